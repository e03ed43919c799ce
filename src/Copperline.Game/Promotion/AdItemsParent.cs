/*
 * At start, takes the place count, direction and card template size from the promotion manager,
 * adds the matching layout group to its own node, then sizes the parent node to suit; without a
 * manager it does nothing.
 */
using System.Numerics;
using Copperline.Engine.Layout;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Game.Promotion;

/// <summary>
/// The container of the bar's card places: a row (or column) that centres the cards without sizing
/// them, and a parent sized for the manager's number of places.
/// </summary>
public sealed class AdItemsParent : Component
{
    public float Spacing = 24;

    private int _itemCount;
    private LayoutType _layoutType;
    private HorizontalOrVerticalLayoutGroup? _layoutGroup;
    private Vector2 _adItemSize;
    private Node? _parentTransform;

    protected override void Start()
    {
        var manager = PromotionPanelManager.Instance;
        if (manager == null) return;
        _itemCount = manager.ItemCount;
        _layoutType = manager.layoutType;
        var template = manager.AdItemTemplate;
        // Without a template the card size is zero, so the parent's size comes from the fixed
        // margins alone.
        _adItemSize = template?.SizeDelta ?? Vector2.Zero;
        _layoutGroup = _layoutType == LayoutType.Horizontal ? Node.AddComponent<HorizontalLayoutGroup>() : Node.AddComponent<VerticalLayoutGroup>();
        // The group only positions the cards; their widths and heights stay as set elsewhere, as
        // in AdItemController.ChangeSize.
        _layoutGroup.ChildControlWidth = false;
        _layoutGroup.ChildControlHeight = false;
        _layoutGroup.ChildForceExpandWidth = false;
        _layoutGroup.ChildForceExpandHeight = false;
        _layoutGroup.ChildAlignment = TextAnchor.MiddleCenter;
        _layoutGroup.Spacing = Spacing;
        _parentTransform = Node.Parent;
        if (_parentTransform == null) return;
        var n = _itemCount;
        var (w, h) = (_adItemSize.X, _adItemSize.Y);
        // Three 200 by 100 cards give 230 by 350 in a column, or 740 wide in a row, which keeps
        // the parent's height.
        _parentTransform.SizeDelta = _layoutType == LayoutType.Vertical
            ? new Vector2(w + 30, n * h + 30 + 10 * (n - 1))
            : new Vector2(40 + n * w + (n > 1 ? 100 : 20 * (n - 1)), _parentTransform.SizeDelta.Y);
    }
}
