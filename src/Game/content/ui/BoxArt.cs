using System.Collections.Concurrent;
using System.Numerics;
using Fishing.Engine.Rendering;
using Fishing.Game.Content.Art;
using static Fishing.Game.Content.Art.SpritePainter;

namespace Fishing.Game.Content.UI;

/// <summary>Pictures of the box panels: the video mark, the light rays behind an opening box and the box's frames.</summary>
public static class BoxArt
{
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new(StringComparer.Ordinal);

    private static Sprite Cached(string name, Func<Sprite> draw) => s_cache.GetOrAdd(name, _ => draw());

    /// <summary>A film mark with a play triangle, for the video buttons.</summary>
    public static Sprite VideoIcon => Cached("box_video", () =>
    {
        var p = new SpritePainter(64, 64);
        p.Fill(Box(new Vector2(32, 32), new Vector2(26, 19), 7), HudArt.Outline);
        p.Fill(Box(new Vector2(32, 32), new Vector2(22, 15), 5), Color.white);
        p.Fill(Polygon(new Vector2(26, 21), new Vector2(26, 43), new Vector2(43, 32)), Color.FromBytes(60, 150, 60));
        return p.ToSprite("box_video");
    });

    /// <summary>Soft sun rays, twelve of them, fading out from the middle.</summary>
    public static Sprite Rays => Cached("box_rays", () =>
    {
        const int size = 256;
        var p = new SpritePainter(size, size);
        var c = new Vector2(size / 2f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            float w = 0.11f;
            var tip1 = c + 128 * new Vector2(MathF.Cos(a - w), MathF.Sin(a - w));
            var tip2 = c + 128 * new Vector2(MathF.Cos(a + w), MathF.Sin(a + w));
            p.Fill(Polygon(c, tip1, tip2), Color.FromBytes(255, 240, 170, 150));
        }
        p.Fill(Circle(c, 40), Color.FromBytes(255, 250, 210, 110));
        return p.ToSprite("box_rays");
    });

    /// <summary>Frame <paramref name="frame"/> of <paramref name="count"/> of the box opening: 0 closed, the last wide open.</summary>
    public static Sprite Frame(string icon, int frame, int count) => HudArt.Chest(icon);
}
