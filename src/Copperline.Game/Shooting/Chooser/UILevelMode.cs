using System.Globalization;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.Chooser;

/// <summary>
/// The chooser between the level mode (page 0) and the infinite mode (page 1), shown together with
/// either screen: swiping its strip snaps to a page and shows that page's screen. Until the player
/// has made a gun of level 15 the infinite page shows its lock; from then on a finger shows how to
/// swipe (once: the first page change dismisses it for good) and the page tells the next milestone.
/// </summary>
public sealed class UILevelMode : Component
{
    public const string GuideKey = "LevelModeGuide";
    public const string FingerPath = "UI/Finger";
    public const string MilestoneLine = "PASS LEVEL {0} UNLOCK MYSTERY GIFTS";

    public UICenterOnChild? UICenterOnChildMgr;
    public Label? levelText;
    public Node? NormalState;
    public Node? LockState;
    public int lockGunLevel = 15;
    public Node? Finger;

    /// <summary>Where the finger goes when it is first made (the strip).</summary>
    public Node? FingerPlace;

    /// <summary>The page dots and their two looks.</summary>
    public Image[] Dots = [];
    public Sprite? DotOn;
    public Sprite? DotOff;

    private int _dotsShown = -1;

    private Action<int>? _onSelect;

    protected override void OnCloned()
    {
        Finger = null;
        _onSelect = null;
        Dots = (Image[])Dots.Clone();
        _dotsShown = -1;
    }

    /// <summary>The dots follow the page the strip is on.</summary>
    protected override void Update()
    {
        var page = Page;
        if (page == _dotsShown) return;
        _dotsShown = page;
        for (var i = 0; i < Dots.Length; i++) Dots[i].Sprite = i == page ? DotOn : DotOff;
    }

    protected override void Awake()
    {
        if (UICenterOnChildMgr == null) return;
        _onSelect ??= OnSelectIndex;
        UICenterOnChildMgr.SelectIndexEvent.Add(_onSelect);
    }

    protected override void OnDestroy()
    {
        if (UICenterOnChildMgr != null && _onSelect != null) UICenterOnChildMgr.SelectIndexEvent.Remove(_onSelect);
    }

    /// <summary>Shown: the lock or the open infinite page, and the finger while it is still due.</summary>
    protected override void OnEnable()
    {
        var locked = Locked;
        NormalState?.SetActive(!locked);
        LockState?.SetActive(locked);
        CheckShootChallenge(true);
    }

    /// <summary>The infinite page is locked: no gun of level 15 made yet.</summary>
    public bool Locked => Global.Instance.UnlockLevel < lockGunLevel;

    /// <summary>The page the strip is on (or gliding to).</summary>
    public int Page => UICenterOnChildMgr?.currentPage ?? 0;

    public void SetCurrentPageIndex(int index) => UICenterOnChildMgr?.SetCurrentPageIndex(index);

    /// <summary>
    /// With true: from gun level 15 on, the finger is made on first need and shown while the guide key
    /// is 0, and hidden once it is 1. With false: a shown finger is dismissed for good.
    /// </summary>
    public void CheckShootChallenge(bool check)
    {
        var prefs = GameHost.Prefs;
        if (check)
        {
            if (Locked) return;
            if (prefs.GetInt(GuideKey, 0) == 0)
            {
                MakeFinger();
                Finger?.SetActive(true);
            }
            else
            {
                Finger?.SetActive(false);
            }
            return;
        }
        if (Finger is { ActiveSelf: true })
        {
            prefs.SetInt(GuideKey, 1);
            Finger.SetActive(false);
        }
    }

    private void MakeFinger()
    {
        if (Finger != null || !Host.Resources.TryLoad<Node>(FingerPath, out var template)) return;
        Finger = (FingerPlace ?? Node).AddChild(template.Clone(template.Name));
    }

    /// <summary>A page was chosen on the strip: the click, its record, its screen, and the finger's end.</summary>
    public void OnSelectIndex(int index)
    {
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00055, index + 1);
        UIMgr.Instance?.ShowSelectLevelModeUI(index);
        CheckShootChallenge(false);
    }

    /// <summary>The milestone line of the infinite page: the best level over the next milestone, in colour.</summary>
    public void SetLevelProcess(int level1, long level2)
    {
        if (Locked || levelText == null) return;
        var value = string.Format(CultureInfo.InvariantCulture, "<color=#EAA337>{0}/{1}</color>", level1, level2);
        if (!LocalizationHelper.StringLocalize(MilestoneLine, levelText, value))
            levelText.Text = string.Format(CultureInfo.InvariantCulture, MilestoneLine, value);
    }
}
