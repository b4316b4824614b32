using System.Numerics;
using Raylib_cs;

namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// Keeps each text that stays the same as one picture. A text is drawn in layers (eight outline copies, a shadow,
/// bold copies, one per run), every glyph of every layer blended and smoothed over the screen; on a software
/// rasteriser that is a large share of a frame. A text whose layers came out alike in two frames in a row is drawn
/// into a picture at the end of that frame, and from the next frame shown as a single quad at whole pixels until a
/// layer changes (the position moving as a whole, or the text fading as a whole, does not count as a change). A
/// text that changes every frame is drawn in layers as before.
/// </summary>
/// <remarks>
/// The pictures share a few large pages, and all the texts that became due in a frame are drawn in two passes
/// together (their layers into one scratch picture, then straightened into their pages): a software rasteriser
/// pays for every change of the picture drawn into, so one pass per text made a frame with thirty new texts stall.
/// Pages are written after the frame's UI has used them, so nothing drawn in the frame waits for them.
/// </remarks>
public sealed class TextPictures : IDisposable
{
    /// <summary>Pictures of texts not drawn for this many frames are let go.</summary>
    public const int KeepFrames = 240;

    /// <summary>Texts larger than this on a side are drawn in layers.</summary>
    public const int MostSide = 2048;

    /// <summary>The side of a page of pictures; a larger text gets a page of its own.</summary>
    public const int PageSide = PicturePages.Side;

    /// <summary>Frames after the first in which a text must come out alike before it is made into a picture.</summary>
    public const int SteadyFrames = 2;

    // A clear border around each picture in its page, so a smoothed (turned) picture never reads its neighbour.
    private const int Gutter = 1;

