using System.Numerics;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.Art;

/// <summary>
/// Pictures drawn in code: the loading screen's sky and the title art. Shapes are drawn with signed distances and
/// four samples per pixel, so edges are smooth at any colour.
/// </summary>
public static class ArtKit
{
    /// <summary>The panels' dark ink and light foam.</summary>
    public static readonly Color Ink = Color.FromBytes(24, 48, 64);
    public static readonly Color Foam = Color.FromBytes(250, 248, 240);

    private delegate float Shape(float x, float y);

    /// <summary>A top-to-bottom gradient, stretched by whoever shows it.</summary>
    public static Sprite VerticalGradient(string name, int height, Color top, Color bottom)
    {
        var pixels = new byte[4 * height * 4];
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < 4; x++) Put(pixels, 4, x, y, c);
        }
        return new Sprite(name, new Texture2D(name, 4, height, pixels));
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int Width, int Height), Sprite> s_titles = new();

    /// <summary>
    /// The title picture: an evening lake with a sun, rippling water, reeds and a leaping fish; painted once for
    /// each size and shared (nothing draws into it afterwards).
    /// </summary>
    public static Sprite TitleArt(int width = 640, int height = 320) =>
        s_titles.GetOrAdd((width, height), static size => PaintTitleArt(size.Width, size.Height));

    private static Sprite PaintTitleArt(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        float horizon = height * 0.56f;
        var skyTop = Color.FromBytes(255, 183, 120);
        var skyLow = Color.FromBytes(255, 226, 170);
        var waterTop = Color.FromBytes(54, 146, 170);
        var waterLow = Color.FromBytes(18, 76, 112);
        for (int y = 0; y < height; y++)
        {
            var c = y < horizon
                ? Color.Lerp(skyTop, skyLow, y / horizon)
                : Color.Lerp(waterTop, waterLow, (y - horizon) / (height - horizon));
            for (int x = 0; x < width; x++) Put(pixels, width, x, y, c);
        }

        var sun = new Vector2(width * 0.68f, horizon - height * 0.06f);
        float sunR = height * 0.16f;
        Paint(pixels, width, height, (x, y) => y > horizon ? 1 : Vector2.Distance(new(x, y), sun) - sunR, Color.FromBytes(255, 244, 214),
            Around(sun, sunR));
        // Sun glitter on the water.
        for (int i = 0; i < 9; i++)
        {
            float gy = horizon + 8 + i * 11, gw = width * (0.14f - i * 0.011f);
            Paint(pixels, width, height, (x, y) => RoundedBox(x - sun.X, y - gy, gw, 1.6f, 1.5f), Color.FromBytes(255, 236, 190, 200),
                (sun.X - gw - 1, gy - 3, sun.X + gw + 1, gy + 3));
        }
        // Far shore.
        Paint(pixels, width, height, (x, y) => y - (horizon - 6 - 10 * MathF.Sin(x * 0.012f) - 6 * MathF.Sin(x * 0.031f + 1)) < 0 || y > horizon ? 1 : -1,
            Color.FromBytes(76, 120, 96), (0, horizon - 24, width, horizon + 1));
        // Ripples.
        for (int i = 0; i < 6; i++)
        {
            float ry = horizon + 30 + i * 22;
            Paint(pixels, width, height, (x, y) => MathF.Abs(y - ry - 3 * MathF.Sin(x * 0.05f + i)) - 0.9f, Color.FromBytes(160, 214, 226, 120),
                (0, ry - 5, width, ry + 5));
        }
        // Reeds on the left.
        for (int i = 0; i < 7; i++)
        {
            float rx = 24 + i * 13, top = horizon - 40 - (i % 3) * 22;
            Paint(pixels, width, height, (x, y) => y < top || y > height ? 1 : MathF.Abs(x - rx - (y - top) * 0.05f) - 2.2f, Color.FromBytes(58, 94, 52),
                (rx - 4, top - 1, rx + 4 + (height - top) * 0.05f, height));
            Paint(pixels, width, height, (x, y) => RoundedBox(x - rx, y - top, 4, 14, 4), Color.FromBytes(122, 84, 50), (rx - 5, top - 15, rx + 5, top + 15));
        }
        // A fish leaping out of the water.
        var fishCentre = new Vector2(width * 0.38f, horizon + height * 0.05f);
        Shape fish = (x, y) =>
        {
            var p = Rotate(new Vector2(x, y) - fishCentre, -0.45f);
            float body = Vector2.Distance(new Vector2(p.X / 2.4f, p.Y), Vector2.Zero) - height * 0.055f;
            var t = p - new Vector2(height * 0.16f, 0);
            float tail = MathF.Max(MathF.Abs(t.Y) - t.X * 0.9f, -t.X - height * 0.012f);
            tail = MathF.Max(tail, t.X - height * 0.07f);
            return MathF.Min(body, tail);
        };
        Paint(pixels, width, height, fish, Color.FromBytes(250, 128, 64), Around(fishCentre, height * 0.26f));
        Paint(pixels, width, height, (x, y) =>
        {
            var p = Rotate(new Vector2(x, y) - fishCentre, -0.45f);
            return Vector2.Distance(p, new Vector2(-height * 0.085f, -height * 0.012f)) - 3.2f;
        }, Color.FromBytes(30, 30, 40), Around(fishCentre, height * 0.1f + 4));
        // Splash drops.
        for (int i = 0; i < 7; i++)
        {
            var d = fishCentre + new Vector2(-40 + i * 14, 34 - MathF.Abs(i - 3) * 7);
            Paint(pixels, width, height, (x, y) => Vector2.Distance(new(x, y), d) - 3.5f, Color.FromBytes(220, 244, 250), Around(d, 4.5f));
        }
        // Round the corners so the picture sits inside its frame (only the corner squares can be outside).
        float hw = width / 2f, hh = height / 2f;
        const int corner = 18;
        for (int y = 0; y < height; y++)
        {
            if (y >= corner && y < height - corner) continue;
            for (int x = 0; x < width; x++)
            {
                if (x == corner) x = width - corner;
                if (RoundedBox(x + 0.5f - hw, y + 0.5f - hh, hw, hh, corner) > 0) pixels[(y * width + x) * 4 + 3] = 0;
            }
        }
        var texture = new Texture2D("TitleArt", width, height, pixels);
        return new Sprite("TitleArt", texture);
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static float RoundedBox(float x, float y, float halfW, float halfH, float r)
    {
        float qx = MathF.Abs(x) - halfW + r, qy = MathF.Abs(y) - halfH + r;
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>The square around a circle, as paint bounds.</summary>
    private static (float X0, float Y0, float X1, float Y1) Around(Vector2 centre, float radius) =>
        (centre.X - radius - 1, centre.Y - radius - 1, centre.X + radius + 1, centre.Y + radius + 1);

    /// <summary>
    /// Blends the colour over every pixel inside the shape (distance below 0), anti-aliased. Only the pixels within
    /// <paramref name="bounds"/> (which hold the whole shape) are looked at.
    /// </summary>
    private static void Paint(byte[] pixels, int width, int height, Shape shape, Color color, (float X0, float Y0, float X1, float Y1) bounds)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.X0)), y0 = Math.Max(0, (int)MathF.Floor(bounds.Y0));
        int x1 = Math.Min(width, (int)MathF.Ceiling(bounds.X1) + 1), y1 = Math.Min(height, (int)MathF.Ceiling(bounds.Y1) + 1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int inside = 0;
                if (shape(x + 0.25f, y + 0.25f) < 0) inside++;
                if (shape(x + 0.75f, y + 0.25f) < 0) inside++;
                if (shape(x + 0.25f, y + 0.75f) < 0) inside++;
                if (shape(x + 0.75f, y + 0.75f) < 0) inside++;
                if (inside == 0) continue;
                Blend(pixels, width, x, y, color, color.a * inside / 4f);
            }
    }

    private static void Put(byte[] pixels, int width, int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    /// <summary>Lays a colour over one pixel with the given coverage (straight alpha, "over").</summary>
    internal static void Blend(byte[] pixels, int width, int x, int y, Color c, float alpha)
    {
        int i = (y * width + x) * 4;
        float dstA = pixels[i + 3] / 255f;
        float outA = alpha + dstA * (1 - alpha);
        if (outA <= 0) return;
        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.r : k == 1 ? c.g : c.b;
            float dst = pixels[i + k] / 255f;
            pixels[i + k] = ToByte((src * alpha + dst * dstA * (1 - alpha)) / outA);
        }
        pixels[i + 3] = ToByte(outA);
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
