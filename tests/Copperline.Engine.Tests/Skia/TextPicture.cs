/*
 * Paints a laid-out text into a new texture on the CPU, so that a result can be looked at without
 * a renderer. Render sizes the texture from the layout, fills it with white and calls Draw once or
 * twice; Draw copies each glyph out of its atlas, using only the alpha. The layout must come from
 * the same font and size that are passed in, because the glyph pictures are looked up by them.
 */
using Copperline.Engine.Rendering;
using Copperline.Engine.Text;

namespace Copperline.Engine.Tests.Skia;

/// <summary>Draws a laid-out text into a texture from its glyph pictures (dark text, optional light outline), for looking at.</summary>
public static class TextPicture
{
    public static Texture Render(ITextSystem text, FontFace font, TextLayout layout, float size, float outline = 0, int padding = 8)
    {
        var scale = text.RasterScale;
        // Layout units become pixels through the raster scale, with padding on both sides; the
        // minimum of one pixel below guards against an empty texture.
        var width = (int)MathF.Ceiling(layout.Size.X * scale) + padding * 2;
        var height = (int)MathF.Ceiling(layout.Size.Y * scale) + padding * 2;
        var target = new Texture("text", Math.Max(1, width), Math.Max(1, height));
        Fill(target, 255, 255, 255);
        // The outline goes first so that the text covers its inner part.
        if (outline > 0) Draw(text, font, layout, size, outline, target, padding, (255, 160, 0));
        Draw(text, font, layout, size, 0, target, padding, (20, 20, 40));
        return target;
    }

    private static void Fill(Texture t, byte r, byte g, byte b)
    {
        for (var i = 0; i < t.Pixels.Length; i += 4)
        {
            t.Pixels[i] = r;
            t.Pixels[i + 1] = g;
            t.Pixels[i + 2] = b;
            t.Pixels[i + 3] = 255;
        }
    }

    private static void Draw(ITextSystem text, FontFace font, TextLayout layout, float size, float outline, Texture target, int padding, (byte R, byte G, byte B) color)
    {
        var scale = text.RasterScale;
        foreach (var g in layout.Glyphs)
        {
            // A glyph without a picture is skipped and leaves a gap.
            if (!text.TryGetGlyph(font, g, size, outline, out var img)) continue;
            // The offset leads from the glyph's origin to its picture's corner. With origin 10,
            // offset 1.5, scale 2 and padding 8 the picture starts at 11.5 * 2 + 8 = 31.
            var x0 = (int)MathF.Round((g.Origin.X + img.Offset.X) * scale) + padding;
            var y0 = (int)MathF.Round((g.Origin.Y + img.Offset.Y) * scale) + padding;
            var src = img.Atlas.Pixels;
            var sw = img.Atlas.Width;
            for (var y = 0; y < (int)img.Region.Height; y++)
            for (var x = 0; x < (int)img.Region.Width; x++)
            {
                var tx = x0 + x;
                var ty = y0 + y;
                // Outlines and overhanging glyphs can reach past the measured box, so pixels
                // outside the target are dropped.
                if (tx < 0 || ty < 0 || tx >= target.Width || ty >= target.Height) continue;
                var a = src[(((int)img.Region.Y + y) * sw + (int)img.Region.X + x) * 4 + 3] / 255f;
                if (a <= 0) continue;
                var d = (ty * target.Width + tx) * 4;
                // Blends the colour over what is there: at a = 0.2, red 20 over white gives about
                // 255 * 0.8 + 20 * 0.2 = 208. Alpha stays at the 255 set by Fill.
                target.Pixels[d] = (byte)(target.Pixels[d] * (1 - a) + color.R * a);
                target.Pixels[d + 1] = (byte)(target.Pixels[d + 1] * (1 - a) + color.G * a);
                target.Pixels[d + 2] = (byte)(target.Pixels[d + 2] * (1 - a) + color.B * a);
            }
        }
    }
}
