/*
 * Drives the picture-less video player through a host's frames and checks its life cycle: prepare,
 * play, loop, pause, stop, fail and dispose. NewPlayer asks the host for a player and logs its
 * events as words, so a test can compare both their number and their order. Time moves only when a
 * test ticks or advances the host, which makes the positions repeatable.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Video;

namespace Copperline.Engine.Tests.Video;

public class NullVideoPlayerTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly Host _host = new(new HostOptions { Log = new EngineLog { Sink = null } });

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The player comes from the host, so the host's frames step it. The handlers are attached
    /// before Play, so that no event is missed by the returned list.
    /// </summary>
    private (NullVideoPlayer player, List<string> events) NewPlayer(string url)
    {
        var player = (NullVideoPlayer)_host.CreateVideoPlayer();
        player.ClipLength = 1;
        player.Url = url;
        var events = new List<string>();
        player.Prepared += _ => events.Add("prepared");
        player.LoopPointReached += _ => events.Add("end");
        player.ErrorReceived += (_, m) => events.Add("error");
        return (player, events);
    }

    [Fact]
    public void An_existing_file_prepares_on_the_next_frame_and_plays_for_its_length()
    {
        // The content is no real video, so the end checked below follows from the ClipLength of 1
        // set in NewPlayer.
        _dir.Write("clip.mp4", "x");
        var (player, events) = NewPlayer(_dir.File("clip.mp4"));

        player.Play();
        Assert.False(player.IsPrepared);
        _host.Tick();
        Assert.Equal(new[] { "prepared" }, events);
        Assert.True(player.IsPlaying);
        Assert.Null(player.Texture);

        // 0.9 s is still inside the one-second clip; another 0.2 s makes about 1.1 s and crosses
        // its end.
        _host.Advance(0.9);
        Assert.True(player.IsPlaying);
        _host.Advance(0.2);
        Assert.False(player.IsPlaying);
        Assert.Equal(new[] { "prepared", "end" }, events);
    }

    [Fact]
    public void A_looping_clip_reaches_its_loop_point_every_length()
    {
        _dir.Write("clip.mp4", "x");
        // Passes the path as a file URI, so this test also covers that form of Url.
        var (player, events) = NewPlayer(new Uri(_dir.File("clip.mp4")).AbsoluteUri);
        player.IsLooping = true;
        player.Play();
        // 3.05 s passes the ends at 1, 2 and 3 s, hence three "end" events; the extra 0.05 s keeps
        // rounding of frame times from losing the last.
        _host.Advance(3.05);

        Assert.True(player.IsPlaying);
        Assert.Equal(new[] { "prepared", "end", "end", "end" }, events);
    }

    [Fact]
    public void A_missing_file_raises_an_error_and_never_plays()
    {
        var (player, events) = NewPlayer(_dir.File("gone.mp4"));
        player.Play();
        _host.RunFrames(10);

        Assert.Equal(new[] { "error" }, events);
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Pause_keeps_the_position_and_stop_rewinds()
    {
        _dir.Write("clip.mp4", "x");
        var (player, _) = NewPlayer(_dir.File("clip.mp4"));
        player.Play();
        _host.Advance(0.5);
        player.Pause();
        // Read after Pause, so the comparison below shows half a second of frames leaving the
        // position untouched.
        var at = player.Time;
        _host.Advance(0.5);
        Assert.Equal(at, player.Time);

        player.Stop();
        Assert.Equal(0, player.Time);
        // Stop also drops the prepared state, unlike a mere rewind.
        Assert.False(player.IsPrepared);
    }

    [Fact]
    public void Disposed_players_are_no_longer_stepped()
    {
        _dir.Write("clip.mp4", "x");
        var (player, _) = NewPlayer(_dir.File("clip.mp4"));
        player.Dispose();
        // The tick comes after Dispose, so the check covers the list as it stands once a further
        // frame has run.
        _host.Tick();
        Assert.Empty(_host.Videos.Players);
    }
}
