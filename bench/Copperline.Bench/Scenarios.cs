using System.Diagnostics;
using System.Numerics;
using Copperline.Engine.Skia.Vector;
using Copperline.Engine.Tweening;
using Copperline.Game.Core;

namespace Copperline.Bench;

/// <summary>The busiest screens of the real game, each timed over many frames.</summary>
public static class Scenarios
{
    /// <summary>An automatic gun (hold control): gun 39 fires while the handle is held.</summary>
    public const int AutomaticGun = 39;

    /// <summary>The main screen: a full board of twelve guns, the equipped gun and the income tips running.</summary>
    public static FrameStats MainScreen(int frames)
    {
        using var game = BenchGame.Start(BenchGame.FullBoard);
        return FrameStats.Measure(game.Host, frames);
    }

    /// <summary>The settings panel open over the full main screen.</summary>
    public static FrameStats PanelOverMain(int frames)
    {
        using var game = BenchGame.Start(BenchGame.FullBoard);
        game.Press("UIMain.OnBtnSetting");
        return FrameStats.Measure(game.Host, frames);
    }

    /// <summary>The shooting range with an automatic gun, the handle held down the whole time (hits, misses, reloads).</summary>
    public static FrameStats RangeAutomatic(int frames)
    {
        using var game = BenchGame.Start(p =>
        {
            BenchGame.FullBoard(p);
            p.SetInt("MainGunInfo", AutomaticGun);
        });
        var shoot = UIMgr.Instance!.UIShootMgr!;
        shoot.TimeCount = 1e6f; // a game that never runs out of clock
        UIMgr.Instance.ShowShootUI();
        game.Host.Tick();
        var knob = shoot.Fire!.BtnShootDrag!.Node;
        game.Down(BenchGame.Centre(knob));
        var stats = FrameStats.Measure(game.Host, frames, between: i =>
        {
            // Sway the handle a little, as a thumb does, so the shots spread over the target.
            var c = BenchGame.Centre(knob);
            game.Input.Pointer = c + new Vector2(MathF.Sin(i * 0.05f) * 40f, -20f);
            game.Input.PointerDown = true;
        });
        Console.Error.WriteLine($"range: score {shoot.allScore}, combo best {shoot.maxCombo}, bullets left {shoot.Fire.CurBulletCount}");
        if (shoot.allScore <= 0) throw new InvalidOperationException("the automatic gun never hit the target");
        return stats;
    }

    /// <summary>
    /// The slowest frame from entering the range to the first diamond break, in a host that has not
    /// played the range before, with the art rasterised by Skia: nothing built on first use may show.
    /// </summary>
    public static double FirstUseMaxMs()
    {
        var cache = Path.Combine(Path.GetTempPath(), "copperline-bench-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = BenchGame.Start(p => { BenchGame.FullBoard(p); p.SetInt("MainGunInfo", 1); },
                new SkiaVectorArt(new SvgRasterizer(cache), 0.5f));
            var host = game.Host;
            var shoot = UIMgr.Instance!.UIShootMgr!;
            var fire = shoot.Fire!;
            var g = Global.Instance;
            g.LoadTaskData(g.TaskIndex);
            foreach (var t in g.taskDatas!.tasks!) { t.taskScore = 1; t.diamondLife = 60; }
            shoot.TimeCount = 3;
            var worst = 0.0;
            var phase = "entering the range";
            void Frame(Action? before = null)
            {
                var t0 = Stopwatch.GetTimestamp();
                before?.Invoke();
                host.Tick();
                var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (ms > 8 && Environment.GetEnvironmentVariable("COPPERLINE_BENCH_VERBOSE") != null) Console.Error.WriteLine($"  {ms:0.0} ms: {phase}");
                worst = Math.Max(worst, ms);
            }
            void FireAt(Vector2 aim)
            {
                game.Input.Pointer = BenchGame.Centre(fire.BtnShoot!.Node);
                game.Input.PointerDown = true;
                Frame();
                fire.Arrow!.KillTweens();
                fire.ArrowPos = aim;
                Frame(() => game.Input.PointerDown = false);
                game.Input.Pointer = null;
            }

            game.Press("UIMain.OnBtnShootTarget");
            phase = "the target sliding in";
            // The target slides in: wait till it stands in the middle, then the first shot.
            for (var i = 0; i < 600 && Math.Abs(shoot.ShootTarget!.AnchoredPosition.X) > 0.01f; i++) Frame();
            Frame();
            phase = "the first shot";
            FireAt(Vector2.Zero);
            for (var i = 0; i < 60; i++) Frame();
            phase = "the clock running out";
            // The clock runs out, the mission panel offers the diamond, the diamond takes its hits.
            for (var i = 0; i < 600 && !shoot.TaskPanel!.ActiveSelf; i++) Frame();
            phase = "the mission panel's challenge";
            game.Press("UIShoot.OnBtnTaskChallenge");
            phase = "the diamond";
            for (var i = 0; i < 1200 && shoot.ShootDiamond!.Node.ActiveSelf; i++)
            {
                FireAt(shoot.ShootDiamond.Node.AnchoredPosition);
                for (var j = 0; j < 20; j++) Frame();
            }
            if (shoot.ShootDiamond!.Node.ActiveSelf) throw new InvalidOperationException("the diamond did not break");
            for (var i = 0; i < 120; i++) Frame();
            return worst;
        }
        finally
        {
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
    }
}
