using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>The infinite-mode table "Config/InfiniteData/InfiniteLevel"; row level - 1 is that level of a run.</summary>
public sealed class InfiniteDatas : ICheckedRecord
{
    public List<InfiniteData>? levels;

    /// <summary>A mode past its last row keeps playing the last one, so it needs one at least.</summary>
    public void Check(RecordCheck check) => check.Rows(nameof(levels), levels, atLeast: 1);

    /// <summary>One level of an infinite run; the same fields as a level-mode row.</summary>
    public sealed class InfiniteData : ICheckedRecord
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

        public void Check(RecordCheck check) => LevelRowCheck.Check(check, leveltime, movespeed, movetime, goodstype, goodsinterval, rewardMoney, rewardDiamond, addspeed);
    }
}
