namespace Copperline.Game.Core.Config;

/// <summary>The shooting-range missions "Config/TaskData/Task", played in row order.</summary>
public sealed class TaskDatas
{
    public List<TaskData>? tasks;

    /// <summary>One mission.</summary>
    public sealed class TaskData
    {
        /// <summary>Score to reach in one game.</summary>
        public long taskScore;

        /// <summary>Starting life of the mission's bonus diamond.</summary>
        public float diamondLife;

        /// <summary>Diamonds paid when the bonus diamond breaks.</summary>
        public int diamondNum;
    }
}
