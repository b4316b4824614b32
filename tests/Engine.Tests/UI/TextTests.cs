using System.Numerics;
using System.Text;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using static Fishing.Engine.Tests.UI.UiTestKit;

namespace Fishing.Engine.Tests.UI;

public class TextTests
{
    private static (string Display, List<ColorSpan> Spans) Parse(string source, bool rich = true)
    {
        var sb = new StringBuilder();
        var spans = new List<ColorSpan>();
        RichText.Parse(source, rich, sb, spans);
        return (sb.ToString(), spans);
    }

    [Fact]
    public void Colour_tags_are_parsed_case_insensitively_by_name_and_hex()
    {
        // The samples cover named colours, mixed case, six hex digits, and a quoted short form in
        // which each digit is doubled: #f00a reads as FF 00 00 AA.
        var (display, spans) = Parse("<color=white>A</color>B<color=RED>C</color><COLOR=#73F618>D</Color><color=\"#f00a\">E</color>");
        Assert.Equal("ABCDE", display);
        Assert.Equal(5, spans.Count);
        Assert.Equal(Color.white, spans[0].color);
        Assert.True(spans[0].hasColor);
        // Text between tags gets a span of its own without a colour, so the spans together cover
        // the whole display text.
        Assert.False(spans[1].hasColor);
        Assert.Equal(Color.red, spans[2].color);
        Assert.Equal(Color.FromBytes(0x73, 0xF6, 0x18), spans[3].color);
        Assert.Equal(Color.FromBytes(0xFF, 0, 0, 0xAA), spans[4].color);
        // Starts count characters of the display text, not of the source with its tags.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, spans.Select(s => s.start).ToArray());
    }

    [Fact]
    public void Nested_tags_restore_the_outer_colour_and_an_open_tag_runs_to_the_end()
    {
        var (display, spans) = Parse("<color=green>a<color=#0000FF>b</color>c</color>d<color=yellow>ef");
        Assert.Equal("abcdef", display);
        // The expected green comes from the parser's own colour table, so this checks that the tag
        // uses it, not which shade it is. The same value is reused for the third span, after the
        // inner tag closes.
        Assert.Equal(RichText.TryParseColor("green", out var green) ? green : default, spans[0].color);
        Assert.Equal(Color.blue, spans[1].color);
        Assert.Equal(green, spans[2].color);
        Assert.False(spans[3].hasColor);
        Assert.True(spans[4].hasColor);
        // The yellow tag is never closed, so its span takes both remaining letters.
        Assert.Equal(2, spans[4].length);
    }

    /// <summary>
    /// An unsupported tag, a closing tag without an opening one, an unknown colour name and loose
    /// angle brackets stay in the text. Bold and italic tags are the exception: they are removed
    /// and their content is kept.
    /// </summary>
    [Theory]
    [InlineData("a<size=30>b</size>", "a<size=30>b</size>")]
    [InlineData("x</color>y", "x</color>y")]
    [InlineData("<color=notacolour>z</color>", "<color=notacolour>z</color>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<b>bold</b> <i>it</i>", "bold it")]
    public void Unknown_or_broken_markup_is_shown_as_written(string source, string expected)
    {
        Assert.Equal(expected, Parse(source).Display);
    }

    [Fact]
    public void Plain_mode_keeps_tags_literally()
    {
        var (display, spans) = Parse("<color=red>Bob</color>", rich: false);
        Assert.Equal("<color=red>Bob</color>", display);
        // With markup off the whole source is a single span without colour.
        Assert.Single(spans);
        Assert.False(spans[0].hasColor);
    }

