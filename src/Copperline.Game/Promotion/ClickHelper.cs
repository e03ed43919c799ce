using Copperline.Game.Sdk;

namespace Copperline.Game.Promotion;

/// <summary>The SDK events of the promotion videos: a show and a click event, for each kind of video.</summary>
public static class ClickHelper
{
    public const string Name = "quillmar_game_video_recommend";
    public const string Embedded = "embedded_video";
    public const string Interstitial = "interstitial_video";

    public static void LogEmbeddedVideoShow() => Log(QuillmarSDK.SHOW_EVENT_ID, Embedded);
    public static void LogEmbeddedVideoClick() => Log(QuillmarSDK.CLICK_EVENT_ID, Embedded);
    public static void LogInterstitialVideoShow() => Log(QuillmarSDK.SHOW_EVENT_ID, Interstitial);
    public static void LogInterstitialVideoClick() => Log(QuillmarSDK.CLICK_EVENT_ID, Interstitial);

    private static void Log(int eventId, string kind) =>
        QuillmarSDK.LogEvent(eventId, new Dictionary<string, object?> { ["name_s"] = Name, ["type_s"] = kind });
}
