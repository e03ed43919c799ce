using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Input;

/// <summary>A hit target that covers its node's rectangle (stands in for an image).</summary>
internal sealed class HitBox : Component, IRaycastTarget
{
    public bool RaycastTarget { get; set; } = true;
    public bool HitTest(Vector2 world) => Node.ContainsWorldPoint(world);
}
