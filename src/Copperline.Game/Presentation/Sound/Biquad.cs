/*
 * Filters a signal sample by sample and works out the coefficients for three filter shapes. The
 * static makers return a filter with zeroed state, while the public Set methods retune one in
 * place. Process must then see the samples in order, and a copy of the struct carries on with its
 * own state.
 */
namespace Copperline.Game.Presentation.Sound;

/// <summary>A second-order filter section (the usual cookbook low-, high- and band-pass shapes).</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// What past samples leave for the next two outputs; retuning does not touch it, so a cutoff
    /// can move mid-sound.
    /// </summary>
    private float _z1, _z2;

    public static Biquad LowPass(float hz, float q)
    {
        var f = new Biquad();
        f.SetLowPass(hz, q);
        return f;
    }

    public static Biquad HighPass(float hz, float q)
    {
        var f = new Biquad();
        f.SetHighPass(hz, q);
        return f;
    }

    public static Biquad BandPass(float hz, float q)
    {
        var f = new Biquad();
        f.SetBandPass(hz, q);
        return f;
    }

    public void SetLowPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public void SetBandPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    private static void Prepare(float hz, float q, out float cos, out float alpha)
    {
        var nyquist = Synth.Rate * 0.49f;
        // At half the sample rate sin(w), and alpha with it, would reach 0, so the cutoff stops
        // just below.
        hz = Math.Clamp(hz, 10f, nyquist);
        var w = 2f * MathF.PI * hz / Synth.Rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _z1;
        // Reads the old _z2, so it has to run before the next line replaces it.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}
