/*
 * Holds a map as two collections, a dictionary that finds values and a list that remembers the
 * order of keys, which have to change together. C# callers use the typed methods directly, while
 * bridge calls arrive at TryCall by name, have their arguments checked by Key and Arg, and then
 * reach the same storage. Writes from both sides meet in the private Put, and typed reads go
 * through Get. No conversion happens between number types, on writing through the bridge or on
 * reading.
 */
namespace Copperline.Engine.Android;

/// <summary>
/// The built-in "android.os.Bundle": typed values by text key, in the order first put. A getter of one
/// type on a key of another type gives its default, as the platform does. Callable over the bridge
/// ("putString", "getInt", "containsKey", "size", "keySet", "remove", "clear") and directly from C#.
/// </summary>
public sealed class AndroidBundle : IAndroidInstance
{
    /// <summary>
    /// Holds exactly the keys of _values. Count, Keys and keySet read this list while ContainsKey
    /// and Get read the dictionary, so changing one without the other makes them disagree.
    /// </summary>
    private readonly List<string> _keys = new();
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    /// <summary>Keys in the order they were first put.</summary>
    public IReadOnlyList<string> Keys => _keys;

    public int Count => _keys.Count;

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored value, boxed with its type (string, int, long, float, double or bool), or none.</summary>
    public object? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void PutInt(string key, int value) => Put(key, value);
    public void PutLong(string key, long value) => Put(key, value);
    public void PutFloat(string key, float value) => Put(key, value);
    public void PutDouble(string key, double value) => Put(key, value);

    /// <summary>
    /// A key stored with a null string also gives the default, because null fails the type test.
    /// </summary>
    public string? GetString(string key, string? defaultValue = null) => Get(key) is string s ? s : defaultValue;
    /// <summary>
    /// The boxed value must be exactly an int. After PutLong("a", 5), GetInt("a", 7) gives 7, not
    /// 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key) is int v ? v : defaultValue;
    public long GetLong(string key, long defaultValue = 0) => Get(key) is long v ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0) => Get(key) is float v ? v : defaultValue;
    public double GetDouble(string key, double defaultValue = 0) => Get(key) is double v ? v : defaultValue;
    public bool GetBoolean(string key, bool defaultValue = false) => Get(key) is bool v ? v : defaultValue;

    public void Remove(string key)
    {
        // The list search is linear, so it runs only when the dictionary really held the key. A
        // key removed and put again goes to the end of the order.
        if (_values.Remove(key)) _keys.Remove(key);
    }

    public void Clear()
    {
        _keys.Clear();
        _values.Clear();
    }

    private void Put(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Has to come before the write below, after which the key would always be found and never
        // reach the list. Overwriting a key keeps its old position.
        if (!_values.ContainsKey(key)) _keys.Add(key);
        _values[key] = value;
    }

    /// <summary>
    /// Returns false only for an unknown method name; a wrong argument count or type throws
    /// instead. Methods that return nothing leave result null.
    /// </summary>
    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            // Key is evaluated before Arg, so the argument count is already checked when Arg reads
            // args[1]. The same order protects the other cases with a second argument.
            case "putString": Put(Key(method, args, 2), Arg<string>(method, args, 1, nullable: true)); return true;
            case "putInt": Put(Key(method, args, 2), Arg<int>(method, args, 1)); return true;
            case "putLong": Put(Key(method, args, 2), Arg<long>(method, args, 1)); return true;
            case "putFloat": Put(Key(method, args, 2), Arg<float>(method, args, 1)); return true;
            case "putDouble": Put(Key(method, args, 2), Arg<double>(method, args, 1)); return true;
            case "putBoolean": Put(Key(method, args, 2), Arg<bool>(method, args, 1)); return true;
            // One or two arguments are accepted; without the second, the default is null.
            case "getString": result = GetString(Key(method, args, 1, 2), args.Length > 1 ? Arg<string>(method, args, 1, nullable: true) : null); return true;
            case "getInt": result = GetInt(Key(method, args, 1, 2), args.Length > 1 ? Arg<int>(method, args, 1) : 0); return true;
            case "getLong": result = GetLong(Key(method, args, 1, 2), args.Length > 1 ? Arg<long>(method, args, 1) : 0); return true;
            case "getFloat": result = GetFloat(Key(method, args, 1, 2), args.Length > 1 ? Arg<float>(method, args, 1) : 0); return true;
            case "getDouble": result = GetDouble(Key(method, args, 1, 2), args.Length > 1 ? Arg<double>(method, args, 1) : 0); return true;
            case "getBoolean": result = GetBoolean(Key(method, args, 1, 2), args.Length > 1 && Arg<bool>(method, args, 1)); return true;
            case "get": result = Get(Key(method, args, 1)); return true;
            case "containsKey": result = ContainsKey(Key(method, args, 1)); return true;
            case "remove": Remove(Key(method, args, 1)); return true;
            case "size": result = Count; return true;
            case "isEmpty": result = Count == 0; return true;
            // A copy, so later puts and removes do not alter an array already handed out, unlike
            // the live view from Keys.
            case "keySet": result = _keys.ToArray(); return true;
            case "clear": Clear(); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Checks the count, then returns the first argument as the key. With maxCount left at -1 the
    /// maximum equals count, so the number must match exactly; Key(method, args, 1, 2) allows one
    /// or two.
    /// </summary>
    internal static string Key(string method, object?[] args, int count, int maxCount = -1)
    {
        if (args.Length < count || args.Length > Math.Max(count, maxCount))
            throw new AndroidBridgeException($"android.os.Bundle.{method} takes {count} arguments, got {args.Length}.");
        return args[0] as string ?? throw new AndroidBridgeException($"android.os.Bundle.{method}: the key must be a String, got {Describe(args[0])}.");
    }

    /// <summary>
    /// Unboxes without widening: an int given to putLong throws rather than becoming a long. Null
    /// passes only with nullable set, which the string cases use. The index counts from 0, but the
    /// message counts from 1.
    /// </summary>
    internal static T Arg<T>(string method, object?[] args, int index, bool nullable = false)
    {
        var a = args[index];
        if (a is T t) return t;
        if (a == null && nullable) return default!;
        throw new AndroidBridgeException($"android.os.Bundle.{method}: argument {index + 1} must be {typeof(T).Name}, got {Describe(a)}.");
    }

    private static string Describe(object? a) => a == null ? "null" : a.GetType().Name;
}
