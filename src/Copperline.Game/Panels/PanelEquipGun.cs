using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Presentation;

namespace Copperline.Game.Panels;

/// <summary>
/// The gun picker: every gun of the catalogue as an accordion of rows, the merge line from level 1 up
/// with each reward gun right after the level that unlocks it. One row is open at a time; the open row
/// shows the gun's stats, fires its idle show and offers the change button that equips the gun. Three
/// pickers exist, made from the template <c>UI/EquipGunPanel</c>: the main screen's (opened with
/// <c>Init(false)</c>) and the level and infinite screens' (<c>Init(true)</c>, see <see cref="IEquipScreen"/>).
/// The picker carries the balance and lives header.
/// </summary>
public sealed class PanelEquipGun : Component
{
    /// <summary>Seconds the opening scroll takes.</summary>
    public const float OpeningScrollSeconds = 1f;

    /// <summary>Collapsed rows further than this above or below the view's top are switched off.</summary>
    public const float HideDistance = 2000f;

    public float ItemHeight = 320;
    public int ItemCount;
    public List<ItemEquip> ItemList = new();
    public bool IsLevel;

    /// <summary>The picker's state for the run: whether the equipped gun changed during the current opening.</summary>
    private sealed class PerRun
    {
        public bool HasChangeGun;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    /// <summary>The equipped gun was changed during this opening (the change effect plays on closing).</summary>
    public static bool HasChangeGun
    {
        get => Run.HasChangeGun;
        set => Run.HasChangeGun = value;
    }

    /// <summary>The scroll content the rows are made under.</summary>
    public Node? Content;

    /// <summary>The row every row is cloned from (kept hidden outside the list).</summary>
    public ItemEquip? ItemShopTemplate;

    public Node? backBtn;
    public Node? list;
    public Node? topMask;
    public ScrollRect? Scroll;
    public BalanceHeader? Header;

    private bool _shownBefore;

    protected override void OnCloned() => ItemList = new();

    public Label? txtMoney => Header?.txtMoney;
    public Label? txtDiamond => Header?.txtDiamond;

    /// <summary>The screen this picker belongs to (none for the main screen's).</summary>
    public IEquipScreen? Owner => Node.Parent?.GetComponentInParent<IEquipScreen>();

    /// <summary>The row that is open or opening, or none.</summary>
    public ItemEquip? OpenRow
    {
        get
        {
            foreach (var row in ItemList) if (row.isExpand || row.expanding) return row;
            return null;
        }
    }

    /// <summary>How far the list is scrolled down from its top, in layout units.</summary>
    public float ScrollOffset => Content?.AnchoredPosition.Y ?? 0;

    protected override void OnEnable()
    {
        if (_shownBefore) return;
        _shownBefore = true;
        UIMgr.Instance?.UpdateUIDiamond();
    }

    // ---- opening --------------------------------------------------------------------------------

    /// <summary>
    /// Opens the picker (islevel: from a shooting mode). The rows are made once (again only if the
    /// catalogue changed size) and refreshed at every later opening; the row at list index
    /// <c>UnlockLevel</c> - 1 opens, the others close, and the list glides to the newest guns.
    /// </summary>
    public void Init(bool islevel)
    {
        IsLevel = islevel;
        var gm = GameMgr.Instance;
        var n = gm?.GunInfoDic.Count ?? 0;
        if (ItemCount != n) BuildRows();
        else UpdateItemState();

        var unlock = Math.Clamp(Global.Instance.UnlockLevel, 1, 50);
        var s = unlock - 2;
        for (var i = 0; i < ItemList.Count; i++)
        {
            if (ItemList[i].level <= unlock - 2) continue;
            s = i - 1;
            break;
        }
        s = Math.Max(0, Math.Min(s, ItemList.Count - 4));

        var open = unlock - 1;
        for (var i = 0; i < ItemList.Count; i++)
        {
            var row = ItemList[i];
            if (i == open) row.OpenWindow();
            else row.CloseWindow();
            row.StopPreview();
        }
        UpdateSortPos();

        if (Content != null)
        {
            if (Scroll != null) Scroll.Velocity = Vector2.Zero;
            Content.KillTweens();
            Content.MoveAnchoredY(ItemHeight * s, OpeningScrollSeconds);
        }
        HasChangeGun = false;
        SetBackLength();
        Header?.ShowBalances();
        Header?.Refresh();
    }

    /// <summary>The merge line in order with each reward gun after its level; reward guns beyond the line at the end.</summary>
    private void BuildRows()
    {
        foreach (var row in ItemList) row.Node.Destroy();
        ItemList.Clear();
        ItemCount = 0;
        var gm = GameMgr.Instance;
        if (gm == null || Content == null || ItemShopTemplate == null) return;
        var n = gm.GunInfoDic.Count;
        Content.SizeDelta = new Vector2(Content.SizeDelta.X, ItemHeight * (n + 1));
        for (var key = 1; key <= n; key++)
        {
            if (gm.GunInfoDic.TryGetValue(key, out var gun)) MakeRow(gun);
            if (gm.RewardGunDic.TryGetValue(key, out var reward) && gm.GunInfoDic.TryGetValue(reward.Id, out var rewardGun)) MakeRow(rewardGun);
        }
        foreach (var (lv, reward) in gm.RewardGunDic)
            if (lv > n && gm.GunInfoDic.TryGetValue(reward.Id, out var rewardGun)) MakeRow(rewardGun);
    }

