namespace Copperline.Game.Presentation.Effects;

/// <summary>Turns its object at a steady rate while it is on (light rays behind rewards).</summary>
public sealed class FxSpin : FxTimeline
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float Speed = 30f;

    protected override void Evaluate(float t) => Node.Rotation = Speed * t;
}
