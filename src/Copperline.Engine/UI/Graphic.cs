using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.UI;

/// <summary>
/// Base of everything the UI draws. A graphic builds its mesh in its node's local space (four vertices
/// a quad: top-left, top-right, bottom-right, bottom-left), lets the enabled <see cref="IMeshModifier"/>
/// components of its node rewrite it, and keeps it until something changes: its own properties
/// (<see cref="SetVerticesDirty"/>), the node's size or pivot, or the set of enabled modifiers. Drawing
/// moves the kept mesh to world space and multiplies its alpha by the canvas groups above, so a graphic
/// that does not change costs one pass over its vertices a frame and allocates nothing.
/// </summary>
public abstract class Graphic : Component, IDrawable, IRaycastTarget, IColorTweenTarget
{
    private Color _color = Color.White;
    private bool _dirty = true;
    private Vector2 _builtSize;
    private Vector2 _builtPivot;
    private int _builtModifiers = -1;
    private List<Vertex> _vertices = new();
    private List<Texture> _quadTextures = new();
    private Rect _localBounds;
    private bool _hasBounds;

    /// <summary>Tint of the graphic (images multiply the sprite by it; labels use it as text colour).</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Counts mesh rebuilds (a graphic that did not change does not rebuild).</summary>
    public int MeshVersion { get; private set; }

    /// <summary>The texture of quads that name none of their own (the sprite, or plain white).</summary>
    public virtual Texture MainTexture => Texture.White;

    /// <summary>The mesh after the modifiers ran, in local space (rebuilt first if it is stale).</summary>
    public IReadOnlyList<Vertex> LocalVertices
    {
        get
        {
            EnsureMesh();
            return _vertices;
        }
    }

    /// <summary>Asks for the mesh to be rebuilt before it is next drawn.</summary>
    public void SetVerticesDirty() => _dirty = true;

    /// <summary>Makes room in the mesh for this many quads, so a mesh that grows to them allocates nothing.</summary>
    protected void ReserveQuads(int quads)
    {
        _vertices.EnsureCapacity(4 * quads);
        _quadTextures.EnsureCapacity(quads);
    }

    /// <summary>Fills the mesh in local space. Quads beyond the texture list use <see cref="MainTexture"/>.</summary>
    protected abstract void OnPopulateMesh(List<Vertex> vertices, List<Texture> quadTextures);

    /// <summary>Runs after the modifiers rewrote the mesh: build extra layers such as shadows here.</summary>
    protected virtual void OnMeshModified(List<Vertex> vertices, List<Texture> quadTextures) { }

    /// <summary>Quads drawn before the mesh (shadows, outlines); not seen by mesh modifiers.</summary>
    protected List<Vertex>? UnderlayVertices { get; set; }

    /// <summary>Textures of the underlay quads; missing entries use <see cref="MainTexture"/>.</summary>
    protected List<Texture>? UnderlayTextures { get; set; }

    /// <summary>True when the mesh must be rebuilt for reasons of the graphic's own (labels: a new glyph scale).</summary>
    protected virtual bool NeedsRebuild => false;

    /// <summary>Rebuilds the mesh now when it is stale.</summary>
    public void EnsureMesh()
    {
        if (Node == null) return;
        EnsureMesh(Node.Size);
    }

