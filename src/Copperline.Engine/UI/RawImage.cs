using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.UI;

/// <summary>
/// Draws a whole texture (or a part of it by <see cref="UvRect"/>, 0..1 from the top-left) over its
/// node's rectangle: pictures made at run time, such as downloaded promotion images or video frames.
/// </summary>
public class RawImage : Graphic
{
    private Texture? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => _texture;
        set { if (_texture == value) return; _texture = value; SetVerticesDirty(); }
    }

    public Rect UvRect
    {
        get => _uvRect;
        set { if (_uvRect == value) return; _uvRect = value; SetVerticesDirty(); }
    }

    public override Texture MainTexture => _texture ?? Texture.White;

    protected override void OnPopulateMesh(List<Vertex> vertices, List<Texture> quadTextures)
    {
        var r = Node.LocalRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        AddRect(vertices, r, _uvRect.X, _uvRect.Y, _uvRect.XMax, _uvRect.YMax, Color.ToColor32());
    }
}
