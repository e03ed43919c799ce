/*
 * Checks the mesh effects by the vertices they leave behind. Most tests put a Label or Image on a
 * fresh Stage, add the effect to the same node, run frames so the mesh is built, and then read
 * LocalVertices. Two UiGradient tests need no stage and call ModifyMesh on a hand-made vertex
 * list. Quads hold four vertices in the order top-left, top-right, bottom-right, bottom-left, and
 * the index arithmetic here depends on that order.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Game.Presentation.Mesh;

namespace Copperline.Game.Tests.Presentation;

public class MeshEffectTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    /// <summary>
    /// Gives the label a colour that no gradient here uses, so a vertex the effect missed can't
    /// pass by chance. No frame is run, so the caller can still change the label or add effects
    /// before its mesh is read.
    /// </summary>
    private static Label AddLabel(Stage stage, string text, float size = 20f)
    {
        var node = stage.Root("label", 10, 20, 300, 40);
        var label = node.AddComponent(new Label { Text = text, FontSize = size, FontName = "Fonts/Body", Color = new Color(0.2f, 0.4f, 0.6f) });
        return label;
    }

    [Theory]
    [InlineData("A")]
    [InlineData("Gun!")]
    public void The_top_corners_of_every_character_take_the_top_colour_and_the_bottom_ones_the_bottom(string text)
    {
        using var stage = new Stage();
        var label = AddLabel(stage, text);
        label.Node.AddComponent(new GameGradient { topColor = Red, bottomColor = Blue });
        stage.Frame();
        var v = label.LocalVertices;
        Assert.Equal(4 * text.Length, v.Count);
        // Steps one quad at a time: "Gun!" has 16 vertices, so q is 0, 4, 8 and 12. The gradient
        // restarts in each character instead of running across the whole text.
        for (var q = 0; q < v.Count; q += 4)
            Assert.Equal(new[] { Red, Red, Blue, Blue }, new[] { v[q].Color, v[q + 1].Color, v[q + 2].Color, v[q + 3].Color });
    }

    [Fact]
    public void The_gradient_replaces_a_tagged_colour_instead_of_blending_with_it()
    {
        using var stage = new Stage();
        var label = AddLabel(stage, "<color=#00FF00>A</color>");
        label.RichText = true;
        label.Node.AddComponent(new GameGradient());
        stage.Frame();
        var v = label.LocalVertices;
        // The top corner is the telling one: white multiplied by the tag's green would give (0,
        // 255, 0), while the black bottom corner would stay black either way.
        Assert.Equal(new Color32(255, 255, 255, 255), v[0].Color);
        Assert.Equal(new Color32(0, 0, 0, 255), v[3].Color);
    }

    /// <summary>
    /// The expected greys fit the position along the axis (0 to 1) minus the offset, held to 0..1.
    /// Vertical with 0.5 puts the top at 1 - 0.5 = 0.5, grey 128, and the bottom at -0.5, held to
    /// 0. Horizontal with -0.5 puts the left at 0.5 and the right at 1.5, held to 255.
    /// </summary>
    [Theory]
    // type, offset, colour at the bottom-left, at the top-left, at the bottom-right (grey levels 0..255)
    [InlineData(UiGradient.Type.Vertical, 0f, 0, 255, 0)]
    [InlineData(UiGradient.Type.Horizontal, 0f, 0, 0, 255)]
    [InlineData(UiGradient.Type.Vertical, 0.5f, 0, 128, 0)]
    [InlineData(UiGradient.Type.Horizontal, -0.5f, 128, 128, 255)]
    public void A_whole_element_is_coloured_along_its_height_or_width(UiGradient.Type type, float offset, int bottomLeft, int topLeft, int bottomRight)
    {
        using var stage = new Stage();
        var node = stage.Root("panel", 0, 0, 200, 100);
        var image = node.AddComponent<Image>();
        node.AddComponent(new UiGradient { GradientType = type, Offset = offset, gradient = ColorGradient.Of(Color.Black, Color.White) });
        stage.Frame();
        var v = image.LocalVertices;
        Assert.Equal(4, v.Count);
        // TL, TR, BR, BL
        Assert.Equal(topLeft, v[0].Color.R);
        Assert.Equal(bottomRight, v[2].Color.R);
        Assert.Equal(bottomLeft, v[3].Color.R);
    }

    [Fact]
    public void A_flat_element_takes_the_start_of_the_gradient_instead_of_dividing_by_zero()
    {
        // All four points have y = 5, so the height to divide by is 0. The width is 10, so a
        // horizontal gradient would still vary; red everywhere also shows that the default type
        // runs along the height.
        var effect = new UiGradient { Offset = 0.3f, gradient = ColorGradient.Of(Color.Red, Color.Green) };
        var flat = new List<Vertex>
        {
            new(new Vector2(0, 5), default, default), new(new Vector2(10, 5), default, default),
            new(new Vector2(10, 5), default, default), new(new Vector2(0, 5), default, default),
        };
        effect.ModifyMesh(flat);
        Assert.All(flat, v => Assert.Equal(new Color32(255, 0, 0, 255), v.Color));
    }

    [Fact]
    public void An_unknown_gradient_type_leaves_the_mesh_alone()
    {
        // A C# enum cast isn't range-checked, so 7 reaches ModifyMesh as it is. The points differ
        // in height and start blue, a colour outside the gradient, so any recolouring would show.
        var effect = new UiGradient { GradientType = (UiGradient.Type)7, gradient = ColorGradient.Of(Color.Red, Color.Green) };
        var list = new List<Vertex> { new(new Vector2(0, 0), default, Blue), new(new Vector2(0, 9), default, Blue) };
        effect.ModifyMesh(list);
        Assert.All(list, v => Assert.Equal(Blue, v.Color));
    }

    [Fact]
    public void An_underline_runs_from_the_first_character_to_the_last_below_the_text()
    {
        using var stage = new Stage();
        var label = AddLabel(stage, "Ab c");
        var line = label.Node.AddComponent(new Underline { LineOffset = 1f, LineThickness = 2f });
        stage.Frame(2);
        var v = label.LocalVertices;
        // The line's quad comes after the text, so n is both the number of text vertices and the
        // index of the line's first corner. The space in "Ab c" adds no quad, hence 12 and not 16.
        var n = v.Count - 4;
        Assert.Equal(4 * 3, n); // three visible characters, then the line
        // Index 3 is the first character's bottom-left corner and n - 2 the last one's
        // bottom-right. The line hangs from the mean of their heights: its top is LineOffset (1)
        // below that, its bottom another LineThickness (2) lower, at y - 3.
        var left = v[3].Position;
        var right = v[n - 2].Position;
        var y = (left.Y + right.Y) / 2f;
        Assert.Equal(new Vector2(left.X, y - 1f), v[n].Position);
        Assert.Equal(new Vector2(right.X, y - 1f), v[n + 1].Position);
        Assert.Equal(new Vector2(right.X, y - 3f), v[n + 2].Position);
        Assert.Equal(new Vector2(left.X, y - 3f), v[n + 3].Position);
        // All four corners share the centre point of the '*' image, so the quad samples a single
        // spot of the font texture and comes out as a plain bar in the label's colour.
        Assert.True(label.TryGetCharacterImage('*', out var star));
        for (var i = n; i < n + 4; i++)
        {
            Assert.Equal(label.Color.ToColor32(), v[i].Color);
            Assert.Equal(Label.CenterUv(star), v[i].Uv);
        }
        Assert.Same(label, line.text);
    }

    [Fact]
    public void An_empty_label_gets_no_underline()
    {
        using var stage = new Stage();
        var label = AddLabel(stage, "");
        label.Node.AddComponent(new Underline());
        stage.Frame(2);
        Assert.Empty(label.LocalVertices);
    }

    [Fact]
    public void A_label_without_a_font_removes_its_underline_with_a_warning()
    {
        using var stage = new Stage();
        var label = AddLabel(stage, "Ab");
        label.FontName = null;
        // The font has to be gone before this call: the check happens while the component is being
        // added, and the asserts below hold without a frame being run.
        var line = label.Node.AddComponent(new Underline());
        Assert.True(line.IsDestroyed);
        Assert.Null(label.Node.GetComponent<Underline>());
        Assert.Contains(stage.Log.Recent, l => l.Text == "Text.font is null");
    }
}
