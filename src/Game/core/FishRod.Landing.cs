/*
 * Lands the fish through two events that Init puts on the win clip: OnWinMiddle at its start
 * begins the Landing coroutine, and OnWinEnd at its end stops the reel and hides the rod. Landing
 * carries bait and fish along a curve to _finalBaitPos, swaps the panels and leaves the last
 * stretch to tweens. ChangeState(Idle) stops the coroutine through _setBaitPos and kills the
 * tweens through their target, this rod.
 */
using System.Collections;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Game.Content;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Core;

/// <summary>The landing: the fish lifted out of the water on a curve and hung in front of the camera, and the success panel.</summary>
public partial class FishRod
{
    public void OnWinMiddle()
    {
        if (_setBaitPos != null) StopCoroutine(_setBaitPos);
        _setBaitPos = StartCoroutine(Landing());
        // Otherwise Update would go on turning the rod after the fish while the curve moves it.
        _chaseFish = false;
        Manager_Game.Instance.WinCamMotion();
        _audio.PlaySound(eAudioType.鱼出水);
        if (_fish != null)
        {
            // Out of the water the fish turns its side to the angler.
            _fish.transform.rotation = (Angler?.transform.rotation ?? Quaternion.Identity) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            _fish.ChangeAnim(eFishAnimation.StruggleSmall, false);
            _fish.StartCoroutine(ShowModel(_fish));
        }
    }

    private static IEnumerator ShowModel(FishBase fish)
    {
        fish.CollectParticles();
        yield return Wait.Seconds(0.1f);
        fish.Model?.SetActive(true);
    }

    private IEnumerator Landing()
    {
        // Held locally, so the coroutine and its tween callbacks keep to this fish even if SetFish
        // changes the field.
        var fish = _fish;
        var o = fish?.transform.position ?? _baitTr?.position ?? transform.position;
        var d = _finalBaitPos - o;
        // The control point stands at twice the rise and slightly back in Z: d = (5, 2, 10) gives
        // o + (1, 4, -2).
        var c = o + new Vector3(0.2f * d.X, 2f * d.Y, -0.2f * d.Z);
        if (Line != null) Line.FishNode = _baitTr;
        float clock = 0f;
        // The shares of _winLength add up to one: a 1 s clip gives 5 s, so 1 s of waiting, 2.5 s
        // of lift and 1.5 s of tweens.
        while (clock < 0.2f * _winLength)
        {
            yield return null;
            clock += Engine.Time.deltaTime;
        }
        clock = 0f;
        float lift = 0.5f * _winLength;
        while (clock < lift)
        {
            float f = lift > 0f ? clock / lift : 1f;
            var p = CalculateCubicBezierPoint(f, o, c, _finalBaitPos);
            if (_baitTr != null) _baitTr.position = p;
            if (fish != null)
            {
                fish.transform.position = p;
                fish.transform.localScale = Vector3.One * MathEx.Lerp(1f, fish.HangScale, f);
            }
            if (_baitTr != null) Line?.SetLine(p);
            yield return null;
            clock += Engine.Time.deltaTime;
        }

        var angler = Angler;
        var finalBait = angler?.FinalPosBait;
        if (finalBait != null && _lastTr != null && Line != null)
        {
            // The line's upper end moves from the rod to this node. Starting it at the tip and
            // gliding it back to its own place avoids a jump.
            var e = finalBait.position;
            finalBait.position = _lastTr.position;
            Line.RodNode = finalBait;
            finalBait.TweenMove(e, 0.3f * _winLength).SetTarget(this);
        }
        LineHand?.gameObject.SetActive(false);
        LineScroll?.gameObject.SetActive(false);
        PanelStackSlot.Pop(Engine, eUIPanelType.StartPanel);
        PanelStackSlot.Push(Engine, eUIPanelType.SuccessPanel);
        _audio.PlaySound(eAudioType.钓到鱼了);
        if (_baitTr != null)
        {
            var bait = _baitTr;
            // The lift loop ends before f reaches 1, so this tween closes the remaining gap and
            // its completion sets the exact hanging scale.
            bait.TweenMove(_finalBaitPos, 0.3f * _winLength).SetTarget(this)
                .OnUpdate(() =>
                {
                    if (fish != null) fish.transform.position = bait.position;
                    Line?.SetLine(0.5f, true);
                })
                .OnComplete(() =>
                {
                    if (fish != null) fish.transform.localScale = Vector3.One * fish.HangScale;
                    fish?.StartRotate();
                    HangBait();
                });
        }
        _setBaitPos = null;
    }

    public void OnWinEnd()
    {
        RotateHandeler(0);
        Render?.SetActive(false);
    }
}
