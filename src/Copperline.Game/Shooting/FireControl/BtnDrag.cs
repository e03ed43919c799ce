using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Game.Presentation;

namespace Copperline.Game.Shooting.FireControl;

/// <summary>
/// The fire handle of held guns: pressed it fires, pulled down below <see cref="PulledY"/> it holds the
/// crosshair low. It slides between <see cref="MinY"/> and <see cref="MaxY"/> and glides back to
/// <see cref="RestY"/> when let go. Disabling the shown handle lets go of it: it raises its release and
/// click events, so the screen stops firing.
/// </summary>
public sealed class BtnDrag : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float RestY = 50f, MinY = -50f, MaxY = 50f, PulledY = 15f, GlideTime = 0.4f;

    public List<Action> EventPointDown = new();
    public List<Action> EventPointUp = new();
    public List<Action> EventPointClick = new();

    /// <summary>The handle is pulled down (its y below <see cref="PulledY"/>).</summary>
    public bool IsDrag;

    /// <summary>The handle is pressed.</summary>
    public bool IsDown;

    /// <summary>The y being applied during a drag.</summary>
    public float targetY;

    protected override void OnCloned()
    {
        EventPointDown = new();
        EventPointUp = new();
        EventPointClick = new();
        IsDrag = false;
        IsDown = false;
    }

    public void OnPointerDown(PointerEventData e)
    {
        IsDrag = false;
        IsDown = true;
        Raise(EventPointDown);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        var p = Node.AnchoredPosition;
        targetY = Math.Clamp(p.Y + e.Delta.Y, MinY, MaxY);
        Node.AnchoredPosition = new Vector2(p.X, targetY);
        IsDrag = targetY < PulledY;
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        IsDown = false;
        GlideHome();
        IsDrag = false;
        Raise(EventPointUp);
    }

    public void OnPointerClick(PointerEventData e)
    {
        IsDown = false;
        Raise(EventPointClick);
    }

    protected override void OnDisable()
    {
        if (Node.Scene == null || Node.IsDestroyed) return;
        IsDown = false;
        GlideHome();
        AudioMgr.Instance?.Stop();
        IsDrag = false;
        Raise(EventPointUp);
        Raise(EventPointClick);
    }

    private void GlideHome()
    {
        Node.KillTweens();
        Node.MoveAnchoredY(RestY, GlideTime);
    }

    private static void Raise(List<Action> handlers)
    {
        for (var i = 0; i < handlers.Count; i++) handlers[i]();
    }
}
