using System.Numerics;
using Copperline.Engine.Layout;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain coloured rectangle without one) over its node's rectangle: stretched,
/// 9-sliced, or partly shown by a horizontal, vertical or radial fill.
/// </summary>
public sealed class Image : Graphic, IFillTweenTarget, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillSweep = 1f;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private float _fillAmount = 1f;
    private bool _fillCenter = true;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite == value) return; _sprite = value; SetVerticesDirty(); }
    }

    public ImageType Type
    {
        get => _type;
        set { if (_type == value) return; _type = value; SetVerticesDirty(); }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod == value) return; _fillMethod = value; SetVerticesDirty(); }
    }

    /// <summary>
    /// Where the fill starts, read by the fill method: <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>,
    /// <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> as a number.
    /// </summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set { if (_fillOrigin == value) return; _fillOrigin = value; SetVerticesDirty(); }
    }

    /// <summary>Radial fills sweep clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise == value) return; _fillClockwise = value; SetVerticesDirty(); }
    }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_fillAmount == v) return;
            _fillAmount = v;
            if (_type == ImageType.Filled) SetVerticesDirty();
        }
    }

    /// <summary>
    /// Radial fills: the part of the whole sweep (90°, 180° or 360°) that a fill amount of 1 reaches,
    /// 0..1 (1 by default). A 360° fill with a sweep of 0.75 is a 270° gauge that a fill of 0..1 runs across.
    /// </summary>
    public float FillSweep
    {
        get => _fillSweep;
        set
        {
            var v = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            if (_fillSweep == v) return;
            _fillSweep = v;
            if (_type == ImageType.Filled) SetVerticesDirty();
        }
    }

    /// <summary>Sliced images draw their middle part (false leaves a frame).</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter == value) return; _fillCenter = value; SetVerticesDirty(); }
    }

    /// <summary>Simple and filled images keep the sprite's aspect, shrinking inside the rectangle about the pivot.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect == value) return; _preserveAspect = value; SetVerticesDirty(); }
    }

    public override Texture MainTexture => _sprite?.Texture ?? Texture.White;

    /// <summary>Sizes the node to the sprite's natural size in reference units.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        Node.Size = _sprite.Size;
    }

    // ---- layout -------------------------------------------------------------------------------

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => _sprite == null ? 0 : _type == ImageType.Sliced
        ? (_sprite.Border.Left + _sprite.Border.Right) / _sprite.PixelsPerUnit
        : _sprite.Size.X;
    public float PreferredHeight => _sprite == null ? 0 : _type == ImageType.Sliced
        ? (_sprite.Border.Bottom + _sprite.Border.Top) / _sprite.PixelsPerUnit
        : _sprite.Size.Y;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    // ---- mesh ---------------------------------------------------------------------------------

    /// <summary>Texture coordinates of the sprite's region: u left and right, v at the top and bottom (v from the top).</summary>
    private readonly record struct UvBox(float U0, float U1, float VTop, float VBottom);

    private UvBox SpriteUv()
    {
        if (_sprite == null) return new UvBox(0, 1, 0, 1);
        var t = _sprite.Texture;
        var r = _sprite.Region;
        return new UvBox(r.X / t.Width, r.XMax / t.Width, r.Y / t.Height, r.YMax / t.Height);
    }

    protected override void OnPopulateMesh(List<Vertex> vertices, List<Texture> quadTextures)
    {
        var rect = Node.LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = Color.ToColor32();
        var uv = SpriteUv();
        switch (_type)
        {
            case ImageType.Sliced when _sprite is { HasBorder: true }:
                AddSliced(vertices, rect, uv, color);
                break;
            case ImageType.Filled:
                AddFilled(vertices, Fit(rect), uv, color);
                break;
            case ImageType.Sliced:
                AddRect(vertices, rect, uv.U0, uv.VTop, uv.U1, uv.VBottom, color);
                break;
            default:
                AddRect(vertices, Fit(rect), uv.U0, uv.VTop, uv.U1, uv.VBottom, color);
                break;
        }
    }

    private Rect Fit(Rect r)
    {
        if (!_preserveAspect || _sprite == null) return r;
        var s = _sprite.Size;
        if (s.X <= 0 || s.Y <= 0) return r;
        var spriteRatio = s.X / s.Y;
        var pivot = Node.Pivot;
        if (spriteRatio > r.Width / r.Height)
        {
            var h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        var w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    private void AddSliced(List<Vertex> vertices, Rect r, UvBox uv, Color32 color)
    {
        var s = _sprite!;
        var b = s.Border;
        var ppu = s.PixelsPerUnit;
        float left = b.Left / ppu, right = b.Right / ppu, bottom = b.Bottom / ppu, top = b.Top / ppu;
        // A rectangle narrower than its borders squeezes them in proportion.
        if (left + right > r.Width) { var k = r.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > r.Height) { var k = r.Height / (bottom + top); bottom *= k; top *= k; }

        var tw = (float)s.Texture.Width;
        var th = (float)s.Texture.Height;
        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> us = stackalloc float[] { uv.U0, uv.U0 + b.Left / tw, uv.U1 - b.Right / tw, uv.U1 };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        Span<float> vs = stackalloc float[] { uv.VBottom, uv.VBottom - b.Bottom / th, uv.VTop + b.Top / th, uv.VTop };

        // Rows from the top, columns from the left.
        for (var yi = 2; yi >= 0; yi--)
        {
            for (var xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !_fillCenter) continue;
                var w = xs[xi + 1] - xs[xi];
                var h = ys[yi + 1] - ys[yi];
                if (w <= 0 || h <= 0) continue;
                AddRect(vertices, new Rect(xs[xi], ys[yi], w, h), us[xi], vs[yi + 1], us[xi + 1], vs[yi], color);
            }
        }
    }

    private void AddFilled(List<Vertex> vertices, Rect r, UvBox uv, Color32 color)
    {
        var amount = _fillAmount;
        if (amount <= 0) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * amount;
                var part = _fillOrigin == (int)OriginHorizontal.Right
                    ? new Rect(r.XMax - w, r.Y, w, r.Height)
                    : new Rect(r.X, r.Y, w, r.Height);
                AddMapped(vertices, r, uv, color, part);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * amount;
                var part = _fillOrigin == (int)OriginVertical.Top
                    ? new Rect(r.X, r.YMax - h, r.Width, h)
                    : new Rect(r.X, r.Y, r.Width, h);
                AddMapped(vertices, r, uv, color, part);
                break;
            }
            case FillMethod.Radial90:
            {
                // Edges leaving the corner, the first turning clockwise into the second.
                var (corner, first, second) = (Origin90)(_fillOrigin & 3) switch
                {
                    Origin90.TopLeft => (new Vector2(r.X, r.YMax), Right, Down),
                    Origin90.TopRight => (new Vector2(r.XMax, r.YMax), Down, Left),
                    Origin90.BottomRight => (new Vector2(r.XMax, r.Y), Left, Up),
                    _ => (new Vector2(r.X, r.Y), Up, Right),
                };
                AddRadial(vertices, r, uv, color, 1, corner, _fillClockwise ? first : second, amount * _fillSweep);
                break;
            }
            case FillMethod.Radial180:
            {
                var (corner, inward) = (Origin180)(_fillOrigin & 3) switch
                {
                    Origin180.Left => (new Vector2(r.X, r.Center.Y), Right),
                    Origin180.Top => (new Vector2(r.Center.X, r.YMax), Down),
                    Origin180.Right => (new Vector2(r.XMax, r.Center.Y), Left),
                    _ => (new Vector2(r.Center.X, r.Y), Up),
                };
                AddRadial(vertices, r, uv, color, 2, corner, _fillClockwise ? RotateCcw(inward) : RotateCw(inward), amount * _fillSweep);
                break;
            }
            case FillMethod.Radial360:
            {
                var start = (Origin360)(_fillOrigin & 3) switch
                {
                    Origin360.Right => Right,
                    Origin360.Top => Up,
                    Origin360.Left => Left,
                    _ => Down,
                };
                AddRadial(vertices, r, uv, color, 4, r.Center, start, amount * _fillSweep);
                break;
            }
        }
    }

    private static readonly Vector2 Up = new(0, 1);
    private static readonly Vector2 Down = new(0, -1);
    private static readonly Vector2 Left = new(-1, 0);
    private static readonly Vector2 Right = new(1, 0);

    private static Vector2 RotateCw(Vector2 d) => new(d.Y, -d.X);
    private static Vector2 RotateCcw(Vector2 d) => new(-d.Y, d.X);

    /// <summary>
    /// A sweep about a point split into rectangular sectors of 90° each: every sector turns from one edge
    /// direction to the next (clockwise or not) and is filled by its share of the amount.
    /// </summary>
    private void AddRadial(List<Vertex> vertices, Rect r, UvBox uv, Color32 color, int sectors, Vector2 corner, Vector2 start, float amount)
    {
        var dir = start;
        for (var k = 0; k < sectors; k++)
        {
            var next = _fillClockwise ? RotateCw(dir) : RotateCcw(dir);
            var share = Math.Clamp(amount * sectors - k, 0f, 1f);
            if (share > 0)
                AddSector(vertices, r, uv, color, corner, dir * Extent(r, corner, dir), next * Extent(r, corner, next), share);
            dir = next;
        }
    }

    private static float Extent(Rect r, Vector2 from, Vector2 dir)
    {
        if (dir.X > 0) return r.XMax - from.X;
        if (dir.X < 0) return from.X - r.X;
        if (dir.Y > 0) return r.YMax - from.Y;
        return from.Y - r.Y;
    }

    /// <summary>
    /// The part of the rectangle corner + s·a + t·b (s, t in 0..1) swept from edge a towards edge b by
    /// share × 90°, angles measured in the sector's own unit square (so half a share reaches the far corner).
    /// </summary>
    private static void AddSector(List<Vertex> vertices, Rect r, UvBox uv, Color32 color, Vector2 corner, Vector2 a, Vector2 b, float share)
    {
        if (share >= 1f)
        {
            AddPolygon(vertices, r, uv, color, corner, corner + a, corner + a + b, corner + b);
            return;
        }
        var angle = share * (MathF.PI / 2f);
        if (angle <= MathF.PI / 4f)
        {
            var p = corner + a + b * MathF.Tan(angle);
            AddPolygon(vertices, r, uv, color, corner, corner + a, p, p);
        }
        else
        {
            var p = corner + a * MathF.Tan(MathF.PI / 2f - angle) + b;
            AddPolygon(vertices, r, uv, color, corner, corner + a, corner + a + b, p);
        }
    }

    /// <summary>Adds a part of the rectangle with texture coordinates mapped linearly over the whole rectangle.</summary>
    private static void AddMapped(List<Vertex> vertices, Rect whole, UvBox uv, Color32 color, Rect part)
    {
        if (part.Width <= 0 || part.Height <= 0) return;
        AddPolygon(vertices, whole, uv, color,
            new Vector2(part.X, part.YMax), new Vector2(part.XMax, part.YMax),
            new Vector2(part.XMax, part.Y), new Vector2(part.X, part.Y));
    }

    /// <summary>Adds a convex four-cornered piece, wound like every other quad (clockwise with y up).</summary>
    private static void AddPolygon(List<Vertex> vertices, Rect whole, UvBox uv, Color32 color, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var area = Cross(p0, p1) + Cross(p1, p2) + Cross(p2, p3) + Cross(p3, p0);
        if (area > 0) (p1, p3) = (p3, p1);
        vertices.Add(new Vertex(p0, UvAt(whole, uv, p0), color));
        vertices.Add(new Vertex(p1, UvAt(whole, uv, p1), color));
        vertices.Add(new Vertex(p2, UvAt(whole, uv, p2), color));
        vertices.Add(new Vertex(p3, UvAt(whole, uv, p3), color));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 UvAt(Rect r, UvBox uv, Vector2 p)
    {
        var fx = (p.X - r.X) / r.Width;
        var fy = (p.Y - r.Y) / r.Height;
        return new Vector2(uv.U0 + (uv.U1 - uv.U0) * fx, uv.VBottom + (uv.VTop - uv.VBottom) * fy);
    }
}
