using System.Reflection;

namespace Fishing.Engine.Core;

/// <summary>
/// The engine's component lists: who gets Update, FixedUpdate and LateUpdate (only components that override them),
/// who waits for Start, and the objects and components waiting to be destroyed at the end of the frame.
/// </summary>
internal sealed class ComponentLists
{
    [Flags]
    private enum Hooks
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    private static readonly Dictionary<Type, Hooks> s_hookCache = new();

    public readonly List<Component> Updating = new();
    public readonly List<Component> FixedUpdating = new();
    public readonly List<Component> LateUpdating = new();
    public readonly List<Component> PendingStart = new();
    public readonly List<GameObject> PendingDestroy = new();
    public readonly List<Component> PendingComponentDestroy = new();

    /// <summary>Set when something was destroyed, so the lists drop it at the end of the frame.</summary>
    public bool Dirty;

    private static Hooks HooksOf(Type type)
    {
        lock (s_hookCache)
        {
            if (s_hookCache.TryGetValue(type, out var hooks)) return hooks;
            hooks = Hooks.None;
            if (Overrides(type, "Update")) hooks |= Hooks.Update;
            if (Overrides(type, "FixedUpdate")) hooks |= Hooks.FixedUpdate;
            if (Overrides(type, "LateUpdate")) hooks |= Hooks.LateUpdate;
            s_hookCache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    public void Register(Component c)
    {
        if (c.gameObject.IsAsset) return;
        var hooks = HooksOf(c.GetType());
        c._hookMask = (int)hooks;
        if ((hooks & Hooks.Update) != 0) Updating.Add(c);
        if ((hooks & Hooks.FixedUpdate) != 0) FixedUpdating.Add(c);
        if ((hooks & Hooks.LateUpdate) != 0) LateUpdating.Add(c);
    }

    public void QueueDestroy(GameObject obj)
    {
        if (!PendingDestroy.Contains(obj)) PendingDestroy.Add(obj);
    }

    public void QueueDestroy(Component c)
    {
        if (!PendingComponentDestroy.Contains(c)) PendingComponentDestroy.Add(c);
    }

    /// <summary>Drops destroyed components from the per-frame lists.</summary>
    public void Compact()
    {
        Updating.RemoveAll(static c => c.IsDestroyed);
        FixedUpdating.RemoveAll(static c => c.IsDestroyed);
        LateUpdating.RemoveAll(static c => c.IsDestroyed);
        PendingStart.RemoveAll(static c => c.IsDestroyed);
        Dirty = false;
    }
}
