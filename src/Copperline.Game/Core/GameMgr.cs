using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Game.Core.Config;
using Copperline.Game.Core.Layout;
using Copperline.Game.Panels;

namespace Copperline.Game.Core;

/// <summary>
/// The game manager of the main scene: loads the screen layout, restores the board and the equipped
/// gun, builds the gun and target catalogues, runs the economy every frame, saves on focus loss and
/// quit, and offers delayed calls and the data wipe.
/// </summary>
public sealed partial class GameMgr : Component, IApplicationFocusHandler, IApplicationPauseHandler, IApplicationQuitHandler
{
    // The money balance, and the BigInteger of it made once per change for the code that reads it so.
    private BigAmount money;
    private BigInteger bigMoney;
    private bool bigMoneyKnown = true;
    private BigInteger bigDiamond;
    public List<ItemGun> itemGuns = new();
    public string UIName = "";
    private bool isStartDrag;
    public int DragId;
    public int DragIndex;
    public double AddSpeedFive = 1.0;
    public double OffineTime;
    public BigInteger OffineMoney = BigInteger.Zero;
    public double OffineTimeReal;
    public int AddLifeMax = 5;
    public float AddLevelTime;
    public float AddDpsTimes = 1f;
    public float AddOfflineTimes = 1f;
    public int AddDiamond = 50;
    public bool UpdateDps;
    public int LevelLife;
    public int LifeCount = 360;
    public float lifeTimer;
    public bool IsClearData;
    public int captureIndex;
    public bool gamePause;
    public float recordTimer;
    public int composeCount;
    public bool IsShowUpgrade;
    public Dictionary<int, Node> GunInfoDic = new();
    public Dictionary<int, GunType> RewardGunDic = new();
    public Dictionary<int, GunType> GunTypeDic = new();
    public GunType? CurGunType;
    public GunInfo? CurGunInfo;
    public Dictionary<int, Node> ShootTargetsDic = new();
    public int CurItemMinLevel = 50;
    public List<int> CurItemLevelList = new();
    public int supplyCount;
    public float[] supplyRates = { 0.3f, 0.5f, 0.2f };

    /// <summary>The registered game manager, or the active one of the running scene; never created.</summary>
    public static GameMgr? Instance => GameHost.Single<GameMgr>(includeInactive: false);

    public bool IsStartDrag
    {
        get => isStartDrag;
        set
        {
            isStartDrag = value;
            var bin = UIMgr.Instance?.UIMainMgr?.BtnResolveMgr;
            if (bin == null) return;
            if (value) bin.DoScaleLarge();
            else bin.DoScaleReset();
        }
    }

    protected override void OnCloned()
    {
        itemGuns = new();
        GunInfoDic = new();
        RewardGunDic = new();
        GunTypeDic = new();
        ShootTargetsDic = new();
        CurItemLevelList = new();
        _countUps = new();
        supplyRates = (float[])supplyRates.Clone();
    }

    // ---- start-up -------------------------------------------------------------------------------

    /// <summary>The layout a screen of this shape uses: very tall screens get the taller canvas.</summary>
    public static string ChooseLayout(float width, float height) => width / height <= 0.5f ? CanvasLayout.TallName : CanvasLayout.Name;

    protected override void Awake()
    {
        GameHost.Register(this);
        var screen = Host.ScreenSize;
        UIName = ChooseLayout(screen.X, screen.Y);
        Host.SetCanvasSize(UIName == CanvasLayout.TallName ? CanvasLayout.TallReference : CanvasLayout.Reference);
        var layout = Host.Resources.Instantiate("UI/" + UIName, null);
        layout.Name = UIName;
        Node.Scene!.Add(layout);
    }

    /// <summary>A gun that may stand on a board slot: one of the merge line (ids up to 100), in the gun table.</summary>
    public bool IsMergeLineGun(int id) => id is > 0 and <= 100 && GunTypeDic.ContainsKey(id);

    /// <summary>Start-up has run (data and game).</summary>
    public bool IsStarted { get; private set; }

    protected override void Start()
    {
        InitGameData();
        InitGame();
        IsStarted = true;
    }

