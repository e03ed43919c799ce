/*
 * Gives each test its own directory, created by the constructor under a new GUID name so that
 * tests running side by side do not share files. Names passed to the helpers are resolved against
 * it, and Dispose deletes the whole tree.
 */
namespace Copperline.Engine.Tests.Preferences;

/// <summary>A fresh folder under the system temp folder, removed with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "copperline-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Write(string name, string text)
    {
        var full = File(name);
        // Names may hold subfolders, such as "prefs.json/inside.txt"; WriteAllText throws when the
        // parent folder is absent.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
    }

    public string Read(string name) => System.IO.File.ReadAllText(File(name));

    public bool Exists(string name) => System.IO.File.Exists(File(name));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
