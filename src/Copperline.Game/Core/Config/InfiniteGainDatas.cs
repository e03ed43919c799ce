using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>The diamond milestones of the infinite mode, "Config/InfiniteData/InfiniteGain", in row order.</summary>
public sealed class InfiniteGainDatas : ICheckedRecord
{
    public List<InfiniteGainData>? tasks;

    public void Check(RecordCheck check) => check.Rows(nameof(tasks), tasks, atLeast: 1);

    /// <summary>One diamond milestone.</summary>
    public sealed class InfiniteGainData : ICheckedRecord
    {
        /// <summary>Levels a run must pass.</summary>
        public long taskLevel;

        /// <summary>Diamonds paid.</summary>
        public long diamondNum;

        public void Check(RecordCheck check)
        {
            check.Range(nameof(taskLevel), taskLevel, 0);
            check.Range(nameof(diamondNum), diamondNum, 0);
        }
    }
}
