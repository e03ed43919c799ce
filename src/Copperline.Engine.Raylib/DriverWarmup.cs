using System.Runtime.InteropServices;

namespace Copperline.Engine.Raylib;

/// <summary>
/// Loads the OpenGL driver's libraries on a thread of their own while the program is still setting up, so
/// that opening the window finds them mapped and relocated. With Mesa that is its GLX library and the DRI
/// driver, one large library (every Mesa driver name is the same file) that brings LLVM with it: tens of
/// milliseconds of dynamic linking that would otherwise sit on the way to the first picture. Only a hint:
/// a library that is not there (another vendor's driver) is skipped, and the window loads what it needs.
/// </summary>
public static class DriverWarmup
{
    private static readonly string[] DriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    /// <summary>Starts the loading; returns at once.</summary>
    public static void Start(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return;
        var thread = new Thread(() => Load(environment)) { IsBackground = true, Name = "GL driver warm-up" };
        thread.Start();
    }

    private static void Load(Func<string, string?> environment)
    {
        NativeLibrary.TryLoad("libGLX_mesa.so.0", out _);
        // The folder Mesa itself looks in first when one is named, else the distributions' usual places.
        var named = environment("LIBGL_DRIVERS_PATH")?.Split(':', StringSplitOptions.RemoveEmptyEntries) ?? [];
        foreach (var folder in named.Concat(DriverFolders))
        {
            var driver = Path.Combine(folder, "swrast_dri.so");
            if (File.Exists(driver) && NativeLibrary.TryLoad(driver, out _)) return;
        }
    }
}
