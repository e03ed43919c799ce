namespace Copperline.Game.Feedback;

/// <summary>The version code sent with feedback.</summary>
public static class CurrentBundleVersion
{
    public const string version = "0";
}
