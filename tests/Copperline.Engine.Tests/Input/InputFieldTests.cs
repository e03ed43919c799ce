/*
 * Exercises InputField from focus to the end of the edit: typing, erasing, the length limit, line
 * breaks, caret position and the device keyboard. Field builds a scene with a complete field, and
 * the tests then tap it to give it focus, queue characters or keys on the scene's input and tick
 * the host, since queued input takes effect in a frame. Results are read from the field, its
 * label, its caret node and the host's focused field. Scenes are collected in a list and disposed
 * after each test.
 */
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;

namespace Copperline.Engine.Tests.Input;

public class InputFieldTests : IDisposable
{
    private readonly List<IDisposable> _made = new();

    public void Dispose()
    {
        foreach (var made in _made) made.Dispose();
    }

    /// <summary>
    /// Builds a field spanning x 100 to 500 and y 260 to 340 with text, hint and caret nodes, and
    /// runs one frame before handing it over. A limit of 0 means no limit, which the caret test
    /// relies on when it types 85 letters.
    /// </summary>
    private (InputScene s, InputField field, Label text, Label hint, Node caret) Field(int limit = 0, InputLineType lines = InputLineType.SingleLine)
    {
        var s = new InputScene();
        _made.Add(s);
        var node = s.Box("Field", 300, 300, 400, 80);
        var text = node.AddChild(new Node("Text") { SizeDelta = new(380, 60) }).AddComponent<Label>();
        var hint = node.AddChild(new Node("Hint") { SizeDelta = new(380, 60) }).AddComponent<Label>();
        hint.Text = "Tell us more";
        var caret = node.AddChild(new Node("Caret") { SizeDelta = new(4, 50) });
        caret.AddComponent<Image>();
        var field = node.AddComponent(new InputField { TextComponent = text, Placeholder = hint, Caret = caret, CharacterLimit = limit, LineType = lines });
        // A hit target that is no input field, well clear of the field, for presses that should
        // end an edit.
        s.Box("Elsewhere", 300, 700, 200, 100);
        s.Host.Tick();
        return (s, field, text, hint, caret);
    }

    [Fact]
    public void A_click_focuses_typing_and_backspace_edit_and_enter_ends_the_edit()
    {
        var (s, field, text, hint, caret) = Field();
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged += changes.Add;
        field.OnEndEdit += ends.Add;
        Assert.True(hint.Node.ActiveSelf);

        s.Tap(300, 300);
        Assert.True(field.IsFocused);
        Assert.True(s.Host.Device.KeyboardVisible);
        Assert.False(hint.Node.ActiveSelf);

        s.Input.Type("Grea");
        s.Host.Tick();
        s.Input.Type("t!");
        s.Host.Tick();
        s.Input.PressKey(Key.Backspace);
        s.Host.Tick();
        Assert.Equal("Great", field.Text);
        Assert.Equal("Great", text.Text);
        // A change is reported once for each frame's typing, not once per character: four letters
        // give the single entry "Grea".
        Assert.Equal(new[] { "Grea", "Great!", "Great" }, changes);

        s.Input.PressKey(Key.Enter);
        s.Host.Tick();
        Assert.False(field.IsFocused);
        Assert.False(s.Host.Device.KeyboardVisible);
        Assert.Equal(new[] { "Great" }, ends);
        Assert.False(caret.ActiveSelf);
    }

