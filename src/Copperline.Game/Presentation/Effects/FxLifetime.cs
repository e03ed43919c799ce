using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// Destroys its object a while after it first runs. Copies of effect templates carry it as a safety
/// net: their callers destroy them sooner, and a copy nobody destroys still goes away.
/// </summary>
public sealed class FxLifetime : Component
{
    public float Seconds = 3f;

    protected override void Start() => Node.Destroy(Seconds);
}
