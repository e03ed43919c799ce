namespace Copperline.Game.Tests;

/// <summary>
/// The tests that count the bytes a frame allocates run after the parallel tests, one at a time: beside
/// a busy suite a frame now and then showed one allocation of about 2–3 KB at a different frame each run
/// (no collection ran in that frame and nothing was thrown), which the same frames alone never show.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "Frame allocation";
}
