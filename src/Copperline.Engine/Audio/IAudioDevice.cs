namespace Copperline.Engine.Audio;

/// <summary>
/// Decoded sound: mono or interleaved float samples in -1..1. A clip made from a recipe makes its
/// samples when they are first needed (a run without a sound device never makes the sounds it does
/// not play; a device prepares them in the background, see <see cref="IAudioDevice.Prepare"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, new Lazy<float[]>(samples), sampleRate, channels) { }

    /// <summary>A clip whose samples are made by make on first use (once, whatever thread asks).</summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate, int channels = 1)
        : this(name, new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate, channels) { }

    private AudioClip(string name, Lazy<float[]> samples, int sampleRate, int channels)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples => _samples.Value;

    /// <summary>The samples have been made.</summary>
    public bool IsMade => _samples.IsValueCreated;
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>What the device keeps for this clip; owned by the device.</summary>
    public object? DeviceData { get; set; }

    public override string ToString() => Name;
}

/// <summary>One playing channel of the device.</summary>
public interface IAudioVoice
{
    void Play(AudioClip clip, bool loop, float volume);
    void Stop();
    bool IsPlaying { get; }
    float Volume { get; set; }
}

/// <summary>The sound output: voices and one master volume in decibels (0 is full, -80 silent).</summary>
public interface IAudioDevice
{
    IAudioVoice CreateVoice();
    float MasterVolumeDb { get; set; }

    /// <summary>Called once a frame (streams are refilled here).</summary>
    void Update();

    /// <summary>
    /// Makes the samples of these clips in the background, so the first play of each waits for
    /// nothing. By default nothing: a device nobody hears only makes what it plays.
    /// </summary>
    void Prepare(IReadOnlyList<AudioClip> clips) { }
}
