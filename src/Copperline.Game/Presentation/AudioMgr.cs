using Copperline.Engine.Audio;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation;

/// <summary>The scene's sound player: one operation per named sound, and the gun clip player.</summary>
public sealed class AudioMgr : Component
{
    private static AudioMgr? _instance;
    private AudioSource? _gunSource;

    public static AudioMgr? Instance
    {
        get
        {
            if (GameHost.IsLive(_instance)) return _instance;
            _instance = GameHost.IsAttached ? GameHost.Current.Scene?.FindComponent<AudioMgr>(includeInactive: true) : null;
            return _instance;
        }
    }

    protected override void Awake() => _instance = this;

    public void PlayGunClip(AudioClip clip, bool loop)
    {
        _gunSource ??= Node.AddComponent<AudioSource>();
        _gunSource.Stop();
        _gunSource.Clip = clip;
        _gunSource.Loop = loop;
        _gunSource.Play();
    }

    public void StopGunClip() => _gunSource?.Stop();

    public void PlayBtnClick() { }
    public void PlayGunAppear() { }
    public void PlayPoor(bool play) { _ = play; }
    public void PlayOpenBox() { }
    public void PlayIdlegain() { }
    public void PlayMainMusic() { }
    public void StopMainMusic() { }
    public void PlayX5Music() { }
    public void StopX5Music() { }
    public void PlayFightMusic() { }
    public void StopFightMusic() { }

    public void PlayReload() => Host.AudioLog.Record("reload");
    public void StopReload() { }
    public void PlayFullBullet() => Host.AudioLog.Record("fullbullets");
    public void PlayCountDownTime() => Host.AudioLog.Record("time");
    public void PlayShowPanel() => Host.AudioLog.Record("panel");
    public void PlayDiamondHit() => Host.AudioLog.Record("diamondhit");
    public void PlayDiamondBoom() => Host.AudioLog.Record("diamondboom");
    public void PlayGemboom() => Host.AudioLog.Record("gemboom");
    public void Stop() => StopGunClip();
}
