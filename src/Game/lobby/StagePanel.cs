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
using Fishing.Game.Services;
using Fishing.Game.Shared;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Lobby;

/// <summary>
/// The lobby, under every other panel between catches: the player's portrait, the equipped fish card, the
/// box-points bar with its claim, four box slots, the buttons to the profile, tasks, shop, card catalogue and the
/// fishing start, the red dots, and the first guide overlays of a new player. A button whose panel the game does
/// not have yet is shown greyed and does nothing.
/// </summary>
public sealed partial class StagePanel : UIBase
{
    public const int SlotCount = 4;
    public const int PointsPerBox = 100;

    /// <summary>Seconds the short tip stays.</summary>
    public const float ShortTipSeconds = 2f;

    /// <summary>Canvas units of the flight's arc per unit of a slot's height.</summary>
    public const float ArcUnitsPerHeight = 8f;

    private static readonly (float Height, float Seconds)[] Flights = [(25, 0.6f), (20, 0.5f), (15, 0.4f), (10, 0.3f)];

    public Text? SpotName, SpotDes;

    // Player and equipped card.
    public Button? btn_PlayerInfo;
    public Image? HeadPortrait, Country;
    public Text? PlayerName;
    public EquipedCardView? EquipedCard;

    // Buttons and their labels.
    public Button? btn_Active, btn_Shop, btn_Start, btn_FishCard, Btn_IntegralOperator, Slider_TipsPos;
    public Text? Text_Active, Text_Shop, Text_GetBoxName, Text_Task, Text_GoFishing, Text_Card;

    // Box-points bar and slots.
    public List<RectTransform> BOX_Pos_List = new();
    public GameObject? Item_Btn_Boxitem_Mod;
    public RectTransform? start;
    public RectTransform? BoxImage;
    public Slider? Slider_GetBox;
    public Text? Text_GetBox, Text_Cliam;

    // Short tip.
    public GameObject? Go_Tips, OnlyTips_Mod, OnlyBoxAndTips_ModTips_Mod;
    public Text? Text_OnlyTips, Text_BoxAndTips;

    // Red dots and the activity lock tip.
    public GameObject? RightUp_RedSpot_Acitivity, RightUp_RedSpot_Shop, Red_FishCard;
    public Text? Red_FishCardCount;
    public RectTransform? TrTaskOpenTip;
    public Text? TaskOpenTip, TaskOpenTipProcess;

    public int _boxPoint;
    public int LimitScore_Box_Daily;
    public List<BtnBoxitem> BoxItemList = new();
    public eBoxTipType TimeWatchTip;
    public string string_tips = "";
    public float timer;

    private bool _activated;
    private bool _musicStarted;
    private bool _activityUnlocked;
    private Sequence _seq, _shakeSeq;
    private Vector2? _boxImageHome;

    /// <summary>Whether the box picture on the claim button is shaking (a full bar).</summary>
    public bool IsShaking => _shakeSeq.IsActive;

    /// <summary>Whether the activity button is unlocked by enough landed fish.</summary>
    public bool ActivityUnlocked => _activityUnlocked;

    // ---- lifecycle ---------------------------------------------------------------------------------

