/*
 * Keeps one graphics-card texture for each engine picture that is drawn. TryGet finds a picture's
 * Entry through its DeviceData, or makes one and calls Upload; a changed Version leads to Refresh.
 * The same Entry also sits in a list, so Sweep and Dispose can free textures without going through
 * the pictures. Sweep is meant to be called once a frame, and Dispose while the raylib window is
 * still open.
 */
using Fishing.Engine.Core;
using Raylib_cs;
using Image = Raylib_cs.Image;
using RTexture = Raylib_cs.Texture2D;
using Texture2D = Fishing.Engine.Rendering.Texture2D;

namespace Fishing.Engine.RaylibBackend;

/// <summary>Uploads engine pictures (pixels made in code or image files) once and again when they change.</summary>
public sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public RTexture Handle;
        public int Version;
        /// <summary>
        /// The owner's Releases at upload time; Sweep takes a differing count to mean the picture
        /// was released since.
        /// </summary>
        public int Releases;
        public bool Failed;
        /// <summary>
        /// Weak, so the cache does not keep a picture alive and Sweep can notice that it was
        /// collected.
        /// </summary>
        public WeakReference<Texture2D> Owner = null!;
    }

    private readonly List<Entry> _entries = new();
    private readonly Log? _log;
    private int _sweepCountdown = SweepFrames;
    private const int SweepFrames = 600;

    public TextureCache(Log? log) => _log = log;

    public int Count => _entries.Count;

    /// <summary>The uploaded texture, uploading or refreshing it first; false when it cannot be had.</summary>
    public bool TryGet(Texture2D texture, out RTexture handle)
    {
        if (texture.DeviceData is Entry entry)
        {
            // A failure is remembered, so a bad picture is not tried and logged again at each
            // draw; a new attempt comes after Sweep drops the entry.
            if (entry.Failed)
            {
                handle = default;
                return false;
            }
            if (entry.Version != texture.Version && texture.Pixels != null) Refresh(texture, entry);
            handle = entry.Handle;
            return true;
        }
        entry = new Entry { Owner = new WeakReference<Texture2D>(texture), Version = texture.Version, Releases = texture.Releases };
        texture.DeviceData = entry;
        _entries.Add(entry);
        entry.Failed = !Upload(texture, out entry.Handle);
        handle = entry.Handle;
        return !entry.Failed;
    }

    private unsafe bool Upload(Texture2D texture, out RTexture handle)
    {
        handle = default;
        if (texture.Pixels is { } pixels)
        {
            // Four bytes a pixel: 64x32 needs 8192. A shorter array would let raylib read past its
            // end; a longer one passes.
            if (texture.width <= 0 || texture.height <= 0 || pixels.Length < texture.width * texture.height * 4)
            {
                _log?.Warning($"picture '{texture.name}' has {pixels.Length} bytes for {texture.width}x{texture.height}; not drawn");
                return false;
            }
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                handle = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (texture.FilePath is { } path)
        {
            if (!File.Exists(path))
            {
                _log?.Warning($"picture file '{path}' not found; not drawn");
                return false;
            }
            handle = Raylib.LoadTexture(path);
        }
        // Also reached with the default handle when the picture has neither pixels nor a path.
        if (handle.Id == 0)
        {
            _log?.Warning($"picture '{texture.name}' could not be uploaded");
            return false;
        }
        Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        return true;
    }

    private unsafe void Refresh(Texture2D texture, Entry entry)
    {
        entry.Version = texture.Version;
        var pixels = texture.Pixels!;
        // The same size is overwritten in place and keeps its texture id; another size needs a new
        // texture.
        if (entry.Handle.Width == texture.width && entry.Handle.Height == texture.height && pixels.Length >= texture.width * texture.height * 4)
        {
            fixed (byte* p = pixels) Raylib.UpdateTexture(entry.Handle, p);
            return;
        }
        // Freed first, because Upload overwrites the handle and the old texture could then no
        // longer be unloaded.
        Raylib.UnloadTexture(entry.Handle);
        entry.Failed = !Upload(texture, out entry.Handle);
    }

    /// <summary>Every few hundred frames, frees the uploads of pictures nobody holds or shows any more.</summary>
    public void Sweep()
    {
        // Starting from 600, the 600th call does the work.
        if (--_sweepCountdown > 0) return;
        _sweepCountdown = SweepFrames;
        // Backwards, so RemoveAt does not shift entries still to be visited.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            bool held = entry.Owner.TryGetTarget(out var owner);
            if (held && owner!.Releases == entry.Releases) continue;
            if (!entry.Failed) Raylib.UnloadTexture(entry.Handle);
            // A released picture drawn again is uploaded afresh.
            if (held && ReferenceEquals(owner!.DeviceData, entry)) owner.DeviceData = null;
            _entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            if (!e.Failed) Raylib.UnloadTexture(e.Handle);
            // Without this a later TryGet would hand out the unloaded texture.
            if (e.Owner.TryGetTarget(out var owner)) owner.DeviceData = null;
        }
        _entries.Clear();
    }
}
