/*
 * Turns a fish id into its finished look. An id is the spot number times 100 plus a place from 1
 * to 10, and rarity, sea or fresh water and base length are all worked out from that number, so
 * the species table holds only what is particular to a fish. Get is the way through: it picks the
 * species entry, stamps the derived values on it, scales the length and finally tints the colours
 * by rarity. Ids lists the ids the table is written for. Nothing is stored between calls apart
 * from that list.
 */
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>The forty fish of the four spots: fresh water at spots 1 and 2, sea fish at 3 and 4.</summary>
internal static class FishLooks
{
    /// <summary>
    /// Filled once, when the class is first used, in rising order from 101 to 410. The field is
    /// readonly but its elements are not, and all readers share this one array, so treat it as
    /// fixed and copy it before sorting or changing it.
    /// </summary>
    public static readonly int[] Ids = BuildIds();

    /// <summary>
    /// Writes the numbering scheme down in one place. The same scheme is taken apart again with id
    /// / 100 for the spot and id % 100 for the place, so a change here has to be carried into
    /// QualityOf, BaseLength, Get and the species table.
    /// </summary>
    private static int[] BuildIds()
    {
        // Four spots of ten fish. The size has to match the loop bounds below: a fifth spot
        // without a larger array would write past the end and make the class fail to initialise,
        // and a larger array alone would leave zeros as ids.
        var ids = new int[40];
        // Both counters start at 1 because they form the id, so each is lowered by one for the
        // index. Spot 3, fish 7 gives index 2 * 10 + 7 - 1 = 26 and id 307.
        for (int spot = 1; spot <= 4; spot++)
            for (int i = 1; i <= 10; i++) ids[(spot - 1) * 10 + i - 1] = spot * 100 + i;
        return ids;
    }

    /// <summary>Rarity of a fish by its place in its spot: two of each up to purple, then one gold and one red.</summary>
    public static eFishQuality QualityOf(int id)
    {
        // Drops the spot and keeps the place in it, so 107, 207, 307 and 407 all share one rarity.
        int n = id % 100;
        // Place 10 has no arm of its own and reaches red through the last one, and so does any
        // other number not listed. Id 410 is red as intended by the numbering, but an eleventh
        // fish in a spot would come out red too, so extend this switch when a spot grows.
        return n switch
        {
            1 or 2 => eFishQuality.White,
            3 or 4 => eFishQuality.Green,
            5 or 6 => eFishQuality.Blue,
            7 or 8 => eFishQuality.Purple,
            9 => eFishQuality.Gold,
            _ => eFishQuality.Red,
        };
    }

    /// <summary>Length in metres: bigger with rarity, sea fish bigger than fresh-water ones.</summary>
    public static float BaseLength(int id)
    {
        // Whole-number division leaves the spot: 210 gives 2 and is fresh water, 301 gives 3 and
        // is sea. Get makes the same test for the Sea flag, so both have to change together.
        bool sea = id / 100 >= 3;
        // The rarity is used as a number from here on, which ties the lengths to the enum's
        // values. The formula below is laid out for 1 at the lowest rarity and 6 at the highest;
        // renumbering the enum would resize the fish.
        int q = (int)QualityOf(id);
        // With q from 1 to 6 this gives 0.26, 0.37, 0.48, 0.59, 0.70 and 0.93 m. The last step is
        // 0.23 instead of 0.11 because the top rarity gets 0.12 extra.
        float fresh = 0.26f + 0.11f * (q - 1) + (q == 6 ? 0.12f : 0f);
        // The comparison holds within one rarity only: a sea fish at q = 1 is 0.338 m, shorter
        // than a fresh-water one at q = 2 with 0.37 m. The species factor is not in this result;
        // Get applies it.
        return sea ? fresh * 1.3f : fresh;
    }

