using System.Collections;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression.Rules;
using Fishing.Game.Services;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Progression;

/// <summary>
/// The card upgrade: the card with its stars, experience, bite rate and weight now and after the rise, the gold it
/// costs, and a 1.7 s animation (stars and stats fly into the card, the card turns over and lands a level higher).
/// </summary>
public sealed class UpgradePanel : UIBase
{
    /// <summary>When the card lands and the upgrade is paid, from the start of the animation.</summary>
    public const float PayAt = 1.5f;

    public const float AnimationSeconds = 1.7f;

    public UpgradeView View = null!;

    public FishItem? _fishData;
    public FishOwned? _ownData;
    public int _nowStar, _upStar;
    public FishLevelData? _lvData, _lvDataNext;
    public readonly List<GameObject> _upStars = new();
    public Vector3 _startPosExp, _startPosRate, _startPosWeight;
    public readonly List<Vector3> _startPosStars = new();

    private bool _created;
    private Sequence _effect;

    /// <summary>The catalogue's upgrade guide led here: its step is done only when this upgrade is paid.</summary>
    public bool EndsCatalogueGuide { get; set; }

    // The first-upgrade guide showed on entering: its paid upgrade ends the scripted guide.
    private bool _endsFirstUpgradeGuide;
    // Looked up once; the save record is asked of its store each time, as a new game replaces it.
    private SaveStore _saves = null!;
    private Manager_Data _data = null!;
    private UIManager _ui = null!;
    private UIController _hud = null!;
    private Manager_Game _game = null!;
    private AudioManager _audio = null!;

    protected override void Awake()
    {
        base.Awake();
        _saves = SaveStore.Of(Engine);
        _data = Manager_Data.Instance;
        _ui = UIManager.Instance;
        _hud = UIController.Instance;
        _game = Manager_Game.Instance;
        _audio = AudioManager.Instance;
    }

    /// <summary>Whether the card's flight is playing. The panel refuses taps while it plays, so one rise is paid for before another can begin.</summary>
    public bool IsAnimating => _effect.IsActive;

    /// <summary>The last upgrade applied by this panel, if any.</summary>
    public UpgradeOutcome? LastOutcome { get; private set; }

    public override GameObject? GuideTarget => View.Guide1.gameObject.activeInHierarchy ? View.Guide1.PassThrough?.gameObject : null;

    private Transform CardBody => View.FishCard.transform.GetChild(0);

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    private void Create()
    {
        if (_created) return;
        _created = true;
        CloseButton = View.Btn_Close.gameObject;
        UIEventListener.GET(View.Btn_Upgrade.gameObject).OnClick += _ => OnUpgradeClick();
        UIEventListener.GET(View.Btn_Close.gameObject).OnClick += _ => OnCloseClick();
    }

    // Until the upgrade is made its close button is hidden; the top bar's back arrow leaves the panel then.
    public override GameObject? BackButton =>
        View.Btn_Close.gameObject.activeInHierarchy ? View.Btn_Close.gameObject : _hud.View.tr_Up4_Btn_Exit.gameObject;

    public override void OnEnter()
    {
        Create();
        base.OnEnter();
        View.Text_Upgrade.text = Text(eLanguageEnum.Button_Upgrade);
        View.Text_Title.text = Text(eLanguageEnum.Button_LureStrength);
        _hud.ShowUp4Panel(0);
        _hud.HideUp2Panel(0);
        LastOutcome = null;
        EndsCatalogueGuide = false;
        _endsFirstUpgradeGuide = false;
        Clear();
        InitPanel();
        if (!_saves.GetLive().FirstUpgrade && View.Btn_Upgrade.gameObject.activeSelf && View.Btn_Upgrade.interactable) ShowGuide1();
    }

    public void Clear()
    {
        foreach (var star in _upStars) GameObject.Destroy(star);
        _upStars.Clear();
        _startPosStars.Clear();
        View.BG_Line.localScale = Vector3.One;
        CardBody.KillTweens();
        CardBody.localPosition = Vector3.Zero;
        CardBody.localScale = Vector3.One;
        CardBody.localRotation = Quaternion.Identity;
        View.StarRootDown.localScale = new Vector3(0, 0, 1);
        View.Btn_Upgrade.transform.localScale = Vector3.One;
        View.Btn_Close.gameObject.SetActive(false);
        View.Text_Title.gameObject.SetActive(true);
        View.P_Explode.SetActive(false);
    }

