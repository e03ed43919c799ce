using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.Input;

/// <summary>The mouse wheel through the event system, and a scroll view following it.</summary>
public class WheelScrollTests
{
    /// <summary>A 400 × 400 view centred at (500, 500) over a list 4000 tall with a row box at its top, scrolled 1000 down.</summary>
    private static (InputScene s, ScrollRect scroll, Node content, Node row) List(bool inertia = true, MovementType movement = MovementType.Elastic, float start = 1000)
    {
        var s = new InputScene();
        var view = s.Box("view", 500, 500, 400, 400);
        view.AddComponent(new RectMask());
        var content = new Node("content") { Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(400, 4000) };
        view.AddChild(content);
        content.AnchoredPosition = new Vector2(0, start);
        // A row fills the view wherever the list stands, so the pointer always lands on a row, never on the view.
        var row = s.Box("row", 500, 500, 400, 4000, parent: content);
        row.AnchoredPosition = new Vector2(0, -2000);
        var scroll = view.AddComponent(new ScrollRect { Content = content, Horizontal = false, MovementType = movement, Inertia = inertia });
        s.MoveTo(500, 500);
        return (s, scroll, content, row);
    }

    private static void Wheel(InputScene s, float notches)
    {
        s.Input.Scroll = notches;
        s.Host.Tick();
    }

    [Theory]
    [InlineData(-2f, 320f)]   // towards the player: two steps further down the list
    [InlineData(3f, -480f)]   // away: three steps back up
    public void The_wheel_over_a_row_glides_the_list_one_step_a_notch(float notches, float travel)
    {
        var (s, scroll, content, _) = List();
        using var _s = s;
        Wheel(s, notches);
        s.Host.RunFrames(240);
        Assert.Equal(0, scroll.Velocity.Y);
        // 160 units a notch; the frame-by-frame glide lands within a few per cent of it.
        Assert.InRange(content.AnchoredPosition.Y - 1000f, travel - Math.Abs(travel) * 0.05f, travel + Math.Abs(travel) * 0.05f);
    }

    [Fact]
    public void The_turn_reaches_the_first_scroll_handler_above_the_hit_and_lasts_one_frame()
    {
        using var s = new InputScene();
        var outer = s.Box("outer", 500, 500, 400, 400);
        var seen = outer.AddComponent(new WheelRecorder());
        var inner = s.Box("inner", 500, 500, 100, 100, parent: outer);
        _ = inner;
        s.MoveTo(500, 500);
        Wheel(s, 1.5f);
        s.Host.Tick();
        Assert.Equal(new[] { 1.5f }, seen.Turns);
        // Off every target the wheel goes nowhere.
        s.MoveTo(1500, 1500);
        Wheel(s, 1f);
        Assert.Single(seen.Turns);
    }

    [Fact]
    public void At_the_top_an_elastic_list_springs_back_from_the_wheel()
    {
        var (s, _, content, _) = List(start: 0);
        using var _s = s;
        Wheel(s, 4f);
        s.Host.RunFrames(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Without_inertia_the_wheel_moves_at_once_and_a_clamped_list_stops_at_its_end()
    {
        var (s, _, content, _) = List(inertia: false, movement: MovementType.Clamped, start: 3400);
        using var _s = s;
        Wheel(s, -1f);
        Assert.Equal(3560f, content.AnchoredPosition.Y, 2);
        // The list is 4000 tall in a 400 view: it ends at 3600.
        Wheel(s, -2f);
        Assert.Equal(3600f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_drag_or_a_wheel_turn_takes_over_from_a_tween_moving_the_list()
    {
        var (s, _, content, _) = List(start: 0);
        using var _s = s;
        content.MoveAnchoredY(2000f, 1f);
        s.Host.RunFrames(10);
        Wheel(s, -1f);
        s.Host.RunFrames(120);
        var afterWheel = content.AnchoredPosition.Y;
        Assert.True(afterWheel < 1000f, $"the tween went on to {afterWheel}");

        content.MoveAnchoredY(3000f, 1f);
        s.Host.RunFrames(5);
        s.Down();
        s.MoveHeld(new Vector2(500, 560), 6);
        s.Up();
        s.Host.RunFrames(120);
        Assert.True(content.AnchoredPosition.Y < 2000f, $"the tween went on to {content.AnchoredPosition.Y}");
    }

    private sealed class WheelRecorder : Component, IScrollHandler
    {
        public List<float> Turns { get; } = new();
        public void OnScroll(PointerEventData e) => Turns.Add(e.ScrollDelta.Y);
    }
}
