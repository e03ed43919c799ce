/*
 * Checks the game's sound manager by the sources it keeps and by the log of started clips. Each
 * named sound has one source, stored under its clip name and reused, and each operation either
 * restarts a clip that is still playing or leaves it alone. Tests start a run, which provides the
 * static AudioMgr.Instance, clear the log and then count starts, since a source that is playing
 * looks the same whether or not it was restarted. Gun clips use a separate single player, and the
 * sound switch acts on the master volume alone.
 */
using Copperline.Engine.Audio;
using Copperline.Engine.Hosting;
using Copperline.Game.Core;
using Copperline.Game.Presentation;

namespace Copperline.Game.Tests.Presentation;

public class AudioMgrTests
{
    /// <summary>
    /// Counts log entries and not playing sources: a restart adds a second entry although the
    /// source stays the same.
    /// </summary>
    private static int Starts(GameRun run, string clip) => run.Host.AudioLog.Started.Count(n => n == clip);

    private static void Invoke(AudioMgr mgr, string operation, bool? argument)
    {
        // Operations are called by name so that one theory can cover the whole table. A null
        // argument means a method without parameters; false is a real argument, as in the PlayPoor
        // row that plays "poor". A misspelt name throws instead of passing unnoticed.
        var method = typeof(AudioMgr).GetMethod(operation) ?? throw new MissingMethodException(nameof(AudioMgr), operation);
        method.Invoke(mgr, argument == null ? [] : [argument.Value]);
    }

    /// <summary>Operation, its argument (if any), the clip it plays, and whether a second call restarts it.</summary>
    public static TheoryData<string, bool?, string, bool> Operations() => new()
    {
        { "PlayBtnClick", null, "btn", true },
        { "PlayGunAppear", null, "gunappear", false },
        { "PlayMoveGun", null, "movegun", false },
        { "PlayCopperline", null, "copperline", true },
        { "PlayBuyGun", null, "Purchase", true },
        { "PlayReload", null, "reload", false },
        { "PlayThunder", null, "Thunder", true },
        { "PlayNewGun", null, "newgun", true },
        { "PlayCoinMoney", null, "coinmoney", true },
        { "PlayCoinDiamond", null, "coindiamond", true },
        { "PlayTurntable", null, "turntable", true },
        { "PlayTurntablebonus", null, "turntablebonus", true },
        { "PlayLevelPass", null, "Pass", true },
        { "PlayInfiniteLevelPass", null, "LevelPass", true },
        { "PlayLevelFail", null, "fail", true },
        { "PlayLives", null, "Lives", true },
        { "PlaySpeed", null, "Speed", true },
        { "PlayDiamondHit", null, "diamondhit", true },
        { "PlayDiamondBoom", null, "diamondboom", true },
        { "PlayGlassHit", null, "glasshit", true },
        { "PlayGlassBoom", null, "glassboom", true },
        { "PlayWoodHit", null, "woodhit", true },
        { "PlayWoodBoom", null, "woodboom", true },
        { "PlayPaperHit", null, "paperhit", true },
        { "PlayPaperBoom", null, "paperboom", true },
        { "PlayIronHit", null, "ironhit", true },
        { "PlayIronBoom", null, "ironboom", true },
        { "PlayDurmHit", null, "durmhit", true },
        { "PlayDurmBoom", null, "durmboom", true },
        { "PlayFruitHit", null, "fruithit", true },
        { "PlayFruitBoom", null, "fruitboom", true },
        { "PlayIceHit", null, "icehit", true },
        { "PlayIceBoom", null, "iceboom", true },
        { "PlayBombHit", null, "bombhit", true },
        { "PlayBombBoom", null, "bombboom", true },
        { "PlayGiftHit", null, "pighit", true },
        { "PlayGiftBoom", null, "SellGun", true },
        { "PlayTimeHit", null, "ironhit", true },
        { "PlayTimeBoom", null, "timeboom", true },
        { "PlayHeartBeat", true, "heartbeat", false },
        { "PlayTimeOut", null, "timeout", true },
        { "PlayPoor", true, "noposition", true },
        { "PlayPoor", false, "poor", true },
        { "PlayCountDownTime", null, "time", true },
        { "PlayShowPanel", null, "panel", true },
        { "PlayFullBullet", null, "fullbullets", true },
        { "PlayOpenBox", null, "coinmoney", false },
        { "PlayOpenWarning", null, "warning", false },
        { "PlayHelicopter", null, "helicopter", false },
        { "PlayAirDrop", null, "AirDrop", false },
        { "PlayInvalid", null, "invalid", true },
        { "PlayFinger", null, "finger", true },
        { "PlayIdlegain", null, "idlegain", true },
        { "PlayOffline", null, "offline", true },
        { "PlayGemboom", null, "gemboom", true },
        { "PlaySellGun", null, "SellGun", true },
        { "PlayChangeGun", null, "changeGun", true },
        { "PlaySplash", null, "SpeedUp4", true },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_named_sound_restarts_or_ignores_a_second_call_while_it_plays(string operation, bool? argument, string clip, bool restarts)
    {
        using var run = GameRun.Start();
        var mgr = AudioMgr.Instance!;
        // Cleared after the start, so sounds played while the game loads don't enter the counts.
        run.Host.AudioLog.Clear();

        Invoke(mgr, operation, argument);
        var source = mgr.Sound[clip];
        Assert.Equal(clip, source.Clip?.Name);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, Starts(run, clip));

        // The second call comes one frame later, while the clip is still playing. That is the case
        // in which the operations differ: restarting gives two starts, ignoring leaves one.
        run.Host.Tick();
        Invoke(mgr, operation, argument);
        Assert.Equal(restarts ? 2 : 1, Starts(run, clip));
        Assert.True(source.IsPlaying);
        // Either way the registered source must be the same object; a new source per call would
        // let the sound overlap itself.
        Assert.Same(source, mgr.Sound[clip]);
    }

