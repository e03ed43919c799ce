namespace Copperline.Engine.Layout;

/// <summary>Insets from the edges of a rectangle, in reference units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public static RectOffset All(float v) => new(v, v, v, v);
}
