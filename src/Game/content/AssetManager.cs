using System.Collections;
using Fishing.Engine.Audio;
using Fishing.Engine.Core;
using Fishing.Engine.Resources;

namespace Fishing.Game.Content;

/// <summary>
/// Loading by full resource path, and the bundle facility: bundles are zip archives kept in the game's data
/// folder under "Bundles/", with a manifest of dependencies in the bundle "Bundles/Bundles". The state is kept per
/// engine. Bundle operations log what goes wrong and never throw.
/// </summary>
public static class AssetManager
{
    public const string BundleFolder = "Bundles";
    public const string ManifestBundleName = "Bundles";
    public const string ManifestAssetName = "AssetBundleManifest";
    private const string AlreadyLoaded = "该AssetBundle已被加载";
    private const string AssetMissing = "该资源不存在 : ";

    /// <summary>Per-engine bundle state.</summary>
    public sealed class State
    {
        public readonly Dictionary<string, AssetBundle> Bundles = new(StringComparer.Ordinal);
        public readonly HashSet<string> Loading = new(StringComparer.Ordinal);
        public AssetBundleManifest? Manifest;
        public bool ManifestTried;
        public string DataPath = AppContext.BaseDirectory;
        public Runner? Runner;
    }

    /// <summary>Runs the asynchronous loads; one hidden object per engine that survives scene changes.</summary>
    public sealed class Runner : Component { }

    private static GameEngine Engine => GameEngine.Current;

    private static State Current => Engine.Service<State>();

    /// <summary>Bundles loaded so far, keyed by bundle name.</summary>
    public static Dictionary<string, AssetBundle> assetBundleDic => Current.Bundles;

    /// <summary>The dependency manifest, once <see cref="InitManifest"/> has found it.</summary>
    public static AssetBundleManifest? manifests => Current.Manifest;

    /// <summary>The game's read-only data folder (the install folder unless told otherwise).</summary>
    public static string dataPath
    {
        get => Current.DataPath;
        set => Current.DataPath = value;
    }

    /// <summary>Folder of the bundle files, ending in a separator.</summary>
    public static string defaultPath => Path.Combine(dataPath, BundleFolder) + "/";

    /// <summary>The asset of type T at a full resource path; logs an error and answers null when nothing is there.</summary>
    public static T? LoadAssetsFormResource<T>(string path) where T : class
    {
        var engine = Engine;
        T? asset = typeof(T) == typeof(AudioClip) ? engine.LoadClip(path) as T : engine.Resources.Load<T>(path);
        if (asset == null) engine.Log.Error("Assets file path not be found in Resources: " + path);
        return asset;
    }

    /// <summary>Reads the manifest out of the manifest bundle, which is then let go.</summary>
    public static void InitManifest()
    {
        var state = Current;
        state.ManifestTried = true;
        var bundle = ReadBundle(ManifestBundleName);
        if (bundle == null) return;
        var text = bundle.LoadAsset<TextAsset>(ManifestAssetName);
        if (text == null)
        {
            Engine.Log.Error(AssetMissing + ManifestAssetName);
            return;
        }
        state.Manifest = AssetBundleManifest.Parse(text.text);
        bundle.Unload(false);
    }

    /// <summary>Loads one bundle file and records it; answers the recorded bundle or null.</summary>
    public static AssetBundle? LoadAssetBundle(string name)
    {
        var state = Current;
        if (state.Bundles.TryGetValue(name, out var known))
        {
            Engine.Log.Error(AlreadyLoaded + " : " + name);
            return known;
        }
        return LoadAndRecord(state, name);
    }

    /// <summary>Loads, depth first, the bundles the manifest lists for the name (each with its own), then the bundle.</summary>
    public static AssetBundle? LoadAssetBundleAndDependencies(string name)
    {
        var state = Current;
        if (state.Bundles.TryGetValue(name, out var known))
        {
            Engine.Log.Error(AlreadyLoaded);
            return known;
        }
        // A bundle that needs itself through others is loaded once, not forever.
        if (!state.Loading.Add(name)) return null;
        try
        {
            foreach (var dep in DependenciesOf(state, name)) LoadAssetBundleAndDependencies(dep);
            return LoadAndRecord(state, name);
        }
        finally
        {
            state.Loading.Remove(name);
        }
    }

    /// <summary>Timed sequence: loads one bundle file over a frame and records it.</summary>
    public static IEnumerator LoadAssetBundleAsync(string name)
    {
        var engine = Engine;
        var state = engine.Service<State>();
        if (state.Bundles.ContainsKey(name))
        {
            engine.Log.Error(AlreadyLoaded);
            yield break;
        }
        var file = BundleFile(name);
        if (file == null)
        {
            engine.Log.Error("AssetBundle file not found: " + name);
            yield break;
        }
        var request = AssetBundle.LoadFromFileAsync(engine, name, file);
        yield return request;
        var bundle = request.assetBundle;
        if (bundle == null) yield break;
        if (!state.Bundles.TryAdd(name, bundle)) bundle.Unload(true);
    }

