/*
 * Checks where horizontal, vertical and grid layout groups put their children, and how ignored,
 * inactive and nested children affect the result. Tests build a small node tree in a UiFixture,
 * add the group component, run a frame so that layout happens, then compare child rectangles,
 * converted to top-left coordinates, with expected numbers. The row and column tests share one
 * three-child setup, while the grid and nested tests build their own trees. Changes made during a
 * test are followed by another frame before anything is read back.
 */
using System.Numerics;
using Copperline.Engine.Layout;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.UI;

public class LayoutGroupTests : IDisposable
{
    /// <summary>
    /// Fixtures outlive the Group call that makes them, so they are collected here for Dispose.
    /// xUnit creates a new instance of the class per test case, so the list holds just that case's
    /// fixtures.
    /// </summary>
    private readonly List<IDisposable> _made = new();

    public void Dispose()
    {
        foreach (var made in _made) made.Dispose();
    }

    /// <summary>A child's rectangle measured from its parent's top-left corner, y down: left, top, width, height.</summary>
    private static float[] FromTopLeft(Node child)
    {
        var parent = child.Parent!;
        var p = parent.LocalRect;
        var r = child.LocalRect;
        // The translation places the child's pivot in the parent's space and r.Min is the
        // lower-left corner relative to that pivot, so the sum is the corner itself. Rotation and
        // scale are not considered, so use this with unrotated, unscaled children.
        var min = child.LocalMatrix.Translation + r.Min;
        // Node space has y up, so the top gap is the parent's upper edge minus the child's. With
        // the parent's edge at 100, a child 20 high starting at y 75 ends at 95 and has a top of
        // 5.
        return new[] { min.X - p.X, p.YMax - (min.Y + r.Height), r.Width, r.Height };
    }

    private static void AssertRects(float[][] expected, List<Node> children)
    {
        // Comparing the counts first keeps the loop within both collections and stops a missing
        // child from passing unnoticed.
        Assert.Equal(expected.Length, children.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            var actual = FromTopLeft(children[i]);
            // The tolerance absorbs expected values rounded to three decimals, such as 86.667 for
            // 260 / 3.
            for (var k = 0; k < 4; k++) Assert.True(MathF.Abs(expected[i][k] - actual[k]) < 0.01f,
                $"child {i}: expected [{string.Join(", ", expected[i])}], got [{string.Join(", ", actual)}]");
        }
    }

    /// <summary>Three children sized 50 × 20 that also prefer 50 × 20.</summary>
    private (UiFixture f, Node group, List<Node> children) Group(float w, float h, Action<Node> addGroup)
    {
        var f = new UiFixture();
        _made.Add(f);
        var node = f.Root("group", 0, 0, w, h);
        var children = new List<Node>();
        for (var i = 0; i < 3; i++)
        {
            var c = UiFixture.Child(node, "c" + i, 0, 0, 50, 20);
            // The preferred size equals the node's own size, so a case gives 50 × 20 whether or
            // not the group controls sizes, and a different size in the expected data comes from
            // expansion.
            c.AddComponent(new LayoutElement { PreferredWidth = 50, PreferredHeight = 20 });
            children.Add(c);
        }
        addGroup(node);
        f.Frame();
        return (f, node, children);
    }

