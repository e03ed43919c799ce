/*
 * Covers the ways a tween can end before its time: killed through its handle, by target or by id,
 * or stopped because its target was destroyed or its scene replaced. The tests start tweens, run
 * some frames, end them, then run further frames to show that values stay put and no late callback
 * fires. Lists of strings record which callbacks ran and in what order. A sequence counts as one
 * unit throughout: stopping a tween inside it stops the whole sequence.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

public class KillTests
{
    /// <summary>
    /// Both tweens last 1 s and are interrupted after 30 frames, halfway. A plain kill raises
    /// OnKill alone and leaves the value where it is, while a completing kill first moves to the
    /// end value.
    /// </summary>
    [Fact]
    public void Kill_freezes_silently_and_kill_with_complete_jumps_to_the_end()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var log = new List<string>();
        var silent = n.MoveAnchoredX(100, 1f).OnComplete(() => log.Add("x done")).OnKill(() => log.Add("x killed"));
        var completed = n.ScaleTo(3f, 1f).OnComplete(() => log.Add("s done")).OnKill(() => log.Add("s killed"));
        f.Frames(30);
        var frozen = n.AnchoredPosition.X;
        silent.Kill();
        completed.Kill(complete: true);
        // The order matters to callers: with complete set, OnComplete runs before OnKill.
        Assert.Equal(new[] { "x killed", "s done", "s killed" }, log);
        Assert.Equal(new Vector2(3, 3), n.LocalScale);
        // Running past the original end of both tweens proves that nothing was left scheduled to
        // move the node or log again.
        f.Frames(60);
        Assert.Equal(frozen, n.AnchoredPosition.X);
        Assert.Equal(3, log.Count);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void KillTarget_counts_the_target_tweens_and_leaves_the_others()
    {
        using var f = new TweenFixture();
        var a = f.Add("a");
        var b = f.Add("b");
        var img = a.AddComponent(new FakeImage());
        a.ScaleTo(2f, 1f);
        a.RotateTo(90, 1f);
        a.PunchPosition(new Vector2(5, 5), 1f);
        img.FillTo(0f, 1f);
        var other = b.ScaleTo(2f, 1f);
        f.Frames(10);
        Assert.True(f.Tweens.IsTweening(a));
        // The scale, rotation and punch tweens have the node as their target. The fill tween
        // targets the component, so killing by node does not reach it even though the component
        // sits on that node.
        Assert.Equal(3, f.Tweens.KillTarget(a));
        Assert.False(f.Tweens.IsTweening(a));
        Assert.True(f.Tweens.IsTweening(img));
        Assert.Equal(1, img.KillTweens());
        // Killing a target that has nothing running is allowed and reports 0.
        Assert.Equal(0, f.Tweens.KillTarget(a));
        Assert.True(other.IsActive);
    }

    /// <summary>
    /// The tween on a sits two levels down and has not started yet, but it is still found. The
    /// count is 1 because the outer sequence is what gets stopped, not the separate tweens within
    /// it.
    /// </summary>
    [Fact]
    public void KillTarget_reaches_into_sequences_and_stops_them_whole()
    {
        using var f = new TweenFixture();
        var a = f.Add("a");
        var b = f.Add("b");
        var log = new List<string>();
        var s = f.Tweens.NewSequence()
            .Append(b.MoveAnchoredX(100, 0.5f))
            .Append(f.Tweens.NewSequence().Append(a.ScaleTo(2f, 0.5f)))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("done"))
            .OnKill(() => log.Add("killed"));
        // Ten frames is about 0.17 s, inside the first 0.5 s step, so b has moved and a still has
        // its starting scale.
        f.Frames(10);
        var bx = b.AnchoredPosition.X;
        Assert.Equal(1, a.KillTweens());
        Assert.False(s.IsActive);
        f.Frames(60);
        Assert.Equal(bx, b.AnchoredPosition.X);
        Assert.Equal(Vector2.One, a.LocalScale);
        // A plain kill skips the callback still ahead on the timeline as well as OnComplete.
        Assert.Equal(new[] { "killed" }, log);
    }

    /// <summary>
    /// Completing by target runs the rest of the timeline in order, including steps not yet begun:
    /// the callback fires, the scale lands, then OnComplete. Both steps target a, but they share
    /// one sequence and so count once.
    /// </summary>
    [Fact]
    public void KillTarget_with_complete_plays_a_sequence_out_to_its_end()
    {
        using var f = new TweenFixture();
        var a = f.Add("a");
        var log = new List<string>();
        f.Tweens.NewSequence()
            .Append(a.MoveAnchoredX(100, 0.5f))
            .AppendCallback(() => log.Add("callback"))
            .Append(a.ScaleTo(2f, 0.5f))
            .OnComplete(() => log.Add("done"));
        f.Frames(10);
        Assert.Equal(1, f.Tweens.KillTarget(a, complete: true));
        Assert.Equal(new[] { "callback", "done" }, log);
        Assert.Equal(new Vector2(100, 0), a.AnchoredPosition);
        Assert.Equal(new Vector2(2, 2), a.LocalScale);
    }

    [Fact]
    public void KillId_finds_tweens_by_id()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        n.ScaleTo(2f, 1f).SetId("pop");
        n.RotateTo(2f, 1f).SetId("spin");
        f.Tweens.NewSequence().AppendInterval(1f).SetId("pop");
        // One tween and one sequence share the id, so ids work for both kinds. The tween with the
        // id "spin" is the one left.
        Assert.Equal(2, f.Tweens.KillId("pop"));
        Assert.Equal(1, f.Tweens.Count);
    }

    /// <summary>
    /// Destroying the parent takes the child with it. The sequence also moves the surviving node,
    /// but one lost target stops it whole, so neither OnComplete in which the child takes part is
    /// raised.
    /// </summary>
    [Fact]
    public void Tweens_of_destroyed_nodes_stop_silently()
    {
        using var f = new TweenFixture();
        var parent = f.Add("parent");
        var child = parent.AddChild(new Node("child"));
        var other = f.Add("other");
        var log = new List<string>();
        child.ScaleTo(2f, 1f).OnComplete(() => log.Add("child done"));
        f.Tweens.NewSequence()
            .Append(other.MoveAnchoredX(50, 1f))
            .Join(child.RotateTo(50, 1f))
            .OnComplete(() => log.Add("sequence done"));
        var kept = other.ScaleTo(2f, 0.5f).OnComplete(() => log.Add("other done"));
        f.Frames(5);
        parent.Destroy();
        f.Frames(1);
        Assert.True(child.IsGone);
        f.Frames(60);
        Assert.Equal(new[] { "other done" }, log);
        Assert.False(kept.IsActive);
        Assert.Equal(0, f.Tweens.Count);
        // The joined move was cut off after a few frames, so it must not have reached its end of
        // 50.
        Assert.True(other.AnchoredPosition.X < 50);
    }

    /// <summary>
    /// A component can be destroyed while its node lives on, and just the tween on the component
    /// ends then. The endless node tween would not finish by itself, so its end after the scene
    /// load can be put down to the load.
    /// </summary>
    [Fact]
    public void Tweens_of_a_destroyed_component_stop_and_loading_a_scene_ends_the_old_ones()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var img = n.AddComponent(new FakeImage());
        var fill = img.FillTo(0f, 1f);
        var node = n.ScaleTo(2f, 10f).WithLoops(-1, LoopType.Yoyo);
        f.Frames(5);
        img.DestroyComponent();
        // The tween is checked after a further step, so this test does not require it to become
        // inactive during the destroy call itself.
        f.Frames(1);
        Assert.False(fill.IsActive);
        Assert.True(node.IsActive);
        f.Host.Scenes.Load(0);
        f.Frames(1);
        Assert.False(node.IsActive);
        Assert.Equal(0, f.Tweens.Count);
    }

    /// <summary>
    /// Once appended, the inner handle still works, but pause and complete act on the sequence that
    /// owns the tween.
    /// </summary>
    [Fact]
    public void Handle_control_of_a_tween_inside_a_sequence_acts_on_the_sequence()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var inner = n.ScaleTo(2f, 0.5f);
        var done = 0;
        var s = f.Tweens.NewSequence().Append(inner).AppendInterval(1f).OnComplete(() => done++);
        f.Frames(3);
        inner.Pause();
        Assert.False(s.IsPlaying);
        // Completes a paused sequence, skipping the 1 s interval that follows the inner tween, and
        // raises the sequence's OnComplete once.
        inner.Complete();
        Assert.Equal(1, done);
        Assert.False(s.IsActive);
        Assert.Equal(new Vector2(2, 2), n.LocalScale);
    }
}
