using System.Globalization;
using System.Text.Json;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// The rules of the elements of a language folder's translation file and font-style file. A file with
/// an element that breaks them is refused whole, and the language falls back to English with one line
/// naming the file, the element and what is wrong ("$[12].type: expected a whole number, found the
/// string \"3\""). An element of a type other than 1, 2 or 3 is not broken: it is skipped.
/// </summary>
internal static class TranslationFileCheck
{
    /// <summary>What is wrong with a translation element, or none.</summary>
    public static string? TranslationProblem(JsonElement element, int index)
    {
        var at = Place(index);
        if (element.ValueKind != JsonValueKind.Object) return $"{at}: expected an object, found {Describe(element)}";
        if (!element.TryGetProperty("type", out var type)) return $"{at}: has no \"type\"";
        if (type.ValueKind != JsonValueKind.Number) return $"{at}.type: expected a whole number, found {Describe(type)}";
        if (!type.TryGetInt32(out var kind) || kind is not (LocalizationData.TextType or LocalizationData.ImageType or LocalizationData.StringType))
            return null;
        return Text(element, at, "sign", required: true)
               ?? (kind == LocalizationData.ImageType ? Text(element, at, "image", required: true) : Text(element, at, "text", required: true))
               ?? Text(element, at, "font", required: false)
               ?? Offset(element, at)
               ?? Whole(element, at, "linePadding")
               ?? Whole(element, at, "size");
    }

    /// <summary>What is wrong with a font-style element, or none.</summary>
    public static string? StyleProblem(JsonElement element, int index)
    {
        var at = Place(index);
        if (element.ValueKind != JsonValueKind.Object) return $"{at}: expected an object, found {Describe(element)}";
        return Text(element, at, "font", required: true) ?? Offset(element, at);
    }

    /// <summary>An element of the document root, as the mapper names places ("$[3]").</summary>
    private static string Place(int index) => "$[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private static string? Text(JsonElement element, string at, string name, bool required)
    {
        if (!element.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            return required ? $"{at}: has no \"{name}\"" : null;
        return v.ValueKind == JsonValueKind.String ? null : $"{at}.{name}: expected text, found {Describe(v)}";
    }

    private static string? Whole(JsonElement element, string at, string name)
    {
        if (!element.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _) ? null : $"{at}.{name}: expected a whole number, found {Describe(v)}";
    }

    private static string? Offset(JsonElement element, string at)
    {
        if (!element.TryGetProperty("offset", out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return $"{at}.offset: expected [x, y], found {Describe(v)}";
        foreach (var n in v.EnumerateArray())
            if (n.ValueKind != JsonValueKind.Number || !float.IsFinite(n.GetSingle())) return $"{at}.offset: expected [x, y] of numbers, found {Describe(n)} in it";
        return null;
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(e.GetString() ?? "")}\"",
        JsonValueKind.Number => "the number " + Shorten(e.GetRawText()),
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => $"an array of {e.GetArrayLength().ToString(CultureInfo.InvariantCulture)}",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    private static string Shorten(string s)
    {
        var cut = s.Length <= 40 ? s : s[..40] + "…";
        return string.Concat(cut.Select(c => char.IsControl(c) ? "?" : c.ToString()));
    }
}
