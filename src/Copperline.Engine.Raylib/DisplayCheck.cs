using System.Runtime.InteropServices;

namespace Copperline.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The window library draws through X11 and, finding no display,
/// does not fail cleanly (the process dies in native code), so the program asks first: DISPLAY must
/// name a display that answers when X11 connects to it.
/// </summary>
public static class DisplayCheck
{
    /// <summary>True when a display answers; otherwise false with the reason.</summary>
    public static bool TryFind(Func<string, string?> environment, out string reason)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                reason = $"the display {display} does not answer";
                return false;
            }
            _ = XCloseDisplay(connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 library (libX11) is not installed";
            return false;
        }
        reason = "";
        return true;
    }

    // The display name is marshalled explicitly, as the UTF-8 Xlib reads (the analyzer asks for a UTF-16 one).
#pragma warning disable CA2101
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);
#pragma warning restore CA2101

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
