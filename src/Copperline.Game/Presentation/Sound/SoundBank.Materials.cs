/*
 * Builds the sounds of struck and broken targets as recipes, each registered under a name with
 * Add. A recipe takes a random source, starts in most cases from a silent buffer that fixes the
 * length, and mixes noise bursts, ringing modes and debris into it at given seconds and gains.
 * Mixing changes the buffer in place, which is why many x.Add results are dropped, while the
 * result of the closing Room or MakeLoop is what the recipe returns.
 */
using static Copperline.Game.Presentation.Sound.Synth;
using static Copperline.Game.Presentation.Sound.Voices;

namespace Copperline.Game.Presentation.Sound;

// Targets by material: a hit (short, so rapid fire stays clear) and a break (bigger, with debris).
public static partial class SoundBank
{
    /// <summary>
    /// Random draws happen in the order the calls are written, so moving or adding a part that uses
    /// r shifts the numbers that later parts of the same recipe receive.
    /// </summary>
    private static void AddMaterialSounds()
    {
        // ---- glass ----
        Add("glasshit", r => Silence(0.35f)
            .Add(Crystal(r, r.Range(2000f, 2200f), 0.35f, 0.12f), 0f, 0.7f)
            .Add(Noise(0.006f, r).HighPass(3000f).Decay(0.0003f, 0.0015f), 0f, 0.6f)
            .Add(Crystal(r, 3300f, 0.2f, 0.05f), 0.003f, 0.25f), 0.8f);
        Add("glassboom", r =>
        {
            var x = Silence(1.1f).Add(Noise(0.08f, r).HighPass(1800f).Decay(0.0005f, 0.02f), 0f, 0.9f);
            x.Add(Kick(r, 160f, 70f, 0.04f, 0.15f), 0f, 0.35f);
            // Debris starts 10 ms after the noise burst and the kick, so the crack itself is heard
            // first.
            x.Add(Shards(r, 1.1f, 34, 2200f, 6500f, 0.07f, 0.55f), 0.01f, 0.5f);
            x.Add(Crackle(r, 0.5f, 160f, 6000f, 0.8f).Decay(0.002f, 0.15f), 0.01f, 0.4f);
            return x.Room(0.15f, 0.35f);
        });

        // ---- wood ----
        Add("woodhit", r => Silence(0.24f)
            .Add(Modes(0.24f, r.Range(300f, 340f), [1f, 2.57f, 4.1f, 6.2f], [1f, 0.5f, 0.3f, 0.12f], [0.05f, 0.025f, 0.015f, 0.01f], r), 0f, 0.9f)
            .Add(Noise(0.015f, r).LowPass(3200f).Decay(0.0005f, 0.004f), 0f, 0.6f), 0.85f);
        Add("woodboom", r =>
        {
            var x = Silence(0.9f).Add(Noise(0.12f, r).BandPass(1400f, 0.9f).Decay(0.0005f, 0.03f), 0f, 1.1f);
            x.Add(Kick(r, 120f, 55f, 0.08f, 0.3f), 0f, 0.6f);
            for (var i = 0; i < 7; i++)
            {
                // The power above 1 crowds the splinters towards the start: a draw of 0.5 gives
                // about 0.03 + 0.38 * 0.45 = 0.20 s instead of 0.255 s. The latest start is 0.48
                // s, so a 0.2 s splinter still ends inside the 0.9 s buffer.
                var at = 0.03f + MathF.Pow(r.Value, 1.4f) * 0.45f;
                x.Add(Modes(0.2f, r.Range(250f, 700f), [1f, 2.57f, 4.1f], [1f, 0.4f, 0.2f], [0.04f, 0.02f, 0.012f], r), at, r.Range(0.25f, 0.55f));
            }
            x.Add(Crackle(r, 0.35f, 120f, 2500f, 1f).Decay(0.002f, 0.1f), 0.01f, 0.5f);
            return x.Room(0.12f, 0.35f);
        });

        // ---- paper ----
        Add("paperhit", r => Silence(0.16f)
            .Add(Noise(0.08f, r).BandPass(2600f, 0.8f).Decay(0.002f, 0.02f), 0f, 1f)
            .Add(Noise(0.04f, r).LowPass(600f).Decay(0.001f, 0.01f), 0f, 0.6f), 0.75f);
        Add("paperboom", r =>
        {
            // The envelope draws a new factor between 0.5 and 1 at each call, which roughens the
            // noise into a rip, while the exponential brings it down to about 37% after 0.18 s.
            var tear = Noise(0.4f, r).BandPass(Glide(1500f, 4200f, 0.35f), 1.3f).Shape(t => (0.5f + 0.5f * r.Value) * MathF.Exp(-t / 0.18f));
            var x = Silence(0.7f).Add(tear, 0f, 1.1f);
            x.Add(Crackle(r, 0.55f, 220f, 3000f, 1.1f).Decay(0.01f, 0.2f), 0.02f, 0.6f);
            x.Add(Noise(0.15f, r).LowPass(500f).Decay(0.002f, 0.04f), 0f, 0.6f);
            return x.Room(0.1f, 0.3f);
        }, 0.8f);

        // ---- iron ----
        Add("ironhit", r => Silence(0.65f)
            .Add(Modes(0.65f, r.Range(500f, 540f), [1f, 1.59f, 2.14f, 2.3f, 2.65f, 3.16f], [1f, 0.7f, 0.55f, 0.4f, 0.35f, 0.25f], [0.3f, 0.22f, 0.16f, 0.12f, 0.1f, 0.07f], r), 0f, 0.6f)
            .Add(Noise(0.01f, r).HighPass(2500f).Decay(0.0003f, 0.002f), 0f, 0.7f), 0.8f);
        Add("ironboom", r =>
        {
            // The mode ratios are not whole multiples, so the partials clang instead of blending
            // into one note; the higher ones also fade sooner, from 0.45 s down to 0.1 s.
            var x = Silence(1.4f).Add(Modes(1.3f, 310f, [1f, 1.59f, 2.14f, 2.3f, 2.65f, 3.16f, 4.1f], [1f, 0.8f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f], [0.45f, 0.35f, 0.28f, 0.22f, 0.18f, 0.14f, 0.1f], r), 0f, 0.5f);
            x.Add(Kick(r, 120f, 45f, 0.12f, 0.5f), 0f, 0.8f).Add(Crash(r, 1.2f, 0.35f), 0f, 0.4f);
            // Two later rings, at 0.33 s and 0.55 s, are higher, shorter and quieter than the
            // first (gains 0.5, 0.22, 0.12), like pieces bouncing to rest.
            x.Add(Modes(0.6f, 470f, [1f, 1.59f, 2.14f, 2.65f], [1f, 0.6f, 0.4f, 0.3f], [0.2f, 0.15f, 0.1f, 0.08f], r), 0.33f, 0.22f);
            x.Add(Modes(0.4f, 520f, [1f, 1.59f, 2.14f], [1f, 0.6f, 0.4f], [0.12f, 0.09f, 0.07f], r), 0.55f, 0.12f);
            return x.Room(0.15f, 0.5f);
        });

        // ---- oil drum ----
        Add("durmhit", r =>
        {
            // Low modes from 138 Hz to about 497 Hz give the hollow body; the quiet set at 900 Hz
            // mixed in below dies within a fraction of that time and marks only the strike.
            var boong = Modes(0.7f, 138f, [1f, 1.58f, 2.13f, 2.93f, 3.6f], [1f, 0.7f, 0.5f, 0.35f, 0.2f], [0.3f, 0.22f, 0.16f, 0.1f, 0.08f], r);
            return Silence(0.7f).Add(boong, 0f, 0.7f).Add(Noise(0.04f, r).LowPass(1200f).Decay(0.001f, 0.01f), 0f, 0.6f)
                .Add(Modes(0.3f, 900f, [1f, 1.5f, 2.2f], [1f, 0.5f, 0.3f], [0.06f, 0.04f, 0.03f], r), 0f, 0.2f);
        });
        Add("durmboom", r =>
        {
            var x = Silence(2.0f).Add(Explosion(r, 2.0f, 1.1f), 0f, 0.9f);
            x.Add(Modes(1.2f, 150f, [1f, 1.58f, 2.13f, 2.93f], [1f, 0.7f, 0.5f, 0.3f], [0.4f, 0.3f, 0.2f, 0.15f], r), 0f, 0.3f);
            // Starts 0.1 s in and fades slowly, to about 8% at its end, so the fire is still heard
            // after the drum's ring has gone.
            x.Add(Crackle(r, 1.5f, 60f, 2500f, 1.2f).Shape(t => MathF.Exp(-t / 0.6f)), 0.1f, 0.35f);
            return x.Room(0.2f, 0.8f);
        });
        // The burning drum: a looping fire, crackling over a low roar.
        Add("durmburn", r =>
        {
            // The sound is made 0.3 s longer than the loop, and MakeLoop gets that surplus to join
            // the end to the start.
            const float loop = 2.4f, overlap = 0.3f;
            var total = loop + overlap;
            // The swell makes exactly three turns per loop, one each 0.8 s, so at 2.4 s it is back
            // where it was at 0. Keep the 3 a whole number if it is changed, or the level will
            // differ at the join.
            var roar = Noise(total, r).LowPass(320f, 0.8f).Shape(t => 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * t / loop * 3f)).Gain(1.6f);
            var hiss = Noise(total, r).BandPass(4000f, 0.7f).Gain(0.012f);
            var x = Silence(total).Add(roar).Add(hiss).Add(Crackle(r, total, 45f, 2400f, 2f).LowPass(6000f), 0f, 0.6f);
            x.Add(Crackle(r, total, 12f, 800f, 1.8f), 0f, 0.7f);
            return x.MakeLoop(loop, overlap);
        }, 0.5f, loop: true);

