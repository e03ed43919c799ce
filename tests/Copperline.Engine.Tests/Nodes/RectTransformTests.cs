using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.Nodes;

/// <summary>
/// Rect transforms worked by hand on the 1080 x 1920 canvas: a root panel stretched over the canvas
/// with a margin, a box anchored to its top-left corner and a bar stretched along its bottom edge.
/// </summary>
public sealed class RectTransformTests : SceneTests
{
    [Fact]
    public void Anchors_pivot_and_size_place_nodes_in_their_parents_rectangle()
    {
        var (_, scene) = NewScene();
        // Stretched over the canvas, 40 in from the sides and 60 from top and bottom: 1000 x 1800.
        var panel = scene.Add(new Node("panel") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-80, -120) });
        Assert.Equal(new Vector2(1000, 1800), panel.Size);
        Assert.Equal(new Vector2(540, 960), panel.Position);

        // Top-left anchor and pivot: its top-left corner sits 20 right of and 30 below the panel's.
        var box = panel.AddChild(new Node("box")
        {
            Anchor = new(0, 1), Pivot = new(0, 1), SizeDelta = new(200, 100), AnchoredPosition = new(20, -30),
        });
        Assert.Equal(new Vector2(-480, 870), box.LocalPosition);
        Assert.Equal(new Vector2(60, 1830), box.Position);

        // Stretched along the bottom with 20 in from each side, 150 high, its bottom edge 10 up.
        var bar = panel.AddChild(new Node("bar")
        {
            AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), SizeDelta = new(-40, 150), AnchoredPosition = new(0, 10),
        });
        Assert.Equal(new Vector2(960, 150), bar.Size);
        Assert.Equal(new Vector2(0, -890), bar.LocalPosition);
        Assert.Equal(new Vector2(540, 70), bar.Position);

        // Setting the size of a stretched node sets what it adds to the stretch.
        bar.Size = new Vector2(500, 200);
        Assert.Equal(new Vector2(-500, 200), bar.SizeDelta);
        Assert.Equal(new Vector2(500, 200), bar.Size);
    }

    [Fact]
    public void Reparenting_under_a_rotated_unevenly_scaled_parent_keeps_the_world_rotation_and_scale()
    {
        var (_, scene) = NewScene();
        var parent = scene.Add(new Node("parent") { Rotation = 30, LocalScale = new(2, 4) });
        parent.Position = new Vector2(500, 500);
        var child = scene.Add(new Node("child") { Rotation = 50 });
        child.Position = new Vector2(300, 400);

        child.SetParent(parent);

        Assert.Equal(20f, child.Rotation, 4);
        Assert.Equal(50f, child.WorldRotation, 4);
        Assert.Equal(0.5f, child.LocalScale.X, 5);
        Assert.Equal(0.25f, child.LocalScale.Y, 5);
        Assert.Equal(300f, child.Position.X, 2);
        Assert.Equal(400f, child.Position.Y, 2);
    }

    [Fact]
    public void An_unevenly_scaled_node_and_its_corner_child_are_placed_and_drawn_by_the_scale_about_the_pivot()
    {
        var (host, scene) = NewScene();
        // 100 x 50 about its centre, 10 right of and 20 above the canvas centre (540, 960), twice as wide and three times as tall.
        var card = scene.Add(new Node("card") { SizeDelta = new(100, 50), AnchoredPosition = new(10, 20), LocalScale = new(2, 3) });
        card.AddComponent(new Image());
        // A 10 x 10 badge with its bottom-left corner on the card's top-right corner (50, 25 from the card's centre).
        var badge = card.AddChild(new Node("badge") { Anchor = new(1, 1), Pivot = Vector2.Zero, SizeDelta = new(10, 10) });
        badge.AddComponent(new Image());

        Assert.Equal(new Vector2(550, 980), card.Position);
        Assert.Equal(new Vector2(450, 905), card.LocalToWorld(new Vector2(-50, -25)));
        Assert.Equal(new Vector2(650, 1055), badge.Position);
        Assert.Equal(new Vector2(670, 1085), badge.LocalToWorld(new Vector2(10, 10)));

        host.Tick();
        var v = host.DrawList.Vertices;
        Assert.Equal(8, v.Length);
        // Each quad from its top-left corner clockwise: the card from (450, 1055) to (650, 905), the badge from (650, 1085) to (670, 1055).
        Assert.Equal(new Vector2(450, 1055), v[0].Position);
        Assert.Equal(new Vector2(650, 905), v[2].Position);
        Assert.Equal(new Vector2(650, 1085), v[4].Position);
        Assert.Equal(new Vector2(670, 1055), v[6].Position);
    }
}
