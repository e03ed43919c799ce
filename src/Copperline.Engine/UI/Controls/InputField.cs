using System.Numerics;
using System.Text;
using Copperline.Engine.Text;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.UI.Controls;

/// <summary>How a text field treats the Enter key.</summary>
public enum InputLineType { SingleLine, MultiLine }

/// <summary>
/// A text field: a press focuses it (the on-screen keyboard counts as shown; a field that was being
/// edited ends its edit first, the keyboard staying up), typed characters and
/// Backspace edit its text up to <see cref="CharacterLimit"/>, a blinking caret follows the end of the
/// text, and Enter (single line), Back or a tap elsewhere (when it lifts) ends the edit. The text shows in
/// <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while the text is empty.
/// <para>
/// Characters outside the basic plane (two UTF-16 units) are typed, counted against the limit and
/// removed by Backspace as one. Text that starts in a right-to-left script is aligned to the right edge,
/// and the caret sits where the last line ends (its left end for right-to-left lines). A text label that
/// lets lines overflow (<see cref="VerticalWrapMode.Overflow"/>) is moved up when it grows taller than
/// its rectangle, so the lines being typed stay in view (clip the field to hide the ones above).
/// </para>
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IKeyHandler
{
    public const float CaretBlinkSeconds = 0.5f;

    private readonly StringBuilder _text = new();
    private string _cached = "";
    private bool _focused;
    private bool _wasDown;
    private bool _pressedElsewhere;
    private float _blink;
    private long _typedFrame = -1;
    private bool _hasTextBase;
    private Vector2 _textBase;
    private TextAnchor _baseAlignment;

    public Label? TextComponent { get; set; }
    public Label? Placeholder { get; set; }

    /// <summary>The caret's node (a thin image); placed at the end of the text while focused.</summary>
    public Node? Caret { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputLineType LineType { get; set; } = InputLineType.SingleLine;

    public bool IsFocused => _focused;

    /// <summary>Raised with the new text whenever an edit changes it.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when the edit ends (Enter, Back, a press elsewhere).</summary>
    public event Action<string>? OnEndEdit;

    public string Text
    {
        get => _cached;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit)
            {
                var cut = CharacterLimit;
                if (char.IsHighSurrogate(v[cut - 1])) cut--;
                v = v[..cut];
            }
            if (v == _cached) return;
            _text.Clear().Append(v);
            _cached = v;
            Refresh();
        }
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        // Handlers of the template belong to the template.
        OnValueChanged = null;
        OnEndEdit = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_focused) EndEdit();
        base.OnDisable();
    }

    /// <summary>The press focuses, as with a touch keyboard: the edit of another field ends before the finger lifts.</summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable) Focus();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable) return;
        Focus();
    }

    /// <summary>Starts editing (as a press on the field does).</summary>
    public void Focus()
    {
        if (_focused) return;
        var input = Host.Input;
        if (input.FocusedField is { } other && other != this) other.EndEdit();
        input.FocusedField = this;
        _focused = true;
        _blink = 0;
        _wasDown = true; // the press that focused us is not a press elsewhere
        _pressedElsewhere = false;
        Host.Device.KeyboardVisible = true;
        Refresh();
    }

    public void OnKey(Key key)
    {
        if (!_focused) return;
        // Characters typed in the same frame came before the key.
        TakeTyped();
        switch (key)
        {
            case Key.Backspace:
                if (_text.Length == 0) return;
                // A character of two units (a pair of surrogates) goes as one.
                var remove = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
                _text.Length -= remove;
                Changed();
                break;
            case Key.Enter:
                if (LineType == InputLineType.MultiLine) Insert("\n");
                else EndEdit();
                break;
            case Key.Back:
                EndEdit();
                break;
        }
    }

    protected internal override void Update()
    {
        base.Update();
        if (!_focused) return;
        var input = Host.Input;
        TakeTyped();

        var down = input.Frame.PointerDown;
        // A press elsewhere ends the edit when it lifts: a button pressed meanwhile (send) is clicked
        // first, with the field and whatever moved for it still where the finger found them.
        if (down && !_wasDown) _pressedElsewhere = !IsOurs(input.Hovered);
        var released = !down && _wasDown;
        _wasDown = down;
        if (released && _pressedElsewhere)
        {
            _pressedElsewhere = false;
            EndEdit();
            return;
        }

        _blink += Time.UnscaledDeltaTime;
        if (_blink >= CaretBlinkSeconds * 2) _blink -= CaretBlinkSeconds * 2;
        Caret?.SetActive(_focused && _blink < CaretBlinkSeconds);
    }

    /// <summary>Ends editing: the keyboard goes, the end-of-edit handlers hear the text.</summary>
    public void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        if (Node.Scene != null)
        {
            if (Host.Input.FocusedField == this) Host.Input.FocusedField = null;
            Host.Device.KeyboardVisible = false;
        }
        Refresh();
        OnEndEdit?.Invoke(_cached);
    }

    /// <summary>Inserts this frame's typed characters once.</summary>
    private void TakeTyped()
    {
        var frame = Time.FrameCount;
        if (_typedFrame == frame) return;
        _typedFrame = frame;
        var typed = Host.Input.Frame.Typed;
        if (typed.Length > 0) Insert(typed.ToString());
    }

    private void Insert(string s)
    {
        var changed = false;
        Span<char> units = stackalloc char[2];
        foreach (var rune in s.EnumerateRunes())
        {
            // Lone surrogates come out as the replacement character: nothing that was typed.
            if (rune == Rune.ReplacementChar && !s.Contains('\uFFFD')) continue;
            if (Rune.IsControl(rune) && !(rune.Value == '\n' && LineType == InputLineType.MultiLine)) continue;
            var n = rune.EncodeToUtf16(units);
            if (CharacterLimit > 0 && _text.Length + n > CharacterLimit) break;
            _text.Append(units[..n]);
            changed = true;
        }
        if (changed) Changed();
    }

    private void Changed()
    {
        _cached = _text.ToString();
        _blink = 0;
        Refresh();
        OnValueChanged?.Invoke(_cached);
    }

    private bool IsOurs(Node? hit) => hit != null && (hit == Node || hit.IsChildOf(Node));

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Text = _cached;
        Placeholder?.Node.SetActive(_cached.Length == 0 && !_focused);
        var layout = PlaceText();
        if (Caret == null) return;
        Caret.SetActive(_focused);
        if (!_focused || TextComponent == null) return;
        PlaceCaret(layout);
    }

    /// <summary>
    /// Mirrors the alignment for right-to-left text and keeps the last lines of an overflowing text in
    /// view. The text's layout, or none when the label cannot lay out yet.
    /// </summary>
    private TextLayout? PlaceText()
    {
        var label = TextComponent;
        if (label == null || label.Node.Scene == null || label.Font == null) return null;
        var node = label.Node;
        if (!_hasTextBase)
        {
            _hasTextBase = true;
            _textBase = node.AnchoredPosition;
            _baseAlignment = label.Alignment;
        }
        var layout = label.TextLayout;
        var rightToLeft = layout.Lines.Count > 0 && layout.Lines[0].RightToLeft;
        var column = _baseAlignment.Horizontal();
        var mirrored = rightToLeft ? (TextAnchor)((int)_baseAlignment / 3 * 3 + (int)MathF.Round(2 - column * 2)) : _baseAlignment;
        if (label.Alignment != mirrored) label.Alignment = mirrored;

        var lift = 0f;
        if (label.VerticalOverflow == VerticalWrapMode.Overflow) lift = MathF.Max(0, layout.Size.Y - node.LocalRect.Height);
        var at = _textBase + new Vector2(0, lift);
        if (node.AnchoredPosition != at) node.AnchoredPosition = at;
        return layout;
    }

    /// <summary>Puts the caret where the text ends: after the last line, or on a fresh line after a new line.</summary>
    private void PlaceCaret(TextLayout? layout)
    {
        var label = TextComponent!;
        var rect = label.Node.LocalRect;
        var alignment = label.Alignment;
        Vector2 local;
        if (layout == null || layout.Lines.Count == 0 || layout.LineHeight <= 0)
        {
            // Nothing laid out: the start of an empty first line.
            var lineHeight = layout?.LineHeight > 0 ? layout.LineHeight : label.FontSize;
            var top = rect.YMax - (rect.Height - lineHeight) * alignment.FromTop();
            local = new Vector2(rect.X + rect.Width * alignment.Horizontal(), top - lineHeight / 2);
        }
        else
        {
            var lines = layout.Lines;
            var lineHeight = layout.LineHeight;
            var top = rect.YMax - (rect.Height - layout.Size.Y) * alignment.FromTop();
            var index = lines.Count - 1;
            var line = lines[index];
            var endsWithBreak = _cached.EndsWith('\n') && LineType == InputLineType.MultiLine && line.GlyphCount > 0;
            float x;
            if (endsWithBreak)
            {
                // The new line has no glyphs yet: it starts at the aligned edge below the last one.
                index++;
                x = rect.X + rect.Width * alignment.Horizontal();
            }
            else
            {
                var lineX = rect.X + (rect.Width - line.Width) * alignment.Horizontal();
                x = line.RightToLeft ? lineX : lineX + line.Width;
            }
            local = new Vector2(MathF.Min(MathF.Max(x, rect.X), rect.XMax), top - (index + 0.5f) * lineHeight);
        }
        Caret!.Position = label.Node.LocalToWorld(local);
    }
}