    /// <summary>Timed sequence: each direct dependency (with its own) in turn, then the bundle itself.</summary>
    public static IEnumerator LoadAssetBundleAndDependenciesAsync(string name)
    {
        var engine = Engine;
        var state = engine.Service<State>();
        if (state.Bundles.ContainsKey(name))
        {
            engine.Log.Error(AlreadyLoaded + " :" + name);
            yield break;
        }
        if (!state.Loading.Add(name)) yield break;
        try
        {
            foreach (var dep in DependenciesOf(state, name)) yield return LoadAssetBundleAndDependenciesAsync(dep);
            yield return LoadAssetBundleAsync(name);
        }
        finally
        {
            state.Loading.Remove(name);
        }
    }

    /// <summary>"bundle/asset": loads the bundle with its dependencies, then the named asset of type T from it.</summary>
    public static T? LoadAssetFromAssetBundle<T>(string path) where T : class
    {
        var (bundleName, assetName) = SplitAssetPath(path);
        LoadAssetBundleAndDependencies(bundleName);
        return FindAsset<T>(bundleName, assetName);
    }

    public static void LoadAssetFromAssetBundleAsync<T>(string path, Action<T?> callback) where T : class
    {
        var (bundleName, assetName) = SplitAssetPath(path);
        RunnerOf(Engine).StartCoroutine(LoadAssetAsync(bundleName, assetName, callback));
    }

    /// <summary>All assets of type T in the bundle (loaded with its dependencies); null when not loaded or none.</summary>
    public static T[]? LoadAllAssetsFromAssetBundle<T>(string name) where T : class
    {
        LoadAssetBundleAndDependencies(name);
        return AllAssets<T>(name);
    }

    public static void LoadAllAssetsFromAssetBundleAsync<T>(string name, Action<T[]?> callback) where T : class
    {
        RunnerOf(Engine).StartCoroutine(LoadAllAsync(name, callback));
    }

    /// <summary>Lets one recorded bundle go (with the assets it handed out when the flag is set); others are ignored.</summary>
    public static void UnloadAssetBundle(string name, bool deleteLoadedAssets)
    {
        var state = Current;
        if (!state.Bundles.Remove(name, out var bundle)) return;
        bundle.Unload(deleteLoadedAssets);
    }

    public static void UnloadAllAssetBundle(bool deleteLoadedAssets)
    {
        var state = Current;
        foreach (var bundle in state.Bundles.Values) bundle.Unload(deleteLoadedAssets);
        state.Bundles.Clear();
    }

    private static IEnumerator LoadAssetAsync<T>(string bundleName, string assetName, Action<T?> callback) where T : class
    {
        yield return LoadAssetBundleAndDependenciesAsync(bundleName);
        callback(FindAsset<T>(bundleName, assetName));
    }

    private static IEnumerator LoadAllAsync<T>(string name, Action<T[]?> callback) where T : class
    {
        yield return LoadAssetBundleAndDependenciesAsync(name);
        callback(AllAssets<T>(name));
    }

    private static T? FindAsset<T>(string bundleName, string assetName) where T : class
    {
        T? asset = null;
        if (Current.Bundles.TryGetValue(bundleName, out var bundle)) asset = bundle.LoadAsset<T>(assetName);
        if (asset == null) Engine.Log.Error(AssetMissing + assetName);
        return asset;
    }

    private static T[]? AllAssets<T>(string name) where T : class
    {
        if (!Current.Bundles.TryGetValue(name, out var bundle)) return null;
        var all = bundle.LoadAllAssets<T>();
        return all.Length == 0 ? null : all;
    }

    private static (string Bundle, string Asset) SplitAssetPath(string path)
    {
        var pieces = path.Split('/');
        return (pieces[0], pieces.Length > 1 ? pieces[1] : "");
    }

    private static string[] DependenciesOf(State state, string name)
    {
        if (state.Manifest == null && !state.ManifestTried) InitManifest();
        return state.Manifest?.GetDirectDependencies(name) ?? [];
    }

    private static AssetBundle? LoadAndRecord(State state, string name)
    {
        var bundle = ReadBundle(name);
        if (bundle != null) state.Bundles[name] = bundle;
        return bundle;
    }

    private static AssetBundle? ReadBundle(string name)
    {
        var file = BundleFile(name);
        if (file == null)
        {
            Engine.Log.Error("AssetBundle file not found: " + name);
            return null;
        }
        return AssetBundle.LoadFromFile(Engine, name, file);
    }

    /// <summary>The bundle's file inside the bundle folder; null for a name that would lead outside it.</summary>
    private static string? BundleFile(string name)
    {
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name) || name.Contains('\\')) return null;
        foreach (var segment in name.Split('/'))
            if (segment is "" or "." or "..") return null;
        return defaultPath + name;
    }

    private static Runner RunnerOf(GameEngine engine)
    {
        var state = engine.Service<State>();
        if (!state.Runner.IsAlive())
        {
            var go = new GameObject(engine, "AssetManager");
            GameObject.DontDestroyOnLoad(go);
            state.Runner = go.AddComponent<Runner>();
        }
        return state.Runner!;
    }
}