    // Turns the picture's colours, added up premultiplied, back to straight colours for the game's usual blending.
    private const string StraightShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = c.a > 0.0 ? vec4(c.rgb / c.a, c.a) : vec4(0.0);
        }
        """;

    private readonly FontLibrary _fonts;
    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Layer> _layers = new();
    private readonly List<Entry> _due = new();
    private readonly List<object> _gone = new();
    private readonly PicturePages _pages = new();
    private readonly List<Making> _making = new();
    private ShelfPacker _scratchRoom = new(PageSide, PageSide);
    private object? _owner;
    private int _frame;

    // The open group's turn: its first layer's corner and the screen steps of one upright pixel. Turned layers are
    // kept upright about that corner, so a turning text stays alike and its picture is turned as a whole.
    private bool _turned, _mixed;
    private Vector2 _origin, _right, _down;
    private RenderTexture2D _scratch;
    private Shader _straight;
    private bool _shaderTried;

    public TextPictures(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Whether texts are being collected for a group now.</summary>
    public bool Collecting => _owner != null;

    /// <summary>Texts shown from a picture in the frame drawn last (a figure for the benches and tests).</summary>
    public int ShownLastFrame => _shown;

    private int _shown;

    private struct Layer
    {
        public LoadedFont Font;
        public uint FontTexture;
        public char[]? Kept;
        public char[]? Chars;
        public int Length;
        public Vector2 At;
        public float Size;
        public Raylib_cs.Color Color;
        public bool Turned;

        // The text had characters its font did not hold yet: once they come it is drawn again.
        public bool Lacking;

        // A turned layer's own corner and steps on the screen, for drawing it glyph by glyph.
        public Vector2 Screen, Right, Down;
    }

    private sealed class Entry
    {
        public readonly List<Layer> Layers = new();
        public int LastSeen;
        public bool Stable;

        // Frames in a row the layers came out as the kept ones.
        public int Steady;

        // The picture's size; 0 while there is no picture of the current layers.
        public int Width, Height;

        // The room held in a page (with its border), kept while the text changes so a remake can reuse it.
        public PictureSlot Slot;

        // Where the picture's corner sits from the first layer's point, and the alpha the picture was made at.
        public Vector2 Offset;
        public float Alpha;

        // Shown turned (a smoothed page) or upright (a page of whole pixels), as when it became due.
        public bool Turned;
        public bool Waiting;
        public bool Gone;
    }

    // A text being made this frame: its place in the scratch picture and its bounds on the screen.
    private struct Making
    {
        public Entry Entry;
        public int ScratchX, ScratchY;
        public float X0, Y0;
        public int Width, Height;
    }

    public void BeginFrame()
    {
        _frame++;
        _shown = 0;
        if (_frame % 60 != 0) return;
        foreach (var (owner, entry) in _entries)
            if (_frame - entry.LastSeen > KeepFrames) _gone.Add(owner);
        foreach (var owner in _gone)
        {
            if (!_entries.Remove(owner, out var entry)) continue;
            PicturePages.Release(ref entry.Slot);
            entry.Width = 0;
            entry.Gone = true;
        }
        _gone.Clear();
        _pages.LetGoUnused();
    }

    public void Begin(object owner)
    {
        _owner = owner;
        _layers.Clear();
        _turned = _mixed = false;
    }

    /// <summary>Whether the group ended last was turned; its picture then goes on the screen as <see cref="Corners"/>.</summary>
    public bool EndedTurned { get; private set; }

    /// <summary>Collects one layer of the group that is open.</summary>
    public void Add(LoadedFont font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        if (_turned) _mixed = true;
        AddLayer(font, text, topLeft, fontSize, color, turned: false);
    }

    /// <summary>Collects one turned layer of the group that is open (see <see cref="FontLibrary.DrawTurned"/>).</summary>
    public void AddTurned(LoadedFont font, ReadOnlySpan<char> text, Vector2 topLeft, Vector2 right, Vector2 down, float fontSize, Raylib_cs.Color color)
    {
        if (_layers.Count == 0)
        {
            _turned = true;
            (_origin, _right, _down) = (topLeft, right, down);
            AddLayer(font, text, topLeft, fontSize, color, turned: true, right, down, topLeft);
            return;
        }
        if (!_turned)
        {
            _mixed = true;
            AddLayer(font, text, topLeft, fontSize, color, turned: true, right, down, topLeft);
            return;
        }
        // Where the layer stands in the group's upright frame, to 1/64 px so a turning text stays alike.
        var d = topLeft - _origin;
        float det = _right.X * _down.Y - _right.Y * _down.X;
        float a = det == 0 ? 0 : (d.X * _down.Y - d.Y * _down.X) / det;
        float b = det == 0 ? 0 : (_right.X * d.Y - _right.Y * d.X) / det;
        AddLayer(font, text, _origin + new Vector2(MathF.Round(a * 64) / 64, MathF.Round(b * 64) / 64), fontSize, color, turned: true, right, down, topLeft);
    }

    private void AddLayer(LoadedFont font, ReadOnlySpan<char> text, Vector2 at, float fontSize, Raylib_cs.Color color, bool turned,
        Vector2 right = default, Vector2 down = default, Vector2 screen = default)
    {
        var chars = System.Buffers.ArrayPool<char>.Shared.Rent(text.Length);
        text.CopyTo(chars);
        _layers.Add(new Layer
        {
            Font = font,
            FontTexture = font.Handle.Texture.Id,
            Lacking = FontLibrary.Lacks(font, text),
            Chars = chars,
            Length = text.Length,
            At = at,
            Size = fontSize,
            Color = color,
            Turned = turned,
            Right = right,
            Down = down,
            Screen = screen,
        });
    }

    /// <summary>The screen corners (top-left, top-right, bottom-right, bottom-left) of an upright rectangle of the turned group ended last.</summary>
    public void Corners(Rectangle upright, out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight, out Vector2 bottomLeft)
    {
        topLeft = _origin + _right * (upright.X - _origin.X) + _down * (upright.Y - _origin.Y);
        topRight = topLeft + _right * upright.Width;
        bottomLeft = topLeft + _down * upright.Height;
        bottomRight = bottomLeft + _right * upright.Width;
    }

    /// <summary>
    /// Ends the group: answers the picture to show and where, or false when the layers are to be drawn one by one
    /// (<see cref="DrawLayers"/>) this frame.
    /// </summary>
    public bool End(out Texture2D picture, out Rectangle source, out Rectangle dest, out Raylib_cs.Color tint)
    {
        picture = default;
        source = dest = default;
        tint = default;
        var owner = _owner;
        _owner = null;
        EndedTurned = _turned && !_mixed;
        if (owner == null || _layers.Count == 0 || _mixed) return false;
        if (!_entries.TryGetValue(owner, out var entry)) _entries[owner] = entry = new Entry();
        entry.LastSeen = _frame;
        float alpha = MostAlpha(_layers);
        bool same = Alike(entry, alpha);
        if (!same)
        {
            KeepLayers(entry);
            entry.Alpha = alpha;
            entry.Width = 0;
            entry.Stable = false;
            entry.Steady = 0;
            return false;
        }
        entry.Steady++;
        // Whole pixels upright; a turned picture is smoothed like a turned picture of any other kind: a text that
        // turns or stands up again is made again on a page of the other kind.
        if (entry.Width > 0 && entry.Slot.Page!.Smooth != EndedTurned)
        {
            entry.Width = 0;
            entry.Stable = false;
        }
        if (entry.Width == 0)
        {
            // Alike in a few frames in a row: worth a picture, made at the end of this frame. A text that moves by
            // fractions of a pixel comes out alike now and then, and is not made again each time.
            if (!entry.Stable && !entry.Waiting && entry.Steady >= SteadyFrames)
            {
                entry.Turned = EndedTurned;
                entry.Waiting = true;
                entry.Stable = true;
                _due.Add(entry);
            }
            return false;
        }
        var first = _layers[0].At;
        picture = entry.Slot.Page!.Target.Texture;
        // A page is upside down in memory: the picture's top row is the higher one there.
        int px = entry.Slot.X + Gutter, py = entry.Slot.Y + Gutter;
        source = new Rectangle(px, picture.Height - py - entry.Height, entry.Width, -entry.Height);
        dest = new Rectangle(first.X + entry.Offset.X, first.Y + entry.Offset.Y, entry.Width, entry.Height);
        // The picture was made at full strength: the text's own strength now is the tint.
        tint = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(255 * Math.Clamp(alpha, 0f, 1f)));
        _shown++;
        return true;
    }

    /// <summary>Draws the collected layers straight to the screen, as the text would be without pictures, and lets them go.</summary>
    public void DrawLayers()
    {
        foreach (var layer in _layers)
        {
            var chars = layer.Chars.AsSpan(0, layer.Length);
            if (!layer.Turned) _fonts.Draw(layer.Font, chars, layer.At, layer.Size, layer.Color);
            else _fonts.DrawTurned(layer.Font, chars, layer.Screen, layer.Right, layer.Down, layer.Size, layer.Color);
        }
        ReleaseLayers();
    }

    public void ReleaseLayers()
    {
        foreach (var layer in _layers)
            if (layer.Chars != null) System.Buffers.ArrayPool<char>.Shared.Return(layer.Chars);
        _layers.Clear();
    }

    private static float MostAlpha(List<Layer> layers)
    {
        int most = 0;
        foreach (var l in layers) most = Math.Max(most, (int)l.Color.A);
        return most / 255f;
    }

    // The same layers as the entry keeps, up to a move of the whole and a fade of the whole.
    private bool Alike(Entry entry, float alpha)
    {
        var kept = entry.Layers;
        if (kept.Count != _layers.Count || kept.Count == 0 || alpha <= 0) return false;
        var origin = _layers[0].At;
        var keptOrigin = kept[0].At;
        float fade = entry.Alpha > 0 ? alpha / entry.Alpha : 1f;
        for (int i = 0; i < kept.Count; i++)
        {
            var a = kept[i];
            var b = _layers[i];
            if (!ReferenceEquals(a.Font, b.Font) || a.FontTexture != b.FontTexture || a.Size != b.Size || a.Lacking != b.Lacking) return false;
            if (a.At - keptOrigin != b.At - origin) return false;
            if (a.Color.R != b.Color.R || a.Color.G != b.Color.G || a.Color.B != b.Color.B) return false;
            if (MathF.Abs(a.Color.A * fade - b.Color.A) > 1.5f) return false;
            if (!a.Kept.AsSpan(0, a.Length).SequenceEqual(b.Chars.AsSpan(0, b.Length))) return false;
        }
        return true;
    }

    // The kept copy owns its words in a buffer of its own, reused while it is long enough, so a text whose words
    // change every frame (a counting number) allocates nothing; the collected layer's buffer goes back to the pool.
    private void KeepLayers(Entry entry)
    {
        var kept = entry.Layers;
        for (int i = 0; i < _layers.Count; i++)
        {
            var copy = _layers[i];
            char[]? buffer = i < kept.Count ? kept[i].Kept : null;
            if (buffer == null || buffer.Length < copy.Length)
            {
                if (buffer != null) System.Buffers.ArrayPool<char>.Shared.Return(buffer);
                buffer = System.Buffers.ArrayPool<char>.Shared.Rent(Math.Max(copy.Length, 16));
            }
            copy.Chars.AsSpan(0, copy.Length).CopyTo(buffer);
            copy.Kept = buffer;
            copy.Chars = null;
            if (i < kept.Count) kept[i] = copy;
            else kept.Add(copy);
        }
        for (int i = _layers.Count; i < kept.Count; i++)
            if (kept[i].Kept is { } unused) System.Buffers.ArrayPool<char>.Shared.Return(unused);
        if (kept.Count > _layers.Count) kept.RemoveRange(_layers.Count, kept.Count - _layers.Count);
    }

    /// <summary>Makes the pictures that became due in this frame; call after the UI pass, outside it.</summary>
    public void MakeDue()
    {
        if (_due.Count == 0) return;
        if (!_shaderTried)
        {
            _shaderTried = true;
            _straight = Raylib.LoadShaderFromMemory(null, StraightShader);
            // A program that did not build comes back as the default one: then every text keeps its layers.
            if (_straight.Id == Rlgl.GetShaderIdDefault()) _straight = default;
        }
        Plan();
        if (_making.Count == 0) return;
        var counts = _fonts.Counts;
        counts.Made(_making.Count);
        counts.Pass();

        // Every layer over a clear scratch picture, their colours added up premultiplied, each layer's alpha raised so
        // the strongest is whole (a text first seen fading in still makes a full picture).
        Raylib.BeginTextureMode(_scratch);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var m in _making)
        {
            var entry = m.Entry;
            float raise = entry.Alpha > 0 ? 1f / entry.Alpha : 1f;
            var corner = new Vector2(m.ScratchX + Gutter - m.X0, m.ScratchY + Gutter - m.Y0);
            foreach (var l in entry.Layers)
            {
                var c = l.Color;
                c.A = (byte)Math.Clamp((int)MathF.Round(c.A * raise), 0, 255);
                _fonts.Draw(l.Font, l.Kept.AsSpan(0, l.Length), l.At + corner, l.Size, c);
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // Straightened into their pages, without blending, border and all: one pass per page written.
        int scratchHeight = _scratch.Texture.Height;
        for (int i = 0; i < _making.Count; i++)
        {
            var page = _making[i].Entry.Slot.Page!;
            if (WrittenBefore(page, i)) continue;
            counts.Pass();
            Raylib.BeginTextureMode(page.Target);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.BeginShaderMode(_straight);
            for (int k = i; k < _making.Count; k++)
            {
                var m = _making[k];
                if (m.Entry.Slot.Page != page) continue;
                int w = m.Width + 2 * Gutter, h = m.Height + 2 * Gutter;
                // Both pictures are upside down in memory; read with a flipped source, the text lands the same way up.
                var from = new Rectangle(m.ScratchX, scratchHeight - m.ScratchY - h, w, -h);
                Raylib.DrawTextureRec(_scratch.Texture, from, new Vector2(m.Entry.Slot.X, m.Entry.Slot.Y), Raylib_cs.Color.White);
            }
            Raylib.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndTextureMode();
        }

        foreach (var m in _making)
        {
            var entry = m.Entry;
            entry.Width = m.Width;
            entry.Height = m.Height;
            entry.Offset = new Vector2(m.X0, m.Y0) - entry.Layers[0].At;
        }
        _making.Clear();
    }

    private bool WrittenBefore(PicturePages.Page page, int index)
    {
        for (int i = 0; i < index; i++)
            if (_making[i].Entry.Slot.Page == page) return true;
        return false;
    }

    // Picks the due texts that fit in the scratch picture this frame and gives each its room in a page; the rest wait.
    private void Plan()
    {
        _making.Clear();
        // The scratch picture grows first for the largest text, so one frame makes them all.
        int mostWidth = 0, mostHeight = 0;
        foreach (var entry in _due)
        {
            if (entry.Gone || !entry.Stable || entry.Layers.Count == 0) continue;
            Bounds(entry, out _, out _, out int w, out int h);
            if (w > MostSide || h > MostSide) continue;
            mostWidth = Math.Max(mostWidth, w + 2 * Gutter);
            mostHeight = Math.Max(mostHeight, h + 2 * Gutter);
        }
        if (!ScratchOfSize(mostWidth, mostHeight)) return;
        _scratchRoom.Clear();
        int kept = 0;
        for (int i = 0; i < _due.Count; i++)
        {
            var entry = _due[i];
            if (entry.Gone || !entry.Stable || entry.Layers.Count == 0)
            {
                entry.Waiting = false;
                continue;
            }
            Bounds(entry, out float x0, out float y0, out int w, out int h);
            if (w <= 0 || h <= 0 || w > MostSide || h > MostSide || _straight.Id == 0)
            {
                entry.Waiting = false;
                entry.Stable = false;
                continue;
            }
            int sw = w + 2 * Gutter, sh = h + 2 * Gutter;
            if (!_scratchRoom.TryPlace(sw, sh, out int sx, out int sy))
            {
                // Made in a later frame, drawn in layers until then.
                _due[kept++] = entry;
                continue;
            }
            entry.Waiting = false;
            if (!_pages.Hold(ref entry.Slot, entry.Turned, sw, sh))
            {
                entry.Stable = false;
                continue;
            }
            _making.Add(new Making { Entry = entry, ScratchX = sx, ScratchY = sy, X0 = x0, Y0 = y0, Width = w, Height = h });
        }
        _due.RemoveRange(kept, _due.Count - kept);
    }

    // The layers' bounds at whole pixels, with room for glyphs that reach past their advance.
    private void Bounds(Entry entry, out float x0, out float y0, out int w, out int h)
    {
        x0 = float.MaxValue;
        y0 = float.MaxValue;
        float x1 = float.MinValue, y1 = float.MinValue;
        foreach (var l in entry.Layers)
        {
            int lines = 1;
            var words = l.Kept.AsSpan(0, l.Length);
            foreach (char c in words) if (c == '\n') lines++;
            float pad = MathF.Ceiling(l.Size * 0.25f) + 2;
            x0 = MathF.Min(x0, l.At.X - pad);
            y0 = MathF.Min(y0, l.At.Y - pad);
            x1 = MathF.Max(x1, l.At.X + _fonts.MeasureWidth(l.Font, words, l.Size) + pad);
            y1 = MathF.Max(y1, l.At.Y + _fonts.LineHeight(l.Size) * lines + pad);
        }
        x0 = MathF.Floor(x0);
        y0 = MathF.Floor(y0);
        w = (int)MathF.Ceiling(x1 - x0);
        h = (int)MathF.Ceiling(y1 - y0);
    }

    // The scratch picture, a page's size or larger for a larger text.
    private bool ScratchOfSize(int w, int h)
    {
        if (_scratch.Id != 0 && _scratch.Texture.Width >= w && _scratch.Texture.Height >= h) return true;
        int sw = Math.Max(PicturePages.Grow(w), Math.Max(PageSide, _scratch.Texture.Width)), sh = Math.Max(PicturePages.Grow(h), Math.Max(PageSide, _scratch.Texture.Height));
        if (_scratch.Id != 0) Raylib.UnloadRenderTexture(_scratch);
        _scratch = Raylib.LoadRenderTexture(sw, sh);
        _scratchRoom = new ShelfPacker(sw, sh);
        return _scratch.Id != 0;
    }

    public void Dispose()
    {
        _pages.Dispose();
        _entries.Clear();
        if (_scratch.Id != 0) Raylib.UnloadRenderTexture(_scratch);
        if (_straight.Id != 0) Raylib.UnloadShader(_straight);
    }
}
