/*
 * Checks that input arriving faster than one frame is neither lost nor merged. The tests build
 * buttons on a headless host, queue presses, releases or key taps on the engine's input, then run
 * a frame and compare click counts, recorded events and key state. Queued pointer events reach the
 * buttons when a frame runs, so the order of the queueing calls and the place of each RunFrame
 * decide what is being tested.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Engine.Tests.UI;

public class QuickInputTests
{
    /// <summary>
    /// Clicks is returned as a function because the counter is a captured local; a plain int would
    /// be frozen at 0. The button covers 200 by 100 units from (x, y), so one at (100, 100) has its
    /// centre at (200, 150).
    /// </summary>
    private static (Button Button, EventProbe Probe, Func<int> Clicks) MakeButton(Transform parent, float x, float y)
    {
        var button = UiFactory.CreateButton("button", parent, "Go", Color.white);
        button.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100), new Vector2(x, y));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        return (button, button.gameObject.AddComponent<EventProbe>(), () => clicks);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_whole_click()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var (_, probe, clicks) = MakeButton(canvas.transform, 100, 100);

        host.QuickTap(new Vector2(200, 150));

        Assert.Equal(1, clicks());
        Assert.Equal(new[] { "down", "enter", "up", "click" }, probe.Events);
        Assert.False(host.Engine.Input.GetMouseButton(0));
    }

    [Fact]
    public void Presses_and_releases_of_one_frame_are_routed_in_order_where_they_happened()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var (_, _, aClicks) = MakeButton(canvas.transform, 100, 100);
        var (_, _, bClicks) = MakeButton(canvas.transform, 500, 100);
        var input = host.Engine.Input;

        // Two quick clicks on different buttons inside one frame: each gets its own.
        input.PressPointer(0, new Vector2(200, 150));
        input.ReleasePointer(0, new Vector2(200, 150));
        input.PressPointer(0, new Vector2(600, 150));
        input.ReleasePointer(0, new Vector2(600, 150));
        Assert.Equal(2, input.PointerPressCount());
        host.RunFrame();
        Assert.Equal((1, 1), (aClicks(), bClicks()));

        // A press carried from the last frame, released and pressed again in this one: one click, still held.
        input.PressPointer(0, new Vector2(200, 150));
        host.RunFrame();
        input.ReleasePointer(0, new Vector2(200, 150));
        input.PressPointer(0, new Vector2(200, 150));
        host.RunFrame();
        Assert.Equal(2, aClicks());
        Assert.True(input.GetMouseButton(0));
        // The second press is still open here, so this release completes it and takes the count
        // from 2 to 3.
        input.ReleasePointer(0, new Vector2(200, 150));
        host.RunFrame();
        Assert.Equal(3, aClicks());

        // Pressed on one button and let go over the other within the frame: neither is clicked.
        input.PressPointer(0, new Vector2(200, 150));
        input.ReleasePointer(0, new Vector2(600, 150));
        host.RunFrame();
        Assert.Equal((3, 1), (aClicks(), bClicks()));
    }

    [Fact]
    public void A_key_tapped_inside_one_frame_is_seen_pressed_and_released_and_the_edges_clear_after()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        input.TapKey(KeyCode.Escape);

        // The edges are readable before any frame has run. GetKey is already false because the
        // tap's release has been applied too, so code polling only GetKey would miss the tap.
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        Assert.True(input.GetKeyUp(KeyCode.Escape));
        Assert.False(input.GetKey(KeyCode.Escape));
        Assert.Equal(new[] { InputEventKind.KeyDown, InputEventKind.KeyUp }, input.Events.ToArray().Select(e => e.Kind));

        host.RunFrame();
        Assert.False(input.GetKeyDown(KeyCode.Escape));
        Assert.True(input.Events.IsEmpty);
    }
}
