using System.Runtime.InteropServices;
using System.Text;

namespace Copperline.Engine.Resources;

/// <summary>
/// What a path names, for files that come from outside (a script, a screenshot to check, a remote
/// file a tester dropped in a folder). Only regular files are read, and only up to a size: a FIFO would
/// block the read for ever, a device such as /dev/zero never ends, and a huge file fills the memory.
/// The file's type comes from the system (statx), symbolic links followed; where that call is not
/// there, a path that exists and is not a folder counts as regular.
/// </summary>
public static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularType = 0x8000;
    private const ushort DirectoryType = 0x4000;

    /// <summary>The path is a regular file (through links).</summary>
    public static bool IsRegular(string path) => Type(path) == RegularType;

    /// <summary>The path is something that exists but is neither a regular file nor a folder (a FIFO, a device, a socket).</summary>
    public static bool IsSpecial(string path)
    {
        var type = Type(path);
        return type != 0 && type != RegularType && type != DirectoryType;
    }

    /// <summary>The text of a regular file of at most maxBytes (UTF-8, a byte-order mark skipped), or false with why not.</summary>
    public static bool TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        text = "";
        if (!TryReadBytes(path, maxBytes, out var bytes, out problem)) return false;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    /// <summary>The bytes of a regular file of at most maxBytes, or false with why not.</summary>
    public static bool TryReadBytes(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        if (string.IsNullOrEmpty(path))
        {
            problem = "no file is named";
            return false;
        }
        var type = Type(path);
        if (type == 0)
        {
            problem = "no such file";
            return false;
        }
        if (type != RegularType)
        {
            problem = type == DirectoryType ? "it is a folder, not a file" : "it is not a regular file (a device, FIFO or socket)";
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                problem = $"it is {stream.Length} bytes, more than the {maxBytes} allowed";
                return false;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The file type bits of the path (0 when it does not exist).</summary>
    private static ushort Type(string path)
    {
        if (string.IsNullOrEmpty(path)) return 0;
        try
        {
            var buffer = new byte[256];
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return 0;
            return (ushort)(BitConverter.ToUInt16(buffer, 28) & TypeMask);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (Directory.Exists(path)) return DirectoryType;
            return File.Exists(path) ? RegularType : (ushort)0;
        }
    }

    // struct statx has one layout on every architecture: stx_mode is the 16-bit field at byte 28.
    // The path is marshalled explicitly, as the UTF-8 the kernel reads (the analyzer asks for a UTF-16 one).
#pragma warning disable CA2101
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
#pragma warning restore CA2101
}
