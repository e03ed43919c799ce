/*
 * Covers single tweens: the properties they can drive, and the rules for start and end values,
 * delays, relative and reversed play, and overlap. A table of cases feeds one theory that runs the
 * property and getter-setter tweens with several eases and expects an exact landing. The remaining
 * tests treat situations the table can't express, such as anchored or scaled parents and values
 * changed by other code during a tween. Durations are picked to match whole frame counts, mostly
 * 0.5 s for 30 frames.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

public class TweenKindTests
{
    /// <summary>
    /// Start and Read are delegates so that the theory decides when the tween begins and can read
    /// the value before, during and after it. End is boxed because the types differ by case, so it
    /// must have the same type that Read returns: 0.3 for a double, 0.3f for a float.
    /// </summary>
    private sealed record Case(Func<Tween> Start, Func<object> Read, object End);

    // The node sits under a centred parent, so its anchor point is the parent's pivot.
    private static Case Make(string kind, TweenFixture f)
    {
        var parent = f.Add("parent");
        parent.SizeDelta = new Vector2(300, 200);
        var n = parent.AddChild(new Node("n"));
        n.AnchoredPosition = new Vector2(7.25f, -3.5f);
        n.LocalScale = new Vector2(1.1f, 0.9f);
        n.Rotation = 12.5f;
        var img = n.AddComponent(new FakeImage { Color = new Color(0.2f, 0.4f, 0.6f, 0.8f), FillAmount = 0.15f });
        var group = n.AddComponent(new FakeGroup { Alpha = 0.9f });
        // Stand-alone variables for the getter-setter tweens. The lambdas capture them, so Read
        // sees what the tween writes.
        float fv = 1.7f; double dv = 10.125; var vv = new Vector2(3, 4); var cv = Color.Black;
        // Components that are awkward in binary, so that computing the end as start plus
        // difference could miss it by a rounding step.
        var v = new Vector2(0.3f, -123.456f);
        // The names must match the theory's inline data; an unknown one throws. FadeColor expects
        // the image's starting red, green and blue with just the alpha changed to 0.2.
        return kind switch
        {
            "MoveLocal" => new(() => n.MoveLocal(v, 0.5f), () => n.LocalPosition, v),
            "MoveLocalX" => new(() => n.MoveLocalX(0.3f, 0.5f), () => n.LocalPosition.X, 0.3f),
            "MoveLocalY" => new(() => n.MoveLocalY(-123.456f, 0.5f), () => n.LocalPosition.Y, -123.456f),
            "MoveAnchored" => new(() => n.MoveAnchored(v, 0.5f), () => n.AnchoredPosition, v),
            "MoveAnchoredX" => new(() => n.MoveAnchoredX(0.3f, 0.5f), () => n.AnchoredPosition.X, 0.3f),
            "MoveAnchoredY" => new(() => n.MoveAnchoredY(-123.456f, 0.5f), () => n.AnchoredPosition.Y, -123.456f),
            "ScaleVector" => new(() => n.ScaleTo(new Vector2(1.3f, 0.7f), 0.5f), () => n.LocalScale, new Vector2(1.3f, 0.7f)),
            "ScaleUniform" => new(() => n.ScaleTo(1.05f, 0.5f), () => n.LocalScale, new Vector2(1.05f, 1.05f)),
            "Rotate" => new(() => n.RotateTo(-77.7f, 0.5f), () => n.Rotation, -77.7f),
            "Color" => new(() => img.ColorTo(new Color(0.9f, 0.1f, 0.33f, 0.7f), 0.5f), () => img.Color, new Color(0.9f, 0.1f, 0.33f, 0.7f)),
            "FadeColor" => new(() => img.FadeTo(0.2f, 0.5f), () => img.Color, new Color(0.2f, 0.4f, 0.6f, 0.2f)),
            "FadeAlpha" => new(() => group.FadeTo(0.3f, 0.5f), () => group.Alpha, 0.3f),
            "Fill" => new(() => img.FillTo(0.85f, 0.5f), () => img.FillAmount, 0.85f),
            "ToFloat" => new(() => f.Tweens.To(() => fv, x => fv = x, 0.1f, 0.5f), () => fv, 0.1f),
            "ToDouble" => new(() => f.Tweens.To(() => dv, x => dv = x, 0.3, 0.5f), () => dv, 0.3),
            "ToVector" => new(() => f.Tweens.To(() => vv, x => vv = x, v, 0.5f), () => vv, v),
            "ToColor" => new(() => f.Tweens.To(() => cv, x => cv = x, new Color(0.3f, 0.6f, 0.9f, 0.1f), 0.5f), () => cv, new Color(0.3f, 0.6f, 0.9f, 0.1f)),
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [InlineData("MoveLocal")]
    [InlineData("MoveLocalX")]
    [InlineData("MoveLocalY")]
    [InlineData("MoveAnchored")]
    [InlineData("MoveAnchoredX")]
    [InlineData("MoveAnchoredY")]
    [InlineData("ScaleVector")]
    [InlineData("ScaleUniform")]
    [InlineData("Rotate")]
    [InlineData("Color")]
    [InlineData("FadeColor")]
    [InlineData("FadeAlpha")]
    [InlineData("Fill")]
    [InlineData("ToFloat")]
    [InlineData("ToDouble")]
    [InlineData("ToVector")]
    [InlineData("ToColor")]
    public void Each_kind_ends_exactly_on_its_end_value_and_moves_on_the_way(string kind)
    {
        // OutBack and OutElastic go past the end value and return, which makes the exact landing a
        // real test for them. A new fixture per ease gives each run fresh starting values.
        foreach (var ease in new[] { Ease.OutQuad, Ease.OutBack, Ease.InOutSine, Ease.OutElastic })
        {
            using var f = new TweenFixture();
            var c = Make(kind, f);
            var before = c.Read();
            var t = c.Start().WithEase(ease);
            // 10 of 30 frames: the value has to have left its start while the tween is still
            // running.
            f.Frames(10);
            Assert.NotEqual(before, c.Read());
            Assert.True(t.IsActive);
            f.Frames(20);
            Assert.False(t.IsActive);
            // No tolerance here. The last step must write the end value itself, not an
            // interpolated value close to it.
            Assert.Equal(c.End, c.Read());
            // Further frames must not change the value after the tween has ended.
            f.Frames(5);
            Assert.Equal(c.End, c.Read());
        }
    }

    [Fact]
    public void Local_moves_land_on_the_local_position_of_a_node_anchored_off_the_middle()
    {
        // A 400 x 400 parent; children anchored to its top-left corner: their anchor point is (-200, 200).
        using var f = new TweenFixture();
        var parent = f.Add("parent");
        parent.SizeDelta = new Vector2(400, 400);
        Node Corner(string name) => parent.AddChild(new Node(name) { Anchor = new Vector2(0, 1) });
        var both = Corner("both");
        both.MoveLocal(new Vector2(30, -40), 0.5f);
        var x = Corner("x");
        x.MoveLocalX(-70, 0.5f);
        var y = Corner("y");
        y.MoveLocalY(90, 0.5f);
        f.Frames(30);
        Assert.Equal(new Vector2(30, -40), both.LocalPosition);
        // The anchored position is measured from the anchor point, so it equals the local position
        // minus (-200, 200): 30 + 200 = 230 and -40 - 200 = -240.
        Assert.Equal(new Vector2(230, -240), both.AnchoredPosition);
        // Moving one axis leaves the other at its anchor point: Y stays at 200 here, and X at -200
        // below.
        Assert.Equal(new Vector2(-70, 200), x.LocalPosition);
        Assert.Equal(new Vector2(-200, 90), y.LocalPosition);
    }

    /// <summary>
    /// The end is given in world space while the parent is both shifted and scaled. With a scale of
    /// 2 the node's own position has to change by half the world distance.
    /// </summary>
    [Fact]
    public void World_moves_land_on_the_world_position_under_a_moved_scaled_parent()
    {
        using var f = new TweenFixture();
        var parent = f.Add("parent");
        parent.AnchoredPosition = new Vector2(100, -40);
        parent.LocalScale = new Vector2(2, 2);
        var n = parent.AddChild(new Node("n"));
        n.Move(new Vector2(600, 700), 0.5f);
        var x = parent.AddChild(new Node("x"));
        x.MoveX(250, 0.5f);
        var y = parent.AddChild(new Node("y"));
        y.MoveY(-30, 0.5f);
        f.Frames(30);
        // Compared to three decimals, because going through the parent's scale and offset can
        // round.
        Assert.Equal(600, n.Position.X, 3);
        Assert.Equal(700, n.Position.Y, 3);
        Assert.Equal(250, x.Position.X, 3);
        Assert.Equal(-30, y.Position.Y, 3);
        // MoveX must keep the world Y, which for an unmoved child is that of the parent.
        Assert.Equal(parent.Position.Y, x.Position.Y, 3);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        using var f = new TweenFixture();
        var v = 0f;
        f.Tweens.To(() => v, x => v = x, 100f, 1f);
        f.Frames(30);
        // OutQuad at half time gives 0.75, so 75 of 100; a linear default would give 50.
        Assert.Equal(75f, v, 1);
    }

    /// <summary>
    /// The node is moved to 50 after the tween is made but before its delay is over. The tween must
    /// run from 50 to 100, so halfway it is at 75; a start read at creation would give 50 there.
    /// </summary>
    [Fact]
    public void Start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        n.MoveAnchoredX(100, 0.5f).WithDelay(0.5f).WithEase(Ease.Linear);
        n.AnchoredPosition = new Vector2(50, 0);
        f.Frames(30);
        Assert.Equal(50f, n.AnchoredPosition.X, 3);
        f.Frames(15);
        Assert.Equal(75f, n.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// The offset is added to the start read when the tween begins. Rotation is set to 45 after the
    /// call, so the end is 45 - 30 = 15 and not -30.
    /// </summary>
    [Fact]
    public void Relative_end_is_an_offset_from_the_start()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        n.AnchoredPosition = new Vector2(10, 20);
        n.MoveAnchoredY(100, 0.5f).Relative();
        n.RotateTo(-30, 0.5f).Relative();
        n.Rotation = 45;
        f.Frames(30);
        Assert.Equal(new Vector2(10, 120), n.AnchoredPosition);
        Assert.Equal(15f, n.Rotation);
    }

    /// <summary>
    /// From swaps the two ends: the given value becomes the start, and the value held at the time
    /// of the call becomes the end.
    /// </summary>
    [Fact]
    public void From_jumps_to_the_given_value_and_plays_to_the_current_one()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        n.AnchoredPosition = new Vector2(0, 21);
        n.MoveAnchoredX(-1000, 0.5f).From();
        // The jump happens in the call itself, before a frame has run, so the node does not show
        // its old place for a frame.
        Assert.Equal(-1000f, n.AnchoredPosition.X);
        f.Frames(15);
        Assert.InRange(n.AnchoredPosition.X, -999f, -1f);
        f.Frames(15);
        Assert.Equal(new Vector2(0, 21), n.AnchoredPosition);

        // From with relative: starts at current + offset.
        var img = n.AddComponent(new FakeImage { Color = Color.White });
        // The start is 1 - 0.75 = 0.25, and the fade runs back up to the alpha of 1 it had before.
        img.FadeTo(-0.75f, 0.5f).Relative().From();
        Assert.Equal(0.25f, img.Color.A);
        f.Frames(30);
        Assert.Equal(1f, img.Color.A);
    }

    /// <summary>
    /// The fade must write alpha into the current colour at each step. Writing back a whole colour
    /// remembered from the start would undo the change to red made in between.
    /// </summary>
    [Fact]
    public void Fading_a_colour_keeps_the_channels_other_code_sets_meanwhile()
    {
        using var f = new TweenFixture();
        var img = f.Add().AddComponent(new FakeImage { Color = Color.White });
        img.FadeTo(0f, 0.5f);
        f.Frames(10);
        img.Color = new Color(1, 0, 0, img.Color.A);
        f.Frames(20);
        Assert.Equal(new Color(1, 0, 0, 0), img.Color);
    }

    /// <summary>
    /// Tweens need the runner of a running scene, so starting one on a loose node or its component
    /// throws. The message names the node to help find the culprit.
    /// </summary>
    [Fact]
    public void A_target_outside_a_scene_cannot_be_tweened()
    {
        var loose = new Node("loose");
        var ex = Assert.Throws<InvalidOperationException>(() => loose.ScaleTo(2f, 1f));
        Assert.Contains("loose", ex.Message);
        var img = loose.AddComponent(new FakeImage());
        Assert.Throws<InvalidOperationException>(() => img.FillTo(0.5f, 1f));
    }

    /// <summary>
    /// Two tweens may drive the same property at once. The one started later writes later in the
    /// frame, so its value is what remains while both run.
    /// </summary>
    [Fact]
    public void A_later_tween_on_the_same_property_does_not_replace_the_earlier_one()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var first = n.MoveAnchoredX(100, 1f);
        f.Frames(10);
        var second = n.MoveAnchoredX(-100, 0.5f);
        f.Frames(30);
        // Both ran; the second wrote last each frame and finished on its end.
        Assert.True(first.IsActive);
        Assert.False(second.IsActive);
        // The second tween has written its end value, which hides the first one's progress in this
        // frame.
        Assert.Equal(-100f, n.AnchoredPosition.X);
        f.Frames(1);
        // With the second tween gone, the value jumps to where the first one has got to, about 90
        // after 41 of its 60 frames.
        Assert.True(n.AnchoredPosition.X > 0);
        f.Frames(30);
        Assert.Equal(100f, n.AnchoredPosition.X);
    }

    /// <summary>
    /// A duration of zero must not divide by zero or finish inside the call. The value stays as it
    /// was until the next step, which applies the end and raises OnComplete once.
    /// </summary>
    [Fact]
    public void Zero_duration_tween_lands_on_the_next_step()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var done = 0;
        n.ScaleTo(3f, 0f).OnComplete(() => done++);
        Assert.Equal(Vector2.One, n.LocalScale);
        f.Frames(1);
        Assert.Equal(new Vector2(3, 3), n.LocalScale);
        Assert.Equal(1, done);
    }
}
