using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;

namespace Copperline.Game.Core.Layout;

/// <summary>The board's small templates: the sale tip and burst over the recycle bin, and the merge hint.</summary>
public static class BoardContent
{
    public static void Register(Host host)
    {
        host.Resources.RegisterTemplate(BtnResolve.TipPath, BuildSaleTip);
        host.Resources.RegisterTemplate(BtnResolve.TipEffectPath, BuildSaleBurst);
        host.Resources.RegisterTemplate(ItemGun.MergeHintPath, BuildMergeHint);
    }

    /// <summary>"UI/Delete": a coin and the proceeds, rising over the bin.</summary>
    public static Node BuildSaleTip()
    {
        // Pivoted right of centre: the bin sits at the screen's right edge and the tip rises beside it.
        var tip = new Node("Delete") { SizeDelta = new Vector2(300, 90), Pivot = new Vector2(0.75f, 0.5f) };
        tip.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        tip.AddComponent(new TipRise { rise = 170f, duration = 1.2f });
        var coin = tip.AddChild(new Node("Coin") { Anchor = new Vector2(0, 0.5f), AnchoredPosition = new Vector2(40, 0), SizeDelta = new Vector2(70, 70) });
        var coinImage = coin.AddComponent<Image>();
        coinImage.Sprite = GameArt.Sprite(UiArt.Coin());
        coinImage.RaycastTarget = false;
        var text = tip.AddChild(LayoutKit.Stretch(new Node("Text")));
        text.AnchoredPosition = new Vector2(36, 0);
        var label = text.AddComponent<Label>();
        LayoutKit.Display(label, 54, Color.Hex("#ffe45c"));
        label.Alignment = TextAnchor.MiddleCenter;
        return tip;
    }

    /// <summary>"UI/Effect_UI_Delete_A_01": a short burst of light and coins.</summary>
    public static Node BuildSaleBurst()
    {
        var burst = new Node("Effect_UI_Delete_A_01") { SizeDelta = new Vector2(240, 240) };
        burst.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        burst.AddComponent(new TipRise { rise = 10f, duration = 0.6f });
        var image = burst.AddComponent<Image>();
        image.Sprite = GameArt.Sprite(UiArt.SaleBurst());
        image.RaycastTarget = false;
        return burst;
    }

    /// <summary>"Effect/Effect_UI_HeCheng_PuTong_A_02": the glow behind a gun that can merge with the dragged one.</summary>
    public static Node BuildMergeHint()
    {
        var glow = new Node("Effect_UI_HeCheng_PuTong_A_02") { SizeDelta = new Vector2(230, 230) };
        var image = glow.AddComponent<Image>();
        image.Sprite = GameArt.Sprite(UiArt.MergeGlow());
        image.RaycastTarget = false;
        glow.AddComponent<GlowPulse>();
        return glow;
    }
}
