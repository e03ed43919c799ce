/*
 * Draws the whole texture once over its node's rectangle; with the default white texture it
 * becomes a plain block of Tint, as the scene's stripe uses it.
 */
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop.Tests.Demo;

/// <summary>A texture stretched over its node's rectangle, tinted.</summary>
public sealed class DemoSprite : Component, IDrawable
{
    public Texture Texture { get; set; } = Texture.White;
    public Color Tint { get; set; } = Color.White;

    public void Draw(DrawContext context)
    {
        var tint = Tint.WithAlpha(Tint.A * context.Alpha).ToColor32();
        context.List.AddRect(Texture, context.World, Node.LocalRect, new Rect(0, 0, 1, 1), tint);
    }
}
