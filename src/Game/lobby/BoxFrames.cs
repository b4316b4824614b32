using System.Globalization;
using Fishing.Engine.Rendering;
using Fishing.Engine.Resources;

namespace Fishing.Game.Lobby;

/// <summary>
/// The opening frames of the last few kinds of box shown, each frame loaded as an opening reaches it. A kind's
/// frames are a dozen pictures of 256 by 256 (3 MB here and as much again on the device), so a session that meets
/// every kind kept all of them for good; past <see cref="KeptKinds"/> kinds the one shown longest ago lets its
/// frames go, and is drawn again if it comes back.
/// </summary>
public sealed class BoxFrames
{
    /// <summary>Kinds whose frames are kept: the daily, the slots' and the shop's boxes a player opens in turn.</summary>
    public const int KeptKinds = 3;

    private sealed class Kind(string icon)
    {
        public readonly string Icon = icon;
        public readonly Sprite?[] Frames = new Sprite?[BoxModel.FrameCount];
    }

    private readonly ResourceStore _resources;

    // The newest first.
    private readonly List<Kind> _kinds = new();

    public BoxFrames(ResourceStore resources) => _resources = resources;

    /// <summary>The kind on show ("" before the first box).</summary>
    public string Icon => _kinds.Count > 0 ? _kinds[0].Icon : "";

    /// <summary>The kinds whose frames are kept, the newest first.</summary>
    public IEnumerable<string> Kept => _kinds.Select(k => k.Icon);

    /// <summary>Shows this kind from now on; the kind shown longest ago goes when too many are kept.</summary>
    public void Show(string icon)
    {
        int at = _kinds.FindIndex(k => k.Icon == icon);
        var kind = at >= 0 ? _kinds[at] : new Kind(icon);
        if (at >= 0) _kinds.RemoveAt(at);
        _kinds.Insert(0, kind);
        while (_kinds.Count > KeptKinds)
        {
            Release(_kinds[^1]);
            _kinds.RemoveAt(_kinds.Count - 1);
        }
    }

    /// <summary>A frame of the kind on show, drawn on first use; null when there is no such picture.</summary>
    public Sprite? Frame(int frame)
    {
        if (_kinds.Count == 0 || (uint)frame >= BoxModel.FrameCount) return null;
        var frames = _kinds[0].Frames;
        if (frames[frame] is { } kept) return kept;
        var path = Path(_kinds[0].Icon, frame);
        return frames[frame] = _resources.Exists(path) ? _resources.Load<Sprite>(path) : null;
    }

    /// <summary>Lets every kept kind's frames go.</summary>
    public void Release()
    {
        foreach (var kind in _kinds) Release(kind);
        _kinds.Clear();
    }

    // Out of the resources (whoever loaded a frame, they hold it once) and off the device.
    private void Release(Kind kind)
    {
        for (int f = 0; f < kind.Frames.Length; f++)
        {
            if (_resources.Forget(Path(kind.Icon, f)) is Sprite sprite) sprite.texture.Release();
            kind.Frames[f] = null;
        }
    }

    public static string Path(string icon, int frame) => string.Format(CultureInfo.InvariantCulture, BoxModel.FramePath, icon, frame);
}
