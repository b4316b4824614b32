using System.Collections.Concurrent;
using System.Numerics;
using Fishing.Engine.Rendering;
using static Fishing.Game.Content.Art.SpritePainter;

namespace Fishing.Game.Content.Art;

/// <summary>
/// The strength meter's patterns, so its zones differ by more than colour: the danger zones are hatched with
/// diagonal stripes, the sweet zone carries a row of dots. White on clear, tinted by the zone below.
/// </summary>
public static class MeterPatterns
{
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new();

    public static Sprite Hatch => s_cache.GetOrAdd("meter_hatch", static name =>
    {
        const int w = 96, h = 32;
        var p = new SpritePainter(w, h);
        for (int x = -h; x < w + h; x += 12)
            p.Fill(Segment(new Vector2(x, h + 2), new Vector2(x + h + 4, -2), 3.2f), Color.white.WithAlpha(0.55f));
        return p.ToSprite(name);
    });

    public static Sprite Dots => s_cache.GetOrAdd("meter_dots", static name =>
    {
        const int w = 96, h = 32;
        var p = new SpritePainter(w, h);
        for (int x = 8; x < w; x += 16) p.Fill(Circle(new Vector2(x, h / 2f), 3.6f), Color.white.WithAlpha(0.7f));
        return p.ToSprite(name);
    });
}
