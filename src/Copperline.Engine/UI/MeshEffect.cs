using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.UI;

/// <summary>
/// Convenient base of a mesh modifier: it finds the graphic on its node and asks it to rebuild when the
/// effect is switched on or off. Effects whose settings change call <see cref="Refresh"/>.
/// </summary>
public abstract class MeshEffect : Component, IMeshModifier
{
    /// <summary>The graphic on the same node, if any.</summary>
    public Graphic? Graphic => Node?.GetComponent<Graphic>();

    public abstract void ModifyMesh(List<Vertex> vertices);

    /// <summary>Rebuilds the graphic's mesh before it is next drawn.</summary>
    public void Refresh() => Graphic?.SetVerticesDirty();

    protected override void OnEnable() => Refresh();
    protected override void OnDisable() => Refresh();
}
