/*
 * Carries the fight from the bite to the reel being on or off. OnBite shows the pulsing button,
 * and from then pointer and key presses pass through PointerPress and PointerRelease, which choose
 * between OnStrikePointDown and OnStrikePointUp by the reel mode. The first press also starts a
 * short run-up of the strength, and the fight proper begins when that ends. The shared
 * _isStrikePointDown tells the meters and reel clicks whether the reel is on.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Core.Hud;

/// <summary>The bite and the strike: the strike button pulsing from the bite, the run-up of the first press, and the reel held or toggled by pointer and key.</summary>
public sealed partial class StartPanel
{
    public void OnBite()
    {
        View.BtnCast.SetActive(true);
        View.StrikeArea.gameObject.SetActive(true);
        View.Text_StrikeKey.gameObject.SetActive(true);
        IsnotSpin = true;
        var t = View.BtnCast.transform;
        // Killed before the scale is reset, or the old loop would go on writing it beside the new
        // one.
        _castPulse.Kill();
        t.localScale = Vector3.One;
        // The button keeps pulsing until the strike, so the bite is not missed.
        _castPulse = Tweens.Sequence(Engine)
            .Append(t.TweenScale(1.5f, 0.09f))
            .AppendInterval(0.3f)
            .Append(t.TweenScale(1f, 0.12f))
            .AppendInterval(0.3f)
            .SetLoops(-1)
            .SetTarget(t);
        StartBiteFlash();
        _audio.PlaySound(eAudioType.咬钩提示);
        _game.ClearLossDetails();
        // Notes input already down as the bite comes; the first accepted press clears it.
        _game.HeldThroughBite = InputHeld();
    }

    private void StopCastButton()
    {
        _castPulse.Kill();
        IsnotSpin = false;
        View.BtnCast.transform.localScale = Vector3.One;
        View.BtnCast.SetActive(false);
        View.StrikeArea.gameObject.SetActive(false);
        View.Text_StrikeKey.gameObject.SetActive(false);
    }

    public void OnStrikePointDown()
    {
        if (_game.GameStatus is eGameStatus.Win or eGameStatus.Lose) return;
        if (!_runUpStarted)
        {
            _runUpStarted = true;
            _game.HeldThroughBite = false;
            View.Text_Cast.text = Text(eLanguageEnum.Fight_Reel);
            _castPulse.Kill();
            View.BtnCast.transform.localScale = Vector3.One;
            // Letting go within these 0.2 s does not cancel the run-up, as OnStrikePointUp leaves
            // the tween alone.
            _runUp = Tweens.To(Engine, () => Strength, v => Strength = v, FightRules.StartStrength, 0.2f)
                .OnComplete(() =>
                {
                    _isBeginStrike = true;
                    _stepClock = 0;
                    _game.GameStatus = eGameStatus.Fishing;
                })
                .SetTarget(this);
        }
        EventCenter.Broadcast(eEventTypeEnum.StrikeDown, true);
        var line = _game.Fisher?.Rod?.Line;
        if (line != null) line.LineFactor = 5f;
        _isStrikePointDown = true;
    }

    public void OnStrikePointUp()
    {
        EventCenter.Broadcast(eEventTypeEnum.StrikeDown, false);
        _isStrikePointDown = false;
    }

    // A pointer or the strike key: held while down, or in the toggle mode each press switches the reel on or off.
    private void PointerPress()
    {
        if (!StrikeReady) return;
        if (ReelSettings.Current.Toggle && _isStrikePointDown) OnStrikePointUp();
        else OnStrikePointDown();
    }

    private void PointerRelease()
    {
        // A release with the reel already off ends here, so no second StrikeDown false goes out.
        if (ReelSettings.Current.Toggle || !_isStrikePointDown) return;
        OnStrikePointUp();
    }

    private void ReadStrikeKey()
    {
        var actions = GameInput.Of(Engine);
        if (FightPause.Of(Engine)?.TakesInput == true) return;
        // The strike guide uses up the press by sending its own pointer-down; dismissing the
        // sweet-zone guide does not, so that same press also reels.
        if (actions.Pressed(GameAction.Reel) && !GuideTakesKey()) PointerPress();
        if (actions.Released(GameAction.Reel)) PointerRelease();
        WatchGuidedRelease();
    }
}
