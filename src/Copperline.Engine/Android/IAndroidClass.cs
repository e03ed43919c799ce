namespace Copperline.Engine.Android;

/// <summary>
/// A platform class as the bridge sees it. Each Try method answers false when the class has no such
/// member; the bridge then raises <see cref="AndroidBridgeException"/> naming it.
/// </summary>
public interface IAndroidClass
{
    bool TryCallStatic(string method, object?[] args, out object? result);

    bool TryGetStatic(string field, out object? value);

    /// <summary>A new instance, or none when the class cannot be constructed with these arguments.</summary>
    IAndroidInstance? Construct(object?[] args);
}

/// <summary>An instance of a platform class.</summary>
public interface IAndroidInstance
{
    bool TryCall(string method, object?[] args, out object? result);
}
