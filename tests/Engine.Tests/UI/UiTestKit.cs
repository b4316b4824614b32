/*
 * Shared helpers for the UI tests: a painter that records instead of drawing, a component that
 * logs pointer events, and static methods for placing images, dragging and comparing with a
 * tolerance. Tests pass the painter to UiRenderer.Draw and then inspect its calls, or drive a
 * headless host with Drag and then check positions.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;

namespace Fishing.Engine.Tests.UI;

/// <summary>A painter that remembers what was drawn, for drawing tests.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public enum Kind
    {
        Fill,
        Texture,
        Text,
        PushClip,
        PopClip,
    }

    /// <summary>
    /// One entry for each painter call; what a kind of call does not supply keeps its default, such
    /// as a null text for a fill.
    /// </summary>
    public sealed record Call(Kind Kind, Rect Rect, Color Color, string? Text = null, Texture2D? Texture = null, Rect Source = default, float Size = 0);

    /// <summary>
    /// Calls stay in drawing order and are not cleared between draws, so a painter used twice holds
    /// both.
    /// </summary>
    public readonly List<Call> Calls = new();

    /// <summary>
    /// Can be replaced, for example by metrics that count their calls.
    /// </summary>
    public IFontMetrics Metrics { get; set; } = ApproximateFontMetrics.Instance;

    public void FillRect(Rect rect, Color color) => Calls.Add(new Call(Kind.Fill, rect, color));

    /// <summary>
    /// Rect holds the place on screen, while the part of the texture that was used goes to Source.
    /// </summary>
    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Color tint) => Calls.Add(new Call(Kind.Texture, dest, tint, Texture: texture, Source: source));

    /// <summary>
    /// The span is turned into a string because it cannot be stored in a record. The painter is
    /// given no text size, so the rectangle marks just the top-left corner with zero width and
    /// height.
    /// </summary>
    public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color) =>
        Calls.Add(new Call(Kind.Text, new Rect(topLeft.X, topLeft.Y, 0, 0), color, text.ToString(), Size: fontSize));

    public void PushClip(Rect rect) => Calls.Add(new Call(Kind.PushClip, rect, default));

    public void PopClip() => Calls.Add(new Call(Kind.PopClip, default, default));

    /// <summary>
    /// The filter runs when the result is enumerated, so calls recorded later are included unless
    /// the caller makes a list first.
    /// </summary>
    public IEnumerable<Call> Of(Kind kind) => Calls.Where(c => c.Kind == kind);
}

/// <summary>Counts and records the pointer events an object receives.</summary>
internal sealed class EventProbe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler
{
    public readonly List<string> Events = new();

    /// <summary>
    /// Kinds are compared exactly, with the lower-case words that the handlers below add.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e == kind);

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
}

internal static class UiTestKit
{
    public static Vector2 Centre(RectTransform rt) => rt.worldRect.center;

    /// <summary>A canvas (1280x720 at the host's default screen) with one image placed by its top-left corner.</summary>
    public static Image Box(Transform parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var image = UiFactory.CreateImage(name, parent, color ?? Color.white);
        // Zero anchors and a zero pivot make the position the offset of the top-left corner from
        // that of the parent. The canvas has to exist already, as no canvas is made here.
        image.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return image;
    }

    /// <summary>Drags with the left button from one screen point to another in steps, one frame each.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps, bool release = true)
    {
        host.PointerDown(from);
        // The press gets a frame of its own, so it lands at the start point before the pointer
        // moves.
        host.RunFrame();
        // Counting from 1 to steps makes the last move land exactly on the target. The cast
        // matters, since integer division would give 0 until the last step.
        for (int i = 1; i <= steps; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            host.RunFrame();
        }
        // Without a release the pointer stays down, and the caller has to lift it.
        if (!release) return;
        host.PointerUp(to);
        host.RunFrame();
    }

    /// <summary>
    /// A difference equal to the tolerance passes; NaN fails, because its comparison is false.
    /// </summary>
    public static void AssertNear(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The tolerance applies to the distance between the points, not to each axis.
    /// </summary>
    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertNear(Rect expected, Rect actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
                    && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");
}
