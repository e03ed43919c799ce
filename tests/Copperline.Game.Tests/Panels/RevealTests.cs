/*
 * Checks the two cards that present a gun, PanelNewGun and PanelRareGun, on a running game board.
 * A test starts a board, reveals a gun by calling the panel or by merging two slots, and advances
 * game time before it reads texts, bars, preferences and records. Time matters because bars, merge
 * and badge are animated: a value read too early is an intermediate one. Where a confirm press is
 * judged by its records, the record list is emptied just before it. The main screen's state is
 * static (UIMain.MainUI), so a reveal must cover it and a confirm must uncover it.
 */
using Copperline.Engine.Tweening;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Panels;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Panels;

public class RevealTests
{
    /// <summary>
    /// By default slots 0 and 1 hold guns 6 and 8, which leaves slot 2 as the first free one.
    /// </summary>
    private static Board.Board Start(int[]? slots = null, int mainGun = 8, Action<Engine.Preferences.PreferenceStore>? seed = null) =>
        Board.Board.Start(slots: slots ?? new[] { 6, 8 }, mainGun: mainGun, seed: seed);

    private static PanelNewGun Reveal(Board.Board b) => b.Main.PanelNewGunMgr!;

    /// <summary>
    /// The search has to include inactive nodes, because the panel is looked up while it is still
    /// hidden.
    /// </summary>
    private static PanelRareGun Epic(Board.Board b) => b.Run.Host.Scene!.FindComponent<PanelRareGun>(includeInactive: true)!;

    /// <summary>A gun of the catalogue with the stats given (a fixture, under an id no real gun has).</summary>
    private static int Fixture(Board.Board b, int id, int fireClass, float power, int fireNum = 1, int fireRate = 1, int clip = 30, float recoil = 20)
    {
        // The level is set to the id, and the entry replaces any gun already stored under it.
        b.Gm.GunTypeDic[id] = new GunType { Id = id, name = "Fixture", type = fireClass, level = id, power = power, fireNum = fireNum, fireRate = fireRate, bulletCapacity = clip, recoil = recoil };
        // The second dictionary needs an entry for the id too, so it shares the info object of gun
        // 1.
        b.Gm.GunInfoDic[id] = b.Gm.GunInfoDic[1];
        return id;
    }

    /// <summary>
    /// The class 1 row carries the same five pellets as the class 4 row, yet still expects 12,
    /// which proves that the class decides. Against the full bar of 500 the shares are 60/500 =
    /// 0.12, 12/500 = 0.024 and 80/500 = 0.16.
    /// </summary>
    [Theory]
    // A shotgun (fire class 4) counts every pellet: 12 × 5 = 60 of 500; a plain pistol shows its power.
    [InlineData(4, 12f, 5, 1, "60", 0.12f)]
    [InlineData(1, 12f, 5, 1, "12", 0.024f)]
    // An automatic (class 2) counts its rate: 8 × 10 = 80.
    [InlineData(2, 8f, 1, 10, "80", 0.16f)]
    public void The_power_bar_counts_pellets_for_shotguns_and_the_rate_for_automatics(int fireClass, float power, int fireNum, int fireRate, string shown, float bar)
    {
        using var b = Start();
        var id = Fixture(b, 97, fireClass, power, fireNum, fireRate);
        Reveal(b).ShowNewGun(id);
        // The count-up lasts a second, so after 1.1 s the figures are final.
        b.Advance(1.1);
        Assert.Equal(shown, Reveal(b).txtPower!.Text);
        Assert.Equal(bar, Reveal(b).imgPower!.FillAmount, 3);
    }

    [Fact]
    public void The_bars_count_up_in_a_second_and_a_value_past_the_full_bar_fills_it_and_shows_the_true_figure()
    {
        using var b = Start();
        // A clip of 250 exceeds the full bar of 200: the share would be 1.25, so the bar must stop
        // at 1 while the text still reaches 250.
        var id = Fixture(b, 98, 1, 100f, clip: 250, recoil: 35);
        var reveal = Reveal(b);
        reveal.ShowNewGun(id);
        b.Advance(0.5);
        // While it fills, the figure is the bar's share of the full bar: of 200 for the clip.
        var clip = reveal.imgClipSize!.FillAmount;
        // The range is wide so that the test does not depend on the exact easing; it only proves
        // that the bar has started and not finished.
        Assert.InRange(clip, 0.2f, 0.99f);
        Assert.Equal(((int)MathF.Round(clip * 200)).ToString(System.Globalization.CultureInfo.InvariantCulture), reveal.txtClipSize!.Text);
        b.Advance(0.6);
        Assert.Equal(1f, reveal.imgClipSize.FillAmount);
        Assert.Equal("250", reveal.txtClipSize.Text);
        // Stability is the recoil over ten, against a full bar of 35.
        Assert.Equal("3.5", reveal.txtStability!.Text);
        // 3.5 / 35 = 0.1.
        Assert.Equal(0.1f, reveal.imgStability!.FillAmount, 3);
    }

