using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Game.Shooting.Chooser;

/// <summary>
/// A page snapper for a scroll view whose pages are the active children of a grid: while the player
/// does not drag, the view glides towards the current page (a blend by 8 × frame time each frame);
/// when a drag ends, a short pull (0.1 of the way from the first page, 0.1 back from the second) turns
/// the page and the chosen page is announced, also when it stayed. On resume the nearest page is
/// taken and announced. Works by mouse as by finger: the scroll view takes the drag.
/// </summary>
public sealed class UICenterOnChild : Component, IBeginDragHandler, IEndDragHandler, IApplicationPauseHandler
{
    public const float TurnFromFirst = 0.1f;
    public const float TurnFromSecond = 0.9f;

    public float scrollSpeed = 8f;
    public Node? UIGrid;
    public ScrollRect? scrollRect;
    public List<Node> items = new();
    public int pageCount;
    public float[] pageArray = [];
    public int currentPage;
    public float targetPagePosition;
    public bool isDrag;

    /// <summary>Raised with the chosen page at the end of a drag and on resume.</summary>
    public readonly List<Action<int>> SelectIndexEvent = new();

    protected override void OnCloned()
    {
        items = new();
        pageArray = [];
        SelectIndexEvent.Clear();
    }

    protected override void Awake()
    {
        scrollRect ??= Node.GetComponent<ScrollRect>();
        items.Clear();
        if (UIGrid != null)
            for (var i = 0; i < UIGrid.ChildCount; i++)
            {
                var child = UIGrid.GetChild(i);
                if (child.ActiveSelf && !items.Contains(child)) items.Add(child);
            }
        pageCount = items.Count;
        pageArray = new float[pageCount];
        for (var i = 0; i < pageCount; i++) pageArray[i] = pageCount > 1 ? i / (float)(pageCount - 1) : 0f;
    }

    protected override void OnEnable() => SetCurrentPageIndex(0);

    /// <summary>The view's normalized position along the way it scrolls (horizontal first).</summary>
    public float Position
    {
        get
        {
            if (scrollRect == null) return 0f;
            if (scrollRect.Horizontal) return scrollRect.NormalizedPosition.X;
            return scrollRect.Vertical ? scrollRect.VerticalNormalizedPosition : 0f;
        }
        private set
        {
            if (scrollRect == null) return;
            if (scrollRect.Horizontal) scrollRect.NormalizedPosition = new System.Numerics.Vector2(value, scrollRect.NormalizedPosition.Y);
            else if (scrollRect.Vertical) scrollRect.VerticalNormalizedPosition = value;
        }
    }

    protected override void Update()
    {
        if (isDrag || scrollRect == null) return;
        var p = Position;
        if (MathF.Abs(p - targetPagePosition) < 0.0001f) return;
        Position = p + (targetPagePosition - p) * MathF.Min(1f, scrollSpeed * Time.DeltaTime);
    }

    public void OnBeginDrag(PointerEventData e) => isDrag = true;

    /// <summary>The drag ended: a short pull turns the page; the page is announced either way.</summary>
    public void OnEndDrag(PointerEventData e)
    {
        isDrag = false;
        var p = Position;
        var page = currentPage;
        if (currentPage == 0 && p >= TurnFromFirst) page = pageCount > 1 ? 1 : 0;
        else if (currentPage == 1 && p <= TurnFromSecond) page = 0;
        Choose(page);
    }

    /// <summary>Back from a pause: the nearest page (the lower on a tie) is taken and announced.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused || pageCount == 0) return;
        var p = Position;
        var nearest = 0;
        for (var i = 1; i < pageCount; i++)
            if (MathF.Abs(pageArray[i] - p) < MathF.Abs(pageArray[nearest] - p)) nearest = i;
        Choose(nearest);
    }

    private void Choose(int page)
    {
        SetPage(page);
        for (var i = 0; i < SelectIndexEvent.Count; i++) SelectIndexEvent[i](page);
    }

    /// <summary>Makes index the current page and glides there; raises no event.</summary>
    public void SetCurrentPageIndex(int index) => SetPage(index);

    private void SetPage(int index)
    {
        if (pageCount == 0) return;
        currentPage = Math.Clamp(index, 0, pageCount - 1);
        targetPagePosition = pageArray[currentPage];
    }

    public void ToLeft() => SetPage(currentPage - 1);

    public void ToRight() => SetPage(currentPage + 1);

    public int GetCurrentPageIndex() => currentPage;

    public int GetTotalPages() => pageCount;
}
