namespace Copperline.Game.Tests.Localization;

/// <summary>A temporary content folder with the files a test writes into it; deleted afterwards.</summary>
internal sealed class FixtureContent : IDisposable
{
    public FixtureContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "copperline-locale-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // The shipped faces the resolution falls back to (the test text system never reads them).
        Write("Fonts/Body-Regular.ttf", "");
        Write("Fonts/Body-Bold.ttf", "");
        Write("Fonts/Cjk-Regular.ttf", "");
        Write("Fonts/Display-Bold.ttf", "");
    }

    public string Root { get; }

    public FixtureContent Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
