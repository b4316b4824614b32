using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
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
/// The card catalogue: the spot list on the left, the card strip of the chosen spot below (the spot's fish in
/// reverse order, then the spot card; the card nearest the centre snaps in and is the current card) and the
/// information area of the current card or the spot, with upgrade, equip and shop buttons.
/// </summary>
public sealed partial class FishInformationPanel : UIBase
{
    public FishInformationView View = null!;

    public int _nowScene;
    public FishCardItem? _nowFish;
    public readonly List<LevelSeletPart> _levelSeletPart = new();
    public readonly List<FishCardItem> _fishCardList = new();
    public readonly List<GameObject> _greenStar = new();
    public bool _isShow;
    public eUpgradeFailReason thisReason;
    public string Strreason = "";
    public bool _IsDraging, _IsMoving;
    public decimal _width, _itemSize, _space;
    public decimal _startPos = CardStrip.StartPos;
    public float _x;
    public float curNum;

    private Sequence _changeFishSeq, _swim;
    private Tween moveTween;
    private bool _created;
    private int _currentIndex = -1;
    private int _shownIndex = -1;
    private int _orderedCentre = -1;
    private int _pendingSnap = -1;
    private float _visibleSteps = 4f;

    /// <summary>Strip position of the current card; the spot card is the last one.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>Whether a spot switch is loading.</summary>
    public bool IsSwitchingSpot { get; private set; }

    private static string Text(eLanguageEnum key) => Manager_Data.Instance.GetLanguage(key);

    private void Create()
    {
        if (_created) return;
        _created = true;
        // The long bar's back button is the catalogue's way out, for Escape too.
        CloseButton = UIController.Instance.tr_Up4_Btn_Exit?.gameObject;
        SaveData.Instance.PropertyChanged += Display;
        Bind(View.BtnUpgrade, OnUpgradeClick);
        Bind(View.BtnCantUpgrade, OnBtnCantUpgradeClick);
        Bind(View.BtnEquip, OnEquipClick);
        Bind(View.BtnShop, OpenShop);
        Bind(View.Button_GOShopLockCard, OpenShop);
        View.Strip.onValueChanged.AddListener(ChangeValue);
        View.Strip.stopScrollCallback = _ => GetEndDragPos();
        _greenStar.Clear();
        for (int i = 0; i < View.StarRoot.childCount; i++)
        {
            var place = View.StarRoot.GetChild(i);
            if (place.childCount > 1) _greenStar.Add(place.GetChild(1).gameObject);
        }
        MeasureWidth();
        thisReason = eUpgradeFailReason.None;
        InitLanguage();
        UIController.Instance.InitChangeLanguageCallBack(OnLanguageChanged);
    }

    protected override void OnDestroy()
    {
        DropStage();
        if (_created && SaveStore.Of(Engine).HasLive) SaveData.Instance.PropertyChanged -= Display;
    }

    private static void Bind(Button button, Action click) => UIEventListener.GET(button.gameObject).OnClick += _ => click();

    private void MeasureWidth()
    {
        if (_itemSize != 0 || View.StripContent.childCount == 0) return;
        _itemSize = (decimal)((RectTransform)View.StripContent.GetChild(0)).rect.width;
        _space = 30m;
        _width = _itemSize + _space;
        _visibleSteps = View.Strip.viewRect.rect.width / 2f / (float)_width + 0.75f;
    }

    // The save record's changes need nothing here; the panel refreshes when it is shown or resumed.
    private void Display(SaveData record, string property) { }

    private void InitLanguage()
    {
        var v = View;
        v.Text_Upgrade.text = Text(eLanguageEnum.Button_Upgrade);
        v.Text_CantUpgrade.text = Text(eLanguageEnum.Button_Upgrade);
        v.Text_Equip.text = Text(eLanguageEnum.Equiped);
        v.Text_BestLabel.text = Text(eLanguageEnum.LevelSeletPart_Des2);
        v.Text_ScoreLabel.text = Text(eLanguageEnum.LevelSeletPart_Des3);
        v.Text_Shop.text = Text(eLanguageEnum.Button_NO_Fish);
        v.Text_ShopLock.text = Text(eLanguageEnum.Button_NO_Fish);
        v.Guide1.SetText(Text(eLanguageEnum.GuideDialog7));
        v.Guide2.SetText(Text(eLanguageEnum.GuideDialog8));
        v.Guide3.SetText(Text(eLanguageEnum.GuideDialog11));
    }

