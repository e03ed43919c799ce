using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Presentation.Effects;

namespace Copperline.Game.Presentation;

/// <summary>
/// The scene's screen effects: the reward-gain overlay that makes a reward wait 2 s, the merge
/// animation of a new best gun, muzzle flashes, the numbered short-lived effects the board and the
/// shooting screens place, the speed-boost frame, the fire-box overlay and fire box, the targets'
/// health bars and the two pickup overlays.
/// The effect objects are made on first use and kept; they live on an effects layer drawn above the
/// screens of the layout, in levels (overlays, muzzle flashes, gun effects, the fire-box mask, gains,
/// the merge animation) that keep their drawing order. Restarting an effect object means switching it off and on again, so its
/// animation and particles start from the beginning.
/// </summary>
public sealed class EffectMgr : Component
{
    /// <summary>How long a gain overlay holds the reward back.</summary>
    public const float GainSeconds = 2f;

    /// <summary>When the two guns of the merge animation meet and the flash starts.</summary>
    public const float ComposeMeetSeconds = 0.8f;

    /// <summary>How long the flash runs before the merge animation calls back (2.3 s in all).</summary>
    public const float ComposeFlashSeconds = 1.5f;

    /// <summary>Name of the layer node under the canvas that holds the effect objects.</summary>
    public const string LayerName = "EffectLayer";

    /// <summary>Templates of <see cref="CreateEffect"/>, by index.</summary>
    public List<Node> effects = new();

    /// <summary>Backdrop shared by the gain effects.</summary>
    public Node? gainBg;

    /// <summary>Gain effects: 0 lives, 1 money, 2 diamonds.</summary>
    public List<Node> gainEffects = new();

    /// <summary>Muzzle flashes of the shooting screens, used in turn.</summary>
    public List<Node> shootEffects = new();

    public Node? composeAnim;

    /// <summary>The two gun pictures of the merge animation.</summary>
    public List<Image> effComposeImgs = new();

    /// <summary>The flash at the end of the merge animation.</summary>
    public Node? composeEff;

    // Kept for the layout's sake; the boost shows only the frame.
    public Node? speedEff;
    public Node? speedEff1;
    public Node? speedEff2;

    /// <summary>The screen frame shown during the speed boost.</summary>
    public Node? speedEffFrame;

    public Node? ChangeGunEffect;
    public Node? ComposeGunEffect;

    /// <summary>The fire-box overlay (shown through <see cref="EffFireBoxMask"/> and <see cref="ShowEffFireBoxMask"/>).</summary>
    public Node? effFireBoxMask;

    /// <summary>Template of the fire box.</summary>
    public Node? EffFireBox;

    /// <summary>The next muzzle flash.</summary>
    public int shootIndex;

    /// <summary>The health-bar template, loaded on first use.</summary>
    public Node? BloodTemplate;

    /// <summary>Pickup overlays, made on first use.</summary>
    public Node? ATKEff;
    public Node? TimeEff;

    private readonly List<Pending> _pending = new();
    private readonly List<Graphic> _warming = new();
    private Node? _layer;

    private enum PendingKind { GainEnd, ComposeMeet, ComposeEnd, Exec }

    private readonly record struct Pending(double At, PendingKind Kind, int Index, Action? Callback);

    public static EffectMgr? Instance => GameHost.Single<EffectMgr>();

    protected override void Awake() => GameHost.Register(this);

    protected override void Start()
    {
        // While the main scene loads: no effect is built on its first use.
        Effects.EffectResources.Preload(Host);
        gainBg?.SetActive(false);
        foreach (var g in gainEffects) g.SetActive(false);
        foreach (var s in shootEffects) s.SetActive(false);
        StartRoutine(MakeObjectsAhead());
    }

    /// <summary>
    /// The kept effect objects, made one kind a frame once the main screen shows, so the first reward,
    /// merge or shot does not build its effect in the frame it plays (the diamond's gain after the
    /// range's mission took 5 ms that way). Each is still made on demand if it is asked for first.
    /// </summary>
    private System.Collections.IEnumerator MakeObjectsAhead()
    {
        foreach (var make in ObjectMakers())
        {
            yield return null;
            make();
        }
    }

