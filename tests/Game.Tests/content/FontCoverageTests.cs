/*
 * Checks that the shipped font can draw the game's texts, and that the TrueTypeFont reader behind
 * those checks tells mapped characters from unmapped ones. The coverage tests reduce texts or
 * ranges to code points, pass them through Missing and fail with the list that Describe prints.
 * The reader tests use the shipped font for real lookups and byte arrays built in memory for the
 * table formats, so a lookup error can be told from a gap in the font.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fishing.Game.Tests.Content;

public class FontCoverageTests
{
    private static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "GameFont.ttf");

    /// <summary>
    /// Parsed on first use and then shared. A failed load is remembered too, so each later access
    /// to Value throws the same exception again.
    /// </summary>
    private static readonly Lazy<TrueTypeFont> GameFont = new(() => TrueTypeFont.Load(FontPath));

    /// <summary>Characters the renderer must draw: every character that is not a control character.</summary>
    private static IEnumerable<int> CodePoints(string text)
    {
        // Runes join surrogate pairs, so a character above U+FFFF is looked up as one code point
        // and not as two halves.
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                yield return rune.Value;
            }
        }
    }

    private static string Describe(IEnumerable<int> codePoints) =>
        string.Join(" ", codePoints.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"));

    /// <summary>The code points among <paramref name="wanted"/> the font cannot draw: unmapped, or mapped to an empty glyph.</summary>
    private static List<int> Missing(IEnumerable<int> wanted)
    {
        var font = GameFont.Value;
        var missing = new List<int>();
        // Sorting and removing duplicates gives one lookup per character and a failure list in
        // code point order.
        foreach (var c in wanted.Distinct().Order())
        {
            // The order matters: the glyph index is compared with the glyph count before
            // HasOutline is asked about it. White space passes without an outline, since a space
            // is mapped to a glyph that has nothing to draw.
            var drawable = font.TryGetGlyph(c, out var glyph)
                && glyph < font.GlyphCount
                && (Rune.IsWhiteSpace(new Rune(c)) || font.HasOutline(glyph));
            if (!drawable)
            {
                missing.Add(c);
            }
        }

        return missing;
    }

    [Fact]
    public void Game_font_is_a_plain_truetype_file_of_modest_size()
    {
        // Comes before the first use of the font, so an absent file fails with its path instead of
        // a load exception.
        Assert.True(File.Exists(FontPath), FontPath);
        var font = GameFont.Value;
        // The glyf and loca tables hold TrueType outlines; a font with PostScript outlines would
        // not have them.
        Assert.True(font.HasTable("glyf") && font.HasTable("loca") && font.HasTable("cmap"));
        Assert.True(font.GlyphCount > 3000, $"{font.GlyphCount} glyphs");
        Assert.True(new FileInfo(FontPath).Length < 4 * 1024 * 1024, "font larger than 4 MB");
    }

    [Fact]
    public void Every_character_of_every_text_is_in_the_font()
    {
        // The unescaped texts are used, so a line break written as an escape becomes a control
        // character that CodePoints drops.
        var wanted = LanguageTableFile.ReadRows().SelectMany(r => CodePoints(r.Ch).Concat(CodePoints(r.En)));
        var missing = Missing(wanted);
        Assert.True(missing.Count == 0, "not in the font: " + Describe(missing));
    }

    [Fact]
    public void Printable_ascii_is_in_the_font()
    {
        // The second argument is a count: 0x7F - 0x20 = 95 characters, from the space to the tilde
        // at 0x7E, leaving out the delete character.
        var missing = Missing(Enumerable.Range(0x20, 0x7F - 0x20));
        Assert.True(missing.Count == 0, "not in the font: " + Describe(missing));
    }

    [Fact]
    public void Common_and_full_width_punctuation_is_in_the_font()
    {
        const string punctuation = "…–—‘’“”•×÷°¥€，。！？：；、（）《》「」％＋－";
        var missing = Missing(CodePoints(punctuation));
        Assert.True(missing.Count == 0, "not in the font: " + Describe(missing));
    }

    [Fact]
    public void Reader_reports_characters_the_font_lacks()
    {
        // Thai and a rare ideograph are outside the game's character set.
        Assert.False(GameFont.Value.TryGetGlyph(0x0E01, out _));
        Assert.False(GameFont.Value.TryGetGlyph(0x9F98, out _));
        // The positive case keeps a reader that answers false to everything from passing.
        Assert.True(GameFont.Value.TryGetGlyph('鱼', out var glyph) && GameFont.Value.HasOutline(glyph));
    }

    [Fact]
    public void Reader_decodes_format_4_and_format_12_subtables()
    {
        var font = TrueTypeFont.Parse(BuildCmapOnlyFont());

        Assert.True(font.TryGetGlyph('A', out var a) && a == 5);
        Assert.True(font.TryGetGlyph('C', out var c) && c == 7);
        Assert.True(font.TryGetGlyph('a', out var small) && small == 9);
        Assert.False(font.TryGetGlyph('b', out _)); // glyph array entry 0: not mapped
        // 'D' lies in the gap between segments: the first segment end at or above it is 'b', but
        // that segment starts at 'a'.
        Assert.False(font.TryGetGlyph('D', out _));
        // The closing segment does cover 0xFFFF, but its delta of 1 wraps the sum to 0, the
        // missing glyph.
        Assert.False(font.TryGetGlyph(0xFFFF, out _));
        // Format 12 adds the distance from the start of the group to its first glyph: 20 + 0 here
        // and 20 + 1 for the next character.
        Assert.True(font.TryGetGlyph(0x1F41F, out var fish) && fish == 20);
        Assert.True(font.TryGetGlyph(0x1F420, out var fish2) && fish2 == 21);
        Assert.False(font.TryGetGlyph(0x1F421, out _));
    }

    [Fact]
    public void Reader_rejects_a_collection_file()
    {
        var ttc = Encoding.ASCII.GetBytes("ttcf").Concat(new byte[12]).ToArray();
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse(ttc));
    }

    /// <summary>
    /// A font file holding only a 'cmap' with a format 4 subtable (A–C → glyphs 5–7 by delta,
    /// a–b through the glyph array as 9 and 0) and a format 12 subtable (U+1F41F–U+1F420 → 20–21).
    /// </summary>
    private static byte[] BuildCmapOnlyFont()
    {
        var f4 = new List<byte>();
        // Both helpers write the high byte first, as font files require, and the casts drop the
        // higher bits.
        void P16(List<byte> b, int v) => b.AddRange(new[] { (byte)(v >> 8), (byte)v });
        void P32(List<byte> b, long v) => b.AddRange(new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v });

        const int segCount = 3;
        var ends = new[] { 'C', 'b', 0xFFFF };
        var starts = new[] { 'A', 'a', 0xFFFF };
        // The first delta is 5 - 65 = -60, so 'C' (67) gives glyph 7.
        var deltas = new[] { 5 - 'A', 0, 1 };
        // The offset counts bytes from its own slot. From slot 1 of 3 it skips two slots, 2 * 2 =
        // 4 bytes, and lands on the first glyph array entry.
        var rangeOffsets = new[] { 0, 2 * (segCount - 1), 0 }; // segment 1 points at glyph array entry 0
        var glyphArray = new[] { 9, 0 };
        // Seven header words and one padding word make 16 bytes, and each segment has four words:
        // 16 + 24 + 4 = 44.
        var length4 = 16 + (8 * segCount) + (2 * glyphArray.Length);
        P16(f4, 4);
        P16(f4, length4);
        P16(f4, 0);
        P16(f4, segCount * 2);
        P16(f4, 0);
        P16(f4, 0);
        P16(f4, 0);
        foreach (var e in ends) P16(f4, e);
        // The padding word that format 4 puts between the end codes and the start codes.
        P16(f4, 0);
        foreach (var s in starts) P16(f4, s);
        // The mask stores a negative delta as its 16-bit complement: -60 becomes 0xFFC4, and the
        // reader's sum has to wrap at 65536.
        foreach (var d in deltas) P16(f4, d & 0xFFFF);
        foreach (var r in rangeOffsets) P16(f4, r);
        foreach (var g in glyphArray) P16(f4, g);

        var f12 = new List<byte>();
        P16(f12, 12);
        P16(f12, 0);
        P32(f12, 16 + 12);
        P32(f12, 0);
        P32(f12, 1);
        P32(f12, 0x1F41F);
        P32(f12, 0x1F420);
        P32(f12, 20);

        var cmap = new List<byte>();
        // Four header bytes and two records of eight bytes. Subtable offsets count from the start
        // of the cmap, so they are 20 and 20 + 44 = 64.
        const int cmapHeader = 4 + (2 * 8);
        P16(cmap, 0);
        P16(cmap, 2);
        P16(cmap, 3);
        P16(cmap, 1);
        P32(cmap, cmapHeader);
        P16(cmap, 3);
        P16(cmap, 10);
        P32(cmap, cmapHeader + f4.Count);
        cmap.AddRange(f4);
        cmap.AddRange(f12);

        var file = new List<byte>();
        P32(file, 0x00010000);
        P16(file, 1);
        P16(file, 16);
        P16(file, 0);
        P16(file, 0);
        file.AddRange(Encoding.ASCII.GetBytes("cmap"));
        P32(file, 0);
        // The table starts after the 12-byte file header and its single 16-byte directory record.
        P32(file, 12 + 16);
        P32(file, cmap.Count);
        file.AddRange(cmap);
        var bytes = file.ToArray();
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(bytes));
        return bytes;
    }
}
