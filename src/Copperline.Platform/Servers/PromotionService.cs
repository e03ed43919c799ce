using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json;
using Copperline.Platform.Promotion;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Copperline.Platform.Servers;

/// <summary>How the stand-in answers the promotion request, for trying the game's failure paths.</summary>
public enum PromotionFault
{
    /// <summary>The normal reply.</summary>
    None,

    /// <summary>HTTP 500 with a short text.</summary>
    ServerError,

    /// <summary>The connection is dropped without an answer.</summary>
    HangUp,
}

/// <summary>
/// The stand-in of the maker's promotion server. It speaks the protocol the game expects: the ad request
/// (a JSON POST to <see cref="AdPath"/>, answered with the promoted apps under the placement id), the
/// apps' icons (PNG), view and click tracking endpoints that count their hits, the promotion clips
/// (MP4) and the clip list, served as the remote file "gamevideo.json". It promotes only made-up games
/// of ours (<see cref="PromoGame"/>). Every address in its answers points back at the server that
/// answered, so it works on whatever port it was given.
/// </summary>
public sealed class PromotionService
{
    public const string AdPath = "/orbis/api/kestrel/getAd";
    public const string RemoteFilePath = "/remote/";
    public const string GameVideoFile = "gamevideo.json";

    private readonly IReadOnlyList<PromoGame> _games;
    private readonly Func<string, byte[]?>? _iconPng;
    private readonly ConcurrentDictionary<string, byte[]> _icons = new(StringComparer.Ordinal);
    private readonly List<(PromoGame Game, string File, string Md5)> _clips = new();
    private readonly ConcurrentDictionary<string, (byte[] Bytes, string Type)> _extra = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _views = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _clicks = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly string? _clipFolder;
    private int _iconHits;
    private int _clipHits;

    /// <param name="clipFolder">the folder of the clips (content/Promotion/Clips); none serves no clips</param>
    /// <param name="iconPng">draws an icon's SVG as PNG bytes; none serves no icons</param>
    /// <param name="games">the catalogue; by default every game of ours</param>
    public PromotionService(string? clipFolder, Func<string, byte[]?>? iconPng, IReadOnlyList<PromoGame>? games = null)
    {
        _games = games ?? PromoGame.All;
        _iconPng = iconPng;
        _clipFolder = clipFolder;
        if (clipFolder == null) return;
        foreach (var g in _games)
        {
            if (g.Clip == null) continue;
            var path = Path.Combine(clipFolder, g.Clip);
            if (!File.Exists(path)) continue;
            using var stream = File.OpenRead(path);
#pragma warning disable CA5351 // The clip list names its files by MD5; a checksum, nothing secret rests on it.
            _clips.Add((g, g.Clip, Convert.ToHexStringLower(MD5.HashData(stream))));
#pragma warning restore CA5351
        }
    }

    /// <summary>How the ad request is answered.</summary>
    public PromotionFault Fault { get; set; }

    /// <summary>When set, the text of the ad reply (given the placement id and the server's base address).</summary>
    public Func<string, string, string>? ReplyOverride { get; set; }

    public IReadOnlyList<PromoGame> Games => _games;

    /// <summary>The clips served: game, file name, MD5.</summary>
    public IReadOnlyList<(PromoGame Game, string File, string Md5)> Clips => _clips;

    /// <summary>The bodies of the ad requests received, oldest first.</summary>
    public IReadOnlyList<string> AdRequests => _requests.ToArray();

    public int ViewHits(string adId) => _views.GetValueOrDefault(adId);
    public int ClickHits(string adId) => _clicks.GetValueOrDefault(adId);
    public int TotalViews => _views.Values.Sum();
    public int TotalClicks => _clicks.Values.Sum();
    public int IconHits => Volatile.Read(ref _iconHits);
    public int ClipHits => Volatile.Read(ref _clipHits);

