using Copperline.Engine.Resources;

namespace Copperline.Desktop.Imaging;

/// <summary>The --check-image mode: a screenshot must exist, be a PNG and not be one flat colour.</summary>
public static class ImageCheck
{
    /// <summary>Largest file and largest picture (8192 × 8192) the check reads.</summary>
    public const long MaxFileBytes = 64L << 20;
    public const long MaxPixels = 8192L * 8192L;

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
        PngImage image;
        try
        {
            image = PngImage.Decode(bytes);
        }
        catch (InvalidDataException e)
        {
            errors.WriteLine($"check-image: {EchoText.Quote(path)}: {e.Message}");
            return 1;
        }
        var colours = image.CountColours();
        if (colours <= 1)
        {
            errors.WriteLine($"check-image: {path}: blank ({image.Width}×{image.Height}, every pixel the same colour)");
            return 1;
        }
        output.WriteLine($"check-image: {path}: {image.Width}×{image.Height}, {(colours >= 1024 ? "1024+" : colours.ToString(System.Globalization.CultureInfo.InvariantCulture))} colours");
        return 0;
    }

    /// <summary>Width and height from a PNG's header chunk, before anything is decoded; none when it is not one.</summary>
    private static (uint Width, uint Height)? ReadSize(byte[] png)
    {
        if (png.Length < 24 || png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R') return null;
        return (System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
    }
}
