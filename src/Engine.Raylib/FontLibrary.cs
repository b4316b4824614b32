using System.Numerics;
using System.Text;
using Fishing.Engine.Core;
using Raylib_cs;
using Font = Fishing.Engine.Rendering.Font;
using RFont = Raylib_cs.Font;

namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// A typeface loaded for drawing, with the set of characters its atlas holds. Characters met later are collected and,
/// before the next frame, drawn into a small atlas of their own (a typed name's new character shows on the frame
/// after it was typed, with no rebuild of the large atlas); once there are many small atlases they are folded into
/// the large one, at most every <see cref="FontLibrary.ReloadIntervalFrames"/> frames.
/// </summary>
public sealed class LoadedFont
{
    internal LoadedFont(string? path, RFont font, HashSet<int> glyphs, bool isDefault)
    {
        Path = path;
        Handle = font;
        Glyphs = glyphs;
        IsDefault = isDefault;
    }

    public string? Path { get; }

    /// <summary>
    /// A rebuild replaces this and unloads the old font, so read it afresh for each use instead of
    /// keeping a copy.
    /// </summary>
    public RFont Handle { get; internal set; }

    /// <summary>True for raylib's own small font (used when no typeface file could be loaded).</summary>
    public bool IsDefault { get; internal set; }

    /// <summary>Every character drawn from this font's atlases, the small ones too.</summary>
    internal HashSet<int> Glyphs { get; }

    /// <summary>
    /// Characters waiting for the next rebuild; Require fills it and BeginFrame empties it.
    /// </summary>
    internal HashSet<int> Wanted { get; } = new();

    // The small atlases of characters met later, and which of them holds a character.
    internal List<RFont> Extras { get; } = new();

    internal Dictionary<int, int> ExtraOf { get; } = new();

    internal RFont FontOf(int codepoint) => ExtraOf.Count > 0 && ExtraOf.TryGetValue(codepoint, out int i) ? Extras[i] : Handle;

    public int GlyphCount => Handle.GlyphCount;

    public bool Has(int codepoint) => Glyphs.Contains(codepoint);
}