    public void InitGameData()
    {
        var g = Global.Instance;
        g.LoadGunData();
        BigMoney = g.TotalMoney;
        BigDiamond = g.TotalDiamond;
        LevelLife = g.LevelLife;
        LifeCount = g.LifeCount;
        AddSpeedFive = 1.0;
        OffineTime = 0;
        OffineMoney = BigInteger.Zero;
        CheckRecordTime(false);
    }

    public void InitGame()
    {
        var g = Global.Instance;
        CheckVip();
        UIMgr.Instance?.Init();

        foreach (var template in Host.Resources.LoadAll<Node>("ShootTargets"))
        {
            var target = template.GetComponent<Shooting.Targets.ShootTarget>();
            if (target != null) ShootTargetsDic.TryAdd(target.TargetType, template);
        }
        foreach (var template in Host.Resources.LoadAll<Node>("Guns"))
        {
            var info = template.GetComponent<GunInfo>();
            if (info == null) continue;
            var type = info.gunType;
            if (!GunInfoDic.TryAdd(type.Id, template)) continue;
            GunTypeDic.TryAdd(type.Id, type);
            if (type.Id > 100) RewardGunDic.TryAdd(type.level, type);
        }

        var uiMain = UIMgr.Instance?.UIMainMgr;
        var mainId = g.GetMainGunInfoId();
        if (mainId != 0 && !GunTypeDic.ContainsKey(mainId))
        {
            Host.Log.Warn($"Stored MainGunInfo holds gun {mainId}, which is no gun of the game; nothing is equipped.");
            g.SetMainGunInfoId(0);
            mainId = 0;
        }
        if (mainId > 0 && GunTypeDic.TryGetValue(mainId, out var mainType))
        {
            CurGunType = mainType;
            uiMain?.CreatMainGun();
            if (OffineTime > 0) OffineMoney += Share(ProduceOf(CurGunType.Id) * OffineTime * AddOfflineTimes);
        }
        else
        {
            CurGunType = null;
        }

        for (var slot = 0; slot < itemGuns.Count; slot++)
        {
            var id = g.GetGunInfoIdByIndex(slot);
            var key = "GunInfo" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Host.Prefs.HasKey(key) && Host.Prefs.GetInt(key, int.MinValue) == int.MinValue && Host.Prefs.GetInt(key, 0) == 0)
            {
                // Not a number at all (a text, a float): the store logs the replacement.
                Host.Log.Warn($"Stored {key} is not a gun id; the slot is cleared.");
                g.SetGunInfoIdByIndex(slot, 0);
                id = 0;
            }
            if (id != 0 && !IsMergeLineGun(id))
            {
                // A hand-edited or damaged save: only guns of the merge line stand on the board.
                Host.Log.Warn($"Stored GunInfo{slot} holds gun {id}, which is not a gun of the merge line; the slot is cleared.");
                g.SetGunInfoIdByIndex(slot, 0);
                id = 0;
            }
            var item = itemGuns[slot];
            if (id != 0 && GunInfoDic.TryGetValue(id, out var template))
            {
                item.IconInfo = item.Node.AddChild(template.Clone());
                item.IconInfo.AddComponent<DragMe>();
                item.SetLevel(id);
                if (OffineTime > 0) OffineMoney += Share(ProduceOf(id) * OffineTime * AddOfflineTimes);
            }
            var ticker = Node.AddChild(new Node("itemGunLogic" + slot));
            ticker.AddComponent(new ItemGunLogic { itemGun = item });
        }
        var mainTicker = Node.AddChild(new Node("mainGunLogic"));
        mainTicker.AddComponent(new ItemGunLogic { mainGun = uiMain?.MainGun });
        // A boost restored by the main screen pays its share of the time away now that the board stands.
        uiMain?.PayBoostWhileAway();

        UIMgr.Instance?.RefreshGun();

        if (g.GameCount > 0)
        {
            uiMain?.UpdateFireBox();
            if (OffineTime > 300)
            {
                UIMgr.Instance?.InitOffine();
            }
            else
            {
                var guide = UINoviceGuidance.Instance;
                if (guide != null)
                {
                    if (!guide.GetFirstLevel()) guide.CheckFirstLevel(false);
                    else if (!guide.GetFirstBuyGun()) guide.CheckFirstBuyGun(false);
                }
                CheckFireBox();
                CheckVipGetDia();
                uiMain?.CanUpdateSupply(true);
            }
        }
        else
        {
            var guide = UINoviceGuidance.Instance;
            if (guide != null && !guide.GetFirstLevel()) guide.CheckFirstLevel(false);
        }

