namespace Copperline.Game.Presentation;

/// <summary>Short vibrations.</summary>
public static class VibrateHD
{
    public static void VibrateSmall() { }
}