    private void OnLanguageChanged()
    {
        if (!_isShow) return;
        InitLanguage();
        RefreshAll();
    }

    // ---- life cycle --------------------------------------------------------------------------------

    public override void OnEnter()
    {
        Create();
        base.OnEnter();
        _isShow = true;
        IsSwitchingSpot = false;
        var game = Manager_Game.Instance;
        game.FreshUpgradeInfo();
        View.MapScroll.gameObject.SetActive(true);
        View.Strip.gameObject.SetActive(true);
        InitMapList();
        InitFishInformationList(SaveData.Instance.PoolId);
        var hud = UIController.Instance;
        hud.ShowUp4Panel(0);
        hud.HideUp2Panel(0);
        InitLanguage();
        var save = SaveData.Instance;
        bool guided = false;
        if (!save.CardEquipGUide) guided = ShowGuide1();
        if (game.JumpToUpgrade || (!guided && save.CardEquipGUide && !save.CardUpgradeGuide)) PointAtUpgradableCard(guideAfter: !guided && save.CardEquipGUide && !save.CardUpgradeGuide);
        if (game.JumpToTargetFish && Manager_Data.Instance.GetFishItemById(game.JumoToTargetID) is { } target)
            StartCoroutine(SetToTargetCard(target.PoolID, target.ID));
    }

    public override void OnPause()
    {
        View.MapScroll.gameObject.SetActive(false);
        View.Strip.gameObject.SetActive(false);
        HideArrows();
    }

    public override void OnResume()
    {
        Manager_Game.Instance.FreshUpgradeInfo();
        View.MapScroll.gameObject.SetActive(true);
        View.Strip.gameObject.SetActive(true);
        RefreshAll();
        var hud = UIController.Instance;
        hud.ShowUp4Panel(0);
        hud.HideUp2Panel(0);
    }

    private void RefreshAll()
    {
        foreach (var part in _levelSeletPart) part.Fresh();
        foreach (var card in _fishCardList) card.Fresh();
        if (_nowFish != null) SetFish(true);
        else SetFish(false);
        _orderedCentre = -1;
    }

    public override void OnExit()
    {
        base.OnExit();
        _isShow = false;
        _swim.Kill();
        HideModel();
        var hud = UIController.Instance;
        hud.ShowUp2Panel(0);
        hud.HideUp4Panel(0);
        hud.ShowContent();
        HideArrows();
    }

    private void OpenShop()
    {
        PlayClick();
        UIController.Instance.AddPearlAndMoneyClick(eShopPageType.GIFTBOX);
    }

    // ---- the spot list -----------------------------------------------------------------------------

    private void InitMapList()
    {
        _levelSeletPart.Clear();
        var spots = Manager_Data.Instance.GetAllSceneData().SceneList;
        Utils.FillGrid(View.MapContent, spots.Count + 1, OnMapItemInited, spots);
        View.MapScroll.verticalNormalizedPosition = Math.Clamp(1f - (SaveData.Instance.PoolId - 1) / 9f, 0f, 1f);
    }

    private void OnMapItemInited(GameObject go, int totalCount, int index, bool isNew, object? data)
    {
        var spots = (List<SceneItem>)data!;
        go.name = index.ToString(CultureInfo.InvariantCulture);
        var part = go.GetComponent<LevelSeletPart>()!;
        part.ScrollView = View.MapScroll;
        _levelSeletPart.Add(part);
        part.View.Tog.group = View.MapGroup;
        part.View.Tog.onValueChanged.RemoveAllListeners();
        part.Init(index < spots.Count ? spots[index] : null, true);
        int i = index;
        part.View.Tog.onValueChanged.AddListener(on => OnMapToggleChanged(on, i));
    }

    public void OnMapToggleChanged(bool isOn, int index)
    {
        if (!isOn) return;
        PlayClick();
        InitFishInformationList(index + 1);
        HideArrows();
    }

    // ---- the strip ---------------------------------------------------------------------------------

