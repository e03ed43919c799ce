namespace Copperline.Engine.UI;

/// <summary>What a label does with text wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines to the rectangle's width.</summary>
    Wrap,

    /// <summary>Keep lines whole; they may run past the edges.</summary>
    Overflow,
}

/// <summary>What a label does with text taller than its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drop the lines that do not fit (the first line always shows).</summary>
    Truncate,

    /// <summary>Show every line; they may run past the edges.</summary>
    Overflow,
}
