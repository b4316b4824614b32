using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>
/// Scales a root canvas to the window without stretching: one uniform factor from the reference resolution.
/// <see cref="ScreenMatchMode.Expand"/> (the default) keeps the whole reference area visible and gives the extra room
/// of a wider or taller window to the canvas; <see cref="ScreenMatchMode.MatchWidthOrHeight"/> blends between
/// following the width (0) and the height (1); <see cref="ScreenMatchMode.Shrink"/> fills the window and lets the
/// reference area overflow.
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,
        Expand,
        Shrink,
    }

    [SerializeField] private ScaleMode _uiScaleMode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] private Vector2 _referenceResolution = new(1280f, 720f);
    [SerializeField] private ScreenMatchMode _screenMatchMode = ScreenMatchMode.Expand;
    [SerializeField] private float _matchWidthOrHeight;
    [SerializeField] private float _scaleFactor = 1f;

    public ScaleMode uiScaleMode
    {
        get => _uiScaleMode;
        set { _uiScaleMode = value; RefreshCanvas(); }
    }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; RefreshCanvas(); }
    }

    public ScreenMatchMode screenMatchMode
    {
        get => _screenMatchMode;
        set { _screenMatchMode = value; RefreshCanvas(); }
    }

    /// <summary>0 follows the width, 1 the height (for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); RefreshCanvas(); }
    }

    /// <summary>The factor used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set { _scaleFactor = value; RefreshCanvas(); }
    }

    public float ComputeScaleFactor(int screenWidth, int screenHeight) =>
        _uiScaleMode == ScaleMode.ConstantPixelSize
            ? _scaleFactor
            : ComputeScale(new Vector2(screenWidth, screenHeight), _referenceResolution, _screenMatchMode, _matchWidthOrHeight);

    /// <summary>The uniform factor that fits a reference resolution to a screen.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float sx = screen.X / reference.X, sy = screen.Y / reference.Y;
        switch (mode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(sx, sy);
            case ScreenMatchMode.Shrink:
                return MathF.Max(sx, sy);
            default:
                float log = MathF.Log2(sx) + (MathF.Log2(sy) - MathF.Log2(sx)) * Math.Clamp(match, 0f, 1f);
                return MathF.Pow(2f, log);
        }
    }

    /// <summary>Canvas units from the top-left corner for a screen point.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) return canvas.ScreenToCanvasPoint(screenPoint);
        var s = Engine.Screen;
        return screenPoint / ComputeScaleFactor(s.width, s.height);
    }

    /// <summary>The screen point of canvas units from the top-left corner.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) return canvas.CanvasToScreenPoint(canvasPoint);
        var s = Engine.Screen;
        return canvasPoint * ComputeScaleFactor(s.width, s.height);
    }

    protected override void OnEnable() => RefreshCanvas();

    protected override void OnDisable() => RefreshCanvas();

    private void RefreshCanvas()
    {
        if (gameObject == null || gameObject.IsAsset) return;
        GetComponent<Canvas>()?.Refresh();
    }
}
