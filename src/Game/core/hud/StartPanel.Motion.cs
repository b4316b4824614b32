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
        (_hpFrom, _hpTo, _hpT) = (View.HpHud.value, to, 0f);
    }

    private void StartLoseLabel()
    {
        (_loseFrom, _loseTo, _loseT) = (View.Tr_OriPos.localPosition, View.Tr_ToPos.localPosition, 0f);
        View.Go_LoseHp.localPosition = _loseFrom;
        View.Go_LoseHp.gameObject.SetActive(true);
    }

    private void FadeTop(float alpha)
    {
        (_glowFrom, _glowTo, _glowT) = (View.Image_StrengthTop.color.a, alpha, 0f);
    }

    private void StartCombo(int from, int to)
    {
        (_comboFrom, _comboTo, _comboT) = (from, to, 0f);
        View.Text_Combo.transform.localScale = Vector3.One;
    }

    private void StartGood()
    {
        _goodT = 0f;
        View.Text_Good.transform.localScale = Vector3.Zero;
    }

    private void StopMotions()
    {
        _hpT = _loseT = _glowT = _comboT = _goodT = _dangerT = Idle;
        View.ImageMark.localScale = Vector3.One;
    }

    private void StepMotions(float dt)
    {
        float k;
        if ((k = Advance(ref _hpT, dt, 1f)) >= 0)
        {
            View.HpHud.value = _hpFrom + (_hpTo - _hpFrom) * k;
            if (k >= 1) _hpT = Idle;
        }
        if ((k = Advance(ref _loseT, dt, 0.5f)) >= 0)
        {
            View.Go_LoseHp.localPosition = Vector3.Lerp(_loseFrom, _loseTo, k);
            if (k >= 1)
            {
                _loseT = Idle;
                View.Go_LoseHp.gameObject.SetActive(false);
            }
        }
        if ((k = Advance(ref _glowT, dt, 0.2f)) >= 0)
        {
            View.Image_StrengthTop.color = View.Image_StrengthTop.color.WithAlpha(_glowFrom + (_glowTo - _glowFrom) * k);
            if (k >= 1) _glowT = Idle;
        }
        if (_comboT >= 0)
        {
            // The number counts up in 0.1 s; the label punches to 2.2 in 0.09 s and back in 0.12 s.
            _comboT += dt;
            int shown = _comboFrom + (int)((_comboTo - _comboFrom) * MathF.Min(_comboT / 0.1f, 1f));
            View.Text_Combo.text = NumberText.Combo(shown);
            float s = _comboT < 0.09f ? 1f + 1.2f * _comboT / 0.09f : _comboT < 0.21f ? 2.2f - 1.2f * (_comboT - 0.09f) / 0.12f : 1f;
            View.Text_Combo.transform.localScale = new Vector3(s, s, 1);
            if (_comboT >= 0.51f) _comboT = Idle;
        }
        if (_goodT >= 0)
        {
            // Swells to 2 in 0.09 s, holds 0.3 s, shrinks away in 0.42 s; then the tip fades.
            _goodT += dt;
            float s = _goodT < 0.09f ? 2f * _goodT / 0.09f : _goodT < 0.39f ? 2f : MathF.Max(0f, 2f - 2f * (_goodT - 0.39f) / 0.42f);
            View.Text_Good.transform.localScale = new Vector3(s, s, 1);
            if (_goodT >= 0.81f)
            {
                _goodT = Idle;
                View.Text_ExtraPointTip.color = new Color(1, 1, 1, 0);
            }
        }
        if (_dangerT >= 0)
        {
            // To 1.1 in 0.2 s and back in 0.3 s, endlessly.
            _dangerT = (_dangerT + dt) % 0.5f;
            float s = _dangerT < 0.2f ? 1f + 0.1f * _dangerT / 0.2f : 1.1f - 0.1f * (_dangerT - 0.2f) / 0.3f;
            View.ImageMark.localScale = new Vector3(s, s, 1);
        }
    }
}
