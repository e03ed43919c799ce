using static Copperline.Game.Presentation.Sound.Synth;
using static Copperline.Game.Presentation.Sound.Voices;

namespace Copperline.Game.Presentation.Sound;

// A shot and a reload per fire class: 1 pistol, 2 SMG, 3 assault rifle, 4 shotgun, 5 sniper,
// 6 machine gun, 7 minigun. Held fire restarts the shot every 1/fireRate s, so the punch of a shot
// sits in its first 60 ms and the tail carries the room; classes 2, 3 and 6 may loop their shot.
public static partial class SoundBank
{
    /// <summary>How one fire class sounds.</summary>
    private readonly record struct ShotLook(
        float Length,      // seconds in all
        float CrackHz,     // the supersonic crack: high-passed noise
        float CrackTau,
        float BodyFrom,    // the blast body: low-passed noise, its cutoff falling
        float BodyTo,
        float BodyTau,
        float ThumpFrom,   // the low thump: a falling sine
        float ThumpTo,
        float ThumpTau,
        float TailTau,     // the room's decay
        float Room,
        float Drive);

    private static readonly ShotLook[] ShotLooks =
    [
        new(0.60f, 3500f, 0.006f, 2600f, 500f, 0.050f, 165f, 60f, 0.05f, 0.20f, 0.45f, 1.8f), // pistol
        new(0.34f, 4200f, 0.004f, 3200f, 700f, 0.030f, 185f, 80f, 0.03f, 0.10f, 0.30f, 2.0f), // SMG
        new(0.45f, 3000f, 0.005f, 2200f, 420f, 0.050f, 135f, 55f, 0.06f, 0.14f, 0.40f, 2.2f), // assault rifle
        new(1.25f, 2400f, 0.010f, 1600f, 240f, 0.120f, 100f, 38f, 0.12f, 0.35f, 0.65f, 2.6f), // shotgun
        new(1.60f, 5200f, 0.007f, 2600f, 300f, 0.090f, 90f, 34f, 0.15f, 0.50f, 0.80f, 2.4f), // sniper
        new(0.40f, 3000f, 0.005f, 1900f, 350f, 0.050f, 115f, 45f, 0.06f, 0.12f, 0.35f, 2.5f), // machine gun
        new(0.30f, 4500f, 0.003f, 2600f, 620f, 0.022f, 150f, 70f, 0.02f, 0.08f, 0.25f, 2.0f), // minigun
    ];

    private static void AddGunSounds()
    {
        for (var c = 1; c <= ShotLooks.Length; c++)
        {
            var fireClass = c;
            Add("shot_" + c, r => Shot(r, fireClass), 0.92f);
        }
        Add("reload_1", r => ReloadPistol(r), 0.8f);
        Add("reload_2", r => ReloadSmg(r), 0.8f);
        Add("reload_3", r => ReloadRifle(r), 0.8f);
        Add("reload_4", r => ReloadShotgun(r), 0.8f);
        Add("reload_5", r => ReloadSniper(r), 0.8f);
        Add("reload_6", r => ReloadMachineGun(r), 0.8f);
        Add("reload_7", r => ReloadMinigun(r), 0.8f);
    }

