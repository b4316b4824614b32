using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>The two axes of a UI rectangle.</summary>
public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>An edge of the parent rectangle.</summary>
public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle by anchors, a pivot, a size and
/// an anchored position.
/// <para>
/// UI space is measured in pixels of the canvas's reference resolution with <b>y growing downwards</b>: anchor and
/// pivot (0, 0) are the top-left corner, (1, 1) the bottom-right one, and a positive anchored y moves an element down.
/// The world space of UI objects (<see cref="Transform.position"/>, <see cref="GetWorldCorners(Span{Vector3})"/>) is
/// screen pixels, y down, from the top-left corner of the window. Local scale and rotation apply as for any transform;
/// a rotation with a positive z angle turns an element clockwise on screen. A scale of 0 on x or y hides an element
/// and its children and keeps pointer events away from them.
/// </para>
/// <para>
/// The anchored position is the pivot's offset from the anchor reference point (the anchors' position in the parent
/// rectangle, interpolated by the pivot). The local position is kept in step with it: setting one updates the other.
/// </para>
/// </summary>
public sealed class RectTransform : Transform, ICloneCallback
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 _anchoredPosition;

    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private Transform? _syncedParent;
    private Vector2 _syncedLocal;
    private bool _handedOver;

    // Set while this element waits in its UI system's layout queue.
    internal bool _layoutQueued;

    /// <summary>Anchor of the rectangle's top-left corner, as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            _anchorMin = value;
            Recalculate();
        }
    }

    /// <summary>Anchor of the rectangle's bottom-right corner, as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value) return;
            _anchorMax = value;
            Recalculate();
        }
    }

    /// <summary>The point the rectangle is placed, scaled and rotated by, as a fraction of its own size.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            _pivot = value;
            Recalculate();
        }
    }

    /// <summary>Size added to the span between the anchors (the full size when both anchors coincide).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            Recalculate();
        }
    }

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            Recalculate();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition, _localPosition.Z);
        set
        {
            _localPosition.Z = value.Z;
            InvalidateWorld();
            anchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    /// <summary>Offset of the top-left corner from the top-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Recalculate();
        }
    }

    /// <summary>Offset of the bottom-right corner from the bottom-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Recalculate();
        }
    }

    /// <summary>The rectangle in local space: its origin is the pivot, y grows downwards.</summary>
    public Rect rect
    {
        get
        {
            EnsureSynced();
            return _rect;
        }
    }

    /// <summary>Size of the parent rectangle (zero under a plain transform or at the root).</summary>
    public Vector2 parentSize => ParentRect().size;

    /// <summary>Changes the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect();
        if (axis == RectAxis.Horizontal) _sizeDelta.X = size - parent.width * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parent.height * (_anchorMax.Y - _anchorMin.Y);
        Recalculate();
    }

    /// <summary>Anchors the rectangle to one parent edge, at a distance from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        bool far = edge is RectEdge.Right or RectEdge.Bottom;
        float anchor = far ? 1f : 0f;
        if (horizontal)
        {
            _anchorMin.X = anchor;
            _anchorMax.X = anchor;
            _sizeDelta.X = size;
            _anchoredPosition.X = far ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            _anchorMin.Y = anchor;
            _anchorMax.Y = anchor;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = far ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        Recalculate();
    }

    /// <summary>Sets anchors, pivot, size and anchored position at once.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        Recalculate();
    }

    /// <summary>Stretches over the whole parent, inset by the given margins (left/top in min, right/bottom in max).</summary>
    public void Stretch(Vector2 marginMin = default, Vector2 marginMax = default)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = -(marginMin + marginMax);
        // Offsets: min corner at +marginMin, max corner at -marginMax.
        _anchoredPosition = new Vector2(
            marginMin.X * (1f - _pivot.X) - marginMax.X * _pivot.X,
            marginMin.Y * (1f - _pivot.Y) - marginMax.Y * _pivot.Y);
        Recalculate();
    }

    /// <summary>Writes the corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMax, 0);
        corners[1] = new Vector3(r.xMin, r.yMin, 0);
        corners[2] = new Vector3(r.xMax, r.yMin, 0);
        corners[3] = new Vector3(r.xMax, r.yMax, 0);
    }

    /// <summary>
    /// Writes the corners in world space (screen pixels, y down), in the order bottom-left, top-left, top-right,
    /// bottom-right of the element as it appears unrotated.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        for (int i = 0; i < 4; i++) corners[i] = TransformPoint(corners[i]);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The axis-aligned bounds of the element on screen, in pixels.</summary>
    public Rect worldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Converts a screen point to this element's local space (origin at the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var p = InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether a screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!UiMath.TryGetInverse(UiMath.WorldMatrix(this), out var inverse)) return false;
        return rect.Contains(Vector2.Transform(screenPoint, inverse));
    }

    /// <summary>Recomputes this rectangle and its children from the current values (normally automatic).</summary>
    public void ForceUpdateRectTransforms() => Recalculate(forceChildren: true);

    // ---- keeping local position and rectangle in step ----

    private Rect ParentRect() => _parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference(Rect parent) => new(
        parent.x + parent.width * (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X),
        parent.y + parent.height * (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y));

    private void EnsureSynced()
    {
        if (!_handedOver) OnHandedOver();
    }

    internal void Recalculate(bool forceChildren = false) => Recalculate(forceChildren, followsParent: false);

    private void Recalculate(bool forceChildren, bool followsParent)
    {
        _handedOver = true;
        var oldLocal = _syncedLocal;
        var oldParent = _syncedParent;
        var parent = ParentRect();
        float w = parent.width * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X;
        float h = parent.height * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y;
        var newRect = new Rect(-_pivot.X * w, -_pivot.Y * h, w, h);
        var local = AnchorReference(parent) + _anchoredPosition;
        _localPosition = new Vector3(local, _localPosition.Z);
        InvalidateWorld();
        _syncedLocal = local;
        _syncedParent = _parent;
        bool changed = !newRect.Equals(_rect);
        _rect = newRect;
        // Following a parent that did not move this element changes nothing layout reads.
        if (!followsParent || changed || local != oldLocal || _parent != oldParent) LayoutRebuilder.MarkLayoutForRebuild(this);
        if (changed || forceChildren) RecalculateChildren();
    }

    private void RecalculateChildren()
    {
        var children = _children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.Recalculate(forceChildren: false, followsParent: true);
    }

    protected override void OnChildrenChanged() => LayoutRebuilder.MarkLayoutForRebuild(this);

    protected override void OnParentChanged() => LayoutRebuilder.MarkSubtree(this);

    protected override void OnActiveSelfChanged() => LayoutRebuilder.MarkSubtree(this);

    protected override void OnLocalChanged()
    {
        if (!_handedOver)
        {
            OnHandedOver();
            return;
        }
        var local = new Vector2(_localPosition.X, _localPosition.Y);
        if (_parent != _syncedParent && local == _syncedLocal)
        {
            // Moved to another parent keeping the local layout.
            Recalculate();
            return;
        }
        if (_parent != _syncedParent || local != _syncedLocal)
        {
            // The local (or world) position was set directly: the anchored position follows. Moved to another
            // parent keeping its world place, the element also keeps its size.
            var parent = ParentRect();
            if (_parent != _syncedParent)
            {
                _sizeDelta = new Vector2(
                    _rect.width - parent.width * (_anchorMax.X - _anchorMin.X),
                    _rect.height - parent.height * (_anchorMax.Y - _anchorMin.Y));
            }
            _anchoredPosition = local - AnchorReference(parent);
            Recalculate();
            _localPosition = new Vector3(local, _localPosition.Z);
            InvalidateWorld();
            _syncedLocal = local;
        }
    }

    protected override void OnHandedOver()
    {
        _handedOver = true;
        var local = new Vector2(_localPosition.X, _localPosition.Y);
        _anchoredPosition = local - AnchorReference(ParentRect());
        Recalculate(forceChildren: true);
    }

    void ICloneCallback.OnCloned(Component source)
    {
        _handedOver = true;
        Recalculate(forceChildren: true);
        LayoutRebuilder.MarkSubtree(this);
    }
}
