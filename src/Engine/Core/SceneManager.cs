/*
 * Keeps the engine's scenes and decides which one each object without a parent belongs to. Scenes
 * are registered as builder delegates; a load destroys the roots of the loaded scene, makes an
 * empty one active and runs the builder, whose new objects land there through AdoptNewRoot. Loads
 * asked for during a frame, and async ones, wait in fields until ProcessLoads activates them.
 * Objects moved to the persistent scene outlive such swaps, and the finders search that scene
 * last.
 */
namespace Fishing.Engine.Core;

/// <summary>Named scenes built in code, the persistent set, loading and finding objects.</summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<AsyncOperation> _pendingAsync = new();
    /// <summary>
    /// A single slot: if several LoadScene calls come within one frame, the last name wins.
    /// </summary>
    private string? _pendingSync;
    private int _nextHandle = 1;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        AssetStore = new Scene("Assets", 0, isAssetStore: true) { isLoaded = true };
        Persistent = new Scene(PersistentSceneName, _nextHandle++) { isLoaded = true };
        activeScene = new Scene("Untitled", _nextHandle++) { isLoaded = true };
        _loaded.Add(activeScene);
    }

    /// <summary>Frames a background load takes to reach 0.9.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    public Scene activeScene { get; private set; }

    public Scene Persistent { get; }

    /// <summary>
    /// Kept out of the loaded list and the search order, so a scene swap does not destroy templates
    /// and the finders do not return them.
    /// </summary>
    internal Scene AssetStore { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>
    /// Raised once the builder has finished and isLoaded is true, but before an async operation
    /// reports isDone.
    /// </summary>
    public event Action<Scene>? sceneLoaded;

    public void Register(string sceneName, Action<Scene> builder) => _builders[sceneName] = builder;

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    public Scene GetActiveScene() => activeScene;

    /// <summary>Replaces the loaded scenes by the named one; inside a frame the swap happens at the frame's end.</summary>
    public void LoadScene(string sceneName)
    {
        EnsureKnown(sceneName);
        // Activate destroys the current roots at once, so a call from inside a frame is only noted
        // here and carried out by ProcessLoads.
        if (_engine.InFrame) _pendingSync = sceneName;
        else Activate(sceneName);
    }

    public AsyncOperation LoadSceneAsync(string sceneName)
    {
        EnsureKnown(sceneName);
        var op = new AsyncOperation(sceneName);
        _pendingAsync.Add(op);
        return op;
    }

    private void EnsureKnown(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName))
            throw new ArgumentException($"Scene '{sceneName}' is not registered", nameof(sceneName));
    }

    /// <summary>Moves pending loads forward; called by the engine once per frame after the late update.</summary>
    internal void ProcessLoads()
    {
        if (_pendingSync != null)
        {
            var name = _pendingSync;
            // Cleared before activating, so a load that the builder itself defers is kept for the
            // next call instead of being wiped.
            _pendingSync = null;
            Activate(name);
        }

        for (int i = 0; i < _pendingAsync.Count; i++)
        {
            var op = _pendingAsync[i];
            // With AsyncLoadFrames at 3, three calls bring progress to 0.3, 0.6 and 0.9, and the
            // fourth is the earliest that can activate.
            if (op.FramesLoaded < AsyncLoadFrames)
            {
                op.FramesLoaded++;
                // The last step lands on 0.9 exactly: 0.9f * n / n rounds below 0.9f for some n (3 among them).
                op.progress = op.FramesLoaded >= AsyncLoadFrames ? 0.9f : 0.9f * op.FramesLoaded / AsyncLoadFrames;
                continue;
            }
            op.progress = 0.9f;
            // An operation held back stays at 0.9 and is asked again on each call, without
            // blocking those behind it.
            if (!op.allowSceneActivation) continue;
            // The step back on i keeps the operation that slides into this place from being
            // skipped.
            _pendingAsync.RemoveAt(i--);
            Activate(op.SceneName);
            op.progress = 1f;
            op.isDone = true;
            op.RaiseCompleted();
        }
    }

    private void Activate(string sceneName)
    {
        foreach (var scene in _loaded)
        {
            // Runs backwards so that a root leaving the list does not shift those still to be
            // visited.
            for (int i = scene._roots.Count - 1; i >= 0; i--) _engine.DestroyImmediate(scene._roots[i]);
            scene.isLoaded = false;
        }
        _loaded.Clear();
        var fresh = new Scene(sceneName, _nextHandle++);
        _loaded.Add(fresh);
        // Must be set before the builder runs, because AdoptNewRoot puts new objects into
        // activeScene.
        activeScene = fresh;
        _builders[sceneName](fresh);
        fresh.isLoaded = true;
        sceneLoaded?.Invoke(fresh);
    }

    /// <summary>
    /// Called from the GameObject constructor, so each object starts as a root, in the asset store
    /// while templates are being built.
    /// </summary>
    internal void AdoptNewRoot(GameObject obj)
    {
        var scene = _engine.BuildingAssets ? AssetStore : activeScene;
        obj._scene = scene;
        scene._roots.Add(obj);
        obj.transform.RefreshActiveInHierarchy();
    }

    internal void DetachRoot(GameObject obj)
    {
        obj._scene?._roots.Remove(obj);
        // Only a root's own scene field counts: GameObject.scene reads it through transform.root.
        obj._scene = null;
    }

    internal void AttachRoot(GameObject obj, Scene? previous)
    {
        var scene = previous ?? activeScene;
        obj._scene = scene;
        scene._roots.Add(obj);
    }

    internal void MakePersistent(GameObject obj)
    {
        // Works on the root, so passing a child moves its whole tree.
        var root = obj.transform.root.gameObject;
        if (root._scene == Persistent || root.IsAsset) return;
        root._scene?._roots.Remove(root);
        root._scene = Persistent;
        Persistent._roots.Add(root);
    }

    /// <summary>Scenes searched by the finders: the loaded ones, then the persistent set.</summary>
    private IEnumerable<Scene> SearchOrder()
    {
        foreach (var s in _loaded) yield return s;
        yield return Persistent;
    }

    /// <summary>The first match in search order, found without building the list of all (a bot asks every frame).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // The extra pass, where s equals the count, is the persistent scene, which matches
        // SearchOrder.
        for (int s = 0; s <= _loaded.Count; s++)
        {
            var roots = (s < _loaded.Count ? _loaded[s] : Persistent)._roots;
            for (int i = 0; i < roots.Count; i++)
                if (roots[i].FindInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in SearchOrder())
            foreach (var root in scene._roots)
                root.CollectInChildren(result, includeInactive);
        // CollectInChildren leaves out inactive objects but not disabled components, so those are
        // dropped here.
        if (!includeInactive) result.RemoveAll(x => x is Component { enabled: false });
        return result;
    }

    internal GameObject? FindByPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        // A bare name matches at any depth, while a leading slash limits the search to roots:
        // "PopPanel" against "/UICanvas".
        if (slash < 0 && !path.StartsWith('/'))
        {
            foreach (var scene in SearchOrder())
                foreach (var root in scene._roots)
                {
                    var hit = FindByNameActive(root, trimmed);
                    if (hit != null) return hit;
                }
            return null;
        }

        string rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var scene in SearchOrder())
            foreach (var root in scene._roots)
            {
                if (root.name != rootName || !root.activeInHierarchy) continue;
                if (slash < 0) return root;
                // For "UICanvas/bg/PopPanel" the slash is at 8, so the root name is "UICanvas" and
                // "bg/PopPanel" is looked up below it. On a miss the search goes on to the next
                // root of that name.
                var t = root.transform.Find(trimmed[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
        return null;
    }

    private static GameObject? FindByNameActive(GameObject obj, string name)
    {
        // An inactive object ends the search of its whole branch; otherwise a parent is tested
        // before its children.
        if (!obj.activeInHierarchy) return null;
        if (obj.name == name) return obj;
        foreach (var child in obj.transform._children)
        {
            var hit = FindByNameActive(child.gameObject, name);
            if (hit != null) return hit;
        }
        return null;
    }
}
