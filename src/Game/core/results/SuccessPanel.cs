using System.Collections;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
using Fishing.Game.Content;
using Fishing.Game.Core.Hud;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Guide;
using Fishing.Game.Services;
using Fishing.Game.Shared;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Core.Results;

/// <summary>
/// The landed fish: its stars against the best before, its weight and score counting up with the fight's extra
/// points, the catch's gold, pearls and box points within today's allowances, and the collection once or tripled
/// (free for the first three landed fish, a video after). The very first catch leads the player to the triple.
/// </summary>
public sealed class SuccessPanel : UIBase
{
    /// <summary>The widgets, made by the template.</summary>
    public SuccessView View = null!;

    /// <summary>Seconds before the plain collect button appears; the triple is there at once.</summary>
    public const float ReceiveDelay = 4f;

    public int Int_Grade, Int_AddBoxPoint, Int_Gold, Int_Preal;
    public float Weight, Grade, AddGrade, Gold;



    /// <summary>A rare catch's count-up runs this much longer than a common one's.</summary>
    public const float RareCountUpStretch = 1.6f;

    private float _raysSpin, _rarePop = -1f;

    private bool _bound;
    private bool _collected;
    private Sequence _countUp;
    private Tween _arrowLoop;
    private Coroutine? _showReceive;

    /// <summary>Whether this catch has been collected (the panel pays once per catch).</summary>
    public bool Collected => _collected;

    public bool GuideShown => View.Guide1.activeSelf;

    /// <summary>Gold, pearls and box points of this catch are all 0: there is nothing to collect or triple.</summary>
    public bool PaysNothing => Int_Gold == 0 && Int_Preal == 0 && Int_AddBoxPoint == 0;

    /// <summary>The notice of a catch that pays nothing: today's bonus used up, or the box bar full; null otherwise.</summary>
    public eLanguageEnum? PayNotice { get; private set; }

    private float _noticeRefresh;

    /// <summary>The head label's text: a new fish, a record, or none.</summary>
    public eLanguageEnum? HeadLabel { get; private set; }

    /// <summary>This catch is celebrated as rare: many stars, a gold or red fish, or a new record.</summary>
    public bool IsRare { get; private set; }

    /// <summary>Seconds the count-up of this catch takes.</summary>
    public float CountUpLength { get; private set; }

    /// <summary>Whether the triple button shows that it plays a video.</summary>
    public bool TripleShowsVideo => View.TripleVideoMark.activeSelf;

    private Manager_Data _data = null!;
    private Manager_Game _game = null!;
    private UIController _hud = null!;
    private AnalyticsEventLogger _analytics = null!;
    private AudioManager _audio = null!;

