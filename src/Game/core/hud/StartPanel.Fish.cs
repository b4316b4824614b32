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

/// <summary>The fish's card that follows it on screen: its health, weight and the lost-health labels, and the class it swims in.</summary>
public sealed partial class StartPanel
{
    public void HudFollow(Transform fish)
    {
        _hasFish = true;
        _fish = fish;
        // The card follows what the player sees of the fish, which comes closer as it tires.
        _fishView = fish.gameObject.GetComponent<FishBase>()?.ParticleRoot ?? fish;
        View.GoSliderTop.SetActive(true);
        View.FishHud.gameObject.SetActive(true);
        var body = fish.gameObject.GetComponent<FishBase>();
        _maxHp = body?.NowHp ?? 0f;
        _hpT = Idle;
        View.HpHud.value = 1f;
        View.Text_Hp.text = HpText(_maxHp);
        View.Text_Weight.text = WeightText(_game.NowFishWeight);
    }

    /// <summary>The strike key's line under the button, naming the key the player bound.</summary>
    public static string StrikeKeyLine(GameEngine engine)
    {
        var key = PlayerPreferences.Of(engine).ReelKey;
        var data = Manager_Data.Instance;
        var name = key switch
        {
            KeyCode.Space => data.GetLanguage(eLanguageEnum.Key_Space),
            KeyCode.Return => data.GetLanguage(eLanguageEnum.Key_Return),
            >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => key.ToString().ToUpperInvariant(),
        };
        var format = data.GetLanguage(ReelSettings.Of(engine).Toggle ? eLanguageEnum.Strike_KeyToggleFmt : eLanguageEnum.Strike_KeyHoldFmt);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, name);
    }

    /// <summary>The health label: clamped to 0..999999, up to two decimals, no trailing zeros ("250.75", "300").</summary>
    public static string HpText(float hp)
    {
        var s = Math.Clamp(hp, 0f, 999999f).ToString("#.##", System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>The weight label: two decimals and "kg".</summary>
    public static string WeightText(float kg) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F2}kg", kg);

    public void LoseHp(float value)
    {
        var fish = _fish?.gameObject.GetComponent<FishBase>();
        float now = fish?.NowHp ?? 0f;
        View.Text_Hp.text = HpText(now);
        if (_maxHp > 0) StartHpSlide(now / _maxHp);
        View.Text_LoseHp.text = LossText(value);
        StartLoseLabel();
    }

    // Whole losses (the usual case) come from the number cache; fractions are written out.
    private static string LossText(float value)
    {
        int whole = (int)value;
        return whole == value && whole >= 0 && whole < 1024 ? NumberText.Loss(whole) : "-" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnFishStrengthChanged(eFishStrength tp)
    {
        if (_isBeginStrike && tp is eFishStrength.Big or eFishStrength.Mid) Surge(tp == eFishStrength.Big ? 1f : 0.5f);
        _rates = FightRules.RatesOf(_data.CommonConfig, tp);
    }
}