    private void FirstActivation()
    {
        if (_activated) return;
        _activated = true;
        LimitScore_Box_Daily = Manager_Data.Instance.CommonConfig.PerDayLimitScore_BoxScore;
        Bind(btn_PlayerInfo, btn_PlayerInfoClick);
        Bind(btn_Active, btn_ActiveClick);
        Bind(btn_Shop, btn_ShopClick);
        Bind(btn_Start, btn_StartClick);
        Bind(btn_FishCard, btn_FishCardClick);
        Bind(Btn_IntegralOperator, Btn_IntegralOperatorClick);
        BindMenu();
        Bind(Slider_TipsPos, () => UIController.Instance.ShowTip_Quadrate(Text(eLanguageEnum.UICTip_ClickTheMain)));
        var hud = UIController.Instance;
        if (hud.tr_Up4_Btn_Exit != null)
            UIEventListener.GET(hud.tr_Up4_Btn_Exit.gameObject).OnClick += _ => PopTopPanel();

        SaveData.Instance.PropertyChanged += OnSaveChanged;
        EventCenter.AddListener<int, bool>(eEventTypeEnum.OnDailyBoxOpen, OnBoxOpened);
        EventCenter.AddListener<int>(eEventTypeEnum.AddBoxPoint, AddBoxPoint);
        EventCenter.AddListener<eJumpType>(eEventTypeEnum.GuideTaskJump, Jump);
        hud.InitShowEveryHaveBoxCallBack(ShowEveryHaveBox);
        hud.InitChangeLanguageCallBack(OnLanguageChanged);
        SetGuideTexts();
        if (Text_GoFishing != null) Text_GoFishing.text = Text(eLanguageEnum.Button_GoFishing);
    }

    protected override void OnDestroy()
    {
        if (!_activated) return;
        EventCenter.RemoveListener<int, bool>(eEventTypeEnum.OnDailyBoxOpen, OnBoxOpened);
        EventCenter.RemoveListener<int>(eEventTypeEnum.AddBoxPoint, AddBoxPoint);
        EventCenter.RemoveListener<eJumpType>(eEventTypeEnum.GuideTaskJump, Jump);
        if (SaveStore.Of(Engine).HasLive) SaveData.Instance.PropertyChanged -= OnSaveChanged;
    }

    private static void Bind(Button? button, Action click)
    {
        if (button == null) return;
        UIEventListener.GET(button.gameObject).OnClick += _ => click();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        FirstActivation();
        var game = Manager_Game.Instance;
        var save = SaveData.Instance;
        var hud = UIController.Instance;
        SetLabels();
        hud.Content = Body?.gameObject ?? gameObject;
        game.IsPlayBirdSound = true;
        // The fresh-water music starts with the first visit and then keeps playing.
        if (!_musicStarted)
        {
            _musicStarted = true;
            AudioManager.Instance.ChangeBgm(eAudioType.Bgm_淡水);
        }
        _boxPoint = save.Score_Box;
        ShowPlayer();
        CheckOutF5();
        game.NowScene = save.PoolId;
        ShowSpot();
        ShowLobbyBars();
        HideShortTip();
        ShowEquipedCard();
        hud.RestoreCheckoutSPRedSpot();
        hud.InitCheckoutSPRedSpot(CheckOutIsnotShowShopSpot);
        CheckOutIsnotShowShopSpot();
        SetUpgradeRed();
        SetTaskRed();
        RefreshPanelButtons();
        if (!save.EnteredGame) StartCoroutine(FirstCast());
        ShowFishingArrowIfAsked();
        ShowEveryHaveBox();
        // The offer stays on the lobby until taken, even when the guide step that introduces it was missed.
        if (save.IsGuideOver && !save.IsGuideTaskOver) ShowGuideTaskWidget();
        ShowDamagedSaveTip();
    }

    public override void OnResume()
    {
        SetUpgradeRed();
        SetTaskRed();
        var guide = SaveData.Instance;
        if (guide.IsGuideOver && !guide.IsGuideTaskOver) ShowGuideTaskWidget();
        // The shop's dot is checked at entry and when the shop closes (its callback): a resume would clear the first run's dot unseen.
        ShowEquipedCard();
        ShowPlayer();
        ShowLobbyBars();
        if (SaveData.Instance.FishingSuccessCount <= 3) StartGuideCheck();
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
        Manager_Game.Instance.IsPlayBirdSound = false;
        HideFishingArrow();
    }

    private System.Collections.IEnumerator FirstCast()
    {
        yield return Wait.Frame;
        if (UIManager.Instance.GetTopObj() == this) btn_StartClick();
    }

    private static void ShowLobbyBars()
    {
        var hud = UIController.Instance;
        hud.ShowUp2Panel(0.2f);
        hud.HideUp4Panel(0.2f);
    }

    private static string Text(eLanguageEnum key) => Manager_Data.Instance.GetLanguage(key);

