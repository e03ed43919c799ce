/*
 * Runs the desktop program in-process with bad arguments, paths and content, and pins both the
 * exit code and the error text. Most tests go through Run, which hands DesktopApp.Run a captured
 * error writer and a made-up environment. The expected codes fall in two groups: 2 when the
 * command line itself is refused, 1 when a start or image check fails later. The paths and the
 * mkfifo call assume a Linux system. The link test bypasses Run and builds a GameSession directly,
 * because it needs its own front end.
 */
using System.Diagnostics;
using Copperline.Desktop.Tests.Demo;
using Copperline.Engine.Hosting;
using Copperline.Engine.Net;
using Copperline.Engine.Raylib;
using Copperline.Engine.Resources;

namespace Copperline.Desktop.Tests;

/// <summary>What a new user at a terminal may type: each bad value ends the program with a clear line, never a stack trace.</summary>
public class BadCommandLineTests
{
    /// <summary>
    /// By default the environment lookup answers null for every name, so the DISPLAY of the machine
    /// running the tests cannot change a result. Standard output is discarded; only the error text
    /// is returned.
    /// </summary>
    private static (int Code, string Err) Run(string[] args, Func<string, string?>? environment = null, Func<LaunchSettings, IGameAdapter>? adapter = null)
    {
        var errors = new StringWriter();
        var code = DesktopApp.Run(args, TextWriter.Null, errors, adapter ?? (l => new DemoAdapter(l)), environment ?? (_ => null));
        return (code, errors.ToString());
    }

    private static string FirstLine(string text) => text.Split('\n')[0];

