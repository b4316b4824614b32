using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>
/// Upright bars side by side across the element's width, each as tall as its value over <see cref="top"/>; a value
/// above 0 always shows at least <see cref="minHeight"/>, so a single catch beside a hundred is still seen.
/// </summary>
public sealed class BarGraph : ValueGraph
{
    [SerializeField] private float _gap = 0.3f;
    [SerializeField] private float _minHeight = 3f;

    /// <summary>The space between bars as a share of each bar's place (0 to 0.9).</summary>
    public float gap
    {
        get => _gap;
        set => _gap = Math.Clamp(value, 0f, 0.9f);
    }

    public float minHeight
    {
        get => _minHeight;
        set => _minHeight = MathF.Max(0f, value);
    }

    /// <summary>The rectangle of bar <paramref name="index"/> in local coordinates (y down).</summary>
    public Rect BarAt(int index)
    {
        var r = rectTransform.rect;
        float place = r.width / Math.Max(1, _values.Count);
        float width = place * (1f - _gap);
        float v = _values[index];
        float height = v <= 0 ? 0 : MathF.Max(_minHeight, r.height * v / _top);
        return new Rect(r.x + place * index + (place - width) / 2, r.y + r.height - height, width, height);
    }

    protected internal override void OnDraw(UiDrawContext ctx)
    {
        var c = DrawColor(ctx, color);
        if (c.a <= 0f) return;
        for (int i = 0; i < _values.Count; i++) ctx.FillRect(BarAt(i), c);
    }
}