    private void SetLabels()
    {
        if (Text_Active != null) Text_Active.text = Text(eLanguageEnum.Button_ACTIVITY);
        if (Text_Shop != null) Text_Shop.text = Text(eLanguageEnum.Button_SHOP);
        if (Text_GetBoxName != null) Text_GetBoxName.text = Text(eLanguageEnum.Button_GetBoxName);
        if (Text_Task != null) Text_Task.text = Text(eLanguageEnum.Btn_TASK);
        if (Text_Cliam != null) Text_Cliam.text = Text(eLanguageEnum.Button_Claim);
        if (Text_Card != null) Text_Card.text = Text(eLanguageEnum.Button_FishCard);
    }

    private void OnLanguageChanged()
    {
        SetLabels();
        if (Text_GoFishing != null) Text_GoFishing.text = Text(eLanguageEnum.Button_GoFishing);
        ShowSpot();
        FreshBox();
        CheckOutF5();
        ShowEquipedCard();
    }

    private void ShowSpot()
    {
        var spot = Manager_Data.Instance.GetSceneData(SaveData.Instance.PoolId);
        if (spot == null) return;
        if (SpotName != null) SpotName.text = Manager_Data.Instance.GetLanguage(spot.SceneName);
        if (SpotDes != null) SpotDes.text = Manager_Data.Instance.GetLanguage(spot.Des);
    }

    private void OnSaveChanged(SaveData record, string propertyName)
    {
        if (propertyName == nameof(SaveData.HeadPortrait)) ShowPlayer();
        else if (propertyName == nameof(SaveData.EquipedFish)) ShowEquipedCard();
    }

    private void ShowPlayer()
    {
        var save = SaveData.Instance;
        var hud = UIController.Instance;
        if (HeadPortrait != null) HeadPortrait.sprite = hud.GetHeadPortrait(save.HeadPortrait);
        if (Country != null) Country.sprite = hud.GetCountry(save.Country);
        if (PlayerName != null) PlayerName.text = save.PlayerName ?? "";
        hud.UpdateExp();
    }

    private void ShowEquipedCard()
    {
        if (EquipedCard == null) return;
        EquipedCard.Show(EquipedFish());
    }

    /// <summary>The fish the lobby's card shows: the equipped one, else the spot's first.</summary>
    public static FishItem? EquipedFish()
    {
        var save = SaveData.Instance;
        var fish = save.EquipedFish > 0 ? Manager_Data.Instance.GetFishItemById(save.PoolId, save.EquipedFish) : null;
        return fish ?? (Manager_Data.Instance.fishDic.TryGetValue(save.PoolId, out var list) && list.Count > 0 ? list[0] : null);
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
        var ui = UIManager.Instance;
        SetInteractable(btn_PlayerInfo, ui.HasTemplate(eUIPanelType.PlayerInfoPanel));
        SetInteractable(btn_Shop, ui.HasTemplate(eUIPanelType.ShopPanel));
        SetInteractable(btn_Start, ui.HasTemplate(eUIPanelType.StartPanel));
        SetInteractable(btn_FishCard, ui.HasTemplate(eUIPanelType.FishInformationPanel));
        foreach (var item in BoxItemList) SetInteractable(item.GetComponent<Button>(), ui.HasTemplate(eUIPanelType.ShopSecendPanel));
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
        UIManager.Instance.TryPushPanel(eUIPanelType.PlayerInfoPanel);
    }

    private void btn_ActiveClick()
    {
        PlayClick();
        if (_activityUnlocked)
        {
            if (UIManager.Instance.TryPushPanel(eUIPanelType.ActivePanel)) LobbyAnalytics.TaskClick("已解锁");
            return;
        }
        ShowActivityLockTip();
        LobbyAnalytics.TaskClick("未解锁");
    }

    private void btn_ShopClick()
    {
        PlayClick();
        if (UIManager.Instance.TryPushPanel(eUIPanelType.ShopPanel)) LobbyAnalytics.ShopClick();
    }

