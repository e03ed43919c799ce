/*
 * Builds the upgrade offer's nodes and stores the ones that change in the PanelUpgrade component
 * on the root. The pictures and levels set here only hold their places: PanelUpgrade.Init writes
 * the offered guns into them each time it opens. The component is added before the window is
 * filled, because the buttons bind to its handlers.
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
/// The upgrade offer's layout: the gun just made on its tile at the left, the arrow, and the gun two
/// levels higher at the right with its glow (a copy of its picture that flares every two seconds), its
/// level and name; the promise, the watch button and the back button under them.
/// </summary>
public static class PanelUpgradeLayout
{
    public static PanelUpgrade Build(Node parent, Vector2 reference)
    {
        var (root, content) = Screen(parent, "PanelUpgrade", reference);
        var panel = root.AddComponent<PanelUpgrade>();
        var window = Window(content, "Window", L(540, 960), new Vector2(940, 1000), "UPGRADE");

        var lowTile = At(window, "Low", new Vector2(-250, 170), new Vector2(300, 300));
        Sliced(lowTile, PanelArt.GunTile());
        var low = At(lowTile, "imgLevelLow", new Vector2(0, 10), new Vector2(300, 150));
        panel.imgLevelLow = Gun(low);
        // LV.1 here and LV.3 on the right agree with LevelsUp = 2; Init overwrites both when it
        // finds the guns' types.
        panel.txtLevelLow = Text(window, "txtLevelLow", new Vector2(-250, -20), new Vector2(380, 60), "LV.1", 36, Color.White);

        Decor(window, "Arrow", new Vector2(0, 170), new Vector2(160, 120), PanelArt.UpgradeArrow());

        var highTile = At(window, "High", new Vector2(250, 170), new Vector2(320, 320));
        Sunburst(highTile, "Rays", Vector2.Zero, 520, new Color(1f, 0.85f, 0.4f, 0.8f), 25f, 0.04f);
        // The tile is a child of its own, unlike the low one, so it comes after the rays among
        // highTile's children.
        Sliced(At(highTile, "Tile", Vector2.Zero, new Vector2(320, 320)), PanelArt.GunTile());
        var effNode = At(highTile, "imgHightIconEff", new Vector2(0, 10), new Vector2(340, 170));
        var eff = Gun(effNode);
        eff.Color = new Color(1f, 0.95f, 0.7f, 0.8f);
        // The glow shares the high icon's position and size, so at scale 1 it covers the gun
        // exactly. Its 0.8 s fit inside the 2 s EffectPeriod between restarts.
        effNode.AddComponent(new FlashEffect { image = eff, Duration = 0.8f, StartAlpha = 0.8f, StartScale = 1f, EndScale = 1.5f });
        effNode.SetActive(false);
        panel.imgHightIconEff = eff;
        var high = At(highTile, "imgLevelHight", new Vector2(0, 10), new Vector2(340, 170));
        panel.imgLevelHight = Gun(high);
        panel.txtLevelHight = Text(window, "txtLevelHight", new Vector2(250, -30), new Vector2(300, 60), "LV.3", 44, Gold);
        panel.txtLevelHightName = Text(window, "txtLevelHightName", new Vector2(250, -80), new Vector2(360, 50), "", 32, Color.White);

        Hint(window, "Hint", new Vector2(0, -160), new Vector2(760, 60), "Upgrade your new gun by two levels!", 38, Brown);
        // Stored in Watch so that the base class's FollowVideo keeps the button in step with the
        // videos.
        panel.Watch = Watch(window, "BtnUpgrade", new Vector2(0, -280), new Vector2(600, 160), "UPGRADE", panel.OnBtnUpgrade, fontSize: 60);

        var back = At(window, "BtnBack", new Vector2(0, -420), new Vector2(360, 90));
        MakeButton(back, UiArt.Button(ButtonColor.Grey), panel.OnBtnBack, sliced: true);
        Caption(back, "Text", new Vector2(0, 4), new Vector2(320, 70), "NO THANKS", 40, Color.White);
        // Init takes this resting place as home on its first run, then slides the button from (0,
        // -520) back to (0, -420).
        panel.BtnBack = back;
        return panel;
    }

    /// <summary>
    /// The tile picture only serves to create the image and is replaced at once. Aspect is
    /// preserved so that guns of other proportions are not stretched to the box.
    /// </summary>
    private static Image Gun(Node n)
    {
        var img = Decor(n, PanelArt.GunTile());
        img.Sprite = GameArt.Gun(1, 1);
        img.PreserveAspect = true;
        return img;
    }
}
