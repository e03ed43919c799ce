/*
 * Checks the sound clips that SoundBank makes from code. The names the game asks for are compared
 * with the bank, and all names in the bank run through one test of length, level and edges, where
 * loops and one-shot clips follow different edge rules. Further tests check that rendering is
 * repeatable, that the fire classes sound different, and that a Host serves the clips as resources
 * once SoundBank.Register has been called.
 */
using Copperline.Engine.Audio;
using Copperline.Engine.Hosting;
using Copperline.Game.Presentation.Sound;

namespace Copperline.Game.Tests.Presentation;

public class SoundBankTests
{
    /// <summary>Every clip the sound manager, the oil drum and the guns ask for, spelt as they ask.</summary>
    public static readonly string[] Required =
    [
        "btn", "gunappear", "movegun", "copperline", "Purchase", "reload", "Thunder", "newgun", "coinmoney",
        "coindiamond", "turntable", "turntablebonus", "Pass", "LevelPass", "fail", "Lives", "Speed", "diamondhit",
        "diamondboom", "glasshit", "glassboom", "woodhit", "woodboom", "paperhit", "paperboom", "ironhit", "ironboom",
        "durmhit", "durmboom", "fruithit", "fruitboom", "icehit", "iceboom", "bombhit", "bombboom", "pighit", "SellGun",
        "timeboom", "heartbeat", "timeout", "noposition", "poor", "time", "panel", "fullbullets", "warning",
        "helicopter", "AirDrop", "invalid", "finger", "idlegain", "offline", "gemboom", "changeGun", "SpeedUp4",
        "durmburn",
        "shot_1", "shot_2", "shot_3", "shot_4", "shot_5", "shot_6", "shot_7",
        "reload_1", "reload_2", "reload_3", "reload_4", "reload_5", "reload_6", "reload_7",
    ];

    /// <summary>
    /// Takes the names from the bank and not from Required, so a newly added clip is checked
    /// without touching this class.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundBank.Names) data.Add(n);
        return data;
    }

    [Fact]
    public void Every_clip_the_game_asks_for_exists_under_its_exact_name()
    {
        // Gathers all the missing names first, so that one failure lists them together.
        var missing = Required.Where(n => !SoundBank.Has(n)).ToList();
        Assert.Empty(missing);
        // Names are case-sensitive resource names.
        Assert.False(SoundBank.Has("pass"));
        Assert.False(SoundBank.Has("Btn"));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void A_clip_is_finite_levelled_short_and_starts_and_ends_cleanly(string name)
    {
        var x = SoundBank.Samples(name)!;
        Assert.All(x, v => Assert.True(float.IsFinite(v)));
        var seconds = x.Length / (float)Synth.Rate;
        Assert.InRange(seconds, 0.05f, 5f);

        var peak = Synth.Peak(x);
        // The peak must match the level the bank states for this clip to three decimals; the range
        // below also keeps it under full scale (1.0).
        Assert.Equal(SoundBank.PeakOf(name), peak, 3);
        Assert.InRange(peak, 0.3f, 0.95f);

        // Not silent: a sound's energy is a fair share of its peak.
        var rms = MathF.Sqrt(x.Sum(v => v * v) / x.Length);
        // The 3 % floor is low on purpose for short hits that die away quickly: a peak of 0.9
        // needs an rms above 0.027.
        Assert.True(rms > peak * 0.03f, $"{name}: rms {rms} for peak {peak}");

        if (SoundBank.IsLoop(name))
        {
            // The end runs into the start without a step bigger than the sound's own steepest ones.
            var jump = MathF.Abs(x[0] - x[^1]);
            var steps = new float[x.Length - 1];
            for (var i = 1; i < x.Length; i++) steps[i - 1] = MathF.Abs(x[i] - x[i - 1]);
            Array.Sort(steps);
            // The steps are sorted upwards, so this index passes over the steepest 0.1 %. With
            // 10,000 steps it is 9990 and the nine largest are ignored, so a few sharp clicks
            // inside a loop can't excuse a rough seam.
            Assert.True(jump <= steps[(int)(steps.Length * 0.999)], $"{name}: loop seam {jump}");
        }
        else
        {
            Assert.Equal(0f, x[0]);
            Assert.Equal(0f, x[^1]);
            // The first and last millisecond stay quiet (faded, no click).
            for (var i = 0; i < 20; i++)
            {
                // The start may reach half the peak because a hit can rise fast, while the end
                // must be under a tenth. For a peak of 0.8 the limits are 0.4 and 0.08.
                Assert.True(MathF.Abs(x[i]) < peak * 0.5f, $"{name}: loud start at {i}");
                Assert.True(MathF.Abs(x[^(i + 1)]) < peak * 0.1f, $"{name}: loud end at {i}");
            }
        }
    }

    [Theory]
    [InlineData("shot_3")]
    [InlineData("glassboom")]
    [InlineData("durmburn")]
    [InlineData("Pass")]
    public void A_clip_is_the_same_every_time_it_is_made(string name)
    {
        // Render is called twice and the arrays are compared sample by sample without tolerance,
        // so a clip can't depend on unseeded randomness or on what was rendered before. Samples
        // must give the same data.
        var first = SoundBank.Render(name)!;
        var again = SoundBank.Render(name)!;
        Assert.Equal(first, again);
        Assert.Equal(first, SoundBank.Samples(name));
    }

    [Fact]
    public void Every_fire_class_has_a_shot_and_a_reload_of_its_own()
    {
        var shots = Enumerable.Range(1, 7).Select(c => SoundBank.Samples("shot_" + c)!).ToList();
        var reloads = Enumerable.Range(1, 7).Select(c => SoundBank.Samples("reload_" + c)!).ToList();
        // Compares each pair once, 21 pairs in all; starting b at a + 1 keeps a clip from being
        // compared with itself. Clips of different length count as different.
        for (var a = 0; a < 7; a++)
        for (var b = a + 1; b < 7; b++)
        {
            Assert.False(shots[a].AsSpan().SequenceEqual(shots[b]), $"shot_{a + 1} and shot_{b + 1} are the same");
            Assert.False(reloads[a].AsSpan().SequenceEqual(reloads[b]), $"reload_{a + 1} and reload_{b + 1} are the same");
        }
        // The sniper rings out far longer than the rapid-fire classes, whose shots restart many times a second.
        Assert.True(shots[4].Length > 3 * shots[6].Length);
    }

    [Fact]
    public void The_host_loads_clips_as_sound_resources_and_makes_each_once()
    {
        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        // Must come before the loads: it makes the clips available under "Sound/" plus the clip's
        // name. The loaded clip's own name leaves that prefix out.
        SoundBank.Register(host);
        Assert.True(host.Resources.TryLoad<AudioClip>("Sound/shot_3", out var clip));
        Assert.Equal("shot_3", clip.Name);
        Assert.Equal(Synth.Rate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        // The same instance has to come back, so playing a sound again doesn't render it again.
        Assert.Same(clip, host.Resources.Load<AudioClip>("Sound/shot_3"));
        // An unknown name under the right prefix and a known name under another prefix must both
        // fail, so the whole path has to match.
        Assert.False(host.Resources.TryLoad<AudioClip>("Sound/nothing_here", out _));
        Assert.False(host.Resources.TryLoad<AudioClip>("Other/shot_3", out _));
    }
}
