using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tweening;

/// <summary>
/// Starting tweens on colour, alpha and fill targets (images, labels, canvas groups). The target
/// must be a component on a node in a scene; it is the tween's target for
/// <see cref="TweenRunner.KillTarget"/>. A type that is both a colour and an alpha target needs a
/// cast to pick which fade it means.
/// </summary>
public static class TargetTweens
{
    public static Tween ColorTo(this IColorTweenTarget target, Color to, float duration) =>
        RunnerOf(target).Value<Color, TweenMath.OfColor, TargetProperties.Tint>(new() { Target = target }, target, to, duration);

    /// <summary>Fades the alpha of the colour, leaving red, green and blue as they are each step.</summary>
    public static Tween FadeTo(this IColorTweenTarget target, float alpha, float duration) =>
        RunnerOf(target).Value<float, TweenMath.OfFloat, TargetProperties.TintAlpha>(new() { Target = target }, target, alpha, duration);

    public static Tween FadeTo(this IAlphaTweenTarget target, float alpha, float duration) =>
        RunnerOf(target).Value<float, TweenMath.OfFloat, TargetProperties.Alpha>(new() { Target = target }, target, alpha, duration);

    public static Tween FillTo(this IFillTweenTarget target, float amount, float duration) =>
        RunnerOf(target).Value<float, TweenMath.OfFloat, TargetProperties.Fill>(new() { Target = target }, target, amount, duration);

    /// <summary>Kills the component's tweens (silently unless <paramref name="complete"/>); nothing when it is in no scene.</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        (component.Node as Node)?.Scene?.Host.Tweens.KillTarget(component, complete) ?? 0;

    private static TweenRunner RunnerOf(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is not Component c)
            throw new InvalidOperationException($"Cannot tween a {target.GetType().Name}: only components on a node in a scene can be tweened this way (use TweenRunner.To).");
        var node = c.Node as Node;
        return node?.Scene?.Host.Tweens
            ?? throw new InvalidOperationException($"Cannot tween {c.GetType().Name} on '{node?.Name ?? "no node"}': it is not in a scene.");
    }
}
