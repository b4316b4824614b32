/*
 * Paints the sprites of the HUD, lobby, cards and shop from geometric shapes and keeps them in one
 * dictionary keyed by name. Each sprite member hands Cached a key and a drawing function; on a
 * miss the function makes a SpritePainter, lays shapes down from back to front and ends in a
 * sprite that bears the same name as its key. Order matters inside a function, since a later fill
 * covers an earlier one, and y grows downward. Colours come from small lookups by quality, box
 * icon or index, then pass through Darker and Lighter to give rims and gradients. ShopPageIcon
 * alone builds on finished sprites, taking other members' pixels and copying them.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Fishing.Engine.Rendering;
using static Fishing.Game.Content.Art.SpritePainter;

namespace Fishing.Game.Content.Art;

/// <summary>
/// The HUD's and the lobby's pictures, drawn in code in the bright look of the title screen: coins, pearls,
/// stars, box chests per box icon, portraits, flags, card frames and tops per quality, medals, red dots, glows,
/// glossy buttons and soft-shadowed panels. Each picture is drawn once per run and shared.
/// </summary>
public static class HudArt
{
    /// <summary>
    /// Shared by all the members below, so keys must differ between them; the prefixes such as
    /// "hud_box_" and "hud_flag_" keep numbered pictures apart. Entries are not removed here, so
    /// each new key holds its sprite until the program ends.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Dark ink for contours, eyes and, with lowered alpha, the soft shadows. PadGlyphArt takes its
    /// ink from here as well, so a change recolours the pad prompts too.
    /// </summary>
    public static readonly Color Outline = Color.FromBytes(40, 52, 84);
    public static readonly Color GoldLight = Color.FromBytes(255, 236, 120);
    public static readonly Color GoldDeep = Color.FromBytes(240, 160, 30);
    private static readonly Color White = Color.white;

    /// <summary>The colour of a card quality (1 white … 6 red).</summary>
    public static Color QualityColor(int quality) => quality switch
    {
        2 => Color.FromBytes(88, 200, 90),
        3 => Color.FromBytes(60, 150, 240),
        4 => Color.FromBytes(170, 96, 230),
        5 => Color.FromBytes(255, 176, 40),
        6 => Color.FromBytes(240, 70, 70),
        _ => Color.FromBytes(190, 200, 210),
    };

    /// <summary>
    /// The name alone decides which sprite comes back: on a hit, draw is not run and whatever it
    /// captured is ignored. GetOrAdd runs the factory outside its locks, so a drawing function may
    /// ask for other cached sprites; two threads missing at once may both draw, but both receive
    /// the one that was stored.
    /// </summary>
    private static Sprite Cached(string name, Func<Sprite> draw) => s_cache.GetOrAdd(name, _ => draw());

    /// <summary>
    /// Scales the three colour channels and keeps alpha, so a translucent colour stays as
    /// translucent. GoldDeep (240, 160, 30) at 0.8 becomes (192, 128, 24).
    /// </summary>
    private static Color Darker(Color c, float f = 0.7f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>
    /// Here f is the share of white mixed in, the reverse sense of Darker's factor: 0 leaves the
    /// colour as it is and 1 gives white.
    /// </summary>
    private static Color Lighter(Color c, float f = 0.45f) => Color.Lerp(c, White, f);

    // ---- currencies ------------------------------------------------------------------------------------

    public static Sprite Coin => Cached("hud_coin", () =>
    {
        var p = new SpritePainter(64, 64);
        var c = p.Centre;
        p.Shadow(Circle(c, 27), new Vector2(0, 3), 4, Outline.WithAlpha(0.35f));
        p.Fill(Circle(c, 28), Darker(GoldDeep, 0.8f));
        // Radius 25 over the darker 28 leaves a rim 3 wide; filling the larger circle later would
        // hide the face.
        p.Fill(Circle(c, 25), GoldLight, GoldDeep);
        p.Fill(Ring(c, 18, 3), Darker(GoldDeep, 0.9f).WithAlpha(0.8f));
        p.Fill(Star(c, 11, 5), Color.FromBytes(255, 248, 200), GoldDeep);
        p.Fill(Ellipse(c + new Vector2(-9, -12), 9, 5), White.WithAlpha(0.55f));
        return p.ToSprite("hud_coin");
    });

    public static Sprite Pearl => Cached("hud_pearl", () =>
    {
        var p = new SpritePainter(64, 64);
        var c = p.Centre;
        p.Shadow(Circle(c, 26), new Vector2(0, 3), 4, Outline.WithAlpha(0.35f));
        p.Fill(Circle(c, 27), Color.FromBytes(150, 120, 190));
        p.Fill(Circle(c, 25), Color.FromBytes(255, 250, 255), Color.FromBytes(200, 170, 235));
        // A faint violet patch low on the right and a bright spot high on the left place the light
        // at the upper left, as on the coin.
        p.Fill(Ellipse(c + new Vector2(6, 8), 14, 10), Color.FromBytes(230, 200, 255).WithAlpha(0.5f));
        p.Fill(Ellipse(c + new Vector2(-8, -10), 8, 6), White.WithAlpha(0.9f));
        return p.ToSprite("hud_pearl");
    });

    public static Sprite ExpStar => Cached("hud_star", () =>
    {
        var p = new SpritePainter(64, 64);
        var c = p.Centre + new Vector2(0, 2);
        p.Shadow(Star(c, 28, 13), new Vector2(0, 3), 4, Outline.WithAlpha(0.35f));
        // The rim is the star grown by 2 and the face a star one unit smaller, so the orange edge
        // shows all round.
        p.Fill(Grow(Star(c, 28, 13), 2), Color.FromBytes(230, 120, 20));
        p.Fill(Star(c, 27, 12), Color.FromBytes(255, 240, 130), Color.FromBytes(255, 170, 30));
        p.Fill(Ellipse(c + new Vector2(-5, -6), 6, 4), White.WithAlpha(0.6f));
        return p.ToSprite("hud_star");
    });

    public static Sprite Plus => Cached("hud_plus", () =>
    {
        var p = new SpritePainter(48, 48);
        var c = p.Centre;
        p.Fill(Circle(c, 22), Color.FromBytes(40, 140, 40));
        p.Fill(Circle(c, 20), Color.FromBytes(150, 240, 90), Color.FromBytes(50, 180, 60));
        p.Fill(Union(Segment(c - new Vector2(10, 0), c + new Vector2(10, 0), 7), Segment(c - new Vector2(0, 10), c + new Vector2(0, 10), 7)), White);
        return p.ToSprite("hud_plus");
    });

    public static Sprite RedDot => Cached("hud_reddot", () =>
    {
        var p = new SpritePainter(40, 40);
        var c = p.Centre;
        p.Fill(Circle(c, 18), White);
        p.Fill(Circle(c, 15), Color.FromBytes(255, 100, 90), Color.FromBytes(220, 30, 40));
        p.Fill(Ellipse(c + new Vector2(-4, -6), 5, 3), White.WithAlpha(0.5f));
        return p.ToSprite("hud_reddot");
    });

    /// <summary>A green tick on a white rim: a claimed tier, a finished task.</summary>
    public static Sprite Tick => Cached("hud_tick", () =>
    {
        var p = new SpritePainter(48, 48);
        // Both strokes share the point (20, 35), which closes the elbow. Making them one shape
        // lets the white rim run round the whole tick instead of crossing it at the joint.
        var tick = Union(Segment(new Vector2(10, 25), new Vector2(20, 35), 7), Segment(new Vector2(20, 35), new Vector2(38, 13), 7));
        p.Fill(Grow(tick, 3), White);
        p.Fill(tick, Color.FromBytes(120, 230, 110), Color.FromBytes(50, 170, 60));
        return p.ToSprite("hud_tick");
    });

    /// <summary>Soft rays behind a box that can be opened.</summary>
    public static Sprite Glow => Cached("hud_glow", () =>
    {
        var p = new SpritePainter(160, 160);
        var c = p.Centre;
        p.FillRays(c, 12, 0.13f, 80, Color.FromBytes(255, 240, 150, 110));
        // With no offset, a light colour and a wide blur, the shadow call serves as a halo. It
        // comes after the rays so that it covers the place where they meet.
        p.Shadow(Circle(c, 30), Vector2.Zero, 40, Color.FromBytes(255, 250, 200, 220));
        return p.ToSprite("hud_glow");
    });

    /// <summary>An arrow pointing down, for the guide and the jump hints.</summary>
    public static Sprite Arrow => Cached("hud_arrow", () =>
    {
        var p = new SpritePainter(64, 72);
        // The shaft spans y 2 to 38 and the head starts at 34, so they overlap by 4 and no gap
        // shows between them. The tip at 66, grown by 3 for the rim, still fits the height of 72.
        var shape = Union(Box(new Vector2(32, 20), new Vector2(11, 18), 4), Polygon(new(6, 34), new(58, 34), new(32, 66)));
        p.Shadow(shape, new Vector2(0, 3), 4, Outline.WithAlpha(0.4f));
        p.Fill(Grow(shape, 3), White);
        p.Fill(shape, Color.FromBytes(255, 230, 80), Color.FromBytes(255, 140, 30));
        return p.ToSprite("hud_arrow");
    });

    // ---- panels and buttons ----------------------------------------------------------------------------

    /// <summary>A rounded panel with a soft shadow below it, sliced so it stretches to any size.</summary>
    public static Sprite Panel(string name, Color top, Color bottom, Color? rim = null) => Cached("hud_panel_" + name, () =>
    {
        // The colours and rim are not part of the key, so a name must stand for one colour set: a
        // second call with the same name and other colours gets the first panel back. The pad
        // keeps clear space around the box for the shadow.
        const int size = 96, r = 22, pad = 10;
        var p = new SpritePainter(size, size);
        // Raised by 2, the box spans y 8 to 84, which leaves 12 units below it and 8 above, giving
        // the shadow more room on the side it falls to.
        var c = new Vector2(size / 2f, size / 2f - 2);
        var half = new Vector2(size / 2f - pad, size / 2f - pad);
        p.Shadow(Box(c, half, r), new Vector2(0, 5), 8, Outline.WithAlpha(0.35f));
        if (rim is Color edge) p.Fill(Box(c, half, r), edge);
        // With a rim the face shrinks by 3 on each side and its corner radius drops from 22 to 19,
        // so the rim keeps an even width round the corners. Without one the face fills the whole
        // box.
        p.Fill(Box(c, half - new Vector2(rim == null ? 0 : 3), r - (rim == null ? 0 : 3)), top, bottom, pad, size - pad);
        // Each border is r + pad = 32, which holds the margin and the corner and leaves a middle
        // of 32 out of 96 to stretch. Change r or pad and the borders follow.
        return p.ToSprite("hud_panel_" + name, new Vector4(r + pad, r + pad, r + pad, r + pad));
    });

    /// <summary>A glossy button: a lighter top half, a darker lip at the bottom, sliced.</summary>
    public static Sprite GlossyButton(string name, Color color) => Cached("hud_button_" + name, () =>
    {
        // As with Panel, the name must stand for one colour, since the colour is not in the key.
        // The borders come to 26 + 8 = 34, leaving 28 to stretch.
        const int size = 96, r = 26, pad = 8;
        var p = new SpritePainter(size, size);
        var c = new Vector2(size / 2f, size / 2f);
        var half = new Vector2(size / 2f - pad, size / 2f - pad);
        p.Shadow(Box(c + new Vector2(0, 2), half, r), new Vector2(0, 4), 6, Outline.WithAlpha(0.35f));
        // The dark lip spans y 11 to 91 and the face laid over it spans 9 to 83, so 8 units of lip
        // stay visible at the bottom and none at the top. Those offsets make the button look
        // raised.
        p.Fill(Box(c + new Vector2(0, 3), half, r), Darker(color, 0.62f));
        p.Fill(Box(c - new Vector2(0, 2), half - new Vector2(0, 3), r), Lighter(color, 0.35f), color, pad, size - pad);
        p.Fill(Box(c - new Vector2(0, 20), new Vector2(half.X - 10, 10), 10), White.WithAlpha(0.28f));
        return p.ToSprite("hud_button_" + name, new Vector4(r + pad, r + pad, r + pad, r + pad));
    });

    /// <summary>A round button backing (the lobby's side buttons).</summary>
    public static Sprite RoundButton(string name, Color color) => Cached("hud_round_" + name, () =>
    {
        var p = new SpritePainter(112, 112);
        var c = p.Centre;
        p.Shadow(Circle(c, 48), new Vector2(0, 5), 7, Outline.WithAlpha(0.4f));
        // White at 50 under colour at 45 leaves a ring 5 wide. No borders are passed at the end,
        // so this picture is not sliced like the panels.
        p.Fill(Circle(c, 50), White);
        p.Fill(Circle(c, 45), Lighter(color, 0.3f), Darker(color, 0.85f));
        p.Fill(Ellipse(c + new Vector2(0, -22), 28, 14), White.WithAlpha(0.25f));
        return p.ToSprite("hud_round_" + name);
    });

    // ---- boxes -------------------------------------------------------------------------------------------

    internal static (Color Body, Color Band) BoxColors(string icon) => icon switch
    {
        "Box_Cu" => (Color.FromBytes(214, 130, 70), Color.FromBytes(150, 80, 40)),
        "Box_Ag" => (Color.FromBytes(190, 205, 220), Color.FromBytes(120, 135, 160)),
        "Box_Au" => (Color.FromBytes(255, 205, 60), Color.FromBytes(210, 140, 20)),
        "Box_Big" or "Box_Large" => (Color.FromBytes(170, 100, 230), Color.FromBytes(110, 60, 170)),
        "Box_Free" => (Color.FromBytes(110, 210, 100), Color.FromBytes(60, 140, 60)),
        "Box_Mid" => (Color.FromBytes(80, 160, 245), Color.FromBytes(40, 100, 190)),
        "Box_Treasure" => (Color.FromBytes(240, 80, 80), Color.FromBytes(170, 40, 50)),
        "BoxPool2" => (Color.FromBytes(60, 200, 200), Color.FromBytes(30, 130, 140)),
        "BoxPool3" => (Color.FromBytes(80, 140, 230), Color.FromBytes(40, 80, 170)),
        "BoxPool4" => (Color.FromBytes(250, 140, 60), Color.FromBytes(190, 80, 30)),
        _ => (Color.FromBytes(200, 140, 80), Color.FromBytes(130, 80, 40)),
    };

    /// <summary>The chest of a box icon; <paramref name="small"/> is the slot variant.</summary>
    public static Sprite Chest(string icon, bool small = false) => Cached((small ? "hud_smallbox_" : "hud_box_") + icon, () =>
    {
        int size = small ? 96 : 128;
        // Coordinates below are written for a 128 grid and scaled by s, which is 0.75 for the slot
        // variant: the point (64, 80) lands on (48, 60). A length or radius added without s would
        // come out too large on the small chest.
        float s = size / 128f;
        // An icon without an arm of its own, such as "Box_Small", gets the brown default, so an
        // unknown name still draws a chest.
        var (body, band) = BoxColors(icon);
        var p = new SpritePainter(size, size);
        Vector2 V(float x, float y) => new(x * s, y * s);
        // The lower part spans y 50 to 110 and the lid 26 to 62. They overlap by 12, so the
        // outline runs round one solid form, and the gradient limits below repeat these spans;
        // move a box and its limits must move too.
        var lower = Box(V(64, 80), V(48, 30), 10 * s);
        var lid = Box(V(64, 44), V(52, 18), 14 * s);
        p.Shadow(Union(lower, lid), V(0, 6), 8 * s, Outline.WithAlpha(0.4f));
        p.Fill(Grow(Union(lower, lid), 3 * s), Outline);
        p.Fill(lower, body, Darker(body, 0.75f), 50 * s, 110 * s);
        p.Fill(lid, Lighter(body, 0.3f), body, 26 * s, 62 * s);
        // Straps and the lock.
        p.Fill(Intersect(Union(lower, lid), Union(Box(V(34, 64), V(6, 48), 2 * s), Box(V(94, 64), V(6, 48), 2 * s))), band);
        // Covers y 56 to 64, across the lid's lower edge at 62, and so hides the seam. It goes
        // over the straps and under the lock plate.
        p.Fill(Box(V(64, 60), V(52, 4), 2 * s), Darker(band, 0.85f));
        p.Fill(Box(V(64, 68), V(11, 13), 4 * s), GoldLight, GoldDeep);
        p.Fill(Circle(V(64, 66), 3.5f * s), Outline);
        p.Fill(Box(V(48, 36), V(26, 4), 4 * s), White.WithAlpha(0.35f));
        return p.ToSprite((small ? "hud_smallbox_" : "hud_box_") + icon);
    });

    // ---- player ------------------------------------------------------------------------------------------

    /// <summary>The box icons of the shipped box table.</summary>
    public static readonly string[] ChestIcons =
        ["Box_Cu", "Box_Ag", "Box_Au", "Box_Big", "Box_Free", "Box_Small", "Box_Mid", "Box_Large", "Box_Treasure", "BoxPool2", "BoxPool3", "BoxPool4"];

    /// <summary>
    /// Equals the length of the three colour tables below and the literal 6 in Portrait's
    /// remainders. Raising it alone would only repeat faces: Portrait(6) draws the colours of
    /// portrait 0 under a key of its own.
    /// </summary>
    public const int PortraitCount = 6;
    /// <summary>
    /// Matches the eight FlagPairs, and also the two slants times four emblems. Flag(8) therefore
    /// repeats flag 0 in colours, slant and emblem.
    /// </summary>
    public const int FlagCount = 8;

    private static readonly Color[] PortraitBacks =
    [
        Color.FromBytes(120, 200, 255), Color.FromBytes(255, 180, 120), Color.FromBytes(150, 220, 140),
        Color.FromBytes(220, 160, 240), Color.FromBytes(255, 220, 110), Color.FromBytes(120, 220, 210),
    ];

    /// <summary>
    /// Used twice per portrait: entry n for the hat and entry n + 2 for the clothes, both wrapped
    /// at 6.
    /// </summary>
    private static readonly Color[] Hats =
    [
        Color.FromBytes(250, 220, 120), Color.FromBytes(220, 60, 60), Color.FromBytes(60, 110, 200),
        Color.FromBytes(80, 160, 80), Color.FromBytes(150, 90, 50), Color.FromBytes(240, 240, 240),
    ];

    private static readonly Color[] Skins =
    [
        Color.FromBytes(255, 214, 170), Color.FromBytes(230, 180, 140), Color.FromBytes(200, 140, 100),
        Color.FromBytes(255, 224, 190), Color.FromBytes(170, 110, 80), Color.FromBytes(245, 200, 160),
    ];

    /// <summary>Portrait n: an angler's face under a hat, on a coloured disc.</summary>
    public static Sprite Portrait(int n) => Cached("hud_portrait_" + n, () =>
    {
        // n must not be negative: the remainder keeps its sign in C#, and a negative index into
        // the tables throws. Larger values wrap.
        var p = new SpritePainter(128, 128);
        var c = p.Centre;
        p.Fill(Circle(c, 62), White);
        p.Fill(Circle(c, 57), Lighter(PortraitBacks[n % 6], 0.3f), PortraitBacks[n % 6]);
        var disc = Circle(c, 57);
        // The shoulders are an ellipse reaching below the disc, so the intersection trims them and
        // keeps the white ring whole. The shift by 2 means clothes and hat use different entries:
        // portrait 0 wears hat 0 and clothes 2, portrait 5 hat 5 and clothes 1.
        p.Fill(Intersect(disc, Ellipse(c + new Vector2(0, 62), 44, 30)), Hats[(n + 2) % 6]);
        p.Fill(Circle(c + new Vector2(0, 8), 30), Skins[n % 6]);
        p.Fill(Circle(c + new Vector2(-11, 6), 4), Outline);
        p.Fill(Circle(c + new Vector2(11, 6), 4), Outline);
        // The box covers only the part of the ring from 4 units below its centre downward, which
        // leaves a smiling arc.
        p.Fill(Intersect(Ring(c + new Vector2(0, 14), 11, 3.5f), Box(c + new Vector2(0, 24), new Vector2(14, 6), 0)), Outline);
        p.Fill(Circle(c + new Vector2(-18, 16), 5), Color.FromBytes(255, 140, 140, 120));
        p.Fill(Circle(c + new Vector2(18, 16), 5), Color.FromBytes(255, 140, 140, 120));
        var hat = Hats[n % 6];
        // The hat comes after the face because the brim has to cover the top of the head; crown
        // and band then go over the brim.
        p.Fill(Ellipse(c + new Vector2(0, -16), 46, 10), Darker(hat, 0.85f));
        p.Fill(Box(c + new Vector2(0, -30), new Vector2(24, 16), 12), Lighter(hat, 0.2f), hat);
        p.Fill(Box(c + new Vector2(0, -19), new Vector2(24, 4), 2), Color.FromBytes(220, 70, 70));
        return p.ToSprite("hud_portrait_" + n);
    });

    private static readonly Color[] FlagColors =
    [
        Color.FromBytes(230, 60, 60), Color.FromBytes(250, 250, 250), Color.FromBytes(50, 110, 210),
        Color.FromBytes(255, 200, 40), Color.FromBytes(40, 160, 90), Color.FromBytes(30, 40, 60),
    ];

    /// <summary>Flag n: a made-up banner of stripes, a disc, a cross or a star.</summary>
    // Two colours split on a slant and a sea emblem in the middle: invented banners of anglers' clubs, so none
    // of them reads as a real country's flag.
    private static readonly (Color Upper, Color Lower)[] FlagPairs =
    [
        (Color.FromBytes(40, 170, 190), Color.FromBytes(250, 246, 232)),
        (Color.FromBytes(255, 150, 60), Color.FromBytes(60, 110, 200)),
        (Color.FromBytes(120, 90, 200), Color.FromBytes(255, 214, 90)),
        (Color.FromBytes(60, 180, 120), Color.FromBytes(40, 60, 110)),
        (Color.FromBytes(240, 110, 150), Color.FromBytes(80, 200, 220)),
        (Color.FromBytes(30, 120, 150), Color.FromBytes(255, 190, 80)),
        (Color.FromBytes(250, 246, 232), Color.FromBytes(150, 80, 60)),
        (Color.FromBytes(90, 140, 230), Color.FromBytes(170, 230, 120)),
    ];

    public static Sprite Flag(int n) => Cached("hud_flag_" + n, () =>
    {
        var p = new SpritePainter(96, 64);
        var frame = Box(new Vector2(48, 32), new Vector2(44, 28), 8);
        p.Shadow(frame, new Vector2(0, 2), 3, Outline.WithAlpha(0.4f));
        p.Fill(Grow(frame, 2), White);
        // Wraps by the table's length, so pairs can be added without touching this line. As with
        // portraits, n must not be negative.
        var (upper, lower) = FlagPairs[n % FlagPairs.Length];
        p.Fill(frame, upper);
        // The lower colour below a slanted line, steeper on odd flags.
        float lift = n % 2 == 0 ? 18 : 34;
        // The slant starts at y 60 on the left. At the right edge it is at 60 - 36 = 24 for even
        // flags and at 60 - 68 = -8 for odd ones, above the canvas, where the intersection cuts it
        // at the frame.
        p.Fill(Intersect(frame, Polygon(new(0, 64 - 4), new(96, 64 - 4 - lift * 2), new(96, 64), new(0, 64))), lower);
        // The same slanted line moved 3 up and 3 down, giving a white band 6 high that covers the
        // join of the two colours. Its end points must stay in step with the polygon above.
        p.Fill(Intersect(frame, Polygon(new(0, 64 - 4 - 3), new(96, 64 - 4 - lift * 2 - 3), new(96, 64 - 4 - lift * 2 + 3), new(0, 64 - 4 + 3))), White.WithAlpha(0.85f));
        var c = new Vector2(48, 30);
        var ink = Outline.WithAlpha(0.85f);
        // Integer division gives neighbours the same emblem: 0 and 1 a fish, 2 and 3 waves, 4 and
        // 5 a shell, 6 and 7 a hook. The slant still tells the two apart.
        switch ((n / 2) % 4)
        {
            case 0:
                // A fish.
                p.Fill(Union(Ellipse(c, 14, 8), Polygon(c + new Vector2(10, 0), c + new Vector2(22, -9), c + new Vector2(22, 9))), ink);
                p.Fill(Circle(c + new Vector2(-7, -2), 2), White);
                break;
            // Rings of radius 5 stand 10 apart, so neighbours touch and each row reads as a chain;
            // the columns sit at -15, -5, 5 and 15 and the rows at -8, 0 and 8.
            case 1:
                // Three waves.
                for (int i = 0; i < 3; i++)
                    for (int k = 0; k < 4; k++)
                        p.Fill(Ring(c + new Vector2(-15 + k * 10, -8 + i * 8), 5, 2.5f), ink);
                break;
            case 2:
                // A shell.
                p.Fill(Intersect(Circle(c + new Vector2(0, 4), 15), Box(c + new Vector2(0, -4), new Vector2(16, 12), 0)), ink);
                // Five ribs fan out from one point to x -12, -6, 0, 6 and 12. They take the flag's
                // upper colour and must follow the ink fill to show.
                for (int k = -2; k <= 2; k++) p.Fill(Segment(c + new Vector2(0, 6), c + new Vector2(k * 6, -9), 1.6f), upper);
                break;
            default:
                // A hook.
                p.Fill(Segment(c + new Vector2(0, -14), c + new Vector2(0, 6), 3.5f), ink);
                // The box keeps the lower half of the ring. The ring's right side lies at x 0,
                // where the shank ends, so the bend continues it; the triangle after it forms the
                // barb at the left end.
                p.Fill(Intersect(Ring(c + new Vector2(-7, 6), 7, 3.5f), Box(c + new Vector2(-7, 11), new Vector2(9, 6), 0)), ink);
                p.Fill(Polygon(c + new Vector2(-16, 6), c + new Vector2(-11, -2), c + new Vector2(-10, 7)), ink);
                break;
        }
        p.Fill(Intersect(frame, Box(new Vector2(48, 10), new Vector2(44, 6), 0)), White.WithAlpha(0.18f));
        return p.ToSprite("hud_flag_" + n);
    });

    // ---- cards -------------------------------------------------------------------------------------------

    /// <summary>The card frame of a quality (1..6): a thick rim of the quality's colour around a light face, sliced.</summary>
    /// <summary>The lobby's Cards button: two fish cards fanned out, the front one with a fish and a gold band.</summary>
    public static Sprite CardsIcon => Cached("hud_cards_icon", () =>
    {
        var p = new SpritePainter(96, 96);
        SpriteShape Card(Vector2 c, float turn)
        {
            // The box is built upright round the origin, and the returned shape turns each sampled
            // point back by the angle before testing it. A positive turn leans the card's top to
            // the right, so 0.18 (about 10 degrees) and -0.28 (about 16) fan the two cards apart.
            var box = Box(Vector2.Zero, new Vector2(22, 30), 6);
            float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
            return q =>
            {
                var d = q - c;
                return box(new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos));
            };
        }
        var back = Card(new Vector2(40, 50), -0.28f);
        var front = Card(new Vector2(56, 48), 0.18f);
        p.Shadow(back, new Vector2(0, 3), 4, Outline.WithAlpha(0.35f));
        p.Fill(Grow(back, 2.5f), White);
        p.Fill(back, Color.FromBytes(120, 190, 250), Color.FromBytes(60, 130, 220));
        // Cast only after the back card is painted, so the front card's shadow falls on it and
        // separates the two.
        p.Shadow(front, new Vector2(0, 3), 4, Outline.WithAlpha(0.4f));
        p.Fill(Grow(front, 2.5f), White);
        p.Fill(front, Color.FromBytes(255, 250, 236), Color.FromBytes(250, 226, 180));
        // The gold strip is wider than the card, and the intersection cuts it along the tilted
        // edges, so it follows the card without being turned itself.
        p.Fill(Intersect(front, Box(new Vector2(56, 24), new Vector2(30, 8), 0)), GoldLight, GoldDeep);
        var fish = new Vector2(55, 52);
        p.Fill(Union(Ellipse(fish, 11, 6.5f), Polygon(fish + new Vector2(8, 0), fish + new Vector2(17, -7), fish + new Vector2(17, 7))), Color.FromBytes(70, 150, 230));
        p.Fill(Circle(fish + new Vector2(-5, -1.5f), 1.8f), White);
        return p.ToSprite("hud_cards_icon");
    });

    /// <summary>An empty box slot: a faint dashed frame around the outline of a box, waiting to be filled.</summary>
    public static Sprite EmptySlot => Cached("hud_empty_slot", () =>
    {
        const int size = 136;
        var p = new SpritePainter(size, size);
        var c = p.Centre;
        p.Fill(Box(c, new Vector2(62, 62), 18), Outline.WithAlpha(0.32f), Outline.WithAlpha(0.22f));
        // Half extents 60 and 57 with radii 16 and 13 leave a frame of even width 3, corners
        // included.
        var ring = Subtract(Box(c, new Vector2(60, 60), 16), Box(c, new Vector2(57, 57), 13));
        // Dashes: the ring where a band of stripes crosses it.
        SpriteShape dashes = q => MathF.Abs(((q.X + q.Y) % 16 + 16) % 16 - 8) - 4;
        // The stripe value depends on x + y and repeats every 16: a sum of 24 gives -4, 32 gives
        // 4, and the sign changes at 20 and 28, so stripe and gap are equally wide. The doubled
        // remainder keeps a negative sum in 0 to 15 too.
        p.Fill(Intersect(ring, dashes), White.WithAlpha(0.7f));
        // Chest and lid are hollow boxes with walls 4 thick. The chest's top wall and the lid's
        // bottom wall both lie 12 to 8 above the centre, so they share one line.
        var chest = Subtract(Box(c + new Vector2(0, 6), new Vector2(26, 18), 5), Box(c + new Vector2(0, 6), new Vector2(22, 14), 3));
        var lid = Subtract(Box(c + new Vector2(0, -16), new Vector2(26, 8), 5), Box(c + new Vector2(0, -16), new Vector2(22, 4), 3));
        // One fill for the union lays the translucent white on the shared wall only once. The lock
        // below starts 7 above the centre, just clear of that wall, so its alpha does not add up
        // there either.
        p.Fill(Union(chest, lid), White.WithAlpha(0.45f));
        p.Fill(Box(c + new Vector2(0, -2), new Vector2(4, 5), 1.5f), White.WithAlpha(0.45f));
        return p.ToSprite("hud_empty_slot");
    });

    public static Sprite CardFrame(int quality) => Cached("hud_cardframe_" + quality, () =>
    {
        const int w = 96, h = 96, r = 18;
        // Qualities outside 2 to 6 get the pale grey, though each number still makes its own cache
        // entry.
        var col = QualityColor(quality);
        var p = new SpritePainter(w, h);
        var c = new Vector2(w / 2f, h / 2f);
        var outer = Box(c, new Vector2(w / 2f - 6, h / 2f - 6), r);
        p.Shadow(outer, new Vector2(0, 4), 5, Outline.WithAlpha(0.4f));
        p.Fill(Grow(outer, 2), White);
        p.Fill(outer, Lighter(col, 0.2f), Darker(col, 0.8f));
        // The face is inset by 8 from the rim's edge and its radius is 8 smaller, so the coloured
        // rim stays even round the corners.
        p.Fill(Box(c, new Vector2(w / 2f - 14, h / 2f - 14), r - 8), Color.FromBytes(255, 252, 240), Lighter(col, 0.7f));
        // Borders of 26 take in the corner curves, which end 24 from the edge, and leave a middle
        // of 44 to stretch.
        return p.ToSprite("hud_cardframe_" + quality, new Vector4(r + 8, r + 8, r + 8, r + 8));
    });

    /// <summary>The ribbon across the top of a card of a quality.</summary>
    public static Sprite CardTop(int quality) => Cached("hud_cardtop_" + quality, () =>
    {
        var col = QualityColor(quality);
        var p = new SpritePainter(160, 48);
        // The points at x 146 and 14 lie 10 inside the ends and cut the swallowtail notch on both
        // sides.
        var ribbon = Polygon(new(4, 8), new(156, 8), new(146, 24), new(156, 40), new(4, 40), new(14, 24));
        p.Shadow(ribbon, new Vector2(0, 2), 3, Outline.WithAlpha(0.35f));
        p.Fill(ribbon, Lighter(col, 0.25f), Darker(col, 0.8f));
        p.Fill(Box(new Vector2(80, 14), new Vector2(64, 3), 2), White.WithAlpha(0.3f));
        return p.ToSprite("hud_cardtop_" + quality);
    });

    /// <summary>The gem that names a card quality.</summary>
    public static Sprite QualityGem(int quality) => Cached("hud_gem_" + quality, () =>
    {
        var col = QualityColor(quality);
        var p = new SpritePainter(48, 48);
        var gem = Polygon(new(24, 3), new(44, 18), new(24, 45), new(4, 18));
        p.Fill(Grow(gem, 2), White);
        p.Fill(gem, Lighter(col, 0.4f), Darker(col, 0.8f));
        // A pale triangle over the upper right only, which reads as a lit facet.
        p.Fill(Polygon(new(24, 7), new(36, 18), new(24, 18)), White.WithAlpha(0.45f));
        return p.ToSprite("hud_gem_" + quality);
    });

    /// <summary>The medal of an extra-point grade (1 bronze … 4 rainbow), with as many stars.</summary>
    public static Sprite Grade(int grade) => Cached("hud_grade_" + grade, () =>
    {
        var col = grade switch
        {
            1 => Color.FromBytes(214, 130, 70),
            2 => Color.FromBytes(200, 210, 225),
            3 => Color.FromBytes(255, 205, 60),
            _ => Color.FromBytes(120, 220, 240),
        };
        var p = new SpritePainter(72, 72);
        var c = p.Centre;
        p.Shadow(Circle(c, 30), new Vector2(0, 3), 4, Outline.WithAlpha(0.35f));
        p.Fill(Circle(c, 31), Darker(col, 0.7f));
        p.Fill(Circle(c, 27), Lighter(col, 0.4f), col);
        for (int i = 0; i < grade; i++)
        {
            // Centres the row for any count: grade 3 puts stars at -13, 0 and 13, grade 4 at
            // -19.5, -6.5, 6.5 and 19.5. Four reach 27.5 from the middle, still inside the rim of
            // 31. A grade of 0 or less draws none.
            float x = c.X + (i - (grade - 1) / 2f) * 13;
            p.Fill(Star(new Vector2(x, c.Y + 1), 8, 3.6f), White);
        }
        return p.ToSprite("hud_grade_" + grade);
    });

    /// <summary>A fish of a quality's colours, for cards whose fish has no picture of its own.</summary>
    public static Sprite FishIcon(eFishQuality quality) => Cached("hud_fish_" + (int)quality, () =>
    {
        // The enum's number is used directly as the card quality, so its values have to line up
        // with those of QualityColor.
        var col = QualityColor((int)quality);
        var p = new SpritePainter(128, 96);
        var body = Ellipse(new Vector2(56, 48), 40, 24);
        var tail = Polygon(new(88, 48), new(122, 22), new(114, 48), new(122, 74));
        var fin = Polygon(new(44, 26), new(70, 12), new(74, 28));
        // Tail and fin both start inside the body, so the union is one silhouette and the grown
        // outline runs round it without crossing lines.
        var fish = Union(Union(body, tail), fin);
        p.Shadow(fish, new Vector2(0, 4), 5, Outline.WithAlpha(0.3f));
        p.Fill(Grow(fish, 3), Outline);
        p.Fill(fish, Lighter(col, 0.35f), Darker(col, 0.8f), 20, 80);
        p.Fill(Ellipse(new Vector2(54, 58), 30, 10), Color.FromBytes(255, 250, 230, 150));
        p.Fill(Circle(new Vector2(32, 42), 7), White);
        p.Fill(Circle(new Vector2(30, 42), 4), Outline);
        return p.ToSprite("hud_fish_" + (int)quality);
    });

    // ---- shop icons and packs ------------------------------------------------------------------------

    /// <summary>A pile of coins (gold packs 1..4) or pearls (pearl packs 5..10), bigger for bigger packs.</summary>
    public static Sprite Pack(int id) => Cached("hud_pack_" + id, () =>
    {
        bool gold = id <= 4;
        // The clamps keep the index in range: ids below 1 give the single coin of pack 1, ids
        // above 10 the twelve pearls of pack 10. Pack 3 holds 6 coins and pack 7 holds 5 pearls.
        int n = gold ? new[] { 1, 3, 6, 10 }[Math.Clamp(id - 1, 0, 3)] : new[] { 1, 3, 5, 7, 9, 12 }[Math.Clamp(id - 5, 0, 5)];
        var p = new SpritePainter(128, 96);
        for (int i = 0; i < n; i++)
        {
            // Fills rows of five, then four, then the rest, so 10 pieces stack as 5, 4, 1 and 12
            // as 5, 4, 3. The index k restarts in each row.
            int row = i < 5 ? 0 : i < 9 ? 1 : 2;
            int inRow = row == 0 ? Math.Min(n, 5) : row == 1 ? Math.Min(n - 5, 4) : n - 9;
            int k = row == 0 ? i : row == 1 ? i - 5 : i - 9;
            // Centres the row at x 64 with pieces 20 apart, and each row sits 16 higher. The
            // remainder shifts a piece by -2 to 2 from i and id alone, so the pile looks loose yet
            // a given id comes out the same each time. Pack 1's coin lands at (65, 68).
            var c = new Vector2(64 + (k - (inRow - 1) / 2f) * 20 + (i * 7 + id * 3) % 5 - 2, 68 - row * 16);
            if (gold)
            {
                p.Fill(Ellipse(c, 17, 10), Darker(GoldDeep, 0.75f));
                // The gradient limits follow the coin's own top and bottom, c.Y - 11 and c.Y + 7,
                // so coins in every row are shaded alike.
                p.Fill(Ellipse(c - new Vector2(0, 2), 16, 9), GoldLight, GoldDeep, c.Y - 11, c.Y + 7);
            }
            else
            {
                p.Fill(Circle(c, 12), Color.FromBytes(160, 130, 200));
                p.Fill(Circle(c, 11), Color.FromBytes(255, 250, 255), Color.FromBytes(205, 175, 240), c.Y - 11, c.Y + 11);
                p.Fill(Circle(c + new Vector2(-4, -4), 3), White);
            }
        }
        return p.ToSprite("hud_pack_" + id);
    });

    /// <summary>The shop's page icons (1 pearls, 2 gold, 3 cards, 4 rod, 5 boxes), bright when selected.</summary>
    public static Sprite ShopPageIcon(int page, bool selected) => Cached("hud_page_" + page + (selected ? "_on" : "_off"), () =>
    {
        Sprite source = page switch
        {
            1 => Pearl,
            2 => Coin,
            3 => CardFrame(3),
            4 => ExpStar,
            _ => Chest("Box_Au", small: true),
        };
        var src = source.texture;
        // The source sprite is shared through the cache, so its bytes are copied before any
        // change; greying them in place would also grey the coin or pearl shown elsewhere.
        var pixels = (byte[])src.Pixels!.Clone();
        if (!selected)
            for (int i = 0; i < pixels.Length; i += 4)
            {
                // The weights add up to 100, so the result cannot exceed 255: (240, 160, 30) gives
                // 16970 / 100 = 169. The fourth byte of each pixel, its alpha, is left alone, so
                // the icon keeps its shape.
                byte grey = (byte)((pixels[i] * 30 + pixels[i + 1] * 59 + pixels[i + 2] * 11) / 100);
                pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
            }
        var name = "hud_page_" + page + (selected ? "_on" : "_off");
        // Only pixels and size carry over. No borders are passed, so the card frame serves here as
        // a plain picture.
        return new Sprite(name, new Texture2D(name, src.width, src.height, pixels));
    });
}
