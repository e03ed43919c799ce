using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Input;

/// <summary>
/// What a pointer handler is told. Positions are world (reference canvas) units, y up. One instance
/// lives for a press, from down to up, and is reused.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>The node hit by the pointer this frame (front-most hit-testable graphic).</summary>
    public Node? Hovered { get; set; }

    /// <summary>The node that handled the down event (receives up and click).</summary>
    public Node? PointerPress { get; set; }

    /// <summary>The node that handles the drag.</summary>
    public Node? PointerDrag { get; set; }

    /// <summary>The node the pointer went down on, before bubbling.</summary>
    public Node? RawPointerPress { get; set; }

    public bool Dragging { get; set; }
    public bool EligibleForClick { get; set; }
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The wheel's turn of a scroll event, in notches (y positive: away from the player).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Fingers on the screen when the event was made.</summary>
    public int TouchCount { get; set; }

    /// <summary>Set by a handler to stop further handling.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IDropHandler { void OnDrop(PointerEventData e); }

/// <summary>The mouse wheel turned over the node (it bubbles up like the other pointer events).</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Key presses reach components that implement this while active.</summary>
public interface IKeyHandler { void OnKey(Key key); }

/// <summary>A component that the pointer can hit (an image, a label, an invisible hit area).</summary>
public interface IRaycastTarget
{
    bool RaycastTarget { get; }

    /// <summary>True when the world point falls on this target.</summary>
    bool HitTest(Vector2 world);
}

/// <summary>A component that filters hits and interaction for its whole subtree (a canvas group).</summary>
public interface IRaycastFilterGroup
{
    /// <summary>False: nothing below is hit-testable (the pointer falls through to what is behind).</summary>
    bool BlocksRaycasts { get; }

    /// <summary>False: controls below ignore input.</summary>
    bool Interactable { get; }
}

/// <summary>
/// A control pressed by handler name from scripts ("UIMain.OnBtnBuyGun"): buttons expose the method
/// groups bound to them as "Type.Method".
/// </summary>
public interface INamedClickTarget
{
    IEnumerable<string> HandlerNames { get; }

    /// <summary>Visible, active and interactable: a press would reach the handler.</summary>
    bool CanBePressed { get; }
}
