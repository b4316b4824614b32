using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>Everything a graphic needs to draw itself: the painter, its local-to-screen mapping and its group alpha.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext() { }

    public IUiPainter painter { get; internal set; } = null!;

    public IFontMetrics metrics { get; internal set; } = ApproximateFontMetrics.Instance;

    /// <summary>Maps the current element's local space (origin at its pivot) to screen pixels.</summary>
    public Matrix3x2 matrix { get; internal set; }

    /// <summary>Product of the canvas-group alphas above the element.</summary>
    public float alpha { get; internal set; } = 1f;

    /// <summary>The current clip rectangle on screen, when a mask is active.</summary>
    public Rect? clip { get; internal set; }

    public GameEngine engine { get; internal set; } = null!;

    public bool isAxisAligned => UiMath.IsAxisAligned(matrix);

    /// <summary>Screen scale of the element's local y axis (text sizes follow it).</summary>
    public float verticalScale => new Vector2(matrix.M21, matrix.M22).Length();

    public float horizontalScale => new Vector2(matrix.M11, matrix.M12).Length();

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, matrix);

    public Rect ToScreenBounds(Rect local) => UiMath.Bounds(matrix, local);

    /// <summary>Fills a local rectangle with a colour.</summary>
    public void FillRect(Rect local, Color color)
    {
        if (local.width <= 0 || local.height <= 0 || color.a <= 0f) return;
        if (!isAxisAligned && painter is IUiQuadPainter quads)
        {
            quads.DrawQuad(null, default, ToScreen(new Vector2(local.xMin, local.yMin)), ToScreen(new Vector2(local.xMax, local.yMin)),
                ToScreen(new Vector2(local.xMax, local.yMax)), ToScreen(new Vector2(local.xMin, local.yMax)), color);
            return;
        }
        var r = ToScreenBounds(local);
        if (clip is Rect c && !c.Overlaps(r)) return;
        painter.FillRect(r, color);
    }

    /// <summary>
    /// Draws a part of a texture (texture pixels, y down) into a local rectangle. A mirrored element is drawn with a
    /// negative source width or height.
    /// </summary>
    public void DrawTexture(Texture2D texture, Rect source, Rect local, Color tint)
    {
        if (local.width <= 0 || local.height <= 0 || tint.a <= 0f) return;
        if (!isAxisAligned && painter is IUiQuadPainter quads)
        {
            quads.DrawQuad(texture, source, ToScreen(new Vector2(local.xMin, local.yMin)), ToScreen(new Vector2(local.xMax, local.yMin)),
                ToScreen(new Vector2(local.xMax, local.yMax)), ToScreen(new Vector2(local.xMin, local.yMax)), tint);
            return;
        }
        var r = ToScreenBounds(local);
        if (clip is Rect c && !c.Overlaps(r)) return;
        if (matrix.M11 < 0) source = new Rect(source.x, source.y, -source.width, source.height);
        if (matrix.M22 < 0) source = new Rect(source.x, source.y, source.width, -source.height);
        painter.DrawTexture(texture, source, r, tint);
    }

    /// <summary>Draws a run of text with its top-left corner at a local point; the size is in canvas units.</summary>
    public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 localTopLeft, float fontSize, Color color)
    {
        if (text.IsEmpty || color.a <= 0f) return;
        var p = ToScreen(localTopLeft);
        float scale = verticalScale;
        float size = fontSize * scale;
        if (size <= 0.01f) return;
        // A squeezed or mirrored element (a card turning about its upright axis) squeezes its text with its pictures.
        if ((!isAxisAligned || MathF.Abs(matrix.M11 - matrix.M22) > 0.01f * scale) && painter is IUiQuadPainter quads)
        {
            // Laid out upright at the screen size, then turned with the element (not snapped to whole pixels).
            quads.DrawTurnedText(font, text, p, new Vector2(matrix.M11, matrix.M12) / scale, new Vector2(matrix.M21, matrix.M22) / scale, size, color);
            return;
        }
        painter.DrawText(font, text, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), size, color);
    }
}
