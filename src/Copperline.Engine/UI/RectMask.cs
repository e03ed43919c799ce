using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.UI;

/// <summary>
/// Clips everything drawn below its node to the node's rectangle (its world bounds), and keeps the
/// pointer from hitting graphics outside it. The node's own graphic is not clipped.
/// </summary>
public sealed class RectMask : Component, IClipper
{
    public bool ClipsChildren => true;
}
