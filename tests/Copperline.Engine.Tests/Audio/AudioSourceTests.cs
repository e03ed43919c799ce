/*
 * Checks how AudioSource starts, stops and times clips, and what it passes to an audio device.
 * NewSource builds a host with a scene and one source, either with no device, where playback runs
 * on the host's clock, or with VolumeDevice, which exposes the voices it creates. Tests set a
 * clip, play it, move time with host.Advance, then read IsPlaying, the host's AudioLog or the
 * voices.
 */
using Copperline.Engine.Audio;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    /// <summary>
    /// The hosts made by NewSource are kept here for Dispose, which xunit calls after each test on
    /// that test's own instance.
    /// </summary>
    private readonly List<IDisposable> _made = new();

    public void Dispose()
    {
        foreach (var made in _made) made.Dispose();
    }

    /// <summary>
    /// Builds a silent clip from its length: 0.5 seconds gives 24000 zero samples at 48000 a
    /// second.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(48000 * seconds)], 48000);

    private (Host host, AudioSource source) NewSource(IAudioDevice? device = null)
    {
        var host = new Host(new HostOptions { Log = new EngineLog { Sink = null }, Audio = device });
        _made.Add(host);
        Scene? scene = null;
        // The callback runs during Load and hands out the scene, which is why scene can be used
        // straight after it.
        host.Scenes.Register("main", s => scene = s);
        host.Scenes.Load(0);
        var node = new Node("Sound");
        var source = node.AddComponent(new AudioSource());
        scene!.Add(node);
        host.Tick();
        return (host, source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_the_null_device()
    {
        var (host, source) = NewSource();
        source.Clip = Clip("shot", 0.5f);

        source.Play();
        Assert.True(source.IsPlaying);
        // The two advances fall on either side of the clip's 0.5 seconds: 0.45 is still inside it,
        // 0.55 is past it.
        host.Advance(0.45);
        Assert.True(source.IsPlaying);
        host.Advance(0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_and_a_looped_clip_keeps_playing_until_stopped()
    {
        var (host, source) = NewSource();
        source.Clip = Clip("shot", 0.5f);
        source.Play();
        host.Advance(0.4);
        source.Play(); // from the start again
        // 0.8 seconds have passed since the first Play but only 0.4 since the second, so the clip
        // still plays only if Play went back to the start.
        host.Advance(0.4);
        Assert.True(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Three seconds is six times the clip's length, so only looping can keep it playing.
        host.Advance(3);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Every_start_is_logged_for_the_automation_state()
    {
        var (host, source) = NewSource();
        source.Clip = Clip("click", 0.1f);
        source.Play();
        source.Play();
        source.PlayOneShot(Clip("coin", 0.2f));

        // A restart counts as a new start and one-shots are logged too. TakeStarted empties the
        // log, so a second call returns nothing.
        Assert.Equal(new[] { "click", "click", "coin" }, host.AudioLog.TakeStarted());
        Assert.Empty(host.AudioLog.TakeStarted());
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_source_and_disabling_stops()
    {
        var (host, source) = NewSource();
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = Clip("music", 5f);
        source.Play();
        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        // Only the one Play that had a clip and an active node is logged; the two refused calls
        // leave no entry.
        Assert.Equal(new[] { "music" }, host.AudioLog.TakeStarted());
    }

    [Fact]
    public void One_shots_layer_over_the_main_clip()
    {
        var (host, source) = NewSource();
        source.Clip = Clip("music", 5f);
        source.Play();
        source.PlayOneShot(Clip("coin", 0.2f));
        // At 0.5 seconds the 0.2 second coin is over, so IsPlaying can only come from the music,
        // which the one-shot must not have replaced.
        host.Advance(0.5);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Keeps each voice it creates so that tests can count them and read their volume. It has no
    /// clock: a voice plays until Stop is called.
    /// </summary>
    private sealed class VolumeDevice : IAudioDevice
    {
        public readonly List<Voice> Voices = new();
        public float MasterVolumeDb { get; set; }
        public IAudioVoice CreateVoice() { var v = new Voice(); Voices.Add(v); return v; }
        public void Update() { }

        public sealed class Voice : IAudioVoice
        {
            public float Volume { get; set; }
            public bool IsPlaying { get; private set; }
            public void Play(AudioClip clip, bool loop, float volume) { Volume = volume; IsPlaying = true; }
            public void Stop() => IsPlaying = false;
        }
    }

    [Fact]
    public void Volume_and_mute_reach_the_voice_which_is_made_once()
    {
        var device = new VolumeDevice();
        var (_, source) = NewSource(device);
        source.Clip = Clip("music", 5f);
        Assert.Empty(device.Voices); // made on the first play

        source.Volume = 0.5f;
        source.Play();
        Assert.Equal(0.5f, device.Voices[0].Volume);
        // Mute has to reach a voice that is already playing, without another Play.
        source.Mute = true;
        Assert.Equal(0f, device.Voices[0].Volume);
        source.Mute = false;
        // Volume is limited to 1 on its way to the voice, so 2 arrives as 1.
        source.Volume = 2f;
        Assert.Equal(1f, device.Voices[0].Volume);
        source.Play();
        Assert.Single(device.Voices);
    }

    [Fact]
    public void A_cloned_source_gets_its_own_voice()
    {
        var device = new VolumeDevice();
        var (host, source) = NewSource(device);
        source.Clip = Clip("music", 5f);
        source.Play();

        // The source has already made its voice when it is cloned; if the clone shared it, the
        // count would stay at 1 and stopping one source would silence the other.
        var copy = source.Node.Clone();
        host.Scene!.Add(copy);
        copy.GetComponent<AudioSource>()!.Play();

        Assert.Equal(2, device.Voices.Count);
    }
}
