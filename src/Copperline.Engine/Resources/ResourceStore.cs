using System.Text;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Resources;

/// <summary>
/// Shipped content by path, with '/' separators and without extension: "Config/GunData/Gun" finds
/// <c>Config/GunData/Gun.json</c> (or <c>.txt</c>, <c>.bytes</c>, then any other extension in name order)
/// under the content root. A path naming a file exactly, extension included, finds that file.
/// <para>
/// Things built in code live in a typed registry: <see cref="Register{T}(string, T)"/> for ready values,
/// <see cref="Register{T}(string, Func{T})"/> for values built on first use and kept, providers per type
/// (<see cref="AddProvider{T}"/>) for values made on demand (sprites, sound clips), and templates
/// (<see cref="RegisterTemplate"/>): node trees built once, kept detached, and cloned by
/// <see cref="Instantiate"/>. <see cref="Load{T}"/> looks in the registry, then the providers, and for
/// <c>string</c> and <c>byte[]</c> in the files.
/// </para>
/// Nothing outside the content root is ever read; paths with ".." or a root are refused.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] PreferredExtensions = [".json", ".txt", ".bytes"];

    private readonly string? _root;
    private readonly EngineLog _log;
    private readonly Dictionary<(Type, string), Entry> _entries = new();
    private readonly List<(Type Type, string Path)> _order = new();
    private readonly Dictionary<Type, List<Func<string, object?>>> _providers = new();
    private readonly Dictionary<(Type, string), object> _provided = new();
    // Shipped content does not change while the game runs: lookups, misses included, are kept.
    private readonly Dictionary<string, string?> _resolved = new(StringComparer.Ordinal);

    public ResourceStore(string? contentRoot, EngineLog log)
    {
        _log = log;
        if (!string.IsNullOrEmpty(contentRoot))
        {
            _root = Path.GetFullPath(contentRoot);
            if (!Directory.Exists(_root)) _log.Warn($"Resources: the content root {_root} does not exist.");
        }
    }

    /// <summary>The folder of the shipped content, or none.</summary>
    public string? ContentRoot => _root;

    // ---- files -----------------------------------------------------------------------------------

    /// <summary>A shipped file or a registered item of any type at the path.</summary>
    public bool Exists(string path)
    {
        var key = Normalize(path);
        foreach (var (_, p) in _order) if (p == key) return true;
        return ResolveFile(key) != null;
    }

    public string LoadText(string path) =>
        TryLoadText(path, out var text) ? text : throw NotFound(path, "text");

    public bool TryLoadText(string path, out string text)
    {
        var file = ResolveFile(Normalize(path));
        if (file == null) { text = ""; return false; }
        text = ReadText(file);
        return true;
    }

    public bool TryLoadBytes(string path, out byte[] bytes)
    {
        var file = ResolveFile(Normalize(path));
        if (file == null) { bytes = []; return false; }
        bytes = File.ReadAllBytes(file);
        return true;
    }

    /// <summary>The full file path a resource path resolves to, or none.</summary>
    public string? FindFile(string path) => ResolveFile(Normalize(path));

    /// <summary>
    /// The file a resource path names, for a message: relative to the content root with its extension
    /// ("Config/CloudData/Cloud.json"), or the path itself when no file has it.
    /// </summary>
    public string DescribeFile(string path)
    {
        var file = ResolveFile(Normalize(path));
        if (file == null || _root == null) return path;
        return Path.GetRelativePath(_root, file).Replace(Path.DirectorySeparatorChar, '/');
    }

    private static string ReadText(string file)
    {
        // UTF-8, with or without a byte-order mark.
        using var reader = new StreamReader(file, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private string? ResolveFile(string key)
    {
        if (_root == null || key.Length == 0) return null;
        if (_resolved.TryGetValue(key, out var known)) return known;

        string? found = null;
        var full = Path.GetFullPath(Path.Combine(_root, key.Replace('/', Path.DirectorySeparatorChar)));
        if (IsUnderRoot(full))
        {
            if (File.Exists(full)) found = full;
            else
            {
                var dir = Path.GetDirectoryName(full);
                var stem = Path.GetFileName(full);
                if (dir != null && Directory.Exists(dir))
                {
                    foreach (var ext in PreferredExtensions)
                    {
                        var candidate = full + ext;
                        if (File.Exists(candidate)) { found = candidate; break; }
                    }
                    if (found == null)
                    {
                        var others = new List<string>();
                        foreach (var f in Directory.EnumerateFiles(dir, stem + ".*"))
                            if (Path.GetFileNameWithoutExtension(f) == stem) others.Add(f);
                        others.Sort(StringComparer.Ordinal);
                        if (others.Count > 0) found = others[0];
                    }
                }
            }
        }
        _resolved[key] = found;
        return found;
    }

    private bool IsUnderRoot(string full) =>
        full.StartsWith(_root!.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>Resource paths use '/', no leading or trailing slash, no "." or ".." parts.</summary>
    private static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var p = path.Replace('\\', '/').Trim('/');
        if (Path.IsPathRooted(path) || p.Contains(':'))
            throw new ArgumentException($"Resource path '{path}' must be relative to the content root.", nameof(path));
        foreach (var part in p.Split('/'))
            if (part is "." or "..")
                throw new ArgumentException($"Resource path '{path}' may not contain '.' or '..'.", nameof(path));
        return p;
    }

    // ---- registry --------------------------------------------------------------------------------

    /// <summary>Registers a ready value; a later registration of the same type and path replaces it.</summary>
    public void Register<T>(string path, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(typeof(T), Normalize(path), new Entry(value, null));
    }

    /// <summary>Registers a value built on its first load and kept.</summary>
    public void Register<T>(string path, Func<T> build) where T : class
    {
        ArgumentNullException.ThrowIfNull(build);
        Put(typeof(T), Normalize(path), new Entry(null, () => build()));
    }

    /// <summary>Registers a node tree, built on first use and kept detached from every scene.</summary>
    public void RegisterTemplate(string path, Func<Node> build) => Register(path, build);

    /// <summary>Makes values of T on demand; the first provider that answers wins and its answer is kept.</summary>
    public void AddProvider<T>(Func<string, T?> provider) where T : class
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!_providers.TryGetValue(typeof(T), out var list)) _providers[typeof(T)] = list = new();
        list.Add(p => provider(p));
    }

    private void Put(Type type, string path, Entry entry)
    {
        if (!_entries.ContainsKey((type, path))) _order.Add((type, path));
        _entries[(type, path)] = entry;
        _provided.Remove((type, path));
    }

    public T Load<T>(string path) where T : class =>
        TryLoad<T>(path, out var value) ? value : throw NotFound(path, typeof(T).Name);

    public bool TryLoad<T>(string path, out T value) where T : class
    {
        var key = Normalize(path);
        var found = Find(typeof(T), key);
        if (found == null && typeof(T) == typeof(string) && TryLoadText(key, out var text)) found = text;
        if (found == null && typeof(T) == typeof(byte[]) && TryLoadBytes(key, out var bytes)) found = bytes;
        value = (found as T)!;
        return found != null;
    }

    private object? Find(Type type, string key)
    {
        if (_entries.TryGetValue((type, key), out var entry)) return Realize(entry, type, key);
        if (_provided.TryGetValue((type, key), out var made)) return made;
        if (_providers.TryGetValue(type, out var providers))
        {
            foreach (var provider in providers)
            {
                var value = provider(key);
                if (value == null) continue;
                _provided[(type, key)] = value;
                return value;
            }
        }
        return null;
    }

    private object Realize(Entry entry, Type type, string key)
    {
        if (entry.Value != null) return entry.Value;
        var value = entry.Build!() ?? throw new InvalidOperationException($"Resource '{key}' ({type.Name}) was built as null.");
        entry.Value = value;
        entry.Build = null;
        return value;
    }

    /// <summary>
    /// Every registered item of type T under the folder (subfolders included), in the order they were
    /// registered; an empty folder name lists them all.
    /// </summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        var list = new List<T>();
        foreach (var (type, path) in _order)
        {
            if (type != typeof(T)) continue;
            if (prefix.Length > 0 && !(path.Length > prefix.Length && path.StartsWith(prefix, StringComparison.Ordinal) && path[prefix.Length] == '/'))
                continue;
            list.Add((T)Realize(_entries[(type, path)], type, path));
        }
        return list;
    }

    /// <summary>Registered paths of type T under the folder, in registration order.</summary>
    public List<string> ListPaths<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        var list = new List<string>();
        foreach (var (type, path) in _order)
            if (type == typeof(T) && (prefix.Length == 0 || path.StartsWith(prefix + "/", StringComparison.Ordinal)))
                list.Add(path);
        return list;
    }

    // ---- templates -------------------------------------------------------------------------------

    /// <summary>The template itself (never put it in a scene: clone it with <see cref="Instantiate"/>).</summary>
    public Node LoadTemplate(string path) => Load<Node>(path);

    /// <summary>
    /// A clone of the template named "Name(Clone)", added under the parent keeping its local layout, or
    /// left detached without a parent (the caller adds it to a scene).
    /// </summary>
    public Node Instantiate(string path, Node? parent = null)
    {
        var copy = Load<Node>(path).Clone();
        parent?.AddChild(copy);
        return copy;
    }

    private ResourceNotFoundException NotFound(string path, string what)
    {
        var where = _root == null ? "no content root is set" : $"content root {_root}";
        return new ResourceNotFoundException(path, $"Resource '{path}' ({what}) not found: nothing registered and no file ({where}).");
    }

    private sealed class Entry(object? value, Func<object>? build)
    {
        public object? Value = value;
        public Func<object>? Build = build;
    }
}
