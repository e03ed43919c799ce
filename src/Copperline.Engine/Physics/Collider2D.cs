using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Physics;

/// <summary>
/// A shape on a node that point and circle queries can find. Its world shape follows the node's world
/// matrix; it takes part only while enabled and active (it registers with the host's physics then).
/// </summary>
public abstract class Collider2D : Component
{
    private Physics2D? _registeredWith;

    /// <summary>Shift of the shape from the node's pivot, in the node's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies on the shape.</summary>
    public abstract bool OverlapsPoint(Vector2 world);

    /// <summary>True when the shape touches the world circle.</summary>
    public abstract bool OverlapsCircle(Vector2 center, float radius);

    protected override void OnEnable()
    {
        _registeredWith = Host.Physics;
        _registeredWith.Register(this);
    }

    protected override void OnDisable() => Unregister();

    protected override void OnDestroy() => Unregister();

    protected override void OnCloned() => _registeredWith = null;

    private void Unregister()
    {
        _registeredWith?.Unregister(this);
        _registeredWith = null;
    }
}
