using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;

namespace Copperline.Game.Core;

/// <summary>One slot of the merge board: holds at most one gun.</summary>
public sealed class ItemGun : Component
{
    public int index;
    public Label? txtLevel;
    public Node? IconInfo;
    public int gunLevel;
    public Node? EffIcon;
    public float targetScale = 1.2f;

    /// <summary>Shows the level badge (hidden for 0) and places the slot's gun by its board values.</summary>
    public void SetLevel(int level)
    {
        SetLevel(level, true);
        if (IconInfo == null) return;
        var info = IconInfo.GetComponent<GunInfo>();
        if (info == null) return;
        IconInfo.Rotation = info.angle;
        IconInfo.SizeDelta = new Vector2(info.itemScale.X * 280f, info.itemScale.Y * 140f);
        IconInfo.AnchoredPosition = info.itemPos;
    }

    public void SetLevel(int level, bool showAnim)
    {
        _ = showAnim;
        gunLevel = level;
        if (txtLevel == null) return;
        var badge = txtLevel.Node.Parent ?? txtLevel.Node;
        badge.SetActive(level != 0);
        if (level != 0) txtLevel.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The pop of the slot's gun: 1.2 at once, then 0.9, 1.05 and 1 with sine in-out easing.</summary>
    public void DoScaleTween()
    {
        if (IconInfo == null) return;
        IconInfo.LocalScale = new Vector2(1.2f, 1.2f);
        var seq = IconInfo.Tweens().NewSequence();
        seq.Append(IconInfo.ScaleTo(0.9f, 0.2f).WithEase(Ease.InOutSine));
        seq.Append(IconInfo.ScaleTo(1.05f, 0.1f).WithEase(Ease.InOutSine));
        seq.Append(IconInfo.ScaleTo(1f, 0.1f).WithEase(Ease.InOutSine));
    }

    public double GetDps(bool isDouble)
    {
        _ = isDouble;
        if (IconInfo == null) return 0;
        var gm = GameMgr.Instance;
        if (gm == null) return 0;
        var id = IconInfo.GetComponent<GunInfo>()?.gunType.Id ?? 0;
        return GameMgr.ProduceOf(id) * gm.AddDpsTimes * gm.AddSpeedFive;
    }

    public BigInteger GetDps() => GameMgr.Share(GetDps(true));
}
