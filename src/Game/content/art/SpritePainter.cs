using System.Numerics;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.Art;

/// <summary>A shape as a signed distance in pixels: below 0 inside, above 0 outside.</summary>
public delegate float SpriteShape(Vector2 p);

/// <summary>
/// A small vector painter for the HUD's pictures: shapes given as signed distances are blended into an RGBA
/// picture with four samples per pixel, filled flat or with a top-to-bottom gradient. The shapes must be true
/// distances or underestimate them (all shapes below do), which lets whole blocks away from an edge be settled at once.
/// </summary>
public sealed class SpritePainter
{
    private readonly byte[] _pixels;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Centre => new(Width / 2f, Height / 2f);

    public SpritePainter Fill(SpriteShape shape, Color color) => Fill(shape, color, color);

    /// <summary>Fills the shape with a gradient from <paramref name="top"/> to <paramref name="bottom"/> over the picture's height.</summary>
    public SpritePainter Fill(SpriteShape shape, Color top, Color bottom, float fromY = 0, float toY = -1)
    {
        if (toY < 0) toY = Height;
        // Shapes are distances: a block whose centre lies farther from the edge than from its own corners is wholly
        // inside or wholly outside, so most pixels need one look (or none), not four.
        for (int by = 0; by < Height; by += Block)
            for (int bx = 0; bx < Width; bx += Block)
            {
                int x1 = Math.Min(bx + Block, Width), y1 = Math.Min(by + Block, Height);
                float reach = new Vector2((x1 - bx) / 2f, (y1 - by) / 2f).Length() + Margin;
                float d = shape(new Vector2((bx + x1) / 2f, (by + y1) / 2f));
                if (d > reach) continue;
                bool allInside = d < -reach;
                for (int y = by; y < y1; y++)
                {
                    var c = Color.Lerp(top, bottom, Math.Clamp((y + 0.5f - fromY) / MathF.Max(toY - fromY, 1), 0f, 1f));
                    for (int x = bx; x < x1; x++)
                    {
                        int inside = allInside ? 4 : Coverage(shape, x, y);
                        if (inside > 0) Blend(x, y, c, c.a * inside / 4f);
                    }
                }
            }
        return this;
    }

    /// <summary>Block side in pixels for the whole-block test.</summary>
    private const int Block = 8;

    /// <summary>Slack for rounding in the distance tests.</summary>
    private const float Margin = 1e-3f;

    /// <summary>How far the four samples of a pixel lie from its centre.</summary>
    private const float SampleReach = 0.35356f + Margin;

    /// <summary>How many of the pixel's four samples fall inside the shape.</summary>
    private static int Coverage(SpriteShape shape, int x, int y)
    {
        float d = shape(new Vector2(x + 0.5f, y + 0.5f));
        if (d > SampleReach) return 0;
        if (d < -SampleReach) return 4;
        int inside = 0;
        if (shape(new Vector2(x + 0.25f, y + 0.25f)) < 0) inside++;
        if (shape(new Vector2(x + 0.75f, y + 0.25f)) < 0) inside++;
        if (shape(new Vector2(x + 0.25f, y + 0.75f)) < 0) inside++;
        if (shape(new Vector2(x + 0.75f, y + 0.75f)) < 0) inside++;
        return inside;
    }

    /// <summary>A soft shadow: the shape moved by <paramref name="offset"/>, blurred over <paramref name="softness"/> pixels.</summary>
    public SpritePainter Shadow(SpriteShape shape, Vector2 offset, float softness, Color color)
    {
        for (int by = 0; by < Height; by += Block)
            for (int bx = 0; bx < Width; bx += Block)
            {
                int x1 = Math.Min(bx + Block, Width), y1 = Math.Min(by + Block, Height);
                float reach = new Vector2((x1 - bx) / 2f, (y1 - by) / 2f).Length() + Margin;
                // Nothing of the shadow reaches pixels farther than half its softness outside the shape.
                if (shape(new Vector2((bx + x1) / 2f, (by + y1) / 2f) - offset) - reach >= 0.5f * softness) continue;
                for (int y = by; y < y1; y++)
                    for (int x = bx; x < x1; x++)
                    {
                        float d = shape(new Vector2(x + 0.5f, y + 0.5f) - offset);
                        float a = Math.Clamp(0.5f - d / softness, 0f, 1f);
                        if (a > 0) Blend(x, y, color, color.a * a * a);
                    }
            }
        return this;
    }

    /// <summary>
    /// Fills <paramref name="count"/> thin triangles fanning out from <paramref name="c"/> at equal angles, each
    /// <paramref name="halfWidth"/> radians either side of its direction and <paramref name="length"/> long.
    /// </summary>
    public SpritePainter FillRays(Vector2 c, int count, float halfWidth, float length, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var tip1 = c + new Vector2(MathF.Cos(a - halfWidth), MathF.Sin(a - halfWidth)) * length;
            var tip2 = c + new Vector2(MathF.Cos(a + halfWidth), MathF.Sin(a + halfWidth)) * length;
            Fill(Polygon(c, tip1, tip2), color);
        }
        return this;
    }

    public Sprite ToSprite(string name, Vector4 border = default) =>
        new(name, new Texture2D(name, Width, Height, _pixels), null, border);

    private void Blend(int x, int y, Color c, float alpha) => ArtKit.Blend(_pixels, Width, x, y, c, alpha);

    private static byte ToByte(float v) => ArtKit.ToByte(v);

    // ---- shapes --------------------------------------------------------------------------------------

    public static SpriteShape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static SpriteShape Ellipse(Vector2 c, float rx, float ry) => p =>
    {
        var q = (p - c) / new Vector2(rx, ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    };

    public static SpriteShape Ring(Vector2 c, float r, float width) => p => MathF.Abs(Vector2.Distance(p, c) - r) - width / 2;

    public static SpriteShape Box(Vector2 c, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    };

    /// <summary>A star of <paramref name="points"/> points with outer and inner radius, a point straight up.</summary>
    public static SpriteShape Star(Vector2 c, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(corners);
    }

    /// <summary>A closed polygon (any winding) as a signed distance.</summary>
    public static SpriteShape Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A straight stroke from a to b with round ends.</summary>
    public static SpriteShape Segment(Vector2 a, Vector2 b, float width) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - width / 2;
    };

    public static SpriteShape Union(SpriteShape a, SpriteShape b) => p => MathF.Min(a(p), b(p));

    public static SpriteShape Intersect(SpriteShape a, SpriteShape b) => p => MathF.Max(a(p), b(p));

    public static SpriteShape Subtract(SpriteShape a, SpriteShape b) => p => MathF.Max(a(p), -b(p));

    public static SpriteShape Grow(SpriteShape a, float by) => p => a(p) - by;
}
