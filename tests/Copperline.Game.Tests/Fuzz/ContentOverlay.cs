namespace Copperline.Game.Tests.Fuzz;

/// <summary>
/// A content folder for one test: the shipped content, with Config/ and Localization/ copied (so a
/// test may rewrite a table or a translation) and everything else linked. Removed when disposed.
/// </summary>
internal sealed class ContentOverlay : IDisposable
{
    private static readonly string[] Copied = ["Config", "Localization"];

    private readonly TempFolder _folder = new();

    public ContentOverlay()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(GameRun.ContentRoot))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(Root, name);
            if (Copied.Contains(name)) CopyFolder(entry, target);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
    }

    public string Root => _folder.Path;

    /// <summary>The shipped text of a file under the content root ("Config/CloudData/Cloud.json").</summary>
    public static string Shipped(string relative) => File.ReadAllText(Path.Combine(GameRun.ContentRoot, relative));

    public ContentOverlay Write(string relative, string text)
    {
        File.WriteAllText(Path.Combine(Root, relative), text);
        return this;
    }

    /// <summary>Puts the shipped text back.</summary>
    public void Restore(string relative) => Write(relative, Shipped(relative));

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose() => _folder.Dispose();
}