    /// <summary>
    /// Makes a new record on each call and accepts any number. An id without an entry of its own
    /// takes the table's last arm, the one 410 uses, and keeps the id it was asked for, so a
    /// mistyped id shows up as the wrong fish and not as an exception.
    /// </summary>
    public static FishLook Get(int id)
    {
        // The table entries carry no id, quality or sea flag, so they are stamped on here. This
        // has to come before ApplyRarity, which chooses its tint by Quality; without it each fish
        // would count as white, the record's default.
        var look = Species(id) with { Id = id, Quality = QualityOf(id), Sea = id / 100 >= 3 };
        // Until this line Length is a factor, afterwards it is metres, so it must run exactly
        // once. Northern Pike, 108, has base 0.59 and factor 1.25, which gives 0.74 m; Moray Eel,
        // 308, has 0.767 and 1.6, which gives 1.23 m. Depth and Width are fractions of the length,
        // so the body keeps its shape.
        look = look with { Length = BaseLength(id) * look.Length };
        // Comes last and changes colours only, so the table can give each species its plain
        // colours and leave the rarity tint out.
        return ApplyRarity(look);
    }

    /// <summary>
    /// Short name that keeps the table rows readable. Only the chosen row of the table is
    /// evaluated, so a colour string is read when its fish is asked for. A new row should set back,
    /// flank, belly and fin colours, as FishLook gives those four no starting value; whatever else
    /// it omits keeps the record's default.
    /// </summary>
    private static Color C(string hex) => WorldPalette.Hex(hex);

