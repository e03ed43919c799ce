using System.Numerics;

namespace Copperline.Engine.Rendering;

/// <summary>
/// Turns vector art (SVG text made by code) into sprites at a scale of pixels per reference unit.
/// The desktop rasterises with Skia and caches on disk; headless runs and tests use
/// <see cref="PlaceholderRasterizer"/>.
/// </summary>
public interface IVectorRasterizer
{
    /// <summary>Pixels per reference unit art is rasterised at.</summary>
    float Scale { get; }

    /// <summary>A sprite of the art at <see cref="Scale"/>, with a 9-slice border in reference units.</summary>
    Sprite Rasterize(string name, string svg, Vector2 size, Border border = default);
}

/// <summary>A white sprite of the art's size for every request: art costs nothing where nobody looks.</summary>
public sealed class PlaceholderRasterizer : IVectorRasterizer
{
    public float Scale => 1f;

    public Sprite Rasterize(string name, string svg, Vector2 size, Border border = default)
    {
        _ = svg;
        return new Sprite(name, Texture.White, new Nodes.Rect(0, 0, 1, 1), default, 1f / MathF.Max(1f, MathF.Max(size.X, size.Y)));
    }
}
