using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>
/// One piece of vector art: its SVG text, its natural size in reference units and, for pieces meant to be
/// stretched, the 9-slice insets (left, bottom, right, top) in reference units. The text is written on
/// first use: a run that draws nothing (headless) never writes it, and the window's loaders write it on
/// their worker threads.
/// </summary>
public sealed class SvgArt
{
    private readonly Func<string>? _write;
    private string? _svg;

    public SvgArt(string name, string svg, float width, float height, Border? nineSlice = null)
        : this(name, width, height, nineSlice) => _svg = svg;

    public SvgArt(string name, Func<string> write, float width, float height, Border? nineSlice = null)
        : this(name, width, height, nineSlice) => _write = write;

    private SvgArt(string name, float width, float height, Border? nineSlice)
    {
        Name = name;
        Width = width;
        Height = height;
        NineSlice = nineSlice;
        WriteSvg = () => Svg;
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    public Border? NineSlice { get; }

    /// <summary>The SVG text (written now if it was not yet; the same text every time).</summary>
    public string Svg => _svg ??= _write!();

    /// <summary><see cref="Svg"/> as a function, for rasterisers that may not need the text at all.</summary>
    public Func<string> WriteSvg { get; }

    public override string ToString() => Name;
}
