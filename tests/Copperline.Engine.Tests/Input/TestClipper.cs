using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.Tests.Input;

/// <summary>Clips its children to its rectangle (stands in for a scroll view's viewport).</summary>
internal sealed class TestClipper : Component, IClipper
{
    public bool ClipsChildren { get; set; } = true;
}
