namespace Copperline.Engine.Rendering;

/// <summary>
/// An image in memory: straight-alpha RGBA bytes, rows from the top. The renderer uploads it when it
/// first draws it and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped after the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Linear filtering when scaled (off for pixel-exact art).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>What the renderer keeps for this texture (a GPU handle); owned by the renderer.</summary>
    public object? RendererData { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>A 1×1 white texture for untextured quads.</summary>
    public static readonly Texture White = new("white", 1, 1, [255, 255, 255, 255]);
}