    private void btn_StartClick()
    {
        PlayClick();
        if (!UIManager.Instance.TryPushPanel(eUIPanelType.StartPanel)) return;
        UIController.Instance.HideContent();
        Manager_Game.Instance.GameStatus = eGameStatus.ThrowRod;
        LobbyAnalytics.StageStart(0);
    }

    private void btn_FishCardClick()
    {
        PlayClick();
        if (!UIManager.Instance.TryPushPanel(eUIPanelType.FishInformationPanel)) return;
        UIController.Instance.HideContent();
        LobbyAnalytics.CardClick();
    }

    private void SlotClick(BtnBoxitem item)
    {
        AudioManager.Instance.PlaySound(eAudioType.按钮点击, 1f);
        if (!UIManager.Instance.HasTemplate(eUIPanelType.ShopSecendPanel)) return;
        var game = Manager_Game.Instance;
        game.SelectedBoxPos = item.PosId;
        game.OpenBoxID = item._boxData?.BoxId ?? 0;
        UIManager.Instance.PushPanel(eUIPanelType.ShopSecendPanel);
    }

    private void PopTopPanel()
    {
        PlayClick();
        var top = UIManager.Instance.GetTopObj();
        if (top != null && top != this) UIManager.Instance.PopPanel(top.PanelType);
    }

    // ---- box points ---------------------------------------------------------------------------------

    /// <summary>Points of a catch, limited by today's allowance; the bar itself has no upper limit.</summary>
    public void AddBoxPoint(int value)
    {
        var save = SaveData.Instance;
        int cap = LimitScore_Box_Daily;
        int amount;
        if (save.Today_Score_Box_Enough)
        {
            save.Score_Box_Daily = cap;
            amount = 0;
        }
        else if (save.Score_Box_Daily + value < cap)
        {
            save.Score_Box_Daily += value;
            amount = value;
        }
        else
        {
            amount = cap - save.Score_Box_Daily;
            save.Score_Box_Daily = cap;
            Manager_Game.Instance.BoxPoint_lasttime_everyday = amount;
            save.Today_Score_Box_Enough = true;
        }
        save.Score_Box += amount;
        _boxPoint = save.Score_Box;
        CheckOutF5();
    }

    /// <summary>Shows the bar: the count over 100, or the claim label and a shaking box when it is full.</summary>
    public void CheckOutF5()
    {
        if (Slider_GetBox != null) Slider_GetBox.value = Math.Min(_boxPoint / (float)PointsPerBox, 1f);
        bool full = _boxPoint >= PointsPerBox;
        Text_Cliam?.gameObject.SetActive(full);
        Text_GetBox?.gameObject.SetActive(!full);
        Slider_GetBox?.gameObject.SetActive(!full);
        if (Text_GetBox != null) Text_GetBox.text = _boxPoint.ToString(CultureInfo.InvariantCulture) + "/100";
        if (full)
        {
            if (!_shakeSeq.IsActive) StartShake();
        }
        else
        {
            _shakeSeq.Kill();
            if (BoxImage != null)
            {
                _boxImageHome ??= BoxImage.anchoredPosition;
                BoxImage.localRotation = Quaternion.Identity;
                BoxImage.anchoredPosition = _boxImageHome.Value;
            }
        }
    }

    // A rotation shake of 0.8 s that fades out, then a 0.8 s rest, for ever.
    private void StartShake()
    {
        if (BoxImage == null || PlayerPreferences.Of(Engine).ReducedMotion) return;
        var picture = BoxImage;
        _boxImageHome ??= picture.anchoredPosition;
        float phase = Engine.Random.Range(0f, MathF.Tau);
        _shakeSeq = Tweens.Sequence(Engine)
            .Append(Tweens.Between(Engine, 0f, 1f, 0.8f, t =>
            {
                float angle = 40f * (1f - t) * MathF.Sin(phase + t * 40f * MathF.PI / 4f);
                picture.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            }))
            .AppendInterval(0.8f)
            .SetLoops(-1)
            .SetTarget(picture);
    }

