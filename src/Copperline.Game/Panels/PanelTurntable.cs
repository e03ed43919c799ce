using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// The lucky wheel: six prize slots, spun for a rewarded video or for 50 diamonds as often as the player
/// likes. A spin draws its slot by weight, turns 6 or 7 whole turns plus the slot's angle (within 25° of
/// it), slows down through three phases and pays that slot's prize half a second after it stops. While
/// it spins no button of the panel shows. Fire boxes won in a visit are announced by the banner when the
/// panel is left, and then drop onto the board.
/// </summary>
public sealed class PanelTurntable : RewardPanel<PanelTurntable>
{
    public const int SlotCount = 6;
    public const float StartSpeed = 2000f;
    public const float JitterDegrees = 25f;
    public const float PayDelay = 0.5f;
    public const float ButtonsDelay = 1f;
    public const int FireBoxesPerPrize = 8;

    public static readonly RewardOffer Records = new(
        QuillmarMgr._60010, QuillmarMgr._00019, 1, QuillmarMgr._50002, QuillmarMgr._00057, GuardMultiTouch: true);

    /// <summary>Money prizes as seconds of income (slots 0 and 3).</summary>
    public const int SmallMoneySeconds = 180;
    public const int BigMoneySeconds = 7200;

    public float[] targets = { 0, 60, 120, 180, 240, 300 };
    public float[] weights = { 0.16f, 0.16f, 0.16f, 0.16f, 0.16f, 0.2f };
    public long dianum = 50;
    public float rotateSpeed = 500;
    public bool StartRotate;
    public float targetz;
    public float target;
    public int index;
    public int rotateNum = 1;
    public int fireBoxCount;

    // ---- layout ---------------------------------------------------------------------------------

    public Node? TurntableObj;
    public List<Node> Effects = new();
    public Button? BtnStart;
    public Button? BtnStartByDia;
    public Label? txtDiaNum;
    public Button? BtnBack;
    public BalanceHeader? Header;

    /// <summary>The prize labels on the sectors, slot 0 to 5 (the money ones follow the income).</summary>
    public List<Label> txtPrizes = new();

    /// <summary>The rim's bulbs: two looks that swap, faster while the wheel turns.</summary>
    public Image? Lights;
    public Engine.Rendering.Sprite? LightsA;
    public Engine.Rendering.Sprite? LightsB;

    private bool _shownBefore;
    private BigInteger _prize;
    private float _lightTimer;
    private bool _lightOdd;

    protected override RewardOffer Offer => Records;

    protected override void OnCloned()
    {
        targets = (float[])targets.Clone();
        weights = (float[])weights.Clone();
    }

    // ---- opening --------------------------------------------------------------------------------

    protected override void OnOpened()
    {
        fireBoxCount = 0;
        if (!_shownBefore)
        {
            _shownBefore = true;
            if (txtDiaNum != null) txtDiaNum.Text = dianum.ToString(CultureInfo.InvariantCulture);
        }
        Header?.ShowBalances();
        Header?.Refresh();
        ShowPrizes();
    }

    /// <summary>The sectors' prize texts; the money ones as the income pays them now.</summary>
    private void ShowPrizes()
    {
        if (txtPrizes.Count < SlotCount) return;
        var dps = UIMgr.Instance?.UIMainMgr?.GetDPS() ?? BigInteger.Zero;
        txtPrizes[0].Text = UIMgr.GetStrValue(dps * SmallMoneySeconds);
        txtPrizes[3].Text = UIMgr.GetStrValue(dps * BigMoneySeconds);
    }

    // ---- frame ----------------------------------------------------------------------------------

