using System.Numerics;
using Copperline.Engine.Audio;
using Copperline.Engine.Input;
using Copperline.Engine.Net;
using Copperline.Engine.Rendering;
using Copperline.Engine.Text;
using Copperline.Engine.Timing;
using Copperline.Engine.Video;

namespace Copperline.Engine.Hosting;

/// <summary>Everything a host is made from. Defaults give a headless host for tests.</summary>
public sealed class HostOptions
{
    /// <summary>Folder of the shipped content (Config/, Localization/, Fonts/…).</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Folder of the player's data (prefs.json and friends); none keeps preferences in memory.</summary>
    public string? DataFolder { get; set; }

    /// <summary>
    /// Preferences are written on the thread pool, so the game thread never waits for the disk (the
    /// default); false writes them on the game thread, for tests of the write schedule.
    /// </summary>
    public bool SaveInBackground { get; set; } = true;

    /// <summary>The device's temporary-cache folder; none: "cache" inside the data folder (or nothing without one).</summary>
    public string? CacheFolder { get; set; }

    /// <summary>Decodes and encodes pictures (downloaded images); none decodes nothing.</summary>
    public IImageCodec? ImageCodec { get; set; }

    public int Seed { get; set; } = 1;
    public DateTime? WallClockStart { get; set; }
    public IWallClock? WallClock { get; set; }
    public IRandomSource? Random { get; set; }
    public IRenderer? Renderer { get; set; }
    public IAudioDevice? Audio { get; set; }
    public ITextSystem? Text { get; set; }
    public IInputSource? Input { get; set; }
    public EngineLog? Log { get; set; }

    /// <summary>Rasterises the game's vector art; none gives plain placeholder sprites.</summary>
    public IVectorRasterizer? VectorArt { get; set; }

    /// <summary>Screen size in pixels (the window, or a phone's screen in tests).</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>
    /// The reference canvas scenes are laid out at; none: the screen size. A game sets its own with
    /// <see cref="Host.SetCanvasSize"/> when it is installed.
    /// </summary>
    public Vector2? CanvasSize { get; set; }

    /// <summary>Debug builds: debug keys and other developer behaviour.</summary>
    public bool IsDebugBuild { get; set; }

    /// <summary>Culture name standing for the device language ("zh-CN", "pt-BR"); none: the process culture.</summary>
    public string? Language { get; set; }

    /// <summary>How links reach the system; none records them and opens nothing (tests, headless runs).</summary>
    public IUrlLauncher? UrlLauncher { get; set; }

    /// <summary>
    /// Base addresses of the outside web services by name ("promotion" → "https://…/"); a service without
    /// an address is not reached at all.
    /// </summary>
    public Dictionary<string, string> ServiceAddresses { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Makes video players; none gives <see cref="NullVideoPlayer"/>.</summary>
    public Func<IVideoPlayer>? VideoFactory { get; set; }
}
