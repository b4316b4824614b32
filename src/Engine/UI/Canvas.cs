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
        // What changed while the canvas was off was not laid out.
        LayoutRebuilder.MarkSubtree(rectTransform);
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
