using static Copperline.Game.Presentation.Sound.Synth;

namespace Copperline.Game.Presentation.Sound;

/// <summary>
/// Ready-made instruments and noises built from <see cref="Synth"/>: drums, clicks, coins, bells,
/// brass, plucks, whooshes, explosions and debris. Each returns a fresh buffer starting at time 0.
/// </summary>
public static class Voices
{
    // ---- drums ---------------------------------------------------------------------------------

    /// <summary>A kick drum: a sine falling in pitch with a soft click on top.</summary>
    public static float[] Kick(SoundRng rng, float from = 150f, float to = 45f, float tau = 0.12f, float seconds = 0.5f)
    {
        var body = Osc(seconds, Wave.Sine, Glide(from, to, 0.08f)).Decay(0.002f, tau);
        var click = Noise(0.01f, rng).LowPass(3000f).Decay(0.0005f, 0.003f);
        return body.Add(click, 0f, 0.4f);
    }

    public static float[] Snare(SoundRng rng, float seconds = 0.35f, float tone = 190f)
    {
        var body = Osc(seconds, Wave.Triangle, Glide(tone * 1.3f, tone, 0.03f)).Decay(0.001f, 0.05f);
        var rattle = Noise(seconds, rng).BandPass(3500f, 0.6f).Decay(0.001f, 0.09f);
        return body.Gain(0.6f).Add(rattle, 0f, 1.1f);
    }

    /// <summary>A crash cymbal: bright noise with a long shimmer.</summary>
    public static float[] Crash(SoundRng rng, float seconds = 1.4f, float tau = 0.45f)
    {
        var n = Noise(seconds, rng).HighPass(4500f, 0.5f).Decay(0.002f, tau);
        var ring = Modes(seconds, 3150f, [1f, 1.41f, 1.73f, 2.11f], [0.08f, 0.06f, 0.05f, 0.04f], [0.4f, 0.3f, 0.25f, 0.2f], rng);
        return n.Add(ring).FadeOut(seconds * 0.3f);
    }

    // ---- small hard sounds ---------------------------------------------------------------------

    /// <summary>A mechanical click: a tiny impulse ringing at the given pitch (higher = smaller part).</summary>
    public static float[] Click(SoundRng rng, float hz = 2500f, float tau = 0.008f, float q = 4f)
    {
        var n = Noise(0.004f, rng).Decay(0.0002f, 0.0008f).Fit(tau * 6f + 0.01f).BandPass(hz, q).Gain(q);
        var ring = Modes(tau * 6f + 0.01f, hz, [1f, 1.87f, 2.93f], [0.5f, 0.3f, 0.15f], [tau, tau * 0.7f, tau * 0.5f], rng);
        return n.Add(ring);
    }

    /// <summary>A woodblock-like tock.</summary>
    public static float[] Tock(SoundRng rng, float hz = 1200f, float tau = 0.03f)
    {
        var m = Modes(tau * 6f, hz, [1f, 2.76f, 4.2f], [1f, 0.35f, 0.15f], [tau, tau * 0.5f, tau * 0.3f], rng);
        var n = Noise(0.004f, rng).Decay(0.0002f, 0.001f).HighPass(2000f);
        return m.Add(n, 0f, 0.3f);
    }

    /// <summary>One coin touching another: a bright metal ping with a short ring.</summary>
    public static float[] Clink(SoundRng rng, float hz = 2800f, float tau = 0.12f)
    {
        var m = Modes(tau * 5f, hz, [1f, 1.47f, 2.09f, 2.56f, 3.1f], [1f, 0.6f, 0.45f, 0.3f, 0.2f], [tau, tau * 0.8f, tau * 0.6f, tau * 0.5f, tau * 0.35f], rng);
        var tick = Noise(0.003f, rng).HighPass(5000f).Decay(0.0002f, 0.0008f);
        return m.Add(tick, 0f, 0.5f);
    }

    /// <summary>The arcade coin: two quick square notes, the second ringing out.</summary>
    public static float[] CoinDing(SoundRng rng, float first = 987.77f, float second = 1318.5f, float len = 0.35f)
    {
        _ = rng;
        var a = Osc(0.07f, Wave.Square, first).LowPass(5000f).Gain(0.5f);
        var b = Osc(len, Wave.Square, second).LowPass(5000f).Decay(0.001f, len / 3f).Gain(0.5f);
        var sine = Osc(len, Wave.Sine, second).Decay(0.001f, len / 2.5f);
        return Silence(0.07f + len).Add(a).Add(b, 0.07f).Add(sine, 0.07f, 0.5f);
    }

    // ---- tonal ---------------------------------------------------------------------------------

    /// <summary>A soft bell: a sine with two quiet overtones.</summary>
    public static float[] Chime(SoundRng rng, float hz, float seconds = 0.8f, float tau = 0.3f) =>
        Modes(seconds, hz, [1f, 2f, 3.01f, 4.2f], [1f, 0.35f, 0.15f, 0.08f], [tau, tau * 0.6f, tau * 0.4f, tau * 0.3f], rng);

