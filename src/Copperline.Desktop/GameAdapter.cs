using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Game;
using Copperline.Game.Core;
using Copperline.Platform;
using Copperline.Platform.AdNetwork;

namespace Copperline.Desktop;

/// <summary>The real game as the desktop program and its scripts see it.</summary>
public sealed class GameAdapter : IGameAdapter
{
    private Host? _host;
    private DesktopPlatform? _platform;

    public GameAdapter(LaunchSettings launch) => Launch = launch;

    public LaunchSettings Launch { get; }

    public void Install(Host host)
    {
        _host = host;
        // The desktop stand-ins of the maker SDK, the ad network and Android come first: the game calls them from its start.
        _platform = DesktopPlatform.Install(host, new PlatformSettings
        {
            DataFolder = Launch.DataFolder,
            ContentRoot = Launch.ContentRoot,
            InEurope = Launch.Region == Region.Eu,
            AdsMode = Launch.AdsMode,
            PromotionServer = Launch.PromotionServer == null ? null : new Uri(Launch.PromotionServer),
        });
        Trace.Mark("platform");
        if (Launch.Feedback != null) Game.Feedback.FeedbackSettings.Use(host, Launch.Feedback);
        CopperlineGame.Install(host);
    }

    /// <summary>The main scene runs: its start-up has run, or the consent page waits for the player.</summary>
    public bool IsInMainScene => _host?.Scene?.BuildIndex == CopperlineGame.MainScene && (GameMgr.Instance?.IsStarted == true || UIGDPR.IsWaiting);

    public void CollectScreens(List<string> into)
    {
        var scene = _host?.Scene;
        if (scene == null) return;
        foreach (var root in scene.Roots) Collect(root, into);
    }

    /// <summary>
    /// Active screens and panels in draw order (so the top-most comes last). The tutorial's layer counts
    /// only while one of its hints is drawn.
    /// </summary>
    private static void Collect(Node node, List<string> into)
    {
        if (!node.ActiveInHierarchy) return;
        foreach (var c in node.Components)
        {
            if (c is Game.Panels.UINoviceGuidance guide)
            {
                if (guide.Shown?.IsVisible == true || guide.ClickBuyGun?.ActiveInHierarchy == true) into.Add(nameof(Game.Panels.UINoviceGuidance));
                break;
            }
            if (c is Game.Feedback.RatePanelController)
            {
                into.Add(Game.Feedback.RatePanelController.TemplatePath);
                break;
            }
            var name = c.GetType().Name;
            if (name.StartsWith("UI", StringComparison.Ordinal) && name is not ("UIMgr" or "UIBlood" or "UICenterOnChild") || name.StartsWith("Panel", StringComparison.Ordinal) || c is Game.Ads.TestCase)
            {
                into.Add(name);
                break;
            }
        }
        foreach (var child in node.Children) Collect(child, into);
    }

    public string Money => GameMgr.Instance?.BigMoney.ToString(CultureInfo.InvariantCulture) ?? "0";
    public string Diamond => GameMgr.Instance?.BigDiamond.ToString(CultureInfo.InvariantCulture) ?? "0";

    public void DrainEvents(StateEvents into)
    {
        into.Toasts.AddRange(UIMgr.ShownToasts);
        UIMgr.ShownToasts.Clear();
        if (_platform != null)
            foreach (var r in _platform.Records.TakePending())
                into.Records.Add(new AnalyticsRecord(r.Name, r.Params));
        Game.Sdk.QuillmarMgr.SentRecords.Clear();
        if (_host != null) into.Sounds.AddRange(_host.AudioLog.TakeStarted());
    }

