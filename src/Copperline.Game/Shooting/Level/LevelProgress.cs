namespace Copperline.Game.Shooting.Level;

/// <summary>
/// The four level numbers of the result panels' progress bars and where the level stands on them.
/// The bar runs from x -432 (first number) to 432 (fourth) over three segments.
/// </summary>
public static class LevelProgress
{
    public const float BarLength = 864f;

    /// <summary>
    /// After passing level L: 1 to 4 up to level 4, then groups of four that each start with the last
    /// number of the group before (4 to 7, 7 to 10, ...), L never being a later group's first number.
    /// Returns the first number; L stands at position L - first.
    /// </summary>
    public static int SuccessFirst(int level)
    {
        if (level <= 4) return 1;
        var q = (level - 4) / 3;
        if ((level - 4) % 3 == 0) q -= 1;
        return 3 * q + 4;
    }

    /// <summary>After failing level L: groups 1 to 4, 5 to 8, 9 to 12, ...; returns the last number (a multiple of 4).</summary>
    public static int FailLast(int level) => 4 * (int)MathF.Ceiling(level * 0.25f);

    /// <summary>The marker's x for segment s (0 to 2) filled to f (0 to 1).</summary>
    public static float MarkerX(int segment, float fill) => ((segment + fill) / 3f - 0.5f) * BarLength;
}
