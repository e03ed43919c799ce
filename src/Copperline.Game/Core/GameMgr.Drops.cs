/*
 * Fills the board's slots with guns and decides when an upgrade is offered. A slot is free while
 * its IconInfo is null, and each route that places a gun also writes the slot's stored id, so the
 * two must change together. Purchases and supply boxes place a gun at once through PlaceGun,
 * whereas fire boxes go through one routine that reserves a slot with a hidden gun and reveals it
 * a second later. An automatic merge frees a slot and then calls CheckFireBox, which hands that
 * slot to a waiting box.
 */
using System.Collections;
using Copperline.Engine.Nodes;
using Copperline.Engine.Routines;
using Copperline.Engine.Tweening;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Core;

/// <summary>Guns that arrive on the board: bought, from fire boxes, from supply boxes, and the upgrade offer.</summary>
public sealed partial class GameMgr
{
    private static readonly WaitSeconds DropWait = new(0.05f);
    private static readonly WaitSeconds DropTailWait = new(0.8f);
    /// <summary>
    /// True from CheckFireBox until the finally block of FireBoxDrops, tail wait included; calls
    /// made meanwhile return without starting a second pass.
    /// </summary>
    private bool _fireBoxRunning;

    /// <summary>
    /// True when at least one slot is empty, not when a gun is present.
    /// </summary>
    public bool HasGunItem()
    {
        foreach (var slot in itemGuns) if (slot.IconInfo == null) return true;
        return false;
    }

    /// <summary>
    /// The first empty slot in list order, or null on a full board, which callers must handle
    /// before placing.
    /// </summary>
    private ItemGun? FirstFreeSlot()
    {
        foreach (var slot in itemGuns) if (slot.IconInfo == null) return slot;
        return null;
    }

    /// <summary>Instantiates a gun of id in a slot: draggable, labelled, popped, stored, announced.</summary>
    private Node? PlaceGun(ItemGun slot, int id, bool sound = true)
    {
        if (!GunInfoDic.TryGetValue(id, out var template))
        {
            Host.Log.Error($"No gun template for id {id}.");
            return null;
        }
        var gun = slot.Node.AddChild(template.Clone());
        slot.IconInfo = gun;
        gun.AddComponent<DragMe>();
        slot.SetLevel(id);
        slot.DoScaleTween();
        // The id stored is the one the placed gun carries; the requested id is used only when the
        // gun has no GunInfo.
        Global.Instance.SetGunInfoIdByIndex(slot.index, gun.GetComponent<GunInfo>()?.gunType.Id ?? id);
        UpdateDps = true;
        if (sound) AudioMgr.Instance?.PlayGunAppear();
        return gun;
    }

