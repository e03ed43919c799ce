using System.Collections;
using System.Numerics;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Mesh;

/// <summary>
/// Draws a line under a label's text: from the bottom-left of the first character to the
/// bottom-right of the last, <see cref="LineOffset"/> below their mean bottom and
/// <see cref="LineThickness"/> thick, in the label's colour, textured with the middle of the "*"
/// glyph (a solid part of the font's picture).
/// </summary>
public sealed class Underline : MeshEffect
{
    public const char SolidGlyph = '*';

    public Label? text;
    public float LineOffset = 1f;
    public float LineThickness = 2f;

    // The line's four corners, reused on every rewrite of the label's vertices.
    private readonly Vertex[] data = new Vertex[4];

    protected override void Awake()
    {
        text = Node.GetComponent<Label>();
        if (text?.Font == null)
        {
            Host.Log.Warn("Text.font is null");
            DestroyComponent();
            return;
        }
        text.TryGetCharacterImage(SolidGlyph, out _);
        if (Enabled && Node.ActiveInHierarchy) StartRoutine(RefreshNextFrame());
    }

    private IEnumerator RefreshNextFrame()
    {
        yield return null;
        text?.SetVerticesDirty();
    }

    public override void ModifyMesh(List<Vertex> vertices)
    {
        if (text == null || vertices.Count <= 2) return;
        var n = vertices.Count - vertices.Count % 4;
        if (n < 4) return;

        // Vertex 3 is the bottom-left of the first character, n - 2 the bottom-right of the last.
        var first = vertices[3].Position;
        var last = vertices[n - 2].Position;
        var y = (first.Y + last.Y) / 2f;
        var top = y - LineOffset;
        var bottom = top - LineThickness;

        Vector2 uv;
        if (text.TryGetCharacterImage(SolidGlyph, out var glyph)) uv = Label.CenterUv(glyph);
        else
        {
            Host.Log.Info(text.Font?.ToString() ?? "no font");
            Host.Log.Warn("GetCharacterInfo failed");
            uv = Vector2.Zero;
        }

        var colour = text.Color.ToColor32();
        data[0] = new Vertex(new Vector2(first.X, top), uv, colour);
        data[1] = new Vertex(new Vector2(last.X, top), uv, colour);
        data[2] = new Vertex(new Vector2(last.X, bottom), uv, colour);
        data[3] = new Vertex(new Vector2(first.X, bottom), uv, colour);
        for (var i = 0; i < 4; i++) vertices.Add(data[i]);
    }
}
