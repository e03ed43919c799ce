/*
 * Checks how DataPaths chooses the data, cache and content folders. The data and cache tests pass
 * in a lookup function instead of the real environment, so results do not depend on the machine's
 * variables. The content test builds real folders under a temporary root, because that search
 * looks at the disk.
 */
namespace Copperline.Desktop.Tests;

public class DataPathsTests
{
    private static Func<string, string?> Env(string? xdg, string? home) =>
        name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };

    /// <summary>
    /// A flag is used exactly as given, with no copperline-range added. A null, empty or relative
    /// XDG value falls back to the home folder.
    /// </summary>
    [Theory]
    [InlineData(null, "/x/data", "/home/p", "/x/data/copperline-range")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/copperline-range")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/copperline-range")]
    [InlineData(null, "relative/data", "/home/p", "/home/p/.local/share/copperline-range")]
    [InlineData("/saves/here", "/x/data", "/home/p", "/saves/here")]
    public void The_data_folder_follows_the_flag_then_xdg_then_home(string? flag, string? xdg, string? home, string expected)
    {
        Assert.Equal(expected, DataPaths.ResolveDataFolder(flag, Env(xdg, home)));
    }

    [Theory]
    [InlineData("/x/cache", "/home/p", "/x/cache/copperline-range")]
    [InlineData(null, "/home/p", "/home/p/.cache/copperline-range")]
    [InlineData("relative/cache", "/home/p", "/home/p/.cache/copperline-range")]
    public void The_art_cache_lives_in_the_user_cache_folder_not_the_data_folder(string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataPaths.ResolveCacheFolder(n => n switch { "XDG_CACHE_HOME" => xdg, "HOME" => home, _ => null }));
    }

    [Fact]
    public void Content_is_found_beside_the_program_or_at_the_source_root()
    {
        using var temp = new TempFolder();
        var root = temp.Path;
        File.WriteAllText(Path.Combine(root, "Copperline.slnx"), "<Solution />");
        Directory.CreateDirectory(Path.Combine(root, "content"));
        var bin = Path.Combine(root, "src", "App", "bin");
        Directory.CreateDirectory(bin);
        // The search starts three levels below the root and has to climb to the folder holding
        // Copperline.slnx.
        Assert.Equal(Path.Combine(root, "content"), DataPaths.FindContentFolder(bin));

        // With both folders present, the one beside the program wins.
        Directory.CreateDirectory(Path.Combine(bin, "content"));
        Assert.Equal(Path.Combine(bin, "content"), DataPaths.FindContentFolder(bin));
    }
}
