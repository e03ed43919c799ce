using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Skia.Images;
using Copperline.Engine.Skia.Vector;
using Copperline.Platform.Servers;

namespace Copperline.Desktop;

/// <summary>
/// The stand-ins of the maker's web services for one run of the program, all on one loopback server:
/// the promotion server (icons drawn from our own art, clips from content/Promotion/Clips) and the
/// feedback service (feedback.jsonl in the data folder).
/// </summary>
public sealed class StandInServers : IDisposable
{
    private readonly LoopbackServer _server;

    private StandInServers(LoopbackServer server, PromotionService promotion, FeedbackService feedback)
    {
        _server = server;
        Promotion = promotion;
        Feedback = feedback;
    }

    public PromotionService Promotion { get; }
    public FeedbackService Feedback { get; }
    public Uri BaseAddress => _server.BaseAddress;

    /// <param name="contentRoot">The shipped content (the promotion clips); none serves no clips.</param>
    /// <param name="dataFolder">Where the feedback service writes feedback.jsonl.</param>
    /// <param name="feedbackKey">The key the game encrypts feedback parameters with (never written anywhere).</param>
    /// <param name="log">Where the icon rasteriser reports faults.</param>
    public static StandInServers Start(string? contentRoot, string dataFolder, string feedbackKey, EngineLog log)
    {
        var promotion = CreatePromotion(contentRoot, log);
        var feedback = new FeedbackService(dataFolder, feedbackKey);
        var server = LoopbackServer.Start(promotion.Map, feedback.Map);
        return new StandInServers(server, promotion, feedback);
    }

    /// <summary>The promotion stand-in over the shipped clips, its icons rasterised from SVG with Skia.</summary>
    public static PromotionService CreatePromotion(string? contentRoot, EngineLog? log)
    {
        var clips = contentRoot == null ? null : Path.Combine(contentRoot, "Promotion", "Clips");
        if (clips != null && !Directory.Exists(clips)) clips = null;
        var art = new SvgRasterizer(null, log);
        return new PromotionService(clips, svg => IconPng(art, svg));
    }

    private static byte[]? IconPng(SvgRasterizer art, string svg)
    {
        var size = Platform.Promotion.PromoArt.IconSize;
        var texture = art.Rasterize("promo-icon", svg, 1f, new Vector2(size, size));
        return ImageDecoder.EncodePng(texture);
    }

    public void Dispose() => _server.Dispose();
}
