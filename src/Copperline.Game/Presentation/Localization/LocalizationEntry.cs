using System.Numerics;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// What a text or string entry of a translation file carries: the key, the translation and how the label
/// that shows it should look. <see cref="size"/> -1 and <see cref="linePadding"/> -9999 mean "keep the
/// label's own"; <see cref="font"/> none keeps the label's font.
/// </summary>
public abstract class LocalizationEntry
{
    /// <summary>Values of <see cref="linePadding"/> at or above this are applied; lower ones keep the label's spacing.</summary>
    public const int LinePaddingFloor = -998;
    public const int KeepLinePadding = -9999;
    public const int KeepSize = -1;

    public string sign = "";
    public string text = "";
    public int size = KeepSize;

    /// <summary>The font as the text system names it ("Fonts/Cjk", "Localization/CN/Font/Hei"), or none.</summary>
    public string? font;

    /// <summary>Nudge of the label in layout units (x right, y up), applied once however often it is localized.</summary>
    public Vector2 offset;

    public int linePadding = KeepLinePadding;

    /// <summary>
    /// The translation formatted with the arguments. A translation whose placeholders do not fit the
    /// arguments gives the English text (the key without its "-N" suffix) formatted instead, and logs it.
    /// </summary>
    public string Format(params object?[] args) => LocalizationFormat.Format(text, sign, args);

    public override string ToString() => $"{sign} => {text}";
}

/// <summary>A translation for a label of the layout (looked up by its text binder).</summary>
public sealed class LocalizationTextData : LocalizationEntry;

/// <summary>A translation for a text the code writes (a format text with "{0}"-style placeholders).</summary>
public sealed class LocalizationStrData : LocalizationEntry;
