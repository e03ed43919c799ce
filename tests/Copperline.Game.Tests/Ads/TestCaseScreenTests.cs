/*
 * Drives the SDK test screen of a whole simulated game through its keyboard and pointer input. Key
 * and Press feed the input and tick the host, and the tests then read the screen, the log, the
 * preferences and the simulated platform. TestCase.Instance exists even when the screen is closed,
 * so open or closed is judged by whether its node is active.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Ads;
using Copperline.Platform.AdNetwork;

namespace Copperline.Game.Tests.Ads;

/// <summary>The SDK test screen, opened with the T key in a developer run.</summary>
public class TestCaseScreenTests
{
    private static void Key(GameRun run, Key key)
    {
        run.Input.PressKey(key);
        run.Host.Tick();
    }

    private static void Press(GameRun run, string handler)
    {
        // Takes the last match in search order and throws if no active, pressable button is bound
        // to the handler.
        var button = run.Host.Scene!.FindComponents<Button>(includeInactive: false)
            .Last(b => b.CanBePressed && b.HandlerNames.Contains(handler));
        run.Input.Pointer = FrameDrawer.WorldBounds(button.Node, button.Node.WorldMatrix).Center;
        run.Input.PointerDown = true;
        run.Host.Tick();
        // The release gets its own tick, so one frame sees the pointer down and the next sees it
        // up.
        run.Input.PointerDown = false;
        run.Host.Tick();
        run.Input.Pointer = null;
    }

    [Fact]
    public void In_a_developer_run_T_opens_it_and_it_reports_the_region_and_begins_the_analytics()
    {
        using var run = GameRun.Start(debug: true);
        // Takes out the records start-up left pending, so that the click checked below must come
        // from opening the screen.
        run.Platform.Records.TakePending();
        Key(run, Engine.Input.Key.T);
        run.Host.Tick();

        var screen = TestCase.Instance!;
        Assert.True(screen.Node.ActiveInHierarchy);
        Assert.Equal("GDPR:False", screen.gdpr!.Text);
        Assert.Contains(run.Platform.Records.TakePending(), r => r.Kind == "click" && r.Name == TestCase.TestBeginEvent);
        Assert.True(run.Log.Contains("test NativeLog"));
        Assert.True(run.Prefs.HasKey(_Analytics.RegTimeKey));

        Press(run, "TestCase.OnBtnVibrateSmall");
        run.Host.Advance(0.2);
        Press(run, "TestCase.OnBtnVibrateLarge");
        // Compares the whole list in order: one vibration per press, small before large.
        Assert.Equal([20L, 85L], run.Platform.Activity.Vibrations);

        Press(run, "TestCase.OnBtnClose");
        Assert.False(screen.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Its_video_buttons_can_be_pressed_only_while_a_video_of_their_kind_is_ready()
    {
        using var run = GameRun.Start(debug: true);
        run.Host.Advance(12); // the simulated network has loaded both kinds
        Key(run, Engine.Input.Key.T);
        var screen = TestCase.Instance!;
        Assert.True(screen.btnReward!.Interactable);
        Assert.True(screen.btnIntersitial!.Interactable);

        run.Platform.Ads.Mode = AdsMode.NoFill;
        Press(run, "TestCase.OnBtnReward"); // does nothing on purpose
        // Readiness is not expected to drop at once, so this waits up to 30 seconds for a moment
        // when both buttons are disabled.
        run.Host.RunUntil(() => !screen.btnReward.Interactable && !screen.btnIntersitial.Interactable, 30, "the videos to go");
    }

    [Fact]
    public void Outside_a_developer_run_T_opens_nothing()
    {
        using var run = GameRun.Start();
        Key(run, Engine.Input.Key.T);
        Assert.False(TestCase.Instance!.Node.ActiveInHierarchy);
        Assert.False(run.Prefs.HasKey(_Analytics.RegTimeKey));
    }
}
