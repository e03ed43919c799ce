using Copperline.Engine.Nodes;

namespace Copperline.Engine.Audio;

/// <summary>
/// Plays a clip through one voice of the host's audio device (made on the first play). <see cref="Play"/>
/// restarts the clip; <see cref="PlayOneShot"/> layers a clip on voices of its own without touching the
/// main one. Every start is written to the host's <see cref="AudioLog"/>. Disabling or destroying the
/// source stops it. The master volume (dB) is the device's.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private List<IAudioVoice>? _oneShots;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Start playing the clip as the source wakes.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The main clip is playing (one-shots are not counted).</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    private float EffectiveVolume => _mute ? 0f : _volume;

    protected override void Awake()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it when playing). Needs an active source.</summary>
    public void Play()
    {
        if (Clip == null || !CanPlay()) return;
        _voice ??= Host.Audio.CreateVoice();
        _voice.Play(Clip, Loop, EffectiveVolume);
        Host.AudioLog.Record(Clip.Name);
    }

    /// <summary>Plays a clip once on a spare voice, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        _oneShots ??= new List<IAudioVoice>(2);
        IAudioVoice? voice = null;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            if (!_oneShots[i].IsPlaying) { voice = _oneShots[i]; break; }
        }
        if (voice == null)
        {
            voice = Host.Audio.CreateVoice();
            _oneShots.Add(voice);
        }
        voice.Play(clip, false, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f));
        Host.AudioLog.Record(clip.Name);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        _voice?.Stop();
        if (_oneShots == null) return;
        for (var i = 0; i < _oneShots.Count; i++) _oneShots[i].Stop();
    }

    private bool CanPlay() => !IsDestroyed && Enabled && Node is { ActiveInHierarchy: true };

    private void ApplyVolume()
    {
        if (_voice != null) _voice.Volume = EffectiveVolume;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    protected override void OnCloned()
    {
        _voice = null;
        _oneShots = null;
    }
}
