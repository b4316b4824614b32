using System.Text;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>A run of displayed characters with one colour (or the text's own colour).</summary>
public readonly struct ColorSpan
{
    public ColorSpan(int start, int length, bool hasColor, Color color)
    {
        this.start = start;
        this.length = length;
        this.hasColor = hasColor;
        this.color = color;
    }

    public readonly int start;
    public readonly int length;

    /// <summary>False where the text's own colour applies.</summary>
    public readonly bool hasColor;

    public readonly Color color;
}

/// <summary>
/// The markup of labels: <c>&lt;color=NAME&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> (also short
/// <c>#RGB</c>/<c>#RGBA</c>, quoted or not) closed by <c>&lt;/color&gt;</c>, nested; <c>&lt;b&gt;</c> and
/// <c>&lt;i&gt;</c> are accepted and removed. Tag names, colour names and hex digits are case-insensitive. Anything
/// else that looks like a tag, and a stray closing tag, is shown as written. A colour left open runs to the end.
/// </summary>
public static class RichText
{
    private static readonly (string Name, uint Rgba)[] s_names =
    [
        ("aqua", 0x00FFFFFF), ("black", 0x000000FF), ("blue", 0x0000FFFF), ("brown", 0xA52A2AFF),
        ("cyan", 0x00FFFFFF), ("darkblue", 0x0000A0FF), ("fuchsia", 0xFF00FFFF), ("green", 0x008000FF),
        ("grey", 0x808080FF), ("gray", 0x808080FF), ("lightblue", 0xADD8E6FF), ("lime", 0x00FF00FF),
        ("magenta", 0xFF00FFFF), ("maroon", 0x800000FF), ("navy", 0x000080FF), ("olive", 0x808000FF),
        ("orange", 0xFFA500FF), ("purple", 0x800080FF), ("red", 0xFF0000FF), ("silver", 0xC0C0C0FF),
        ("teal", 0x008080FF), ("white", 0xFFFFFFFF), ("yellow", 0xFFFF00FF),
    ];

    /// <summary>Parses a colour value: a name or a hex code with '#'.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1].Trim();
        color = Color.white;
        if (value.IsEmpty) return false;
        if (value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                Span<char> wide = stackalloc char[hex.Length * 2];
                for (int i = 0; i < hex.Length; i++) wide[2 * i] = wide[2 * i + 1] = hex[i];
                return Color.TryParseHex(wide, out color);
            }
            return Color.TryParseHex(hex, out color);
        }
        foreach (var (name, rgba) in s_names)
        {
            if (!value.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Splits marked-up text into the characters shown and their colour spans. With <paramref name="rich"/> false the
    /// text is shown exactly as written.
    /// </summary>
    public static void Parse(string source, bool rich, StringBuilder display, List<ColorSpan> spans)
    {
        display.Clear();
        spans.Clear();
        if (!rich)
        {
            display.Append(source);
            if (source.Length > 0) spans.Add(new ColorSpan(0, source.Length, false, default));
            return;
        }

        Span<Color> stackBuffer = stackalloc Color[16];
        var stack = stackBuffer;
        int depth = 0;
        int spanStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            if (ch == '<')
            {
                int close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = source.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[6..], out var c))
                    {
                        Flush(display, spans, ref spanStart, depth > 0, depth > 0 ? stack[Math.Min(depth, stack.Length) - 1] : default);
                        if (depth < stack.Length) stack[depth] = c;
                        depth++;
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && depth > 0)
                    {
                        Flush(display, spans, ref spanStart, true, stack[Math.Min(depth, stack.Length) - 1]);
                        depth--;
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase)
                        || tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            display.Append(ch);
            i++;
        }
        Flush(display, spans, ref spanStart, depth > 0, depth > 0 ? stack[Math.Min(depth, stack.Length) - 1] : default);
    }

    private static void Flush(StringBuilder display, List<ColorSpan> spans, ref int spanStart, bool hasColor, Color color)
    {
        int length = display.Length - spanStart;
        if (length > 0) spans.Add(new ColorSpan(spanStart, length, hasColor, color));
        spanStart = display.Length;
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string source)
    {
        var sb = new StringBuilder(source.Length);
        Parse(source, true, sb, new List<ColorSpan>());
        return sb.ToString();
    }
}
