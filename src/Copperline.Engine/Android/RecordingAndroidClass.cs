namespace Copperline.Engine.Android;

/// <summary>
/// A test fake: records every call made on the class and its instances (class, method, boxed arguments
/// in order) and answers with the results configured by method name (null otherwise). Not strict by
/// default: any method exists. With <see cref="Strict"/>, only configured methods exist.
/// </summary>
public sealed class RecordingAndroidClass : IAndroidClass
{
    private readonly Dictionary<string, Func<object?[], object?>> _answers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _fields = new(StringComparer.Ordinal);

    public RecordingAndroidClass(string className) => ClassName = className;

    /// <summary>Makes a recorder and registers it on the bridge under the class name.</summary>
    public static RecordingAndroidClass On(AndroidBridge bridge, string className)
    {
        var r = new RecordingAndroidClass(className);
        bridge.Register(className, r);
        return r;
    }

    public string ClassName { get; }

    /// <summary>Only methods with a configured answer exist (the others raise the missing-method error).</summary>
    public bool Strict { get; set; }

    /// <summary>Every call in order, static and instance ones alike ("&lt;init&gt;" for construction).</summary>
    public List<AndroidCall> Calls { get; } = new();

    public AndroidCall Last => Calls.Count > 0 ? Calls[^1] : throw new InvalidOperationException($"No call was made on {ClassName}.");

    public List<AndroidCall> CallsTo(string method) => Calls.FindAll(c => c.Method == method);

    public RecordingAndroidClass Returns(string method, object? value)
    {
        _answers[method] = _ => value;
        return this;
    }

    public RecordingAndroidClass Returns(string method, Func<object?[], object?> answer)
    {
        _answers[method] = answer;
        return this;
    }

    public RecordingAndroidClass WithField(string field, object? value)
    {
        _fields[field] = value;
        return this;
    }

    public void Clear() => Calls.Clear();

    public bool TryCallStatic(string method, object?[] args, out object? result) => Answer(method, args, true, out result);

    public bool TryGetStatic(string field, out object? value) => _fields.TryGetValue(field, out value);

    public IAndroidInstance? Construct(object?[] args)
    {
        Calls.Add(new AndroidCall(ClassName, "<init>", (object?[])args.Clone(), true));
        return new Instance(this);
    }

    private bool Answer(string method, object?[] args, bool isStatic, out object? result)
    {
        var has = _answers.TryGetValue(method, out var answer);
        if (!has && Strict) { result = null; return false; }
        Calls.Add(new AndroidCall(ClassName, method, (object?[])args.Clone(), isStatic));
        result = answer?.Invoke(args);
        return true;
    }

    private sealed class Instance(RecordingAndroidClass owner) : IAndroidInstance
    {
        public bool TryCall(string method, object?[] args, out object? result) => owner.Answer(method, args, false, out result);
    }
}
