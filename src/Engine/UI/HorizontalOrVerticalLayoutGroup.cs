/*
 * Lays out child rectangles in one row or column and reports the size the group itself asks for.
 * Both jobs rest on GetChildSizes, which gives a child's minimum, preferred and flexible size on
 * one axis. CalcAlongAxis totals these for the size properties, and SetChildrenAlongAxis uses the
 * same totals to share out the real space before PlaceInCell positions each child. On the stacking
 * axis sizes add up; on the other axis the largest child decides.
 */
using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>Common part of the horizontal and vertical groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{

    [SerializeField] private float _spacing;
    /// <summary>
    /// With expansion on and control off, the defaults, cells share the spare room while children
    /// keep their own size inside them.
    /// </summary>
    [SerializeField] private bool _childForceExpandWidth = true;
    [SerializeField] private bool _childForceExpandHeight = true;
    [SerializeField] private bool _childControlWidth;
    [SerializeField] private bool _childControlHeight;

    public float spacing
    {
        get => _spacing;
        set => SetLayoutValue(ref _spacing, value);
    }

    public bool childForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetLayoutValue(ref _childForceExpandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetLayoutValue(ref _childForceExpandHeight, value);
    }

    public bool childControlWidth
    {
        get => _childControlWidth;
        set => SetLayoutValue(ref _childControlWidth, value);
    }

    public bool childControlHeight
    {
        get => _childControlHeight;
        set => SetLayoutValue(ref _childControlHeight, value);
    }

    /// <summary>
    /// Compared with the axis number (0 width, 1 height) to tell the stacking axis from the cross
    /// axis.
    /// </summary>
    protected abstract bool isVertical { get; }

    private void GetChildSizes(RectTransform child, int axis, bool control, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // An uncontrolled child has equal minimum and preferred sizes, so squeezing the group
            // never shrinks its cell.
            min = child.sizeDelta.Component(axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, (RectAxis)axis);
            preferred = LayoutUtility.GetPreferredSize(child, (RectAxis)axis);
            flexible = LayoutUtility.GetFlexibleSize(child, (RectAxis)axis);
        }
        // Applies to uncontrolled children too: their cell grows, not the child.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    private bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>Total min, preferred and flexible sizes along an axis, padding included.</summary>
    protected void CalcAlongAxis(int axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        float pad = PaddingAlong(axis);
        bool control = Control(axis), expand = Expand(axis);
        // True on the cross axis: a column (isVertical) with axis 0, or a row with axis 1.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        totalMin = pad;
        totalPreferred = pad;
        totalFlexible = 0f;
        var children = rectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, control, expand, out float min, out float pref, out float flex);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(pref + pad, totalPreferred);
                totalFlexible = MathF.Max(flex, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += pref + spacing;
                totalFlexible += flex;
            }
        }
        // Each child added a gap, so the last one comes off. Padding 10, spacing 5 and minimums 20
        // and 30 give 10 + 25 + 35 - 5 = 65. An empty group stays at its padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred from falling below minimum, which the interpolation in
        // SetChildrenAlongAxis relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
    }

    protected void SetChildrenAlongAxis(int axis)
    {
        var rt = rectTransform;
        float size = rt.rect.size.Component(axis);
        bool control = Control(axis), expand = Expand(axis);
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = rectChildren;
        int count = children.Count;
        if (alongOtherAxis)
        {
            float innerSize = size - PaddingAlong(axis);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, control, expand, out float min, out float pref, out float flex);
                // A child whose minimum exceeds the room keeps its minimum (the room is not an error).
                float max = flex > 0 ? size : pref;
                // The minimum is tested first, so it wins over both limits. With 100 inside the
                // padding, minimum 20 and preferred 60, a child gets 60, or 100 if flexible; a
                // minimum of 120 gives 120 and overflows.
                float required = innerSize < min ? min : innerSize > max ? max : innerSize;
                PlaceInCell(child, axis, GetStartOffset(axis, required), required, control, alignmentOnAxis);
            }
            return;
        }

        CalcAlongAxis(axis, out float totalMin, out float totalPreferred, out float totalFlexible);
        float pos = axis == 0 ? padding.left : padding.top;
        float flexibleMultiplier = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With no flexible child to absorb the surplus, the whole run is aligned as a block;
            // its length is passed without padding.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - PaddingAlong(axis));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // Places every child equally far between minimum and preferred: size 80 with totals 60 and
        // 100 gives 0.5. Below the total minimum it is 0, so children keep their minimums and
        // overflow. The equality test avoids dividing by zero.
        float minMaxLerp = totalMin != totalPreferred ? UiMath.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        for (int i = 0; i < count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, control, expand, out float min, out float pref, out float flex);
            // A surplus of 40 over flexible sizes 1 and 3 gives a multiplier of 10, adding 10 and
            // 30.
            float childSize = min + (pref - min) * minMaxLerp + flex * flexibleMultiplier;
            PlaceInCell(child, axis, pos, childSize, control, alignmentOnAxis);
            // Advances by the cell, not the child's own size, so an uncontrolled child in a wide
            // cell doesn't pull the next one closer.
            pos += childSize + spacing;
        }
    }

    /// <summary>Fills the cell with a controlled child; otherwise keeps the child's size and aligns it inside the cell.</summary>
    private static void PlaceInCell(RectTransform child, int axis, float cellStart, float cellSize, bool control, float alignmentOnAxis)
    {
        if (control) SetChildAlongAxis(child, axis, cellStart, cellSize);
        else
        {
            // A child of 30 in a cell of 50 with alignment 0.5 is shifted by 10.
            float offsetInCell = (cellSize - child.sizeDelta.Component(axis)) * alignmentOnAxis;
            SetChildAlongAxis(child, axis, cellStart + offsetInCell);
        }
    }

    public override float minWidth => Totals(0).Min;

    public override float preferredWidth => Totals(0).Preferred;

    public override float flexibleWidth => Totals(0).Flexible;

    public override float minHeight => Totals(1).Min;

    public override float preferredHeight => Totals(1).Preferred;

    public override float flexibleHeight => Totals(1).Flexible;

    /// <summary>
    /// Nothing is cached: each size property read walks all the children again.
    /// </summary>
    private (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        CalcAlongAxis(axis, out float min, out float preferred, out float flexible);
        return (min, preferred, flexible);
    }

    /// <summary>
    /// The cast relies on RectAxis numbering width 0 and height 1, as the axis tests above do.
    /// </summary>
    public override void SetLayout(RectAxis axis) => SetChildrenAlongAxis((int)axis);
}
