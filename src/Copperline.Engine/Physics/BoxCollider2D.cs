using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Physics;

/// <summary>
/// A rectangle on a node. Until <see cref="Size"/> is set it covers the node's rectangle (moved by the
/// offset); with a size it is centred on the pivot plus the offset. Rotation, scale and skew from parents
/// all carry over, since the test runs in the node's local space.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2? _size;

    /// <summary>Width and height in local units; none: the node's rectangle.</summary>
    public Vector2? Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>The box in the node's local space.</summary>
    public Rect LocalBox
    {
        get
        {
            if (_size is { } s) return new Rect(Offset.X - s.X * 0.5f, Offset.Y - s.Y * 0.5f, s.X, s.Y);
            var r = Node.LocalRect;
            return new Rect(r.X + Offset.X, r.Y + Offset.Y, r.Width, r.Height);
        }
    }

    public override bool OverlapsPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(Node.WorldMatrix, out var inv)) return false;
        return LocalBox.Contains(Vector2.Transform(world, inv));
    }

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        // The world box is a parallelogram: inside it, or within the radius of one of its edges.
        var m = Node.WorldMatrix;
        var box = LocalBox;
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(box.X, box.Y), m);
        c[1] = Vector2.Transform(new Vector2(box.XMax, box.Y), m);
        c[2] = Vector2.Transform(new Vector2(box.XMax, box.YMax), m);
        c[3] = Vector2.Transform(new Vector2(box.X, box.YMax), m);
        if (OverlapsPoint(center)) return true;
        var r2 = radius * radius;
        for (var i = 0; i < 4; i++)
            if (DistanceSquaredToSegment(center, c[i], c[(i + 1) & 3]) <= r2) return true;
        return false;
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
