using System.Numerics;
using Fishing.Engine.Rendering;
using Fishing.Game.Content.Art;
using static Fishing.Game.Content.Art.SpritePainter;

namespace Fishing.Game.Content.UI;

/// <summary>
/// The game's own icon, for the window and the desktop entry: a rounded tile of evening sky over water, a fish
/// leaping over a red-and-white float. Drawn at any size from the same shapes.
/// </summary>
public static class GameIcon
{
    /// <summary>RGBA pixels, rows from the top, of a square icon <paramref name="size"/> pixels wide.</summary>
    public static byte[] Paint(int size)
    {
        float s = size / 256f;
        Vector2 P(float x, float y) => new(x * s, y * s);
        var painter = new SpritePainter(size, size);
        var tile = Box(P(128, 128), P(120, 120), 44 * s);
        var horizon = 150 * s;
        painter.Fill(tile, Color.FromBytes(255, 176, 112), Color.FromBytes(255, 226, 168), 8 * s, horizon);
        painter.Fill(Intersect(tile, p => horizon - p.Y), Color.FromBytes(46, 142, 170), Color.FromBytes(16, 70, 108), horizon, 248 * s);
        painter.Fill(Intersect(Circle(P(178, 112), 36 * s), p => p.Y - horizon), Color.FromBytes(255, 244, 214));
        // Ripples round the float.
        painter.Fill(Intersect(tile, Ring(P(92, 188), 46 * s, 5 * s)), Color.FromBytes(170, 222, 232, 150));
        painter.Fill(Intersect(tile, Ring(P(92, 188), 26 * s, 5 * s)), Color.FromBytes(170, 222, 232, 190));
        // The float: red cap, white body, dark stem.
        painter.Fill(Segment(P(92, 146), P(92, 170), 6 * s), Color.FromBytes(40, 40, 48));
        painter.Fill(Intersect(Circle(P(92, 186), 18 * s), p => p.Y - 186 * s), Color.FromBytes(228, 54, 48));
        painter.Fill(Intersect(Circle(P(92, 186), 18 * s), p => 186 * s - p.Y), Color.FromBytes(250, 248, 240));
        // The fish, arched over the water with its tail up.
        var body = Ellipse(P(160, 150), 52 * s, 22 * s);
        var tail = Polygon(P(104, 118), P(96, 150), P(122, 140));
        painter.Shadow(Union(body, tail), P(4, 6), 10 * s, Color.FromBytes(10, 40, 60, 120));
        painter.Fill(Union(body, tail), Color.FromBytes(255, 206, 84), Color.FromBytes(232, 132, 40), 118 * s, 176 * s);
        painter.Fill(Polygon(P(150, 130), P(176, 112), P(186, 132)), Color.FromBytes(232, 132, 40));
        painter.Fill(Circle(P(192, 144), 6 * s), Color.FromBytes(24, 48, 64));
        painter.Fill(Circle(P(194, 142), 2 * s), Color.white);
        painter.Fill(Subtract(tile, Grow(tile, -6 * s)), Color.FromBytes(250, 248, 240, 235));
        return painter.ToSprite("GameIcon").texture!.Pixels!;
    }
}