    public void InitFishInformationList(int poolID)
    {
        _nowScene = poolID;
        var data = Manager_Data.Instance;
        var scene = data.GetSceneData(poolID);
        View.Text_SceneName.text = scene == null ? "" : data.GetLanguage(scene.SceneName);
        View.Text_SceneDes.text = scene == null ? "" : data.GetLanguage(scene.Des);
        View.Image_Scene.sprite = Manager_Resource.Instance.LoadFishSprite("poolBig" + poolID.ToString(CultureInfo.InvariantCulture));
        foreach (var card in _fishCardList) card.ClreaOnSelected();
        _fishCardList.Clear();
        var rows = data.fishDic.TryGetValue(poolID, out var list) ? list : new List<FishItem>();
        _pendingSnap = -1;
        Utils.FillGrid(View.StripContent, rows.Count + 1, OnFishItemInited, rows);
        MeasureWidth();
        for (int i = 0; i < _fishCardList.Count; i++)
            if (_fishCardList[i].ParentRect is { } holder) holder.anchoredPosition = new Vector2((float)(-_startPos + _width * i), 0);
        _orderedCentre = -1;
        _shownIndex = -1;
        if (_pendingSnap >= 0)
        {
            int index = _pendingSnap;
            _pendingSnap = -1;
            SetPos(CardStrip.PositionOf(index, _width), 0.1f);
            SetSwimFish(index);
        }
    }

    private void OnFishItemInited(GameObject go, int totalCount, int index, bool isNew, object? data)
    {
        var rows = (List<FishItem>)data!;
        var card = go.GetComponentInChildren<FishCardItem>()!;
        card.ParentRect = (RectTransform)go.transform;
        card.ScrollView = View.Strip;
        _fishCardList.Add(card);
        var save = SaveData.Instance;
        int row = CardStrip.RowAt(rows.Count, index);
        if (row < 0)
        {
            card.Init(true, _nowScene, null, false, true, index, this);
            if (save.EquipedFish < 0 || _nowScene != save.PoolId || _pendingSnap < 0) _pendingSnap = index;
        }
        else
        {
            card.Init(false, _nowScene, rows[row], false, true, index, this);
            if (rows[row].ID == save.EquipedFish && _nowScene == save.PoolId) _pendingSnap = index;
        }
        card.OnSelected += OnFishSelected;
    }

    /// <summary>The strip's position in steps, kept as the strip moves.</summary>
    private void ChangeValue(Vector2 _)
    {
        if (_width > 0) curNum = MathF.Abs(View.StripContent.anchoredPosition.X) / (float)_width;
    }

