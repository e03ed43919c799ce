using System.Globalization;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Core;

/// <summary>
/// The lives row of a screen: the number of lives, the countdown row with the time to the next life
/// ("mm : ss") and the free-life button. At the cap the countdown row and the button are hidden and
/// the lives popup closes; below it the row is shown and the button appears (on screens where it
/// needs one, only once a rewarded video is ready; it is not hidden again while the lives stay below
/// the cap). A label is rewritten only when its number changes. Kept by value on each screen, so a
/// cloned screen starts with its own.
/// </summary>
public struct LivesRow
{
    // Characters of the longest count of lives.
    private const int CountLength = 11;

    // The numbers the labels show; none until written.
    private int? _lives;
    private int? _countdown;

    /// <summary>Writes the numbers anew at the next refresh (the screen was rebuilt or reopened).</summary>
    public void Forget() => (_lives, _countdown) = (null, null);

    public void Refresh(GameMgr gm, Label? lives, Label? countdown, Node? countdownRow, Node? addLife, bool addLifeNeedsVideo)
    {
        if (lives != null && _lives != gm.LevelLife)
        {
            // Written from the stack, as the countdown: a count the row shows for the first time (lives
            // past five) is laid out without adding a text to the shaping cache, and into a buffer the
            // label has kept since the row was first written, so it allocates nothing.
            if (_lives == null) lives.ReserveText(CountLength);
            Span<char> count = stackalloc char[CountLength];
            gm.LevelLife.TryFormat(count, out var length, provider: CultureInfo.InvariantCulture);
            lives.SetText(count[..length]);
            _lives = gm.LevelLife;
        }
        if (gm.LevelLife >= gm.AddLifeMax)
        {
            if (countdownRow is { ActiveSelf: true }) countdownRow.SetActive(false);
            UIMgr.Instance?.ShowLifeUI(false);
            if (addLife is { ActiveSelf: true }) addLife.SetActive(false);
            return;
        }
        if (countdownRow is { ActiveSelf: false }) countdownRow.SetActive(true);
        if (countdown != null && _countdown != gm.LifeCount)
        {
            Span<char> text = stackalloc char[24];
            countdown.SetText(text[..NumberText.FormatMinutesSeconds(gm.LifeCount, spaced: true, text)]);
            _countdown = gm.LifeCount;
        }
        if (addLife is { ActiveSelf: false } && (!addLifeNeedsVideo || QuillmarMgr.IsRewardAdReady())) addLife.SetActive(true);
    }
}