    private static float[] Shot(SoundRng r, int fireClass)
    {
        var k = ShotLooks[fireClass - 1];
        var x = Silence(k.Length);
        var crack = Noise(0.03f, r).HighPass(k.CrackHz, 0.9f).Decay(0.0003f, k.CrackTau);
        var body = Noise(k.Length, r).LowPass(t => k.BodyTo + (k.BodyFrom - k.BodyTo) * MathF.Exp(-t / (k.BodyTau * 0.6f)), 0.8f).Decay(0.0008f, k.BodyTau);
        var thump = Osc(k.Length, Wave.Sine, Glide(k.ThumpFrom, k.ThumpTo, 0.05f)).Decay(0.001f, k.ThumpTau);
        var tail = Noise(k.Length, r).LowPass(t => 1800f * MathF.Exp(-t / k.TailTau) + 250f, 0.7f).Decay(0.015f, k.TailTau);
        x.Add(crack, 0f, 1.2f).Add(body, 0f, 1.4f).Add(thump, 0f, 1.1f).Add(tail, 0.004f, 0.35f);
        x.Drive(k.Drive);

        switch (fireClass)
        {
            case 1: // the slide cycling
                x.Add(Click(r, 2100f, 0.01f, 4f), 0.045f, 0.12f);
                break;
            case 4: // a pellet spray rattle and, after the boom, the pump: chk-chk
                x.Add(Noise(0.08f, r).BandPass(4500f, 1f).Decay(0.001f, 0.02f), 0.002f, 0.35f);
                x.Add(Noise(0.07f, r).BandPass(1300f, 1.3f).Decay(0.004f, 0.02f), 0.5f, 0.12f).Add(Click(r, 1500f, 0.015f, 3f), 0.53f, 0.16f);
                x.Add(Noise(0.06f, r).BandPass(1700f, 1.3f).Decay(0.004f, 0.02f), 0.66f, 0.12f).Add(Click(r, 1900f, 0.012f, 4f), 0.69f, 0.18f);
                break;
            case 5: // the shot echoing back from the far end of the range
                x.Echo(0.28f, 0.3f, 2, 1800f);
                break;
            case 7: // the barrel motor under every shot
                x.Add(Osc(k.Length, Wave.Saw, 210f).LowPass(900f).Decay(0.002f, 0.12f), 0f, 0.06f);
                break;
        }
        return x.Room(0.18f * k.Room, k.Room);
    }

    // ---- reloads ----------------------------------------------------------------------------

    // A magazine sliding out or in: a short scrape of plastic on metal.
    private static float[] Scrape(SoundRng r, float seconds, float fromHz, float toHz) =>
        Noise(seconds, r).BandPass(Glide(fromHz, toHz, seconds), 1.6f).Shape(t => MathF.Sin(MathF.PI * Math.Clamp(t / seconds, 0f, 1f)));

    private static float[] ReloadPistol(SoundRng r) => Silence(0.85f)
        .Add(Click(r, 2000f, 0.01f, 4f), 0f, 0.7f)
        .Add(Scrape(r, 0.08f, 1800f, 1200f), 0.03f, 0.4f)
        .Add(Scrape(r, 0.07f, 1200f, 1800f), 0.35f, 0.4f).Add(Tock(r, 700f, 0.025f), 0.42f, 0.8f).Add(Click(r, 2400f, 0.008f, 5f), 0.43f, 0.7f)
        .Add(Scrape(r, 0.06f, 1600f, 2600f), 0.6f, 0.35f).Add(Click(r, 1500f, 0.015f, 3f), 0.68f, 1f)
        .Room(0.08f, 0.25f);

    private static float[] ReloadSmg(SoundRng r) => Silence(0.95f)
        .Add(Click(r, 1900f, 0.012f, 4f), 0f, 0.7f)
        .Add(Scrape(r, 0.1f, 1600f, 1000f), 0.03f, 0.45f)
        .Add(Scrape(r, 0.08f, 1000f, 1600f), 0.38f, 0.45f).Add(Tock(r, 620f, 0.03f), 0.46f, 0.8f).Add(Click(r, 2200f, 0.01f, 5f), 0.47f, 0.7f)
        .Add(Click(r, 1300f, 0.018f, 3f), 0.68f, 0.8f).Add(Scrape(r, 0.07f, 1400f, 2400f), 0.7f, 0.35f).Add(Click(r, 1700f, 0.016f, 3f), 0.78f, 1f)
        .Room(0.08f, 0.25f);

    private static float[] ReloadRifle(SoundRng r) => Silence(1.15f)
        .Add(Click(r, 1800f, 0.012f, 4f), 0f, 0.7f)
        .Add(Scrape(r, 0.12f, 1500f, 900f), 0.03f, 0.5f)
        .Add(Scrape(r, 0.1f, 900f, 1500f), 0.42f, 0.5f).Add(Tock(r, 560f, 0.035f), 0.52f, 0.9f).Add(Click(r, 2100f, 0.01f, 5f), 0.53f, 0.7f)
        // The charging handle: pulled back, then let fly forward.
        .Add(Scrape(r, 0.1f, 1200f, 2600f), 0.78f, 0.45f).Add(Click(r, 1400f, 0.014f, 3f), 0.86f, 0.6f)
        .Add(Click(r, 1250f, 0.02f, 3f), 0.95f, 1f).Add(Noise(0.04f, r).BandPass(800f, 1.5f).Decay(0.001f, 0.012f), 0.95f, 0.5f)
        .Room(0.08f, 0.3f);

