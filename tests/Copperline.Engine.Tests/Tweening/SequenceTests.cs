/*
 * Covers sequences, which place tweens, pauses, callbacks and other sequences on one shared
 * timeline. A test builds the timeline through chained calls, runs a counted number of frames at
 * 60 to the second, and compares values or logged callbacks with the times worked out from the
 * durations. Building has to be finished before the first step, since a playing sequence refuses
 * changes. Tweens handed to a sequence are driven by it from then on and no longer run alone.
 */
using System.Numerics;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Before the prepend, X runs from 0 to 0.5, Y from 0 to 0.25, rotation from 0.1 to 0.3, and
    /// scale from 0.75 to 1.25, with callbacks at 0.6 and 0.75. PrependInterval then shifts
    /// everything by 0.5 s. Scale thus ends at 1.75 s, which is frame 105, and the callback at 0.6
    /// fires at 1.1 s, frame 66.
    /// </summary>
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_happen_at_their_times()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var log = new List<string>();
        var frame = 0;
        // Captures the frame variable itself, so the log shows the frame being run when the
        // callback fires. The variable has to be declared outside the loop for this.
        void Mark(string what) => log.Add($"{what}@{frame}");

        var s = f.Tweens.NewSequence()
            .Append(n.MoveAnchoredX(10, 0.5f).WithEase(Ease.Linear).OnComplete(() => Mark("a")))
            .Join(n.MoveAnchoredY(10, 0.25f).OnComplete(() => Mark("b")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("cb"))
            .Append(n.ScaleTo(2f, 0.5f).OnComplete(() => Mark("c")))
            .Insert(0.1f, n.RotateTo(90, 0.2f).OnComplete(() => Mark("d")))
            .InsertCallback(0.6f, () => Mark("mid"))
            .PrependInterval(0.5f)
            .OnComplete(() => Mark("seq"));
        Assert.Equal(1.75f, s.Duration, 4);

        for (frame = 1; frame <= 110; frame++)
        {
            f.Frames(1);
            // Frame 29 still lies within the prepended half second, so nothing may have moved.
            if (frame == 29) Assert.Equal(Vector2.Zero, n.AnchoredPosition);
            // Frame 45 is 0.75 s, halfway through the linear X move.
            if (frame == 45) Assert.Equal(5f, n.AnchoredPosition.X, 2);
        }
        // At frame 105 two entries fall together: the last tween's own OnComplete comes before
        // that of the sequence.
        Assert.Equal(new[] { "b@45", "d@48", "a@60", "mid@66", "cb@75", "c@105", "seq@105" }, log);
        Assert.Equal(new Vector2(10, 10), n.AnchoredPosition);
        Assert.Equal(new Vector2(2, 2), n.LocalScale);
        Assert.Equal(90f, n.Rotation);
    }

    /// <summary>
    /// The callback and the second move share the time 0.5 s. The move must start from the -1000
    /// the callback sets, not from the 300 where the first move ended.
    /// </summary>
    [Fact]
    public void A_callback_runs_before_the_tween_that_starts_at_the_same_time_reads_its_start()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        f.Tweens.NewSequence()
            .Append(n.MoveAnchoredX(300, 0.5f))
            .AppendCallback(() => n.AnchoredPosition = new Vector2(-1000, 0))
            .Append(n.MoveAnchoredX(500, 1f).WithEase(Ease.Linear));
        // One frame into the second move: -1000 + 1500 / 60 = -975. With the wrong start the value
        // would be a little above 300.
        f.Frames(31);
        Assert.InRange(n.AnchoredPosition.X, -1000f, -950f);
        f.Frames(60);
        Assert.Equal(500f, n.AnchoredPosition.X);
    }

    [Fact]
    public void Tweens_added_to_a_sequence_belong_to_it_and_do_not_run_alone()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var inner = n.ScaleTo(2f, 0.5f);
        var s = f.Tweens.NewSequence().AppendInterval(1f).Append(inner);
        // The inner tween was registered by itself when made. Appending hands it over, so the
        // sequence alone is counted.
        Assert.Equal(1, f.Tweens.Count);
        f.Frames(30);
        Assert.Equal(Vector2.One, n.LocalScale);
        s.Pause();
        f.Frames(60);
        Assert.Equal(Vector2.One, n.LocalScale);
        // The inner tween counts as active while it waits its turn, even in a paused sequence.
        Assert.True(inner.IsActive);
        // An owned tween can't be given a new delay, which would alter a timeline already laid
        // out, nor can it join a second sequence.
        Assert.Throws<InvalidOperationException>(() => inner.WithDelay(1f));
        Assert.Throws<InvalidOperationException>(() => f.Tweens.NewSequence().Append(inner));
        s.Play();
        // Together with the 30 frames before the pause this makes 1.5 s, the full length, so the
        // paused frames were not counted.
        f.Frames(60);
        Assert.Equal(new Vector2(2, 2), n.LocalScale);
        Assert.False(inner.IsActive);
        Assert.False(s.IsActive);
    }

    /// <summary>
    /// Three short steps where each one starts from the value the previous one reached. The final 1
    /// is compared exactly, so errors must not add up along the chain.
    /// </summary>
    [Fact]
    public void Pop_chain_lands_exactly_on_each_step()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        n.LocalScale = new Vector2(1.2f, 1.2f);
        var s = f.Tweens.NewSequence()
            .Append(n.ScaleTo(0.9f, 0.2f).WithEase(Ease.InOutSine))
            .Append(n.ScaleTo(1.05f, 0.1f).WithEase(Ease.InOutSine))
            .Append(n.ScaleTo(1f, 0.1f).WithEase(Ease.InOutSine));
        // 11 frames is just short of the first step's 12, so the scale is close to 0.9 but not
        // below it.
        f.Frames(11);
        Assert.InRange(n.LocalScale.X, 0.9f, 0.91f);
        f.Frames(7);
        Assert.InRange(n.LocalScale.X, 0.95f, 1.05f);
        f.Frames(6);
        Assert.False(s.IsActive);
        Assert.Equal(Vector2.One, n.LocalScale);
    }

    /// <summary>
    /// A pass lasts 0.5 + 0.25 + 0.5 = 1.25 s, or 75 frames. The callback at the end puts the
    /// target back at -1000 for the next pass.
    /// </summary>
    [Fact]
    public void Endless_restart_sequence_fires_its_callback_once_per_pass_and_pauses()
    {
        using var f = new TweenFixture();
        var target = f.Add();
        target.AnchoredPosition = new Vector2(-1000, 0);
        var passes = 0;
        var s = f.Tweens.NewSequence()
            .Append(target.MoveAnchoredX(0, 0.5f).WithEase(Ease.OutSine))
            .AppendInterval(0.25f)
            .Append(target.MoveAnchoredX(1000, 0.5f).WithEase(Ease.InQuad))
            .AppendCallback(() => { passes++; target.AnchoredPosition = new Vector2(-1000, 0); })
            .WithLoops(-1);

        // Two full passes plus 0.6 s, which falls in the interval between the moves, so the target
        // rests at exactly 0.
        f.Frames(75 * 2 + 36);
        Assert.Equal(2, passes);
        Assert.Equal(0f, target.AnchoredPosition.X);
        s.Pause();
        f.Frames(100);
        Assert.Equal(2, passes);
        s.Play();
        // The remaining 39 frames finish the third pass, which shows that the 100 paused frames
        // did not advance the timeline.
        f.Frames(75 - 36);
        Assert.Equal(3, passes);
        // The frame that ends a pass already plays a sliver of the next one from -1000.
        Assert.InRange(target.AnchoredPosition.X, -1000f, -999f);
        f.Frames(1);
        Assert.InRange(target.AnchoredPosition.X, -1000f, -900f);
        Assert.True(s.IsActive);
    }

    /// <summary>
    /// A pass takes 30 frames and the inner callback sits in its middle, so it is crossed at 0.25 s
    /// going forwards and at 0.75 s going back.
    /// </summary>
    [Fact]
    public void Yoyo_sequence_plays_backwards_crossing_each_inner_callback_once_per_pass()
    {
        using var f = new TweenFixture();
        var v = 0f;
        var mids = 0;
        var loops = 0;
        var s = f.Tweens.NewSequence()
            .Append(f.Tweens.To(() => v, x => v = x, 10f, 0.5f).WithEase(Ease.Linear))
            .InsertCallback(0.25f, () => mids++)
            .WithLoops(4, LoopType.Yoyo)
            .OnLoop(() => loops++);
        // Halfway through the backward pass, where the linear value is 5 again.
        f.Frames(45);
        Assert.Equal(5f, v, 2);
        Assert.Equal(2, mids);
        f.Frames(75);
        Assert.Equal(4, mids);
        // OnLoop fires at the end of the last pass too, hence 4 and not 3. An even number of
        // passes ends back at the start value, 0.
        Assert.Equal(4, loops);
        Assert.Equal(0f, v);
        Assert.False(s.IsActive);
    }

    /// <summary>
    /// Neither step has a fixed start, so the starts read in the first pass must be kept. If they
    /// were read again in the second pass, the moves would run from 100 to 100.
    /// </summary>
    [Fact]
    public void Restart_loops_replay_from_the_first_start_values()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var s = f.Tweens.NewSequence()
            .Append(n.MoveAnchoredX(100, 0.5f).WithEase(Ease.Linear))
            .Append(n.MoveAnchoredY(100, 0.5f).WithEase(Ease.Linear))
            .WithLoops(2);
        f.Frames(59);
        Assert.Equal(100f, n.AnchoredPosition.X);
        // 29 of the Y move's 30 frames have passed: 100 * 29 / 30 is about 96.7.
        Assert.Equal(96.7f, n.AnchoredPosition.Y, 1);
        // Crossing into the second pass rewinds both tweens to the first pass's start values.
        f.Frames(1);
        Assert.Equal(0f, n.AnchoredPosition.X, 3);
        Assert.Equal(0f, n.AnchoredPosition.Y);
        f.Frames(15);
        Assert.Equal(50f, n.AnchoredPosition.X, 2);
        Assert.Equal(0f, n.AnchoredPosition.Y);
        f.Frames(45);
        Assert.False(s.IsActive);
        Assert.Equal(new Vector2(100, 100), n.AnchoredPosition);
    }

    /// <summary>
    /// The sequence's ease bends the time passed to its contents. At half time InQuad gives 0.25,
    /// so the linear inner tween stands at 25.
    /// </summary>
    [Fact]
    public void Ease_applies_to_the_whole_timeline()
    {
        using var f = new TweenFixture();
        var v = 0f;
        f.Tweens.NewSequence()
            .Append(f.Tweens.To(() => v, x => v = x, 100f, 1f).WithEase(Ease.Linear))
            .WithEase(Ease.InQuad);
        f.Frames(30);
        Assert.Equal(25f, v, 1);
        f.Frames(30);
        Assert.Equal(100f, v);
    }

    /// <summary>
    /// A nested sequence acts as a single 0.25 s step. Its callback and the outer one fall at the
    /// same time, and the inner one runs first. With the delay the total is 0.5 + 0.25 + 0.25 = 1
    /// s.
    /// </summary>
    [Fact]
    public void Sequences_nest_and_delay()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var order = new List<string>();
        var inner = f.Tweens.NewSequence()
            .Append(n.MoveAnchoredX(10, 0.25f))
            .AppendCallback(() => order.Add("inner"));
        f.Tweens.NewSequence()
            .Append(n.ScaleTo(2f, 0.25f))
            .Append(inner)
            .AppendCallback(() => order.Add("outer"))
            .WithDelay(0.5f)
            .OnComplete(() => order.Add("done"));
        // One frame before the delay ends, so the scale is still untouched.
        f.Frames(29);
        Assert.Equal(Vector2.One, n.LocalScale);
        f.Frames(31);
        Assert.Equal(new[] { "inner", "outer", "done" }, order);
        Assert.Equal(new Vector2(10, 0), n.AnchoredPosition);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_plays()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var s = f.Tweens.NewSequence().Append(n.ScaleTo(2f, 1f));
        // A single step is enough to lock the sequence.
        f.Frames(1);
        Assert.Throws<InvalidOperationException>(() => s.Append(n.RotateTo(5, 1f)));
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
        // A default handle refers to no tween and is rejected as a bad argument. An endless tween
        // has no finite length to place on a timeline, so it is rejected as an invalid operation.
        Assert.Throws<ArgumentException>(() => f.Tweens.NewSequence().Append(default));
        Assert.Throws<InvalidOperationException>(() => f.Tweens.NewSequence().Append(n.RotateTo(5, 1f).WithLoops(-1)));
    }
}