    private void MakeRow(Node gun)
    {
        var node = Content!.AddChild(ItemShopTemplate!.Node.Clone());
        node.SetActive(true);
        var row = node.GetComponent<ItemEquip>()!;
        row.panel = this;
        row.Init(gun);
        ItemCount++;
        ItemList.Add(row);
    }

    /// <summary>
    /// On the tall layout the back button is taller, the list 200 shorter and the top plate deeper. It fits
    /// the layout once: opening the picker again leaves the sizes as they are.
    /// </summary>
    public void SetBackLength()
    {
        if (_backFitted || GameMgr.Instance?.UIName != "Canvas1440x2880") return;
        if (backBtn != null)
        {
            backBtn.SizeDelta = new Vector2(backBtn.SizeDelta.X, 200);
            var text = backBtn.Find("Text");
            if (text != null) text.AnchoredPosition = new Vector2(text.AnchoredPosition.X, 50);
        }
        if (list != null) list.SizeDelta = new Vector2(list.SizeDelta.X, list.SizeDelta.Y - 200);
        if (topMask != null) topMask.SizeDelta = new Vector2(topMask.SizeDelta.X, 420);
        _backFitted = true;
    }

    private bool _backFitted;

    /// <summary>The header, the title and the list move down by deltaDown (the main screen asks 74 on the tall layout).</summary>
    public void SetPos(float deltaDown)
    {
        foreach (var name in MovedBySetPos)
        {
            var child = Node.Find(name);
            if (child != null) child.AnchoredPosition = new Vector2(0, child.AnchoredPosition.Y - deltaDown);
        }
    }

    private static readonly string[] MovedBySetPos = ["Top", "TitleBg", "Scroll View"];

    // ---- rows -----------------------------------------------------------------------------------

    /// <summary>A row opens: every other row closes.</summary>
    public void OnItemEquipSelect(ItemEquip selected)
    {
        foreach (var row in ItemList)
            if (row != selected) row.OnOtherSelect();
    }

    public void UpdateItemState()
    {
        foreach (var row in ItemList) row.UpdateState();
    }

    /// <summary>Restacks the rows: the first at the top, each next one under the one before at its current height.</summary>
    public void UpdateSortPos()
    {
        var y = 0f;
        for (var i = 0; i < ItemList.Count; i++)
        {
            var node = ItemList[i].Node;
            // Rows above the one that moves keep their place: leaving them untouched spares their layout.
            if (node.AnchoredPosition.Y != y) node.AnchoredPosition = new Vector2(node.AnchoredPosition.X, y);
            y -= ItemList[i].Height;
        }
    }

    /// <summary>
    /// A gun was equipped from a picker: every picker refreshes its rows, and the screens that keep a
    /// picker of their own rebuild their previews.
    /// </summary>
    public static void EquippedChanged()
    {
        var scene = GameHost.Current.Scene;
        if (scene == null) return;
        foreach (var picker in scene.FindComponents<PanelEquipGun>(includeInactive: true)) picker.UpdateItemState();
        foreach (var screen in scene.FindComponents<IEquipScreen>(includeInactive: true)) screen.UpdateEquip();
    }

    // ---- frame ----------------------------------------------------------------------------------

    protected override void Update()
    {
        Header?.Refresh();
        HideFarRows();
    }

    /// <summary>Collapsed rows far from the view are switched off, and on again when they come near.</summary>
    private void HideFarRows()
    {
        if (Content == null) return;
        var top = Content.AnchoredPosition.Y;
        for (var i = 0; i < ItemList.Count; i++)
        {
            var row = ItemList[i];
            if (!row.isClose) continue;
            var y = top + row.Node.AnchoredPosition.Y;
            var far = y > HideDistance || y < -HideDistance;
            if (far == row.isHide) continue;
            row.isHide = far;
            row.Node.SetActive(!far);
        }
    }

    // ---- header and closing ---------------------------------------------------------------------

    public void OnBtnAddLife() => Header?.OpenLives();

    public void OnBtnSetting() => Header?.OpenSettings();

    /// <summary>
    /// The back button: the click, the picker hides, the main screen is uncovered (unless a shooting mode
    /// opened the picker), the change effect when the gun was changed, and the owning screen is told.
    /// </summary>
    public void Close()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        Node.SetActive(false);
        if (!IsLevel) UIMain.SetMainUI();
        foreach (var row in ItemList) row.StopPreview();
        if (HasChangeGun) EffectMgr.Instance?.ShowChangeGunEffect();
        Owner?.CloseEquip();
    }
}
