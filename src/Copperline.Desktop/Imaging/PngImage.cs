/*
 * Turns the bytes of a PNG file into a plain RGBA array and counts the distinct colours in it.
 * Decode walks the chunks, gathers the compressed pixel data, inflates it, then rebuilds the
 * picture row by row. Each row goes through Unfilter, which needs the finished row above it, so
 * rows can only be decoded from top to bottom. CountColours then works on the finished array
 * alone.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Copperline.Desktop.Imaging;

/// <summary>
/// A small PNG reader for checking screenshots: 8-bit greyscale, grey+alpha, RGB and RGBA, not
/// interlaced. Pixels come out as RGBA rows from the top.
/// </summary>
public sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Width × Height × 4 bytes without padding; the array is handed out itself, so a caller's
    /// change to it shows in CountColours.
    /// </summary>
    public byte[] Rgba { get; }

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (!ended)
        {
            if (pos + 8 > file.Length) throw new InvalidDataException("the PNG file ends early");
            // A stored length of 2^31 or more turns negative in this cast, which the check below
            // rejects.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(pos + 4, 4));
            if (length < 0 || pos + 12 + length > file.Length) throw new InvalidDataException("a PNG chunk runs past the end");
            var data = file.Slice(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    var depth = data[8];
                    colorType = data[9];
                    var interlace = data[12];
                    if (depth != 8 || interlace != 0 || colorType is not (0 or 2 or 4 or 6))
                        throw new InvalidDataException($"unsupported PNG (depth {depth}, colour type {colorType}, interlace {interlace})");
                    break;
                case "IDAT":
                    // The compressed stream may be split at any byte, so the pieces are joined in
                    // file order before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            // 12 is the length, type and CRC fields of 4 bytes each; chunk types not handled above
            // are stepped over here.
            pos += 12 + length;
        }
        // Also catches a file without IHDR, since both sizes start at 0.
        if (width <= 0 || height <= 0) throw new InvalidDataException("the PNG has no size");

        var channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        var stride = width * channels;
        // Each row has one filter byte ahead of its pixels: 2×3 RGB gives a stride of 6 and 7 × 3
        // = 21 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            while (read < raw.Length)
            {
                // A read may return fewer bytes than asked for; only 0 means the stream has ended.
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("the PNG's pixel data is short");
                read += n;
            }
        }

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row; the two buffers
        // then swap after each row.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, channels);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                var s = x * channels;
                switch (channels)
                {
                    case 1: rgba[o] = rgba[o + 1] = rgba[o + 2] = line[s]; rgba[o + 3] = 255; break;
                    case 2: rgba[o] = rgba[o + 1] = rgba[o + 2] = line[s]; rgba[o + 3] = line[s + 1]; break;
                    case 3: rgba[o] = line[s]; rgba[o + 1] = line[s + 1]; rgba[o + 2] = line[s + 2]; rgba[o + 3] = 255; break;
                    default: Array.Copy(line, s, rgba, o, 4); break;
                }
            }
            (prev, line) = (line, prev);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Undoes the filter in place, left to right, so line[i - bpp] is already decoded. Sums keep
    /// their low 8 bits: filter 1 with bpp 1 turns 10, 5, 250 into 10, 15, 9.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + ((a + b) >> 1)),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18 and the distances 8, 2, 6, so it returns 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Number of distinct colours, counting no further than the limit.</summary>
    public int CountColours(int limit = 1024)
    {
        var seen = new HashSet<uint>();
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            // Alpha is part of the key, so pixels differing only in opacity count separately.
            seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i)));
            if (seen.Count >= limit) break;
        }
        return seen.Count;
    }
}
