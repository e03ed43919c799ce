namespace Copperline.Engine.Timing;

/// <summary>Uniform random numbers for the game.</summary>
public interface IRandomSource
{
    /// <summary>A float in the closed range [min, max].</summary>
    float Range(float min, float max);

    /// <summary>An integer in the half-open range [min, max); min when the range is empty.</summary>
    int Range(int min, int max);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}

/// <summary>A seeded source: the same seed gives the same game.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble is [0,1); scale by a hair over one so both ends can be reached, then clamp.
        var t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public float Value => Range(0f, 1f);
}
