/*
 * Shares one text system among all test classes that carry the collection's name. xUnit creates
 * the fixture once, runs the classes of a collection one after another and disposes it at the end,
 * which keeps the text system on one test at a time.
 */
using Copperline.Engine.Skia.Text;
using Copperline.Engine.Text;

namespace Copperline.Engine.Tests.Skia;

/// <summary>One Skia text system over the shipped fonts, shared by the text tests (it is single-threaded).</summary>
public sealed class TextSystemFixture : IDisposable
{
    public SkiaTextSystem Text { get; } = new(ContentFolder.Path);

    /// <summary>
    /// With the default infinite width only line breaks in the text start new lines, even though
    /// wrap is on.
    /// </summary>
    public TextLayout Lay(string text, string font = "Fonts/Body", float size = 40, float maxWidth = float.PositiveInfinity, float lineSpacing = 1f, bool wrap = true)
    {
        var layout = new TextLayout();
        Text.Layout(text, new TextStyle(Text.GetFont(font), size, lineSpacing, wrap, maxWidth), layout);
        return layout;
    }

    public void Dispose() => Text.Dispose();
}

[CollectionDefinition(Name)]
public sealed class SkiaTextCollection : ICollectionFixture<TextSystemFixture>
{
    public const string Name = "Skia text";
}
