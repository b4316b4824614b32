/*
 * Init starts a coin's sequence of hop, pause and flight, and SetBack ends it by hiding the coin
 * and pulsing the price labels of the HUD. AddMoneyTween calls Init for each coin it takes from
 * the pool.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;

namespace Fishing.Game.UI.Hud;

/// <summary>One flying coin: a little hop away from the start, a short pause, then the flight to the target icon.</summary>
public sealed class Item_AddPrice_Icon : Component
{
    public const float HopSeconds = 0.15f;
    public const float PauseSeconds = 0.1f;
    public const float FlightSeconds = 0.5f;

    public Sequence mScoreSequence;

    public void Init(Transform StartPos, Transform EndPos)
    {
        // A reused coin may still be flying; its old sequence would keep moving it and hide it too
        // early.
        mScoreSequence.Kill();
        transform.position = StartPos.position;
        var rnd = Engine.Random;
        var hop = StartPos.position + new Vector3(rnd.Range(-30, 30), rnd.Range(-30, 30), 0);
        hop.Z = 0;
        var end = EndPos.position;
        // With a start Z of 0 the whole path takes 0.15 + 0.1 + 0.5 = 0.75 seconds.
        mScoreSequence = Tweens.Sequence(Engine)
            .Append(transform.TweenMove(hop, HopSeconds + StartPos.position.Z))
            .AppendInterval(PauseSeconds)
            .Append(transform.TweenMove(end, FlightSeconds).SetEase(Ease.InQuad))
            .OnComplete(SetBack)
            .SetTarget(transform);
    }

    private void SetBack()
    {
        // Hidden first, so the coin disappears even when no HUD exists.
        gameObject.SetActive(false);
        var hud = UIController.ExistingInstance;
        if (hud == null) return;
        TextTween(hud.text_Price);
        if (hud.IsDouble) TextTween(hud.text_Price_Double);
    }

    /// <summary>The target label swells to 1.2 and back in 0.2 seconds.</summary>
    public static void TextTween(Text? label)
    {
        if (label == null) return;
        var t = label.transform;
        // Coins can land 0.04 seconds apart while a pulse lasts 0.2, so the running pulse is
        // stopped and the scale reset before the next one starts.
        t.KillTweens();
        t.localScale = Vector3.One;
        Tweens.Sequence(label.Engine)
            .Append(t.TweenScale(1.2f, 0.1f))
            .Append(t.TweenScale(1f, 0.1f))
            .SetTarget(t);
    }
}
