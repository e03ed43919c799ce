using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.UI;

/// <summary>How a scroll view treats content dragged past its edges.</summary>
public enum MovementType
{
    /// <summary>The content can go anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past the edges, with resistance, and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves the <see cref="Content"/> node inside the <see cref="Viewport"/>
/// (its own node unless set) along the allowed axes. Released, the content glides on with its drag
/// velocity, slowing by <see cref="DecelerationRate"/> per second; elastic views spring back from their
/// edges. It runs in Update on the unscaled clock, so it glides on while the game is paused. The
/// viewport usually carries a <see cref="RectMask"/>. The content is expected to sit under the
/// viewport without rotation.
/// <para>
/// The mouse wheel over the view glides the content by <see cref="WheelStep"/> a notch (turned away from
/// the player it shows what lies above). A drag or a wheel turn takes over from a tween that was moving
/// the content (an opening scroll): the player's hand wins.
/// </para>
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Node? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _reportedPosition;
    private bool _hasReported;

    public Node? Content { get; set; }

    /// <summary>The rectangle the content scrolls in; the scroll view's own node when not set.</summary>
    public Node Viewport
    {
        get => _viewport ?? Node;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Time in seconds an elastic view takes, roughly, to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of its velocity the released content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far the content travels for one notch of the mouse wheel, in units of its parent.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>Content velocity in units per second (in the content's parent space).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised once a frame, after the update, when the content moved; carries the normalized position.</summary>
    public event Action<Vector2>? OnValueChanged;

    // ---- geometry -------------------------------------------------------------------------------

    /// <summary>
    /// The viewport's rectangle and the content's bounds in viewport space. Content smaller than the view
    /// is widened to the view about its pivot, so it rests where its pivot says (top for a list pivoted at the top).
    /// </summary>
    private void GetBounds(out Rect view, out Rect content)
    {
        var viewport = Viewport;
        view = viewport.LocalRect;
        content = ContentBounds(viewport, Vector2.Zero);
    }

    private Rect ContentBounds(Node viewport, Vector2 shift)
    {
        var c = Content!;
        Matrix3x2.Invert(viewport.WorldMatrix, out var inv);
        var m = c.WorldMatrix * inv;
        var r = c.LocalRect;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var min = Vector2.Min(a, b) + shift;
        var max = Vector2.Max(a, b) + shift;
        var view = viewport.LocalRect;
        var size = max - min;
        var pivot = c.Pivot;
        if (size.X < view.Width)
        {
            var excess = view.Width - size.X;
            min.X -= excess * pivot.X;
            max.X += excess * (1 - pivot.X);
        }
        if (size.Y < view.Height)
        {
            var excess = view.Height - size.Y;
            min.Y -= excess * pivot.Y;
            max.Y += excess * (1 - pivot.Y);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>How far the content, moved by delta (viewport space), must move back to lie within its edges.</summary>
    private Vector2 CalculateOffset(Vector2 viewDelta)
    {
        if (MovementType == MovementType.Unrestricted || Content == null) return Vector2.Zero;
        var viewport = Viewport;
        var view = viewport.LocalRect;
        var c = ContentBounds(viewport, viewDelta);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var minOffset = view.X - c.X;
            var maxOffset = view.XMax - c.XMax;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            var minOffset = view.Y - c.Y;
            var maxOffset = view.YMax - c.YMax;
            if (minOffset < -0.001f) offset.Y = minOffset;
            else if (maxOffset > 0.001f) offset.Y = maxOffset;
        }
        return offset;
    }

    /// <summary>A vector in viewport space as a change of the content's anchored position.</summary>
    private Vector2 ViewToAnchored(Vector2 v)
    {
        var parent = Content!.Parent;
        var viewport = Viewport;
        if (parent == viewport || parent == null) return v;
        var world = Vector2.TransformNormal(v, viewport.WorldMatrix);
        Matrix3x2.Invert(parent.WorldMatrix, out var inv);
        return Vector2.TransformNormal(world, inv);
    }

    private Vector2 AnchoredToView(Vector2 v)
    {
        var parent = Content!.Parent;
        var viewport = Viewport;
        if (parent == viewport || parent == null) return v;
        var world = Vector2.TransformNormal(v, parent.WorldMatrix);
        Matrix3x2.Invert(viewport.WorldMatrix, out var inv);
        return Vector2.TransformNormal(world, inv);
    }

    private Vector2 PointerInParent(Vector2 world)
    {
        var parent = Content!.Parent;
        return parent == null ? world : parent.WorldToLocal(world);
    }

    // ---- normalized position ------------------------------------------------------------------

    /// <summary>0 with the content's bottom at the view's bottom, 1 with its top at the view's top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        GetBounds(out var view, out var content);
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        var hidden = contentSize - viewSize;
        if (hidden <= 0.0001f) return viewMin > contentMin + 0.001f ? 1 : 0;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        GetBounds(out var view, out var content);
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        var hidden = contentSize - viewSize;
        var target = viewMin - value * hidden;
        var delta = target - contentMin;
        if (MathF.Abs(delta) > 0.001f)
        {
            var move = ViewToAnchored(axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta));
            Content.AnchoredPosition += move;
        }
        var v = Velocity;
        Velocity = axis == 0 ? new Vector2(0, v.Y) : new Vector2(v.X, 0);
    }

    // ---- dragging -----------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        Content.KillTweens();
        IsDragging = true;
        _pointerStart = PointerInParent(e.Position);
        _contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsDragging || Content == null || !IsActiveAndEnabled) return;
        var current = Content.AnchoredPosition;
        var position = _contentStart + (PointerInParent(e.Position) - _pointerStart);
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;

