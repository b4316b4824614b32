/*
 * Tests ScrollRect through simulated pointer, wheel and frame input on a headless host. MakeView
 * builds the vertical view that most tests share, and the strip test builds its own horizontal
 * one. The host has to exist before the view is made, and frames have to run before input, inertia
 * or layout shows in the content's position. Y grows downward, so scrolling towards the end of a
 * vertical content makes its anchored Y negative.
 */
using System.Numerics;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using static Fishing.Engine.Tests.UI.UiTestKit;

namespace Fishing.Engine.Tests.UI;

public class ScrollRectTests
{
    // A vertical view of 300x300 at (100, 100) over a content 1000 tall, anchored to the view's top.
    private static ScrollRect MakeView(ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic, bool inertia = true)
    {
        var canvas = UiFactory.CreateCanvas();
        var scroll = UiFactory.CreateScrollView("scroll", canvas.transform, new Vector2(300, 300), Color.gray, false, true);
        ((RectTransform)scroll.transform).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 300), new Vector2(100, 100));
        // A content of 1000 in a view of 300 leaves 700 to scroll, so Y runs from 0 at the top to
        // -700 at the bottom.
        scroll.content!.sizeDelta = new Vector2(0, 1000);
        scroll.movementType = movement;
        scroll.inertia = inertia;
        return scroll;
    }

    [Fact]
    public void A_thrown_content_glides_on_slows_down_and_stops_once()
    {
        using var host = new HeadlessHost();
        var scroll = MakeView();
        int stops = 0;
        scroll.onMovementStopped.AddListener(() => stops++);

        // Six steps over 180 units move the pointer 30 units a frame, which is 1800 units a second
        // at 60 frames a second. The velocity check below asks for more than 1000 of that.
        Drag(host, new Vector2(250, 380), new Vector2(250, 200), 6);
        float atRelease = scroll.content!.anchoredPosition.Y;
        float v0 = scroll.velocity.Y;
        Assert.True(v0 < -1000, $"velocity {v0}");

        host.RunFrame();
        float v1 = scroll.velocity.Y;
        // One frame of deceleration: the velocity keeps 0.135 per second.
        AssertNear(v0 * MathF.Pow(0.135f, 1f / 60f), v1, 0.5f);
        Assert.True(scroll.content.anchoredPosition.Y < atRelease);

        // After six seconds the velocity would have decayed to 0.135^6, about six millionths of
        // its start, so an exact zero here shows that the glide is cut off and does not just fade.
        host.Advance(6f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.Equal(1, stops);
        float rest = scroll.content.anchoredPosition.Y;
        // The glide has to add at least 100 units after the release, yet may not end beyond the
        // bottom at -700.
        Assert.InRange(rest, -700f, atRelease - 100f);
        // Another second shows that the rest is final: no drift and no second stop event.
        host.Advance(1f);
        Assert.Equal(rest, scroll.content.anchoredPosition.Y);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_top_gives_less_and_springs_back()
    {
        using var host = new HeadlessHost();
        var scroll = MakeView();
        // The pointer stays down so that the stretched position can be read before the content
        // springs back.
        Drag(host, new Vector2(250, 150), new Vector2(250, 350), 4, release: false);
        float pulled = scroll.content!.anchoredPosition.Y;
        // The pointer moved 200 units down; the content must follow by less than that, but still
        // leave its top position at 0.
        Assert.InRange(pulled, 1f, 179f);

        host.PointerUp(new Vector2(250, 350));
        host.RunFrame();
        host.Advance(1.5f);
        AssertNear(0, scroll.content.anchoredPosition.Y, 0.5f);
        AssertNear(1, scroll.verticalNormalizedPosition, 0.01f);
    }

    /// <summary>
    /// The first case pulls down at the top, where nothing is left to show, so Y stays 0. The
    /// second drags 2000 up, far more than the 700 available, and ends at -700.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f)]
    [InlineData(-2000f, -700f)]
    public void Clamped_content_never_leaves_the_view(float dragBy, float expected)
    {
        using var host = new HeadlessHost();
        var scroll = MakeView(ScrollRect.MovementType.Clamped);
        Drag(host, new Vector2(250, 250), new Vector2(250, 250 + dragBy), 20);
        // Two more seconds let any inertia left from the drag act, so the limit is checked for the
        // glide as well as for the drag.
        host.Advance(2f);
        AssertNear(expected, scroll.content!.anchoredPosition.Y);
    }

    [Fact]
    public void Normalised_position_runs_from_one_at_the_top_to_zero_at_the_bottom()
    {
        using var host = new HeadlessHost();
        var scroll = MakeView();
        var values = new List<Vector2>();
        scroll.onValueChanged.AddListener(values.Add);
        AssertNear(1, scroll.verticalNormalizedPosition);

        scroll.verticalNormalizedPosition = 0;
        // Setting the position moves the content at once, without a frame: 300 - 1000 = -700 at
        // the bottom, and half of that at 0.5.
        AssertNear(-700, scroll.content!.anchoredPosition.Y);
        scroll.verticalNormalizedPosition = 0.5f;
        AssertNear(-350, scroll.content.anchoredPosition.Y);
        AssertNear(0.5f, scroll.verticalNormalizedPosition);

        host.RunFrame();
        // The newest entry is compared, so the test does not depend on how many changes were
        // reported before it.
        AssertNear(0.5f, values[^1].Y);
    }

    [Fact]
    public void The_wheel_scrolls_and_a_press_stops_the_inertia()
    {
        using var host = new HeadlessHost();
        var scroll = MakeView(ScrollRect.MovementType.Clamped);
        // The pointer has to be over the view for the wheel to reach it.
        host.PointerMove(new Vector2(250, 250));
        host.Engine.Input.Scroll(-2);
        host.RunFrame();
        // Two wheel units move the content by 80, so one unit is worth 40.
        AssertNear(-80, scroll.content!.anchoredPosition.Y);

        // The velocity is set by hand, and the next frame proves that it survives without a press.
        // Only then does the zero after the press mean that the press stopped it.
        scroll.velocity = new Vector2(0, -500);
        host.RunFrame();
        Assert.NotEqual(Vector2.Zero, scroll.velocity);
        host.PointerDown(new Vector2(250, 250));
        host.RunFrame();
        Assert.Equal(Vector2.Zero, scroll.velocity);
        host.PointerUp(new Vector2(250, 250));
        host.RunFrame();
    }

    [Fact]
    public void A_grid_content_sized_by_a_fitter_scrolls_over_all_its_rows()
    {
        using var host = new HeadlessHost();
        var scroll = MakeView(ScrollRect.MovementType.Clamped);
        var content = scroll.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(90, 90);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 20; i++) UiFactory.CreateImage("item" + i, content, Color.white);

        // The grid and the fitter get a frame to replace the content's height of 1000 before the
        // scroll range is used.
        host.RunFrame();
        // Twenty items in three columns need seven rows of 90 with six gaps of 10, which makes
        // 690.
        AssertNear(7 * 90 + 6 * 10, content.rect.height);
        scroll.verticalNormalizedPosition = 0;
        var last = (RectTransform)content.GetChild(19);
        // At the end of the scroll the last row touches the bottom of the view at 100 + 300 = 400,
        // so its top is 90 higher, at 310.
        AssertNear(100 + 300 - 90, last.worldRect.y, 0.5f);
    }

    [Fact]
    public void A_horizontal_strip_follows_the_drag_and_reports_its_position_from_the_left()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var scroll = UiFactory.CreateScrollView("strip", canvas.transform, new Vector2(400, 200), Color.gray, true, false);
        ((RectTransform)scroll.transform).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 200), new Vector2(100, 100));
        scroll.content!.sizeDelta = new Vector2(1200, 0);
        // Without inertia the content stays where the drag left it, so the position can be
        // compared exactly.
        scroll.inertia = false;
        AssertNear(0, scroll.horizontalNormalizedPosition);

        Drag(host, new Vector2(450, 200), new Vector2(150, 220), 10);
        // 300 to the left, less the first 30-unit step that started the drag; the vertical move is ignored.
        AssertNear(new Vector2(-270, 0), scroll.content.anchoredPosition);
        // The range is 1200 - 400 = 800, and 270 of it is scrolled, which gives 0.3375. Unlike the
        // vertical position, this one is 0 at the start and 1 at the far end.
        AssertNear(270f / 800f, scroll.horizontalNormalizedPosition);

        scroll.horizontalNormalizedPosition = 1;
        AssertNear(-800, scroll.content.anchoredPosition.X);
    }
}
