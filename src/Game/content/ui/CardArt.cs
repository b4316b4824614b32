/*
 * Draws small UI sprites in code from geometric shapes and keeps them for reuse. Each public
 * member hands a name and a drawing function to Cached, which runs the function when that name is
 * not yet in the shared dictionary and returns the stored sprite otherwise. A drawing function
 * opens a SpritePainter canvas, layers shapes on it from back to front, and turns the result into
 * a sprite under the same name. Coordinates are canvas pixels with y running downwards, and a box
 * is given by its centre and half its size.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Fishing.Engine.Rendering;
using Fishing.Game.Content.Art;
using static Fishing.Game.Content.Art.SpritePainter;

namespace Fishing.Game.Content.UI;

/// <summary>
/// The card screens' own pictures, in the HUD's look: the padlock of a card not owned, the check of the equipped
/// card, the green arrow of an upgradable card, the stat icons, the level badge, the rays behind a new level and
/// the spot list's row of spots still to come.
/// </summary>
public static class CardArt
{
    /// <summary>
    /// Keyed by sprite name with exact, case-sensitive comparison. Two drawings sharing a name
    /// would share whichever sprite was stored first.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new(StringComparer.Ordinal);
    private static readonly Color White = Color.white;
    private static readonly Color Outline = HudArt.Outline;

    /// <summary>
    /// GetOrAdd may run draw more than once if threads ask for the same new name together, but one
    /// result is stored and returned to them all. A draw that throws stores nothing, so the next
    /// request tries again.
    /// </summary>
    private static Sprite Cached(string name, Func<Sprite> draw) => s_cache.GetOrAdd(name, _ => draw());

    public static Sprite Padlock => Cached("card_padlock", () =>
    {
        var p = new SpritePainter(64, 72);
        // The box covers y 0 to 36, so it cuts off the ring's lower part and leaves an arch. The
        // body starts at y 30 and hides the cut ends.
        var shackle = Intersect(Ring(new Vector2(32, 28), 15, 7), Box(new Vector2(32, 18), new Vector2(26, 18), 0));
        var body = Box(new Vector2(32, 48), new Vector2(23, 18), 6);
        p.Shadow(Union(shackle, body), new Vector2(0, 3), 4, Outline.WithAlpha(0.45f));
        // Both white outlines go down before either coloured fill. The shackle's fill then covers
        // the body's outline where they meet, so no white line crosses the joint.
        p.Fill(Grow(shackle, 2.5f), White);
        p.Fill(Grow(body, 2.5f), White);
        p.Fill(shackle, Color.FromBytes(200, 210, 225), Color.FromBytes(130, 140, 160));
        p.Fill(body, Color.FromBytes(255, 214, 90), Color.FromBytes(226, 140, 30));
        p.Fill(Union(Circle(new Vector2(32, 45), 5), Box(new Vector2(32, 53), new Vector2(2.5f, 6), 1)), Outline);
        return p.ToSprite("card_padlock");
    });

    public static Sprite Check => Cached("card_check", () =>
    {
        var p = new SpritePainter(56, 56);
        var c = p.Centre;
        p.Shadow(Circle(c, 24), new Vector2(0, 2), 3, Outline.WithAlpha(0.4f));
        p.Fill(Circle(c, 26), White);
        p.Fill(Circle(c, 22), Color.FromBytes(130, 225, 110), Color.FromBytes(50, 160, 60));
        // The two strokes share the point (25, 37), which joins them into one tick.
        p.Fill(Union(Segment(new Vector2(17, 29), new Vector2(25, 37), 6), Segment(new Vector2(25, 37), new Vector2(40, 19), 6)), White);
        return p.ToSprite("card_check");
    });

    public static Sprite UpArrow => Cached("card_up", () =>
    {
        var p = new SpritePainter(48, 56);
        // The stem spans y 24 to 52 and the head ends at y 28, so they overlap by 4 and merge
        // without a seam. The outline added below still fits: the head's 3 to 45 grows to 0.5 to
        // 47.5 on a canvas 48 wide.
        var shape = Union(Polygon(new(24, 4), new(45, 28), new(3, 28)), Box(new Vector2(24, 38), new Vector2(9, 14), 3));
        p.Shadow(shape, new Vector2(0, 2), 3, Outline.WithAlpha(0.4f));
        p.Fill(Grow(shape, 2.5f), White);
        p.Fill(shape, Color.FromBytes(150, 240, 110), Color.FromBytes(40, 160, 60));
        return p.ToSprite("card_up");
    });

    /// <summary>The round badge that carries a card's level.</summary>
    public static Sprite LevelBadge => Cached("card_badge", () =>
    {
        var p = new SpritePainter(64, 64);
        var c = p.Centre;
        p.Shadow(Circle(c, 26), new Vector2(0, 2), 3, Outline.WithAlpha(0.4f));
        p.Fill(Circle(c, 29), White);
        p.Fill(Circle(c, 25), Color.FromBytes(90, 120, 200), Color.FromBytes(40, 60, 130));
        // A faint gloss: the box limits the light to a band across the upper half, and the circle
        // keeps it off the white rim.
        p.Fill(Intersect(Circle(c, 25), Box(c - new Vector2(0, 14), new Vector2(25, 10), 0)), White.WithAlpha(0.2f));
        return p.ToSprite("card_badge");
    });

    /// <summary>Stat icons: 0 heart (stamina), 1 weight, 2 hook (bite rate), 3 star (experience).</summary>
    public static Sprite Stat(int kind) => Cached("card_stat_" + kind, () =>
    {
        var p = new SpritePainter(56, 56);
        var c = p.Centre;
        SpriteShape shape;
        Color top, bottom;
        // The cases choose only a shape and its two colours; the shadow, outline and fill after
        // the switch are common to them. Any kind other than 0, 1 or 2, negative ones included,
        // draws the star and is cached under its own number.
        switch (kind)
        {
            case 0:
                shape = Union(Union(Circle(new Vector2(19, 22), 11), Circle(new Vector2(37, 22), 11)), Polygon(new(9, 27), new(47, 27), new(28, 49)));
                (top, bottom) = (Color.FromBytes(255, 130, 130), Color.FromBytes(220, 50, 70));
                break;
            case 1:
                shape = Union(Polygon(new(14, 20), new(42, 20), new(50, 48), new(6, 48)), Ring(new Vector2(28, 14), 6, 4));
                (top, bottom) = (Color.FromBytes(190, 200, 215), Color.FromBytes(100, 110, 135));
                break;
            case 2:
                // The box keeps the ring below y 30 as the bend, and the shank runs from y 6 to
                // 34, overlapping the bend by 4 so that the two join.
                shape = Union(Intersect(Ring(new Vector2(28, 34), 13, 6), Box(new Vector2(28, 42), new Vector2(20, 12), 0)), Box(new Vector2(38, 20), new Vector2(3, 14), 2));
                (top, bottom) = (Color.FromBytes(120, 210, 255), Color.FromBytes(40, 120, 220));
                break;
            default:
                shape = Star(c, 24, 11);
                (top, bottom) = (HudArt.GoldLight, HudArt.GoldDeep);
                break;
        }
        p.Shadow(shape, new Vector2(0, 2), 3, Outline.WithAlpha(0.35f));
        p.Fill(Grow(shape, 2.5f), White);
        p.Fill(shape, top, bottom);
        return p.ToSprite("card_stat_" + kind);
    });

    /// <summary>Sixteen soft rays round a bright middle, turned behind a new level.</summary>
    public static Sprite Rays => Cached("card_rays", () =>
    {
        var p = new SpritePainter(256, 256);
        var c = p.Centre;
        p.FillRays(c, 16, 0.09f, 128, Color.FromBytes(255, 236, 150, 90));
        // A pale shadow with no offset serves as a glow, laid over the inner ends of the rays.
        p.Shadow(Circle(c, 40), Vector2.Zero, 50, Color.FromBytes(255, 250, 210, 200));
        return p.ToSprite("card_rays");
    });

    /// <summary>
    /// The spot list's last row, the spots still to come: an empty place with a dashed rim, as the lobby's free box
    /// slots have, and a compass pointing onwards.
    /// </summary>
    public static Sprite ComingSpot => Cached("card_coming_spot", () =>
    {
        const int w = 208, h = 118;
        var p = new SpritePainter(w, h);
        var c = p.Centre;
        p.Fill(Box(c, new Vector2(w / 2f - 2, h / 2f - 2), 16), Outline.WithAlpha(0.34f), Outline.WithAlpha(0.22f));
        // Inset and corner radius both change by 3 between the two boxes, which keeps the rim 3
        // pixels wide round the corners too.
        var ring = Subtract(Box(c, new Vector2(w / 2f - 4, h / 2f - 4), 14), Box(c, new Vector2(w / 2f - 7, h / 2f - 7), 11));
        // Slanted stripes repeating every 16 units of x + y, where a negative result is inside. A
        // sum of 8 gives -4 and is painted, a sum of 0 gives 4 and is not, so 4 to 12 is dash and
        // the rest gap. The second remainder keeps negative sums in range: -3 becomes 13.
        SpriteShape dashes = q => MathF.Abs(((q.X + q.Y) % 16 + 16) % 16 - 8) - 4;
        p.Fill(Intersect(ring, dashes), White.WithAlpha(0.6f));
        var compass = new Vector2(46, h / 2f);
        p.Shadow(Circle(compass, 26), new Vector2(0, 2), 3, Outline.WithAlpha(0.4f));
        p.Fill(Circle(compass, 28), White.WithAlpha(0.9f));
        p.Fill(Circle(compass, 24), Color.FromBytes(90, 150, 210), Color.FromBytes(30, 70, 140));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Even steps are the four main directions and get the thicker mark.
            p.Fill(Segment(compass + dir * 18, compass + dir * 22, i % 2 == 0 ? 2.5f : 1.5f), White.WithAlpha(0.7f));
        }
        // The needle leans towards the top right, where the next waters lie.
        var north = Vector2.Normalize(new Vector2(0.55f, -1f));
        // The needle's direction turned by a quarter, used for its width. The two halves share
        // this base, and their tips at 17 stop just short of the marks, which begin at 18.
        var side = new Vector2(-north.Y, north.X);
        p.Fill(Polygon(compass + north * 17, compass + side * 5, compass - side * 5), Color.FromBytes(255, 110, 90), Color.FromBytes(210, 50, 50));
        p.Fill(Polygon(compass - north * 17, compass - side * 5, compass + side * 5), White, Color.FromBytes(200, 210, 225));
        p.Fill(Circle(compass, 3.5f), Outline);
        return p.ToSprite("card_coming_spot");
    });

    /// <summary>The window the catalogue's fish swims in: deep water with light from above.</summary>
    public static Sprite Water => Cached("card_water", () =>
    {
        const int size = 96, r = 22;
        var p = new SpritePainter(size, size);
        var c = new Vector2(size / 2f, size / 2f);
        var box = Box(c, new Vector2(size / 2f - 4, size / 2f - 4), r);
        p.Fill(Grow(box, 3), White.WithAlpha(0.9f));
        p.Fill(box, Color.FromBytes(110, 200, 235), Color.FromBytes(20, 80, 140));
        p.Fill(Intersect(box, Polygon(new(20, 4), new(34, 4), new(50, 92), new(30, 92))), White.WithAlpha(0.08f));
        p.Fill(Intersect(box, Polygon(new(52, 4), new(60, 4), new(74, 92), new(64, 92))), White.WithAlpha(0.06f));
        // The border of 26 is the box's 4-pixel inset plus its corner radius of 22. A sliced image
        // therefore keeps the corners whole and stretches the 44 pixels between them.
        return p.ToSprite("card_water", new Vector4(r + 4, r + 4, r + 4, r + 4));
    });
}
