namespace Copperline.Game.Core.Config;

/// <summary>The reward-gun milestones of the infinite mode, "Config/InfiniteData/InfiniteTask", in row order.</summary>
public sealed class InfiniteTaskDatas
{
    public List<InfiniteTaskData>? tasks;

    /// <summary>One reward-gun milestone.</summary>
    public sealed class InfiniteTaskData
    {
        /// <summary>Levels a run must pass.</summary>
        public long taskLevel;

        /// <summary>The reward gun it unlocks; that gun's <see cref="GunType.level"/> equals <see cref="taskLevel"/>.</summary>
        public int gunId;
    }
}