    public void WriteState(Utf8JsonWriter w)
    {
        WriteAdOnScreen(w);
        w.WriteStartArray("texts");
        foreach (var t in ScreenTexts.Collect(_host?.Scene)) w.WriteStringValue(t);
        w.WriteEndArray();
        if (_host != null) WriteRate(w);
        w.WriteBoolean("consent", _host != null && UIGDPR.IsWaiting);
        WriteTutorial(w);
        var gm = GameMgr.Instance;
        if (gm == null) return;
        var g = Global.Instance;
        w.WriteNumber("lives", gm.LevelLife);
        w.WriteNumber("lifeCount", gm.LifeCount);
        w.WriteNumber("unlockLevel", g.UnlockLevel);
        w.WriteNumber("equippedGun", gm.CurGunType?.Id ?? 0);
        w.WriteStartArray("slots");
        foreach (var slot in gm.itemGuns) w.WriteNumberValue(slot.IconInfo?.GetComponent<GunInfo>()?.gunType.Id ?? 0);
        w.WriteEndArray();
        var main = UIMgr.Instance?.UIMainMgr;
        if (main != null)
        {
            w.WriteStartObject("offer");
            w.WriteNumber("id", main.gunId);
            w.WriteString("price", main.price.ToString(CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        if (main != null)
        {
            w.WriteNumber("mainGun", ItemGun.GunId(main.MainGun?.IconInfo));
            w.WriteString("dps", main.GetDPS().ToString(CultureInfo.InvariantCulture));
            w.WriteNumber("gunCount", main.GetGunCount());
        }
        w.WriteNumber("fireBoxes", g.FireBoxCount);
        w.WriteBoolean("mainUI", UIMain.MainUI);
        if (main != null)
        {
            w.WriteStartObject("supply");
            w.WriteString("state", main.SupplyState);
            w.WriteNumber("count", g.SupplyBoxCount);
            w.WriteNumber("countdown", Math.Round(UIMain.refreshSupplyBoxTimer, 2));
            w.WriteEndObject();
            w.WriteNumber("x5", main.addSpeedCount);
        }
        w.WriteBoolean("dragging", gm.IsStartDrag);
        w.WriteString("offlineMoney", gm.OffineMoney.ToString(CultureInfo.InvariantCulture));
        w.WriteNumber("offlineTime", Math.Round(gm.OffineTime, 3));
        WriteRange(w);
        WriteLevel(w);
        WriteInfinite(w);
        WriteChooser(w);
        WriteTestCase(w);
        WritePanels(w, main);
        WriteShop(w);
        WritePicker(w, main);
        WriteSettings(w);
        WritePromotion(w);
    }

    /// <summary>
    /// <c>panels</c>: the reward panels that are open (by class name, in draw order) and what a reviewer
    /// follows on them: the wheel's angle and spin, the x5 time left, the welcome-back multiplier and amount.
    /// </summary>
    private static void WritePanels(Utf8JsonWriter w, UIMain? main)
    {
        w.WriteStartObject("panels");
        w.WriteStartArray("open");
        if (main != null)
        {
            foreach (var p in main.Node.GetComponentsInChildren<Game.Panels.RewardPanel>())
                if (p.Node.ActiveInHierarchy) w.WriteStringValue(p.GetType().Name);
        }
        var splash = UIMgr.Instance?.UISplashMgr;
        if (splash != null && splash.Node.ActiveInHierarchy) w.WriteStringValue(nameof(Game.Panels.UISplash));
        w.WriteEndArray();
        var wheel = main?.PanelTurntableMgr;
        if (wheel != null)
        {
            w.WriteStartObject("wheel");
            w.WriteBoolean("open", wheel.Node.ActiveInHierarchy);
            w.WriteNumber("angle", Math.Round(wheel.TurntableObj?.Rotation ?? 0, 2));
            w.WriteBoolean("spinning", wheel.StartRotate);
            w.WriteNumber("slot", wheel.index);
            w.WriteNumber("target", Math.Round(wheel.target, 2));
            w.WriteNumber("fireBoxesWon", wheel.fireBoxCount);
            w.WriteBoolean("videoReady", wheel.enableAd);
            w.WriteEndObject();
        }
        var speed = main?.PanelSpeedMgr;
        if (main != null && speed != null)
        {
            w.WriteStartObject("speed");
            w.WriteBoolean("open", speed.Node.ActiveInHierarchy);
            w.WriteNumber("secondsLeft", main.addSpeedCount);
            w.WriteBoolean("boosting", main.IsAddSpeed);
            w.WriteBoolean("canAdd", speed.canAddSpeed);
            w.WriteString("time", speed.txtTime?.Text ?? "");
            w.WriteNumber("bar", Math.Round(speed.imgProcess?.FillAmount ?? 0, 3));
            w.WriteNumber("dial", Math.Round(speed.IconProcess?.FillAmount ?? 0, 3));
            w.WriteEndObject();
        }
        var offline = main?.PanelOffineMgr;
        if (offline != null)
        {
            w.WriteStartObject("welcomeBack");
            w.WriteBoolean("open", offline.Node.ActiveInHierarchy);
            w.WriteNumber("multiplier", offline.claimNum);
            w.WriteString("amount", offline.bigmoney.ToString(CultureInfo.InvariantCulture));
            w.WriteString("amountForVideo", (offline.bigmoney * offline.claimNum).ToString(CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        var offer = main?.PanelBuyGunMgr;
        if (offer != null)
        {
            w.WriteStartObject("freeMoney");
            w.WriteBoolean("open", offer.Node.ActiveInHierarchy);
            w.WriteString("amount", offer.allPrice.ToString(CultureInfo.InvariantCulture));
            w.WriteBoolean("backShown", offer.BtnBackTrans?.ActiveSelf == true);
            w.WriteEndObject();
        }
        var upgrade = main?.PanelUpgradeMgr;
        if (upgrade != null)
        {
            w.WriteStartObject("upgrade");
            w.WriteBoolean("open", upgrade.Node.ActiveInHierarchy);
            w.WriteNumber("from", upgrade.ComposeLevel);
            w.WriteNumber("to", upgrade.ComposeLevel + Game.Panels.PanelUpgrade.LevelsUp);
            w.WriteEndObject();
        }
        var gift = main?.panelGift;
        if (gift != null)
        {
            w.WriteStartObject("gift");
            w.WriteBoolean("open", gift.Node.ActiveInHierarchy);
            // Reading the gift's day stores yesterday when there is none: the state only looks (a day
            // never stored is yesterday's, and a gift is then due), so a look changes no save.
            w.WriteBoolean("canGet", !Game.GameHost.Prefs.HasKey(Game.Panels.PanelGift.LastTimeKey) || gift.CanGet);
            w.WriteString("face", gift.hasGet?.ActiveSelf == true ? "taken" : gift.canGet?.ActiveSelf == true ? "watch" : gift.cannotGet?.ActiveSelf == true ? "noVideo" : "");
            w.WriteEndObject();
        }
        WriteReveal(w, "newGun", main?.PanelNewGunMgr);
        WriteReveal(w, "epicGun", UIMgr.Instance?.Node.GetComponentInChildren<Game.Panels.PanelRareGun>(includeInactive: true));
        if (splash != null)
        {
            w.WriteStartObject("banner");
            w.WriteBoolean("open", splash.Node.ActiveInHierarchy);
            w.WriteNumber("page", splash.Page);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// <c>shop</c>: whether the gun shop is open, how far its list is scrolled (layout units from the top)
    /// and how fast it glides, the gun offered free this visit, and every row: its gun, how it is sold
    /// ("money", "diamonds", "closed", "locked"), the name and prices it shows, whether it is the free
    /// row and whether it is switched on (in or near the view).
    /// </summary>
    private static void WriteShop(Utf8JsonWriter w)
    {
        var shop = UIMgr.Instance?.UIShopMgr;
        if (shop == null) return;
        w.WriteStartObject("shop");
        w.WriteBoolean("open", shop.Node.ActiveInHierarchy);
        w.WriteNumber("scroll", Math.Round(shop.ScrollOffset, 1));
        w.WriteNumber("velocity", Math.Round(shop.Scroll?.Velocity.Y ?? 0, 1));
        if (shop.FreeRow is { } free) w.WriteNumber("freeGun", free.id);
        else w.WriteNull("freeGun");
        w.WriteStartArray("rows");
        foreach (var row in shop.ItemShopList)
        {
            w.WriteStartObject();
            w.WriteNumber("id", row.id);
            w.WriteString("state", row.Mode switch
            {
                Game.Panels.ShopRowMode.Money => "money",
                Game.Panels.ShopRowMode.Diamonds => "diamonds",
                Game.Panels.ShopRowMode.Closed => "closed",
                _ => "locked",
            });
            w.WriteString("name", row.txtName?.Text ?? "");
            w.WriteString("price", row.money.ToString(CultureInfo.InvariantCulture));
            w.WriteString("priceText", row.txtBuy_m?.Text ?? "");
            w.WriteString("diamonds", row.diamond.ToString(CultureInfo.InvariantCulture));
            w.WriteBoolean("free", row.showAd);
            w.WriteBoolean("shown", row.Node.ActiveInHierarchy);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// <c>picker</c>: the main screen's gun picker — open, opened from a shooting mode, scrolled how far,
    /// whether the gun was changed in this opening — and its rows in list order: the gun, unlocked or not,
    /// "open", "opening", "closing" or "closed", the height, the equipped mark, the change button and
    /// whether the preview fires.
    /// </summary>
    private static void WritePicker(Utf8JsonWriter w, UIMain? main)
    {
        var picker = main?.PanelEquipGunMgr;
        if (picker == null) return;
        w.WriteStartObject("picker");
        w.WriteBoolean("open", picker.Node.ActiveInHierarchy);
        w.WriteBoolean("fromShootingMode", picker.IsLevel);
        w.WriteNumber("scroll", Math.Round(picker.ScrollOffset, 1));
        w.WriteBoolean("changed", Game.Panels.PanelEquipGun.HasChangeGun);
        if (picker.OpenRow is { } openRow) w.WriteNumber("openGun", openRow.id);
        else w.WriteNull("openGun");
        w.WriteStartArray("rows");
        foreach (var row in picker.ItemList)
        {
            w.WriteStartObject();
            w.WriteNumber("id", row.id);
            w.WriteString("name", row.txtName?.Text ?? "");
            w.WriteBoolean("unlocked", row.unLock);
            w.WriteString("state", row.expanding ? "opening" : row.closing ? "closing" : row.isExpand ? "open" : "closed");
            w.WriteNumber("height", Math.Round(row.Height, 1));
            w.WriteBoolean("equipped", row.EquipState?.ActiveSelf == true);
            w.WriteBoolean("changeButton", row.BtnChange?.Node.ActiveSelf == true && row.btnParent?.ActiveSelf == true);
            w.WriteBoolean("firing", row.IsFiring);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary><c>settings</c>: open, the page shown ("setting" or "empty"), the three switches as shown, the master volume.</summary>
    private void WriteSettings(Utf8JsonWriter w)
    {
        var settings = UIMgr.Instance?.UISettingMgr;
        if (settings == null || _host == null) return;
        w.WriteStartObject("settings");
        w.WriteBoolean("open", settings.Node.ActiveInHierarchy);
        w.WriteString("page", settings.Page);
        w.WriteBoolean("sound", Game.Panels.UISetting.ShowsOn(settings.BtnSound));
        w.WriteBoolean("vibration", Game.Panels.UISetting.ShowsOn(settings.BtnVibration));
        w.WriteBoolean("personalizedAds", Game.Panels.UISetting.ShowsOn(settings.BtnPersonal));
        w.WriteNumber("masterDb", Math.Round(_host.Audio.MasterVolumeDb, 1));
        w.WriteEndObject();
    }

    /// <summary>
    /// <c>promotion</c>: the icon bar (shown, its cards in place order with their titles, the cards
    /// waiting), the clip list (downloaded or not), the embedded and the full-screen video, and every
    /// link the game handed to the system in this run.
    /// </summary>
    private void WritePromotion(Utf8JsonWriter w)
    {
        if (_host == null) return;
        w.WriteStartObject("promotion");
        var server = _host.ServiceAddress(Game.Promotion.PromotionPanelManager.ServiceName);
        if (server == null) w.WriteNull("server");
        else w.WriteString("server", server);
        var bar = Game.Promotion.PromotionPanelManager.Instance;
        w.WriteBoolean("requested", bar?.Requested == true);
        w.WriteBoolean("barShown", bar?.IsBarShown == true && bar.AdBar!.ActiveInHierarchy);
        w.WriteNumber("showingsBeforeBar", Math.Max(0, bar?.LeftTimesToShowAdBar ?? 0));
        w.WriteStartArray("cards");
        foreach (var card in Game.Promotion.PromotionPanelManager.ShowingItems)
        {
            w.WriteStartObject();
            w.WriteString("title", card.Title);
            w.WriteString("adId", card.AdId ?? "");
            w.WriteBoolean("icon", card.icon?.Texture != null);
            w.WriteNumber("turn", Math.Round(card.FlipAngle, 1));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("waiting");
        foreach (var card in Game.Promotion.PromotionPanelManager.CacheItems) w.WriteStringValue(card.Title);
        w.WriteEndArray();
        w.WriteStartArray("clips");
        var map = Game.Promotion.VideoResourceManager.VideoDataMap;
        foreach (var key in map.Keys)
        {
            var clip = map[key];
            w.WriteStartObject();
            w.WriteString("md5", key);
            w.WriteString("title", clip.text_title ?? "");
            w.WriteBoolean("downloaded", !string.IsNullOrEmpty(clip.video_file_path));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        var embedded = Game.Promotion.VideoPromotionController.Instance;
        if (embedded == null) w.WriteNull("embeddedVideo");
        else
        {
            w.WriteStartObject("embeddedVideo");
            w.WriteBoolean("playing", embedded.IsShowing);
            w.WriteString("title", embedded.IsShowing ? embedded.Title ?? "" : "");
            w.WriteString("file", embedded.IsShowing ? Path.GetFileName(embedded.PlayingFile ?? "") : "");
            w.WriteNumber("playsToSkip", Math.Max(0, Game.Promotion.VideoPromotionController._leftIntervalTimes));
            w.WriteEndObject();
        }
        var full = _host.Scene?.FindComponent<Game.Promotion.InterstitialVideoController>();
        if (full == null || !full.IsPlaying) w.WriteNull("fullScreenVideo");
        else
        {
            w.WriteStartObject("fullScreenVideo");
            w.WriteString("title", full.Title ?? "");
            w.WriteNumber("stars", Math.Round(full.StarItem?.Count ?? 0, 2));
            w.WriteString("storeLink", full.StoreUrl);
            w.WriteNumber("seconds", Math.Round(full.CurrentTime, 2));
            w.WriteEndObject();
        }
        w.WriteStartArray("linksOpened");
        if (_host.Urls.Launcher is Engine.Net.RecordingUrlLauncher rec)
            foreach (var link in rec.Launched) w.WriteStringValue(link);
        else if (_host.Urls.LastOpened is { } last) w.WriteStringValue(last);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// <c>tutorial</c>: the overlay shown, or null: its index, its step, its hint as drawn, whether it is
    /// drawn now (its target is on screen and uncovered) and what it points at (the handler of its
    /// button, else the name of its node: "ItemGun0" for the slot a merge goes to);
    /// <c>buyHint</c>: the buy-button hint shows.
    /// </summary>
    private static void WriteTutorial(Utf8JsonWriter w)
    {
        var guide = Game.Panels.UINoviceGuidance.Instance;
        var shown = guide?.Shown;
        if (guide == null || shown == null) w.WriteNull("tutorial");
        else
        {
            w.WriteStartObject("tutorial");
            w.WriteNumber("overlay", shown.Index);
            w.WriteString("step", Game.Panels.UINoviceGuidance.StepNames[shown.Index]);
            w.WriteString("text", shown.Text);
            w.WriteBoolean("visible", shown.IsVisible);
            var target = shown.Target?.GetComponent<Engine.UI.Controls.Button>()?.HandlerNames.FirstOrDefault() ?? shown.Target?.Name;
            if (target == null) w.WriteNull("pointsAt");
            else w.WriteString("pointsAt", target);
            w.WriteEndObject();
        }
        w.WriteBoolean("buyHint", guide?.ClickBuyGun?.ActiveInHierarchy == true);
    }

    /// <summary>
    /// The level mode while it is shown: its phase, the stored level, the clock, every standing target
    /// (type, life, middle in layout coordinates like tap), the kills, the boost and the crosshair.
    /// </summary>
    private void WriteLevel(Utf8JsonWriter w)
    {
        var level = UIMgr.Instance?.UILevelMgr;
        var fire = level?.Fire;
        var row = level?.Row;
        if (level == null || fire == null || row == null || !level.Node.ActiveInHierarchy || _host == null) return;
        var height = _host.CanvasSize.Y;
        w.WriteStartObject("level");
        w.WriteString("phase", LevelPhase(level));
        w.WriteNumber("level", Global.Instance.CurLevel);
        w.WriteNumber("clock", Math.Round(Math.Max(fire.GameTimer, 0), 2));
        WriteTargets(w, row);
        w.WriteNumber("killed", row.AllTargetCount - row.TargetCount);
        w.WriteNumber("total", row.AllTargetCount);
        w.WriteBoolean("boost", row.IsAddAtk);
        if (fire.Arrow != null && fire.Arrow.ActiveInHierarchy)
        {
            var p = FrameDrawer.WorldBounds(fire.Arrow, fire.Arrow.WorldMatrix).Center;
            w.WriteStartArray("crosshair");
            w.WriteNumberValue(Math.Round(p.X, 1));
            w.WriteNumberValue(Math.Round(height - p.Y, 1));
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static string LevelPhase(Game.Shooting.Level.UILevel level)
    {
        if (level.NextPanel?.ActiveSelf == true) return "success";
        if (level.FailPanel?.ActiveSelf == true) return "fail";
        if (level.ResumePanel?.ActiveSelf == true) return "revive";
        if (level.PausePanel?.ActiveSelf == true) return "paused";
        if (level.PrviewPanel?.ActiveSelf == true) return "preview";
        return "playing";
    }

    /// <summary>
    /// The infinite mode while it is shown: its phase, the run's level, the best level, the challenges
    /// left, the run's money, the clock, the standing targets (as in the level mode), the next milestone
    /// and the run end's multiplier.
    /// </summary>
    private void WriteInfinite(Utf8JsonWriter w)
    {
        var inf = UIMgr.Instance?.UIInfiniteMgr;
        var fire = inf?.Fire;
        var row = inf?.Row;
        if (inf == null || fire == null || row == null || !inf.Node.ActiveInHierarchy || _host == null) return;
        var g = Global.Instance;
        w.WriteStartObject("infinite");
        w.WriteString("phase", InfinitePhase(inf));
        w.WriteNumber("level", inf.InfiniteLevel);
        w.WriteNumber("best", g.HighestLevel);
        w.WriteNumber("challenges", g.ChallengeCount);
        w.WriteString("runMoney", inf.RunMoney.ToString(CultureInfo.InvariantCulture));
        w.WriteNumber("clock", Math.Round(Math.Max(fire.GameTimer, 0), 2));
        WriteTargets(w, row);
        w.WriteNumber("killed", row.AllTargetCount - row.TargetCount);
        w.WriteNumber("total", row.AllTargetCount);
        w.WriteNumber("revives", inf.ShowResumeCount);
        w.WriteNumber("milestone", inf.InfiniteTaskLevel);
        w.WriteNumber("taskIndex", g.InfiniteTaskIndex);
        w.WriteNumber("gainIndex", g.InfiniteGainIndex);
        w.WriteNumber("claimAdNum", inf.ClaimAdNum);
        w.WriteString("levelsLine", inf.txtLevelDiamonds?.Text ?? "");
        w.WriteStartArray("epicQueue");
        foreach (var id in inf.unlockEpicGuns) w.WriteNumberValue(id);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static string InfinitePhase(Game.Shooting.Infinite.UIInfinite inf)
    {
        if (inf.NextPanel?.ActiveSelf == true) return "runEnd";
        if (inf.ResumePanel?.ActiveSelf == true) return "revive";
        if (inf.PausePanel?.ActiveSelf == true) return "paused";
        if (inf.PrviewPanel?.ActiveSelf == true) return "preview";
        if (inf.PassPanel?.ActiveSelf == true || (inf.Row?.TargetCount ?? 1) <= 0) return "cleared";
        return "playing";
    }

    /// <summary>The mode chooser while it is shown: its page, whether the infinite page is locked, the finger and the milestone line.</summary>
    private static void WriteChooser(Utf8JsonWriter w)
    {
        var chooser = UIMgr.Instance?.UILevelModeMgr;
        if (chooser == null || !chooser.Node.ActiveInHierarchy) return;
        w.WriteStartObject("chooser");
        w.WriteNumber("page", chooser.Page);
        w.WriteBoolean("locked", chooser.Locked);
        w.WriteNumber("position", Math.Round(chooser.UICenterOnChildMgr?.Position ?? 0, 3));
        w.WriteBoolean("finger", chooser.Finger is { ActiveInHierarchy: true });
        w.WriteString("line", chooser.levelText?.Text ?? "");
        w.WriteEndObject();
    }

    /// <summary>Every standing target of a row: type, life and middle in layout coordinates (like tap).</summary>
    private void WriteTargets(Utf8JsonWriter w, Game.Shooting.Targets.TargetRow row)
    {
        var height = _host!.CanvasSize.Y;
        w.WriteStartArray("targets");
        foreach (var t in row.goodsList)
        {
            if (t.IsDestroyed || t.Node.IsDestroyed || !t.IsAlive) continue;
            var p = FrameDrawer.WorldBounds(t.Node, t.Node.WorldMatrix).Center;
            w.WriteStartObject();
            w.WriteNumber("type", t.TargetType);
            w.WriteNumber("life", Math.Round(t.life, 2));
            w.WriteNumber("x", Math.Round(p.X, 1));
            w.WriteNumber("y", Math.Round(height - p.Y, 1));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary><c>testCase</c> while the SDK test screen shows: the region line and which video buttons can be pressed.</summary>
    private static void WriteTestCase(Utf8JsonWriter w)
    {
        var test = Game.Ads.TestCase.Instance;
        if (test == null || !test.Node.ActiveInHierarchy) return;
        w.WriteStartObject("testCase");
        w.WriteString("gdpr", test.gdpr?.Text ?? "");
        w.WriteBoolean("reward", test.btnReward?.Interactable == true);
        w.WriteBoolean("interstitial", test.btnIntersitial?.Interactable == true);
        w.WriteEndObject();
    }

    private static void WriteReveal(Utf8JsonWriter w, string name, Game.Panels.GunRevealPanel? reveal)
    {
        if (reveal == null) return;
        w.WriteStartObject(name);
        w.WriteBoolean("open", reveal.Node.ActiveInHierarchy);
        w.WriteNumber("gun", reveal.composeId);
        w.WriteString("power", reveal.txtPower?.Text ?? "");
        w.WriteString("clip", reveal.txtClipSize?.Text ?? "");
        w.WriteString("stability", reveal.txtStability?.Text ?? "");
        w.WriteEndObject();
    }

    /// <summary>The shooting range while it is shown: crosshair (layout coordinates, like tap), score, combo, bullets, clock, phase.</summary>
    private void WriteRange(Utf8JsonWriter w)
    {
        var shoot = UIMgr.Instance?.UIShootMgr;
        var fire = shoot?.Fire;
        if (shoot == null || fire == null || !shoot.Node.ActiveInHierarchy || _host == null) return;
        w.WriteStartObject("range");
        if (fire.Arrow != null)
        {
            var p = FrameDrawer.WorldBounds(fire.Arrow, fire.Arrow.WorldMatrix).Center;
            w.WriteStartArray("crosshair");
            w.WriteNumberValue(Math.Round(p.X, 1));
            w.WriteNumberValue(Math.Round(_host.CanvasSize.Y - p.Y, 1));
            w.WriteEndArray();
        }
        w.WriteNumber("score", shoot.allScore);
        w.WriteNumber("combo", shoot.combo);
        w.WriteNumber("bullets", fire.CurBulletCount);
        w.WriteNumber("clock", Math.Round(Math.Max(fire.GameTimer, 0), 2));
        w.WriteString("phase", RangePhase(shoot, fire));
        w.WriteEndObject();
    }

    private static string RangePhase(Game.Shooting.UIShoot shoot, Game.Shooting.FireControl.FireController fire)
    {
        if (shoot.ResultPanel?.ActiveSelf == true) return "result";
        if (shoot.TaskPanel?.ActiveSelf == true) return "mission";
        if (shoot.ShootDiamond?.Node.ActiveSelf == true) return "diamond";
        if (shoot.PausePanel?.ActiveSelf == true) return "paused";
        return fire.CanStartGame ? "playing" : "ended";
    }

    public bool TryResolveTarget(string name, out Vector2 worldPoint)
    {
        worldPoint = default;
        var main = UIMgr.Instance?.UIMainMgr;
        var gm = GameMgr.Instance;
        Node? node = null;
        if (name.StartsWith("slot:", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var i))
        {
            if (gm != null && i >= 0 && i < gm.itemGuns.Count) node = gm.itemGuns[i].Node;
        }
        else if (name == "main") node = main?.MainGun?.Node;
        else if (name == "bin") node = main?.BtnResolveMgr?.Node;
        if (node == null) return false;
        worldPoint = FrameDrawer.WorldBounds(node, node.WorldMatrix).Center;
        return true;
    }

    /// <summary>
    /// <c>rate</c>: the rate panel — whether it shows, its page ("rating", "rating2" after "yes",
    /// "suggestion"), the lit stars, the lengths of the feedback text and the e-mail (not the texts), the
    /// focused field, the sheet's height above its rest, whether an upload runs, how the last upload of
    /// the run went, the last link the game opened, and the panel's visible texts.
    /// </summary>
    private void WriteRate(Utf8JsonWriter w)
    {
        var panel = Game.Feedback.RatePanelController.Current;
        w.WriteStartObject("rate");
        w.WriteBoolean("showing", Game.Feedback.RatePanelController._isShowing);
        if (panel == null) w.WriteNull("page");
        else w.WriteString("page", panel.Suggestion?.ActiveSelf == true ? "suggestion" : panel.IsSecondRatingPage ? "rating2" : "rating");
        w.WriteNumber("stars", panel == null ? 0 : Game.Feedback.StarsController.Instance?.Score ?? 0);
        w.WriteNumber("feedbackLength", panel?.SuggestionText?.Text.Length ?? 0);
        w.WriteNumber("emailLength", panel?.EmailText?.Text.Length ?? 0);
        if (panel?.SuggestionText?.IsFocused == true) w.WriteString("focus", "feedback");
        else if (panel?.EmailText?.IsFocused == true) w.WriteString("focus", "email");
        else w.WriteNull("focus");
        w.WriteNumber("sheetY", Math.Round(panel?.BackgroundPanel?.AnchoredPosition.Y ?? 0, 1));
        w.WriteBoolean("sending", panel?.IsSending == true);
        w.WriteString("upload", Game.Feedback.RatePanelController.LastUpload);
        if (_host?.Urls.LastOpened is { } link) w.WriteString("opened", link);
        else w.WriteNull("opened");
        w.WriteStartArray("texts");
        if (panel != null)
            foreach (var label in panel.Node.GetComponentsInChildren<Engine.UI.Label>())
                if (label.Text.Length > 0 && label.Node.ActiveInHierarchy && !IsTypedText(panel, label)) w.WriteStringValue(label.Text);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>What the player typed stays out of the state (only its length goes in).</summary>
    private static bool IsTypedText(Game.Feedback.RatePanelController panel, Engine.UI.Label label) =>
        label == panel.SuggestionText?.TextComponent || label == panel.EmailText?.TextComponent;

    /// <summary><c>adOnScreen</c>: null, or the simulated ad shown over the game.</summary>
    private void WriteAdOnScreen(Utf8JsonWriter w)
    {
        var ad = _platform?.Ads.Showing;
        if (ad == null)
        {
            w.WriteNull("adOnScreen");
            return;
        }
        w.WriteStartObject("adOnScreen");
        w.WriteString("kind", ad.Kind == AdKind.Rewarded ? "rewarded" : "interstitial");
        w.WriteString("game", ad.Creative.Title);
        w.WriteNumber("secondsLeft", Math.Round(ad.SecondsLeft, 2));
        w.WriteBoolean("finished", ad.Finished);
        w.WriteEndObject();
    }

    public bool TrySetAdsMode(string mode, out string error)
    {
        if (!AdsModes.TryParse(mode, out var parsed))
        {
            error = $"ads wants one of {AdsModes.Names}, not '{mode}'";
            return false;
        }
        error = "";
        if (_platform == null)
        {
            error = "the game has not been started";
            return false;
        }
        _platform.Ads.Mode = parsed;
        return true;
    }
}
