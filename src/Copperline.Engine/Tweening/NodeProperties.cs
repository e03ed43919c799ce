/*
 * Adapts single node properties to the get and set pair a tween works through. NodeTweens fills in
 * the node and hands the struct to the runner; the tween then calls Get when it captures its start
 * value and Set for each value it applies. The structs keep no state besides the node, so a write
 * that covers one axis reads the other from the node at that moment.
 */
using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tweening;

/// <summary>The node properties tweens drive.</summary>
internal static class NodeProperties
{
    // Local position is written through the anchored position with the anchor point kept, so a tween
    // that ends at a local position lands there without the rounding of the read-modify-write setter.
    internal struct LocalPosition : ITweenProperty<Vector2>
    {
        /// <summary>
        /// Must be set before Get or Set is called; a default struct holds null here, which is what
        /// PunchTween.Reset leaves behind.
        /// </summary>
        public Node Node;
        public readonly Vector2 Get() => Node.LocalPosition;
        public readonly void Set(Vector2 value) => Node.AnchoredPosition = value - AnchorPoint(Node);
        /// <summary>
        /// The part of the local position that the anchored position does not account for, worked
        /// out anew on each write. With local (30, 10) and anchored (10, 0) it is (20, 10), so
        /// setting local (50, 10) writes anchored (30, 0).
        /// </summary>
        internal static Vector2 AnchorPoint(Node n) => n.LocalPosition - n.AnchoredPosition;
    }

    internal struct LocalX : ITweenProperty<float>
    {
        public Node Node;
        public readonly float Get() => Node.LocalPosition.X;
        public readonly void Set(float value)
        {
            var a = Node.AnchoredPosition;
            // Y goes back exactly as read, so a LocalY tween can run on the same node at the same
            // time.
            Node.AnchoredPosition = new Vector2(value - LocalPosition.AnchorPoint(Node).X, a.Y);
        }
    }

    internal struct LocalY : ITweenProperty<float>
    {
        public Node Node;
        public readonly float Get() => Node.LocalPosition.Y;
        public readonly void Set(float value)
        {
            var a = Node.AnchoredPosition;
            Node.AnchoredPosition = new Vector2(a.X, value - LocalPosition.AnchorPoint(Node).Y);
        }
    }

    internal struct AnchoredPosition : ITweenProperty<Vector2>
    {
        public Node Node;
        public readonly Vector2 Get() => Node.AnchoredPosition;
        public readonly void Set(Vector2 value) => Node.AnchoredPosition = value;
    }

    internal struct AnchoredX : ITweenProperty<float>
    {
        public Node Node;
        public readonly float Get() => Node.AnchoredPosition.X;
        /// <summary>
        /// Takes the current Y rather than one captured at the start, so changes made to Y during
        /// the tween are kept.
        /// </summary>
        public readonly void Set(float value) => Node.AnchoredPosition = new Vector2(value, Node.AnchoredPosition.Y);
    }

    internal struct AnchoredY : ITweenProperty<float>
    {
        public Node Node;
        public readonly float Get() => Node.AnchoredPosition.Y;
        public readonly void Set(float value) => Node.AnchoredPosition = new Vector2(Node.AnchoredPosition.X, value);
    }

    internal struct WorldPosition : ITweenProperty<Vector2>
    {
        public Node Node;
        public readonly Vector2 Get() => Node.Position;
        public readonly void Set(Vector2 value) => Node.Position = value;
    }

    internal struct WorldX : ITweenProperty<float>
    {
        public Node Node;
        public readonly float Get() => Node.Position.X;
        /// <summary>
        /// Holds the world Y of this moment, which under a rotated parent can change both local
        /// axes.
        /// </summary>
        public readonly void Set(float value) => Node.Position = new Vector2(value, Node.Position.Y);
    }

    internal struct WorldY : ITweenProperty<float>
    {
        public Node Node;
        public readonly float Get() => Node.Position.Y;
        public readonly void Set(float value) => Node.Position = new Vector2(Node.Position.X, value);
    }

    internal struct Scale : ITweenProperty<Vector2>
    {
        public Node Node;
        public readonly Vector2 Get() => Node.LocalScale;
        public readonly void Set(Vector2 value) => Node.LocalScale = value;
    }

    internal struct Rotation : ITweenProperty<float>
    {
        public Node Node;
        public readonly float Get() => Node.Rotation;
        public readonly void Set(float value) => Node.Rotation = value;
    }
}
