namespace Copperline.Desktop;

/// <summary>One analytics record as the game sent it: a name and its parameters in order.</summary>
public sealed record AnalyticsRecord(string Name, IReadOnlyList<KeyValuePair<string, object?>> Params);

/// <summary>What happened in the game between two <c>state</c> commands.</summary>
public sealed class StateEvents
{
    public List<string> Toasts { get; } = new();
    public List<AnalyticsRecord> Records { get; } = new();
    public List<string> Sounds { get; } = new();

    public void Clear()
    {
        Toasts.Clear();
        Records.Clear();
        Sounds.Clear();
    }
}
