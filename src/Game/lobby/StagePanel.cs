using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby.Rules;
using Fishing.Game.Services;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Lobby;

/// <summary>
/// The lobby, under every other panel between catches: the player's portrait, the equipped fish card, the
/// box-points bar with its claim, four box slots, the buttons to the profile, tasks, shop, card catalogue and the
/// fishing start, the red dots, and the first guide overlays of a new player. The panel shows what the rules in
/// <c>lobby/rules</c> decide; a button whose panel the game does not have yet is shown greyed and does nothing.
/// </summary>
public sealed partial class StagePanel : UIBase
{
    public const int SlotCount = BoxPointsRule.SlotCount;
    public const int PointsPerBox = BoxPointsRule.PointsPerBox;

    public StageView View = null!;

    private bool _activated;
    private bool _musicStarted;
    private bool _activityUnlocked;
    private Sequence _seq;

    // Looked up once: these live as long as the lobby; the save record is asked of its store each time, as a new
    // game replaces it, and the task hub at each use, as it is remade with a scene.
    private SaveStore _saves = null!;
    private Manager_Data _data = null!;
    private UIManager _ui = null!;
    private UIController _hud = null!;
    private Manager_Game _game = null!;
    private AudioManager _audio = null!;
    private LobbyAnalytics _report = null!;

    /// <summary>Whether the activity button is unlocked by enough landed fish.</summary>
    public bool ActivityUnlocked => _activityUnlocked;

    // ---- lifecycle ---------------------------------------------------------------------------------

    protected override void Awake()
    {
        base.Awake();
        _saves = SaveStore.Of(Engine);
        _data = Manager_Data.Instance;
        _ui = UIManager.Instance;
        _hud = UIController.Instance;
        _game = Manager_Game.Instance;
        _audio = AudioManager.Instance;
        _report = new LobbyAnalytics(AnalyticsEventLogger.Instance);
    }

    private void FirstActivation()
    {
        if (_activated) return;
        _activated = true;
        var v = View;
        LimitScore_Box_Daily = _data.CommonConfig.PerDayLimitScore_BoxScore;
        Bind(v.btn_PlayerInfo, btn_PlayerInfoClick);
        Bind(v.btn_Active, btn_ActiveClick);
        Bind(v.btn_Shop, btn_ShopClick);
        Bind(v.btn_Start, btn_StartClick);
        Bind(v.btn_FishCard, btn_FishCardClick);
        Bind(v.Btn_IntegralOperator, Btn_IntegralOperatorClick);
        BindMenu();
        Bind(v.Slider_TipsPos, () => _hud.ShowTip_Quadrate(Text(eLanguageEnum.UICTip_ClickTheMain)));
        UIEventListener.GET(_hud.View.tr_Up4_Btn_Exit.gameObject).OnClick += _ => PopTopPanel();

        _saves.GetLive().PropertyChanged += OnSaveChanged;
        EventCenter.AddListener<int, bool>(eEventTypeEnum.OnDailyBoxOpen, OnBoxOpened);
        EventCenter.AddListener<int>(eEventTypeEnum.AddBoxPoint, AddBoxPoint);
        EventCenter.AddListener<eJumpType>(eEventTypeEnum.GuideTaskJump, Jump);
        _hud.InitShowEveryHaveBoxCallBack(ShowEveryHaveBox);
        _hud.InitChangeLanguageCallBack(OnLanguageChanged);
        SetGuideTexts();
        v.Text_GoFishing.text = Text(eLanguageEnum.Button_GoFishing);
    }

    protected override void OnDestroy()
    {
        if (!_activated) return;
        EventCenter.RemoveListener<int, bool>(eEventTypeEnum.OnDailyBoxOpen, OnBoxOpened);
        EventCenter.RemoveListener<int>(eEventTypeEnum.AddBoxPoint, AddBoxPoint);
        EventCenter.RemoveListener<eJumpType>(eEventTypeEnum.GuideTaskJump, Jump);
        if (_saves.HasLive) _saves.GetLive().PropertyChanged -= OnSaveChanged;
    }

