using System.Collections;
using System.Globalization;
using System.Numerics;
using Copperline.Engine.Routines;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Core;

/// <summary>Balances and their count-up, lives, multipliers, the x5 countdown, the autosave and time away.</summary>
public sealed partial class GameMgr
{
    public const int SecondsPerLife = 360;
    public const double OfflineCapSeconds = 43200;
    private static readonly WaitSeconds CountUpWait = new(0.02f);

    public BigInteger BigMoney
    {
        get
        {
            if (!bigMoneyKnown)
            {
                bigMoney = money.ToBigInteger();
                bigMoneyKnown = true;
            }
            return bigMoney;
        }
        set
        {
            money = BigAmount.From(value);
            bigMoney = value;
            bigMoneyKnown = true;
            UIMgr.Instance?.UpdateUIMoney();
        }
    }

    /// <summary>The money balance as an amount (reading it allocates nothing, whatever its size).</summary>
    public BigAmount Money => money;

    /// <summary>Adds to the money balance without allocating (the income ticks, several times a second).</summary>
    public void AddMoney(BigAmount add)
    {
        money += add;
        bigMoneyKnown = false;
        UIMgr.Instance?.UpdateUIMoney();
    }

    public BigInteger BigDiamond
    {
        get => bigDiamond;
        set
        {
            bigDiamond = value;
            UIMgr.Instance?.UpdateUIDiamond();
        }
    }

    /// <summary>
    /// Pays price diamonds when the balance holds them; with fewer nothing is taken, the diamond bar's
    /// record goes out and the answer is false (the offer stays open).
    /// </summary>
    public bool SpendDiamonds(long price)
    {
        if (BigDiamond < price)
        {
            QuillmarMgr.Click(QuillmarMgr._00036);
            return false;
        }
        BigDiamond -= price;
        return true;
    }

    /// <summary>Adds money as a short count-up: at most 20 steps, 0.02 s apart, each onto the balance of that moment.</summary>
    public void UpdateBigMoney(BigInteger value)
    {
        if (value <= 0) return;
        StartCountUp(value, money: true);
    }

    public void UpdateBigDiamond(BigInteger value)
    {
        if (value <= 0) return;
        StartCountUp(value, money: false);
    }

    /// <summary>A count-up on its way: what it still has to add.</summary>
    private sealed class CountUpRun(BigInteger left, bool money)
    {
        public BigInteger Left = left;
        public readonly bool Money = money;
        public RoutineHandle Handle;
    }

    private List<CountUpRun> _countUps = new();

    private void StartCountUp(BigInteger value, bool money)
    {
        var run = new CountUpRun(value, money);
        _countUps.Add(run);
        run.Handle = StartRoutine(CountUp(run));
    }

    private IEnumerator CountUp(CountUpRun run)
    {
        var value = run.Left;
        var n = 20;
        while (value / n <= 0) n--;
        var step = value / n;
        var rest = value % n;
        for (var i = 0; i < n && run.Left > 0; i++)
        {
            yield return CountUpWait;
            var add = i == n - 1 ? step + rest : step;
            Credit(run, add);
        }
        _countUps.Remove(run);
    }

    private void Credit(CountUpRun run, BigInteger add)
    {
        if (add > run.Left) add = run.Left;
        run.Left -= add;
        if (run.Money) BigMoney += add;
        else BigDiamond += add;
    }

    /// <summary>
    /// Every reward on its way into the balances, paid now: those still behind their gain effect, then
    /// what running count-ups have left to add. Runs before the balances are saved at focus loss and quit,
    /// so closing the game in the 2 s of a gain effect or during a count-up loses nothing.
    /// </summary>
    public void PayPendingRewards()
    {
        EffectMgr.Instance?.PayPendingGains();
        foreach (var run in _countUps.ToArray())
        {
            if (run.Handle.IsRunning) StopRoutine(run.Handle);
            Credit(run, run.Left);
        }
        _countUps.Clear();
    }

    /// <summary>Count-ups still adding to the balances.</summary>
    public int CountUpsRunning => _countUps.Count;

    /// <summary>Lives beyond the cap are allowed; above it the countdown rests at a full period.</summary>
    public void AddLife(int num)
    {
        LevelLife += num;
        if (LevelLife > AddLifeMax) LifeCount = SecondsPerLife;
    }

    public void CheckVip()
    {
        AddLifeMax = 10;
        AddDpsTimes = 1.5f;
        AddOfflineTimes = 1.2f;
        UpdateDps = true;
    }

    /// <summary>
    /// The daily diamond gift, once per calendar day. The day of the last grant is stored next to the
    /// flag, so a restart across midnight (whose first autosave clears the flag again because the save
    /// time is still yesterday's) cannot hand out the gift twice.
    /// </summary>
    public void CheckVipGetDia()
    {
        var g = Global.Instance;
        if (g.IsGetVipDia) return;
        var today = GameHost.Now.Date;
        // Only a day after the last grant counts as a new one: a clock set back to an earlier day must
        // not hand the gift out again (an unreadable stored day counts as none).
        if (DateTime.TryParseExact(Host.Prefs.GetString(VipDiaDayKey, ""), VipDiaDayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)
            && today <= last.Date)
        {
            g.IsGetVipDia = true;
            return;
        }
        Host.Prefs.SetString(VipDiaDayKey, today.ToString(VipDiaDayFormat, CultureInfo.InvariantCulture));
        g.IsGetVipDia = true;
        EffectMgr.Instance?.ShowGainEffect(2, () => BigDiamond += AddDiamond);
        if (EffectMgr.Instance == null) BigDiamond += AddDiamond;
    }

