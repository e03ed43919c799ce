/*
 * Checks that toasts, the MainUI flag, sent records and the manager instances, though reached
 * through static members, belong to one running host. One test dirties this state, restarts and
 * expects defaults on a new host; the other runs two games at once and compares what each one
 * sees.
 */
using Copperline.Engine.Hosting;
using Copperline.Game.Core;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Core;

/// <summary>What a run keeps outside its scenes belongs to its host: a restart starts clean, and two games never share it.</summary>
public sealed class RunStateTests
{
    [Fact]
    public void A_restart_starts_a_fresh_run_on_a_new_host_and_lets_the_old_one_go()
    {
        using var run = GameRun.Start();
        var first = run.Host;
        UIMgr.Instance!.ShowLog("No more position!");
        UIMain.MainUI = false;
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00005, 4242);
        // Proves the marker value was recorded before the restart; without this, its absence
        // afterwards would show nothing.
        Assert.Contains(QuillmarMgr.SentRecords, r => r.Value == 4242);

        run.Restart();

        Assert.True(first.IsDisposed);
        Assert.NotSame(first, run.Host);
        Assert.Empty(UIMgr.ShownToasts);
        Assert.True(UIMain.MainUI);
        Assert.DoesNotContain(QuillmarMgr.SentRecords, r => r.Value == 4242);
        Assert.Same(UIMgr.Instance!.Host, run.Host);
    }

    [Fact]
    public async Task Two_games_on_two_threads_keep_their_own_toasts_flags_and_managers()
    {
        using var gate = new Barrier(2);
        (List<string> Toasts, bool MainUI, bool OwnManager) Play(string toast, bool mainUI)
        {
            using var run = GameRun.Start();
            // The first meeting lets neither game write until both have started; the second holds
            // both alive until both have written and run their frames, so a shared toast list or
            // flag would show up in the results.
            gate.SignalAndWait();
            UIMgr.Instance!.ShowLog(toast);
            UIMain.MainUI = mainUI;
            run.Host.RunFrames(30);
            gate.SignalAndWait();
            return (UIMgr.ShownToasts.ToList(), UIMain.MainUI, GameMgr.Instance!.Host == run.Host);
        }

        // Play blocks at the barrier, so the two calls need threads of their own; WhenAll returns
        // the results in argument order.
        var results = await Task.WhenAll(
            Task.Run(() => Play("No more position!", mainUI: false)),
            Task.Run(() => Play("Not enough coins!", mainUI: true)));

        Assert.Equal(["No more position!"], results[0].Toasts);
        Assert.Equal(["Not enough coins!"], results[1].Toasts);
        Assert.Equal((false, true), (results[0].MainUI, results[1].MainUI));
        Assert.True(results[0].OwnManager && results[1].OwnManager);
    }
}