    private static void Bind(Button button, Action click) => UIEventListener.GET(button.gameObject).OnClick += _ => click();

    public override void OnEnter()
    {
        base.OnEnter();
        FirstActivation();
        var save = _saves.GetLive();
        SetLabels();
        _hud.Content = Body?.gameObject ?? gameObject;
        _game.IsPlayBirdSound = true;
        // The fresh-water music starts with the first visit and then keeps playing.
        if (!_musicStarted)
        {
            _musicStarted = true;
            _audio.ChangeBgm(eAudioType.Bgm_淡水);
        }
        _boxPoint = save.Score_Box;
        ShowPlayer();
        CheckOutF5();
        _game.NowScene = save.PoolId;
        ShowSpot();
        ShowLobbyBars();
        HideShortTip();
        ShowEquipedCard();
        _hud.RestoreCheckoutSPRedSpot();
        _hud.InitCheckoutSPRedSpot(CheckOutIsnotShowShopSpot);
        CheckOutIsnotShowShopSpot();
        SetUpgradeRed();
        SetTaskRed();
        RefreshPanelButtons();
        if (!save.EnteredGame) StartCoroutine(FirstCast());
        ShowFishingArrowIfAsked();
        ShowEveryHaveBox();
        // The offer stays on the lobby until taken, even when the guide step that introduces it was missed.
        if (LobbyGuideRule.ShowsGuideTaskOffer(save)) ShowGuideTaskWidget();
        ShowDamagedSaveTip();
        PayCatchLeftByKill();
    }

    public override void OnResume()
    {
        SetUpgradeRed();
        SetTaskRed();
        var save = _saves.GetLive();
        if (LobbyGuideRule.ShowsGuideTaskOffer(save)) ShowGuideTaskWidget();
        // The shop's dot is checked at entry and when the shop closes (its callback): a resume would clear the first run's dot unseen.
        ShowEquipedCard();
        ShowPlayer();
        ShowLobbyBars();
        if (save.FishingSuccessCount <= LobbyGuideRule.GuidedCatches) StartGuideCheck();
        ShowFishingArrowIfAsked();
        ShowGuide6IfDue();
    }

    public override void OnPause()
    {
        StopGuideCheck();
        HideFishingArrow();
    }

    public override void OnExit()
    {
        base.OnExit();
        _game.IsPlayBirdSound = false;
        HideFishingArrow();
    }

    private System.Collections.IEnumerator FirstCast()
    {
        yield return Wait.Frame;
        if (_ui.GetTopObj() == this) btn_StartClick();
    }

    private void ShowLobbyBars()
    {
        _hud.ShowUp2Panel(0.2f);
        _hud.HideUp4Panel(0.2f);
    }

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    private void SetLabels()
    {
        var v = View;
        v.Text_Active.text = Text(eLanguageEnum.Button_ACTIVITY);
        v.Text_Shop.text = Text(eLanguageEnum.Button_SHOP);
        v.Text_GetBoxName.text = Text(eLanguageEnum.Button_GetBoxName);
        v.Text_Cliam.text = Text(eLanguageEnum.Button_Claim);
        v.Text_Card.text = Text(eLanguageEnum.Button_FishCard);
    }

    private void OnLanguageChanged()
    {
        SetLabels();
        View.Text_GoFishing.text = Text(eLanguageEnum.Button_GoFishing);
        ShowSpot();
        FreshBox();
        CheckOutF5();
        ShowEquipedCard();
    }

    private void ShowSpot()
    {
        var spot = _data.GetSceneData(_saves.GetLive().PoolId);
        if (spot == null) return;
        View.SpotName.text = _data.GetLanguage(spot.SceneName);
        View.SpotDes.text = _data.GetLanguage(spot.Des);
    }

    private void OnSaveChanged(SaveData record, string propertyName)
    {
        // The name and the flag follow at once too: the lobby shows behind the profile while they change.
        if (propertyName is nameof(SaveData.HeadPortrait) or nameof(SaveData.PlayerName) or nameof(SaveData.Country)) ShowPlayer();
        else if (propertyName == nameof(SaveData.EquipedFish)) ShowEquipedCard();
    }

