namespace Copperline.Game.Presentation.Sound;

/// <summary>Shapes of the basic oscillators.</summary>
public enum Wave { Sine, Triangle, Saw, Square, Pulse }

/// <summary>
/// The building blocks our sounds are made of: mono float buffers at 44.1 kHz, oscillators, noise,
/// envelopes, filters, saturation, a small room and the finishing pass (limiter, level, fades).
/// Everything works in place on the buffer it is given and returns it, so a sound reads as a chain.
/// </summary>
public static class Synth
{
    public const int Rate = 44100;

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    public static float[] Silence(float seconds) => new float[Samples(seconds)];

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    // ---- sources ---------------------------------------------------------------------------------

    /// <summary>An oscillator at a fixed pitch.</summary>
    public static float[] Osc(float seconds, Wave wave, float hz, float width = 0.5f) =>
        Osc(seconds, wave, _ => hz, width);

    /// <summary>An oscillator whose pitch (Hz) follows a function of time in seconds.</summary>
    public static float[] Osc(float seconds, Wave wave, Func<float, float> hz, float width = 0.5f)
    {
        var x = Silence(seconds);
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var dt = Math.Clamp(hz(i / (float)Rate) / Rate, 0f, 0.45f);
            x[i] = Sample(wave, phase, dt, width);
            phase += dt;
            if (phase >= 1f) phase -= 1f;
        }
        return x;
    }

    /// <summary>A pitch that glides exponentially from one frequency to another over the glide time.</summary>
    public static Func<float, float> Glide(float from, float to, float time) =>
        t => t >= time ? to : from * MathF.Pow(to / from, t / time);

    /// <summary>A pitch with a vibrato of the given depth in semitones.</summary>
    public static Func<float, float> Vibrato(float hz, float rate, float semitones, float delay = 0f) =>
        t => t < delay ? hz : hz * MathF.Pow(2f, semitones * MathF.Sin(2f * MathF.PI * rate * (t - delay)) / 12f);

    private static float Sample(Wave wave, float phase, float dt, float width)
    {
        switch (wave)
        {
            case Wave.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Wave.Triangle:
                return phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
            case Wave.Saw:
                return 2f * phase - 1f - Blep(phase, dt);
            case Wave.Square:
            case Wave.Pulse:
                var w = wave == Wave.Square ? 0.5f : width;
                var s = phase < w ? 1f : -1f;
                s += Blep(phase, dt);
                var shifted = phase - w;
                if (shifted < 0) shifted += 1f;
                s -= Blep(shifted, dt);
                return s;
            default:
                return 0f;
        }
    }

    // Band-limited step correction: keeps saws and squares from buzzing with aliases.
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    public static float[] Noise(float seconds, SoundRng rng)
    {
        var x = Silence(seconds);
        for (var i = 0; i < x.Length; i++) x[i] = rng.Noise();
        return x;
    }

    /// <summary>
    /// Struck modes: a sum of decaying sines at ratios of a base pitch (bells, glass, metal, wood).
    /// Each mode starts at a random phase from the rng so layered strikes do not line up.
    /// </summary>
    public static float[] Modes(float seconds, float baseHz, float[] ratios, float[] amps, float[] taus, SoundRng rng)
    {
        var x = Silence(seconds);
        for (var m = 0; m < ratios.Length; m++)
        {
            var hz = baseHz * ratios[m];
            if (hz >= Rate * 0.45f) continue;
            var w = 2f * MathF.PI * hz / Rate;
            var amp = amps[m];
            var decay = MathF.Exp(-1f / (taus[m] * Rate));
            // A rotating phasor: cheaper than a sine per sample and exact enough for a second or two.
            var c = MathF.Cos(w);
            var s = MathF.Sin(w);
            var start = rng.Value * 2f * MathF.PI;
            float re = MathF.Cos(start), im = MathF.Sin(start);
            var env = amp;
            for (var i = 0; i < x.Length; i++)
            {
                x[i] += im * env;
                var nr = re * c - im * s;
                im = re * s + im * c;
                re = nr;
                env *= decay;
                if (env < 1e-5f) break;
            }
        }
        return x;
    }

    // ---- envelopes ----------------------------------------------------------------------------

    /// <summary>Multiplies by a function of time.</summary>
    public static float[] Shape(this float[] x, Func<float, float> env)
    {
        for (var i = 0; i < x.Length; i++) x[i] *= env(i / (float)Rate);
        return x;
    }

    /// <summary>A linear rise over the attack, then an exponential fall with time constant tau.</summary>
    public static float[] Decay(this float[] x, float attack, float tau)
    {
        var a = Math.Max(1, (int)(attack * Rate));
        var k = MathF.Exp(-1f / (tau * Rate));
        var env = 1f;
        for (var i = 0; i < x.Length; i++)
        {
            if (i < a) x[i] *= i / (float)a;
            else
            {
                x[i] *= env;
                env *= k;
            }
        }
        return x;
    }

    /// <summary>Attack, decay to the sustain level, hold until the note ends, then release.</summary>
    public static float[] Adsr(this float[] x, float attack, float decay, float sustain, float noteLength, float release)
    {
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            float e;
            if (t < attack) e = t / attack;
            else if (t < attack + decay) e = 1f - (1f - sustain) * (t - attack) / decay;
            else e = sustain;
            if (t > noteLength) e *= MathF.Max(0f, 1f - (t - noteLength) / release);
            x[i] *= e;
        }
        return x;
    }

    /// <summary>Fades the last part of the buffer to silence (a tail that would otherwise be cut off).</summary>
    public static float[] FadeOut(this float[] x, float seconds)
    {
        var n = Math.Min(x.Length, Samples(seconds));
        for (var i = 0; i < n; i++) x[x.Length - 1 - i] *= SmoothStep(i / (float)n);
        return x;
    }

    // ---- filters -------------------------------------------------------------------------------

    public static float[] LowPass(this float[] x, float hz, float q = 0.707f) => Filter(x, FilterKind.Low, _ => hz, q);
    public static float[] HighPass(this float[] x, float hz, float q = 0.707f) => Filter(x, FilterKind.High, _ => hz, q);
    public static float[] BandPass(this float[] x, float hz, float q = 1f) => Filter(x, FilterKind.Band, _ => hz, q);

    /// <summary>A low-pass whose cutoff follows a function of time.</summary>
    public static float[] LowPass(this float[] x, Func<float, float> hz, float q = 0.707f) => Filter(x, FilterKind.Low, hz, q);
    public static float[] HighPass(this float[] x, Func<float, float> hz, float q = 0.707f) => Filter(x, FilterKind.High, hz, q);
    public static float[] BandPass(this float[] x, Func<float, float> hz, float q = 1f) => Filter(x, FilterKind.Band, hz, q);

    private enum FilterKind { Low, High, Band }

    private static float[] Filter(float[] x, FilterKind kind, Func<float, float> hz, float q)
    {
        var f = new Biquad();
        for (var i = 0; i < x.Length; i++)
        {
            // Coefficients follow the cutoff every 32 samples (smooth enough, far cheaper).
            if ((i & 31) == 0)
            {
                var c = hz(i / (float)Rate);
                switch (kind)
                {
                    case FilterKind.Low: f.SetLowPass(c, q); break;
                    case FilterKind.High: f.SetHighPass(c, q); break;
                    default: f.SetBandPass(c, q); break;
                }
            }
            x[i] = f.Process(x[i]);
        }
        return x;
    }

    // ---- level and colour -------------------------------------------------------------------------

    public static float[] Gain(this float[] x, float gain)
    {
        for (var i = 0; i < x.Length; i++) x[i] *= gain;
        return x;
    }

    /// <summary>Warm saturation (tanh), level-compensated so a quiet signal keeps its level.</summary>
    public static float[] Drive(this float[] x, float drive)
    {
        if (drive <= 0f) return x;
        for (var i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * drive) / drive;
        return x;
    }

    /// <summary>Adds src into dst from the given time, scaled by gain; what falls past the end is dropped.</summary>
    public static float[] Add(this float[] dst, float[] src, float at = 0f, float gain = 1f)
    {
        var start = (int)MathF.Round(at * Rate);
        for (var i = 0; i < src.Length; i++)
        {
            var j = start + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += src[i] * gain;
        }
        return dst;
    }

    /// <summary>A copy sized to the given length (cut or padded with silence).</summary>
    public static float[] Fit(this float[] x, float seconds)
    {
        var y = Silence(seconds);
        Array.Copy(x, y, Math.Min(x.Length, y.Length));
        return y;
    }

    /// <summary>
    /// A small room: four parallel feedback combs and two all-passes (Schroeder), mixed in at the wet
    /// level. Size 0..1 scales the delays; the tail stays inside the buffer.
    /// </summary>
    public static float[] Room(this float[] x, float wet, float size = 0.5f, float damp = 0.4f)
    {
        int[] combs = [1557, 1617, 1491, 1422];
        float[] feedback = [0.80f, 0.79f, 0.81f, 0.78f];
        var scale = 0.35f + 0.65f * Math.Clamp(size, 0f, 1f);
        var mix = new float[x.Length];
        for (var c = 0; c < combs.Length; c++)
        {
            var len = Math.Max(8, (int)(combs[c] * scale));
            var buf = new float[len];
            var idx = 0;
            var lp = 0f;
            var fb = feedback[c] * (0.9f + 0.1f * size);
            for (var i = 0; i < x.Length; i++)
            {
                var y = buf[idx];
                lp = y * (1f - damp) + lp * damp;
                buf[idx] = x[i] + lp * fb;
                idx = idx + 1 == len ? 0 : idx + 1;
                mix[i] += y * 0.25f;
            }
        }
        AllPass(mix, (int)(556 * scale), 0.5f);
        AllPass(mix, (int)(225 * scale), 0.5f);
        for (var i = 0; i < x.Length; i++) x[i] += mix[i] * wet;
        return x;
    }

    private static void AllPass(float[] x, int len, float g)
    {
        len = Math.Max(4, len);
        var buf = new float[len];
        var idx = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var b = buf[idx];
            var y = -x[i] * g + b;
            buf[idx] = x[i] + b * g;
            x[i] = y;
            idx = idx + 1 == len ? 0 : idx + 1;
        }
    }

    /// <summary>An echo: copies of the sound at the delay, each one quieter by the feedback.</summary>
    public static float[] Echo(this float[] x, float delay, float feedback, int repeats, float lowPassHz = 3000f)
    {
        var copy = (float[])x.Clone();
        copy.LowPass(lowPassHz);
        var gain = feedback;
        for (var r = 1; r <= repeats; r++)
        {
            x.Add(copy, delay * r, gain);
            gain *= feedback;
        }
        return x;
    }

    // ---- finishing -------------------------------------------------------------------------------

    /// <summary>
    /// Makes a sound ready to ship: removes any DC offset, brings the peak to full scale, passes it
    /// through a soft limiter (so loud sounds stay clean and punchy), sets the peak to the given level
    /// and fades the first 1.5 ms and the last 12 ms so nothing clicks. A loop keeps its edges (it is
    /// made seamless by <see cref="MakeLoop"/>) and is only levelled.
    /// </summary>
    public static float[] Finish(this float[] x, float peak, bool loop = false)
    {
        DcBlock(x);
        Normalize(x, 1f);
        const float knee = 0.6f;
        for (var i = 0; i < x.Length; i++)
        {
            var v = x[i];
            var a = MathF.Abs(v);
            if (a > knee) x[i] = MathF.Sign(v) * (knee + (1f - knee) * MathF.Tanh((a - knee) / (1f - knee)));
        }
        if (!loop)
        {
            var fadeIn = Math.Min(x.Length / 4, (int)(0.0015f * Rate));
            // Long sounds get a longer fade, so a tail cut by its buffer dies away instead of stopping.
            var fadeOut = Math.Min(x.Length / 3, Math.Clamp(x.Length / 8, (int)(0.012f * Rate), (int)(0.08f * Rate)));
            for (var i = 0; i < fadeIn; i++) x[i] *= SmoothStep(i / (float)fadeIn);
            for (var i = 0; i < fadeOut; i++) x[x.Length - 1 - i] *= SmoothStep(i / (float)fadeOut);
            x[0] = 0f;
            x[^1] = 0f;
        }
        Normalize(x, peak);
        return x;
    }

    private static float SmoothStep(float t) => t * t * (3f - 2f * t);

    private static void DcBlock(float[] x)
    {
        // One-pole high-pass at about 20 Hz.
        const float r = 0.9972f;
        float prevIn = 0f, prevOut = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var y = x[i] - prevIn + r * prevOut;
            prevIn = x[i];
            prevOut = y;
            x[i] = y;
        }
    }

    public static float Peak(float[] x)
    {
        var p = 0f;
        for (var i = 0; i < x.Length; i++) p = MathF.Max(p, MathF.Abs(x[i]));
        return p;
    }

    public static void Normalize(float[] x, float peak)
    {
        var p = Peak(x);
        if (p <= 1e-9f) return;
        var g = peak / p;
        for (var i = 0; i < x.Length; i++) x[i] *= g;
    }

    /// <summary>
    /// A seamless loop of the given length from a longer sound: the part past the loop's end is
    /// cross-faded (equal power) into its start, so the end flows into the start without a seam.
    /// </summary>
    public static float[] MakeLoop(this float[] x, float loopSeconds, float overlapSeconds)
    {
        var n = Samples(loopSeconds);
        var overlap = Math.Min(Samples(overlapSeconds), x.Length - n);
        var y = new float[n];
        Array.Copy(x, y, n);
        for (var i = 0; i < overlap; i++)
        {
            var t = (i + 0.5f) / overlap;
            y[i] = y[i] * MathF.Sin(t * MathF.PI / 2f) + x[n + i] * MathF.Cos(t * MathF.PI / 2f);
        }
        return y;
    }
}
