using Copperline.Engine.Nodes;

namespace Copperline.Game.Core;

/// <summary>The drag source on a gun instance.</summary>
public sealed class DragMe : Component
{
    public bool dragOnSurfaces = true;
    public float angle = 35f;
    public int pointerId;
}
