namespace Copperline.Game.Promotion;

/// <summary>One clip of the remote clip list "gamevideo.json".</summary>
public sealed class VideoData
{
    /// <summary>Where the clip is fetched from.</summary>
    public string? video_url;

    /// <summary>The store link of the promoted app, opened on a tap.</summary>
    public string? pkg_url;

    /// <summary>The app's name (the full-screen name label).</summary>
    public string? text_title;

    public string? package_name;
    public string? image_url;

    /// <summary>The MD5 of the clip file: its key, its local file name and its integrity check.</summary>
    public string? md5;

    /// <summary>The local path of the fetched clip; filled on the device, never taken from the server.</summary>
    public string? video_file_path;

    /// <summary>The app's star rating as decimal text.</summary>
    public string? describe_string;

    /// <summary>The icon shown beside the full-screen video.</summary>
    public string? icon_url;
}
