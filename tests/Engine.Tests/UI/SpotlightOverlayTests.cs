/*
 * Tests the dim overlay with a hole in it, both as drawing and as a pointer target. One test adds
 * up the rectangles that a recording painter receives, the other taps through the hole at a screen
 * scale of 1.5. MakeOverlay supplies the same overlay to both, with its hole in the middle of the
 * 1280x720 canvas.
 */
using System.Numerics;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
using static Fishing.Engine.Tests.UI.UiTestKit;

namespace Fishing.Engine.Tests.UI;

public class SpotlightOverlayTests
{
    private static SpotlightOverlay MakeOverlay(Canvas canvas)
    {
        var rt = UiFactory.CreateRect("overlay", canvas.transform);
        rt.Stretch();
        var overlay = rt.gameObject.AddComponent<SpotlightOverlay>();
        overlay.color = new Color(0, 0, 0, 0.7f);
        overlay.holeCenter = new Vector2(640, 360);
        overlay.holeHalfSize = new Vector2(100, 50);
        overlay.holeRadius = 100;
        return overlay;
    }

    [Theory]
    [InlineData(SpotlightOverlay.HoleShape.Rectangle, 200f * 100f)]
    [InlineData(SpotlightOverlay.HoleShape.Circle, MathF.PI * 100f * 100f)]
    public void The_dim_layer_covers_everything_but_the_hole(SpotlightOverlay.HoleShape shape, float holeArea)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var overlay = MakeOverlay(canvas);
        overlay.shape = shape;
        var painter = new RecordingPainter();

        UiRenderer.Draw(host.Engine, painter);

        // Summing areas also catches overlapping pieces, which would darken twice and push the
        // total above the expected one.
        float covered = painter.Calls.Sum(c => c.Rect.width * c.Rect.height);
        // The tolerance is one percent of the hole: 200 for the rectangle of 20000, about 314 for
        // the circle.
        AssertNear(1280 * 720 - holeArea, covered, holeArea * 0.01f);
        Assert.DoesNotContain(painter.Calls, c => c.Rect.Contains(new Vector2(640, 360)));
        // This point is 160 above the centre, outside both the half height of 50 and the radius of
        // 100.
        Assert.Contains(painter.Calls, c => c.Rect.Contains(new Vector2(640, 200)));
    }

    [Fact]
    public void The_hole_lets_the_pointer_through_only_when_asked_and_follows_the_canvas_scale()
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.width = 1920;
        host.Engine.Screen.height = 1080;
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.CreateButton("target", canvas.transform, "Go", Color.white);
        button.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(160, 60), Vector2.Zero);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The overlay is created after the button, so it lies on top and takes the first tap.
        var overlay = MakeOverlay(canvas);
        overlay.holeHalfSize = new Vector2(50, 50); // 150 px wide on screen, narrower than the 240 px button

        host.Tap(new Vector2(960, 540));
        Assert.Equal(0, clicks);

        overlay.passThroughHole = true;
        host.Tap(new Vector2(960, 540));
        Assert.Equal(1, clicks);
        // The half size of 50 becomes 75 on screen, so an offset of 70 is inside and 80 is
        // outside.
        Assert.True(overlay.IsInHole(new Vector2(960 + 70, 540)));
        Assert.False(overlay.IsInHole(new Vector2(960 + 80, 540)));
        host.Tap(new Vector2(960 + 100, 540)); // on the button, outside the hole
        // An offset of 100 is still on the button, which reaches 120, but the overlay receives it.
        Assert.Same(overlay.gameObject, EventSystem.Get(host.Engine).RaycastObject(new Vector2(960 + 100, 540)));
        Assert.Equal(1, clicks);
    }
}
