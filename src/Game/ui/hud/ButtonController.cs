/*
 * On each enable, picks a coin template by type and runs Burst, which makes itemCount coins under
 * this transform. Each coin scatters to a random spot, pauses, then flies to the target if one is
 * set. After the last coin Burst waits, hides them and empties the list.
 */
using System.Collections;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Game.Content;

namespace Fishing.Game.UI.Hud;

/// <summary>On activation, bursts coins out of itself and flies them to a target, then collects them.</summary>
public sealed class ButtonController : Component
{
    public eItemType M_type;
    public GameObject? item_Pearl, item_Gold, item_Exp;
    public GameObject? mod_go;
    public int itemCount;
    public List<GameObject> list_Item = new();
    public Transform? GO_target;

    protected override void OnEnable()
    {
        mod_go = M_type switch { eItemType.Pearl => item_Pearl, eItemType.Exp => item_Exp, _ => item_Gold };
        if (mod_go != null) StartCoroutine(Burst());
    }

    private IEnumerator Burst()
    {
        var rnd = Engine.Random;
        for (int i = 0; i < itemCount; i++)
        {
            var coin = ObjectPool.Instance.CreateObject(mod_go!.name, mod_go, transform, 0f);
            var t = coin.transform;
            UIController.UIC_InitTransformLocal(t);
            coin.SetActive(true);
            list_Item.Add(coin);
            var seq = Tweens.Sequence(Engine)
                .Append(t.TweenLocalMove(new Vector3(rnd.Range(-120, 120), rnd.Range(-120, 120), 0), 0.15f))
                .AppendInterval(0.04f);
            // The target's position is read once per coin, so a coin does not follow a target that
            // moves later.
            if (GO_target != null) seq.Append(t.TweenMove(GO_target.position, 0.5f).SetEase(Ease.InQuart));
            seq.SetTarget(t);
            yield return Wait.Seconds(0.04f);
        }
        // A coin's tweens take 0.15 + 0.04 + 0.5 = 0.69 seconds, so this wait lets the last one
        // land before it is hidden.
        yield return Wait.Seconds(0.8f);
        foreach (var coin in list_Item)
            if (coin.IsAlive()) coin.SetActive(false);
        list_Item.Clear();
    }
}