    public void InitPanel()
    {
        var v = View;
        v.P_Card1.SetActive(true);
        v.StarRoot.gameObject.SetActive(true);
        v.P_Card2.SetActive(false);
        v.BG_Line.localScale = Vector3.One;
        _fishData = _data.GetFishItemById(_game.UpgradePool, _game.UpgradeCard);
        if (_fishData == null)
        {
            // Nothing to show: a panel opened without a card only offers its close button.
            v.Btn_Upgrade.gameObject.SetActive(false);
            v.Btn_Close.gameObject.SetActive(true);
            return;
        }
        v.FishCard.Init(false, _game.UpgradePool, _fishData, false, false, 0, null);
        _ownData = _saves.GetLive().GetOwnedFish(_game.UpgradePool, _game.UpgradeCard);
        var preview = CardUpgradeRule.Preview(_fishData, _ownData.Lv);
        _lvData = preview.Current;
        _lvDataNext = preview.Next;
        _nowStar = preview.NowStar;
        _upStar = preview.UpStar;
        for (int i = 0; i < v.StarRoot.childCount; i++) InitStar(v.StarRoot.GetChild(i).gameObject, v.StarRoot.childCount, i, true, null);
        for (int i = 0; i < v.StarRootDown.childCount; i++) InitDownStar(v.StarRootDown.GetChild(i).gameObject, v.StarRootDown.childCount, i, true, null);
        var now = _lvData ?? _lvDataNext;
        v.Text_Exp.text = (now?.AddExp ?? 0).ToString(CultureInfo.InvariantCulture);
        v.Text_Rate.text = CardUpgradeRule.RateText(now?.Rate ?? 0);
        v.Text_Weight.text = CardUpgradeRule.WeightText(now?.Weight ?? 0);
        v.Image_Exp.gameObject.SetActive(true);
        v.Image_Rate.gameObject.SetActive(true);
        v.Image_Weight.gameObject.SetActive(true);
        if (_lvDataNext == null || _ownData.Lv <= 0)
        {
            v.Text_ExpAdd.gameObject.SetActive(false);
            v.Text_RateAdd.gameObject.SetActive(false);
            v.Text_WeightAdd.gameObject.SetActive(false);
            v.Btn_Upgrade.gameObject.SetActive(false);
            v.Btn_Close.gameObject.SetActive(true);
            return;
        }
        Increase(v.Text_ExpAdd, preview.ExpGain > 0, CardUpgradeRule.ExpGainText(preview.ExpGain));
        Increase(v.Text_RateAdd, preview.RateGain > 0, CardUpgradeRule.RateGainText(preview.RateGain));
        Increase(v.Text_WeightAdd, preview.WeightGain > 0, CardUpgradeRule.WeightGainText(preview.WeightGain));
        v.Text_UpgardeCost.text = _lvDataNext.CostGold.ToString(CultureInfo.InvariantCulture);
        v.Btn_Upgrade.gameObject.SetActive(true);
        v.Btn_Upgrade.interactable = _ownData.Clip >= _lvDataNext.CostClip && _saves.GetLive().Gold >= _lvDataNext.CostGold;
        // The panel can always be left before paying; only the animation hides the way out.
        v.Btn_Close.gameObject.SetActive(true);
    }

    private static void Increase(Text text, bool show, string value)
    {
        text.gameObject.SetActive(show);
        if (show) text.text = value;
    }

    public void InitStar(GameObject go, int totalCount, int index, bool isNew, object? data)
    {
        var slot = go.transform.GetChild(0).gameObject;
        var lit = go.transform.GetChild(1).gameObject;
        slot.SetActive(false);
        lit.SetActive(false);
        go.SetActive(index < _nowStar + _upStar || index < _nowStar);
        if (index < _nowStar) lit.SetActive(true);
        else if (index < _nowStar + _upStar)
        {
            slot.SetActive(true);
            var star = GameObject.Instantiate(View.P_StarDrag, slot.transform, worldPositionStays: false);
            star.transform.localPosition = Vector3.Zero;
            star.SetActive(false);
            _upStars.Add(star);
        }
    }

