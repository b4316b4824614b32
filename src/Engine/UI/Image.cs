using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>
/// A picture from a sprite, or a solid colour rectangle when there is no sprite. Drawn simple (stretched over the
/// rectangle, optionally keeping the sprite's aspect), sliced (nine-slice from the sprite's border) or filled (a
/// horizontal, vertical or radial part, by <see cref="fillAmount"/>).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    /// <summary>Fill origins of <see cref="FillMethod.Horizontal"/>.</summary>
    public enum OriginHorizontal
    {
        Left,
        Right,
    }

    /// <summary>Fill origins of <see cref="FillMethod.Vertical"/>.</summary>
    public enum OriginVertical
    {
        Bottom,
        Top,
    }

    /// <summary>Fill origins of <see cref="FillMethod.Radial360"/>: where the filled sector starts.</summary>
    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Type _type = Type.Simple;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private bool _fillCenter = true;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private int _fillOrigin;

    private readonly List<Rect> _segments = new();
    private (int Origin, bool Clockwise, float Amount, int Strips) _segmentsKey = (-1, false, -1f, 0);

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            LayoutRebuilder.Mark(this);
        }
    }

    public Type type
    {
        get => _type;
        set => LayoutRebuilder.SetProperty(this, ref _type, value);
    }

    /// <summary>Simple and filled images keep the sprite's aspect, fitted inside the rectangle.</summary>
    public bool preserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set => _fillCenter = value;
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>The shown part of a filled image, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool fillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>Where the fill starts: a value of <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/>.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    protected override void OnEnable() => LayoutRebuilder.Mark(this);

    protected override void OnDisable() => LayoutRebuilder.Mark(this);

    public bool hasBorder => _sprite != null && _sprite.border != Vector4.Zero;

    /// <summary>Makes the rectangle the sprite's size in pixels.</summary>
    public override void SetNativeSize()
    {
        if (_sprite == null) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _sprite.rect.width);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, _sprite.rect.height);
    }

    float ILayoutElement.minWidth => _type == Type.Sliced && _sprite != null ? _sprite.border.X + _sprite.border.Z : 0f;

    float ILayoutElement.preferredWidth => _sprite?.rect.width ?? 0f;

    float ILayoutElement.flexibleWidth => -1f;

    float ILayoutElement.minHeight => _type == Type.Sliced && _sprite != null ? _sprite.border.Y + _sprite.border.W : 0f;

    float ILayoutElement.preferredHeight => _sprite?.rect.height ?? 0f;

    float ILayoutElement.flexibleHeight => -1f;

    int ILayoutElement.layoutPriority => 0;

    /// <summary>The rectangle actually covered by a simple or filled image (aspect kept when asked).</summary>
    public Rect GetDrawingRect()
    {
        var r = rectTransform.rect;
        if (!_preserveAspect || _sprite == null || _type == Type.Sliced) return r;
        return ImageGeometry.PreserveAspect(r, _sprite.rect.size, rectTransform.pivot);
    }

    /// <summary>Whether the image paints every pixel of its drawing rectangle fully opaque under that group alpha.</summary>
    internal bool PaintsOpaque(float alpha)
    {
        if ((color * rendererColor).a * alpha < 0.999f) return false;
        if (_type == Type.Filled && _fillAmount < 1f) return false;
        if (_sprite == null) return true;
        if (_type == Type.Sliced && !_fillCenter) return false;
        return _sprite.texture.IsOpaque;
    }

    protected internal override void OnDraw(UiDrawContext ctx)
    {
        var c = DrawColor(ctx, color);
        if (c.a <= 0f) return;
        var dest = GetDrawingRect();
        var sprite = _sprite;
        switch (_type)
        {
            case Type.Sliced when sprite != null && sprite.border != Vector4.Zero:
                DrawSliced(ctx, sprite, dest, c);
                break;
            case Type.Filled:
                DrawFilled(ctx, sprite, dest, c);
                break;
            default:
                DrawPart(ctx, sprite, sprite?.rect ?? default, dest, c);
                break;
        }
    }

    private static void DrawPart(UiDrawContext ctx, Sprite? sprite, Rect source, Rect dest, Color c)
    {
        if (sprite == null) ctx.FillRect(dest, c);
        else ctx.DrawTexture(sprite.texture, source, dest, c);
    }

    private void DrawSliced(UiDrawContext ctx, Sprite sprite, Rect dest, Color c)
    {
        Span<float> sx = stackalloc float[4];
        Span<float> sy = stackalloc float[4];
        Span<float> dx = stackalloc float[4];
        Span<float> dy = stackalloc float[4];
        ImageGeometry.SliceGrid(sprite.rect, sprite.border, dest, sx, sy, dx, dy);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !_fillCenter) continue;
                var src = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dst = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (src.width <= 0 || src.height <= 0 || dst.width <= 0 || dst.height <= 0) continue;
                ctx.DrawTexture(sprite.texture, src, dst, c);
            }
        }
    }

    private void DrawFilled(UiDrawContext ctx, Sprite? sprite, Rect dest, Color c)
    {
        if (_fillAmount <= 0f) return;
        var source = sprite?.rect ?? new Rect(0, 0, 1, 1);
        if (_fillMethod != FillMethod.Radial360)
        {
            ImageGeometry.FillLinear(dest, source, _fillMethod == FillMethod.Vertical, _fillOrigin, _fillAmount, out var d, out var s);
            DrawPart(ctx, sprite, s, d, c);
            return;
        }
        if (_fillAmount >= 1f)
        {
            DrawPart(ctx, sprite, source, dest, c);
            return;
        }
        // A pie drawn as narrow vertical strips, each cut to the part of its column inside the sector.
        float screenWidth = ctx.ToScreenBounds(dest).width;
        int strips = Math.Clamp((int)MathF.Ceiling(screenWidth / 2f), 1, 256);
        var key = (_fillOrigin & 3, _fillClockwise, _fillAmount, strips);
        if (key != _segmentsKey)
        {
            ImageGeometry.RadialSegments((Origin360)key.Item1, _fillClockwise, _fillAmount, strips, _segments);
            _segmentsKey = key;
        }
        for (int i = 0; i < _segments.Count; i++)
        {
            var u = _segments[i];
            var d = new Rect(dest.x + u.x * dest.width, dest.y + u.y * dest.height, u.width * dest.width, u.height * dest.height);
            var s = new Rect(source.x + u.x * source.width, source.y + u.y * source.height, u.width * source.width, u.height * source.height);
            DrawPart(ctx, sprite, s, d, c);
        }
    }
}

