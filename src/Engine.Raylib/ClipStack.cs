using Fishing.Engine.Rendering;
namespace Fishing.Engine.RaylibBackend;

/// <summary>Nested clip rectangles: each one pushed is cut down to the one around it.</summary>
public sealed class ClipStack
{
    private readonly List<Rect> _stack = new();

    public int Depth => _stack.Count;

    /// <summary>The rectangle drawing is limited to, or null when nothing clips.</summary>
    public Rect? Current => _stack.Count == 0 ? null : _stack[^1];

    public Rect Push(Rect rect)
    {
        if (rect.width < 0) rect = new Rect(rect.x + rect.width, rect.y, -rect.width, rect.height);
        if (rect.height < 0) rect = new Rect(rect.x, rect.y + rect.height, rect.width, -rect.height);
        var clipped = _stack.Count == 0 ? rect : Rect.Intersect(_stack[^1], rect);
        _stack.Add(clipped);
        return clipped;
    }

    /// <summary>Removes the innermost clip; answers false when there was none (an unbalanced pop).</summary>
    public bool Pop()
    {
        if (_stack.Count == 0) return false;
        _stack.RemoveAt(_stack.Count - 1);
        return true;
    }

    public void Clear() => _stack.Clear();

    /// <summary>A clip in whole pixels covering the rectangle's partly covered pixels, never negative in size.</summary>
    public static (int X, int Y, int Width, int Height) ToPixels(Rect rect)
    {
        int x0 = (int)MathF.Floor(rect.xMin), y0 = (int)MathF.Floor(rect.yMin);
        int x1 = (int)MathF.Ceiling(rect.xMax), y1 = (int)MathF.Ceiling(rect.yMax);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
