namespace Copperline.Engine.Device;

/// <summary>Facts about the device the game runs on.</summary>
public sealed class DeviceInfo
{
    public DeviceInfo(string? language) => _ = language;
}
