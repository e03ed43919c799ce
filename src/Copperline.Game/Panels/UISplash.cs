using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Presentation;

namespace Copperline.Game.Panels;

/// <summary>
/// The reward banner: a full-screen announcement of what a panel has just granted, one page at a time,
/// shown for 1.7 s; then it hides and runs the caller's end action. A second request while it shows
/// switches the page and starts its own 1.7 s; each request's timer hides the banner and runs its own
/// end action. It has no button: it only holds the screen for its moment.
/// </summary>
public sealed class UISplash : Component
{
    public const float ShowSeconds = 1.7f;

    /// <summary>The x5 boost page.</summary>
    public const int SpeedPage = 0;

    /// <summary>The fire-box page, with its count.</summary>
    public const int FireBoxPage = 2;

    /// <summary>The upgraded-gun page, with the gun's picture.</summary>
    public const int UpgradePage = 3;

    /// <summary>The pages, from 0; exactly one shows.</summary>
    public List<Node> Contents = new();

    public Label? txtCount;
    public Image? imgIcon;

    /// <summary>What pops in when a page shows (the pages' holder).</summary>
    public Node? Pop;

    /// <summary>The page shown last (-1 before the first).</summary>
    public int Page { get; private set; } = -1;

    /// <summary>The x5 boost.</summary>
    public void ShowSplash1(Action? endEvent) => Show(SpeedPage, endEvent);

    /// <summary>Fire boxes won: "X{count}".</summary>
    public void ShowSplash3(Action? endEvent, int count)
    {
        if (txtCount != null) txtCount.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", count);
        Show(FireBoxPage, endEvent);
    }

    /// <summary>An upgraded gun, with its picture.</summary>
    public void ShowSplash4(Action? endEvent, Sprite? sprite)
    {
        if (imgIcon != null && sprite != null) imgIcon.Sprite = sprite;
        Show(UpgradePage, endEvent);
    }

    private void Show(int page, Action? endEvent)
    {
        Node.SetActive(true);
        Page = page;
        for (var i = 0; i < Contents.Count; i++) Contents[i].SetActive(i == page);
        if (Pop != null)
        {
            Pop.KillTweens();
            Pop.LocalScale = new Vector2(0.6f, 0.6f);
            Pop.ScaleTo(1f, 0.35f).WithEase(Ease.OutBack);
        }
        AudioMgr.Instance?.PlaySplash();
        var end = new Ending(this, endEvent);
        var ui = UIMgr.Instance;
        if (ui != null) ui.StartExec(ShowSeconds, end.Run);
        else end.Run();
    }

    private void Hide()
    {
        if (!IsDestroyed && !Node.IsGone) Node.SetActive(false);
    }

    /// <summary>One request's end: the banner hides and the request's own action runs.</summary>
    private sealed class Ending(UISplash splash, Action? endEvent)
    {
        public void Run()
        {
            splash.Hide();
            endEvent?.Invoke();
        }
    }
}
