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
        Assert.InRange(shown, 40, 80);
        s.Input.Type("a");
        s.Input.PressKey(Key.Enter);
        s.Host.Tick();
        s.Input.Type("b");
        s.Host.Tick();
        Assert.Equal("a\nb", field.Text);
        Assert.True(field.IsFocused);
    }
}
