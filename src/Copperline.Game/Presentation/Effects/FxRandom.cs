namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// The effects' own small random source (xorshift). Effects never draw from the host's random source,
/// so showing an effect does not change what the game rolls next; a fixed seed gives the same effect
/// every run.
/// </summary>
public struct FxRandom
{
    private uint _state;

    public FxRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Value
    {
        get
        {
            var x = _state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _state = x;
            return (x >> 8) * (1f / 16777216f);
        }
    }

    public float Range(float min, float max) => min + (max - min) * Value;
}
