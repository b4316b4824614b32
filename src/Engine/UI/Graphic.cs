using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>
/// Base of everything the UI draws (images, texts). It has a colour, may catch pointer hits and draws itself
/// through <see cref="UiDrawContext"/>. Game code may derive from it to draw custom shapes.
/// </summary>
public abstract class Graphic : Component
{
    [SerializeField] private Color _color = Color.white;
    [SerializeField] private bool _raycastTarget = true;

    // Cross-fade multiplier used by widget transitions, kept apart from the colour the game sets.
    private Color _fadeFrom = Color.white;
    private Color _fadeTo = Color.white;
    private double _fadeStart;
    private float _fadeDuration;
    private bool _fadeUnscaled = true;

    /// <summary>The colour the graphic is drawn with (multiplied with its sprite's pixels).</summary>
    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether pointer hits stop at this graphic (transparent graphics catch hits too).</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The root canvas this graphic belongs to, or null.</summary>
    public Canvas? canvas => Canvas.RootOf(transform);

    /// <summary>The transition multiplier currently applied on top of <see cref="color"/>.</summary>
    public Color rendererColor
    {
        get
        {
            if (_fadeDuration <= 0f) return _fadeTo;
            double now = Now(_fadeUnscaled);
            float t = (float)((now - _fadeStart) / _fadeDuration);
            return t >= 1f ? _fadeTo : Color.Lerp(_fadeFrom, _fadeTo, t);
        }
    }

    /// <summary>Fades the transition multiplier to a colour (keeping its alpha unless <paramref name="useAlpha"/>).</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var current = rendererColor;
        if (!useAlpha) targetColor.a = current.a;
        StartFade(current, targetColor, duration, ignoreTimeScale);
    }

    /// <summary>Fades the alpha of the transition multiplier.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var current = rendererColor;
        StartFade(current, current.WithAlpha(alpha), duration, ignoreTimeScale);
    }

    private void StartFade(Color from, Color to, float duration, bool unscaled)
    {
        _fadeFrom = from;
        _fadeTo = to;
        _fadeUnscaled = unscaled;
        _fadeDuration = gameObject != null && duration > 0f ? duration : 0f;
        _fadeStart = _fadeDuration > 0f ? Now(unscaled) : 0;
    }

    private double Now(bool unscaled) => unscaled ? Engine.Time.unscaledTime : Engine.Time.time;

    /// <summary>Makes sure the object has a rectangle (derived graphics overriding this call the base first).</summary>
    protected override void Awake() => _ = rectTransform;

    /// <summary>Whether a point in local space (origin at the pivot) counts as a hit on this graphic.</summary>
    public virtual bool Raycast(Vector2 localPoint) => rectTransform.rect.Contains(localPoint);

    /// <summary>Sizes the element after its content (a sprite's pixels, a text's preferred size).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Draws the graphic. The context maps local coordinates to the screen and applies group alpha.</summary>
    protected internal abstract void OnDraw(UiDrawContext ctx);

    /// <summary>The colour to draw with: colour × transition multiplier × group alpha.</summary>
    protected Color DrawColor(UiDrawContext ctx, Color baseColor)
    {
        var c = baseColor * rendererColor;
        c.a *= ctx.alpha;
        return c;
    }
}

/// <summary>
/// Optional drawing interface of a painter that can draw transformed quads. Rotated or skewed UI elements use it when
/// the painter offers it; otherwise they are drawn over their axis-aligned screen bounds.
/// </summary>
public interface IUiQuadPainter
{
    /// <summary>Draws a texture part (or a solid colour when <paramref name="texture"/> is null) into a quad.</summary>
    void DrawQuad(Texture2D? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);
}

/// <summary>Everything a graphic needs to draw itself: the painter, its local-to-screen mapping and its group alpha.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext() { }

    public IUiPainter painter { get; internal set; } = null!;

    public IFontMetrics metrics { get; internal set; } = ApproximateFontMetrics.Instance;

    /// <summary>Maps the current element's local space (origin at its pivot) to screen pixels.</summary>
    public Matrix3x2 matrix { get; internal set; }

    /// <summary>Product of the canvas-group alphas above the element.</summary>
    public float alpha { get; internal set; } = 1f;

    /// <summary>The current clip rectangle on screen, when a mask is active.</summary>
    public Rect? clip { get; internal set; }

    public GameEngine engine { get; internal set; } = null!;

    public bool isAxisAligned => UiMath.IsAxisAligned(matrix);

    /// <summary>Screen scale of the element's local y axis (text sizes follow it).</summary>
    public float verticalScale => new Vector2(matrix.M21, matrix.M22).Length();

    public float horizontalScale => new Vector2(matrix.M11, matrix.M12).Length();

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, matrix);

    public Rect ToScreenBounds(Rect local) => UiMath.Bounds(matrix, local);

    /// <summary>Fills a local rectangle with a colour.</summary>
    public void FillRect(Rect local, Color color)
    {
        if (local.width <= 0 || local.height <= 0 || color.a <= 0f) return;
        if (!isAxisAligned && painter is IUiQuadPainter quads)
        {
            quads.DrawQuad(null, default, ToScreen(new Vector2(local.xMin, local.yMin)), ToScreen(new Vector2(local.xMax, local.yMin)),
                ToScreen(new Vector2(local.xMax, local.yMax)), ToScreen(new Vector2(local.xMin, local.yMax)), color);
            return;
        }
        var r = ToScreenBounds(local);
        if (clip is Rect c && !c.Overlaps(r)) return;
        painter.FillRect(r, color);
    }

    /// <summary>
    /// Draws a part of a texture (texture pixels, y down) into a local rectangle. A mirrored element is drawn with a
    /// negative source width or height.
    /// </summary>
    public void DrawTexture(Texture2D texture, Rect source, Rect local, Color tint)
    {
        if (local.width <= 0 || local.height <= 0 || tint.a <= 0f) return;
        if (!isAxisAligned && painter is IUiQuadPainter quads)
        {
            quads.DrawQuad(texture, source, ToScreen(new Vector2(local.xMin, local.yMin)), ToScreen(new Vector2(local.xMax, local.yMin)),
                ToScreen(new Vector2(local.xMax, local.yMax)), ToScreen(new Vector2(local.xMin, local.yMax)), tint);
            return;
        }
        var r = ToScreenBounds(local);
        if (clip is Rect c && !c.Overlaps(r)) return;
        if (matrix.M11 < 0) source = new Rect(source.x, source.y, -source.width, source.height);
        if (matrix.M22 < 0) source = new Rect(source.x, source.y, source.width, -source.height);
        painter.DrawTexture(texture, source, r, tint);
    }

    /// <summary>Draws a run of text with its top-left corner at a local point; the size is in canvas units.</summary>
    public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 localTopLeft, float fontSize, Color color)
    {
        if (text.IsEmpty || color.a <= 0f) return;
        var p = ToScreen(localTopLeft);
        float size = fontSize * verticalScale;
        if (size <= 0.01f) return;
        painter.DrawText(font, text, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), size, color);
    }
}
