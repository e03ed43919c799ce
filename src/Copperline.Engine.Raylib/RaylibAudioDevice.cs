using Copperline.Engine.Audio;
using Copperline.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Copperline.Engine.Raylib;

/// <summary>
/// The sound card through raylib. A clip becomes one raylib sound (kept in
/// <see cref="AudioClip.DeviceData"/>); each voice plays an alias of it, so one clip can sound on
/// several voices at once. Raylib sounds do not loop by themselves: a looping voice is started again
/// in <see cref="Update"/> when it has run out.
/// <para>
/// The master volume is applied to each voice rather than to the whole output, so that lowering it does
/// not cut a sound started in the same frame before the change: that sound (the click of the switch that
/// turns the sound off) finishes at the level it started with, and everything after it follows the new
/// master. Raising the master applies to every voice at once.
/// </para>
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>At or below this the output is silent.</summary>
    public const float SilentDb = -80f;

    private readonly List<Voice> _voices = new();
    private readonly List<ClipSound> _clips = new();
    private float _masterDb;
    private float _masterGain = 1f;
    private long _frame;
    private bool _closed;

    private RaylibAudioDevice() { }

    /// <summary>
    /// Opens the default output. When no device is ready (a build machine, a box without sound) logs
    /// one line and gives null: the host then runs its silent device.
    /// </summary>
    /// <summary>Makes the clips' samples on a worker thread while the game starts.</summary>
    public void Prepare(IReadOnlyList<AudioClip> clips)
    {
        var list = clips.ToArray();
        Task.Run(() =>
        {
            foreach (var clip in list) _ = clip.Samples;
        });
    }

    public static RaylibAudioDevice? TryOpen(EngineLog log)
    {
        if (!MayHaveOutput())
        {
            log.Info("Audio: no sound device on this machine; the game runs silent.");
            return null;
        }
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
            log.Info("Audio: no sound device is ready; the game runs silent.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Info($"Audio: the sound library could not be loaded ({e.GetType().Name}); the game runs silent.");
        }
        return null;
    }

    /// <summary>
    /// On Linux a machine with no sound card and no sound server (a build box, a container) is
    /// known before asking the audio library, which would fill the log trying every back end.
    /// </summary>
    private static bool MayHaveOutput()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public float MasterVolumeDb
    {
        get => _masterDb;
        set
        {
            _masterDb = value;
            var gain = DbToGain(value);
            var lowered = gain < _masterGain;
            _masterGain = gain;
            if (_closed) return;
            for (var i = 0; i < _voices.Count; i++) _voices[i].MasterChanged(gain, holdIfNew: lowered);
        }
    }

    /// <summary>dB to a linear gain: 0 dB is 1, -20 dB is 0.1, -80 dB and below silent.</summary>
    public static float DbToGain(float db) => db <= SilentDb ? 0f : MathF.Min(1f, MathF.Pow(10f, db / 20f));

    public IAudioVoice CreateVoice()
    {
        var v = new Voice(this);
        _voices.Add(v);
        return v;
    }

    public void Update()
    {
        if (_closed) return;
        _frame++;
        for (var i = 0; i < _voices.Count; i++) _voices[i].Update();
    }

    /// <summary>Silences every voice (the game that owned them has quit).</summary>
    public void StopAll()
    {
        for (var i = 0; i < _voices.Count; i++) _voices[i].Release();
        _voices.Clear();
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (clip.DeviceData is ClipSound known && _clips.Contains(known)) return known.Sound;
        var channels = Math.Max(1, clip.Channels);
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // Raylib counts frames here (one sample per channel).
                SampleCount = (uint)(clip.Samples.Length / channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)channels,
                Data = samples,
            };
            sound = RL.LoadSoundFromWave(wave);
        }
        var cs = new ClipSound(sound);
        clip.DeviceData = cs;
        _clips.Add(cs);
        return sound;
    }

    public void Dispose()
    {
        if (_closed) return;
        StopAll();
        foreach (var c in _clips) RL.UnloadSound(c.Sound);
        _clips.Clear();
        _closed = true;
        RL.CloseAudioDevice();
    }

    private sealed class ClipSound
    {
        public ClipSound(Sound sound) => Sound = sound;
        public Sound Sound { get; }
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly RaylibAudioDevice _device;
        private AudioClip? _clip;
        private Sound _alias;
        private bool _hasAlias;
        private bool _loop;
        private bool _active;
        private float _volume = 1f;
        private long _startedFrame = -1;

        /// <summary>The master this voice keeps while it finishes (a lowering came in its first frame), or none.</summary>
        private float? _heldMaster;

        public Voice(RaylibAudioDevice device) => _device = device;

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                ApplyGain();
            }
        }

        private void ApplyGain()
        {
            if (!_hasAlias || _device._closed) return;
            var master = _heldMaster ?? _device._masterGain;
            RL.SetSoundVolume(_alias, Math.Clamp(_volume, 0f, 1f) * master);
        }

        /// <summary>The device's master changed: follow it, unless it was lowered in the frame this voice started.</summary>
        internal void MasterChanged(float gain, bool holdIfNew)
        {
            if (holdIfNew && _active && _startedFrame == _device._frame && _heldMaster == null)
            {
                _heldMaster = _lastMaster;
                return;
            }
            _heldMaster = null;
            ApplyGain();
        }

        private float _lastMaster = 1f;

        public bool IsPlaying => _active && (_loop || (_hasAlias && RL.IsSoundPlaying(_alias)));

        public void Play(AudioClip clip, bool loop, float volume)
        {
            if (_device._closed || clip.Samples.Length == 0) return;
            if (!ReferenceEquals(clip, _clip) || !_hasAlias)
            {
                FreeAlias();
                _alias = RL.LoadSoundAlias(_device.SoundFor(clip));
                _hasAlias = true;
                _clip = clip;
            }
            _loop = loop;
            _active = true;
            _startedFrame = _device._frame;
            _heldMaster = null;
            _lastMaster = _device._masterGain;
            Volume = volume;
            RL.PlaySound(_alias);
        }

        public void Stop()
        {
            _active = false;
            _heldMaster = null;
            if (_hasAlias && !_device._closed) RL.StopSound(_alias);
        }

        internal void Update()
        {
            if (!_active || !_hasAlias) return;
            if (RL.IsSoundPlaying(_alias)) return;
            if (_loop)
            {
                // A looping sound that kept an old master takes the current one on its next round.
                if (_heldMaster != null)
                {
                    _heldMaster = null;
                    ApplyGain();
                }
                RL.PlaySound(_alias);
            }
            else
            {
                _active = false;
                _heldMaster = null;
            }
        }

        internal void Release()
        {
            Stop();
            FreeAlias();
        }

        private void FreeAlias()
        {
            if (!_hasAlias) return;
            RL.StopSound(_alias);
            RL.UnloadSoundAlias(_alias);
            _hasAlias = false;
            _clip = null;
        }
    }
}
