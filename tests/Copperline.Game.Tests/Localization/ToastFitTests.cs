/*
 * Shows the same toast in four languages with Skia measuring the text, and checks the line count,
 * that the laid-out text fits its label, and that the plate leaves its base height only when there
 * is more than one line.
 */
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Localization;

/// <summary>The toast's plate grows with its text, so a two-line translation is never cut.</summary>
public class ToastFitTests
{
    [Theory]
    [InlineData("en-US", 1)]
    [InlineData("de-DE", 2)]
    [InlineData("ru-RU", 2)]
    [InlineData("ar", 2)]
    public void A_toast_shows_every_line_of_its_text(string language, int lines)
    {
        using var run = GameRun.Start(language: language, text: () => new Engine.Skia.Text.SkiaTextSystem(GameRun.ContentRoot));
        var ui = UIMgr.Instance!;
        ui.ShowLog("No fewer than five guns.");
        run.Host.Tick();

        var label = ui.LogTip!;
        var plate = label.Node.Parent!;
        Assert.Equal(lines, label.TextLayout.Lines.Count);
        // Half a unit of slack keeps rounding in the measured height from failing the check.
        Assert.True(label.TextLayout.Size.Y <= label.Node.Size.Y + 0.5f, $"{label.TextLayout.Size.Y} of text in {label.Node.Size.Y}");
        if (lines == 1) Assert.Equal(UIMgr.ToastHeight, plate.Size.Y);
        else Assert.True(plate.Size.Y > UIMgr.ToastHeight);
    }
}
