using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

/// <summary>A canvas-group-like component with its own alpha.</summary>
internal sealed class FakeGroup : Component, IAlphaTweenTarget
{
    public float Alpha { get; set; } = 1f;
}
