/*
 * Builds the widget gallery on a headless host and draws it into a painter that only counts calls
 * and keeps strings, so no window is needed. One test checks what reaches the painter, looks for
 * the widget kinds in the object tree, then taps a button and reads the label it changes. The
 * other shows that a built template paints nothing until it is instantiated.
 */
using System.Numerics;
using Fishing.App.Commands;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace FishingGame.Tests.Commands;

public class WidgetGalleryTests
{
    /// <summary>
    /// The counters only ever grow, so a painter used for two draws holds the sum of both.
    /// </summary>
    private sealed class CountingPainter : IUiPainter
    {
        public int Fills, Textures, Texts, Clips;
        public readonly List<string> Strings = new();

        public IFontMetrics Metrics => ApproximateFontMetrics.Instance;
        public void FillRect(Rect rect, Color color) => Fills++;
        public void DrawTexture(Texture2D texture, Rect source, Rect dest, Color tint) => Textures++;

        public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color)
        {
            Texts++;
            // A span cannot be stored in a list, so the text is turned into a string here.
            Strings.Add(text.ToString());
        }

        public void PushClip(Rect rect) => Clips++;
        public void PopClip() { }
    }

    [Fact]
    public void The_gallery_shows_every_widget_kind_and_reacts_to_the_pointer()
    {
        using var host = new HeadlessHost();
        var canvas = WidgetGallery.Build();
        host.RunFrame();
        var painter = new CountingPainter();
        UiRenderer.Draw(host.Engine, painter);

        Assert.Contains("钓鱼 Fishing", painter.Strings);
        Assert.Contains("red", painter.Strings);
        Assert.Contains("<color=red>as typed</color>", painter.Strings);
        Assert.True(painter.Textures > 40, $"{painter.Textures} textures");
        Assert.True(painter.Clips >= 2);
        // Types are compared exactly, so a subclass of a widget does not count as that widget.
        foreach (var type in new[] { typeof(Slider), typeof(Button), typeof(Toggle), typeof(ToggleGroup), typeof(InputField), typeof(ScrollRect),
                     typeof(GridLayoutGroup), typeof(HorizontalLayoutGroup), typeof(VerticalLayoutGroup) })
            Assert.NotNull(canvas.gameObject.GetComponentsInChildren<Component>().FirstOrDefault(c => c.GetType() == type));
        Assert.Equal(20, canvas.transform.Find("Layouts/ScrollView/Viewport/Content")!.childCount);

        var ok = (RectTransform)canvas.transform.Find("Controls/ButtonOk")!;
        // The tap position is read from the button itself, so moving the button in the gallery
        // does not break the test.
        host.Tap(ok.worldRect.center);
        Assert.Equal("Clicked 1 times", canvas.transform.Find("Controls/ClickCount")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_gallery_template_is_not_drawn_until_copied()
    {
        using var host = new HeadlessHost();
        var template = WidgetGallery.BuildTemplate();
        var painter = new CountingPainter();
        UiRenderer.Draw(host.Engine, painter);
        Assert.Equal(0, painter.Fills + painter.Textures + painter.Texts);

        GameObject.Instantiate(template);
        host.RunFrame();
        UiRenderer.Draw(host.Engine, painter);
        // The earlier draw left Texts at 0, so this figure belongs to the second draw alone.
        Assert.True(painter.Texts > 20);
    }
}
