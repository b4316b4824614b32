namespace Fishing.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit entirely in the rectangle are not shown.</summary>
    Truncate,

    /// <summary>All lines are shown, running past the rectangle if need be.</summary>
    Overflow,
}
