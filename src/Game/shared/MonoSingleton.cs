using Fishing.Engine.Core;

namespace Fishing.Game.Shared;

/// <summary>Per-engine state of every singleton class: the instance and the lock its lookup takes.</summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, Slot> _slots = new();

    public sealed class Slot
    {
        public readonly object lockItem = new();
        public Component? instance;
    }

    public Slot For(Type type)
    {
        lock (_slots)
        {
            if (!_slots.TryGetValue(type, out var slot))
            {
                slot = new Slot();
                _slots[type] = slot;
            }
            return slot;
        }
    }
}

/// <summary>
/// Base of every manager: one instance per class, found among the loaded scenes' active objects or created on
/// first use on an object named after the class.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private static SingletonRegistry.Slot SlotOf(GameEngine engine) => engine.Service<SingletonRegistry>().For(typeof(T));

    /// <summary>
    /// The instance, created when missing. Once the application has begun to quit no fresh manager is created:
    /// the answer is then the surviving instance, or null while objects are being torn down (code that may run
    /// during teardown reads <see cref="InstanceOrNull"/> instead).
    /// </summary>
    public static T Instance => GetInstance(GameEngine.Current)!;

    /// <summary>As <see cref="Instance"/>, but typed for the answer null that it gives once the application quits.</summary>
    public static T? InstanceOrNull => GetInstance(GameEngine.Current);

    /// <summary>The current instance without searching or creating one.</summary>
    public static T? ExistingInstance
    {
        get
        {
            if (!GameEngine.HasCurrent) return null;
            var inst = SlotOf(GameEngine.Current).instance;
            return inst.IsAlive() ? (T)inst! : null;
        }
    }

    public static bool HasInstance => ExistingInstance != null;

    private static T? GetInstance(GameEngine engine)
    {
        var slot = SlotOf(engine);
        lock (slot.lockItem)
        {
            if (!slot.instance.IsAlive())
            {
                slot.instance = null;
                var found = engine.SceneManager.FindObjectsOfType<T>();
                if (found.Count > 1) engine.Log.Error(typeof(T).Name + "的实例在当前场景不唯一");
                if (found.Count > 0) slot.instance = found[0];
            }

            if (slot.instance == null)
            {
                if (engine.IsQuitting) return null;
                var go = new GameObject(engine, typeof(T).Name);
                var created = go.AddComponent<T>();
                slot.instance ??= created;
            }
            return (T)slot.instance;
        }
    }

    protected override void Awake()
    {
        var slot = SlotOf(Engine);
        if (!slot.instance.IsAlive()) slot.instance = this;
    }

    protected override void OnApplicationQuit() => SlotOf(Engine).instance = null;

    protected override void OnDestroy() => SlotOf(Engine).instance = null;
}
