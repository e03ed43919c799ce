using System.Numerics;
using Copperline.Engine.Tweening;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Core;

/// <summary>
/// The main screen's timed pieces that survive restarts: the supply button with its stock, its 180 s
/// countdown and the helicopter that brings a free delivery of 5 or 6 boxes (the first delivery is a
/// guided one of 5), and the x5 boost: started and extended here, restored at start-up with the boosted
/// income earned while the game was closed, caught up after a pause, and its pulsing icon.
/// </summary>
public sealed partial class UIMain
{
    public const string SupplyTimerKey = "refreshSupplyBoxTimer";
    public const float SupplyCountdownSeconds = 180f;
    public const float SpentCountdownRaise = 0.5f;
    /// <summary>The longest x5 boost, and what one boost adds, in seconds.</summary>
    public const int BoostFullSeconds = 900;
    public const int BoostStepSeconds = 150;
    public const int FirstDeliveryBoxes = 5;

    /// <summary>Where the helicopter comes in (local x), where it hovers, and how far it leaves past its rest.</summary>
    public const float HeliEnterX = -653f, HeliHoverX = -453f, HeliLeaveBy = 500f;

    /// <summary>How high above its place the supply button starts its drop.</summary>
    public const float SupplyDropHeight = 200f;

    // The countdown is stored only once the stored one has been read: until then it still holds the
    // value 180 the run started with, and storing it would overwrite what the last run left.
    private bool _supplyTimerLoaded;

    // Seconds between the last save of the previous run and this start-up (the real time away).
    private double _awayAtStart;

    // The helicopter's resting place in the layout, read once: every flight leaves from there.
    private Vector2? _heliRest;

    // The boost restored at start-up waits for the board to be built to pay its share of the time away.
    private bool _boostAwayPending;

    // From the helicopter's arrival to the supply button's landing.
    private bool _supplyFlying;

    // ---- supply: switching on and the countdown ------------------------------------------------------

    /// <summary>Switches the supply logic on or off and loads the stored countdown.</summary>
    public void CanUpdateSupply(bool can)
    {
        canUpdateSupply = can;
        InitSupplyBoxTimer();
    }

    /// <summary>
    /// The countdown becomes the stored one, less the time it has been away: on the first load of a
    /// start-up the real time the game was closed, later none (from then on it is stored every frame and
    /// a pause is caught up on resume). Spent, it becomes 0.5 s.
    /// </summary>
    public void InitSupplyBoxTimer()
    {
        var stored = GameHost.Prefs.GetFloat(SupplyTimerKey, 0f);
        var away = _supplyTimerLoaded ? 0 : _awayAtStart;
        var timer = away > 0 ? (float)(stored - away) : stored;
        refreshSupplyBoxTimer = timer <= 0 ? SpentCountdownRaise : timer;
        _supplyTimerLoaded = true;
    }

    /// <summary>Stores the countdown every frame, once the stored one has been read.</summary>
    public void UpdateRecordSupplyBoxTimer()
    {
        if (!_supplyTimerLoaded) return;
        GameHost.Prefs.SetFloat(SupplyTimerKey, refreshSupplyBoxTimer);
    }

    /// <summary>"X{0}" with the stored stock.</summary>
    public void RefreshSupplyBoxCount()
    {
        if (SupplyNum != null) SupplyNum.Text = CountText(Global.Instance.SupplyBoxCount);
    }

    private static string CountText(int count) => "X" + NumberText.Whole(count);

    /// <summary>
    /// The whole seconds a countdown shows: a started second counts, so the frame after a 180 s
    /// countdown began still reads 03:00 and the last half second reads 00:01.
    /// </summary>
    public static int ShownSeconds(float seconds) => seconds <= 0 ? 0 : (int)MathF.Ceiling(seconds);

