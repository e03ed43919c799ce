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
        });
        CopperlineGame.Install(host);
    }

    public bool IsInMainScene => _host?.Scene?.BuildIndex == CopperlineGame.MainScene && GameMgr.Instance?.IsStarted == true;

    public void CollectScreens(List<string> into)
    {
        var scene = _host?.Scene;
        if (scene == null) return;
        foreach (var root in scene.Roots) Collect(root, into);
    }

    /// <summary>Active screens and panels in draw order (so the top-most comes last).</summary>
    private static void Collect(Node node, List<string> into)
    {
        if (!node.ActiveInHierarchy) return;
        foreach (var c in node.Components)
        {
            var name = c.GetType().Name;
            if (name.StartsWith("UI", StringComparison.Ordinal) && name != "UIMgr" || name.StartsWith("Panel", StringComparison.Ordinal))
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
        w.WriteBoolean("dragging", gm.IsStartDrag);
        w.WriteString("offlineMoney", gm.OffineMoney.ToString(CultureInfo.InvariantCulture));
        w.WriteNumber("offlineTime", Math.Round(gm.OffineTime, 3));
        WriteRange(w);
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
