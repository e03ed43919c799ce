/*
 * Plays single targets, or short rows, through real taps of the fire button and checks what a hit
 * does to them. Row builds the level: it sets the gun's power, swaps templates, installs the row
 * and presses start, and each test then shoots targets by index. Damage per shot is the chosen
 * power, so the expected life follows by subtraction from the target's starting life. Timed checks
 * step the game clock, because bars, effects and labels change over fractions of a second. Sounds
 * are read by draining a log, so every read covers only what started since the one before.
 */
using System.Numerics;
using Copperline.Game.Presentation;

namespace Copperline.Game.Tests.Shooting.Level;

/// <summary>Targets hit through the level screen's fire button: their bar, their parts, their sounds and what the pickups do.</summary>
public sealed class ShootTargetTests
{
    /// <summary>
    /// Starts a level whose row stands still for 20 s, so targets stay put while a test shoots
    /// them. Templates and row data must be in place before Start, since the row is built from them
    /// then.
    /// </summary>
    private static LevelRun Row(string types, string gaps, float power, Action<LevelRun>? templates = null)
    {
        var r = LevelRun.Open(1, g => g.power = power);
        templates?.Invoke(r);
        r.UseRow(types, gaps, wait: 20, time: 60);
        r.Start();
        // Drains the sounds of opening and starting, so later checks see only those of the shots.
        r.Sounds();
        return r;
    }

    [Fact]
    public void The_health_bar_shows_on_the_first_hit_and_both_fills_step_down_to_life_over_start()
    {
        // Power 25 against a life of 100 leaves 75, which gives the fill of 75 / 100 = 0.75
        // expected below.
        using var r = Row("1", "", 25, t => t.Template(1, 100, life: 100));
        var target = r.Target(0);
        var bar = target.mBlood!;
        Assert.False(bar.Node.ActiveSelf);
        r.Shoot(target);
        Assert.True(bar.Node.ActiveSelf);
        Assert.Equal(75f, target.life);
        r.Seconds(0.25);
        Assert.Equal(0.75f, bar.imgBlood1!.FillAmount, 3);
        // The trailing fill follows only once the front one has arrived.
        Assert.True(bar.imgBlood2!.FillAmount > 0.76f);
        // The second quarter second gives the trailing fill time to make its own step, which
        // begins after the front one's.
        r.Seconds(0.25);
        Assert.Equal(0.75f, bar.imgBlood2.FillAmount, 3);
        Assert.Contains("glasshit", r.Sounds());
    }

    [Fact]
    public void A_hit_past_the_remaining_life_breaks_the_target_once_with_its_sound_and_a_breaking_effect_riding_the_row()
    {
        using var r = Row("6", "", 80);
        var paper = r.Target(0);
        r.Shoot(paper);
        // Life is not clamped at zero: 50 - 80 stays at -30.
        Assert.Equal(50 - 80, paper.life);
        Assert.Equal(["paperboom"], r.Sounds().Where(s => s.StartsWith("paper", StringComparison.Ordinal)));
        var effect = paper.EffObj!;
        Assert.Same(r.Row.ShootTarget, effect.Parent);
        Assert.Equal("ShootTarget6(Clone)", effect.Name);
        // Further damage to a broken target is ignored: life stays at -30 and no second breaking
        // sound starts.
        paper.DamageTarget(10);
        Assert.Equal(50 - 80, paper.life);
        Assert.DoesNotContain("paperboom", r.Sounds());
        r.Seconds(1.05);
        Assert.True(Gone(effect));
    }

    /// <summary>A copy that has gone: destroyed, or parked hidden by the screen for reuse.</summary>
    private static bool Gone(Engine.Nodes.Node n) => n.IsGone || !n.ActiveInHierarchy;

    [Fact]
    public void The_oil_drum_burns_and_turns_damaged_below_half_its_life_and_goes_quiet_when_it_breaks()
    {
        // The drum starts with 300 life, so half is 150. The first shot leaves 200 and changes
        // nothing, the second leaves 100 and swaps the picture, and the third reaches 0 and breaks
        // it.
        using var r = Row("11", "", 100);
        var drum = r.Target(0);
        var intact = drum.Node.GetChild(0);
        r.Shoot(drum);
        Assert.True(intact.ActiveSelf);
        Assert.Null(drum.EffObj1);
        r.Shoot(drum);
        // 100 of 300 left: the damaged picture comes first and carries both holes.
        Assert.False(intact.ActiveSelf);
        Assert.Same(drum.EffObj1, drum.Node.GetChild(0));
        Assert.NotNull(drum.mArmatureTrans);
        Assert.Equal("Image (1)", drum.mArmatureTrans!.Name);
        Assert.All(drum.holeList, h => Assert.Same(drum.mArmatureTrans, h.Parent));
        Assert.True(drum._audioSource!.IsPlaying);
        Assert.Equal("durmburn", drum._audioSource.Clip!.Name);

        r.Shoot(drum);
        Assert.False(drum._audioSource.IsPlaying);
        Assert.Null(drum.EffObj1);
        Assert.Equal("ShootTarget11_2(Clone)", drum.EffObj!.Name);
        Assert.Contains("durmboom", r.Sounds());
    }

