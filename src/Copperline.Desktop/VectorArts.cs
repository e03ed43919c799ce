using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Rendering;
using Copperline.Engine.Skia.Vector;

namespace Copperline.Desktop;

/// <summary>Chooses how the game's vector art becomes sprites.</summary>
public static class VectorArts
{
    /// <summary>
    /// In the window: rasterised with Skia at the window's scale (in steps of a quarter, at least a
    /// half so small windows stay crisp), prepared on worker threads during the start scene and cached
    /// as PNG files in the user's cache folder (shared by every data folder, named by the content hash
    /// of each piece). Headless runs draw nothing, so they take placeholder sprites and start at once.
    /// </summary>
    public static IVectorRasterizer Create(LaunchSettings launch, bool windowed, Vector2 screenSize, EngineLog log,
        Func<string, string?>? environment = null)
    {
        if (!windowed) return new PlaceholderRasterizer();
        var reference = Game.Core.Layout.CanvasLayout.Reference;
        var fit = MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
        var scale = Math.Clamp(MathF.Ceiling(fit * 4f) / 4f, 0.5f, 2f);
        var cache = Path.Combine(DataPaths.ResolveCacheFolder(environment ?? Environment.GetEnvironmentVariable), "art");
        return new SkiaVectorArt(new SvgRasterizer(cache, log), scale, log);
    }
}
