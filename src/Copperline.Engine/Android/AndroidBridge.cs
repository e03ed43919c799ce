using System.Globalization;

namespace Copperline.Engine.Android;

/// <summary>
/// Calls into platform classes by their Java name with boxed arguments, as the game's SDK code is
/// written: <c>CallStatic("com.quillmar.library.QuillMarSDK", "logClick", name)</c>. The desktop
/// platform registers stand-ins for the classes the game calls; tests register recording fakes.
/// "android.os.Bundle" and "java.util.HashMap" are built in (<see cref="AndroidBundle"/>,
/// <see cref="AndroidHashMap"/>) and may be replaced. A missing class, method or field throws
/// <see cref="AndroidBridgeException"/> naming it.
/// </summary>
public sealed class AndroidBridge
{
    public const string BundleClass = "android.os.Bundle";
    public const string HashMapClass = "java.util.HashMap";

    private readonly Dictionary<string, IAndroidClass> _classes = new(StringComparer.Ordinal);

    public AndroidBridge()
    {
        Register(BundleClass, new AndroidClass().Constructor(_ => new AndroidBundle()));
        Register(HashMapClass, new AndroidClass().Constructor(_ => new AndroidHashMap()));
    }

    /// <summary>Adds or replaces the implementation of a class.</summary>
    public void Register(string className, IAndroidClass impl)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(impl);
        _classes[className] = impl;
    }

    public bool Has(string className) => _classes.ContainsKey(className);

    public IAndroidClass GetClass(string className) =>
        _classes.TryGetValue(className, out var c) ? c : throw new AndroidBridgeException($"Android class {className} is not available.");

    public void CallStatic(string className, string method, params object?[]? args) => Invoke(className, method, args);

    public T CallStatic<T>(string className, string method, params object?[]? args) =>
        ConvertResult<T>(Invoke(className, method, args), className, method);

    public T GetStatic<T>(string className, string field)
    {
        if (!GetClass(className).TryGetStatic(field, out var value))
            throw new AndroidBridgeException($"Android field {className}.{field} does not exist.");
        return ConvertResult<T>(value, className, field);
    }

    /// <summary>A new instance of the class.</summary>
    public AndroidObject New(string className, params object?[]? args)
    {
        var instance = GetClass(className).Construct(args ?? [null])
                       ?? throw new AndroidBridgeException($"Android class {className} cannot be constructed with {args?.Length ?? 1} arguments.");
        return new AndroidObject(className, instance);
    }

    private object? Invoke(string className, string method, object?[]? args)
    {
        // A lone null argument arrives as a null array through params; it is still one argument.
        args ??= [null];
        if (!GetClass(className).TryCallStatic(method, args, out var result))
            throw new AndroidBridgeException($"Android method {className}.{method} ({args.Length} arguments) does not exist.");
        return result;
    }

    /// <summary>
    /// Turns a boxed platform answer into T: null gives default, numbers widen or narrow between
    /// primitive types, a platform instance is wrapped when an <see cref="AndroidObject"/> is wanted.
    /// The name of the call (class and member) is put together only for an error: a call made every
    /// frame allocates nothing when its answer already has the wanted type.
    /// </summary>
    internal static T ConvertResult<T>(object? value, string className, string member)
    {
        if (value == null) return default!;
        if (value is T t) return t;
        return ConvertResult<T>(value, $"{className}.{member}");
    }

    /// <summary>As above, with the name of the call given whole.</summary>
    internal static T ConvertResult<T>(object? value, string what)
    {
        if (value == null) return default!;
        if (value is T t) return t;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (target == typeof(AndroidObject) && value is IAndroidInstance inst)
            return (T)(object)new AndroidObject(inst.GetType().Name, inst);
        if (value is IConvertible && (target.IsPrimitive || target == typeof(decimal)) && value.GetType().IsPrimitive && value is not bool && target != typeof(bool))
        {
            try
            {
                return (T)Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            }
            catch (OverflowException e)
            {
                throw new AndroidBridgeException($"{what} returned {value}, which does not fit in {target.Name}.", e);
            }
        }
        throw new AndroidBridgeException($"{what} returned a {value.GetType().Name}, not a {typeof(T).Name}.");
    }
}
