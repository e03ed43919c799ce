/*
 * Checks which node lies under a point, asking the host's input directly through Raycast and
 * RaycastAll or pressing the pointer there. The tests stack overlapping boxes in an InputScene and
 * then change one thing, such as sibling order, a group, clipping, destruction or the transform,
 * to see the hit move to another node. Each test has its own scene.
 */
using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Input;

public class HitTestingTests
{
    [Fact]
    public void The_front_most_target_wins_and_RaycastAll_lists_front_first()
    {
        using var s = new InputScene();
        var back = s.Box("back", 500, 500, 400, 400);
        var child = s.Box("child", 500, 500, 100, 100, parent: back);
        // Spans x 470 to 570, so it covers the point at 500, and as the root added last it lies in
        // front of back and its child.
        var front = s.Box("front", 520, 500, 100, 100);

        Assert.Same(front, s.Host.Input.Raycast(new Vector2(500, 500)));
        var all = new List<Node>();
        s.Host.Input.RaycastAll(new Vector2(500, 500), all);
        Assert.Equal(new[] { front, child, back }, all);

        // Moving the front root behind puts the child of the other root in front.
        front.SetAsFirstSibling();
        Assert.Same(child, s.Host.Input.Raycast(new Vector2(500, 500)));

        // A node's children are in front of its own target.
        child.SetActive(false);
        Assert.Same(back, s.Host.Input.Raycast(new Vector2(500, 500)));
        back.GetComponent<HitBox>()!.RaycastTarget = false;
        // With back no longer a target, the hit passes through it to front, which now lies behind.
        Assert.Same(front, s.Host.Input.Raycast(new Vector2(500, 500)));
    }

    [Theory]
    [InlineData(true, true, "front")]
    [InlineData(false, true, "back")]
    [InlineData(false, false, "front")] // a disabled group filters nothing
    public void Hits_fall_through_a_group_that_does_not_block_them(bool blocks, bool groupEnabled, string expected)
    {
        using var s = new InputScene();
        s.Box("back", 500, 500, 400, 400);
        var panel = s.Box("panel", 500, 500, 400, 400, hit: false);
        var group = panel.AddComponent(new TestGroup { BlocksRaycasts = blocks });
        group.Enabled = groupEnabled;
        s.Box("front", 500, 500, 200, 200, parent: panel);

        Assert.Equal(expected, s.Host.Input.Raycast(new Vector2(500, 500))?.Name);
    }

    [Theory]
    [InlineData(500f, 580f, true, "content")] // inside the viewport and the content
    [InlineData(500f, 620f, true, null)] // content sticks out above the viewport: clipped
    [InlineData(500f, 620f, false, "content")] // no clipping: the content is hit
    [InlineData(500f, 450f, true, "viewport")] // the viewport's own target is not clipped by itself
    public void Children_outside_a_clipping_viewport_are_not_hit(float x, float y, bool clips, string? expected)
    {
        using var s = new InputScene();
        var viewport = s.Box("viewport", 500, 500, 200, 200);
        viewport.AddComponent(new TestClipper { ClipsChildren = clips });
        // The content spans y 550 to 650 and the viewport 400 to 600. So y 580 lies in both, y 620
        // in the content alone and y 450 in the viewport alone.
        s.Box("content", 500, 600, 100, 100, parent: viewport);

        // The null-conditional access lets a miss compare equal to the expected null.
        Assert.Equal(expected, s.Host.Input.Raycast(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void A_node_destroyed_this_frame_is_still_hit_until_the_frame_ends()
    {
        using var s = new InputScene();
        s.Box("back", 500, 500, 400, 400);
        var front = s.Box("front", 500, 500);
        front.AddComponent<DestroyOnDown>();
        s.Record(front);

        s.MoveTo(500, 500);
        s.Down();
        // The down handler destroyed the node; the same frame still gave it the rest of the press.
        Assert.Equal(new[] { "front.Down", "front.InitializePotentialDrag" }, s.Presses());
        Assert.True(front.IsGone);
        Assert.Equal("back", s.Host.Input.Raycast(new Vector2(500, 500))?.Name);

        var other = s.Box("other", 500, 500);
        // Destroyed between frames this time: the node stays hittable until the next Tick ends its
        // frame.
        other.Destroy();
        Assert.Same(other, s.Host.Input.Raycast(new Vector2(500, 500)));
        s.Host.Tick();
        Assert.Equal("back", s.Host.Input.Raycast(new Vector2(500, 500))?.Name);
    }

    [Fact]
    public void Rotated_and_scaled_targets_are_hit_where_they_are_drawn()
    {
        using var s = new InputScene();
        // The bar spans x 300 to 700 and y 480 to 520, so y 650 misses it. Turned by 90 degrees it
        // reaches from y 300 to 700 and is hit; with its length halved it reaches from 400 to 600
        // and is missed again.
        var bar = s.Box("bar", 500, 500, 400, 40);
        Assert.Null(s.Host.Input.Raycast(new Vector2(500, 650)));
        bar.Rotation = 90;
        Assert.Same(bar, s.Host.Input.Raycast(new Vector2(500, 650)));
        bar.LocalScale = new Vector2(0.5f, 1f);
        Assert.Null(s.Host.Input.Raycast(new Vector2(500, 650)));
    }

    /// <summary>
    /// Destroys its own node from inside the press, while the input is still delivering events to
    /// it.
    /// </summary>
    private sealed class DestroyOnDown : Component, Engine.Input.IPointerDownHandler
    {
        public void OnPointerDown(Engine.Input.PointerEventData e) => Node.Destroy();
    }
}
