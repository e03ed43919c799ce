/*
 * Installs the game through the desktop adapter on a host of its own and reads back the JSON that
 * the adapter reports. The range section has to be missing in the main scene and present once the
 * range is open. State turns the adapter's output into text, which the test parses again to
 * compare it with the live fire controller.
 */
using System.Buffers;
using System.Numerics;
using System.Text.Json;
using Copperline.Desktop;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Shooting;

/// <summary>What the automation's state says about the range.</summary>
public class RangeStateTests
{
    [Fact]
    public void State_shows_the_range_while_it_is_open_with_the_crosshair_in_tap_coordinates()
    {
        // A fresh folder per run keeps stored preferences from leaking between runs.
        var dir = Path.Combine(Path.GetTempPath(), "copperline-range-state-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var host = new Host(new HostOptions
        {
            ContentRoot = GameRun.ContentRoot,
            DataFolder = dir,
            WallClockStart = GameRun.DefaultClock,
            Seed = 7,
            Input = new ScriptedInput(),
            Log = new EngineLog { Sink = null },
            ScreenSize = new Vector2(1080, 1920),
        });
        try
        {
            var adapter = new GameAdapter(new LaunchSettings(Region.Other, false, null, GameRun.ContentRoot, dir));
            adapter.Install(host);
            host.RunUntil(() => adapter.IsInMainScene, 10, "the main scene");
            Assert.DoesNotContain("\"range\"", State(adapter));

            UIMgr.Instance!.ShowShootUI();
            host.Tick();
            var fire = UIMgr.Instance.UIShootMgr!.Fire!;
            // Up is positive here, while tap coordinates grow downwards, so -40 ends up 40 below
            // the lane's middle.
            fire.ArrowPos = new Vector2(30, -40);
            // State returns bare properties, so the braces are put back to make a document.
            using var doc = JsonDocument.Parse("{" + State(adapter) + "}");
            var range = doc.RootElement.GetProperty("range");
            var xy = range.GetProperty("crosshair");
            // The lane's middle is at 540, 740 from the top-left: 30 right and 40 down from it.
            Assert.Equal(570, xy[0].GetDouble(), 1);
            Assert.Equal(780, xy[1].GetDouble(), 1);
            Assert.Equal(0, range.GetProperty("score").GetInt64());
            Assert.Equal(0, range.GetProperty("combo").GetInt32());
            Assert.Equal(fire.CurBulletCount, range.GetProperty("bullets").GetInt32());
            // One frame has passed since opening, so the clock is just under 20.
            Assert.InRange(range.GetProperty("clock").GetDouble(), 19.9, 20);
            Assert.Equal("playing", range.GetProperty("phase").GetString());
        }
        finally
        {
            host.Shutdown();
            host.Dispose();
            // The host is shut down first to let go of its files; a folder still in use is left
            // behind and does not fail the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static string State(GameAdapter adapter)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer has to be disposed before the buffer is read, because that flushes the last
        // bytes.
        using (var w = new Utf8JsonWriter(buffer))
        {
            // WriteState adds properties only, which need an open object around them; the slice at
            // the end cuts its two braces off again.
            w.WriteStartObject();
            adapter.WriteState(w);
            w.WriteEndObject();
        }
        var text = System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
        return text[1..^1];
    }
}