        g.GameCount += 1;
        if (g.GameCount == 4) Sdk.QuillmarMgr.ShowPraise();
    }

    // ---- frame ----------------------------------------------------------------------------------

    protected override void Update()
    {
        if (IsClearData) return;
        UpdateTime();
        UpdateDebugKeys();
        RecordTime();
        UpdateAddSpeed();
    }

    /// <summary>
    /// Developer keys. They only act in a debug run (--debug): a stray key press on a desktop keyboard
    /// must never wipe the player's money.
    /// </summary>
    private void UpdateDebugKeys()
    {
        if (!Host.IsDebugBuild) return;
        var keys = Host.Input.Frame.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case Key.A:
                    BigDiamond += 100000000;
                    break;
                case Key.S:
                    LevelLife += 1;
                    if (LevelLife > AddLifeMax) LifeCount = 360;
                    break;
                case Key.Z:
                    BigMoney = 100;
                    break;
                case Key.K:
                    Global.Instance.FireBoxCount += 8;
                    CheckFireBox();
                    break;
                case Key.C:
                    Screenshots.Request("ScreenShot" + captureIndex + ".png");
                    captureIndex++;
                    break;
                case Key.T:
                    Ads.TestCase.Open();
                    break;
            }
        }
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    public void OnApplicationFocus(bool focused)
    {
        if (focused) return;
        SaveAll();
    }

    public void OnApplicationQuit() => SaveAll();

    /// <summary>
    /// Stores the balances and the save time. Nothing is stored before the start-up has loaded them: a
    /// game manager held by the consent page never read the stored balances, and saving its empty ones
    /// would wipe the player's money (and quitting from the consent page keeps nothing).
    /// </summary>
    private void SaveAll()
    {
        if (!IsStarted) return;
        // After a wipe this manager's balances are the old save's: storing them would bring it back.
        if (IsClearData) return;
        // Rewards already granted on screen but still on their way into the balances go in first.
        PayPendingRewards();
        var g = Global.Instance;
        g.StoreTotalMoney(money);
        g.TotalDiamond = BigDiamond;
        UpdateRecordTime();
    }

    protected override void OnDestroy()
    {
        if (IsStarted && GameHost.IsAttached) Global.Instance.RecordTime = GameHost.Now;
        GameHost.Forget(this);
    }

    public void OnApplicationPause(bool paused)
    {
        if (!IsStarted) return;
        if (paused)
        {
            gamePause = true;
            return;
        }
        CheckRecordTime(false);
        if (gamePause && OffineTime > 300)
        {
            GetOfflineMoney();
            UIMgr.Instance?.InitOffine();
        }
        gamePause = false;
    }

    // ---- small services -------------------------------------------------------------------------

    /// <summary>Records the gun a drag starts with; hides the put-a-gun hint.</summary>
    public void SetDrag(Node dragTran)
    {
        var info = dragTran.GetComponent<GunInfo>();
        if (info != null) DragId = info.gunType.Id;
        var slot = dragTran.Parent?.GetComponent<ItemGun>();
        if (slot != null) DragIndex = itemGuns.IndexOf(slot) is var i and >= 0 ? i : DragIndex;
        UIMgr.Instance?.UIMainMgr?.ShowTipPutGun(false);
    }

    /// <summary>Runs exec once, time seconds later, on a routine of the game manager.</summary>
    public void StartExec(float time, Action? exec)
    {
        if (exec == null) return;
        Delay(time, exec);
    }

    /// <summary>The data wipe: every stored key goes, and the game starts again as new.</summary>
    public void ClearData()
    {
        IsClearData = true;
        Host.Prefs.DeleteAll();
        Host.Scenes.LoadAsync(0);
    }

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>Money per second of a gun id from the gun table (0 for an unknown id).</summary>
    public static double ProduceOf(int id) => Global.Instance.GetGunData(id)?.produce ?? 0;

    /// <summary>A share computed in floating point becomes whole money by dropping the fraction.</summary>
    public static BigInteger Share(double amount)
    {
        if (double.IsNaN(amount) || amount <= 0) return BigInteger.Zero;
        if (double.IsInfinity(amount) || amount > double.MaxValue) amount = double.MaxValue;
        return new BigInteger(Math.Truncate(amount));
    }
}
