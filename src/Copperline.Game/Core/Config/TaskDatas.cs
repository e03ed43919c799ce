using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>The shooting-range missions "Config/TaskData/Task", played in row order.</summary>
public sealed class TaskDatas : ICheckedRecord
{
    public List<TaskData>? tasks;

    /// <summary>The range plays the missions in row order and keeps the last one, so it needs one at least.</summary>
    public void Check(RecordCheck check) => check.Rows(nameof(tasks), tasks, atLeast: 1);

    /// <summary>One mission.</summary>
    public sealed class TaskData : ICheckedRecord
    {
        /// <summary>Score to reach in one game.</summary>
        public long taskScore;

        /// <summary>Starting life of the mission's bonus diamond.</summary>
        public float diamondLife;

        /// <summary>Diamonds paid when the bonus diamond breaks.</summary>
        public int diamondNum;

        public void Check(RecordCheck check)
        {
            check.Range(nameof(taskScore), taskScore, 0);
            check.Range(nameof(diamondLife), diamondLife, 0);
            check.Range(nameof(diamondNum), diamondNum, 0);
        }
    }
}