    /// <summary>
    /// The callback runs only once the gun is in its slot: a full board or an unknown id returns
    /// before it.
    /// </summary>
    public void BuyGun(int id, Action? call)
    {
        var slot = FirstFreeSlot();
        if (slot == null)
        {
            AudioMgr.Instance?.PlayPoor(true);
            UIMgr.Instance?.ShowLog("No more position!");
            return;
        }
        if (PlaceGun(slot, id) == null) return;
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00006, id);
        Ads.IronSourceCutil.updateConversionValue_TradeUtils(10);
        call?.Invoke();
    }

    /// <summary>
    /// Drops the pending fire boxes into the free slots. Only one drop routine runs at a time, and each
    /// slot is checked again after the short wait, so two guns never land in one slot and the stored
    /// box count is neither lost nor duplicated.
    /// </summary>
    public void CheckFireBox()
    {
        if (Global.Instance.FireBoxCount <= 0) return;
        if (_fireBoxRunning) return;
        var effects = EffectMgr.Instance;
        effects?.EffFireBoxMask();
        // With a full board the pass still runs, so the counter shows the boxes that wait.
        if (!HasGunItem()) effects?.ShowEffFireBoxMask(false);
        _fireBoxRunning = true;
        StartRoutine(FireBoxDrops());
    }

    private IEnumerator FireBoxDrops()
    {
        try
        {
            var g = Global.Instance;
            var boxes = g.FireBoxCount;
            for (var i = 0; i < itemGuns.Count && boxes > 0; i++)
            {
                var slot = itemGuns[i];
                if (slot.IconInfo != null) continue;
                EffectMgr.Instance?.ShowEffFireBoxMask(true);
                yield return DropWait;
                // The wait gives other code a chance to fill this slot, for instance with a
                // purchase, so the check before it no longer counts.
                if (slot.IconInfo != null || slot.IsDestroyed) continue;
                // Boxes may have been added or spent while we waited: always work from the stored count.
                boxes = g.FireBoxCount;
                if (boxes <= 0) break;

                var u = g.UnlockLevel;
                // From unlock level 9 on the level is drawn relative to it: 12 gives Range(5, 8).
                // Below 9 the gun is level 1.
                var level = u - 7 >= 2 ? GameHost.Random.Range(u - 7, u - 4) : 1;
                // An id without a template skips the slot and spends no box.
                if (!GunInfoDic.TryGetValue(level, out var template)) continue;
                var effect = EffectMgr.Instance?.CreateEffFireBox(slot.Node);
                var gun = slot.Node.AddChild(template.Clone());
                gun.SetActive(false);
                // The hidden gun takes the slot now, so nothing else is placed there during the
                // second before the reveal.
                slot.IconInfo = gun;
                slot.SetLevel(level, false);
                g.SetGunInfoIdByIndex(slot.index, level);
                AudioMgr.Instance?.PlayOpenBox();
                StartExec(1f, () => RevealFireBoxGun(slot, gun, level, effect));
                boxes -= 1;
                // The box is spent on placing, not on reveal. No yield lies between re-reading the
                // count and this write, so boxes added during the wait are kept.
                g.FireBoxCount = boxes;
            }
            yield return DropTailWait;
            UIMgr.Instance?.UIMainMgr?.UpdateFireBox();
        }
        finally
        {
            // Cleared even if the pass throws; a flag left set would block every later fire box
            // drop.
            _fireBoxRunning = false;
        }
        // Slots freed while this pass ran (a merge behind it) take the boxes that are still waiting.
        if (Global.Instance.FireBoxCount > 0 && HasGunItem()) CheckFireBox();
    }

    private void RevealFireBoxGun(ItemGun slot, Node gun, int level, Node? effect)
    {
        // Within the second the gun may have been destroyed or the slot given another one; then
        // only the effect and the mask are cleaned up.
        if (!gun.IsGone && slot.IconInfo == gun)
        {
            gun.SetActive(true);
            gun.AddComponent<DragMe>();
            slot.SetLevel(level);
            slot.DoScaleTween();
            UpdateDps = true;
            AudioMgr.Instance?.PlayGunAppear();
        }
        effect?.Destroy();
        EffectMgr.Instance?.ShowEffFireBoxMask(false);
    }

    public void CheckSupplyBox()
    {
        var g = Global.Instance;
        var count = g.SupplyBoxCount;
        if (count <= 0) return;
        var guide = UINoviceGuidance.Instance;
        var slot = FirstFreeSlot();
        if (slot == null)
        {
            AudioMgr.Instance?.PlayPoor(true);
            UIMgr.Instance?.ShowLog("No more position!");
            if (guide != null && guide.GetUseSupplyActive()) guide.CheckUseSupply(true);
            return;
        }
        supplyCount++;
        if (supplyCount > 2 && guide != null && guide.GetUseSupplyActive()) guide.CheckUseSupply(true);

        var u = g.UnlockLevel;
        int level;
        if (u - 7 < 2)
        {
            level = 2;
        }
        else
        {
            // A weighted pick: each rate is subtracted until the remainder falls below one. With
            // rates 0.5, 0.3 and 0.2, a draw of 0.6 leaves 0.1 after the first and picks index 1;
            // at unlock level 12 that is level 6.
            var r = GameHost.Random.Range(0f, 0.99999994f);
            var index = -1;
            for (var i = 0; i < supplyRates.Length; i++)
            {
                if (r < supplyRates[i]) { index = i; break; }
                r -= supplyRates[i];
            }
            // If the rates add up to less than the draw, index stays -1 and counts as 0, the
            // lowest level.
            level = u - 7 + Math.Max(index, 0);
        }
        PlaceGun(slot, level);
        g.SupplyBoxCount = count - 1;
        UIMgr.Instance?.UIMainMgr?.RefreshSupplyBoxCount();
    }

    public void OnEventUpgrade(int composeLevel, Action call, Action? callpre)
    {
        _ = callpre;
        var u = Global.Instance.UnlockLevel;
        if (u < 8) return;
        IsShowUpgrade = false;
        // Counted before the level test below, so merges too high for an offer still bring the
        // forced one nearer.
        composeCount++;
        int forced;
        float chance;
        if (u <= 9) { forced = 20; chance = 0.1f; }
        else if (u <= 14) { forced = 10; chance = 0.1f; }
        else if (u <= 19) { forced = 5; chance = 0.2f; }
        else { forced = 3; chance = 0.3f; }
        // At unlock level 12, only merges up to level 8 can lead to an offer.
        if (composeLevel > u - 4) return;
        if (composeCount >= forced)
        {
            OfferUpgrade(composeLevel, call);
            return;
        }
        var r = GameHost.Random.Range(0f, 0.99999994f);
        if (chance > r) OfferUpgrade(composeLevel, call);
    }

    private void OfferUpgrade(int composeLevel, Action call)
    {
        var ready = QuillmarMgr.IsRewardAdReady();
        QuillmarSDK.OnRewardRequest(QuillmarMgr._60011, ready);
        // Without a ready ad the count is kept, so a forced offer is tried again at the next merge
        // that qualifies.
        if (!ready) return;
        composeCount = 0;
        UIMgr.Instance?.ShowUpgrade(composeLevel, call);
    }

    /// <summary>While fire boxes wait, merges the lowest equal pair on the board to make room.</summary>
    public void CheckAutoCompose()
    {
        var g = Global.Instance;
        var effects = EffectMgr.Instance;
        if (g.FireBoxCount <= 0) { effects?.ShowEffFireBoxMask(false); return; }
        CurItemLevelList.Clear();
        foreach (var slot in itemGuns)
            if (slot.gunLevel > 0 && slot.IconInfo != null && !CurItemLevelList.Contains(slot.gunLevel)) CurItemLevelList.Add(slot.gunLevel);
        // Ascending order makes the first pair found the lowest: levels 5, 3, 5, 3 merge the 3s.
        CurItemLevelList.Sort();
        if (CurItemLevelList.Count < 2) { effects?.ShowEffFireBoxMask(false); return; }
        ItemGun? a = null, b = null;
        var pairLevel = 0;
        foreach (var level in CurItemLevelList)
        {
            // Both are reset for each level, so a lone gun of one level is never paired with a gun
            // of the next.
            a = b = null;
            foreach (var slot in itemGuns)
            {
                if (slot.IconInfo == null || slot.gunLevel != level) continue;
                if (a == null) a = slot;
                else { b = slot; break; }
            }
            if (b != null) { pairLevel = level; break; }
        }
        if (a == null || b == null || pairLevel >= ItemGun.MaxLevel) { effects?.ShowEffFireBoxMask(false); return; }
        var gunA = a.IconInfo!;
        // Both slots stay occupied until the move ends; then a is emptied and b receives the gun
        // one level higher.
        gunA.Move(b.Node.Position, 0.2f).OnComplete(() =>
        {
            a.IconInfo?.Destroy();
            b.IconInfo?.Destroy();
            a.IconInfo = null;
            b.IconInfo = null;
            g.SetGunInfoIdByIndex(a.index, 0);
            g.SetGunInfoIdByIndex(b.index, 0);
            a.SetLevel(0);
            b.SetLevel(0);
            var next = pairLevel + 1;
            if (GunInfoDic.TryGetValue(next, out var template))
            {
                var gun = b.Node.AddChild(template.Clone());
                b.IconInfo = gun;
                gun.AddComponent<DragMe>();
                g.SetGunInfoIdByIndex(b.index, next);
                b.SetLevel(next);
                b.DoScaleTween();
            }
            QuillmarMgr.ClickRecordInt(QuillmarMgr._00005, next);
            // Offers the freed slot to the waiting boxes. If a pass is already running this
            // returns at once, and that pass looks again when it ends.
            CheckFireBox();
        });
    }
}
