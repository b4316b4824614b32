/*
 * Stores the layout sizes, priority and ignore flag set for one element. Each setter goes through
 * LayoutRebuilder.SetProperty, which drops equal values, otherwise stores the new one and marks
 * the element. Marking climbs through the enclosing enabled layout groups and queues the topmost
 * for the layout step, so nothing is arranged inside the setter itself.
 */
using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>Overrides the sizes an element offers to layout groups, or takes it out of layout altogether.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    [SerializeField] private bool _ignoreLayout;
    [SerializeField] private float _minWidth = -1f;
    [SerializeField] private float _minHeight = -1f;
    [SerializeField] private float _preferredWidth = -1f;
    [SerializeField] private float _preferredHeight = -1f;
    [SerializeField] private float _flexibleWidth = -1f;
    [SerializeField] private float _flexibleHeight = -1f;
    [SerializeField] private int _layoutPriority = 1;

    public bool ignoreLayout
    {
        get => _ignoreLayout;
        // Writing the backing field directly would skip the mark, leaving the parent group's
        // arrangement stale.
        set => LayoutRebuilder.SetProperty(this, ref _ignoreLayout, value);
    }

    public float minWidth
    {
        get => _minWidth;
        // With the initial -1, assigning -1 returns early; assigning 80 stores 80 and marks the
        // element.
        set => LayoutRebuilder.SetProperty(this, ref _minWidth, value);
    }

    public float minHeight
    {
        get => _minHeight;
        set => LayoutRebuilder.SetProperty(this, ref _minHeight, value);
    }

    public float preferredWidth
    {
        get => _preferredWidth;
        set => LayoutRebuilder.SetProperty(this, ref _preferredWidth, value);
    }

    public float preferredHeight
    {
        get => _preferredHeight;
        set => LayoutRebuilder.SetProperty(this, ref _preferredHeight, value);
    }

    public float flexibleWidth
    {
        get => _flexibleWidth;
        set => LayoutRebuilder.SetProperty(this, ref _flexibleWidth, value);
    }

    public float flexibleHeight
    {
        get => _flexibleHeight;
        set => LayoutRebuilder.SetProperty(this, ref _flexibleHeight, value);
    }

    public int layoutPriority
    {
        get => _layoutPriority;
        set => LayoutRebuilder.SetProperty(this, ref _layoutPriority, value);
    }

    /// <summary>
    /// Calls through ILayoutElement land on these explicit members, so changing a public getter
    /// alone does not alter what layout reads.
    /// </summary>
    float ILayoutElement.minWidth => _minWidth;
    float ILayoutElement.preferredWidth => _preferredWidth;
    float ILayoutElement.flexibleWidth => _flexibleWidth;
    float ILayoutElement.minHeight => _minHeight;
    float ILayoutElement.preferredHeight => _preferredHeight;
    float ILayoutElement.flexibleHeight => _flexibleHeight;
    int ILayoutElement.layoutPriority => _layoutPriority;

    /// <summary>
    /// Enabling changes no field, so SetProperty never runs and the mark has to be made here.
    /// </summary>
    protected override void OnEnable() => LayoutRebuilder.Mark(this);

    protected override void OnDisable() => LayoutRebuilder.Mark(this);
}