    public void Btn_IntegralOperatorClick()
    {
        PlayClick();
        if (_boxPoint < PointsPerBox) ShowShortTip(Text(eLanguageEnum.StageTipsDes_NoScore), eBoxTipType.BoxAndTips_Mod);
        else
        {
            var boxes = SaveData.Instance.SaveOpenBoxData;
            int free = 0;
            for (int i = 0; i < SlotCount; i++)
                if (!boxes.ContainsKey(i)) free++;
            Engine.Log.Info("emptyPos:" + free.ToString(CultureInfo.InvariantCulture));
            if (free == 0) ShowShortTip(Text(eLanguageEnum.StageTipsDes_NoSpace), eBoxTipType.OnlyTips_Mod);
            else
            {
                GetNewBoxByOneByOne();
                _boxPoint -= PointsPerBox;
                SaveData.Instance.Score_Box -= PointsPerBox;
            }
        }
        CheckOutF5();
    }

    // ---- short tip -----------------------------------------------------------------------------------

    private void ShowShortTip(string text, eBoxTipType layout)
    {
        string_tips = text;
        TimeWatchTip = layout;
        timer = 0;
        Go_Tips?.SetActive(true);
        OnlyTips_Mod?.SetActive(layout == eBoxTipType.OnlyTips_Mod);
        OnlyBoxAndTips_ModTips_Mod?.SetActive(layout == eBoxTipType.BoxAndTips_Mod);
        var label = layout == eBoxTipType.OnlyTips_Mod ? Text_OnlyTips : Text_BoxAndTips;
        if (label != null) label.text = text;
    }

    private void HideShortTip()
    {
        timer = 0;
        Go_Tips?.SetActive(false);
    }

    /// <summary>Whether the lobby's short tip is on screen, and its text.</summary>
    public bool IsShortTipShown => Go_Tips != null && Go_Tips.activeSelf;

    protected override void Update()
    {
        ReadLobbyKeys();
        if (Go_Tips == null || !Go_Tips.activeSelf) return;
        timer += Engine.Time.deltaTime;
        if (timer >= ShortTipSeconds) HideShortTip();
    }

    // ---- boxes -----------------------------------------------------------------------------------------

    private void GetNewBoxByOneByOne()
    {
        var boxes = SaveData.Instance.SaveOpenBoxData;
        int pos = 0;
        while (pos < SlotCount && boxes.ContainsKey(pos)) pos++;
        if (pos >= SlotCount) return;
        AudioManager.Instance.PlaySound(eAudioType.主页获得箱子, 1f);
        var item = SlotWidget(pos);
        if (item == null) return;
        item.gameObject.SetActive(false);
        var box = CreateNewBox(pos);
        if (box == null) return;
        if (!BoxItemList.Contains(item)) BoxItemList.Add(item);
        item.gameObject.SetActive(true);
        item.Init(pos, box);
        FlyIn(item, pos);
    }

    /// <summary>Rolls a daily box by weight into the slot and keeps it in the save record; none when no row has weight.</summary>
    public GetBoxInplayer? CreateNewBox(int pos)
    {
        Manager_Task.Instance.OnBoxChange(eBoxChangeType.GetFree);
        var boxes = SaveData.Instance.SaveOpenBoxData;
        boxes.Remove(pos);
        var rows = Manager_Data.Instance.GetDailyBoxData().DailyBoxList;
        int sum = 0;
        foreach (var row in rows) sum += row.Weight;
        if (sum <= 0) return null;
        int r = Engine.Random.Range(0, sum);
        DailyBoxItem? won = null;
        foreach (var row in rows)
        {
            if (r < row.Weight)
            {
                won = row;
                break;
            }
            r -= row.Weight;
        }
        if (won == null) return null;
        var box = new GetBoxInplayer(won.ID, pos, eOpenBoxType.None, won.OpenTime);
        boxes[pos] = box;
        AnalyticsEventLogger.Instance.LogOpenBox(won.ID, "获得pt箱子", 1);
        return box;
    }

