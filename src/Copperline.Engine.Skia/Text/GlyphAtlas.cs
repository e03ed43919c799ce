/*
 * Packs one-byte-per-pixel coverage pictures into four-byte-per-pixel texture pages and reports
 * where each one landed. Add gets a spot from Place, which tries the existing pages in order and
 * opens a new one when none has room, then writes the pixels and marks the changed area of the
 * texture. Each Page keeps the shelves of one texture. Pictures are not moved or removed once
 * placed, so a returned region goes on pointing at its picture.
 */
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.Skia.Text;

/// <summary>
/// Atlas pages for glyph pictures: white RGB with coverage in alpha, filled shelf by shelf. A picture
/// larger than a page gets a page of its own.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>
    /// Empty pixels kept between neighbours and along the page edges, so that smoothed sampling at
    /// a picture's border does not pick up the next picture.
    /// </summary>
    private const int Gap = 1;
    private readonly List<Page> _pages = new();

    public GlyphAtlas(int pageSize = 1024) => PageSize = pageSize;

    public int PageSize { get; }
    public int PageCount => _pages.Count;
    public Texture GetPage(int index) => _pages[index].Texture;

    /// <summary>Copies a coverage picture (one byte per pixel, rows from the top) into a page.</summary>
    public (Texture Page, Rect Region) Add(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var page = Place(width, height, out var x, out var y);
        var pixels = page.Texture.Pixels;
        var stride = page.Texture.Width * 4;
        for (var row = 0; row < height; row++)
        {
            var src = coverage.Slice(row * width, width);
            var dst = (y + row) * stride + x * 4;
            for (var col = 0; col < width; col++)
            {
                pixels[dst++] = 255;
                pixels[dst++] = 255;
                pixels[dst++] = 255;
                pixels[dst++] = src[col];
            }
        }
        page.Texture.MarkChanged(x, y, width, height);
        return (page.Texture, new Rect(x, y, width, height));
    }

    private Page Place(int width, int height, out int x, out int y)
    {
        if (width + Gap * 2 > PageSize || height + Gap * 2 > PageSize)
        {
            var big = new Page(new Texture($"glyphs-{_pages.Count}", width + Gap * 2, height + Gap * 2));
            _pages.Add(big);
            x = Gap;
            y = Gap;
            // The big picture is not recorded on a shelf, so without this flag TryPlace would put
            // a later small picture on top of it.
            big.Full = true;
            return big;
        }
        foreach (var page in _pages)
            if (page.TryPlace(width, height, out x, out y)) return page;
        var fresh = new Page(new Texture($"glyphs-{_pages.Count}", PageSize, PageSize));
        _pages.Add(fresh);
        // The result needs no check: the page is empty, and the size test above has made sure the
        // picture fits with its gaps.
        fresh.TryPlace(width, height, out x, out y);
        return fresh;
    }

    private sealed class Page
    {
        private readonly List<(int Y, int Height, int X)> _shelves = new();
        private int _nextShelfY = Gap;

        public Page(Texture texture) => Texture = texture;
        public Texture Texture { get; }
        public bool Full { get; set; }

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            x = y = 0;
            if (Full) return false;
            var w = Texture.Width;
            // The first shelf that suits wins. A shelf 30 high takes heights 18 to 30, since 30 *
            // 2 / 3 - 2 = 18.
            for (var i = 0; i < _shelves.Count; i++)
            {
                var s = _shelves[i];
                // Shelves take pictures up to their height, and not much smaller ones (keeps waste low).
                if (height > s.Height || height < s.Height * 2 / 3 - 2) continue;
                if (s.X + width + Gap > w) continue;
                x = s.X;
                y = s.Y;
                _shelves[i] = (s.Y, s.Height, s.X + width + Gap);
                return true;
            }
            // Only the height is tested for a new shelf; Place has already ruled out pictures too
            // wide for the page.
            if (_nextShelfY + height + Gap > Texture.Height) return false;
            x = Gap;
            y = _nextShelfY;
            _shelves.Add((_nextShelfY, height, Gap + width + Gap));
            _nextShelfY += height + Gap;
            return true;
        }
    }
}
