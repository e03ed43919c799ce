using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Effects;

/// <summary>Marks a copy handed out by a <see cref="NodePool"/>: its pool, whether it is out, and which handing it is.</summary>
public sealed class PooledNode : Component
{
    public NodePool? Pool;
    public bool InUse;
    public int Generation;
}
