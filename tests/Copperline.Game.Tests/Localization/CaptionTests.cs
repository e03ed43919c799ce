/*
 * Checks the captions of the UI layouts in three ways: labels are made through the Captions
 * helper, the helper rejects keys it has no translation for, and translated text fits its box. The
 * layout tests walk all labels below a root, inactive ones included, and gather the offenders in a
 * list, so that one failure reports them all with their paths.
 */
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Tests.Localization;

/// <summary>Every label of every layout is a bound caption or a value the code writes, and captions fit.</summary>
public class CaptionTests
{
    public static TheoryData<string> Layouts() => new("UI/Canvas", "UI/Canvas1440x2880", "UI/EquipGunPanel");

    private static IEnumerable<(Label Label, string Path)> LabelsOf(Node root)
    {
        foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true))
            yield return (label, PathOf(label.Node, root));
    }

    /// <summary>
    /// Climbs from the node to the root, leaves the root out and reverses the names: a label on
    /// Title under Panel gives "Panel/Title", one on the root itself an empty string.
    /// </summary>
    private static string PathOf(Node node, Node root)
    {
        var parts = new List<string>();
        for (var n = node; n != null && n != root; n = n.Parent) parts.Add(n.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_label_of_a_layout_is_a_bound_caption_or_a_marked_value(string layout)
    {
        using var run = GameRun.Start();
        var root = run.Host.Resources.Load<Node>(layout);

        var loose = new List<string>();
        var wrong = new List<string>();
        foreach (var (label, path) in LabelsOf(root))
        {
            // A bound caption must show its own key, because the key is the English text. A marked
            // value has no caption key and passes whatever it shows.
            if (!Captions.IsMade(label)) loose.Add($"{path} \"{label.Text}\"");
            else if (Captions.CaptionKeyOf(label) is { } key && label.Text != key) wrong.Add($"{path} shows \"{label.Text}\" under \"{key}\"");
        }
        Assert.True(loose.Count == 0, "labels made without the caption helper:\n" + string.Join("\n", loose));
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_helper_refuses_a_key_that_no_translation_carries()
    {
        using var run = GameRun.Start();
        var label = new Node("Probe").AddComponent<Label>();

        var caption = Assert.Throws<ArgumentException>(() => Captions.Bind(label, "SHOOOT"));
        // The message has to name the refused key, so that a typo can be found from the exception
        // alone.
        Assert.Contains("SHOOOT", caption.Message);
        Assert.Throws<ArgumentException>(() => Captions.Value(label, "0", key: "SCORE {0} OF {1}"));
        // A string entry is no caption, and a caption no string entry: each kind has its own table.
        Assert.Throws<ArgumentException>(() => Captions.Bind(label, "TIME UP"));
        Assert.Throws<ArgumentException>(() => Captions.Value(label, "", key: "SHOP"));
        Assert.Equal("SHOP", Captions.Bind(label, "SHOP").Text);
    }

    public static TheoryData<string> Languages() => new("en-US", "ar", "zh-CN", "zh-TW", "de-DE", "es-ES", "fr-FR", "it-IT", "pt-PT", "pt-BR", "ru-RU");

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_caption_fits_its_box_in_every_language(string language)
    {
        // Fitting depends on real glyph sizes, so this run is given the Skia text system with the
        // game's own content.
        using var run = GameRun.Start(language: language, text: () => new Engine.Skia.Text.SkiaTextSystem(GameRun.ContentRoot));
        var canvas = run.Host.Scene!.Roots.First(r => r.Name.StartsWith("Canvas", StringComparison.Ordinal));
        // Panels that have not been shown yet are localized as they would be when they open.
        Game.Presentation.LocalizationHelper.LocalizateAll(canvas, true, true);

        var overflowing = new List<string>();
        foreach (var (label, path) in LabelsOf(canvas))
        {
            // A value can carry a key through CaptionValue; labels with neither kind of key have
            // no translation to measure and are skipped.
            var key = Captions.CaptionKeyOf(label) ?? label.Node.GetComponent<CaptionValue>()?.key;
            if (key == null) continue;
            Assert.True(label.BestFit, $"{path} does not shrink to fit");
            var text = label.TextLayout.Size;
            var box = label.Node.Size;
            // Half a unit of tolerance absorbs rounding: a box 100 wide accepts text of 100.5 and
            // reports 100.6.
            if (text.X > box.X + 0.5f || text.Y > box.Y + 0.5f)
                overflowing.Add($"{path} \"{label.Text}\" needs {text.X:0}x{text.Y:0} at size {label.ResolvedFontSize}, has {box.X:0}x{box.Y:0}");
        }
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }
}
