/*
 * Tests the pieces that steer the player's touches during a guide: blockers that forward a touch,
 * a hit-test filter, two spotlights and an arrow. Each test builds a Stage with one button behind
 * a full-screen blocker, then taps or lets time pass through its host. The Stage counts the clicks
 * and presses that reach the button. The spotlight and arrow tests add their own objects under the
 * same canvas and read the resulting geometry.
 */
using System.Numerics;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
using Fishing.Game.Guide;

namespace Fishing.Game.Tests.Guide;

public class GuidanceOverlayTests
{
    /// <summary>A 1280x720 canvas with a button at (1000, 500) and a full-screen blocker in front of it.</summary>
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Host is set by its property initialiser, which runs before this body, so an engine is
        /// already there when the canvas is created.
        /// </summary>
        public Stage()
        {
            var canvas = UiFactory.CreateCanvas("Canvas");
            Canvas = canvas;
            Button = UiFactory.CreateButton("Target", canvas.transform, "", Color.white);
            // The size of 200x100 around (1000, 500) makes the button cover x 900 to 1100 and y
            // 450 to 550. The expected numbers in the tests below come from these edges.
            Button.rectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(1000, 500));
            Button.onClick.AddListener(() => Clicks++);
            var listener = Button.gameObject.AddComponent<Fishing.Game.UI.Framework.UIEventListener>();
            listener.OnMouseDown += _ => Presses++;
            // Has to be created after the button, since the later sibling lies in front and takes
            // the touches.
            var blocker = UiFactory.CreateImage("Blocker", canvas.transform, Color.black.WithAlpha(0.5f));
            blocker.rectTransform.Stretch();
            Blocker = blocker;
            Host.RunFrames(2);
        }

        public HeadlessHost Host { get; } = new();
        public Canvas Canvas { get; }
        public Button Button { get; }
        public Image Blocker { get; }
        public int Clicks, Presses;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_click_blocker_forwards_only_the_first_click_then_stops_catching_touches()
    {
        using var stage = new Stage();
        var through = EventThrough.GET(stage.Blocker.gameObject);
        int steps = 0;
        through.Init(stage.Button.gameObject, EventThrough.Tp_Click, _ => steps++);

        // This point is far outside the button, so its click can only have come through the
        // blocker.
        stage.Host.Tap(new Vector2(100, 100));
        Assert.Equal((1, 1), (stage.Clicks, steps));
        Assert.True(through.IsGuideOver);
        Assert.False(stage.Blocker.raycastTarget);

        // A second click on the blocker does nothing: it no longer catches the touch, which reaches what is below.
        var events = EventSystem.Get(stage.Host.Engine);
        // Sent straight to the blocker, because a tap would no longer hit it. This shows that the
        // component itself ignores a second click, apart from the raycast switch.
        events.Send(stage.Blocker.gameObject, EventKind.PointerClick);
        Assert.Equal((1, 1), (stage.Clicks, steps));
        stage.Host.Tap(new Vector2(1000, 500));
        Assert.Equal(2, stage.Clicks);
    }

    [Fact]
    public void A_press_blocker_hands_the_press_to_its_target_and_with_no_target_forwards_nothing()
    {
        using var stage = new Stage();
        var through = EventThrough.GET(stage.Blocker.gameObject);
        through.Init(stage.Button.gameObject, EventThrough.Tp_PointDown, null);
        // The press and the release are kept a frame apart so that the press is handled by itself.
        // Presses counts on pointer down, through the button's UIEventListener.
        stage.Host.PointerDown(new Vector2(50, 50));
        stage.Host.RunFrame();
        stage.Host.PointerUp(new Vector2(50, 50));
        Assert.Equal(1, stage.Presses);

        // A second Init arms the used blocker again. With no target the touch goes nowhere, so
        // Presses stays at 1, yet the guide still counts as over.
        through.Init(null, EventThrough.Tp_PointDown, null);
        stage.Host.Tap(new Vector2(50, 50));
        Assert.Equal(1, stage.Presses);
        Assert.True(through.IsGuideOver);
    }

    [Fact]
    public void An_other_blocker_lets_every_touch_through_from_the_start()
    {
        using var stage = new Stage();
        // A type that is neither click nor press turns the blocker's raycastTarget off inside
        // Init, so the tap below hits the button directly.
        EventThrough.GET(stage.Blocker.gameObject).Init(stage.Button.gameObject, "Other", null);
        Assert.False(stage.Blocker.raycastTarget);
        stage.Host.Tap(new Vector2(1000, 500));
        Assert.Equal(1, stage.Clicks);
    }

    /// <summary>
    /// True means that the blocker catches the touch. The point (1099, 549) is just inside the
    /// button's corner and passes through, while x 1101 is one unit past the right edge and is
    /// caught. Without a target the touch is caught even over the button.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, 500, true)]
    [InlineData(true, 1000, 500, false)]
    [InlineData(true, 1099, 549, false)]
    [InlineData(true, 1101, 500, true)]
    public void The_hit_test_filter_lets_touches_through_only_inside_its_target(bool hasTarget, float x, float y, bool hit)
    {
        using var stage = new Stage();
        var filter = stage.Blocker.gameObject.AddComponent<GuidanceEventPenetrate>();
        filter.SetTargetImage(hasTarget ? stage.Button.GetComponent<Image>() : null);
        Assert.Equal(hit, filter.IsRaycastLocationValid(new Vector2(x, y)));
    }

    [Fact]
    public void A_round_spotlight_starts_at_least_as_wide_as_the_screen_each_time_and_shrinks_onto_its_target()
    {
        using var stage = new Stage();
        var overlay = UiFactory.CreateRect("Overlay", stage.Canvas.transform);
        overlay.Stretch();
        // Kept inactive until the components and the target are in place, because activation is
        // what opens the spotlight.
        overlay.gameObject.SetActive(false);
        var spot = overlay.gameObject.AddComponent<SpotlightOverlay>();
        var circle = overlay.gameObject.AddComponent<CircleGuidanceController>();
        circle.Target = stage.Button.GetComponent<Image>();

        overlay.gameObject.SetActive(true);
        Assert.Equal(new Vector2(1000, 500), circle.Center);
        // Read before any frame has run, so this is the opening radius and not a step of the
        // shrinking.
        Assert.True(spot.holeRadius >= 1000);
        stage.Host.Advance(3f);
        // The radius ends at 100, half of the button's longer side of 200.
        Assert.Equal(100f, spot.holeRadius, 1);

        // Deactivating puts the hole back to OpenRadius, so the next activation does not begin at
        // the 100 left by this one.
        overlay.gameObject.SetActive(false);
        Assert.Equal(CircleGuidanceController.OpenRadius, spot.holeRadius);
        overlay.gameObject.SetActive(true);
        Assert.True(spot.holeRadius >= 1000, "the hole starts wide again, not at the old target's radius");
    }

    [Fact]
    public void A_rectangular_spotlight_opens_on_the_whole_screen_then_closes_in_on_the_target_a_frame_later()
    {
        using var stage = new Stage();
        var overlay = UiFactory.CreateRect("Overlay", stage.Canvas.transform);
        overlay.Stretch();
        overlay.gameObject.SetActive(false);
        var spot = overlay.gameObject.AddComponent<SpotlightOverlay>();
        var rect = overlay.gameObject.AddComponent<RectGuidanceController>();
        rect.Target = stage.Button.GetComponent<Image>();

        overlay.gameObject.SetActive(true);
        // No frame has run since activation, so the hole still has its opening size on both axes.
        Assert.Equal(new Vector2(RectGuidanceController.OpenHalfSize), spot.holeHalfSize);
        stage.Host.Advance(3f);
        // The hole ends at half the button's size on each axis: 200x100 gives 100 and 50.
        Assert.Equal(100f, spot.holeHalfSize.X, 1);
        Assert.Equal(50f, spot.holeHalfSize.Y, 1);
        Assert.Equal(new Vector2(1000, 500), spot.holeCenter);
    }

    [Fact]
    public void The_arrow_takes_no_touch_keeps_its_place_for_an_odd_direction_and_hides_at_the_second_press()
    {
        using var stage = new Stage();
        var root = UiFactory.CreateRect("ArrowGuide", stage.Canvas.transform);
        var holder = UiFactory.CreateRect("Holder", root);
        var arrow = UiFactory.CreateRect("Arrow", holder);
        var start = UiFactory.CreateRect("Start", holder);
        var end = UiFactory.CreateRect("End", holder);
        // Start stays at 0, so the arrow has the range from Y 0 to 40 to move in.
        end.localPosition = new Vector3(0, 40, 0);
        var guide = root.gameObject.AddComponent<ArrowGuideTask>();
        (guide.ArrowRoot, guide.Arrow, guide.StartPos, guide.EndPos) = (holder, arrow, start, end);

        guide.Show(stage.Button.transform, ArrowSide.Left);
        // The left side puts the holder on the button's left edge: 1000 less half the width of 200
        // is 900.
        Assert.Equal(new Vector3(900, 500, 0), holder.position);
        var placed = holder.position;
        guide.Show(stage.Button.transform, ArrowSide.Other);
        Assert.Equal(placed, holder.position);
        stage.Host.Advance(0.25f);
        // A place well between 0 and 40 shows that the arrow is moving and not resting at either
        // end.
        Assert.InRange(arrow.localPosition.Y, 5f, 35f);
        Assert.False(guide.IsRaycastLocationValid(new Vector2(900, 500)));

        // The taps land far from both arrow and button: a press anywhere counts towards hiding,
        // and it takes two.
        stage.Host.Tap(new Vector2(10, 10));
        Assert.True(guide.Showing);
        stage.Host.Tap(new Vector2(10, 10));
        Assert.False(guide.Showing);
        // Hiding shrinks the root to zero scale, so a maintainer should look at the scale or at
        // Showing to tell whether the arrow is visible.
        Assert.Equal(Vector3.Zero, root.localScale);
    }
}
