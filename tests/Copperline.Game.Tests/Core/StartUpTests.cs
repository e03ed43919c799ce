using Copperline.Engine.Hosting;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Core;

/// <summary>The start scene's minimum second, and the consent page in front of the start-up.</summary>
public sealed class StartUpTests
{
    /// <summary>Frames of the start scene from its first frame to the first frame of the main scene.</summary>
    private static long SplashFrames(int loadFrames)
    {
        long firstMainFrame = -1;
        void Configure(Host h)
        {
            h.Scenes.LoadFrames = loadFrames;
            h.Scenes.SceneLoaded += s =>
            {
                if (s.BuildIndex == CopperlineGame.MainScene && firstMainFrame < 0) firstMainFrame = h.Time.FrameCount;
            };
        }
        using var run = GameRun.Start(configure: Configure);
        // The start scene was loaded before the first frame, so its first frame is frame 1.
        return firstMainFrame - 1;
    }

    [Theory]
    // Loading takes 0.3 s and is done long before the minimum second: the main scene waits for it.
    [InlineData(18, 60, 60)]
    // Loading takes 2 s after the 0.2 s wait: the main scene comes as soon as loading reaches 90 %
    // (0.2 s + 2 s = 132 frames), give or take the frame the routine and the load step need.
    [InlineData(120, 132, 135)]
    public void The_main_scene_appears_after_a_full_second_and_a_finished_load(int loadFrames, long earliest, long latest)
    {
        var frames = SplashFrames(loadFrames);

        Assert.InRange(frames, earliest, latest);
    }

    [Fact]
    public void In_the_region_without_consent_nothing_of_the_start_up_runs_until_the_player_agrees()
    {
        using var run = GameRun.Start(inEurope: true);
        // Past the moment the full-screen promotion video would count its opening (3 s).
        run.Host.Advance(5);

        Assert.True(UIGDPR.IsWaiting);
        Assert.False(GameMgr.Instance!.IsStarted);
        Assert.Equal(0, run.Prefs.Count);
        Assert.Contains(run.Platform.Records.Pending, r => r.Name == "logGdprPageShow");
        // The page takes every touch: the buy button under it cannot be reached.
        var buy = run.FindButton("UIMain.OnBtnBuyGun")!;
        run.Tap(Finger.CentreOf(buy.Node));
        Assert.Equal(0, run.Prefs.GetInt("BuyGunCount", 0));

        run.Press("UIGDPR.OnBtnStart");

        Assert.False(UIGDPR.IsWaiting);
        Assert.True(run.Gm.IsStarted);
        Assert.Equal(1, run.Prefs.GetInt("IsAcceptGDPR", 0));
        Assert.Equal(1, run.Prefs.GetInt("IsPersonalizedExcitingAdOn", 0));
        Assert.Equal(1, run.Prefs.GetInt("GameCount", 0));
        Assert.Contains(run.Platform.Records.Pending, r => r.Name == "logGdprAgree");

        // Consent is asked once: the next start goes straight on.
        run.Restart(10);
        Assert.False(UIGDPR.IsWaiting);
        Assert.True(run.Gm.IsStarted);
        Assert.Equal(2, run.Prefs.GetInt("GameCount", 0));
    }

    [Fact]
    public void Refusing_quits_and_stores_nothing_so_the_next_start_asks_again()
    {
        using var run = GameRun.Start(inEurope: true);
        run.Host.Advance(1);

        run.Press("UIGDPR.OnBtnBack");
        Assert.True(run.Host.QuitRequested);
        run.Host.Shutdown();

        Assert.Equal(0, run.Prefs.Count);
        Assert.False(File.Exists(Path.Combine(run.DataDir, "prefs.json")));
        Assert.Contains(run.Platform.Records.Pending, r => r.Name == "logGdprDisagree");

        run.Restart();
        Assert.True(UIGDPR.IsWaiting);
    }

    [Fact]
    public void A_player_who_comes_into_the_region_keeps_the_stored_game_when_quitting_from_the_page()
    {
        // Stored progress from outside the region, no consent yet: the page shows, and closing the game
        // there must not save the game manager's empty balances over the stored ones.
        using var run = GameRun.Start(inEurope: true, seed: p =>
        {
            p.SetString("TotalMoney", "987654321");
            p.SetInt("GameCount", 7);
            p.SetString("RecordTime", "3/14/2026 9:00:00 AM");
        });
        Assert.True(UIGDPR.IsWaiting);

        run.Host.SetPaused(true);
        run.Host.Shutdown();

        Assert.Equal("987654321", run.Prefs.GetString("TotalMoney", ""));
        Assert.Equal(7, run.Prefs.GetInt("GameCount", 0));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void The_page_shows_only_inside_the_region_without_stored_consent(bool inEurope, bool consented, bool shows)
    {
        using var run = GameRun.Start(inEurope: inEurope, seed: p => { if (consented) p.SetInt("IsAcceptGDPR", 1); });

        Assert.Equal(shows, UIGDPR.IsWaiting);
        Assert.Equal(!shows, GameMgr.Instance!.IsStarted);
        Assert.Equal(shows, run.Platform.Records.Pending.Any(r => r.Name == "logGdprPageShow"));
        // Outside the region nothing about consent is stored.
        if (!inEurope) Assert.False(run.Prefs.HasKey("IsAcceptGDPR"));
    }

    [Fact]
    public void The_policy_links_open_the_policy_pages_through_the_safe_opener()
    {
        using var run = GameRun.Start(inEurope: true);
        run.Host.Urls.Launcher = new Engine.Net.RecordingUrlLauncher();

        run.Press("UIGDPR.OnBtnUser");
        run.Press("UIGDPR.OnBtnPrivacy");

        var links = ((Engine.Net.RecordingUrlLauncher)run.Host.Urls.Launcher).Launched;
        Assert.Equal(2, links.Count);
        Assert.EndsWith("&type=9", links[0], StringComparison.Ordinal);
        Assert.EndsWith("&type=7", links[1], StringComparison.Ordinal);
        Assert.All(links, l => Assert.StartsWith(Global.DefaultPolicyBaseUrl + "/policy/uri?", l, StringComparison.Ordinal));
        Assert.True(UIGDPR.IsWaiting);
    }
}
