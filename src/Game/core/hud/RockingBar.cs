using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Core.Hud;

/// <summary>
/// A stand-alone gauge with its own button: each press spins the star a full turn back and tops the gauge up;
/// while it is in use the gauge drains by 0.01 every 0.1 s. C switches the drain on and off and V fills the gauge
/// (keys for trying it out). Nothing else in the game reads it.
/// </summary>
public sealed class RockingBar : Component
{
    public Transform? starImg;
    public Slider? Slider_Fish;
    public Button? Btn;
    public float Time_SR = 0.5f;
    public float Add_value = 0.1f;
    public bool CanUse;

    private float _drain;
    private bool _bound;
    private Tween _spin;

    protected override void OnEnable()
    {
        if (_bound || Btn == null) return;
        _bound = true;
        UIEventListener.GET(Btn.gameObject).OnClick += _ => Press();
    }

    public void Press()
    {
        if (starImg != null)
        {
            _spin.Kill();
            starImg.localRotation = Quaternion.Identity;
            _spin = starImg.TweenLocalRotate(new Vector3(0, 0, -360), Time_SR, RotateMode.FastBeyond360).SetEase(Ease.OutQuad);
        }
        if (Slider_Fish != null) Slider_Fish.value += Add_value;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(KeyCode.C)) CanUse = !CanUse;
        if (input.GetKeyDown(KeyCode.V) && Slider_Fish != null) Slider_Fish.value = Slider_Fish.maxValue;
        if (!CanUse || Slider_Fish == null)
        {
            _drain = 0;
            return;
        }
        _drain += Engine.Time.deltaTime;
        while (_drain >= 0.1f)
        {
            _drain -= 0.1f;
            Slider_Fish.value -= 0.01f;
        }
    }
}
