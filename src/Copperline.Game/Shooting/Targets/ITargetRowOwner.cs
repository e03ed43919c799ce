namespace Copperline.Game.Shooting.Targets;

/// <summary>The shooting screen a target row belongs to: what differs between the level and the infinite mode.</summary>
public interface ITargetRowOwner
{
    /// <summary>The mode's word in the pickups' log lines ("Level" gives "LevelBomb", "LevelAtk", "LevelTime").</summary>
    string LogPrefix { get; }

    /// <summary>The last target of the row fell (the count reached 0).</summary>
    void OnRowCleared();
}
