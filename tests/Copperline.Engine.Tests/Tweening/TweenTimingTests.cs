/*
 * Steps tweens frame by frame through a fixture and checks when they start, loop, pause and end. A
 * test builds its own TweenFixture, starts a tween on a node or over a getter and setter pair,
 * advances with Frames, then compares the value, the handle's state and the callback counts. The
 * numbers rest on frames of 1/60 s, so 30 frames are half a second. A change to how time is added
 * up shows here as a callback one frame early or late.
 */
using System.Numerics;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void Delay_holds_the_value_then_the_tween_runs_its_full_duration()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var done = 0;
        var t = n.ScaleTo(2f, 0.4f).WithDelay(0.8f).OnComplete(() => done++);
        // The delay of 0.8 s is 48 frames and the tween itself 24. So 47 frames end just inside
        // the delay, 71 leave the tween one frame short, and frame 72 must complete it.
        f.Frames(47);
        Assert.Equal(Vector2.One, n.LocalScale);
        f.Frames(24);
        Assert.Equal(0, done);
        Assert.True(t.IsActive);
        f.Frames(1);
        Assert.Equal(1, done);
        Assert.Equal(new Vector2(2, 2), n.LocalScale);
    }

    [Theory]
    // loops, type, value after all loops, value at the middle of the second loop (linear 0 -> 10, 0.5 s a loop)
    [InlineData(3, LoopType.Restart, 10f, 5f)]
    [InlineData(2, LoopType.Yoyo, 0f, 5f)]
    [InlineData(3, LoopType.Yoyo, 10f, 5f)]
    [InlineData(3, LoopType.Incremental, 30f, 15f)]
    public void Finite_loops_end_exactly_where_the_last_loop_ends(int loops, LoopType type, float end, float midSecond)
    {
        using var f = new TweenFixture();
        var v = 0f;
        var loopEnds = 0;
        var done = 0;
        f.Tweens.To(() => v, x => v = x, 10f, 0.5f).WithEase(Ease.Linear).WithLoops(loops, type)
            .OnLoop(() => loopEnds++).OnComplete(() => done++);
        // Frame 45 is 0.75 s, halfway through the second loop: Yoyo is on its way from 10 back to
        // 0, while Incremental runs from 10 to 20 and reads 15.
        f.Frames(45);
        Assert.Equal(midSecond, v, 2);
        f.Frames(30 * loops - 45);
        // Compared without tolerance: the last loop must land on its end value, with no remainder
        // from summed frame times.
        Assert.Equal(end, v);
        Assert.Equal(loops, loopEnds);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Yoyo_goes_there_and_back_with_the_ease_mirrored()
    {
        using var f = new TweenFixture();
        var v = 0f;
        f.Tweens.To(() => v, x => v = x, 100f, 1f).WithEase(Ease.InQuad).WithLoops(2, LoopType.Yoyo);
        f.Frames(30);
        Assert.Equal(25f, v, 1);
        f.Frames(30);
        Assert.Equal(100f, v, 2);
        // Frame 90 is halfway back. The ease runs in reverse, giving 100 × 0.5² = 25; easing
        // afresh from 100 down to 0 would give 75.
        f.Frames(30);
        Assert.Equal(25f, v, 1);
        f.Frames(30);
        Assert.Equal(0f, v);
    }

    [Fact]
    public void Infinite_yoyo_keeps_going_and_completing_stops_at_the_end_of_the_current_loop()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var done = 0;
        var t = n.ScaleTo(1.05f, 1f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo).OnComplete(() => done++);
        // 7.5 s is seven whole loops plus half of the eighth, where the sine ease stands at 0.5
        // and the scale near 1.025.
        f.Frames(60 * 7 + 30);
        Assert.True(t.IsActive);
        Assert.InRange(n.LocalScale.X, 1.01f, 1.04f);
        Assert.Equal(7, t.CompletedLoops);
        // The eighth loop goes back: it completes on the start value.
        t.Complete();
        Assert.False(t.IsActive);
        Assert.Equal(1, done);
        Assert.Equal(Vector2.One, n.LocalScale);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_zero()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        f.Host.Time.TimeScale = 0f;
        var scaled = n.MoveAnchoredX(100, 0.5f);
        var unscaled = n.MoveAnchoredY(100, 0.5f).Unscaled();
        f.Frames(30);
        Assert.Equal(0f, n.AnchoredPosition.X);
        Assert.Equal(100f, n.AnchoredPosition.Y);
        Assert.True(scaled.IsActive);
        Assert.False(unscaled.IsActive);
        // A frozen tween does not rewrite its property, so code may move it meanwhile.
        n.AnchoredPosition = new Vector2(-5, 100);
        f.Frames(1);
        Assert.Equal(-5f, n.AnchoredPosition.X);
        f.Host.Time.TimeScale = 2f;
        // 15 frames at double speed make up the 0.5 s that the frozen tween still had to run.
        f.Frames(15);
        Assert.Equal(100f, n.AnchoredPosition.X);
    }

    [Fact]
    public void Pause_freezes_play_resumes_and_restart_rewinds_to_the_start()
    {
        using var f = new TweenFixture();
        var v = 0f;
        var t = f.Tweens.To(() => v, x => v = x, 10f, 1f).WithEase(Ease.Linear);
        f.Frames(30);
        t.Pause();
        Assert.False(t.IsPlaying);
        f.Frames(30);
        Assert.Equal(5f, v, 2);
        Assert.Equal(0.5f, t.Elapsed, 2);
        t.Play();
        f.Frames(15);
        Assert.Equal(7.5f, v, 2);
        // Restart writes the start value at once, before another frame runs, and the full 60
        // frames are due again.
        t.Restart();
        Assert.Equal(0f, v);
        Assert.Equal(0f, t.Elapsed);
        f.Frames(60);
        Assert.Equal(10f, v);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Handles_report_duration_and_elapsed_and_go_inert_when_the_tween_ends()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var t = n.ScaleTo(2f, 0.5f).WithDelay(0.25f).WithLoops(2);
        Assert.Equal(0.5f, t.Duration);
        // The delay counts once and the duration once per loop: 0.25 + 2 × 0.5. Elapsed includes
        // the delay as well, hence 0.5 after 30 frames.
        Assert.Equal(1.25f, t.TotalDuration);
        f.Frames(30);
        Assert.Equal(0.5f, t.Elapsed, 3);
        f.Frames(45);
        Assert.False(t.IsActive);
        Assert.Equal(0f, t.Duration);
        // An inert handle ignores everything, even after its object was reused by a new tween.
        var other = n.ScaleTo(3f, 0.5f);
        t.Kill();
        t.WithDelay(5f).Pause();
        Assert.True(other.IsActive);
        Assert.True(other.IsPlaying);
        f.Frames(30);
        Assert.Equal(new Vector2(3, 3), n.LocalScale);
    }
}
