using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>The reward-gun milestones of the infinite mode, "Config/InfiniteData/InfiniteTask", in row order.</summary>
public sealed class InfiniteTaskDatas : ICheckedRecord
{
    public List<InfiniteTaskData>? tasks;

    public void Check(RecordCheck check) => check.Rows(nameof(tasks), tasks, atLeast: 1);

    /// <summary>One reward-gun milestone.</summary>
    public sealed class InfiniteTaskData : ICheckedRecord
    {
        /// <summary>Levels a run must pass.</summary>
        public long taskLevel;

        /// <summary>The reward gun it unlocks; that gun's <see cref="GunType.level"/> equals <see cref="taskLevel"/>.</summary>
        public int gunId;

        public void Check(RecordCheck check)
        {
            check.Range(nameof(taskLevel), taskLevel, 0);
            // Reward guns are the ids above the merge line's 100.
            check.Range(nameof(gunId), gunId, 101, int.MaxValue);
        }
    }
}
