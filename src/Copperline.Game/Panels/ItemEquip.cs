using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// One row of the gun picker. Collapsed it shows the gun (a black silhouette while locked), its level and
/// name, and the equipped mark; a tap expands it in half a second to show the gun's stats and the
/// change button, and once open the gun fires its idle show. Expanding and collapsing can be interrupted
/// at any frame by the opposite; the picker restacks its rows on every step.
/// </summary>
public sealed class ItemEquip : Component
{
    public const float AnimSeconds = 0.5f;

    /// <summary>Scale of the open row's button group at the end of the lerp (it snaps to 1 when done).</summary>
    public const float GroupScale = 0.8f;

    /// <summary>The preview gun is drawn at this scale of its template.</summary>
    public const float PreviewScale = 1.5f;

    public PanelEquipGun? panel;
    public int id;
    public int level;
    public string gunname = "";
    public bool unLock;
    public bool isExpand;
    public bool isClose = true;
    public bool isHide;
    public float minHeight = 320;
    public float maxHeight = 564;

    /// <summary>The expand and the collapse running (at most one at a time).</summary>
    public bool expanding;
    public bool closing;

    public Label? txtLevel;
    public Label? txtName;
    public Image? Icon;
    public Image? IconLock;
    public Image? bg;
    public Sprite? bgSelected;
    public Sprite? bgUnSelected;
    public Sprite? bgSelectedRewardGun;
    public Sprite? bgUnSelectedRewardGun;
    public Node? btnParent;
    public Button? BtnChange;
    public Node? EquipState;
    public Node? LockState;
    public Label? power;
    public Label? size;
    public Label? stability;
    public Node? effect;
    public Node? openEffect;
    public DropMainGun? gunAni;
    public Image? aniImg;

    private float _elapsed;
    private bool _showNextFrame;

    /// <summary>The row's current height (its rectangle grows downward from its top).</summary>
    public float Height => Node.SizeDelta.Y;

    private bool IsReward => id > 100;

    /// <summary>The preview is firing its idle show.</summary>
    public bool IsFiring => gunAni != null && gunAni.Enabled && gunAni.StartShootAnim;

    // ---- set-up ---------------------------------------------------------------------------------

    /// <summary>Takes its gun from the gun's template: the preview, the texts, the sprites, the state.</summary>
    public void Init(Node gun)
    {
        var info = gun.GetComponent<GunInfo>();
        var type = info?.gunType;
        id = type?.Id ?? 0;
        Node.Name = id.ToString(CultureInfo.InvariantCulture);
        if (gunAni != null)
        {
            var shown = gunAni.CreatMainGun(id, false, false, false);
            if (shown != null)
            {
                shown.LocalScale = new Vector2(PreviewScale, PreviewScale);
                aniImg = shown.GetComponent<Image>();
                if (aniImg != null) aniImg.RaycastTarget = false;
                // The recoil turns the gun about its grip, as on the main position.
                if (gunAni.arrow != null && info != null) gunAni.arrow.LocalPosition = new Vector2(info.arrow.X, info.arrow.Y) * PreviewScale;
            }
            gunAni.Enabled = false;
        }
        if (txtLevel != null)
        {
            if (id < 100)
            {
                if (!LocalizationHelper.StringLocalize("LEVEL {0}-1", txtLevel, id))
                    txtLevel.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", id);
            }
            else
            {
                LocalizationHelper.LocalizeOrEnglish("EPIC", txtLevel);
            }
        }
        level = type?.level ?? 0;
        gunname = type?.name ?? "";
        var sprite = gun.GetComponent<Image>()?.Sprite;
        if (sprite != null)
        {
            if (Icon != null) Icon.Sprite = sprite;
            if (IconLock != null) IconLock.Sprite = sprite;
        }
        SetBackground(selected: false);
        UpdateState();
        effect?.SetActive(false);
        openEffect?.SetActive(false);
    }

