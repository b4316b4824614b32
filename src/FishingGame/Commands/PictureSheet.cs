/*
 * Composes many pictures into one opaque RGBA image kept in a byte array. The constructor derives
 * the sheet's size from the number of pictures and paints the background, Place draws one card
 * with its picture and label, and Save passes the finished buffer to PngWriter. All drawing ends
 * in Blend, which clips to the sheet, so the callers do no bounds checks of their own.
 */
using System.Globalization;
using Fishing.Engine.Rendering;

namespace Fishing.App.Commands;

/// <summary>
/// Lays pictures out in a grid on a light card colour, each with its name in small block digits and letters below
/// it, for looking at a whole set at once.
/// </summary>
public sealed class PictureSheet
{
    private const int Scale = 2;
    /// <summary>
    /// Glyph strings are read as row * 3 + column, so each needs exactly 15 characters.
    /// </summary>
    private const int GlyphW = 3, GlyphH = 5;

    // Block glyphs, three columns by five rows, top row first.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "111101101101111",
        ['1'] = "010110010010111",
        ['2'] = "111001111100111",
        ['3'] = "111001111001111",
        ['4'] = "101101111001001",
        ['5'] = "111100111001111",
        ['6'] = "111100111101111",
        ['7'] = "111001010010010",
        ['8'] = "111101111101111",
        ['9'] = "111101111001111",
        ['p'] = "111101111100100",
        ['o'] = "000111101101111",
        ['l'] = "110010010010111",
        ['B'] = "110101110101110",
        ['i'] = "010000010010010",
        ['g'] = "111101111001111",
    };

    private readonly int _cellW, _cellH, _columns, _pad;
    private readonly byte[] _pixels;

    public PictureSheet(int count, int columns, int cellWidth, int cellHeight, int pad = 10)
    {
        // At least one column, since the count is a divisor here and in Place.
        _columns = Math.Max(1, columns);
        _cellW = cellWidth;
        // Room below the picture for a label 10 pixels high and 6 pixels of margin.
        _cellH = cellHeight + GlyphH * Scale + 6;
        _pad = pad;
        // Rounds up, so a part-filled last row gets its space: 17 pictures in 8 columns give (17 +
        // 7) / 8 = 3 rows.
        int rows = (count + _columns - 1) / _columns;
        Width = _pad + _columns * (_cellW + _pad);
        Height = _pad + rows * (_cellH + _pad);
        _pixels = new byte[Width * Height * 4];
        Fill(0, 0, Width, Height, (0xE8, 0xF3, 0xFB));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Puts a picture in its cell on a rounded card, blending its see-through pixels over the card.</summary>
    public void Place(int index, Texture2D picture, string label)
    {
        // Cells run left to right, then down: with 8 columns, index 9 lands in column 1 of row 1,
        // both counted from 0.
        int x0 = _pad + index % _columns * (_cellW + _pad);
        int y0 = _pad + index / _columns * (_cellH + _pad);
        RoundedCard(x0, y0, _cellW, _cellH, 10, (0xFF, 0xFF, 0xFF));
        var src = picture.Pixels ?? Array.Empty<byte>();
        int px = x0 + (_cellW - picture.width) / 2;
        for (int y = 0; y < picture.height; y++)
            for (int x = 0; x < picture.width; x++)
            {
                int s = (y * picture.width + x) * 4;
                // Leaves the whole method, so a picture without pixels shows as an empty card with
                // no label.
                if (s + 3 >= src.Length) return;
                Blend(px + x, y0 + y, src[s], src[s + 1], src[s + 2], src[s + 3]);
            }
        // Each character advances 8 pixels and the gap after the last is dropped: "101" is 3 * 8 -
        // 2 = 22 wide.
        int textW = label.Length * (GlyphW + 1) * Scale - Scale;
        Text(x0 + (_cellW - textW) / 2, y0 + _cellH - GlyphH * Scale - 4, label);
    }

    public void Save(string path) => PngWriter.Write(path, Width, Height, _pixels);

    private void Text(int x, int y, string text)
    {
        foreach (char ch in text)
        {
            if (Glyphs.TryGetValue(ch, out var g))
                for (int gy = 0; gy < GlyphH; gy++)
                    for (int gx = 0; gx < GlyphW; gx++)
                        if (g[gy * GlyphW + gx] == '1') Fill(x + gx * Scale, y + gy * Scale, Scale, Scale, (0x2A, 0x3A, 0x5A));
            // Advances for a character without a glyph too, which leaves a blank in its place.
            x += (GlyphW + 1) * Scale;
        }
    }

    private void RoundedCard(int x0, int y0, int w, int h, int radius, (int R, int G, int B) c)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance past the straight part of the edge, 0 in the middle. With radius 10,
                // pixel (3, 3) gives 49 + 49 = 98 and is drawn, while (2, 2) gives 128 and is left
                // out.
                int dx = Math.Max(0, Math.Max(radius - x, x - (w - 1 - radius)));
                int dy = Math.Max(0, Math.Max(radius - y, y - (h - 1 - radius)));
                if (dx * dx + dy * dy <= radius * radius) Blend(x0 + x, y0 + y, (byte)c.R, (byte)c.G, (byte)c.B, 255);
            }
    }

    private void Fill(int x0, int y0, int w, int h, (int R, int G, int B) c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) Blend(x, y, (byte)c.R, (byte)c.G, (byte)c.B, 255);
    }

    private void Blend(int x, int y, byte r, byte g, byte b, byte a)
    {
        // The cast turns a negative coordinate into a huge number, so one comparison covers both
        // ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || a == 0) return;
        int o = (y * Width + x) * 4;
        float t = a / 255f;
        _pixels[o] = (byte)(_pixels[o] + (r - _pixels[o]) * t);
        _pixels[o + 1] = (byte)(_pixels[o + 1] + (g - _pixels[o + 1]) * t);
        _pixels[o + 2] = (byte)(_pixels[o + 2] + (b - _pixels[o + 2]) * t);
        // The sheet stays opaque, which is why the mix above can ignore the alpha already there.
        _pixels[o + 3] = 255;
    }

    public static string Label(int id) => id.ToString(CultureInfo.InvariantCulture);
}