    public void InitDownStar(GameObject go, int totalCount, int index, bool isNew, object? data)
    {
        go.transform.GetChild(0).gameObject.SetActive(false);
        go.transform.GetChild(1).gameObject.SetActive(index < _nowStar + _upStar);
        go.SetActive(index < _nowStar + _upStar);
    }

    public void OnUpgradeClick()
    {
        // One rise per opening: the panel is not refilled after it.
        if (IsAnimating || LastOutcome != null || _fishData == null || _lvDataNext == null || !View.Btn_Upgrade.interactable) return;
        UIEventListener.CanClick = false;
        View.Btn_Close.gameObject.SetActive(false);
        StartCoroutine(Sounds());
        PlayClick();
        PlayUpgradeEffect();
    }

    private IEnumerator Sounds()
    {
        yield return Wait.Seconds(0.25f);
        _audio.PlaySound(eAudioType.花钱升级鱼卡, 1f);
        yield return Wait.Seconds(1f);
        _audio.PlaySound(eAudioType.卡片升级, 1f);
    }

    public void PlayUpgradeEffect()
    {
        var v = View;
        var body = CardBody;
        _startPosStars.Clear();
        foreach (var star in _upStars)
        {
            var world = star.transform.position;
            star.transform.SetParent(body, true);
            star.SetActive(true);
            if (star.transform.childCount > 0) star.transform.GetChild(0).TweenScale(1.5f, 0.2f);
            _startPosStars.Add(world);
        }
        Place(v.P_DragExp, v.Image_Exp, out _startPosExp);
        Place(v.P_DragRate, v.Image_Rate, out _startPosRate);
        Place(v.P_DragWeight, v.Image_Weight, out _startPosWeight);
        var target = v.TargetPos.position;
        var exp = v.P_DragExp;
        var from = _startPosExp;
        _effect = Tweens.Sequence(Engine)
            .InsertCallback(0.2f, () =>
            {
                v.StarRoot.gameObject.SetActive(false);
                v.Image_Exp.gameObject.SetActive(false);
                v.Image_Rate.gameObject.SetActive(false);
                v.Image_Weight.gameObject.SetActive(false);
                v.Text_Title.gameObject.SetActive(false);
            })
            .Insert(0.2f, v.BG_Line.TweenScaleY(0f, 0.3f))
            .Insert(0.2f, v.Btn_Upgrade.transform.TweenScaleY(0f, 0.3f))
            // Collapsed, the button goes away: a pointer over it or a pause of the panel would otherwise bring back
            // its scale, and with it a second rise from a panel that shows the card already risen.
            .InsertCallback(0.5f, () => v.Btn_Upgrade.gameObject.SetActive(false))
            .Insert(0.2f, Tweens.Between(Engine, 0f, 1f, 0.7f, t =>
            {
                SetDragPos(t);
                exp.position = Vector3.Lerp(from, target, t);
            }))
            .InsertCallback(0.88f, () =>
            {
                v.P_Card1.SetActive(false);
                v.P_Card2.SetActive(true);
            })
            .InsertCallback(0.9f, () =>
            {
                v.P_DragExp.gameObject.SetActive(false);
                v.P_DragRate.gameObject.SetActive(false);
                v.P_DragWeight.gameObject.SetActive(false);
                foreach (var star in _upStars)
                {
                    star.SetActive(false);
                    if (star.transform.childCount > 0) star.transform.GetChild(0).localScale = Vector3.One;
                }
            })
            .Insert(0.9f, body.TweenMove(v.MidPos.position, 0.3f))
            .Insert(1.0f, Tweens.Between(Engine, 0f, CardFlip.Turn, 0.5f, turned => body.localEulerAngles = new Vector3(0, CardFlip.DrawnAngle(turned), 0)))
            .InsertCallback(PayAt, Landed)
            .Insert(1.2f, v.StarRootDown.TweenScale(new Vector3(1, 1, 1), 0.5f))
            .InsertCallback(AnimationSeconds, () => v.Btn_Close.gameObject.SetActive(true))
            .SetTarget(this);
    }

    private static void Place(RectTransform flyer, RectTransform icon, out Vector3 start)
    {
        flyer.position = icon.position;
        flyer.gameObject.SetActive(true);
        start = flyer.position;
    }

