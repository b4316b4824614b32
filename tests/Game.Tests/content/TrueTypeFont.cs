/*
 * Reads a TrueType font held in memory and tells which characters map to a glyph and whether a
 * glyph has an outline. The constructor checks the header and notes where each table lies; the
 * other members look a table up there and read big-endian numbers at absolute positions in the
 * same byte array. The character map is parsed on first use and kept, while outline sizes are read
 * afresh on each call.
 */
using System.Buffers.Binary;

namespace Fishing.Game.Tests.Content;

/// <summary>
/// A minimal reader for TrueType font files: the table directory, the Unicode
/// character map (subtable formats 4 and 12) and, when present, glyph outline sizes
/// from 'head', 'maxp' and 'loca'. Enough to prove which characters a font can draw.
/// </summary>
internal sealed class TrueTypeFont
{
    private readonly byte[] _data;
    private readonly Dictionary<string, (int Offset, int Length)> _tables = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until CharacterMap is first read. ReadCmap hands its result over only by returning, so
    /// a parse that throws leaves this null and the next read tries again.
    /// </summary>
    private Dictionary<int, int>? _cmap;

    private TrueTypeFont(byte[] data)
    {
        _data = data;
        // The fixed header before the table directory takes 12 bytes.
        if (data.Length < 12)
        {
            throw new InvalidDataException("font file too short");
        }

        var version = U32(0);
        if (version != 0x00010000 && version != 0x74727565)
        {
            throw new InvalidDataException($"not a TrueType font (version 0x{version:X8})");
        }

        var numTables = U16(4);
        for (var i = 0; i < numTables; i++)
        {
            // Directory records are 16 bytes: tag, checksum, offset, length. Record 2 starts at 12
            // + 32 = 44, so its offset is read at 52 and its length at 56.
            var rec = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            // The checked casts make a value above int.MaxValue throw OverflowException instead of
            // turning negative.
            var offset = checked((int)U32(rec + 8));
            var length = checked((int)U32(rec + 12));
            if (offset < 0 || length < 0 || offset + length > data.Length)
            {
                throw new InvalidDataException($"table '{tag}' lies outside the file");
            }

            // If a tag occurs twice, the later record replaces the earlier one.
            _tables[tag] = (offset, length);
        }
    }

    public static TrueTypeFont Load(string path) => new(File.ReadAllBytes(path));

    public static TrueTypeFont Parse(byte[] data) => new(data);

    public bool HasTable(string tag) => _tables.ContainsKey(tag);

    /// <summary>Number of glyphs from 'maxp', or -1 without that table.</summary>
    public int GlyphCount => _tables.TryGetValue("maxp", out var maxp) ? U16(maxp.Offset + 4) : -1;

    /// <summary>Code point to glyph index, merged from every Unicode subtable (glyph 0 is never mapped).</summary>
    public IReadOnlyDictionary<int, int> CharacterMap => _cmap ??= ReadCmap();

    public bool TryGetGlyph(int codePoint, out int glyph) => CharacterMap.TryGetValue(codePoint, out glyph);

    /// <summary>Whether the glyph has outline data (a non-empty 'glyf' entry).</summary>
    public bool HasOutline(int glyph)
    {
        if (!_tables.TryGetValue("head", out var head) || !_tables.TryGetValue("loca", out var loca))
        {
            throw new InvalidDataException("font has no 'head' or 'loca' table");
        }

        // This field of 'head' gives the width of the 'loca' entries: zero for 16 bits, otherwise
        // 32 bits.
        var longOffsets = I16(head.Offset + 50) != 0;
        if (longOffsets)
        {
            // A glyph's size is the gap between its entry and the next, so two equal entries mean
            // no outline, as for a space. 'loca' has one entry more than there are glyphs, which
            // gives the last glyph a next entry too.
            return U32(loca.Offset + (4 * (glyph + 1))) > U32(loca.Offset + (4 * glyph));
        }

        // Short entries store half the real offset. Both sides are halved alike, so they can be
        // compared without doubling.
        return U16(loca.Offset + (2 * (glyph + 1))) > U16(loca.Offset + (2 * glyph));
    }

    private Dictionary<int, int> ReadCmap()
    {
        if (!_tables.TryGetValue("cmap", out var cmap))
        {
            throw new InvalidDataException("font has no 'cmap' table");
        }

        var map = new Dictionary<int, int>();
        var count = U16(cmap.Offset + 2);
        var readAny = false;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap.Offset + 4 + (8 * i);
            var platform = U16(rec);
            var encoding = U16(rec + 2);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the Basic
            // Multilingual Plane and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            // Subtable offsets count from the start of 'cmap', not from the start of the file.
            var sub = cmap.Offset + checked((int)U32(rec + 4));
            // A subtable in another format is passed over, and the font is refused only when none
            // could be read. Where two subtables map the same code point, the later one wins.
            switch (U16(sub))
            {
                case 4:
                    ReadFormat4(sub, map);
                    readAny = true;
                    break;
                case 12:
                    ReadFormat12(sub, map);
                    readAny = true;
                    break;
            }
        }

        if (!readAny)
        {
            throw new InvalidDataException("font has no Unicode character map of format 4 or 12");
        }

        return map;
    }

    private void ReadFormat4(int sub, Dictionary<int, int> map)
    {
        // The file stores twice the segment count. Four parallel arrays follow, with two bytes of
        // padding after the end codes: for 3 segments they start at sub + 14, + 22, + 28 and + 34.
        var segCount = U16(sub + 6) / 2;
        var endCodes = sub + 14;
        var startCodes = endCodes + (2 * segCount) + 2;
        var idDeltas = startCodes + (2 * segCount);
        var idRangeOffsets = idDeltas + (2 * segCount);
        for (var s = 0; s < segCount; s++)
        {
            var end = U16(endCodes + (2 * s));
            var start = U16(startCodes + (2 * s));
            var delta = I16(idDeltas + (2 * s));
            var rangeOffsetPos = idRangeOffsets + (2 * s);
            var rangeOffset = U16(rangeOffsetPos);
            // The format closes with a segment for 0xFFFF, which is not a character, so the loop
            // stops before it.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536, as the format requires: code 65 with delta -36 gives
                    // glyph 29.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position in the array, which is
                    // why rangeOffsetPos is kept.
                    glyph = U16(rangeOffsetPos + rangeOffset + (2 * (c - start)));
                    // Zero here means a missing glyph and must stay zero; adding the delta would
                    // turn it into a false mapping.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }
    }

    private void ReadFormat12(int sub, Dictionary<int, int> map)
    {
        // A 16-byte header is followed by groups of 12 bytes, each mapping a run of code points to
        // consecutive glyphs. A group starting at 0x1F600 with glyph 500 maps 0x1F602 to 502.
        var groups = checked((int)U32(sub + 12));
        for (var g = 0; g < groups; g++)
        {
            var rec = sub + 16 + (12 * g);
            var start = checked((int)U32(rec));
            var end = checked((int)U32(rec + 4));
            var glyph = checked((int)U32(rec + 8));
            for (var c = start; c <= end; c++)
            {
                var id = glyph + (c - start);
                if (id != 0)
                {
                    map[c] = id;
                }
            }
        }
    }

    /// <summary>
    /// Slicing two bytes first makes a read past either end of the data throw
    /// ArgumentOutOfRangeException; I16 and U32 work likewise.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));

    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
}
