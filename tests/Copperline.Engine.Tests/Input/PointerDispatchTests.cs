/*
 * Drives a scripted pointer through moves, presses and releases and checks which handler events
 * come out, in what order and with what data. The scene helpers tick the host once for each move,
 * press or release, so a sequence of calls is a sequence of frames. Recorders write to the scene's
 * one log, from which Presses() drops the hover entries, while the probes and click counters keep
 * state of their own.
 */
using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Input;

public class PointerDispatchTests
{
    [Fact]
    public void Drag_and_drop_runs_down_initialize_begin_after_threshold_drag_up_drop_end_and_no_click()
    {
        using var s = new InputScene();
        var src = s.Box("src", 200, 200);
        s.Record(src);
        var dst = s.Box("dst", 600, 200);
        var dstRec = s.Record(dst);

        s.MoveTo(200, 200);
        s.Down();
        Assert.Equal(new[] { "src.Down", "src.InitializePotentialDrag" }, s.Presses());

        // Under the threshold nothing starts.
        s.MoveHeld(new Vector2(210, 200), 2);
        Assert.DoesNotContain("src.BeginDrag", s.Log);

        s.MoveHeld(new Vector2(220, 200), 1);
        s.MoveHeld(new Vector2(600, 200), 4);
        s.Up();

        // One frame to 220 and four on to 600. The frame that begins the drag also sends a Drag,
        // so all five count.
        var drags = 5;
        var expected = new List<string> { "src.Down", "src.InitializePotentialDrag", "src.BeginDrag" };
        for (var i = 0; i < drags; i++) expected.Add("src.Drag");
        // The pointer is over dst at the release, yet Up still goes to the pressed node. The drop
        // comes before EndDrag, so the source hears last.
        expected.AddRange(["src.Up", "dst.Drop", "src.EndDrag"]);
        Assert.Equal(expected, s.Presses());
        Assert.Same(src, dstRec.DroppedFrom);
    }

    [Theory]
    [InlineData(10f, 16f, true)]
    [InlineData(15.5f, 16f, true)]
    [InlineData(16f, 16f, false)]
    [InlineData(40f, 16f, false)]
    [InlineData(40f, 50f, true)]
    public void The_drag_threshold_decides_between_a_click_and_a_drag(float moved, float threshold, bool clicks)
    {
        using var s = new InputScene();
        s.Host.Input.DragThreshold = threshold;
        // The box reaches 100 units to each side, so even the longest move of 40 ends inside it.
        // The release is then over the press target in every case, and only the threshold decides.
        var n = s.Box("n", 500, 500, 200, 200);
        s.Record(n);

        s.MoveTo(500, 500);
        s.Down();
        // The distance counts from the press, not from frame to frame: a move of 16 in three steps
        // is about 5.3 a frame and still begins a drag. Reaching the threshold exactly is enough,
        // while 15.5 stays a click.
        s.MoveHeld(new Vector2(500 + moved, 500), 3);
        s.Up();

        Assert.Equal(clicks, s.Log.Contains("n.Click"));
        Assert.Equal(!clicks, s.Log.Contains("n.BeginDrag"));
    }

    [Fact]
    public void A_click_needs_the_release_over_the_press_target()
    {
        using var s = new InputScene();
        var a = s.Box("a", 200, 200);
        var ca = a.AddComponent<ClickCounter>();
        var b = s.Box("b", 400, 200);
        var cb = b.AddComponent<ClickCounter>();

        s.Tap(200, 200);
        Assert.Equal((1, 0), (ca.Clicks, cb.Clicks));

        // Pressed on a, let go over b: neither is clicked.
        s.MoveTo(200, 200);
        s.Down();
        s.MoveTo(400, 200);
        s.Up();
        Assert.Equal((1, 0), (ca.Clicks, cb.Clicks));

        // Pressed on a, wandered off and came back: a click.
        s.Down();
        // The pointer still stood at 400 for the press just made, so that one is on b and let go
        // over a, which counts for neither. The round trip from a begins with the next press.
        s.MoveTo(200, 200);
        s.Up();
        Assert.Equal((1, 0), (ca.Clicks, cb.Clicks));
        s.MoveTo(200, 200);
        s.Down();
        s.MoveTo(400, 200);
        s.MoveTo(200, 200);
        s.Up();
        Assert.Equal((2, 0), (ca.Clicks, cb.Clicks));
    }

    [Fact]
    public void Enter_and_exit_follow_the_hovered_node_and_its_parents()
    {
        using var s = new InputScene();
        // The panel has no hit box, so it is entered and left only by way of its children.
        var panel = s.Box("panel", 500, 500, 600, 200, hit: false);
        s.Record(panel);
        s.Record(s.Box("a", 350, 500, parent: panel));
        s.Record(s.Box("b", 650, 500, parent: panel));

        s.MoveTo(350, 500);
        Assert.Equal(new[] { "a.Enter", "panel.Enter" }, s.Log);
        s.Log.Clear();

        s.MoveTo(360, 510);
        Assert.Empty(s.Log);

        s.MoveTo(650, 500);
        // The panel is a parent of both boxes, so crossing from one to the other neither leaves
        // nor enters it.
        Assert.Equal(new[] { "a.Exit", "b.Enter" }, s.Log);
        s.Log.Clear();

        // A null pointer hovers over nothing, so the whole chain is left, child before parent.
        s.Input.Pointer = null;
        s.Host.Tick();
        Assert.Equal(new[] { "b.Exit", "panel.Exit" }, s.Log);
    }