    /// <summary>
    /// The row's look: unlocked (a reward gun by its stored key, a merge-line gun by the highest level
    /// reached) it shows its stats and either the equipped mark or the change button; locked, "????" and
    /// a black silhouette, and never the change button.
    /// </summary>
    public void UpdateState()
    {
        if (txtName != null) txtName.Text = gunname;
        BtnChange?.Node.SetActive(false);
        EquipState?.SetActive(false);
        LockState?.SetActive(false);
        Icon?.Node.SetActive(true);
        IconLock?.Node.SetActive(false);
        unLock = id >= 100 ? GunInfo.IsRewardGunUnLock(id) : Global.Instance.UnlockLevel >= id;
        var type = GameMgr.Instance is { } gm && gm.GunTypeDic.TryGetValue(id, out var t) ? t : null;
        if (unLock)
        {
            ShowEquipped();
            if (aniImg != null) aniImg.Color = Engine.Color.White;
            if (power != null) power.Text = Figure(type?.power ?? 0);
            if (size != null) size.Text = (type?.bulletCapacity ?? 0).ToString(CultureInfo.InvariantCulture);
            if (stability != null) stability.Text = Figure(type?.recoil ?? 0);
        }
        else
        {
            if (txtName != null) txtName.Text = "????";
            if (power != null) power.Text = "????";
            if (size != null) size.Text = "????";
            if (stability != null) stability.Text = "????";
            LockState?.SetActive(true);
            if (aniImg != null) aniImg.Color = Engine.Color.Black;
        }
        effect?.SetActive(false);
        openEffect?.SetActive(false);
        StopPreview();
    }

    private static string Figure(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private bool IsEquipped => GameMgr.Instance?.CurGunType?.Id == id;

    /// <summary>The equipped mark on the equipped gun's row; the change button on every other unlocked row.</summary>
    private void ShowEquipped()
    {
        if (!unLock) return;
        var equipped = IsEquipped;
        EquipState?.SetActive(equipped);
        BtnChange?.Node.SetActive(!equipped);
    }

    private void SetBackground(bool selected)
    {
        if (bg == null) return;
        var sprite = selected ? (IsReward ? bgSelectedRewardGun : bgSelected) : (IsReward ? bgUnSelectedRewardGun : bgUnSelected);
        if (sprite != null) bg.Sprite = sprite;
    }

    // ---- taps -----------------------------------------------------------------------------------

    /// <summary>A tap on the row: a closed or closing row opens, an open or opening one closes.</summary>
    public void OnClick()
    {
        if (Host.Input.IsMultiTouch) return;
        if (closing || isClose) OnSelect();
        else OnOtherSelect();
    }

    /// <summary>Opens the row (the others close): the record, the click, the preview switched on.</summary>
    public void OnSelect()
    {
        closing = false;
        if (expanding || isExpand) return;
        panel?.OnItemEquipSelect(this);
        effect?.SetActive(false);
        StartExpand();
        if (BtnChange != null) BtnChange.Interactable = false;
        isClose = false;
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00052, id);
        AudioMgr.Instance?.PlayBtnClick();
        if (gunAni != null) gunAni.Enabled = true;
    }

    /// <summary>Closes the row (also when another row opens): the preview's show stops.</summary>
    public void OnOtherSelect()
    {
        expanding = false;
        _showNextFrame = false;
        if (closing || isClose) return;
        gunAni?.StopAnim();
        StartCollapse();
        if (BtnChange != null) BtnChange.Interactable = false;
        isExpand = false;
        effect?.SetActive(false);
        openEffect?.SetActive(false);
    }

