using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>
/// Runs the layout controllers of a tree (all widths first, top down, then all heights), and queues the trees that
/// changed for the frame's layout step.
/// </summary>
public static class LayoutRebuilder
{
    public static void Rebuild(RectTransform root)
    {
        Pass(root, RectAxis.Horizontal);
        Pass(root, RectAxis.Vertical);
    }

    /// <summary>Lays out a tree at once, without waiting for the frame's layout step.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    /// <summary>
    /// Says that something an element offers to layout changed (its size, anchors, pivot, position, preferred size,
    /// children): the top of the layout chain it takes part in is laid out in the next layout step. An element that
    /// neither lays anything out nor sits in a layout group needs nothing.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => Mark(rect, wholeSubtree: false);

    /// <summary>Queues an element's whole subtree (it was switched on, moved, copied, or every text measures anew).</summary>
    internal static void MarkSubtree(RectTransform rect) => Mark(rect, wholeSubtree: true);

    /// <summary>Sets a layout setting of a component and, when it changed, marks the component's element.</summary>
    internal static void SetProperty<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Mark(owner);
    }

    /// <summary>Marks the element a layout component sits on (it was switched on or off, or a setting changed).</summary>
    internal static void Mark(Component owner)
    {
        if (owner.gameObject?.transform is RectTransform rt) MarkLayoutForRebuild(rt);
    }

    private static void Mark(RectTransform rect, bool wholeSubtree)
    {
        var go = rect.gameObject;
        if (go == null || go.IsDestroyed) return;
        var ui = UiSystem.Find(go.engine);
        if (ui == null || ui.layingOut) return;
        var root = rect;
        bool needed = wholeSubtree || HasController(go);
        // A group reads its children's sizes, so a change below it is a change of the group.
        while (root._parent is RectTransform parent && HasGroup(parent.gameObject))
        {
            root = parent;
            needed = true;
        }
        if (needed) ui.Queue(root);
    }

    private static bool HasController(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController && comps[i].enabled) return true;
        return false;
    }

    private static bool HasGroup(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup && comps[i].enabled) return true;
        return false;
    }

    private static void Pass(RectTransform t, RectAxis axis)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy && !go.IsAsset) return;
        var comps = go.Components;
        // Size fitters first, so a group arranges its children in its final size.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.enabled) f.SetLayout(axis);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController c and not ContentSizeFitter && comps[i].enabled) c.SetLayout(axis);
        var children = t._children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Pass(child, axis);
    }
}
