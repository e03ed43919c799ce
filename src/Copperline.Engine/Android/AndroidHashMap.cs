/*
 * Keeps values in a dictionary and the order of keys in a list beside it, updating both on each
 * insertion and removal. TryCall turns a bridge call by name into a call on the public methods,
 * after Key has checked the argument count and the key's type. Values are stored as given, with no
 * check of their type.
 */
namespace Copperline.Engine.Android;

/// <summary>
/// The built-in "java.util.HashMap" with text keys, keeping the order of first insertion (so tests see a
/// stable order). Callable over the bridge ("put", "get", "containsKey", "remove", "size", "clear").
/// </summary>
public sealed class AndroidHashMap : IAndroidInstance
{
    private readonly List<string> _keys = new();
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Keys => _keys;

    public int Count => _keys.Count;

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Null means either that the key is absent or that null was stored under it; ContainsKey tells
    /// them apart.
    /// </summary>
    public object? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;

    /// <summary>Stores the value and returns the one it replaced.</summary>
    public object? Put(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var old = Get(key);
        // Tested before the write below adds the key to the dictionary. A replaced value keeps its
        // key's place in the order.
        if (!_values.ContainsKey(key)) _keys.Add(key);
        _values[key] = value;
        return old;
    }

    public object? Remove(string key)
    {
        // An absent key gives null and leaves the list unsearched.
        if (!_values.Remove(key, out var old)) return null;
        _keys.Remove(key);
        return old;
    }

    public void Clear()
    {
        _keys.Clear();
        _values.Clear();
    }

    /// <summary>The pairs in insertion order.</summary>
    public IEnumerable<KeyValuePair<string, object?>> Entries
    {
        get
        {
            // Runs lazily over the live list, so adding or removing a key inside a foreach makes
            // the next step throw. Replacing the value of an existing key does not.
            foreach (var k in _keys) yield return new(k, _values[k]);
        }
    }

    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            // Key has already required two arguments when args[1] is read.
            case "put": result = Put(Key(method, args, 2), args[1]); return true;
            case "get": result = Get(Key(method, args, 1)); return true;
            case "containsKey": result = ContainsKey(Key(method, args, 1)); return true;
            case "remove": result = Remove(Key(method, args, 1)); return true;
            case "size": result = Count; return true;
            case "isEmpty": result = Count == 0; return true;
            case "keySet": result = _keys.ToArray(); return true;
            case "clear": Clear(); return true;
            default: return false;
        }
    }

    /// <summary>
    /// The count is checked first, so args[0] exists when it is read. A null or non-string key
    /// throws here, before it reaches the dictionary.
    /// </summary>
    private static string Key(string method, object?[] args, int count)
    {
        if (args.Length != count)
            throw new AndroidBridgeException($"java.util.HashMap.{method} takes {count} arguments, got {args.Length}.");
        return args[0] as string ?? throw new AndroidBridgeException($"java.util.HashMap.{method}: the key must be a String, got {args[0]?.GetType().Name ?? "null"}.");
    }
}
