using System.Globalization;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// The gun shop: a full-screen list with one row per merge-line gun, level 1 at the top, that buys guns
/// straight onto the board. What a row sells follows the highest level reached (see
/// <see cref="ItemShop.ModeFor"/>). From level 9 on, one of the two rows six and five levels below the
/// highest is offered free for a rewarded video each visit, the other one on the next visit. The list
/// scrolls by drag (with inertia) and by the mouse wheel; it opens scrolled so the newest rows come into
/// view. The shop carries the balance and lives header and leaves through the gated interstitial.
/// </summary>
public sealed class UIShop : RewardPanel<UIShop>
{
    public static readonly RewardOffer Records = new(
        QuillmarMgr._60001, QuillmarMgr._00016, 0, QuillmarMgr._50001, QuillmarMgr._00056);

    /// <summary>Seconds the opening scroll takes.</summary>
    public const float OpeningScrollSeconds = 1f;

    /// <summary>Rows more than this beyond the view's edges are switched off (nothing of theirs is laid out or drawn).</summary>
    public const float VisibleMargin = 320f;

    public float ItemHeight = 320;
    public int CanBuyGunCount = 50;
    public int ItemCount;
    public List<ItemShop> ItemShopList = new();
    public int lastRandomIndex;

    /// <summary>The scroll content the rows are made under.</summary>
    public Node? Content;

    /// <summary>The row every row is cloned from (kept hidden outside the list).</summary>
    public ItemShop? ItemShopTemplate;

    public ScrollRect? Scroll;
    public BalanceHeader? Header;
    public Button? BtnBack;

    private ItemShop? _videoRow;

    protected override RewardOffer Offer => Records;

    /// <summary>The screen manager shows the shop, then calls <see cref="Init"/>.</summary>
    protected override bool OpensWhenShown => false;

    protected override void OnCloned()
    {
        ItemShopList = new();
        _videoRow = null;
    }

    /// <summary>The row offered free in this visit, or none.</summary>
    public ItemShop? FreeRow
    {
        get
        {
            foreach (var row in ItemShopList) if (row.showAd) return row;
            return null;
        }
    }

    /// <summary>How far the list is scrolled down from its top, in layout units.</summary>
    public float ScrollOffset => Content?.AnchoredPosition.Y ?? 0;

    // ---- opening --------------------------------------------------------------------------------

    /// <summary>Opens the shop: the show-panel sound, the rows, the free row, the opening scroll, the record.</summary>
    public void Init() => Open();

    /// <summary>The free row reports its offer when it is marked; the shop itself offers nothing on opening.</summary>
    protected override void ReportOffer() { }

    protected override void OnOpened()
    {
        if (ItemCount == CanBuyGunCount)
        {
            foreach (var row in ItemShopList) row.Refresh();
        }
        else
        {
            BuildRows();
        }
        RandomGunAd();
        ScrollToNewest();
        Header?.ShowBalances();
        Header?.Refresh();
        ShowRowsNearView();
    }

    /// <summary>One row per gun of the merge line (at most <see cref="CanBuyGunCount"/>), stacked from the top.</summary>
    private void BuildRows()
    {
        foreach (var row in ItemShopList) row.Node.Destroy();
        ItemShopList.Clear();
        ItemCount = 0;
        var gm = GameMgr.Instance;
        if (Content == null || ItemShopTemplate == null || gm == null) return;
        var height = ItemHeight * CanBuyGunCount;
        Content.SizeDelta = new System.Numerics.Vector2(Content.SizeDelta.X, height);
        for (var i = 0; i < gm.GunInfoDic.Count && i < CanBuyGunCount; i++)
        {
            if (!gm.GunInfoDic.TryGetValue(i + 1, out var gun))
            {
                GameHost.Log.Warn($"Gun shop: the catalogue has no gun {(i + 1).ToString(CultureInfo.InvariantCulture)}; its row is left out.");
                continue;
            }
            var node = Content.AddChild(ItemShopTemplate.Node.Clone());
            node.AnchoredPosition = new System.Numerics.Vector2(0, (height - ItemHeight) / 2 - ItemHeight * i);
            node.SetActive(true);
            var row = node.GetComponent<ItemShop>()!;
            row.shop = this;
            row.Init(gun);
            ItemCount++;
            ItemShopList.Add(row);
        }
    }

    /// <summary>
    /// From level 9 on, one of the guns six and five levels below the highest is free for a video; never
    /// the one offered last time, so visits at one level alternate between the two.
    /// </summary>
    public void RandomGunAd()
    {
        var u = Global.Instance.UnlockLevel;
        if (u < 9) return;
        int a;
        do a = GameHost.Random.Range(u - 6, u - 4);
        while (a == lastRandomIndex + 1);
        if (a < 1 || a > ItemShopList.Count) return;
        ItemShopList[a - 1].ShowAd();
        lastRandomIndex = a - 1;
    }

    /// <summary>The list glides down to the newest rows in a second (a list below level 8 stays at the top).</summary>
    private void ScrollToNewest()
    {
        if (Content == null) return;
        if (Scroll != null) Scroll.Velocity = System.Numerics.Vector2.Zero;
        Content.KillTweens();
        var u = Global.Instance.UnlockLevel;
        Content.MoveAnchoredY(ItemHeight * Math.Max(0, u - 7), OpeningScrollSeconds);
    }

    // ---- frame ----------------------------------------------------------------------------------

    protected override void Update()
    {
        Header?.Refresh();
        var ready = QuillmarMgr.IsRewardAdReady();
        for (var i = 0; i < ItemShopList.Count; i++) ItemShopList[i].ShowFreeOffer(ready);
        ShowRowsNearView();
    }

    /// <summary>Only the rows in or near the view stay switched on.</summary>
    private void ShowRowsNearView()
    {
        if (Content == null || Scroll == null) return;
        var top = Content.AnchoredPosition.Y;
        var view = Scroll.Viewport.SizeDelta.Y;
        for (var i = 0; i < ItemShopList.Count; i++)
        {
            var rowTop = i * ItemHeight - top;
            ItemShopList[i].Node.SetActive(rowTop > -ItemHeight - VisibleMargin && rowTop < view + VisibleMargin);
        }
    }

    // ---- the free gun ---------------------------------------------------------------------------

    /// <summary>A free row's button: the click and the rewarded video; a paid video gives that row's gun.</summary>
    internal void WatchForFreeGun(ItemShop row)
    {
        _videoRow = row;
        PlayVideo();
    }

    protected override void OnVideoPaid()
    {
        var row = _videoRow;
        _videoRow = null;
        row?.GiveFreeGun();
    }

    // ---- header and leaving ---------------------------------------------------------------------

    public void UpdateMoney(ReadOnlySpan<char> text) => Header?.UpdateMoney(text);

    public void UpdateDiamond(string text) => Header?.UpdateDiamond(text);

    public void OnBtnAddLife() => Header?.OpenLives();

    public void OnBtnSetting() => Header?.OpenSettings();

    /// <summary>Back to the main screen: the click, the gated interstitial, the record.</summary>
    public void CloseShop() => Leave();

    protected override void BackToMain()
    {
        UIMgr.Instance?.UIMainMgr?.Node.SetActive(true);
        base.BackToMain();
    }
}
