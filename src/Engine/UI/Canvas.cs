using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the scene, covering the whole window.</summary>
    ScreenSpaceOverlay,
}

/// <summary>
/// The root of a UI tree. A root canvas covers the window: its rectangle is the window size divided by the scale
/// factor (from a <see cref="CanvasScaler"/> on the same object, else 1), with the pivot at the top-left corner, so
/// canvas-local coordinates are reference pixels from the top-left, y down. Canvases draw in ascending
/// <see cref="sortingOrder"/>, later-registered ones in front at equal order. A canvas inside another canvas is drawn
/// as part of its root.
/// </summary>
public sealed class Canvas : Component
{
    [SerializeField] private int _sortingOrder;
    [SerializeField] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private float _scaleFactor = 1f;
    internal int _serial;
    internal bool _registered;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (_registered) UiSystem.Get(Engine).MarkOrderDirty();
        }
    }

    public RenderMode renderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor => _scaleFactor;

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Size of the canvas in canvas units (reference pixels).</summary>
    public Vector2 size => rectTransform.rect.size;

    public bool isRootCanvas => transform.parent == null || RootOf(transform.parent) == null;

    /// <summary>The top-most canvas at or above a transform, or null.</summary>
    public static Canvas? RootOf(Transform? t)
    {
        Canvas? found = null;
        for (; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    public Canvas rootCanvas => RootOf(transform) ?? this;

    protected override void Awake() => _ = rectTransform;

    protected override void OnEnable()
    {
        UiSystem.Get(Engine).Register(this);
        Refresh();
    }

    protected override void OnDisable() => UiSystem.Get(Engine).Unregister(this);

    /// <summary>Applies the window size and scale factor to the canvas rectangle (done every frame by the UI system).</summary>
    public void Refresh()
    {
        if (!isRootCanvas) return;
        var screen = Engine.Screen;
        var scaler = GetComponent<CanvasScaler>();
        float s = scaler is { enabled: true } ? scaler.ComputeScaleFactor(screen.width, screen.height) : 1f;
        if (!(s > 0f) || float.IsInfinity(s)) s = 1f;
        _scaleFactor = s;
        var rt = rectTransform;
        var size = new Vector2(screen.width / s, screen.height / s);
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero || rt.pivot != Vector2.Zero || rt.sizeDelta != size || rt.anchoredPosition != Vector2.Zero)
            rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, size, Vector2.Zero);
        var scale = new Vector3(s, s, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
    }

    /// <summary>Converts a screen point (pixels, y down) to canvas units from the canvas's top-left corner.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => rectTransform.ScreenToLocal(screenPoint);

    /// <summary>Converts canvas units from the top-left corner to a screen point.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        var p = rectTransform.TransformPoint(new Vector3(canvasPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Brings every canvas of the current engine up to date: sizes, scale factors and layout groups.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Get(GameEngine.Current).UpdateCanvases();
}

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

/// <summary>
/// Fades, disables or lets pointer hits through a whole subtree. Alpha multiplies down the tree (unless
/// <see cref="ignoreParentGroups"/>), and so do the interactable and blocks-raycasts switches.
/// </summary>
public sealed class CanvasGroup : Component
{
    [SerializeField] private float _alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the groups above (and at) a transform allow interaction.</summary>
    public static bool AllowsInteraction(Transform? t)
    {
        for (; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}

/// <summary>Clips the children to this element's rectangle (its screen bounds).</summary>
public sealed class RectMask2D : Component
{
}

/// <summary>
/// Clips the children to this element's rectangle (its screen bounds); the element's own graphic is the mask's
/// shape and is drawn unless <see cref="showMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Component
{
    public bool showMaskGraphic = true;
}
