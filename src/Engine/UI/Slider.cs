/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle. Value and
 * range changes go through Set, which clamps, stores, redraws and then notifies. Pointer input
 * runs the other way: UpdateDrag turns a position into a fraction of ClickRect, and the
 * normalizedValue setter maps that back to a value. Drawing and dragging both read axis and
 * reverse, so they must keep agreeing on what a direction means.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.UI.Events;

namespace Fishing.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle. Pressing or dragging on it sets
/// the value from the pointer (a press on the handle keeps the grab offset). The fill follows the value by its
/// anchors, or by <see cref="Image.fillAmount"/> when the fill carries a filled image.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;
    [SerializeField] private Direction _direction = Direction.LeftToRight;
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;

    /// <summary>
    /// Pointer position minus handle centre at the press, in ClickRect's local units; later drags
    /// subtract it.
    /// </summary>
    private Vector2 _offset;

    /// <summary>Called with the new value whenever it changes.</summary>
    public UiEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public Direction direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            // Clamps the current value again and may notify: lowering the maximum from 10 to 5
            // turns a value of 8 into 5, and raising it again does not bring 8 back.
            Set(_value, true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float normalizedValue
    {
        // An empty range gives 0 rather than dividing by zero. A reversed range works too: from 10
        // to 0, a value of 7.5 gives -2.5 / -10 = 0.25.
        get => _maxValue == _minValue ? 0f : UiMath.Clamp01((value - _minValue) / (_maxValue - _minValue));
        set => this.value = _minValue + (_maxValue - _minValue) * UiMath.Clamp01(value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float Clamp(float input)
    {
        // Math.Clamp throws when the lower limit exceeds the upper, so the limits are sorted
        // first. It would also let NaN through, which becomes the lower limit instead.
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        // MathF.Round takes halves to the even number: 2.5 gives 2 and 3.5 gives 4.
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (v == _value)
        {
            // The range may have changed although the value has not: 5 sits at 0.5 in 0 to 10 but
            // at 0.25 in 0 to 20.
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        // Comes last so that listeners see the new value stored and drawn. A listener that sets
        // the same value again stops at the equality check above.
        if (notify) onValueChanged.Invoke(v);
    }

    private int axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    // In y-down space the bottom-to-top direction runs against the axis.
    private bool reverse => _direction is Direction.RightToLeft or Direction.BottomToTop;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings the serialized value into range and draws it without notifying.
        Set(_value, false);
    }

    /// <summary>Moves the fill and handle to the current value (done on every change).</summary>
    public void UpdateVisuals()
    {
        if (gameObject == null) return;
        float n = normalizedValue;
        if (_fillRect != null)
        {
            var image = _fillRect.gameObject.GetComponent<Image>();
            if (image != null && image.type == Image.Type.Filled)
            {
                image.fillAmount = n;
                // The fill spans its whole parent here, since fillAmount does the cutting.
                _fillRect.anchorMin = Vector2.Zero;
                _fillRect.anchorMax = Vector2.One;
            }
            else
            {
                var min = _fillRect.anchorMin;
                var max = _fillRect.anchorMax;
                if (axis == 0)
                {
                    // At n = 0.25 the anchors run from 0 to 0.25, or from 0.75 to 1 when reversed.
                    // The other axis keeps its anchors.
                    min.X = reverse ? 1f - n : 0f;
                    max.X = reverse ? 1f : n;
                }
                else
                {
                    min.Y = reverse ? 1f - n : 0f;
                    max.Y = reverse ? 1f : n;
                }
                _fillRect.anchorMin = min;
                _fillRect.anchorMax = max;
            }
        }
        if (_handleRect != null)
        {
            var min = _handleRect.anchorMin;
            var max = _handleRect.anchorMax;
            float p = reverse ? 1f - n : n;
            // Both anchors meet at one point, the moving edge of the fill.
            if (axis == 0) min.X = max.X = p;
            else min.Y = max.Y = p;
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    /// <summary>
    /// The handle's parent comes first because the handle's anchors are fractions of it, so pointer
    /// and handle are measured on the same rectangle.
    /// </summary>
    private RectTransform? ClickRect =>
        _handleRect?.parent as RectTransform ?? _fillRect?.parent as RectTransform ?? transform as RectTransform;

    private void UpdateDrag(PointerEventData eventData)
    {
        var area = ClickRect;
        if (area == null) return;
        var r = area.rect;
        float size = axis == 0 ? r.width : r.height;
        if (size <= 0f) return;
        var local = area.ScreenToLocal(eventData.position) - _offset;
        // With r.x = -100 and a width of 200, a local X of 50 gives 150 / 200 = 0.75, which
        // becomes 0.25 when reversed.
        float t = axis == 0 ? (local.X - r.x) / r.width : (local.Y - r.y) / r.height;
        t = UiMath.Clamp01(t);
        normalizedValue = reverse ? 1f - t : t;
    }

    /// <summary>
    /// Checked on every drag event too, so turning interaction off in mid-drag stops further
    /// changes.
    /// </summary>
    private bool MayDrag(PointerEventData eventData) =>
        IsActive() && IsInteractable() && eventData.button == PointerButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        _offset = Vector2.Zero;
        var area = ClickRect;
        if (_handleRect != null && area != null && _handleRect.ContainsScreenPoint(eventData.position))
        {
            var inArea = area.ScreenToLocal(eventData.position);
            var handleCentre = area.ScreenToLocal(_handleRect.worldRect.center);
            // Grabbing the handle leaves the value as it is. Pressed at 53 with the centre at 50,
            // the offset is 3, so a drag to 63 puts the centre at 60.
            _offset = inArea - handleCentre;
        }
        else UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
