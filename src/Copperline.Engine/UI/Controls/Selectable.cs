using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.UI.Controls;

/// <summary>How a control shows its state.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Tints a target colour (an image or a label) per state, fading over <see cref="Selectable.FadeDuration"/>.</summary>
    ColorTint,

    /// <summary>Shrinks the node while pressed and springs back on release.</summary>
    Scale,

    /// <summary>Shows the sprite of the state (<see cref="Selectable.SpriteState"/>) in the target image; the image's own sprite otherwise.</summary>
    SpriteSwap,
}

/// <summary>The sprites a control shows per state under <see cref="SelectableTransition.SpriteSwap"/>; none keeps the image's own.</summary>
public readonly record struct SpriteState(
    Rendering.Sprite? HighlightedSprite = null,
    Rendering.Sprite? PressedSprite = null,
    Rendering.Sprite? SelectedSprite = null,
    Rendering.Sprite? DisabledSprite = null);

/// <summary>The visual state of a control.</summary>
public enum SelectableState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of the pointer-driven controls: the interactable flag (combined with the groups above), the
/// hover and press state, and the tint or scale transition that shows it.
/// <para>
/// The tint goes into the target's own tint channel when it has one (<see cref="ITintTarget"/>). Otherwise
/// it multiplies the target's colour: the colour the target had when the control started (or was last
/// given by other code, such as a colour tween) is kept as the base and the state colour is laid over it,
/// so the control never loses the art's colour.
/// </para>
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pointerInside;
    private bool _pointerDown;
    private bool _hasBase;
    private Color _baseColor = Color.White;
    private Color _written;
    private Color _tint = Color.White;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintElapsed;
    private float _scaleFactor = 1f;
    private Vector2 _baseScale = Vector2.One;
    private bool _transitionSnapped;
    private Image? _swapped;
    private Rendering.Sprite? _ownSprite;
    private Rendering.Sprite? _shownSprite;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>What the tint is applied to; none: the first colour target on this node, found at start.</summary>
    public IColorTweenTarget? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.784f, 0.784f, 0.784f);
    public Color DisabledColor { get; set; } = new(0.784f, 0.784f, 0.784f, 0.5f);

    /// <summary>Seconds a tint change takes (unscaled time, so menus fade while the game is paused).</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Scale of the node while pressed, for the scale transition.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Sprites per state for the sprite-swap transition; setting it replaces the whole set.</summary>
    public SpriteState SpriteState
    {
        get => _spriteState;
        set
        {
            _spriteState = value;
            if (Node?.Scene != null && IsActiveAndEnabled) ApplyTransition(instant: true);
        }
    }

    private SpriteState _spriteState;

    /// <summary>The state as last shown.</summary>
    public SelectableState State { get; private set; }

    /// <summary>Interactable here and allowed by every group above.</summary>
    public bool IsInteractable => _interactable && EventSystem.GroupsAllowInteraction(Node);

    protected override void Awake()
    {
        TargetGraphic ??= FindColorTarget();
    }

    /// <summary>Looks again for a colour target added after the control. Overrides call the base.</summary>
    protected override void Start()
    {
        TargetGraphic ??= FindColorTarget();
    }

    protected override void OnEnable()
    {
        _transitionSnapped = false;
        ApplyTransition(instant: true);
    }

    protected override void OnDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        // Leave the art as it was found.
        if (Transition == SelectableTransition.ColorTint)
        {
            _tint = _tintFrom = _tintTo = Color.White;
            WriteTint(Color.White);
        }
        if (Transition == SelectableTransition.Scale && _scaleFactor != 1f) { _scaleFactor = 1f; Node.LocalScale = _baseScale; }
        RestoreOwnSprite();
    }

    protected override void OnCloned()
    {
        TargetGraphic = null;
        _hasBase = false;
        _tint = _tintFrom = _tintTo = Color.White;
        _transitionSnapped = false;
        _pointerInside = false;
        _pointerDown = false;
        _scaleFactor = 1f;
        _swapped = null;
        _ownSprite = null;
        _shownSprite = null;
    }

    protected internal override void FixUpClone(Component copy, CloneContext ctx)
    {
        // A target on a node inside the cloned tree maps to the copy's target.
        var target = TargetGraphic is Component c ? ctx.Map(c) as IColorTweenTarget : TargetGraphic;
        ((Selectable)copy).TargetGraphic = target;
    }

    protected internal override void Update() => ApplyTransition(instant: false);

    public virtual void OnPointerDown(PointerEventData e)
    {
        _pointerDown = true;
        ApplyTransition(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pointerDown = false;
        ApplyTransition(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _pointerInside = true;
        ApplyTransition(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _pointerInside = false;
        ApplyTransition(instant: false);
    }

    private SelectableState CurrentState()
    {
        if (!IsInteractable) return SelectableState.Disabled;
        if (_pointerDown && _pointerInside) return SelectableState.Pressed;
        if (_pointerInside) return SelectableState.Highlighted;
        return SelectableState.Normal;
    }

    private void ApplyTransition(bool instant)
    {
        var state = CurrentState();
        State = state;
        instant |= !_transitionSnapped;
        _transitionSnapped = true;
        switch (Transition)
        {
            case SelectableTransition.ColorTint: StepTint(state, instant); break;
            case SelectableTransition.Scale: StepScale(state, instant); break;
            case SelectableTransition.SpriteSwap: SwapSprite(state); break;
        }
    }

    /// <summary>
    /// Shows the state's sprite in the target image. The image's own sprite is kept and shown again in
    /// the normal state or when the state has no sprite; a sprite other code sets meanwhile becomes the
    /// image's own.
    /// </summary>
    private void SwapSprite(SelectableState state)
    {
        if (TargetGraphic is not Image image) return;
        if (_swapped != image)
        {
            RestoreOwnSprite();
            _swapped = image;
            _ownSprite = image.Sprite;
            _shownSprite = image.Sprite;
        }
        else if (image.Sprite != _shownSprite)
        {
            _ownSprite = image.Sprite;
        }
        var wanted = state switch
        {
            SelectableState.Highlighted => _spriteState.HighlightedSprite,
            SelectableState.Pressed => _spriteState.PressedSprite,
            SelectableState.Disabled => _spriteState.DisabledSprite,
            _ => null,
        } ?? _ownSprite;
        if (image.Sprite != wanted) image.Sprite = wanted;
        _shownSprite = wanted;
    }

    private void RestoreOwnSprite()
    {
        if (_swapped != null && _swapped.Sprite == _shownSprite) _swapped.Sprite = _ownSprite;
        _swapped = null;
        _ownSprite = null;
        _shownSprite = null;
    }

    private void StepTint(SelectableState state, bool instant)
    {
        if (TargetGraphic == null) return;
        var target = state switch
        {
            SelectableState.Highlighted => HighlightedColor,
            SelectableState.Pressed => PressedColor,
            SelectableState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        if (target != _tintTo)
        {
            _tintFrom = _tint;
            _tintTo = target;
            _tintElapsed = 0f;
        }
        if (instant || FadeDuration <= 0f)
        {
            _tint = _tintTo;
        }
        else if (_tint != _tintTo)
        {
            _tintElapsed += Host.Time.UnscaledDeltaTime;
            _tint = Color.Lerp(_tintFrom, _tintTo, Math.Clamp(_tintElapsed / FadeDuration, 0f, 1f));
        }
        WriteTint(_tint);
    }

    /// <summary>
    /// Sets the tint channel of a target that has one; otherwise writes base × tint into its colour,
    /// first taking any colour other code set as the new base.
    /// </summary>
    private void WriteTint(Color tint)
    {
        var g = TargetGraphic;
        if (g == null) return;
        if (g is ITintTarget tt)
        {
            if (tt.Tint != tint) tt.Tint = tint;
            return;
        }
        var current = g.Color;
        if (!_hasBase || current != _written)
        {
            _baseColor = current;
            _hasBase = true;
        }
        var value = _baseColor * tint;
        if (value != current) g.Color = value;
        _written = value;
    }

    /// <summary>Pressing shrinks at once; letting go springs back over the fade time.</summary>
    private void StepScale(SelectableState state, bool instant)
    {
        var target = state == SelectableState.Pressed ? PressedScale : 1f;
        if (_scaleFactor == target) return;
        if (_scaleFactor == 1f) _baseScale = Node.LocalScale;
        if (target != 1f || instant || FadeDuration <= 0f) _scaleFactor = target;
        else
        {
            var step = MathF.Abs(1f - PressedScale) * Host.Time.UnscaledDeltaTime / FadeDuration;
            _scaleFactor = _scaleFactor < 1f ? MathF.Min(1f, _scaleFactor + step) : MathF.Max(1f, _scaleFactor - step);
        }
        Node.LocalScale = _baseScale * _scaleFactor;
    }

    private IColorTweenTarget? FindColorTarget()
    {
        var comps = Node.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IColorTweenTarget t && !ReferenceEquals(comps[i], this)) return t;
        return null;
    }
}
