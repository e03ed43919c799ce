/*
 * Converts between encoded image bytes and engine textures through Skia, with unpremultiplied RGBA
 * at four bytes per pixel in both directions. Decode wraps TryDecode and turns its false into an
 * exception, while EncodePng throws by itself when Skia yields no data. Both directions pin the
 * managed pixel array while native code works on its address.
 */
using System.Runtime.InteropServices;
using Copperline.Engine.Rendering;
using SkiaSharp;

namespace Copperline.Engine.Skia.Images;

/// <summary>PNG/JPEG bytes to textures (straight-alpha RGBA, rows from the top) and textures to PNG bytes.</summary>
public static class ImageDecoder
{
    /// <summary>Decodes an image; throws <see cref="InvalidDataException"/> when the bytes are not one.</summary>
    public static Texture Decode(string name, ReadOnlySpan<byte> data) =>
        TryDecode(name, data, out var texture) ? texture! : throw new InvalidDataException($"'{name}' is not a readable image.");

    public static bool TryDecode(string name, ReadOnlySpan<byte> data, out Texture? texture)
    {
        texture = null;
        if (data.IsEmpty) return false;
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec == null) return false;
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0) return false;
        // The codec converts to this layout whatever the file stores; a 2x3 image then needs 2 * 3
        // * 4 = 24 bytes.
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            // IncompleteInput passes too, so a truncated file still gives a texture with whatever
            // was decoded. The finally block unpins on this early return as well.
            if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput) return false;
        }
        finally
        {
            handle.Free();
        }
        texture = new Texture(name, info.Width, info.Height, pixels);
        return true;
    }

    /// <summary>Encodes a texture as PNG.</summary>
    public static byte[] EncodePng(Texture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException($"Could not encode '{texture.Name}' as PNG.");
            // Copies the PNG into managed memory before the native data is disposed.
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }
}
