using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Tests.Shooting;

namespace Copperline.Game.Tests.Panels;

/// <summary>The tutorial overlays on the real screens, through the player's finger.</summary>
public sealed class TutorialTests
{
    private static UINoviceGuidance Guide => UINoviceGuidance.Instance!;

    private static UIMain Main => UIMgr.Instance!.UIMainMgr!;

    private static Vector2 SlotPoint(GameRun run, int i) => Finger.CentreOf(run.Gm.itemGuns[i].Node);

    [Fact]
    public void A_new_player_is_led_from_the_level_button_to_buying_merging_and_equipping()
    {
        using var run = GameRun.Start();
        // First start: the level mode first.
        Assert.Equal(1, Guide.ShownIndex);
        Assert.True(Guide.Shown!.IsVisible);
        Assert.Equal("Tap to play the levels", Guide.Shown.Text);
        Assert.Equal(Main.txtShootLevel!.Node.Parent, Guide.Shown.Target);

        // The level's preview points at its start button.
        run.Press("UIMain.OnBtnShootLevel");
        Assert.Equal(1, run.Prefs.GetInt("FirstLevel"));
        run.Host.Tick();
        Assert.Equal(9, Guide.ShownIndex);
        Assert.True(Guide.Shown!.IsVisible);
        Assert.Equal("UILevel.OnBtnStart", Guide.Shown.Target!.GetComponent<Engine.UI.Controls.Button>()!.HandlerNames.First());

        // Back on the main screen: buy a gun.
        run.Press("UILevel.OnBtnPrviewReturn");
        Assert.Equal(4, Guide.ShownIndex);
        run.Host.Tick();
        Assert.True(Guide.Shown!.IsVisible);
        Assert.Equal("Tap to buy a gun", Guide.Shown.Text);

        run.Press("UIMain.OnBtnBuyGun");
        Assert.Equal(1, run.Prefs.GetInt("FirstBuyGun"));
        // Two guns of level 1 on the board: merge them; the finger drags the second onto the first.
        Assert.Equal(5, Guide.ShownIndex);
        run.Host.Tick();
        Assert.True(Guide.Shown!.IsVisible);
        Assert.Equal(run.Gm.itemGuns[0].Node, Guide.Shown.Target);

        run.Drag(SlotPoint(run, 1), SlotPoint(run, 0));
        Assert.Equal(1, run.Prefs.GetInt("FirstComposeGun"));
        Assert.Equal(2, run.Prefs.GetInt("GunInfo0"));

        // The reveal of the new gun equips it; its confirm button carries the reveal's hint.
        run.Host.RunUntil(() => Main.PanelNewGunMgr!.Node.ActiveInHierarchy, 5, "the reveal");
        run.Host.Advance(0.6);
        Assert.Equal(6, Guide.ShownIndex);
        Assert.True(Guide.Shown!.IsVisible);
        run.Press("PanelNewGun.OnBtnConfirm");
        Assert.Equal(1, run.Prefs.GetInt("FirstNewGun"));
        Assert.Equal(2, run.Gm.CurGunType!.Id);
        // After gun 2, the buy button's hint for two seconds.
        Assert.True(Guide.ClickBuyGun!.ActiveSelf);
        Assert.False(Guide.IsShowing);
    }

    [Fact]
    public void The_first_level_shows_its_shooting_hint_for_five_seconds()
    {
        using var run = GameRun.Start(seed: p => p.SetInt("FirstLevel", 1));
        run.Press("UIMain.OnBtnShootLevel");
        run.Press("UILevel.OnBtnStart");
        Assert.Equal(1, run.Prefs.GetInt("FirstLevelPreview"));
        run.Host.Tick();

        Assert.Equal(10, Guide.ShownIndex);
        Assert.True(Guide.Shown!.IsVisible);
        Assert.Equal("Destroy all targets before time runs out!", Guide.Shown.Text);
        run.Host.Advance(5.1);
        Assert.Equal(1, run.Prefs.GetInt("FirstLevelShoot"));
        Assert.False(Guide.IsShowing);
    }