    /// <summary>The per-frame state step of the supply button.</summary>
    public void UpdateSupplyBox()
    {
        if (!canUpdateSupply) return;
        var count = Global.Instance.SupplyBoxCount;
        var countBadge = SupplyNum?.Node.Parent;
        var clockBadge = txtVipTime?.Node.Parent;
        var button = BtnSupplyBox?.Node;
        if (count > 0)
        {
            SetShown(clockBadge, false);
            SetShown(button, true);
            SetShown(SupplyFree, false);
            if (countBadge != null && !countBadge.ActiveSelf)
            {
                countBadge.SetActive(true);
                RefreshSupplyBoxCount();
            }
            SetShown(SupplyWarning, false);
            return;
        }
        if (!UINoviceGuidance.IsDone("UseSupply"))
        {
            SetShown(button, false);
            return;
        }
        SetShown(countBadge, false);
        if (SupplyFree is { ActiveSelf: true } || refreshSupplyBoxTimer <= 0)
        {
            SetShown(clockBadge, false);
            return;
        }

        // The countdown runs (its badge stays up rather than going off and on again every frame).
        canBtnSupply = false;
        SetShown(button, true);
        SetShown(clockBadge, true);
        refreshSupplyBoxTimer -= Time.DeltaTime;
        if (txtVipTime != null) txtVipTime.Text = NumberText.Clock(ShownSeconds(refreshSupplyBoxTimer));
        if (refreshSupplyBoxTimer > 0 || !MainUI) return;
        // Spent while the screen is uncovered: the helicopter comes. (Spent while covered, it waits at
        // 0 until SetMainUI raises it to half a second.)
        SetShown(button, false);
        SetShown(clockBadge, false);
        StartSupplyFlight();
    }

    private static void SetShown(Engine.Nodes.Node? n, bool shown)
    {
        if (n != null && n.ActiveSelf != shown) n.SetActive(shown);
    }

    // ---- supply: the helicopter ---------------------------------------------------------------------

    /// <summary>The helicopter flies in and hovers, the warning sounds; returns its resting place.</summary>
    private Vector2 FlyIn()
    {
        var heli = SupplyWarning!;
        _heliRest ??= heli.LocalPosition;
        var v = _heliRest.Value;
        heli.KillTweens();
        heli.SetActive(true);
        AudioMgr.Instance?.PlayOpenWarning();
        heli.LocalPosition = new Vector2(HeliEnterX, v.Y);
        heli.MoveLocalX(HeliHoverX, 0.5f);
        return v;
    }

    /// <summary>The supply button drops in from above its place; landed, landed runs.</summary>
    private void DropSupplyButton(Action landed)
    {
        var button = BtnSupplyBox!.Node;
        button.SetActive(true);
        button.KillTweens();
        _supplyRest ??= button.LocalPosition;
        var p = _supplyRest.Value;
        button.LocalPosition = new Vector2(p.X, p.Y + SupplyDropHeight);
        button.MoveLocalY(p.Y, 0.5f).OnComplete(landed);
    }

    private Vector2? _supplyRest;

    /// <summary>The delivery flight: the helicopter hovers 3 s, leaves, and the button drops with a free delivery.</summary>
    private void StartSupplyFlight()
    {
        if (SupplyWarning == null || BtnSupplyBox == null) return;
        _supplyFlying = true;
        FlyIn();
        StartExecOnScreenManager(3f, DeliverSupply);
    }

    private void DeliverSupply()
    {
        if (IsDestroyed || SupplyWarning == null || BtnSupplyBox == null) return;
        var v = _heliRest ?? SupplyWarning.LocalPosition;
        SupplyWarning.MoveLocalX(v.X - HeliLeaveBy, 0.5f);
        AudioMgr.Instance?.PlayHelicopter();
        DropSupplyButton(OnDeliveryLanded);
    }

    private void OnDeliveryLanded()
    {
        _supplyFlying = false;
        canBtnSupply = true;
        SupplyFree?.SetActive(true);
    }

    /// <summary>A delayed call that outlives the panels: on the screen manager (on this screen when there is none).</summary>
    private void StartExecOnScreenManager(float time, Action exec)
    {
        var ui = UIMgr.Instance;
        if (ui != null && ui.Node.ActiveInHierarchy) ui.StartExec(time, exec);
        else Delay(time, exec);
    }

