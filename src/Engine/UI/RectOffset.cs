namespace Fishing.Engine.UI;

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
