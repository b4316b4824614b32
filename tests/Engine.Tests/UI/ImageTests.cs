/*
 * Checks how UI images are cut up and drawn, first as plain arithmetic and then through a rendered
 * canvas. The geometry tests call ImageGeometry directly with hand-worked rectangles, in
 * coordinates where y grows downwards. The drawing tests take a host, an image and a recording
 * painter from Setup, call UiRenderer.Draw and inspect the recorded calls. The painter's list
 * accumulates, so it is cleared between draws within a test, and whoever calls Setup must dispose
 * the host.
 */
using System.Numerics;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using static Fishing.Engine.Tests.UI.UiTestKit;

namespace Fishing.Engine.Tests.UI;

public class ImageTests
{
    private static readonly Rect Dest = new(10, 20, 200, 100);
    private static readonly Rect Source = new(0, 0, 64, 32);

    /// <summary>
    /// Origin 0 keeps the left or bottom end, origin 1 the right or top end. For the vertical half
    /// fill from origin 0 the destination starts at y = 20 + 50 = 70 and the source at 16, so both
    /// lose the same share. An amount of 0 gives rectangles of zero width, not an error.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0.25f, 10f, 20f, 50f, 100f, 0f, 0f, 16f, 32f)]
    [InlineData(false, 1, 0.25f, 160f, 20f, 50f, 100f, 48f, 0f, 16f, 32f)]
    [InlineData(true, 0, 0.5f, 10f, 70f, 200f, 50f, 0f, 16f, 64f, 16f)]
    [InlineData(true, 1, 0.5f, 10f, 20f, 200f, 50f, 0f, 0f, 64f, 16f)]
    [InlineData(false, 0, 0f, 10f, 20f, 0f, 100f, 0f, 0f, 0f, 32f)]
    public void Linear_fill_cuts_destination_and_source_alike(bool vertical, int origin, float amount,
        float dx, float dy, float dw, float dh, float sx, float sy, float sw, float sh)
    {
        ImageGeometry.FillLinear(Dest, Source, vertical, origin, amount, out var d, out var s);
        AssertNear(new Rect(dx, dy, dw, dh), d);
        AssertNear(new Rect(sx, sy, sw, sh), s);
    }

    /// <summary>
    /// Points lie in the unit square with v growing downwards. A clockwise quarter from Top is the
    /// top right quadrant, so (0.75, 0.25) is inside and its mirror image (0.25, 0.25) is outside;
    /// anticlockwise swaps the two.
    /// </summary>
    [Theory]
    [InlineData(Image.Origin360.Top, true, 0.75f, 0.25f, 0.25f, 0.25f)]
    [InlineData(Image.Origin360.Top, false, 0.25f, 0.25f, 0.75f, 0.25f)]
    [InlineData(Image.Origin360.Bottom, true, 0.25f, 0.75f, 0.75f, 0.75f)]
    [InlineData(Image.Origin360.Right, true, 0.75f, 0.75f, 0.75f, 0.25f)]
    [InlineData(Image.Origin360.Left, true, 0.25f, 0.25f, 0.25f, 0.75f)]
    public void Radial_fill_of_a_quarter_covers_the_quadrant_after_its_origin(Image.Origin360 origin, bool clockwise,
        float insideU, float insideV, float outsideU, float outsideV)
    {
        Assert.True(ImageGeometry.RadialContains(insideU, insideV, origin, clockwise, 0.25f));
        Assert.False(ImageGeometry.RadialContains(outsideU, outsideV, origin, clockwise, 0.25f));
    }

