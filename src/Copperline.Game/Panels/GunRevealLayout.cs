/*
 * Builds the node trees of the two reveal screens and wires them to their panel components. Both
 * entry points run through Build, passing the screen, the panel, the title and a flag that picks
 * the epic colours and art. Build stores the parts that change at run time in the panel's public
 * fields; GunRevealPanel.ShowNewGun later writes the gun's data into them, and its Update replays
 * the badge wiggle and the glow.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using Copperline.Game.Shooting.FireControl;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Panels.PanelFrame;

namespace Copperline.Game.Panels;

/// <summary>
/// The layout of both gun reveals: the card (blue for a new gun, purple and gold for an epic one) with
/// its ribbon title, turning rays and the gun's flaring glow behind the gun's picture, the "new" badge,
/// the level and the name, three stat bars with their captions and figures, and the confirm button.
/// </summary>
public static class GunRevealLayout
{
    public static PanelNewGun BuildNewGun(Node parent, Vector2 reference) =>
        Build(Screen(parent, "PanelNewGun", reference), new PanelNewGun(), "NEW GUN", epic: false);

    public static PanelRareGun BuildRareGun(Node parent, Vector2 reference) =>
        Build(Screen(parent, "PanelRareGun", reference), new PanelRareGun(), "EPIC GUN", epic: true);

    private static T Build<T>((Node Root, Node Content) screen, T panel, string title, bool epic) where T : GunRevealPanel
    {
        var (root, content) = screen;
        // The panel's widget fields are still null here and are filled below. GunRevealPanel
        // checks them for null before use, so a forgotten assignment raises no error; that part of
        // the card just stops changing.
        root.AddComponent(panel);
        var card = At(content, "Card", L(540, 930), new Vector2(900, 1180));
        Sliced(card, PanelArt.RevealCard(epic));
        var ribbon = At(card, "Ribbon", new Vector2(0, 600), new Vector2(900, 150));
        Sliced(ribbon, UiArt.PanelRibbon());
        Caption(ribbon, "Title", new Vector2(0, 12), new Vector2(720, 100), title, 64, Color.White);

        var stage = At(card, "Stage", new Vector2(0, 230), new Vector2(800, 480));
        var rays = Sunburst(stage, "Rays", Vector2.Zero, 760, epic ? new Color(1f, 0.8f, 1f, 0.8f) : new Color(0.85f, 0.95f, 1f, 0.75f), 20f, 0.03f);
        var effNode = At(stage, "imgIconEff", Vector2.Zero, new Vector2(640, 320));
        var eff = Gun(effNode);
        eff.Color = new Color(1f, 0.95f, 0.75f, 0.8f);
        effNode.AddComponent(new FlashEffect { image = eff, Duration = 0.9f, StartAlpha = 0.75f, StartScale = 1f, EndScale = 1.35f });
        // The glow starts hidden; the panel's Update restarts it through FlashEffect.Restart each
        // time its timer passes two seconds, which leaves room for the 0.9-second flash to finish.
        effNode.SetActive(false);
        panel.imgIconEff = eff;
        panel.imgIcon = Gun(At(stage, "imgIcon", Vector2.Zero, new Vector2(640, 320)));

        var badge = At(card, "imgNew", new Vector2(-320, 410), new Vector2(170, 170));
        badge.Rotation = 12;
        Decor(badge, PanelArt.NewBadge());
        Caption(badge, "Text", new Vector2(0, 2), new Vector2(120, 70), "NEW", 46, Color.White);
        panel.imgNew = badge;

        var lv = At(card, "Level", new Vector2(0, -40), new Vector2(300, 86));
        Sliced(lv, UiArt.Button(epic ? ButtonColor.Yellow : ButtonColor.Red));
        panel.txtLv = Text(lv, "txtLv", new Vector2(0, 6), new Vector2(270, 70), "LV.1", 50, Color.White);
        panel.txtName = Text(card, "txtName", new Vector2(0, -120), new Vector2(760, 70), "", 52, epic ? Gold : Cream);

        (panel.imgPower, panel.txtPower) = Stat(card, "Power", -210, "DAMAGE");
        (panel.imgClipSize, panel.txtClipSize) = Stat(card, "ClipSize", -290, "AMMO");
        (panel.imgStability, panel.txtStability) = Stat(card, "Stability", -370, "STABILITY");

        var confirm = At(content, "BtnConfirm", L(540, 1640), new Vector2(480, 150));
        MakeButton(confirm, UiArt.Button(ButtonColor.Green), Confirm(panel), sliced: true);
        Caption(confirm, "Text", new Vector2(0, 6), new Vector2(440, 110), "AWESOME!", 62, Color.White);
        return panel;
    }

    /// <summary>
    /// OnBtnConfirm is reached through the concrete panel types, not the shared base, so a further
    /// reveal panel needs its own arm here or Build throws.
    /// </summary>
    private static Action Confirm(GunRevealPanel panel) => panel switch
    {
        PanelNewGun n => n.OnBtnConfirm,
        PanelRareGun r => r.OnBtnConfirm,
        _ => throw new ArgumentException("a reveal panel", nameof(panel)),
    };

    /// <summary>A stat row: its caption at the left, the bar, and its figure at the right.</summary>
    private static (Image Bar, Label Value) Stat(Node card, string name, float y, string caption)
    {
        // Rows are 64 high and their callers place them 80 apart, which leaves a gap of 16.
        var row = At(card, name, new Vector2(0, y), new Vector2(780, 64));
        var label = Caption(row, "Caption", new Vector2(-265, 0), new Vector2(230, 56), caption, 36, Cream);
        label.Alignment = TextAnchor.MiddleLeft;
        var frame = At(row, "Bar", new Vector2(40, 0), new Vector2(380, 44));
        Sliced(frame, PanelArt.StatFrame());
        // The fill is 12 smaller than its frame both ways, a rim of 6 per side. It starts empty,
        // and the panel derives the counting figure from its fill amount: a power of 250 against
        // 500 ends at 0.5.
        var img = HorizontalFill(frame, "img" + name, new Vector2(368, 32), PanelArt.StatFill(), 0f);
        var value = Text(row, "txt" + name, new Vector2(310, 0), new Vector2(150, 60), "0", 44, Color.White);
        value.Alignment = TextAnchor.MiddleRight;
        return (img, value);
    }

    private static Image Gun(Node n)
    {
        var img = Decor(n, PanelArt.GunTile());
        // This sprite stays visible if ShowNewGun finds no template sprite for the gun, since it
        // replaces the picture only when it has one.
        img.Sprite = GameArt.Gun(1, 1);
        img.PreserveAspect = true;
        return img;
    }
}