    /// <summary>
    /// The change button of an open row: the gun becomes the equipped gun, stored, on the main position;
    /// every picker refreshes and the shooting screens rebuild their previews. A locked row never equips.
    /// </summary>
    public void OnBtnChange()
    {
        if (Host.Input.IsMultiTouch) return;
        if (!isExpand || !unLock || IsEquipped) return;
        PanelEquipGun.HasChangeGun = true;
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00046, id);
        UIMgr.Instance?.UIMainMgr?.MainGun?.CreatMainGun(id, false, false, true);
        AudioMgr.Instance?.PlayBtnClick();
        PanelEquipGun.EquippedChanged();
    }

    // ---- opening and closing --------------------------------------------------------------------

    private void StartExpand()
    {
        closing = false;
        expanding = true;
        _elapsed = 0;
        if (unLock) effect?.SetActive(true);
        btnParent?.SetActive(true);
        SetBackground(selected: true);
    }

    private void StartCollapse()
    {
        expanding = false;
        closing = true;
        _elapsed = 0;
        effect?.SetActive(false);
    }

    protected override void Update()
    {
        if (_showNextFrame)
        {
            _showNextFrame = false;
            StartShow();
        }
        if (expanding) StepExpand(Time.DeltaTime);
        else if (closing) StepCollapse(Time.DeltaTime);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private void StepExpand(float dt)
    {
        _elapsed += dt;
        var t = Math.Min(1f, _elapsed / AnimSeconds);
        var h = Lerp(Height, maxHeight, t);
        var s = GroupScale * Math.Clamp(2f * t, 0f, 1f);
        if (maxHeight - h <= 0.1f)
        {
            h = maxHeight;
            s = 1f;
            _elapsed = AnimSeconds;
        }
        SetHeight(h);
        SetGroupScale(s);
        panel?.UpdateSortPos();
        if (_elapsed < AnimSeconds) return;
        expanding = false;
        SetHeight(maxHeight);
        isExpand = true;
        if (BtnChange != null) BtnChange.Interactable = true;
        if (unLock) _showNextFrame = true;
    }

    private void StepCollapse(float dt)
    {
        _elapsed += dt;
        var t = Math.Min(1f, _elapsed / AnimSeconds);
        var h = Lerp(Height, minHeight, t);
        var s = GroupScale * Math.Clamp(1f - 2f * t, 0f, 1f);
        if (h - minHeight <= 0.1f)
        {
            s = 0f;
            h = minHeight;
            _elapsed = AnimSeconds;
        }
        SetHeight(h);
        SetGroupScale(s);
        panel?.UpdateSortPos();
        if (_elapsed < AnimSeconds) return;
        closing = false;
        SetHeight(minHeight);
        isClose = true;
        SetBackground(selected: false);
        if (BtnChange != null) BtnChange.Interactable = false;
        btnParent?.SetActive(false);
        StopPreview();
    }

    /// <summary>The open row's gun starts firing its idle show, with the glow behind it.</summary>
    private void StartShow()
    {
        if (!isExpand || !unLock || gunAni == null) return;
        gunAni.Enabled = true;
        gunAni.StartAnim(false, false);
        openEffect?.SetActive(true);
    }

    /// <summary>The row opened at once (the picker's opening row), without animation.</summary>
    public void OpenWindow()
    {
        expanding = closing = _showNextFrame = false;
        SetHeight(maxHeight);
        SetBackground(selected: true);
        if (BtnChange != null) BtnChange.Interactable = true;
        SetGroupScale(1f);
        btnParent?.SetActive(true);
        openEffect?.SetActive(true);
        isExpand = true;
        isClose = false;
        BtnChange?.Node.SetActive(false);
        EquipState?.SetActive(false);
        ShowEquipped();
        panel?.UpdateSortPos();
    }

    /// <summary>The row closed at once.</summary>
    public void CloseWindow()
    {
        expanding = closing = _showNextFrame = false;
        SetHeight(minHeight);
        SetBackground(selected: false);
        if (BtnChange != null) BtnChange.Interactable = false;
        btnParent?.SetActive(false);
        effect?.SetActive(false);
        openEffect?.SetActive(false);
        isExpand = false;
        isClose = true;
        panel?.UpdateSortPos();
    }

    /// <summary>The preview stops firing and is switched off.</summary>
    public void StopPreview()
    {
        _showNextFrame = false;
        if (gunAni == null) return;
        gunAni.StopAnim();
        gunAni.Enabled = false;
    }

    private void SetHeight(float h) => Node.SizeDelta = new Vector2(Node.SizeDelta.X, h);

    private void SetGroupScale(float s)
    {
        if (btnParent != null) btnParent.LocalScale = new Vector2(s, s);
    }
}
