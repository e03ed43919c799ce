using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Copperline.Engine.Raylib;

/// <summary>
/// Counts the window's left-button presses and releases as the windowing library delivers them, one
/// event at a time. raylib keeps only the button's state at each event poll, so a press and its release
/// that arrive in the same poll — a fast click, or a touchpad tap, whose two events come together —
/// leave no trace there. The library raylib is built on (GLFW) reports every event to a callback; raylib
/// links it in without exporting it, so its callback setter is found by name in the symbol table of
/// raylib's own library file and checked against an exported function before it is used. Our callback
/// counts the event and hands it on to raylib's, so raylib's own state stays as it was. Where the setter
/// cannot be found (another platform, a stripped library) nothing is installed and
/// <see cref="Installed"/> stays false.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    // The one window's counts and raylib's own callback. A native callback can only reach static state;
    // the process has one window and its events arrive on the window's thread, inside raylib's poll.
    private static int s_presses;
    private static int s_releases;
    private static delegate* unmanaged<IntPtr, int, int, int, void> s_next;

    public static bool Installed { get; private set; }

    /// <summary>Presses and releases of the left button since the last call.</summary>
    public static (int Presses, int Releases) Take()
    {
        var taken = (s_presses, s_releases);
        s_presses = 0;
        s_releases = 0;
        return taken;
    }

    // The setter's address (or why there is none), looked for once: reading raylib's library file takes
    // about 10 ms, which a program can spend on a worker thread while its window opens.
    private static readonly Lazy<(IntPtr Setter, string Why)> s_setter = new(() =>
        TryFindSetter(out var setter, out var why) ? (setter, "") : (IntPtr.Zero, why), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Looks for the setter now, on any thread (no window is needed for that).</summary>
    public static void FindSetter()
    {
        if (OperatingSystem.IsLinux()) _ = s_setter.Value;
    }

    /// <summary>Installs the counting callback on the open window; false (and why) when it cannot.</summary>
    public static bool TryInstall(out string why)
    {
        why = "";
        if (Installed) return true;
        if (!OperatingSystem.IsLinux())
        {
            why = "only looked for on Linux";
            return false;
        }
        var window = (IntPtr)RL.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            why = "no window";
            return false;
        }
        (var setter, why) = s_setter.Value;
        if (setter == IntPtr.Zero) return false;
        var previous = ((delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)setter)(
            window, &OnMouseButton);
        s_next = previous;
        Installed = true;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            if (action == Press) s_presses++;
            else if (action == Release) s_releases++;
        }
        if (s_next != null) s_next(window, button, action, mods);
    }

    // ---- finding the setter ---------------------------------------------------------------------

    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";

    private static bool TryFindSetter(out IntPtr setter, out string why)
    {
        setter = IntPtr.Zero;
        if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var handle) || !NativeLibrary.TryGetExport(handle, Anchor, out var anchor))
        {
            why = "raylib's library is not loaded";
            return false;
        }
        var path = LibraryPathOf(anchor);
        if (path == null)
        {
            why = "raylib's library file was not found";
            return false;
        }
        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols(File.ReadAllBytes(path), [Setter, Anchor]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or InvalidDataException)
        {
            why = "raylib's library could not be read: " + e.Message;
            return false;
        }
        if (!symbols.TryGetValue(Setter, out var setterAt) || !symbols.TryGetValue(Anchor, out var anchorAt))
        {
            why = "raylib's library lists no " + Setter;
            return false;
        }
        // Both lie in the same loaded image: the exported function fixes where the image starts.
        var start = (ulong)anchor - anchorAt;
        setter = new IntPtr(checked((long)(start + setterAt)));
        why = "";
        return true;
    }

    /// <summary>The file mapped at an address of this process (from /proc/self/maps).</summary>
    private static string? LibraryPathOf(IntPtr address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var from)) continue;
            if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var to)) continue;
            if (at < from || at >= to) continue;
            var slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..].Trim();
        }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    private static Dictionary<string, ulong> ElfSymbols(byte[] elf, string[] names)
    {
        ReadOnlySpan<byte> f = elf;
        if (f.Length < 64 || f[0] != 0x7f || f[1] != 'E' || f[2] != 'L' || f[3] != 'F' || f[4] != 2 || f[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var s = f.Slice(sectionsAt + i * sectionSize, sectionSize);
            const uint SymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != SymbolTable) continue;
            var tableAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(s[0x18..]);
            var tableSize = (int)BinaryPrimitives.ReadUInt64LittleEndian(s[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[0x28..]);
            var entry = (int)BinaryPrimitives.ReadUInt64LittleEndian(s[0x38..]);
            var strings = f.Slice(sectionsAt + link * sectionSize, sectionSize);
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            if (entry < 24) throw new InvalidDataException("odd symbol size");
            for (var at = tableAt; at + entry <= tableAt + tableSize; at += entry)
            {
                var sym = f.Slice(at, entry);
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (value == 0) continue;
                var end = f[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = f.Slice(nameAt, end);
                foreach (var wanted in names)
                    if (name.Length == wanted.Length && System.Text.Encoding.ASCII.GetString(name) == wanted) found[wanted] = value;
            }
        }
        return found;
    }
}
