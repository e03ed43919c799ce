using Copperline.Engine.Nodes;

namespace Copperline.Engine.Rendering;

/// <summary>
/// A region of a texture. <see cref="Region"/> is in texture pixels from the top-left; <see cref="Border"/>
/// holds the 9-slice insets (left, bottom, right, top) in pixels. <see cref="PixelsPerUnit"/> maps pixels
/// to reference units (art rasterised at twice the reference size has 2).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect? region = null, Border border = default, float pixelsPerUnit = 1f)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1f : pixelsPerUnit;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Region { get; }
    public Border Border { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Natural size in reference units.</summary>
    public System.Numerics.Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public bool HasBorder => Border.Left > 0 || Border.Right > 0 || Border.Top > 0 || Border.Bottom > 0;

    public override string ToString() => Name;
}

/// <summary>9-slice insets in pixels.</summary>
public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    public static Border All(float v) => new(v, v, v, v);
}
