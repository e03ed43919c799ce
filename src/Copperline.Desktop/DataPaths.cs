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

    /// <summary>Longest path and longest name in it that the system takes, in bytes of UTF-8.</summary>
    public const int MaxPathBytes = 4095;
    public const int MaxNameBytes = 255;

    /// <summary>
    /// Makes sure a data folder named on the command line is a folder the game can write its saves in:
    /// made when missing, and written to once (a probe file, removed again). False with one line of why
    /// not: a file or device in its place, a path too long, a folder that cannot be made or written (a
    /// read-only mount). Checked before the game starts, so a bad folder never costs a session's progress.
    /// </summary>
    public static bool TryPrepare(string folder, out string problem)
    {
        problem = "";
        if (System.Text.Encoding.UTF8.GetByteCount(folder) > MaxPathBytes)
        {
            problem = $"the path is longer than the {MaxPathBytes} bytes the system takes";
            return false;
        }
        foreach (var part in folder.Split(Path.DirectorySeparatorChar))
        {
            if (System.Text.Encoding.UTF8.GetByteCount(part) <= MaxNameBytes) continue;
            problem = $"a name in the path is longer than the {MaxNameBytes} bytes the system takes";
            return false;
        }
        if (File.Exists(folder) || Engine.Resources.FileKind.IsSpecial(folder))
        {
            problem = "it is a file, not a folder";
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the folder cannot be made: " + e.Message;
            return false;
        }
        var probe = Path.Combine(folder, $".copperline-write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the folder cannot be written (a read-only mount?): " + e.Message;
            return false;
        }
        return true;
    }

    /// <summary>
    /// The temporary-cache folder (downloaded promotion clips): "cache" inside --data-dir when it is given
    /// (so a test's folder holds everything), else $XDG_CACHE_HOME/copperline-range, else
    /// ~/.cache/copperline-range.
    /// </summary>
    public static string ResolveCacheFolder(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDir)) return Path.Combine(Path.GetFullPath(dataDir), "cache");
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".cache", FolderName);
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