    [Fact]
    public void Two_hits_within_a_second_share_one_hit_effect_moved_to_the_newer_hole()
    {
        using var r = Row("7", "", 10);
        var plate = r.Target(0);
        r.Shoot(plate);
        var effect = plate.EffYanChen!;
        Assert.Same(plate.holeList[0], effect.Parent);
        // The second hit comes 0.3 s into the effect's life, and the wait of 0.75 s below ends at
        // about 1.05 s. Had the second hit renewed the lifetime, the effect would still be showing
        // then.
        r.Seconds(0.3);
        r.Shoot(plate);
        Assert.Same(effect, plate.EffYanChen);
        Assert.Same(plate.holeList[1], effect.Parent);
        Assert.Equal(Vector2.Zero, effect.LocalPosition);
        // It lives 1 s from its creation however often it restarts; the next hit makes a new one,
        // which again lives a second.
        r.Seconds(0.75);
        Assert.True(Gone(effect));
        r.Shoot(plate);
        var next = plate.EffYanChen!;
        Assert.Same(plate.holeList[2], next.Parent);
        Assert.True(next.ActiveInHierarchy);
        r.Seconds(0.9);
        Assert.True(next.ActiveInHierarchy);
        r.Seconds(0.2);
        Assert.True(Gone(next));
    }

    [Fact]
    public void The_gift_pays_a_minute_of_income_at_once_and_shows_it_floating_for_two_seconds()
    {
        using var r = Row("25", "", 200);
        // An empty board and gun 1 on the main position: 200 a second times the income factor 1.5.
        const int perSecond = 200 * 3 / 2;
        var before = r.Gm.BigMoney;
        var gift = r.Target(0);
        r.Shoot(gift);
        // 300 a second for 60 seconds is 18000, which the floating label shortens to "18.0K".
        Assert.Equal(before + perSecond * 60, r.Gm.BigMoney);
        var lane = r.Row.ShootTarget!.Parent!;
        var label = lane.Children.Single(c => c.Name == "GiftEff(Clone)");
        Assert.Equal("18.0K", label.GetChild(0).GetComponent<Engine.UI.Label>()!.Text);
        r.Seconds(2.05);
        Assert.True(Gone(label));
    }

    [Fact]
    public void The_gifts_holes_ride_on_its_bobbing_box()
    {
        // Power 10 replaces the 200 that breaks the gift in one shot, so the hole can be examined
        // on a standing box.
        using var r = Row("25", "", 10);
        var gift = r.Target(0);
        r.Shoot(gift);
        Assert.Equal("ZHU", gift.mArmatureTrans!.Name);
        Assert.Same(gift.mArmatureTrans, gift.holeList[0].Parent);
    }

    [Fact]
    public void The_attack_boost_doubles_damage_beats_a_heart_and_ends_at_the_result_panel_not_at_a_pause()
    {
        using var r = Row("24,1", "40", 30, t => t.Template(1, 100, life: 1000));
        // 80 of life: the third shot breaks the crate.
        for (var i = 0; i < 3; i++) r.Shoot(r.Target(0));
        Assert.True(r.Row.IsAddAtk);
        Assert.True(AudioMgr.Instance!.IsPlaying("heartbeat"));
        var overlay = EffectMgr.Instance!.ATKEff!;
        Assert.True(overlay.ActiveSelf);
        var bottle = r.Target(1);
        r.Shoot(bottle);
        // The boost turns the power of 30 into 60 for this shot.
        Assert.Equal(1000 - 60, bottle.life);
        // The hole's scale is divided by the row's own, so the 1.5 holds whatever scale the screen
        // applies.
        Assert.Equal(1.5f, bottle.holeList[0].LossyScale.X / r.Row.ShootTarget!.LossyScale.X, 3);
        Assert.Equal("LevelAtk", r.Run.Log.Recent.Last(l => l.Text.StartsWith("Level", StringComparison.Ordinal)).Text);

        r.Press("UILevel.OnBtnPause");
        Assert.False(overlay.ActiveSelf);
        Assert.False(AudioMgr.Instance.IsPlaying("heartbeat"));
        // A pause only hides the signs of the boost; the flag survives, which is how continuing
        // can bring overlay and heartbeat back.
        Assert.True(r.Row.IsAddAtk);
        r.Press("UILevel.OnBtnPauseContinue");
        Assert.True(overlay.ActiveSelf);
        Assert.True(AudioMgr.Instance.IsPlaying("heartbeat"));

        // Leaves less than one frame on the clock, so it runs out at once and the offer to resume
        // appears.
        r.Fire.GameTimer = 0.01f;
        r.Frames(2);
        // The decline comes a second after the offer.
        Assert.False(r.CanPress("UILevel.OnBtnResumeBack"));
        r.Seconds(1.05);
        r.Press("UILevel.OnBtnResumeBack");
        r.Seconds(0.6);
        Assert.True(r.Level.FailPanel!.ActiveSelf);
        Assert.False(r.Row.IsAddAtk);
        Assert.False(overlay.ActiveSelf);
        Assert.False(AudioMgr.Instance.IsPlaying("heartbeat"));
    }

    [Fact]
    public void Two_extra_time_clocks_add_21_seconds()
    {
        // Power 100 breaks each clock with one tap. The bottle behind them is never shot, so the
        // row still holds a target when the timer is read.
        using var r = Row("26,26,1", "40,40", 100, t => t.Template(1, 100, life: 1000));
        var clock = r.Fire.GameTimer;
        r.Shoot(r.Target(0));
        r.Shoot(r.Target(1));
        // Two taps take four frames of the clock.
        Assert.Equal(clock + 21f - 4 * LevelRun.Dt, r.Fire.GameTimer, 3);
        Assert.True(EffectMgr.Instance!.TimeEff!.ActiveSelf);
        Assert.Contains("timeout", r.Sounds());
    }
}
