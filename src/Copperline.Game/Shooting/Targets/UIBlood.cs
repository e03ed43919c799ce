using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;

namespace Copperline.Game.Shooting.Targets;

/// <summary>
/// A target's health bar: the front fill drops to the new value first, then the trailing fill follows,
/// so the pale chunk between them shows what the last hit took.
/// </summary>
public sealed class UIBlood : Component
{
    public const float Step = 0.2f;

    public Image? imgBlood1;
    public Image? imgBlood2;

    private float _value = 1f;
    private Action? _follow;

    /// <summary>Width and height of the bar.</summary>
    public Vector2 Size
    {
        get => Node.SizeDelta;
        set => Node.SizeDelta = value;
    }

    protected override void OnCloned() => _follow = null;

    protected override void Awake() => _follow ??= Follow;

    /// <summary>Moves the bar to v (0 to 1, or below 0 for a hit past the remaining life).</summary>
    public void SetValue(float v)
    {
        imgBlood1?.KillTweens();
        imgBlood2?.KillTweens();
        _value = v;
        if (imgBlood1 == null)
        {
            Follow();
            return;
        }
        _follow ??= Follow;
        imgBlood1.FillTo(v, Step).WithEase(Ease.InSine).OnComplete(_follow);
    }

    /// <summary>Both fills full again with nothing moving them (a kept target's bar for its next row).</summary>
    public void Refill()
    {
        imgBlood1?.KillTweens();
        imgBlood2?.KillTweens();
        _value = 1f;
        if (imgBlood1 != null) imgBlood1.FillAmount = 1f;
        if (imgBlood2 != null) imgBlood2.FillAmount = 1f;
    }

    private void Follow() => imgBlood2?.FillTo(_value, Step).WithEase(Ease.InSine);
}