    private void ShowPlayer()
    {
        var save = _saves.GetLive();
        View.HeadPortrait.sprite = _hud.GetHeadPortrait(save.HeadPortrait);
        View.Country.sprite = _hud.GetCountry(save.Country);
        View.PlayerName.text = save.PlayerName ?? "";
        _hud.UpdateExp();
    }

    private void ShowEquipedCard() => View.EquipedCard.Show(EquipedFish(_saves.GetLive(), _data));

    /// <summary>The fish the lobby's card shows: the equipped one, else the spot's first.</summary>
    public static FishItem? EquipedFish() => EquipedFish(SaveData.Instance, Manager_Data.Instance);

    private static FishItem? EquipedFish(SaveData save, Manager_Data data)
    {
        var fish = save.EquipedFish > 0 ? data.GetFishItemById(save.PoolId, save.EquipedFish) : null;
        return fish ?? (data.fishDic.TryGetValue(save.PoolId, out var list) && list.Count > 0 ? list[0] : null);
    }

    /// <summary>
    /// Makes ahead what opening the lobby would otherwise make in its first frame: the equipped fish's picture
    /// (drawn from its model, tens of milliseconds). The loading screen calls it while its bar fills.
    /// </summary>
    public static void Prepare()
    {
        if (EquipedFish() is { } fish) _ = Manager_Resource.Instance.LoadFishSprite(fish.ID.ToString(CultureInfo.InvariantCulture));
    }

    // ---- buttons -------------------------------------------------------------------------------------

    // Buttons of panels the game does not have yet stay on screen, greyed.
    private void RefreshPanelButtons()
    {
        var v = View;
        SetInteractable(v.btn_PlayerInfo, _ui.HasTemplate(eUIPanelType.PlayerInfoPanel));
        SetInteractable(v.btn_Shop, _ui.HasTemplate(eUIPanelType.ShopPanel));
        SetInteractable(v.btn_Start, _ui.HasTemplate(eUIPanelType.StartPanel));
        SetInteractable(v.btn_FishCard, _ui.HasTemplate(eUIPanelType.FishInformationPanel));
        bool slots = _ui.HasTemplate(eUIPanelType.ShopSecendPanel);
        foreach (var item in BoxItemList) SetInteractable(item.GetComponent<Button>(), slots);
    }

    // A button that does nothing yet looks it: the whole of it, icon and caption too, fades as well as its face greys.
    private static void SetInteractable(Button? button, bool on)
    {
        if (button == null) return;
        button.interactable = on;
        var look = button.gameObject.GetComponent<CanvasGroup>();
        if (look == null && on) return;
        look ??= button.gameObject.AddComponent<CanvasGroup>();
        look.alpha = on ? 1f : 0.55f;
    }

    private void btn_PlayerInfoClick()
    {
        PlayClick();
        _ui.TryPushPanel(eUIPanelType.PlayerInfoPanel);
    }

    private void btn_ActiveClick()
    {
        PlayClick();
        if (_activityUnlocked)
        {
            if (_ui.TryPushPanel(eUIPanelType.ActivePanel)) _report.TaskClick("已解锁");
            return;
        }
        ShowActivityLockTip();
        _report.TaskClick("未解锁");
    }

    private void btn_ShopClick()
    {
        PlayClick();
        if (_ui.TryPushPanel(eUIPanelType.ShopPanel)) _report.ShopClick();
    }

    private void btn_StartClick()
    {
        PlayClick();
        if (!_ui.TryPushPanel(eUIPanelType.StartPanel)) return;
        _hud.HideContent();
        _game.GameStatus = eGameStatus.ThrowRod;
        _report.StageStart(_saves.GetLive(), 0);
    }

    private void btn_FishCardClick()
    {
        PlayClick();
        if (!_ui.TryPushPanel(eUIPanelType.FishInformationPanel)) return;
        _hud.HideContent();
        _report.CardClick();
    }

    private void PopTopPanel()
    {
        PlayClick();
        var top = _ui.GetTopObj();
        if (top != null && top != this) _ui.PopPanel(top.PanelType);
    }
}
