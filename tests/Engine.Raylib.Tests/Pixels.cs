/*
 * Reads a picture into managed memory so that tests can examine its colours. Load is the only way
 * to get an instance; after it no native memory is held, and the queries work on the copied array.
 */
using Raylib_cs;

namespace Fishing.Engine.RaylibBackend.Tests;

/// <summary>A PNG read back for checks: colours by pixel, y down from the top-left corner.</summary>
public sealed class Pixels
{
    private readonly Raylib_cs.Color[] _data;

    private Pixels(int width, int height, Raylib_cs.Color[] data)
    {
        Width = width;
        Height = height;
        _data = data;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Rows are stored one after another. Only the array's bounds are checked, so x equal to Width
    /// reads the first pixel of the next row.
    /// </summary>
    public Raylib_cs.Color this[int x, int y] => _data[y * Width + x];

    public static unsafe Pixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"'{path}' is not a readable picture");
            var colors = Raylib.LoadImageColors(image);
            var data = new Raylib_cs.Color[image.Width * image.Height];
            // Copied out because the native colour buffer is released on the next line.
            for (int i = 0; i < data.Length; i++) data[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new Pixels(image.Width, image.Height, data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int CountDistinct()
    {
        var set = new HashSet<uint>();
        // Packs the four channels into one number, so colours differing only in alpha count as
        // different.
        foreach (var c in _data) set.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
        return set.Count;
    }

    /// <summary>Mean position of the pixels that match, or null when none does.</summary>
    public (double X, double Y, int Count)? Centroid(Func<Raylib_cs.Color, bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (match(this[x, y]))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
        return n == 0 ? null : (sx / n, sy / n, n);
    }

    /// <summary>
    /// Each channel must be within the tolerance on its own; alpha is ignored.
    /// </summary>
    public static bool Near(Raylib_cs.Color c, int r, int g, int b, int tolerance = 40) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    public static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;
}
