/*
 * Stands in for Android's Intent: scripts construct it through Class, change and read it by method
 * name through TryCall, and EngineActivity reads its properties to start or resolve it. Arguments
 * are checked by Args, which throws on a wrong type.
 */
using Copperline.Engine.Android;

namespace Copperline.Platform.AndroidOs;

/// <summary>An "android.content.Intent" with an action, a data link and categories.</summary>
public sealed class AndroidIntent : IAndroidInstance
{
    public const string ClassName = "android.content.Intent";
    public const string ActionView = "android.intent.action.VIEW";

    public string? Action { get; private set; }
    public AndroidUri? Data { get; private set; }

    /// <summary>The app the intent is meant for ("com.android.vending"), or none for any app.</summary>
    public string? Package { get; private set; }
    public List<string> Categories { get; } = new();

    /// <summary>new Intent(), new Intent(action), new Intent(action, uri).</summary>
    public static AndroidClass Class() => new AndroidClass().Constructor(args =>
    {
        var intent = new AndroidIntent();
        // A null action is allowed and stays null, but a second argument must be a real
        // AndroidUri, because Args.Instance rejects null.
        if (args.Length >= 1 && !(args.Length == 1 && args[0] == null)) intent.Action = Args.Str("Intent", args, 0);
        if (args.Length >= 2) intent.Data = Args.Instance<AndroidUri>("Intent", args, 1, AndroidUri.ClassName);
        // With more than two arguments the first two are still checked, then null is returned in
        // place of an intent.
        return args.Length > 2 ? null : intent;
    });

    /// <summary>
    /// Returns false only for a method name it does not know; wrong arguments throw instead. The
    /// getters ignore any arguments.
    /// </summary>
    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            // A null category is stored as an empty string, so the list holds no nulls.
            case "addCategory": Args.Count(method, args, 1); Categories.Add(Args.Str(method, args, 0) ?? ""); result = this; return true;
            case "setAction": Args.Count(method, args, 1); Action = Args.Str(method, args, 0); return true;
            case "setData": Args.Count(method, args, 1); Data = Args.Instance<AndroidUri>(method, args, 0, AndroidUri.ClassName); return true;
            case "setPackage": Args.Count(method, args, 1); Package = Args.Str(method, args, 0); result = this; return true;
            case "getPackage": result = Package; return true;
            case "getAction": result = Action; return true;
            case "getDataString": result = Data?.Text; return true;
            default: return false;
        }
    }
}
