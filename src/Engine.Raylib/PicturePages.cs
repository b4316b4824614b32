using Raylib_cs;

namespace Fishing.Engine.RaylibBackend;

/// <summary>A picture's place: its page and the room it holds there, border included.</summary>
internal struct PictureSlot
{
    public PicturePages.Page? Page;
    public int X, Y, Width, Height;
}

/// <summary>
/// Large shared pictures that many small ones (the kept texts) are drawn into, so making and showing them changes
/// the picture drawn into or read from as seldom as possible. Upright pictures sit on pages read by whole pixels,
/// turned ones on smoothed pages; a picture larger than a page gets a page of its own.
/// </summary>
internal sealed class PicturePages : IDisposable
{
    public const int Side = 1024;

    public sealed class Page
    {
        public RenderTexture2D Target;
        public ShelfPacker Room = null!;
        public bool Smooth;
    }

    private readonly List<Page> _pages = new();

    public int Count => _pages.Count;

    /// <summary>
    /// Room of at least <paramref name="width"/> by <paramref name="height"/> on a page of the kind: the slot's own
    /// when it is of that kind and large enough, else new room, the old given back. False when no page could be had.
    /// </summary>
    public bool Hold(ref PictureSlot slot, bool smooth, int width, int height)
    {
        if (slot.Page != null && slot.Page.Smooth == smooth && slot.Width >= width && slot.Height >= height) return true;
        Release(ref slot);
        foreach (var page in _pages)
            if (page.Smooth == smooth && page.Room.TryPlace(width, height, out int x, out int y))
                return Take(ref slot, page, x, y, width, height);
        var target = Raylib.LoadRenderTexture(Math.Max(Side, Grow(width)), Math.Max(Side, Grow(height)));
        if (target.Id == 0) return false;
        Raylib.SetTextureFilter(target.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        var added = new Page { Target = target, Room = new ShelfPacker(target.Texture.Width, target.Texture.Height), Smooth = smooth };
        _pages.Add(added);
        return added.Room.TryPlace(width, height, out int ax, out int ay) && Take(ref slot, added, ax, ay, width, height);
    }

    private static bool Take(ref PictureSlot slot, Page page, int x, int y, int width, int height)
    {
        slot = new PictureSlot { Page = page, X = x, Y = y, Width = width, Height = height };
        return true;
    }

    /// <summary>Gives the slot's room back (nothing when it holds none).</summary>
    public static void Release(ref PictureSlot slot)
    {
        if (slot.Page == null) return;
        slot.Page.Room.Free(slot.X, slot.Y, slot.Width);
        slot = default;
    }

    /// <summary>Lets go of pages nobody uses any more, keeping the first of each kind for the next pictures.</summary>
    public void LetGoUnused()
    {
        for (int i = _pages.Count - 1; i >= 0; i--)
        {
            var page = _pages[i];
            if (page.Room.Count > 0 || FirstOfKind(page.Smooth) == i) continue;
            Raylib.UnloadRenderTexture(page.Target);
            _pages.RemoveAt(i);
        }
    }

    private int FirstOfKind(bool smooth)
    {
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].Smooth == smooth) return i;
        return -1;
    }

    public static int Grow(int n) => Math.Max(16, (n + 15) & ~15);

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadRenderTexture(page.Target);
        _pages.Clear();
    }
}
