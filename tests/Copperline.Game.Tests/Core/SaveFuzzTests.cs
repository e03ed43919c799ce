using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;

namespace Copperline.Game.Tests.Core;

/// <summary>
/// prefs.json as a careless hand, a full disk or a hostile editor leaves it: generated cases (seeded,
/// so a failure names the case that reproduces it) of truncated, garbled and bit-flipped files, values
/// of the wrong type, huge numbers and texts, a byte-order mark, a folder or a FIFO in the file's place.
/// Each starts the real game on a copy of a good save kept as the backup, plays a second and quits.
/// The game never throws into its frames, never hangs, and the last good save is never lost.
/// </summary>
public class SaveFuzzTests
{
    private const int Cases = 240;

    // The path goes to the kernel as UTF-8 (the analyzer asks for a UTF-16 one).
#pragma warning disable CA2101
    [DllImport("libc", SetLastError = true, EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore CA2101

    /// <summary>A real save of a short game: a few guns bought, money earned.</summary>
    private static readonly Lazy<(byte[] Bytes, string Money)> GoodSave = new(() =>
    {
        using var run = GameRun.Start();
        run.Gm.BigMoney += 123_456;
        run.Host.Advance(2);
        run.Host.Shutdown();
        var bytes = File.ReadAllBytes(Path.Combine(run.DataDir, PreferenceStore.FileName));
        var money = new PreferenceStore(run.DataDir, new EngineLog { Sink = null }).GetString("TotalMoney");
        return (bytes, money);
    });

    private sealed record Case(string Kind, byte[]? Bytes, bool Folder = false, bool Fifo = false)
    {
        public override string ToString() => Kind;
    }

    private static Case Generate(Random rng, byte[] good)
    {
        var text = Encoding.UTF8.GetString(good);
        switch (rng.Next(10))
        {
            case 0:
                return new Case("truncated", good[..rng.Next(good.Length)]);
            case 1:
            {
                var g = new byte[rng.Next(1, 400)];
                rng.NextBytes(g);
                return new Case("garbage", g);
            }
            case 2:
            {
                var b = (byte[])good.Clone();
                for (var i = rng.Next(1, 6); i > 0; i--) b[rng.Next(b.Length)] ^= (byte)(1 << rng.Next(8));
                return new Case("bit flips", b);
            }
            case 3:
            case 4:
            {
                // One key gets a value of another kind.
                var keys = System.Text.RegularExpressions.Regex.Matches(text, "\"([A-Za-z_0-9]+)\":").Select(m => m.Groups[1].Value).ToList();
                var key = keys[rng.Next(keys.Count)];
                string[] values = ["5", "\"5\"", "\"text\"", "1.5", "1e400", "-1e400", "true", "null", "[1,2]", "{\"a\":1}", "99999999999999999999",
                    "-2147483649", "\"" + new string('9', rng.Next(380, 420)) + "\"", "\"-" + new string('7', 450) + "\"", "0", "-1", "51", "999", "101"];
                var value = values[rng.Next(values.Length)];
                var replaced = System.Text.RegularExpressions.Regex.Replace(text, "\"" + key + "\":\\s*(\"[^\"]*\"|[^,}\\n]+)", "\"" + key + "\": " + value);
                return new Case($"{key} = {(value.Length > 30 ? value[..30] + "…" : value)}", Encoding.UTF8.GetBytes(replaced));
            }
            case 5:
            {
                // Huge balances: hundreds of thousands of digits.
                var digits = new string('8', rng.Next(1_000, 300_000));
                var key = rng.Next(2) == 0 ? "TotalMoney" : "TotalDiamond";
                var replaced = System.Text.RegularExpressions.Regex.Replace(text, "\"" + key + "\":\\s*\"[^\"]*\"", "\"" + key + "\": \"" + digits + "\"");
                return new Case($"{key} of {digits.Length} digits", Encoding.UTF8.GetBytes(replaced));
            }
            case 6:
                return new Case("byte-order mark", [.. Encoding.UTF8.GetPreamble(), .. good]);
            case 7:
                return new Case("a folder in its place", null, Folder: true);
            case 8:
                return new Case("a FIFO in its place", null, Fifo: true);
            default:
            {
                // A valid object of random keys and values.
                var sb = new StringBuilder("{");
                for (var i = rng.Next(0, 12); i > 0; i--)
                {
                    if (sb.Length > 1) sb.Append(',');
                    sb.Append(CultureInfo.InvariantCulture, $"\"K{rng.Next(30)}\":");
                    sb.Append(rng.Next(3) switch { 0 => rng.Next().ToString(CultureInfo.InvariantCulture), 1 => "\"" + rng.Next() + "\"", _ => (rng.NextDouble() * 1e30).ToString("R", CultureInfo.InvariantCulture) + "e3" });
                }
                return new Case("random object", Encoding.UTF8.GetBytes(sb.Append('}').ToString()));
            }
        }
    }

    [Fact]
    public void A_damaged_save_never_stops_the_game_hangs_it_or_loses_the_last_good_save()
    {
        var (good, goodMoney) = GoodSave.Value;
        var rng = new Random(19);
        var cases = Enumerable.Range(0, Cases).Select(_ => Generate(rng, good)).ToList();
        var clock = Stopwatch.StartNew();
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Parallel.ForEach(cases.Select((c, i) => (c, i)), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, item =>
        {
            var (c, i) = item;
            var why = RunCase(c, good, goodMoney);
            if (why != null) failures.Enqueue($"case {i} ({c}): {why}");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(10)));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"{Cases} cases took {clock.Elapsed}");
    }

    /// <summary>Runs one case; null when the property held, else what went wrong.</summary>
    private static string? RunCase(Case c, byte[] good, string goodMoney)
    {
        var dir = Path.Combine(Path.GetTempPath(), "copperline-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var main = Path.Combine(dir, PreferenceStore.FileName);
            File.WriteAllBytes(Path.Combine(dir, PreferenceStore.BackupFileName), good);
            if (c.Folder) Directory.CreateDirectory(Path.Combine(main, "inside"));
            else if (c.Fifo) { if (MakeFifo(main, Convert.ToUInt32("644", 8)) != 0) return "mkfifo failed"; }
            else File.WriteAllBytes(main, c.Bytes!);

            var started = Stopwatch.StartNew();
            var work = Task.Run(() =>
            {
                using var run = GameRun.Start(dataDir: dir);
                run.Host.Advance(1.0);
                run.Host.Shutdown();
                return run.Log.Recent.Select(l => l.Text).ToList();
            });
            if (!work.Wait(TimeSpan.FromSeconds(30))) return "the game hung";
            var lines = work.Result;
            if (started.Elapsed > TimeSpan.FromSeconds(20)) return $"the start took {started.Elapsed.TotalSeconds:0.0} s";

            // The save after quitting: it loads, and when the damaged file was refused, the good
            // backup's progress is in it.
            var log = new EngineLog { Sink = null };
            var after = new PreferenceStore(dir, log);
            if (log.Contains("starting with defaults")) return "the save after quitting does not load: " + string.Join(" | ", log.Recent.Select(l => l.Text));
            var refused = lines.Any(l => l.Contains("loaded prefs.json.bak instead", StringComparison.Ordinal) || l.Contains("restored prefs.json.bak", StringComparison.Ordinal));
            if (refused && System.Numerics.BigInteger.Parse(after.GetString("TotalMoney", "0"), CultureInfo.InvariantCulture) < System.Numerics.BigInteger.Parse(goodMoney, CultureInfo.InvariantCulture))
                return $"money fell from {goodMoney} to {after.GetString("TotalMoney", "?")}";
            if (!refused && !PrefsFileNamesTheFile(lines, c)) return "a damaged value went by without a line naming it";
            return null;
        }
        catch (AggregateException e)
        {
            return "threw " + e.InnerException;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>A case the game accepted either was valid, or its damage got a line naming the file or the key.</summary>
    private static bool PrefsFileNamesTheFile(List<string> lines, Case c)
    {
        if (c.Bytes == null || c.Kind is "byte-order mark" or "random object") return true;
        if (c.Kind.StartsWith("truncated", StringComparison.Ordinal) || c.Kind.StartsWith("garbage", StringComparison.Ordinal)
            || c.Kind.StartsWith("bit flips", StringComparison.Ordinal)) return true; // a flip inside a text may still be a valid save
        var key = c.Kind.Split(' ')[0];
        var value = c.Kind.Contains(" = ", StringComparison.Ordinal) ? c.Kind[(c.Kind.IndexOf(" = ", StringComparison.Ordinal) + 3)..] : "";
        // Values a save may well hold need no line.
        if (value is "5" or "0" or "1.5" or "\"5\"" or "\"text\"" or "-1" or "51" or "999" or "101") return true;
        return lines.Any(l => l.Contains(key, StringComparison.Ordinal));
    }
}
