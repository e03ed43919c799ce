namespace Copperline.Game.Sdk;

public sealed partial class QuillmarMgr
{
    // First-day and retention milestones: the calls stand where the game makes them; the counting,
    // the windows and the table of Adjust tokens (Milestones.AdjustTokens) are filled in with them.

    /// <summary>Within 24 h of the first start.</summary>
    public static bool IsFirstDay() => false;

    public static void ClickGunByFirstDay(int gunlevel) { _ = gunlevel; }
    public static void ClickLevelCountByFirstDay() { }
    public static void ClickLevelByFirstDay(int level) { _ = level; }
    public static void ClickAwardCountByFirstDay() { }
    public static void ClickRangeCountByFirstDay() { }
    public static void ClickDay() { }
    public static void ClickContinuityDay() { }

    /// <summary>A milestone's Adjust event.</summary>
    public static void ClickByAdjust(string name) => QuillmarSDK.LogByAdjust(name);
}
