using Copperline.Engine.Audio;
using Copperline.Engine.Nodes;
using Copperline.Game.Core;

namespace Copperline.Game.Presentation;

/// <summary>
/// The scene's sound player. Every named sound gets its own audio source on the manager's object,
/// made on its first play and kept, so one sound can be restarted or left to finish while different
/// sounds overlap freely. One separate source plays the equipped gun's shot and reload clips. The
/// master switch sets the device's master volume (0 dB on, -80 dB off): sounds keep running muted.
/// </summary>
public sealed class AudioMgr : Component
{
    public const float OnDb = 0f;
    public const float OffDb = -80f;

    /// <summary>The source of the gun's clips (made on the manager's object when the scene sets none).</summary>
    public AudioSource? mAudioSource;

    /// <summary>One source per sound name, made on first play, kept until the scene ends.</summary>
    public Dictionary<string, AudioSource> Sound = new(StringComparer.Ordinal);

    public static AudioMgr? Instance => GameHost.Single<AudioMgr>();

    protected override void Awake()
    {
        GameHost.Register(this);
        OpenAudio(Global.Instance.IsSoundOn);
    }

    protected override void OnCloned()
    {
        mAudioSource = null;
        Sound = new Dictionary<string, AudioSource>(StringComparer.Ordinal);
    }

    /// <summary>The master switch: full volume when open, -80 dB when closed.</summary>
    public void OpenAudio(bool isOpen) => Host.Audio.MasterVolumeDb = isOpen ? OnDb : OffDb;

    // ---- named sounds -------------------------------------------------------------------------

    /// <summary>
    /// Plays the sound of the name from its start. A sound already playing is restarted when stopPre
    /// is set and left alone otherwise. The loop flag only counts when the sound's source is made.
    /// </summary>
    public void PlaySound(string SoundName, bool stopPre, bool isLoop)
    {
        if (Sound.TryGetValue(SoundName, out var source))
        {
            if (stopPre)
            {
                if (source.IsPlaying) source.Stop();
            }
            else if (source.IsPlaying)
            {
                return;
            }
        }
        else
        {
            source = MakeSource(SoundName, isLoop);
        }
        source.Play();
    }

    public void StopSound(string SoundName)
    {
        if (Sound.TryGetValue(SoundName, out var source) && source.IsPlaying) source.Stop();
    }

    /// <summary>Makes the sound's source (and loads its clip) without playing it.</summary>
    public void PreLoad(string SoundName)
    {
        if (!Sound.ContainsKey(SoundName)) MakeSource(SoundName, false);
    }

    public bool IsPlaying(string SoundName) => Sound.TryGetValue(SoundName, out var source) && source.IsPlaying;

    private AudioSource MakeSource(string name, bool loop)
    {
        var source = Node.AddComponent<AudioSource>();
        // A missing clip leaves the source silent, but it stays registered.
        if (Host.Resources.TryLoad<AudioClip>("Sound/" + name, out var clip)) source.Clip = clip;
        else Host.Log.Warn($"AudioMgr: no sound \"{name}\".");
        source.Loop = loop;
        Sound[name] = source;
        return source;
    }

    // ---- the gun's clips ----------------------------------------------------------------------

