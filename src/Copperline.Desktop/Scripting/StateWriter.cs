/*
 * Builds the reply to a script's state command, which ScriptRunner prints as a single line. Write
 * fills one JSON object in a fixed order, taking prefs from the host and the rest from the
 * adapter. The caller's StateEvents only carries the drained events across, so it is empty again
 * after a successful call.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Copperline.Engine.Hosting;

namespace Copperline.Desktop.Scripting;

/// <summary>
/// The script's <c>state</c> line: one JSON object with <c>screens</c>, <c>money</c>, <c>diamond</c>,
/// <c>prefs</c>, and since the last state <c>toasts</c>, <c>records</c> and <c>sounds</c>, then the
/// game's own fields.
/// </summary>
public static class StateWriter
{
    /// <summary>
    /// Unindented output keeps the object on one line; the relaxed encoder leaves characters such
    /// as &lt; and &amp; readable, while quotes and control characters are still escaped.
    /// </summary>
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(Host host, IGameAdapter adapter, StateEvents events)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        // The writer must be disposed before the buffer is read, because disposal flushes its
        // pending bytes.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();

            var screens = new List<string>();
            adapter.CollectScreens(screens);
            w.WriteStartArray("screens");
            foreach (var s in screens) w.WriteStringValue(s);
            w.WriteEndArray();

            w.WriteString("money", adapter.Money);
            w.WriteString("diamond", adapter.Diamond);

            w.WritePropertyName("prefs");
            WritePrefs(host, w);

            // Drops leftovers, such as those of an earlier call that threw before its closing
            // clear.
            events.Clear();
            adapter.DrainEvents(events);
            w.WriteStartArray("toasts");
            foreach (var t in events.Toasts) w.WriteStringValue(t);
            w.WriteEndArray();
            w.WriteStartArray("records");
            foreach (var r in events.Records)
            {
                w.WriteStartObject();
                w.WriteString("name", r.Name);
                w.WriteStartObject("params");
                foreach (var (key, value) in r.Params)
                {
                    w.WritePropertyName(key);
                    WriteValue(w, value);
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("sounds");
            foreach (var s in events.Sounds) w.WriteStringValue(s);
            w.WriteEndArray();
            events.Clear();

            // The root object is still open here, so the adapter must write name and value pairs
            // and close whatever it opens.
            adapter.WriteState(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Every stored key and its value, as in prefs.json (numbers for int and float keys, strings for text).</summary>
    private static void WritePrefs(Host host, Utf8JsonWriter w) => host.Prefs.WriteJson(w);

    public static void WriteValue(Utf8JsonWriter w, object? value) => Engine.Json.JsonValues.Write(w, value);
}
