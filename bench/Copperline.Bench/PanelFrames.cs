using System.Numerics;
using Copperline.Game.Core;

namespace Copperline.Bench;

/// <summary>
/// The full-screen lists of the real game over the main screen with its full board: the gun picker with
/// two rows opening in turn (each half-second opening, then the open row's live firing preview) and the
/// gun shop gliding with inertia after flings up and down its fifty rows. Each round starts the motion
/// afresh, so every timed frame animates.
/// </summary>
public static class PanelFrames
{
    /// <summary>Frames of a picker round: the half-second opening, then the preview firing.</summary>
    public const int PickerRoundFrames = 150;

    /// <summary>Frames of a shop round: a fling glides this long and longer.</summary>
    public const int ShopRoundFrames = 150;

    /// <summary>Speed of the fling that starts each shop round, in layout units a second.</summary>
    public const float FlingSpeed = 4000f;

    /// <summary>Whole rounds run before the timing, so every pool and cache has grown to what a round needs.</summary>
    public const int WarmRounds = 10;

    /// <summary>The picker, for the figures table.</summary>
    public static FrameStats PickerFigures(int frames)
    {
        using var game = BenchGame.Start(BenchGame.FullBoard);
        var round = OpenPicker(game);
        return FrameStats.Measure(game.Host, Rounds(frames, PickerRoundFrames), WarmRounds * PickerRoundFrames, i =>
        {
            if (i % PickerRoundFrames == 0) round();
        });
    }

    /// <summary>The shop, for the figures table.</summary>
    public static FrameStats ShopFigures(int frames)
    {
        using var game = BenchGame.Start(BenchGame.FullBoard);
        var round = OpenShop(game);
        return FrameStats.Measure(game.Host, Rounds(frames, ShopRoundFrames), WarmRounds * ShopRoundFrames, i =>
        {
            if (i % ShopRoundFrames == 0) round();
        });
    }

    /// <summary>
    /// The rounds one by one (<c>--game --picker</c>, <c>--game --shop</c>). quietBackground switches off what
    /// the game does behind every screen (the autosave and income, the ad and promotion managers), to show
    /// the list's own share.
    /// </summary>
    public static int Run(bool picker, bool quietBackground = false)
    {
        using var game = BenchGame.Start(BenchGame.FullBoard);
        var round = picker ? OpenPicker(game) : OpenShop(game);
        if (quietBackground)
        {
            foreach (var root in game.Host.Scene!.Roots)
                foreach (var c in root.GetComponentsInChildren<Copperline.Engine.Nodes.Component>(includeInactive: true))
                    if (c is GameMgr or ItemGunLogic || c.GetType().Name is "QuillmarMgr" or "AD" or "PromotionPanelManager" or "VideoPromotionController") c.Enabled = false;
            Console.WriteLine("Background switched off: autosave and income, ads, promotion.");
        }
        var frames = picker ? PickerRoundFrames : ShopRoundFrames;
        for (var i = 0; i < WarmRounds; i++)
        {
            round();
            for (var f = 0; f < frames; f++) game.Host.Tick();
        }
        return FrameTiming.Measure(game.Host, frames: frames, beforeRound: round);
    }

    private static int Rounds(int frames, int roundFrames) => Math.Max(1, frames / roundFrames) * roundFrames;

    /// <summary>Opens the picker from the main screen; a round opens the other of two unlocked rows in the view.</summary>
    private static Action OpenPicker(BenchGame game)
    {
        game.Press("UIMain.OnBtnEquip");
        var main = UIMgr.Instance!.UIMainMgr!;
        var panel = main.PanelEquipGunMgr!;
        for (var f = 0; f < 90; f++) game.Host.Tick();
        var open = panel.OpenRow!;
        var other = panel.ItemList[panel.ItemList.IndexOf(open) - 1];
        var rows = new[] { other, open };
        var turn = 0;
        Console.Error.WriteLine($"gun picker: {panel.ItemList.Count} rows; gun {other.id} and gun {open.id} open in turn");
        return () => rows[turn++ % 2].OnSelect();
    }

    /// <summary>Opens the shop from the main screen; a round flings the list down, the next one back up.</summary>
    private static Action OpenShop(BenchGame game)
    {
        game.Press("UIMain.OnBtnShop");
        var shop = UIMgr.Instance!.UIShopMgr!;
        for (var f = 0; f < 90; f++) game.Host.Tick();
        var turn = 0;
        Console.Error.WriteLine($"gun shop: {shop.ItemShopList.Count} rows, scrolled to {shop.ScrollOffset:0}");
        return () => shop.Scroll!.Velocity = new Vector2(0, turn++ % 2 == 0 ? FlingSpeed : -FlingSpeed);
    }
}
