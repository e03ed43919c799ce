/*
 * Registers fixed and device-based values under Android's two Build class names, so that scripts
 * can read them as static fields.
 */
using Copperline.Engine.Android;
using Copperline.Engine.Hosting;

namespace Copperline.Platform.AndroidOs;

/// <summary>"android.os.Build" and "android.os.Build$VERSION": the device as the desktop describes it.</summary>
public static class BuildStandIn
{
    public const string ClassName = "android.os.Build";
    public const string VersionClassName = "android.os.Build$VERSION";

    public static void Register(Host host)
    {
        // Model and manufacturer are read from this device object through functions, while the
        // other fields are constants.
        var device = host.Device;
        host.Android.Register(ClassName, new AndroidClass()
            .Field("MODEL", () => device.Model)
            .Field("MANUFACTURER", () => device.Manufacturer)
            .Field("BRAND", () => device.Manufacturer)
            .Field("DEVICE", "desktop")
            .Field("PRODUCT", "copperline-desktop"));
        // API level 34 belongs to Android 14, so change both values together.
        host.Android.Register(VersionClassName, new AndroidClass()
            .Field("SDK_INT", 34)
            .Field("RELEASE", "14"));
    }
}
