namespace Copperline.Desktop;

/// <summary>What a game adapter is told about this run of the program.</summary>
public sealed record LaunchSettings(Region Region, bool Debug, string? Language, string? ContentRoot, string DataFolder);