    /// <summary>Rebuilds the mesh when it is stale, the node's size being known.</summary>
    private void EnsureMesh(Vector2 size)
    {
        var pivot = Node.Pivot;
        var modifiers = CountModifiers();
        if (!_dirty && size == _builtSize && pivot == _builtPivot && modifiers == _builtModifiers && !NeedsRebuild) return;
        _dirty = false;
        _builtSize = size;
        _builtPivot = pivot;
        _builtModifiers = modifiers;

        _vertices.Clear();
        _quadTextures.Clear();
        OnPopulateMesh(_vertices, _quadTextures);
        if (modifiers > 0)
        {
            var comps = Node.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IMeshModifier m && comps[i].IsActiveAndEnabled) m.ModifyMesh(_vertices);
        }
        OnMeshModified(_vertices, _quadTextures);
        ComputeBounds();
        MeshVersion++;
    }

    private int CountModifiers()
    {
        var n = 0;
        var comps = Node.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier && comps[i].IsActiveAndEnabled) n++;
        return n;
    }

    private void ComputeBounds()
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Extend(_vertices, ref minX, ref minY, ref maxX, ref maxY);
        if (UnderlayVertices != null) Extend(UnderlayVertices, ref minX, ref minY, ref maxX, ref maxY);
        _hasBounds = minX <= maxX;
        _localBounds = _hasBounds ? new Rect(minX, minY, maxX - minX, maxY - minY) : default;
    }

    private static void Extend(List<Vertex> list, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i].Position;
            if (p.X < minX) minX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.X > maxX) maxX = p.X;
            if (p.Y > maxY) maxY = p.Y;
        }
    }

    public void Draw(DrawContext context)
    {
        if (Node == null) return;
        EnsureMesh(context.NodeSize ?? Node.Size);
        if (!_hasBounds) return;
        // Skip what a mask clips away entirely (long scroll lists).
        if (context.List.CurrentClip is { } clip && !WorldBounds(_localBounds, context.World).Overlaps(clip)) return;
        if (UnderlayVertices != null) DrawQuads(context, UnderlayVertices, UnderlayTextures);
        DrawQuads(context, _vertices, _quadTextures);
    }

    private void DrawQuads(in DrawContext context, List<Vertex> vertices, List<Texture>? textures)
    {
        var list = context.List;
        var m = context.World;
        var alpha = context.Alpha;
        var fallback = MainTexture;
        var textureCount = textures?.Count ?? 0;
        for (var q = 0; q + 3 < vertices.Count; q += 4)
        {
            var quad = q >> 2;
            var texture = quad < textureCount ? textures![quad] : fallback;
            list.AddQuad(texture,
                ToWorld(vertices[q], m, alpha),
                ToWorld(vertices[q + 1], m, alpha),
                ToWorld(vertices[q + 2], m, alpha),
                ToWorld(vertices[q + 3], m, alpha));
        }
    }

    private static Vertex ToWorld(Vertex v, in Matrix3x2 m, float alpha)
    {
        v.Position = Vector2.Transform(v.Position, m);
        if (alpha < 1f) v.Color = v.Color with { A = (byte)(v.Color.A * alpha + 0.5f) };
        return v;
    }

    private static Rect WorldBounds(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// True when the world point is inside the node's rectangle (rotation and scale included) and inside
    /// the rectangle of every enabled mask above it, so rows scrolled out of a view cannot be hit.
    /// </summary>
    public virtual bool HitTest(Vector2 world)
    {
        if (Node == null || !Node.ContainsWorldPoint(world)) return false;
        for (var p = Node.Parent; p != null; p = p.Parent)
        {
            var comps = p.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IClipper { ClipsChildren: true } && comps[i].IsActiveAndEnabled && !p.ContainsWorldPoint(world))
                    return false;
            }
        }
        return true;
    }

    protected override void OnEnable() => SetVerticesDirty();

    protected override void OnCloned()
    {
        _vertices = new List<Vertex>();
        _quadTextures = new List<Texture>();
        UnderlayVertices = null;
        UnderlayTextures = null;
        _dirty = true;
        _builtModifiers = -1;
        _hasBounds = false;
        MeshVersion = 0;
    }

    // ---- helpers for subclasses -----------------------------------------------------------------

    /// <summary>Adds an axis-aligned quad with texture coordinates u0..u1 and vTop..vBottom (v from the top).</summary>
    protected static void AddRect(List<Vertex> v, Rect r, float u0, float vTop, float u1, float vBottom, Color32 c)
    {
        v.Add(new Vertex(new Vector2(r.X, r.YMax), new Vector2(u0, vTop), c));
        v.Add(new Vertex(new Vector2(r.XMax, r.YMax), new Vector2(u1, vTop), c));
        v.Add(new Vertex(new Vector2(r.XMax, r.Y), new Vector2(u1, vBottom), c));
        v.Add(new Vertex(new Vector2(r.X, r.Y), new Vector2(u0, vBottom), c));
    }
}
