using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Guide;
using Fishing.Game.Services;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Core.Hud;

/// <summary>The first fight's guides: the strike guide at the first bite, the sweet-zone guide with its pause, and the arrows.</summary>
public sealed partial class StartPanel
{

    private Tween _arrowLoop, _arrow1Loop;
    private bool _releaseWhenInputUp;

    public bool Guide2Shown => View.Guide2.activeSelf;

    public bool Guide3Shown => View.Guide3.activeSelf;

    public bool Arrow1Shown => View.Arrow1.gameObject.activeSelf;

    private void BindGuides()
    {
        UI.Framework.UIEventListener.GET(View.Btn_Guide3.gameObject).OnClick += _ => DismissGuide3();
        View.Guide2.SetActive(false);
        View.Guide3.SetActive(false);
        View.Arrow.gameObject.SetActive(false);
        View.Arrow1.gameObject.SetActive(false);
        View.Text_Guide2.text = Text(eLanguageEnum.GuideDialog2);
        View.Text_Guide3.text = Text(eLanguageEnum.GuideDialog3);
        View.Text_Guide3Button.text = Text(eLanguageEnum.Guide_GotIt);
    }

    private Tween Loop(RectTransform arrow) => Loop(arrow, View.ArrowPos_Start, View.ArrowPos_End);

    private static Tween Loop(RectTransform arrow, RectTransform from, RectTransform to)
    {
        arrow.gameObject.SetActive(true);
        arrow.localPosition = from.localPosition;
        return arrow.TweenLocalMove(to.localPosition, 0.5f).SetLoops(-1).SetTarget(arrow);
    }

    /// <summary>Where the first fight's arrow points now: the strike button, the meter, or nowhere.</summary>
    public string ArrowPointsAt => !View.Arrow.gameObject.activeSelf ? "" : _arrowAtMeter ? "meter" : "strike";

    private bool _arrowAtMeter;

    public void ShowArrow1()
    {
        _game.OnBite -= ShowArrow1;
        _arrow1Loop.Kill();
        _arrow1Loop = Loop(View.Arrow1);
    }

    public void HideArrow1(bool isWin)
    {
        _game.OnOver -= HideArrow1;
        _arrow1Loop.Kill();
        View.Arrow1.gameObject.SetActive(false);
    }

    public void HideArrow(bool isWin) => HideArrow();

    private void HideArrow()
    {
        if (Manager_Game.ExistingInstance is { } game) game.OnOver -= HideArrow;
        _arrowLoop.Kill();
        View.Arrow.gameObject.SetActive(false);
    }

    /// <summary>The first bite of a new player: only the strike button takes the touch, and the arrow points at it.</summary>
    public void ShowGuide2()
    {
        View.Guide2.SetActive(true);
        _arrowLoop.Kill();
        _arrowLoop = Loop(View.Arrow);
        _arrowAtMeter = false;
        EventThrough.GET(View.Btn_Guide2.gameObject).Init(View.Btn_Strike.gameObject, EventThrough.Tp_PointDown, _ => Guide2Passed());
    }

    private void Guide2Passed()
    {
        View.Guide2.SetActive(false);
        // The strike is made: the arrow's job is done.
        _arrowLoop.Kill();
        View.Arrow.gameObject.SetActive(false);
        // The real release reaches the blocker, not the button: the reel stops when the finger or key comes up.
        if (ReelSettings.Current.Toggle) { }
        else if (InputHeld()) _releaseWhenInputUp = true;
        else EventSystem.Get(Engine).Send(View.Btn_Strike.gameObject, EventKind.PointerUp);
        _analytics.LogGuide(2);
        _game.OnBite -= ShowGuide2;
    }

    private bool InputHeld() => Engine.Input.GetMouseButton(0) || GameInput.Of(Engine).Held(GameAction.Reel);

    private void WatchGuidedRelease()
    {
        if (!_releaseWhenInputUp || InputHeld()) return;
        _releaseWhenInputUp = false;
        if (_isStrikePointDown) OnStrikePointUp();
    }

    /// <summary>The first time in the sweet zone of a player with no landed fish: the fight stands still until the guide is dismissed.</summary>
    private void ShowGuide3()
    {
        _firstShowYellowSlide = true;
        _game.OnOver -= HideArrow;
        _game.OnOver += HideArrow;
        _game.PauseGame = true;
        View.Guide3.SetActive(true);
        // The guide's text is about the meter, so the arrow points at its green zone.
        _arrowLoop.Kill();
        _arrowLoop = Loop(View.Arrow, View.ArrowMeter_Start, View.ArrowMeter_End);
        _arrowAtMeter = true;
        View.Arrow.SetAsLastSibling();
    }

    public void DismissGuide3()
    {
        if (!Guide3Shown) return;
        View.Guide3.SetActive(false);
        _arrowLoop.Kill();
        View.Arrow.gameObject.SetActive(false);
        _arrowAtMeter = false;
        _game.PauseGame = false;
        SaveData.Instance.EnteredGame = true;
        _analytics.LogGuide(3);
    }

    // The strike key plays the guides as a touch would: it passes the strike guide and dismisses the sweet-zone one.
    private bool GuideTakesKey()
    {
        if (Guide2Shown)
        {
            EventSystem.Get(Engine).Send(View.Btn_Guide2.gameObject, EventKind.PointerDown);
            return true;
        }
        if (Guide3Shown)
        {
            DismissGuide3();
            return false;
        }
        return false;
    }
}