    /// <summary>Stored day (yyyy-MM-dd) of the last daily diamond gift.</summary>
    public const string VipDiaDayKey = "VipDiaDay";

    private const string VipDiaDayFormat = "yyyy-MM-dd";

    /// <summary>
    /// The away check at start-up and on resume: lives regenerate and the time away is counted (capped
    /// at 12 hours). A save time in the future (clock set back) counts as no time away: nothing is
    /// earned, and an absence counted earlier is not counted again.
    /// </summary>
    public void CheckRecordTime(bool pause)
    {
        _ = pause;
        var g = Global.Instance;
        var stored = g.RecordTime;
        var now = GameHost.Now;
        var s = (now - stored).TotalSeconds;
        if (s > 0)
        {
            if (s > AddLifeMax * (double)SecondsPerLife)
            {
                LifeCount = SecondsPerLife;
                if (LevelLife < AddLifeMax) LevelLife = AddLifeMax;
            }
            else if (LevelLife < AddLifeMax)
            {
                var n = (int)(s / SecondsPerLife);
                LevelLife = Math.Min(LevelLife + n, AddLifeMax);
                LifeCount -= (int)(s - n * (double)SecondsPerLife);
            }
            OffineTime = Math.Min(s, OfflineCapSeconds);
            OffineTimeReal = s;
        }
        else
        {
            OffineTime = 0;
            OffineTimeReal = 0;
        }
        if (IsBeforeToday(stored, now)) g.IsGetVipDia = false;
    }

    private static bool IsBeforeToday(DateTime stored, DateTime now) => (now.Date - stored).TotalSeconds > 0;

    /// <summary>Recomputes the welcome-back earnings from the stored board and the equipped gun.</summary>
    public void GetOfflineMoney()
    {
        OffineMoney = BigInteger.Zero;
        if (OffineTime <= 0) return;
        var g = Global.Instance;
        if (g.GetMainGunInfoId() > 0 && CurGunType != null)
            OffineMoney += Share(ProduceOf(CurGunType.Id) * OffineTime * AddOfflineTimes);
        for (var slot = 0; slot < itemGuns.Count; slot++)
        {
            var id = g.GetGunInfoIdByIndex(slot);
            if (id != 0) OffineMoney += Share(ProduceOf(id) * OffineTime * AddOfflineTimes);
        }
    }

    public void UpdateRecordTime()
    {
        var g = Global.Instance;
        g.RecordTime = GameHost.Now;
        g.LevelLife = LevelLife;
        g.LifeCount = LifeCount;
    }

    /// <summary>One life back every 360 s while below the cap.</summary>
    private void UpdateTime()
    {
        if (LevelLife >= AddLifeMax) return;
        lifeTimer += Time.DeltaTime;
        if (lifeTimer >= 1f)
        {
            LifeCount -= 1;
            lifeTimer = 0;
        }
        if (LifeCount <= 0)
        {
            LevelLife += 1;
            LifeCount = SecondsPerLife;
        }
    }

    /// <summary>The 1 s autosave with the day change; lives are stored every frame.</summary>
    private void RecordTime()
    {
        var g = Global.Instance;
        recordTimer += Time.DeltaTime;
        if (recordTimer >= 1f)
        {
            recordTimer = 0;
            if (IsBeforeToday(g.RecordTime, GameHost.Now))
            {
                g.IsGetVipDia = false;
                g.ChallengeCount = 3;
            }
            g.StoreTotalMoney(money);
            g.TotalDiamond = BigDiamond;
            g.RecordTime = GameHost.Now;
        }
        g.LevelLife = LevelLife;
        g.LifeCount = LifeCount;
    }

    /// <summary>The x5 boost's countdown, once a second while it runs.</summary>
    private void UpdateAddSpeed()
    {
        var main = UIMgr.Instance?.UIMainMgr;
        if (main == null) return;
        main.addSpeedTimer += Time.DeltaTime;
        if (main.addSpeedTimer < 1f) return;
        main.addSpeedTimer = 0;
        if (!main.IsAddSpeed) return;
        main.addSpeedCount -= 1;
        Global.Instance.AddSpeedCount = main.addSpeedCount;
        if (main.addSpeedCount <= 0)
        {
            main.addSpeedCount = 0;
            AddSpeedFive = 1.0;
            main.IsAddSpeed = false;
            main.addSpeedTimer = 0;
            main.AddSpeedObj?.SetActive(false);
            EffectMgr.Instance?.ShowSpeedEff(false);
            UpdateDps = true;
        }
        var count = main.addSpeedCount;
        main.PanelSpeedMgr?.SetProcess(count / 900f, count / 60, count % 60);
        main.SetAddSpeedText(Presentation.NumberText.Clock(count));
    }
}