/// <summary>Loads typefaces by path, falls back to raylib's font, measures text and grows atlases on demand.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>
    /// Pixel size at which glyphs are rasterised into the atlas. Other sizes are scaled from it, so
    /// 24 draws at half scale.
    /// </summary>
    public const int BaseSize = 48;
    public const int ReloadIntervalFrames = 30;

    /// <summary>Small atlases a font keeps before they are folded into its large one.</summary>
    public const int MostExtras = 24;

    private readonly Dictionary<string, LoadedFont> _byPath = new(StringComparer.Ordinal);
    private readonly Log? _log;
    private readonly HashSet<int> _startGlyphs;
    private LoadedFont? _default;
    private LoadedFont? _builtin;
    /// <summary>
    /// Starts at the full interval, so the first missing characters are served by the next
    /// BeginFrame without a wait.
    /// </summary>
    private int _framesSinceReload = ReloadIntervalFrames;
    /// <summary>
    /// Scratch buffer reused by Draw to avoid an allocation for each text. Sharing it means two
    /// Draw calls must not overlap.
    /// </summary>
    private int[] _codepoints = new int[256];

    /// <summary>A library whose fonts start with the characters of the files and of the texts (and the basic set).</summary>
    public FontLibrary(string? defaultFontPath, IEnumerable<string>? glyphSourceFiles, Log? log, IEnumerable<string>? glyphTexts = null)
    {
        DefaultFontPath = defaultFontPath;
        _log = log;
        _startGlyphs = GlyphSet.FromFiles(glyphSourceFiles ?? Array.Empty<string>());
        foreach (var text in glyphTexts ?? Array.Empty<string>()) GlyphSet.Add(_startGlyphs, text);
    }

    public string? DefaultFontPath { get; }

    /// <summary>Atlas rebuilds done so far (for tests and figures).</summary>
    public int Reloads { get; private set; }

    /// <summary>Draws of texts, counted with the rest of the UI's.</summary>
    public DrawCounts Counts { get; } = new();

    /// <summary>The font drawn when the UI names none: the game's typeface, else raylib's.</summary>
    public LoadedFont Default => _default ??= DefaultFontPath != null ? ByPath(DefaultFontPath) : Builtin;

    /// <summary>
    /// Made on first use, since raylib's font exists only once the window is open. Raylib owns it,
    /// so it must not be unloaded here.
    /// </summary>
    private LoadedFont Builtin => _builtin ??= new LoadedFont(null, Raylib.GetFontDefault(), new HashSet<int>(), isDefault: true);

    /// <summary>
    /// The answer is stored in the font's DeviceData, so later calls skip the path lookup. A null
    /// font, or one without a file path, gets Default.
    /// </summary>
    public LoadedFont Get(Font? font)
    {
        if (font == null) return Default;
        if (font.DeviceData is LoadedFont cached) return cached;
        var loaded = font.FilePath != null ? ByPath(font.FilePath) : Default;
        font.DeviceData = loaded;
        return loaded;
    }

    private LoadedFont ByPath(string path)
    {
        if (_byPath.TryGetValue(path, out var loaded)) return loaded;
        // Each font gets its own copy because rebuilds add to the set, and the start set must stay
        // the same for fonts loaded later.
        var glyphs = new HashSet<int>(_startGlyphs);
        loaded = TryLoad(path, glyphs, out var handle)
            ? new LoadedFont(path, handle, glyphs, isDefault: false)
            : Builtin;
        // A failed path is remembered too, with the built-in font, so the file is not tried again
        // and the warning is not repeated for each text.
        _byPath[path] = loaded;
        return loaded;
    }

    private bool TryLoad(string path, HashSet<int> glyphs, out RFont handle)
    {
        handle = default;
        if (!File.Exists(path))
        {
            _log?.Warning($"font '{path}' not found; using the built-in font");
            return false;
        }
        var codepoints = GlyphSet.ToSortedArray(glyphs);
        handle = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (handle.Texture.Id == 0 || handle.Texture.Id == Raylib.GetFontDefault().Texture.Id || handle.GlyphCount == 0)
        {
            _log?.Warning($"font '{path}' could not be read; using the built-in font");
            return false;
        }
        Raylib.GenTextureMipmaps(ref handle.Texture);
        Raylib.SetTextureFilter(handle.Texture, TextureFilter.Trilinear);
        // Smoothed within the nearest mipmap level: a text keeps one size, so blending two levels gives it nothing,
        // and on a software rasteriser it halves the reads of every glyph's pixel.
        Rlgl.TextureParameters(handle.Texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        return true;
    }

    /// <summary>Whether the font holds no glyph yet for a character of the text.</summary>
    public static bool Lacks(LoadedFont font, ReadOnlySpan<char> text)
    {
        if (font.IsDefault) return false;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] < 127)
            {
                i++;
                continue;
            }
            int cp = NextCodepoint(text, ref i);
            if (GlyphSet.IsPrintable(cp) && !font.Glyphs.Contains(cp)) return true;
        }
        return false;
    }

    /// <summary>Notes the characters of a text that the font lacks so that the next frame has them.</summary>
    public void Require(LoadedFont font, ReadOnlySpan<char> text)
    {
        if (font.IsDefault) return;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // Printable ASCII is in every start set and control characters are never wanted, so
            // the common case needs no decoding.
            if (c < 127)
            {
                i++;
                continue;
            }
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            // Moves on by at least one char, so the loop ends even on malformed text. An unpaired
            // surrogate decodes to U+FFFD.
            i += Math.Max(1, used);
            if (GlyphSet.IsPrintable(rune.Value) && !font.Glyphs.Contains(rune.Value)) font.Wanted.Add(rune.Value);
        }
    }

    /// <summary>
    /// Gives fonts the characters they were asked for since the last frame, in a small atlas of their own; folds a
    /// font's small atlases into its large one when it has many. Call between frames (never while drawing).
    /// </summary>
    public void BeginFrame()
    {
        if (_framesSinceReload < ReloadIntervalFrames) _framesSinceReload++;
        foreach (var font in _byPath.Values)
        {
            if (font.IsDefault || font.Path == null) continue;
            if (font.Wanted.Count > 0) AddExtra(font);
            if (font.Extras.Count >= MostExtras && _framesSinceReload >= ReloadIntervalFrames) Fold(font);
        }
    }

    private void AddExtra(LoadedFont font)
    {
        var wanted = new HashSet<int>(font.Wanted);
        font.Wanted.Clear();
        font.Glyphs.UnionWith(wanted);
        if (TryLoad(font.Path!, wanted, out var extra))
        {
            font.Extras.Add(extra);
            foreach (int cp in wanted) font.ExtraOf[cp] = font.Extras.Count - 1;
        }
        Reloads++;
    }

    private void Fold(LoadedFont font)
    {
        if (TryLoad(font.Path!, font.Glyphs, out var handle))
        {
            Raylib.UnloadFont(font.Handle);
            font.Handle = handle;
            foreach (var extra in font.Extras) Raylib.UnloadFont(extra);
            font.Extras.Clear();
            font.ExtraOf.Clear();
        }
        Reloads++;
        _framesSinceReload = 0;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Width of the widest line of the text at the size, in pixels.</summary>
    public float MeasureWidth(LoadedFont font, ReadOnlySpan<char> text, float fontSize)
    {
        var f = font.Handle;
        if (f.BaseSize == 0 || text.IsEmpty) return 0;
        float scale = fontSize / f.BaseSize;
        float spacing = Spacing(font, fontSize);
        float widest = 0, width = 0;
        int count = 0;
        int i = 0;
        while (i < text.Length)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                widest = MathF.Max(widest, LineWidth(width, count, spacing));
                width = 0;
                count = 0;
                continue;
            }
            if (cp == '\r') continue;
            width += Advance(font.FontOf(cp), cp) * scale;
            count++;
        }
        return MathF.Max(widest, LineWidth(width, count, spacing));
    }

    /// <summary>
    /// Spacing lies only between glyphs: three glyphs with spacing 2 add 4. The zero case keeps an
    /// empty line from getting a negative width.
    /// </summary>
    private static float LineWidth(float width, int count, float spacing) => count == 0 ? 0 : width + spacing * (count - 1);

    /// <summary>Draws each line of the text, lines <see cref="LineHeight"/> apart, glyphs centred in their line box.</summary>
    public unsafe void Draw(LoadedFont font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        if (text.IsEmpty || fontSize <= 0) return;
        Require(font, text);
        if (UsesExtras(font, text))
        {
            DrawTurned(font, text, topLeft, Vector2.UnitX, Vector2.UnitY, fontSize, color);
            return;
        }
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        float lineHeight = LineHeight(fontSize);
        float spacing = Spacing(font, fontSize);
        var pos = new Vector2(topLeft.X, topLeft.Y + (lineHeight - fontSize) * 0.5f);
        Counts.Draw(font.Handle.Texture.Id);
        int n = 0, i = 0;
        fixed (int* cps = _codepoints)
        {
            while (i < text.Length)
            {
                int cp = NextCodepoint(text, ref i);
                if (cp == '\n')
                {
                    if (n > 0) Raylib.DrawTextCodepoints(font.Handle, cps, n, pos, fontSize, spacing, color);
                    n = 0;
                    pos.Y += lineHeight;
                    continue;
                }
                if (cp == '\r') continue;
                cps[n++] = cp;
            }
            if (n > 0) Raylib.DrawTextCodepoints(font.Handle, cps, n, pos, fontSize, spacing, color);
        }
    }

    /// <summary>
    /// Draws the text as <see cref="Draw"/> lays it out upright, each glyph a quad turned onto the screen: the upright
    /// point (x, y) from the top-left corner lands at <paramref name="topLeft"/> + x <paramref name="right"/> + y <paramref name="down"/>.
    /// </summary>
    public unsafe void DrawTurned(LoadedFont font, ReadOnlySpan<char> text, Vector2 topLeft, Vector2 right, Vector2 down, float fontSize, Raylib_cs.Color color)
    {
        if (text.IsEmpty || fontSize <= 0) return;
        Require(font, text);
        if (font.Handle.BaseSize == 0 || font.Handle.Texture.Id == 0) return;
        Counts.Draw(font.Handle.Texture.Id);
        float scale = fontSize / font.Handle.BaseSize;
        float lineHeight = LineHeight(fontSize);
        float spacing = Spacing(font, fontSize);
        float x = 0, y = (lineHeight - fontSize) * 0.5f;
        int i = 0;
        while (i < text.Length)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                x = 0;
                y += lineHeight;
                continue;
            }
            if (cp == '\r') continue;
            var f = font.FontOf(cp);
            int index = Raylib.GetGlyphIndex(f, cp);
            float pad = f.GlyphPadding, texW = f.Texture.Width, texH = f.Texture.Height;
            var glyph = f.Glyphs[index];
            var rec = f.Recs[index];
            if (cp != ' ' && cp != '\t')
            {
                // The glyph's box and atlas part as raylib's own text drawing takes them.
                float gx = x + (glyph.OffsetX - pad) * scale, gy = y + (glyph.OffsetY - pad) * scale;
                float gw = (rec.Width + 2 * pad) * scale, gh = (rec.Height + 2 * pad) * scale;
                var uv = new Vector4((rec.X - pad) / texW, (rec.Y - pad) / texH, (rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH);
                var a = topLeft + right * gx + down * gy;
                RaylibUiPainter.Quad(f.Texture.Id, uv, a, a + right * gw, a + right * gw + down * gh, a + down * gh, color);
            }
            x += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale + spacing;
        }
    }

    // Whether a character of the text is drawn from a small atlas (the text is then drawn glyph by glyph).
    private static bool UsesExtras(LoadedFont font, ReadOnlySpan<char> text)
    {
        if (font.ExtraOf.Count == 0) return false;
        int i = 0;
        while (i < text.Length)
            if (font.ExtraOf.ContainsKey(NextCodepoint(text, ref i))) return true;
        return false;
    }

    /// <summary>
    /// Built-in font at size 20 gets 2 pixels between glyphs; loaded typefaces rely on their own
    /// advances.
    /// </summary>
    private static float Spacing(LoadedFont font, float fontSize) => font.IsDefault ? fontSize / 10f : 0f;

    private static unsafe float Advance(RFont f, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(f, codepoint);
        var glyph = f.Glyphs[index];
        // Glyphs without a stored advance use their atlas width plus offset instead, in unscaled
        // atlas pixels.
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : f.Recs[index].Width + glyph.OffsetX;
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (!char.IsSurrogate(c))
        {
            i++;
            return c;
        }
        Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
        i += Math.Max(1, used);
        return rune.Value;
    }

    public void Dispose()
    {
        foreach (var font in _byPath.Values)
        {
            if (font.IsDefault) continue;
            Raylib.UnloadFont(font.Handle);
            foreach (var extra in font.Extras) Raylib.UnloadFont(extra);
        }
        _byPath.Clear();
        _default = null;
    }
}
