using System.Numerics;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Core.Hud;

/// <summary>
/// The HUD's little motions during a fight, stepped by hand in the panel's update: the health bar sliding, the
/// lost-health label rising, the sweet-zone glow fading, the combo number punching, the "good" badge swelling and
/// the warning pulsing. They repeat all fight long, so they make no garbage (a tween per hit would).
/// </summary>
public sealed partial class StartPanel
{
    private const float Idle = -1f;

    private float _hpFrom, _hpTo, _hpT = Idle;
    private Vector3 _loseFrom, _loseTo;
    private float _loseT = Idle;
    private float _glowFrom, _glowTo, _glowT = Idle;
    private int _comboFrom, _comboTo;
    private float _comboT = Idle;
    private float _goodT = Idle;
    private float _dangerT = Idle;

    private static float Advance(ref float t, float dt, float length)
    {
        if (t < 0) return -1f;
        t += dt;
        return MathF.Min(t / length, 1f);
    }

    private void StartHpSlide(float to)
    {
        if (HpHud == null) return;
        (_hpFrom, _hpTo, _hpT) = (HpHud.value, to, 0f);
    }

    private void StartLoseLabel()
    {
        if (Go_LoseHp == null || Tr_OriPos == null || Tr_ToPos == null) return;
        (_loseFrom, _loseTo, _loseT) = (Tr_OriPos.localPosition, Tr_ToPos.localPosition, 0f);
        Go_LoseHp.localPosition = _loseFrom;
        Go_LoseHp.gameObject.SetActive(true);
    }

    private void FadeTop(float alpha)
    {
        if (Image_StrengthTop == null) return;
        (_glowFrom, _glowTo, _glowT) = (Image_StrengthTop.color.a, alpha, 0f);
    }

    private void StartCombo(int from, int to)
    {
        (_comboFrom, _comboTo, _comboT) = (from, to, 0f);
        if (Text_Combo != null) Text_Combo.transform.localScale = Vector3.One;
    }

    private void StartGood()
    {
        _goodT = 0f;
        if (Text_Good != null) Text_Good.transform.localScale = Vector3.Zero;
    }

    private void StopMotions()
    {
        _hpT = _loseT = _glowT = _comboT = _goodT = _dangerT = Idle;
        if (ImageMark != null) ImageMark.localScale = Vector3.One;
    }

    private void StepMotions(float dt)
    {
        float k;
        if ((k = Advance(ref _hpT, dt, 1f)) >= 0 && HpHud != null)
        {
            HpHud.value = _hpFrom + (_hpTo - _hpFrom) * k;
            if (k >= 1) _hpT = Idle;
        }
        if ((k = Advance(ref _loseT, dt, 0.5f)) >= 0 && Go_LoseHp != null)
        {
            Go_LoseHp.localPosition = Vector3.Lerp(_loseFrom, _loseTo, k);
            if (k >= 1)
            {
                _loseT = Idle;
                Go_LoseHp.gameObject.SetActive(false);
            }
        }
        if ((k = Advance(ref _glowT, dt, 0.2f)) >= 0 && Image_StrengthTop != null)
        {
            Image_StrengthTop.color = Image_StrengthTop.color.WithAlpha(_glowFrom + (_glowTo - _glowFrom) * k);
            if (k >= 1) _glowT = Idle;
        }
        if (_comboT >= 0 && Text_Combo != null)
        {
            // The number counts up in 0.1 s; the label punches to 2.2 in 0.09 s and back in 0.12 s.
            _comboT += dt;
            int shown = _comboFrom + (int)((_comboTo - _comboFrom) * MathF.Min(_comboT / 0.1f, 1f));
            Text_Combo.text = NumberText.Combo(shown);
            float s = _comboT < 0.09f ? 1f + 1.2f * _comboT / 0.09f : _comboT < 0.21f ? 2.2f - 1.2f * (_comboT - 0.09f) / 0.12f : 1f;
            Text_Combo.transform.localScale = new Vector3(s, s, 1);
            if (_comboT >= 0.51f) _comboT = Idle;
        }
        if (_goodT >= 0 && Text_Good != null)
        {
            // Swells to 2 in 0.09 s, holds 0.3 s, shrinks away in 0.42 s; then the tip fades.
            _goodT += dt;
            float s = _goodT < 0.09f ? 2f * _goodT / 0.09f : _goodT < 0.39f ? 2f : MathF.Max(0f, 2f - 2f * (_goodT - 0.39f) / 0.42f);
            Text_Good.transform.localScale = new Vector3(s, s, 1);
            if (_goodT >= 0.81f)
            {
                _goodT = Idle;
                if (Text_ExtraPointTip != null) Text_ExtraPointTip.color = new Color(1, 1, 1, 0);
            }
        }
        if (_dangerT >= 0 && ImageMark != null)
        {
            // To 1.1 in 0.2 s and back in 0.3 s, endlessly.
            _dangerT = (_dangerT + dt) % 0.5f;
            float s = _dangerT < 0.2f ? 1f + 0.1f * _dangerT / 0.2f : 1.1f - 0.1f * (_dangerT - 0.2f) / 0.3f;
            ImageMark.localScale = new Vector3(s, s, 1);
        }
    }
}
