namespace Copperline.Engine.Skia.Text;

/// <summary>
/// Finds font files for resource names under the content root: "Fonts/Display" is content/Fonts/
/// Display-Bold.ttf, "Fonts/BodyBold" is Body-Bold.ttf, and any path relative to the content root
/// ("Localization/CN/Font/xxx") with or without its .ttf/.otf extension.
/// </summary>
public sealed class FontResolver
{
    private static readonly string[] Extensions = [".ttf", ".otf", ".ttc"];

    public FontResolver(string contentRoot) => ContentRoot = Path.GetFullPath(contentRoot);

    public string ContentRoot { get; }

    /// <summary>The file of a resource name, or null.</summary>
    public string? Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var relative = name.Replace('\\', '/').TrimStart('/');
        if (relative.Contains("..", StringComparison.Ordinal)) return null;

        var direct = Path.Combine(ContentRoot, relative);
        if (HasFontExtension(direct) && File.Exists(direct)) return direct;
        foreach (var ext in Extensions)
            if (File.Exists(direct + ext)) return direct + ext;

        // A family name in its folder: "Display" → Display-Bold.ttf, "BodyBold" → Body-Bold.ttf.
        var folder = Path.GetDirectoryName(direct);
        var stem = Path.GetFileName(direct);
        if (folder == null || !Directory.Exists(folder) || stem.Length == 0) return null;
        string? prefixed = null;
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            if (!HasFontExtension(file)) continue;
            var fileStem = Path.GetFileNameWithoutExtension(file);
            if (string.Equals(fileStem.Replace("-", "", StringComparison.Ordinal), stem, StringComparison.OrdinalIgnoreCase)) return file;
            if (string.Equals(fileStem, stem + "-Regular", StringComparison.OrdinalIgnoreCase)) return file;
            if (prefixed == null && fileStem.StartsWith(stem + "-", StringComparison.OrdinalIgnoreCase)) prefixed = file;
        }
        return prefixed;
    }

    /// <summary>A face of the shipped set by family and weight ("Body", bold), or null.</summary>
    public string? Shipped(string family, bool bold)
    {
        var preferred = Resolve($"Fonts/{family}-{(bold ? "Bold" : "Regular")}");
        return preferred ?? Resolve($"Fonts/{family}");
    }

    private static bool HasFontExtension(string path)
    {
        foreach (var ext in Extensions)
            if (path.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
