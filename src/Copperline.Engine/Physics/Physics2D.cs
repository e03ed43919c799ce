using Copperline.Engine.Hosting;

namespace Copperline.Engine.Physics;

/// <summary>Point and circle queries over the colliders of the running scene.</summary>
public sealed class Physics2D
{
    public Physics2D(Host host) => _ = host;
}