        // ---- fruit ----
        Add("fruithit", r =>
        {
            var squelch = Noise(0.12f, r).BandPass(Glide(300f, 1000f, 0.08f), 2.5f).Decay(0.002f, 0.035f).Gain(1.5f);
            return Silence(0.25f).Add(squelch).Add(Kick(r, 140f, 80f, 0.03f, 0.12f), 0f, 0.4f);
        }, 0.8f);
        Add("fruitboom", r =>
        {
            var x = Silence(0.8f).Add(Noise(0.25f, r).LowPass(Glide(3000f, 400f, 0.2f), 1.2f).Decay(0.002f, 0.06f), 0f, 0.9f);
            x.Add(Kick(r, 120f, 60f, 0.05f, 0.2f), 0f, 0.5f);
            for (var i = 0; i < 8; i++)
            {
                // The two pitch ranges do not overlap, so a drop can only rise, at least from 900
                // to 1300 Hz, and it does so in the first half of its 0.06 s.
                var drop = Osc(0.06f, Wave.Sine, Glide(r.Range(500f, 900f), r.Range(1300f, 2200f), 0.03f)).Decay(0.002f, 0.015f);
                // Weighted towards the start as with the wood splinters: a draw of 0.5 lands near
                // 0.25 s, and the last drop ends by 0.61 s, within the 0.8 s buffer.
                x.Add(drop, 0.05f + MathF.Pow(r.Value, 1.3f) * 0.5f, r.Range(0.15f, 0.35f));
            }
            return x.Room(0.1f, 0.3f);
        }, 0.85f);

