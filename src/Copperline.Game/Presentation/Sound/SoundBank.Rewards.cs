using static Copperline.Game.Presentation.Sound.Synth;
using static Copperline.Game.Presentation.Sound.Voices;

namespace Copperline.Game.Presentation.Sound;

// Money, diamonds, merges, fanfares and the wheel: bright, major-key and a little showy.
public static partial class SoundBank
{
    private static void AddRewardSounds()
    {
        // Money gained: the arcade coin over a small cascade of coins.
        Add("coinmoney", r =>
        {
            var x = Silence(1.0f).Add(CoinDing(r, Note(83), Note(88), 0.4f), 0f, 0.7f);
            for (var i = 0; i < 6; i++) x.Add(Clink(r, r.Range(2600f, 3600f), 0.09f), 0.06f + i * 0.085f + r.Range(0f, 0.03f), 0.45f - i * 0.04f);
            return x.Room(0.12f, 0.35f);
        });

        // Diamonds gained: a sparkling crystal arpeggio.
        Add("coindiamond", r =>
        {
            var x = Silence(1.1f);
            int[] notes = [88, 92, 95, 100];
            for (var i = 0; i < notes.Length; i++) x.Add(Crystal(r, Note(notes[i]), 0.7f, 0.25f), i * 0.07f, 0.6f);
            x.Add(Noise(0.6f, r).HighPass(8000f).Decay(0.05f, 0.15f), 0.05f, 0.12f);
            return x.Room(0.25f, 0.5f);
        });

        // A floating income tip: one small, quiet coin.
        Add("idlegain", r => Silence(0.3f).Add(Clink(r, 3100f, 0.07f), 0f, 0.8f).Add(Chime(r, Note(93), 0.25f, 0.06f), 0.01f, 0.3f), 0.4f);

        // Welcome back: a shower of coins and a warm major chord.
        Add("offline", r =>
        {
            var x = Silence(1.6f);
            for (var i = 0; i < 14; i++) x.Add(Clink(r, r.Range(2400f, 3800f), r.Range(0.07f, 0.12f)), MathF.Pow(r.Value, 1.3f) * 0.8f, r.Range(0.25f, 0.5f));
            int[] chord = [72, 76, 79, 84];
            foreach (var n in chord) x.Add(Chime(r, Note(n), 1.2f, 0.4f), 0.05f, 0.3f);
            x.Add(CoinDing(r, Note(83), Note(88), 0.5f), 0f, 0.5f);
            return x.Room(0.2f, 0.5f);
        });

        // Bought: a cash register "cha-ching".
        Add("Purchase", r =>
        {
            var x = Silence(0.9f).Add(Noise(0.09f, r).BandPass(1800f, 1.2f).Decay(0.002f, 0.03f), 0f, 0.5f);
            x.Add(Click(r, 2600f, 0.01f, 5f), 0.07f, 0.6f);
            x.Add(Modes(0.8f, 2093f, [1f, 2.4f, 3.9f], [1f, 0.4f, 0.2f], [0.28f, 0.16f, 0.1f], r), 0.1f, 0.45f);
            x.Add(Modes(0.8f, 2637f, [1f, 2.4f, 3.9f], [1f, 0.4f, 0.2f], [0.26f, 0.15f, 0.1f], r), 0.1f, 0.4f);
            for (var i = 0; i < 4; i++) x.Add(Clink(r, r.Range(2800f, 3600f), 0.08f), 0.12f + i * 0.06f, 0.25f);
            return x.Room(0.12f, 0.3f);
        });

        // A gun sold into the bin (and a gift opened): coins tumbling down and a register bell.
        Add("SellGun", r =>
        {
            var x = Silence(0.9f).Add(Whoosh(r, 0.2f, 2200f, 600f, 1.2f), 0f, 0.4f);
            for (var i = 0; i < 5; i++) x.Add(Clink(r, 3400f - i * 260f, 0.09f), 0.1f + i * 0.07f, 0.5f);
            x.Add(CoinDing(r, Note(88), Note(91), 0.35f), 0.12f, 0.5f);
            return x.Room(0.12f, 0.3f);
        });

        // Two equal guns merge: a metal clank and a rising two-note shine.
        Add("copperline", r =>
        {
            var x = Silence(0.85f).Add(Whoosh(r, 0.18f, 600f, 3000f, 1.4f), 0f, 0.4f);
            x.Add(Modes(0.4f, 700f, [1f, 1.59f, 2.14f, 2.65f], [1f, 0.6f, 0.4f, 0.3f], [0.12f, 0.09f, 0.07f, 0.05f], r), 0.15f, 0.55f);
            x.Add(Kick(r, 180f, 70f, 0.05f, 0.2f), 0.15f, 0.5f);
            x.Add(Chime(r, Note(84), 0.5f, 0.18f), 0.2f, 0.45f).Add(Chime(r, Note(91), 0.5f, 0.2f), 0.3f, 0.45f);
            return x.Room(0.18f, 0.4f);
        });

        // A new gun revealed: a rising shimmer into a bright brass stab and a cymbal.
        Add("newgun", r =>
        {
            var x = Silence(1.7f).Add(Whoosh(r, 0.35f, 300f, 5000f, 1.6f), 0f, 0.5f);
            int[] stab = [72, 76, 79, 84];
            foreach (var n in stab) x.Add(Brass(Note(n), 0.5f, 0.35f), 0.32f, 0.22f);
            x.Add(Brass(Note(67), 0.08f, 0.05f), 0.18f, 0.2f).Add(Brass(Note(71), 0.08f, 0.05f), 0.25f, 0.2f);
            x.Add(Crash(r, 1.2f, 0.35f), 0.32f, 0.14f).Add(Kick(r), 0.32f, 0.6f);
            for (var i = 0; i < 5; i++) x.Add(Crystal(r, Note(96 + 3 * i), 0.4f, 0.12f), 0.45f + i * 0.06f, 0.18f);
            return x.Room(0.22f, 0.6f);
        });

        // The merge flash: a thunder crack with an electric buzz and a rumble.
        Add("Thunder", r =>
        {
            var crack = Noise(0.25f, r).HighPass(1200f).Decay(0.001f, 0.05f);
            var zap = Osc(0.3f, Wave.Saw, t => 90f + 60f * r.Noise()).LowPass(2500f).Decay(0.002f, 0.08f);
            var rumble = Noise(1.5f, r).LowPass(t => 900f * MathF.Exp(-t / 0.3f) + 120f, 0.8f).Shape(t => (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 5.5f * t)) * MathF.Exp(-t / 0.45f)).Gain(2.2f);
            return Silence(1.5f).Add(crack).Add(zap, 0f, 0.5f).Add(rumble, 0.02f).Add(Kick(r, 90f, 35f, 0.2f, 0.8f), 0f, 0.8f).Drive(1.3f).Room(0.2f, 0.7f);
        });

