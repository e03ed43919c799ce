namespace Copperline.Testing;

/// <summary>The repository's content folder, found from the test binaries (the folder holding Copperline.slnx).</summary>
public static class ContentFolder
{
    private static readonly Lazy<string> Root = new(Find);

    public static string Path => Root.Value;

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Copperline.slnx")))
                return System.IO.Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("No Copperline.slnx above " + AppContext.BaseDirectory);
    }
}