/// <summary>The geometry of sliced and filled images, in local units and texture pixels (both y down).</summary>
public static class ImageGeometry
{
    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="r"/>, placed by the pivot.</summary>
    public static Rect PreserveAspect(Rect r, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float spriteRatio = spriteSize.X / spriteSize.Y;
        float rectRatio = r.width / r.height;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    /// <summary>
    /// The column and row edges of a nine-slice: source edges in texture pixels, destination edges in local units.
    /// The border is (left, bottom, right, top); borders wider than the destination shrink in proportion.
    /// </summary>
    public static void SliceGrid(Rect source, Vector4 border, Rect dest, Span<float> sx, Span<float> sy, Span<float> dx, Span<float> dy)
    {
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        sx[0] = source.xMin;
        sx[1] = source.xMin + left;
        sx[2] = source.xMax - right;
        sx[3] = source.xMax;
        sy[0] = source.yMin;
        sy[1] = source.yMin + top;
        sy[2] = source.yMax - bottom;
        sy[3] = source.yMax;

        float hScale = left + right > dest.width && left + right > 0 ? dest.width / (left + right) : 1f;
        float vScale = top + bottom > dest.height && top + bottom > 0 ? dest.height / (top + bottom) : 1f;
        dx[0] = dest.xMin;
        dx[1] = dest.xMin + left * hScale;
        dx[2] = dest.xMax - right * hScale;
        dx[3] = dest.xMax;
        dy[0] = dest.yMin;
        dy[1] = dest.yMin + top * vScale;
        dy[2] = dest.yMax - bottom * vScale;
        dy[3] = dest.yMax;
    }

    /// <summary>The shown part of a horizontally or vertically filled image, in the destination and in the texture.</summary>
    public static void FillLinear(Rect dest, Rect source, bool vertical, int origin, float amount, out Rect d, out Rect s)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        d = dest;
        s = source;
        if (!vertical)
        {
            d.width = dest.width * amount;
            s.width = source.width * amount;
            if (origin == (int)Image.OriginHorizontal.Right)
            {
                d.x = dest.xMax - d.width;
                s.x = source.xMax - s.width;
            }
        }
        else
        {
            d.height = dest.height * amount;
            s.height = source.height * amount;
            if (origin == (int)Image.OriginVertical.Bottom)
            {
                d.y = dest.yMax - d.height;
                s.y = source.yMax - s.height;
            }
        }
    }

