/*
 * Computes sizes and positions for trees of rectangles in two top-down passes, widths before
 * heights. LayoutRebuilder visits each active object, lets its size fitters and then its other
 * controllers act, and goes on to the children, which by then have the size their parent gave
 * them. Controllers ask LayoutUtility for sizes, which picks among the ILayoutElement components
 * of an object. Layout groups are on both sides: they offer sizes computed from their children and
 * also arrange those children. Heights may depend on widths, as in the flexible grid, so the order
 * of the passes matters.
 */
using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>
/// Sizes an element offers to layout groups and size fitters. A negative value means "no opinion". When several
/// components of one object offer a value, the highest <see cref="layoutPriority"/> wins, then the largest value.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>Places or sizes rectangles; run by the UI system each frame, width first, then height.</summary>
public interface ILayoutController
{
    void SetLayout(RectAxis axis);
}

/// <summary>Padding of a layout group, in canvas units.</summary>
public struct RectOffset
{
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int left, right, top, bottom;

    public readonly int horizontal => left + right;

    public readonly int vertical => top + bottom;
}

/// <summary>Overrides the sizes an element offers to layout groups, or takes it out of layout altogether.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>
    /// Acts in two places: LayoutUtility skips the sizes of this component, and layout groups leave
    /// the whole object out of their children.
    /// </summary>
    public bool ignoreLayout;
    /// <summary>
    /// The defaults of -1 mean "no opinion", so a new component changes nothing until a size is set
    /// to zero or more.
    /// </summary>
    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
    /// <summary>
    /// Above the 0 of the layout groups, so a size set here replaces the one a group on the same
    /// object works out, even when it is smaller.
    /// </summary>
    public int layoutPriority = 1;

    /// <summary>
    /// The interface asks for properties while the values are public fields, so each is passed on
    /// by an explicit implementation.
    /// </summary>
    float ILayoutElement.minWidth => minWidth;
    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.flexibleWidth => flexibleWidth;
    float ILayoutElement.minHeight => minHeight;
    float ILayoutElement.preferredHeight => preferredHeight;
    float ILayoutElement.flexibleHeight => flexibleHeight;
    int ILayoutElement.layoutPriority => layoutPriority;
}

/// <summary>Reads the layout sizes of an element from its layout components.</summary>
public static class LayoutUtility
{
    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }

    public static float GetMinSize(RectTransform rect, RectAxis axis) => Get(rect, axis, Kind.Min, 0f);

    /// <summary>The preferred size, never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        MathF.Max(Get(rect, axis, Kind.Min, 0f), Get(rect, axis, Kind.Preferred, 0f));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) => Get(rect, axis, Kind.Flexible, 0f);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, RectAxis.Horizontal);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, RectAxis.Horizontal);

    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, RectAxis.Vertical);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, RectAxis.Vertical);

    /// <summary>
    /// Scans the enabled components once, keeping the best offer so far. For example, a preferred
    /// width of 80 at priority 0 and one of 50 at priority 1 give 50; at equal priority they would
    /// give 80. With no offer at all the fallback is returned.
    /// </summary>
    private static float Get(RectTransform rect, RectAxis axis, Kind kind, float fallback)
    {
        float best = fallback;
        int bestPriority = int.MinValue;
        var comps = rect.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].enabled) continue;
            if (comps[i] is LayoutElement { ignoreLayout: true }) continue;
            float v = (axis, kind) switch
            {
                (RectAxis.Horizontal, Kind.Min) => e.minWidth,
                (RectAxis.Horizontal, Kind.Preferred) => e.preferredWidth,
                (RectAxis.Horizontal, _) => e.flexibleWidth,
                (_, Kind.Min) => e.minHeight,
                (_, Kind.Preferred) => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            // Must come before the priority test: an element without an opinion would otherwise
            // win by its priority and hide a real size offered at a lower one.
            if (v < 0f) continue;
            int p = e.layoutPriority;
            if (p > bestPriority)
            {
                bestPriority = p;
                best = v;
            }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }

    /// <summary>
    /// A disabled LayoutElement does not take its object out of layout, in line with Get, which
    /// passes over disabled components.
    /// </summary>
    internal static bool IgnoresLayout(RectTransform rect)
    {
        var comps = rect.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { ignoreLayout: true } le && le.enabled) return true;
        return false;
    }
}

/// <summary>Runs the layout controllers of a tree: all widths first (top down), then all heights.</summary>
public static class LayoutRebuilder
{
    public static void Rebuild(RectTransform root)
    {
        // All widths of the tree are settled before any height is read, so a height that depends
        // on a width, such as the row count of a flexible grid, is worked out from the final
        // width.
        Pass(root, RectAxis.Horizontal);
        Pass(root, RectAxis.Vertical);
    }

