using System.Globalization;
using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Core;

/// <summary>
/// One slot of the merge board: holds at most one gun. Dropping a gun here moves it in, merges two
/// equal guns into the next level, or swaps two different guns; while a drag runs, slots holding the
/// dragged gun's twin pulse with the merge hint.
/// </summary>
public sealed class ItemGun : Component, IDropHandler
{
    public const string MergeHintPath = "Effect/Effect_UI_HeCheng_PuTong_A_02";
    public const int MaxLevel = 50;
    private const float SlideTime = 0.2f;

    public int index;
    public Label? txtLevel;
    public Node? IconInfo;
    public int gunLevel;
    public Node? EffIcon;
    public float targetScale = 1.2f;

    /// <summary>The tray's look while empty and while it holds a gun.</summary>
    public Engine.Rendering.Sprite? emptySprite;
    public Engine.Rendering.Sprite? fullSprite;

    // ---- level badge and placement -----------------------------------------------------------------

    /// <summary>Shows the level badge (hidden for 0) and places the slot's gun by its board values.</summary>
    public void SetLevel(int level)
    {
        SetLevel(level, true);
        if (IconInfo == null) return;
        var info = IconInfo.GetComponent<GunInfo>();
        if (info == null) return;
        IconInfo.Rotation = info.angle;
        IconInfo.SizeDelta = new Vector2(info.itemScale.X * 280f, info.itemScale.Y * 140f);
        IconInfo.AnchoredPosition = info.itemPos;
    }

