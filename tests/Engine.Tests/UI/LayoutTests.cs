/*
 * Checks the numbers that layout groups and size fitters produce, with expected values that can be
 * worked out by hand from padding, spacing and child sizes. Panel makes a container at the canvas
 * origin and Children fills it with equal boxes. A test adds a group, runs a frame or forces a
 * rebuild, and reads the resulting rectangles. Nothing is drawn, and children are created before
 * the layout runs, since their first sizes and positions are its input.
 */
using System.Numerics;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using static Fishing.Engine.Tests.UI.UiTestKit;

namespace Fishing.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Anchor, position and pivot are all zero, so the panel starts at the world origin and a
    /// child's worldRect can be read as its place inside the panel.
    /// </summary>
    private static RectTransform Panel(Canvas canvas, float w, float h) =>
        UiFactory.CreateRect("panel", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(w, h), Vector2.Zero);

    /// <summary>
    /// The boxes start on top of each other at the panel's centre, so the separate positions found
    /// later must come from the group.
    /// </summary>
    private static List<RectTransform> Children(RectTransform parent, int count, float w, float h)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < count; i++) list.Add(UiFactory.CreateRect("c" + i, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h)));
        return list;
    }

    /// <summary>
    /// The children need 3 * 100 + 2 * 20 = 340 of the 480 units inside the padding. The spare 140
    /// moves the row by 0, 70 or 140, so x0 is 10, 80 or 150. Downwards, 40 of 90 units are spare,
    /// which gives 5, 25 or 45.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 130f, 250f, 5f)]
    [InlineData(TextAnchor.MiddleCenter, 80f, 200f, 320f, 25f)]
    [InlineData(TextAnchor.LowerRight, 150f, 270f, 390f, 45f)]
    public void Horizontal_group_places_children_by_padding_spacing_and_alignment(TextAnchor alignment, float x0, float x1, float x2, float y)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = Panel(canvas, 500, 100);
        var group = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 5, 5);
        group.spacing = 20;
        // Without forced expansion the spare space is not dealt out to the children, which leaves
        // it for the alignment to use.
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.childAlignment = alignment;
        var kids = Children(panel, 3, 100, 50);

        host.RunFrame();

        Assert.Equal(new[] { x0, x1, x2 }, kids.Select(k => k.worldRect.x).ToArray());
        Assert.All(kids, k => AssertNear(y, k.worldRect.y));
        // The group positions the children but does not control their size, so they keep the 100
        // by 50 they were created with.
        Assert.All(kids, k => AssertNear(new Vector2(100, 50), k.rect.size));
    }

    [Fact]
    public void Controlled_and_expanded_children_share_the_free_width()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = Panel(canvas, 500, 100);
        var group = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 0, 0);
        group.spacing = 20;
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandWidth = true;
        group.childForceExpandHeight = true;
        var kids = Children(panel, 3, 10, 10);
        foreach (var k in kids) k.gameObject.AddComponent<LayoutElement>().preferredWidth = 100;
        // Forced expansion gives the other two a weight of 1; this child's own 3 is larger and is
        // kept, so the weights add up to 5.
        kids[1].GetComponent<LayoutElement>()!.flexibleWidth = 3;

        // Lays the panel out at once, so the results can be read without running a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        // 440 units: 300 preferred, 140 spread over flexible weights 1, 3, 1.
        AssertNear(128, kids[0].rect.width);
        // Each weight is worth 140 / 5 = 28, so this child gets 100 + 3 * 28 = 184 and its
        // neighbours get 128.
        AssertNear(184, kids[1].rect.width);
        AssertNear(128, kids[2].rect.width);
        AssertNear(10 + 128 + 20, kids[1].worldRect.x);
        Assert.All(kids, k => AssertNear(100, k.rect.height));
    }

    [Fact]
    public void A_child_whose_minimum_exceeds_the_group_keeps_its_minimum()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = Panel(canvas, 200, 100);
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        var wide = UiFactory.CreateRect("wide", panel);
        // The minimum of 300 is wider than the 200 of the panel. The child is expected to stick
        // out rather than be squeezed.
        wide.gameObject.AddComponent<LayoutElement>().minWidth = 300;

        host.RunFrame();

        AssertNear(300, wide.rect.width);
    }

    [Fact]
    public void Vertical_group_with_a_size_fitter_grows_with_wrapped_texts_and_skips_ignored_children()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        // The height of 10 is a throwaway start value that the fitter has to replace.
        var panel = Panel(canvas, 200, 10);
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandHeight = false;
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        // 20 px font, approximate metrics: 10 px per letter, 24 px per line; "aaaa bbbb cccc" wraps to 2 lines at 200.
        var first = UiFactory.CreateText("first", panel, "aaaaaaaaa bbbbbbbbb ccccc", 20, null, TextAnchor.UpperLeft);
        var ignored = UiFactory.CreateRect("ignored", panel);
        ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var hidden = UiFactory.CreateRect("hidden", panel);
        hidden.gameObject.SetActive(false);
        var second = UiFactory.CreateText("second", panel, "one line", 20, null, TextAnchor.UpperLeft);

        host.RunFrame();

        AssertNear(new Rect(0, 0, 200, 48), first.rectTransform.worldRect);
        // Starts at 48 + 10 = 58: the ignored and the inactive child between the two texts add
        // neither height nor an extra gap.
        AssertNear(new Rect(0, 58, 200, 24), second.rectTransform.worldRect);
        AssertNear(48 + 10 + 24, panel.rect.height);
        // The ignored child keeps its own size, although the group controls the width and height
        // of the others.
        AssertNear(new Vector2(100, 100), ignored.rect.size);
    }

    [Fact]
    public void Grid_fills_rows_by_column_count_and_reports_its_height()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = Panel(canvas, 400, 10);
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.padding = new RectOffset(5, 5, 8, 8);
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 12);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Seven children in three columns need three rows, the last holding a single cell. Their
        // own size of 30 by 30 gives way to the cell size.
        var kids = Children(panel, 7, 30, 30);

        host.RunFrame();

        AssertNear(8 + 3 * 80 + 2 * 12 + 8, panel.rect.height);
        AssertNear(new Rect(5, 8, 100, 80), kids[0].worldRect);
        // Columns are 100 + 10 = 110 apart, so the third starts at 5 + 2 * 110 = 225. Rows are 80
        // + 12 = 92 apart and start at 8, 100 and 192.
        AssertNear(new Rect(225, 8, 100, 80), kids[2].worldRect);
        AssertNear(new Rect(5, 100, 100, 80), kids[3].worldRect);
        AssertNear(new Rect(5, 192, 100, 80), kids[6].worldRect);
    }

    [Fact]
    public void Flexible_grid_fits_as_many_columns_as_the_width_allows()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = Panel(canvas, 350, 400);
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        grid.childAlignment = TextAnchor.UpperCenter;
        var kids = Children(panel, 5, 30, 30);

        host.RunFrame();

        // Three columns of 100 with spacing 10 fit in 350; the block of 320 is centred.
        Assert.Equal(new[] { 15f, 125f, 235f, 15f, 125f }, kids.Select(k => k.worldRect.x).ToArray());
        // The last row has two cells but starts at 15 like the first: the block is centred as a
        // whole, not each row by itself.
        Assert.Equal(new[] { 0f, 0f, 0f, 60f, 60f }, kids.Select(k => k.worldRect.y).ToArray());
        // Two rows of 50 and one gap of 10. The grid reports what its cells need, not the 400 the
        // panel has.
        AssertNear(110, grid.preferredHeight);
    }
}
