namespace Copperline.Engine.Preferences;

internal enum PrefKind : byte { Int, Float, Text }

/// <summary>One stored value with its type.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.Text, 0, 0f, v);

    public object Boxed() => Kind switch
    {
        PrefKind.Int => Int,
        PrefKind.Float => Float,
        _ => Text!,
    };
}
