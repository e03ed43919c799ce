using static Copperline.Game.Presentation.Sound.Synth;
using static Copperline.Game.Presentation.Sound.Voices;

namespace Copperline.Game.Presentation.Sound;

// Buttons, panels, refusals and the board's handling sounds: short, soft and dry.
public static partial class SoundBank
{
    private static void AddInterfaceSounds()
    {
        // A soft wooden "tock" with a small pitch drop: pressed many times, so it stays gentle.
        Add("btn", r =>
        {
            var blip = Osc(0.06f, Wave.Sine, Glide(900f, 520f, 0.03f)).Decay(0.001f, 0.018f);
            return Silence(0.09f).Add(Tock(r, 1650f, 0.018f), 0f, 0.6f).Add(blip, 0f, 0.8f);
        }, 0.6f);

        // A panel slides in: a rising breath of air and a light two-note chime.
        Add("panel", r =>
        {
            var x = Silence(0.55f).Add(Whoosh(r, 0.22f, 500f, 2600f, 1.4f), 0f, 0.8f);
            x.Add(Chime(r, Note(88), 0.4f, 0.12f), 0.1f, 0.35f).Add(Chime(r, Note(95), 0.4f, 0.14f), 0.16f, 0.3f);
            return x.Room(0.15f, 0.3f);
        }, 0.7f);

        // "Not possible": a short, dull double buzz.
        Add("invalid", r =>
        {
            _ = r;
            var a = Osc(0.11f, Wave.Square, 155f).Add(Osc(0.11f, Wave.Square, 163f)).LowPass(900f).Adsr(0.004f, 0.03f, 0.6f, 0.08f, 0.03f);
            return Silence(0.3f).Add(a, 0f, 0.5f).Add(a, 0.14f, 0.5f);
        }, 0.6f);

        // A light tap of a finger on glass.
        Add("finger", r =>
        {
            var tap = Osc(0.08f, Wave.Sine, Glide(1100f, 700f, 0.04f)).Decay(0.001f, 0.02f);
            return Silence(0.14f).Add(tap).Add(Tock(r, 2400f, 0.01f), 0f, 0.3f);
        }, 0.5f);

        // Not enough money: a sad little falling "bwow".
        Add("poor", r =>
        {
            _ = r;
            var a = Osc(0.5f, Wave.Triangle, t => Note(67) * MathF.Pow(0.66f, Math.Min(t, 0.35f) / 0.35f) * (1f + 0.01f * MathF.Sin(2f * MathF.PI * 7f * t)));
            return a.LowPass(1800f).Adsr(0.01f, 0.1f, 0.7f, 0.38f, 0.1f);
        }, 0.7f);

        // No free slot: two low "bup"s.
        Add("noposition", r =>
        {
            _ = r;
            var bup = Beep(196f, 0.1f, 1400f);
            var bup2 = Beep(147f, 0.14f, 1200f);
            return Silence(0.34f).Add(bup, 0f, 0.6f).Add(bup2, 0.15f, 0.6f);
        }, 0.65f);

        // Magazine already full: a dry double click of the catch.
        Add("fullbullets", r => Silence(0.28f)
            .Add(Click(r, 2200f, 0.01f, 5f), 0f, 0.9f)
            .Add(Click(r, 1700f, 0.014f, 4f), 0.09f, 0.8f)
            .Add(Beep(330f, 0.08f, 1200f), 0.14f, 0.25f), 0.7f);

        // The last seconds: a clock tick with a tiny beep.
        Add("time", r => Silence(0.16f)
            .Add(Tock(r, 2100f, 0.012f), 0f, 0.8f)
            .Add(Osc(0.1f, Wave.Sine, 1320f).Decay(0.002f, 0.03f), 0.005f, 0.45f), 0.65f);

        // Equip a gun: a swish, then the action cocked (click-clack).
        Add("changeGun", r => Silence(0.55f)
            .Add(Whoosh(r, 0.18f, 700f, 2400f, 1.2f), 0f, 0.5f)
            .Add(Click(r, 1800f, 0.012f, 4f), 0.17f, 0.9f)
            .Add(Click(r, 1150f, 0.02f, 3f), 0.27f, 1f)
            .Add(Noise(0.05f, r).BandPass(900f, 1.5f).Decay(0.002f, 0.015f), 0.27f, 0.5f)
            .Room(0.12f, 0.25f), 0.8f);

        // A gun lands on the board: a round pop and a sparkle.
        Add("gunappear", r =>
        {
            var pop = Osc(0.1f, Wave.Sine, Glide(260f, 820f, 0.05f)).Decay(0.002f, 0.035f);
            var x = Silence(0.45f).Add(pop).Add(Noise(0.02f, r).LowPass(1500f).Decay(0.001f, 0.006f), 0f, 0.3f);
            x.Add(Chime(r, Note(91), 0.35f, 0.08f), 0.05f, 0.25f).Add(Chime(r, Note(96), 0.3f, 0.07f), 0.09f, 0.2f);
            return x.Room(0.1f, 0.3f);
        }, 0.75f);

        // A board gun is picked up: a quick upward bloop and a little cloth rustle.
        Add("movegun", r =>
        {
            var bloop = Osc(0.12f, Wave.Sine, Glide(380f, 760f, 0.07f)).Decay(0.003f, 0.04f);
            return Silence(0.18f).Add(bloop).Add(Whoosh(r, 0.1f, 1500f, 3000f, 1f), 0f, 0.25f);
        }, 0.6f);
    }
}
