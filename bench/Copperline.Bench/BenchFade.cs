using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Bench;

/// <summary>A component with an alpha, standing in for a canvas group.</summary>
public sealed class BenchFade : Component, IAlphaTweenTarget
{
    public float Alpha { get; set; } = 1f;
}