    /// <summary>
    /// The name inside the folder is fixed, and mkfifo refuses a path that exists, so call this
    /// once per TempFolder. The exit code is asserted so that a failed creation shows up here and
    /// not as a puzzling message later.
    /// </summary>
    private static string Mkfifo(TempFolder temp)
    {
        var path = Path.Combine(temp.Path, "fifo");
        using var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    /// <summary>
    /// Each row breaks one limit only. The fourth is 4 + 2100 × 2 = 4204 bytes long, over 4095, yet
    /// its names are one to three bytes, so the total length is what must be reported; the third
    /// has a single 300-byte name in a short path.
    /// </summary>
    public static TheoryData<string, string> BadDataFolders => new()
    {
        { "/etc/hostname", "it is a file, not a folder" },
        { "/dev/null", "it is a file, not a folder" },
        { "/tmp/" + new string('n', 300), "a name in the path is longer than the 255 bytes the system takes" },
        { "/tmp" + string.Concat(Enumerable.Repeat("/d", 2100)), "the path is longer than the 4095 bytes the system takes" },
        // A folder nobody may write, not even root, stands for a read-only mount here.
        { "/sys", "the folder cannot be written (a read-only mount?)" },
    };

    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void A_data_folder_the_game_cannot_write_exits_2_with_one_line(string folder, string why)
    {
        using var temp = new TempFolder();
        // The script is valid, which leaves the data folder as the only thing to complain about.
        var script = temp.Write("s.txt", "wait 0.1\n");

        var (code, err) = Run(["--headless", "--script", script, "--data-dir", folder]);

        Assert.Equal(2, code);
        // Single fails on a second non-empty line, so a stack trace after the message would break
        // the test.
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("copperline: --data-dir '", line);
        Assert.Contains(": " + why, line);
    }

    [Theory]
    [InlineData("--data-dir", "--data-dir needs a folder, not the empty text")]
    [InlineData("--script", "--script needs a file, not the empty text")]
    [InlineData("--check-image", "--check-image needs a file, not the empty text")]
    public void The_empty_text_is_a_bad_command_line_not_the_default(string flag, string line)
    {
        var (code, err) = Run(["--headless", flag, ""]);
        Assert.Equal(2, code);
        Assert.Equal("copperline: " + line, FirstLine(err));
    }

    [Fact]
    public void A_script_that_is_a_fifo_a_device_or_a_folder_exits_2_without_reading_it()
    {
        // Opening a FIFO for reading blocks until a writer appears, and /dev/zero never ends, so a
        // program that read before checking the file type would hang here instead of failing an
        // assertion.
        using var temp = new TempFolder();
        foreach (var (path, why) in new[]
                 {
                     (Mkfifo(temp), "it is not a regular file (a device, FIFO or socket)"),
                     ("/dev/zero", "it is not a regular file (a device, FIFO or socket)"),
                     (temp.Path, "it is a folder, not a file"),
                 })
        {
            var (code, err) = Run(["--headless", "--script", path, "--data-dir", Path.Combine(temp.Path, "data")]);
            Assert.Equal(2, code);
            Assert.Equal($"copperline: cannot read the script '{path}': {why}", FirstLine(err));
        }
    }

    [Theory]
    [InlineData("9999-12-31T23:59:59")]
    [InlineData("1969-12-31T23:59:59")]
    [InlineData("3000-01-01")]
    public void A_clock_off_the_range_names_the_clock(string clock)
    {
        // No script named "x" is created; the clock must be the first thing reported all the same.
        // The rows 1969-12-31T23:59:59 and 3000-01-01 lie one second outside either end of the
        // range.
        var (code, err) = Run(["--headless", "--script", "x", "--clock", clock]);
        Assert.Equal(2, code);
        Assert.Equal($"copperline: --clock must lie from 1970-01-01T00:00:00 to 2999-12-31T23:59:59, not '{clock}'", FirstLine(err));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4242", "the display :4242 does not answer")]
    public void Without_a_display_the_window_is_not_opened_and_the_line_says_so(string? display, string why)
    {
        using var temp = new TempFolder();
        // Leaving out --headless is what sends the start down the window path. The lookup answers
        // DISPLAY alone: null stands for unset, ":4242" for a display that is named but has no
        // server.
        var (code, err) = Run(["--data-dir", temp.Path], name => name == "DISPLAY" ? display : null);
        Assert.Equal(1, code);
        Assert.Equal($"copperline: could not open a window (is there a display?): {why}; --headless runs without one", err.TrimEnd('\n'));
    }

    [Fact]
    public void The_display_check_answers_without_opening_anything()
    {
        // An empty DISPLAY must count as unset, just like the null case above.
        Assert.False(DisplayCheck.TryFind(_ => "", out var reason));
        Assert.Equal("DISPLAY is not set", reason);
    }

    [Fact]
    public void Check_image_reads_only_regular_files_of_a_sane_size()
    {
        using var temp = new TempFolder();
        // A PNG header that claims 100000 × 100000 pixels: refused before anything is decoded.
        var bomb = Path.Combine(temp.Path, "bomb.png");
        // PNG sizes are big-endian, so 0, 1, 0x86, 0xA0 is 65536 + 34464 = 100000, given once for
        // width and once for height. The file stops after the header fields, with no pixel data at
        // all.
        byte[] header = [137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 1, 0x86, 0xA0, 0, 1, 0x86, 0xA0, 8, 6, 0, 0, 0];
        File.WriteAllBytes(bomb, header);

        Assert.Equal((1, "check-image: /dev/zero: it is not a regular file (a device, FIFO or socket)"), CheckImage("/dev/zero"));
        // Arguments are evaluated left to right, so Mkfifo in the expected value creates the FIFO
        // before CheckImage looks at it. Swapping the two would break the test.
        Assert.Equal((1, $"check-image: {Mkfifo(temp)}: it is not a regular file (a device, FIFO or socket)"), CheckImage(Path.Combine(temp.Path, "fifo")));
        Assert.Equal((1, $"check-image: {bomb}: 100000×100000 is larger than a screenshot can be"), CheckImage(bomb));
    }

    private static (int, string) CheckImage(string path)
    {
        var (code, err) = Run(["--check-image", path]);
        return (code, err.TrimEnd('\n'));
    }

    [Fact]
    public void A_broken_shipped_file_ends_the_start_with_one_line()
    {
        using var temp = new TempFolder();
        var script = temp.Write("s.txt", "wait 1\n");

        var (code, err) = Run(["--headless", "--script", script, "--data-dir", Path.Combine(temp.Path, "data")],
            adapter: l => new BrokenContent(l));

        // The command line is fine here and the content is at fault, hence 1 and not 2.
        Assert.Equal(1, code);
        Assert.Equal("copperline: the game cannot start: the shipped file Config/GunData/GunType.json is broken: $.types[3]: the row is null; expected an object",
            err.TrimEnd('\n'));
    }

    /// <summary>A game whose shipped table is broken: its install stops as the real game's does.</summary>
    private sealed class BrokenContent(LaunchSettings launch) : IGameAdapter
    {
        private readonly DemoAdapter _demo = new(launch);

        /// <summary>
        /// Throwing from Install makes the start fail while the game is being set up; the caller
        /// must turn the exception's file and detail into the single line the test expects.
        /// </summary>
        public void Install(Host host) =>
            throw new ContentFaultException("Config/GunData/GunType.json", "$.types[3]: the row is null; expected an object");

        public bool IsInMainScene => false;
        public void CollectScreens(List<string> into) { }
        public string Money => _demo.Money;
        public string Diamond => _demo.Diamond;
        public void DrainEvents(StateEvents into) { }
        public void WriteState(System.Text.Json.Utf8JsonWriter w) { }
        public bool TryResolveTarget(string name, out System.Numerics.Vector2 p) { p = default; return false; }
        public bool TrySetAdsMode(string mode, out string error) { error = "no"; return false; }
    }

    [Fact]
    public void Links_go_to_the_front_ends_launcher_and_headless_only_records()
    {
        var launcher = new RecordingUrlLauncher();
        using var front = new LinkFrontEnd(launcher);
        using var temp = new TempFolder();
        var launch = new LaunchSettings(Region.Other, false, null, null, temp.Path);
        var session = new GameSession(launch, 1, new DateTime(2026, 3, 14), l => new DemoAdapter(l), front, new EngineLog { Sink = null });
        session.Start();

        Assert.True(session.Host.Urls.Open("market://details?id=com.example.game"));
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.game"], launcher.Launched);
        Assert.Null(new HeadlessFrontEnd().UrlLauncher);
        session.Shutdown();
    }

    /// <summary>The headless front end with a launcher of its own, as the window has xdg-open.</summary>
    private sealed class LinkFrontEnd(IUrlLauncher launcher) : IFrontEnd
    {
        private readonly HeadlessFrontEnd _inner = new();
        public IUrlLauncher? UrlLauncher => launcher;
        public bool IsWindowed => false;
        public Engine.Rendering.IRenderer Renderer => _inner.Renderer;
        public Engine.Audio.IAudioDevice? Audio => null;
        public System.Numerics.Vector2 ScreenSize => _inner.ScreenSize;
        /// <summary>
        /// Returns the script itself as the input source, so no real device is involved.
        /// </summary>
        public Engine.Input.IInputSource CreateInput(Engine.Input.ScriptedInput script) => script;
        public bool ScriptDrivesInput { get; set; }
        public void BeforeFrame(Host host, bool scriptRunning) { }
        public bool CloseRequested => false;
        public bool TrySaveScreenshot(Host host, string path, out string error) => _inner.TrySaveScreenshot(host, path, out error);
        public void HostEnded(Host host) { }
        public void Dispose() { }
    }
}