    /// <summary>Lays out a tree at once, without waiting for the frame's layout step.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    private static void Pass(RectTransform t, RectAxis axis)
    {
        var go = t.gameObject;
        // Skips an inactive object together with everything below it, while objects marked as
        // assets are laid out even though they are not active in a hierarchy.
        if (!go.activeInHierarchy && !go.IsAsset) return;
        var comps = go.Components;
        // Size fitters first, so a group arranges its children in its final size.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.enabled) f.SetLayout(axis);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController c and not ContentSizeFitter && comps[i].enabled) c.SetLayout(axis);
        // Children come after the object's own controllers, because their layout starts from the
        // size those controllers have just given them.
        var children = t._children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Pass(child, axis);
    }
}

/// <summary>Resizes its own rectangle to the minimum or preferred size of its content.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public enum FitMode
    {
        /// <summary>
        /// Leaves the axis as it is, so one axis can be fitted while the other is set by hand or by
        /// a parent group.
        /// </summary>
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public void SetLayout(RectAxis axis)
    {
        var mode = axis == RectAxis.Horizontal ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        // Reads the offers of the fitter's own object, so a layout group beside it supplies the
        // size of its children with padding.
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // Differences up to 0.0001 are treated as rounding noise, so a rectangle that already fits
        // is not written again on every run.
        if (MathF.Abs(rt.rect.size.Component(axis) - size) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}

/// <summary>Base of the layout groups: arranges the active children that do not ignore layout.</summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>
    /// One list per group, refilled on every read of rectChildren, which avoids a new allocation
    /// each time.
    /// </summary>
    private readonly List<RectTransform> _rectChildren = new();

    /// <summary>
    /// Reading this can change the object: if its transform is not a RectTransform, one is added.
    /// </summary>
    protected RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The children arranged by the group, in hierarchy order (refreshed on each use).</summary>
    protected List<RectTransform> rectChildren
    {
        // Returns the shared list, not a copy, so a later read clears and refills the list a
        // caller already holds. SetChildrenAlongAxis relies on the refill giving the same children
        // when it calls CalcAlongAxis, so the hierarchy must not change in between.
        get
        {
            _rectChildren.Clear();
            var children = transform._children;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i] is not RectTransform rt) continue;
                // Looks at the child's own flag only; an inactive ancestor does not drop the child
                // from the list.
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

    /// <summary>Start position along an axis of content of the given size, by the child alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + PaddingAlong(axis);
        float available = rectTransform.rect.size.Component(axis);
        // With a size of 300, padding of 10 on both sides and content of 200, the surplus is 80,
        // so centred content starts at 10 + 40 = 50. A negative surplus moves centred or
        // far-aligned content back past the near padding.
        float surplus = available - required;
        float alignment = GetAlignmentOnAxis(axis);
        return (axis == 0 ? padding.left : padding.top) + surplus * alignment;
    }

    /// <summary>The padding on both sides along an axis.</summary>
    private protected float PaddingAlong(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>
    /// Relies on TextAnchor numbering its nine values row by row: the remainder by 3 is the column
    /// and the quotient is the row. Value 5, for instance, gives 1 across (right) and 0.5 down
    /// (middle).
    /// </summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Anchors a child to the top-left corner and places it at a position (from the top-left) along an axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var min = child.anchorMin;
        var max = child.anchorMax;
        var anchored = child.anchoredPosition;
        var sizeDelta = child.sizeDelta;
        float s = size ?? sizeDelta.Component(axis);
        // With both anchors at the same point, sizeDelta is the size itself and does not depend on
        // the parent's size.
        min.SetComponent(axis, 0);
        max.SetComponent(axis, 0);
        sizeDelta.SetComponent(axis, s);
        // The anchored position is that of the pivot, not of the edge: a child of size 100 with
        // pivot 0.5 placed at 20 gets 20 + 50 = 70.
        anchored.SetComponent(axis, pos + s * child.pivot.Component(axis));
        // Writes only when something differs, so a layout that is already settled does not touch
        // its children's transforms.
        if (child.anchorMin != min || child.anchorMax != max || child.sizeDelta != sizeDelta || child.anchoredPosition != anchored)
            child.Set(min, max, child.pivot, sizeDelta, anchored);
    }
}

