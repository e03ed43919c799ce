/*
 * Makes a real clip with the ffmpeg program and checks what the engine reads from it. The first
 * test reads the MP4 header directly, then through a player that shows no pictures. The second
 * runs the decoding player until a texture appears and samples a pixel. Both need ffmpeg on the
 * path, and the clip lives in a temporary folder deleted after each test.
 */
using System.Diagnostics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Video;

namespace Copperline.Engine.Tests.Video;

/// <summary>One tiny clip made with ffmpeg: its header, and its frames decoded into a texture.</summary>
public class FfmpegVideoPlayerTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>A one-second 64×36 clip, solid red, at 15 frames a second.</summary>
    private string MakeRedClip()
    {
        var path = _dir.File("red.mp4");
        var info = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-y", "-v", "error", "-f", "lavfi", "-i", "color=c=red:s=64x36:d=1:r=15", "-c:v", "libx264", "-pix_fmt", "yuv420p", path })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Drains the redirected error stream before waiting; a full pipe would otherwise block
        // ffmpeg and WaitForExit would never return.
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    [Fact]
    public void The_header_gives_the_clip_length_and_size_and_the_player_without_pictures_keeps_that_length()
    {
        var clip = MakeRedClip();
        Assert.True(Mp4Header.TryRead(clip, out var header));
        Assert.Equal(1.0, header.DurationSeconds, 2);
        Assert.Equal((64, 36), (header.Width, header.Height));

        var player = new NullVideoPlayer { Url = clip };
        player.Play();
        player.Step(1 / 60.0);
        Assert.Equal(1.0, player.Length, 2);
        Assert.False(Mp4Header.TryRead(_dir.File("none.mp4"), out _));
    }

    [Fact]
    public void A_clip_decodes_into_a_texture_of_its_picture()
    {
        Assert.True(FfmpegVideoPlayer.IsAvailable(), "ffmpeg must be installed (.ci/run installs it)");
        var clip = MakeRedClip();
        using var player = new FfmpegVideoPlayer(new EngineLog { Sink = null }) { Url = clip };
        var prepared = 0;
        player.Prepared += _ => prepared++;
        player.Play();
        player.Step(1 / 60.0);
        // One step after Play there is no picture yet, so callers must accept a null texture.
        Assert.Null(player.Texture);
        // The clock stands at the first frame while the decoder catches up in real time.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (player.Texture == null && DateTime.UtcNow < until)
        {
            // A zero step lets the player pick up decoded frames without moving its clock; the
            // ten-second limit stops a stuck decoder from hanging the test.
            player.Step(0);
            Thread.Sleep(5);
        }
        Assert.Equal(1, prepared);
        var t = Assert.IsType<Engine.Rendering.Texture>(player.Texture);
        Assert.Equal((64, 36), (t.Width, t.Height));
        // Byte offset of the middle pixel, at four bytes a pixel: row 18, column 32 gives (18 * 64
        // + 32) * 4 = 4736.
        var i = (18 * 64 + 32) * 4;
        // Lossy encoding and the YUV conversion shift the colour a little, so red, green and blue
        // are checked as ranges and only alpha exactly.
        Assert.InRange(t.Pixels[i], 220, 255);
        Assert.InRange(t.Pixels[i + 1], 0, 40);
        Assert.InRange(t.Pixels[i + 2], 0, 40);
        Assert.Equal(255, t.Pixels[i + 3]);
    }
}
