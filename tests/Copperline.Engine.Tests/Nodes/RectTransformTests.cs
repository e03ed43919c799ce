using System.Numerics;
using Copperline.Engine.Nodes;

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
}
