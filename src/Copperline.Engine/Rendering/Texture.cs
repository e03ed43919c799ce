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

    public void MarkChanged()
    {
        Version++;
        _whole = true;
    }

    /// <summary>
    /// Marks a region of the pixels as changed (a glyph added to an atlas page): the renderer uploads
    /// the regions changed since its last upload, not the whole texture.
    /// </summary>
    public void MarkChanged(int x, int y, int width, int height)
    {
        Version++;
        if (_whole) return;
        var x1 = Math.Clamp(x + width, 0, Width);
        var y1 = Math.Clamp(y + height, 0, Height);
        x = Math.Clamp(x, 0, Width);
        y = Math.Clamp(y, 0, Height);
        if (x1 <= x || y1 <= y) return;
        if (!_hasRegion)
        {
            (_rx0, _ry0, _rx1, _ry1) = (x, y, x1, y1);
            _hasRegion = true;
            return;
        }
        _rx0 = Math.Min(_rx0, x);
        _ry0 = Math.Min(_ry0, y);
        _rx1 = Math.Max(_rx1, x1);
        _ry1 = Math.Max(_ry1, y1);
    }

    /// <summary>
    /// What changed since the last call (the renderer calls it when it uploads): false with the whole
    /// texture when all of it may have changed, true with the bounding box of the changed regions.
    /// </summary>
    public bool TakeChangedRegion(out int x, out int y, out int width, out int height)
    {
        var partial = _hasRegion && !_whole;
        (x, y, width, height) = partial ? (_rx0, _ry0, _rx1 - _rx0, _ry1 - _ry0) : (0, 0, Width, Height);
        _hasRegion = false;
        _whole = false;
        return partial;
    }

    private bool _whole;
    private bool _hasRegion;
    private int _rx0, _ry0, _rx1, _ry1;

    /// <summary>A 1×1 white texture for untextured quads.</summary>
    public static readonly Texture White = new("white", 1, 1, [255, 255, 255, 255]);
}
