using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Copperline.Engine.Nodes;

/// <summary>
/// Points a cloned component's references into the cloned tree: fields that hold a node or a component
/// of the template (directly, in a list or array, or as the target of a delegate such as a bound click
/// handler) are replaced by their copies, as when a template is instantiated. References to things outside
/// the template stay as they are.
/// </summary>
internal static class CloneReferences
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static void Remap(Component copy, CloneContext ctx)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = MapValue(value, ctx);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object? MapValue(object value, CloneContext ctx)
    {
        switch (value)
        {
            case Node n:
                return ctx.Map(n);
            case Component c:
                return ctx.Map(c);
            case Delegate d:
                return MapDelegate(d, ctx);
            case IList list when IsReferenceList(list.GetType()):
            {
                var changed = false;
                var items = new object?[list.Count];
                for (var i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    items[i] = item == null ? null : MapValue(item, ctx);
                    changed |= !ReferenceEquals(items[i], item);
                }
                // A copy either way: a clone never shares a list with its template.
                _ = changed;
                if (list is Array arr)
                {
                    var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                    for (var i = 0; i < items.Length; i++) copy.SetValue(items[i], i);
                    return copy;
                }
                var fresh = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var item in items) fresh.Add(item);
                return fresh;
            }
            default:
                return value;
        }
    }

    private static Delegate MapDelegate(Delegate d, CloneContext ctx)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is Component c && ctx.Map(c) is { } mc && !ReferenceEquals(mc, c))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), mc, parts[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(parts)! : d;
    }

    private static bool IsReferenceList(Type t)
    {
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType ? t.GetGenericArguments()[0] : null;
        if (element == null) return false;
        return typeof(Node).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element)
            || typeof(Delegate).IsAssignableFrom(element) || element == typeof(object);
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.FieldType.IsClass) continue;
                var ft = f.FieldType;
                if (typeof(Node).IsAssignableFrom(ft) || typeof(Component).IsAssignableFrom(ft) || typeof(Delegate).IsAssignableFrom(ft)
                    || (typeof(IList).IsAssignableFrom(ft) && IsReferenceList(ft)) || ft.IsInterface || ft == typeof(object))
                    list.Add(f);
            }
        }
        return list.ToArray();
    });
}
