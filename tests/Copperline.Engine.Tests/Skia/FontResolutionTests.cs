/*
 * Checks how a font name becomes a file and then a chain of fallback faces. Most tests ask the
 * shared text system, which reads the shipped fonts; the last one runs FontResolver alone over a
 * temporary folder, so its cases do not depend on the shipped files.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Skia.Text;

namespace Copperline.Engine.Tests.Skia;

[Collection(SkiaTextCollection.Name)]
public class FontResolutionTests(TextSystemFixture fx)
{
    [Theory]
    [InlineData("Fonts/Display", "Display-Bold")]
    [InlineData("Fonts/Body", "Body-Regular")]
    [InlineData("Fonts/BodyBold", "Body-Bold")]
    [InlineData("Fonts/Arabic", "Arabic-Regular")]
    [InlineData("Fonts/Cjk", "Cjk-Regular")]
    [InlineData("Fonts/Cjk-Regular.ttf", "Cjk-Regular")]
    public void Resource_names_find_the_shipped_fonts(string name, string file)
    {
        var font = fx.Text.GetFont(name);
        Assert.Equal(file, fx.Text.ChainOf(font).Primary.FileName);
        // Asking again must give the same instance, not an equal copy.
        Assert.Same(font, fx.Text.GetFont(name));
    }

    [Fact]
    public void An_unknown_font_gives_the_default_font_with_a_log_line()
    {
        // With no sink the log prints nowhere but can still be searched. A text system of its own
        // keeps lines from other tests out of it.
        var log = new EngineLog { Sink = null };
        using var text = new SkiaTextSystem(ContentFolder.Path, log);
        Assert.Same(text.DefaultFont, text.GetFont("Fonts/NoSuchFont"));
        Assert.True(log.Contains("NoSuchFont"));
    }

    [Fact]
    public void Bold_fonts_fall_back_to_bold_faces()
    {
        var chain = fx.Text.ChainOf(fx.Text.GetFont("Fonts/Display"));
        // The bold chain still ends in Cjk-Regular, the same face that closes the regular chain.
        Assert.Equal(["Display-Bold", "Body-Bold", "Arabic-Bold", "Cjk-Regular"], chain.Faces.Select(f => f.FileName));
        var body = fx.Text.ChainOf(fx.Text.GetFont("Fonts/Body"));
        Assert.Equal(["Body-Regular", "Arabic-Regular", "Cjk-Regular"], body.Faces.Select(f => f.FileName));
    }

    [Theory]
    [InlineData("Localization/CN/Font/Hei", "Localization/CN/Font/Hei.ttf")]
    [InlineData("Localization/CN/Font/Hei.ttf", "Localization/CN/Font/Hei.ttf")]
    [InlineData("Localization/AR/Font/Kufi", "Localization/AR/Font/Kufi.otf")]
    [InlineData("Fonts/Display", "Fonts/Display-Bold.ttf")]
    [InlineData("Fonts/Body", "Fonts/Body-Regular.ttf")]
    [InlineData("Fonts/BodyBold", "Fonts/Body-Bold.ttf")]
    [InlineData("Fonts/Missing", null)]
    [InlineData("../outside", null)]
    public void Names_resolve_relative_to_the_content_root(string name, string? expected)
    {
        using var root = new TempFolder();
        // The files are empty, so a match can rest on names alone. Fonts/Body has both a Bold and
        // a Regular candidate and must take Regular, while Fonts/Display has just Bold and takes
        // that.
        foreach (var f in new[] { "Localization/CN/Font/Hei.ttf", "Localization/AR/Font/Kufi.otf", "Fonts/Body-Bold.ttf", "Fonts/Body-Regular.ttf", "Fonts/Display-Bold.ttf", "Fonts/README.md" })
            root.Write(f, "");
        var resolved = new FontResolver(root.Path).Resolve(name);
        Assert.Equal(expected == null ? null : root.File(expected), resolved);
    }
}
