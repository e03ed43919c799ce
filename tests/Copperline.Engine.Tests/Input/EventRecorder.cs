/*
 * Records the pointer events a node receives, so that tests can check which ones arrive and in
 * what order. Each handler passes a short event name to Add, which puts the node's name in front
 * and appends the entry to the log. Values needed later are copied out during the event.
 */
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Input;

/// <summary>Handles every pointer event and writes "Node.Event" into a shared log.</summary>
internal sealed class EventRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// The caller owns the list; giving one list to several recorders shows the order of events
    /// across nodes.
    /// </summary>
    public EventRecorder(List<string> log) => Log = log;

    public List<string> Log { get; }
    /// <summary>The drag source a drop came from (the event data itself is reused).</summary>
    public Node? DroppedFrom { get; private set; }
    /// <summary>
    /// Overwritten by each event, so it holds the count of the latest one and is 0 before the
    /// first.
    /// </summary>
    public int LastTouchCount { get; private set; }

    private void Add(string what, PointerEventData e)
    {
        LastTouchCount = e.TouchCount;
        Log.Add(Node.Name + "." + what);
    }

    public void OnPointerDown(PointerEventData e) => Add("Down", e);
    public void OnPointerUp(PointerEventData e) => Add("Up", e);
    public void OnPointerClick(PointerEventData e) => Add("Click", e);
    public void OnPointerEnter(PointerEventData e) => Add("Enter", e);
    public void OnPointerExit(PointerEventData e) => Add("Exit", e);
    public void OnInitializePotentialDrag(PointerEventData e) => Add("InitializePotentialDrag", e);
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag", e);
    public void OnDrag(PointerEventData e) => Add("Drag", e);
    public void OnEndDrag(PointerEventData e) => Add("EndDrag", e);

    public void OnDrop(PointerEventData e)
    {
        DroppedFrom = e.PointerDrag;
        Add("Drop", e);
    }
}