    // The widget under a slot's anchor, made from the template on first need.
    private BtnBoxitem? SlotWidget(int pos)
    {
        if (pos >= BOX_Pos_List.Count) return null;
        var anchor = BOX_Pos_List[pos];
        var existing = anchor.GetComponentInChildren<BtnBoxitem>(includeInactive: true);
        if (existing != null) return existing;
        if (Item_Btn_Boxitem_Mod == null) return null;
        var copy = GameObject.Instantiate(Item_Btn_Boxitem_Mod, anchor, worldPositionStays: false);
        copy.name = "BtnBoxitem_" + pos.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        var item = copy.GetComponent<BtnBoxitem>()!;
        UIEventListener.GET(copy).OnClick += _ => SlotClick(item);
        SetInteractable(copy.GetComponent<Button>(), UIManager.Instance.HasTemplate(eUIPanelType.ShopSecendPanel));
        return item;
    }

    // A box just earned flies from the box-point bar to its slot on an arc; the slot's state label stays hidden until
    // the box lands, so an empty-looking slot never already says "Open".
    private void FlyIn(BtnBoxitem item, int pos)
    {
        if (start == null) return;
        var t = item.transform;
        var from = start.position;
        var to = BOX_Pos_List[pos].position;
        var (height, seconds) = Flights[pos];
        float arc = height * ArcUnitsPerHeight;
        item.StateText?.gameObject.SetActive(false);
        t.KillTweens();
        t.position = from;
        Tweens.Between(Engine, 0f, 1f, seconds, k =>
            {
                var p = Vector3.Lerp(from, to, k);
                // Up on the screen is towards smaller y.
                p.Y -= 4f * arc * (k - k * k);
                t.position = p;
            })
            .OnComplete(() =>
            {
                t.localPosition = Vector3.Zero;
                item.StateText?.gameObject.SetActive(true);
            })
            .SetTarget(t);
    }

    /// <summary>Sets up the widget of every saved box.</summary>
    public void ShowEveryHaveBox()
    {
        foreach (int slot in TimedBoxRules.DropUnknownBoxes(SaveData.Instance, id => Manager_Data.Instance.GetBoxItemById(id) != null))
            Engine.Log.Warning("slot " + slot.ToString(CultureInfo.InvariantCulture) + " held a box the table does not know; emptied");
        var boxes = SaveData.Instance.SaveOpenBoxData;
        for (int pos = 0; pos < SlotCount; pos++)
        {
            if (!boxes.TryGetValue(pos, out var box)) continue;
            var item = SlotWidget(pos);
            if (item == null) continue;
            item.gameObject.SetActive(true);
            item.Init(pos, box);
            if (!BoxItemList.Contains(item)) BoxItemList.Add(item);
        }
    }

    public void FreshBox()
    {
        var boxes = SaveData.Instance.SaveOpenBoxData;
        for (int pos = 0; pos < SlotCount; pos++)
        {
            if (!boxes.TryGetValue(pos, out var box)) continue;
            var item = SlotWidget(pos);
            if (item == null) continue;
            item.gameObject.SetActive(true);
            item.Init(pos, box);
        }
    }

    /// <summary>A box was opened (removed from its slot) or changed state; every slot is set up again.</summary>
    public void OnBoxOpened(int index, bool isOpened)
    {
        if (isOpened)
        {
            SaveData.Instance.SaveOpenBoxData.Remove(index);
            for (int i = BoxItemList.Count - 1; i >= 0; i--)
            {
                var item = BoxItemList[i];
                if (item.PosId != index) continue;
                item.StopCountDown();
                item.gameObject.SetActive(false);
                BoxItemList.RemoveAt(i);
            }
        }
        FreshBox();
    }

    /// <summary>The slot widget at a position, when a box is there.</summary>
    public BtnBoxitem? SlotAt(int pos)
    {
        foreach (var item in BoxItemList)
            if (item.PosId == pos && item.gameObject.activeSelf) return item;
        return null;
    }
}