    /// <summary>
    /// Crosses the origins with both directions and four amounts. The amounts stay on multiples of
    /// an eighth because an eighth of a turn from the middle of an edge sweeps a triangle of 0.5 *
    /// 0.5 / 2 = 0.125; in between, area is not proportional to angle.
    /// </summary>
    public static IEnumerable<object[]> RadialCases()
    {
        foreach (var origin in Enum.GetValues<Image.Origin360>())
            foreach (var clockwise in new[] { true, false })
                foreach (var amount in new[] { 0.125f, 0.25f, 0.5f, 0.875f })
                    yield return [origin, clockwise, amount];
    }

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void Radial_segments_cover_the_sector(Image.Origin360 origin, bool clockwise, float amount)
    {
        var segments = new List<Rect>();
        ImageGeometry.RadialSegments(origin, clockwise, amount, 64, segments);

        // At multiples of an eighth the swept part of the square is exactly that fraction of its area.
        float area = segments.Sum(r => r.width * r.height);
        // The tolerance is wide because upright rectangles can only approximate a slanted sector
        // edge.
        AssertNear(amount, area, 0.02f);
        foreach (var r in segments)
        {
            Assert.True(r.xMin >= 0 && r.xMax <= 1.0001f && r.yMin >= 0 && r.yMax <= 1.0001f);
            // The area sum alone would accept pieces in the wrong part of the square; testing each
            // centre ties them to the sector.
            Assert.True(ImageGeometry.RadialContains(r.center.X, r.center.Y, origin, clockwise, amount));
        }
    }

    [Fact]
    public void Empty_and_full_radial_fills_are_nothing_and_one_piece()
    {
        var segments = new List<Rect>();
        ImageGeometry.RadialSegments(Image.Origin360.Bottom, true, 0f, 32, segments);
        Assert.Empty(segments);
        // The list is still empty from the zero fill, so the single rectangle comes from this
        // call.
        ImageGeometry.RadialSegments(Image.Origin360.Bottom, true, 1f, 32, segments);
        Assert.Equal(new[] { new Rect(0, 0, 1, 1) }, segments);
    }

    [Fact]
    public void Nine_slice_keeps_borders_and_shrinks_them_when_the_destination_is_small()
    {
        Span<float> sx = stackalloc float[4], sy = stackalloc float[4], dx = stackalloc float[4], dy = stackalloc float[4];
        var border = new Vector4(10, 20, 30, 40); // left, bottom, right, top
        // Each output span receives four cut positions, with y cuts counted from the top: the
        // source rows are cut at 40 for the top border and at 100 - 20 = 80 for the bottom one. In
        // the destination the borders keep their size and the middle takes the rest, so the right
        // cut is 200 - 30 = 170.
        ImageGeometry.SliceGrid(new Rect(0, 0, 100, 100), border, new Rect(0, 0, 200, 150), sx, sy, dx, dy);
        Assert.Equal(new float[] { 0, 10, 70, 100 }, sx.ToArray());
        Assert.Equal(new float[] { 0, 40, 80, 100 }, sy.ToArray());
        Assert.Equal(new float[] { 0, 10, 170, 200 }, dx.ToArray());
        Assert.Equal(new float[] { 0, 40, 130, 150 }, dy.ToArray());

        // Left and right borders need 40 units but only 20 exist, so they are halved to 5 and 15;
        // top and bottom shrink from 60 to 30 in the same way. The two inner cuts then coincide
        // and the middle has no size.
        ImageGeometry.SliceGrid(new Rect(0, 0, 100, 100), border, new Rect(0, 0, 20, 30), sx, sy, dx, dy);
        Assert.Equal(new float[] { 0, 5, 5, 20 }, dx.ToArray());
        Assert.Equal(new float[] { 0, 20, 20, 30 }, dy.ToArray());
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        // The scale is the smaller of 200 / 50 and 100 / 50, giving 100 by 100, and the pivot of
        // 0.5 puts half of the spare 100 units on the left. With a zero pivot, as in the next
        // case, the sprite stays at the rectangle's start.
        AssertNear(new Rect(50, 0, 100, 100), ImageGeometry.PreserveAspect(new Rect(0, 0, 200, 100), new Vector2(50, 50), new Vector2(0.5f, 0.5f)));
        AssertNear(new Rect(0, 0, 100, 50), ImageGeometry.PreserveAspect(new Rect(0, 0, 100, 100), new Vector2(40, 20), Vector2.Zero));
    }

