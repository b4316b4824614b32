using System.Collections;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Game.Shared;

namespace Fishing.Game.Content;

/// <summary>
/// Recycles scene objects under keys the caller chooses ("Fish1001", an effect's name). A pooled object is free
/// while inactive; handing it out activates it, collecting it detaches and deactivates it. The lists only grow,
/// except that objects destroyed with a scene they were parented into are dropped.
/// </summary>
public sealed class ObjectPool : MonoSingleton<ObjectPool>
{
    public readonly Dictionary<string, List<GameObject>> cache = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// The first object under the key that is not active in the hierarchy, or a fresh copy of the template at its own
    /// placement; it is collected again after the given seconds.
    /// </summary>
    public GameObject CreateObject(string key, GameObject go, float time)
    {
        var list = ListOf(key);
        GameObject? obj = null;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].activeInHierarchy)
            {
                obj = list[i];
                break;
            }
        if (obj == null)
        {
            obj = GameObject.Instantiate(go);
            list.Add(obj);
        }
        StartCoroutine(CollectLater(obj, time));
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// The first object under the key that is itself inactive, or a fresh copy; placed under the parent when one is
    /// given; collected after the given seconds unless the time is 0 (then the caller collects it).
    /// </summary>
    public GameObject CreateObject(string key, GameObject go, Transform? transform, float time)
    {
        var list = ListOf(key);
        GameObject? obj = null;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].activeSelf)
            {
                obj = list[i];
                break;
            }
        if (obj == null)
        {
            obj = transform != null ? GameObject.Instantiate(go, transform) : GameObject.Instantiate(go);
            list.Add(obj);
        }
        else if (transform != null)
        {
            obj.transform.SetParent(transform, false);
        }
        if (time != 0f) StartCoroutine(CollectLater(obj, time));
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Detaches the object from its parent and deactivates it.</summary>
    public void CollectObject(GameObject? go)
    {
        if (!go.IsAlive()) return;
        go!.transform.SetParent(null);
        go.SetActive(false);
    }

    private IEnumerator CollectLater(GameObject obj, float time)
    {
        yield return Wait.Seconds(time);
        CollectObject(obj);
    }

    private List<GameObject> ListOf(string key)
    {
        if (!cache.TryGetValue(key, out var list))
        {
            list = new List<GameObject>();
            cache[key] = list;
        }
        // Objects parented into a scene go with it when the scene is replaced.
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsDestroyed) list.RemoveAt(i);
        return list;
    }
}
