/*
 * Checks two HUD helpers: Utils.FillGrid, which matches a list's child rows to a count, and
 * CircleProcessBar, which shows a value against a limit as a ring and a label. ListWith builds the
 * lists from plain named objects, and each test creates its host first because game objects need
 * an engine.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.UI;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.UI.Hud;

public sealed class HudWidgetTests
{
    /// <summary>
    /// The names become children in the order given; with no names the list is empty and has no row
    /// to copy.
    /// </summary>
    private static Transform ListWith(params string[] children)
    {
        var parent = new GameObject("List").transform;
        foreach (var name in children) new GameObject(name).transform.SetParent(parent, false);
        return parent;
    }

    [Fact]
    public void Filling_a_list_copies_the_first_row_for_missing_rows_and_calls_back_for_each_in_order()
    {
        using var host = new HeadlessHost();
        var list = ListWith("Row", "B", "C");
        var seen = new List<(string, int, int)>();
        Utils.FillGrid(list, 5, (go, total, index, isNew, data) => seen.Add((go.name, total, index)), null);
        Assert.Equal(5, list.childCount);
        Assert.Equal([0, 1, 2, 3, 4], seen.Select(s => s.Item3));
        Assert.All(seen, s => Assert.Equal(5, s.Item2));
        Assert.Equal(["Row", "B", "C"], seen.Take(3).Select(s => s.Item1));
        // Rows 3 and 4 did not exist and are copied from the first row. Only the start of the name
        // is compared, since a copy may carry a suffix.
        Assert.StartsWith("Row", list.GetChild(4).gameObject.name);
    }

    [Fact]
    public void Filling_a_list_with_fewer_rows_hides_the_rest_but_keeps_the_button_below_the_rows()
    {
        using var host = new HeadlessHost();
        var list = ListWith("Row", "B", Utils.KeptChildName, "D");
        int calls = 0;
        Utils.FillGrid(list, 1, (_, _, _, _, _) => calls++, null);
        Assert.Equal(1, calls);
        // One row is wanted, so "B" and "D" are hidden, while the kept child stays visible
        // although it lies past the count.
        Assert.Equal([true, false, true, false], Enumerable.Range(0, 4).Select(i => list.GetChild(i).gameObject.activeSelf));
    }

    [Fact]
    public void Filling_a_list_without_a_template_row_does_nothing()
    {
        using var host = new HeadlessHost();
        var list = ListWith();
        // The callback throws, so even a single call would fail the test.
        Utils.FillGrid(list, 3, (_, _, _, _, _) => throw new InvalidOperationException(), null);
        Assert.Equal(0, list.childCount);
    }

    /// <summary>
    /// 150 of 100 is cut to 100 and fills the ring, -5 is raised to 0, and 30 of 120 gives 0.25.
    /// With a limit of 0 the value becomes 0 and the ring counts as full.
    /// </summary>
    [Theory]
    [InlineData(150, 100, 1f, "<color=green>100</color>/100")]
    [InlineData(-5, 100, 0f, "<color=green>0</color>/100")]
    [InlineData(30, 120, 0.25f, "<color=green>30</color>/120")]
    [InlineData(5, 0, 1f, "<color=green>0</color>/0")]
    public void The_ring_shows_the_value_clamped_to_its_limit_and_a_limit_of_zero_as_full(int value, int limit, float fill, string label)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var bar = canvas.gameObject.AddComponent<CircleProcessBar>();
        bar.SliderProcess = UiFactory.CreateImage("Ring", canvas.transform, Fishing.Engine.Rendering.Color.white);
        bar.TextProcess = UiFactory.CreateText("Label", canvas.transform, "");
        bar.Init(value, limit);
        Assert.Equal(fill, bar.SliderProcess.fillAmount, 4);
        // In float arithmetic 0 divided by 0 gives NaN, which the row with a limit of 0 would
        // bring out.
        Assert.False(float.IsNaN(bar.a));
        Assert.Equal(label, bar.TextProcess.text);
    }
}
