/*
 * Arranges a layout group's children in cells of one shared size and reports the width and height
 * that this needs. The size properties turn the child count and the constraint into columns and
 * rows, and SetLayout works out its own counts again when it places the children. Under the
 * flexible constraint the row count comes from the rectangle's current width, so the width must be
 * settled before the height is read. Settings are written through SetLayoutValue, and their
 * getters feed the calculations.
 */
using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>Lays the children out in a grid of equal cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order of the values matters: SetLayout reads the remainder by 2 as the right side and
    /// the quotient by 2 as the lower side, so LowerLeft (2) gives 0 and 1.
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


    [SerializeField] private Corner _startCorner = Corner.UpperLeft;
    [SerializeField] private Axis _startAxis = Axis.Horizontal;
    [SerializeField] private Vector2 _cellSize = new(100f, 100f);
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private Constraint _constraint = Constraint.Flexible;
    [SerializeField] private int _constraintCount = 2;

    public Corner startCorner
    {
        get => _startCorner;
        set => SetLayoutValue(ref _startCorner, value);
    }

    public Axis startAxis
    {
        get => _startAxis;
        set => SetLayoutValue(ref _startAxis, value);
    }

    public Vector2 cellSize
    {
        get => _cellSize;
        set => SetLayoutValue(ref _cellSize, value);
    }

    public Vector2 spacing
    {
        get => _spacing;
        set => SetLayoutValue(ref _spacing, value);
    }

    public Constraint constraint
    {
        get => _constraint;
        set => SetLayoutValue(ref _constraint, value);
    }

    /// <summary>
    /// Stored as given; values below 1 are raised to 1 where they are read, and the flexible
    /// constraint ignores it.
    /// </summary>
    public int constraintCount
    {
        get => _constraintCount;
        set => SetLayoutValue(ref _constraintCount, value);
    }

    private int Count => rectChildren.Count;

    /// <summary>
    /// Each column brings one gap and the last gap is taken off again: 3 columns of 100 with
    /// spacing 10 need 330 - 10 = 320 plus padding.
    /// </summary>
    public override float minWidth => padding.horizontal + (cellSize.X + spacing.X) * MinColumns() - spacing.X;

    public override float preferredWidth => padding.horizontal + (cellSize.X + spacing.X) * PreferredColumns() - spacing.X;

    public override float flexibleWidth => -1f;

    public override float minHeight => padding.vertical + (cellSize.Y + spacing.Y) * Rows() - spacing.Y;

    public override float preferredHeight => minHeight;

    public override float flexibleHeight => -1f;

    private int MinColumns() => constraint switch
    {
        Constraint.FixedColumnCount => Math.Max(1, constraintCount),
        Constraint.FixedRowCount => (int)MathF.Ceiling(Count / (float)Math.Max(1, constraintCount) - 0.001f),
        _ => 1,
    };

    /// <summary>
    /// Flexible aims at a roughly square grid: 10 children give a root of 3.16 and so 4 columns.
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
                // The small subtraction keeps float error from adding a row to an exact division:
                // 6 children in 3 columns give 2 rows, 7 give 3.
                return (int)MathF.Ceiling(count / (float)Math.Max(1, constraintCount) - 0.001f);
            case Constraint.FixedRowCount:
                return Math.Max(1, constraintCount);
            default:
                float width = rectTransform.rect.width;
                // One spacing is added to the width because n cells have only n - 1 gaps: width
                // 320 without padding, cells of 100 and spacing 10 give 330 / 110 = 3 columns.
                int columns = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                return (int)MathF.Ceiling(count / (float)columns);
        }
    }

    /// <summary>Places every cell; both passes do the whole placement, so cells have their size for their children.</summary>
    public override void SetLayout(RectAxis axis)
    {
        var children = rectChildren;
        int count = children.Count;
        // Leaving here also keeps the upper bounds of the clamps below at 1 or more; Math.Clamp
        // throws when the maximum is under the minimum.
        if (count == 0) return;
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
            // A step of zero or less cannot be divided into the width, so the count is unbounded
            // and the clamps below cut it down to the children present.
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
            // The main axis is filled before the other one advances. The actual counts cover only
            // cells in use, so 2 children where 5 columns fit are aligned as a block of 2.
            cellsPerMainAxis = cellCountX;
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
                px = i % cellsPerMainAxis;
                py = i / cellsPerMainAxis;
            }
            else
            {
                px = i / cellsPerMainAxis;
                py = i % cellsPerMainAxis;
            }
            // Mirrors the index inside the used block: with 3 columns, column 0 becomes 2 when
            // starting from the right.
            if (cornerX == 1) px = actualCellCountX - 1 - px;
            if (cornerY == 1) py = actualCellCountY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}
