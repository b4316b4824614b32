using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>
/// A picture of what <see cref="viewCamera"/> sees of a small stage of its own (the objects under
/// <see cref="stage"/>): a live model inside a panel. A window draws the stage into a texture of the element's
/// size before the UI and shows it here; a painter that cannot (the headless host) draws nothing and pays nothing.
/// </summary>
public sealed class CameraView : Graphic
{
    public Camera? viewCamera;
    public Transform? stage;

    protected override void OnEnable()
    {
        base.OnEnable();
        var list = CameraViews.Of(Engine).Active;
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CameraViews.Of(Engine).Active.Remove(this);
    }

    protected internal override void OnDraw(UiDrawContext ctx)
    {
        if (viewCamera == null || stage == null || ctx.painter is not ICameraViewPainter painter) return;
        var c = DrawColor(ctx, color);
        if (c.a <= 0f) return;
        painter.DrawCameraView(this, ctx.ToScreenBounds(rectTransform.rect), c);
    }
}

/// <summary>The camera views switched on in an engine, for the window to render before it draws the UI.</summary>
public sealed class CameraViews
{
    public readonly List<CameraView> Active = new();

    public static CameraViews Of(GameEngine engine) => engine.Service<CameraViews>();
}

/// <summary>A painter that can show a camera view (the window's).</summary>
public interface ICameraViewPainter
{
    /// <summary>Shows the view's latest picture in <paramref name="screen"/>; the picture is made at that size for the next frame.</summary>
    void DrawCameraView(CameraView view, Rect screen, Color tint);
}
