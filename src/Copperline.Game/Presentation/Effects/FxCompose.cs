using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// The merge animation that makes a new best gun: the two guns come in from both sides, circle in
/// towards each other faster and faster while a glow gathers between them, and meet in the middle at
/// <see cref="MeetTime"/>, where the manager swaps them for the flash.
/// </summary>
public sealed class FxCompose : FxTimeline
{
    public Node? Left;
    public Node? Right;
    public Node? Glow;
    public Node? Rays;
    public float MeetTime = 0.8f;
    public float Spread = 330f;

    protected override void Evaluate(float t)
    {
        var k = Phase(t, 0f, MeetTime);
        var e = InQuad(k);
        var swing = MathF.Sin(k * MathF.PI) * 90f;
        var x = Spread * (1f - e);
        var shake = k > 0.6f ? MathF.Sin(t * 80f) * 6f * (k - 0.6f) / 0.4f : 0f;
        var s = Lerp(1.15f, 0.8f, e);
        if (Left != null)
        {
            Left.LocalPosition = new Vector2(-x + shake, swing);
            Left.LocalScale = new Vector2(s, s);
            Left.Rotation = 25f * (1f - e);
        }
        if (Right != null)
        {
            Right.LocalPosition = new Vector2(x - shake, -swing);
            // The right one faces the other way.
            Right.LocalScale = new Vector2(-s, s);
            Right.Rotation = 25f * (1f - e);
        }
        if (Glow != null)
        {
            var g = 0.3f + 1.2f * e + 0.08f * MathF.Sin(t * 20f);
            Glow.LocalScale = new Vector2(g, g);
        }
        if (Rays != null)
        {
            var r = OutCubic(Phase(t, 0f, 0.3f)) * (0.8f + 0.6f * e);
            Rays.LocalScale = new Vector2(r, r);
            Rays.Rotation = t * 60f;
        }
    }
}
