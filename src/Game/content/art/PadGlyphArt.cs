using System.Collections.Concurrent;
using System.Numerics;
using Fishing.Engine.Rendering;
using static Fishing.Game.Content.Art.SpritePainter;

namespace Fishing.Game.Content.Art;

/// <summary>
/// The game pad's buttons as the prompts show them, drawn in code once per run in the HUD's ink and gold: the face
/// buttons as a diamond of four with the one meant lit, the right trigger as a lit trigger with an R. They name
/// buttons by place, so they fit any maker's pad.
/// </summary>
public static class PadGlyphArt
{
    private const int Size = 48;
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new(StringComparer.Ordinal);
    private static readonly Color Ink = HudArt.Outline;
    private static readonly Color Face = Color.FromBytes(58, 72, 112);
    private static readonly Color Dim = Color.FromBytes(120, 134, 170);
    private static readonly Color Cream = Color.FromBytes(255, 248, 226);

    private static Sprite Cached(string name, Func<Sprite> draw) => s_cache.GetOrAdd(name, _ => draw());

    /// <summary>The bottom face button: confirm, and reel in the fight.</summary>
    public static Sprite South => FaceButton("pad_south", new Vector2(0, 1));

    /// <summary>The right face button: back.</summary>
    public static Sprite East => FaceButton("pad_east", new Vector2(1, 0));

    private static Sprite FaceButton(string name, Vector2 lit) => Cached(name, () =>
    {
        var p = Badge();
        var c = p.Centre;
        foreach (var at in new[] { new Vector2(0, -1), new Vector2(1, 0), new Vector2(0, 1), new Vector2(-1, 0) })
        {
            var dot = c + at * 11f;
            if (at == lit)
            {
                p.Fill(Circle(dot, 8.5f), Ink);
                p.Fill(Circle(dot, 7f), HudArt.GoldLight, HudArt.GoldDeep, dot.Y - 7, dot.Y + 7);
                p.Fill(Ellipse(dot + new Vector2(-2, -3), 3, 2), Color.white.WithAlpha(0.7f));
            }
            else p.Fill(Ring(dot, 4.5f, 2f), Dim);
        }
        return p.ToSprite(name);
    });

    /// <summary>The right trigger: reel.</summary>
    public static Sprite RightTrigger => Cached("pad_right_trigger", () =>
    {
        var p = Badge();
        var c = p.Centre;
        // A trigger seen from the front: a rounded top over a straight stem.
        var trigger = Union(Circle(c + new Vector2(0, -5), 12), Box(c + new Vector2(0, 5), new Vector2(12, 10), 4));
        p.Fill(Grow(trigger, 1.5f), Ink);
        p.Fill(trigger, HudArt.GoldLight, HudArt.GoldDeep, c.Y - 17, c.Y + 15);
        // The R, stroked in ink.
        var stem = Segment(c + new Vector2(-5, -8), c + new Vector2(-5, 10), 3.2f);
        var bowl = Intersect(Ring(c + new Vector2(-1, -3.5f), 5, 3.2f), Box(c + new Vector2(4, -3.5f), new Vector2(5, 8), 0));
        var bowlTop = Segment(c + new Vector2(-5, -8.5f), c + new Vector2(-1, -8.5f), 3.2f);
        var bowlFoot = Segment(c + new Vector2(-5, 1.5f), c + new Vector2(-1, 1.5f), 3.2f);
        var leg = Segment(c + new Vector2(-1, 1.5f), c + new Vector2(5, 10), 3.2f);
        p.Fill(Union(Union(Union(stem, bowl), Union(bowlTop, bowlFoot)), leg), Ink);
        return p.ToSprite("pad_right_trigger");
    });

    // A dark rounded badge with a light rim, like the HUD's frames.
    private static SpritePainter Badge()
    {
        var p = new SpritePainter(Size, Size);
        var c = p.Centre;
        p.Fill(Box(c, new Vector2(22, 22), 10), Cream);
        p.Fill(Box(c, new Vector2(20, 20), 8.5f), Face, Ink);
        return p;
    }
}
