using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;

namespace Copperline.Game.Feedback;

/// <summary>
/// The star row of the rate panel. Tapping a star above the highest lit one lights every star up to it;
/// tapping a lit one greys the stars from it up to the highest, then lights it again, so the tapped star
/// is always the highest lit one. <see cref="Score"/> is the number of lit stars (0 before any tap).
/// </summary>
public sealed class StarsController : Component
{
    public const string GraySprite = "Texture/star_gray";
    public const string YellowSprite = "Texture/star_yellow";

    private sealed class PerRun
    {
        public StarsController? instance;
    }

    /// <summary>The star row of the open panel of this run.</summary>
    public static StarsController? Instance
    {
        get => GameHost.PerRun<PerRun>().instance is { IsDestroyed: false } s ? s : null;
        private set => GameHost.PerRun<PerRun>().instance = value;
    }

    /// <summary>The images of the row's object and its children, in hierarchy order.</summary>
    public List<Image> _stars = new();

    public Sprite? _grayStar;
    public Sprite? _yellowStar;

    /// <summary>Index of the highest lit star; -1 while none is chosen.</summary>
    public int _score = -1;

    /// <summary>The number of lit stars.</summary>
    public int Score => _score + 1;

    protected override void OnCloned()
    {
        _stars = new List<Image>();
        _score = -1;
    }

    protected override void Awake()
    {
        Instance = this;
        _stars = Node.GetComponentsInChildren<Image>(includeInactive: true);
        _grayStar = Host.Resources.TryLoad<Sprite>(GraySprite, out var gray) ? gray : null;
        _yellowStar = Host.Resources.TryLoad<Sprite>(YellowSprite, out var yellow) ? yellow : null;
        _score = -1;
    }

    protected override void OnDestroy()
    {
        if (Node.Scene?.Host is { Session: RunState state } && state.Part<PerRun>() is { } run && run.instance == this) run.instance = null;
    }

    public void Click(int clickIndex)
    {
        if (clickIndex < 0 || clickIndex >= _stars.Count) return;
        if (clickIndex > _score)
        {
            for (var i = 0; i <= clickIndex; i++) Show(i, _yellowStar);
        }
        else
        {
            for (var i = clickIndex; i <= _score; i++) Show(i, _grayStar);
        }
        _score = clickIndex;
        Show(clickIndex, _yellowStar);
        Pop(clickIndex);
    }

    /// <summary>The tapped star pops a little.</summary>
    private void Pop(int index)
    {
        var star = _stars[index].Node;
        if (star == Node) return;
        star.KillTweens();
        star.LocalScale = new System.Numerics.Vector2(1.25f, 1.25f);
        star.ScaleTo(1f, 0.18f).WithEase(Ease.OutBack);
    }

    private void Show(int index, Sprite? sprite)
    {
        if (sprite != null && index >= 0 && index < _stars.Count) _stars[index].Sprite = sprite;
    }

    // One handler per star of the row, bound on the template (scripts press them by name).
    public void OnStar1() => Click(0);
    public void OnStar2() => Click(1);
    public void OnStar3() => Click(2);
    public void OnStar4() => Click(3);
    public void OnStar5() => Click(4);
}
