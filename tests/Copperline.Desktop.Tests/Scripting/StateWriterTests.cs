/*
 * Checks the JSON that StateWriter.Write makes from a host and a game adapter by parsing it back
 * or searching the raw line. Events go into ChattyGame.Pending first; during a write, DrainEvents
 * copies them into the writer's StateEvents and empties the queue. A test can therefore write
 * twice and expect the events only in the first result.
 */
using System.Numerics;
using System.Text.Json;
using Copperline.Desktop.Scripting;
using Copperline.Engine.Hosting;

namespace Copperline.Desktop.Tests.Scripting;

public class StateWriterTests
{
    /// <summary>A game that reports whatever the test queues up, once.</summary>
    private sealed class ChattyGame : IGameAdapter
    {
        public readonly StateEvents Pending = new();
        public void Install(Host host) { }
        public bool IsInMainScene => true;
        public void CollectScreens(List<string> into) { into.Add("UIMain"); into.Add("PanelShop"); }
        /// <summary>
        /// Thirty digits are more than a long or a double can hold exactly, so the amount survives
        /// only if it is written as text.
        /// </summary>
        public string Money => "123456789012345678901234567890";
        public string Diamond => "15";

        public void DrainEvents(StateEvents into)
        {
            into.Toasts.AddRange(Pending.Toasts);
            into.Records.AddRange(Pending.Records);
            into.Sounds.AddRange(Pending.Sounds);
            // AddRange has already copied the entries, so clearing here leaves the receiver's
            // lists intact; without it the second write would report the same events again.
            Pending.Clear();
        }

        public void WriteState(Utf8JsonWriter w) => w.WriteNumber("lives", 3);
        public bool TryResolveTarget(string name, out Vector2 p) { p = default; return false; }
        public bool TrySetAdsMode(string mode, out string error) { error = ""; return true; }
    }

    [Fact]
    public void Events_appear_once_and_values_keep_their_json_types()
    {
        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        var game = new ChattyGame();
        game.Pending.Toasts.Add("Нет денег — 金币不足");
        game.Pending.Sounds.Add("coin");
        // One parameter for each kind of value: int, text with quotes to escape, double,
        // BigInteger, bool and null.
        game.Pending.Records.Add(new AnalyticsRecord("merge", [
            new("level", 12), new("gun", "AK \"gold\""), new("ratio", 0.5), new("big", System.Numerics.BigInteger.Pow(10, 30)),
            new("first", true), new("none", null),
        ]));
        var events = new StateEvents();

        var first = JsonDocument.Parse(StateWriter.Write(host, game, events)).RootElement;
        var second = JsonDocument.Parse(StateWriter.Write(host, game, events)).RootElement;

        Assert.Equal(["UIMain", "PanelShop"], first.GetProperty("screens").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("123456789012345678901234567890", first.GetProperty("money").GetString());
        Assert.Equal("Нет денег — 金币不足", first.GetProperty("toasts")[0].GetString());
        Assert.Equal("coin", first.GetProperty("sounds")[0].GetString());
        var record = first.GetProperty("records")[0];
        Assert.Equal("merge", record.GetProperty("name").GetString());
        var ps = record.GetProperty("params");
        Assert.Equal(12, ps.GetProperty("level").GetInt32());
        Assert.Equal("AK \"gold\"", ps.GetProperty("gun").GetString());
        Assert.Equal(0.5, ps.GetProperty("ratio").GetDouble());
        // A BigInteger is expected as a JSON string: 10 to the 30th reads back as 1 followed by 30
        // zeros, and GetString would throw on a number token.
        Assert.Equal("1" + new string('0', 30), ps.GetProperty("big").GetString());
        Assert.True(ps.GetProperty("first").GetBoolean());
        Assert.Equal(JsonValueKind.Null, ps.GetProperty("none").ValueKind);
        Assert.Equal(3, first.GetProperty("lives").GetInt32());

        // GetProperty throws on a missing key, so the arrays have to be present even when they are
        // empty.
        Assert.Equal(0, second.GetProperty("toasts").GetArrayLength());
        Assert.Equal(0, second.GetProperty("records").GetArrayLength());
        Assert.Equal(0, second.GetProperty("sounds").GetArrayLength());
    }

    [Fact]
    public void The_line_is_one_line_with_readable_text()
    {
        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        var game = new ChattyGame();
        game.Pending.Toasts.Add("line one\nline two — ünïcode");
        var line = StateWriter.Write(host, game, new StateEvents());
        // The toast holds a real line break, which must leave the writer as an escape so that one
        // state stays on one line.
        Assert.DoesNotContain('\n', line);
        Assert.Contains("ünïcode", line);
    }
}
