using Copperline.Engine.Nodes;

namespace Copperline.Game.Panels;

/// <summary>
/// The tutorial overlay: twelve hints drawn over the screens, at most one shown at a time, and the
/// buy-button hint. Every step has one stored flag (1: done); a step's hint shows only while its flag is
/// unset and the step is finished by storing it. The screens decide when a step shows and when it is
/// done; this class only offers the step operations. Each hint points at its target on the screen it
/// belongs to (<see cref="GuideOverlay"/>) and waits, unseen, while that screen is not there.
/// </summary>
public sealed class UINoviceGuidance : Component
{
    public const int OverlayCount = 12;

    /// <summary>The overlays by index, from the layout.</summary>
    public List<Node> Guidances = new();

    /// <summary>The hint on the main buy button (not one of the twelve).</summary>
    public Node? ClickBuyGun;

    /// <summary>The two content pages of overlay 0: page 0 for the range step nothing calls, page 1 for FirstUse.</summary>
    public List<Node> ContentRanges = new();

    /// <summary>The finger of overlay 3.</summary>
    public Node? ShootResultFinger;

    /// <summary>The content pages of overlay 7, one per board slot, and its finger and the finger's goal.</summary>
    public List<Node> UseNews = new();
    public Node? Finger;
    public Node? FingerTarget;

    /// <summary>Written by the level screen before it shows overlay 8; run by that overlay's button.</summary>
    public Action? StartShootEvent;

    /// <summary>The step names of the overlays, by index (for the automation and the log).</summary>
    public static readonly string[] StepNames =
    {
        "FirstUse", "FirstLevel", "FirstShoot", "FirstShootResult", "FirstBuyGun", "FirstComposeGun",
        "FirstNewGun", "FirstUseNew", "FirstNewShoot", "FirstLevelPreview", "FirstLevelShoot", "UseSupply",
    };

    public static UINoviceGuidance? Instance => GameHost.Single<UINoviceGuidance>();

    // ---- stored flags ---------------------------------------------------------------------------

    /// <summary>True when the step's stored flag is 1 (read straight from the store, with or without an overlay).</summary>
    public static bool IsDone(string key) => GameHost.Prefs.GetInt(key, 0) == 1;

    private static void Store(string key) => GameHost.Prefs.SetInt(key, 1);

    // ---- showing --------------------------------------------------------------------------------

    /// <summary>Shows overlay index and hides every other one; nothing for an index past the overlays.</summary>
    public void ShowGuide(int index)
    {
        if (index < 0 || index >= Guidances.Count) return;
        for (var i = 0; i < Guidances.Count; i++)
            if (i != index && Guidances[i].ActiveSelf) Guidances[i].SetActive(false);
        if (!Guidances[index].ActiveSelf) Guidances[index].SetActive(true);
    }

    /// <summary>Hides overlay index; nothing for an index past the overlays.</summary>
    public void HideGuide(int index)
    {
        if (index < 0 || index >= Guidances.Count) return;
        if (Guidances[index].ActiveSelf) Guidances[index].SetActive(false);
    }

    /// <summary>The overlay shown, or -1.</summary>
    public int ShownIndex
    {
        get
        {
            for (var i = 0; i < Guidances.Count; i++)
                if (Guidances[i].ActiveSelf) return i;
            return -1;
        }
    }

    public bool IsShowing => ShownIndex >= 0;

    /// <summary>The overlay shown (its pointing and its hint), or none.</summary>
    public GuideOverlay? Shown => ShownIndex is var i and >= 0 ? Guidances[i].GetComponent<GuideOverlay>() : null;

    /// <summary>
    /// A screen hands over the node an overlay points at (its button, its fire handle); none goes back to
    /// finding it by its handler. Screens that do not hand one over are found when they are shown.
    /// </summary>
    public void PointAt(int index, Node? target)
    {
        if (index < 0 || index >= Guidances.Count) return;
        var overlay = Guidances[index].GetComponent<GuideOverlay>();
        if (overlay != null) overlay.HandedTarget = target;
    }

    /// <summary>The rule of most steps: done stores the flag and hides; otherwise the overlay shows alone while unset.</summary>
    private void Check(string key, int overlay, bool isCheck)
    {
        if (isCheck)
        {
            Store(key);
            HideGuide(overlay);
        }
        else if (!IsDone(key)) ShowGuide(overlay);
        else HideGuide(overlay);
    }

    // ---- the steps ------------------------------------------------------------------------------

    public void CheckFirstLevel(bool isCheck) => Check("FirstLevel", 1, isCheck);
    public void CheckFirstLevelPreview(bool isCheck) => Check("FirstLevelPreview", 9, isCheck);
    public void CheckFirstLevelShoot(bool isCheck) => Check("FirstLevelShoot", 10, isCheck);
    public void CheckFirstBuyGun(bool isCheck) => Check("FirstBuyGun", 4, isCheck);
    public void CheckFirstComposeGun(bool isCheck) => Check("FirstComposeGun", 5, isCheck);
    public void CheckFirstNewGun(bool isCheck) => Check("FirstNewGun", 6, isCheck);
    public void CheckUseSupply(bool isCheck) => Check("UseSupply", 11, isCheck);

    /// <summary>The shooting range after the reveal of gun 10: overlay 0 with its content page 1.</summary>
    public void CheckFirstUse(bool isCheck)
    {
        Check("FirstUse", 0, isCheck);
        if (!isCheck && !IsDone("FirstUse")) ShowRangePage(1);
    }

