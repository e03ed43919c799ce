using System.Numerics;
using System.Text;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.UI.Controls;

/// <summary>How a text field treats the Enter key.</summary>
public enum InputLineType { SingleLine, MultiLine }

/// <summary>
/// A text field: a click focuses it (the on-screen keyboard counts as shown), typed characters and
/// Backspace edit its text up to <see cref="CharacterLimit"/>, a blinking caret follows the end of the
/// text, and Enter (single line), Back or a press elsewhere ends the edit. The text shows in
/// <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IKeyHandler
{
    public const float CaretBlinkSeconds = 0.5f;

    private readonly StringBuilder _text = new();
    private string _cached = "";
    private bool _focused;
    private bool _wasDown;
    private float _blink;
    private long _typedFrame = -1;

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
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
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

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable) return;
        Focus();
    }

    /// <summary>Starts editing (as a click on the field does).</summary>
    public void Focus()
    {
        if (_focused) return;
        _focused = true;
        _blink = 0;
        _wasDown = true; // the press that focused us is not a press elsewhere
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
                _text.Length--;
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
        if (down && !_wasDown && !IsOurs(input.Hovered)) EndEdit();
        _wasDown = down;

        _blink += Time.UnscaledDeltaTime;
        if (_blink >= CaretBlinkSeconds * 2) _blink -= CaretBlinkSeconds * 2;
        Caret?.SetActive(_focused && _blink < CaretBlinkSeconds);
    }

    /// <summary>Ends editing: the keyboard goes, the end-of-edit handlers hear the text.</summary>
    public void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        if (Node.Scene != null) Host.Device.KeyboardVisible = false;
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
        foreach (var c in s)
        {
            if (char.IsControl(c) && !(c == '\n' && LineType == InputLineType.MultiLine)) continue;
            if (CharacterLimit > 0 && _text.Length >= CharacterLimit) break;
            _text.Append(c);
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
        if (Caret == null) return;
        Caret.SetActive(_focused);
        if (!_focused || TextComponent == null) return;
        // At the end of the text: the label's preferred width from its left edge, clamped to the field.
        var rect = TextComponent.Node.LocalRect;
        var x = rect.X + MathF.Min(TextComponent.PreferredWidth, rect.Width);
        Caret.AnchoredPosition = new Vector2(x, Caret.AnchoredPosition.Y);
    }
}
