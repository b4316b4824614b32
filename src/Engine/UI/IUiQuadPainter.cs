using System.Numerics;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>
/// Optional drawing interface of a painter that can draw transformed quads. Rotated or skewed UI elements, their texts
/// too, use it when the painter offers it; otherwise they are drawn over their axis-aligned screen bounds.
/// </summary>
public interface IUiQuadPainter
{
    /// <summary>Draws a texture part (or a solid colour when <paramref name="texture"/> is null) into a quad.</summary>
    void DrawQuad(Texture2D? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    /// <summary>
    /// Draws a run of text turned with its element: its top-left corner at a screen point, its lines running along
    /// <paramref name="right"/> and following one another along <paramref name="down"/> (the screen step of one
    /// pixel of upright text on each axis); the size is in screen pixels.
    /// </summary>
    void DrawTurnedText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, Vector2 right, Vector2 down, float fontSize, Color color);
}
