namespace Copperline.Game.Core.Config;

/// <summary>The infinite-mode table "Config/InfiniteData/InfiniteLevel"; row level - 1 is that level of a run.</summary>
public sealed class InfiniteDatas
{
    public List<InfiniteData>? levels;

    /// <summary>One level of an infinite run; the same fields as a level-mode row.</summary>
    public sealed class InfiniteData
    {
        /// <summary>Seconds the level lasts.</summary>
        public float leveltime;

        /// <summary>Conveyor speed in layout units per second.</summary>
        public float movespeed;

        /// <summary>Seconds the row waits off screen before each pass.</summary>
        public float movetime;

        /// <summary>Comma-separated target types (1 to 26), in row order.</summary>
        public string goodstype = "";

        /// <summary>Comma-separated gaps before the second, third, ... target (one fewer than the targets).</summary>
        public string goodsinterval = "";

        /// <summary>Reference money reward of the level (the run pays from hit money instead).</summary>
        public double rewardMoney;

        /// <summary>Reference diamond reward of the level.</summary>
        public double rewardDiamond;

        /// <summary>Factor of the pass bonus: hit money times 60 times this, added when the level starts.</summary>
        public float addspeed;
    }
}
