/*
 * Sizes a RectTransform along one axis per SetLayout call, asking LayoutUtility for the minimum or
 * preferred size that the axis's own fit mode selects.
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

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public void SetLayout(RectAxis axis)
    {
        var mode = axis == RectAxis.Horizontal ? horizontalFit : verticalFit;
        // An unconstrained axis keeps whatever size it already has.
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // Differences up to 0.0001 are ignored, so rounding noise causes no resize: 100.00005
        // against 100 stays, 100.5 is set to 100.
        if (MathF.Abs(rt.rect.size.Component(axis) - size) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
