using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Game.Core;

namespace Copperline.Game.Presentation.Motion;

/// <summary>
/// A vibration on the desktop: the picture jitters by a few units for a moment. Only the drawing moves
/// (the host's view offset), never a node, so aim, hit tests and layout are untouched by a shake. Real
/// (unscaled) time, like the vibration it stands for; its own random numbers, so a shake never changes
/// the game's random sequence.
/// </summary>
public sealed class ScreenShake : Component
{
    public float Duration;
    public float Amplitude;

    private float _left;
    private Vector2 _offset;
    private readonly Random _random = new(0x5EED);

    /// <summary>Shaking now.</summary>
    public bool IsShaking => _left > 0f;

    /// <summary>The offset applied this frame.</summary>
    public Vector2 Offset => _offset;

    /// <summary>Starts (or restarts) a shake of the view for a vibration of the given milliseconds.</summary>
    public void Shake(long milliseconds)
    {
        var ms = Math.Clamp(milliseconds, 10L, 1000L);
        Duration = Math.Clamp(ms / 1000f * 2.5f, 0.1f, 0.3f);
        Amplitude = 4f + ms / 25f;
        _left = Duration;
        Jitter();
    }

    /// <summary>
    /// Shakes the running layout's view when vibration is switched on; makes the shaker (on the screen
    /// manager's canvas) on first use. False when there is nothing to shake.
    /// </summary>
    public static bool ShakeView(long milliseconds)
    {
        if (!GameHost.IsAttached || !Global.Instance.IsVibrateOn) return false;
        var root = UIMgr.Instance?.Node;
        if (root == null || !root.ActiveInHierarchy) return false;
        var shaker = root.GetComponent<ScreenShake>() ?? root.AddComponent<ScreenShake>();
        shaker.Shake(milliseconds);
        return true;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0f) Jitter();
        else Settle();
    }

    protected override void OnDisable() => Settle();

    private void Jitter()
    {
        var strength = Amplitude * Math.Clamp(_left / Duration, 0f, 1f);
        _offset = new Vector2((float)(_random.NextDouble() * 2 - 1), (float)(_random.NextDouble() * 2 - 1)) * strength;
        Host.ViewOffset = _offset;
    }

    private void Settle()
    {
        _left = 0f;
        _offset = Vector2.Zero;
        if (Node.Scene != null) Host.ViewOffset = Vector2.Zero;
    }
}
