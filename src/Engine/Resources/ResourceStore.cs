using Fishing.Engine.Core;

namespace Fishing.Engine.Resources;

/// <summary>
/// Resources by path ("ScriptsObj/Fish", "Prefabs/UI/StagePanel"): assets registered in code (templates built by
/// content code) and files under content folders. Paths have no extension; a file is found by trying known ones.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".tsv", ".csv", ".json"];
    private readonly GameEngine _engine;
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly List<string> _folders = new();

    internal ResourceStore(GameEngine engine) => _engine = engine;

    public IReadOnlyList<string> Folders => _folders;

    public void AddFolder(string folder)
    {
        if (!_folders.Contains(folder)) _folders.Add(folder);
    }

    public void Register(string path, object asset) => _assets[path] = asset;

    /// <summary>Registers a builder run on first load; objects it creates become templates.</summary>
    public void RegisterFactory(string path, Func<object> factory) => _factories[path] = factory;

    /// <summary>Drops the asset loaded at the path and answers it (null when none was loaded); a factory builds it again on the next load.</summary>
    public object? Forget(string path) => _assets.Remove(path, out var asset) ? asset : null;

    /// <summary>Whether an asset is loaded (held) at the path now.</summary>
    public bool IsLoaded(string path) => _assets.ContainsKey(path);

    public bool Exists(string path) => _assets.ContainsKey(path) || _factories.ContainsKey(path) || FindFile(path, null) != null;

    /// <summary>Loads the asset at the path, or null when nothing is there or it is of another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_assets.TryGetValue(path, out var asset)) return asset as T;
        if (_factories.TryGetValue(path, out var factory))
        {
            using (_engine.BuildAssets()) asset = factory();
            _assets[path] = asset;
            return asset as T;
        }

        if (typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object))
        {
            var file = FindFile(path, TextExtensions);
            if (file != null)
            {
                var text = new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file, System.Text.Encoding.UTF8));
                _assets[path] = text;
                return text as T;
            }
        }
        if (typeof(T) == typeof(BinaryAsset) || typeof(T) == typeof(object))
        {
            var file = FindFile(path, null);
            if (file != null)
            {
                var bin = new BinaryAsset(Path.GetFileNameWithoutExtension(file), file, File.ReadAllBytes(file));
                _assets[path] = bin;
                return bin as T;
            }
        }
        return null;
    }

    /// <summary>Full path of the file for a resource path, trying the given extensions (or any file with that stem).</summary>
    public string? FindFile(string path, string[]? extensions)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var folder in _folders)
        {
            var stem = Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar));
            if (extensions != null)
            {
                foreach (var ext in extensions)
                    if (File.Exists(stem + ext)) return stem + ext;
                continue;
            }
            if (File.Exists(stem)) return stem;
            var dir = Path.GetDirectoryName(stem);
            if (dir == null || !Directory.Exists(dir)) continue;
            var name = Path.GetFileName(stem);
            foreach (var file in Directory.EnumerateFiles(dir, name + ".*"))
                return file;
        }
        return null;
    }
}
