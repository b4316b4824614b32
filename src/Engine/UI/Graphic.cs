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