    [Fact]
    public void An_ignored_sound_plays_again_once_it_has_finished_on_the_same_source()
    {
        using var run = GameRun.Start();
        var mgr = AudioMgr.Instance!;
        mgr.PlayGunAppear();
        var source = mgr.Sound["gunappear"];
        // Runs just past the clip's length, so the source stops by itself. The rule ignores a call
        // only during playback, so the next one must start the clip again.
        run.Host.Advance(source.Clip!.Length + 0.1);
        Assert.False(mgr.IsPlaying("gunappear"));
        run.Host.AudioLog.Clear();

        mgr.PlayGunAppear();
        Assert.Equal(1, Starts(run, "gunappear"));
        Assert.Same(source, mgr.Sound["gunappear"]);
    }

    [Fact]
    public void Operations_sharing_a_clip_share_its_source_and_its_rules()
    {
        using var run = GameRun.Start();
        var mgr = AudioMgr.Instance!;
        run.Host.AudioLog.Clear();

        // A fire box opening while a gain effect's coins ring is ignored...
        mgr.PlayCoinMoney();
        // The rule belongs to the operation and not to the clip: PlayOpenBox ignores and
        // PlayCoinMoney restarts, although both use the "coinmoney" source.
        mgr.PlayOpenBox();
        Assert.Equal(1, Starts(run, "coinmoney"));
        // ...but a gain effect during the box's coins restarts them.
        mgr.PlayCoinMoney();
        Assert.Equal(2, Starts(run, "coinmoney"));

        mgr.PlaySellGun();
        mgr.PlayGiftBoom();
        mgr.PlayIronHit();
        mgr.PlayTimeHit();
        // Both operations of each pair restart, so the second call counts as a second start of the
        // same clip.
        Assert.Equal(2, Starts(run, "SellGun"));
        Assert.Equal(2, Starts(run, "ironhit"));
        // The sources are registered under clip names; ordinal order puts the capital S first.
        Assert.Equal(new[] { "SellGun", "coinmoney", "ironhit" }, mgr.Sound.Keys.Intersect(new[] { "SellGun", "coinmoney", "ironhit" }).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_heartbeat_loops_without_restarting_and_stops_when_asked()
    {
        using var run = GameRun.Start();
        var mgr = AudioMgr.Instance!;
        run.Host.AudioLog.Clear();
        mgr.PlayHeartBeat(true);
        // Five seconds pass and the heartbeat still plays, yet the log below holds a single start:
        // looping isn't logged as a new one.
        run.Host.Advance(5);
        Assert.True(mgr.IsPlaying("heartbeat"));
        Assert.True(mgr.Sound["heartbeat"].Loop);
        mgr.PlayHeartBeat(true);
        Assert.Equal(1, Starts(run, "heartbeat"));

        // The same operation stops the sound when given false.
        mgr.PlayHeartBeat(false);
        Assert.False(mgr.IsPlaying("heartbeat"));
    }

    [Fact]
    public void The_loop_flag_is_set_when_a_source_is_made_and_never_again()
    {
        using var run = GameRun.Start();
        var mgr = AudioMgr.Instance!;
        mgr.PlaySound("warning", true, true);
        // The last argument asks for looping. It counts only when the source is created, so this
        // second call with false leaves the loop on.
        mgr.PlaySound("warning", true, false);
        Assert.True(mgr.Sound["warning"].Loop);

        // Preloading creates the source without starting it, so its loop flag is settled here,
        // before the first play.
        mgr.PreLoad("panel");
        Assert.False(mgr.IsPlaying("panel"));
        mgr.PlayShowPanel();
        Assert.False(mgr.Sound["panel"].Loop);
        mgr.StopSound("panel");
        Assert.False(mgr.IsPlaying("panel"));
    }

    [Fact]
    public void A_sound_without_a_clip_is_silent_and_stays_registered()
    {
        using var run = GameRun.Start();
        var mgr = AudioMgr.Instance!;
        run.Host.AudioLog.Clear();
        // An unknown name throws nothing and still gets an entry, with no clip in it. The second
        // call meets that entry and must stay just as silent.
        mgr.PlaySound("no_such_sound", true, false);
        mgr.PlaySound("no_such_sound", true, false);
        Assert.Null(mgr.Sound["no_such_sound"].Clip);
        Assert.False(mgr.IsPlaying("no_such_sound"));
        Assert.Empty(run.Host.AudioLog.Started);
    }

    [Fact]
    public void The_income_tip_is_silent_while_a_panel_covers_the_main_screen()
    {
        using var run = GameRun.Start();
        var mgr = AudioMgr.Instance!;
        run.Host.AudioLog.Clear();
        // The flag is static and the tip reads it at the moment of the call. SetMainUI below
        // uncovers the screen again, and the same call is then heard.
        UIMain.MainUI = false;
        mgr.PlayIdlegain();
        Assert.Equal(0, Starts(run, "idlegain"));

        UIMain.SetMainUI();
        mgr.PlayIdlegain();
        Assert.Equal(1, Starts(run, "idlegain"));
    }

    [Theory]
    [InlineData(true, AudioMgr.OnDb)]
    [InlineData(false, AudioMgr.OffDb)]
    public void The_stored_sound_switch_sets_the_master_volume_at_start(bool soundOn, float db)
    {
        // The switch has to be in the save before the run starts, because this test checks the
        // volume set during start-up: 1 gives OnDb and 0 gives OffDb.
        using var run = GameRun.Start(seed: p => p.SetInt("IsSoundOn", soundOn ? 1 : 0));
        Assert.Equal(db, run.Host.Audio.MasterVolumeDb);
    }

    [Fact]
    public void Switching_the_sound_off_mutes_the_master_but_sounds_still_run()
    {
        using var run = GameRun.Start();
        var mgr = AudioMgr.Instance!;
        mgr.OpenAudio(false);
        Assert.Equal(-80f, run.Host.Audio.MasterVolumeDb);
        run.Host.AudioLog.Clear();
        mgr.PlayBtnClick();
        // Muting changes only the master volume, here to -80 dB. The clip is still started and its
        // source still plays, so code that asks IsPlaying behaves alike with the sound on or off.
        Assert.Equal(1, Starts(run, "btn"));
        Assert.True(mgr.IsPlaying("btn"));
        mgr.OpenAudio(true);
        Assert.Equal(0f, run.Host.Audio.MasterVolumeDb);
    }

    [Fact]
    public void The_gun_player_holds_one_clip_and_each_play_cuts_the_last()
    {
        using var run = GameRun.Start();
        var mgr = AudioMgr.Instance!;
        var shot = run.Host.Resources.Load<AudioClip>("Sound/shot_2");
        var reload = run.Host.Resources.Load<AudioClip>("Sound/reload_2");
        run.Host.AudioLog.Clear();

        mgr.Play(shot, true);
        var gun = mgr.mAudioSource!;
        Assert.True(gun.Loop);
        // The second clip goes to the same source through another method. It replaces both the
        // clip and the loop flag, unlike a named sound, which keeps the flag it was made with.
        mgr.PlayGunClip(reload, false);
        Assert.Same(gun, mgr.mAudioSource);
        Assert.Same(reload, gun.Clip);
        Assert.False(gun.Loop);
        Assert.True(gun.IsPlaying);
        // Filtered to the two gun clips, so other sounds can't disturb the comparison; the order
        // shows that the reload followed the shot.
        Assert.Equal(new[] { "shot_2", "reload_2" }, run.Host.AudioLog.Started.Where(n => n is "shot_2" or "reload_2"));

        mgr.StopGunClip();
        Assert.False(gun.IsPlaying);
        // Stopping also lets go of the clip, so the gun player is left empty and not merely
        // silent.
        Assert.Null(gun.Clip);
        // The named sounds never go through the gun player.
        mgr.PlayBtnClick();
        Assert.NotSame(gun, mgr.Sound["btn"]);
    }

    [Fact]
    public void The_music_calls_of_the_screens_do_nothing()
    {
        using var run = GameRun.Start();
        var mgr = AudioMgr.Instance!;
        // The number of sources is compared as well as the log, since a call could register a
        // silent source without starting anything.
        var before = mgr.Sound.Count;
        run.Host.AudioLog.Clear();
        mgr.PlayMainBgm();
        mgr.PlayFight();
        mgr.PlaySpeedx5();
        mgr.PlaySpeedUp();
        mgr.PlayMainMusic();
        mgr.PlayX5Music();
        mgr.PlayFightMusic();
        Assert.Empty(run.Host.AudioLog.Started);
        Assert.Equal(before, mgr.Sound.Count);
    }
}
