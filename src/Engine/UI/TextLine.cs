namespace Fishing.Engine.UI;

/// <summary>One laid-out line: a range of the displayed characters and its place (local to the rectangle's top-left).</summary>
public readonly struct TextLine
{
    public TextLine(int start, int length, float x, float y, float width)
    {
        this.start = start;
        this.length = length;
        this.x = x;
        this.y = y;
        this.width = width;
    }

    public readonly int start;
    public readonly int length;
    public readonly float x;
    public readonly float y;
    public readonly float width;
}
