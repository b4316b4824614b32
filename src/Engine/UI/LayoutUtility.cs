/*
 * Resolves one size per axis from the enabled ILayoutElement components on an object. The public
 * getters all end in Get, which scans the components afresh on each call and keeps no cache.
 * Preferred size takes two scans, since minimum and preferred may come from different components.
 * LayoutGroup uses IgnoresLayout separately to choose its children.
 */
namespace Fishing.Engine.UI;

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
    /// The highest priority wins and the larger value breaks a tie: 80 at priority 0 and 50 at
    /// priority 1 give 50, but 80 and 50 at equal priority give 80. The fallback is returned only
    /// if no component offers a value.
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
            // Must precede the priority check, or an unset -1 at high priority would hide a real
            // size below it.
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
    /// One enabled LayoutElement with the flag is enough; a disabled one leaves the child in its
    /// group.
    /// </summary>
    internal static bool IgnoresLayout(RectTransform rect)
    {
        var comps = rect.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { ignoreLayout: true } le && le.enabled) return true;
        return false;
    }
}
