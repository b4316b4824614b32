/*
 * A plain value of four side widths, compared by content. LayoutGroup's padding setter relies on
 * that equality through LayoutRebuilder.SetProperty: assigning equal padding triggers no new
 * layout.
 */
namespace Fishing.Engine.UI;

/// <summary>Padding of a layout group, in canvas units.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>
    /// LayoutGroup.padding returns a copy, so changing one side means assigning the whole struct
    /// back.
    /// </summary>
    public int left, right, top, bottom;

    public readonly int horizontal => left + right;

    public readonly int vertical => top + bottom;

    public readonly bool Equals(RectOffset other) => left == other.left && right == other.right && top == other.top && bottom == other.bottom;

    public override readonly bool Equals(object? obj) => obj is RectOffset other && Equals(other);

    /// <summary>
    /// Must combine the same fields Equals compares, so equal values hash alike.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);

    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);

    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
}
