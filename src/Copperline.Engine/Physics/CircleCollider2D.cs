using System.Numerics;

namespace Copperline.Engine.Physics;

/// <summary>A circle on a node: centred on the pivot plus the offset, its radius scaled by the larger axis of the node's world scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 50f;

    public Vector2 WorldCenter => Vector2.Transform(Offset, Node.WorldMatrix);

    public float WorldRadius
    {
        get
        {
            var s = Node.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapsPoint(Vector2 world)
    {
        var r = WorldRadius;
        return Vector2.DistanceSquared(world, WorldCenter) <= r * r;
    }

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        var r = WorldRadius + radius;
        return Vector2.DistanceSquared(center, WorldCenter) <= r * r;
    }
}