    /// <summary>The supply button: a free delivery adds 5 or 6 boxes; otherwise one box drops a gun.</summary>
    public void OnBtnSupplyBox()
    {
        if (Host.Input.IsMultiTouch) return;
        if (!canBtnSupply) return;
        var g = Global.Instance;
        if (SupplyFree is { ActiveSelf: true })
        {
            g.SupplyBoxCount += GameHost.Random.Range(5, 7);
            RefreshSupplyBoxCount();
            return;
        }
        GameMgr.Instance?.CheckSupplyBox();
        if (g.SupplyBoxCount > 0) return;
        refreshSupplyBoxTimer = SupplyCountdownSeconds;
        BtnSupplyBox?.Node.SetActive(false);
        SupplyFree?.SetActive(false);
        SupplyWarning?.SetActive(false);
        canUpdateSupply = true;
    }

    /// <summary>
    /// The guided first delivery after the reveal of gun 5: the helicopter brings 5 boxes, the supply
    /// step of the tutorial shows, and the step is stored as done.
    /// </summary>
    public void CheckFirstUseSupply()
    {
        if (UINoviceGuidance.IsDone("UseSupply") || SupplyWarning == null || BtnSupplyBox == null || SupplyWarning.ActiveSelf) return;
        _supplyFlying = true;
        FlyIn();
        EffectMgr.Instance?.ShowEffFireBoxMask(true);
        StartExecOnScreenManager(3f, DeliverFirstSupply);
    }

    private void DeliverFirstSupply()
    {
        if (IsDestroyed || SupplyWarning == null || BtnSupplyBox == null) return;
        canBtnSupply = false;
        var v = _heliRest ?? SupplyWarning.LocalPosition;
        AudioMgr.Instance?.PlayHelicopter();
        SupplyWarning.MoveLocalX(v.X - HeliLeaveBy, 0.5f);
        AudioMgr.Instance?.PlayHelicopter();
        DropSupplyButton(OnFirstSupplyLanded);
    }