    // The card has turned over: it lands a level higher and swells twice.
    private void Landed()
    {
        var v = View;
        var body = CardBody;
        body.localRotation = Quaternion.Identity;
        v.P_Card1.SetActive(true);
        v.P_Card2.SetActive(false);
        v.P_Explode.SetActive(true);
        SetNewCard();
        Tweens.Sequence(Engine)
            .Append(body.TweenScale(1.2f, 0.2f))
            .Append(body.TweenScale(1f, 0.2f))
            .SetLoops(2)
            .SetTarget(body);
    }

    public void SetDragPos(float t)
    {
        var v = View;
        var target = v.TargetPos.position;
        for (int i = 0; i < _upStars.Count && i < _startPosStars.Count; i++)
            _upStars[i].transform.position = CalculateCubicBezierPoint(t, _startPosStars[i], v.ControlPos_Star.position, target);
        v.P_DragRate.position = CalculateCubicBezierPoint(t, _startPosRate, v.ControlPos_Rate.position, target);
        v.P_DragWeight.position = CalculateCubicBezierPoint(t, _startPosWeight, v.ControlPos_Weight.position, target);
    }

    /// <summary>The point at <paramref name="t"/> of the curve from p0 to p2 bent towards p1.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1 - t;
        return u * u * p0 + 2 * t * u * p1 + t * t * p2;
    }

    /// <summary>Pays for the upgrade and applies it; when gold or fragments ran short meanwhile nothing changes.</summary>
    public void SetNewCard()
    {
        LastOutcome = CardUpgrade.Apply(_game.UpgradePool, _game.UpgradeCard);
        if (LastOutcome == null) _hud.ShowTip(Text(eLanguageEnum.FishInformationTipsDes_NoFishCountAndGold));
        else MarkGuidesDone();
        if (_fishData != null) View.FishCard.Init(false, _game.UpgradePool, _fishData, false, false, 0, null);
        UIEventListener.CanClick = true;
    }

    public void OnCloseClick()
    {
        PlayClick();
        _ui.PopPanel(eUIPanelType.UpgradePanel);
    }

    // ---- the first-upgrade guide --------------------------------------------------------------------

    private void ShowGuide1()
    {
        _endsFirstUpgradeGuide = true;
        UIEventListener.CanClick = false;
        View.Guide1.Show(View.Btn_Upgrade, () =>
        {
            UIEventListener.CanClick = true;
            UIEventListener.GET(View.Btn_Upgrade.gameObject).NotifyClick();
            AnalyticsEventLogger.Instance.LogGuide(10);
        });
    }

    // The guided steps end with the paid upgrade, in the same save, so a game killed before it shows them again.
    private void MarkGuidesDone()
    {
        var save = _saves.GetLive();
        if (_endsFirstUpgradeGuide)
        {
            save.FirstUpgrade = true;
            save.IsGuideOver = true;
        }
        if (EndsCatalogueGuide) save.CardUpgradeGuide = true;
        EndsCatalogueGuide = false;
        _endsFirstUpgradeGuide = false;
    }

    public override void OnExit()
    {
        base.OnExit();
        switch (_ui.GetTopObj()?.PanelType)
        {
            case eUIPanelType.SuccessPanel:
                _hud.HideUp4Panel(0);
                _hud.ShowUp2Panel(0);
                break;
            case eUIPanelType.FailPanel:
                _hud.HideUp4Panel(0);
                _hud.HideUp2Panel(0);
                break;
            case eUIPanelType.FishInformationPanel:
                _hud.ShowUp4Panel(0);
                _hud.HideUp2Panel(0);
                break;
        }
        for (int i = _upStars.Count - 1; i >= 0; i--) GameObject.Destroy(_upStars[i]);
        _upStars.Clear();
        var v = View;
        v.P_Card1.SetActive(false);
        v.P_Card2.SetActive(false);
        v.P_StarDrag.SetActive(false);
        v.P_DragExp.gameObject.SetActive(false);
        v.P_DragRate.gameObject.SetActive(false);
        v.P_DragWeight.gameObject.SetActive(false);
        v.P_Explode.SetActive(false);
        _hud.Triggerbtn_PlayerInfoCallBack();
    }
}
