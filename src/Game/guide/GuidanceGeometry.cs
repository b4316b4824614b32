using System.Numerics;
using Fishing.Engine.UI;

namespace Fishing.Game.Guide;

/// <summary>Where a target element lies in canvas units, as the spotlight overlays need it.</summary>
public static class GuidanceGeometry
{
    /// <summary>A point of the UI world (screen pixels) in the canvas's own units from its top-left corner.</summary>
    public static Vector2 WorldToCanvasPos(Canvas canvas, Vector3 world) => canvas.ScreenToCanvasPoint(new Vector2(world.X, world.Y));

    /// <summary>
    /// The target's corners (bottom-left, top-left, top-right, bottom-right) in canvas units and the centre
    /// between them: x halfway from the bottom-left to the bottom-right corner, y halfway to the top-left one.
    /// </summary>
    public static Vector2 Corners(Canvas canvas, RectTransform target, Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        target.GetWorldCorners(world);
        for (int i = 0; i < 4; i++) corners[i] = WorldToCanvasPos(canvas, world[i]);
        return new Vector2(
            corners[0].X + (corners[3].X - corners[0].X) / 2f,
            corners[0].Y + (corners[1].Y - corners[0].Y) / 2f);
    }

    /// <summary>The canvas's own four corners in its units, in the same order.</summary>
    public static void CanvasCorners(Canvas canvas, Span<Vector2> corners)
    {
        var size = canvas.size;
        corners[0] = new Vector2(0, size.Y);
        corners[1] = Vector2.Zero;
        corners[2] = new Vector2(size.X, 0);
        corners[3] = size;
    }
}