    /// <summary>
    /// Whether a point of the unit square (u right, v down) lies inside a radial fill sector around the centre.
    /// </summary>
    public static bool RadialContains(float u, float v, Image.Origin360 origin, bool clockwise, float amount)
    {
        if (amount >= 1f) return true;
        if (amount <= 0f) return false;
        float dx = u - 0.5f, dy = v - 0.5f;
        if (dx == 0 && dy == 0) return true;
        float a = MathF.Atan2(dy, dx);
        float rel = clockwise ? a - StartAngle(origin) : StartAngle(origin) - a;
        rel %= MathF.Tau;
        if (rel < 0) rel += MathF.Tau;
        return rel <= amount * MathF.Tau + 1e-5f;
    }

    // In y-down coordinates a growing angle turns clockwise on screen.
    private static float StartAngle(Image.Origin360 origin) => origin switch
    {
        Image.Origin360.Bottom => MathF.PI / 2f,
        Image.Origin360.Right => 0f,
        Image.Origin360.Top => -MathF.PI / 2f,
        _ => MathF.PI,
    };

    /// <summary>
    /// Cuts a radial fill of the unit square into rectangles: <paramref name="strips"/> vertical strips, each cut to
    /// the (one or two) ranges of its middle column that lie inside the sector.
    /// </summary>
    public static void RadialSegments(Image.Origin360 origin, bool clockwise, float amount, int strips, List<Rect> into)
    {
        into.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            into.Add(new Rect(0, 0, 1, 1));
            return;
        }
        strips = Math.Max(1, strips);
        float start = StartAngle(origin);
        float end = clockwise ? start + amount * MathF.Tau : start - amount * MathF.Tau;
        Span<float> cuts = stackalloc float[4];
        float w = 1f / strips;
        for (int i = 0; i < strips; i++)
        {
            float u0 = i * w;
            float uc = u0 + w * 0.5f;
            float dx = uc - 0.5f;
            int n = 0;
            cuts[n++] = 0f;
            if (RayCrossing(start, dx, out float v1)) cuts[n++] = v1;
            if (RayCrossing(end, dx, out float v2)) cuts[n++] = v2;
            cuts[n++] = 1f;
            SortSmall(cuts[..n]);
            float runStart = -1f;
            for (int k = 0; k + 1 < n; k++)
            {
                float a = cuts[k], b = cuts[k + 1];
                if (b - a <= 1e-6f) continue;
                bool inside = RadialContains(uc, (a + b) * 0.5f, origin, clockwise, amount);
                if (inside && runStart < 0) runStart = a;
                if (!inside && runStart >= 0)
                {
                    into.Add(new Rect(u0, runStart, w, a - runStart));
                    runStart = -1f;
                }
            }
            if (runStart >= 0) into.Add(new Rect(u0, runStart, w, 1f - runStart));
        }
    }

    // Where the ray from the centre at an angle crosses the vertical line u = 0.5 + dx, as v in 0..1.
    private static bool RayCrossing(float angle, float dx, out float v)
    {
        v = 0;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        if (MathF.Abs(cos) < 1e-6f) return false;
        float t = dx / cos;
        if (t <= 0f) return false;
        v = 0.5f + t * sin;
        if (v <= 0f || v >= 1f) return false;
        return true;
    }

    private static void SortSmall(Span<float> values)
    {
        for (int i = 1; i < values.Length; i++)
        {
            float x = values[i];
            int j = i - 1;
            while (j >= 0 && values[j] > x)
            {
                values[j + 1] = values[j];
                j--;
            }
            values[j + 1] = x;
        }
    }
}
