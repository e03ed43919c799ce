using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>The level-mode table "Config/LevelData/Level"; row level - 1 is that level.</summary>
public sealed class LevelDatas : ICheckedRecord
{
    public List<LevelData>? levels;

    /// <summary>A mode past its last row keeps playing the last one, so it needs one at least.</summary>
    public void Check(RecordCheck check) => check.Rows(nameof(levels), levels, atLeast: 1);

    /// <summary>One level of the level mode.</summary>
    public sealed class LevelData : ICheckedRecord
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

        /// <summary>Reference money reward of the level.</summary>
        public double rewardMoney;

        /// <summary>Diamonds of the claim by video.</summary>
        public double rewardDiamond;

        /// <summary>Factor of the pass bonus: income per second times 60 times this.</summary>
        public float addspeed;

        public void Check(RecordCheck check) => LevelRowCheck.Check(check, leveltime, movespeed, movetime, goodstype, goodsinterval, rewardMoney, rewardDiamond, addspeed);
    }
}
