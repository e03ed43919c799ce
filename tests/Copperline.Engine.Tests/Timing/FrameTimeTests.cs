using System.Collections;
using Copperline.Engine.Nodes;
using Copperline.Engine.Routines;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Timing;

/// <summary>
/// The game moves several things by a fixed amount per frame and everything else by the frame time,
/// so a long frame (a window dragged, a debugger break) must not make the game leap: the frame time
/// the game sees is at most a tenth of a second, and never negative.
/// </summary>
public sealed class FrameTimeTests : SceneTests
{
    [Theory]
    [InlineData(2f, 0.1f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_frame_time_is_at_most_a_tenth_of_a_second_and_never_negative(float given, float seen)
    {
        var (host, _) = NewScene();
        host.Tick(1f / 60f);
        var before = host.Time.Time;

        host.Tick(given);

        Assert.Equal(seen, host.Time.DeltaTime, 6);
        Assert.Equal(seen, host.Time.UnscaledDeltaTime, 6);
        Assert.Equal(seen, host.Time.Time - before, 6);
        Assert.Equal(2, host.Time.FrameCount);
    }

    [Fact]
    public void After_a_two_second_frame_waits_and_tweens_have_moved_on_by_a_tenth_only()
    {
        var (host, scene) = NewScene();
        var n = scene.Add(new Node("n"));
        var c = n.AddComponent<Waiter>();
        c.StartRoutine(c.WaitQuarter());
        var value = 0f;
        host.Tweens.To(() => value, v => value = v, 1f, 1f).WithEase(Ease.Linear);

        host.Tick(2f);
        Assert.False(c.Done);
        Assert.Equal(0.1f, value, 4);

        // 0.1 + 0.1 is still short of the quarter second; the third frame gets there.
        host.Tick(2f);
        Assert.False(c.Done);
        host.Tick(2f);
        Assert.True(c.Done);
        Assert.Equal(0.3f, value, 4);
    }

    private sealed class Waiter : Component
    {
        public bool Done;

        public IEnumerator WaitQuarter()
        {
            yield return new WaitSeconds(0.25f);
            Done = true;
        }
    }
}
