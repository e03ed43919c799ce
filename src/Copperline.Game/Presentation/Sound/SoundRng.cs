namespace Copperline.Game.Presentation.Sound;

/// <summary>
/// The noise and the small random choices of one sound (xorshift). Seeded from the sound's name, so a
/// sound is the same on every run and on every machine.
/// </summary>
public sealed class SoundRng
{
    private uint _state;

    public SoundRng(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed from a name (FNV-1a: stable, unlike string hash codes).</summary>
    public static uint SeedOf(string name)
    {
        var h = 2166136261u;
        foreach (var c in name)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>White noise sample in [-1, 1).</summary>
    public float Noise() => Value * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));
}