    /// <summary>Serves further bytes at a path ("/files/x.mp4"): tests use it for damaged or hostile files.</summary>
    public void AddFile(string path, byte[] bytes, string contentType = "application/octet-stream") => _extra[path] = (bytes, contentType);

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(AdPath, AdAsync);
        app.MapGet("/icons/{id}.png", Icon);
        app.MapGet("/track/view/{id}", (string id) => Count(_views, id));
        app.MapGet("/track/click/{id}", (string id) => Count(_clicks, id));
        app.MapGet("/videos/{file}", Clip);
        app.MapGet(RemoteFilePath + "{name}", RemoteFile);
        app.MapGet("/files/{**rest}", (HttpContext c) => Extra(c));
    }

    private static IResult Count(ConcurrentDictionary<string, int> counter, string id)
    {
        counter.AddOrUpdate(id, 1, (_, n) => n + 1);
        return Results.NoContent();
    }

    private async Task AdAsync(HttpContext context)
    {
        string body;
        using (var reader = new StreamReader(context.Request.Body)) body = await reader.ReadToEndAsync();
        _requests.Enqueue(body);
        switch (Fault)
        {
            case PromotionFault.ServerError:
                context.Response.StatusCode = 500;
                await context.Response.WriteAsync("internal error");
                return;
            case PromotionFault.HangUp:
                context.Abort();
                return;
        }
        var adpid = "";
        var count = 10;
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.TryGetProperty("adpid", out var a) && a.ValueKind == JsonValueKind.String) adpid = a.GetString() ?? "";
            if (doc.RootElement.TryGetProperty("adnum", out var n) && n.ValueKind == JsonValueKind.Number) count = Math.Clamp(n.GetInt32(), 0, 50);
        }
        catch (JsonException)
        {
            context.Response.StatusCode = 400;
            await context.Response.WriteAsync("{\"code\":400,\"msg\":\"bad request\"}");
            return;
        }
        var baseUrl = BaseUrl(context);
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(ReplyOverride?.Invoke(adpid, baseUrl) ?? Reply(adpid, baseUrl, count));
    }

    /// <summary>The normal reply: the first <paramref name="count"/> games, in catalogue order.</summary>
    public string Reply(string adpid, string baseUrl, int count = 10)
    {
        var items = new List<object>();
        foreach (var g in _games.Take(count))
        {
            items.Add(new
            {
                stype = "app",
                cData = "",
                cName = g.Title,
                clickTrack = new[] { baseUrl + "track/click/" + g.Id },
                viewTrack = new[] { baseUrl + "track/view/" + g.Id },
                eTrack = "",
                downloadUrl = "",
                clickUrl = "market://details?id=" + g.Package,
                pkgname = g.Package,
                adId = g.Id,
                contentType = 1,
                res = new[]
                {
                    new
                    {
                        id = 1,
                        label = g.Title,
                        desc = g.Blurb,
                        icon = baseUrl + "icons/" + g.Id + ".png",
                        cta = "PLAY",
                        adchoice = "",
                        items = new[] { new { type = 1, content = g.Blurb, itmeId = 1 } },
                    },
                },
                expireTime = 0,
                bucketId = "desktop",
                deepLink = "",
                cost = 0,
                type = 1,
            });
        }
        var data = new Dictionary<string, object> { [adpid] = new { adorder = new[] { items } } };
        return JsonSerializer.Serialize(new { code = 0, msg = "ok", data });
    }

    /// <summary>The clip list with every address pointing at baseUrl.</summary>
    public string GameVideoJson(string baseUrl)
    {
        var list = _clips.Select(c => new
        {
            video_url = baseUrl + "videos/" + c.File,
            pkg_url = "market://details?id=" + c.Game.Package,
            text_title = c.Game.Title,
            package_name = c.Game.Package,
            image_url = baseUrl + "icons/" + c.Game.Id + ".png",
            md5 = c.Md5,
            describe_string = c.Game.Rating,
            icon_url = baseUrl + "icons/" + c.Game.Id + ".png",
        });
        return JsonSerializer.Serialize(list);
    }

    private IResult Icon(string id)
    {
        Interlocked.Increment(ref _iconHits);
        var game = _games.FirstOrDefault(g => g.Id == id);
        if (game == null || _iconPng == null) return Results.NotFound();
        var png = _icons.GetOrAdd(id, _ => _iconPng(PromoArt.Icon(game)) ?? []);
        return png.Length == 0 ? Results.NotFound() : Results.Bytes(png, "image/png");
    }

    private IResult Clip(string file)
    {
        Interlocked.Increment(ref _clipHits);
        var clip = _clips.FirstOrDefault(c => c.File == file);
        if (clip.File == null || _clipFolder == null) return Results.NotFound();
        return Results.File(Path.Combine(_clipFolder, clip.File), "video/mp4");
    }

    private IResult RemoteFile(HttpContext context, string name) =>
        name == GameVideoFile ? Results.Text(GameVideoJson(BaseUrl(context)), "application/json") : Results.NotFound();

    private IResult Extra(HttpContext context) =>
        _extra.TryGetValue(context.Request.Path.Value ?? "", out var f) ? Results.Bytes(f.Bytes, f.Type) : Results.NotFound();

    private static string BaseUrl(HttpContext c) => $"{c.Request.Scheme}://{c.Request.Host}/";
}
