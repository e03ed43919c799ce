/*
 * Loads a small French translation and style file and checks how their entries change fonts,
 * sizes, spacing, offsets and sprites. The constructor builds a fresh content folder and device
 * for each test, as xUnit creates a new instance per test, so tests see the same tables but no
 * label changes from one another. Entries of type 3 are looked up in strDic, those of type 1 in
 * textDic, and those of type 2 through ImageLocalize.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Tests.Localization;

/// <summary>How entries of a translation file restyle the labels they are written into.</summary>
public sealed class EntryStyleTests : IDisposable
{
    /// <summary>
    /// Each entry isolates one case, and the tests refer to them by sign. "After the skipped one"
    /// has to stay behind the type 4 entry, since it proves that loading goes on past it.
    /// </summary>
    private const string Translations = """
        [
          {"type": 3, "sign": "LV.{0}-2", "text": "Niv.{0}", "font": "Hei", "size": 30, "linePadding": 2, "offset": [4, -6]},
          {"type": 3, "sign": "Plain", "text": "Simple", "font": "Round"},
          {"type": 3, "sign": "Score {0}", "text": "Points {0}"},
          {"type": 3, "sign": "Tight", "text": "Serré", "linePadding": -998},
          {"type": 3, "sign": "Loose", "text": "Large", "linePadding": -999},
          {"type": 4, "sign": "Skipped", "text": "x"},
          {"type": 1, "sign": "SHOP", "text": "BOUTIQUE", "font": "Cjk", "size": 44},
          {"type": 1, "sign": "Styled", "text": "Stylé", "font": "Round"},
          {"type": 1, "sign": "Lost", "text": "Perdu", "font": "Missing"},
          {"type": 2, "sign": "Logo", "image": "logo"},
          {"type": 2, "sign": "NoPicture", "image": "absent"},
          {"type": 3, "sign": "After the skipped one", "text": "Après"}
        ]
        """;

    /// <summary>
    /// The three styles cover the three places a font can end up: "Round" has a file in the FR
    /// folder, "Cjk" only among the shipped fonts, "Gone" in neither.
    /// </summary>
    private const string Styles = """
        [
          {"font": "Round", "offset": [0, 3]},
          {"font": "Cjk"},
          {"font": "Gone"}
        ]
        """;

    /// <summary>
    /// One shared instance, so that Assert.Same can tell it from any other sprite.
    /// </summary>
    private static readonly Sprite Logo = new("logo-fr", Texture.White);

    /// <summary>
    /// The font files are empty because only their presence matters here; one is .ttf and one .otf,
    /// so both extensions have to be found.
    /// </summary>
    private readonly FixtureContent _content = new FixtureContent()
        .Write("Localization/FR/TranslationConfig.json", Translations)
        .Write("Localization/FR/FontConfig.json", Styles)
        .Write("Localization/FR/Font/Hei.ttf", "")
        .Write("Localization/FR/Font/Round.otf", "");

    private readonly LocaleHost _device;

    public EntryStyleTests()
    {
        // The provider is registered in the prepare step and answers for the logo path alone; its
        // null for other paths is what leaves "NoPicture" without a sprite.
        _device = LocaleHost.Start("fr-FR", _content.Root, prepare: host =>
            host.Resources.AddProvider<Sprite>(path => path == "Localization/FR/Image/logo" ? Logo : null));
    }

    public void Dispose()
    {
        _device.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Fonts_come_from_the_folder_then_from_the_shipped_fonts()
    {
        // No style of that name: the folder's own file.
        Assert.Equal("Localization/FR/Font/Hei", LocalizationData.strDic["LV.{0}-2"].font);
        // A style whose file the folder has.
        Assert.Equal("Localization/FR/Font/Round", LocalizationData.strDic["Plain"].font);
        // A style the folder has no file for: the game's own face.
        Assert.Equal("Fonts/Cjk", LocalizationData.textDic["SHOP"].font);
        // Neither place: no font, so the label keeps its own.
        Assert.Null(LocalizationData.textDic["Lost"].font);
        // The style itself is still registered, only its font is null; a missing font file does
        // not drop the style.
        Assert.Null(FontStyleConfig.GetFontConfig("Gone")!.font);
        // The line names the font file it looked for; its placeholder is filled.
        Assert.Contains(_device.Log.Recent, l => l.Level == LogLevel.Error && l.Text == "不存在字体：Localization/FR/Font/Gone");
    }

    [Fact]
    public void A_string_entry_sets_text_font_size_spacing_and_offset_once()
    {
        var label = _device.AddLabel();
        // A start position other than zero shows that offsets are added to it: (100, 200) plus (4,
        // -6) gives (104, 194).
        label.Node.AnchoredPosition = new Vector2(100, 200);

        Assert.True(LocalizationHelper.StringLocalize("LV.{0}-2", label, 12));
        Assert.Equal("Niv.12", label.Text);
        Assert.Equal("Localization/FR/Font/Hei", label.FontName);
        Assert.Equal(30, label.FontSize);
        Assert.Equal(2, label.LineSpacing);
        Assert.Equal(new Vector2(104, 194), label.Node.AnchoredPosition);

        // Localized again: it stays put; another entry moves it to that entry's offset (the style's).
        LocalizationHelper.StringLocalize("LV.{0}-2", label, 13);
        Assert.Equal(new Vector2(104, 194), label.Node.AnchoredPosition);
        LocalizationHelper.StringLocalize("Plain", label);
        // Counted from the label's first position, (100, 200) plus (0, 3) of the "Round" style.
        // Adding to the current position would give (104, 197).
        Assert.Equal(new Vector2(100, 203), label.Node.AnchoredPosition);
    }

    [Fact]
    public void An_entry_without_size_and_spacing_changes_only_the_text()
    {
        var label = _device.AddLabel();
        // Values that differ from the entry's absent ones, so that any overwriting would show.
        label.FontSize = 52;
        label.LineSpacing = 1.5f;

        Assert.True(LocalizationHelper.StringLocalize("Score {0}", label, 70));

        Assert.Equal("Points 70", label.Text);
        Assert.Equal("Fonts/Body", label.FontName);
        Assert.Equal(52, label.FontSize);
        Assert.Equal(1.5f, label.LineSpacing);
        Assert.Equal(Vector2.Zero, label.Node.AnchoredPosition);
    }

    /// <summary>
    /// -998 is the lowest spacing that is written to the label; -999 counts as not set, so "Loose"
    /// leaves the label at its 1.25.
    /// </summary>
    [Theory]
    [InlineData("Tight", -998f)]
    [InlineData("Loose", 1.25f)]
    public void Line_spacing_applies_from_minus_998_up(string key, float expected)
    {
        var label = _device.AddLabel();
        label.LineSpacing = 1.25f;

        LocalizationHelper.StringLocalize(key, label);

        Assert.Equal(expected, label.LineSpacing);
    }

    [Fact]
    public void A_text_entry_restyles_its_label_and_takes_no_style_offset()
    {
        var label = _device.AddLabel();
        // With BestFit on, the entry's size must reach MaxSize too, as checked below.
        label.BestFit = true;

        Assert.True(LocalizationHelper.TextLocalize(label, "SHOP"));
        Assert.Equal("BOUTIQUE", label.Text);
        Assert.Equal("Fonts/Cjk", label.FontName);
        Assert.Equal(44, label.FontSize);
        Assert.Equal(44, label.MaxSize);

        Assert.True(LocalizationHelper.TextLocalize(label, "Styled"));
        // "Round" has a style offset of (0, 3), which a string entry would have applied; a text
        // entry leaves the label where it is.
        Assert.Equal(Vector2.Zero, label.Node.AnchoredPosition);

        Assert.True(LocalizationHelper.TextLocalize(label, "Lost"));
        Assert.Equal("Perdu", label.Text);
        Assert.Equal("Localization/FR/Font/Round", label.FontName); // kept from before
    }

    [Fact]
    public void Elements_of_unknown_types_are_skipped_and_the_rest_loads()
    {
        // Both tables are checked, so that an unknown type cannot slip into either.
        Assert.False(LocalizationData.strDic.ContainsKey("Skipped"));
        Assert.False(LocalizationData.textDic.ContainsKey("Skipped"));
        Assert.Equal("Après", LocalizationData.strDic["After the skipped one"].text);
    }

    [Fact]
    public void Image_entries_show_their_sprite()
    {
        var image = _device.Canvas.AddChild(new Engine.Nodes.Node("Picture")).AddComponent<Image>();
        var own = new Sprite("own", Texture.White);
        image.Sprite = own;

        Assert.False(LocalizationHelper.ImageLocalize(image, "Unknown"));
        Assert.Same(own, image.Sprite);
        // The result says whether the key has an entry, not whether the picture changed:
        // "NoPicture" is known but its image cannot be found, so the image keeps its own sprite.
        Assert.True(LocalizationHelper.ImageLocalize(image, "NoPicture"));
        Assert.Same(own, image.Sprite);
        Assert.True(LocalizationHelper.ImageLocalize(image, "Logo"));
        Assert.Same(Logo, image.Sprite);
    }
}
