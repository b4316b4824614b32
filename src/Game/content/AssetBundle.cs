using System.IO.Compression;
using System.Text;
using Fishing.Engine.Core;
using Fishing.Engine.Resources;
using Fishing.Engine.Timing;

namespace Fishing.Game.Content;

/// <summary>
/// A bundle of resources: a zip archive whose entries are files ("Fish/fish1001.txt"). An asset is named by its
/// entry path without extension ("Fish/fish1001") or by its bare file name ("fish1001"). Text files (.txt, .tsv,
/// .csv, .json) load as <see cref="TextAsset"/>, sound files as <see cref="AudioClip"/>, anything as
/// <see cref="BinaryAsset"/>.
/// </summary>
public sealed class AssetBundle
{
    private static readonly string[] TextExtensions = [".txt", ".tsv", ".csv", ".json"];
    private static readonly string[] SoundExtensions = [".wav"];
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<Entry> _ordered = new();
    private bool _unloaded;

    private sealed class Entry(string path, string extension, byte[] bytes)
    {
        public readonly string Path = path;
        public readonly string Extension = extension;
        public readonly byte[] Bytes = bytes;
        public object? Loaded;
    }

    private AssetBundle(GameEngine engine, string name, string filePath)
    {
        _engine = engine;
        this.name = name;
        FilePath = filePath;
    }

    public string name { get; }

    public string FilePath { get; }

    /// <summary>Names of the assets inside, as entry paths without extension.</summary>
    public IEnumerable<string> GetAllAssetNames()
    {
        foreach (var e in _ordered) yield return e.Path;
    }

    /// <summary>Reads a bundle file; null (with an error in the log) when it is missing or not a bundle.</summary>
    public static AssetBundle? LoadFromFile(GameEngine engine, string name, string filePath)
    {
        if (!File.Exists(filePath))
        {
            engine.Log.Error("AssetBundle file not found: " + name);
            return null;
        }
        return FromBytes(engine, name, filePath, File.ReadAllBytes(filePath));
    }

    /// <summary>Starts a bundle load that completes on the next frame.</summary>
    public static BundleLoadRequest LoadFromFileAsync(GameEngine engine, string name, string filePath) =>
        new(engine, name, filePath);

    internal static AssetBundle? FromBytes(GameEngine engine, string name, string filePath, byte[] bytes)
    {
        var bundle = new AssetBundle(engine, name, filePath);
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                using var stream = entry.Open();
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                string full = entry.FullName.Replace('\\', '/');
                string ext = Path.GetExtension(full);
                string path = ext.Length > 0 ? full[..^ext.Length] : full;
                var item = new Entry(path, ext.ToLowerInvariant(), copy.ToArray());
                bundle._ordered.Add(item);
                bundle._entries.TryAdd(path, item);
            }
            foreach (var item in bundle._ordered)
            {
                int slash = item.Path.LastIndexOf('/');
                if (slash >= 0) bundle._entries.TryAdd(item.Path[(slash + 1)..], item);
            }
        }
        catch (InvalidDataException)
        {
            engine.Log.Error("AssetBundle file is damaged: " + name);
            return null;
        }
        return bundle;
    }

    public bool Contains(string assetName) => !_unloaded && _entries.ContainsKey(assetName);

    /// <summary>The named asset as T, or null when there is none of that kind.</summary>
    public T? LoadAsset<T>(string assetName) where T : class
    {
        if (_unloaded || !_entries.TryGetValue(assetName, out var entry)) return null;
        return Decode(entry) as T;
    }

    /// <summary>Every asset of kind T, in archive order.</summary>
    public T[] LoadAllAssets<T>() where T : class
    {
        var list = new List<T>();
        if (_unloaded) return list.ToArray();
        foreach (var entry in _ordered)
            if (Decode(entry) is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Forgets the archive; with the flag, assets already handed out are dropped from the bundle too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        _unloaded = true;
        if (unloadAllLoadedObjects)
            foreach (var e in _ordered) e.Loaded = null;
        _entries.Clear();
        _ordered.Clear();
    }

    private object Decode(Entry entry)
    {
        if (entry.Loaded != null) return entry.Loaded;
        string shortName = Path.GetFileName(entry.Path);
        object result;
        if (Array.IndexOf(TextExtensions, entry.Extension) >= 0 || entry.Extension.Length == 0 && LooksLikeText(entry.Bytes))
            result = new TextAsset(shortName, Encoding.UTF8.GetString(StripBom(entry.Bytes)));
        else if (Array.IndexOf(SoundExtensions, entry.Extension) >= 0)
            result = _engine.Audio.LoadClip(shortName, new BinaryAsset(shortName, FilePath + "#" + entry.Path, entry.Bytes))
                     ?? (object)new BinaryAsset(shortName, FilePath + "#" + entry.Path, entry.Bytes);
        else
            result = new BinaryAsset(shortName, FilePath + "#" + entry.Path, entry.Bytes);
        entry.Loaded = result;
        return result;
    }

    private static bool LooksLikeText(byte[] bytes)
    {
        int n = Math.Min(bytes.Length, 512);
        for (int i = 0; i < n; i++)
            if (bytes[i] == 0) return false;
        return true;
    }

    private static byte[] StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;
}

/// <summary>
/// A bundle load in progress; a timed sequence can wait on it. The file is read on the main thread and the request
/// reports done on the next frame, so loads stay in step with the frames however fast the disk is.
/// </summary>
public sealed class BundleLoadRequest : IAwaitable
{
    private readonly GameEngine _engine;
    private readonly int _frameStarted;
    private bool _built;
    private AssetBundle? _bundle;

    internal BundleLoadRequest(GameEngine engine, string name, string filePath)
    {
        _engine = engine;
        Name = name;
        FilePath = filePath;
        _frameStarted = engine.Time.frameCount;
    }

    public string Name { get; }

    public string FilePath { get; }

    public bool isDone => _engine.Time.frameCount > _frameStarted;

    bool IAwaitable.IsDone => isDone;

    /// <summary>The bundle once the request is done; null when the file was missing or damaged.</summary>
    public AssetBundle? assetBundle
    {
        get
        {
            if (!isDone) return null;
            if (_built) return _bundle;
            _built = true;
            _bundle = AssetBundle.LoadFromFile(_engine, Name, FilePath);
            return _bundle;
        }
    }
}

/// <summary>
/// Which bundles each bundle needs. Read from the text asset "AssetBundleManifest": one line per bundle, the bundle
/// name then its direct dependencies, separated by tabs; lines starting with '#' are comments.
/// </summary>
public sealed class AssetBundleManifest
{
    private readonly Dictionary<string, string[]> _direct = new(StringComparer.Ordinal);

    public static AssetBundleManifest Parse(string text)
    {
        var manifest = new AssetBundleManifest();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            var cells = line.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (cells.Length == 0) continue;
            manifest._direct[cells[0]] = cells[1..];
        }
        return manifest;
    }

    public string[] GetAllAssetBundles() => _direct.Keys.ToArray();

    public string[] GetDirectDependencies(string bundle) => _direct.TryGetValue(bundle, out var deps) ? deps : [];

    /// <summary>Every bundle needed, directly or through others, each once.</summary>
    public string[] GetAllDependencies(string bundle)
    {
        var seen = new List<string>();
        Collect(bundle, seen);
        seen.Remove(bundle);
        return seen.ToArray();
    }

    private void Collect(string bundle, List<string> seen)
    {
        foreach (var dep in GetDirectDependencies(bundle))
        {
            if (seen.Contains(dep)) continue;
            seen.Add(dep);
            Collect(dep, seen);
        }
    }
}