    protected override void Update()
    {
        if (!_isShow || _fishCardList.Count == 0 || _width <= 0) return;
        DesktopKeys();
        float stripX = View.StripContent.anchoredPosition.X;
        float width = (float)_width;
        int centre = 0;
        float nearest = float.MaxValue;
        for (int i = 0; i < _fishCardList.Count; i++)
        {
            var card = _fishCardList[i];
            var holder = card.ParentRect!;
            float offset = stripX + holder.anchoredPosition.X;
            float d = CardStrip.Distance(offset, width);
            if (d < nearest)
            {
                nearest = d;
                centre = i;
            }
            // Cards out past the strip's ends are not drawn at all.
            var body = card.transform.GetChild(0).gameObject;
            bool seen = d <= _visibleSteps;
            if (body.activeSelf != seen) body.SetActive(seen);
            float s = CardStrip.Scale(d);
            card.transform.localScale = new Vector3(s, s, 1);
            card.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CardStrip.Rotation(offset, d) * MathF.PI / 180f);
        }
        if (centre != _orderedCentre) OrderAround(centre);
    }

    // The arrow keys and the wheel over the strip move it one card, Enter equips: through the tap path, so they
    // are refused whenever taps are (a guide, a spot switch, an upgrade on top).
    private void DesktopKeys()
    {
        if (UIManager.Instance.GetTopObj() != this || !UIEventListener.CanClick || IsSwitchingSpot) return;
        var input = Engine.Input;
        int step = 0;
        if (input.GetKeyDown(KeyCode.RightArrow)) step = 1;
        else if (input.GetKeyDown(KeyCode.LeftArrow)) step = -1;
        else if (input.mouseScrollDelta != 0 && View.Strip.viewRect.worldRect.Contains(input.mousePosition)) step = input.mouseScrollDelta < 0 ? 1 : -1;
        if (step != 0) StepCard(step);
        if (GameInput.Of(Engine).Pressed(GameAction.Confirm) && View.BtnEquip.gameObject.activeInHierarchy) UIEventListener.GET(View.BtnEquip.gameObject).NotifyClick();
    }

    // Cards further from the centre are drawn first, so the centre card lies on top.
    private void OrderAround(int centre)
    {
        _orderedCentre = centre;
        int count = _fishCardList.Count;
        for (int dist = count; dist >= 0; dist--)
        {
            if (centre - dist >= 0 && dist > 0) _fishCardList[centre - dist].ParentRect!.SetAsLastSibling();
            if (centre + dist < count) _fishCardList[centre + dist].ParentRect!.SetAsLastSibling();
        }
    }

    public void DragStart(PointerEventData? eventData)
    {
        _IsDraging = true;
        _IsMoving = true;
        HideArrows();
        if (eventData != null) _x = eventData.position.X;
        moveTween.Kill();
    }

    public void DragEnd(PointerEventData? eventData)
    {
        if (eventData != null && MathF.Abs(eventData.position.X - _x) < 100f)
        {
            View.Strip.StopMovement();
            _IsDraging = false;
            GetEndDragPos();
            return;
        }
        _IsDraging = false;
    }

    public void GetEndDragPos()
    {
        if (_IsDraging) return;
        _IsMoving = false;
        var x = (decimal)View.StripContent.anchoredPosition.X;
        SetPos(x >= _startPos ? _startPos : x, 0.1f);
    }

    /// <summary>Snaps the strip to the card nearest <paramref name="x"/> and makes it current when the snap ends.</summary>
    public void SetPos(decimal x, float time)
    {
        int n = CardStrip.SnapIndex(x, _width, _fishCardList.Count);
        moveTween.Kill();
        var content = View.StripContent;
        var target = new Vector2((float)CardStrip.PositionOf(n, _width), content.anchoredPosition.Y);
        View.Strip.StopMovement();
        if (time <= 0)
        {
            content.anchoredPosition = target;
            SetSwimFish(n);
            return;
        }
        var from = content.anchoredPosition;
        moveTween = Tweens.Between(Engine, 0f, 1f, time, t => content.anchoredPosition = Vector2.Lerp(from, target, t))
            .SetTarget(content)
            .OnComplete(() =>
            {
                if (n != _shownIndex) SetSwimFish(n);
            });
    }

    /// <summary>Moves the strip by whole cards (the wheel and the arrow keys), through the same snap as a drag.</summary>
    public void StepCard(int by)
    {
        if (!UIEventListener.CanClick || _fishCardList.Count == 0) return;
        int n = Math.Clamp((_currentIndex < 0 ? _fishCardList.Count - 1 : _currentIndex) + by, 0, _fishCardList.Count - 1);
        HideArrows();
        SetPos(CardStrip.PositionOf(n, _width), 0.1f);
        _currentIndex = n;
    }

    public void OnFishSelected(FishCardItem card)
    {
        if (card.Index == _currentIndex) return;
        _currentIndex = card.Index;
        SetPos(CardStrip.PositionOf(card.Index, _width), 0.1f);
        HideArrows();
    }

    // ---- the information area ----------------------------------------------------------------------

    /// <summary>Changes the information area to the card at <paramref name="index"/> (below 0: the spot card).</summary>
    public void SetSwimFish(int index)
    {
        int count = _fishCardList.Count;
        if (count == 0) return;
        if (index < 0 || index >= count) index = count - 1;
        _currentIndex = index;
        _shownIndex = index;
        var card = _fishCardList[index];
        _changeFishSeq.Kill();
        var v = View;
        bool isFish = index < count - 1;
        if (isFish)
        {
            _nowFish = card;
            _changeFishSeq = Tweens.Sequence(Engine)
                .Append(Fade(v.Image_Scene, 0f))
                .Join(SlideX(v.SpotInfo, v.LeftPos))
                .Join(SlideX(v.FishInfo, v.LeftPos))
                .Join(SlideX(v.ButtonBar, v.RightPos))
                .AppendCallback(() => SetFish(true))
                .Append(SlideX(v.FishInfo, 0))
                .Join(SlideX(v.ButtonBar, 0))
                .Join(Fade(v.Image_Fish, 1f))
                .OnComplete(() => _changeFishSeq = default);
        }
        else
        {
            SetGrayUpgradeBtn(false, false);
            v.BtnShop.gameObject.SetActive(false);
            v.BtnEquip.gameObject.SetActive(true);
            _changeFishSeq = Tweens.Sequence(Engine)
                .Append(Fade(v.Image_Fish, 0f))
                .Join(SlideX(v.FishInfo, v.LeftPos))
                .Join(SlideX(v.ButtonBar, v.RightPos))
                .AppendCallback(() => SetFish(false))
                .Append(SlideX(v.SpotInfo, 0))
                .Join(SlideX(v.ButtonBar, 0))
                .Join(Fade(v.Image_Scene, 1f))
                .OnComplete(() => _changeFishSeq = default);
        }
    }

    private Tween Fade(Graphic graphic, float alpha)
    {
        float from = graphic.color.a;
        return Tweens.Between(Engine, from, alpha, 0.3f, a =>
        {
            var c = graphic.color;
            graphic.color = new Color(c.r, c.g, c.b, a);
        }).SetTarget(graphic);
    }

    private Tween SlideX(RectTransform rt, float x)
    {
        float from = rt.anchoredPosition.X;
        return Tweens.Between(Engine, from, x, 0.3f, value => rt.anchoredPosition = new Vector2(value, rt.anchoredPosition.Y)).SetTarget(rt);
    }

    /// <summary>Shows the current fish card (true) or the spot (false).</summary>
    public void SetFish(bool show)
    {
        var v = View;
        if (!show || _nowFish == null || _nowFish.Data == null)
        {
            _swim.Kill();
            HideModel();
            v.FishInfo.gameObject.SetActive(false);
            v.SpotInfo.gameObject.SetActive(true);
            _nowFish = null;
            v.BtnEquip.gameObject.SetActive(true);
            v.BtnShop.gameObject.SetActive(false);
            v.Button_GOShopLockCard.gameObject.SetActive(false);
            SetGrayUpgradeBtn(false, false);
            return;
        }
        var card = _nowFish;
        var fish = card.Data!;
        var owned = card.Owned ?? SaveData.Instance.GetOwnedFish(_nowScene, fish.ID);
        v.SpotInfo.gameObject.SetActive(false);
        v.FishInfo.gameObject.SetActive(true);
        ShowSwimFish(fish, owned);
        Strreason = CanUpdate();
        SetGrayUpgradeBtn(card.CanUpgrade(), true);
        v.Text_UpgradeGold.text = card.CostGodl.ToString(CultureInfo.InvariantCulture);
        v.Text_CantUpgradeGold.text = card.CostGodl.ToString(CultureInfo.InvariantCulture);
        v.BtnEquip.gameObject.SetActive(owned.Lv > 0);
        v.BtnShop.gameObject.SetActive(owned.Lv <= 0);
        v.Text_FishName.text = Text(fish.Name).Replace("\r", "");
        var category = CardCategory.Of(fish.Quality);
        v.Text_Quality.text = category.Label is { } key ? Text(key) : "";
        v.Text_Quality.color = category.Colour;
        for (int i = 0; i < _greenStar.Count; i++) _greenStar[i].SetActive(i < owned.MaxStar);
        v.Text_BestScore.text = owned.MaxScore.ToString(CultureInfo.InvariantCulture);
        card.DisAbleNewFish();
        if (CardUpgradeRule.StatsRow(fish, owned.Lv) is { } stats)
        {
            v.Text_Hp.text = stats.Hp.ToString(CultureInfo.InvariantCulture);
            v.Text_Weight.text = CardUpgradeRule.WeightText(stats.Weight);
            v.Text_Rate.text = CardUpgradeRule.RateBonusText(stats.Rate);
        }
        v.Text_FishDes.text = Text(fish.Des);
        if (card.GetFishIsLock())
        {
            v.Button_GOShopLockCard.gameObject.SetActive(false);
            v.BtnCantUpgrade.gameObject.SetActive(false);
            v.BtnUpgrade.gameObject.SetActive(false);
        }
        else if (Strreason.Length > 0 && thisReason == eUpgradeFailReason.NeedGold)
        {
            v.Button_GOShopLockCard.gameObject.SetActive(false);
            v.BtnCantUpgrade.gameObject.SetActive(true);
        }
    }

    // The fish swims in its window: a silhouette for a card never owned and a fish never landed. The live model
    // stands in for the picture; the picture stays for a fish without a model.
    private void ShowSwimFish(FishItem fish, FishOwned owned)
    {
        bool silhouette = owned.Lv <= 0 && owned.MaxStar <= 0;
        _swim.Kill();
        if (ShowModel(fish, silhouette))
        {
            View.Image_Fish.gameObject.SetActive(false);
            View.FishModel.gameObject.SetActive(true);
            _swim = SwimModel3D();
            return;
        }
        View.FishModel.gameObject.SetActive(false);
        var image = View.Image_Fish;
        image.gameObject.SetActive(true);
        image.sprite = Manager_Resource.Instance.LoadFishSprite(fish.ID.ToString(CultureInfo.InvariantCulture));
        var tint = silhouette ? Color.black : Color.white;
        image.color = new Color(tint.r, tint.g, tint.b, image.color.a);
        var pos = View.FishBornPos;
        float scale = Math.Clamp(fish.Scale, 0.6f, 1.4f);
        pos.localScale = new Vector3(scale, scale, 1);
        pos.anchoredPosition = Vector2.Zero;
        _swim = Tweens.Sequence(Engine)
            .Append(Tweens.Between(Engine, 0f, MathF.Tau, 3f, t =>
            {
                pos.anchoredPosition = new Vector2(MathF.Sin(t) * 14f, MathF.Sin(t * 2f) * 6f);
                pos.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Cos(t) * 0.05f);
            }))
            .SetLoops(-1)
            .SetTarget(pos);
    }

    public void SetGrayUpgradeBtn(bool SetUpdBtn, bool NeedBtnCantUpgrade)
    {
        var v = View;
        v.BtnUpgrade.gameObject.SetActive(SetUpdBtn);
        bool other = NeedBtnCantUpgrade ? !SetUpdBtn : SetUpdBtn;
        v.BtnCantUpgrade.gameObject.SetActive(other);
        v.Button_GOShopLockCard.gameObject.SetActive(other);
    }

    /// <summary>Asks the upgrade rule about the current card; answers the refusal's text (empty when it may rise).</summary>
    public string CanUpdate()
    {
        if (_nowFish?.Data == null)
        {
            thisReason = eUpgradeFailReason.None;
            return "";
        }
        var card = SaveData.Instance.GetOwnedFish(_nowScene, _nowFish.Data.ID);
        Manager_Game.Instance.CanUpgrade(card, out thisReason);
        return CardUpgradeRule.ReasonText(thisReason) is { } key ? Text(key) : "";
    }

    // ---- buttons -----------------------------------------------------------------------------------

    public void OnUpgradeClick()
    {
        if (_nowFish?.Data == null) return;
        var game = Manager_Game.Instance;
        game.UpgradeCard = _nowFish.Data.ID;
        game.UpgradePool = _nowScene;
        PlayClick();
        HideArrows();
        UIManager.Instance.TryPushPanel(eUIPanelType.UpgradePanel);
    }

    public void OnBtnCantUpgradeClick()
    {
        if (Strreason.Length > 0) UIController.Instance.ShowTip(Strreason);
    }

    public void OnEquipClick()
    {
        PlayClick();
        HideArrows();
        var game = Manager_Game.Instance;
        var save = SaveData.Instance;
        var scene = Manager_Data.Instance.GetSceneData(_nowScene);
        if (scene == null) return;
        bool fishCard = _nowFish?.Data != null && _nowFish.Owned is { Lv: > 0 };
        int equip = fishCard ? _nowFish!.Data!.ID : -_nowScene;
        if (save.PoolId == _nowScene)
        {
            save.EquipedFish = equip;
            AnalyticsEventLogger.Instance.LogEquipCard(fishCard ? equip : _nowScene);
            game.NowScene = _nowScene;
            game.NowScene_name = scene.SceneResName;
            UIManager.Instance.PopPanel(eUIPanelType.FishInformationPanel);
            return;
        }
        // A spot whose scene the game does not have would wait for ever behind blocked taps.
        if (!Engine.SceneManager.IsRegistered(scene.SceneResName))
        {
            Engine.Log.Error($"fishing spot {_nowScene} has no scene '{scene.SceneResName}'");
            UIController.Instance.ShowTip(Text(eLanguageEnum.Card_SpotUnavailable));
            return;
        }
        game.NowScene = _nowScene;
        game.NowScene_name = scene.SceneResName;
        UIEventListener.CanClick = false;
        IsSwitchingSpot = true;
        save.PoolId = _nowScene;
        save.EquipedFish = equip;
        AnalyticsEventLogger.Instance.LogEquipCard(fishCard ? equip : _nowScene);
        Manager_Scene.Instance.LoadSceneWithBlank(OnSceneLoad);
    }

    public void OnSceneLoad(float progress)
    {
        if (progress < 1f) return;
        IsSwitchingSpot = false;
        Manager_Game.Instance.GameStatus = eGameStatus.Idle;
        UIManager.Instance.PopPanel(eUIPanelType.FishInformationPanel);
        UIEventListener.CanClick = true;
    }
}
