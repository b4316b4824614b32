using Fishing.Engine.Core;
using Fishing.Game.Shared;

namespace Fishing.Game.Content;

/// <summary>
/// Recycles scene objects under keys the caller chooses ("Fish1001", an effect's name). A pooled object is free
/// while inactive; handing it out activates it, collecting it detaches and deactivates it.
/// </summary>
public sealed class ObjectPool : KeyedPool<ObjectPool>
{
    public Dictionary<string, List<GameObject>> cache => lists;

    /// <summary>Made once: a method group handed over on every call would be a new delegate each time.</summary>
    private Action<GameObject>? _collect;

    /// <summary>
    /// The first object under the key that is not active in the hierarchy, or a fresh copy of the template at its own
    /// placement; it is collected again after the given seconds.
    /// </summary>
    public GameObject CreateObject(string key, GameObject go, float time)
    {
        var list = ListOf(key);
        var obj = FirstFree(list, selfOnly: false);
        if (obj == null)
        {
            obj = GameObject.Instantiate(go);
            list.Add(obj);
        }
        AfterSeconds(obj, time, _collect ??= CollectObject);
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
        var obj = FirstFree(list, selfOnly: true);
        if (obj == null)
        {
            obj = transform != null ? GameObject.Instantiate(go, transform) : GameObject.Instantiate(go);
            list.Add(obj);
        }
        else if (transform != null)
        {
            obj.transform.SetParent(transform, false);
        }
        if (time != 0f) AfterSeconds(obj, time, _collect ??= CollectObject);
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
}
