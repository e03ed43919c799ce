/*
 * Wraps a link's text unchanged: the static parse method makes the object, and TryCall answers
 * questions about it without validating the link.
 */
using Copperline.Engine.Android;

namespace Copperline.Platform.AndroidOs;

/// <summary>An "android.net.Uri": the parsed text of a link.</summary>
public sealed class AndroidUri : IAndroidInstance
{
    public const string ClassName = "android.net.Uri";

    public AndroidUri(string text) => Text = text;

    public string Text { get; }

    public static AndroidClass Class() => new AndroidClass().Static("parse", args =>
    {
        Args.Count("parse", args, 1);
        // Null text becomes an empty link instead of an error.
        return new AndroidObject(ClassName, new AndroidUri(Args.Str("parse", args, 0) ?? ""));
    });

    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "toString": result = Text; return true;
            case "getScheme":
                var colon = Text.IndexOf(':');
                result = colon > 0 ? Text[..colon] : null;
                return true;
            default: return false;
        }
    }
}
