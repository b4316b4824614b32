using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Content.Art;
using Fishing.Game.Core.Hud;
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
    /// <summary>Pearls a retry costs.</summary>
    public int int_fish = 2;
    public int int_WatchAD;

    public Button? btn_ADGet, btn_Get, btn_Close;
    public Image? FishIcon;
    public Transform? StarRoot;
    public List<GameObject> List_Star = new();
    public Text? Text_ReasonFail, Text_UpTipe, Text_DownTipe, Text_ThisFishMax, Text_Again, Text_BuyFish, Text_WatchAD;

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
        if (btn_ADGet != null) UIEventListener.GET(btn_ADGet.gameObject).OnClick += _ => btn_ADGetClick();
        if (btn_Get != null) UIEventListener.GET(btn_Get.gameObject).OnClick += _ => btn_GetClick();
        if (btn_Close != null)
        {
            UIEventListener.GET(btn_Close.gameObject).OnClick += _ => btn_CloseClick();
            CloseButton ??= btn_Close.gameObject;
        }
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Bind();
        if (Text_ThisFishMax != null) Text_ThisFishMax.text = Text(eLanguageEnum.FailPanelDes_5);
        if (Text_Again != null) Text_Again.text = Text(eLanguageEnum.Button_again);
        if (List_Star.Count == 0 && StarRoot != null)
            for (int i = 0; i < StarRoot.childCount; i++)
            {
                var slot = StarRoot.GetChild(i);
                if (slot.childCount > 1) List_Star.Add(slot.GetChild(1).gameObject);
            }

        var save = SaveData.Instance;
        save.CanGetFishByWatchAD = save.TodayWatchInLevel != 10;
        _hud.HideUp4Panel(0.2f);
        _hud.HideUp2Panel(0.2f);
        if (FishIcon != null)
        {
            var fishRow = _data.GetFishItemById(_game.NowFishID);
            // Fish pictures are drawn from the fish's quality when the content has none of its own.
            FishIcon.sprite = _resources.LoadFishSprite(_game.NowFishID.ToString(System.Globalization.CultureInfo.InvariantCulture))
                ?? HudArt.FishIcon(fishRow?.Quality ?? eFishQuality.Blue);
        }

        ShownStars = BestStars(_game.NowFishID, save);
        for (int i = 0; i < List_Star.Count; i++) List_Star[i].SetActive(i < ShownStars);

        Init(int_fish);
        _game.GameStatus = eGameStatus.Idle;
        save.FishingCount = SaveLimits.Increment(save.FishingCount);
        var card = CardOf(_game.NowFishID, save);
        _analytics.LogStageEnd(card is { Lv: > 0 }, _game.IsReplayLog, false, (int)_game.FailReason);
        _game.IsReplayLog = false;
    }

    /// <summary>The highest star the fish can have at the player's card level (the first level's odds for a card not owned).</summary>
    public int BestStars(int fishId, SaveData save)
    {
        var fish = _data.GetFishItemById(fishId);
        if (fish == null || fish.LvDataList.Count == 0) return 1;
        int level = CardOf(fishId, save)?.Lv ?? 0;
        var row = fish.LvDataList[Math.Clamp(level - 1, 0, fish.LvDataList.Count - 1)];
        return _data.GetFishStarData(row.Star).GetMaxStar();
    }

    private FishOwned? CardOf(int fishId, SaveData save)
    {
        var fish = _data.GetFishItemById(fishId);
        if (fish == null) return null;
        foreach (var c in save.GetOwnedFish(fish.PoolID))
            if (c.Id == fishId) return c;
        return null;
    }

    private void Init(int price)
    {
        if (Text_ReasonFail != null) Text_ReasonFail.text = Text(ReasonOf(_game));
        if (Text_UpTipe != null) Text_UpTipe.text = Text(_game.LostAtHealth <= Manager_Game.NearlyLandedHealth ? eLanguageEnum.FailPanelDes_3 : eLanguageEnum.Fail_TryAgain);
        if (Text_DownTipe != null) Text_DownTipe.text = Text(eLanguageEnum.FailPanelDes_4);
        int_WatchAD = _hud.WatchAdNeedInt();
        int_fish = price;
        if (Text_BuyFish != null) Text_BuyFish.text = NumberText.Of(price);
        if (Text_WatchAD != null) Text_WatchAD.text = Text(SaveData.Instance.CanGetFishByWatchAD ? eLanguageEnum.Button_FREE : eLanguageEnum.FailPanelDes_7);
    }

    /// <summary>
    /// What happened, in words: a strike that never came (no press within the bite's window, or the button already held
    /// when the fish bit) is neither a fish that slipped off in the fight nor a snapped line.
    /// </summary>
    public static eLanguageEnum ReasonOf(Manager_Game game)
    {
        if (game.StrikeMissed) return game.HeldThroughBite ? eLanguageEnum.Fail_HeldThroughBite : eLanguageEnum.Fail_NoStrike;
        return game.FailReason == eFailReason.HOOK ? eLanguageEnum.FailPanelDes_2 : eLanguageEnum.FailPanelDes_1;
    }

    public void btn_ADGetClick()
    {
        PlayClick();
        RewardedVideoOffers.Retry(RestartCallBack);
    }

    public void btn_GetClick()
    {
        PlayClick();
        if (SaveData.Instance.Pearl < int_fish)
        {
            _hud.AddPearlAndMoneyClick(eShopPageType.PEARL);
            return;
        }
        _hud.AddMoney(eItemType.Pearl, -int_fish);
        RestartCallBack();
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
        _hud.HideUp4Panel(0.2f);
        _hud.HideUp2Panel(0.2f);
    }
}