        // Level passed: a brass fanfare with drums (C major).
        Add("Pass", r =>
        {
            var x = Silence(2.4f);
            const float beat = 0.12f;
            (int note, float at, float len)[] line = [(67, 0f, 0.09f), (72, beat, 0.09f), (76, 2 * beat, 0.09f), (79, 3 * beat, 0.3f), (76, 6 * beat, 0.1f), (79, 7 * beat, 0.9f)];
            foreach (var (n, at, len) in line) x.Add(Brass(Note(n), len, 0.15f), at, 0.45f);
            int[] chord = [60, 64, 67, 72];
            foreach (var n in chord) x.Add(Brass(Note(n), 0.85f, 0.4f, 0.6f), 7 * beat, 0.18f);
            for (var i = 0; i < 3; i++) x.Add(Snare(r, 0.2f), i * beat, 0.25f);
            x.Add(Kick(r), 3 * beat, 0.6f).Add(Kick(r), 7 * beat, 0.7f).Add(Crash(r, 1.4f, 0.35f), 7 * beat, 0.12f);
            for (var i = 0; i < 4; i++) x.Add(Chime(r, Note(91 + 5 * (i % 2)), 0.4f, 0.12f), 7 * beat + 0.1f + i * 0.1f, 0.12f);
            return x.Room(0.22f, 0.6f);
        });

        // Between infinite levels: a quick marimba run up to a bright chime.
        Add("LevelPass", r =>
        {
            var x = Silence(1.3f);
            int[] run = [72, 76, 79, 84, 88];
            for (var i = 0; i < run.Length; i++) x.Add(Marimba(r, Note(run[i]), 0.6f), i * 0.075f, 0.6f);
            x.Add(Chime(r, Note(96), 0.8f, 0.3f), 0.38f, 0.4f).Add(Chime(r, Note(91), 0.8f, 0.3f), 0.38f, 0.3f);
            x.Add(Whoosh(r, 0.3f, 800f, 4000f, 1.2f), 0.05f, 0.2f);
            return x.Room(0.2f, 0.5f);
        });

