using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Content.Art;
using Fishing.Game.Core.Hud;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Core.Results;

/// <summary>
/// The lost fish: why it got away, the best stars it could have had at the player's card level, and a retry of the
/// same fish for 2 pearls or a video, or back to the lobby.
/// </summary>
public sealed class FailPanel : UIBase
{
    /// <summary>The widgets, made by the template.</summary>
    public FailView View = null!;

    /// <summary>Pearls a retry costs.</summary>
    public int int_fish = 2;
    public int int_WatchAD;

    public List<GameObject> List_Star = new();

    private bool _bound;

    /// <summary>Stars shown as the best this fish can reach.</summary>
    public int ShownStars { get; private set; }

    private Manager_Data _data = null!;
    private Manager_Game _game = null!;
    private UIController _hud = null!;
    private Manager_Resource _resources = null!;
    private AnalyticsEventLogger _analytics = null!;

    // The managers live for the whole run, as the panel does.
    protected override void Awake()
    {
        base.Awake();
        _data = Manager_Data.Instance;
        _game = Manager_Game.Instance;
        _hud = UIController.Instance;
        _resources = Manager_Resource.Instance;
        _analytics = AnalyticsEventLogger.Instance;
    }

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        UIEventListener.GET(View.btn_ADGet.gameObject).OnClick += _ => btn_ADGetClick();
        UIEventListener.GET(View.btn_Get.gameObject).OnClick += _ => btn_GetClick();
        UIEventListener.GET(View.btn_Close.gameObject).OnClick += _ => btn_CloseClick();
        CloseButton ??= View.btn_Close.gameObject;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Bind();
        View.Text_ThisFishMax.text = Text(eLanguageEnum.FailPanelDes_5);
        View.Text_Again.text = Text(eLanguageEnum.Button_again);
        if (List_Star.Count == 0)
            for (int i = 0; i < View.StarRoot.childCount; i++)
            {
                var slot = View.StarRoot.GetChild(i);
                if (slot.childCount > 1) List_Star.Add(slot.GetChild(1).gameObject);
            }

        var save = SaveData.Instance;
        save.CanGetFishByWatchAD = save.TodayWatchInLevel != 10;
        _hud.HideUp4Panel(0.2f);
        _hud.HideUp2Panel(0.2f);
        var fishRow = _data.GetFishItemById(_game.NowFishID);
        // Fish pictures are drawn from the fish's quality when the content has none of its own.
        View.FishIcon.sprite = _resources.LoadFishSprite(_game.NowFishID.ToString(System.Globalization.CultureInfo.InvariantCulture))
            ?? HudArt.FishIcon(fishRow?.Quality ?? eFishQuality.Blue);

        ShownStars = ResultRules.BestStars(_data, save, _game.NowFishID);
        for (int i = 0; i < List_Star.Count; i++) List_Star[i].SetActive(i < ShownStars);

        Init(int_fish, save);
        _game.GameStatus = eGameStatus.Idle;
        save.FishingCount = SaveLimits.Increment(save.FishingCount);
        var card = ResultRules.CardOf(_data, save, _game.NowFishID);
        _analytics.LogStageEnd(card is { Lv: > 0 }, _game.IsReplayLog, false, (int)_game.FailReason);
        _game.IsReplayLog = false;
    }

    private void Init(int price, SaveData save)
    {
        View.Text_ReasonFail.text = Text(ResultRules.LossReason(_game.StrikeMissed, _game.HeldThroughBite, _game.FailReason));
        View.Text_UpTipe.text = Text(_game.LostAtHealth <= Manager_Game.NearlyLandedHealth ? eLanguageEnum.FailPanelDes_3 : eLanguageEnum.Fail_TryAgain);
        View.Text_DownTipe.text = Text(eLanguageEnum.FailPanelDes_4);
        int_WatchAD = _hud.WatchAdNeedInt();
        int_fish = price;
        View.Text_BuyFish.text = NumberText.Of(price);
        ShowBalance(save);
        View.Text_WatchAD.text = Text(save.CanGetFishByWatchAD ? eLanguageEnum.Button_FREE : eLanguageEnum.FailPanelDes_7);
    }

    // The currency bars are hidden here, so the panel says what the pearl retry would take from.
    private void ShowBalance(SaveData save) => View.Text_Balance.text = SpendGate.BalanceText(_data, save.Pearl);

    public void btn_ADGetClick()
    {
        PlayClick();
        RewardedVideoOffers.Retry(_game, RestartCallBack);
    }

    public void btn_GetClick()
    {
        PlayClick();
        var save = SaveData.Instance;
        if (save.Pearl < int_fish)
        {
            _hud.AddPearlAndMoneyClick(eShopPageType.PEARL);
            return;
        }
        int price = int_fish;
        SpendGate.Pearls(Engine, price, save.Pearl, eLanguageEnum.Confirm_Retry, () =>
        {
            // Asked again: the pearls may have gone while the question was open.
            if (save.Pearl < price)
            {
                _hud.AddPearlAndMoneyClick(eShopPageType.PEARL);
                return;
            }
            _hud.AddMoney(eItemType.Pearl, -price);
            RestartCallBack();
        });
    }

    /// <summary>The retry: the same fish and star are cast again at once.</summary>
    public void RestartCallBack()
    {
        _game.IsReplay = true;
        PanelStackSlot.Pop(Engine, eUIPanelType.FailPanel);
        _game.GameStatus = eGameStatus.ThrowRod;
        PanelStackSlot.Push(Engine, eUIPanelType.StartPanel);
        _analytics.LogStageStart(1);
    }

    public void btn_CloseClick()
    {
        PlayClick();
        PanelStackSlot.Pop(Engine, eUIPanelType.FailPanel);
        _hud.ShowContent();
    }

    public override void OnExit()
    {
        base.OnExit();
        if (_game.IsReplay) return;
        _hud.HideUp4Panel(0.2f);
        _hud.ShowUp2Panel(0.2f);
        _hud.ShowContent();
    }

    public override void OnResume()
    {
        ShowBalance(SaveData.Instance);
        _hud.HideUp4Panel(0.2f);
        _hud.HideUp2Panel(0.2f);
    }
}
