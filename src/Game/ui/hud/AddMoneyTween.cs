/*
 * Sends copies of a reward template one at a time from a start transform to an end transform, each
 * flown by its own Item_AddPrice_Icon. Init stores the request in fields, picks the template and
 * starts Emit, which starts CoinSound beside it. Emit reads the template, count and progress from
 * those fields on each pass, but keeps its own start and end.
 */
using System.Collections;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Game.Content;

namespace Fishing.Game.UI.Hud;

/// <summary>The fly-in emitter: makes coins (pearls, stars) one after another and sends each to the target icon.</summary>
public sealed class AddMoneyTween : Component
{
    public const float CoinInterval = 0.04f;
    public const float SoundDelay = 0.25f;

    public GameObject? item_Pearl, item_Gold, item_Exp;
    public GameObject? mod_go;
    public eItemType M_type;
    public int itemCount;
    public List<GameObject> list_Item = new();
    public int times;
    public Transform? tran;

    private Transform? _end;

    public void Init(eItemType thisType, int thisitemCount, Transform thisPosStart, Transform thisPosEnd)
    {
        times = 0;
        M_type = thisType;
        itemCount = thisitemCount;
        tran = thisPosStart;
        _end = thisPosEnd;
        mod_go = GetMod(thisType);
        StartCoroutine(Emit());
    }

    public GameObject? GetMod(eItemType type) => type switch
    {
        eItemType.Pearl => item_Pearl,
        eItemType.Exp => item_Exp,
        _ => item_Gold,
    };

    /// <summary>
    /// With itemCount 3, coins come at about 0, 0.04 and 0.08 seconds.
    /// </summary>
    private IEnumerator Emit()
    {
        StartCoroutine(CoinSound());
        var start = tran!;
        var end = _end!;
        // At least one coin, even for a count of 0.
        do
        {
            // Checked on each pass, as either end may be destroyed between coins; a skipped pass
            // still waits and counts, so the loop ends.
            if (mod_go != null && start.IsAlive() && end.IsAlive())
            {
                var coin = ObjectPool.Instance.CreateObject(mod_go.name, mod_go, transform, 0f);
                var t = coin.transform;
                UIController.UIC_InitTransformLocal(t);
                t.position = start.position;
                t.rotation = start.rotation;
                t.localScale = Vector3.One;
                coin.SetActive(true);
                // The pool can hand back a coin already listed, so this keeps one entry per
                // object.
                if (!list_Item.Contains(coin)) list_Item.Add(coin);
                (coin.GetComponent<Item_AddPrice_Icon>() ?? coin.AddComponent<Item_AddPrice_Icon>()).Init(start, end);
            }
            yield return Wait.Seconds(CoinInterval);
            times++;
        } while (times < itemCount);
    }

    private IEnumerator CoinSound()
    {
        yield return Wait.Seconds(SoundDelay);
        UIController.Instance.ShowGetPriceAudie();
    }
}