        // ---- ice ----
        Add("icehit", r => Silence(0.3f)
            .Add(Noise(0.01f, r).HighPass(4000f).Decay(0.0003f, 0.002f), 0f, 0.9f)
            .Add(Modes(0.3f, r.Range(3000f, 3300f), [1f, 1.73f, 2.9f, 4.1f], [1f, 0.6f, 0.35f, 0.2f], [0.08f, 0.06f, 0.04f, 0.03f], r), 0f, 0.5f)
            .Add(Crackle(r, 0.06f, 300f, 5000f, 1f), 0f, 0.4f), 0.8f);
        Add("iceboom", r =>
        {
            var x = Silence(1.0f).Add(Noise(0.06f, r).HighPass(2500f).Decay(0.0005f, 0.015f), 0f, 0.9f);
            x.Add(Crackle(r, 0.6f, 400f, 4500f, 0.9f).Decay(0.002f, 0.12f), 0f, 0.8f);
            x.Add(Shards(r, 1.0f, 22, 2800f, 5500f, 0.05f, 0.45f), 0.02f, 0.4f);
            x.Add(Kick(r, 130f, 60f, 0.05f, 0.2f), 0f, 0.35f);
            return x.Room(0.15f, 0.4f);
        });

        // ---- bomb ----
        Add("bombhit", r => Silence(0.3f)
            .Add(Modes(0.3f, 255f, [1f, 2.3f, 3.9f, 5.2f], [1f, 0.5f, 0.3f, 0.15f], [0.08f, 0.05f, 0.03f, 0.02f], r), 0f, 0.8f)
            .Add(Noise(0.01f, r).LowPass(2500f).Decay(0.0005f, 0.003f), 0f, 0.6f), 0.85f);
        // Shares Explosion with the oil drum but passes larger figures and adds no ring or fire
        // crackle, so a change to Explosion alters both.
        Add("bombboom", r => Silence(2.2f).Add(Explosion(r, 2.2f, 1.3f)).Room(0.25f, 0.9f));

        // ---- gift (a piggy-bank box) ----
        Add("pighit", r => Silence(0.35f)
            .Add(Noise(0.06f, r).LowPass(900f).Decay(0.001f, 0.018f), 0f, 0.9f)
            .Add(Modes(0.3f, 620f, [1f, 2.2f, 3.4f], [1f, 0.4f, 0.2f], [0.06f, 0.04f, 0.02f], r), 0f, 0.4f)
            .Add(Clink(r, 3000f, 0.06f), 0.03f, 0.3f).Add(Clink(r, 3400f, 0.05f), 0.07f, 0.25f), 0.8f);

        // ---- the extra-time clock breaking: a bell, a spring and glass ----
        Add("timeboom", r =>
        {
            var x = Silence(1.0f).Add(Modes(0.9f, 1046f, [1f, 2.76f, 5.4f], [1f, 0.4f, 0.2f], [0.3f, 0.12f, 0.06f], r), 0f, 0.5f);
            // The pitch wobbles 18 times a second, by up to 35% at first and dying away, around a
            // base that climbs from 300 Hz to 450 Hz over the half second. At the first peak, near
            // 0.014 s, it is about 300 * 1.33 * 1.014 = 404 Hz.
            var spring = Osc(0.5f, Wave.Sine, t => 300f * (1f + 0.35f * MathF.Sin(2f * MathF.PI * 18f * t) * MathF.Exp(-t / 0.2f)) * (1f + t)).Decay(0.003f, 0.15f);
            x.Add(spring, 0.03f, 0.45f).Add(Shards(r, 0.7f, 10, 3000f, 6000f, 0.05f, 0.3f), 0f, 0.3f);
            return x.Room(0.15f, 0.35f);
        });
    }
}
