/*
 * Checks which widget receives pointer input and which events it sees. Tests place widgets on a
 * canvas, feed taps, moves and presses through the headless host, and compare the names logged by
 * an EventProbe and the click counts. Presses and moves take effect when a frame runs, so tests
 * that need separate steps call RunFrame after each one. Some tests also question the EventSystem
 * directly, by raycasting a point, sending an event or stepping it without a frame.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
using static Fishing.Engine.Tests.UI.UiTestKit;

namespace Fishing.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Builds a button whose corner lies at (x, y) in its parent. The count is returned as a
    /// function because the listener keeps changing the captured variable; a plain int in the tuple
    /// would stay at 0.
    /// </summary>
    private static (Button Button, EventProbe Probe, Func<int> Clicks) MakeButton(Transform parent, float x, float y, float w = 200, float h = 100)
    {
        var button = UiFactory.CreateButton("button", parent, "Go", Color.white);
        button.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var probe = button.gameObject.AddComponent<EventProbe>();
        return (button, probe, () => clicks);
    }

    [Fact]
    public void A_click_on_a_covered_widget_does_not_reach_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var (_, probe, clicks) = MakeButton(canvas.transform, 100, 100);
        // The blocker is fully transparent but still catches hits, since raycastTarget decides
        // that and not alpha. It is created after the button under the same parent, which puts it
        // in front.
        var blocker = UiFactory.CreateImage("blocker", canvas.transform, new Color(0, 0, 0, 0));
        blocker.rectTransform.Stretch();

        host.Tap(new Vector2(200, 150));

        Assert.Equal(0, clicks());
        Assert.Empty(probe.Events);
        Assert.Same(blocker.gameObject, EventSystem.Get(host.Engine).RaycastObject(new Vector2(200, 150)));

        // The same blocker with hits switched off lets the click through.
        blocker.raycastTarget = false;
        host.Tap(new Vector2(200, 150));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_pressed_widget_keeps_the_pointer_and_a_release_elsewhere_is_no_click()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var (_, a, aClicks) = MakeButton(canvas.transform, 100, 100);
        var (_, b, bClicks) = MakeButton(canvas.transform, 500, 100);

        // Each step gets its own frame, so the press, the move to the second button and the
        // release are routed one after another.
        host.PointerDown(new Vector2(200, 150));
        host.RunFrame();
        host.PointerMove(new Vector2(600, 150));
        host.RunFrame();
        host.PointerUp(new Vector2(600, 150));
        host.RunFrame();

        // The release goes to the button that was pressed, although the pointer is over the other
        // one by then. The second button sees the pointer enter, but neither an up nor a click.
        Assert.Equal(new[] { "down", "enter", "exit", "up" }, a.Events);
        Assert.Equal(new[] { "enter" }, b.Events);
        Assert.Equal(0, aClicks());
        Assert.Equal(0, bClicks());

        // Going back over the pressed widget before the release still clicks it.
        host.PointerDown(new Vector2(200, 150));
        host.RunFrame();
        host.PointerMove(new Vector2(205, 152));
        host.RunFrame();
        host.PointerUp(new Vector2(205, 152));
        host.RunFrame();
        Assert.Equal(1, aClicks());
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_scroll_view_scrolls_the_view_and_cancels_the_click()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var scroll = UiFactory.CreateScrollView("scroll", canvas.transform, new Vector2(300, 300), Color.gray, false, true);
        scroll.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 300), new Vector2(100, 100));
        // Content of 1000 units in a view of 300 leaves 700 to scroll, so the drag does not run
        // into the end.
        scroll.content!.sizeDelta = new Vector2(0, 1000);
        // With inertia on, the content could keep moving after the release and spoil the exact
        // position checked below.
        scroll.inertia = false;
        var (_, probe, clicks) = MakeButton(scroll.content, 50, 200);

        // The drag covers 200 units upwards in 10 steps of 20, starting on the button, which spans
        // y from 300 to 400 on screen.
        Drag(host, new Vector2(250, 350), new Vector2(250, 150), 10);

        Assert.Equal(0, clicks());
        Assert.Equal("down", probe.Events[0]);
        // The button still gets its release, so it is not left pressed, but the drag has taken the
        // click away.
        Assert.Contains("up", probe.Events);
        Assert.DoesNotContain("click", probe.Events);
        // The drag starts once past the threshold (after the first 20 px step) and follows the pointer from there.
        AssertNear(-180, scroll.content.anchoredPosition.Y);
    }

    [Fact]
    public void A_panel_at_scale_zero_gets_no_pointer_events()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.CreateRect("panel", canvas.transform);
        panel.Stretch();
        var (_, probe, clicks) = MakeButton(panel, 100, 100);

        // Zero scale shrinks the button to nothing through its parent, while both objects stay
        // active. Restoring the scale is enough to make the same tap work again.
        panel.localScale = Vector3.Zero;
        host.Tap(new Vector2(200, 150));
        Assert.Equal(0, clicks());
        Assert.Empty(probe.Events);
        Assert.Null(EventSystem.Get(host.Engine).RaycastObject(new Vector2(200, 150)));

        panel.localScale = Vector3.One;
        host.Tap(new Vector2(200, 150));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_clicks_through()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var (_, _, clicks) = MakeButton(canvas.transform, 100, 100);
        var overlay = UiFactory.CreateImage("overlay", canvas.transform, new Color(0, 0, 0, 0.5f));
        overlay.rectTransform.Stretch();
        var group = overlay.gameObject.AddComponent<CanvasGroup>();

        // The first tap shows that a new CanvasGroup blocks by default; otherwise the second would
        // prove nothing.
        host.Tap(new Vector2(200, 150));
        Assert.Equal(0, clicks());
        group.blocksRaycasts = false;
        host.Tap(new Vector2(200, 150));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Synthetic_events_reach_the_widget_or_its_nearest_handler()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var (button, probe, clicks) = MakeButton(canvas.transform, 100, 100);
        // Covered and at scale zero: pointer events could not reach it, sent ones do.
        button.rectTransform.localScale = Vector3.Zero;
        var events = EventSystem.Get(host.Engine);

        // The label has no click handler of its own, so the event climbs to the button, and Send
        // returns the object that handled it.
        var handler = events.Send(button.transform.Find("Text")!.gameObject, EventKind.PointerClick, new Vector2(5, 5));
        Assert.Same(button.gameObject, handler);
        Assert.Equal(1, clicks());

        events.Send(button.gameObject, EventKind.PointerDown);
        events.Send(button.gameObject, EventKind.PointerUp);
        // A sent down and up do not add up to a click: only the explicit click appears in the log.
        Assert.Equal(new[] { "click", "down", "up" }, probe.Events);
        events.Send(button.gameObject, EventKind.Submit);
        Assert.Equal(2, clicks());
        // Without a handler on the target or above it, Send returns null.
        Assert.Null(events.Send(canvas.gameObject, EventKind.PointerClick));
    }

    [Fact]
    public void Higher_sorting_order_is_in_front_and_masks_clip_hits()
    {
        using var host = new HeadlessHost();
        // The front canvas is created first, so creation order alone would put the other one on
        // top; its sorting order of 5 has to win.
        var front = UiFactory.CreateCanvas("front", 5);
        var back = UiFactory.CreateCanvas("back", 0);
        var (_, _, frontClicks) = MakeButton(front.transform, 100, 100);
        var (_, _, backClicks) = MakeButton(back.transform, 100, 100);
        host.Tap(new Vector2(150, 150));
        Assert.Equal(1, frontClicks());
        Assert.Equal(0, backClicks());

        var mask = UiFactory.CreateImage("mask", back.transform, Color.white);
        mask.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(600, 100));
        mask.gameObject.AddComponent<RectMask2D>();
        // On screen the button spans 650 to 850 by 150 to 250 and the mask 600 to 700 by 100 to
        // 200, so they share only a 50 by 50 corner.
        var (_, _, clippedClicks) = MakeButton(mask.transform, 50, 50); // half inside the mask
        host.Tap(new Vector2(690, 190)); // inside the mask and the button
        Assert.Equal(1, clippedClicks());
        host.Tap(new Vector2(780, 190)); // on the button but outside the mask
        Assert.Equal(1, clippedClicks());
        // Clipping removes the hit itself, not just the click: the raycast finds no object there.
        Assert.Null(EventSystem.Get(host.Engine).RaycastObject(new Vector2(780, 190)));
    }

    /// <summary>
    /// Rejects the pointer at any location and counts how often it was consulted.
    /// </summary>
    private sealed class DenyFilter : Component, ICanvasRaycastFilter
    {
        public int Asked;

        public bool IsRaycastLocationValid(Vector2 screenPoint)
        {
            Asked++;
            return false;
        }
    }

    [Fact]
    public void A_hit_test_filter_can_let_the_pointer_through()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var (_, _, clicks) = MakeButton(canvas.transform, 100, 100);
        var arrow = UiFactory.CreateImage("arrow", canvas.transform, Color.white);
        arrow.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(150, 100));
        var filter = arrow.gameObject.AddComponent<DenyFilter>();

        host.Tap(new Vector2(200, 150));
        Assert.Equal(1, clicks());
        // Without this check the test would also pass if the arrow were missed for some other
        // reason. The exact count is left open, as a tap may raycast more than once.
        Assert.True(filter.Asked > 0);
    }

    [Fact]
    public void Enter_and_exit_follow_the_hierarchy_and_quick_presses_count_clicks()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var parent = Box(canvas.transform, "parent", 100, 100, 400, 200);
        var parentProbe = parent.gameObject.AddComponent<EventProbe>();
        // The child covers 110 to 210 on both axes, inside the parent's 100 to 500 by 100 to 300,
        // so (400, 250) is over the parent alone.
        var child = Box(parent.transform, "child", 10, 10, 100, 100);
        var childProbe = child.gameObject.AddComponent<EventProbe>();

        host.PointerMove(new Vector2(400, 250));
        host.RunFrame();
        host.PointerMove(new Vector2(150, 150));
        host.RunFrame();
        host.PointerMove(new Vector2(400, 250));
        host.RunFrame();
        host.PointerMove(new Vector2(900, 600));
        host.RunFrame();
        // Moving onto the child does not count as leaving the parent, so the parent gets one enter
        // and one exit over the whole path.
        Assert.Equal(new[] { "enter", "exit" }, parentProbe.Events);
        Assert.Equal(new[] { "enter", "exit" }, childProbe.Events);

        var events = EventSystem.Get(host.Engine);
        host.Tap(new Vector2(150, 150));
        Assert.Equal(1, events.pointer.clickCount);
        host.Tap(new Vector2(150, 150));
        Assert.Equal(2, events.pointer.clickCount);
        // Half a second without a press ends the run of quick clicks, so the next tap counts from
        // 1 again.
        host.Advance(0.5f);
        host.Tap(new Vector2(150, 150));
        Assert.Equal(1, events.pointer.clickCount);
    }

    [Fact]
    public void Routing_a_still_pointer_does_not_allocate()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        for (int i = 0; i < 20; i++) MakeButton(canvas.transform, 10 + i * 50, 100, 40, 40);
        host.PointerMove(new Vector2(30, 120));
        // These frames warm up the routing, so that one-time costs such as first-use buffers fall
        // outside the measurement.
        host.RunFrames(5);
        var events = EventSystem.Get(host.Engine);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) events.Step(host.Engine);
        // This reading closes the still-pointer loop and opens the moving one.
        long moving = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The x values run from 30 to 36 and stay on the first button, which spans 10 to 50,
            // so no enter or exit occurs.
            host.PointerMove(new Vector2(30 + i % 7, 120));
            events.Step(host.Engine);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        // Both checks wait until the last reading, as the assertions themselves may allocate.
        Assert.Equal(0, moving - before);
        Assert.Equal(0, after - moving);
    }
}
