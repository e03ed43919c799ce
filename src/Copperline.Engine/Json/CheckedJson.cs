using System.Diagnostics.CodeAnalysis;

namespace Copperline.Engine.Json;

/// <summary>
/// Reads a document onto a checked record: the mapper's types first, then the record's own rules.
/// Everything a file can get wrong comes out as one <see cref="JsonMapperException"/> naming the place,
/// so a caller reads a file that the code can work with, or refuses it whole with one line:
/// <code>
/// if (!CheckedJson.TryRead&lt;CloudDatas&gt;(text, out var table, out var problem))
///     log.Warn($"{file}: {problem}; the table in use stays");
/// </code>
/// Shipped files stop the start on a fault (a packaging error); files from a server or the player's
/// folder are refused and the game goes on with what it had.
/// </summary>
public static class CheckedJson
{
    /// <summary>The record the text maps to, checked; throws <see cref="JsonMapperException"/> otherwise.</summary>
    public static T Read<T>(string? text) where T : class, ICheckedRecord
    {
        if (text == null) throw new JsonMapperException("$: there is no text (null)");
        var value = JsonMapper.ToObject<T>(text)
                    ?? throw new JsonMapperException($"$: the document is null; expected an object for {typeof(T).Name}");
        value.Check(new RecordCheck());
        return value;
    }

    /// <summary>The checked record, or false with the fault ("$.clouds[9]: the row is null").</summary>
    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value, out string problem) where T : class, ICheckedRecord
    {
        try
        {
            value = Read<T>(text);
            problem = "";
            return true;
        }
        catch (JsonMapperException e)
        {
            value = null;
            problem = e.Message;
            return false;
        }
    }
}
