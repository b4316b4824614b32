using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>Base of the layout groups: arranges the active children that do not ignore layout.</summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    [SerializeField] private RectOffset _padding;
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public RectOffset padding
    {
        get => _padding;
        set => SetLayoutValue(ref _padding, value);
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set => SetLayoutValue(ref _childAlignment, value);
    }

    private readonly List<RectTransform> _rectChildren = new();

    protected RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The children arranged by the group, in hierarchy order (refreshed on each use).</summary>
    protected List<RectTransform> rectChildren
    {
        get
        {
            _rectChildren.Clear();
            var children = transform._children;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i] is not RectTransform rt) continue;
                if (!rt.gameObject.activeSelf) continue;
                if (LayoutUtility.IgnoresLayout(rt)) continue;
                _rectChildren.Add(rt);
            }
            return _rectChildren;
        }
    }

    public abstract float minWidth { get; }
    public abstract float preferredWidth { get; }
    public abstract float flexibleWidth { get; }
    public abstract float minHeight { get; }
    public abstract float preferredHeight { get; }
    public abstract float flexibleHeight { get; }
    public virtual int layoutPriority => 0;

    public abstract void SetLayout(RectAxis axis);

    /// <summary>Changes a setting of the group; the group is laid out again when it changed.</summary>
    protected void SetLayoutValue<T>(ref T field, T value) => LayoutRebuilder.SetProperty(this, ref field, value);

    protected override void OnEnable() => LayoutRebuilder.Mark(this);

    protected override void OnDisable() => LayoutRebuilder.Mark(this);

    /// <summary>Start position along an axis of content of the given size, by the child alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + PaddingAlong(axis);
        float available = rectTransform.rect.size.Component(axis);
        float surplus = available - required;
        float alignment = GetAlignmentOnAxis(axis);
        return (axis == 0 ? padding.left : padding.top) + surplus * alignment;
    }

    /// <summary>The padding on both sides along an axis.</summary>
    private protected float PaddingAlong(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Anchors a child to the top-left corner and places it at a position (from the top-left) along an axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var min = child.anchorMin;
        var max = child.anchorMax;
        var anchored = child.anchoredPosition;
        var sizeDelta = child.sizeDelta;
        float s = size ?? sizeDelta.Component(axis);
        min.SetComponent(axis, 0);
        max.SetComponent(axis, 0);
        sizeDelta.SetComponent(axis, s);
        anchored.SetComponent(axis, pos + s * child.pivot.Component(axis));
        if (child.anchorMin != min || child.anchorMax != max || child.sizeDelta != sizeDelta || child.anchoredPosition != anchored)
            child.Set(min, max, child.pivot, sizeDelta, anchored);
    }
}
