using Copperline.Engine;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Mesh;

/// <summary>
/// Colours every quad of the element with a top and a bottom colour (each character of a label gets
/// the full gradient). The colour replaces the vertex colour; it is not blended with it.
/// </summary>
public sealed class GameGradient : MeshEffect
{
    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);

    public override void ModifyMesh(List<Vertex> vertices)
    {
        // Quads are top-left, top-right, bottom-right, bottom-left.
        for (var q = 0; q + 3 < vertices.Count; q += 4)
        {
            Recolour(vertices, q, topColor);
            Recolour(vertices, q + 1, topColor);
            Recolour(vertices, q + 2, bottomColor);
            Recolour(vertices, q + 3, bottomColor);
        }
    }

    private static void Recolour(List<Vertex> vertices, int i, Color32 c)
    {
        var v = vertices[i];
        v.Color = c;
        vertices[i] = v;
    }
}
