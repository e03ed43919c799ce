namespace Copperline.Game.Core.Config;

/// <summary>The level-mode table "Config/LevelData/Level"; row level - 1 is that level.</summary>
public sealed class LevelDatas
{
    public List<LevelData>? levels;

    /// <summary>One level of the level mode.</summary>
    public sealed class LevelData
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
    }
}
