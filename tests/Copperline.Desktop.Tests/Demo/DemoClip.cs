using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop.Tests.Demo;

/// <summary>Clips its node's children to the node's rectangle.</summary>
public sealed class DemoClip : Component, IClipper
{
    public bool ClipsChildren => true;
}
