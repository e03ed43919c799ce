/*
 * Checks two helpers for local files: the test for whether a path lies inside a folder, and the
 * MD5 of a file's content. Each test works below its own temporary folder.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Storage;

namespace Copperline.Engine.Tests.Storage;

public class LocalFilesTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// "Videos/../abc.mp4" starts with the folder's name but resolves to its parent, and "VideosX"
    /// merely shares its first letters, so comparing plain prefixes would not do. The folder itself
    /// does not count as inside.
    /// </summary>
    [Theory]
    [InlineData("Videos/abc.mp4", true)]
    [InlineData("Videos/sub/abc.mp4", true)]
    [InlineData("Videos/../abc.mp4", false)]
    [InlineData("Videos/../../etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("Videos", false)]
    [InlineData("VideosX/abc.mp4", false)]
    public void Only_paths_that_stay_inside_the_folder_are_inside(string relative, bool inside)
    {
        var folder = Path.Combine(_dir.Path, "Videos");
        // Rooted cases are used as they stand; the others are placed under the temporary folder.
        var path = Path.IsPathRooted(relative) ? relative : Path.Combine(_dir.Path, relative);
        Assert.Equal(inside, LocalFiles.IsInside(folder, path));
    }

    [Fact]
    public void The_md5_is_the_lower_case_hex_of_the_bytes_and_a_missing_file_has_none()
    {
        var files = new LocalFiles(_dir.Path, null, new EngineLog { Sink = null });
        _dir.Write("abc.txt", "abc");
        // RFC 1321 test suite: MD5("abc")
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", files.Md5Hex(_dir.File("abc.txt")));
        Assert.Null(files.Md5Hex(_dir.File("none.txt")));
    }
}
