/*
 * Checks the preference store against real files in a temporary folder: values and their types,
 * the JSON format, recovery from damaged files, and when writes happen. Most tests set values on
 * one store, flush it, and open a second store on the same folder, so what they read has come from
 * disk. Recovery tests write prefs.json and its backup by hand before opening. Timing tests drive
 * the store through its own Tick or through a host's frames.
 */
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;

namespace Copperline.Engine.Tests.Preferences;

public class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// No sink receives the lines, but the log keeps recent ones, which the tests search with
    /// Contains and Recent.
    /// </summary>
    private readonly EngineLog _log = new() { Sink = null };

    public void Dispose() => _dir.Dispose();

    private PreferenceStore Open() => new(_dir.Path, _log);

    /// <summary>
    /// Flushes the old store first, then loads a new one from the same folder. Without the flush
    /// the new store could miss values held only in memory.
    /// </summary>
    private PreferenceStore Reopen(PreferenceStore old)
    {
        old.Flush();
        return Open();
    }

    // ---- values survive a write and a read ------------------------------------------------------

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_round_trip(int value)
    {
        var store = Open();
        store.SetInt("k", value);
        var back = Reopen(store);
        // The default of 42 is not among the tested values, so a lost key cannot pass as a right
        // answer.
        Assert.Equal(value, back.GetInt("k", 42));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-2.5f)]
    [InlineData(0.1f)]
    [InlineData(16777217f)]
    [InlineData(float.MaxValue)]
    [InlineData(1e-30f)]
    [InlineData(-3.4028235E+38f)]
    public void Float_round_trip_keeps_exact_value_and_float_type(float value)
    {
        // 16777217 has no exact float form and the literal is already 16777216 when it gets here;
        // what must survive is the float, bit for bit in value, not the decimal text. Whole values
        // such as 1 must also come back as floats.
        var store = Open();
        store.SetFloat("k", value);
        var back = Reopen(store);
        Assert.Equal(value, back.GetFloat("k", 42f));
        Assert.Equal(7, back.GetInt("k", 7)); // still a float key, not an int
    }

    [Theory]
    [InlineData("")]
    [InlineData("120000")]
    [InlineData("quotes \" and \\ backslash\nnew line\ttab")]
    [InlineData("中文 العربية ünïcödé 🎯")]
    [InlineData("1234567890123456789012345678901234567890")]
    public void Text_round_trip(string value)
    {
        // Texts made of digits, even ones too long for a number type, must stay texts and not turn
        // into numbers on reading.
        var store = Open();
        store.SetString("k", value);
        var back = Reopen(store);
        Assert.Equal(value, back.GetString("k", "default"));
    }

    [Fact]
    public void A_text_set_from_characters_reads_back_saves_and_keeps_what_was_written()
    {
        var store = Open();
        store.SetString("k", "old");
        // The overload taking characters replaces the text set just before, and both getters must
        // see the new value before anything is written.
        store.SetString("k", "120000".AsSpan());
        Assert.Equal("120000", store.GetString("k"));
        Assert.Equal("120000", store.GetChars("k").ToString());
        Assert.True(store.IsDirty);
        store.Flush();

        // The same characters again change nothing; a longer text grows the buffer.
        store.SetString("k", "120000".AsSpan());
        // The flush left the store clean, and setting equal characters must not mark it changed,
        // or it would cause a needless write.
        Assert.False(store.IsDirty);
        store.SetString("k", "98765432109876543210987654321098765432109876543210".AsSpan());
        var back = Reopen(store);
        Assert.Equal("98765432109876543210987654321098765432109876543210", back.GetString("k"));

        // A key of another type, or none, reads as the default.
        back.SetInt("n", 3);
        Assert.Equal("d", back.GetChars("n", "d").ToString());
        Assert.Equal("d", back.GetChars("missing", "d").ToString());
    }

    [Fact]
    public void A_text_set_from_characters_while_a_write_is_under_way_waits_for_the_next_write()
    {
        // The writer works from its own copy: the game thread reusing the buffer cannot reach the file
        // being written.
        using var gate = new ManualResetEventSlim(false);
        var store = Open();
        // Holds the writer just before it writes until the gate opens. The time limit keeps a
        // failing test from hanging for good.
        store.BeforeWrite = () => gate.Wait(TimeSpan.FromSeconds(20));
        store.SetString("k", "111111".AsSpan());
        store.Tick(10);
        Assert.True(store.IsWriting);
        // Changes the value while the write of "111111" is held. The new text is shorter, so a
        // shared buffer would show up as a mixed or cut text in the file.
        store.SetString("k", "222".AsSpan());
        gate.Set();
        // Polls for up to about 10 s until the held write is counted as done. The time passed to
        // Tick is only 0.001 s after the first, inside the one-second limit between writes, so
        // "222" is not written before the file is checked.
        for (var t = 0; t < 2000 && store.WriteCount == 0; t++)
        {
            Thread.Sleep(5);
            store.Tick(10.001);
        }
        var path = Path.Combine(_dir.Path, PreferenceStore.FileName);
        Assert.Equal("111111", JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("k").GetString());
        // A flush does not wait for the limit, so the second value reaches the file now.
        store.Flush();
        Assert.Equal("222", JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("k").GetString());
    }

    // ---- the file format ------------------------------------------------------------------------

    [Fact]
    public void File_is_one_object_sorted_by_key_with_numbers_and_strings()
    {
        // The keys are set out of order on purpose, so the sorted result cannot come from the
        // order of the calls.
        var store = Open();
        store.SetString("TotalMoney", "120000");
        store.SetInt("LevelLife", 5);
        store.SetFloat("Volume", 1f);
        store.SetFloat("Tiny", 1e-20f);
        store.Flush();

        using var doc = JsonDocument.Parse(_dir.Read("prefs.json"));
        var props = doc.RootElement.EnumerateObject().ToList();
        Assert.Equal(new[] { "LevelLife", "Tiny", "TotalMoney", "Volume" }, props.Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, props[0].Value.ValueKind);
        Assert.Equal("5", props[0].Value.GetRawText());
        Assert.Equal(JsonValueKind.String, props[2].Value.ValueKind);
        Assert.Equal("1.0", props[3].Value.GetRawText()); // a whole float still reads back as float
        // The tiny value is written with an exponent, which marks it as a float on reading, just
        // as "1.0" does for a whole one.
        Assert.Contains("E", props[1].Value.GetRawText(), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Hand_seeded_file_is_read_with_types_from_the_number_form()
    {
        _dir.Write("prefs.json", """
            {
              "LevelLife": 3,
              "Volume": 3.0,
              "Exp": 2e3,
              "TotalMoney": "999",
              "Flag": true,
              "Huge": 3000000000,
              "Nested": { "a": 1 }
            }
            """);
        // A number with neither point nor exponent is an int; 3.0 and 2e3 are floats. 3000000000
        // is above int.MaxValue (2147483647), so its key is dropped and logged, not rounded or
        // turned into a float. The true and the nested object are dropped too.
        var store = Open();

        Assert.Equal(3, store.GetInt("LevelLife"));
        Assert.Equal(3f, store.GetFloat("Volume"));
        Assert.Equal(2000f, store.GetFloat("Exp"));
        Assert.Equal("999", store.GetString("TotalMoney"));
        Assert.False(store.HasKey("Flag"));
        Assert.False(store.HasKey("Huge"));
        Assert.False(store.HasKey("Nested"));
        Assert.True(_log.Contains("\"Flag\""));
        Assert.True(_log.Contains("\"Huge\""));
    }

    // ---- crash safety ---------------------------------------------------------------------------

    public static TheoryData<string, string?, string?, string?, string?> DamageCases => new()
    {
        // case, prefs.json, prefs.json.bak, expected "Money", expected log fragment
        { "missing file", null, null, null, null },
        { "missing file, backup left by a stopped write", null, """{"Money":"5"}""", "5", "is missing; restored prefs.json.bak" },
        { "good file", """{"Money":"7"}""", """{"Money":"5"}""", "7", null },
        { "torn file, good backup", """{"Money":"7","Lives":""", """{"Money":"5"}""", "5", "loaded prefs.json.bak instead" },
        { "garbage file, good backup", "\0\0\0\0", """{"Money":"5"}""", "5", "loaded prefs.json.bak instead" },
        { "not an object, good backup", "[1,2,3]", """{"Money":"5"}""", "5", "not a JSON object" },
        { "corrupt file and corrupt backup", "{{{{", "}}}", null, "and prefs.json.bak too" },
        { "torn file, no backup", """{"Money":""", null, null, "there is no prefs.json.bak; starting with defaults" },
        { "empty file, good backup", "", """{"Money":"5"}""", "5", "empty file" },
        { "empty file, no backup", "", null, null, "empty file" },
    };

    /// <summary>
    /// A null file in a case means that it does not exist, which differs from an empty one. A null
    /// for the money means the getter's default is expected, and a null log fragment means nothing
    /// may be logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamageCases))]
    public void Damaged_files_fall_back_to_backup_then_defaults(string @case, string? main, string? backup, string? money, string? logLine)
    {
        // The case name only labels the case in test results; the discard marks it as used.
        _ = @case;
        if (main != null) _dir.Write("prefs.json", main);
        if (backup != null) _dir.Write("prefs.json.bak", backup);

        var store = Open();

        Assert.Equal(money ?? "default", store.GetString("Money", "default"));
        // With neither file there is nothing to report: a first start must be silent, as must a
        // good load.
        if (logLine == null) Assert.Empty(_log.Recent);
        else Assert.True(_log.Contains(logLine), $"log lacks \"{logLine}\": {string.Join(" | ", _log.Recent.Select(r => r.Text))}");
    }

    /// <summary>
    /// 0xEF opens a three-byte UTF-8 sequence and must be followed by a byte from 0x80 to 0xBF,
    /// which 0x28 is not. A check of the JSON structure alone would let this through, so the text
    /// has to be decoded for the damage to show.
    /// </summary>
    [Fact]
    public void A_text_whose_bytes_are_not_UTF8_damages_the_file_like_any_other_and_the_backup_serves()
    {
        // A flipped bit inside a text: the JSON shape holds, the bytes 0xEF 0x28 are no UTF-8.
        File.WriteAllBytes(System.IO.Path.Combine(_dir.Path, "prefs.json"), [.. "{\"Money\":\"7"u8, 0xEF, 0x28, .. "\"}"u8]);
        _dir.Write("prefs.json.bak", """{"Money":"5"}""");

        var store = Open();

        Assert.Equal("5", store.GetString("Money", "default"));
        Assert.True(_log.Contains("not UTF-8"), string.Join(" | ", _log.Recent.Select(r => r.Text)));
    }

    [Fact]
    public void After_falling_back_the_next_write_keeps_the_good_backup()
    {
        // This file is torn: its text and object are never closed. An ordinary write makes the
        // previous file the backup, which here would replace the only good copy, so the torn file
        // has to be set aside as prefs.json.damaged instead.
        _dir.Write("prefs.json", """{"Money":"7""");
        _dir.Write("prefs.json.bak", """{"Money":"5"}""");
        var store = Open();
        store.SetString("Money", "6");
        store.Flush();

        Assert.Equal("""{"Money":"5"}""", _dir.Read("prefs.json.bak"));
        Assert.Equal("""{"Money":"7""", _dir.Read("prefs.json.damaged"));
        Assert.Equal("6", Open().GetString("Money"));
    }

    [Fact]
    public void A_write_replaces_the_file_and_keeps_the_previous_one_as_backup()
    {
        // Two flushes are needed: the first has no earlier file to keep, the second turns the file
        // with Step 1 into the backup.
        var store = Open();
        store.SetInt("Step", 1);
        store.Flush();
        store.SetInt("Step", 2);
        store.Flush();

        Assert.Equal(2, JsonDocument.Parse(_dir.Read("prefs.json")).RootElement.GetProperty("Step").GetInt32());
        Assert.Equal(1, JsonDocument.Parse(_dir.Read("prefs.json.bak")).RootElement.GetProperty("Step").GetInt32());
        // The temporary file must be gone once the write is complete.
        Assert.False(_dir.Exists("prefs.json.tmp"));
    }

    // ---- when writes happen ---------------------------------------------------------------------

    [Fact]
    public void Writes_at_most_once_a_second_and_only_when_changed()
    {
        // Written on the game thread here, so each write has finished when its frame ends.
        using var host = new Host(new HostOptions { Log = _log, DataFolder = _dir.Path, SaveInBackground = false });
        var prefs = host.Prefs;

        host.RunFrames(30);
        Assert.Equal(0, prefs.WriteCount); // nothing changed: nothing written

        // The first change is written in the very next frame, since no write came before it; the
        // limit counts from this write.
        prefs.SetInt("LevelLife", 5);
        host.Tick();
        Assert.Equal(1, prefs.WriteCount);

        // Changed every frame for the next second: one more write once the second is over.
        var writesAt = new List<int>();
        for (var frame = 1; frame <= 120; frame++)
        {
            // A new value each frame keeps the store changed throughout, so only the time limit
            // holds writes back. At 60 frames a second they fall on frames 60 and 120.
            prefs.SetInt("LifeCount", frame);
            var before = prefs.WriteCount;
            host.Tick();
            if (prefs.WriteCount != before) writesAt.Add(frame);
        }
        Assert.Equal(new[] { 60, 120 }, writesAt);

        // The same value set again is no change.
        host.Advance(2);
        var count = prefs.WriteCount;
        for (var i = 0; i < 120; i++) { prefs.SetInt("LevelLife", 5); host.Tick(); }
        Assert.Equal(count, prefs.WriteCount);
    }

    [Fact]
    public void Pause_and_quit_write_at_once()
    {
        using var host = new Host(new HostOptions { Log = _log, DataFolder = _dir.Path });
        host.Prefs.SetInt("A", 1);
        // This frame writes 1, which starts the one-second limit. The 2 set next would have to
        // wait, and only the pause brings it to disk early.
        host.Tick();
        host.Prefs.SetInt("A", 2);
        host.SetPaused(true);
        // A separate store reads the folder right after the pause, so SetPaused must not return
        // before the write has finished. The same holds for Shutdown below.
        Assert.Equal(2, Open().GetInt("A"));

        host.Prefs.SetInt("A", 3);
        host.Shutdown();
        Assert.Equal(3, Open().GetInt("A"));
    }

    // ---- key operations -------------------------------------------------------------------------

    [Fact]
    public void Getter_of_another_type_gives_the_default_but_the_key_exists()
    {
        // Without a folder the store works in memory alone, which is enough for rules about keys
        // and types.
        var store = new PreferenceStore(null, _log);
        store.SetInt("i", 4);
        store.SetFloat("f", 4.5f);
        store.SetString("s", "4");

        // Getters do not convert: the int 4 is not given as 4.0, the float is not cut to 4, and
        // the text "4" is not parsed.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.True(store.HasKey("i"));

        // Setting a key replaces its type along with its value, so the int getter now falls back
        // to its own default of 0.
        store.SetString("i", "now text");
        Assert.Equal(0, store.GetInt("i"));
        Assert.Equal("now text", store.GetString("i"));
    }

    [Fact]
    public void Delete_key_and_delete_all_persist()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        // The key is deleted before the first write, so it must not reach the file at all.
        store.DeleteKey("a");
        var back = Reopen(store);
        Assert.False(back.HasKey("a"));
        Assert.Equal(2, back.GetInt("b"));

        // Clearing must count as a change. Otherwise the flush would write nothing and the old
        // keys would return on the next load.
        back.DeleteAll();
        back = Reopen(back);
        Assert.Equal(0, back.Count);
        Assert.Equal("{}", _dir.Read("prefs.json").Trim());
    }

    [Fact]
    public void Without_a_data_folder_nothing_touches_the_disk()
    {
        var store = new PreferenceStore(null, _log);
        store.SetInt("a", 1);
        // An explicit save and a timed tick are both tried with a change pending, the two calls
        // that could lead to a write.
        store.Save();
        store.Tick(10);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Null(store.FilePath);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void Snapshot_lists_keys_sorted_with_typed_values()
    {
        var store = new PreferenceStore(null, _log);
        store.SetString("b", "x");
        store.SetFloat("a", 0.5f);
        store.SetInt("C", 3);

        var snap = store.Snapshot();

        // Keys are compared by character code, not by the rules of a language, so the capital "C"
        // comes before "a".
        Assert.Equal(new[] { "C", "a", "b" }, snap.Select(p => p.Key));
        // The values are compared as objects, so the types must match as well: an int 3, a float
        // 0.5 and a text.
        Assert.Equal(new object[] { 3, 0.5f, "x" }, snap.Select(p => p.Value));
    }
}
