using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Game.Core;

namespace Copperline.Game.Presentation.Motion;

/// <summary>
/// A vibration on the desktop: the layout root jitters by a few units for a moment. The offset is
/// added to the root's anchored position and taken off again, so whatever else moves the root keeps
/// its place. Real (unscaled) time, like the vibration it stands for.
/// </summary>
public sealed class ScreenShake : Component
{
    public float Duration;
    public float Amplitude;

    private float _left;
    private Vector2 _offset;
    private Vector2 _base;
    private Vector2 _lastSet;

    /// <summary>Shaking now.</summary>
    public bool IsShaking => _left > 0f;

    /// <summary>The offset applied this frame.</summary>
    public Vector2 Offset => _offset;

    /// <summary>Starts (or restarts) a shake of the root for a vibration of the given milliseconds.</summary>
    public void Shake(long milliseconds)
    {
        var ms = Math.Clamp(milliseconds, 10L, 1000L);
        Duration = Math.Clamp(ms / 1000f * 2.5f, 0.1f, 0.3f);
        Amplitude = 4f + ms / 25f;
        _left = Duration;
        Jitter();
    }

    /// <summary>
    /// Shakes the running layout (the screen manager's canvas) when vibration is switched on; makes the
    /// shaker on first use. False when there is nothing to shake.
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
        var random = GameHost.Random;
        var next = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)) * strength;
        TrackBase();
        _offset = next;
        _lastSet = _base + next;
        Node.AnchoredPosition = _lastSet;
    }

    private void Settle()
    {
        _left = 0f;
        if (_offset == Vector2.Zero) return;
        TrackBase();
        _offset = Vector2.Zero;
        Node.AnchoredPosition = _base;
    }

    // The resting place: kept exactly while only we move the root, taken afresh when someone else did.
    private void TrackBase()
    {
        var now = Node.AnchoredPosition;
        if (_offset == Vector2.Zero || now != _lastSet) _base = now - _offset;
    }
}
