/*
 * Checks the state JSON against a game host running inside the test, so that game objects can be
 * changed directly and the effect read back. One test goes through StateWriter twice with the same
 * StateEvents to see which records each call reports and how an ad on screen appears. The other
 * opens the shooting range, moves the crosshair and reads the fragment that the adapter writes.
 * Both install the adapter, run the host until the main scene is up and shut the host down at the
 * end.
 */
using System.Buffers;
using System.Numerics;
using System.Text.Json;
using Copperline.Desktop.Scripting;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Game.Core;
using Copperline.Game.Sdk;
using Copperline.Platform.AdNetwork;

namespace Copperline.Desktop.Tests;

/// <summary>What the automation's state says about the real game: records, the ad on screen, the range.</summary>
public sealed class GameStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own folder,
    /// removed by Dispose afterwards.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void State_lists_the_records_since_the_last_state_and_the_ad_on_screen()
    {
        var adapter = new GameAdapter(new LaunchSettings(Region.Other, false, null, ContentFolder.Path, _data.Path) { AdsMode = AdsMode.Instant });
        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null }, ContentRoot = ContentFolder.Path, DataFolder = _data.Path });
        adapter.Install(host);
        host.RunUntil(() => adapter.IsInMainScene, 10, "the main scene");
        // The same object goes into both writes below, so the second state continues from the
        // first.
        var events = new StateEvents();

        var first = JsonDocument.Parse(StateWriter.Write(host, adapter, events)).RootElement;
        // The start of the game has already logged this record, so the first state has to list it.
        Assert.Contains(first.GetProperty("records").EnumerateArray(), r => r.GetProperty("name").GetString() == "00003 Flash screen");
        Assert.Equal(JsonValueKind.Null, first.GetProperty("adOnScreen").ValueKind);

        // A video is not ready straight after the start; the host keeps ticking until one is, with
        // a limit of 15.
        host.RunUntil(QuillmarMgr.IsRewardAdReady, 15, "a video");
        QuillmarMgr.PlayAd(null, null, QuillmarMgr._60004);
        // One tick lets the game handle the started ad before the state is written.
        host.Tick();
        var second = JsonDocument.Parse(StateWriter.Write(host, adapter, events)).RootElement;

        // The first write used this record up; listing it again would make a script's reader count
        // it twice.
        Assert.DoesNotContain(second.GetProperty("records").EnumerateArray(), r => r.GetProperty("name").GetString() == "00003 Flash screen");
        Assert.Contains(second.GetProperty("records").EnumerateArray(), r => r.GetProperty("name").GetString() == "60004 Speed5XPanel");
        Assert.Equal("rewarded", second.GetProperty("adOnScreen").GetProperty("kind").GetString());
        Assert.True(second.GetProperty("adOnScreen").GetProperty("finished").GetBoolean());
        Assert.True(adapter.TrySetAdsMode("nofill", out _));
        // An unknown mode is refused, and the error text names the modes that are accepted.
        Assert.False(adapter.TrySetAdsMode("sometimes", out var error));
        Assert.Contains("fill, nofill, error, instant", error);
        host.Shutdown();
    }

    [Fact]
    public void State_shows_the_range_while_it_is_open_with_the_crosshair_in_tap_coordinates()
    {
        var dir = _data.Path;
        var host = new Host(new HostOptions
        {
            ContentRoot = ContentFolder.Path,
            DataFolder = dir,
            WallClockStart = new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local),
            Seed = 7,
            Input = new ScriptedInput(),
            Log = new EngineLog { Sink = null },
            ScreenSize = new Vector2(1080, 1920),
        });
        // The host is not in a using declaration here, so the finally block shuts it down and then
        // disposes it, even when an assertion fails.
        try
        {
            var adapter = new GameAdapter(new LaunchSettings(Region.Other, false, null, ContentFolder.Path, dir));
            adapter.Install(host);
            host.RunUntil(() => adapter.IsInMainScene, 10, "the main scene");
            // The range object is left out entirely while the range is closed, and is not written
            // as null.
            Assert.DoesNotContain("\"range\"", State(adapter));

            UIMgr.Instance!.ShowShootUI();
            host.Tick();
            var fire = UIMgr.Instance.UIShootMgr!.Fire!;
            // ArrowPos is measured from the middle of the lane with y up, so -40 lies below it:
            // 540 + 30 = 570 across and 740 + 40 = 780 down.
            fire.ArrowPos = new Vector2(30, -40);
            // State returns bare members, so the braces are put back to make a document that
            // parses.
            using var doc = JsonDocument.Parse("{" + State(adapter) + "}");
            var range = doc.RootElement.GetProperty("range");
            var xy = range.GetProperty("crosshair");
            // The lane's middle is at 540, 740 from the top-left: 30 right and 40 down from it.
            Assert.Equal(570, xy[0].GetDouble(), 1);
            Assert.Equal(780, xy[1].GetDouble(), 1);
            Assert.Equal(0, range.GetProperty("score").GetInt64());
            Assert.Equal(0, range.GetProperty("combo").GetInt32());
            Assert.Equal(fire.CurBulletCount, range.GetProperty("bullets").GetInt32());
            // A single tick has run since the range opened, so the countdown is still within a
            // tenth of 20.
            Assert.InRange(range.GetProperty("clock").GetDouble(), 19.9, 20);
            Assert.Equal("playing", range.GetProperty("phase").GetString());
        }
        finally
        {
            host.Shutdown();
            host.Dispose();
        }
    }

    private static string State(GameAdapter adapter)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer has to be disposed before the buffer is read, since disposing flushes the
        // bytes it still holds.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            adapter.WriteState(w);
            w.WriteEndObject();
        }
        var text = System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
        // Cuts off the outer braces, which the writer needs for valid JSON: {"range":{}} becomes
        // "range":{}.
        return text[1..^1];
    }
}