/// <summary>Common part of the horizontal and vertical groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool childControlWidth;
    public bool childControlHeight;

    protected abstract bool isVertical { get; }

    private void GetChildSizes(RectTransform child, int axis, bool control, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        // A child the group does not control keeps its own size, which stands for both minimum and
        // preferred, so the cell is never squeezed below it.
        if (!control)
        {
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
        // Applies to uncontrolled children too: their cell takes a share of the spare room, and
        // PlaceInCell then aligns the unchanged child inside it.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    private bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>Total min, preferred and flexible sizes along an axis, padding included.</summary>
    protected void CalcAlongAxis(int axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        float pad = PaddingAlong(axis);
        bool control = Control(axis), expand = Expand(axis);
        // True for the axis across the row or column: height (axis 1) for a horizontal group,
        // width (axis 0) for a vertical one. On that axis the children lie side by side and the
        // largest counts; on the other their sizes add up.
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
                // Adds one gap per child, one too many; the last is taken off after the loop.
                // Padding of 10 on both sides, children of 50 and 70 and a spacing of 5 give 20 +
                // 55 + 75 - 5 = 145.
                totalMin += min + spacing;
                totalPreferred += pref + spacing;
                totalFlexible += flex;
            }
        }
        // With no children no gap was added, so none is taken off and the totals stay at the
        // padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps the preferred total from falling below the minimum, so the range
        // SetChildrenAlongAxis interpolates over is not negative.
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
        // Across the main direction there is no running position: each child gets its own size and
        // start offset, independent of the others.
        if (alongOtherAxis)
        {
            float innerSize = size - PaddingAlong(axis);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, control, expand, out float min, out float pref, out float flex);
                float required = Math.Clamp(innerSize, min, flex > 0 ? size : pref);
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
            // Without flexible children the spare room stays empty and the whole run is moved by
            // the alignment. GetStartOffset adds the padding itself, so it is taken out of the
            // total here.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - PaddingAlong(axis));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // Tells how far the children get from minimum to preferred size: with totals of 200 and
        // 300, a size of 250 gives 0.5. Below the minimum it stays 0 and the children overflow.
        // Equal totals are set apart to avoid dividing by zero, and 0 is then correct because
        // minimum and preferred match.
        float minMaxLerp = totalMin != totalPreferred ? UiMath.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        for (int i = 0; i < count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, control, expand, out float min, out float pref, out float flex);
            float childSize = min + (pref - min) * minMaxLerp + flex * flexibleMultiplier;
            PlaceInCell(child, axis, pos, childSize, control, alignmentOnAxis);
            pos += childSize + spacing;
        }
    }

    /// <summary>Fills the cell with a controlled child; otherwise keeps the child's size and aligns it inside the cell.</summary>
    private static void PlaceInCell(RectTransform child, int axis, float cellStart, float cellSize, bool control, float alignmentOnAxis)
    {
        if (control) SetChildAlongAxis(child, axis, cellStart, cellSize);
        else
        {
            // A child of 40 in a cell of 100 with centre alignment is moved by (100 - 40) * 0.5 =
            // 30.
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
    /// Nothing is cached: each size property measures all children again, so the values follow
    /// changes in the hierarchy at once. In nested groups each read goes down through the inner
    /// groups as well.
    /// </summary>
    private (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        CalcAlongAxis(axis, out float min, out float preferred, out float flexible);
        return (min, preferred, flexible);
    }

    /// <summary>
    /// The cast needs RectAxis.Horizontal to be 0 and Vertical to be 1, since the axis arithmetic
    /// here uses those numbers.
    /// </summary>
    public override void SetLayout(RectAxis axis) => SetChildrenAlongAxis((int)axis);
}

/// <summary>Lays the children out in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;
}

/// <summary>Lays the children out in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;
}

