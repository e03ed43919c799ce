namespace Copperline.Engine.Audio;

/// <summary>Decoded sound: mono or interleaved float samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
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
}
