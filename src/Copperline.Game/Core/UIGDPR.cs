using Copperline.Engine.Nodes;

namespace Copperline.Game.Core;

/// <summary>The consent page: holds the game manager until the player has agreed, where the region needs it.</summary>
public sealed class UIGDPR : Component
{
}
