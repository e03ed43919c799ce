using System.Runtime.InteropServices;

namespace Copperline.Engine.Raylib;

/// <summary>
/// Strings of the window's OpenGL context (glGetString), read from the system's OpenGL library: the one
/// the window library loaded for its context, so the answer is that of the current context. Must be asked
/// on the thread that owns the window, after it opened.
/// </summary>
internal static unsafe class GlStrings
{
    public const uint GL_VENDOR = 0x1F00;
    public const uint GL_RENDERER = 0x1F01;
    public const uint GL_VERSION = 0x1F02;

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>The string, or none when no OpenGL library or context answers.</summary>
    public static string? Get(uint name)
    {
        foreach (var library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
            var text = ((delegate* unmanaged<uint, byte*>)export)(name);
            if (text == null) continue;
            var value = Marshal.PtrToStringUTF8((IntPtr)text)?.Trim();
            if (!string.IsNullOrEmpty(value)) return value;
        }
        return null;
    }
}
