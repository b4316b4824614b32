using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>
/// Draws every live canvas of an engine through a painter. The window backend calls <see cref="Draw"/> once per
/// frame after the scene; the painter's metrics become the metrics of text layout.
/// </summary>
public static class UiRenderer
{
    [ThreadStatic] private static UiDrawContext? s_context;

    /// <summary>
    /// Draws the canvases in sorting order and, inside each, every active graphic in hierarchy order (children over
    /// their parent, later siblings over earlier ones), clipped by masks. Elements squashed to zero scale and subtrees
    /// whose canvas-group alpha is 0 are skipped.
    /// </summary>
    public static void Draw(GameEngine engine, IUiPainter painter)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(painter);
        var ui = UiSystem.Get(engine);
        ui.fontMetrics = painter.Metrics;
        ui.EnsureLaidOut();

        var ctx = s_context ??= new UiDrawContext();
        ctx.painter = painter;
        ctx.metrics = ui.fontMetrics;
        ctx.engine = engine;
        try
        {
            var list = ui.canvases;
            for (int i = 0; i < list.Count; i++)
            {
                var canvas = list[i];
                if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
                ctx.clip = null;
                DrawNode(ctx, canvas.rectTransform, 1f);
            }
        }
        finally
        {
            ctx.painter = null!;
            ctx.engine = null!;
        }
    }

    /// <summary>
    /// Whether an opaque picture covers the whole screen (a loading screen, a full-screen panel): the 3-D scene
    /// under it need not be drawn. Looks through the live canvases as <see cref="Draw"/> would, without painting.
    /// </summary>
    public static bool CoversScreen(GameEngine engine)
    {
        var ui = UiSystem.Get(engine);
        var screen = new Rect(0, 0, engine.Screen.width, engine.Screen.height);
        if (screen.width <= 0 || screen.height <= 0) return false;
        var list = ui.canvases;
        for (int i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            if (Covers(canvas.rectTransform, 1f, null, screen)) return true;
        }
        return false;
    }

    private static bool Covers(RectTransform t, float alpha, Rect? clip, Rect screen)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return false;
        // The transform keeps its world matrix until it or a parent moves, so still elements cost no matrix work.
        var m = UiMath.To2D(t.localToWorldMatrix);
        if (UiMath.IsDegenerate(m)) return false;
        var comps = go._components;
        ReadGroupAndMask(comps, ref alpha, out bool clips, out bool drawOwn);
        if (alpha <= 0f) return false;
        if (drawOwn && UiMath.IsAxisAligned(m))
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Image image || !image.enabled || !image.PaintsOpaque(alpha)) continue;
                var painted = UiMath.Bounds(m, image.GetDrawingRect());
                if (clip is Rect outer) painted = Rect.Intersect(painted, outer);
                if (Contains(painted, screen)) return true;
            }
        }
        var children = t._children;
        if (clips)
        {
            var bounds = UiMath.Bounds(m, t.rect);
            clip = clip is Rect outer ? Rect.Intersect(outer, bounds) : bounds;
        }
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && Covers(child, alpha, clip, screen)) return true;
        return false;
    }

    /// <summary>What a node's own components say about its subtree: the group's alpha, whether it clips, whether its own graphic shows.</summary>
    private static void ReadGroupAndMask(List<Component> comps, ref float alpha, out bool clips, out bool drawOwn)
    {
        clips = false;
        drawOwn = true;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled) continue;
            switch (c)
            {
                case CanvasGroup g:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case RectMask2D:
                    clips = true;
                    break;
                case Mask mask:
                    clips = true;
                    drawOwn = mask.showMaskGraphic;
                    break;
            }
        }
    }

    private static bool Contains(Rect outer, Rect inner) =>
        outer.xMin <= inner.xMin + 0.5f && outer.yMin <= inner.yMin + 0.5f && outer.xMax >= inner.xMax - 0.5f && outer.yMax >= inner.yMax - 0.5f;

    private static void DrawNode(UiDrawContext ctx, RectTransform t, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var m = UiMath.To2D(t.localToWorldMatrix);
        if (UiMath.IsDegenerate(m)) return;

        var comps = go._components;
        ReadGroupAndMask(comps, ref alpha, out bool clips, out bool drawOwn);
        if (alpha <= 0f) return;

        if (drawOwn)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic graphic || !graphic.enabled) continue;
                ctx.matrix = m;
                ctx.alpha = alpha;
                graphic.OnDraw(ctx);
            }
        }

        var children = t._children;
        if (children.Count == 0) return;

        Rect? savedClip = ctx.clip;
        if (clips)
        {
            var bounds = UiMath.Bounds(m, t.rect);
            var clip = savedClip is Rect outer ? Rect.Intersect(outer, bounds) : bounds;
            if (clip.width <= 0 || clip.height <= 0) return;
            ctx.clip = clip;
            ctx.painter.PushClip(clip);
        }
        try
        {
            for (int i = 0; i < children.Count; i++)
                if (children[i] is RectTransform child) DrawNode(ctx, child, alpha);
        }
        finally
        {
            if (clips)
            {
                ctx.painter.PopClip();
                ctx.clip = savedClip;
            }
        }
    }
}
