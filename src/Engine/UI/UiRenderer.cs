using System.Numerics;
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
        ui.UpdateCanvases();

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
                var root = canvas.rectTransform;
                var parentWorld = root.parent != null ? UiMath.WorldMatrix4(root.parent) : Matrix4x4.Identity;
                ctx.clip = null;
                DrawNode(ctx, root, parentWorld, 1f);
            }
        }
        finally
        {
            ctx.painter = null!;
            ctx.engine = null!;
        }
    }

    private static void DrawNode(UiDrawContext ctx, RectTransform t, in Matrix4x4 parentWorld, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var world = UiMath.LocalMatrix(t) * parentWorld;
        var m = UiMath.To2D(world);
        if (UiMath.IsDegenerate(m)) return;

        var comps = go.Components;
        bool clips = false;
        bool drawOwn = true;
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
                if (children[i] is RectTransform child) DrawNode(ctx, child, world, alpha);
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