    /// <summary>Plays a gun clip; each call cuts the clip that was playing.</summary>
    public void Play(AudioClip clip, bool loop)
    {
        var source = GunSource();
        source.Stop();
        source.Loop = loop;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Ends the gun clip.</summary>
    public void Stop()
    {
        if (mAudioSource == null) return;
        mAudioSource.Loop = false;
        mAudioSource.Stop();
        mAudioSource.Clip = null;
    }

    public void PlayGunClip(AudioClip clip, bool loop) => Play(clip, loop);

    public void StopGunClip() => Stop();

    private AudioSource GunSource() => mAudioSource ??= Node.AddComponent<AudioSource>();

    // ---- the game's sounds --------------------------------------------------------------------

    public void PlayBtnClick() => PlaySound("btn", true, false);
    public void PlayGunAppear() => PlaySound("gunappear", false, false);
    public void PlayMoveGun() => PlaySound("movegun", false, false);
    public void PlayCopperline() => PlaySound("copperline", true, false);
    public void PlayBuyGun() => PlaySound("Purchase", true, false);
    public void PlayReload() => PlaySound("reload", false, false);
    public void StopReload() => StopSound("reload");
    public void PlayThunder() => PlaySound("Thunder", true, false);
    public void PlayNewGun() => PlaySound("newgun", true, false);
    public void PlayCoinMoney() => PlaySound("coinmoney", true, false);
    public void PlayCoinDiamond() => PlaySound("coindiamond", true, false);
    public void PlayTurntable() => PlaySound("turntable", true, false);
    public void StopTurntable() => StopSound("turntable");
    public void PlayTurntablebonus() => PlaySound("turntablebonus", true, false);
    public void PlayLevelPass() => PlaySound("Pass", true, false);
    public void PlayInfiniteLevelPass() => PlaySound("LevelPass", true, false);
    public void PlayLevelFail() => PlaySound("fail", true, false);
    public void PlayLives() => PlaySound("Lives", true, false);
    public void PlaySpeed() => PlaySound("Speed", true, false);
    public void PlayDiamondHit() => PlaySound("diamondhit", true, false);
    public void PlayDiamondBoom() => PlaySound("diamondboom", true, false);
    public void PlayGlassHit() => PlaySound("glasshit", true, false);
    public void PlayGlassBoom() => PlaySound("glassboom", true, false);
    public void PlayWoodHit() => PlaySound("woodhit", true, false);
    public void PlayWoodBoom() => PlaySound("woodboom", true, false);
    public void PlayPaperHit() => PlaySound("paperhit", true, false);
    public void PlayPaperBoom() => PlaySound("paperboom", true, false);
    public void PlayIronHit() => PlaySound("ironhit", true, false);
    public void PlayIronBoom() => PlaySound("ironboom", true, false);
    public void PlayDurmHit() => PlaySound("durmhit", true, false);
    public void PlayDurmBoom() => PlaySound("durmboom", true, false);
    public void PlayFruitHit() => PlaySound("fruithit", true, false);
    public void PlayFruitBoom() => PlaySound("fruitboom", true, false);
    public void PlayIceHit() => PlaySound("icehit", true, false);
    public void PlayIceBoom() => PlaySound("iceboom", true, false);
    public void PlayBombHit() => PlaySound("bombhit", true, false);
    public void PlayBombBoom() => PlaySound("bombboom", true, false);
    public void PlayGiftHit() => PlaySound("pighit", true, false);
    public void PlayGiftBoom() => PlaySound("SellGun", true, false);
    public void PlayTimeHit() => PlaySound("ironhit", true, false);
    public void PlayTimeBoom() => PlaySound("timeboom", true, false);

    /// <summary>The attack boost's heartbeat: true starts it looping (a playing one carries on), false stops it.</summary>
    public void PlayHeartBeat(bool play)
    {
        if (play) PlaySound("heartbeat", false, true);
        else StopSound("heartbeat");
    }

    public void PlayTimeOut() => PlaySound("timeout", true, false);

    /// <summary>No free board slot (nopos) or not enough money.</summary>
    public void PlayPoor(bool nopos) => PlaySound(nopos ? "noposition" : "poor", true, false);

    public void PlayCountDownTime() => PlaySound("time", true, false);
    public void PlayShowPanel() => PlaySound("panel", true, false);
    public void PlayFullBullet() => PlaySound("fullbullets", true, false);
    public void PlayOpenBox() => PlaySound("coinmoney", false, false);
    public void PlayOpenWarning() => PlaySound("warning", false, false);
    public void PlayHelicopter() => PlaySound("helicopter", false, false);
    public void PlayAirDrop() => PlaySound("AirDrop", false, false);
    public void PlayInvalid() => PlaySound("invalid", true, false);
    public void PlayFinger() => PlaySound("finger", true, false);

    /// <summary>A floating income tip: heard only while the main screen is shown and uncovered.</summary>
    public void PlayIdlegain()
    {
        if (!UIMain.MainUI) return;
        PlaySound("idlegain", true, false);
    }

    public void PlayOffline() => PlaySound("offline", true, false);
    public void PlayGemboom() => PlaySound("gemboom", true, false);
    public void PlaySellGun() => PlaySound("SellGun", true, false);
    public void PlayChangeGun() => PlaySound("changeGun", true, false);
    public void PlaySplash() => PlaySound("SpeedUp4", true, false);

    // The game has no music: the screens still call these when they switch.
    public void PlayMainBgm() { }
    public void StopMainBgm() { }
    public void PlayFight() { }
    public void StopFight() { }
    public void PlaySpeedx5() { }
    public void StopSpeedx5() { }
    public void PlaySpeedUp() { }
    public void PlayMainMusic() { }
    public void StopMainMusic() { }
    public void PlayX5Music() { }
    public void StopX5Music() { }
    public void PlayFightMusic() { }
    public void StopFightMusic() { }
}