/// <summary>Lays the children out in a grid of equal cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order of the values matters: SetLayout takes the horizontal side from the value modulo 2
    /// and the vertical side from the value divided by 2.
    /// </summary>
    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    /// <summary>
    /// Read only when the constraint fixes columns or rows, and raised to at least 1 wherever it is
    /// used.
    /// </summary>
    public int constraintCount = 2;

    private int Count => rectChildren.Count;

    /// <summary>
    /// Each column brings one gap and the last one is taken off: three columns of 100 with a
    /// spacing of 10 need 330 - 10 = 320, plus the padding.
    /// </summary>
    public override float minWidth => padding.horizontal + (cellSize.X + spacing.X) * MinColumns() - spacing.X;

    public override float preferredWidth => padding.horizontal + (cellSize.X + spacing.X) * PreferredColumns() - spacing.X;

    /// <summary>
    /// A negative value is skipped by LayoutUtility, so the grid asks a parent group for no share
    /// of spare room.
    /// </summary>
    public override float flexibleWidth => -1f;

    public override float minHeight => padding.vertical + (cellSize.Y + spacing.Y) * Rows() - spacing.Y;

    public override float preferredHeight => minHeight;

    public override float flexibleHeight => -1f;

    /// <summary>
    /// With a fixed row count the columns follow from the number of children: 7 children in 3 rows
    /// need 3 columns. The 0.001 taken off keeps a quotient that should be whole from being rounded
    /// up because of float error. A flexible grid can shrink to one column.
    /// </summary>
    private int MinColumns() => constraint switch
    {
        Constraint.FixedColumnCount => Math.Max(1, constraintCount),
        Constraint.FixedRowCount => (int)MathF.Ceiling(Count / (float)Math.Max(1, constraintCount) - 0.001f),
        _ => 1,
    };

    /// <summary>
    /// Differs from MinColumns in the flexible case only, where it aims at a roughly square grid: 7
    /// children give the square root 2.65, so 3 columns.
    /// </summary>
    private int PreferredColumns() => constraint switch
    {
        Constraint.FixedColumnCount => Math.Max(1, constraintCount),
        Constraint.FixedRowCount => (int)MathF.Ceiling(Count / (float)Math.Max(1, constraintCount) - 0.001f),
        _ => (int)MathF.Ceiling(MathF.Sqrt(Count)),
    };

    private int Rows()
    {
        int count = Count;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                return (int)MathF.Ceiling(count / (float)Math.Max(1, constraintCount) - 0.001f);
            case Constraint.FixedRowCount:
                return Math.Max(1, constraintCount);
            default:
                float width = rectTransform.rect.width;
                // Uses the current width, so the result is right only after the width pass. One
                // spacing is added because n cells have n - 1 gaps: a width of 320 with cells of
                // 100 and gaps of 10 gives 330 / 110 = 3 columns. The 0.001 keeps an exact fit
                // from losing a column to rounding.
                int columns = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                return (int)MathF.Ceiling(count / (float)columns);
        }
    }

    /// <summary>Places every cell; both passes do the whole placement, so cells have their size for their children.</summary>
    public override void SetLayout(RectAxis axis)
    {
        var children = rectChildren;
        int count = children.Count;
        // Also guards the clamps below: with no children the upper bound would be 0, under the
        // lower bound of 1, and Math.Clamp throws on that.
        if (count == 0) return;
        // During the width pass the height can still be the old one; the height pass repeats the
        // placement with the final size.
        var size = rectTransform.rect.size;
        int cellCountX, cellCountY;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellCountX = Math.Max(1, constraintCount);
            cellCountY = count > 0 ? (int)MathF.Ceiling(count / (float)cellCountX - 0.001f) : 1;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellCountY = Math.Max(1, constraintCount);
            cellCountX = count > 0 ? (int)MathF.Ceiling(count / (float)cellCountY - 0.001f) : 1;
        }
        else
        {
            // Cells that do not advance along the axis would fit without end, so the count is
            // unlimited and the division by a zero or negative step is avoided.
            cellCountX = cellSize.X + spacing.X <= 0
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellCountY = cellSize.Y + spacing.Y <= 0
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }

        int cornerX = (int)startCorner % 2;
        int cornerY = (int)startCorner / 2;
        int cellsPerMainAxis, actualCellCountX, actualCellCountY;
        if (startAxis == Axis.Horizontal)
        {
            // This count decides where the filling wraps to the next line, whereas the actual
            // counts cover only the cells in use.
            cellsPerMainAxis = cellCountX;
            // Limits the block to the columns really filled: 2 children in a grid with room for 5
            // count as 2 columns and 1 row, so the alignment centres those two and not five mostly
            // empty places.
            actualCellCountX = Math.Clamp(cellCountX, 1, Math.Max(1, count));
            actualCellCountY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualCellCountY = Math.Clamp(cellCountY, 1, Math.Max(1, count));
            actualCellCountX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }

        var required = new Vector2(
            actualCellCountX * cellSize.X + (actualCellCountX - 1) * spacing.X,
            actualCellCountY * cellSize.Y + (actualCellCountY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));

        for (int i = 0; i < count; i++)
        {
            int px, py;
            if (startAxis == Axis.Horizontal)
            {
                // With 3 cells per row, child 4 (the fifth) gets column 1 and row 1.
                px = i % cellsPerMainAxis;
                py = i / cellsPerMainAxis;
            }
            else
            {
                px = i / cellsPerMainAxis;
                py = i % cellsPerMainAxis;
            }
            // Mirrors the index when filling starts from the right: with 3 columns in use, column
            // 0 becomes 2. The block itself stays where the alignment put it.
            if (cornerX == 1) px = actualCellCountX - 1 - px;
            if (cornerY == 1) py = actualCellCountY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}

internal static class VectorAxisExtensions
{
    public static float Component(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static float Component(this Vector2 v, RectAxis axis) => axis == RectAxis.Horizontal ? v.X : v.Y;

    /// <summary>
    /// Takes the vector by reference and changes it in place, so it needs a variable. That is why
    /// SetChildAlongAxis copies the child's properties into locals first and writes them back
    /// together.
    /// </summary>
    public static void SetComponent(ref this Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