    [Fact]
    public void A_held_gun_in_the_level_waits_for_the_hints_own_button()
    {
        // Gun 3 is fired by holding the handle; the first level's shooting hint is behind the player.
        using var run = GameRun.Start(seed: p =>
        {
            p.SetInt("FirstLevel", 1);
            p.SetInt("FirstLevelShoot", 1);
            p.SetInt("MainGunInfo", 3);
            p.SetInt("UnlockLevel", 3);
        });
        run.Press("UIMain.OnBtnShootLevel");
        run.Press("UILevel.OnBtnStart");
        run.Host.Tick();

        Assert.Equal(8, Guide.ShownIndex);
        Assert.True(Guide.Shown!.IsVisible);
        Assert.Equal("Hold to fire, drag to aim", Guide.Shown.Text);
        // The handle is hidden while the level waits: the hint points at its own button.
        Assert.Equal("UINoviceGuidance.OnBtnFirstNewShoot", Guide.Shown.Target!.GetComponent<Engine.UI.Controls.Button>()!.HandlerNames.First());
        var level = UIMgr.Instance!.UILevelMgr!;
        Assert.False(level.Fire!.CanStartGame);

        run.Press("UINoviceGuidance.OnBtnFirstNewShoot");
        Assert.Equal(1, run.Prefs.GetInt("FirstNewShoot"));
        Assert.False(Guide.IsShowing);
        Assert.True(level.Fire.CanStartGame);
    }

    [Theory]
    [InlineData(1080, 1920)]
    // The tall layout (a screen of half its height in width or narrower) draws the main screen larger.
    [InlineData(1080, 2160)]
    public void The_spot_and_the_finger_sit_on_the_target_on_both_layouts(float width, float height)
    {
        using var run = GameRun.Start(screen: new Vector2(width, height));
        run.Host.Tick();
        var shown = Guide.Shown!;
        Assert.True(shown.IsVisible);

        var target = Finger.CentreOf(shown.Target!);
        Assert.True(Vector2.Distance(target, Finger.CentreOf(shown.Spot!.Node)) < 1f);
        // The fingertip rests on the button it taps.
        var button = Engine.Rendering.FrameDrawer.WorldBounds(shown.Target!, shown.Target!.WorldMatrix);
        Assert.True(button.Contains(shown.FingerNode!.Position), $"tip {shown.FingerNode.Position} outside {button}");
        // The bubble stays on the screen.
        var screen = Engine.Rendering.FrameDrawer.WorldBounds(shown.Node, shown.Node.WorldMatrix);
        var bubble = Engine.Rendering.FrameDrawer.WorldBounds(shown.Bubble!, shown.Bubble!.WorldMatrix);
        Assert.True(bubble.X >= screen.X && bubble.XMax <= screen.XMax && bubble.Y >= screen.Y && bubble.YMax <= screen.YMax);
    }

    [Fact]
    public void Showing_one_overlay_hides_the_others_and_indices_past_the_overlays_do_nothing()
    {
        using var run = GameRun.Start();
        Guide.ShowGuide(4);
        Guide.ShowGuide(11);
        Assert.Equal(11, Guide.ShownIndex);
        Assert.Single(Guide.Guidances, g => g.ActiveSelf);

        Guide.ShowGuide(12);
        Guide.HideGuide(12);
        Assert.Equal(11, Guide.ShownIndex);
        // Finishing a step hides only its own overlay.
        Guide.CheckFirstBuyGun(true);
        Assert.Equal(11, Guide.ShownIndex);
        // A step asked with false after it is done hides its overlay if it was somehow shown.
        Guide.ShowGuide(4);
        Guide.CheckFirstBuyGun(false);
        Assert.False(Guide.IsShowing);
    }

    [Fact]
    public void After_a_data_wipe_the_first_start_shows_overlay_1_again()
    {
        using var run = GameRun.Start();
        run.Press("UIMain.OnBtnShootLevel");
        Assert.Equal(1, run.Prefs.GetInt("FirstLevel"));

        var before = run.Gm;
        run.Gm.ClearData();
        run.Host.RunUntil(() => GameMgr.Instance is { IsStarted: true } gm && gm != before, 10, "the game after the wipe");
        run.Host.Tick();

        Assert.Equal(0, run.Prefs.GetInt("FirstLevel"));
        Assert.Equal(1, Guide.ShownIndex);
        Assert.True(Guide.Shown!.IsVisible);
    }

    [Fact]
    public void A_hint_waits_unseen_while_its_target_is_covered_or_not_there_and_never_takes_a_touch()
    {
        using var run = GameRun.Start(seed: p =>
        {
            p.SetInt("FirstLevel", 1);
            p.SetInt("GameCount", 1);
        });
        Assert.Equal(4, Guide.ShownIndex);
        run.Host.Tick();
        Assert.True(Guide.Shown!.IsVisible);

        // Covered or uncovered, the hint follows within a tenth of a second.
        run.Press("UIMain.OnBtnTurntable");
        run.Host.Advance(0.1);
        Assert.False(Guide.Shown!.IsVisible);
        run.Press("PanelTurntable.OnBtnBack");
        run.Host.Advance(0.1);
        Assert.True(Guide.Shown!.IsVisible);

        // The reveal's confirm button is on a screen that is not open: the hint shows nothing.
        Guide.CheckFirstNewGun(false);
        run.Host.Advance(1);
        Assert.Equal(6, Guide.ShownIndex);
        Assert.False(Guide.Shown!.IsVisible);

        // A touch through the dimmed screen reaches the game: the buy button still buys.
        Guide.ShowGuide(1);
        run.Host.Tick();
        Assert.True(Guide.Shown!.IsVisible);
        run.Press("UIMain.OnBtnBuyGun");
        Assert.Equal(1, run.Prefs.GetInt("BuyGunCount"));
    }

