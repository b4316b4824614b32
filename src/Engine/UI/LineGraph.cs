using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>
/// A line through a series of values across the element's width, from 0 at the bottom edge to <see cref="top"/> at
/// the top edge, with a dot on each value. Segments are drawn as turned quads where the painter can, else as dots.
/// </summary>
public sealed class LineGraph : ValueGraph
{
    [SerializeField] private float _thickness = 3f;
    [SerializeField] private float _dotSize = 6f;

    /// <summary>The line's width in canvas units.</summary>
    public float thickness
    {
        get => _thickness;
        set => _thickness = MathF.Max(0.5f, value);
    }

    /// <summary>The side of the square dot on each value (0 for none).</summary>
    public float dotSize
    {
        get => _dotSize;
        set => _dotSize = MathF.Max(0f, value);
    }

    /// <summary>Where value <paramref name="index"/> is drawn, in local coordinates (y down).</summary>
    public Vector2 PointAt(int index)
    {
        var r = rectTransform.rect;
        float x = _values.Count <= 1 ? r.x + r.width / 2 : r.x + r.width * index / (_values.Count - 1);
        float y = r.y + r.height * (1f - _values[index] / _top);
        return new Vector2(x, y);
    }

    protected internal override void OnDraw(UiDrawContext ctx)
    {
        var c = DrawColor(ctx, color);
        if (c.a <= 0f || _values.Count == 0) return;
        for (int i = 1; i < _values.Count; i++) Segment(ctx, PointAt(i - 1), PointAt(i), c);
        if (_dotSize > 0)
            for (int i = 0; i < _values.Count; i++)
            {
                var p = PointAt(i);
                ctx.FillRect(new Rect(p.X - _dotSize / 2, p.Y - _dotSize / 2, _dotSize, _dotSize), c);
            }
    }

    private void Segment(UiDrawContext ctx, Vector2 a, Vector2 b, Color c)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-3f) return;
        if (ctx.painter is IUiQuadPainter quads)
        {
            var n = new Vector2(-d.Y, d.X) / length * (_thickness / 2);
            quads.DrawQuad(null, default, ctx.ToScreen(a + n), ctx.ToScreen(b + n), ctx.ToScreen(b - n), ctx.ToScreen(a - n), c);
            return;
        }
        // Without turned quads: squares of the line's width along the segment.
        int steps = Math.Max(1, (int)MathF.Ceiling(length / _thickness));
        for (int s = 0; s <= steps; s++)
        {
            var p = a + d * (s / (float)steps);
            ctx.FillRect(new Rect(p.X - _thickness / 2, p.Y - _thickness / 2, _thickness, _thickness), c);
        }
    }
}
