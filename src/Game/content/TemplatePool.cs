using System.Collections;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Game.Shared;

namespace Fishing.Game.Content;

/// <summary>
/// Recycles copies of templates, keyed by the template's name (sound emitters, flying coin icons). A free copy is
/// an inactive one; it is reset through <see cref="IReset"/> when handed out again.
/// </summary>
public sealed class TemplatePool : MonoSingleton<TemplatePool>
{
    public readonly Dictionary<string, List<GameObject>> templateLists = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>A free copy of the template (or a new one) at the parent's position and rotation, under the parent.</summary>
    public GameObject CreateObject(GameObject obj, Transform? parent)
    {
        if (!templateLists.TryGetValue(obj.name, out var list))
        {
            list = new List<GameObject>();
            templateLists[obj.name] = list;
        }
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsDestroyed) list.RemoveAt(i);

        GameObject? item = null;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].activeSelf)
            {
                item = list[i];
                break;
            }

        if (item != null)
        {
            if (parent != null)
            {
                item.transform.position = parent.position;
                item.transform.rotation = parent.rotation;
            }
            item.GetComponent<IReset>()?.ResetStatus();
            item.SetActive(true);
            item.transform.SetAsLastSibling();
        }
        else
        {
            item = parent != null
                ? GameObject.Instantiate(obj, parent.position, parent.rotation)
                : GameObject.Instantiate(obj);
            list.Add(item);
        }
        if (parent != null) item.transform.SetParent(parent, true);
        return item;
    }

    /// <summary>Deactivates the object after the given seconds of game time.</summary>
    public void CloseObjectDelay(GameObject obj, float delayTime) => StartCoroutine(CloseLater(obj, delayTime));

    private static IEnumerator CloseLater(GameObject obj, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        if (obj.IsAlive()) obj.SetActive(false);
    }
}
