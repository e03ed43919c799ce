/*
 * Guards the frame loop against garbage: once warmed up, stepping tweens must allocate zero bytes.
 * One test starts endless tweens of many kinds, including two sequences, then measures 600 steps
 * in which short punches keep starting and finishing. Setup may allocate, so it happens before the
 * first reading.
 */
using System.Numerics;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Stepping_warm_tweens_of_every_kind_allocates_nothing()
    {
        using var f = new TweenFixture();
        var n = f.Add();
        var img = n.AddComponent(new FakeImage());
        var group = n.AddComponent(new FakeGroup());
        var v = 0f;
        var ticks = 0;
        // One delegate shared by the tweens and sequences below, created before measuring starts.
        Action onUpdate = () => ticks++;
        n.MoveLocal(new Vector2(10, 10), 0.5f).WithLoops(-1, LoopType.Yoyo).OnUpdate(onUpdate);
        n.Move(new Vector2(10, 10), 0.5f).WithLoops(-1, LoopType.Incremental);
        n.ScaleTo(2f, 0.3f).WithLoops(-1, LoopType.Yoyo).WithEase(Ease.OutElastic);
        n.PunchRotation(15, 1f).WithLoops(-1);
        img.ColorTo(Color.Red, 0.4f).WithLoops(-1, LoopType.Yoyo);
        img.FadeTo(0f, 0.4f).WithLoops(-1, LoopType.Yoyo);
        group.FadeTo(0f, 0.4f).WithLoops(-1, LoopType.Yoyo);
        f.Tweens.To(() => v, x => v = x, 1f, 0.2f).WithLoops(-1, LoopType.Restart);
        f.Tweens.NewSequence()
            .Append(n.RotateTo(30, 0.2f))
            .AppendCallback(onUpdate)
            .Join(img.FillTo(0f, 0.3f))
            .AppendInterval(0.1f)
            .WithLoops(-1, LoopType.Yoyo);
        f.Tweens.NewSequence()
            .Append(n.MoveAnchoredY(5, 0.25f))
            .InsertCallback(0.1f, onUpdate)
            .WithLoops(-1);

        // Warm up, then a few hundred frames of short tweens coming and going through the pools.
        for (var i = 0; i < 240; i++) StepWithChurn(f, i);
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            StepWithChurn(f, i);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the callbacks really ran; a runner that did nothing would also allocate
        // nothing.
        Assert.True(ticks > 0);
    }

    private static readonly Vector2 Punch = new(3, 3);

    /// <summary>
    /// Advances the clock and the tween runner directly rather than running whole host frames, so
    /// other frame work stays out of the measurement. The clock must move first, as the step uses
    /// its time.
    /// </summary>
    private static void StepWithChurn(TweenFixture f, int i)
    {
        f.Host.Time.Advance(1f / 60f);
        f.Tweens.Step();
        // A punch lasts 0.1 s, about 6 frames, so it is over before the next starts 20 frames
        // later and can hand back what it used.
        if (i % 20 == 0)
        {
            // The test adds a single node to the scene, so the first root is the node that carries
            // the other tweens.
            var n = f.Scene.Roots[0];
            n.PunchPosition(Punch, 0.1f);
        }
    }
}