    /// <summary>
    /// The host is made first because CreateCanvas takes no host, yet its canvas is drawn through
    /// host.Engine. A null sprite is allowed and makes the image a plain colour rectangle.
    /// </summary>
    private static (HeadlessHost Host, Image Image, RecordingPainter Painter) Setup(Sprite? sprite)
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var image = Box(canvas.transform, "img", 100, 50, 200, 100);
        image.sprite = sprite;
        return (host, image, new RecordingPainter());
    }

    [Fact]
    public void Images_draw_as_colour_rectangles_textures_and_nine_slices()
    {
        var sprite = GeneratedSprites.RoundedPanel("panel", 32, 8, Color.white);
        var (host, image, painter) = Setup(null);
        using (host)
        {
            image.color = Color.red;
            UiRenderer.Draw(host.Engine, painter);
            var fill = Assert.Single(painter.Calls);
            Assert.Equal(RecordingPainter.Kind.Fill, fill.Kind);
            Assert.Equal(new Rect(100, 50, 200, 100), fill.Rect);
            Assert.Equal(Color.red, fill.Color);

            painter.Calls.Clear();
            image.sprite = sprite;
            image.type = Image.Type.Simple;
            UiRenderer.Draw(host.Engine, painter);
            var tex = Assert.Single(painter.Calls);
            Assert.Equal(new Rect(0, 0, 32, 32), tex.Source);

            painter.Calls.Clear();
            image.type = Image.Type.Sliced;
            UiRenderer.Draw(host.Engine, painter);
            Assert.Equal(9, painter.Of(RecordingPainter.Kind.Texture).Count());
            // The centre piece loses an 8 unit border on each side: 200 - 16 by 100 - 16 in the
            // destination and 32 - 16 in the source.
            Assert.Contains(painter.Calls, c => c.Rect.Equals(new Rect(108, 58, 184, 84)) && c.Source.Equals(new Rect(8, 8, 16, 16)));

            painter.Calls.Clear();
            image.fillCenter = false;
            UiRenderer.Draw(host.Engine, painter);
            Assert.Equal(8, painter.Calls.Count);
        }
    }

    [Fact]
    public void Filled_images_draw_only_their_shown_part()
    {
        var sprite = GeneratedSprites.Solid("s", 40, 20, Color.white);
        var (host, image, painter) = Setup(sprite);
        using (host)
        {
            image.type = Image.Type.Filled;
            image.fillMethod = Image.FillMethod.Horizontal;
            image.fillAmount = 0.3f;
            UiRenderer.Draw(host.Engine, painter);
            var part = Assert.Single(painter.Calls);
            // The same 0.3 cuts both sides: 200 * 0.3 = 60 on screen and 40 * 0.3 = 12 in the
            // sprite.
            AssertNear(new Rect(100, 50, 60, 100), part.Rect);
            AssertNear(new Rect(0, 0, 12, 20), part.Source);

            painter.Calls.Clear();
            image.fillMethod = Image.FillMethod.Radial360;
            image.fillOrigin = (int)Image.Origin360.Top;
            image.fillAmount = 0.5f;
            UiRenderer.Draw(host.Engine, painter);
            // Clockwise from the top, half a turn is the right half of the image.
            Assert.NotEmpty(painter.Calls);
            // Assert.All passes on an empty list, hence the check before it. The image spans x
            // from 100 to 300, so its right half starts at 200; the slack absorbs rounding.
            Assert.All(painter.Calls, c => Assert.True(c.Rect.xMin >= 199.9f));
            AssertNear(100 * 100, painter.Calls.Sum(c => c.Rect.width * c.Rect.height), 1f);

            image.fillAmount = 0f;
            painter.Calls.Clear();
            UiRenderer.Draw(host.Engine, painter);
            Assert.Empty(painter.Calls);
        }
    }

    [Fact]
    public void Native_size_is_the_sprite_size_and_fill_amount_is_clamped()
    {
        var (host, image, _) = Setup(GeneratedSprites.Solid("s", 40, 20, Color.white));
        using (host)
        {
            image.SetNativeSize();
            // The sprite's 40 by 20 replaces the 200 by 100 given in Setup.
            Assert.Equal(new Vector2(40, 20), image.rectTransform.rect.size);
            image.fillAmount = 1.5f;
            Assert.Equal(1f, image.fillAmount);
            image.fillAmount = -2f;
            Assert.Equal(0f, image.fillAmount);
        }
    }
}
