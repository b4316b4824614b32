using System.Text;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>
/// The laid-out form of a text: the characters shown (markup removed), its lines and its coloured runs. Lines break at
/// explicit line breaks ("\n", "\r\n" or "\r") and, when wrapping, at spaces or between wide (CJK) characters; a word
/// longer than the line is broken between characters. Positions are relative to the rectangle's top-left corner.
/// </summary>
public sealed class TextLayout
{
    private readonly StringBuilder _display = new();
    private readonly List<ColorSpan> _spans = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<TextRun> _runs = new();
    private readonly List<(int Start, int Length, float Width)> _raw = new();

    public string displayText { get; private set; } = "";

    public IReadOnlyList<TextLine> lines => _lines;

    public IReadOnlyList<TextRun> runs => _runs;

    public IReadOnlyList<ColorSpan> spans => _spans;

    /// <summary>The size the text is drawn at (differs from the setting under best fit).</summary>
    public float fontSize { get; private set; }

    public float lineHeight { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float width { get; private set; }

    /// <summary>Height of all lines, shown or not.</summary>
    public float height { get; private set; }

    /// <summary>Number of lines before truncation.</summary>
    public int totalLineCount { get; private set; }

    /// <summary>The text of a laid-out line, for tests and tools.</summary>
    public string LineText(int index) => displayText.Substring(_lines[index].start, _lines[index].length);

    public void Build(string source, in TextSettings settings, IFontMetrics metrics)
    {
        source ??= "";
        RichText.Parse(source, settings.richText, _display, _spans);
        // Text without tags shows as it is: keep its own string, so a label that changes every frame (a counter
        // whose numbers are cached) lays out without making a new one.
        displayText = _display.Equals(source.AsSpan()) ? source : _display.ToString();

        float size = settings.fontSize;
        if (settings.bestFit)
        {
            int lo = Math.Max(1, settings.minSize), hi = Math.Max(lo, settings.maxSize);
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                BreakLines(settings, metrics, mid);
                bool fits = height <= settings.size.Y + 0.01f && (settings.horizontalOverflow == HorizontalWrapMode.Wrap || width <= settings.size.X + 0.01f)
                            && (settings.horizontalOverflow == HorizontalWrapMode.Overflow || !_brokeWord);
                if (fits)
                {
                    best = mid;
                    lo = mid + 1;
                }
                else hi = mid - 1;
            }
            size = best;
        }
        BreakLines(settings, metrics, size);
        Place(settings, metrics);
    }

    // Set when a word had to be broken between characters (best fit then tries a smaller size).
    private bool _brokeWord;

    private void BreakLines(in TextSettings s, IFontMetrics metrics, float size)
    {
        fontSize = size;
        lineHeight = metrics.LineHeight(size) * (s.lineSpacing <= 0 ? 1f : s.lineSpacing);
        _raw.Clear();
        _brokeWord = false;
        var text = displayText.AsSpan();
        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap;
        float maxWidth = s.size.X;
        int p = 0;
        while (true)
        {
            int end = p;
            while (end < text.Length && text[end] != '\n' && text[end] != '\r') end++;
            BreakParagraph(text, p, end, wrap, maxWidth, metrics, size);
            if (end >= text.Length) break;
            p = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
        }
        float w = 0;
        foreach (var line in _raw) w = MathF.Max(w, line.Width);
        width = w;
        totalLineCount = _raw.Count;
        height = _raw.Count * lineHeight;
    }

    private void BreakParagraph(ReadOnlySpan<char> text, int start, int end, bool wrap, float maxWidth, IFontMetrics metrics, float size)
    {
        if (!wrap || start == end)
        {
            AddRaw(text, start, end, metrics, size);
            return;
        }
        int lineStart = start;
        int lastBreak = -1;
        int i = start;
        while (i < end)
        {
            char ch = text[i];
            if (ch != ' ' && i > lineStart && metrics.MeasureWidth(text[lineStart..(i + 1)], size) > maxWidth)
            {
                int breakAt;
                bool breakBefore = CanBreakBetween(text[i - 1], ch) || text[i - 1] == ' ';
                if (breakBefore) breakAt = i;
                else if (lastBreak > lineStart) breakAt = lastBreak;
                else
                {
                    breakAt = i;
                    _brokeWord = true;
                }
                AddRaw(text, lineStart, breakAt, metrics, size);
                lineStart = breakAt;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                i = lineStart;
                lastBreak = -1;
                continue;
            }
            if (ch == ' ') lastBreak = i + 1;
            else if (i > lineStart && CanBreakBetween(text[i - 1], ch)) lastBreak = i;
            i++;
        }
        if (lineStart < end || lineStart == start) AddRaw(text, lineStart, end, metrics, size);
    }

    // Closing marks never start a line and opening marks never end one, in Chinese as in English.
    private const string NoLineStart = "，。、；：？！）》」』】〉”’…·,.;:?!)]}%";
    private const string NoLineEnd = "（《「『【〈“‘([{";

    /// <summary>Whether a line may break between two characters: beside a wide (CJK) character, unless punctuation forbids it.</summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (!ApproximateFontMetrics.IsWide(before) && !ApproximateFontMetrics.IsWide(after)) return false;
        return NoLineStart.IndexOf(after) < 0 && NoLineEnd.IndexOf(before) < 0;
    }

    private void AddRaw(ReadOnlySpan<char> text, int start, int end, IFontMetrics metrics, float size)
    {
        int trimmed = end;
        while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
        float w = trimmed > start ? metrics.MeasureWidth(text[start..trimmed], size) : 0f;
        _raw.Add((start, end - start, w));
    }

    private void Place(in TextSettings s, IFontMetrics metrics)
    {
        _lines.Clear();
        _runs.Clear();
        int shown = _raw.Count;
        if (s.verticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0)
            shown = Math.Min(shown, (int)MathF.Floor((s.size.Y + 0.01f) / lineHeight));
        if (shown < 0) shown = 0;

        int align = (int)s.alignment;
        float hAlign = (align % 3) * 0.5f;
        float vAlign = (align / 3) * 0.5f;
        float blockHeight = shown * lineHeight;
        float top = (s.size.Y - blockHeight) * vAlign;
        var text = displayText.AsSpan();

        for (int li = 0; li < shown; li++)
        {
            var (start, length, w) = _raw[li];
            float x = (s.size.X - w) * hAlign;
            float y = top + li * lineHeight;
            _lines.Add(new TextLine(start, length, x, y, w));

            int end = start + length;
            for (int si = 0; si < _spans.Count; si++)
            {
                var span = _spans[si];
                int a = Math.Max(start, span.start), b = Math.Min(end, span.start + span.length);
                if (b <= a) continue;
                float offset = a > start ? metrics.MeasureWidth(text[start..a], fontSize) : 0f;
                _runs.Add(new TextRun(a, b - a, x + offset, y, span.hasColor, span.color));
            }
        }
    }
}