    // Each species with its own look; Length here is a factor on the rarity's base length.
    private static FishLook Species(int id) => id switch
    {
        101 => new FishLook { Species = "Crucian Carp", Length = 1f, Depth = 0.38f, Width = 0.14f, Back = 1.15f, BackColor = C("#6E7A4E"), FlankColor = C("#B8A56A"), BellyColor = C("#EADFBA"), FinColor = C("#A08C5C"), Tail = FishTail.Forked, TailSpan = 0.8f },
        102 => new FishLook { Species = "Bluegill", Length = 0.95f, Depth = 0.46f, Width = 0.12f, ThickAt = 0.4f, Nose = 0.9f, BackColor = C("#4F6E6A"), FlankColor = C("#7FA3A0"), BellyColor = C("#F2B86A"), FinColor = C("#5F7E88"), Dorsal = FishDorsal.Spiny, Pattern = FishPattern.Bars, PatternColor = C("#55777A"), PatternCount = 6, Tail = FishTail.Truncate, TailSpan = 0.8f },
        103 => new FishLook { Species = "Rudd", Length = 1f, Depth = 0.33f, BackColor = C("#5E7A4A"), FlankColor = C("#E8C15A"), BellyColor = C("#F6E8B6"), FinColor = C("#E0483A"), Dorsal = FishDorsal.Low },
        104 => new FishLook { Species = "Tench", Length = 1.05f, Depth = 0.28f, Width = 0.14f, Nose = 0.85f, Peduncle = 0.28f, BackColor = C("#35552A"), FlankColor = C("#5E8A3E"), BellyColor = C("#C9B870"), FinColor = C("#3E5E2E"), EyeColor = C("#C8322C"), Tail = FishTail.Truncate, TailSpan = 0.85f, Dorsal = FishDorsal.Tiny },
        105 => new FishLook { Species = "Common Carp", Length = 1.05f, Depth = 0.33f, Width = 0.15f, Back = 1.15f, BackColor = C("#6E6A4A"), FlankColor = C("#C9A04A"), BellyColor = C("#F2E2A8"), FinColor = C("#B07A48"), Whiskers = 2, WhiskerLength = 0.06f, Pattern = FishPattern.Mottled, PatternColor = C("#B58E40") },
        106 => new FishLook { Species = "Perch", Length = 0.95f, Depth = 0.3f, BackColor = C("#4E6E3A"), FlankColor = C("#A8B85A"), BellyColor = C("#EFEAC8"), FinColor = C("#E86A3A"), Dorsal = FishDorsal.Spiny, DorsalHeight = 1.2f, Pattern = FishPattern.Bars, PatternColor = C("#3A4E2A"), PatternCount = 6 },
        107 => new FishLook { Species = "Koi", Length = 1.05f, Depth = 0.27f, Width = 0.14f, BackColor = C("#F6F2EA"), FlankColor = C("#F6F2EA"), BellyColor = C("#FFFFFF"), FinColor = C("#F8E8E0"), Pattern = FishPattern.Patches, PatternColor = C("#F0502E"), Whiskers = 2, WhiskerLength = 0.05f, Tail = FishTail.Forked, TailSpan = 1.1f },
        108 => new FishLook { Species = "Northern Pike", Length = 1.25f, Depth = 0.17f, Width = 0.1f, ThickAt = 0.5f, Nose = 1.5f, Peduncle = 0.3f, BackColor = C("#3E5E34"), FlankColor = C("#78A050"), BellyColor = C("#EDEBC8"), FinColor = C("#A0783A"), Dorsal = FishDorsal.Back, Pattern = FishPattern.Spots, PatternColor = C("#E2E6A8"), EyeSize = 0.035f },
        109 => new FishLook { Species = "Jade Willow Carp", Length = 1f, Depth = 0.32f, Width = 0.14f, Back = 1.1f, BackColor = C("#2F9E6E"), FlankColor = C("#5FD39A"), BellyColor = C("#DDF8C8"), FinColor = C("#F5C842"), Whiskers = 2, WhiskerLength = 0.05f, Tail = FishTail.Forked, TailSpan = 1.1f, DorsalHeight = 1.2f },
        110 => new FishLook { Species = "Moonlit Dragon Koi", Length = 1f, Depth = 0.27f, Width = 0.14f, BackColor = C("#DDE6FF"), FlankColor = C("#F4F6FF"), BellyColor = C("#FFFFFF"), FinColor = C("#FF3B4E"), Pattern = FishPattern.Patches, PatternColor = C("#FF3B4E"), Whiskers = 2, WhiskerLength = 0.35f, Crown = true, TailSpan = 1.3f, TailShare = 0.26f, DorsalHeight = 1.4f },

        201 => new FishLook { Species = "Gudgeon", Length = 0.9f, Depth = 0.2f, Width = 0.12f, Belly = 0.75f, Nose = 0.9f, BackColor = C("#6A6450"), FlankColor = C("#A8A088"), BellyColor = C("#E6E0CC"), FinColor = C("#9A9078"), Pattern = FishPattern.Spots, PatternColor = C("#4E4A3C"), Whiskers = 2, WhiskerLength = 0.05f },
        202 => new FishLook { Species = "Dace", Length = 1f, Depth = 0.22f, Width = 0.1f, BackColor = C("#5A6A7A"), FlankColor = C("#C8D2DA"), BellyColor = C("#F2F4F6"), FinColor = C("#B8C4CC") },
        203 => new FishLook { Species = "Rainbow Trout", Length = 1.05f, Depth = 0.25f, Width = 0.12f, BackColor = C("#5E7A5A"), FlankColor = C("#C8D2C0"), BellyColor = C("#F4F2EE"), FinColor = C("#A8B090"), Pattern = FishPattern.Stripe, PatternColor = C("#F27A9A"), Tail = FishTail.Truncate },
        204 => new FishLook { Species = "Grayling", Length = 1f, Depth = 0.24f, Width = 0.11f, BackColor = C("#5A6478"), FlankColor = C("#A8B0C4"), BellyColor = C("#ECEEF4"), FinColor = C("#9A5A9E"), Dorsal = FishDorsal.Sail, DorsalHeight = 1.1f, Pattern = FishPattern.Spots, PatternColor = C("#3A3E50") },
        205 => new FishLook { Species = "Barbel", Length = 1.1f, Depth = 0.22f, Width = 0.13f, Belly = 0.7f, Nose = 1.2f, BackColor = C("#6A5A3A"), FlankColor = C("#B8965A"), BellyColor = C("#EEE0BA"), FinColor = C("#C07A4A"), Whiskers = 4, WhiskerLength = 0.08f },
        206 => new FishLook { Species = "Zander", Length = 1.1f, Depth = 0.22f, Width = 0.11f, Nose = 1.2f, BackColor = C("#4E5E5A"), FlankColor = C("#9AA8A0"), BellyColor = C("#EEF0EC"), FinColor = C("#8A9A94"), Dorsal = FishDorsal.Double, Pattern = FishPattern.Bars, PatternColor = C("#4A5854"), PatternCount = 7, EyeSize = 0.06f, IrisColor = C("#DDE8F2") },
        207 => new FishLook { Species = "Brown Trout", Length = 1.05f, Depth = 0.25f, Width = 0.12f, BackColor = C("#6A5430"), FlankColor = C("#C89A50"), BellyColor = C("#F2E6C2"), FinColor = C("#B08450"), Pattern = FishPattern.Spots, PatternColor = C("#C8322C"), Tail = FishTail.Truncate },
        208 => new FishLook { Species = "Wels Catfish", Length = 1.25f, Depth = 0.18f, Width = 0.16f, ThickAt = 0.22f, Nose = 0.7f, Peduncle = 0.35f, Belly = 0.8f, TailShare = 0.14f, BackColor = C("#3A3E3A"), FlankColor = C("#6A6E62"), BellyColor = C("#D8D4C4"), FinColor = C("#4A4E48"), Tail = FishTail.Round, TailSpan = 0.7f, Dorsal = FishDorsal.Tiny, LongAnal = true, Whiskers = 6, WhiskerLength = 0.22f, Pattern = FishPattern.Mottled, PatternColor = C("#2E322E"), EyeSize = 0.025f },
        209 => new FishLook { Species = "Golden Reed Salmon", Length = 1.05f, Depth = 0.25f, Width = 0.12f, BackColor = C("#C88A1E"), FlankColor = C("#FFD24A"), BellyColor = C("#FFF2C0"), FinColor = C("#FFB02E"), Pattern = FishPattern.Spots, PatternColor = C("#E89A20"), TailSpan = 1.1f },
        210 => new FishLook { Species = "Emperor of the Reeds", Length = 1.25f, Depth = 0.16f, Width = 0.13f, ThickAt = 0.35f, Nose = 1.8f, Peduncle = 0.25f, TailShare = 0.22f, BackColor = C("#8A2E2A"), FlankColor = C("#D9573A"), BellyColor = C("#FFE2C0"), FinColor = C("#FFB02E"), Tail = FishTail.Hetero, TailSpan = 1.1f, Dorsal = FishDorsal.Back, Plates = true, Crown = true, Whiskers = 4, WhiskerLength = 0.05f },

        301 => new FishLook { Species = "Sardine", Length = 0.9f, Depth = 0.2f, Width = 0.1f, BackColor = C("#2E6E8A"), FlankColor = C("#C8D8E2"), BellyColor = C("#F6F8FA"), FinColor = C("#A8BCC8"), Pattern = FishPattern.Spots, PatternColor = C("#2A4A5A"), PatternCount = 3 },
        302 => new FishLook { Species = "Mackerel", Length = 1f, Depth = 0.2f, Width = 0.12f, Nose = 1.3f, Peduncle = 0.1f, BackColor = C("#1E7A6E"), FlankColor = C("#B8D4D0"), BellyColor = C("#F4F8F8"), FinColor = C("#6A9A94"), Pattern = FishPattern.Waves, PatternColor = C("#123E3A"), Dorsal = FishDorsal.Double, Finlets = true, Tail = FishTail.Lunate },
        303 => new FishLook { Species = "Red Sea Bream", Length = 1f, Depth = 0.4f, Width = 0.12f, Back = 1.2f, BackColor = C("#E0607A"), FlankColor = C("#F49AA8"), BellyColor = C("#FCE4E4"), FinColor = C("#F07A8A"), Dorsal = FishDorsal.Spiny, Pattern = FishPattern.Spots, PatternColor = C("#5AB8F0") },
        304 => new FishLook { Species = "Clownfish", Length = 0.7f, Depth = 0.36f, Width = 0.16f, Nose = 0.8f, Peduncle = 0.3f, BackColor = C("#F2701E"), FlankColor = C("#FF8A2A"), BellyColor = C("#FF9A3A"), FinColor = C("#F2701E"), Pattern = FishPattern.Bands, PatternColor = C("#FFFFFF"), PatternCount = 3, Tail = FishTail.Round, TailSpan = 0.8f, Dorsal = FishDorsal.Spiny, EyeSize = 0.06f },
        305 => new FishLook { Species = "Parrotfish", Length = 1f, Depth = 0.36f, Width = 0.15f, Nose = 0.8f, BackColor = C("#2AA89A"), FlankColor = C("#4FD0C0"), BellyColor = C("#F4A6C8"), FinColor = C("#F27AB4"), Pattern = FishPattern.Mottled, PatternColor = C("#3A7AE0"), Tail = FishTail.Lunate, TailSpan = 0.9f },
        306 => new FishLook { Species = "Sea Bass", Length = 1.05f, Depth = 0.26f, Width = 0.12f, Nose = 1.15f, BackColor = C("#4A5A6E"), FlankColor = C("#B4C0CC"), BellyColor = C("#F2F4F6"), FinColor = C("#8894A4"), Dorsal = FishDorsal.Double },
        307 => new FishLook { Species = "Lionfish", Length = 0.9f, Depth = 0.3f, Width = 0.13f, BackColor = C("#C8322C"), FlankColor = C("#E86048"), BellyColor = C("#FFF0E6"), FinColor = C("#F4B8A8"), Pattern = FishPattern.Bars, PatternColor = C("#FFF4EA"), PatternCount = 8, Pectoral = FishPectoral.Fans, Spines = true, Dorsal = FishDorsal.Tiny, Tail = FishTail.Round },
        308 => new FishLook { Species = "Moray Eel", Length = 1.6f, Depth = 0.08f, Width = 0.06f, ThickAt = 0.25f, Nose = 1.2f, Peduncle = 0.4f, TailShare = 0.04f, BackColor = C("#4E7A2E"), FlankColor = C("#8AB43E"), BellyColor = C("#D8E29A"), FinColor = C("#6E9A34"), Dorsal = FishDorsal.Long, DorsalHeight = 0.6f, Anal = false, Tail = FishTail.Round, TailSpan = 0.5f, Pattern = FishPattern.Mottled, PatternColor = C("#E2D84A"), Pectoral = FishPectoral.Normal, EyeSize = 0.02f },
        309 => new FishLook { Species = "Coral Crown Angelfish", Length = 0.85f, Depth = 0.55f, Width = 0.1f, ThickAt = 0.4f, Nose = 0.9f, Peduncle = 0.35f, BackColor = C("#2E6AD8"), FlankColor = C("#FFD23A"), BellyColor = C("#FFE88A"), FinColor = C("#3A8AF0"), Dorsal = FishDorsal.Tall, DorsalHeight = 1.3f, Pattern = FishPattern.Bars, PatternColor = C("#2E6AD8"), PatternCount = 4, Crown = true, Tail = FishTail.Truncate, TailSpan = 0.8f },
        310 => new FishLook { Species = "Pearl Queen of the Bay", Length = 1f, Flat = true, Depth = 0.1f, Width = 0.6f, ThickAt = 0.4f, Nose = 0.8f, Peduncle = 0.05f, TailShare = 0.45f, BackColor = C("#F6D6F0"), FlankColor = C("#FFF0FA"), BellyColor = C("#FFFFFF"), FinColor = C("#FF5A8A"), Tail = FishTail.Whip, Dorsal = FishDorsal.Tiny, Anal = false, Pattern = FishPattern.Spots, PatternColor = C("#FFFFFF"), PatternCount = 6, EyeSize = 0.03f },

        401 => new FishLook { Species = "Flying Fish", Length = 0.9f, Depth = 0.18f, Width = 0.11f, BackColor = C("#2E5EA8"), FlankColor = C("#A8C4E2"), BellyColor = C("#F4F8FC"), FinColor = C("#7AA8E0"), Pectoral = FishPectoral.Wings, Tail = FishTail.Hetero, Dorsal = FishDorsal.Tiny },
        402 => new FishLook { Species = "Skipjack Tuna", Length = 1f, Depth = 0.27f, Width = 0.18f, ThickAt = 0.4f, Nose = 1.2f, Peduncle = 0.08f, BackColor = C("#22386E"), FlankColor = C("#8A9AC0"), BellyColor = C("#F0F2F8"), FinColor = C("#4A5A8A"), Pattern = FishPattern.BellyStripes, PatternColor = C("#3A4A7A"), Dorsal = FishDorsal.Crescent, Finlets = true, Tail = FishTail.Lunate, TailSpan = 1.2f },
        403 => new FishLook { Species = "Mahi-mahi", Length = 1.1f, Depth = 0.27f, Width = 0.1f, ThickAt = 0.2f, Nose = 0.55f, Back = 1.2f, BackColor = C("#2E9A5A"), FlankColor = C("#C8D83A"), BellyColor = C("#FFE66A"), FinColor = C("#2E8AC8"), Dorsal = FishDorsal.Long, DorsalHeight = 1.1f, Pattern = FishPattern.Spots, PatternColor = C("#2E8AC8"), Tail = FishTail.Forked, TailSpan = 1.2f },
        404 => new FishLook { Species = "Grouper", Length = 1.05f, Depth = 0.34f, Width = 0.2f, Nose = 0.9f, Peduncle = 0.3f, BackColor = C("#6A4A2E"), FlankColor = C("#A8784A"), BellyColor = C("#E8D2B0"), FinColor = C("#8A5E3A"), Pattern = FishPattern.Spots, PatternColor = C("#4E3220"), Dorsal = FishDorsal.Spiny, Tail = FishTail.Round, EyeSize = 0.04f },
        405 => new FishLook { Species = "Yellowfin Tuna", Length = 1.05f, Depth = 0.27f, Width = 0.18f, ThickAt = 0.42f, Nose = 1.2f, Peduncle = 0.08f, BackColor = C("#1E2E6A"), FlankColor = C("#9AAAD0"), BellyColor = C("#F4F6FA"), FinColor = C("#FFD21E"), Pattern = FishPattern.Stripe, PatternColor = C("#FFD21E"), Dorsal = FishDorsal.Crescent, DorsalHeight = 1.4f, Finlets = true, Tail = FishTail.Lunate, TailSpan = 1.3f },
        406 => new FishLook { Species = "Barracuda", Length = 1.3f, Depth = 0.13f, Width = 0.08f, ThickAt = 0.45f, Nose = 1.7f, Peduncle = 0.25f, BackColor = C("#4E5E6E"), FlankColor = C("#C4CCD4"), BellyColor = C("#F6F8FA"), FinColor = C("#6A7A8A"), Dorsal = FishDorsal.Double, Pattern = FishPattern.Bars, PatternColor = C("#5A6878"), PatternCount = 12, Tail = FishTail.Forked },
        407 => new FishLook { Species = "Sailfish", Length = 1.15f, Depth = 0.17f, Width = 0.1f, ThickAt = 0.35f, Nose = 1.3f, Peduncle = 0.08f, BackColor = C("#1E3E8A"), FlankColor = C("#7A9AD8"), BellyColor = C("#EEF2FA"), FinColor = C("#3A5AC8"), Dorsal = FishDorsal.Sail, DorsalHeight = 2.2f, Pattern = FishPattern.Bars, PatternColor = C("#8AC8F8"), PatternCount = 10, Bill = 0.22f, Tail = FishTail.Lunate, TailSpan = 1.3f },
        408 => new FishLook { Species = "Swordfish", Length = 1.15f, Depth = 0.2f, Width = 0.13f, ThickAt = 0.35f, Nose = 1.2f, Peduncle = 0.08f, BackColor = C("#3A2E5A"), FlankColor = C("#8A7AA8"), BellyColor = C("#E8E2F0"), FinColor = C("#4A3A6E"), Dorsal = FishDorsal.Crescent, DorsalHeight = 1.6f, Bill = 0.3f, Tail = FishTail.Lunate, TailSpan = 1.3f },
        409 => new FishLook { Species = "Golden Tide Marlin", Length = 1.15f, Depth = 0.19f, Width = 0.12f, ThickAt = 0.35f, Nose = 1.3f, Peduncle = 0.08f, BackColor = C("#B8780E"), FlankColor = C("#FFD03A"), BellyColor = C("#FFF4C8"), FinColor = C("#FF9A1E"), Dorsal = FishDorsal.Crescent, DorsalHeight = 1.8f, Bill = 0.24f, Pattern = FishPattern.Bars, PatternColor = C("#FFF0A0"), PatternCount = 9, Tail = FishTail.Lunate, TailSpan = 1.4f },
        _ => new FishLook { Species = "Tidebreaker Leviathan", Length = 1.2f, Depth = 0.3f, Width = 0.2f, ThickAt = 0.32f, Nose = 0.8f, Back = 1.15f, Peduncle = 0.14f, BackColor = C("#5A0E1E"), FlankColor = C("#C8283A"), BellyColor = C("#FFB07A"), FinColor = C("#FF6A2E"), Dorsal = FishDorsal.Crescent, DorsalHeight = 1.3f, Plates = true, Pattern = FishPattern.Waves, PatternColor = C("#FF9A3A"), Tail = FishTail.Lunate, TailSpan = 1.5f, TailShare = 0.24f, EyeColor = C("#FFE23A"), IrisColor = C("#FF6A1E") },
    };

