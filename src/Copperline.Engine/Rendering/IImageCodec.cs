namespace Copperline.Engine.Rendering;

/// <summary>
/// Pictures as bytes (PNG, JPEG) to textures and back. The desktop and the tests use Skia; a host
/// without one decodes nothing (<see cref="NullImageCodec"/>).
/// </summary>
public interface IImageCodec
{
    /// <summary>The picture's size from its header, without decoding its pixels; false when the bytes are not a picture.</summary>
    bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height);

    /// <summary>Decodes a picture; false when the bytes are not one.</summary>
    bool TryDecode(string name, ReadOnlySpan<byte> data, out Texture? texture);

    /// <summary>The texture as PNG bytes, or none when it cannot be encoded.</summary>
    byte[]? EncodePng(Texture texture);
}

/// <summary>Decodes and encodes nothing.</summary>
public sealed class NullImageCodec : IImageCodec
{
    public bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        return false;
    }

    public bool TryDecode(string name, ReadOnlySpan<byte> data, out Texture? texture)
    {
        texture = null;
        return false;
    }

    public byte[]? EncodePng(Texture texture) => null;
}