    protected override void Update()
    {
        Turn(Time.DeltaTime);
        Header?.Refresh();
        FollowVideo();
        ChaseLights(Time.DeltaTime);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>One frame of a spin: fast, then slower past 1080° and 200° before the stop, crawling in the last 50°.</summary>
    private void Turn(float dt)
    {
        if (!StartRotate) return;
        if (targetz < target - 1080f) rotateSpeed = Lerp(rotateSpeed, 300f, dt);
        else if (targetz < target - 200f) rotateSpeed = Lerp(rotateSpeed, 150f, dt);
        else if (targetz < target)
        {
            rotateSpeed = Lerp(rotateSpeed, 80f, dt);
            if (targetz < target - 50f) rotateSpeed = Lerp(rotateSpeed, 0.5f, dt);
        }
        targetz += dt * rotateSpeed;
        if (targetz >= target)
        {
            // The wheel keeps the angle of the last frame: just short of the target, inside the slot.
            StartRotate = false;
            if (index >= 0 && index < Effects.Count) Effects[index].SetActive(true);
            AudioMgr.Instance?.PlayTurntablebonus();
            OnSpinEnded();
            return;
        }
        if (TurntableObj != null) TurntableObj.Rotation = targetz;
        if (GameHost.IsDebugBuild) GameHost.Log.Info(" targetz = " + targetz.ToString(CultureInfo.InvariantCulture));
    }

    private void ChaseLights(float dt)
    {
        if (Lights == null) return;
        _lightTimer += dt;
        var period = StartRotate ? 0.12f : 0.5f;
        if (_lightTimer < period) return;
        _lightTimer = 0;
        _lightOdd = !_lightOdd;
        var sprite = _lightOdd ? LightsB : LightsA;
        if (sprite != null) Lights.Sprite = sprite;
    }

    // ---- buttons --------------------------------------------------------------------------------

    /// <summary>The video spin.</summary>
    public void OnBtnStart()
    {
        if (Refused) return;
        PlayVideo();
    }

    protected override void OnVideoPaid() => StartSpin();

    /// <summary>The diamond spin: 50 diamonds taken at once; with fewer the diamond bar record only.</summary>
    public void OnBtnStartByDia()
    {
        if (Refused) return;
        AudioMgr.Instance?.PlayBtnClick();
        if (GameMgr.Instance?.SpendDiamonds(dianum) == true) StartSpin();
    }

    public void OnBtnBack()
    {
        if (Refused) return;
        foreach (var e in Effects) e.SetActive(false);
        if (TurntableObj != null) TurntableObj.Rotation = 0;
        Leave();
    }

    public void OnBtnSetting()
    {
        if (Refused) return;
        Header?.OpenSettings();
    }

    public void OnBtnAddLife() => Header?.OpenLives();

    public void UpdateMoney(ReadOnlySpan<char> text) => Header?.UpdateMoney(text);

    public void UpdateDiamond(string text) => Header?.UpdateDiamond(text);

    /// <summary>Runs exec once, time seconds later, on the panel's own delayed calls.</summary>
    public void StartExec(float time, Action exec) => Delay(time, exec);

    // ---- a spin ---------------------------------------------------------------------------------

    /// <summary>
    /// Draws the slot and the stop angle and sets the wheel turning. The prize is fixed here, with the
    /// slot: what the income is when it is paid 2.5 s after the stop does not change it. The wheel turns
    /// on from the angle it shows, so a second spin in a visit does not jump back to the start first.
    /// </summary>
    public void StartSpin()
    {
        foreach (var e in Effects) e.SetActive(false);
        var r = GameHost.Random.Range(0f, 1f);
        var sum = 0f;
        for (var i = 0; i < weights.Length && i < targets.Length; i++)
        {
            sum += weights[i];
            if (sum > r)
            {
                index = i;
                break;
            }
        }
        target = GameHost.Random.Range(targets[index] - JitterDegrees, targets[index] + JitterDegrees);
        if (target < 0) target += 360f;
        rotateNum = GameHost.Random.Range(6, 8);
        target += rotateNum * 360f;
        StartRotate = true;
        var shown = TurntableObj?.Rotation ?? 0f;
        targetz = shown % 360f;
        if (targetz < 0) targetz += 360f;
        rotateSpeed = StartSpeed;
        _prize = PrizeMoney(index);
        ShowPrizes();
        GameHost.Log.Info("Index = " + index.ToString(CultureInfo.InvariantCulture) + " target = " + target.ToString(CultureInfo.InvariantCulture));
        AudioMgr.Instance?.PlayTurntable();
        BtnStart?.Node.SetActive(false);
        BtnBack?.Node.SetActive(false);
        BtnStartByDia?.Node.SetActive(false);
    }

    /// <summary>The money of a money slot at the income of now (0 for the other slots).</summary>
    private static BigInteger PrizeMoney(int slot)
    {
        var seconds = slot switch { 0 => SmallMoneySeconds, 3 => BigMoneySeconds, _ => 0 };
        if (seconds == 0) return BigInteger.Zero;
        var dps = UIMgr.Instance?.UIMainMgr?.GetDPS() ?? BigInteger.Zero;
        return dps * seconds;
    }

    private void OnSpinEnded()
    {
        Delay(PayDelay, PayPrize);
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00020, index);
        Delay(ButtonsDelay, ShowButtons);
    }

    private void PayPrize()
    {
        switch (index)
        {
            case 0:
            case 3:
                RewardGrant.Money(_prize);
                break;
            case 1:
                RewardGrant.Diamonds(30);
                break;
            case 2:
                var g = Global.Instance;
                g.FireBoxCount += FireBoxesPerPrize;
                fireBoxCount += FireBoxesPerPrize;
                break;
            case 4:
                RewardGrant.Lives(3);
                break;
            default:
                RewardGrant.Diamonds(100);
                break;
        }
    }

    private void ShowButtons()
    {
        BtnStart?.Node.SetActive(true);
        BtnBack?.Node.SetActive(true);
        BtnStartByDia?.Node.SetActive(true);
    }

    // ---- leaving --------------------------------------------------------------------------------

    /// <summary>Fire boxes won in this visit: the banner says how many, then they drop.</summary>
    protected override bool ShowLeavingBanner()
    {
        if (fireBoxCount <= 0 || Banner == null) return false;
        Banner.ShowSplash3(BackToMain, fireBoxCount);
        return true;
    }

    protected override void BackToMain()
    {
        GameMgr.Instance?.CheckFireBox();
        base.BackToMain();
    }
}