    /// <summary>A glassy crystal bell (inharmonic).</summary>
    public static float[] Crystal(SoundRng rng, float hz, float seconds = 0.6f, float tau = 0.2f) =>
        Modes(seconds, hz, [1f, 2.32f, 4.25f, 6.63f], [1f, 0.5f, 0.3f, 0.15f], [tau, tau * 0.7f, tau * 0.45f, tau * 0.3f], rng);

    /// <summary>A brass note: two detuned saws through a low-pass that opens at the attack.</summary>
    public static float[] Brass(float hz, float noteLength, float release = 0.15f, float bright = 1f)
    {
        var seconds = noteLength + release;
        var a = Osc(seconds, Wave.Saw, Vibrato(hz * 1.003f, 5.5f, 0.08f, 0.25f));
        var b = Osc(seconds, Wave.Saw, Vibrato(hz * 0.997f, 5.2f, 0.08f, 0.25f));
        var x = a.Add(b).Gain(0.5f);
        x.LowPass(t => hz * (1.5f + bright * (t < 0.04f ? 8f * t / 0.04f : 8f * MathF.Exp(-(t - 0.04f) / 0.25f) + 2f)), 0.9f);
        return x.Adsr(0.025f, 0.12f, 0.75f, noteLength, release);
    }

    /// <summary>A marimba bar: bright attack, quick warm decay.</summary>
    public static float[] Marimba(SoundRng rng, float hz, float seconds = 0.5f) =>
        Modes(seconds, hz, [1f, 3.93f, 9.54f], [1f, 0.25f, 0.06f], [0.18f, 0.05f, 0.02f], rng);

    /// <summary>A short square beep with a soft filter (interface sounds).</summary>
    public static float[] Beep(float hz, float seconds, float cutoff = 2500f) =>
        Osc(seconds, Wave.Square, hz).LowPass(cutoff).Adsr(0.004f, 0.03f, 0.7f, seconds - 0.03f, 0.03f);

    // ---- air and debris ------------------------------------------------------------------------

    /// <summary>Moving air: band-passed noise whose centre sweeps from one pitch to another.</summary>
    public static float[] Whoosh(SoundRng rng, float seconds, float fromHz, float toHz, float q = 1.2f)
    {
        var x = Noise(seconds, rng).BandPass(Glide(fromHz, toHz, seconds), q);
        return x.Shape(t => MathF.Sin(MathF.PI * Math.Clamp(t / seconds, 0f, 1f)) * (1f - 0.3f * t / seconds));
    }

    /// <summary>
    /// An explosion: a deep falling thump, a noise blast whose brightness falls away, and a rumble.
    /// </summary>
    public static float[] Explosion(SoundRng rng, float seconds = 1.8f, float size = 1f)
    {
        var thump = Kick(rng, 110f, 32f, 0.25f * size, seconds);
        var blast = Noise(seconds, rng).LowPass(t => 200f + 5000f * MathF.Exp(-t / (0.12f * size)), 0.8f).Decay(0.002f, 0.35f * size);
        var rumble = Noise(seconds, rng).LowPass(140f, 0.9f).Decay(0.05f, 0.6f * size).Gain(2.5f);
        var crack = Noise(0.05f, rng).HighPass(1500f).Decay(0.0005f, 0.012f);
        return thump.Gain(1.1f).Add(blast, 0f, 1.2f).Add(rumble).Add(crack, 0f, 0.8f).Drive(1.6f).FadeOut(seconds * 0.25f);
    }

    /// <summary>
    /// Shards falling: many short pings at random pitches in a range, thinning out over the time.
    /// </summary>
    public static float[] Shards(SoundRng rng, float seconds, int count, float lowHz, float highHz, float tau, float spread)
    {
        var x = Silence(seconds);
        for (var i = 0; i < count; i++)
        {
            // Early shards are dense, later ones sparse.
            var at = spread * MathF.Pow(rng.Value, 1.8f);
            var hz = rng.Range(lowHz, highHz);
            var gain = rng.Range(0.25f, 1f) * (1f - 0.6f * at / spread);
            x.Add(Crystal(rng, hz, tau * 5f, rng.Range(tau * 0.5f, tau)), at, gain);
        }
        return x;
    }

    /// <summary>Crackle: random tiny bursts of noise (fire, crumpling paper, crunching ice).</summary>
    public static float[] Crackle(SoundRng rng, float seconds, float perSecond, float centreHz, float q = 1.5f)
    {
        var x = Silence(seconds);
        var count = (int)(perSecond * seconds);
        for (var i = 0; i < count; i++)
        {
            var at = rng.Range(0f, seconds);
            var len = rng.Range(0.002f, 0.012f);
            var grain = Noise(len, rng).Decay(0.0003f, len / 3f).Gain(rng.Range(0.2f, 1f));
            x.Add(grain, at);
        }
        return x.BandPass(centreHz, q).Gain(2f);
    }
}
