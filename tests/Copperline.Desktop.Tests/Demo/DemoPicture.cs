using Copperline.Engine;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop.Tests.Demo;

/// <summary>
/// The demo's picture: a range target made of circles and strokes, rasterised with anti-aliased edges
/// at the pixel size asked for (so it stays sharp at any window scale). Vector art files go through
/// Engine.Skia's SVG rasteriser; this one is drawn from shapes in code.
/// </summary>
public static class DemoPicture
{
    private static readonly Color Outline = Color.Hex("#2A1A12");
    private static readonly Color Cream = Color.Hex("#FFF4E6");
    private static readonly Color Red = Color.Hex("#E23B2E");
    private static readonly Color Gold = Color.Hex("#FFC531");
    private static readonly Color Copper = Color.Hex("#C8743C");

    public static Texture Rasterise(int size)
    {
        size = Math.Max(8, size);
        var pixels = new byte[size * size * 4];
        var px = 2f / size; // one pixel in picture units (the picture spans -1..1)
        var rings = new[] { 0.84f, 0.68f, 0.52f, 0.36f, 0.2f };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) * px - 1f;
                var v = (y + 0.5f) * px - 1f;
                var d = MathF.Sqrt(u * u + v * v);
                var acc = new Premultiplied();

                // Soft shadow below and to the right.
                var ds = MathF.Sqrt((u - 0.04f) * (u - 0.04f) + (v - 0.07f) * (v - 0.07f));
                acc.Over(Color.Black, 0.35f * Smooth(0.93f, ds, 0.08f));

                acc.Over(Outline, Disc(0.9f, d, px));
                for (var i = 0; i < rings.Length; i++)
                {
                    acc.Over(i % 2 == 0 ? Cream : Red, Disc(rings[i], d, px));
                    acc.Over(Outline, Ring(rings[i], 0.012f, d, px));
                }
                acc.Over(Gold, Disc(0.1f, d, px));
                acc.Over(Outline, Ring(0.1f, 0.014f, d, px));

                // Copper crosshair over the middle, with a gap at the bullseye.
                var bar = MathF.Max(Bar(u, v, px), Bar(v, u, px));
                acc.Over(Copper, bar * (1f - Disc(0.14f, d, px)) * Disc(0.97f, d, px));

                // A gloss in the top-left.
                var gx = (u + 0.3f) / 0.55f;
                var gy = (v + 0.42f) / 0.28f;
                acc.Over(Color.White, 0.28f * Smooth(1f, MathF.Sqrt(gx * gx + gy * gy), 0.4f) * Disc(0.84f, d, px));

                var o = (y * size + x) * 4;
                acc.Write(pixels, o);
            }
        }
        return new Texture("demo-target", size, size, pixels) { Smooth = true };
    }

    /// <summary>Coverage of a disc of radius r at distance d, anti-aliased over one pixel.</summary>
    private static float Disc(float r, float d, float px) => Math.Clamp((r - d) / px + 0.5f, 0f, 1f);

    /// <summary>Coverage of a circle's stroke of the given width.</summary>
    private static float Ring(float r, float width, float d, float px) =>
        Math.Clamp((width * 0.5f - MathF.Abs(d - r)) / px + 0.5f, 0f, 1f);

    /// <summary>A horizontal bar through the centre (swap the arguments for a vertical one).</summary>
    private static float Bar(float along, float across, float px) =>
        Math.Clamp((0.018f - MathF.Abs(across)) / px + 0.5f, 0f, 1f) * (MathF.Abs(along) < 1f ? 1f : 0f);

    private static float Smooth(float r, float d, float softness) => Math.Clamp((r - d) / softness, 0f, 1f);

    /// <summary>Premultiplied colour for painting layers back to front.</summary>
    private struct Premultiplied
    {
        private float _r, _g, _b, _a;

        public void Over(Color c, float coverage)
        {
            var a = c.A * coverage;
            if (a <= 0) return;
            _r = c.R * a + _r * (1 - a);
            _g = c.G * a + _g * (1 - a);
            _b = c.B * a + _b * (1 - a);
            _a = a + _a * (1 - a);
        }

        public readonly void Write(byte[] rgba, int offset)
        {
            if (_a <= 0) return;
            rgba[offset] = ToByte(_r / _a);
            rgba[offset + 1] = ToByte(_g / _a);
            rgba[offset + 2] = ToByte(_b / _a);
            rgba[offset + 3] = ToByte(_a);
        }

        private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }
}
