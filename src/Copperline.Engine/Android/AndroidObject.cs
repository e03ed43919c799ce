namespace Copperline.Engine.Android;

/// <summary>An instance of a platform class, made by <see cref="AndroidBridge.New"/>. Pass it as an argument as is.</summary>
public sealed class AndroidObject
{
    public AndroidObject(string className, IAndroidInstance instance)
    {
        ClassName = className;
        Instance = instance;
    }

    public string ClassName { get; }

    /// <summary>The implementation behind the object (an <see cref="AndroidBundle"/>, a stand-in's own type…).</summary>
    public IAndroidInstance Instance { get; }

    /// <summary>The implementation as T, or an error naming the class.</summary>
    public T As<T>() where T : class =>
        Instance as T ?? throw new AndroidBridgeException($"{ClassName} is a {Instance.GetType().Name}, not a {typeof(T).Name}.");

    public void Call(string method, params object?[]? args) => Invoke(method, args);

    public T Call<T>(string method, params object?[]? args) =>
        AndroidBridge.ConvertResult<T>(Invoke(method, args), ClassName, method);

    private object? Invoke(string method, object?[]? args)
    {
        if (!Instance.TryCall(method, args ?? [null], out var result))
            throw new AndroidBridgeException($"Android method {ClassName}.{method} ({Count(args)} arguments) does not exist.");
        return result;
    }

    private static int Count(object?[]? args) => args?.Length ?? 1;

    public override string ToString() => ClassName;
}
