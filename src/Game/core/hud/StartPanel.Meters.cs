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

/// <summary>The meters: the strength bands, the sweet-zone meter with the extra points and the combo, the "good" badge and the warning.</summary>
public sealed partial class StartPanel
{
    private void OnStrengthChange(float v)
    {
        int level = FightRules.BandOf(v, _isStrikePointDown);
        if (level == _lastStrengthState) return;
        _lastStrengthState = level;
        EventCenter.Broadcast(eEventTypeEnum.RodStrengthChanged, level);
    }

    public bool InSweetZone(float s) => FightRules.InSweetZone(s, _strengthLow, _strengthHigh);

    private void SetTopSlider(float before, float after)
    {
        float dt = _frameDt > 0 ? _frameDt : Engine.Time.deltaTime;
        if (after < _strengthLow)
        {
            MoveTop(-dt * _deltaSpeed);
            if (before >= _strengthLow) FadeTop(0f);
        }
        else if (after < _strengthHigh)
        {
            if (_extraPoint == 0) View.ExtraPointFill.color = Color.white;
            if (!_firstShowYellowSlide && SaveData.Instance.FishingSuccessCount == 0) ShowGuide3();
            float unclamped = _extraPoint + dt * _tuning.ExtraPointDelta;
            if (FightRules.GoodLevelOf(unclamped) > _goodLv)
            {
                _goodLv = FightRules.GoodLevelOf(unclamped);
                ShowExtraPtTip();
            }
            _extraPoint = FightRules.AddExtra(_extraPoint, dt, _tuning);
            ShowExtraPoints();
            MoveTop(dt * _deltaSpeed);
            if (before < _strengthLow || before > _strengthHigh) FadeTop(1f);
            _IsCombo = true;
            _Timer_Combo += dt;
            _Timer_NotCombo = 0;
            AddNumPerSec(dt);
            return;
        }
        else
        {
            MoveTop(-dt * _deltaSpeed);
            if (before <= _strengthHigh) FadeTop(0f);
        }
        _IsCombo = false;
        _Timer_NotCombo += dt;
        _Timer_Combo = 0;
        ReduceNumPerSec(dt);
    }

    private void MoveTop(float by)
    {
        View.Slider_StrengthTop.value = Math.Clamp(View.Slider_StrengthTop.value + by, 0.05f, 1f);
    }

    private void ShowExtraPoints()
    {
        View.ExtraPointSlider.value = _tuning.ExtraPointMax > 0 ? _extraPoint / _tuning.ExtraPointMax : 0f;
        int shown = ExtraPointsShown(_extraPoint);
        if (shown == _shownExtra) return;
        if (shown > _shownExtra && _shownExtra >= 0) StartExtraPop();
        _shownExtra = shown;
        // "{0:##}": no text at all for 0.
        View.Text_ExtraPoint.text = shown == 0 ? "" : NumberText.Of(shown);
    }

    /// <summary>The extra points as "{0:##}" writes them: rounded to the nearest whole number (5.8 shows 6), halves away from zero.</summary>
    public static int ExtraPointsShown(float points) => (int)MathF.Round(points, MidpointRounding.AwayFromZero);

    private void AddNumPerSec(float dt)
    {
        timer_Combo += dt;
        if (timer_Combo <= 0.5f) return;
        timer_Combo = 0;
        View.Text_Combo.gameObject.SetActive(true);
        StartCombo(mOldGrade, mOldGrade + 1);
        mOldGrade++;
    }

    private void ReduceNumPerSec(float dt)
    {
        timer_Combo += dt;
        if (timer_Combo <= 0.5f) return;
        timer_Combo = 0;
        mOldGrade--;
        if (mOldGrade < 1)
        {
            mOldGrade = 0;
            View.Text_Combo.text = "";
            View.Text_Combo.gameObject.SetActive(false);
        }
        else View.Text_Combo.text = NumberText.Combo(mOldGrade);
    }

    private void ClearCombo()
    {
        _comboT = Idle;
        mOldGrade = 0;
        timer_Combo = 0;
        _IsCombo = false;
        _Timer_Combo = _Timer_NotCombo = 0;
        View.Text_Combo.text = "";
        View.Text_Combo.gameObject.SetActive(false);
    }

    /// <summary>The "good" pop-up at each ten extra points: the number, and the level's picture swelling and shrinking away.</summary>
    private void ShowExtraPtTip()
    {
        View.Text_ExtraPointTip.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(eLanguageEnum.Fight_GoodTip), _goodLv * 10);
        View.Text_ExtraPointTip.color = Color.white;
        if (View.LvText.Count == 0) return;
        // Short content has fewer pictures than levels: the last one stands for the rest.
        View.Text_Good.sprite = View.LvText[Math.Clamp(_goodLv - 1, 0, View.LvText.Count - 1)];
        View.Text_Good.SetNativeSize();
        StartGood();
    }

    /// <summary>The sprite the "good" pop-up shows now (null before the first ten).</summary>
    public Sprite? GoodSprite => View.Text_Good.sprite;

    public void ShowDangers(bool show) => ShowDangers(show, tooTight: _strength > 50f);

    /// <summary>The warning says which way to correct; for the first three fish, which cannot get away, it says so too.</summary>
    public void ShowDangers(bool show, bool tooTight)
    {
        if (show)
        {
            DangerTooTight = tooTight;
            View.Text_Danger.text = Text(tooTight ? eLanguageEnum.Fight_TooTight : eLanguageEnum.Fight_TooSlack);
            View.DangerNote.SetActive(SaveData.Instance.FishingSuccessCount < 3);
        }
        View.GoDangerous.SetActive(show);
        _dangerT = show ? 0f : Idle;
        View.ImageMark.localScale = Vector3.One;
    }
}