    /// <summary>Common fish are muted, rarer ones lean towards their rarity's colour; gold shines and red glows.</summary>
    private static FishLook ApplyRarity(FishLook look)
    {
        // Only back, flank and fin colours are ever touched. Belly, pattern and eye colours come
        // through as the table has them, so marks keep their contrast and a species stays
        // recognisable. Each case returns a changed copy, because the record's properties can't be
        // set after creation.
        switch (look.Quality)
        {
            // Places 1 and 2 of a spot. This is the one case that takes colour away instead of
            // adding a tint, and the only one that alters the flank. The fins lose slightly more
            // than the body, 0.35 against 0.3.
            case eFishQuality.White:
                return look with
                {
                    BackColor = Mute(look.BackColor, 0.3f),
                    FlankColor = Mute(look.FlankColor, 0.3f),
                    FinColor = Mute(look.FinColor, 0.35f),
                };
            // The lightest tint, on the fins alone. Rudd, 103, has fins of 224, 72, 58; a quarter
            // of the way to the green gives about 192, 107, 66, still a warm colour.
            case eFishQuality.Green:
                return look with { FinColor = Color.Lerp(look.FinColor, C("#5ED35A"), 0.25f) };
            // From here up the back is tinted as well, but at 0.2 against 0.35 for the fins, so
            // the species' own body colour still leads. The tint for the back is a darker blue
            // than the one for the fins.
            case eFishQuality.Blue:
                return look with
                {
                    FinColor = Color.Lerp(look.FinColor, C("#3A8AF0"), 0.35f),
                    BackColor = Color.Lerp(look.BackColor, C("#2E5EC8"), 0.2f),
                };
            // Same scheme as blue with a stronger pull on the fins. For Northern Pike, 108, the
            // back goes from 62, 94, 52 to about 71, 87, 75, and the fins from 160, 120, 58 to
            // about 160, 108, 124.
            case eFishQuality.Purple:
                return look with
                {
                    FinColor = Color.Lerp(look.FinColor, C("#A05AE0"), 0.4f),
                    BackColor = Color.Lerp(look.BackColor, C("#6A3AA8"), 0.2f),
                };
            // Gold and red fish land here and keep the table's colours exactly, so their full
            // effect has to be written into their rows. A rarity added to the enum would also pass
            // through untinted until it gets a case.
            default:
                return look;
        }
    }

    /// <summary>
    /// Moves a colour towards the grey of the same brightness: amount 0 leaves it alone and 1 makes
    /// it fully grey. Sardine's back, 46, 110, 138, has a grey of about 94 and at 0.3 becomes about
    /// 60, 105, 125.
    /// </summary>
    private static Color Mute(Color c, float amount)
    {
        // The weights follow how bright each channel looks to the eye, green most and blue least.
        // They add up to 1, so white, black and greys come out unchanged; other weights would
        // lighten or darken the fish as well as mute it.
        float grey = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        // Carries the colour's own alpha over, so blending towards the grey doesn't change how
        // transparent it is.
        var g = new Color(grey, grey, grey, c.a);
        return Color.Lerp(c, g, amount);
    }
}
