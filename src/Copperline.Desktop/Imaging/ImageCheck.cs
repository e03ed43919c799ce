using System.Buffers.Binary;
using Copperline.Engine.Skia.Images;

namespace Copperline.Desktop.Imaging;

/// <summary>The --check-image mode: a screenshot must exist, be a PNG and not be one flat colour.</summary>
public static class ImageCheck
{
    private static ReadOnlySpan<byte> PngSignature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        if (!File.Exists(path))
        {
            errors.WriteLine($"check-image: {path}: no such file");
            return 1;
        }
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan().StartsWith(PngSignature) || !ImageDecoder.TryDecode(path, bytes, out var image) || image == null)
        {
            errors.WriteLine($"check-image: {path}: not a readable PNG");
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
}
