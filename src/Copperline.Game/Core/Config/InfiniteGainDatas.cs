namespace Copperline.Game.Core.Config;

/// <summary>The diamond milestones of the infinite mode, "Config/InfiniteData/InfiniteGain", in row order.</summary>
public sealed class InfiniteGainDatas
{
    public List<InfiniteGainData>? tasks;

    /// <summary>One diamond milestone.</summary>
    public sealed class InfiniteGainData
    {
        /// <summary>Levels a run must pass.</summary>
        public long taskLevel;

        /// <summary>Diamonds paid.</summary>
        public long diamondNum;
    }
}
