using Copperline.Game.Sdk;

namespace Copperline.Game.Ads;

/// <summary>Sharing through the maker SDK; only text sharing does anything.</summary>
public static class _Share
{
    /// <summary>The title serves as the dialog title and as the title; the link is not passed.</summary>
    public static void ShareText(string title, string content, string url)
    {
        _ = url;
        QuillmarSDK.ShareText(title, title, content);
    }

    public static void ShareImage(string title, string content, string url) { _ = title; _ = content; _ = url; }
    public static void ShareScreenShoot(string title, string url) { _ = title; _ = url; }
}
