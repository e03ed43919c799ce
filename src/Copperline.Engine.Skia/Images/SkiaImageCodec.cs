/*
 * Adapts ImageDecoder to the host's codec interface, so that unreadable images and failed encodes
 * come back as return values.
 */
using Copperline.Engine.Rendering;
using SkiaSharp;

namespace Copperline.Engine.Skia.Images;

/// <summary>The host's picture codec on Skia.</summary>
public sealed class SkiaImageCodec : IImageCodec
{
    public bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.IsEmpty) return false;
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec == null) return false;
        // The size comes from the codec's header information, so no pixel buffer is allocated or
        // decoded here.
        width = codec.Info.Width;
        height = codec.Info.Height;
        return width > 0 && height > 0;
    }

    public bool TryDecode(string name, ReadOnlySpan<byte> data, out Texture? texture) => ImageDecoder.TryDecode(name, data, out texture);

    public byte[]? EncodePng(Texture texture)
    {
        try
        {
            return ImageDecoder.EncodePng(texture);
        }
        catch (InvalidOperationException)
        {
            // Covers the exception ImageDecoder throws when Skia returns no data; other exception
            // types still reach the caller.
            return null;
        }
    }
}
