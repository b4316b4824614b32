using System.Collections;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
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

    /// <summary>Runs the action on the object after the given seconds of game time.</summary>
    protected void AfterSeconds(GameObject obj, float seconds, Action<GameObject> action) =>
        StartCoroutine(Later(obj, seconds, action));

    private static IEnumerator Later(GameObject obj, float seconds, Action<GameObject> action)
    {
        yield return Wait.Seconds(seconds);
        action(obj);
    }
}
