using System.Globalization;

namespace Copperline.Engine.Json;

/// <summary>
/// The rules a <see cref="ICheckedRecord"/> states about its values, at one place of a document
/// ("$", "$.clouds[9]"). Each rule that fails throws a <see cref="JsonMapperException"/> naming the
/// place and what is wrong ("$.clouds[9]: the row is null"), the same kind of fault the mapper raises
/// for a value of the wrong type, so callers have one fault to catch for both.
/// </summary>
public sealed class RecordCheck
{
    public RecordCheck(string where = "$") => Where = where;

    /// <summary>The place of the record in its document.</summary>
    public string Where { get; }

    /// <summary>The place of one member of the record.</summary>
    public string At(string member) => Where + "." + member;

    /// <summary>Fails at the member with the reason.</summary>
    public JsonMapperException Fault(string member, string problem) => new($"{At(member)}: {problem}");

    /// <summary>Fails at the member with the reason unless the condition holds.</summary>
    public void Require(bool holds, string member, string problem)
    {
        if (!holds) throw Fault(member, problem);
    }

    /// <summary>A number of at least min (and at most max): finite, as every rule below wants.</summary>
    public void Range(string member, double value, double min, double max = double.MaxValue)
    {
        if (double.IsFinite(value) && value >= min && value <= max) return;
        var range = max == double.MaxValue ? $"at least {Text(min)}" : $"from {Text(min)} to {Text(max)}";
        throw Fault(member, $"{Text(value)} is not {range}");
    }

    /// <summary>Text that is there (JSON null or a missing key leaves it null).</summary>
    public void Present(string member, object? value, string what = "a value")
    {
        if (value == null) throw Fault(member, $"expected {what}, found nothing (null or missing)");
    }

    /// <summary>
    /// The rows of a list: none of them null, each checked at its own place ("$.clouds[3]"). A list
    /// that is absent counts as empty; with <paramref name="atLeast"/> above 0 it must have that many.
    /// </summary>
    public void Rows<T>(string member, IReadOnlyList<T?>? rows, int atLeast = 0) where T : class, ICheckedRecord
    {
        var count = rows?.Count ?? 0;
        if (count < atLeast)
            throw Fault(member, count == 0 ? "the table has no rows" : $"the table has {count} rows, at least {atLeast} are needed");
        if (rows == null) return;
        for (var i = 0; i < rows.Count; i++)
        {
            var place = $"{member}[{i.ToString(CultureInfo.InvariantCulture)}]";
            var row = rows[i] ?? throw Fault(place, "the row is null; expected an object");
            row.Check(new RecordCheck(At(place)));
        }
    }

    /// <summary>The entries of a list of plain values: none of them null.</summary>
    public void NoNulls<T>(string member, IReadOnlyList<T?>? items, string what = "an entry")
    {
        if (items == null) throw Fault(member, "expected a list, found nothing (null or missing)");
        for (var i = 0; i < items.Count; i++)
            if (items[i] == null) throw Fault($"{member}[{i.ToString(CultureInfo.InvariantCulture)}]", $"expected {what}, found null");
    }

    private static string Text(double v) => v.ToString("R", CultureInfo.InvariantCulture);
}