        var offset = CalculateOffset(AnchoredToView(position - current));
        if (offset != Vector2.Zero)
        {
            position += ViewToAnchored(offset);
            if (MovementType == MovementType.Elastic)
            {
                var view = Viewport.LocalRect;
                var rubber = new Vector2(
                    offset.X != 0 ? RubberDelta(offset.X, view.Width) : 0,
                    offset.Y != 0 ? RubberDelta(offset.Y, view.Height) : 0);
                position -= ViewToAnchored(rubber);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    // ---- the wheel ----------------------------------------------------------------------------

    /// <summary>
    /// A wheel turn: with inertia the content is given the speed that glides it one step a notch (the
    /// glide of a speed v slowing by the deceleration rate r per second covers v / ln(1/r)); without, it
    /// moves the steps at once. It stays within its edges either way (an elastic view springs back).
    /// </summary>
    public void OnScroll(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled || IsDragging) return;
        var notches = e.ScrollDelta.Y;
        if (notches == 0) return;
        Content.KillTweens();
        // A vertical view shows what lies above by moving its content down; a horizontal one shows the left.
        var push = Vertical ? new Vector2(0, -notches * WheelStep) : Horizontal ? new Vector2(notches * WheelStep, 0) : Vector2.Zero;
        if (push == Vector2.Zero) return;
        if (Inertia && DecelerationRate is > 0f and < 1f)
        {
            var glide = MathF.Log(1f / DecelerationRate);
            // Turning on in the same direction adds up; turning back starts over from rest.
            var v = Velocity;
            if (Vector2.Dot(v, push) < 0) v = Vector2.Zero;
            Velocity = v + push * glide;
            return;
        }
        var position = Content.AnchoredPosition + push;
        if (MovementType != MovementType.Unrestricted)
            position += ViewToAnchored(CalculateOffset(AnchoredToView(position - Content.AnchoredPosition)));
        SetContentPosition(position);
    }

    /// <summary>How far past an edge the content shows when pulled by overStretch: less and less the further it goes.</summary>
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);
    }

    private void SetContentPosition(Vector2 p)
    {
        var c = Content!;
        if (c.AnchoredPosition != p) c.AnchoredPosition = p;
    }

    // ---- frame ----------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        _hasReported = false;
        IsDragging = false;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (Content == null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;

        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var anchoredOffset = ViewToAnchored(offset);
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var enabled = axis == 0 ? Horizontal : Vertical;
                var off = axis == 0 ? anchoredOffset.X : anchoredOffset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (!enabled) v = 0;
                else if (MovementType == MovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocity.X = v; }
                else { position.Y = p; velocity.Y = v; }
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                var clamp = CalculateOffset(AnchoredToView(position - Content.AnchoredPosition));
                position += ViewToAnchored(clamp);
            }
            SetContentPosition(position);
        }

        var now = Content.AnchoredPosition;
        if (IsDragging && Inertia)
        {
            var measured = (now - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = now;

        if (!_hasReported || now != _reportedPosition)
        {
            var first = !_hasReported;
            _hasReported = true;
            _reportedPosition = now;
            if (!first) OnValueChanged?.Invoke(NormalizedPosition);
        }
    }

    /// <summary>A critically damped approach of target that keeps its speed between frames.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    protected override void OnCloned()
    {
        OnValueChanged = null;
        _hasReported = false;
        IsDragging = false;
    }

    protected internal override void FixUpClone(Nodes.Component copy, CloneContext ctx)
    {
        var c = (ScrollRect)copy;
        c.Content = ctx.Map(Content);
        c._viewport = ctx.Map(_viewport);
    }
}