    /// <summary>
    /// The group is 300 × 100 with 280 × 90 inside the padding. Packed children take 3 × 50 + 2 ×
    /// 10 = 170, so centring starts at 10 + (280 - 170) / 2 = 65. Width expansion shares 280 - 20 =
    /// 260 into slots of 86.667: a controlled child fills its slot, an uncontrolled one keeps 50
    /// and is centred in it, at 10 + 18.333 = 28.333. The leading f makes each inner array a
    /// float[].
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, TextAnchor, float[][]> HorizontalCases => new()
    {
        { true, true, false, false, TextAnchor.UpperLeft, new[] { new[] { 10f, 5, 50, 20 }, new[] { 70f, 5, 50, 20 }, new[] { 130f, 5, 50, 20 } } },
        { true, true, true, false, TextAnchor.UpperLeft, new[] { new[] { 10f, 5, 86.667f, 20 }, new[] { 106.667f, 5, 86.667f, 20 }, new[] { 203.333f, 5, 86.667f, 20 } } },
        { false, false, false, false, TextAnchor.MiddleCenter, new[] { new[] { 65f, 40, 50, 20 }, new[] { 125f, 40, 50, 20 }, new[] { 185f, 40, 50, 20 } } },
        { false, false, true, false, TextAnchor.MiddleCenter, new[] { new[] { 28.333f, 40, 50, 20 }, new[] { 125f, 40, 50, 20 }, new[] { 221.667f, 40, 50, 20 } } },
        { true, true, false, true, TextAnchor.LowerRight, new[] { new[] { 120f, 5, 50, 90 }, new[] { 180f, 5, 50, 90 }, new[] { 240f, 5, 50, 90 } } },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void Horizontal_group_places_children_in_a_row(bool controlW, bool controlH, bool expandW, bool expandH, TextAnchor align, float[][] expected)
    {
        var (_, _, children) = Group(300, 100, n => n.AddComponent(new HorizontalLayoutGroup
        {
            Padding = new RectOffset(10, 10, 5, 5), Spacing = 10, ChildAlignment = align,
            ChildControlWidth = controlW, ChildControlHeight = controlH, ChildForceExpandWidth = expandW, ChildForceExpandHeight = expandH,
        }));
        AssertRects(expected, children);
    }

    /// <summary>
    /// The group is 100 × 300 and the column is 3 × 20 + 2 × 10 = 80 high. Lower-right alignment
    /// therefore starts at 295 - 80 = 215 from the top and 90 - 50 = 40 from the left. Reversing
    /// keeps the same three slots but gives the first child the lowest one.
    /// </summary>
    public static TheoryData<bool, TextAnchor, bool, float[][]> VerticalCases => new()
    {
        { true, TextAnchor.UpperLeft, false, new[] { new[] { 10f, 5, 50, 20 }, new[] { 10f, 35, 50, 20 }, new[] { 10f, 65, 50, 20 } } },
        { false, TextAnchor.LowerRight, false, new[] { new[] { 40f, 215, 50, 20 }, new[] { 40f, 245, 50, 20 }, new[] { 40f, 275, 50, 20 } } },
        { true, TextAnchor.UpperLeft, true, new[] { new[] { 10f, 65, 50, 20 }, new[] { 10f, 35, 50, 20 }, new[] { 10f, 5, 50, 20 } } },
    };

    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void Vertical_group_places_children_in_a_column(bool control, TextAnchor align, bool reverse, float[][] expected)
    {
        var (_, _, children) = Group(100, 300, n => n.AddComponent(new VerticalLayoutGroup
        {
            Padding = new RectOffset(10, 10, 5, 5), Spacing = 10, ChildAlignment = align, ReverseArrangement = reverse,
            ChildControlWidth = control, ChildControlHeight = control, ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        }));
        AssertRects(expected, children);
    }

    /// <summary>
    /// Five 80 × 50 cells with gaps of 10 go into 300 × 300. Flexible fits three columns, as 3 × 80
    /// + 2 × 10 = 260 and a fourth would need 350. The start corner changes the filling order
    /// inside the block, not the block's place: from the upper right, the first cell is at 180, not
    /// at 220. Two fixed columns need three rows, so a vertical start axis fills three cells down,
    /// then two. That block is 170 × 170, and centring offsets it by (300 - 170) / 2 = 65.
    /// </summary>
    public static TheoryData<GridCorner, GridAxis, GridConstraint, TextAnchor, float[][]> GridCases => new()
    {
        { GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.Flexible, TextAnchor.UpperLeft,
            new[] { new[] { 0f, 0, 80, 50 }, new[] { 90f, 0, 80, 50 }, new[] { 180f, 0, 80, 50 }, new[] { 0f, 60, 80, 50 }, new[] { 90f, 60, 80, 50 } } },
        { GridCorner.UpperRight, GridAxis.Horizontal, GridConstraint.Flexible, TextAnchor.UpperLeft,
            new[] { new[] { 180f, 0, 80, 50 }, new[] { 90f, 0, 80, 50 }, new[] { 0f, 0, 80, 50 }, new[] { 180f, 60, 80, 50 }, new[] { 90f, 60, 80, 50 } } },
        { GridCorner.LowerLeft, GridAxis.Horizontal, GridConstraint.Flexible, TextAnchor.UpperLeft,
            new[] { new[] { 0f, 60, 80, 50 }, new[] { 90f, 60, 80, 50 }, new[] { 180f, 60, 80, 50 }, new[] { 0f, 0, 80, 50 }, new[] { 90f, 0, 80, 50 } } },
        { GridCorner.UpperLeft, GridAxis.Vertical, GridConstraint.FixedColumnCount, TextAnchor.UpperLeft,
            new[] { new[] { 0f, 0, 80, 50 }, new[] { 0f, 60, 80, 50 }, new[] { 0f, 120, 80, 50 }, new[] { 90f, 0, 80, 50 }, new[] { 90f, 60, 80, 50 } } },
        { GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.FixedColumnCount, TextAnchor.MiddleCenter,
            new[] { new[] { 65f, 65, 80, 50 }, new[] { 155f, 65, 80, 50 }, new[] { 65f, 125, 80, 50 }, new[] { 155f, 125, 80, 50 }, new[] { 65f, 185, 80, 50 } } },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grid_places_children_in_cells(GridCorner corner, GridAxis axis, GridConstraint constraint, TextAnchor align, float[][] expected)
    {
        using var f = new UiFixture();
        var node = f.Root("grid", 0, 0, 300, 300);
        var children = new List<Node>();
        for (var i = 0; i < 5; i++) children.Add(UiFixture.Child(node, "c" + i, 0, 0, 10, 10));
        var grid = node.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(80, 50), Spacing = new Vector2(10, 10), StartCorner = corner, StartAxis = axis,
            Constraint = constraint, ConstraintCount = 2, ChildAlignment = align,
        });
        f.Frame();
        AssertRects(expected, children);
        if (constraint == GridConstraint.FixedColumnCount)
        {
            // Two columns give 2 × 80 + 10 = 170 and three rows give 3 × 50 + 2 × 10 = 170, so
            // both preferred sizes match although the counts differ.
            Assert.Equal(170, grid.PreferredWidth, 3);
            Assert.Equal(170, grid.PreferredHeight, 3);
        }
    }