    /// <summary>The badge alone, without placing the gun (the fire-box drop reveals its gun later).</summary>
    public void SetLevel(int level, bool showAnim)
    {
        _ = showAnim;
        gunLevel = level;
        var tray = level != 0 ? fullSprite : emptySprite;
        if (tray != null && Node.GetComponent<Image>() is { } image) image.Sprite = tray;
        if (txtLevel == null) return;
        var badge = txtLevel.Node.Parent ?? txtLevel.Node;
        badge.SetActive(level != 0);
        if (level != 0) txtLevel.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The pop of the slot's gun: 1.2 at once, then 0.9, 1.05 and 1 with sine in-out easing.</summary>
    public void DoScaleTween()
    {
        if (IconInfo == null) return;
        IconInfo.LocalScale = new Vector2(1.2f, 1.2f);
        var seq = IconInfo.Tweens().NewSequence();
        seq.Append(IconInfo.ScaleTo(0.9f, 0.2f).WithEase(Ease.InOutSine));
        seq.Append(IconInfo.ScaleTo(1.05f, 0.1f).WithEase(Ease.InOutSine));
        seq.Append(IconInfo.ScaleTo(1f, 0.1f).WithEase(Ease.InOutSine));
    }

    /// <summary>The merge hint behind the gun, made on first use.</summary>
    public void ShowEffIcon(bool show)
    {
        if (EffIcon == null || EffIcon.IsGone)
        {
            if (!show) return;
            if (!Host.Resources.TryLoad<Node>(MergeHintPath, out var template)) return;
            EffIcon = Node.AddChild(template.Clone());
            EffIcon.SetAsFirstSibling();
        }
        if (EffIcon.ActiveSelf != show) EffIcon.SetActive(show);
    }

    public double GetDps(bool isDouble)
    {
        _ = isDouble;
        if (IconInfo == null) return 0;
        var gm = GameMgr.Instance;
        if (gm == null) return 0;
        return GameMgr.ProduceOf(GunId(IconInfo)) * gm.AddDpsTimes * gm.AddSpeedFive;
    }

    public BigInteger GetDps() => GameMgr.Share(GetDps(true));

    /// <summary>The gun id of a gun instance (0 for none).</summary>
    public static int GunId(Node? gun) => gun?.GetComponent<GunInfo>()?.gunType.Id ?? 0;

    // ---- merge hint ---------------------------------------------------------------------------------

    protected override void Update()
    {
        if (IconInfo == null) return;
        var gm = GameMgr.Instance;
        if (gm == null) return;
        var dt = Time.DeltaTime;
        if (gm.IsStartDrag)
        {
            if (index == gm.DragIndex) return;
            if (GunId(IconInfo) != gm.DragId)
            {
                ShowEffIcon(false);
                return;
            }
            var s = Node.LocalScale.X;
            if (MathF.Abs(s - targetScale) < 0.01f) targetScale = targetScale > 1.1f ? 1f : 1.2f;
            var next = s + (targetScale - s) * Math.Min(1f, 5f * dt);
            Node.LocalScale = new Vector2(next, next);
            ShowEffIcon(true);
        }
        else
        {
            targetScale = 1.2f;
            var s = Node.LocalScale.X;
            if (s != 1f)
            {
                var next = s + (1f - s) * Math.Min(1f, 6f * dt);
                if (MathF.Abs(next - 1f) < 0.001f) next = 1f;
                Node.LocalScale = new Vector2(next, next);
            }
            ShowEffIcon(false);
        }
    }

    // ---- drop ---------------------------------------------------------------------------------------

    public void OnDrop(PointerEventData e)
    {
        if (Host.Input.IsMultiTouch) return;
        var d = e.PointerDrag;
        if (d == null || d.GetComponent<DragMe>() == null) return;
        var gm = GameMgr.Instance;
        if (gm == null) return;

        var parent = d.Parent;
        var source = parent?.GetComponent<ItemGun>();
        if (source != null)
        {
            DropFromSlot(gm, source, d);
            return;
        }
        var main = DropMainGun.HolderOf(d);
        if (main != null) DropFromMain(gm, main, d);
    }

    private void DropFromSlot(GameMgr gm, ItemGun s, Node d)
    {
        if (s == this) return;
        gm.UpdateDps = true;
        var g = Global.Instance;
        var id = GunId(d);
        if (IconInfo == null)
        {
            Take(d);
            g.SetGunInfoIdByIndex(index, id);
            SetLevel(id);
            s.Clear();
            return;
        }
        var mine = GunId(IconInfo);
        if (mine == id && id < MaxLevel)
        {
            d.Destroy(0.1f);
            s.Clear();
            var eff = EffectMgr.Instance?.CreateEffect(14, Node);
            if (eff != null)
            {
                eff.SetParent(Node.Parent);
                eff.Destroy(1f);
            }
            Merge(gm, id, markTutorial: true);
            return;
        }
        // Swap: both guns slide home; the badges follow when each slide ends.
        var theirs = IconInfo;
        SlideIn(d);
        g.SetGunInfoIdByIndex(index, id);
        s.SlideIn(theirs);
        g.SetGunInfoIdByIndex(s.index, mine);
    }

    private void DropFromMain(GameMgr gm, DropMainGun m, Node d)
    {
        var ui = UIMgr.Instance?.UIMainMgr;
        ui?.StopMainAnim();
        MoveFromMain(gm, m, d);
        // Stopping the show marks the screen covered; no panel came, so it is uncovered again.
        UIMain.OnPanelClosed();
    }

    private void MoveFromMain(GameMgr gm, DropMainGun m, Node d)
    {
        QuillmarMgr.Click(QuillmarMgr._00033);
        gm.UpdateDps = true;
        var g = Global.Instance;
        var id = GunId(d);
        if (IconInfo == null)
        {
            TakeFromMain(d);
            g.SetGunInfoIdByIndex(index, id);
            SetLevel(id);
            m.Release();
            return;
        }
        var mine = GunId(IconInfo);
        if (mine == id && id < MaxLevel)
        {
            d.Destroy(0.1f);
            m.Release();
            Merge(gm, id, markTutorial: false);
            return;
        }
        var theirs = IconInfo;
        TakeFromMain(d);
        g.SetGunInfoIdByIndex(index, id);
        SetLevel(id);
        m.Equip(theirs);
    }

    /// <summary>The merge of two guns of level n on this slot into one of level n + 1.</summary>
    private void Merge(GameMgr gm, int n, bool markTutorial)
    {
        var g = Global.Instance;
        var oldSprite = gm.GunInfoDic.TryGetValue(n, out var oldTemplate) ? oldTemplate.GetComponent<Image>()?.Sprite : null;
        IconInfo?.Destroy();
        IconInfo = null;
        g.SetGunInfoIdByIndex(index, 0);
        var next = n + 1;
        Place(gm, next);
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00005, next);
        if (next > g.UnlockLevel)
        {
            g.UnlockLevel = next;
            var ui = UIMgr.Instance;
            ui?.RefreshGun();
            var effects = EffectMgr.Instance;
            if (effects != null) effects.ShowComposeEff(oldSprite, ShowNewGunReveal);
            else ShowNewGunReveal();
        }
        else
        {
            AudioMgr.Instance?.PlayCopperline();
        }
        DoScaleTween();
        if (markTutorial) UINoviceGuidance.Instance?.CheckFirstComposeGun(true);
        var slot = this;
        gm.OnEventUpgrade(next, () => slot.Upgrade(n), Nothing);
        gm.CheckFireBox();
    }

