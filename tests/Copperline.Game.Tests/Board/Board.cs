using Copperline.Engine.Hosting;
using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Preferences;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Board;

/// <summary>
/// The main screen of a real game, played through the pointer: taps and drags go through the event
/// system from the centres of the nodes a finger would touch.
/// </summary>
public sealed class Board : IDisposable
{
    /// <summary>Frames a drag takes between press and release.</summary>
    public const int DragFrames = 8;

    private Board(GameRun run) => Run = run;

    public GameRun Run { get; }
    public GameMgr Gm => Run.Gm;
    public UIMain Main => UIMgr.Instance!.UIMainMgr!;
    public PreferenceStore Prefs => Run.Prefs;

    /// <summary>
    /// A game whose board holds the given gun ids (0 for empty) and whose equipped gun is mainGun (0 for
    /// none); money and the highest level as given.
    /// </summary>
    public static Board Start(int[]? slots = null, int mainGun = 1, long money = 120000, int unlockLevel = 0, Action<PreferenceStore>? seed = null, Vector2? screen = null)
    {
        var run = GameRun.Start(screen: screen, seed: p =>
        {
            if (slots != null)
                for (var i = 0; i < 12; i++) p.SetInt("GunInfo" + i.ToString(CultureInfo.InvariantCulture), i < slots.Length ? slots[i] : 0);
            p.SetInt("MainGunInfo", mainGun);
            p.SetString("TotalMoney", money.ToString(CultureInfo.InvariantCulture));
            var highest = unlockLevel;
            if (highest == 0) highest = Math.Max(mainGun, slots?.Max() ?? 1);
            p.SetInt("UnlockLevel", Math.Max(1, Math.Min(highest, 50)));
            seed?.Invoke(p);
        });
        return new Board(run);
    }

    public ItemGun Slot(int i) => Gm.itemGuns[i];

    public int[] Slots() => Gm.itemGuns.Select(s => ItemGun.GunId(s.IconInfo)).ToArray();

    public int StoredSlot(int i) => Prefs.GetInt("GunInfo" + i.ToString(CultureInfo.InvariantCulture), -1);

    public int MainId => ItemGun.GunId(Main.MainGun?.IconInfo);

    public static Vector2 CentreOf(Node node) => Finger.CentreOf(node);

    public Vector2 SlotPoint(int i) => CentreOf(Slot(i).Node);
    public Vector2 MainPoint => CentreOf(Main.MainGun!.Node);
    public Vector2 BinPoint => CentreOf(Main.BtnResolveMgr!.Node);

    /// <summary>Finger down and up at a point.</summary>
    public void Tap(Vector2 at) => Run.Tap(at);

    public void Tap(Node node) => Tap(CentreOf(node));

    /// <summary>Presses, moves over several frames and releases; between the move and the release runs beforeRelease.</summary>
    public void Drag(Vector2 from, Vector2 to, Action? beforeRelease = null, Action? midway = null)
    {
        var input = Run.Input;
        input.Pointer = from;
        input.PointerDown = true;
        Run.Host.Tick();
        for (var i = 1; i <= DragFrames; i++)
        {
            input.Pointer = Vector2.Lerp(from, to, i / (float)DragFrames);
            Run.Host.Tick();
            if (i == DragFrames / 2) midway?.Invoke();
        }
        beforeRelease?.Invoke();
        input.PointerDown = false;
        Run.Host.Tick();
        input.Pointer = null;
    }

    public void DragSlot(int from, int to) => Drag(SlotPoint(from), SlotPoint(to));

    /// <summary>The visible button bound to handler (as "UIMain.OnBtnBuyGun"), like the script's press.</summary>
    public Engine.UI.Controls.Button Button(string handler)
    {
        var scene = Run.Host.Scene!;
        Engine.UI.Controls.Button? found = null;
        foreach (var b in scene.FindComponents<Engine.UI.Controls.Button>(includeInactive: false))
            if (b.CanBePressed && b.HandlerNames.Contains(handler)) found = b;
        return found ?? throw new InvalidOperationException($"No pressable button bound to {handler}.");
    }

    public void Press(string handler) => Tap(Button(handler).Node);

    public void Advance(double seconds) => Run.Host.Advance(seconds);

    public List<(string Name, long Value)> Records => Copperline.Game.Sdk.QuillmarMgr.SentRecords;

    public List<string> Toasts => UIMgr.ShownToasts;

    /// <summary>Pins every income ticker's clock so they all pay together, 3 s from now.</summary>
    public void AlignTickers()
    {
        foreach (var t in Gm.Node.GetComponentsInChildren<ItemGunLogic>()) t.timer = 0;
    }

    public void Dispose() => Run.Dispose();
}