    /// <summary>
    /// Builds a layout at font size 20 with rich text on. The default height of 1000 keeps the
    /// vertical limit out of tests that are about width.
    /// </summary>
    private static TextLayout Layout(string text, float width, float height = 1000, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap,
        VerticalWrapMode vertical = VerticalWrapMode.Overflow, TextAnchor align = TextAnchor.UpperLeft)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextSettings
        {
            richText = true,
            fontSize = 20,
            lineSpacing = 1,
            alignment = align,
            horizontalOverflow = wrap,
            verticalOverflow = vertical,
            size = new Vector2(width, height),
        }, ApproximateFontMetrics.Instance);
        return layout;
    }

    [Fact]
    public void A_narrow_label_breaks_chinese_between_characters_inside_its_width_and_keeps_punctuation_off_line_starts()
    {
        var text = "钓鱼和升级鱼卡都能获得经验，提升等级！宝箱栏已满！先打开一个宝箱吧。";
        // The widths are no multiples of the 20 px character, so each line has to stop short of
        // the edge: 70 holds three characters and leaves 10 over.
        foreach (var width in new[] { 70f, 110f, 150f, 230f })
        {
            var layout = Layout(text, width);
            Assert.True(layout.lines.Count > 1);
            Assert.All(layout.lines, l => Assert.True(l.width <= width, $"a line of {l.width} in {width}"));
            Assert.All(Lines(layout).Skip(1), l => Assert.DoesNotContain(l[0], "，。！？、"));
            // Joining the lines must give the text back, which proves that no character is lost or
            // doubled at a break.
            Assert.Equal(text, string.Concat(Lines(layout)));
        }
    }

    /// <summary>
    /// Trailing spaces are trimmed because a line that breaks at a space keeps that space at its
    /// end.
    /// </summary>
    private static string[] Lines(TextLayout layout) => Enumerable.Range(0, layout.lines.Count).Select(layout.LineText).Select(s => s.TrimEnd()).ToArray();

    // 20 px font with the approximate metrics: 10 px per narrow character, 20 px per CJK character.
    [Theory]
    [InlineData("hello world foo", 120f, new[] { "hello world", "foo" })]
    [InlineData("a\nb\r\nc\rd", 500f, new[] { "a", "b", "c", "d" })]
    [InlineData("abcdefghijkl", 50f, new[] { "abcde", "fghij", "kl" })]
    [InlineData("钓鱼钓鱼钓鱼", 50f, new[] { "钓鱼", "钓鱼", "钓鱼" })]
    [InlineData("钓鱼 Fishing", 80f, new[] { "钓鱼", "Fishing" })]
    [InlineData("line one\n\nline three", 500f, new[] { "line one", "", "line three" })]
    [InlineData("钓到鱼了，真好。", 60f, new[] { "钓到鱼", "了，真", "好。" })]
    [InlineData("钓到鱼了，", 80f, new[] { "钓到鱼", "了，" })]
    [InlineData("说「钓鱼」", 40f, new[] { "说", "「钓", "鱼」" })]
    [InlineData("<color=red>red words</color> plain", 100f, new[] { "red words", "plain" })]
    public void Lines_wrap_at_spaces_wide_characters_and_explicit_breaks(string text, float width, string[] expected)
    {
        // "钓到鱼了，" at 80 shows the punctuation rule: four characters fill the line, but the comma
        // may not start the next one, so 了 moves down with it. An opening bracket is likewise not
        // left at a line end, so "说「钓鱼」" at 40 breaks after 说. A word wider than the line is cut,
        // five letters to 50 px, and \r\n counts as one break.
        Assert.Equal(expected, Lines(Layout(text, width)));
    }

    [Fact]
    public void Overflow_mode_breaks_only_at_explicit_line_breaks()
    {
        // The first line is 26 characters, or 260 px, in a width of 50, and still stays whole.
        Assert.Equal(new[] { "a long line that overflows", "next" }, Lines(Layout("a long line that overflows\nnext", 50, wrap: HorizontalWrapMode.Overflow)));
    }

    [Fact]
    public void Runs_carry_their_colours_across_wrapped_lines()
    {
        var layout = Layout("ab <color=#FF0000>cd ef</color> gh", 50);
        // Lines: "ab cd" and "ef gh"; the red part spans both.
        Assert.Equal(new[] { "ab cd", "ef gh" }, Lines(layout));
        var red = layout.runs.Where(r => r.hasColor).ToList();
        Assert.Equal(2, red.Count);
        // The space at the break belongs to the run but does not count against the width: "ab cd"
        // alone fills the 50 px.
        Assert.Equal("cd ", layout.displayText.Substring(red[0].start, red[0].length));
        // "ab " takes three characters of 10 px before the red part; on the second line red starts
        // at the left edge, one line height of 24 lower.
        AssertNear(30, red[0].x);
        Assert.Equal("ef", layout.displayText.Substring(red[1].start, red[1].length));
        AssertNear(0, red[1].x);
        AssertNear(24, red[1].y);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 85f, 38f)]
    [InlineData(TextAnchor.LowerRight, 170f, 76f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor align, float x, float y)
    {
        // "abc" is a block of 30 by 24 in 200 by 100. Centred that gives (200 - 30) / 2 = 85 and
        // (100 - 24) / 2 = 38; at the lower right it gives 170 and 76.
        var layout = Layout("abc", 200, 100, align: align);
        AssertNear(x, layout.lines[0].x);
        AssertNear(y, layout.lines[0].y);
    }

    [Fact]
    public void Truncate_hides_lines_that_do_not_fit()
    {
        // Two lines take 48 of the 50 available and a third would need 72. The hidden line still
        // counts in totalLineCount.
        var layout = Layout("one\ntwo\nthree", 200, 50, vertical: VerticalWrapMode.Truncate);
        Assert.Equal(2, layout.lines.Count);
        Assert.Equal(3, layout.totalLineCount);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var layout = new TextLayout();
        // With best fit on, the font size of 40 gives way to a search between the minimum and the
        // maximum; size 21 would already need 105 px.
        layout.Build("abcdefghij", new TextSettings
        {
            richText = true,
            fontSize = 40,
            lineSpacing = 1,
            size = new Vector2(100, 100),
            bestFit = true,
            minSize = 10,
            maxSize = 40,
        }, ApproximateFontMetrics.Instance);
        // Ten narrow letters at size s take 5s; 100 wide fits s = 20.
        Assert.Equal(20, layout.fontSize);
        Assert.Single(layout.lines);
    }

    /// <summary>
    /// Measures like the approximate metrics but counts the calls, which tells a rebuilt layout
    /// from a reused one.
    /// </summary>
    private sealed class CountingMetrics : IFontMetrics
    {
        public int Calls;

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            Calls++;
            return ApproximateFontMetrics.Instance.MeasureWidth(text, fontSize);
        }

        /// <summary>
        /// Line heights are not counted; only width measurements are taken as a sign of layout
        /// work.
        /// </summary>
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    [Fact]
    public void Drawing_reuses_the_layout_until_the_text_or_its_width_changes()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var label = UiFactory.CreateText("label", canvas.transform, "Hello <color=red>red</color> world");
        label.rectTransform.sizeDelta = new Vector2(300, 50);
        var metrics = new CountingMetrics();
        // The layout measures with the painter's metrics, so the counter has to be installed here
        // to see the work.
        var painter = new RecordingPainter { Metrics = metrics };

        UiRenderer.Draw(host.Engine, painter);
        int afterFirst = metrics.Calls;
        Assert.True(afterFirst > 0);
        UiRenderer.Draw(host.Engine, painter);
        // An unchanged count means that the second draw measured nothing and used the stored
        // layout.
        Assert.Equal(afterFirst, metrics.Calls);

        label.text = "Other";
        UiRenderer.Draw(host.Engine, painter);
        int afterText = metrics.Calls;
        Assert.True(afterText > afterFirst);
        // Only the width changes here, since a new width can move the line breaks even when the
        // text is the same.
        label.rectTransform.sizeDelta = new Vector2(200, 50);
        UiRenderer.Draw(host.Engine, painter);
        Assert.True(metrics.Calls > afterText);
    }

    [Fact]
    public void Drawn_runs_use_tag_colours_with_the_label_alpha()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var label = UiFactory.CreateText("label", canvas.transform, "Hi <color=#00FF00>there</color>", 20, new Color(1, 1, 1, 0.5f), TextAnchor.UpperLeft);
        label.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 40), new Vector2(10, 20));
        var painter = new RecordingPainter();

        UiRenderer.Draw(host.Engine, painter);

        var texts = painter.Of(RecordingPainter.Kind.Text).ToList();
        Assert.Equal(new[] { "Hi ", "there" }, texts.Select(t => t.Text).ToArray());
        Assert.Equal(new Color(1, 1, 1, 0.5f), texts[0].Color);
        // The tag supplies red, green and blue, while the alpha of 0.5 comes from the label. A
        // half-faded label therefore fades its coloured words too.
        Assert.Equal(new Color(0, 1, 0, 0.5f), texts[1].Color);
        AssertNear(new Vector2(10, 20), new Vector2(texts[0].Rect.x, texts[0].Rect.y));
        // "Hi " is three characters of 10 px, so the second run starts at 10 + 30 = 40.
        AssertNear(new Vector2(40, 20), new Vector2(texts[1].Rect.x, texts[1].Rect.y));
        Assert.Equal(20, texts[0].Size);
    }

    [Fact]
    public void Preferred_sizes_follow_the_text()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var label = UiFactory.CreateText("label", canvas.transform, "aaaa bbbb", 20);
        label.rectTransform.sizeDelta = new Vector2(60, 10);
        // The preferred width is that of the unwrapped text, nine characters of 10 px, even though
        // the label is 60 wide.
        Assert.Equal(90, label.preferredWidth);
        // The preferred height does use the current width: at 60 the text wraps into two lines of
        // 24. The label's own height of 10 plays no part.
        Assert.Equal(48, label.preferredHeight, 3);
    }
}