    private static void Nothing() { }

    private static void ShowNewGunReveal() => UIMgr.Instance?.ShowNewGun(Global.Instance.UnlockLevel);

    /// <summary>
    /// The upgrade offer's reward after a merge of two level-n guns here: the new gun shrinks away and
    /// one two levels higher (n + 3) grows in its place.
    /// </summary>
    public void Upgrade(int n)
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        SpawnEffect(11);
        var gun = IconInfo;
        if (gun == null) return;
        gun.KillTweens();
        gun.ScaleTo(0.2f, 0.4f).OnComplete(() => FinishUpgrade(gun, n + 3));
    }

    private void FinishUpgrade(Node oldGun, int level)
    {
        var gm = GameMgr.Instance;
        if (gm == null || IsDestroyed) return;
        var g = Global.Instance;
        if (IconInfo == oldGun)
        {
            oldGun.Destroy();
            IconInfo = null;
        }
        else if (IconInfo != null)
        {
            // The board moved on while the gun shrank: the slot keeps what it holds now.
            return;
        }
        g.SetGunInfoIdByIndex(index, 0);
        var gun = Place(gm, level);
        SpawnEffect(12);
        SpawnEffect(13);
        if (gun == null) return;
        gun.KillTweens();
        gun.ScaleTo(1f, 0.2f).OnComplete(() =>
        {
            if (IconInfo != gun) return;
            DoScaleTween();
            if (level > g.UnlockLevel)
            {
                g.UnlockLevel = level;
                UIMgr.Instance?.RefreshGun();
                ShowNewGunReveal();
            }
        });
    }

    private void SpawnEffect(int effIndex)
    {
        var eff = EffectMgr.Instance?.CreateEffect(effIndex, Node);
        if (eff == null) return;
        eff.SetParent(Node.Parent);
        eff.Destroy(1f);
    }

    /// <summary>A new gun of id on this slot, draggable, stored and labelled.</summary>
    private Node? Place(GameMgr gm, int id)
    {
        if (!gm.GunInfoDic.TryGetValue(id, out var template)) return null;
        var gun = Node.AddChild(template.Clone());
        gun.AddComponent<DragMe>();
        IconInfo = gun;
        Global.Instance.SetGunInfoIdByIndex(index, id);
        SetLevel(id);
        return gun;
    }

    /// <summary>This slot takes a gun at once (its key is the caller's).</summary>
    private void Take(Node gun)
    {
        gun.SetParent(Node, keepWorldPosition: false);
        gun.LocalPosition = Vector2.Zero;
        IconInfo = gun;
    }

    /// <summary>
    /// The main position's gun comes to the board: it leaves the position's show scale and float
    /// behind, so it sits on the slot at the board's own size.
    /// </summary>
    private void TakeFromMain(Node gun)
    {
        gun.KillTweens();
        gun.LocalScale = Vector2.One;
        Take(gun);
    }

    /// <summary>This slot takes a gun that slides home from where it is; the badge follows at the end.</summary>
    private void SlideIn(Node gun)
    {
        var from = gun.Position;
        gun.SetParent(Node, keepWorldPosition: false);
        gun.Position = from;
        IconInfo = gun;
        gun.MoveLocal(Vector2.Zero, SlideTime).OnComplete(RefreshLevelFromGun);
    }

    private void RefreshLevelFromGun()
    {
        if (IsDestroyed) return;
        SetLevel(GunId(IconInfo));
    }

    /// <summary>Empties the slot: no gun, key 0, badge hidden.</summary>
    public void Clear()
    {
        IconInfo = null;
        Global.Instance.SetGunInfoIdByIndex(index, 0);
        SetLevel(0);
    }
}
