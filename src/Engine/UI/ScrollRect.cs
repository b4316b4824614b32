using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI.Events;

namespace Fishing.Engine.UI;

/// <summary>
/// A scroll view: its content (a child of the viewport) is dragged, thrown with inertia, and pulled back or held at
/// the edges. Positions are the content's anchored position in canvas units (y down). The normalised position is 0
/// at the left and 1 at the right horizontally, and 1 at the top and 0 at the bottom vertically.
/// <para>
/// The movement runs in the late update with unscaled time (set <see cref="movementInUpdate"/> to run it in the
/// update instead). Derived views may override the drag hooks and <see cref="SetContentAnchoredPosition"/> to filter
/// or snap; <see cref="onMovementStopped"/> is called once when the content comes to rest after a drag.
/// </para>
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back inside the view (elastic movement).</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the velocity kept after one second of free movement.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity = 40f;

    /// <summary>Runs the movement in the update rather than the late update.</summary>
    public bool movementInUpdate;

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    private bool _hasPrev;
    private bool _awaitingStop;
    private Rect _viewBounds;
    private Rect _contentBounds;

    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> onValueChanged { get; } = new();

    public UiEvent<PointerEventData> onBeginDrag { get; } = new();

    public UiEvent<PointerEventData> onEndDrag { get; } = new();

    /// <summary>Called once when the content stops after a drag (inertia or spring-back over).</summary>
    public UiEvent onMovementStopped { get; } = new();

    public RectTransform? content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    public RectTransform viewRect => _viewport ?? (transform as RectTransform ?? gameObject.AddComponent<RectTransform>());

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool isDragging => _dragging;

    /// <summary>Stops any inertia or spring-back.</summary>
    public virtual void StopMovement() => _velocity = Vector2.Zero;

    // ---- drag ----

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || _content == null) return;
        UpdateBounds();
        _pointerStartLocal = viewRect.ScreenToLocal(eventData.position);
        _contentStartPosition = _content.anchoredPosition;
        _dragging = true;
        _awaitingStop = false;
        onBeginDrag.Invoke(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerButton.Left || !isActiveAndEnabled || _content == null) return;
        UpdateBounds();
        var local = viewRect.ScreenToLocal(eventData.position);
        var delta = local - _pointerStartLocal;
        var position = _contentStartPosition + delta;
        var offset = CalculateOffset(position - _content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !_dragging) return;
        _dragging = false;
        _awaitingStop = true;
        onEndDrag.Invoke(eventData);
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || _content == null) return;
        UpdateBounds();
        float wheel = eventData.scrollDelta.Y;
        var position = _content.anchoredPosition;
        if (vertical) position.Y -= -wheel * scrollSensitivity;
        else if (horizontal) position.X += wheel * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - _content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>Moves the content (only along the enabled axes). Override to filter or snap positions.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content == null) return;
        var current = _content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) _content.anchoredPosition = position;
    }

    // ---- movement ----

    protected override void Update()
    {
        if (movementInUpdate) StepMovement(Engine.Time.unscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (!movementInUpdate) StepMovement(Engine.Time.unscaledDeltaTime);
    }

    /// <summary>One step of inertia, spring-back and clamping, then the change notification.</summary>
    protected void StepMovement(float dt)
    {
        if (_content == null) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = _content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float pos = axis == 0 ? position.X : position.Y;
                float vel = axis == 0 ? _velocity.X : _velocity.Y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    pos = UiMath.SmoothDamp(pos, pos + off, ref vel, elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                }
                else if (inertia)
                {
                    vel *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    pos += vel * dt;
                }
                else vel = 0f;
                if (axis == 0)
                {
                    position.X = pos;
                    _velocity.X = vel;
                }
                else
                {
                    position.Y = pos;
                    _velocity.Y = vel;
                }
            }
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - _content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }

        if (_dragging && inertia && dt > 0f)
        {
            var newVelocity = (_content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        var now = _content.anchoredPosition;
        if (!_hasPrev || now != _prevPosition)
        {
            _prevPosition = now;
            _hasPrev = true;
            UpdateBounds();
            onValueChanged.Invoke(normalizedPosition);
        }

        if (_awaitingStop && !_dragging && _velocity == Vector2.Zero && CalculateOffset(Vector2.Zero) == Vector2.Zero)
        {
            _awaitingStop = false;
            onMovementStopped.Invoke();
        }
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // ---- bounds ----

    /// <summary>Refreshes the view and content bounds (in the viewport's local space).</summary>
    protected void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        if (_content == null)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        _content.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        var bounds = new Rect(x0, y0, x1 - x0, y1 - y0);
        // Content smaller than the view is treated as the view's size, placed by the content's pivot.
        var pivot = _content.pivot;
        if (bounds.width < _viewBounds.width)
        {
            float excess = _viewBounds.width - bounds.width;
            bounds.x -= excess * pivot.X;
            bounds.width = _viewBounds.width;
        }
        if (bounds.height < _viewBounds.height)
        {
            float excess = _viewBounds.height - bounds.height;
            bounds.y -= excess * pivot.Y;
            bounds.height = _viewBounds.height;
        }
        _contentBounds = bounds;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, lies outside the allowed range.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            float min = _contentBounds.xMin + delta.X, max = _contentBounds.xMax + delta.X;
            float minOffset = _viewBounds.xMin - min, maxOffset = _viewBounds.xMax - max;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float min = _contentBounds.yMin + delta.Y, max = _contentBounds.yMax + delta.Y;
            float minOffset = _viewBounds.yMin - min, maxOffset = _viewBounds.yMax - max;
            if (minOffset < -0.001f) offset.Y = minOffset;
            else if (maxOffset > 0.001f) offset.Y = maxOffset;
        }
        return offset;
    }

    // ---- normalised position ----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 with the content's left edge at the view's left, 1 with its right edge at the view's right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            float hidden = _contentBounds.width - _viewBounds.width;
            if (hidden <= 0.001f) return _viewBounds.xMin > _contentBounds.xMin ? 1f : 0f;
            return (_viewBounds.xMin - _contentBounds.xMin) / hidden;
        }
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 with the content's top at the view's top, 0 with its bottom at the view's bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            float hidden = _contentBounds.height - _viewBounds.height;
            if (hidden <= 0.001f) return _viewBounds.yMin > _contentBounds.yMin ? 0f : 1f;
            return 1f - (_viewBounds.yMin - _contentBounds.yMin) / hidden;
        }
        set => SetNormalizedPosition(value, 1);
    }

    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (_content == null) return;
        UpdateBounds();
        if (axis == 1) value = 1f - value;
        float contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        float viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        float hidden = contentSize - viewSize;
        float newMin = viewMin - value * hidden;
        var anchored = _content.anchoredPosition;
        float current = axis == 0 ? anchored.X : anchored.Y;
        float target = current + newMin - contentMin;
        if (MathF.Abs(target - current) > 0.01f)
        {
            _content.anchoredPosition = axis == 0 ? new Vector2(target, anchored.Y) : new Vector2(anchored.X, target);
            _velocity = axis == 0 ? new Vector2(0, _velocity.Y) : new Vector2(_velocity.X, 0);
            UpdateBounds();
        }
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }
}
