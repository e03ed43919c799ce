namespace Copperline.Engine.Nodes;

/// <summary>
/// Copies of a node's components or children to walk while hooks change them. Walks nest (a child's walk
/// runs inside its parent's), so each thread keeps one array per nesting depth, reused from walk to walk
/// and only ever replaced by a larger one: showing and hiding nodes allocates nothing once the depths and
/// sizes a screen uses have been seen, and what earlier work on the thread left behind can only save an
/// allocation, never cause one.
/// </summary>
internal static class Scratch<T> where T : class
{
    [ThreadStatic] private static List<T[]>? t_byDepth;
    [ThreadStatic] private static int t_depth;

    /// <summary>A copy of <paramref name="list"/> to walk; disposing it (in the reverse order of taking) gives the array back, cleared.</summary>
    public static Copy Of(List<T> list)
    {
        var slots = t_byDepth ??= new List<T[]>();
        var depth = t_depth;
        if (depth == slots.Count) slots.Add(new T[Math.Max(16, list.Count)]);
        else if (slots[depth].Length < list.Count) slots[depth] = new T[Math.Max(slots[depth].Length * 2, list.Count)];
        var items = slots[depth];
        list.CopyTo(items);
        t_depth = depth + 1;
        return new Copy(items, list.Count, depth);
    }

    public readonly struct Copy : IDisposable
    {
        private readonly T[] _items;
        private readonly int _depth;

        internal Copy(T[] items, int count, int depth)
        {
            _items = items;
            Count = count;
            _depth = depth;
        }

        public int Count { get; }
        public T this[int i] => _items[i];

        public void Dispose()
        {
            Array.Clear(_items, 0, Count);
            // Back to this walk's depth (walks end in the reverse order of their start, also when a hook throws).
            t_depth = _depth;
        }
    }
}
