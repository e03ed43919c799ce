/*
 * Unpacks bridge arguments by type and throws AndroidBridgeException when one does not fit.
 * Callers check the length first, with Count or by hand, because the readers index the array
 * directly.
 */
using Copperline.Engine.Android;

namespace Copperline.Platform;

/// <summary>Checks the boxed arguments of a platform call as a method signature would.</summary>
internal static class Args
{
    public static void Count(string method, object?[] args, int count)
    {
        if (args.Length != count)
            throw new AndroidBridgeException($"{method} takes {count} arguments, got {args.Length}.");
    }

    /// <summary>
    /// The only reader here that lets null through; callers choose what null means.
    /// </summary>
    public static string? Str(string method, object?[] args, int i) => args[i] switch
    {
        null => null,
        string s => s,
        var other => throw Wrong(method, i, "String", other),
    };

    public static int Int(string method, object?[] args, int i) =>
        args[i] is int v ? v : throw Wrong(method, i, "int", args[i]);

    /// <summary>
    /// Accepts an int as well and widens it, as Java would for a long parameter.
    /// </summary>
    public static long Long(string method, object?[] args, int i) =>
        args[i] switch { long l => l, int v => v, var other => throw Wrong(method, i, "long", other) };

    /// <summary>
    /// Widens a float, but an int is rejected.
    /// </summary>
    public static double Double(string method, object?[] args, int i) =>
        args[i] switch { double d => d, float f => f, var other => throw Wrong(method, i, "double", other) };

    public static bool Bool(string method, object?[] args, int i) =>
        args[i] is bool b ? b : throw Wrong(method, i, "boolean", args[i]);

    /// <summary>
    /// Checks both the AndroidObject wrapper and the type of the instance inside; javaType serves
    /// only the error message.
    /// </summary>
    public static T Instance<T>(string method, object?[] args, int i, string javaType) where T : class =>
        args[i] is AndroidObject o && o.Instance is T t ? t : throw Wrong(method, i, javaType, args[i]);

    /// <summary>
    /// The interface name must match exactly, including case.
    /// </summary>
    public static AndroidProxy Proxy(string method, object?[] args, int i, string javaInterface) =>
        args[i] is AndroidProxy p && p.JavaInterface == javaInterface ? p : throw Wrong(method, i, javaInterface, args[i]);

    /// <summary>
    /// Builds the exception for the caller to throw, counting arguments from 1: a string at index 1
    /// of vibrate reads "vibrate: argument 2 must be int, got String."
    /// </summary>
    private static AndroidBridgeException Wrong(string method, int i, string wanted, object? got) =>
        new($"{method}: argument {i + 1} must be {wanted}, got {(got == null ? "null" : got is AndroidObject o ? o.ClassName : got.GetType().Name)}.");
}
