using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.Tests.Input;

/// <summary>A group over a subtree (stands in for a canvas group).</summary>
internal sealed class TestGroup : Component, IRaycastFilterGroup, IAlphaGroup
{
    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
    public float GroupAlpha { get; set; } = 1f;
}
