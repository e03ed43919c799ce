/*
 * Checks FileKind's guarded reads against real files, links, a FIFO and a device, set up in a temp
 * folder that lives for one test. A refusal must come back as false with a reason in words, not as
 * an exception. The tests need a Unix-like system, since they run mkfifo and read /dev/zero.
 */
using System.Diagnostics;
using Copperline.Engine.Resources;

namespace Copperline.Engine.Tests.Resources;

/// <summary>Files from outside are read only when they are regular files of a sane size: nothing blocks, nothing fills the memory.</summary>
public sealed class FileKindTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_regular_file_is_read_through_a_link_and_a_byte_order_mark_is_skipped()
    {
        var file = Path.Combine(_dir, "a.txt");
        // The first three bytes are the UTF-8 byte-order mark, so five bytes on disk must give the
        // two characters "hi".
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        var link = Path.Combine(_dir, "link");
        File.CreateSymbolicLink(link, file);

        Assert.True(FileKind.TryReadText(link, 100, out var text, out var problem), problem);
        Assert.Equal("hi", text);
        Assert.True(FileKind.IsRegular(file));
    }

    [Fact]
    public void A_fifo_a_device_a_folder_and_a_missing_file_are_refused_without_reading()
    {
        var fifo = Path.Combine(_dir, "fifo");
        using (var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { fifo } })!) p.WaitForExit();
        var zeroLink = Path.Combine(_dir, "zero");
        File.CreateSymbolicLink(zeroLink, "/dev/zero");

        // Opening a FIFO that has no writer blocks and /dev/zero never ends, so the kind must be
        // settled before any read. The linked device shows that the check looks at the link's
        // target.
        foreach (var (path, why) in new[]
                 {
                     (fifo, "it is not a regular file (a device, FIFO or socket)"),
                     ("/dev/zero", "it is not a regular file (a device, FIFO or socket)"),
                     (zeroLink, "it is not a regular file (a device, FIFO or socket)"),
                     (_dir, "it is a folder, not a file"),
                     (Path.Combine(_dir, "none"), "no such file"),
                     ("", "no file is named"),
                 })
        {
            Assert.False(FileKind.TryReadBytes(path, 100, out var bytes, out var problem));
            Assert.Equal(why, problem);
            Assert.Empty(bytes);
        }
        Assert.True(FileKind.IsSpecial(fifo));
        Assert.False(FileKind.IsSpecial(_dir));
    }

    [Fact]
    public void A_file_past_the_size_is_refused()
    {
        var file = Path.Combine(_dir, "big");
        File.WriteAllBytes(file, new byte[101]);
        // The limit is inclusive: 101 bytes fail against 100 and pass against 101.
        Assert.False(FileKind.TryReadBytes(file, 100, out _, out var problem));
        Assert.Equal("it is 101 bytes, more than the 100 allowed", problem);
        Assert.True(FileKind.TryReadBytes(file, 101, out var bytes, out _));
        Assert.Equal(101, bytes.Length);
    }
}
