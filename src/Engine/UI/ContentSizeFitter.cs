/*
 * Fits a rectangle to its content one axis at a time: enabling, disabling or setting a fit mode
 * goes through LayoutRebuilder, and SetLayout applies the size LayoutUtility measures for the
 * given axis.
 */
using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>Resizes its own rectangle to the minimum or preferred size of its content.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    [SerializeField] private FitMode _horizontalFit = FitMode.Unconstrained;
    [SerializeField] private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode horizontalFit
    {
        get => _horizontalFit;
        set => LayoutRebuilder.SetProperty(this, ref _horizontalFit, value);
    }

    public FitMode verticalFit
    {
        get => _verticalFit;
        set => LayoutRebuilder.SetProperty(this, ref _verticalFit, value);
    }

    protected override void OnEnable() => LayoutRebuilder.Mark(this);

    protected override void OnDisable() => LayoutRebuilder.Mark(this);

    public void SetLayout(RectAxis axis)
    {
        var mode = axis == RectAxis.Horizontal ? horizontalFit : verticalFit;
        // An unconstrained axis keeps its current size, as does an object without a RectTransform.
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // Rounding noise must not resize the rectangle again: 100 against a measured 100.00005 is
        // left alone, 100 against 100.5 is written.
        if (MathF.Abs(rt.rect.size.Component(axis) - size) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
