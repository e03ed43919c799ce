using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Mesh;

/// <summary>
/// Colours a whole element from a colour gradient along its height (bottom 0, top 1) or its width
/// (left 0, right 1), shifted back by <see cref="Offset"/>. The gradient's colour replaces the
/// vertex colour.
/// </summary>
public sealed class UiGradient : MeshEffect
{
    public enum Type
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public Type GradientType = Type.Vertical;
    public float Offset;
    public ColorGradient gradient = new();

    public override void ModifyMesh(List<Vertex> vertices)
    {
        if (vertices.Count == 0) return;
        if (GradientType != Type.Vertical && GradientType != Type.Horizontal) return;
        var vertical = GradientType == Type.Vertical;
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < vertices.Count; i++)
        {
            var c = vertical ? vertices[i].Position.Y : vertices[i].Position.X;
            if (c < low) low = c;
            if (c > high) high = c;
        }
        var range = high - low;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            // A flat element (no height or width to spread over) takes the gradient's start.
            var t = range > 0f ? ((vertical ? v.Position.Y : v.Position.X) - low) / range - Offset : 0f;
            v.Color = gradient.Evaluate(t).ToColor32();
            vertices[i] = v;
        }
    }
}
