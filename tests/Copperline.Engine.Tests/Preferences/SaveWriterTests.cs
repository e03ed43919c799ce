using System.Runtime.InteropServices;
using System.Text;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;

namespace Copperline.Engine.Tests.Preferences;

/// <summary>
/// The save written off the game thread, and the save folder as a careless hand or a hostile disk
/// leaves it: folders where files belong, a FIFO, a byte-order mark, values of the wrong type.
/// </summary>
public class SaveWriterTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new() { Sink = null };

    public void Dispose() => _dir.Dispose();

    private string LogText => string.Join(" | ", _log.Recent.Select(r => r.Text));

    // ---- off the game thread --------------------------------------------------------------------

    [Fact]
    public void A_slow_disk_never_holds_the_frame_and_writes_never_overlap()
    {
        using var gate = new ManualResetEventSlim(false);
        var host = new Host(new HostOptions { Log = _log, DataFolder = _dir.Path });
        var prefs = host.Prefs;
        var writesAtOnce = 0;
        var most = 0;
        prefs.BeforeWrite = () =>
        {
            most = Math.Max(most, Interlocked.Increment(ref writesAtOnce));
            gate.Wait(TimeSpan.FromSeconds(20));
            Interlocked.Decrement(ref writesAtOnce);
        };

        prefs.SetInt("Step", 1);
        host.Tick();
        Assert.True(prefs.IsWriting);

        // Three more seconds of frames while the disk holds the first write: the frames go on,
        // the changes wait, and no second write starts beside the first.
        var started = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 2; frame <= 180; frame++)
        {
            prefs.SetInt("Step", frame);
            host.Tick();
        }
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(5), $"frames waited: {started.Elapsed}");
        Assert.True(prefs.IsWriting);
        Assert.Equal(0, prefs.WriteCount);

        gate.Set();
        prefs.Flush(); // pause and quit wait for the write under way, then write what is left
        Assert.Equal(1, most);
        Assert.Equal(2, prefs.WriteCount);
        Assert.Equal(180, new PreferenceStore(_dir.Path, _log).GetInt("Step"));
    }

    [Fact]
    public void Taking_the_snapshot_allocates_nothing_once_warm()
    {
        var host = new Host(new HostOptions { Log = _log, DataFolder = _dir.Path });
        var prefs = host.Prefs;
        for (var i = 0; i < 100; i++) prefs.SetInt("Key" + i, i);
        var keys = Enumerable.Range(0, 100).Select(i => "Key" + i).ToArray();
        for (var i = 0; i < 240; i++) { prefs.SetInt(keys[i % 100], -i); host.Tick(); }
        prefs.Flush();

        long bytes = 0;
        for (var i = 0; i < 600; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            prefs.SetInt(keys[i % 100], i);
            host.Tick();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Each second's write has finished before the next is due (waiting is not part of a frame).
            if (i % 60 == 59) prefs.Flush();
        }
        Assert.True(prefs.WriteCount >= 10);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_save_thread_ends_with_its_host_and_a_later_change_is_still_written()
    {
        var host = new Host(new HostOptions { Log = _log, DataFolder = _dir.Path });
        var prefs = host.Prefs;
        prefs.SetInt("Step", 1);
        host.Tick();
        prefs.Flush();
        Assert.Equal(1, prefs.WriteCount);

        host.Dispose();
        Assert.True(prefs.SaveThreadEnded(TimeSpan.FromSeconds(10)), "the save thread outlived its host");

        // Whatever still holds the store writes on its own thread now, instead of waiting for a thread that is gone.
        prefs.SetInt("Step", 2);
        prefs.Flush();
        Assert.Equal(2, prefs.WriteCount);
        Assert.Equal(2, new PreferenceStore(_dir.Path, _log).GetInt("Step"));
    }

    // ---- the save folder ------------------------------------------------------------------------

    [Theory]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.tmp")]
    public void A_folder_in_the_place_of_a_helper_file_is_moved_aside_and_the_save_works(string name)
    {
        _dir.Write("prefs.json", """{"Money":"5"}""");
        _dir.Write(name + "/inside.txt", "kept");
        var store = new PreferenceStore(_dir.Path, _log);
        store.SetString("Money", "6");
        store.Flush();

        Assert.Null(store.WriteError);
        Assert.Equal("6", new PreferenceStore(_dir.Path, _log).GetString("Money"));
        Assert.Equal("kept", _dir.Read(name + ".aside/inside.txt"));
        Assert.True(_log.Contains($"{name} is a folder, not a file; moved it aside to {name}.aside"), LogText);
        if (name == "prefs.json.bak") Assert.Equal("""{"Money":"5"}""", _dir.Read("prefs.json.bak"));
    }

    [Fact]
    public void A_folder_named_prefs_json_falls_back_to_the_backup_and_saving_goes_on()
    {
        _dir.Write("prefs.json/inside.txt", "kept");
        _dir.Write("prefs.json.bak", """{"Money":"5"}""");
        var store = new PreferenceStore(_dir.Path, _log);
        Assert.Equal("5", store.GetString("Money"));
        Assert.True(_log.Contains("prefs.json is damaged (a folder, not a file); loaded prefs.json.bak instead"), LogText);

        store.SetString("Money", "9");
        store.Flush();
        Assert.Null(store.WriteError);
        Assert.Equal("9", new PreferenceStore(_dir.Path, _log).GetString("Money"));
        Assert.Equal("kept", _dir.Read("prefs.json.aside/inside.txt"));
    }

    [Fact]
    public void A_damaged_save_beside_a_folder_backup_says_so_instead_of_calling_it_missing()
    {
        _dir.Write("prefs.json", "{{{");
        Directory.CreateDirectory(_dir.File("prefs.json.bak"));
        var store = new PreferenceStore(_dir.Path, _log);
        Assert.Equal(0, store.Count);
        Assert.True(_log.Contains("and prefs.json.bak too (a folder, not a file)"), LogText);
        Assert.False(_log.Contains("there is no prefs.json.bak"), LogText);
    }

    [Fact]
    public void A_byte_order_mark_from_a_hand_edit_is_read()
    {
        File.WriteAllBytes(_dir.File("prefs.json"), [.. Encoding.UTF8.GetPreamble(), .. """{"Money":"77","LevelLife":3}"""u8]);
        var store = new PreferenceStore(_dir.Path, _log);
        Assert.Equal("77", store.GetString("Money"));
        Assert.Equal(3, store.GetInt("LevelLife"));
        Assert.Empty(_log.Recent);
    }

    // The path goes to the kernel as UTF-8 (the analyzer asks for a UTF-16 one).
#pragma warning disable CA2101
    [DllImport("libc", SetLastError = true, EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore CA2101

    [Fact]
    public async Task A_fifo_in_the_place_of_the_save_is_never_opened()
    {
        Assert.Equal(0, MakeFifo(_dir.File("prefs.json"), Convert.ToUInt32("644", 8)));
        _dir.Write("prefs.json.bak", """{"Money":"5"}""");

        // Opening a FIFO for reading waits for a writer that never comes: the start must not.
        var store = await Task.Run(() => new PreferenceStore(_dir.Path, _log)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("5", store.GetString("Money"));

        store.SetString("Money", "8");
        await Task.Run(store.Flush).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("8", new PreferenceStore(_dir.Path, _log).GetString("Money"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_once_and_kept_for_the_next_try()
    {
        // A data folder below a plain file can never be created: the stand-in for a read-only disk
        // that works even for root.
        _dir.Write("blocker", "x");
        var store = new PreferenceStore(Path.Combine(_dir.Path, "blocker", "data"), _log);
        var reasons = new List<string>();
        store.WriteFailed += reasons.Add;

        store.SetInt("A", 1);
        store.Flush();
        store.SetInt("A", 2);
        store.Flush();

        Assert.Single(reasons);
        Assert.NotNull(store.WriteError);
        Assert.True(store.IsDirty);
        Assert.Single(_log.Recent, r => r.Text.Contains("could not write", StringComparison.Ordinal));

        File.Delete(_dir.File("blocker"));
        store.Flush();
        Assert.Null(store.WriteError);
        Assert.Equal(2, new PreferenceStore(Path.Combine(_dir.Path, "blocker", "data"), _log).GetInt("A"));
        Assert.True(_log.Contains("works again"), LogText);
    }

    [Theory]
    [InlineData("""{"V":1e400}""", "\"V\" holds 1e400, beyond a float")]
    [InlineData("""{"V":-1E39}""", "\"V\" holds -1E39, beyond a float")]
    [InlineData("""{"V":99999999999999999999}""", "beyond a 32-bit integer")]
    public void Numbers_beyond_their_type_are_dropped_with_a_line(string json, string line)
    {
        _dir.Write("prefs.json", json);
        var store = new PreferenceStore(_dir.Path, _log);
        Assert.False(store.HasKey("V"));
        Assert.True(_log.Contains(line), LogText);
    }

    [Fact]
    public void Replacing_a_value_of_another_type_is_logged()
    {
        _dir.Write("prefs.json", """{"TotalMoney":5,"GunInfo3":"7"}""");
        var store = new PreferenceStore(_dir.Path, _log);
        store.SetString("TotalMoney", "120000");
        store.SetInt("GunInfo3", 0);
        store.SetInt("GunInfo3", 4); // same type now: no line

        Assert.True(_log.Contains("key \"TotalMoney\" held an int (5); replaced by a text"), LogText);
        Assert.True(_log.Contains("key \"GunInfo3\" held a text (\"7\"); replaced by an int"), LogText);
        Assert.Equal(2, _log.Recent.Count());
    }
}
