using Fishing.Engine.Core;
using Fishing.Game.Shared;

namespace Fishing.Game.Content;

/// <summary>
/// Recycles copies of templates, keyed by the template's name (sound emitters, flying coin icons). A free copy is
/// an inactive one; it is reset through <see cref="IReset"/> when handed out again.
/// </summary>
public sealed class TemplatePool : KeyedPool<TemplatePool>
{
    public Dictionary<string, List<GameObject>> templateLists => lists;

    /// <summary>A free copy of the template (or a new one) at the parent's position and rotation, under the parent.</summary>
    public GameObject CreateObject(GameObject obj, Transform? parent)
    {
        var list = ListOf(obj.name);
        var item = FirstFree(list, selfOnly: true);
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
    public void CloseObjectDelay(GameObject obj, float delayTime) => AfterSeconds(obj, delayTime, Close);

    private static void Close(GameObject obj)
    {
        if (obj.IsAlive()) obj.SetActive(false);
    }
}
