namespace Copperline.Platform.MakerSdk;

/// <summary>One record the maker SDK took: its kind ("click", "event", "ad", "adjust"…), name and parameters in order.</summary>
public sealed record SdkRecord(string Kind, string Name, IReadOnlyList<KeyValuePair<string, object?>> Params);
