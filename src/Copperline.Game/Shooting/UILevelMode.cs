using Copperline.Engine.Nodes;

namespace Copperline.Game.Shooting;

/// <summary>The chooser between the level and the infinite mode.</summary>
public sealed class UILevelMode : Component
{
    public void SetCurrentPageIndex(int index) { _ = index; }
    public void SetLevelProcess(int level1, long level2) { _ = level1; _ = level2; }
}
