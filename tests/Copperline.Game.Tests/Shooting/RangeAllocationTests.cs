namespace Copperline.Game.Tests.Shooting;

[Collection(AllocationMeasurement.Name)]
public class RangeAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_running_game_allocates_nothing_in_frames_without_shots_or_label_changes(int gun)
    {
        using var r = RangeRun.Open(gun);
        // Inside one second of the clock: the wobble, the target's slide and the per-frame polls.
        r.Seconds(1.55);
        var before = GC.GetAllocatedBytesForCurrentThread();
        r.Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
