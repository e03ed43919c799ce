using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Rendering;
using Copperline.Engine.Resources;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Fuzz;

/// <summary>
/// The real game over a content folder a fuzz case has broken, as the desktop program runs it: the
/// start either stops with a <see cref="ContentFaultException"/> before the first frame, or the game
/// starts, is played a little through the pointer (buy a gun, open the range, fire, leave), and quits
/// as a player would. Any other exception, or a start that does not finish within its frame limit,
/// fails the case. The data folder holds a good save beforehand, so the case can check it after.
/// </summary>
internal static class FuzzGame
{
    /// <summary>The save every case starts from: a board of guns, money, a level that opens the range.</summary>
    public const string GoodSave = """
        {"TotalMoney": "5000000", "TotalDiamond": "40", "UnlockLevel": 12, "GameCount": 3, "MainGunInfo": 12,
         "GunInfo0": 3, "GunInfo1": 5, "GunInfo2": 11, "IsAcceptGDPR": 1, "RecordTime": "3/14/2026 9:59:00 AM"}
        """;

    /// <summary>Writes the good save into a fresh data folder.</summary>
    public static string NewDataFolder(string parent)
    {
        var dir = Path.Combine(parent, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), GoodSave);
        return dir;
    }

    /// <summary>Boots and plays; the fault that stopped the start, or none when the game ran.</summary>
    public static ContentFaultException? Play(string contentRoot, string dataDir, bool openRange = true, string language = "en-US",
        Action<Host>? after = null)
    {
        var input = new ScriptedInput();
        var host = new Host(new HostOptions
        {
            ContentRoot = contentRoot,
            DataFolder = dataDir,
            WallClockStart = GameRun.DefaultClock,
            Seed = 7,
            Input = input,
            Log = new EngineLog { Sink = null },
            Language = language,
        });
        Platform.DesktopPlatform.Install(host, new Platform.PlatformSettings { DataFolder = dataDir, ContentRoot = contentRoot });
        try
        {
            try
            {
                CopperlineGame.Install(host);
            }
            catch (ContentFaultException e)
            {
                return e;
            }
            host.RunUntil(() => GameMgr.Instance?.IsStarted == true, 10, "the main scene to start");
            host.Advance(1);
            Press(host, input, "UIMain.OnBtnBuyGun");
            if (openRange && Press(host, input, "UIMain.OnBtnShootTarget"))
            {
                host.Advance(1);
                // Fire where the crosshair rests, then let the range's clock run.
                Tap(host, input, host.CanvasSize / 2);
                host.Advance(2);
            }
            after?.Invoke(host);
            return null;
        }
        finally
        {
            // The desktop program quits as a player would whether the start stopped or not.
            host.Shutdown();
            host.Dispose();
        }
    }

    /// <summary>The save after the case: the good save's progress is still there, or more of it.</summary>
    public static void AssertSaveKept(string dataDir, string what)
    {
        var text = File.ReadAllText(Path.Combine(dataDir, "prefs.json"));
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        var money = System.Numerics.BigInteger.Parse(root.GetProperty("TotalMoney").GetString()!, CultureInfo.InvariantCulture);
        Assert.True(money >= 4_000_000, $"{what}: the money fell to {money}");
        Assert.True(root.GetProperty("UnlockLevel").GetInt32() >= 12, $"{what}: the level fell");
        Assert.True(root.GetProperty("GameCount").GetInt32() >= 3, $"{what}: the game count fell");
        Assert.Equal(12, root.GetProperty("MainGunInfo").GetInt32());
    }

    private static bool Press(Host host, ScriptedInput input, string handler)
    {
        var scene = host.Scene;
        if (scene == null) return false;
        Engine.UI.Controls.Button? found = null;
        foreach (var b in scene.FindComponents<Engine.UI.Controls.Button>(includeInactive: false))
            if (b.CanBePressed && b.HandlerNames.Contains(handler)) found = b;
        if (found == null) return false;
        Tap(host, input, FrameDrawer.WorldBounds(found.Node, found.Node.WorldMatrix).Center);
        return true;
    }

    private static void Tap(Host host, ScriptedInput input, Vector2 at)
    {
        input.Pointer = at;
        input.PointerDown = true;
        host.Tick();
        input.PointerDown = false;
        host.Tick();
        input.Pointer = null;
    }
}