    // The managers live for the whole run, as the panel does.
    protected override void Awake()
    {
        base.Awake();
        _data = Manager_Data.Instance;
        _game = Manager_Game.Instance;
        _hud = UIController.Instance;
        _analytics = AnalyticsEventLogger.Instance;
        _audio = AudioManager.Instance;
    }

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        On(View.btn_Receive, btn_ReceiveClick);
        On(View.btn_Double, btn_DoubleClick);
        On(View.btn_Anything, btn_AnythingClick);
        On(View.btn_Fish, OnBtnFishClick);
        On(View.UPDesButton, () => View.DesTips_Go.SetActive(true));
        On(View.DesTips_btn, () => View.DesTips_Go.SetActive(false));
        for (int i = 0; i < View.list_InfoButtons.Count; i++)
        {
            int index = i;
            On(View.list_InfoButtons[i], () => Btn_GetTips_ByStarAndRewards_Click(index));
        }
        View.ButtonEnoughOrNot_BoxScore.init(eSuccessTipTyoe.BoxScore, SuccessTipsClick);
        View.ButtonEnoughOrNot_Money.init(eSuccessTipTyoe.Gold, SuccessTipsClick);
        View.ButtonEnoughOrNot_Pearl.init(eSuccessTipTyoe.Pearl, SuccessTipsClick);
        View.DesTipsView.init(Text(eLanguageEnum.DesTips_StarDes));
        View.DesTips_Go.SetActive(false);
        View.SuccessTipsView.gameObject.SetActive(false);
        View.Text_Dialog1.text = Text(eLanguageEnum.GuideDialog4);
        CloseButton ??= View.btn_Receive.gameObject;
        View.Guide1.SetActive(false);
        View.Guide1Frame.SetActive(false);
        View.Arrow.gameObject.SetActive(false);
    }

    private static void On(Button button, Action click)
    {
        UIEventListener.GET(button.gameObject).OnClick += _ => click();
    }

    public override void OnEnter()
    {
        Bind();
        _hud.CanOrNotGetPearl();
        _hud.CanOrNotGetGold();
        base.OnEnter();
        _collected = false;
        View.DesTips_Go.SetActive(false);
        View.SuccessTipsView.gameObject.SetActive(false);
        View.UP_Text_Fisces.text = Text(eLanguageEnum.Button_Pisces);
        View.Text_Receive.text = Text(eLanguageEnum.Button_Thanks);
        View.Text_Double.text = Text(eLanguageEnum.Button_Triple);
        View.Text_PresentCaption.text = Text(eLanguageEnum.Button_ExtraPT);
        View.Text_WeightUnit.text = Text(eLanguageEnum.Unit_Kg);
        View.Text_ScoreUnit.text = Text(eLanguageEnum.Unit_Points);
        _hud.HideUp4Panel(0.2f);
        _hud.ShowUp2Panel(0.2f);

        Init();

        var save = SaveData.Instance;
        if (save.FishingSuccessCount == 0) ShowFirstCatchGuide();
        save.FishingSuccessCount = SaveLimits.Increment(save.FishingSuccessCount);
        save.FishingCount = SaveLimits.Increment(save.FishingCount);
        if (save.FishingSuccessCount == _data.CommonConfig.ActiveTask_FishCount) Manager_Task.Instance.FreshMission();
        // From the fourth landed fish the triple plays a video, and says so as the failure panel's free retry does.
        View.TripleVideoMark.SetActive(!RewardedVideoOffers.TriplingIsFree);
        // The landed catch is owed from now on: a game killed on this panel pays it at the next start.
        PendingCatchRule.Keep(save, Int_Gold, Int_Preal, Int_AddBoxPoint, RewardedVideoOffers.TriplingIsFree);
        SaveStore.Of(Engine).Save();
        var card = save.GetOwnedFish(PoolOf(_game.NowFishID, save), _game.NowFishID);
        _analytics.LogStageEnd(card.Lv > 0, _game.IsReplayLog, true, 0);
        // The upgrade shows the landed fish's card, so it is offered for a card the player owns.
        View.btn_Anything.gameObject.SetActive(card.Lv > 0 && UIManager.ExistingInstance?.HasTemplate(eUIPanelType.UpgradePanel) == true);
    }

    private int PoolOf(int fishId, SaveData save) => _data.GetFishItemById(fishId)?.PoolID ?? Math.Max(1, save.PoolId);

    /// <summary>Fills the panel from the catch: records, stars, rewards, bars and texts, then starts the count-up.</summary>
    public void Init()
    {
        var save = SaveData.Instance;
        var fish = _data.GetFishItemById(save.PoolId, _game.NowFishID) ?? _data.GetFishItemById(_game.NowFishID);
        var card = save.GetOwnedFish(fish?.PoolID ?? PoolOf(_game.NowFishID, save), _game.NowFishID);

        int total = _game.NowFishScore + _game.ExtraScore;
        var head = ResultRules.HeadLabel(card, _game.NowFishStar, _game.NowFishWeight, total);
        HeadLabel = head;
        View.HeadTip.SetActive(head != null);
        if (head is eLanguageEnum key) View.Text_HeadTip.text = Text(key);

        ShowStars(card.MaxStar, _game.NowFishStar);
        IsRare = ResultRules.RareCatch(_game.NowFishStar, fish?.Quality ?? eFishQuality.White, head == eLanguageEnum.Button_Record);
        Celebrate(IsRare);

        card.MaxStar = Math.Max(card.MaxStar, _game.NowFishStar);
        card.MaxWeight = Math.Max(card.MaxWeight, _game.NowFishWeight);
        Int_Grade = total;
        card.MaxScore = Math.Max(card.MaxScore, Int_Grade);

        Int_AddBoxPoint = _hud.GetAddBoxPointByRandom();
        Int_Gold = _hud.GetDailyGold();
        Int_Preal = _hud.GetAddPearl();

        View.Slider_BoxPoint_White.value = save.Score_Box / 100f;
        View.Slider_BoxPoint_Green.value = (save.Score_Box + Int_AddBoxPoint) / 100f;

        View.Text_FishName.text = fish != null ? _data.GetLanguage(fish.Name) : "";
        View.Text_BoxPoint_Old.text = NumberText.Of(save.Score_Box);
        View.Text_BoxPoint_New.text = "+" + NumberText.Of(Int_AddBoxPoint);
        View.Text_Gold.text = NumberText.Of(Int_Gold);
        View.Text_Pearl.text = NumberText.Of(Int_Preal);

        Manager_Task.Instance.OnFishBait(_game.NowFishID, Int_Grade, _game.NowFishStar, _game.ExtraScore);

        var c = _data.CommonConfig;
        View.CircleProcessBar_BoxScore.Init(save.Score_Box_Daily + Int_AddBoxPoint, c.PerDayLimitScore_BoxScore);
        View.CircleProcessBar_Money.Init(save.TodayGetGoldInLevel + 1, c.PerDayLimitTimes_Gold);
        View.CircleProcessBar_Pearl.Init(save.TodayGetPearlInLevel + 1, c.PerDayLimitTimes_Preal);

        View.ButtonEnoughOrNot_BoxScore.CheckOut(eSuccessTipTyoe.BoxScore);
        View.ButtonEnoughOrNot_Money.CheckOut(eSuccessTipTyoe.Gold);
        View.ButtonEnoughOrNot_Pearl.CheckOut(eSuccessTipTyoe.Pearl);

        View.Text_StarGrade.text = "0";
        View.Text_Fish_Weight.text = "0";
        View.Present.text = "+" + NumberText.Of(_game.ExtraScore);
        Weight = _game.NowFishWeight;
        Grade = _game.NowFishScore;
        AddGrade = _game.ExtraScore;
        CountUp();

        if (_showReceive != null) StopCoroutine(_showReceive);
        _showReceive = null;
        ShowPayNotice(save);
        // A catch that pays nothing offers no triple (a video for nothing) and may be left at once.
        View.btn_Double.gameObject.SetActive(!PaysNothing);
        View.btn_Receive.gameObject.SetActive(PaysNothing);
        if (!PaysNothing) _showReceive = StartCoroutine(ShowReceiveLater());
    }

    private void ShowPayNotice(SaveData save)
    {
        PayNotice = ResultRules.PayNotice(PaysNothing, save);
        View.Text_PayNotice.gameObject.SetActive(PayNotice != null);
        _noticeRefresh = 0;
        RefreshPayNotice();
    }

    private void RefreshPayNotice()
    {
        if (PayNotice is not eLanguageEnum key) return;
        View.Text_PayNotice.text = key == eLanguageEnum.Success_BonusUsedUp
            ? string.Format(CultureInfo.InvariantCulture, Text(key), UIController.TimeAddZore(UntilMidnight()))
            : Text(key);
    }

    private TimeSpan UntilMidnight()
    {
        var now = Engine.Clock.Now;
        return now.Date.AddDays(1) - now;
    }

    private void StepPayNotice()
    {
        // A closed panel (scaled to nothing) writes no label; opening it shows the notice anew.
        if (PayNotice != eLanguageEnum.Success_BonusUsedUp || transform.localScale.X <= 0f) return;
        // The countdown moves once a second.
        _noticeRefresh += Engine.Time.unscaledDeltaTime;
        if (_noticeRefresh < 1f) return;
        _noticeRefresh -= 1f;
        RefreshPayNotice();
    }

    private IEnumerator ShowReceiveLater()
    {
        yield return Wait.Seconds(ReceiveDelay);
        _showReceive = null;
        View.btn_Receive.gameObject.SetActive(true);
    }

    /// <summary>Star slot i shows a star reached before while i is below both the old best and this catch, a new star from the old best up to this catch, and neither beyond.</summary>
    public void ShowStars(int maxStar, int nowStar)
    {
        for (int i = 0; i < View.StarRoot.childCount; i++)
        {
            var slot = View.StarRoot.GetChild(i);
            if (slot.childCount < 3) continue;
            slot.GetChild(1).gameObject.SetActive(i < nowStar && i < maxStar);
            slot.GetChild(2).gameObject.SetActive(i >= maxStar && i < nowStar);
        }
    }

    /// <summary>Which star images show: per slot, (reached before, new).</summary>
    public IEnumerable<(bool Before, bool New)> StarStates()
    {
        for (int i = 0; i < View.StarRoot.childCount; i++)
        {
            var slot = View.StarRoot.GetChild(i);
            if (slot.childCount < 3) continue;
            yield return (slot.GetChild(1).gameObject.activeSelf, slot.GetChild(2).gameObject.activeSelf);
        }
    }

    // A rare catch gets rays turning behind the fish, its own fanfare and a longer count-up; the rewards are the same.
    private void Celebrate(bool rare)
    {
        View.RareRays.gameObject.SetActive(rare);
        View.Text_Rare.gameObject.SetActive(rare);
        _rarePop = rare ? 0f : -1f;
        View.Text_Rare.text = Text(eLanguageEnum.Result_RareCatch);
        View.Text_Rare.transform.localScale = Vector3.Zero;
        if (rare) _audio.PlaySound(eAudioType.稀有渔获);
    }

    protected override void Update()
    {
        StepPayNotice();
        float dt = Engine.Time.deltaTime;
        if (View.RareRays.gameObject.activeSelf)
        {
            _raysSpin = (_raysSpin + 18f * dt) % 360f;
            View.RareRays.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _raysSpin * MathF.PI / 180f);
        }
        if (_rarePop >= 0)
        {
            // Swells past full size and settles in half a second.
            _rarePop += dt;
            float s = _rarePop < 0.25f ? 1.3f * _rarePop / 0.25f : MathF.Max(1f, 1.3f - 0.3f * (_rarePop - 0.25f) / 0.25f);
            View.Text_Rare.transform.localScale = new Vector3(s, s, 1);
            if (_rarePop >= 0.5f) _rarePop = -1f;
        }
    }

    private void CountUp()
    {
        _countUp.Kill();
        var seq = Tweens.Sequence(Engine);
        float weight = Weight, score = Grade, extra = AddGrade;
        float k = IsRare ? RareCountUpStretch : 1f;
        CountUpLength = 2.8f * k;
        var weightLabel = View.Text_Fish_Weight;
        seq.Insert(0f, Tweens.Between(Engine, 0f, weight, 0.4f * k, v => weightLabel.text = v.ToString("f2", CultureInfo.InvariantCulture)));
        var scoreLabel = View.Text_StarGrade;
        seq.Insert(0.5f * k, Tweens.Between(Engine, 0f, score, 0.4f * k, v => scoreLabel.text = NumberText.Of((int)v)));
        seq.Insert(1.9f * k, Tweens.Between(Engine, score, score + extra, 0.7f * k, v => scoreLabel.text = NumberText.Of((int)v)));
        var arrow = View.Image_Arrow.rectTransform;
        arrow.localPosition = new Vector3(arrow.localPosition.X, View.PosStart.localPosition.Y, 0);
        SetArrowAlpha(0f);
        seq.Insert(0.9f * k, arrow.TweenLocalMoveY(View.PosOne.localPosition.Y, 1f * k));
        seq.Insert(0.9f * k, Tweens.Between(Engine, 0f, 1f, 0.3f * k, SetArrowAlpha));
        seq.Insert(1.9f * k, arrow.TweenLocalMoveY(View.Posend.localPosition.Y, 0.7f * k));
        seq.Insert(1.9f * k, Tweens.Between(Engine, 1f, 0f, 0.7f * k, SetArrowAlpha));
        float home = View.PosStart.localPosition.Y;
        seq.InsertCallback(2.8f * k, () => arrow.localPosition = new Vector3(arrow.localPosition.X, home, 0));
        _countUp = seq.SetTarget(this);
    }

    private void SetArrowAlpha(float a)
    {
        View.Image_Arrow.color = new Color(1, 1, 1, a);
        View.Present.color = View.Present.color.WithAlpha(a);
        View.Text_PresentCaption.color = View.Text_PresentCaption.color.WithAlpha(a);
    }

    // ---- the first catch's guide ---------------------------------------------------------------------

    private void ShowFirstCatchGuide()
    {
        _analytics.LogGuide(4);
        UIEventListener.CanClick = false;
        View.Guide1.SetActive(true);
        View.Guide1Frame.SetActive(true);
        View.Arrow.gameObject.SetActive(true);
        View.Arrow.localPosition = View.ArrowPos_Start.localPosition;
        _arrowLoop.Kill();
        _arrowLoop = View.Arrow.TweenLocalMove(View.ArrowPos_End.localPosition, 0.5f).SetLoops(-1).SetTarget(View.Arrow);
        EventThrough.GET(View.Btn_Guide1.gameObject).Init(View.btn_Double.gameObject, EventThrough.Tp_Click, FirstCatchGuidePassed);
    }

    private void FirstCatchGuidePassed(PointerEventData data)
    {
        UIEventListener.CanClick = true;
        // The blocker's own forward reached the button while taps were off; now it counts once.
        EventSystem.Get(Engine).Send(View.btn_Double.gameObject, EventKind.PointerClick, data.position);
        View.Guide1.SetActive(false);
        View.Guide1Frame.SetActive(false);
        _arrowLoop.Kill();
        View.Arrow.gameObject.SetActive(false);
        _analytics.LogGuide(5);
    }

    // ---- buttons -------------------------------------------------------------------------------------

    public void btn_ReceiveClick()
    {
        if (_collected) return;
        RewardedVideoOffers.AfterSingleCollect(_game);
        GetPrice(1);
        _game.GameStatus = eGameStatus.Idle;
        PlayClick();
        _hud.ShowContent();
        PanelStackSlot.Pop(Engine, eUIPanelType.SuccessPanel);
    }

    public void btn_DoubleClick()
    {
        if (_collected || PaysNothing) return;
        PlayClick();
        RewardedVideoOffers.Triple(_game, DoubleAdClick);
    }

    public void DoubleAdClick()
    {
        if (_collected) return;
        _game.GameStatus = eGameStatus.Idle;
        _hud.ShowContent();
        GetPrice(3);
        PanelStackSlot.Pop(Engine, eUIPanelType.SuccessPanel);
    }

    /// <summary>Credits the catch <paramref name="Rate"/> times: gold, pearls and box points; each allowance counts one use either way.</summary>
    public void GetPrice(int Rate)
    {
        if (_collected) return;
        _collected = true;
        var save = SaveData.Instance;
        // Cleared in the same frame as the credits below, so the save that pays it also forgets it.
        PendingCatchRule.Clear(save);
        save.TodayGetPearlInLevel += 1;
        save.TodayGetGoldInLevel += 1;
        _hud.AddMoney(eItemType.Gold, View.Text_Gold.transform, 10, Rate * Int_Gold, null, null, null);
        if (Int_Preal > 0) _hud.AddMoney(eItemType.Pearl, View.Text_Pearl.transform, 10, Rate * Int_Preal, null, null, null);
        EventCenter.Broadcast(eEventTypeEnum.AddBoxPoint, Rate * Int_AddBoxPoint);
        _hud.CanOrNotGetPearl();
        _hud.CanOrNotGetGold();
    }

    public void OnBtnFishClick()
    {
        var fish = _game.Fisher?.Fish;
        fish?.ChangeAnim(Engine.Random.Range(0, 2) == 0 ? eFishAnimation.StruggleBig : eFishAnimation.StruggleSmall, false);
    }

    public void btn_AnythingClick()
    {
        PlayClick();
        _game.UpgradeCard = _game.NowFishID;
        _game.UpgradePool = PoolOf(_game.NowFishID, SaveData.Instance);
        UIManager.ExistingInstance?.TryPushPanel(eUIPanelType.UpgradePanel);
    }

    public void Btn_GetTips_ByStarAndRewards_Click(int index)
    {
        PlayClick();
        if ((uint)index >= (uint)View.list_Tr_ImageIcon.Count) return;
        var name = (eSuccessTipsByIconType)index switch
        {
            eSuccessTipsByIconType.Star => eLanguageEnum.Button_STAR,
            eSuccessTipsByIconType.Score => eLanguageEnum.Button_SCORE,
            eSuccessTipsByIconType.Weight => eLanguageEnum.Button_WEIGHT,
            eSuccessTipsByIconType.Gold => eLanguageEnum.Button_GOLD,
            _ => eLanguageEnum.Button_PEARL,
        };
        _hud.ShowGo_TipsWith_Btn(Text(name), Text(eLanguageEnum.SuccessTipsDes_1), View.list_Tr_ImageIcon[index], true);
    }

    public void SuccessTipsClick(eSuccessTipTyoe t, GameObject pos)
    {
        View.SuccessTipsView.Init(t, pos.transform, t == eSuccessTipTyoe.BoxScore ? Int_AddBoxPoint : 0);
    }

    public override void OnExit()
    {
        base.OnExit();
        if (_showReceive != null) StopCoroutine(_showReceive);
        _showReceive = null;
        _countUp.Kill();
        UIEventListener.CanClick = true;
    }
}
