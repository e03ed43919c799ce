/*
 * Checks the reward overlay of EffectMgr: ShowGainEffect switches on a backdrop and one gain
 * effect, waits two seconds of game time, then switches both off and calls back. The callback
 * grants the reward, so the tests count its calls closely, also when the manager is switched off
 * in the middle of a wait or before it. One frame is 1/60 s, which makes the two seconds 120
 * frames at normal speed. The last tests follow the daily gift and the flight of the icons to
 * their counters.
 */
using Copperline.Engine.Hosting;
using Copperline.Game.Presentation;

namespace Copperline.Game.Tests.Effects;

public class GainEffectTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Calls_back_once_after_two_seconds_of_game_time_and_then_switches_the_overlay_off(int index)
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        var calls = 0;
        fx.ShowGainEffect(index, () => calls++);

        // 119 frames are about 1.98 s, so nothing may have happened yet; frame 120 completes the
        // two seconds.
        run.Host.RunFrames(119);
        Assert.Equal(0, calls);
        Assert.True(fx.gainEffects[index].ActiveSelf);
        Assert.True(fx.gainBg!.ActiveSelf);

        run.Host.RunFrames(1);
        Assert.Equal(1, calls);
        Assert.False(fx.gainEffects[index].ActiveSelf);
        Assert.False(fx.gainBg.ActiveSelf);

        // Another four seconds pass to show that the timer does not repeat.
        run.Host.RunFrames(240);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Runs_on_scaled_game_time()
    {
        using var run = EffectRun.Start();
        var calls = 0;
        // At half speed two seconds of game time take 240 frames, so the callback must still be
        // missing after 239.
        run.Host.Time.TimeScale = 0.5f;
        EffectRun.Fx.ShowGainEffect(1, () => calls++);

        run.Host.RunFrames(239);
        Assert.Equal(0, calls);
        run.Host.RunFrames(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Only_the_chosen_gain_shows()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        fx.ShowGainEffect(2, null);
        run.Host.RunFrames(3);
        Assert.Equal([false, false, true], fx.gainEffects.Select(g => g.ActiveSelf));
    }

    [Fact]
    public void A_second_call_restarts_the_effect_and_the_first_timer_switches_it_off_before_the_second_callback()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        var order = new List<string>();
        fx.ShowGainEffect(1, () => order.Add("first"));
        run.Host.RunFrames(60);
        var flight = fx.gainEffects[1].GetComponent<Copperline.Game.Presentation.Effects.FxFlight>()!;
        Assert.True(flight.Elapsed > 0.9f);

        // The second call comes at frame 60 and does not cancel the first timer. That one ends at
        // frame 120, calls "first" and switches the overlay off, although the second showing is
        // only halfway through; "second" follows at frame 180.
        fx.ShowGainEffect(1, () => order.Add("second"));
        Assert.Equal(0f, flight.Elapsed);

        run.Host.RunFrames(60);
        Assert.Equal(["first"], order);
        Assert.False(fx.gainEffects[1].ActiveSelf);
        Assert.False(fx.gainBg!.ActiveSelf);

        run.Host.RunFrames(60);
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void A_gain_index_without_an_effect_still_waits_two_seconds_behind_the_backdrop()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        var calls = 0;
        // There is no gain effect 7, so only the backdrop shows, but the callback must still come:
        // a caller waiting for it would otherwise never go on.
        fx.ShowGainEffect(7, () => calls++);
        Assert.True(fx.gainBg!.ActiveSelf);
        run.Host.RunFrames(119);
        Assert.Equal(0, calls);
        run.Host.RunFrames(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Switching_the_manager_off_while_a_reward_waits_grants_it_at_once_and_only_once()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        var calls = 0;
        fx.ShowGainEffect(2, () => calls++);
        run.Host.RunFrames(30);

        // Switching the node off settles waiting rewards inside SetActive itself; no frame runs
        // before the checks.
        fx.Node.SetActive(false);
        Assert.Equal(1, calls);
        Assert.False(fx.gainEffects[2].ActiveSelf);
        Assert.False(fx.gainBg!.ActiveSelf);
        Assert.Equal(0, fx.PendingCount);

        fx.Node.SetActive(true);
        // Three seconds go past the moment when the old timer would have ended, so a timer that
        // survived would grant the reward a second time.
        run.Host.RunFrames(180);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_switched_off_manager_grants_at_once_without_an_overlay()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        fx.Node.SetActive(false);
        var calls = 0;
        // With the manager already off no timer can run, so the callback comes before
        // ShowGainEffect returns.
        fx.ShowGainEffect(1, () => calls++);
        Assert.Equal(1, calls);
        Assert.False(fx.gainBg!.ActiveSelf);
    }

    [Fact]
    public void The_daily_diamond_gift_is_paid_when_the_gain_calls_back()
    {
        // GameRun.Start is used directly because EffectRun.Start marks the gift as already taken,
        // and then no gain would run.
        using var run = GameRun.Start(seed: prefs => prefs.SetInt("GameCount", 1));
        var start = run.Gm.BigDiamond;
        // After 100 frames the gift's overlay is showing but nothing is paid yet; the two seconds
        // that follow outlast the rest of its wait.
        run.Host.RunFrames(100);
        Assert.Equal(start, run.Gm.BigDiamond);
        Assert.True(EffectRun.Fx.gainEffects[2].ActiveSelf);
        run.Host.Advance(2.0);
        Assert.Equal(start + run.Gm.AddDiamond, run.Gm.BigDiamond);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_icons_fly_into_their_counter(int kind)
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        fx.ShowGainEffect(kind, null);
        var flight = fx.gainEffects[kind].GetComponent<Copperline.Game.Presentation.Effects.FxFlight>()!;
        var main = Game.Core.UIMgr.Instance!.UIMainMgr!;
        // Kind 1 flies to the money counter and kind 2 to the diamond counter.
        var counter = (kind == 1 ? main.txtMoney : main.txtDiamond)!.Node.Position;

        run.Host.Advance(0.4);
        // The icons must still be far away at 0.4 s; without this check, icons created at the
        // counter would pass.
        Assert.All(flight.Icons, icon => Assert.True(System.Numerics.Vector2.Distance(icon.Position, counter) > 300f));

        run.Host.Advance(flight.LandTime);
        // Landing has to come before the overlay is switched off, or the end of the flight would
        // not be seen.
        Assert.True(flight.LandTime < EffectMgr.GainSeconds);
        Assert.All(flight.Icons, icon =>
        {
            Assert.True(System.Numerics.Vector2.Distance(icon.Position, counter) < 1f, $"an icon ended at {icon.Position}, the counter is at {counter}");
            // A landed icon has shrunk to nothing, so it does not stay visible on top of the
            // counter.
            Assert.Equal(0f, icon.LocalScale.X);
        });
    }
}
