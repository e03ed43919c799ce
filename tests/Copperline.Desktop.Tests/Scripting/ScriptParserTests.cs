/*
 * Pins the script grammar by parsing text alone, with no game running. One table pairs accepted
 * lines with the command they must give, and another pairs bad lines with the line number and part
 * of the reason. The remaining tests cover the line count across comments and blanks, and number
 * reading under a foreign culture. A change to the language should change a row here.
 */
using System.Numerics;
using Copperline.Desktop.Scripting;
using Copperline.Engine.Input;

namespace Copperline.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// Expected commands are compared by value. Several rows fix a normal form: "SLOT:07" becomes
    /// "slot:7", Escape is another name for Key.Back, and command words ignore case and extra
    /// spaces. The text after "type" keeps its double spaces, and a backslash followed by n in it
    /// becomes a line break.
    /// </summary>
    public static TheoryData<string, ScriptCommand> Commands => new()
    {
        { "wait 2.5", new WaitCommand(2.5) },
        { "wait 0", new WaitCommand(0) },
        { "press UIMain.OnBtnBuyGun", new PressCommand("UIMain.OnBtnBuyGun") },
        { "tap 540 1800", new TapCommand(new Vector2(540, 1800)) },
        { "tap 10.5 0", new TapCommand(new Vector2(10.5f, 0)) },
        { "hold 100 200 1.5", new HoldCommand(new Vector2(100, 200), 1.5) },
        { "scroll 540 900 -3", new ScrollCommand(new Vector2(540, 900), -3) },
        { "scroll 540 900 0.5", new ScrollCommand(new Vector2(540, 900), 0.5f) },
        { "drag slot:3 main", new DragCommand(DragPoint.Named("slot:3"), DragPoint.Named("main")) },
        { "drag 100,200 bin", new DragCommand(DragPoint.At(100, 200), DragPoint.Named("bin")) },
        { "drag SLOT:07 Main", new DragCommand(DragPoint.Named("slot:7"), DragPoint.Named("main")) },
        { "drag 890,1680 890,1800 2.5", new DragCommand(DragPoint.At(890, 1680), DragPoint.At(890, 1800), 2.5) },
        { "key back", new KeyCommand(Key.Back) },
        { "key Escape", new KeyCommand(Key.Back) },
        { "key q", new KeyCommand(Key.Q) },
        { "key ENTER", new KeyCommand(Key.Enter) },
        { "clock 86400", new ClockCommand(86400) },
        { "pause", new FocusCommand(true) },
        { "resume", new FocusCommand(false) },
        { "restart", new RestartCommand() },
        { "restart 3600", new RestartCommand(3600) },
        { "state", new StateCommand() },
        { "screenshot out/shot one.png", new ScreenshotCommand("out/shot one.png") },
        { "ads fill", new AdsCommand("fill") },
        { "type Hi  there, 中文 عربي", new TypeCommand("Hi  there, 中文 عربي") },
        { "type first\\nsecond", new TypeCommand("first\nsecond") },
        { "  WAIT   1  ", new WaitCommand(1) },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Reads_each_command(string line, ScriptCommand expected)
    {
        var script = ScriptParser.Parse(line);
        var only = Assert.Single(script.Lines);
        Assert.Equal(expected, only.Command);
        // Lines are numbered from 1, as error messages show them.
        Assert.Equal(1, only.Number);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_line_numbers_kept()
    {
        var script = ScriptParser.Parse("# start\n\nwait 1   # settle\r\n   \n  # indented comment\nstate\npress A.B#C\n");
        Assert.Collection(script.Lines,
            l => { Assert.Equal(3, l.Number); Assert.Equal(new WaitCommand(1), l.Command); Assert.Equal("wait 1", l.Text); },
            l => { Assert.Equal(6, l.Number); Assert.Equal(new StateCommand(), l.Command); },
            // A '#' inside a word is part of it.
            l => { Assert.Equal(7, l.Number); Assert.Equal(new PressCommand("A.B#C"), l.Command); });
    }

    /// <summary>
    /// The reason column is a fragment, so the rest of the wording may change. NaN has its own row
    /// because .NET's number parsing accepts that word. The row with three lines expects 3, since
    /// the comment in the middle is counted. "2O" ends in a letter.
    /// </summary>
    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("wait", 1, "usage: wait SECONDS")]
    [InlineData("wait soon", 1, "not 'soon'")]
    [InlineData("wait -1", 1, "0 or more")]
    [InlineData("wait NaN", 1, "not 'NaN'")]
    [InlineData("state\n# fine\nwait 1 2", 3, "usage: wait SECONDS")]
    [InlineData("press", 1, "usage: press HANDLER")]
    [InlineData("press A B", 1, "usage: press HANDLER")]
    [InlineData("tap 10", 1, "usage: tap X Y")]
    [InlineData("tap ten 20", 1, "X must be a number")]
    [InlineData("tap 10 2O", 1, "Y must be a number")]
    [InlineData("hold 10 20", 1, "usage: hold X Y SECONDS")]
    [InlineData("scroll 10 20", 1, "usage: scroll X Y NOTCHES")]
    [InlineData("scroll 10 20 lots", 1, "NOTCHES must be a number")]
    [InlineData("scroll 10 20 500", 1, "at most 100 notches")]
    [InlineData("drag main", 1, "usage: drag FROM TO")]
    [InlineData("drag main bin soon", 1, "drag")]
    [InlineData("drag slot:x main", 1, "slot:N")]
    [InlineData("drag shelf main", 1, "'shelf' is not a drag point")]
    [InlineData("drag 10,y main", 1, "'10,y' is not a drag point")]
    [InlineData("key", 1, "usage: key NAME")]
    [InlineData("key f1", 1, "unknown key 'f1'")]
    [InlineData("clock -60", 1, "0 or more")]
    [InlineData("pause now", 1, "usage: pause")]
    [InlineData("state full", 1, "usage: state")]
    [InlineData("screenshot", 1, "usage: screenshot FILE")]
    [InlineData("ads", 1, "usage: ads MODE")]
    [InlineData("type   ", 1, "usage: type TEXT")]
    public void Bad_lines_fail_with_their_line_number(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text));
        Assert.Equal(line, e.Line);
        // Reason is the bare explanation; Message puts the script and line number in front of it.
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"script:{line}: ", e.Message);
    }

    [Fact]
    public void Numbers_read_the_same_in_any_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // In German a comma is the decimal sign and a point groups digits, so a culture-bound
            // parser could read "1.5" as 15. The reverse case "1,5" must be refused rather than
            // read as 1.5 or 15.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(new WaitCommand(1.5), ScriptParser.Parse("wait 1.5").Lines[0].Command);
            Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1,5"));
        }
        finally
        {
            // Put back even when an assertion fails, so that later code does not run under the
            // German culture.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