    /// <summary>The range step of overlay 0 with content page 0; nothing in the game calls it.</summary>
    public void CheckFirstRange(bool isCheck)
    {
        if (isCheck)
        {
            Store("FirstRange");
            HideGuide(0);
        }
        else if (!IsDone("FirstRange") || !AllFirstRange)
        {
            ShowGuide(0);
            ShowRangePage(0);
        }
        else HideGuide(0);
    }

    private void ShowRangePage(int page)
    {
        for (var i = 0; i < ContentRanges.Count; i++) ContentRanges[i].SetActive(i == page);
    }

    /// <summary>How to shoot, in the range: shown while "FirstShoot" or "AllFirstRange" is unset; call runs after showing.</summary>
    public void CheckFirstShoot(bool isCheck, Action? call = null)
    {
        if (isCheck)
        {
            Store("FirstShoot");
            HideGuide(2);
        }
        else if (!IsDone("FirstShoot") || !AllFirstRange)
        {
            ShowGuide(2);
            call?.Invoke();
        }
        else HideGuide(2);
    }

    /// <summary>The range's result: done also finishes the whole first range; showing runs call and holds the finger back 2 s.</summary>
    public void CheckFirstShootResult(bool isCheck, Action? call = null)
    {
        if (isCheck)
        {
            Store("FirstShootResult");
            AllFirstRange = true;
            HideGuide(3);
        }
        else if (!IsDone("FirstShootResult"))
        {
            ShowGuide(3);
            call?.Invoke();
            if (ShootResultFinger != null)
            {
                ShootResultFinger.SetActive(false);
                StartExec(2f, ShowShootResultFinger);
            }
        }
        else HideGuide(3);
    }

    private void ShowShootResultFinger() => ShootResultFinger?.SetActive(true);

    /// <summary>A level with a gun of a new fire class: the level screen holds its shooting; call runs after showing.</summary>
    public void CheckFirstNewShoot(bool isCheck, Action? call = null)
    {
        if (isCheck)
        {
            Store("FirstNewShoot");
            HideGuide(8);
        }
        else if (!IsDone("FirstNewShoot"))
        {
            ShowGuide(8);
            call?.Invoke();
        }
        else HideGuide(8);
    }

    /// <summary>The buy-button hint after gun 2: shown once, for 2 s, then stored as done.</summary>
    public void CheckClickBuyGun(bool isCheck)
    {
        if (ClickBuyGun == null) return;
        if (isCheck)
        {
            Store("ClickBuyGun");
            ClickBuyGun.SetActive(false);
        }
        else if (!IsDone("ClickBuyGun"))
        {
            ClickBuyGun.SetActive(true);
            StartExec(2f, EndClickBuyGun);
        }
        else ClickBuyGun.SetActive(false);
    }

    private void EndClickBuyGun() => CheckClickBuyGun(true);

    /// <summary>
    /// Overlay 7 (nothing in the game calls it): its content page for slot composeIndex, and the finger
    /// sliding from that slot to the main position, over and over.
    /// </summary>
    public void CheckFirstUseNew(bool isCheck, int composeIndex)
    {
        Check("FirstUseNew", 7, isCheck);
        if (isCheck || IsDone("FirstUseNew")) return;
        for (var i = 0; i < UseNews.Count; i++) UseNews[i].SetActive(i == composeIndex);
        var overlay = Guidances.Count > 7 ? Guidances[7].GetComponent<GuideOverlay>() : null;
        if (overlay != null) overlay.DragFromSlot = composeIndex;
    }

    // ---- getters --------------------------------------------------------------------------------

    public bool GetCheckFirstLevel() => IsDone("FirstLevel");
    public bool GetFirstLevel() => IsDone("FirstLevel");
    public bool GetCheckFirstBuyGun() => IsDone("FirstBuyGun");
    public bool GetFirstBuyGun() => IsDone("FirstBuyGun");
    public bool GetFirstLevelShoot() => IsDone("FirstLevelShoot");
    public bool GetFirstNewShoot() => IsDone("FirstNewShoot");
    public bool GetUseSupply() => IsDone("UseSupply");
    public bool GetCheckFirstRange() => IsDone("FirstRange");
    public bool GetFirstShootResult() => IsDone("FirstShootResult");
    public bool GetCheckFirstComposeGun() => IsDone("FirstComposeGun");
    public bool GetFirstComposeGun() => IsDone("FirstComposeGun");
    public bool GetCheckFirstUseNew() => IsDone("FirstUseNew");
    public bool GetCheckFirstUse() => IsDone("FirstUse");

    /// <summary>The whole first shooting-range tutorial is finished.</summary>
    public bool AllFirstRange
    {
        get => IsDone("AllFirstRange");
        set => GameHost.Prefs.SetInt("AllFirstRange", value ? 1 : 0);
    }

    /// <summary>Stores the supply step as done without touching the overlays.</summary>
    public void SetUseSupply() => Store("UseSupply");

    /// <summary>True while overlay 11 shows.</summary>
    public bool GetUseSupplyActive() => Guidances.Count > 11 && Guidances[11].ActiveSelf;

    // ---- buttons and small services ---------------------------------------------------------------

    /// <summary>Overlay 8's button: the level starts its shooting.</summary>
    public void OnBtnFirstNewShoot() => StartShootEvent?.Invoke();

    public void SetStartShootEvent(Action? call) => StartShootEvent = call;

    /// <summary>Runs exec once, time seconds later, on the overlay itself.</summary>
    public void StartExec(float time, Action exec) => Delay(time, exec);
}
