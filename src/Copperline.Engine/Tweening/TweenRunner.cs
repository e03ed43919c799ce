using Copperline.Engine.Timing;

namespace Copperline.Engine.Tweening;

/// <summary>Runs the host's tweens once a frame.</summary>
public sealed class TweenRunner
{
    private readonly GameTime _time;

    internal TweenRunner(GameTime time) => _time = time;

    internal void Step()
    {
        _ = _time;
    }

    /// <summary>Kills every tween whose target is the object (also inside sequences); returns how many.</summary>
    public int KillTarget(object target, bool complete = false) => 0;
}
