using System.Buffers.Binary;
using Copperline.Engine.Resources;
using Copperline.Engine.Skia.Images;

namespace Copperline.Desktop.Imaging;

/// <summary>The --check-image mode: a screenshot must exist, be a PNG and not be one flat colour.</summary>
public static class ImageCheck
{
    /// <summary>Largest file and largest picture (8192 × 8192) the check reads.</summary>
    public const long MaxFileBytes = 64L << 20;
    public const long MaxPixels = 8192L * 8192L;

    private static ReadOnlySpan<byte> PngSignature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        // A regular file of a sane size only: /dev/zero never ends and a FIFO never answers.
        if (!FileKind.TryReadBytes(path, MaxFileBytes, out var bytes, out var why))
        {
            errors.WriteLine($"check-image: {EchoText.Quote(path)}: {why}");
            return 1;
        }
        if (ReadSize(bytes) is { } size && (long)size.Width * size.Height > MaxPixels)
        {
            errors.WriteLine($"check-image: {EchoText.Quote(path)}: {size.Width}×{size.Height} is larger than a screenshot can be");
            return 1;
        }
        if (!bytes.AsSpan().StartsWith(PngSignature) || !ImageDecoder.TryDecode(path, bytes, out var image) || image == null)
        {
            errors.WriteLine($"check-image: {EchoText.Quote(path)}: not a readable PNG");
            return 1;
        }
        var colours = CountColours(image.Pixels);
        if (colours <= 1)
        {
            errors.WriteLine($"check-image: {path}: blank ({image.Width}×{image.Height}, every pixel the same colour)");
            return 1;
        }
        output.WriteLine($"check-image: {path}: {image.Width}×{image.Height}, {(colours >= 1024 ? "1024+" : colours.ToString(System.Globalization.CultureInfo.InvariantCulture))} colours");
        return 0;
    }

    /// <summary>Distinct RGBA values, counted up to the limit.</summary>
    private static int CountColours(byte[] rgba, int limit = 1024)
    {
        var seen = new HashSet<uint>();
        for (var i = 0; i + 3 < rgba.Length && seen.Count < limit; i += 4)
            seen.Add(BinaryPrimitives.ReadUInt32BigEndian(rgba.AsSpan(i)));
        return seen.Count;
    }

    /// <summary>Width and height from a PNG's header chunk, before anything is decoded; none when it is not one.</summary>
    private static (uint Width, uint Height)? ReadSize(byte[] png)
    {
        if (png.Length < 24 || png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R') return null;
        return (BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
    }
}
