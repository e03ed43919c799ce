/*
 * Tests the PNG decoder and the blank-picture check on images encoded in memory. Encode filters
 * and compresses raw RGBA rows, then wraps them with Chunk, so the decoder must undo each filter
 * to return the same pixels. The check is run on encoded files in a temporary folder, and on a
 * missing and an unreadable one.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Copperline.Desktop.Imaging;

namespace Copperline.Game.Tests.Desktop;

public class PngImageTests
{
    /// <summary>Writes an 8-bit RGBA PNG whose rows use the given filter types in turn.</summary>
    private static byte[] Encode(int w, int h, byte[] rgba, params byte[] filters)
    {
        var stride = w * 4;
        var raw = new MemoryStream();
        var prev = new byte[stride];
        for (var y = 0; y < h; y++)
        {
            // Filters repeat down the image: with five given, rows 5 and 6 use the first two
            // again. None given means filter 0 throughout.
            var filter = filters.Length == 0 ? (byte)0 : filters[y % filters.Length];
            raw.WriteByte(filter);
            var row = rgba.AsSpan(y * stride, stride);
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the byte above and c the one
                // above a. Outside the image they count as zero, which is why prev starts zeroed.
                int a = i >= 4 ? row[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                var predictor = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps modulo 256: 10 minus a predictor of 250 is stored as 16, and 16
                // plus 250 wraps back to 10.
                raw.WriteByte((byte)(row[i] - predictor));
            }
            // Keeps the unfiltered row, because the next row is predicted from original bytes.
            row.CopyTo(prev);
        }
        var z = new MemoryStream();
        // The compressor must be disposed before z is read, as that writes out the last of the
        // data.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(zs);

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)h);
        // Eight bits a channel, then colour type 6 for RGBA. The three bytes left at zero select
        // the standard compression and filter methods and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]); // the reader does not check CRCs
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. For a 10, b 20, c 15, p is 15 and the distances are 5, 5 and 0, so
        // c is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Pattern(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i++) px[i] = (byte)(i * 37 + (i / 7) * 11);
        return px;
    }

    [Theory]
    [InlineData(new byte[] { 0 })]
    [InlineData(new byte[] { 1 })]
    [InlineData(new byte[] { 2 })]
    [InlineData(new byte[] { 3 })]
    [InlineData(new byte[] { 4 })]
    [InlineData(new byte[] { 0, 1, 2, 3, 4 })]
    public void Decodes_rows_under_every_filter(byte[] filters)
    {
        // Seven rows are enough to use all five filters, and unequal sides expose swapped
        // dimensions.
        var pixels = Pattern(9, 7);
        var image = PngImage.Decode(Encode(9, 7, pixels, filters));
        Assert.Equal(9, image.Width);
        Assert.Equal(7, image.Height);
        Assert.Equal(pixels, image.Rgba);
    }

    [Fact]
    public void Check_image_fails_a_flat_picture_and_passes_a_drawn_one()
    {
        using var temp = new TempFolder();
        var flat = Path.Combine(temp.Path, "flat.png");
        var solid = new byte[16 * 16 * 4];
        for (var i = 0; i < solid.Length; i += 4) { solid[i] = 20; solid[i + 1] = 30; solid[i + 2] = 40; solid[i + 3] = 255; }
        File.WriteAllBytes(flat, Encode(16, 16, solid, 1));
        var drawn = Path.Combine(temp.Path, "drawn.png");
        // Changes the red of the sixth pixel in the top row, so one differing pixel is enough to
        // pass.
        solid[5 * 4] = 200;
        File.WriteAllBytes(drawn, Encode(16, 16, solid, 4));

        var errors = new StringWriter();
        Assert.Equal(1, ImageCheck.Run(flat, TextWriter.Null, errors));
        Assert.Contains("blank", errors.ToString());
        Assert.Equal(0, ImageCheck.Run(drawn, TextWriter.Null, TextWriter.Null));
        Assert.Equal(1, ImageCheck.Run(Path.Combine(temp.Path, "missing.png"), TextWriter.Null, TextWriter.Null));
        File.WriteAllText(Path.Combine(temp.Path, "text.png"), "not a picture");
        Assert.Equal(1, ImageCheck.Run(Path.Combine(temp.Path, "text.png"), TextWriter.Null, TextWriter.Null));
    }
}
