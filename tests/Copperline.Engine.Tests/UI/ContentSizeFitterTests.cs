using System.Numerics;
using Copperline.Engine.Layout;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.UI;

public class ContentSizeFitterTests
{
    [Fact]
    public void A_label_is_sized_to_its_text()
    {
        using var f = new UiFixture();
        var node = f.Root("label", 0, 0, 500, 500);
        var label = node.AddComponent(new Label { Text = "abcd", FontSize = 10 });
        node.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        f.Frame();
        Assert.Equal(new Vector2(20, 12), node.Size);
        label.Text = "abcdef\nx";
        f.Frame();
        // The longest line sets the width, 6 × 5 = 30, and the two lines set the height, 2 × 12 =
        // 24.
        Assert.Equal(new Vector2(30, 24), node.Size);
    }

    [Fact]
    public void A_wrapped_label_grows_downwards_at_its_width()
    {
        using var f = new UiFixture();
        var node = f.Root("label", 0, 0, 10, 5);
        node.AddComponent(new Label { Text = "abcd", FontSize = 10 });
        // Only the height is fitted, so the width of 10 stays and holds two characters a line:
        // "ab" over "cd", 24 high.
        node.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        f.Frame();
        Assert.Equal(new Vector2(10, 24), node.Size);
    }

    [Fact]
    public void A_list_grows_with_its_rows_in_the_same_frame()
    {
        using var f = new UiFixture();
        var list = f.Root("list", 0, 0, 100, 10);
        list.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        list.AddComponent(new VerticalLayoutGroup
        {
            Padding = new RectOffset(0, 0, 5, 5), Spacing = 10, ChildForceExpandHeight = false,
        });
        for (var i = 0; i < 3; i++)
            UiFixture.Child(list, "row" + i, 0, 0, 100, 1).AddComponent(new LayoutElement { PreferredHeight = 40 });
        f.Frame();
        // Padding 5 + 5, three rows of 40 and two gaps of 10 make 150. A fourth row adds its own
        // 40 and one more gap, giving 200.
        Assert.Equal(10 + 3 * 40 + 2 * 10, list.Size.Y, 3);

        var extra = UiFixture.Child(list, "row3", 0, 0, 100, 1);
        extra.AddComponent(new LayoutElement { PreferredHeight = 40 });
        f.Frame();
        Assert.Equal(10 + 4 * 40 + 3 * 10, list.Size.Y, 3);
        // The last row sits at the bottom of the grown list.
        var bottom = extra.LocalMatrix.Translation.Y + extra.LocalRect.Y;
        Assert.Equal(list.LocalRect.Y + 5, bottom, 3);
    }

    [Fact]
    public void Layout_element_overrides_the_label()
    {
        using var f = new UiFixture();
        var node = f.Root("label", 0, 0, 500, 500);
        node.AddComponent(new Label { Text = "abcd", FontSize = 10 });
        // Only the width is overridden; the height is left unset here and still comes from the
        // label's single line.
        node.AddComponent(new LayoutElement { PreferredWidth = 77 });
        node.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        f.Frame();
        Assert.Equal(new Vector2(77, 12), node.Size);
    }

    [Fact]
    public void A_forced_rebuild_lays_out_at_once()
    {
        using var f = new UiFixture();
        var list = f.Root("list", 0, 0, 100, 10);
        list.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        list.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false });
        f.Frame();
        UiFixture.Child(list, "row", 0, 0, 100, 1).AddComponent(new LayoutElement { PreferredHeight = 40 });
        // No frame runs after the row is added, so the height of 40 can come only from this call.
        LayoutUtility.ForceRebuild(list);
        Assert.Equal(40, list.Size.Y, 3);
    }
}