        // Level failed: the muted "wah wah wah waaah".
        Add("fail", r =>
        {
            _ = r;
            var x = Silence(1.9f);
            int[] notes = [67, 66, 65];
            for (var i = 0; i < notes.Length; i++) x.Add(Brass(Note(notes[i]), 0.24f, 0.08f, 0.35f), i * 0.32f, 0.5f);
            var last = Osc(1.0f, Wave.Saw, Vibrato(Note(64), 6f, 0.35f, 0.1f)).Add(Osc(1.0f, Wave.Saw, Vibrato(Note(64) * 1.004f, 6f, 0.35f, 0.1f)));
            last.LowPass(t => 700f + 500f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 3f * t)), 1.2f).Adsr(0.03f, 0.2f, 0.8f, 0.75f, 0.2f);
            x.Add(last, 0.96f, 0.35f);
            return x.Room(0.15f, 0.5f);
        });

        // A life gained: a warm rising arpeggio with a little vibrato.
        Add("Lives", r =>
        {
            var x = Silence(0.9f);
            int[] notes = [69, 73, 76, 81];
            for (var i = 0; i < notes.Length; i++)
            {
                var n = Osc(0.45f, Wave.Sine, Vibrato(Note(notes[i]), 6f, 0.15f)).Add(Osc(0.45f, Wave.Triangle, Note(notes[i]) * 2f), 0f, 0.15f);
                x.Add(n.Decay(0.008f, 0.16f), i * 0.07f, 0.55f);
            }
            return x.Room(0.2f, 0.45f);
        });

        // Speed-up started: a rising power-up sweep that lands on a bright chime.
        Add("Speed", r =>
        {
            var sweep = Osc(0.6f, Wave.Saw, Glide(180f, 1500f, 0.55f)).Add(Osc(0.6f, Wave.Saw, Glide(182f, 1510f, 0.55f)));
            sweep.LowPass(t => 800f + 5000f * t, 1.6f).Adsr(0.02f, 0.1f, 0.8f, 0.5f, 0.1f);
            var x = Silence(1.2f).Add(sweep, 0f, 0.3f).Add(Whoosh(r, 0.6f, 500f, 6000f, 1.5f), 0f, 0.5f);
            x.Add(Chime(r, Note(96), 0.6f, 0.2f), 0.55f, 0.5f).Add(Chime(r, Note(100), 0.6f, 0.2f), 0.6f, 0.4f);
            return x.Room(0.2f, 0.5f);
        });

        // The reward banner: a twinkling arpeggio with shimmer.
        Add("SpeedUp4", r =>
        {
            var x = Silence(1.0f);
            int[] notes = [76, 80, 83, 88, 92];
            for (var i = 0; i < notes.Length; i++) x.Add(Chime(r, Note(notes[i]), 0.5f, 0.16f), i * 0.06f, 0.45f);
            x.Add(Noise(0.7f, r).HighPass(7000f).Shape(t => MathF.Sin(MathF.PI * Math.Min(t / 0.7f, 1f))), 0f, 0.1f);
            return x.Room(0.25f, 0.5f);
        });

        // The lucky wheel: the ratchet ticking, slowing down as the wheel runs out.
        Add("turntable", r =>
        {
            const float length = 4.2f;
            var x = Silence(length);
            var t = 0f;
            while (t < length - 0.2f)
            {
                x.Add(Tock(r, 2300f + r.Range(-80f, 80f), 0.012f), t, 0.8f);
                x.Add(Click(r, 4200f, 0.004f, 6f), t, 0.25f);
                // From about 22 ticks a second down to 4.
                var rate = 4f + 18f * MathF.Pow(1f - t / length, 1.6f);
                t += 1f / rate;
            }
            return x.Shape(s => s > length - 0.8f ? (length - s) / 0.8f : 1f);
        }, 0.7f);

        // The wheel stops on a prize: jingling bells over a coin.
        Add("turntablebonus", r =>
        {
            var x = Silence(1.4f);
            int[] notes = [84, 88, 91, 96];
            for (var i = 0; i < notes.Length; i++) x.Add(Chime(r, Note(notes[i]), 0.8f, 0.25f), i * 0.08f, 0.5f);
            foreach (var n in notes) x.Add(Chime(r, Note(n), 1.0f, 0.35f), 0.36f, 0.18f);
            x.Add(CoinDing(r, Note(88), Note(93), 0.4f), 0.32f, 0.35f).Add(Crash(r, 1.0f, 0.3f), 0.32f, 0.1f);
            return x.Room(0.22f, 0.5f);
        });

        // Extra time won: a clock's double bell climbing up.
        Add("timeout", r =>
        {
            var x = Silence(0.9f).Add(Tock(r, 2100f, 0.012f), 0f, 0.5f);
            x.Add(Modes(0.6f, Note(84), [1f, 2.76f, 5.4f], [1f, 0.4f, 0.2f], [0.22f, 0.1f, 0.05f], r), 0.04f, 0.5f);
            x.Add(Modes(0.6f, Note(91), [1f, 2.76f, 5.4f], [1f, 0.4f, 0.2f], [0.25f, 0.1f, 0.05f], r), 0.18f, 0.5f);
            x.Add(Chime(r, Note(96), 0.5f, 0.18f), 0.3f, 0.35f);
            return x.Room(0.18f, 0.4f);
        });
    }
}