    [Fact]
    public void The_buy_hint_shows_once_for_two_seconds()
    {
        using var run = GameRun.Start(seed: p => p.SetInt("FirstLevel", 1));
        Guide.CheckClickBuyGun(false);
        Assert.True(Guide.ClickBuyGun!.ActiveSelf);
        run.Host.Advance(1.9);
        Assert.True(Guide.ClickBuyGun.ActiveSelf);
        run.Host.Advance(0.2);
        Assert.False(Guide.ClickBuyGun.ActiveSelf);
        Assert.Equal(1, run.Prefs.GetInt("ClickBuyGun"));

        Guide.CheckClickBuyGun(false);
        Assert.False(Guide.ClickBuyGun.ActiveSelf);
    }

    [Fact]
    public void The_shooting_hint_comes_back_when_the_player_left_before_the_result()
    {
        // "FirstShoot" stored, "AllFirstRange" not: the first range round was left before its result.
        using var r = RangeRun.Open(1, seed: p =>
        {
            p.SetInt("FirstShootResult", 0);
            p.SetInt("AllFirstRange", 0);
        });
        r.Frames(2);

        Assert.Equal(2, Guide.ShownIndex);
        Assert.True(Guide.Shown!.IsVisible);
        Assert.Equal("UIShoot.OnBtnShoot", Guide.Shown.Target!.GetComponent<Engine.UI.Controls.Button>()!.HandlerNames.First());
        // The hint took over the round: a 20 s practice without the pause button.
        Assert.InRange(r.Fire.GameTimer, 19.5f, 20f);

        r.Seconds(21);
        Assert.NotEqual(2, Guide.ShownIndex);
        Assert.Equal(1, r.Run.Prefs.GetInt("FirstShoot"));
    }

    [Fact]
    public void The_reveal_of_gun_5_points_at_its_confirm_button_and_confirming_brings_the_guided_supply_delivery()
    {
        using var run = GameRun.Start(seed: p =>
        {
            p.SetInt("FirstLevel", 1);
            p.SetInt("FirstBuyGun", 1);
            p.SetInt("FirstComposeGun", 1);
            p.SetInt("GameCount", 1);
            p.SetInt("UnlockLevel", 4);
            p.SetInt("GunInfo0", 4);
            p.SetInt("GunInfo1", 4);
        });
        run.Drag(SlotPoint(run, 1), SlotPoint(run, 0));
        // The merge effect plays, then the reveal opens.
        run.Host.RunUntil(() => Main.PanelNewGunMgr!.Node.ActiveInHierarchy, 5, "the reveal");
        run.Host.Advance(0.6);

        Assert.Equal(6, Guide.ShownIndex);
        Assert.True(Guide.Shown!.IsVisible);
        Assert.Equal("PanelNewGun.OnBtnConfirm", Guide.Shown.Target!.GetComponent<Engine.UI.Controls.Button>()!.HandlerNames.First());

        run.Press("PanelNewGun.OnBtnConfirm");
        Assert.Equal(1, run.Prefs.GetInt("FirstNewGun"));
        Assert.True(Main.SupplyWarning!.ActiveInHierarchy);
        run.Host.Advance(3.6);
        Assert.Equal(5, run.Prefs.GetInt("SupplyBoxCount"));
        Assert.Equal(11, Guide.ShownIndex);
        Assert.True(Guide.Shown!.IsVisible);
    }

    [Fact]
    public void The_guided_supply_delivery_shows_the_supply_hint_and_opening_boxes_ends_it()
    {
        using var run = GameRun.Start(seed: p =>
        {
            p.SetInt("FirstLevel", 1);
            p.SetInt("FirstBuyGun", 1);
        });
        Main.CheckFirstUseSupply();
        run.Host.Advance(3.6);
        Assert.Equal(11, Guide.ShownIndex);
        Assert.True(Guide.Shown!.IsVisible);
        Assert.Equal("Open the supply boxes!", Guide.Shown.Text);

        // More than two boxes opened while it shows: the hint goes.
        for (var i = 0; i < 3; i++) run.Press("UIMain.OnBtnSupplyBox");
        Assert.False(Guide.IsShowing);
        Assert.Equal(2, run.Prefs.GetInt("SupplyBoxCount"));
    }
}
