namespace Copperline.Engine.Android;

/// <summary>
/// A platform class put together from handlers: <c>new AndroidClass().Static("isEurope", _ => false)</c>.
/// Desktop stand-ins and test fakes use it; a class can also implement <see cref="IAndroidClass"/> itself.
/// </summary>
public class AndroidClass : IAndroidClass
{
    private readonly Dictionary<string, Func<object?[], object?>> _statics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> _fields = new(StringComparer.Ordinal);
    private Func<object?[], IAndroidInstance?>? _constructor;

    /// <summary>Adds (or replaces) a static method.</summary>
    public AndroidClass Static(string method, Func<object?[], object?> handler)
    {
        _statics[method] = handler;
        return this;
    }

    /// <summary>
    /// Adds (or replaces) a static method that answers yes or no. Its answers come back as the two
    /// shared boxes, so a question the game asks every frame (is a video ready?) allocates nothing.
    /// </summary>
    public AndroidClass Static(string method, Func<object?[], bool> handler)
    {
        _statics[method] = args => handler(args) ? True : False;
        return this;
    }

    private static readonly object True = true, False = false;

    /// <summary>Adds a static method that returns nothing.</summary>
    public AndroidClass Static(string method, Action<object?[]> handler)
    {
        _statics[method] = args => { handler(args); return null; };
        return this;
    }

    /// <summary>Adds a static field with a fixed value.</summary>
    public AndroidClass Field(string name, object? value)
    {
        _fields[name] = () => value;
        return this;
    }

    /// <summary>Adds a static field whose value is read when asked for.</summary>
    public AndroidClass Field(string name, Func<object?> read)
    {
        _fields[name] = read;
        return this;
    }

    /// <summary>How instances are made.</summary>
    public AndroidClass Constructor(Func<object?[], IAndroidInstance?> construct)
    {
        _constructor = construct;
        return this;
    }

    public virtual bool TryCallStatic(string method, object?[] args, out object? result)
    {
        if (_statics.TryGetValue(method, out var h)) { result = h(args); return true; }
        result = null;
        return false;
    }

    public virtual bool TryGetStatic(string field, out object? value)
    {
        if (_fields.TryGetValue(field, out var read)) { value = read(); return true; }
        value = null;
        return false;
    }

    public virtual IAndroidInstance? Construct(object?[] args) => _constructor?.Invoke(args);
}