    private void OnFirstSupplyLanded()
    {
        _supplyFlying = false;
        canBtnSupply = true;
        var g = Global.Instance;
        g.SupplyBoxCount = FirstDeliveryBoxes;
        SupplyNum?.Node.Parent?.SetActive(true);
        RefreshSupplyBoxCount();
        var guide = UINoviceGuidance.Instance;
        guide?.CheckUseSupply(false);
        if (guide != null) guide.SetUseSupply();
        else GameHost.Prefs.SetInt("UseSupply", 1);
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00041, g.UnlockLevel);
        EffectMgr.Instance?.ShowEffFireBoxMask(false);
    }

    /// <summary>What the supply button shows: hidden, stock, countdown, flight or free (for the automation).</summary>
    public string SupplyState
    {
        get
        {
            if (_supplyFlying) return "flight";
            if (BtnSupplyBox == null || !BtnSupplyBox.Node.ActiveSelf) return "hidden";
            if (SupplyFree is { ActiveSelf: true }) return "free";
            return Global.Instance.SupplyBoxCount > 0 ? "stock" : "countdown";
        }
    }

    // ---- the x5 boost -------------------------------------------------------------------------------

    /// <summary>True while no boost time is left (the x5 panel's first offer).</summary>
    public bool IsFirstAddSpeed() => addSpeedCount <= 0;

    /// <summary>The x5 panel's reward: 150 s more (never past 900 s), income x5, the x5 music.</summary>
    public void StartAddSpeed()
    {
        IsAddSpeed = true;
        var gm = GameMgr.Instance;
        if (addSpeedCount <= BoostFullSeconds - BoostStepSeconds)
        {
            addSpeedCount += BoostStepSeconds;
            if (gm != null)
            {
                gm.AddSpeedFive = 5.0;
                gm.UpdateDps = true;
            }
            AddSpeedObj?.SetActive(true);
            EffectMgr.Instance?.ShowSpeedEff(true);
            Global.Instance.AddSpeedCount = addSpeedCount;
            ShowBoostLeft();
        }
        AudioMgr.Instance?.PlayX5Music();
    }

    private void ShowBoostLeft()
    {
        var count = addSpeedCount;
        PanelSpeedMgr?.SetProcess(count / (float)BoostFullSeconds, count / 60, count % 60);
        SetAddSpeedText(NumberText.Clock(count));
    }

    /// <summary>
    /// Restores a boost that was running when the game closed (at start-up, before the board is built):
    /// the count and the x5 multiplier. Its share of the time away is paid once the board stands
    /// (<see cref="PayBoostWhileAway"/>), so the boosted income counts every gun.
    /// </summary>
    public void CheckAddSpeed()
    {
        AddSpeedObj?.SetActive(false);
        var gm = GameMgr.Instance;
        _awayAtStart = Math.Max(0, gm?.OffineTimeReal ?? 0);
        var stored = Global.Instance.AddSpeedCount;
        if (stored <= 0) return;
        addSpeedCount = stored;
        if (gm != null) gm.AddSpeedFive = 5.0;
        _boostAwayPending = true;
    }

    /// <summary>
    /// The boosted income of the time away, on top of the welcome-back earnings: the whole board's x5
    /// income per second for the seconds the boost still ran. A boost that ran out while the game was
    /// closed ends; one that did not goes on with what is left. A clock set back (no time away) pays
    /// nothing and the boost goes on with its stored count.
    /// </summary>
    public void PayBoostWhileAway()
    {
        if (!_boostAwayPending) return;
        _boostAwayPending = false;
        var gm = GameMgr.Instance;
        if (gm == null) return;
        var c = addSpeedCount;
        var t = gm.OffineTimeReal;
        gm.UpdateDps = true;
        if (t >= c)
        {
            gm.BigMoney += GetDPS() * c;
            gm.AddSpeedFive = 1.0;
            IsAddSpeed = false;
            addSpeedCount = 0;
            Global.Instance.AddSpeedCount = 0;
            AddSpeedObj?.SetActive(false);
            EffectMgr.Instance?.ShowSpeedEff(false);
            return;
        }
        var whole = t > 0 ? (int)t : 0;
        if (whole > 0) gm.BigMoney += GetDPS() * whole;
        IsAddSpeed = true;
        addSpeedCount = c - whole;
        Global.Instance.AddSpeedCount = addSpeedCount;
        AddSpeedObj?.SetActive(true);
        EffectMgr.Instance?.ShowSpeedEff(true);
        ShowBoostLeft();
    }

    /// <summary>The x5 icon pulses every 2 s: up to 1.2 in a second, back in a second.</summary>
    public void UpdateBtnSpeed()
    {
        btnSpeedTimer += Time.DeltaTime;
        if (btnSpeedTimer <= 2f) return;
        btnSpeedTimer = 0;
        BtnSpeedIcon ??= BtnSpeed?.Node.Find("Icon");
        if (BtnSpeedIcon == null) return;
        BtnSpeedIcon.KillTweens();
        // Up and back as one pooled tween that turns round once.
        BtnSpeedIcon.ScaleTo(1.2f, 1f).WithEase(Ease.InOutSine).WithLoops(2, LoopType.Yoyo);
    }

    // ---- pause and resume ---------------------------------------------------------------------------

    /// <summary>
    /// On pause the save time and the countdown are stored; on resume the boost loses the time away
    /// (no boosted income is paid for it) and the countdown catches up. Nothing happens before the game
    /// manager's start-up (the consent page may hold it: nothing is stored then).
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        if (GameMgr.Instance is not { IsStarted: true }) return;
        var g = Global.Instance;
        if (paused)
        {
            g.RecordTime = GameHost.Now;
            UpdateRecordSupplyBoxTimer();
            return;
        }
        var s = (GameHost.Now - g.RecordTime).TotalSeconds;
        if (s <= 0) return;
        addSpeedCount -= (int)s;
        if (addSpeedCount <= 0)
        {
            addSpeedCount = 0;
            AddSpeedObj?.SetActive(false);
        }
        g.AddSpeedCount = addSpeedCount;
        ShowBoostLeft();
        if (!_supplyTimerLoaded) return;
        var timer = (float)(GameHost.Prefs.GetFloat(SupplyTimerKey, 0f) - s);
        refreshSupplyBoxTimer = timer <= 0 ? SpentCountdownRaise : timer;
    }
}
