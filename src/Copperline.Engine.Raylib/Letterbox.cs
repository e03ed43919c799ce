using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Raylib;

/// <summary>
/// How the reference canvas sits in the window: scaled uniformly to fit and centred, with bars on the
/// two sides that are left over. Screen space is pixels from the window's top-left, y down; world space
/// is reference units from the canvas's bottom-left, y up.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    public static Letterbox Fit(Vector2 screenSize, Vector2 canvasSize)
    {
        if (canvasSize.X <= 0 || canvasSize.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0)
            return new Letterbox(1f, Vector2.Zero, canvasSize);
        var scale = MathF.Min(screenSize.X / canvasSize.X, screenSize.Y / canvasSize.Y);
        var offset = (screenSize - canvasSize * scale) * 0.5f;
        return new Letterbox(scale, offset, canvasSize);
    }

    /// <summary>The canvas's area on the screen, in pixels (x, y of the top-left corner).</summary>
    public Rect ScreenArea => new(Offset.X, Offset.Y, CanvasSize.X * Scale, CanvasSize.Y * Scale);

    public Vector2 WorldToScreen(Vector2 world) =>
        new(Offset.X + world.X * Scale, Offset.Y + (CanvasSize.Y - world.Y) * Scale);

    /// <summary>The world point under a screen pixel, whether or not it is on the canvas.</summary>
    public Vector2 ScreenToWorldUnclamped(Vector2 screen) =>
        new((screen.X - Offset.X) / Scale, CanvasSize.Y - (screen.Y - Offset.Y) / Scale);

    /// <summary>The world point under a screen pixel, or none when the pixel is on a bar.</summary>
    public Vector2? ScreenToWorld(Vector2 screen)
    {
        var w = ScreenToWorldUnclamped(screen);
        if (w.X < 0 || w.Y < 0 || w.X > CanvasSize.X || w.Y > CanvasSize.Y) return null;
        return w;
    }

    /// <summary>The nearest point on the canvas (a drag that leaves the canvas keeps to its edge).</summary>
    public Vector2 ClampToCanvas(Vector2 world) =>
        Vector2.Clamp(world, Vector2.Zero, CanvasSize);

    /// <summary>A world rectangle (y up) as a screen rectangle (top-left x, y, y down), in pixels.</summary>
    public Rect WorldRectToScreen(Rect world)
    {
        var topLeft = WorldToScreen(new Vector2(world.X, world.YMax));
        return new Rect(topLeft.X, topLeft.Y, world.Width * Scale, world.Height * Scale);
    }
}
