using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tweening;

/// <summary>
/// Starting tweens on nodes. Each tween has the node as its target (so
/// <see cref="TweenRunner.KillTarget"/> with the node stops it) and reads its start value when its
/// delay is over. Positions: Local is the pivot in the parent's space, Anchored the rect
/// transform's anchored position, and the plain Move the world position. Rotations are in degrees
/// and turn by the plain difference (0 to 720 is two full turns).
/// </summary>
public static class NodeTweens
{
    /// <summary>The runner of the host running the node's scene.</summary>
    public static TweenRunner Tweens(this Node node) =>
        node.Scene?.Host.Tweens
        ?? throw new InvalidOperationException($"Cannot tween '{node.Name}': it is not in a scene.");

    /// <summary>Kills the node's tweens (silently unless <paramref name="complete"/>); nothing when it is in no scene.</summary>
    public static int KillTweens(this Node node, bool complete = false) =>
        node.Scene?.Host.Tweens.KillTarget(node, complete) ?? 0;

    // ---- positions ------------------------------------------------------------------------------

    public static Tween MoveLocal(this Node node, Vector2 to, float duration) =>
        node.Tweens().Value<Vector2, TweenMath.OfVector2, NodeProperties.LocalPosition>(new() { Node = node }, node, to, duration);

    public static Tween MoveLocalX(this Node node, float to, float duration) =>
        node.Tweens().Value<float, TweenMath.OfFloat, NodeProperties.LocalX>(new() { Node = node }, node, to, duration);

    public static Tween MoveLocalY(this Node node, float to, float duration) =>
        node.Tweens().Value<float, TweenMath.OfFloat, NodeProperties.LocalY>(new() { Node = node }, node, to, duration);

    public static Tween MoveAnchored(this Node node, Vector2 to, float duration) =>
        node.Tweens().Value<Vector2, TweenMath.OfVector2, NodeProperties.AnchoredPosition>(new() { Node = node }, node, to, duration);

    public static Tween MoveAnchoredX(this Node node, float to, float duration) =>
        node.Tweens().Value<float, TweenMath.OfFloat, NodeProperties.AnchoredX>(new() { Node = node }, node, to, duration);

    public static Tween MoveAnchoredY(this Node node, float to, float duration) =>
        node.Tweens().Value<float, TweenMath.OfFloat, NodeProperties.AnchoredY>(new() { Node = node }, node, to, duration);

    /// <summary>Moves the world position (its end is as exact as the parents' transforms allow).</summary>
    public static Tween Move(this Node node, Vector2 to, float duration) =>
        node.Tweens().Value<Vector2, TweenMath.OfVector2, NodeProperties.WorldPosition>(new() { Node = node }, node, to, duration);

    public static Tween MoveX(this Node node, float to, float duration) =>
        node.Tweens().Value<float, TweenMath.OfFloat, NodeProperties.WorldX>(new() { Node = node }, node, to, duration);

    public static Tween MoveY(this Node node, float to, float duration) =>
        node.Tweens().Value<float, TweenMath.OfFloat, NodeProperties.WorldY>(new() { Node = node }, node, to, duration);

    // ---- scale and rotation ---------------------------------------------------------------------

    public static Tween ScaleTo(this Node node, Vector2 to, float duration) =>
        node.Tweens().Value<Vector2, TweenMath.OfVector2, NodeProperties.Scale>(new() { Node = node }, node, to, duration);

    /// <summary>Scales both axes to the same value.</summary>
    public static Tween ScaleTo(this Node node, float to, float duration) => node.ScaleTo(new Vector2(to, to), duration);

    public static Tween RotateTo(this Node node, float degrees, float duration) =>
        node.Tweens().Value<float, TweenMath.OfFloat, NodeProperties.Rotation>(new() { Node = node }, node, degrees, duration);

    // ---- punches --------------------------------------------------------------------------------

    /// <summary>
    /// Shakes the anchored position around where it starts: out by <paramref name="punch"/>, back past the
    /// start by punch × <paramref name="elasticity"/> (0..1), and so on, fading out. <paramref name="vibrato"/>
    /// is the number of swings a second. Ends exactly where it started.
    /// </summary>
    public static Tween PunchPosition(this Node node, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        node.Tweens().Punch<Vector2, TweenMath.OfVector2, NodeProperties.AnchoredPosition>(new() { Node = node }, node, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local scale around where it starts; ends exactly where it started.</summary>
    public static Tween PunchScale(this Node node, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        node.Tweens().Punch<Vector2, TweenMath.OfVector2, NodeProperties.Scale>(new() { Node = node }, node, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the rotation (degrees) around where it starts; ends exactly where it started.</summary>
    public static Tween PunchRotation(this Node node, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        node.Tweens().Punch<float, TweenMath.OfFloat, NodeProperties.Rotation>(new() { Node = node }, node, degrees, duration, vibrato, elasticity);
}