    [Fact]
    public void The_limit_holds_and_a_press_elsewhere_ends_the_edit()
    {
        var (s, field, _, _, _) = Field(limit: 5);
        var ends = 0;
        field.OnEndEdit += _ => ends++;
        s.Tap(300, 300);
        s.Input.Type("abcdefgh");
        s.Host.Tick();
        Assert.Equal("abcde", field.Text);
        s.Tap(300, 700);
        Assert.False(field.IsFocused);
        // A tap is a press and a release, yet the edit must end just once.
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_caret_blinks_while_focused_and_a_multi_line_field_takes_enter_as_a_new_line()
    {
        var (s, field, _, _, caret) = Field(lines: InputLineType.MultiLine);
        s.Tap(300, 300);
        var shown = 0;
        for (var i = 0; i < 120; i++)
        {
            s.Host.Tick();
            if (caret.ActiveSelf) shown++;
        }
        // The 120 frames are two seconds, and an even blink shows the caret for about 60 of them.
        // The wide range allows for where in its cycle the blink starts, but fails a caret that
        // stays on or off.
        Assert.InRange(shown, 40, 80);
        s.Input.Type("a");
        // Queued in the same frame as the letter, so this also checks that the new line lands
        // after the "a".
        s.Input.PressKey(Key.Enter);
        s.Host.Tick();
        s.Input.Type("b");
        s.Host.Tick();
        Assert.Equal("a\nb", field.Text);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void Characters_of_two_units_are_typed_limited_and_erased_as_one()
    {
        var (s, field, _, _, _) = Field(limit: 4);
        s.Tap(300, 300);
        // "a", a grinning face (U+1F600, two units), "b", then another face that no longer fits whole.
        s.Input.Type("a\U0001F600b\U0001F600");
        s.Host.Tick();
        Assert.Equal("a\U0001F600b", field.Text);
        s.Input.PressKey(Key.Backspace);
        s.Host.Tick();
        // The first backspace took the "b"; this one must remove both units of the face together.
        s.Input.PressKey(Key.Backspace);
        s.Host.Tick();
        Assert.Equal("a", field.Text);

        // Set from code, the cut does not leave half a character either.
        field.Text = "abc\U0001F600";
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void The_caret_follows_the_end_of_the_last_line_and_an_overflowing_text_moves_up_to_keep_it_in_view()
    {
        var (s, field, text, _, caret) = Field(lines: InputLineType.MultiLine);
        // The test text system gives every Latin letter half the font size: 10 units at size 20, 38 to a
        // line of the 380-wide label, and lines 1.2 × 20 = 24 high. The label spans x 110..490, y 270..330.
        text.FontSize = 20;
        // The later lines need more than the label's height of 60, so the text must be allowed to
        // run past it.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        s.Tap(300, 300);
        s.Input.Type(new string('a', 45));
        s.Host.Tick();
        // Two lines: 38 letters, then 7 (70 units) on the second, whose middle is 1.5 lines below the top.
        Assert.Equal(110 + 70, caret.Position.X, 2);
        Assert.Equal(330 - 1.5f * 24, caret.Position.Y, 2);

        // A third line makes the text 72 high in a 60-high label: it moves up by 12.
        s.Input.Type(new string('a', 40));
        s.Host.Tick();
        // The 85 letters fill lines of 38, 38 and 9, so the caret stands 9 × 10 = 90 units in.
        Assert.Equal(110 + 90, caret.Position.X, 2);
        Assert.Equal(330 + 12 - 2.5f * 24, caret.Position.Y, 2);

        // After a new line the caret waits at the start of the fresh fourth line, and the text, now 96
        // high, has moved up by 36.
        s.Input.PressKey(Key.Enter);
        s.Host.Tick();
        Assert.Equal(110, caret.Position.X, 2);
        // This gives 282, the same height as for the third line: once the text overflows, its last
        // line stays at the bottom of the label and the caret with it.
        Assert.Equal(330 + 36 - 3.5f * 24, caret.Position.Y, 2);
    }

    [Fact]
    public void Pressing_a_second_field_ends_the_first_edit_at_the_press_and_keeps_the_keyboard_up()
    {
        var (s, first, _, _, _) = Field();
        var other = s.Box("Other", 300, 500, 400, 80);
        // This field has neither Placeholder nor Caret, so it also shows that focusing works
        // without them.
        var second = other.AddComponent(new InputField { TextComponent = other.AddChild(new Node("Text") { SizeDelta = new(380, 60) }).AddComponent<Label>() });
        var ends = new List<string>();
        first.OnEndEdit += _ => ends.Add("first");
        s.Tap(300, 300);
        Assert.Same(first, s.Host.Input.FocusedField);

        // The edit ends when the finger comes down on the other field, before it lifts.
        s.MoveTo(300, 500);
        s.Down();
        Assert.Equal(new[] { "first" }, ends);
        Assert.True(second.IsFocused);
        Assert.Same(second, s.Host.Input.FocusedField);
        // Focus passes straight from one field to the other, so the keyboard must not be hidden by
        // the end of the first edit.
        Assert.True(s.Host.Device.KeyboardVisible);
        s.Up();
        Assert.True(second.IsFocused);
        Assert.False(first.IsFocused);
    }

    [Fact]
    public void A_button_pressed_while_editing_is_clicked_before_the_edit_ends_on_the_release()
    {
        var (s, field, _, _, _) = Field();
        // Unlike a press on another field, a press on a button leaves the edit open until the
        // release, so a click handler can still see the field focused.
        var button = s.Box("Send", 300, 900, 200, 80).AddComponent<Button>();
        var focusedAtClick = new List<bool>();
        button.OnClick(() => focusedAtClick.Add(field.IsFocused));
        s.Tap(300, 300);

        s.MoveTo(300, 900);
        s.Down();
        Assert.True(field.IsFocused);
        s.Up();
        // The single true shows both that the click ran once and that it ran before the focus was
        // lost.
        Assert.Equal(new[] { true }, focusedAtClick);
        Assert.False(field.IsFocused);
    }
}
