namespace Fishing.Engine.Core;

/// <summary>
/// A scene object: a name, an activation switch, a transform and a list of components.
/// Objects are created in the engine's active scene (or in its asset store while a template is built).
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// Slot 0 is the transform's: the constructor fills it first and AttachComponent relies on that
    /// when it swaps in another.
    /// </summary>
    internal readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    /// <summary>
    /// The cached result that lookups and lifecycle code read; _activeSelf is only this object's
    /// own switch.
    /// </summary>
    internal bool _activeInHierarchy;
    /// <summary>
    /// The scene property reads this field from the root object, so a child's own value has no
    /// effect on it.
    /// </summary>
    internal Scene? _scene;

    public GameObject(string name = "GameObject") : this(GameEngine.Current, name) { }

    public GameObject(string name, params Type[] components) : this(GameEngine.Current, name)
    {
        // On an active object each component wakes before the next is added, so an Awake can't
        // find types that come later in the list.
        foreach (var type in components) AddComponent(type);
    }

    public GameObject(GameEngine engine, string name)
    {
        this.engine = engine;
        this.name = name;
        transform = new Transform();
        transform.gameObject = this;
        _components.Add(transform);
        // Must come after the transform is in place, since scene and IsAsset are read through it.
        engine.SceneManager.AdoptNewRoot(this);
    }

    public GameEngine engine { get; }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public Transform transform { get; private set; }

    /// <summary>The scene that holds this object's root; null once destroyed.</summary>
    public Scene? scene => transform.root.gameObject._scene;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>
    /// Stays false while a destroy is only queued, and during the object's OnDisable and OnDestroy
    /// hooks.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when this object lives in the asset store (a template), where no lifecycle runs.</summary>
    public bool IsAsset => scene?.IsAssetStore ?? false;

    /// <summary>
    /// A live view, not a copy: adding or removing components while enumerating it makes foreach
    /// throw.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        transform.RefreshActiveInHierarchy();
        transform.NotifyActiveSelfChanged();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        // A plain Transform request returns the existing one; a subclass goes on and replaces it.
        if (type == typeof(Transform)) return transform;
        // The type needs a public parameterless constructor, otherwise CreateInstance throws.
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.gameObject = this;
        if (component is Transform replacement)
        {
            // A specialised transform (for example a UI rect) takes the place of the plain one.
            var plain = transform;
            plain.HandOverTo(replacement);
            _components[0] = replacement;
            transform = replacement;
            engine.Retire(plain);
            return;
        }

        _components.Add(component);
        engine.RegisterComponent(component);
        if (_activeInHierarchy) engine.ActivateComponent(component);
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in order of attachment wins; T may also be an interface or a base class.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the answer is false, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) result.Add(match);
        return result;
    }

    /// <summary>First component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, unless it is a template in the
        // asset store.
        if (!includeInactive && !_activeInHierarchy && !IsAsset) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // Fills one shared list through the recursion, with an object's own components before
        // those of its children.
        if (!includeInactive && !_activeInHierarchy && !IsAsset) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) into.Add(match);
        var children = transform._children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first component of the type in this object and below, in the order <see cref="CollectInChildren"/> lists them; switched-off ones count only with <paramref name="includeInactive"/>.</summary>
    internal T? FindInChildren<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsAsset) return null;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed && (includeInactive || _components[i].enabled)) return match;
        var children = transform._children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.FindInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and, unlike the search in children, doesn't check whether
        // objects are active.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by path from a root ("UICanvas/bg/PopPanel") or, without a slash, by name anywhere.</summary>
    public static GameObject? Find(string path) => GameEngine.Current.SceneManager.FindByPath(path);

    public static GameObject Instantiate(GameObject original) => Cloner.Clone(original, null, false);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays = false) =>
        Cloner.Clone(original, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(original, parent, false);
        // Placed after cloning, so code that runs inside Clone doesn't see this position yet.
        copy.transform.position = position;
        copy.transform.rotation = rotation;
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) => obj?.engine.Destroy(obj);

    /// <summary>
    /// Takes effect before it returns, even in the middle of a frame, whereas Destroy then waits
    /// for EndFrame.
    /// </summary>
    public static void DestroyImmediate(GameObject? obj) => obj?.engine.DestroyImmediate(obj);

    public static void DontDestroyOnLoad(GameObject obj) => obj.engine.SceneManager.MakePersistent(obj);

    public override string ToString() => name;
}

/// <summary>
/// Being extension methods, these can be called on a null reference, which counts as not alive. An
/// object queued for destruction still counts as alive until the flush.
/// </summary>
public static class ObjectExtensions
{
    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsAlive(this GameObject? obj) => obj is { IsDestroyed: false };

    public static bool IsAlive(this Component? component) => component is { IsDestroyed: false };
}
