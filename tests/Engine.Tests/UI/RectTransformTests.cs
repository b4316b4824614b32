/*
 * Checks how anchors, pivot, offsets, scale and parenting combine into the rectangle a
 * RectTransform occupies. Each test creates a headless host, then a canvas, which measures 1280 by
 * 720 units, and compares worldRect, corners or anchored positions with worked numbers.
 * Coordinates start at the top left and y grows downwards, so an anchor y of 1 means the bottom
 * edge. Tests often change one property and read another straight away, without running a frame,
 * because they expect the derived values to be current.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using static Fishing.Engine.Tests.UI.UiTestKit;

namespace Fishing.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// GetWorldCorners fills an array supplied by the caller, which needs four places.
    /// </summary>
    private static Vector3[] Corners(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return c;
    }

    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> expected world rect (x, y, w, h) inside a 1280x720 canvas.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 10f, 20f, 550f, 330f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 200f, 100f, 10f, 20f, 10f, 20f, 200f, 100f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 100f, 50f, -20f, 30f, 1160f, 30f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -60f, 0f, 0f, 20f, 30f, 1240f, 660f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 80f, 0f, -10f, 0f, 630f, 1280f, 80f)]
    public void Anchors_pivot_and_size_give_the_rectangle(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float sw, float sh, float ax, float ay, float ex, float ey, float ew, float eh)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var rt = UiFactory.CreateRect("r", canvas.transform);
        // With equal anchors sizeDelta is the size itself; with stretched ones it is added to the
        // parent's span, so -40 gives 1280 - 40 = 1240. In the last case anchor and pivot sit at
        // the bottom, so the lower edge is 720 - 10 = 710 and the top 710 - 80 = 630.
        rt.Set(new Vector2(aminX, aminY), new Vector2(amaxX, amaxY), new Vector2(px, py), new Vector2(sw, sh), new Vector2(ax, ay));

        AssertNear(new Rect(ex, ey, ew, eh), rt.worldRect);
        AssertNear(new Vector2(ew, eh), rt.rect.size);
        // The local rectangle starts at minus the pivot's share of the size.
        AssertNear(new Vector2(-px * ew, -py * eh), new Vector2(rt.rect.x, rt.rect.y));
    }

    [Fact]
    public void World_corners_run_bottom_left_top_left_top_right_bottom_right()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var rt = UiFactory.CreateRect("r", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(200, 100));
        var c = Corners(rt);
        // The bottom corners have the larger y, 430 against 330, because y grows downwards.
        Assert.Equal(new Vector3(550, 430, 0), c[0]);
        Assert.Equal(new Vector3(550, 330, 0), c[1]);
        Assert.Equal(new Vector3(750, 330, 0), c[2]);
        Assert.Equal(new Vector3(750, 430, 0), c[3]);
        // The position is the pivot point, not a corner: 640 + 10 and 360 + 20.
        Assert.Equal(new Vector3(650, 380, 0), rt.position);
    }

    [Fact]
    public void Nested_rectangles_follow_their_parent_and_its_resizing()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.CreateRect("panel", canvas.transform);
        // Stretch takes positive insets from both sides, so the width is 1280 - 100 - 100 = 1080.
        panel.Stretch(new Vector2(100, 50), new Vector2(100, 50));
        // Anchor and pivot at (1, 1) hang the child from the panel's bottom right corner: 1180 -
        // 10 - 40 = 1130 and 670 - 10 - 30 = 630.
        var corner = UiFactory.CreateRect("corner", panel, Vector2.One, new Vector2(-10, -10), new Vector2(40, 30), Vector2.One);
        var fill = UiFactory.CreateRect("fill", panel);
        fill.Stretch(new Vector2(5, 5), new Vector2(5, 5));

        AssertNear(new Rect(100, 50, 1080, 620), panel.worldRect);
        AssertNear(new Rect(1130, 630, 40, 30), corner.worldRect);
        AssertNear(new Rect(105, 55, 1070, 610), fill.worldRect);

        // Shrinking the parent moves the corner-anchored child and resizes the stretched one.
        panel.offsetMax = new Vector2(-300, -150);
        AssertNear(new Rect(100, 50, 880, 520), panel.worldRect);
        AssertNear(new Rect(930, 530, 40, 30), corner.worldRect);
        AssertNear(new Rect(105, 55, 870, 510), fill.worldRect);
    }

    [Fact]
    public void A_scaled_canvas_scales_world_corners_but_not_canvas_units()
    {
        using var host = new HeadlessHost();
        // The screen is resized before the canvas is created. Both axes give the same ratio, 1920
        // / 1280 = 1080 / 720 = 1.5.
        host.Engine.Screen.width = 1920;
        host.Engine.Screen.height = 1080;
        var canvas = UiFactory.CreateCanvas();
        Assert.Equal(1.5f, canvas.scaleFactor);
        var rt = UiFactory.CreateRect("r", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(200, 100));

        Assert.Equal(new Vector2(1280, 720), canvas.size);
        AssertNear(new Vector2(200, 100), rt.rect.size);
        // World values are in screen pixels: the offset of 100 becomes 150 and the size 200 by 100
        // becomes 300 by 150, centred on that point.
        AssertNear(new Rect(960 + 150 - 150, 540 - 75, 300, 150), rt.worldRect);
    }

    [Fact]
    public void Local_scale_and_rotation_apply_around_the_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var rt = UiFactory.CreateRect("r", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        rt.localScale = new Vector3(2, 2, 1);
        // The centre stays at (640, 360) while the size doubles, so the left edge moves from 540
        // to 440.
        AssertNear(new Rect(440, 260, 400, 200), rt.worldRect);

        rt.localScale = Vector3.One;
        rt.localEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn clockwise on screen: the top-left corner goes to the top-right.
        var c = Corners(rt);
        // Relative to the pivot the top left corner is (-100, -50); the turn maps it to (50,
        // -100), which is (690, 260) on screen. The wider tolerance absorbs rounding from the
        // rotation.
        AssertNear(new Vector2(690, 260), new Vector2(c[1].X, c[1].Y), 0.01f);
        // For a turned rectangle worldRect is the upright box around its corners, so width and
        // height change places.
        AssertNear(new Rect(590, 260, 100, 200), rt.worldRect);
    }

    [Fact]
    public void Setting_the_local_or_world_position_moves_the_anchored_position()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var rt = UiFactory.CreateRect("r", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        Assert.Equal(new Vector3(640, 360, 0), rt.localPosition);

        rt.localPosition = new Vector3(700, 300, 0);
        // The anchor lies at (640, 360), so the anchored position is the difference: 700 - 640 =
        // 60 and 300 - 360 = -60.
        Assert.Equal(new Vector2(60, -60), rt.anchoredPosition);

        rt.position = new Vector3(100, 100, 0);
        Assert.Equal(new Vector2(-540, -260), rt.anchoredPosition);
        // The pivot is at the centre, so the 50 by 50 rectangle starts 25 units before the point
        // (100, 100).
        AssertNear(new Rect(75, 75, 50, 50), rt.worldRect);
    }

    [Fact]
    public void Reparenting_keeps_the_local_layout_or_the_world_place()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var left = UiFactory.CreateRect("left", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(400, 400), Vector2.Zero);
        var right = UiFactory.CreateRect("right", canvas.transform, Vector2.Zero, new Vector2(600, 100), new Vector2(200, 200), Vector2.Zero);
        var child = UiFactory.CreateRect("child", left);
        child.Stretch(new Vector2(10, 10), new Vector2(10, 10));

        // With false the anchors and offsets are kept and applied to the new parent: insets of 10
        // in a 200 unit square leave 180.
        child.SetParent(right, false);
        AssertNear(new Rect(610, 110, 180, 180), child.worldRect);

        var before = child.worldRect;
        // With true the layout values have to give way instead; keeping the old insets would have
        // stretched the child to 380 by 380 inside the left panel.
        child.SetParent(left, true);
        AssertNear(before, child.worldRect);
    }

    [Fact]
    public void A_template_copied_under_a_canvas_keeps_its_stretched_layout()
    {
        using var host = new HeadlessHost();
        GameObject template;
        // The template is built without a parent and the asset scope is closed before the canvas
        // exists, so its stretched root gets a real size only from the copy's parent.
        using (host.Engine.BuildAssets())
        {
            var root = UiFactory.CreateRect("Panel", null);
            root.Stretch();
            var body = UiFactory.CreateRect("Body", root, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(300, 200));
            Assert.NotNull(body);
            template = root.gameObject;
        }
        var canvas = UiFactory.CreateCanvas();
        var copy = GameObject.Instantiate(template, canvas.transform);
        var rt = (RectTransform)copy.transform;
        AssertNear(new Rect(0, 0, 1280, 720), rt.worldRect);
        // The body is centred in the copied panel: 640 - 150 = 490 and 360 + 20 - 100 = 280.
        AssertNear(new Rect(490, 280, 300, 200), ((RectTransform)rt.Find("Body")!).worldRect);
    }

    [Fact]
    public void Offsets_and_edge_insets_set_size_and_position()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var rt = UiFactory.CreateRect("r", canvas.transform);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(20, 30);
        rt.offsetMax = new Vector2(-40, -50);
        AssertNear(new Rect(20, 30, 1220, 640), rt.worldRect);

        // Each call fixes one axis and leaves the other alone, replacing the stretched size: the
        // right inset gives x = 1280 - 10 - 100 = 1170, the top inset y = 5.
        rt.SetInsetAndSizeFromParentEdge(RectEdge.Right, 10, 100);
        rt.SetInsetAndSizeFromParentEdge(RectEdge.Top, 5, 60);
        AssertNear(new Rect(1170, 5, 100, 60), rt.worldRect);

        // Sets the resulting width whatever the anchors are, so the expected value is 300 itself
        // and not an amount added to the parent's span.
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        Assert.Equal(300, rt.rect.width);
    }
}
