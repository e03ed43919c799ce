using static Copperline.Game.Presentation.Sound.Synth;
using static Copperline.Game.Presentation.Sound.Voices;

namespace Copperline.Game.Presentation.Sound;

// The shooting screens and the main screen's events: diamonds, the heartbeat, the supply drop.
public static partial class SoundBank
{
    private static void AddPlaySounds()
    {
        // The bonus diamond hit: a glassy high ping.
        Add("diamondhit", r => Silence(0.4f)
            .Add(Crystal(r, 3520f, 0.4f, 0.14f), 0f, 0.6f)
            .Add(Crystal(r, 4186f, 0.3f, 0.1f), 0.01f, 0.35f)
            .Add(Noise(0.008f, r).HighPass(5000f).Decay(0.0003f, 0.002f), 0f, 0.5f), 0.8f);

        // The bonus diamond destroyed: a bright crystal shatter.
        Add("diamondboom", r =>
        {
            var x = Silence(1.0f).Add(Noise(0.05f, r).HighPass(3000f).Decay(0.0005f, 0.012f), 0f, 0.8f);
            x.Add(Shards(r, 1.0f, 30, 3500f, 8000f, 0.09f, 0.4f), 0f, 0.55f);
            x.Add(Crystal(r, Note(100), 0.8f, 0.3f), 0.02f, 0.3f);
            return x.Room(0.2f, 0.45f);
        });

        // Diamonds burst out: a soft pop and a falling cascade of sparkles.
        Add("gemboom", r =>
        {
            var x = Silence(1.2f).Add(Osc(0.12f, Wave.Sine, Glide(200f, 900f, 0.04f)).Decay(0.001f, 0.03f), 0f, 0.6f);
            int[] notes = [100, 96, 93, 88, 84, 81];
            for (var i = 0; i < notes.Length; i++) x.Add(Crystal(r, Note(notes[i]), 0.5f, 0.15f), 0.05f + i * 0.06f, 0.4f);
            x.Add(Noise(0.8f, r).HighPass(8000f).Decay(0.02f, 0.2f), 0.03f, 0.12f);
            return x.Room(0.25f, 0.5f);
        });

        // The attack boost: a looping heartbeat at 80 beats a minute (lub-dub).
        Add("heartbeat", r =>
        {
            const float period = 0.75f;
            var x = Silence(period);
            x.Add(Beat(r, 62f, 0.09f), 0f, 1f).Add(Beat(r, 52f, 0.08f), 0.26f, 0.7f);
            return x;
        }, 0.8f, loop: true);

        // The supply box announced: a two-tone alarm, three times.
        Add("warning", r =>
        {
            _ = r;
            var x = Silence(1.3f);
            for (var i = 0; i < 3; i++)
            {
                x.Add(Osc(0.2f, Wave.Triangle, 880f).Add(Osc(0.2f, Wave.Square, 880f), 0f, 0.15f).LowPass(3000f).Adsr(0.01f, 0.05f, 0.8f, 0.18f, 0.02f), i * 0.42f, 0.6f);
                x.Add(Osc(0.2f, Wave.Triangle, 660f).Add(Osc(0.2f, Wave.Square, 660f), 0f, 0.15f).LowPass(3000f).Adsr(0.01f, 0.05f, 0.8f, 0.18f, 0.02f), i * 0.42f + 0.21f, 0.6f);
            }
            return x;
        }, 0.7f);

        // The supply helicopter passing over: rotor thumps, a turbine whine, and a fly-by swell.
        Add("helicopter", r =>
        {
            const float length = 2.8f;
            var rotor = Noise(length, r).LowPass(420f, 0.9f).Gain(2.5f);
            var slap = Noise(length, r).BandPass(1100f, 1.2f);
            var x = Silence(length);
            var phase = 0f;
            for (var i = 0; i < x.Length; i++)
            {
                var t = i / (float)Rate;
                // The blades slow a touch as it passes (Doppler).
                phase += (13.5f - 1.5f * t / length) / Rate;
                var p = phase - MathF.Floor(phase);
                var thump = MathF.Exp(-p * 9f);
                x[i] = rotor[i] * (0.25f + thump) + slap[i] * thump * 0.35f;
            }
            var whine = Osc(length, Wave.Saw, t => 880f - 90f * t / length).LowPass(2000f).Gain(0.05f);
            x.Add(whine);
            return x.Shape(t => MathF.Pow(MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f)), 0.7f)).Room(0.1f, 0.6f);
        }, 0.75f);

        // An air drop: a falling whistle of air and a box landing.
        Add("AirDrop", r =>
        {
            var x = Silence(1.1f).Add(Whoosh(r, 0.7f, 2600f, 500f, 1.6f), 0f, 0.8f);
            x.Add(Kick(r, 110f, 45f, 0.1f, 0.4f), 0.68f, 0.9f).Add(Noise(0.1f, r).LowPass(1500f).Decay(0.001f, 0.03f), 0.68f, 0.6f);
            x.Add(Tock(r, 700f, 0.03f), 0.74f, 0.4f).Add(Tock(r, 820f, 0.02f), 0.82f, 0.25f);
            return x.Room(0.15f, 0.4f);
        });

        // The reload bar: the magazine out, a fresh one in, the slide released.
        Add("reload", r => Silence(0.95f)
            .Add(Click(r, 1900f, 0.012f, 4f), 0f, 0.8f)
            .Add(Noise(0.1f, r).BandPass(1500f, 1.2f).Decay(0.005f, 0.03f), 0.04f, 0.5f)
            .Add(Tock(r, 650f, 0.03f), 0.4f, 0.7f).Add(Click(r, 2300f, 0.01f, 5f), 0.42f, 0.9f)
            .Add(Noise(0.12f, r).BandPass(Glide(1200f, 2500f, 0.1f), 1.4f).Decay(0.01f, 0.04f), 0.66f, 0.5f)
            .Add(Click(r, 1600f, 0.016f, 3f), 0.8f, 1f)
            .Room(0.08f, 0.25f), 0.8f);
    }

    // One heart sound: a low thump falling in pitch, with a little body noise.
    private static float[] Beat(SoundRng r, float hz, float tau)
    {
        var thump = Osc(0.45f, Wave.Sine, Glide(hz * 1.4f, hz, 0.04f)).Decay(0.006f, tau);
        var body = Noise(0.45f, r).LowPass(180f, 0.9f).Decay(0.004f, tau * 0.6f);
        // An overtone and a soft knock, so the beat is heard on small speakers too.
        var overtone = Osc(0.45f, Wave.Triangle, Glide(hz * 2.8f, hz * 2f, 0.04f)).LowPass(500f).Decay(0.004f, tau * 0.7f);
        var knock = Noise(0.03f, r).LowPass(900f).Decay(0.001f, 0.008f);
        return thump.Add(body, 0f, 0.8f).Add(overtone, 0f, 0.45f).Add(knock, 0f, 0.25f);
    }
}
