using Copperline.Engine.Timing;

namespace Copperline.Engine.Audio;

/// <summary>
/// A silent device for tests and machines without sound: a voice reports playing for its clip's
/// length (forever when looped), measured on the unscaled game clock.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly GameTime _time;

    public NullAudioDevice(GameTime time) => _time = time;

    public float MasterVolumeDb { get; set; }

    public IAudioVoice CreateVoice() => new Voice(_time);

    public void Update() { }

    private sealed class Voice : IAudioVoice
    {
        private readonly GameTime _time;
        private AudioClip? _clip;
        private bool _loop;
        private double _startedAt;

        public Voice(GameTime time) => _time = time;

        public float Volume { get; set; } = 1f;

        public void Play(AudioClip clip, bool loop, float volume)
        {
            _clip = clip;
            _loop = loop;
            Volume = volume;
            _startedAt = _time.UnscaledTime;
        }

        public void Stop() => _clip = null;

        public bool IsPlaying => _clip != null && (_loop || _time.UnscaledTime - _startedAt < _clip.Length);
    }
}
