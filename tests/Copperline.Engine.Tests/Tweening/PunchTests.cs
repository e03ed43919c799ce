/*
 * Covers punches, which push a position, scale or rotation away from its start and let it swing
 * back. One theory checks direction and exact return for the three properties, a second test
 * follows the swing's shape at known frames, and the last two cover early completion and the
 * refusal of From. The node's values before the punch are the reference, as a punch has to end
 * where it began.
 */
using System.Numerics;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

public class PunchTests
{
    [Theory]
    [InlineData("position", 10, 1f, 0.5f)]
    [InlineData("position", 3, 0.3f, 0.7f)]
    [InlineData("scale", 10, 1f, 0.4f)]
    [InlineData("rotation", 10, 1f, 1f)]
    [InlineData("rotation", 1, 0f, 0.35f)]
    public void Punch_swings_around_the_start_and_ends_exactly_on_it(string kind, int vibrato, float elasticity, float duration)
    {
        using var f = new TweenFixture();
        var n = f.Add();
        // Mostly values with no exact binary form. If the punch ended by adding and subtracting
        // offsets, rounding would show up in the exact comparisons at the end.
        n.AnchoredPosition = new Vector2(0.1f, -88.3f);
        n.LocalScale = new Vector2(0.7f, 0.7f);
        n.Rotation = 33.3f;
        var startPos = n.AnchoredPosition;
        var startScale = n.LocalScale;
        var startRot = n.Rotation;
        // Reads the live distance from the start along the punched property. The kinds must be the
        // same strings as in the switch that starts the punch below; other strings fall through to
        // rotation in both.
        Func<float> offset = kind switch
        {
            "position" => () => n.AnchoredPosition.X - startPos.X,
            "scale" => () => n.LocalScale.X - startScale.X,
            _ => () => n.Rotation - startRot,
        };
        var t = kind switch
        {
            "position" => n.PunchPosition(new Vector2(2, 0.8f), duration, vibrato, elasticity),
            "scale" => n.PunchScale(new Vector2(0.3f, 0.3f), duration, vibrato, elasticity),
            _ => n.PunchRotation(15f, duration, vibrato, elasticity),
        };
        float max = 0, min = 0;
        // The loop stops one frame short of the end, so the tween is still active after it. A 0.5
        // s punch gives 30 frames: 29 in the loop, then 2 more to pass the end with a frame to
        // spare for rounding.
        var frames = (int)Math.Ceiling(duration * 60);
        for (var i = 0; i < frames - 1; i++)
        {
            f.Frames(1);
            max = Math.Max(max, offset());
            min = Math.Min(min, offset());
        }
        Assert.True(t.IsActive);
        Assert.True(max > 0, "the punch goes out in its own direction");
        // Elasticity scales the swings on the far side of the start, so at 0 they vanish. The
        // small tolerance allows for float error when subtracting the start.
        if (elasticity > 0) Assert.True(min < 0, "elastic punches swing back past the start");
        else Assert.True(min > -1e-4f, "without elasticity the punch never crosses the start");
        f.Frames(2);
        Assert.False(t.IsActive);
        // The three properties are compared, not just the punched one, so a punch that disturbs
        // another property fails too.
        Assert.Equal(startPos, n.AnchoredPosition);
        Assert.Equal(startScale, n.LocalScale);
        Assert.Equal(startRot, n.Rotation);
    }

    [Fact]
    public void A_position_punch_makes_vibrato_times_duration_half_swings_that_shrink_to_nothing()
    {
        // 10 vibrato over 0.5 s: five half swings of 0.1 s, linear in time. The swing's size falls from
        // the full punch to nothing over the punch; swings back past the start are scaled by the elasticity.
        using var f = new TweenFixture();
        var n = f.Add();
        n.AnchoredPosition = new Vector2(0, -88);
        n.PunchPosition(new Vector2(10, 5), 0.5f, 10, 0.5f);

        f.Frames(3);   // 0.05 s: top of the first half swing, 90 % of the punch left
        AssertAt(n, 9f, -88f + 4.5f);
        f.Frames(3);   // 0.1 s: back through the start
        AssertAt(n, 0f, -88f);
        f.Frames(3);   // 0.15 s: bottom of the second half swing, 70 % left, times the elasticity 0.5
        AssertAt(n, -3.5f, -88f - 1.75f);
        f.Frames(3);   // 0.2 s
        AssertAt(n, 0f, -88f);
        f.Frames(3);   // 0.25 s: third half swing, 50 % left
        AssertAt(n, 5f, -88f + 2.5f);
    }

    /// <summary>
    /// Two decimals are enough to tell the swing's points apart while ignoring rounding built up
    /// over the frames.
    /// </summary>
    private static void AssertAt(Engine.Nodes.Node n, float x, float y)
    {
        Assert.Equal(x, n.AnchoredPosition.X, 2);
        Assert.Equal(y, n.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Completing_a_punch_puts_the_value_back_at_once()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        n.AnchoredPosition = new Vector2(0, -88);
        var t = n.PunchPosition(new Vector2(10, 5), 0.5f);
        // Stops in mid swing, which the next check confirms; otherwise Complete could pass without
        // having moved anything.
        f.Frames(7);
        Assert.NotEqual(new Vector2(0, -88), n.AnchoredPosition);
        t.Complete();
        Assert.Equal(new Vector2(0, -88), n.AnchoredPosition);
    }

    /// <summary>
    /// A punch starts and ends at the same value, so there is no separate end to swap with the
    /// start, and From throws.
    /// </summary>
    [Fact]
    public void Punch_does_not_take_from()
    {
        using var f = new TweenFixture();
        var t = f.Add().PunchScale(Vector2.One, 0.5f);
        Assert.Throws<InvalidOperationException>(() => t.From());
    }
}
