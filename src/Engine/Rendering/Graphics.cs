using System.Numerics;

namespace Fishing.Engine.Rendering;

/// <summary>A colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = white;
        if (hex.Length > 0 && hex[0] == '#') hex = hex[1..];
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override bool Equals(object? obj) => obj is Color c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public override string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}

/// <summary>An axis-aligned rectangle; in UI space y grows downwards.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);

    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;

    public override bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override string ToString() => FormattableString.Invariant($"Rect({x}, {y}, {width}, {height})");
}

/// <summary>
/// A picture: either pixels made in code (RGBA bytes) or a file path the backend loads. The backend keeps its own
/// handle in <see cref="DeviceData"/>.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, byte[]? rgba = null, string? filePath = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = rgba;
        FilePath = filePath;
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    public byte[]? Pixels { get; }

    public string? FilePath { get; }

    /// <summary>Bumped when <see cref="Pixels"/> change so the backend re-uploads.</summary>
    public int Version { get; private set; }

    private int _opaqueVersion = -1;
    private bool _opaque;

    public void MarkChanged() => Version++;

    /// <summary>
    /// Counts <see cref="Release"/> calls: the backend lets go of an upload made before the latest one at its next
    /// sweep, instead of waiting for the collector to find the picture unreachable (rare in a game that allocates
    /// little, while an upload's memory is large).
    /// </summary>
    public int Releases { get; private set; }

    /// <summary>Tells the backend that nothing shows the picture now; drawn again later, it is uploaded again.</summary>
    public void Release() => Releases++;

    /// <summary>True when every pixel is fully opaque (known only for pixels made in code; a file counts as not).</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion == Version) return _opaque;
            _opaque = Pixels != null && Pixels.Length >= width * height * 4 && AllOpaque(Pixels);
            _opaqueVersion = Version;
            return _opaque;
        }
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    public object? DeviceData { get; set; }
}

/// <summary>A region of a texture with an optional nine-slice border (left, bottom, right, top in pixels).</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect? region = null, Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        rect = region ?? new Rect(0, 0, texture.width, texture.height);
        this.border = border;
    }

    public string name { get; }

    public Texture2D texture { get; }

    public Rect rect { get; }

    public Vector4 border { get; }
}

/// <summary>A typeface by file; the backend loads it with the glyphs the game needs.</summary>
public sealed class Font
{
    public Font(string name, string? filePath)
    {
        this.name = name;
        FilePath = filePath;
    }

    public string name { get; }

    public string? FilePath { get; }

    public object? DeviceData { get; set; }
}

/// <summary>Text measurement used by layout; the window backend supplies the real metrics of its font.</summary>
public interface IFontMetrics
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    float LineHeight(float fontSize);
}

/// <summary>Metrics without a font: half an em for narrow characters, a full em for wide (CJK) ones.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += IsWide(ch) ? fontSize : fontSize * 0.5f;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public static bool IsWide(char ch) => ch >= 0x2E80;
}

/// <summary>What the UI draws with, in screen pixels (y down). The window backend implements it; tests may record.</summary>
public interface IUiPainter
{
    IFontMetrics Metrics { get; }

    void FillRect(Rect rect, Color color);

    /// <summary>Draws the part <paramref name="source"/> (texture pixels) of a texture into <paramref name="dest"/>.</summary>
    void DrawTexture(Texture2D texture, Rect source, Rect dest, Color tint);

    void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color);

    /// <summary>Restricts drawing to the rectangle (intersected with the current one) until the matching pop.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
