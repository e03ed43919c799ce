using System.Reflection;

namespace Copperline.Engine.Android;

/// <summary>
/// A game-side object that implements a platform interface ("com.quillmar.library.CloudFileUpdateListener")
/// and is passed to the platform as an argument. The platform calls <see cref="Invoke"/>; by default that
/// finds a public method of the subclass with the same name and number of parameters (the Java name, for
/// example <c>onCloudFileUpdated</c>) and calls it with the arguments as given. Subclasses may override it.
/// </summary>
public abstract class AndroidProxy
{
    protected AndroidProxy(string javaInterface)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaInterface);
        JavaInterface = javaInterface;
    }

    /// <summary>The Java name of the interface this object implements.</summary>
    public string JavaInterface { get; }

    public virtual object? Invoke(string method, params object?[]? args)
    {
        args ??= [null];
        if (method == "toString" && args.Length == 0) return ToString();
        MethodInfo? found = null;
        foreach (var m in GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != method || m.GetParameters().Length != args.Length || m.DeclaringType == typeof(object)) continue;
            found = m;
            break;
        }
        if (found == null)
            throw new AndroidBridgeException($"Proxy {GetType().Name} of {JavaInterface} has no method {method} with {args.Length} arguments.");
        var ps = found.GetParameters();
        for (var i = 0; i < ps.Length; i++)
        {
            var a = args[i];
            var ok = a == null ? !ps[i].ParameterType.IsValueType || Nullable.GetUnderlyingType(ps[i].ParameterType) != null
                               : ps[i].ParameterType.IsInstanceOfType(a);
            if (!ok)
                throw new AndroidBridgeException($"{JavaInterface}.{method}: argument {i + 1} is {a?.GetType().Name ?? "null"}, the proxy wants {ps[i].ParameterType.Name}.");
        }
        try
        {
            return found.Invoke(this, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    public override string ToString() => $"{GetType().Name} ({JavaInterface})";
}
