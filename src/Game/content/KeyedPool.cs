using System.Collections;
using Fishing.Engine.Core;
using Fishing.Game.Shared;

namespace Fishing.Game.Content;

/// <summary>
/// The one pool behind <see cref="ObjectPool"/> and <see cref="TemplatePool"/>: lists of scene objects under string
/// keys, kept across scene loads. The lists only grow, except that objects destroyed with a scene they were parented
/// into are dropped when their key is next asked for.
/// </summary>
public abstract class KeyedPool<T> : MonoSingleton<T> where T : KeyedPool<T>, new()
{
    protected readonly Dictionary<string, List<GameObject>> lists = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>The live objects under the key, created empty on first use.</summary>
    protected List<GameObject> ListOf(string key)
    {
        if (!lists.TryGetValue(key, out var list))
        {
            list = new List<GameObject>();
            lists[key] = list;
        }
        // Objects parented into a scene go with it when the scene is replaced.
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsDestroyed) list.RemoveAt(i);
        return list;
    }

    /// <summary>
    /// The first free object in the list: inactive in the hierarchy, or itself switched off when
    /// <paramref name="selfOnly"/> is set (an active copy under a hidden parent is then still taken).
    /// </summary>
    protected static GameObject? FirstFree(List<GameObject> list, bool selfOnly)
    {
        for (int i = 0; i < list.Count; i++)
            if (selfOnly ? !list[i].activeSelf : !list[i].activeInHierarchy) return list[i];
        return null;
    }

    /// <summary>What waits to be done to an object, and when (in seconds of game time).</summary>
    private readonly record struct Due(GameObject Obj, double At, Action<GameObject> Action);

    private readonly List<Due> _due = new();
    private Coroutine? _dueRunner;

    /// <summary>
    /// Runs the action on the object after the given seconds of game time. One sequence of the pool's own runs every
    /// delay, so a sound or an effect put back later makes no new sequence each time.
    /// </summary>
    protected void AfterSeconds(GameObject obj, float seconds, Action<GameObject> action)
    {
        _due.Add(new Due(obj, Engine.Time.time + seconds, action));
    }

    /// <summary>Delays waiting to run; a deactivated pool keeps them until it is active again.</summary>
    public int PendingDelays => _due.Count;

    // Running from the start, the sequence takes a delay asked for in an update in that frame's step, as a sequence of its own would.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (_dueRunner is not { IsRunning: true }) _dueRunner = StartCoroutine(RunDue());
    }

    private IEnumerator RunDue()
    {
        while (true)
        {
            double now = Engine.Time.time;
            // In the order they were asked for; an action may ask for more, which wait at least to the next frame.
            int count = _due.Count, kept = 0;
            for (int i = 0; i < count; i++)
            {
                var due = _due[i];
                if (now >= due.At - 1e-6) due.Action(due.Obj);
                else _due[kept++] = due;
            }
            int added = _due.Count - count;
            for (int i = 0; i < added; i++) _due[kept + i] = _due[count + i];
            _due.RemoveRange(kept + added, count - kept);
            yield return null;
        }
    }
}
