/*
 * Checks how an InputField aligns its label and places its caret once text has been typed. The one
 * theory builds a headless host with scripted input, assembles a field from a label and a caret
 * node, clicks it, types, and then reads the label's alignment and the caret's position. Real
 * fonts from the shared fixture are needed, because the expected caret position is worked out from
 * the measured line width.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;

namespace Copperline.Engine.Tests.Skia;

[Collection(SkiaTextCollection.Name)]
public sealed class InputFieldDirectionTests(TextSystemFixture fonts)
{
    /// <summary>
    /// The first letter with a direction of its own decides: leading digits do not count, so "12
    /// مرحبا" goes right, while "Hi مرحبا" stays left.
    /// </summary>
    [Theory]
    [InlineData("مرحبا بكم", true)]
    [InlineData("12 مرحبا", true)]
    [InlineData("Hi مرحبا", false)]
    [InlineData("你好", false)]
    public void Text_that_starts_right_to_left_is_aligned_right_with_the_caret_at_the_lines_left_end(string typed, bool rightToLeft)
    {
        var input = new ScriptedInput();
        var host = new Host(new HostOptions { Log = new EngineLog { Sink = null }, Input = input, Text = fonts.Text });
        Scene? scene = null;
        host.Scenes.Register("main", s => scene = s);
        host.Scenes.Load(0);
        var field = new Node("Field") { SizeDelta = new Vector2(600, 100) };
        scene!.Add(field);
        field.Position = new Vector2(500, 500);
        field.AddComponent<Image>();
        var label = field.AddChild(new Node("Text") { SizeDelta = new Vector2(560, 80) }).AddComponent<Label>();
        label.FontName = "Fonts/Body";
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleLeft;
        var caret = field.AddChild(new Node("Caret") { SizeDelta = new Vector2(4, 50) });
        caret.AddComponent<Image>();
        var input1 = field.AddComponent(new InputField { TextComponent = label, Caret = caret });
        host.Tick();

        // The press and the release get a tick each, so the field sees a whole click at its centre
        // before any text arrives.
        input.Pointer = new Vector2(500, 500);
        input.PointerDown = true;
        host.Tick();
        input.PointerDown = false;
        host.Tick();
        input.Type(typed);
        host.Tick();

        Assert.Equal(typed, input1.Text);
        Assert.Equal(rightToLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, label.Alignment);
        // The label spans x 220..780 in the world; its one line is as wide as the text system measured it.
        var width = label.TextLayout.Lines[0].Width;
        Assert.Equal(rightToLeft ? 780 - width : 220 + width, caret.Position.X, 1);
        Assert.Equal(500, caret.Position.Y, 1);
    }
}
