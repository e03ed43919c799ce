/*
 * Tests mesh effects, components that edit a graphic's vertices after the mesh is built and before
 * it is drawn. Two private effects serve as probes: one recolours existing vertices and counts its
 * runs, the other appends a quad. The tests attach them beside a Label or Image, run frames, and
 * read the result from the fixture's draw list. Both effects rely on quads being four consecutive
 * vertices ordered top-left, top-right, bottom-right, bottom-left.
 */
using System.Numerics;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.UI;

public class MeshModifierTests
{
    /// <summary>Colours the top corners of every quad one colour and the bottom corners another.</summary>
    private sealed class TopBottom : MeshEffect
    {
        public Color32 Top = new(255, 0, 0, 255);
        public Color32 Bottom = new(0, 0, 255, 255);
        /// <summary>
        /// Counts calls to ModifyMesh, which lets a test tell a rebuild from a frame that reused
        /// the mesh.
        /// </summary>
        public int Runs;

        public override void ModifyMesh(List<Vertex> vertices)
        {
            Runs++;
            // Steps one quad at a time; the i + 3 bound keeps all four indexes inside the list,
            // and an empty list does nothing.
            for (var i = 0; i + 3 < vertices.Count; i += 4)
            {
                // The with expression yields a changed copy, which has to be stored back at the
                // same index to take effect.
                vertices[i] = vertices[i] with { Color = Top };
                vertices[i + 1] = vertices[i + 1] with { Color = Top };
                vertices[i + 2] = vertices[i + 2] with { Color = Bottom };
                vertices[i + 3] = vertices[i + 3] with { Color = Bottom };
            }
        }
    }

    /// <summary>Appends a bar under the text from the first quad's bottom-left to the last quad's bottom-right.</summary>
    private sealed class Bar : MeshEffect
    {
        public override void ModifyMesh(List<Vertex> vertices)
        {
            var n = vertices.Count;
            if (n <= 2) return;
            // Index 3 is the first quad's bottom-left, and n - 2 is the last quad's bottom-right.
            // Both are read before anything is added, since appending would change which quad is
            // last.
            var left = vertices[3].Position;
            var right = vertices[n - 2].Position;
            // The bar's top lies 1 below the average of the two bottoms and the bar is 2 high:
            // bottoms at 10 and 8 give a bar from 8 down to 6.
            var y = (left.Y + right.Y) / 2 - 1;
            var c = new Color32(1, 2, 3, 255);
            vertices.Add(new Vertex(new Vector2(left.X, y), default, c));
            vertices.Add(new Vertex(new Vector2(right.X, y), default, c));
            vertices.Add(new Vertex(new Vector2(right.X, y - 2), default, c));
            vertices.Add(new Vertex(new Vector2(left.X, y - 2), default, c));
        }
    }

    [Fact]
    public void Recoloured_vertices_reach_the_draw_list()
    {
        using var f = new UiFixture();
        var node = f.Root("label", 0, 0, 100, 20);
        node.AddComponent(new Label { Text = "a", FontSize = 10 });
        var effect = node.AddComponent(new TopBottom());
        f.Frame();
        var q = Assert.Single(f.Quads());
        Assert.Equal(new[] { effect.Top, effect.Top, effect.Bottom, effect.Bottom }, q.Select(v => v.Color).ToArray());
    }

    [Fact]
    public void Modifiers_run_on_rebuilds_only_and_switching_one_off_rebuilds()
    {
        using var f = new UiFixture();
        var node = f.Root("img", 0, 0, 10, 10);
        node.AddComponent(new Image { Color = Color.White });
        var effect = node.AddComponent(new TopBottom());
        f.Frame(5);
        Assert.Equal(1, effect.Runs);

        // Switching off must itself cause a rebuild, or the recoloured vertices would stay; white
        // here means that the mesh was built again without the effect.
        effect.Enabled = false;
        f.Frame();
        Assert.Equal(new Color32(255, 255, 255, 255), f.Quads()[0][0].Color);

        effect.Enabled = true;
        // Top is a plain field, so setting it notifies nobody. The new colour appears because
        // enabling the effect triggers a rebuild in the same frame.
        effect.Top = new Color32(9, 9, 9, 255);
        f.Frame();
        Assert.Equal(new Color32(9, 9, 9, 255), f.Quads()[0][0].Color);
        // One run from the first build and one from re-enabling; the rebuild made while the effect
        // was off adds none.
        Assert.Equal(2, effect.Runs);
    }

    [Fact]
    public void An_appended_quad_is_drawn_after_the_text_with_the_label_texture()
    {
        using var f = new UiFixture();
        var node = f.Root("label", 0, 0, 100, 20);
        node.AddComponent(new Label { Text = "abc", FontSize = 10 });
        node.AddComponent(new Bar());
        f.Frame();
        var quads = f.Quads();
        // Three letters give three quads and the bar is the fourth, so index 3 also proves that it
        // comes last.
        Assert.Equal(4, quads.Count);
        var bar = quads[3];
        Assert.Equal(quads[0][3].Position.X, bar[0].Position.X, 3);
        Assert.Equal(quads[2][2].Position.X, bar[1].Position.X, 3);
        Assert.Equal(new Color32(1, 2, 3, 255), bar[0].Color);
        Assert.All(f.QuadTextures(), t => Assert.Same(Texture.White, t));
    }

    [Fact]
    public void An_empty_label_gives_the_effect_nothing_to_extend()
    {
        using var f = new UiFixture();
        var node = f.Root("label", 0, 0, 100, 20);
        node.AddComponent(new Label { Text = "" });
        node.AddComponent(new Bar());
        f.Frame();
        // With no text the vertex list is empty, so the bar returns before indexing into it and
        // nothing at all is drawn.
        Assert.Equal(0, f.Draws.VertexCount);
    }
}
