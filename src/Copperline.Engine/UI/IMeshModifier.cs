using Copperline.Engine.Rendering;

namespace Copperline.Engine.UI;

/// <summary>
/// A component that rewrites the mesh of the graphic on its node each time that mesh is rebuilt.
/// The list is in the node's local space, four vertices per quad in the order top-left, top-right,
/// bottom-right, bottom-left. A modifier may recolour, move, add or remove whole quads.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(List<Vertex> vertices);
}