    [Fact]
    public void Events_bubble_to_the_first_parent_with_a_handler_and_reach_every_handler_there()
    {
        using var s = new InputScene();
        var outer = s.Box("outer", 500, 500, 400, 400, hit: false);
        var outerClicks = outer.AddComponent<ClickCounter>();
        var button = s.Box("button", 500, 500, 200, 200, parent: outer, hit: false);
        var first = button.AddComponent<ClickCounter>();
        var second = button.AddComponent<ClickCounter>();
        // Only the label can be hit, and it has no handler of its own, so the tap has to climb to
        // the button to be noticed.
        s.Box("label", 500, 500, 50, 50, parent: button);

        s.Tap(500, 500);

        Assert.Equal(1, first.Clicks);
        Assert.Equal(1, second.Clicks);
        Assert.Equal(0, outerClicks.Clicks);

        // With the button's handlers switched off the click goes on up.
        first.Enabled = false;
        second.Enabled = false;
        s.Tap(500, 500);
        Assert.Equal(1, outerClicks.Clicks);
    }

    [Fact]
    public void A_drag_taken_over_by_a_parent_releases_the_pressed_child_without_a_click()
    {
        // A list that scrolls when dragged, holding a button.
        using var s = new InputScene();
        var list = s.Box("list", 500, 500, 400, 600, hit: false);
        s.Record(list);
        var item = s.Box("item", 500, 500, 200, 100, parent: list);
        var clicks = item.AddComponent<ClickCounter>();
        var pressed = item.AddComponent<PressProbe>();

        s.MoveTo(500, 500);
        s.Down();
        Assert.True(pressed.Held);
        s.MoveHeld(new Vector2(500, 600), 5);
        // Checked before the pointer is let go: the child must get its up event when the list
        // takes the drag, or it would stay pressed while the list scrolls.
        Assert.False(pressed.Held);
        s.Up();

        Assert.Equal(0, clicks.Clicks);
        // No list.Down comes first, because the item's probe took the press. The drag events pass
        // the item by and go to the list.
        Assert.Equal(new[] { "list.InitializePotentialDrag", "list.BeginDrag" }, s.Presses().GetRange(0, 2));
        Assert.Equal("list.EndDrag", s.Presses()[^1]);
    }

    [Fact]
    public void Touches_are_counted_and_a_tap_on_nothing_sends_no_press()
    {
        using var s = new InputScene();
        var n = s.Box("n", 500, 500);
        var rec = s.Record(n);
        s.Input.ExtraTouches = 1;
        s.MoveTo(500, 500);
        s.Down();
        Assert.Equal(2, s.Host.Input.TouchCount);
        Assert.Equal(2, rec.LastTouchCount);

        s.Input.ExtraTouches = 0;
        s.Up();
        // The pointer still rests on n after the release, so the tap elsewhere first leaves it.
        // Clearing the log here makes that exit the one entry left.
        s.Log.Clear();
        s.Tap(900, 1500);
        Assert.Equal(new[] { "n.Exit" }, s.Log);
        Assert.Equal(0, s.Host.Input.TouchCount);
    }

    [Fact]
    public void Drag_events_carry_the_movement_since_the_last_frame_and_come_only_on_frames_that_moved()
    {
        // The fire handle follows the finger by these movements, so they must add up to the way travelled.
        using var s = new InputScene();
        var handle = s.Box("handle", 500, 500, 200, 200);
        var probe = handle.AddComponent<DragProbe>();

        s.MoveTo(500, 500);
        s.Down();
        s.MoveTo(500, 470);
        // The same point again is a frame without movement and must add no entry to either list.
        s.MoveTo(500, 470);
        s.MoveTo(500, 450);
        s.MoveTo(510, 450);
        s.Up();

        // The first entry holds the full 30 units of the frame that began the drag. Together they
        // give (10, -50), the way from (500, 500) to (510, 450).
        Assert.Equal(new[] { new Vector2(0, -30), new Vector2(0, -20), new Vector2(10, 0) }, probe.Deltas);
        Assert.Equal(new[] { new Vector2(500, 470), new Vector2(500, 450), new Vector2(510, 450) }, probe.Positions);
        // The drag began with the pointer at (500, 470), but the event still carries the point of
        // the press.
        Assert.Equal(new Vector2(500, 500), probe.PressedAt);
    }

    /// <summary>
    /// Keeps one entry in each list per drag event, so the same index in both belongs to the same
    /// frame.
    /// </summary>
    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler
    {
        public readonly List<Vector2> Deltas = new();
        public readonly List<Vector2> Positions = new();
        public Vector2 PressedAt;
        public void OnBeginDrag(PointerEventData e) => PressedAt = e.PressPosition;

        public void OnDrag(PointerEventData e)
        {
            Deltas.Add(e.Delta);
            Positions.Add(e.Position);
        }
    }

    private sealed class PressProbe : Component, IPointerDownHandler, IPointerUpHandler
    {
        /// <summary>
        /// True from the down event to the up event, whatever the real pointer does, which lets a
        /// test see an up that comes early.
        /// </summary>
        public bool Held;
        public void OnPointerDown(PointerEventData e) => Held = true;
        public void OnPointerUp(PointerEventData e) => Held = false;
    }
}
