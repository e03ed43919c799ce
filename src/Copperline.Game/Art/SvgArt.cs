using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>
/// One piece of vector art: its SVG text, its natural size in reference units and, for pieces meant to be
/// stretched, the 9-slice insets (left, bottom, right, top) in reference units.
/// </summary>
public sealed record SvgArt(string Name, string Svg, float Width, float Height, Border? NineSlice = null);