    [Fact]
    public void Ignored_and_inactive_children_take_no_place()
    {
        var (f, _, children) = Group(300, 100, n => n.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 10, ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        }));
        // The first child is moved away after opting out, so a group that still placed it would
        // overwrite the 500 checked below.
        children[0].GetComponent<LayoutElement>()!.IgnoreLayout = true;
        children[0].AnchoredPosition = new Vector2(500, 500);
        children[1].SetActive(false);
        f.Frame();
        // With both earlier children skipped, the third starts at the left edge; had either kept
        // its slot, it would start at 50 + 10 = 60.
        Assert.Equal(0, FromTopLeft(children[2])[0], 3);
        Assert.Equal(500, children[0].AnchoredPosition.X);
    }

    [Fact]
    public void A_settled_layout_writes_nothing()
    {
        var (f, _, children) = Group(300, 100, n => n.AddComponent(new HorizontalLayoutGroup { Spacing = 10 }));
        f.Frame();
        // Versions are taken once two frames have settled the layout. A group that rewrote even
        // identical positions in a way that bumps TreeVersion would show up over the next five
        // frames.
        var versions = children.Select(c => c.TreeVersion).ToArray();
        f.Frame(5);
        Assert.Equal(versions, children.Select(c => c.TreeVersion).ToArray());
    }

    [Fact]
    public void Nested_groups_measure_their_children()
    {
        using var f = new UiFixture();
        var outer = f.Root("outer", 0, 0, 400, 100);
        outer.AddComponent(new HorizontalLayoutGroup { ChildForceExpandWidth = false, ChildForceExpandHeight = false, Spacing = 5 });
        var column = UiFixture.Child(outer, "column", 0, 0, 10, 10);
        column.AddComponent(new VerticalLayoutGroup { Spacing = 4, ChildForceExpandWidth = false, ChildForceExpandHeight = false });
        for (var i = 0; i < 2; i++)
            UiFixture.Child(column, "cell" + i, 0, 0, 1, 1).AddComponent(new LayoutElement { PreferredWidth = 30, PreferredHeight = 10 });
        var tail = UiFixture.Child(outer, "tail", 0, 0, 1, 1);
        tail.AddComponent(new LayoutElement { PreferredWidth = 20, PreferredHeight = 20 });
        f.Frame();
        // The column starts at 10 × 10 and must take its size from its cells: 30 wide and 10 + 4 +
        // 10 = 24 high. The tail then begins at 30 + 5 = 35, which shows that the outer group used
        // the measured width and not the old one.
        Assert.Equal(new Vector2(30, 24), column.Size);
        Assert.Equal(35, FromTopLeft(tail)[0], 3);
    }
}
