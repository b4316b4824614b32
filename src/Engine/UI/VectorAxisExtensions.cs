/*
 * Selects a Vector2 component by axis: 0 or Horizontal is X, any other value Y.
 */
using System.Numerics;

namespace Fishing.Engine.UI;

internal static class VectorAxisExtensions
{
    public static float Component(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static float Component(this Vector2 v, RectAxis axis) => axis == RectAxis.Horizontal ? v.X : v.Y;

    /// <summary>
    /// Taken by ref so the caller's own vector changes, not a copy.
    /// </summary>
    public static void SetComponent(ref this Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
