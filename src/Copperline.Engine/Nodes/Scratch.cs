namespace Copperline.Engine.Nodes;

/// <summary>
/// Copies of a node's components or children to walk while hooks change them: arrays kept per thread
/// and reused (never trimmed, unlike the shared pool), so showing and hiding nodes allocates nothing
/// once warm. Nested walks each take their own array.
/// </summary>
internal static class Scratch<T> where T : class
{
    [ThreadStatic] private static Stack<T[]>? _free;

    public static T[] Rent(int length)
    {
        var free = _free ??= new Stack<T[]>();
        while (free.Count > 0)
        {
            var a = free.Pop();
            if (a.Length >= length) return a;
        }
        return new T[Math.Max(16, length)];
    }

    public static void Return(T[] array, int used)
    {
        Array.Clear(array, 0, Math.Min(used, array.Length));
        (_free ??= new Stack<T[]>()).Push(array);
    }

    /// <summary>A copy of <paramref name="list"/> to walk; disposing it gives the array back, cleared.</summary>
    public static Copy Of(List<T> list)
    {
        var items = Rent(list.Count);
        list.CopyTo(items);
        return new Copy(items, list.Count);
    }

    public readonly struct Copy(T[] items, int count) : IDisposable
    {
        public int Count => count;
        public T this[int i] => items[i];
        public void Dispose() => Return(items, count);
    }
}
