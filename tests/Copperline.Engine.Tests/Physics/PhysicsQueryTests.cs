/*
 * Checks point and circle queries against colliders placed in a live scene. Place puts a node at a
 * world position, a test attaches box or circle colliders to it, and the query on host.Physics
 * must return that collider or null. The last test covers the order of overlapping colliders,
 * which follows the node tree and must keep up with moves, switching and destruction.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;

namespace Copperline.Engine.Tests.Physics;

public class PhysicsQueryTests : SceneTests
{
    /// <summary>
    /// Makes a root node whose size, rotation and scale shape its collider. A box collider with no
    /// size of its own takes the node's 200×100.
    /// </summary>
    private static Node Place(Scene scene, string name, float x, float y, float w = 200, float h = 100, float rotation = 0, float sx = 1, float sy = 1)
    {
        var n = scene.Add(new Node(name) { SizeDelta = new Vector2(w, h), Rotation = rotation, LocalScale = new Vector2(sx, sy) });
        n.Position = new Vector2(x, y);
        return n;
    }

    // A 200×100 box (or a radius-50 circle) on a node at (500, 500).
    [Theory]
    [InlineData("box", 0f, 1f, 1f, 590f, 500f, true)]
    [InlineData("box", 0f, 1f, 1f, 610f, 500f, false)]
    [InlineData("box", 0f, 1f, 1f, 500f, 545f, true)]
    [InlineData("box", 0f, 1f, 1f, 500f, 555f, false)]
    [InlineData("box", 90f, 1f, 1f, 500f, 590f, true)]
    [InlineData("box", 90f, 1f, 1f, 590f, 500f, false)]
    [InlineData("box", 45f, 1f, 1f, 560f, 560f, true)]
    [InlineData("box", 45f, 1f, 1f, 570f, 430f, false)]
    [InlineData("box", 0f, 2f, 1f, 690f, 500f, true)]
    [InlineData("box", 0f, 2f, 1f, 710f, 500f, false)]
    [InlineData("box", 0f, 0f, 1f, 500f, 500f, false)] // squashed flat: nothing to hit
    [InlineData("box sized 40x40 offset 100,0", 0f, 1f, 1f, 615f, 500f, true)]
    [InlineData("box sized 40x40 offset 100,0", 0f, 1f, 1f, 500f, 500f, false)]
    [InlineData("box sized 40x40 offset 100,0", 90f, 1f, 1f, 500f, 615f, true)]
    [InlineData("circle", 0f, 1f, 1f, 549f, 500f, true)]
    [InlineData("circle", 0f, 1f, 1f, 551f, 500f, false)]
    [InlineData("circle", 0f, 2f, 0.5f, 599f, 500f, true)]
    [InlineData("circle", 0f, 2f, 0.5f, 500f, 599f, true)] // the radius takes the larger scale axis
    [InlineData("circle", 0f, 2f, 0.5f, 601f, 500f, false)]
    [InlineData("circle offset 30,0", 90f, 1f, 1f, 500f, 579f, true)]
    [InlineData("circle offset 30,0", 90f, 1f, 1f, 575f, 500f, false)]
    [InlineData("box disabled", 0f, 1f, 1f, 500f, 500f, false)]
    [InlineData("circle on inactive node", 0f, 1f, 1f, 500f, 500f, false)]
    public void OverlapPoint_follows_the_node_world_shape(string shape, float rotation, float sx, float sy, float px, float py, bool hit)
    {
        // The two 45 degree box cases show the turn. (560, 560) is about 85 from the centre along
        // the long axis, inside the half width of 100. (570, 430) is about 99 along the short
        // axis, outside the half height of 50. An offset turns with the node too: 100 to the right
        // at 90 degrees puts the small box's centre at (500, 600).
        var (host, scene) = NewScene();
        var n = Place(scene, "n", 500, 500, rotation: rotation, sx: sx, sy: sy);
        // The exact names must come before the "circle" prefix test, which would otherwise take
        // the offset circle as well. Names ending in "disabled" or "inactive node" build the plain
        // shape here and are switched off below.
        Collider2D c = shape switch
        {
            "box sized 40x40 offset 100,0" => n.AddComponent(new BoxCollider2D { Size = new Vector2(40, 40), Offset = new Vector2(100, 0) }),
            "circle offset 30,0" => n.AddComponent(new CircleCollider2D { Radius = 50, Offset = new Vector2(30, 0) }),
            _ when shape.StartsWith("circle", StringComparison.Ordinal) => n.AddComponent(new CircleCollider2D { Radius = 50 }),
            _ => n.AddComponent(new BoxCollider2D()),
        };
        if (shape.EndsWith("disabled", StringComparison.Ordinal)) c.Enabled = false;
        if (shape.EndsWith("inactive node", StringComparison.Ordinal)) n.SetActive(false);

        // A miss returns null, which is not equal to c, so one comparison covers both outcomes.
        Assert.Equal(hit, host.Physics.OverlapPoint(new Vector2(px, py)) == c);
    }

    [Theory]
    [InlineData("box", 0f, 720f, 500f, 25f, false)]
    [InlineData("box", 0f, 720f, 500f, 125f, true)]
    [InlineData("box", 0f, 500f, 500f, 1f, true)] // a small circle fully inside
    [InlineData("box", 45f, 610f, 610f, 30f, false)] // off the turned box's corner
    [InlineData("box", 45f, 560f, 560f, 5f, true)]
    [InlineData("circle", 0f, 600f, 500f, 49f, false)]
    [InlineData("circle", 0f, 600f, 500f, 51f, true)]
    public void OverlapCircle_touches_edges_and_contains(string shape, float rotation, float cx, float cy, float radius, bool hit)
    {
        // The unturned box ends at x 600. From 720 a radius of 25 reaches only 695, while 125
        // reaches 595 and touches. For two circles 100 apart the radii must sum to more than that:
        // 50 + 49 misses, 50 + 51 hits.
        var (host, scene) = NewScene();
        var n = Place(scene, "n", 500, 500, rotation: rotation);
        Collider2D c = shape == "circle" ? n.AddComponent(new CircleCollider2D { Radius = 50 }) : n.AddComponent(new BoxCollider2D());

        Assert.Equal(hit, host.Physics.OverlapCircle(new Vector2(cx, cy), radius) == c);
        var all = new List<Collider2D>();
        // The list form returns the number found and has to agree with the single query.
        Assert.Equal(hit ? 1 : 0, host.Physics.OverlapCircleAll(new Vector2(cx, cy), radius, all));
    }

    [Fact]
    public void The_last_in_tree_order_is_front_most_and_the_lists_come_front_first()
    {
        var (host, scene) = NewScene();
        var back = Place(scene, "back", 500, 500).AddComponent(new BoxCollider2D());
        var frontNode = Place(scene, "front", 500, 500);
        var front = frontNode.AddComponent(new CircleCollider2D());
        var inner = new Node("inner") { SizeDelta = new Vector2(50, 50) };
        // Depth first, the tree reads back, inner, front, although inner was attached last.
        // Reversed, that gives front, child, back.
        back.Node.AddChild(inner);
        var child = inner.AddComponent(new BoxCollider2D());
        var point = new Vector2(500, 500);
        var all = new List<Collider2D>();

        Assert.Same(front, host.Physics.OverlapPoint(point));
        host.Physics.OverlapPointAll(point, all);
        Assert.Equal(new Collider2D[] { front, child, back }, all);

        frontNode.SetAsFirstSibling();
        // The same list is passed again; the exact comparison shows that the query replaces its
        // contents instead of adding to them.
        host.Physics.OverlapPointAll(point, all);
        Assert.Equal(new Collider2D[] { child, back, front }, all);
        Assert.Same(child, host.Physics.OverlapCircle(point, 10));

        // Switching a collider off and on takes effect in the next query without a tick, and it
        // returns to its old place in the order.
        child.Enabled = false;
        Assert.Same(back, host.Physics.OverlapPoint(point));
        child.Enabled = true;
        Assert.Same(child, host.Physics.OverlapPoint(point));

        // The child's node lies under this one, so destroying it removes both colliders and leaves
        // only the front one registered.
        back.Node.Destroy();
        host.Tick();
        Assert.Same(front, host.Physics.OverlapPoint(point));
        Assert.Single(host.Physics.Colliders);
    }
}
