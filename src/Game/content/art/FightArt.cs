using System.Collections.Concurrent;
using System.Numerics;
using Fishing.Engine.Rendering;
using static Fishing.Game.Content.Art.SpritePainter;

namespace Fishing.Game.Content.Art;

/// <summary>Pictures of the fight and its results, drawn in code once per run: the strike button, its lights, the reel handle, the "good" badges, the warning mark and stars.</summary>
public static class FightArt
{
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new(StringComparer.Ordinal);
    private static readonly Color Outline = HudArt.Outline;

    private static Sprite Cached(string name, Func<Sprite> draw) => s_cache.GetOrAdd(name, _ => draw());

    /// <summary>The big round strike button: an orange face with a darker lip and a gloss.</summary>
    public static Sprite StrikeButton => Cached("fight_strike", () =>
    {
        var p = new SpritePainter(200, 200);
        var c = p.Centre;
        p.Shadow(Circle(c, 88), new Vector2(0, 7), 9, Outline.WithAlpha(0.45f));
        p.Fill(Circle(c, 92), Color.white);
        p.Fill(Circle(c + new Vector2(0, 4), 84), Color.FromBytes(200, 80, 20));
        p.Fill(Circle(c - new Vector2(0, 2), 82), Color.FromBytes(255, 190, 70), Color.FromBytes(255, 110, 30), 18, 182);
        p.Fill(Ellipse(c - new Vector2(0, 44), 52, 22), Color.white.WithAlpha(0.3f));
        return p.ToSprite("fight_strike");
    });

    /// <summary>A ring of little lamps around the strike button; two of them turn in opposite ways.</summary>
    public static Sprite Lights(bool outer) => Cached(outer ? "fight_lights_up" : "fight_lights_down", () =>
    {
        var p = new SpritePainter(256, 256);
        var c = p.Centre;
        int n = outer ? 16 : 12;
        float r = outer ? 118 : 104;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            p.Fill(Circle(at, 8), Color.FromBytes(255, 245, 160).WithAlpha(i % 2 == 0 ? 1f : 0.55f));
        }
        return p.ToSprite(outer ? "fight_lights_up" : "fight_lights_down");
    });

    /// <summary>The reel's handle seen from the side: a disc with an arm and a knob.</summary>
    public static Sprite ReelHandle => Cached("fight_handle", () =>
    {
        var p = new SpritePainter(128, 128);
        var c = p.Centre;
        p.Fill(Circle(c, 40), Color.FromBytes(200, 214, 230), Color.FromBytes(120, 140, 170));
        p.Fill(Ring(c, 40, 5), Outline.WithAlpha(0.6f));
        p.Fill(Segment(c, c + new Vector2(0, -50), 14), Color.FromBytes(80, 96, 124));
        p.Fill(Circle(c + new Vector2(0, -52), 12), Color.FromBytes(255, 200, 60));
        p.Fill(Circle(c, 10), Color.FromBytes(80, 96, 124));
        return p.ToSprite("fight_handle");
    });

    private static readonly Color[] BadgeColors =
    {
        Color.FromBytes(120, 220, 90), Color.FromBytes(90, 200, 240), Color.FromBytes(255, 210, 60),
        Color.FromBytes(255, 150, 50), Color.FromBytes(250, 90, 120), Color.FromBytes(190, 110, 250),
    };

    /// <summary>The "good" badge of extra-point level <paramref name="level"/> (1 up): a star burst, more points and warmer colours higher up.</summary>
    public static Sprite Badge(int level) => Cached("fight_badge_" + level, () =>
    {
        var p = new SpritePainter(72, 72);
        var c = p.Centre;
        var color = BadgeColors[Math.Clamp((level - 1) / 2, 0, BadgeColors.Length - 1)];
        int points = 6 + Math.Min(level, 10);
        p.Shadow(Star(c, 32, 23, points), new Vector2(0, 3), 3, Outline.WithAlpha(0.4f));
        p.Fill(Star(c, 34, 24, points), Color.white);
        p.Fill(Star(c, 30, 21, points), Color.Lerp(color, Color.white, 0.35f), color);
        p.Fill(Circle(c, 14), Color.white.WithAlpha(0.35f));
        return p.ToSprite("fight_badge_" + level);
    });

    /// <summary>The warning mark: a red triangle with an exclamation mark.</summary>
    public static Sprite DangerMark => Cached("fight_danger", () =>
    {
        var p = new SpritePainter(96, 88);
        var tri = Polygon(new(48, 6), new(92, 82), new(4, 82));
        p.Shadow(tri, new Vector2(0, 3), 4, Outline.WithAlpha(0.45f));
        p.Fill(Grow(tri, 2), Color.white);
        p.Fill(tri, Color.FromBytes(255, 90, 70), Color.FromBytes(210, 30, 40));
        p.Fill(Box(new Vector2(48, 44), new Vector2(6, 18), 4), Color.white);
        p.Fill(Circle(new Vector2(48, 71), 6), Color.white);
        return p.ToSprite("fight_danger");
    });

    /// <summary>A star of the result panels: gold for one reached before, a glowing pink-gold for a new one, grey for an empty slot.</summary>
    public static Sprite StarIcon(int kind) => Cached("fight_star_" + kind, () =>
    {
        var p = new SpritePainter(64, 64);
        var c = p.Centre + new Vector2(0, 2);
        var (top, bottom) = kind switch
        {
            1 => (Color.FromBytes(255, 240, 120), Color.FromBytes(245, 170, 30)),
            2 => (Color.FromBytes(255, 200, 240), Color.FromBytes(255, 120, 90)),
            _ => (Color.FromBytes(190, 200, 215), Color.FromBytes(140, 150, 170)),
        };
        p.Shadow(Star(c, 28, 13), new Vector2(0, 2), 3, Outline.WithAlpha(0.4f));
        p.Fill(Star(c, 30, 15), Color.white);
        p.Fill(Star(c, 26, 12), top, bottom, 6, 58);
        return p.ToSprite("fight_star_" + kind);
    });

    /// <summary>The strength meter's needle: a white rounded bar with a dark rim.</summary>
    public static Sprite Needle => Cached("fight_needle", () =>
    {
        var p = new SpritePainter(24, 64);
        p.Shadow(Box(new Vector2(12, 32), new Vector2(8, 28), 6), new Vector2(0, 2), 3, Outline.WithAlpha(0.5f));
        p.Fill(Box(new Vector2(12, 32), new Vector2(8, 28), 6), Outline);
        p.Fill(Box(new Vector2(12, 32), new Vector2(5, 25), 4), Color.white, Color.FromBytes(255, 236, 150));
        return p.ToSprite("fight_needle");
    });

    /// <summary>A flat rounded bar, sliced, for meters.</summary>
    public static Sprite Bar(string name, Color top, Color bottom) => Cached("fight_bar_" + name, () =>
    {
        var p = new SpritePainter(48, 32);
        p.Fill(Box(new Vector2(24, 16), new Vector2(22, 14), 12), top, bottom);
        return p.ToSprite("fight_bar_" + name, new Vector4(14, 14, 14, 14));
    });
}
