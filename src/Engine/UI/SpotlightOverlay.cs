using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>
/// A dimming layer over its rectangle with a see-through hole, rectangular or round, for pointing the player at one
/// control. The hole is given in canvas units from the canvas's top-left corner (what
/// <see cref="Canvas.ScreenToCanvasPoint"/> answers). Hits anywhere on the layer are caught, also inside the hole,
/// unless <see cref="passThroughHole"/> is on.
/// </summary>
public class SpotlightOverlay : Graphic
{
    public enum HoleShape
    {
        Rectangle,
        Circle,
    }

    [SerializeField] private HoleShape _shape = HoleShape.Rectangle;
    [SerializeField] private Vector2 _holeCenter;
    [SerializeField] private Vector2 _holeHalfSize;
    [SerializeField] private float _holeRadius;
    [SerializeField] private bool _passThroughHole;

    public HoleShape shape
    {
        get => _shape;
        set => _shape = value;
    }

    /// <summary>Centre of the hole in canvas units from the canvas's top-left corner.</summary>
    public Vector2 holeCenter
    {
        get => _holeCenter;
        set => _holeCenter = value;
    }

    /// <summary>Half width and half height of a rectangular hole, in canvas units.</summary>
    public Vector2 holeHalfSize
    {
        get => _holeHalfSize;
        set => _holeHalfSize = value;
    }

    /// <summary>Radius of a round hole, in canvas units.</summary>
    public float holeRadius
    {
        get => _holeRadius;
        set => _holeRadius = value;
    }

    /// <summary>Whether pointer hits inside the hole go through to what lies below.</summary>
    public bool passThroughHole
    {
        get => _passThroughHole;
        set => _passThroughHole = value;
    }

    /// <summary>Whether a screen point lies inside the hole.</summary>
    public bool IsInHole(Vector2 screenPoint)
    {
        var canvas = this.canvas;
        var p = canvas != null ? canvas.ScreenToCanvasPoint(screenPoint) : screenPoint;
        var d = p - _holeCenter;
        return _shape == HoleShape.Circle
            ? d.LengthSquared() < _holeRadius * _holeRadius
            : MathF.Abs(d.X) < _holeHalfSize.X && MathF.Abs(d.Y) < _holeHalfSize.Y;
    }

    public override bool Raycast(Vector2 localPoint)
    {
        if (!base.Raycast(localPoint)) return false;
        if (!_passThroughHole) return true;
        var screen = UiMath.WorldMatrix(rectTransform);
        return !IsInHole(Vector2.Transform(localPoint, screen));
    }

    protected internal override void OnDraw(UiDrawContext ctx)
    {
        var c = DrawColor(ctx, color);
        if (c.a <= 0f) return;
        var area = ctx.ToScreenBounds(rectTransform.rect);
        var canvas = this.canvas;
        float scale = canvas?.scaleFactor ?? 1f;
        var centre = canvas != null ? canvas.CanvasToScreenPoint(_holeCenter) : _holeCenter;
        var painter = ctx.painter;

        if (_shape == HoleShape.Rectangle)
        {
            var hole = new Rect(centre.X - _holeHalfSize.X * scale, centre.Y - _holeHalfSize.Y * scale, 2 * _holeHalfSize.X * scale, 2 * _holeHalfSize.Y * scale);
            FillAround(painter, area, Rect.Intersect(area, hole), c);
            return;
        }

        float r = _holeRadius * scale;
        var box = Rect.Intersect(area, new Rect(centre.X - r, centre.Y - r, 2 * r, 2 * r));
        FillAround(painter, area, box, c);
        if (box.width <= 0 || box.height <= 0) return;
        // Inside the circle's box: the parts of each narrow column above and below the circle.
        int strips = Math.Clamp((int)MathF.Ceiling(box.width / 2f), 1, 512);
        float w = box.width / strips;
        for (int i = 0; i < strips; i++)
        {
            float x0 = box.x + i * w;
            float dx = x0 + w * 0.5f - centre.X;
            float half = dx * dx < r * r ? MathF.Sqrt(r * r - dx * dx) : 0f;
            float top = MathF.Max(box.yMin, centre.Y - half), bottom = MathF.Min(box.yMax, centre.Y + half);
            if (top > box.yMin) painter.FillRect(new Rect(x0, box.yMin, w, top - box.yMin), c);
            if (bottom < box.yMax) painter.FillRect(new Rect(x0, bottom, w, box.yMax - bottom), c);
        }
    }

    // Fills the area except the hole with up to four rectangles.
    private static void FillAround(IUiPainter painter, Rect area, Rect hole, Color c)
    {
        if (hole.width <= 0 || hole.height <= 0)
        {
            painter.FillRect(area, c);
            return;
        }
        if (hole.yMin > area.yMin) painter.FillRect(new Rect(area.x, area.y, area.width, hole.yMin - area.yMin), c);
        if (hole.yMax < area.yMax) painter.FillRect(new Rect(area.x, hole.yMax, area.width, area.yMax - hole.yMax), c);
        if (hole.xMin > area.xMin) painter.FillRect(new Rect(area.x, hole.y, hole.xMin - area.xMin, hole.height), c);
        if (hole.xMax < area.xMax) painter.FillRect(new Rect(hole.xMax, hole.y, area.xMax - hole.xMax, hole.height), c);
    }
}