    private static float[] ReloadShotgun(SoundRng r)
    {
        var x = Silence(1.35f);
        for (var i = 0; i < 3; i++)
        {
            // A shell pushed into the tube.
            var at = i * 0.24f;
            x.Add(Scrape(r, 0.06f, 1400f, 900f), at, 0.35f).Add(Tock(r, 900f + 40f * i, 0.02f), at + 0.05f, 0.7f).Add(Click(r, 2600f, 0.006f, 5f), at + 0.055f, 0.4f);
        }
        // The pump racked: back (chk) and forward (chk).
        x.Add(Scrape(r, 0.08f, 1100f, 1900f), 0.85f, 0.6f).Add(Click(r, 1300f, 0.018f, 3f), 0.92f, 1f);
        x.Add(Scrape(r, 0.07f, 1900f, 1200f), 1.03f, 0.6f).Add(Click(r, 1600f, 0.016f, 3f), 1.09f, 1f);
        return x.Room(0.08f, 0.3f);
    }

    private static float[] ReloadSniper(SoundRng r) => Silence(1.15f)
        // The bolt: lifted, drawn back, pushed forward, locked down.
        .Add(Click(r, 1700f, 0.014f, 4f), 0f, 0.8f)
        .Add(Scrape(r, 0.14f, 1300f, 2400f), 0.12f, 0.55f).Add(Click(r, 2200f, 0.01f, 4f), 0.26f, 0.6f)
        .Add(Tock(r, 1000f, 0.02f), 0.5f, 0.5f)
        .Add(Scrape(r, 0.14f, 2400f, 1300f), 0.65f, 0.55f).Add(Click(r, 1500f, 0.016f, 3f), 0.79f, 0.8f)
        .Add(Click(r, 1250f, 0.02f, 3f), 0.92f, 1f)
        .Room(0.08f, 0.3f);

    private static float[] ReloadMachineGun(SoundRng r)
    {
        var x = Silence(1.45f)
            .Add(Click(r, 1500f, 0.02f, 3f), 0f, 0.9f)
            .Add(Scrape(r, 0.12f, 900f, 1500f), 0.05f, 0.4f);
        // The new belt rattling in, link by link.
        for (var i = 0; i < 9; i++) x.Add(Click(r, r.Range(2500f, 3400f), 0.006f, 5f), 0.3f + i * 0.045f + r.Range(0f, 0.01f), 0.45f);
        x.Add(Tock(r, 480f, 0.05f), 0.85f, 1f).Add(Noise(0.05f, r).LowPass(1200f).Decay(0.001f, 0.015f), 0.85f, 0.6f);
        x.Add(Scrape(r, 0.1f, 1200f, 2500f), 1.08f, 0.45f).Add(Click(r, 1300f, 0.02f, 3f), 1.18f, 1f);
        return x.Room(0.08f, 0.35f);
    }

    private static float[] ReloadMinigun(SoundRng r)
    {
        var x = Silence(1.45f)
            .Add(Click(r, 1400f, 0.02f, 3f), 0f, 0.8f)
            .Add(Tock(r, 450f, 0.05f), 0.3f, 0.9f)
            .Add(Scrape(r, 0.12f, 800f, 1400f), 0.32f, 0.4f);
        // The barrels spun up to test the motor.
        var motor = Osc(0.8f, Wave.Saw, Glide(70f, 330f, 0.6f)).Add(Osc(0.8f, Wave.Square, Glide(140f, 660f, 0.6f)), 0f, 0.3f);
        motor.LowPass(t => 400f + 2500f * t, 0.9f).Shape(t => t < 0.6f ? t / 0.6f : MathF.Max(0f, 1f - (t - 0.6f) / 0.2f));
        x.Add(motor, 0.55f, 0.25f);
        x.Add(Click(r, 1700f, 0.015f, 4f), 1.35f, 0.7f);
        return x.Room(0.08f, 0.35f);
    }
}
