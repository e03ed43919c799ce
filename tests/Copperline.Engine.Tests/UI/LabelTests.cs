/*
 * Checks label layout, markup, outline and shadow, best fit, cloning and the work a label avoids
 * when nothing relevant has changed. AddLabel builds a configured label on a root node, and a
 * frame then lays out the text and fills the mesh. Results are read from Quads, which holds what
 * is drawn including outline and shadow, or from LocalVertices, which holds the fill glyphs only.
 * Two counters, TextLayoutCount and MeshVersion, tell a new text layout apart from a mere mesh
 * rebuild. Expected positions are worked out by hand from the fixed font measures.
 */
using System.Numerics;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.UI;

/// <summary>
/// Labels over the fixed-advance test text system: at size 10 a character advances 5 units, a line is
/// 12 high, and a glyph picture is 4 wide (0.5 in from its pen position) and spans 2..10 below the top
/// of its line.
/// </summary>
public class LabelTests
{
    /// <summary>
    /// The setup runs before the label joins its node, so the first layout already sees the final
    /// settings. No frame is run here: a caller that needs glyphs must step the fixture first. The
    /// rect has its bottom left corner at the origin, so its top edge is at h.
    /// </summary>
    private static Label AddLabel(UiFixture f, string text, float w, float h, Action<Label>? setup = null)
    {
        var label = new Label { Text = text, FontSize = 10 };
        setup?.Invoke(label);
        f.Root("label", 0, 0, w, h).AddComponent(label);
        return label;
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0.5f, 58f)]
    [InlineData(TextAnchor.UpperCenter, 45.5f, 58f)]
    [InlineData(TextAnchor.UpperRight, 90.5f, 58f)]
    [InlineData(TextAnchor.MiddleLeft, 0.5f, 34f)]
    [InlineData(TextAnchor.MiddleCenter, 45.5f, 34f)]
    [InlineData(TextAnchor.MiddleRight, 90.5f, 34f)]
    [InlineData(TextAnchor.LowerLeft, 0.5f, 10f)]
    [InlineData(TextAnchor.LowerCenter, 45.5f, 10f)]
    [InlineData(TextAnchor.LowerRight, 90.5f, 10f)]
    public void Alignment_places_the_text_block_in_the_rect(TextAnchor anchor, float firstX, float firstTop)
    {
        using var f = new UiFixture();
        AddLabel(f, "ab", 100, 60, l => l.Alignment = anchor);
        f.Frame();
        var quads = f.Quads();
        Assert.Equal(2, quads.Count);
        // "ab" is 10 wide and 12 high in a 100 × 60 rect. Centred, the pen starts at (100 - 10) /
        // 2 = 45 and the picture at 45.5; the block's top is at 60 - 24 = 36, and the picture's 2
        // below that, 34.
        Assert.Equal(firstX, quads[0][0].Position.X, 3);
        Assert.Equal(firstTop, quads[0][0].Position.Y, 3);
        // A picture spans 2..10 below the line top, so its bottom edge is 8 lower; the next glyph
        // starts one advance of 5 further on.
        Assert.Equal(firstTop - 8, quads[0][3].Position.Y, 3);
        Assert.Equal(firstX + 5, quads[1][0].Position.X, 3);
    }

    [Fact]
    public void Glyph_quads_are_top_left_top_right_bottom_right_bottom_left()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "abc\ndef", 100, 100);
        f.Frame();
        var v = label.LocalVertices;
        Assert.Equal(6 * 4, v.Count);
        for (var q = 0; q < v.Count; q += 4)
        {
            Assert.Equal(v[q].Position.Y, v[q + 1].Position.Y);
            Assert.Equal(v[q + 2].Position.Y, v[q + 3].Position.Y);
            Assert.True(v[q].Position.Y > v[q + 3].Position.Y);
            Assert.Equal(v[q].Position.X, v[q + 3].Position.X);
            Assert.Equal(v[q + 1].Position.X, v[q + 2].Position.X);
            Assert.True(v[q + 1].Position.X > v[q].Position.X);
        }
        // The second line sits one line height lower.
        Assert.Equal(v[0].Position.Y - 12, v[12].Position.Y, 3);
    }

    [Theory]
    [InlineData(HorizontalWrapMode.Wrap, 2)]
    [InlineData(HorizontalWrapMode.Overflow, 1)]
    public void Wrapping_breaks_lines_at_the_rect_width(HorizontalWrapMode mode, int lines)
    {
        using var f = new UiFixture();
        // The whole text is 8 × 5 = 40 wide, too much for 30, while "aa bb" takes 25 and fits,
        // which leaves "cc" for a second line.
        var label = AddLabel(f, "aa bb cc", 30, 100, l => { l.HorizontalOverflow = mode; l.VerticalOverflow = VerticalWrapMode.Overflow; });
        f.Frame();
        Assert.Equal(lines, label.TextLayout.Lines.Count);
        // Distinct compares the floats exactly, so glyphs on one line must share the very same
        // top.
        var tops = f.Quads().Select(q => q[0].Position.Y).Distinct().Count();
        Assert.Equal(lines, tops);
        Assert.Equal(6, f.Quads().Count); // spaces have no picture
    }

    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 20f, 2)]
    [InlineData(VerticalWrapMode.Truncate, 24f, 4)]
    [InlineData(VerticalWrapMode.Truncate, 5f, 2)]
    [InlineData(VerticalWrapMode.Overflow, 20f, 6)]
    public void Truncation_drops_lines_below_the_rect_but_keeps_the_first(VerticalWrapMode mode, float height, int quads)
    {
        using var f = new UiFixture();
        AddLabel(f, "ab\ncd\nef", 100, height, l => l.VerticalOverflow = mode);
        f.Frame();
        // Lines are 12 high and hold two glyphs. A height of 20 has room for one, 24 for exactly
        // two, and 5 for none, yet the first line is still drawn.
        Assert.Equal(quads, f.Quads().Count);
    }

    [Fact]
    public void Rich_text_colours_reach_their_glyphs_and_tags_are_not_drawn()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "a<color=#FF0000>b<color=#00FF0080>c</color>d</color>e", 100, 20);
        label.Color = new Color(1, 1, 1, 0.5f);
        f.Frame();
        Assert.Equal("abcde", label.PlainText);
        var colours = f.Quads().Select(q => q[0].Color).ToArray();
        // A tag's colour replaces the enclosing one and is then multiplied by the label's colour:
        // alpha 0x80 times 0.5 gives 64. Closing the inner tag returns to the outer red, not to
        // the label's own colour.
        Assert.Equal(new[]
        {
            new Color32(255, 255, 255, 128),
            new Color32(255, 0, 0, 128),
            new Color32(0, 255, 0, 64),
            new Color32(255, 0, 0, 128),
            new Color32(255, 255, 255, 128),
        }, colours);
    }

    [Fact]
    public void Rich_text_off_shows_the_markup_as_written()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "<color=#FF0000>x</color>", 1000, 20, l => l.RichText = false);
        f.Frame();
        Assert.Equal(label.Text, label.PlainText);
        // The markup contains no spaces, so one quad per character is expected.
        Assert.Equal(label.Text.Length, f.Quads().Count);
    }

    [Theory]
    [InlineData("no tags", "no tags")]
    [InlineData("<b>bold</b> <i>it</i> <size=30>big</size>", "bold it big")]
    [InlineData("<color=#EAA337>3/15</color> left", "3/15 left")]
    [InlineData("1 < 2 <color=bad>x", "1 < 2 <color=bad>x")]
    [InlineData("<color=#FF0000>open to the end", "open to the end")]
    public void Markup_is_stripped_before_layout(string text, string plain)
    {
        var spans = new List<ColorSpan>();
        // Tags that cannot be parsed stay in the text, as does a lone "<", while a colour tag left
        // open is still removed. Only the resulting text is compared here, not the spans collected
        // beside it.
        Assert.Equal(plain, RichTextMarkup.Strip(text, spans));
    }

    [Fact]
    public void Outline_is_drawn_before_the_fill_and_the_shadow_before_both()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "ab", 100, 20, l =>
        {
            l.OutlineWidth = 2;
            l.OutlineColor = new Color(0, 0, 0, 1);
            l.ShadowColor = new Color(0, 0, 0, 0.5f);
            l.ShadowOffset = new Vector2(3, -4);
            l.Color = new Color(1, 1, 0, 1);
        });
        f.Frame();
        var quads = f.Quads();
        Assert.Equal(6, quads.Count);
        // Three layers of two glyphs in drawing order: the shadow is at 0 and 1, the outline at 2
        // and 3, and the fill at 4 and 5. Later quads cover earlier ones, so this order keeps the
        // fill on top.
        var shadow = quads[0];
        var outline = quads[2];
        var fill = quads[4];
        Assert.Equal(new Color32(0, 0, 0, 128), shadow[0].Color);
        Assert.Equal(new Color32(0, 0, 0, 255), outline[0].Color);
        Assert.Equal(new Color32(255, 255, 0, 255), fill[0].Color);
        // The outline picture is the glyph grown by the stroke on every side; the shadow copies it, offset.
        Assert.Equal(fill[0].Position.X - 2, outline[0].Position.X, 3);
        Assert.Equal(fill[1].Position.X + 2, outline[1].Position.X, 3);
        Assert.Equal(fill[0].Position.Y + 2, outline[0].Position.Y, 3);
        Assert.Equal(outline[0].Position + new Vector2(3, -4), shadow[0].Position);
        // Mesh effects see the fill quads only.
        Assert.Equal(2 * 4, label.LocalVertices.Count);
    }

    [Fact]
    public void Shadow_without_outline_copies_the_fill_quads()
    {
        using var f = new UiFixture();
        AddLabel(f, "a", 100, 20, l => { l.ShadowColor = Color.Black; l.ShadowOffset = new Vector2(2, -2); });
        f.Frame();
        var quads = f.Quads();
        Assert.Equal(2, quads.Count);
        // Without an outline the shadow comes first and takes its shape from the fill; the bottom
        // right corners are compared.
        Assert.Equal(quads[1][2].Position + new Vector2(2, -2), quads[0][2].Position);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var f = new UiFixture();
        // Ten characters: 5 × size wide, 1.2 × size high; 100 × 30 fits size 20 on one line.
        var label = AddLabel(f, "abcdefghij", 100, 30, l => { l.BestFit = true; l.MinSize = 5; l.MaxSize = 40; });
        f.Frame();
        // One size up, ten characters would need 105 units and wrap, and two lines of 25.2 exceed
        // the height of 30. The font size of 10 set by AddLabel plays no part.
        Assert.Equal(20, label.ResolvedFontSize);
        Assert.Single(label.TextLayout.Lines);
    }

    [Fact]
    public void Preferred_sizes_measure_the_text()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "ab<color=#FF0000>cd</color>", 10, 100);
        f.Frame();
        // The preferred width ignores the rect and the tags: four visible characters of 5 units,
        // although the rect is only 10 wide.
        Assert.Equal(20, label.PreferredWidth, 3);
        Assert.Equal(24, label.PreferredHeight, 3); // wrapped to two lines at width 10
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // No frame runs after the mode changes, so the getter itself has to measure again.
        Assert.Equal(12, label.PreferredHeight, 3);
    }

    [Fact]
    public void Text_is_laid_out_again_only_when_text_size_or_width_change()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "hello world", 100, 40);
        f.Frame(3);
        // The first frames settle the label; the counters are taken as a baseline because their
        // absolute values do not matter.
        var layouts = label.TextLayoutCount;
        var meshes = label.MeshVersion;
        f.Frame(10);
        Assert.Equal(layouts, label.TextLayoutCount);
        Assert.Equal(meshes, label.MeshVersion);

        label.Color = Color.Red;
        label.Alignment = TextAnchor.MiddleCenter;
        f.Frame();
        Assert.Equal(layouts, label.TextLayoutCount);
        // Two changes in one frame cost a single mesh rebuild, and neither touches the line
        // breaks.
        Assert.Equal(meshes + 1, label.MeshVersion);

        label.Node.Size = new Vector2(100, 80); // height only: a wrapping label keeps its layout
        f.Frame();
        Assert.Equal(layouts, label.TextLayoutCount);

        // The text is 55 wide and still fits on one line at 60, yet the width change alone
        // triggers a new layout.
        label.Node.Size = new Vector2(60, 80);
        f.Frame();
        Assert.Equal(layouts + 1, label.TextLayoutCount);

        // Assigning an equal string must count as no change, so code may set the text every frame
        // without paying for a layout.
        label.Text = "hello world";
        f.Frame();
        Assert.Equal(layouts + 1, label.TextLayoutCount);
        label.Text = "bye";
        f.Frame();
        Assert.Equal(layouts + 2, label.TextLayoutCount);
    }

    [Fact]
    public void Font_is_resolved_by_name_through_the_host_text_system()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "x", 100, 20, l => l.FontName = "Fonts/Display");
        // Same instance, not just an equal one: the label and the test look the name up separately
        // and must get one shared font.
        Assert.Same(f.Host.Text.GetFont("Fonts/Display"), label.Font);
        label.FontName = null;
        f.Frame();
        Assert.Null(label.Font);
        // Without a font the label draws nothing and does not throw.
        Assert.Equal(0, f.Draws.VertexCount);
    }

    [Fact]
    public void A_character_picture_is_available_to_mesh_effects()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "", 100, 20);
        // The picture is found although the label's own text is empty and no frame has run. A
        // space has no picture, so the lookup reports false for it.
        Assert.True(label.TryGetCharacterImage('*', out var star));
        Assert.Same(Texture.White, star.Atlas);
        Assert.Equal(new Vector2(0.5f, 0.5f), Label.CenterUv(star));
        Assert.False(label.TryGetCharacterImage(' ', out _));
    }

    [Fact]
    public void A_cloned_label_lays_out_its_own_text()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "abc", 100, 20);
        f.Frame();
        var copy = label.Node.Clone();
        f.Scene.Add(copy);
        var copied = copy.GetComponent<Label>()!;
        copied.Text = "x";
        f.Frame();
        // The original keeps its three glyphs: had the clone shared its vertex list or layout,
        // changing the copy's text would show up here.
        Assert.Equal(3 * 4, label.LocalVertices.Count);
        Assert.Equal(1 * 4, copied.LocalVertices.Count);
        Assert.Equal(4, f.Quads().Count);
    }
    [Theory]
    [InlineData("12,345", false, "12,345")]
    [InlineData("a<color=#ff0000>b</color>", true, "ab")]
    [InlineData("a<b>", false, "a<b>")]
    public void Text_set_from_characters_draws_and_reads_as_the_same_string_would(string text, bool rich, string plain)
    {
        using var f = new UiFixture();
        var fromString = AddLabel(f, text, 200, 20, l => l.RichText = rich);
        var fromChars = AddLabel(f, "", 200, 20, l => l.RichText = rich);
        // The label starts with an empty string, so the characters have to replace it completely,
        // including in the Text property.
        fromChars.SetText(text.AsSpan());
        f.Frame();
        Assert.Equal(text, fromChars.Text);
        Assert.Equal(plain, fromChars.PlainText);
        // None of the plain texts contains a space, so each of their characters yields four
        // vertices.
        Assert.Equal(plain.Length * 4, fromChars.LocalVertices.Count);
        // Positions are compared in order against the label set from a string, so both routes must
        // end in the same layout.
        Assert.Equal(fromString.LocalVertices.Select(v => v.Position), fromChars.LocalVertices.Select(v => v.Position));
    }

    [Fact]
    public void Text_set_from_characters_is_laid_out_again_only_when_it_changes()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "", 100, 20);
        label.SetText("120".AsSpan());
        f.Frame(2);
        var layouts = label.TextLayoutCount;
        // Equality goes by content, across both ways of setting the text: neither the same
        // characters nor the equal string that follows may cause a new layout.
        label.SetText("120".AsSpan());
        label.Text = "120";
        f.Frame();
        Assert.Equal(layouts, label.TextLayoutCount);
        label.SetText("1200".AsSpan());
        f.Frame();
        Assert.Equal(layouts + 1, label.TextLayoutCount);
        Assert.Equal(4 * 4, label.LocalVertices.Count);
        // Going back to a string must displace the characters set before; otherwise the four
        // glyphs of "1200" would remain.
        label.Text = "9";
        f.Frame();
        Assert.Equal(1 * 4, label.LocalVertices.Count);
    }

    [Fact]
    public void A_clone_of_a_label_set_from_characters_keeps_the_text_and_its_own_buffer()
    {
        using var f = new UiFixture();
        var label = AddLabel(f, "", 100, 20);
        label.SetText("abc".AsSpan());
        f.Frame();
        var copy = label.Node.Clone();
        f.Scene.Add(copy);
        var copied = copy.GetComponent<Label>()!;
        // The original changes before the clone has had a frame of its own. With a shared
        // character buffer the clone would lay out "z" instead of "abc".
        label.SetText("z".AsSpan());
        f.Frame();
        Assert.Equal("abc", copied.Text);
        Assert.Equal(3 * 4, copied.LocalVertices.Count);
        Assert.Equal("z", label.Text);
        Assert.Equal(1 * 4, label.LocalVertices.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_counter_reserved_for_its_longest_text_changes_and_gains_a_digit_without_allocating(bool outlined)
    {
        using var f = new UiFixture();
        // Starts from its layout's text, as the lives count does; an outline and a shadow draw beneath it.
        var label = AddLabel(f, "5", 100, 20, l =>
        {
            if (!outlined) return;
            l.OutlineWidth = 1;
            l.ShadowColor = Color.Black;
        });
        f.Frame();
        // Room for the longest text is reserved after the first frame and before measuring, so
        // that growth of buffers and first-time work fall outside the measured stretch. The
        // characters live on the stack for the same reason.
        label.ReserveText(11);
        Span<char> text = stackalloc char[2];

        var before = GC.GetAllocatedBytesForCurrentThread();
        text[0] = '9';
        // First a change at equal length, then one that adds a digit and with it four more
        // vertices per layer. The frames are measured too, so layout, mesh building and drawing
        // must also work without allocating.
        label.SetText(text[..1]);
        f.Frame();
        text[0] = '1';
        text[1] = '0';
        label.SetText(text);
        f.Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Two glyphs of 5 units from the left edge: quads from 0.5 to 4.5 and from 5.5 to 9.5.
        var v = label.LocalVertices;
        // Outline and shadow quads are not counted here, so the outlined case expects the same
        // eight vertices. Index 5 is the top right corner of the second glyph: 5 + 0.5 + 4 = 9.5.
        Assert.Equal(2 * 4, v.Count);
        Assert.Equal(0.5f, v[0].Position.X, 3);
        Assert.Equal(9.5f, v[5].Position.X, 3);
        Assert.Equal("10", label.Text);
    }
}
