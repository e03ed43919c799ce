using Copperline.Engine.Nodes;

namespace Copperline.Game.Core.Layout;

/// <summary>Marks the root of a screen layout: floating drag copies are drawn as its last children.</summary>
public sealed class CanvasRoot : Component
{
}
