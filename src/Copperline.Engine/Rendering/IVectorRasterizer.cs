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

    /// <summary>
    /// A sprite of the art whose SVG text is written only when it is needed: a piece prepared earlier
    /// under the same name, or a rasteriser that draws nothing, never asks for it.
    /// </summary>
    Sprite Rasterize(string name, Func<string> svg, Vector2 size, Border border = default) => Rasterize(name, svg(), size, border);

    /// <summary>
    /// Starts making these pieces in the background (while the start scene plays), so that asking for
    /// them later costs nothing. Names are unique per piece. By default nothing is prepared.
    /// </summary>
    void Prepare(IReadOnlyList<VectorArtPiece> pieces) { }

    /// <summary>No preparation is under way (the scene manager holds a background load until then).</summary>
    bool IsPrepared => true;
}

/// <summary>One piece of art to prepare: its name, its SVG text (written on the worker), its reference size and 9-slice border.</summary>
public readonly record struct VectorArtPiece(string Name, Func<string> Svg, Vector2 Size, Border Border = default);

/// <summary>A white sprite of the art's size for every request: art costs nothing where nobody looks.</summary>
public sealed class PlaceholderRasterizer : IVectorRasterizer
{
    public float Scale => 1f;

    public Sprite Rasterize(string name, string svg, Vector2 size, Border border = default)
    {
        _ = svg;
        return Placeholder(name, size);
    }

    /// <summary>The placeholder never reads the art, so its text is never written.</summary>
    public Sprite Rasterize(string name, Func<string> svg, Vector2 size, Border border = default)
    {
        _ = svg;
        return Placeholder(name, size);
    }

    private static Sprite Placeholder(string name, Vector2 size) =>
        new(name, Texture.White, new Nodes.Rect(0, 0, 1, 1), default, 1f / MathF.Max(1f, MathF.Max(size.X, size.Y)));
}
