using Copperline.Engine.Rendering;

namespace Copperline.Engine.Video;

/// <summary>
/// A player without pictures for tests and headless runs. Preparing succeeds on the next frame when the
/// source is an existing file (or an http(s) address), and raises <see cref="ClockedVideoPlayer.ErrorReceived"/> otherwise.
/// It "plays" for the clip's own length when the file is an MP4 whose header says it (so a run without
/// pictures keeps the timing of a run with them), else for <see cref="ClipLength"/> seconds of unscaled
/// game time, then reaches its loop point (starting over when looping, stopping otherwise). It never has
/// a frame texture.
/// </summary>
public sealed class NullVideoPlayer : ClockedVideoPlayer
{
    /// <summary>How long a clip lasts whose header gives no length, in seconds.</summary>
    public double ClipLength { get; set; } = 10;

    /// <summary>Read the length of MP4 files from their header (on by default).</summary>
    public bool ReadClipHeader { get; set; } = true;

    public override Texture? Texture => null;

    protected override bool TryOpen(out double length)
    {
        length = ClipLength;
        if (!SourceExists(Url)) return false;
        if (ReadClipHeader && LocalPath(Url) is { } local && Mp4Header.TryRead(local, out var header) && header.DurationSeconds > 0)
            length = header.DurationSeconds;
        return true;
    }

    private static bool SourceExists(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return true;
            if (uri.IsFile) return File.Exists(uri.LocalPath);
        }
        return File.Exists(url);
    }
}
