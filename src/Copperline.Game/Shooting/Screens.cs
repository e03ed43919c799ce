using Copperline.Engine.Nodes;

namespace Copperline.Game.Shooting;

/// <summary>The level-mode screen.</summary>
public sealed class UILevel : Component
{
    public void UpdateMoney(string text) { _ = text; }
    public void UpdateDiamond(string text) { _ = text; }
}

/// <summary>The free-lives popup.</summary>
public sealed class UILife : Component
{
}

/// <summary>The infinite-mode screen.</summary>
public sealed class UIInfinite : Component
{
    public void UpdateMoney(string text) { _ = text; }
    public void UpdateDiamond(string text) { _ = text; }
}

/// <summary>The chooser between the level and the infinite mode.</summary>
public sealed class UILevelMode : Component
{
    public void SetCurrentPageIndex(int index) { _ = index; }
    public void SetLevelProcess(int level1, long level2) { _ = level1; _ = level2; }
}

/// <summary>A destructible target of the shooting modes.</summary>
public sealed class ShootTarget : Component
{
    public int TargetType;
}
