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
    /// half so small windows stay crisp), cached as PNG files under the data folder. Headless runs draw
    /// nothing, so they take placeholder sprites and start at once.
    /// </summary>
    public static IVectorRasterizer Create(LaunchSettings launch, bool windowed, Vector2 screenSize, EngineLog log)
    {
        if (!windowed) return new PlaceholderRasterizer();
        var reference = Game.Core.Layout.CanvasLayout.Reference;
        var fit = MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
        var scale = Math.Clamp(MathF.Ceiling(fit * 4f) / 4f, 0.5f, 2f);
        var cache = Path.Combine(launch.DataFolder, "cache", "art");
        return new SkiaVectorArt(new SvgRasterizer(cache, log), scale);
    }

    private sealed class SkiaVectorArt : IVectorRasterizer
    {
        private readonly SvgRasterizer _rasterizer;

        public SkiaVectorArt(SvgRasterizer rasterizer, float scale)
        {
            _rasterizer = rasterizer;
            Scale = scale;
        }

        public float Scale { get; }

        public Sprite Rasterize(string name, string svg, Vector2 size, Border border = default) =>
            _rasterizer.RasterizeSprite(name, svg, Scale, border, size);
    }
}
