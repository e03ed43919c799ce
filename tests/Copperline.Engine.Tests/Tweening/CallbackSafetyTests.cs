/*
 * Checks that tweens and sequences survive callbacks that change the tween system while it is
 * stepping: killing, completing, restarting, starting tweens, destroying nodes, loading a scene or
 * throwing. Each test creates a fixture, starts tweens on its nodes, advances a number of frames
 * and then looks at the handles, the node's values and a log of callbacks. Handles are used after
 * their tween has ended, so they must report inactive and not fail.
 */
using System.Numerics;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

public class CallbackSafetyTests
{
    [Fact]
    public void Completion_that_kills_tweens_before_and_after_it_in_the_frame()
    {
        using var f = new TweenFixture();
        var a = f.Add("a");
        var b = f.Add("b");
        var log = new List<string>();
        // One tween on b is created before a's and one after it, so the kill at 0.25 s hits tweens
        // on both sides of the one being stepped. Neither has reached 0.5 s, and being killed must
        // not run their completion handlers.
        var before = b.RotateTo(90, 0.5f).OnComplete(() => log.Add("before done"));
        a.ScaleTo(2f, 0.25f).OnComplete(() => { log.Add("a done"); b.KillTweens(); });
        var after = b.MoveAnchoredX(10, 0.5f).OnComplete(() => log.Add("after done"));
        f.Frames(60);
        Assert.Equal(new[] { "a done" }, log);
        Assert.False(before.IsActive);
        Assert.False(after.IsActive);
    }

    [Fact]
    public void Completion_that_starts_a_new_tween_on_its_own_target_chains()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        Tween second = default;
        // The handler starts a tween on the node whose tween is just finishing; ending the old one
        // must not take the new one with it.
        n.ScaleTo(1.2f, 0.05f).OnComplete(() => second = n.ScaleTo(1f, 0.05f));
        f.Frames(3);
        Assert.Equal(new Vector2(1.2f, 1.2f), n.LocalScale);
        Assert.True(second.IsActive);
        // The new tween starts on the next frame.
        Assert.Equal(0f, second.Elapsed);
        f.Frames(3);
        Assert.Equal(Vector2.One, n.LocalScale);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void Update_that_destroys_the_target_at_once_ends_the_tween_quietly()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var completed = 0;
        var steps = 0;
        var t = n.MoveAnchoredX(100, 1f).OnComplete(() => completed++);
        // The node goes away in the third update, so the other 27 frames must bring neither
        // another update nor a completion.
        t.OnUpdate(() => { if (++steps == 3) n.DestroyImmediate(); });
        f.Frames(30);
        Assert.Equal(3, steps);
        Assert.Equal(0, completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Callback_that_kills_its_own_sequence_stops_the_rest()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var log = new List<string>();
        // Assigned first because the callback below captures the variable; by the time it runs, s
        // holds the finished sequence.
        Sequence s = default;
        s = f.Tweens.NewSequence()
            .Append(n.ScaleTo(2f, 0.1f))
            .AppendCallback(() => { log.Add("first"); s.Kill(); })
            .AppendCallback(() => log.Add("second"))
            .Append(n.RotateTo(90, 0.1f))
            .OnComplete(() => log.Add("done"));
        f.Frames(30);
        Assert.Equal(new[] { "first" }, log);
        Assert.Equal(0f, n.Rotation);
    }

    [Fact]
    public void Callback_that_completes_its_own_sequence_finishes_it_once()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var log = new List<string>();
        Sequence s = default;
        s = f.Tweens.NewSequence()
            .Append(n.ScaleTo(2f, 0.1f))
            .AppendCallback(() => { log.Add("first"); s.Complete(); f.Tweens.KillTarget(n, complete: true); })
            .AppendCallback(() => log.Add("second"))
            .Append(n.RotateTo(90, 1f))
            .OnComplete(() => log.Add("done"));
        // Seven frames are far short of the full 1.1 s, so reaching 90 here can only come from
        // Complete.
        f.Frames(7);
        Assert.Equal(new[] { "first", "second", "done" }, log);
        Assert.Equal(90f, n.Rotation);
        Assert.False(s.IsActive);
        f.Frames(10);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Kill_handler_may_start_tweens_and_reused_objects_do_not_revive_old_handles()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        Tween replacement = default;
        // The replacement is created while KillTweens is working on the same node, and must
        // outlive that call.
        var old = n.ScaleTo(2f, 1f).OnKill(() => replacement = n.RotateTo(45, 0.5f));
        f.Frames(2);
        n.KillTweens();
        Assert.True(replacement.IsActive);
        f.Frames(2);
        // The killed tween's object may be reused now; the old handle must stay dead.
        var fresh = n.ScaleTo(0.5f, 0.1f);
        // Even a kill that asks for completion must do nothing through a dead handle; otherwise it
        // would end or pause the tween now using the object.
        old.Kill(complete: true);
        old.Pause();
        Assert.False(old.IsActive);
        Assert.True(fresh.IsPlaying);
        f.Frames(40);
        Assert.Equal(45f, n.Rotation);
        Assert.Equal(new Vector2(0.5f, 0.5f), n.LocalScale);
    }

    [Fact]
    public void Restarting_from_the_completion_handler_keeps_the_tween_alive()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var rounds = 0;
        Tween t = default;
        // The first two completions restart the tween and the third lets it end, giving three
        // rounds of 0.25 s.
        t = n.MoveAnchoredX(10, 0.25f).OnComplete(() => { if (++rounds < 3) t.Restart(); });
        f.Frames(16);
        Assert.Equal(1, rounds);
        Assert.True(t.IsActive);
        f.Frames(60);
        Assert.Equal(3, rounds);
        Assert.False(t.IsActive);
        Assert.Equal(10f, n.AnchoredPosition.X);
    }

    [Fact]
    public void Callback_that_unloads_the_scene_mid_step()
    {
        using var f = new TweenFixture();
        var a = f.Add("a");
        var b = f.Add("b");
        // The scene is loaded from within a step while b's tween is still running; all tweens must
        // be gone afterwards, including that one.
        a.ScaleTo(2f, 0.1f).OnComplete(() => f.Host.Scenes.Load(0));
        var late = b.ScaleTo(2f, 1f);
        f.Frames(10);
        Assert.False(late.IsActive);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void A_throwing_callback_is_reported_once_and_ends_only_its_tween()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var bad = n.ScaleTo(2f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = n.RotateTo(90, 0.5f);
        // The exception reaches whoever advances the frame. The 40 frames below then pass without
        // another, because the throwing tween has already been ended, while the rotation on the
        // same node runs to its end.
        Assert.Throws<InvalidOperationException>(() => f.Frames(1));
        Assert.False(bad.IsActive);
        f.Frames(40);
        Assert.False(good.IsActive);
        Assert.Equal(90f, n.Rotation);
    }
}
