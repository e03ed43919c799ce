/*
 * Draws its node's rectangle as one white-textured quad, with Top on the upper two corners and
 * Bottom on the lower two, so the blend comes from interpolation across the quad.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop.Tests.Demo;

/// <summary>Fills its node with a vertical gradient: one quad with a colour per corner.</summary>
public sealed class DemoGradient : Component, IDrawable
{
    public Color Top { get; set; } = new(0.98f, 0.74f, 0.38f);
    public Color Bottom { get; set; } = new(0.55f, 0.24f, 0.12f);

    public void Draw(DrawContext context)
    {
        var r = Node.LocalRect;
        var m = context.World;
        // Multiplying keeps the colour's own transparency during a fade: 0.5 under a context alpha
        // of 0.5 gives 0.25.
        var top = Top.WithAlpha(Top.A * context.Alpha).ToColor32();
        var bottom = Bottom.WithAlpha(Bottom.A * context.Alpha).ToColor32();
        // Corners run top-left, top-right, bottom-right, bottom-left; y grows upwards while the
        // texture's v grows downwards.
        context.List.AddQuad(Texture.White,
            new Vertex(Vector2.Transform(new Vector2(r.X, r.YMax), m), new Vector2(0, 0), top),
            new Vertex(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), new Vector2(1, 0), top),
            new Vertex(Vector2.Transform(new Vector2(r.XMax, r.Y), m), new Vector2(1, 1), bottom),
            new Vertex(Vector2.Transform(new Vector2(r.X, r.Y), m), new Vector2(0, 1), bottom));
    }
}