    [Fact]
    public void A_new_best_merge_reveals_the_gun_and_equips_it()
    {
        // Two guns of 15 merge into 16, which is above the main gun 7 and so counts as a new best.
        using var b = Start(slots: new[] { 15, 15 }, mainGun: 7);
        b.DragSlot(0, 1);
        var reveal = Reveal(b);
        Assert.False(reveal.Node.ActiveSelf);
        // The merge animation runs first, then the card.
        b.Advance(2.5);
        Assert.True(reveal.Node.ActiveSelf);
        Assert.False(UIMain.MainUI);
        Assert.Equal(16, reveal.composeId);
        Assert.Equal("LV.16", reveal.txtLv!.Text);
        Assert.Equal(b.Gm.GunTypeDic[16].name, reveal.txtName!.Text);
        Assert.Equal(16, b.MainId);
        // The equipped gun must also be stored; the default 0 would expose a missing key.
        Assert.Equal(16, b.Prefs.GetInt("MainGunInfo", 0));
        Assert.Contains((QuillmarMgr._00028, 0L), b.Records);
    }

    [Fact]
    public void An_unknown_gun_leaves_the_reveal_hidden_and_the_main_screen_uncovered()
    {
        using var b = Start();
        Assert.True(UIMain.MainUI);
        // The catalogue has no gun 77, so the call must return without showing the card, covering
        // the main screen or changing the main gun.
        Reveal(b).ShowNewGun(77);
        Assert.False(Reveal(b).Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
        Assert.Equal(8, b.MainId);
        // The main screen still plays on: a purchase goes through.
        var offered = b.Main.gunId;
        b.Press("UIMain.OnBtnBuyGun");
        // Slots 0 and 1 are taken, so the bought gun lands in slot 2.
        Assert.Equal(offered, b.Slots()[2]);
    }

    [Theory]
    [InlineData(9, false, false)]
    [InlineData(15, true, false)]
    [InlineData(8, false, true)]
    public void Confirming_runs_the_prompt_of_the_gun_and_uncovers_the_main_screen(int gun, bool levelFinger, bool ratePrompt)
    {
        using var b = Start(seed: p => p.SetInt("UnlockLevel", 16));
        var reveal = Reveal(b);
        reveal.ShowNewGun(gun);
        b.Advance(0.6);
        // Emptied here so that a rate prompt record found below can only come from the confirm
        // press.
        b.Records.Clear();
        Videos.OpenTheInterstitialGate();
        b.Press("PanelNewGun.OnBtnConfirm");
        Assert.False(reveal.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
        Assert.Equal(levelFinger, b.Main.ShootLevelFinger!.ActiveSelf);
        Assert.Equal(ratePrompt, b.Records.Any(r => r.Name == QuillmarMgr._00043));
        // The gated interstitial of the reveal, never as a paid visit.
        Assert.True(b.Run.Log.Contains("Can Intersitial Ad = False"));
        Assert.Equal(gun, b.MainId);
    }

    [Fact]
    public void A_second_reveal_keeps_one_pulse_on_the_picture()
    {
        using var b = Start();
        var reveal = Reveal(b);
        reveal.ShowNewGun(5);
        b.Advance(1);
        reveal.ShowNewGun(6);
        b.Advance(1);
        // KillTweens gives the number of tweens it ended; a pulse left over from the first reveal
        // would make it 2. It also stops the pulse, so it has to come last.
        Assert.Equal(1, reveal.imgIcon!.Node.KillTweens());
    }

    [Fact]
    public void The_epic_reveal_shows_EPIC_for_a_reward_gun_and_its_confirm_runs_the_next_step_only()
    {
        using var b = Start();
        var epic = Epic(b);
        // Ids above 100 are taken as reward guns.
        var rewardGun = b.Gm.GunTypeDic.Keys.First(id => id > 100);
        // Counts the runs of the callback, so a confirm that ran it twice would fail as well as
        // one that skipped it.
        var next = 0;
        epic.Reveal(rewardGun, () => next++);
        Assert.True(epic.Node.ActiveSelf);
        Assert.Equal("EPIC", epic.txtLv!.Text);
        Assert.Equal(rewardGun, b.MainId);
        b.Advance(0.6);
        b.Records.Clear();
        // The gate is open, so the missing interstitial log line below is down to this panel and
        // not to a closed gate.
        Videos.OpenTheInterstitialGate();
        b.Press("PanelRareGun.OnBtnConfirm");
        Assert.False(epic.Node.ActiveSelf);
        Assert.Equal(1, next);
        Assert.False(b.Run.Log.Contains("Start Intersitial Ad = 12"));
        Assert.Empty(b.Records);
    }

    [Fact]
    public void The_new_badge_wiggles_every_two_seconds()
    {
        using var b = Start();
        var reveal = Reveal(b);
        reveal.ShowNewGun(5);
        b.Advance(2.1);
        var turned = false;
        // The wiggle has only just begun at 2.1 s, so up to 30 frames are tried until the badge is
        // turned by more than one degree to either side.
        for (var i = 0; i < 30 && !turned; i++)
        {
            b.Run.Host.Tick();
            turned = MathF.Abs(reveal.imgNew!.Rotation) > 1f;
        }
        Assert.True(turned);
    }
}
