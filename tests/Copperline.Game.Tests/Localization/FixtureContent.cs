namespace Copperline.Game.Tests.Localization;

/// <summary>A temporary content folder with the files a test writes into it; deleted afterwards.</summary>
internal sealed class FixtureContent : IDisposable
{
    private readonly TempFolder _folder = new();

    public FixtureContent()
    {
        // The shipped faces the resolution falls back to (the test text system never reads them).
        Write("Fonts/Body-Regular.ttf", "");
        Write("Fonts/Body-Bold.ttf", "");
        Write("Fonts/Cjk-Regular.ttf", "");
        Write("Fonts/Display-Bold.ttf", "");
    }

    public string Root => _folder.Path;

    public FixtureContent Write(string path, string text)
    {
        _folder.Write(path, text);
        return this;
    }

    public void Dispose() => _folder.Dispose();
}
