namespace Copperline.Desktop;

/// <summary>Where the player's saves and the shipped content live.</summary>
public static class DataPaths
{
    public const string FolderName = "copperline-range";

    /// <summary>
    /// The data folder: --data-dir when given, else $XDG_DATA_HOME/copperline-range, else
    /// ~/.local/share/copperline-range. XDG_DATA_HOME only counts when it is an absolute path.
    /// </summary>
    public static string ResolveDataFolder(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDir)) return Path.GetFullPath(dataDir);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>
    /// The cache folder (the window's rasterised art): $XDG_CACHE_HOME/copperline-range, else
    /// ~/.cache/copperline-range. XDG_CACHE_HOME only counts when it is an absolute path. Everything in
    /// it can be made again; a fresh data folder still finds the art there.
    /// </summary>
    public static string ResolveCacheFolder(Func<string, string?> environment)
    {
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".cache", FolderName);
    }

    /// <summary>
    /// The content folder: content/ next to the program (the build copies it there), else the one at
    /// the root of the source tree found by walking up from the program. Null when there is none.
    /// </summary>
    public static string? FindContentFolder(string baseDirectory)
    {
        var beside = Path.Combine(baseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(baseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Copperline.slnx"))) return candidate;
        }
        return null;
    }
}