    private Action[] ObjectMakers() => [EnsureGains, EnsureShootEffects, EnsureGunEffects, EnsureCompose, EnsureFireBox, EnsureSpeedFrame];

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        var now = Time.Time;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.At > now + 1e-9) continue;
            _pending.RemoveAt(i);
            i--;
            Run(p);
        }
    }

    /// <summary>
    /// Switched off while a reward waits: the reward is not lost. Pending gains and merges end at once
    /// (their overlays go off and their callbacks run). When the scene itself is going away nothing runs.
    /// </summary>
    protected override void OnDisable()
    {
        if (_pending.Count == 0) return;
        if (Node.IsDestroyed || Node.Scene is not { IsRunning: true })
        {
            _pending.Clear();
            return;
        }
        while (_pending.Count > 0)
        {
            var p = _pending[0];
            _pending.RemoveAt(0);
            Run(p);
        }
    }

    protected override void OnDestroy() => _pending.Clear();

    /// <summary>
    /// Pays now every reward that still waits for its gain effect to end, in the order they are due. The
    /// game manager calls it before it saves on focus loss and quit, so a reward the player has already
    /// seen granted can never be lost to a closed or killed game. Rewards a payment grants in turn are paid
    /// as well. The overlays themselves go off as they would have.
    /// </summary>
    public void PayPendingGains()
    {
        // A payment may ask for another gain; a bound keeps a faulty chain from running forever.
        for (var round = 0; round < MaxGainChain; round++)
        {
            var next = -1;
            for (var i = 0; i < _pending.Count; i++)
                if (_pending[i].Kind == PendingKind.GainEnd && (next < 0 || _pending[i].At < _pending[next].At)) next = i;
            if (next < 0) return;
            var p = _pending[next];
            _pending.RemoveAt(next);
            Run(p);
        }
        GameHost.Log.Error("EffectMgr: gain effects kept asking for more gains while the game was being saved; the rest is paid when they end.");
    }

    private const int MaxGainChain = 64;

    /// <summary>Rewards waiting for their gain effect to end.</summary>
    public int PendingGainCount
    {
        get
        {
            var n = 0;
            foreach (var p in _pending) if (p.Kind == PendingKind.GainEnd) n++;
            return n;
        }
    }

    /// <summary>Timers waiting (gains, merge steps, delayed calls); for tests.</summary>
    public int PendingCount => _pending.Count;

    // ---- numbered effects ----------------------------------------------------------------------

    /// <summary>A new copy of effects[effIndex] under parent, at its local origin; the caller places and destroys it.</summary>
    public Node? CreateEffect(int effIndex, Node parent)
    {
        if (effects.Count == 0) effects = EffectTemplates.BuildAll();
        if (effIndex < 0 || effIndex >= effects.Count)
        {
            GameHost.Log.Warn($"EffectMgr: no effect {effIndex}.");
            return null;
        }
        var copy = effects[effIndex].Clone();
        parent.AddChild(copy);
        Warm(copy);
        return copy;
    }

    /// <summary>The template of a numbered effect (for screens that keep copies for reuse), or none.</summary>
    public Node? EffectTemplate(int effIndex)
    {
        if (effects.Count == 0) effects = EffectTemplates.BuildAll();
        return effIndex >= 0 && effIndex < effects.Count ? effects[effIndex] : null;
    }

    /// <summary>
    /// Builds the meshes of a new copy now, so pieces that stay invisible for a while do not build
    /// theirs in the middle of the effect.
    /// </summary>
    private void Warm(Node copy)
    {
        copy.GetComponentsInChildren(_warming, includeInactive: true);
        foreach (var g in _warming) g.EnsureMesh();
        _warming.Clear();
    }

    // ---- gains ---------------------------------------------------------------------------------

    /// <summary>The gain overlay (0 lives, 1 money, 2 diamonds); calls back after 2 s of game time.</summary>
    public void ShowGainEffect(int index, Action? callback)
    {
        EnsureGains();
        if (!IsActiveAndEnabled)
        {
            // Nothing can show or wait on a switched-off manager: the reward comes at once.
            callback?.Invoke();
            return;
        }
        if (index >= 0 && index < gainEffects.Count) Restart(gainEffects[index]);
        gainBg?.SetActive(true);
        BringLayerToFront();
        var audio = AudioMgr.Instance;
        switch (index)
        {
            case 0: audio?.PlayLives(); break;
            case 1: audio?.PlayCoinMoney(); break;
            case 2: audio?.PlayCoinDiamond(); break;
        }
        _pending.Add(new Pending(Time.Time + GainSeconds, PendingKind.GainEnd, index, callback));
    }

    // ---- merge into a new best gun -------------------------------------------------------------

    /// <summary>The merge animation of a new best gun with the merged gun's picture; calls back after 2.3 s.</summary>
    public void ShowComposeEff(Sprite? img, Action? callback)
    {
        EnsureCompose();
        if (!IsActiveAndEnabled)
        {
            callback?.Invoke();
            return;
        }
        foreach (var pic in effComposeImgs)
        {
            pic.Sprite = img;
            pic.Node.SetActive(true);
        }
        Restart(composeAnim);
        BringLayerToFront();
        _pending.Add(new Pending(Time.Time + ComposeMeetSeconds, PendingKind.ComposeMeet, 0, callback));
    }

    // ---- equipped gun --------------------------------------------------------------------------

    /// <summary>The effect over the main position when the equipped gun changes.</summary>
    public void ShowChangeGunEffect()
    {
        EnsureGunEffects();
        AudioMgr.Instance?.PlayNewGun();
        PlaceOnMainGun(ChangeGunEffect);
        Restart(ChangeGunEffect);
    }

    /// <summary>The effect over the main position when an equipped gun is made.</summary>
    public void ShowComposeGunEffect()
    {
        EnsureGunEffects();
        AudioMgr.Instance?.PlayNewGun();
        PlaceOnMainGun(ComposeGunEffect);
        Restart(ComposeGunEffect);
    }

    private static void PlaceOnMainGun(Node? effect)
    {
        var main = UIMgr.Instance?.UIMainMgr?.MainGun?.Node;
        if (effect != null && main != null) effect.Position = main.Position;
    }

    // ---- muzzle flashes ------------------------------------------------------------------------

    /// <summary>Restarts the next muzzle flash, in turn.</summary>
    public void ShowShootEffect()
    {
        EnsureShootEffects();
        if (shootEffects.Count == 0) return;
        if (shootIndex < 0 || shootIndex >= shootEffects.Count) shootIndex = 0;
        Restart(shootEffects[shootIndex]);
        shootIndex++;
        if (shootIndex >= shootEffects.Count) shootIndex = 0;
    }

    /// <summary>Restarts one muzzle flash.</summary>
    public void ShowShootEffect(int index)
    {
        EnsureShootEffects();
        if (index >= 0 && index < shootEffects.Count) Restart(shootEffects[index]);
    }

    /// <summary>Puts the muzzle flashes at a world position, pointing at an angle (degrees, 0: right).</summary>
    public void PlaceShootEffects(Vector2 world, float rotation)
    {
        EnsureShootEffects();
        foreach (var s in shootEffects)
        {
            s.Position = world;
            s.Rotation = rotation;
        }
    }

    // ---- speed boost ---------------------------------------------------------------------------

    /// <summary>Switches the speed-boost frame on or off; a frame already in that state is left alone.</summary>
    public void ShowSpeedEff(bool show)
    {
        EnsureSpeedFrame();
        if (speedEffFrame == null || speedEffFrame.ActiveSelf == show) return;
        speedEffFrame.SetActive(show);
    }

    // ---- health bars and pickups ---------------------------------------------------------------

    /// <summary>A new health bar under parent (the template is loaded on first use).</summary>
    public Node? CreateBlood(Node parent)
    {
        if (BloodTemplate == null)
        {
            if (!Host.Resources.TryLoad<Node>(EffectResources.HealthBar, out var template)) return null;
            BloodTemplate = template;
        }
        var copy = BloodTemplate.Clone();
        parent.AddChild(copy);
        return copy;
    }

    /// <summary>Switches the attack-boost overlay (made on first use).</summary>
    public void ShowATKEff(bool show)
    {
        if (ATKEff == null || ATKEff.IsGone) ATKEff = MakeOverlay(EffectResources.AttackOverlay);
        if (ATKEff == null) return;
        ATKEff.SetActive(show);
    }

    /// <summary>Switches the extra-time overlay (made on first use); showing it again restarts it.</summary>
    public void ShowTimeEff(bool show)
    {
        if (TimeEff == null || TimeEff.IsGone) TimeEff = MakeOverlay(EffectResources.TimeOverlay);
        if (TimeEff == null) return;
        TimeEff.SetActive(false);
        TimeEff.SetActive(show);
    }

    /// <summary>A pickup overlay at the bottom of the effects layer, or none when its template is missing.</summary>
    private Node? MakeOverlay(string path)
    {
        if (!Host.Resources.TryLoad<Node>(path, out var template)) return null;
        var copy = template.Clone();
        copy.SetActive(false);
        LevelNode(Level.Overlays).AddChild(copy);
        return copy;
    }

    // ---- fire boxes ----------------------------------------------------------------------------

    /// <summary>Shows the fire-box overlay.</summary>
    public void EffFireBoxMask() => ShowEffFireBoxMask(true);

    /// <summary>Switches the fire-box overlay, which takes every touch while it is on.</summary>
    public void ShowEffFireBoxMask(bool show)
    {
        EnsureFireBox();
        if (effFireBoxMask == null) return;
        effFireBoxMask.SetActive(show);
        if (show) BringLayerToFront();
    }

    /// <summary>A new fire box under parent, at its centre; the caller destroys it.</summary>
    public Node? CreateEffFireBox(Node parent)
    {
        EnsureFireBox();
        if (EffFireBox == null) return null;
        var copy = EffFireBox.Clone();
        parent.AddChild(copy);
        Warm(copy);
        return copy;
    }

    // ---- delayed calls -------------------------------------------------------------------------

    /// <summary>Runs exec once after time seconds of game time.</summary>
    public void StartExec(float time, Action? exec) =>
        _pending.Add(new Pending(Time.Time + Math.Max(0f, time), PendingKind.Exec, 0, exec));

    private void Run(in Pending p)
    {
        switch (p.Kind)
        {
            case PendingKind.GainEnd:
                if (p.Index >= 0 && p.Index < gainEffects.Count) gainEffects[p.Index].SetActive(false);
                gainBg?.SetActive(false);
                p.Callback?.Invoke();
                break;
            case PendingKind.ComposeMeet:
                foreach (var pic in effComposeImgs) pic.Node.SetActive(false);
                Restart(composeEff);
                AudioMgr.Instance?.PlayThunder();
                var end = new Pending(p.At + ComposeFlashSeconds, PendingKind.ComposeEnd, 0, p.Callback);
                if (IsActiveAndEnabled) _pending.Add(end);
                else Run(end);
                break;
            case PendingKind.ComposeEnd:
                p.Callback?.Invoke();
                composeAnim?.SetActive(false);
                composeEff?.SetActive(false);
                AudioMgr.Instance?.PlayNewGun();
                break;
            default:
                p.Callback?.Invoke();
                break;
        }
    }

    // ---- objects and layer ---------------------------------------------------------------------

    /// <summary>Where the icons of a gain fly to: the money or diamond counter, or the lives counter when a screen has one.</summary>
    public static bool TryGetCounterPosition(int kind, out Vector2 world)
    {
        world = default;
        var mgr = UIMgr.Instance;
        var main = mgr?.UIMainMgr;
        var node = kind switch
        {
            1 => main?.txtMoney?.Node,
            2 => main?.txtDiamond?.Node,
            _ => mgr?.Node.FindDeep("txtLife"),
        };
        if (node == null || node.IsGone) return false;
        world = node.Position;
        return true;
    }

    // Each group of kept objects is made the first time one of them is needed, on its own level of the
    // effects layer, so the groups always draw in the same order however they were made.
    private enum Level { Overlays, Shoot, Gun, Mask, Gain, Compose }

    private void EnsureGains()
    {
        if (gainBg != null) return;
        var level = LevelNode(Level.Gain);
        gainBg = Put(level, EffectObjects.GainBackdrop());
        for (var k = 0; k < 3; k++) gainEffects.Add(Put(level, EffectObjects.Gain(k)));
    }

    private void EnsureShootEffects()
    {
        if (shootEffects.Count > 0) return;
        var level = LevelNode(Level.Shoot);
        for (var i = 0; i < 3; i++) shootEffects.Add(Put(level, EffectObjects.ShootFlash(i)));
    }

    private void EnsureCompose()
    {
        if (composeAnim != null) return;
        var level = LevelNode(Level.Compose);
        composeAnim = Put(level, EffectObjects.ComposeAnim(effComposeImgs));
        composeEff = Put(level, EffectObjects.ComposeFlash());
    }

    private void EnsureGunEffects()
    {
        if (ChangeGunEffect != null) return;
        var level = LevelNode(Level.Gun);
        ChangeGunEffect = Put(level, EffectObjects.ChangeGun());
        ComposeGunEffect = Put(level, EffectObjects.ComposeGun());
    }

    private void EnsureFireBox()
    {
        if (effFireBoxMask != null) return;
        effFireBoxMask = Put(LevelNode(Level.Mask), EffectObjects.FireBoxMask());
        EffFireBox = EffectObjects.FireBox();
        EffFireBox.AddComponent(new FxLifetime { Seconds = EffectTemplates.SafetyLifetime });
    }

    /// <summary>
    /// The boost frame belongs to the main screen, just above the board, so panels opened over the main
    /// screen cover it; without a main screen it goes to the bottom of the effects layer.
    /// </summary>
    private void EnsureSpeedFrame()
    {
        if (speedEffFrame != null) return;
        var frame = EffectObjects.SpeedFrame();
        frame.SetActive(false);
        var uiMain = UIMgr.Instance?.UIMainMgr;
        var board = uiMain?.ItemBg ?? uiMain?.Node.Find("ItemBg");
        if (uiMain != null && board?.Parent is { } holder && (holder == uiMain.Node || holder.IsChildOf(uiMain.Node)))
            holder.AddChild(frame, board.SiblingIndex + 1);
        else LevelNode(Level.Overlays).AddChild(frame);
        speedEffFrame = frame;
    }

    /// <summary>Makes every kept effect object now (a preview, or a scene that wants no hitch later).</summary>
    public void EnsureObjects()
    {
        foreach (var make in ObjectMakers()) make();
    }

    private static Node Put(Node level, Node effect)
    {
        effect.SetActive(false);
        return level.AddChild(effect);
    }

    private Node LevelNode(Level level)
    {
        var layer = Layer();
        var name = level.ToString();
        return layer.Find(name) ?? layer.AddChild(Core.Layout.LayoutKit.Stretch(new Node(name)), (int)level);
    }

    /// <summary>The effects layer: a node filling the canvas, kept as its last child so it draws on top.</summary>
    private Node Layer()
    {
        if (_layer is { IsGone: false }) return _layer;
        var canvas = UIMgr.Instance?.Node;
        if (canvas != null)
        {
            _layer = canvas.Find(LayerName) ?? canvas.AddChild(Core.Layout.LayoutKit.Stretch(new Node(LayerName)));
        }
        else
        {
            _layer = Core.Layout.LayoutKit.Stretch(new Node(LayerName));
            Node.Scene!.Add(_layer);
        }
        foreach (var level in Enum.GetValues<Level>())
            if (_layer.Find(level.ToString()) == null) _layer.AddChild(Core.Layout.LayoutKit.Stretch(new Node(level.ToString())));
        BringLayerToFront();
        return _layer;
    }

    private void BringLayerToFront()
    {
        var layer = _layer;
        if (layer == null || layer.IsGone) return;
        var parent = layer.Parent;
        var last = parent != null ? parent.ChildCount - 1 : (layer.Scene?.Roots.Count ?? 1) - 1;
        if (layer.SiblingIndex != last) layer.SetAsLastSibling();
    }

    private void Restart(Node? effect)
    {
        if (effect == null || effect.IsGone) return;
        effect.SetActive(false);
        effect.SetActive(true);
        if (_layer != null && effect.IsChildOf(_layer)) BringLayerToFront();
    }
}
