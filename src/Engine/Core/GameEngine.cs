using System.Collections.Concurrent;
using Fishing.Engine.Audio;
using Fishing.Engine.Resources;
using Fishing.Engine.Timing;

namespace Fishing.Engine.Core;

/// <summary>
/// One engine: scenes, time, random numbers, clock, log, input, resources, audio and the frame loop.
/// Code that has no object at hand reaches the engine of the running game through <see cref="Current"/>.
/// </summary>
public sealed class GameEngine : IDisposable
{
    /// <summary>
    /// The value follows the async flow: tasks started from here inherit it, but a change made
    /// inside an awaited async method doesn't come back to its caller.
    /// </summary>
    private static readonly AsyncLocal<GameEngine?> s_current = new();

    private readonly ComponentLists _lists = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly ConcurrentDictionary<Type, object> _services = new();
    /// <summary>
    /// The engine that was current when this one was built; Dispose puts it back.
    /// </summary>
    private readonly GameEngine? _previous;
    /// <summary>
    /// Frame time not yet used up by fixed steps, carried over to the next frame.
    /// </summary>
    private float _fixedAccumulator;
    /// <summary>
    /// A count rather than a flag, so BuildAssets scopes can be nested.
    /// </summary>
    private int _assetDepth;
    private bool _disposed;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Time = new Time { fixedDeltaTime = options.FixedDeltaTime };
        Random = options.Seed is int seed ? new EngineRandom(seed) : new EngineRandom();
        Clock = options.Clock ?? new SystemClock();
        Log = new Log { Capture = options.CaptureLog };
        Input = new Input();
        Screen = new Screen { width = options.ScreenWidth, height = options.ScreenHeight };
        // The store receives an engine that is only partly built: Audio, Coroutines and
        // SceneManager are still null here.
        Resources = new ResourceStore(this);
        Audio = options.Audio ?? new NullAudioDevice();
        ThrowScriptExceptions = options.ThrowScriptExceptions;
        Coroutines = new CoroutineRunner(this);
        SceneManager = new SceneManager(this);
        // Done last, so during the constructors above Current still means the previous engine, or
        // throws if there is none.
        _previous = s_current.Value;
        s_current.Value = this;
    }

    /// <summary>The engine of the running game (or of the test that built one).</summary>
    public static GameEngine Current => s_current.Value ?? throw new InvalidOperationException("No engine is running on this flow");

    public static bool HasCurrent => s_current.Value != null;

    /// <summary>Makes this engine the current one for the calling flow.</summary>
    public void MakeCurrent() => s_current.Value = this;

    public Time Time { get; }

    public EngineRandom Random { get; }

    public IClock Clock { get; set; }

    public Log Log { get; }

    public Input Input { get; }

    public Screen Screen { get; }

    public ResourceStore Resources { get; }

    public IAudioDevice Audio { get; set; }

    public SceneManager SceneManager { get; }

    public CoroutineRunner Coroutines { get; }

    /// <summary>Errors thrown by scripts propagate (tests) instead of being logged and skipped (the game).</summary>
    public bool ThrowScriptExceptions { get; set; }

    public bool InFrame { get; private set; }

    public bool IsQuitting { get; private set; }

    public bool HasFocus { get; private set; } = true;

    internal bool BuildingAssets => _assetDepth > 0;

    /// <summary>
    /// Per-engine services (singleton registries, event tables) keyed by type. Threads asking at once for a service
    /// not made yet all get the one instance, made once; a lookup of an existing service takes no lock.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var service)) return (T)service;
        lock (_services)
        {
            // Looked up again because another thread may have made the service while this one
            // waited for the lock.
            if (!_services.TryGetValue(typeof(T), out service))
            {
                service = new T();
                _services[typeof(T)] = service;
            }
        }
        return (T)service;
    }

    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        // List.Sort is not stable, so systems with equal Order have no guaranteed order among
        // themselves.
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Objects created inside the returned scope become templates in the asset store.</summary>
    public IDisposable BuildAssets()
    {
        _assetDepth++;
        return new AssetScope(this);
    }

    private sealed class AssetScope(GameEngine engine) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or it would close an enclosing
            // scope too early.
            if (_done) return;
            _done = true;
            engine._assetDepth--;
        }
    }

    /// <summary>Runs one whole frame: updates, timed sequences, systems, late update, scene loads, draw, end of frame.</summary>
    public void Frame(float unscaledSeconds, Action? draw = null)
    {
        BeginFrame(unscaledSeconds);
        RunUpdates();
        // Queued destroys are flushed in EndFrame, so objects destroyed during the updates still
        // exist while drawing.
        draw?.Invoke();
        EndFrame();
    }

    public void BeginFrame(float unscaledSeconds)
    {
        InFrame = true;
        Time.BeginFrame(unscaledSeconds);
    }

    public void RunUpdates()
    {
        RunPendingStarts();

        _fixedAccumulator += Time.deltaTime;
        int steps = 0;
        while (_fixedAccumulator >= Time.fixedDeltaTime && Time.fixedDeltaTime > 0 && steps < 8)
        {
            _fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            int fc = _lists.FixedUpdating.Count;
            for (int i = 0; i < fc; i++)
            {
                var c = _lists.FixedUpdating[i];
                if (c != null && c._started && c.isActiveAndEnabled) Invoke(c, static x => x.CallFixedUpdate(), "FixedUpdate");
            }
            Coroutines.StepFixed();
        }
        if (steps == 8) _fixedAccumulator = 0;

        int sysIndex = 0;
        while (sysIndex < _systems.Count && _systems[sysIndex].Order < 0) StepSystem(_systems[sysIndex++]);

        int count = _lists.Updating.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lists.Updating[i];
            if (c != null && c._started && c.isActiveAndEnabled) Invoke(c, static x => x.CallUpdate(), "Update");
        }
        Coroutines.StepUpdate();

        while (sysIndex < _systems.Count && _systems[sysIndex].Order < 1000) StepSystem(_systems[sysIndex++]);

        count = _lists.LateUpdating.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lists.LateUpdating[i];
            if (c != null && c._started && c.isActiveAndEnabled) Invoke(c, static x => x.CallLateUpdate(), "LateUpdate");
        }

        while (sysIndex < _systems.Count) StepSystem(_systems[sysIndex++]);

        SceneManager.ProcessLoads();
    }

    public void EndFrame()
    {
        // Runs before the flush, so these sequences still see objects destroyed this frame, and
        // what they destroy goes in the same flush.
        Coroutines.StepEndOfFrame();
        FlushDestroys();
        if (_lists.Dirty) CompactLists();
        Input.EndFrame();
        InFrame = false;
    }

    private void RunPendingStarts()
    {
        if (_lists.PendingStart.Count == 0) return;
        // Components added while starting are started next frame.
        int count = _lists.PendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lists.PendingStart[i];
            if (c == null || c._started || c.IsDestroyed) continue;
            if (!c.isActiveAndEnabled) continue;
            c._started = true;
            Invoke(c, static x => x.CallStart(), "Start");
        }
        _lists.PendingStart.RemoveAll(static c => c == null || c._started || c.IsDestroyed);
    }

    /// <summary>Told around every hook, sequence step and frame system (the benches' allocation trace); usually none.</summary>
    public IFrameProbe? Probe { get; set; }

    private void Invoke(Component c, Action<Component> hook, string step)
    {
        var probe = Probe;
        probe?.Before();
        try
        {
            if (ThrowScriptExceptions)
            {
                hook(c);
                return;
            }
            try
            {
                hook(c);
            }
            catch (Exception ex)
            {
                ReportScriptException(ex, c);
            }
        }
        finally
        {
            probe?.After(step, c);
        }
    }

    private void StepSystem(IFrameSystem system)
    {
        var probe = Probe;
        probe?.Before();
        try
        {
            system.Step(this);
        }
        finally
        {
            probe?.After("system", system);
        }
    }

    internal void ReportScriptException(Exception ex, Component? where)
    {
        // Rethrows with the original stack trace kept; a plain throw of ex would replace it.
        if (ThrowScriptExceptions) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex).Throw();
        Log.Error($"{ex.GetType().Name} in {where}: {ex.Message}");
    }

    // ---- component lifecycle -------------------------------------------------------------

    internal void RegisterComponent(Component c) => _lists.Register(c);

    /// <summary>
    /// Drops a component that left its object without being destroyed (a plain transform replaced by a rect): it
    /// may already wait for its Start, and as no destroy will ever reach it, the lists would keep it, and its object's
    /// whole tree, for the rest of the run.
    /// </summary>
    internal void Retire(Component c)
    {
        c.IsDestroyed = true;
        _lists.Dirty = true;
    }

    /// <summary>Called when an object becomes active in the hierarchy: wakes and enables its components.</summary>
    internal void OnObjectActivated(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Checked on each turn because an Awake or OnEnable hook may switch the object off
            // again.
            if (!go._activeInHierarchy) return;
            ActivateComponent(comps[i]);
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || c.gameObject.IsAsset) return;
        if (c._hookMask == -1) RegisterComponent(c);
        if (!c._awoken)
        {
            c._awoken = true;
            Invoke(c, static x => x.CallAwake(), "Awake");
            if (c.IsDestroyed || !c.gameObject._activeInHierarchy) return;
        }
        if (c.enabled) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c._enabledCalled || c.IsDestroyed) return;
        if (!c._awoken)
        {
            ActivateComponent(c);
            return;
        }
        c._enabledCalled = true;
        Invoke(c, static x => x.CallOnEnable(), "OnEnable");
        if (!c._started) _lists.PendingStart.Add(c);
    }

    internal void DisableComponent(Component c)
    {
        if (!c._enabledCalled) return;
        c._enabledCalled = false;
        Invoke(c, static x => x.CallOnDisable(), "OnDisable");
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        // Reactivating the object doesn't bring these sequences back. Disabling a single
        // component, by contrast, leaves its sequences running.
        Coroutines.StopAllOf(go);
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++) DisableComponent(comps[i]);
    }

    internal void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Between frames no update loop is running, so the object can go at once instead of
        // waiting for the next EndFrame.
        if (!InFrame)
        {
            DestroyImmediate(obj);
            return;
        }
        _lists.QueueDestroy(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!InFrame) DestroyComponentNow(c);
        else _lists.QueueDestroy(c);
    }

    private void FlushDestroys()
    {
        // Count is read again on each turn, so entries that OnDestroy hooks append during this
        // loop are handled too.
        for (int i = 0; i < _lists.PendingComponentDestroy.Count; i++) DestroyComponentNow(_lists.PendingComponentDestroy[i]);
        _lists.PendingComponentDestroy.Clear();
        for (int i = 0; i < _lists.PendingDestroy.Count; i++) DestroyImmediate(_lists.PendingDestroy[i]);
        _lists.PendingDestroy.Clear();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DisableComponent(c);
        Coroutines.StopAllOf(c.gameObject, c);
        if (c._awoken) Invoke(c, static x => x.CallOnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        c.gameObject._components.Remove(c);
        _lists.Dirty = true;
    }

    internal void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children go first, as their parent's hierarchy is torn down from the leaves.
        var children = obj.transform._children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyImmediate(children[i].gameObject);

        if (obj._activeInHierarchy)
        {
            Coroutines.StopAllOf(obj);
            var comps = obj._components;
            for (int i = 0; i < comps.Count; i++) DisableComponent(comps[i]);
        }
        var list = obj._components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c._awoken && !c.IsDestroyed) Invoke(c, static x => x.CallOnDestroy(), "OnDestroy");
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
        obj._activeInHierarchy = false;
        var parent = obj.transform._parent;
        if (parent != null)
        {
            parent._children.Remove(obj.transform);
            parent.NotifyChildrenChanged();
        }
        else obj._scene?._roots.Remove(obj);
        obj._scene = null;
        _lists.Dirty = true;
    }

    private void CompactLists()
    {
        _lists.Compact();
        Coroutines.Compact();
    }

    // ---- application notifications ---------------------------------------------------------

    /// <summary>Tells every live component that the application quits; singletons stop creating instances from here on.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        ForEachLiveComponent(static c => c.CallOnApplicationQuit());
    }

    public void SetFocus(bool hasFocus)
    {
        // Set first, so hooks that read HasFocus see the new value. Repeating the same value calls
        // the hooks again.
        HasFocus = hasFocus;
        ForEachLiveComponent(c => c.CallOnApplicationFocus(hasFocus));
    }

    private void ForEachLiveComponent(Action<Component> action)
    {
        var all = new List<Component>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene._roots) root.CollectInChildren(all, includeInactive: true);
        foreach (var root in SceneManager.Persistent._roots) root.CollectInChildren(all, includeInactive: true);
        foreach (var c in all)
            if (c._awoken && !c.IsDestroyed) Invoke(c, action, "application notice");
    }

    /// <summary>Live objects in the loaded scenes and the persistent set, templates excluded.</summary>
    public int CountObjects()
    {
        int n = 0;
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene._roots) n += CountTree(root);
        foreach (var root in SceneManager.Persistent._roots) n += CountTree(root);
        return n;
    }

    private static int CountTree(GameObject go)
    {
        // Counts the object itself, so a root with two children, one of which has a child, gives
        // 4.
        int n = 1;
        foreach (var child in go.transform._children) n += CountTree(child.gameObject);
        return n;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // If another engine has become current since, it is left in place.
        if (s_current.Value == this) s_current.Value = _previous;
    }
}
