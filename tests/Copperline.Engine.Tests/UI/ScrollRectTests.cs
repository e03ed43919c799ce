/*
 * Exercises ScrollRect: normalized position, dragging with clamped and elastic edges, inertia,
 * change events and cloning. The tests share a vertical list in a 100 × 100 view and call the drag
 * handlers directly, in the order begin, drag, end, running frames where the component needs time
 * to move. Results are read from the content's AnchoredPosition, whose y is 0 at the top of the
 * list and grows as the content is pushed up, as far as the content height minus 100.
 */
using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.UI;

public class ScrollRectTests : IDisposable
{
    /// <summary>
    /// VerticalList returns fixtures that the tests go on using, so disposal waits here until the
    /// test case ends.
    /// </summary>
    private readonly List<IDisposable> _made = new();

    public void Dispose()
    {
        foreach (var made in _made) made.Dispose();
    }

    /// <summary>A 100 × 100 view at the origin over a vertical list of the given height, its top at the view's top.</summary>
    private (UiFixture f, ScrollRect scroll, Node content) VerticalList(float height, MovementType movement)
    {
        var f = new UiFixture();
        _made.Add(f);
        var view = f.Root("view", 0, 0, 100, 100);
        view.AddComponent(new RectMask());
        // Anchor and pivot both sit at the top-left, so an anchored y of 0 lines up the two top
        // edges whatever the content's height.
        var content = new Node("content") { Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1), SizeDelta = new Vector2(100, height) };
        view.AddChild(content);
        var scroll = view.AddComponent(new ScrollRect { Content = content, Horizontal = false, MovementType = movement });
        f.Frame();
        return (f, scroll, content);
    }

    /// <summary>
    /// Builds the event with just a position, the one value these drags vary.
    /// </summary>
    private static PointerEventData At(float x, float y) => new() { Position = new Vector2(x, y) };

    [Fact]
    public void Normalized_position_runs_from_the_bottom_to_the_top_of_the_content()
    {
        var (_, scroll, content) = VerticalList(300, MovementType.Clamped);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        // The content is 300 high in a view of 100, so it can travel 200. The normalized value
        // falls as y rises: 1 is y 0, 0.5 is y 100 and 0 is y 200.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(200, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(100, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 3);
    }

    [Theory]
    [InlineData(30f, 0f)]      // pulled down past the top: stays at the top
    [InlineData(150f, 100f)]
    [InlineData(600f, 200f)]   // pushed up past the bottom: stays at the bottom
    public void Clamped_drags_stop_at_the_edges(float toY, float expected)
    {
        var (f, scroll, content) = VerticalList(300, MovementType.Clamped);
        scroll.OnBeginDrag(At(50, 50));
        // The content follows the pointer's change from y 50, limited to 0 to 200: 30 asks for -20
        // and gives 0, 150 gives 100, and 600 asks for 550 and gives 200. The 30 units of sideways
        // movement must have no effect.
        scroll.OnDrag(At(80, toY));
        Assert.Equal(expected, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, content.AnchoredPosition.X, 3); // horizontal scrolling is off
        scroll.OnEndDrag(At(80, toY));
        // No frame runs between the start and the end of this drag, and the content is expected to
        // stay where it was dropped.
        f.Frame(30);
        Assert.Equal(expected, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Elastic_drags_stretch_past_the_edge_with_resistance_and_spring_back()
    {
        var (f, scroll, content) = VerticalList(300, MovementType.Elastic);
        scroll.OnBeginDrag(At(50, 50));
        scroll.OnDrag(At(50, 0));
        var y = content.AnchoredPosition.Y;
        // The pointer moves 50 down, so the content must go past the top edge, but by less than
        // the full 50.
        Assert.True(y < 0 && y > -50, $"pulled 50 down, shows {y}");
        scroll.OnEndDrag(At(50, 0));
        f.Frame(60);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Released_content_glides_on_slowing_down_on_the_unscaled_clock()
    {
        var (f, scroll, content) = VerticalList(5000, MovementType.Clamped);
        // Stopping scaled time means that any gliding seen after release must run on the unscaled
        // clock.
        f.Host.Time.TimeScale = 0;
        scroll.OnBeginDrag(At(50, 50));
        for (var i = 1; i <= 10; i++)
        {
            scroll.OnDrag(At(50, 50 + 10 * i));
            // A frame after each 10-unit step lets time pass during the drag, so that release
            // happens with a real speed. The ten steps add up to the 100 checked below.
            f.Frame();
        }
        scroll.OnEndDrag(At(50, 150));
        Assert.Equal(100, content.AnchoredPosition.Y, 3);
        Assert.True(scroll.Velocity.Y > 300, $"velocity {scroll.Velocity.Y}");

        var last = content.AnchoredPosition.Y;
        var lastSpeed = scroll.Velocity.Y;
        f.Frame(10);
        Assert.True(content.AnchoredPosition.Y > last);
        Assert.True(scroll.Velocity.Y < lastSpeed);

        f.Frame(600);
        // Zero is compared exactly, so the velocity has to come fully to rest and not just become
        // small; the position is then checked for standing still.
        Assert.Equal(0, scroll.Velocity.Y);
        var rest = content.AnchoredPosition.Y;
        f.Frame(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Without_inertia_released_content_stops_at_once()
    {
        var (f, scroll, content) = VerticalList(5000, MovementType.Clamped);
        scroll.Inertia = false;
        scroll.OnBeginDrag(At(50, 50));
        for (var i = 1; i <= 5; i++) { scroll.OnDrag(At(50, 50 + 10 * i)); f.Frame(); }
        scroll.OnEndDrag(At(50, 100));
        f.Frame(10);
        // Five steps of 10 put the content at 50, and ten further frames must not carry it on.
        Assert.Equal(50, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Value_changed_is_raised_when_the_content_moves_and_not_while_it_rests()
    {
        var (f, scroll, content) = VerticalList(300, MovementType.Clamped);
        var seen = new List<Vector2>();
        // Subscribing after VerticalList has run its first frame keeps anything raised during
        // setup out of the list.
        scroll.OnValueChanged += seen.Add;
        f.Frame(5);
        Assert.Empty(seen);
        content.AnchoredPosition = new Vector2(0, 100); // moved by code or a tween
        f.Frame(5);
        // One event over five frames: the move is reported once, and the rest that follows is
        // silent. A y of 100 out of 200 is a normalized 0.5.
        var only = Assert.Single(seen);
        Assert.Equal(0.5f, only.Y, 3);
    }

    [Fact]
    public void A_cloned_scroll_view_scrolls_its_own_content()
    {
        var (f, scroll, _) = VerticalList(300, MovementType.Clamped);
        var copy = scroll.Node.Clone();
        f.Scene.Add(copy);
        var copied = copy.GetComponent<ScrollRect>()!;
        // Content must point into the cloned tree; a reference still aimed at the source would
        // make the copy scroll the first view's list.
        Assert.Same(copy.Find("content"), copied.Content);
    }
}
