using System.Collections.Frozen;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// The one way a layout puts text on a label. Every label a layout makes is one of two kinds:
/// <list type="bullet">
/// <item>a <b>caption</b> (<see cref="Bind"/>): fixed text that shows its English and is bound to its
/// key, so the label's binder shows the device's language. A key that the translation files do not carry
/// is refused at once, so a caption can never be left unbound or bound to a key nobody translates;</item>
/// <item>a <b>value</b> (<see cref="Value"/>): text the code writes (numbers, names from a server, or a
/// string entry the code localizes itself, whose key is named and checked the same way).</item>
/// </list>
/// Captions shrink to fit their box: the largest size up to the layout's own that fits, so a long
/// translation stays inside its frame (a wrapping label wraps first and shrinks only when the lines do not
/// fit). Values may ask for the same.
/// </summary>
public static class Captions
{
    /// <summary>A caption never shrinks below this share of its layout size.</summary>
    public const float MinScale = 0.45f;

    /// <summary>Shows the English of a layout caption and binds the label to it; the key must be a text entry.</summary>
    public static Label Bind(Label label, string key)
    {
        if (!IsCaptionKey(key))
            throw new ArgumentException($"\"{key}\" is not a caption the translation files carry; add it to {nameof(LocalizationKeys)}.{nameof(LocalizationKeys.Texts)} and to every language folder.", nameof(key));
        LocalizationTextComp.Bind(label, key);
        label.Node.GetComponent<CaptionValue>()?.DestroyComponent();
        Fit(label);
        return label;
    }

    /// <summary>
    /// A label whose text the code writes: shows the placeholder until then. key names the string entry the
    /// code localizes the text through, when it does (it must be one the translation files carry); such a
    /// label shrinks to fit unless fit says otherwise.
    /// </summary>
    public static Label Value(Label label, string placeholder, string? key = null, bool? fit = null)
    {
        if (key != null && !IsStringKey(key))
            throw new ArgumentException($"\"{key}\" is not a text the translation files carry; add it to {nameof(LocalizationKeys)}.{nameof(LocalizationKeys.Strings)} and to every language folder.", nameof(key));
        if (label.Node.GetComponent<LocalizationTextComp>() is { } binder) binder.DestroyComponent();
        label.Text = placeholder;
        var marker = label.Node.GetComponent<CaptionValue>() ?? label.Node.AddComponent<CaptionValue>();
        marker.key = key;
        if (fit ?? key != null) Fit(label);
        return label;
    }

    /// <summary>
    /// A caption with a figure in it that the layout knows ("LV.10" under a lock): the string entry of key
    /// formatted with the arguments, in the device's language when it has one; it shrinks to fit.
    /// </summary>
    public static Label Format(Label label, string key, params object?[] args)
    {
        Value(label, "", key, fit: true);
        LocalizationHelper.LocalizeOrEnglish(key, label, args);
        return label;
    }

    /// <summary>Shrinks the label to fit its box, from its layout size down to <see cref="MinScale"/> of it.</summary>
    public static Label Fit(Label label)
    {
        var size = label.BestFit ? label.MaxSize : label.FontSize;
        label.MaxSize = size;
        label.MinSize = MathF.Max(8f, MathF.Floor(size * MinScale));
        label.BestFit = true;
        return label;
    }

    public static bool IsCaptionKey(string key) => TextKeys.Contains(key);

    public static bool IsStringKey(string key) => StringKeys.Contains(key);

    /// <summary>The key a label is bound to as a caption, or none.</summary>
    public static string? CaptionKeyOf(Label label) => label.Node.GetComponent<LocalizationTextComp>()?.sign;

    /// <summary>True when the label was made through this helper (a bound caption or a marked value).</summary>
    public static bool IsMade(Label label) =>
        label.Node.GetComponent<CaptionValue>() != null || CaptionKeyOf(label) is { } key && IsCaptionKey(key);

    private static readonly FrozenSet<string> TextKeys = LocalizationKeys.Texts.ToFrozenSet(StringComparer.Ordinal);
    private static readonly FrozenSet<string> StringKeys = LocalizationKeys.Strings.ToFrozenSet(StringComparer.Ordinal);
}
