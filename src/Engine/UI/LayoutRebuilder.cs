namespace Fishing.Engine.UI;

/// <summary>Runs the layout controllers of a tree: all widths first (top down), then all heights.</summary>
public static class LayoutRebuilder
{
    public static void Rebuild(RectTransform root)
    {
        Pass(root, RectAxis.Horizontal);
        Pass(root, RectAxis.Vertical);
    }

    /// <summary>Lays out a tree at once, without waiting for the frame's layout step.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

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
