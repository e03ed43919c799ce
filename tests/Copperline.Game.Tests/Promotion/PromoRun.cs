using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;
using Copperline.Game.Promotion;
using Copperline.Platform.Servers;

namespace Copperline.Game.Tests.Promotion;

/// <summary>
/// The real game pointed at a stand-in promotion server that this test started on the loopback
/// address (its own port), with remote settings written into the run's own data folder.
/// </summary>
public sealed class PromoRun : IDisposable
{
    private readonly TempFolder? _data;

    private PromoRun(LoopbackServer server, PromotionService service, GameRun run, TempFolder? data)
    {
        Server = server;
        Service = service;
        Run = run;
        _data = data;
    }

    public LoopbackServer Server { get; }
    public PromotionService Service { get; }
    public GameRun Run { get; }
    public Host Host => Run.Host;
    public string Base => Server.BaseAddress.ToString();

    public static string ClipFolder => Path.Combine(GameRun.ContentRoot, "Promotion", "Clips");

    /// <summary>Starts a server, writes the remote attributes (and the clip list when given), then the game.</summary>
    public static PromoRun Start(Dictionary<string, string>? attributes = null, Func<string, string>? clipList = null,
        Action<PromotionService>? setUp = null, Action<PreferenceStore>? seed = null, string? dataDir = null, bool clips = true)
    {
        var service = CreatePromotion(clips);
        setUp?.Invoke(service);
        var server = LoopbackServer.Start(service.Map);
        var data = dataDir == null ? new TempFolder() : null;
        dataDir ??= data!.Path;
        WriteRemote(dataDir, attributes, clipList?.Invoke(server.BaseAddress.ToString()));
        var run = GameRun.Start(seed: seed, dataDir: dataDir, promotionServer: server.BaseAddress);
        return new PromoRun(server, service, run, data);
    }

    /// <summary>The promotion stand-in as the program makes it: the shipped clips, icons rasterised from their SVG.</summary>
    public static PromotionService CreatePromotion(bool clips)
    {
        var art = new Engine.Skia.Vector.SvgRasterizer(null, null);
        var size = Platform.Promotion.PromoArt.IconSize;
        return new PromotionService(clips ? ClipFolder : null,
            svg => Engine.Skia.Images.ImageDecoder.EncodePng(art.Rasterize("promo-icon", svg, 1f, new System.Numerics.Vector2(size, size))));
    }

    public static void WriteRemote(string dataDir, Dictionary<string, string>? attributes, string? clipList)
    {
        var remote = Path.Combine(dataDir, "remote");
        Directory.CreateDirectory(remote);
        var values = new Dictionary<string, string> { ["qatEyV1"] = "1", ["waYg8KD"] = "75013417", ["dVrBUg"] = "0", ["9p3Lag"] = "0" };
        if (attributes != null) foreach (var (k, v) in attributes) values[k] = v;
        File.WriteAllText(Path.Combine(remote, "attributes.json"), JsonSerializer.Serialize(values));
        if (clipList != null) File.WriteAllText(Path.Combine(remote, "gamevideo.json"), clipList);
    }

    public PromotionPanelManager Bar => PromotionPanelManager.Instance ?? throw new InvalidOperationException("No promotion bar.");

    /// <summary>Runs frames until the condition holds, letting the loopback server answer in real time.</summary>
    public void Until(Func<bool> condition, double seconds, string what)
    {
        var limit = DateTime.UtcNow.AddSeconds(Math.Max(10, seconds * 2));
        var frames = (int)(seconds * 60);
        for (var i = 0; !condition(); i++)
        {
            if (i > frames && DateTime.UtcNow > limit)
                throw new TimeoutException($"Gave up waiting for {what}. Log:\n" + string.Join("\n", Run.Log.Recent.Select(l => l.Text).TakeLast(30)));
            Settle();
            Host.Tick();
        }
    }

    /// <summary>Runs game seconds, pausing real time while requests are in flight so their answers land on time.</summary>
    public void Seconds(double s)
    {
        var frames = (int)Math.Round(s * 60);
        for (var i = 0; i < frames; i++)
        {
            Settle();
            Host.Tick();
        }
    }

    /// <summary>
    /// Blocks until every request in flight has its answer for the next frame, however long a busy
    /// machine takes to answer on loopback; only a request outliving its own time-out fails the wait.
    /// </summary>
    public void Settle()
    {
        var limit = TimeSpan.FromSeconds(Host.Net.DefaultTimeoutSeconds + 10);
        if (!Host.Net.WaitForAnswers(limit))
            throw new TimeoutException($"A request had no answer within {limit.TotalSeconds:0} s. Log:\n" + string.Join("\n", Run.Log.Recent.Select(l => l.Text).TakeLast(30)));
    }

    /// <summary>The cards with their icons in place: the request answered and the icons in.</summary>
    public void WaitForCards(int count)
    {
        Until(() => PromotionPanelManager.Instance?.Requested == true, 4, "the promotion request");
        Until(() => PromotionPanelManager.ShowingItems.Count + PromotionPanelManager.CacheItems.Count >= count && Host.Net.InFlight == 0, 5, $"{count} cards");
    }

    /// <summary>A finger's tap at the middle of a node, as a player would.</summary>
    public void Tap(Engine.Nodes.Node node)
    {
        var at = Engine.Rendering.FrameDrawer.WorldBounds(node, node.WorldMatrix).Center;
        Run.Input.Pointer = at;
        Run.Input.PointerDown = true;
        Host.Tick();
        Run.Input.PointerDown = false;
        Host.Tick();
        Run.Input.Pointer = null;
    }

    public void Dispose()
    {
        Run.Dispose();
        Server.Dispose();
        _data?.Dispose();
    }
}
