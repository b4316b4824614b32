/*
 * Carries one overlap of a line and a colour span from TextLayout.Place to Text.OnDraw, which
 * slices the displayed text by it.
 */
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>A piece of one line drawn in one colour.</summary>
public readonly struct TextRun
{
    public TextRun(int start, int length, float x, float y, bool hasColor, Color color)
    {
        this.start = start;
        this.length = length;
        this.x = x;
        this.y = y;
        this.hasColor = hasColor;
        this.color = color;
    }

    public readonly int start;
    public readonly int length;
    public readonly float x;
    public readonly float y;
    /// <summary>
    /// When false, Text.OnDraw ignores color and uses the label's own.
    /// </summary>
    public readonly bool hasColor;
    public readonly Color color;
}
