

namespace Copperline.Desktop.Tests;

public class FramePacerTests
{
    [Theory]
    // frame length (ms), frames, ticks expected in all: game time follows the wall clock
    [InlineData(1000.0 / 60, 600, 600)] // 60 a second: one tick a frame
    [InlineData(1000.0 / 30, 300, 600)] // 30 a second: two ticks a frame
    [InlineData(1000.0 / 35, 350, 600)] // 35 a second: 1 or 2 ticks, 10 s of game in 10 s
    [InlineData(1000.0 / 120, 1200, 600)] // faster than the game: every other frame redraws
    [InlineData(100.0, 100, 400)] // 10 a second: capped at four ticks, the game slows to 2/3
    public void Ticks_follow_the_wall_clock_up_to_four_a_frame(double frameMs, int frames, int expectedTicks)
    {
        var pacer = new FramePacer();
        var ticks = 0;
        var most = 0;
        for (var i = 0; i < frames; i++)
        {
            var steps = pacer.StepsFor(frameMs / 1000);
            ticks += steps;
            most = Math.Max(most, steps);
        }
        Assert.InRange(ticks, expectedTicks - 1, expectedTicks + 1);
        Assert.True(most <= FramePacer.MaxSteps);
    }

    [Fact]
    public void Frames_at_sixty_with_jitter_never_skip_or_double_a_tick()
    {
        // A window held at 60 frames a second: each frame ends at k/60 s, give or take 2 ms.
        var pacer = new FramePacer();
        var rng = new Random(5);
        var last = 0.0;
        for (var k = 1; k <= 600; k++)
        {
            var end = k / 60.0 + (rng.NextDouble() - 0.5) * 0.004;
            Assert.Equal(1, pacer.StepsFor(end - last));
            last = end;
        }
    }
}
