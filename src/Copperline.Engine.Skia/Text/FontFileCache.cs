namespace Copperline.Engine.Skia.Text;

/// <summary>Font files by full path, loaded once per process and shared (fonts are read-only).</summary>
public static class FontFileCache
{
    private static readonly Dictionary<string, FontFile> Files = new(StringComparer.Ordinal);

    public static FontFile Get(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        lock (Files)
        {
            if (!Files.TryGetValue(full, out var file))
            {
                file = FontFile.Load(full);
                Files[full] = file;
            }
            return file;
        }
    }
}
