/*
 * Turns a pointer position into a clamped value and shows that value through node anchors. Presses
 * and drags are measured along the track as a 0..1 fraction, which becomes a value and passes
 * through Set, the one place that stores it and calls the handlers. Changes to either range limit
 * take the same route. UpdateVisuals then works backwards from the stored value to the fill and
 * handle anchors, while the base class tracks hover and press state.
 */
using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.UI.Controls;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching a fill node
/// (its anchors along the slider's axis) and placing a handle node; pressing or dragging sets it from
/// the pointer's place along the track.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private List<Action<float>> _handlers = new();
    private float _value;
    private float _min;
    private float _max = 1f;

    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the track to the value.</summary>
    public Node? FillNode { get; set; }

    /// <summary>Placed at the value along the track.</summary>
    public Node? HandleNode { get; set; }

    /// <summary>The rectangle the pointer is measured along; none: the handle's or fill's parent, else this node.</summary>
    public Node? TrackNode { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped to 0..1.</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. A descending range also works: min
        // 10, max 0, value 2.5 gives -7.5 / -10 = 0.75.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void OnValueChanged(Action<float> handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void RemoveAllListeners() => _handlers.Clear();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsActiveAndEnabled && IsInteractable) SetFromPointer(e.Position);
    }

    /// <summary>
    /// Without the threshold, even a tiny movement after the press drags the handle.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable) SetFromPointer(e.Position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        // Gives each slider its own list holding the same handlers, so later additions or removals
        // on one do not reach the other.
        _handlers = new List<Action<float>>(_handlers);
    }

    protected internal override void FixUpClone(Component copy, CloneContext ctx)
    {
        base.FixUpClone(copy, ctx);
        var s = (Slider)copy;
        s.FillNode = ctx.Map(FillNode);
        s.HandleNode = ctx.Map(HandleNode);
        s.TrackNode = ctx.Map(TrackNode);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 world)
    {
        // Measuring in the track's local space takes its rotation and scale into account.
        var track = TrackNode ?? HandleNode?.Parent ?? FillNode?.Parent ?? Node;
        var local = track.WorldToLocal(world);
        var rect = track.LocalRect;
        var t = Vertical
            ? (rect.Height <= 0 ? 0f : (local.Y - rect.Y) / rect.Height)
            : (rect.Width <= 0 ? 0f : (local.X - rect.X) / rect.Width);
        t = Math.Clamp(t, 0f, 1f);
        // With X -50, width 200 and a local X of 100, t is 0.75; RightToLeft turns that into 0.25.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, which happens midway when 0..1
        // becomes 5..10 by setting MinValue first.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        // An unchanged value still needs a redraw, as the range may have moved: 5 sits at 0.5 in
        // 0..10 but at 0.25 in 0..20.
        if (value == _value) { UpdateVisuals(); return; }
        _value = value;
        UpdateVisuals();
        if (!notify) return;
        // Indexing lets a handler add or clear handlers during the loop, where a foreach would
        // throw.
        for (var i = 0; i < _handlers.Count; i++) _handlers[i](value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillNode != null)
        {
            var min = FillNode.AnchorMin;
            var max = FillNode.AnchorMax;
            // A reversed fill grows from the far end: n = 0.25 covers 0.75 to 1.
            if (Reversed) { SetAxis(ref min, axis, 1f - n); SetAxis(ref max, axis, 1f); }
            else { SetAxis(ref min, axis, 0f); SetAxis(ref max, axis, n); }
            if (FillNode.AnchorMin != min) FillNode.AnchorMin = min;
            if (FillNode.AnchorMax != max) FillNode.AnchorMax = max;
        }
        if (HandleNode != null)
        {
            var at = Reversed ? 1f - n : n;
            var min = HandleNode.AnchorMin;
            var max = HandleNode.AnchorMax;
            SetAxis(ref min, axis, at);
            // Equal anchors place the handle at a point without stretching it along the axis.
            SetAxis(ref max, axis, at);
            if (HandleNode.AnchorMin != min) HandleNode.AnchorMin = min;
            if (HandleNode.AnchorMax != max) HandleNode.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
