/*
 * Checks ImageDecoder in both directions: a texture encoded to PNG and decoded again, a JPEG made
 * directly with SkiaSharp, and bytes that are no image. Decoded textures hold RGBA rows from the
 * top with straight alpha.
 */
using System.Runtime.InteropServices;
using Copperline.Engine.Rendering;
using Copperline.Engine.Skia.Images;
using SkiaSharp;

namespace Copperline.Engine.Tests.Skia;

public class ImageDecoderTests
{
    private static Texture Sample()
    {
        // 3×2: top row red, green, half-transparent orange; bottom row blue, clear, white.
        byte[] px =
        [
            255, 0, 0, 255, 0, 255, 0, 255, 200, 100, 50, 128,
            0, 0, 255, 255, 0, 0, 0, 0, 255, 255, 255, 255,
        ];
        return new Texture("sample", 3, 2, px);
    }

    [Fact]
    public void Png_round_trips_straight_alpha_pixels_exactly()
    {
        var source = Sample();
        var png = ImageDecoder.EncodePng(source);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

        var decoded = ImageDecoder.Decode("back", png);
        Assert.Equal(3, decoded.Width);
        Assert.Equal(2, decoded.Height);
        // Exact equality catches a detour through premultiplied alpha: red 200 at alpha 128 would
        // be stored as 100 and come back as 199.
        Assert.Equal(source.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Jpeg_decodes_to_opaque_rgba_rows_from_the_top()
    {
        var info = new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var px = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
        for (var x = 0; x < 16; x++)
        {
            var i = (y * 16 + x) * 4;
            px[i] = (byte)(y < 8 ? 250 : 0);
            px[i + 2] = (byte)(y < 8 ? 0 : 250);
            px[i + 3] = 255;
        }
        byte[] jpeg;
        // SKPixmap works on the raw address, so the array must stay pinned until encoding is done;
        // both using objects are disposed before the handle is freed.
        var handle = GCHandle.Alloc(px, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
            using var data = pixmap.Encode(SKEncodedImageFormat.Jpeg, 95);
            jpeg = data!.ToArray();
        }
        finally
        {
            handle.Free();
        }

        var t = ImageDecoder.Decode("photo", jpeg);
        Assert.Equal(16, t.Width);
        // Row 2 and row 13, column 8, give offsets 160 and 864. Both lie well away from the colour
        // edge at row 8, and the loose thresholds allow for JPEG loss. An image decoded upside
        // down would swap the colours.
        var top = (2 * 16 + 8) * 4;
        var bottom = (13 * 16 + 8) * 4;
        Assert.True(t.Pixels[top] > 200 && t.Pixels[top + 2] < 50, "top is red");
        Assert.True(t.Pixels[bottom + 2] > 200 && t.Pixels[bottom] < 50, "bottom is blue");
        Assert.Equal(255, t.Pixels[top + 3]);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0 })]
    public void Bytes_that_are_no_image_are_refused(byte[] bytes)
    {
        // The cases are empty input, input too short to be an image, and a JPEG's opening bytes
        // with nothing after them. TryDecode reports failure by its result and a null texture,
        // while Decode throws for the same bytes.
        Assert.False(ImageDecoder.TryDecode("junk", bytes, out var t));
        Assert.Null(t);
        Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode("junk", bytes));
    }
}
