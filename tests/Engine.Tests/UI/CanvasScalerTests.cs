/*
 * Checks how a canvas is scaled to the window, from a 1280x720 reference size at which the factor
 * is 1. Each test starts a headless host, sets the window size on its screen, builds a canvas
 * through UiFactory and compares the resulting factor, size or mapped points. Canvas units
 * multiplied by the factor give window pixels, and the expected numbers all follow from that.
 */
using System.Numerics;
using Fishing.Engine.Hosting;
using Fishing.Engine.UI;
using static Fishing.Engine.Tests.UI.UiTestKit;

namespace Fishing.Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// At 1024x768 the axis ratios are 1024/1280 = 0.8 and 768/720 = 1.0667. Expand takes the
    /// smaller and Shrink the larger. A match of 0 uses width, 1 uses height, and 0.5 gives the
    /// geometric mean, sqrt(0.8 * 1.0667) = 0.92376, not the average 0.9333.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, CanvasScaler.ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(1920, 1080, CanvasScaler.ScreenMatchMode.Expand, 0f, 1.5f)]
    [InlineData(1024, 768, CanvasScaler.ScreenMatchMode.Expand, 0f, 0.8f)]
    [InlineData(2560, 1080, CanvasScaler.ScreenMatchMode.Expand, 0f, 1.5f)]
    [InlineData(1024, 768, CanvasScaler.ScreenMatchMode.Shrink, 0f, 1.0666667f)]
    [InlineData(1024, 768, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 0.8f)]
    [InlineData(1024, 768, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f, 1.0666667f)]
    [InlineData(1024, 768, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.9237604f)]
    public void Scale_factor_fits_the_reference_resolution(int w, int h, CanvasScaler.ScreenMatchMode mode, float match, float expected)
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.width = w;
        host.Engine.Screen.height = h;
        var canvas = UiFactory.CreateCanvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.screenMatchMode = mode;
        scaler.matchWidthOrHeight = match;

        AssertNear(expected, canvas.scaleFactor, 1e-4f);
        // Never stretched: one factor for both axes, and the canvas covers the window.
        Assert.Equal(canvas.transform.localScale.X, canvas.transform.localScale.Y);
        AssertNear(new Vector2(w, h), canvas.size * canvas.scaleFactor, 0.01f);
    }

    [Theory]
    [InlineData(1280, 720, 640f, 360f, 640f, 360f)]
    [InlineData(1280, 720, 100f, 700f, 100f, 700f)]
    [InlineData(1024, 768, 512f, 384f, 640f, 480f)]
    [InlineData(1024, 768, 0f, 768f, 0f, 960f)]
    [InlineData(1920, 1080, 960f, 0f, 640f, 0f)]
    public void Screen_points_map_to_canvas_points_and_back(int w, int h, float sx, float sy, float cx, float cy)
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.width = w;
        host.Engine.Screen.height = h;
        var canvas = UiFactory.CreateCanvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;

        // Screen to canvas divides by the factor with no y flip: at 1024x768, (512, 384) / 0.8 =
        // (640, 480).
        AssertNear(new Vector2(cx, cy), scaler.ScreenToCanvas(new Vector2(sx, sy)));
        AssertNear(new Vector2(sx, sy), scaler.CanvasToScreen(new Vector2(cx, cy)));
    }

    [Fact]
    public void A_window_resize_is_applied_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var centred = UiFactory.CreateRect("c", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        AssertNear(new Vector2(640, 360), Centre(centred));

        host.Engine.Screen.width = 1600;
        host.Engine.Screen.height = 1200;
        host.RunFrame();
        // The factor is min(1600/1280, 1200/720) = 1.25, so the canvas is 1280x960 and its middle,
        // (640, 480), lands on pixel (800, 600).
        Assert.Equal(1.25f, canvas.scaleFactor);
        Assert.Equal(new Vector2(1280, 960), canvas.size);
        AssertNear(new Vector2(800, 600), Centre(centred));
        AssertNear(new Vector2(125, 125), centred.worldRect.size);
    }
}
