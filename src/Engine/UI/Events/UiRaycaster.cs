using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI.Events;

/// <summary>
/// Finds the front-most graphic under a screen point. Front to back follows drawing order: canvases by sorting
/// order, then hierarchy order with later siblings on top and children over their parent. A graphic counts when it
/// is active and enabled, a raycast target, not squashed to zero scale, inside every mask above it, under canvas
/// groups that block raycasts, and accepted by the hit-test filters on its object and its parents.
/// </summary>
internal static class UiRaycaster
{
    public static bool Raycast(UiSystem ui, Vector2 screenPoint, out RaycastResult result)
    {
        result = default;
        var list = ui.canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var canvas = list[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            var root = canvas.rectTransform;
            Graphic? best = null;
            Walk(root, true, null, screenPoint, root, ref best);
            if (best != null)
            {
                result.gameObject = best.gameObject;
                result.graphic = best;
                result.screenPosition = screenPoint;
                return true;
            }
        }
        return false;
    }

    private static void Walk(RectTransform t, bool blocks, Rect? clip, Vector2 point, Transform canvasRoot, ref Graphic? best)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        // The same kept world matrix the drawer uses, so what is hit is what is drawn.
        var m = UiMath.To2D(t.localToWorldMatrix);
        if (!UiMath.TryGetInverse(m, out var inverse)) return;

        var comps = go.Components;
        bool clips = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled) continue;
            if (c is CanvasGroup g) blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
            else if (c is RectMask2D or Mask) clips = true;
        }

        if (blocks && (clip is not Rect cr || cr.Contains(point)))
        {
            var local = Vector2.Transform(point, inverse);
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic graphic && graphic.enabled && graphic.raycastTarget && graphic.Raycast(local) && PassesFilters(t, canvasRoot, point))
                    best = graphic;
            }
        }

        if (clips)
        {
            var bounds = UiMath.Bounds(m, t.rect);
            clip = clip is Rect c0 ? Rect.Intersect(c0, bounds) : bounds;
            if (!clip.Value.Contains(point)) return;
        }

        var children = t._children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Walk(child, blocks, clip, point, canvasRoot, ref best);
    }

    private static bool PassesFilters(Transform t, Transform canvasRoot, Vector2 point)
    {
        for (Transform? p = t; p != null; p = p.parent)
        {
            var comps = p.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ICanvasRaycastFilter filter && comps[i].enabled && !filter.IsRaycastLocationValid(point)) return false;
            if (p == canvasRoot) break;
        }
        return true;
    }
}
