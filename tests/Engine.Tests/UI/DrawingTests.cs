/*
 * Checks what UiRenderer.Draw sends to a painter (order, colours, rectangles, clips, turned
 * shapes) and whether a frame allocates memory. A test starts a HeadlessHost, builds a small tree
 * through UiFactory and the Box helper, draws it, and reads back what the painter saw.
 * RecordingPainter lists the calls, QuadPainter also accepts quads and turned text, and
 * NullPainter discards everything, which keeps the painter's own work out of the allocation
 * counts. Recorded calls pile up across draws, so a test that draws twice clears the list or takes
 * a new painter. The allocation tests hook drawing into host.Draw, so layout and drawing run
 * together in each frame.
 */
using System.Numerics;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using static Fishing.Engine.Tests.UI.UiTestKit;

namespace Fishing.Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Four distinct colours act as labels: a recorded call carries no element name, so its colour
    /// tells which box it came from.
    /// </summary>
    private static readonly Color A = new(1, 0, 0, 1), B = new(0, 1, 0, 1), C = new(0, 0, 1, 1), D = new(1, 1, 0, 1);

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_with_children_over_parents()
    {
        using var host = new HeadlessHost();
        // Created first but given the higher order, so a renderer that went by creation order
        // would put D first and fail.
        var top = UiFactory.CreateCanvas("top", 2);
        var bottom = UiFactory.CreateCanvas("bottom", 1);
        // The expected walk is depth first: parent (A), its child (B), then the parent's sibling
        // (C). The boxes overlap, so this order decides what ends up visible.
        var parent = Box(bottom.transform, "parent", 0, 0, 100, 100, A);
        Box(parent.transform, "child", 0, 0, 50, 50, B);
        Box(bottom.transform, "sibling", 0, 0, 100, 100, C);
        Box(top.transform, "onTop", 0, 0, 100, 100, D);
        var painter = new RecordingPainter();

        UiRenderer.Draw(host.Engine, painter);

        Assert.Equal(new[] { A, B, C, D }, painter.Calls.Select(c => c.Color).ToArray());

        // Raising the order from 1 to 3 lifts this canvas over the one at 2 after a frame has
        // already been drawn, so the sorting has to follow later changes. Inside the canvas the
        // order A, B, C stays the same.
        bottom.sortingOrder = 3;
        painter.Calls.Clear();
        UiRenderer.Draw(host.Engine, painter);
        Assert.Equal(new[] { D, A, B, C }, painter.Calls.Select(c => c.Color).ToArray());
    }

    [Fact]
    public void Hidden_things_are_not_drawn()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var closed = UiFactory.CreateRect("closedPanel", canvas.transform);
        // A panel closed by zero scale must hide its content too, although the box inside is
        // itself active and enabled.
        closed.localScale = Vector3.Zero;
        Box(closed, "inClosed", 0, 0, 10, 10, A);
        var inactive = Box(canvas.transform, "inactive", 0, 0, 10, 10, A);
        inactive.gameObject.SetActive(false);
        var disabled = Box(canvas.transform, "disabled", 0, 0, 10, 10, A);
        disabled.enabled = false;
        var faded = UiFactory.CreateRect("faded", canvas.transform);
        // Zero alpha sits on the group, not on the box, whose own colour stays opaque; the box has
        // to be skipped because of its parent.
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        Box(faded, "inFaded", 0, 0, 10, 10, A);
        // The canvas is made inside the BuildAssets scope, but the draw comes after the scope has
        // ended. Whatever keeps it off the screen must therefore stay with the created objects and
        // not depend on the scope being open.
        using (host.Engine.BuildAssets())
        {
            var templateCanvas = UiFactory.CreateCanvas("template");
            Box(templateCanvas.transform, "inTemplate", 0, 0, 10, 10, A);
        }
        // One visible box in another colour proves that the renderer ran; without it an empty
        // result would pass as well.
        Box(canvas.transform, "shown", 0, 0, 10, 10, B);
        var painter = new RecordingPainter();

        UiRenderer.Draw(host.Engine, painter);

        Assert.Equal(new[] { B }, painter.Calls.Select(c => c.Color).ToArray());
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var outer = UiFactory.CreateRect("outer", canvas.transform);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UiFactory.CreateRect("inner", outer);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // The box's own alpha joins the product: 0.8 * 0.5 (inner) * 0.5 (outer) = 0.2.
        Box(inner, "a", 0, 0, 10, 10, new Color(1, 1, 1, 0.8f));
        var own = UiFactory.CreateRect("own", outer);
        var ownGroup = own.gameObject.AddComponent<CanvasGroup>();
        ownGroup.alpha = 0.9f;
        // With this flag the outer 0.5 is left out, giving 1 * 0.9 = 0.9; without it the result
        // would be 0.45.
        ownGroup.ignoreParentGroups = true;
        Box(own, "b", 0, 0, 10, 10, Color.white);
        var painter = new RecordingPainter();

        UiRenderer.Draw(host.Engine, painter);

        // Index 0 is box "a" and index 1 is box "b", because inner was added to outer before own.
        AssertNear(0.2f, painter.Calls[0].Color.a, 1e-5f);
        AssertNear(0.9f, painter.Calls[1].Color.a, 1e-5f);
    }

    [Fact]
    public void Masks_clip_their_children_and_nested_masks_intersect()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var outer = Box(canvas.transform, "outer", 100, 100, 200, 200, A);
        // The mask's own graphic is hidden but still clips, so no fill in colour A may appear and
        // the first call is a PushClip.
        outer.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        // Placed at (150, 150) inside outer, which starts at (100, 100), so it covers 250 to 450
        // on both axes and sticks out of outer, which ends at 300.
        var inner = UiFactory.CreateRect("inner", outer.transform, Vector2.Zero, new Vector2(150, 150), new Vector2(200, 200), Vector2.Zero);
        inner.gameObject.AddComponent<RectMask2D>();
        Box(inner, "content", 0, 0, 50, 50, B);
        // A sibling that follows the masked subtree shows that both clips are popped before
        // drawing goes on outside them.
        Box(canvas.transform, "after", 0, 0, 10, 10, C);
        var painter = new RecordingPainter();

        UiRenderer.Draw(host.Engine, painter);

        var kinds = painter.Calls.Select(c => c.Kind).ToArray();
        Assert.Equal(new[]
        {
            RecordingPainter.Kind.PushClip, RecordingPainter.Kind.PushClip, RecordingPainter.Kind.Fill,
            RecordingPainter.Kind.PopClip, RecordingPainter.Kind.PopClip, RecordingPainter.Kind.Fill,
        }, kinds);
        Assert.Equal(new Rect(100, 100, 200, 200), painter.Calls[0].Rect);
        // The second clip arrives already intersected: 250 to 450 cut by 100 to 300 leaves 250 to
        // 300, a 50 by 50 square. A painter can thus use the latest rectangle as it is.
        Assert.Equal(new Rect(250, 250, 50, 50), painter.Calls[1].Rect);
        Assert.Equal(B, painter.Calls[2].Color);
    }

    /// <summary>
    /// Implementing IUiQuadPainter is what lets the renderer hand over turned shapes. Plain fills
    /// are merely counted, so a test can show that a rotated box did not also arrive as a
    /// rectangle.
    /// </summary>
    private sealed class QuadPainter : IUiPainter, IUiQuadPainter
    {
        public readonly List<Vector2[]> Quads = new();
        public int Fills;

        public IFontMetrics Metrics => ApproximateFontMetrics.Instance;
        public void FillRect(Rect rect, Color color) => Fills++;
        public void DrawTexture(Texture2D texture, Rect source, Rect dest, Color tint) { }
        public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color) { }
        public void PushClip(Rect rect) { }
        public void PopClip() { }

        /// <summary>
        /// Corners are stored in the order top left, top right, bottom right, bottom left, named
        /// after the unrotated element; index 0 is its own top left wherever that lands on screen.
        /// </summary>
        public void DrawQuad(Texture2D? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
            Quads.Add([topLeft, topRight, bottomRight, bottomLeft]);

        public readonly List<(string Text, Vector2 At, Vector2 Right, Vector2 Down, float Size)> TurnedTexts = new();

        /// <summary>
        /// The text comes as a span, which cannot be kept in a list, so it is copied into a string.
        /// </summary>
        public void DrawTurnedText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, Vector2 right, Vector2 down, float fontSize, Color color) =>
            TurnedTexts.Add((text.ToString(), topLeft, right, down, fontSize));
    }

    [Fact]
    public void Rotated_graphics_use_quads_when_the_painter_has_them_else_their_bounds()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var box = UiFactory.CreateImage("box", canvas.transform, Color.white);
        // The pivot is the centre, so the box turns in place around (200, 200); unrotated it spans
        // 150 to 250 across and 175 to 225 down.
        box.rectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(100, 50), new Vector2(200, 200));
        box.rectTransform.localEulerAngles = new Vector3(0, 0, 90);

        var quads = new QuadPainter();
        UiRenderer.Draw(host.Engine, quads);
        var q = Assert.Single(quads.Quads);
        Assert.Equal(0, quads.Fills);
        // The top left corner lies at (-50, -25) from the pivot. A quarter turn with y pointing
        // down maps that to (25, -50), hence (225, 150).
        AssertNear(new Vector2(225, 150), q[0], 0.01f);

        var plain = new RecordingPainter();
        UiRenderer.Draw(host.Engine, plain);
        // RecordingPainter gets the upright bounds of the turned box instead: width and height
        // swap to 50 by 100, still centred on (200, 200).
        AssertNear(new Rect(175, 150, 50, 100), Assert.Single(plain.Calls).Rect, 0.01f);
    }

    [Fact]
    public void A_turned_text_is_handed_over_turned_with_its_element_and_an_upright_one_as_before()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var label = UiFactory.CreateText("label", canvas.transform, "Bluegill", 20, Color.white);
        label.rectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(100, 50), new Vector2(200, 200));
        label.rectTransform.localEulerAngles = new Vector3(0, 0, 90);

        var quads = new QuadPainter();
        UiRenderer.Draw(host.Engine, quads);
        var turned = Assert.Single(quads.TurnedTexts);
        Assert.Equal("Bluegill", turned.Text);
        Assert.Equal(20, turned.Size, 3);
        // A quarter turn: the line runs down the screen and the next line would start to its left.
        AssertNear(new Vector2(0, 1), turned.Right, 0.001f);
        AssertNear(new Vector2(-1, 0), turned.Down, 0.001f);
        // Half the box's width along Right and half its height along Down should lead from its
        // corner to the pivot. The wide tolerance of 30 leaves room for where the text itself sits
        // inside the box.
        AssertNear(new Vector2(200, 200), turned.At + turned.Right * 50 + turned.Down * 25, 30f);

        label.rectTransform.localEulerAngles = Vector3.Zero;
        // A new painter starts with an empty list, so the turned text recorded above cannot be
        // mistaken for a call from this draw.
        var again = new QuadPainter();
        UiRenderer.Draw(host.Engine, again);
        Assert.Empty(again.TurnedTexts);
    }

    /// <summary>
    /// 0.25 squeezes the card to a quarter of its width; -0.5 halves it and mirrors it as well, so
    /// Right must carry the sign along with the length.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(-0.5f)]
    public void A_text_squeezed_or_mirrored_with_its_card_is_handed_over_as_its_pictures_are(float across)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var card = Box(canvas.transform, "card", 100, 100, 150, 200);
        var label = UiFactory.CreateText("label", card.transform, "Bluegill", 20, Color.white);
        label.rectTransform.Stretch();
        // The scale is set on the card alone, so the label can get it only through its parent.
        card.rectTransform.localScale = new Vector3(across, 1, 1);

        var quads = new QuadPainter();
        UiRenderer.Draw(host.Engine, quads);
        var turned = Assert.Single(quads.TurnedTexts);
        // The squeeze must show in the Right vector and not in the font size, which would shrink
        // the text's height too.
        Assert.Equal(20, turned.Size, 3);
        AssertNear(new Vector2(across, 0), turned.Right, 0.001f);
        AssertNear(new Vector2(0, 1), turned.Down, 0.001f);
    }

    private sealed class NullPainter : IUiPainter
    {
        public IFontMetrics Metrics => ApproximateFontMetrics.Instance;
        public void FillRect(Rect rect, Color color) { }
        public void DrawTexture(Texture2D texture, Rect source, Rect dest, Color tint) { }
        public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color) { }
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("parent scaled")]
    [InlineData("parent rotated")]
    [InlineData("moved to another parent")]
    [InlineData("canvas resized")]
    public void An_element_changed_after_a_drawn_frame_is_drawn_where_it_now_is(string change)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = Box(canvas.transform, "panel", 100, 50, 300, 200, A);
        var other = Box(canvas.transform, "other", 600, 300, 100, 100, B);
        var item = Box(panel.transform, "item", 10, 20, 40, 30, C);
        var painter = new RecordingPainter();
        // The first draw matters: it gives anything remembered between frames the chance to be
        // filled with the old places before the change is made.
        UiRenderer.Draw(host.Engine, painter);

        switch (change)
        {
            case "moved": item.rectTransform.anchoredPosition += new Vector2(25, 5); break;
            case "parent scaled": panel.rectTransform.localScale = new Vector3(2, 0.5f, 1); break;
            case "parent rotated": panel.rectTransform.localEulerAngles = new Vector3(0, 0, 90); break;
            case "moved to another parent": item.rectTransform.SetParent(other.transform, false); break;
            // This branch serves "canvas resized", and any misspelt case name would land here as
            // well.
            default: host.Engine.Screen.width = 640; host.Engine.Screen.height = 360; break;
        }
        painter.Calls.Clear();
        UiRenderer.Draw(host.Engine, painter);

        // Single also fails if the item is missing or drawn twice in the second frame.
        var drawn = painter.Calls.Single(c => c.Color == C).Rect;
        // The expected place is read from the transform after the change, so one assertion fits
        // all the cases without separate numbers.
        AssertNear(item.rectTransform.worldRect, drawn, 0.05f);
    }

    [Fact]
    public void Drawing_a_steady_screen_does_not_allocate()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var sprite = GeneratedSprites.RoundedPanel("p", 32, 8, Color.white);
        var scroll = UiFactory.CreateScrollView("scroll", canvas.transform, new Vector2(400, 300), Color.gray, false, true);
        var grid = scroll.content!.gameObject.AddComponent<GridLayoutGroup>();
        scroll.content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 20; i++)
        {
            var item = UiFactory.CreateImage("item" + i, scroll.content, Color.white, sprite);
            // The colour tag brings rich text parsing into the measured frames, not just plain
            // strings.
            UiFactory.CreateText("label", item.transform, "<color=#FFCC00>Item</color> " + i, 18);
        }
        var ring = UiFactory.CreateImage("ring", canvas.transform, Color.green, GeneratedSprites.Circle("c", 64, Color.white, 8));
        ring.type = Image.Type.Filled;
        ring.fillAmount = 0.6f;
        var painter = new NullPainter();
        host.Draw = () => UiRenderer.Draw(host.Engine, painter);
        // Warm-up frames let the layout settle and one-time buffers and caches fill, so that the
        // count below covers repeated work alone.
        host.RunFrames(3);

        // The counter covers the current thread, so allocations made on other threads do not show
        // in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(50);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.NotNull(grid);
    }

    [Fact]
    public void A_counter_that_changes_every_frame_lays_out_and_draws_without_allocating()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var counter = UiFactory.CreateText("counter", canvas.transform, "0", 24);
        var numbers = new string[100];
        // The strings are made beforehand because converting a number inside the measured loop
        // would itself allocate.
        for (int i = 0; i < numbers.Length; i++) numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var painter = new NullPainter();
        host.Draw = () => UiRenderer.Draw(host.Engine, painter);
        int frame = 0;
        void Step()
        {
            // Neighbouring entries differ, so the text really changes at every step; the remainder
            // wraps the index back to 0 after 99.
            counter.text = numbers[frame++ % numbers.Length];
            host.RunFrames(1);
        }
        // A full pass shows each of the 100 strings once. The measured steps then repeat "0" to
        // "49", so the zero applies to texts that have been seen before.
        for (int i = 0; i < numbers.Length; i++) Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
