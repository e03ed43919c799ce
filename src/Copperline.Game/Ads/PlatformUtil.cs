using Copperline.Engine.Android;

namespace Copperline.Game.Ads;

/// <summary>The engine's host activity and a few things done through it.</summary>
public static class PlatformUtil
{
    /// <summary>The class of the engine's host activity and its static field.</summary>
    public const string ActivityClass = "com.copperline.engine.EngineActivity";
    public const string ActivityField = "currentActivity";

    private static AndroidBridge Bridge => GameHost.Current.Android;

    public static AndroidObject currentActivity() =>
        Bridge.GetStatic<AndroidObject>(ActivityClass, ActivityField)
        ?? throw new AndroidBridgeException("The engine has no host activity.");

    /// <summary>Posts cb to the Android UI thread.</summary>
    public static void runOnUIThread(Action cb) => currentActivity().Call("runOnUiThread", new AndroidRunable(cb));

    /// <summary>Sends the application to the background.</summary>
    public static void BackToHome() => runOnUIThread(MoveTaskToBack);

    private static void MoveTaskToBack() => currentActivity().Call("moveTaskToBack", false);

    /// <summary>Opens a link in a browsable activity.</summary>
    public static void OpenUrl(string lnk)
    {
        GameHost.Log.Info("going to open lnk:" + lnk);
        var uri = Bridge.CallStatic<AndroidObject>("android.net.Uri", "parse", lnk);
        var intent = Bridge.New("android.content.Intent", "android.intent.action.VIEW", uri);
        intent.Call("addCategory", "android.intent.category.BROWSABLE");
        currentActivity().Call("startActivity", intent);
    }

    /// <summary>The maker's Android plugin utility class.</summary>
    public const string PluginUtilClass = "com.quillmar.library.QuillMarPluginUtil";

    /// <summary>
    /// The device's current language as the maker's plugin reports it (a language tag such as "zh-CN");
    /// "" when the plugin is not there (logged).
    /// </summary>
    public static string GetCurrentLanguage()
    {
        try
        {
            return Bridge.CallStatic<string?>(PluginUtilClass, "getCurrentLanguage") ?? "";
        }
        catch (AndroidBridgeException e)
        {
            GameHost.Log.Warn("PlatformUtil: no current language (" + e.Message + ").");
            return "";
        }
    }

    /// <summary>A java.lang.Runnable whose run() calls the callback.</summary>
    public sealed class AndroidRunable(Action cb) : AndroidProxy("java.lang.Runnable")
    {
        public void run() => cb();
    }
}
