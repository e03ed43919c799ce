using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;

namespace Copperline.Game.Core.Layout;

/// <summary>
/// Plays a rise-and-fade each time its object is shown: it pops in, floats up and fades out, then
/// hides itself. Showing it again replays it from where it was placed.
/// </summary>
public sealed class TipRise : Component
{
    public float rise = 140f;
    public float duration = 1.1f;
    private Vector2 _home;
    private bool _hasHome;
    private Action? _hide;

    protected override void OnCloned()
    {
        _hasHome = false;
        _hide = null;
    }

    protected override void OnEnable()
    {
        if (!_hasHome)
        {
            _home = Node.AnchoredPosition;
            _hasHome = true;
        }
        Node.KillTweens();
        Node.AnchoredPosition = _home;
        Node.LocalScale = new Vector2(0.6f, 0.6f);
        var group = Node.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.KillTweens();
            group.Alpha = 1f;
            group.FadeTo(0f, duration * 0.4f).WithDelay(duration * 0.6f);
        }
        Node.ScaleTo(1f, 0.2f).WithEase(Ease.OutBack);
        Node.MoveAnchoredY(_home.Y + rise, duration).WithEase(Ease.OutSine).OnComplete(_hide ??= Hide);
    }

    private void Hide() => Node.SetActive(false);
}
