/*
 * Gives scene behaviours their hooks, their enabled state and shortcuts to the object they sit on.
 * The hooks are empty virtual methods that engine code reaches through the internal Call wrappers,
 * while the internal fields hold per-component lifecycle state. Most other members forward to the
 * game object or its engine, so a component has to be attached before they are used.
 */
using System.Collections;

namespace Fishing.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order: Awake (once, when the object is first active),
/// OnEnable (on every activation), Start (once, before the first update), FixedUpdate / Update / LateUpdate each
/// frame while active and enabled, OnDisable (on every deactivation), OnDestroy (once).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    /// <summary>
    /// Stays -1 until ComponentLists.Register stores the overridden hooks as bits: Update 1,
    /// FixedUpdate 2, LateUpdate 4, so Update with LateUpdate gives 5.
    /// </summary>
    internal int _hookMask = -1;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public GameEngine Engine => gameObject.engine;

    public bool IsDestroyed { get; internal set; }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Cloner sets this before attaching the copy, when gameObject is still null. In that
            // case, and on an inactive object, only the flag is stored and the engine is not
            // called.
            if (gameObject == null || !gameObject.activeInHierarchy) return;
            if (value) Engine.EnableComponent(this);
            else Engine.DisableComponent(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    /// <summary>
    /// ComponentLists finds overrides of the three per-frame hooks by name and empty parameter
    /// list, so renaming one here means changing its strings there too.
    /// </summary>
    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationQuit() { }

    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>
    /// The hooks are protected, so other engine classes need these wrappers; virtual dispatch still
    /// reaches the override.
    /// </summary>
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Engine.Coroutines.Stop(routine);
    }

    /// <summary>
    /// Passing this as the filter leaves sequences owned by other components on the same object
    /// running.
    /// </summary>
    public void StopAllCoroutines() => Engine.Coroutines.StopAllOf(gameObject, this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        // The whole object is cloned with its children, not just this component. The result is
        // then picked by position, which relies on both component lists having the same order:
        // index 2 in the template is index 2 in the copy.
        var copy = Cloner.Clone(original.gameObject, parent, worldPositionStays);
        int index = original.gameObject._components.IndexOf(original);
        return (T)copy._components[index];
    }

    public static void Destroy(Component? component)
    {
        if (component == null) return;
        // A transform can't be removed alone, so destroying it destroys its whole object.
        if (component is Transform) component.Engine.Destroy(component.gameObject);
        else component.Engine.DestroyComponent(component);
    }

    public static void Destroy(GameObject? obj) => GameObject.Destroy(obj);

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";
}
