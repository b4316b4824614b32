/*
 * Carries the catalogue from opening to closing. OnEnter runs Create, which looks up the managers
 * and wires the buttons once, then fills the spot list and the strip for the spot in the save and
 * starts a guide or jump if one is due. Turning on an entry of the spot list refills the strip
 * through OnMapToggleChanged. The buttons act on _nowScene and _nowFish, and _isShow holds back
 * the work of each frame and of a language change while the panel is closed. The manager fields
 * are null until Create has run, so it has to come first.
 */
using System.Globalization;
using Fishing.Engine.Core;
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
/// The card catalogue: the spot list on the left, the card strip of the chosen spot below (the spot's fish in
/// reverse order, then the spot card; the card nearest the centre snaps in and is the current card) and the
/// information area of the current card or the spot, with upgrade, equip and shop buttons. The strip, the
/// information area, the spot switch, the jumps and guides and the live model each have a file of their own.
/// </summary>
public sealed partial class FishInformationPanel : UIBase
{
    public FishInformationView View = null!;

    /// <summary>
    /// The spot being browsed. It can differ from save.PoolId, the spot in use, until the equip
    /// button makes them the same.
    /// </summary>
    public int _nowScene;
    /// <summary>
    /// Can be null or have no Data, as when the spot itself is shown, so handlers test both before
    /// they use a fish.
    /// </summary>
    public FishCardItem? _nowFish;
    public readonly List<LevelSeletPart> _levelSeletPart = new();
    public readonly List<FishCardItem> _fishCardList = new();
    public readonly List<GameObject> _greenStar = new();
    public bool _isShow;
    public eUpgradeFailReason thisReason;
    public string Strreason = "";
    public bool _IsDraging, _IsMoving;
    /// <summary>
    /// An _itemSize of 0 means not measured yet. _width is the step from one card to the next, the
    /// gap included.
    /// </summary>
    public decimal _width, _itemSize, _space;
    public decimal _startPos = CardStrip.StartPos;
    public float _x;
    public float curNum;

    private Sequence _changeFishSeq, _swim;
    private Tween moveTween;
    private bool _created;
    /// <summary>
    /// -1 stands for no card; StepCard then counts from the last one.
    /// </summary>
    private int _currentIndex = -1;
    private int _shownIndex = -1;
    /// <summary>
    /// The card the drawing order was last built around. Setting it to -1 makes the next Update
    /// build the order again.
    /// </summary>
    private int _orderedCentre = -1;
    /// <summary>
    /// Chosen by OnFishItemInited while the grid fills, then read and put back to -1 by
    /// InitFishInformationList.
    /// </summary>
    private int _pendingSnap = -1;
    /// <summary>
    /// How far from the centre a card is still drawn; the 4 holds only until MeasureWidth works it
    /// out from the view.
    /// </summary>
    private float _visibleSteps = 4f;

    // Looked up once: these all live as long as the panel (the run's managers, the canvas's HUD and panel stack).
    private Manager_Game _game = null!;
    private Manager_Data _data = null!;
    private Manager_Resource _resources = null!;
    private UIController _hud = null!;
    private UIManager _panels = null!;
    private AnalyticsEventLogger _analytics = null!;
    private Manager_Scene _scenes = null!;
    private SaveStore _saves = null!;

    /// <summary>Strip position of the current card; the spot card is the last one.</summary>
    public int CurrentIndex => _currentIndex;

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    private void Create()
    {
        // A second run would add each handler again, and one click would then act twice.
        if (_created) return;
        _created = true;
        _game = Manager_Game.Instance;
        _data = Manager_Data.Instance;
        _resources = Manager_Resource.Instance;
        _hud = UIController.Instance;
        _panels = UIManager.Instance;
        _analytics = AnalyticsEventLogger.Instance;
        _scenes = Manager_Scene.Instance;
        _saves = SaveStore.Of(Engine);
        // The long bar's back button is the catalogue's way out, for Escape too.
        CloseButton = _hud.View.tr_Up4_Btn_Exit.gameObject;
        _saves.GetLive().PropertyChanged += Display;
        Bind(View.BtnUpgrade, OnUpgradeClick);
        Bind(View.BtnCantUpgrade, OnBtnCantUpgradeClick);
        Bind(View.BtnEquip, OnEquipClick);
        Bind(View.BtnShop, OpenShop);
        Bind(View.Button_GOShopLockCard, OpenShop);
        Bind(View.BtnRecords, () => _panels.TryPushPanel(eUIPanelType.RecordsPanel));
        View.Strip.onValueChanged.AddListener(ChangeValue);
        // After a drag of 100 units or more DragEnd starts no snap, so without this callback the
        // strip could rest between two cards.
        View.Strip.stopScrollCallback = _ => GetEndDragPos();
        _greenStar.Clear();
        for (int i = 0; i < View.StarRoot.childCount; i++)
        {
            var place = View.StarRoot.GetChild(i);
            // The green star is the second child of its place; a place with fewer children adds
            // nothing to the list.
            if (place.childCount > 1) _greenStar.Add(place.GetChild(1).gameObject);
        }
        MeasureWidth();
        // Needed before the first fill, since the snap at its end takes its tween callbacks from
        // here.
        _motions = new Motions(this);
        thisReason = eUpgradeFailReason.None;
        InitLanguage();
        _hud.InitChangeLanguageCallBack(OnLanguageChanged);
    }

    protected override void OnDestroy()
    {
        DropStage();
        // _saves is still null if the panel was never opened, so _created is tested first; the
        // record is asked for only while there is one.
        if (_created && _saves.HasLive) _saves.GetLive().PropertyChanged -= Display;
    }

    private static void Bind(Button button, Action click) => UIEventListener.GET(button.gameObject).OnClick += _ => click();

    private void MeasureWidth()
    {
        // Runs once with success: it gives up while the strip has no children, and is tried again
        // after each fill until a width is known.
        if (_itemSize != 0 || View.StripContent.childCount == 0) return;
        _itemSize = (decimal)((RectTransform)View.StripContent.GetChild(0)).rect.width;
        _space = 30m;
        _width = _itemSize + _space;
        // Half the view in steps, plus 0.75 so that cards partly in view are kept. Cards 270 wide
        // give a step of 300, and a view of 1500 then gives 3.25.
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
        v.Text_Records.text = Text(eLanguageEnum.Records_Button);
        v.Guide1.SetText(Text(eLanguageEnum.GuideDialog7));
        v.Guide2.SetText(Text(eLanguageEnum.GuideDialog8));
        v.Guide3.SetText(Text(eLanguageEnum.GuideDialog11));
    }

    private void OnLanguageChanged()
    {
        // A closed panel can skip this, because OnEnter sets the labels again.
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
        EndSwitchCover();
        // Asked for before the list is filled, as its entries read the game's upgrade counts for
        // their red dots.
        _game.FreshUpgradeInfo();
        View.MapScroll.gameObject.SetActive(true);
        View.Strip.gameObject.SetActive(true);
        var save = _saves.GetLive();
        InitMapList(save.PoolId);
        // Filling the spot list sets its toggles silently, so the strip has to be filled by its
        // own call.
        InitFishInformationList(save.PoolId);
        _hud.ShowUp4Panel(0);
        _hud.HideUp2Panel(0);
        InitLanguage();
        bool guided = false;
        if (!save.CardEquipGUide) guided = ShowGuide1();
        // The upgrade guide waits until the equip guide is marked done in the save and did not
        // show on this opening. JumpToUpgrade points at a card even when no guide is due.
        bool upgradeGuide = !guided && save.CardEquipGUide && !save.CardUpgradeGuide;
        if (_game.JumpToUpgrade || upgradeGuide) PointAtUpgradableCard(guideAfter: upgradeGuide);
        // Comes after the strip is filled for the spot in use; an id with no fish in the data is
        // skipped.
        if (_game.JumpToTargetFish && _data.GetFishItemById(_game.JumoToTargetID) is { } target)
            StartCoroutine(SetToTargetCard(target.PoolID, target.ID));
    }

    public override void OnPause()
    {
        // _isShow stays true here, so Update goes on under the panel on top; DesktopKeys refuses
        // input by itself in that case.
        View.MapScroll.gameObject.SetActive(false);
        View.Strip.gameObject.SetActive(false);
        HideArrows();
    }

    public override void OnResume()
    {
        _game.FreshUpgradeInfo();
        View.MapScroll.gameObject.SetActive(true);
        View.Strip.gameObject.SetActive(true);
        // The entries are refreshed in place and not filled again, which keeps the browsed spot
        // and the strip's position.
        RefreshAll();
        _hud.ShowUp4Panel(0);
        _hud.HideUp2Panel(0);
    }

    private void RefreshAll()
    {
        foreach (var part in _levelSeletPart) part.Fresh();
        foreach (var card in _fishCardList)
        {
            card.Fresh();
            KeepCardTexts(card);
        }
        // Without a current fish the information area is refreshed for the spot.
        if (_nowFish != null) SetFish(true);
        else SetFish(false);
        _orderedCentre = -1;
    }

    public override void OnExit()
    {
        base.OnExit();
        // From here Update returns at once, so no card is posed while the panel is closed.
        _isShow = false;
        _swim.Kill();
        HideModel();
        _hud.ShowUp2Panel(0);
        _hud.HideUp4Panel(0);
        _hud.ShowContent();
        HideArrows();
    }

    private void OpenShop()
    {
        PlayClick();
        _hud.AddPearlAndMoneyClick(eShopPageType.GIFTBOX);
    }

    // ---- the spot list -----------------------------------------------------------------------------

    private void InitMapList(int poolInUse)
    {
        _levelSeletPart.Clear();
        var spots = _data.GetAllSceneData().SceneList;
        // One entry more than there are spots: the last gets a null row and closes the list.
        Utils.FillGrid(View.MapContent, spots.Count + 1, OnMapItemInited, spots);
        View.MapScroll.verticalNormalizedPosition = SpotEquip.ListPosition(poolInUse);
    }

    private void OnMapItemInited(GameObject go, int totalCount, int index, bool isNew, object? data)
    {
        var spots = (List<SceneItem>)data!;
        go.name = index.ToString(CultureInfo.InvariantCulture);
        var part = go.GetComponent<LevelSeletPart>()!;
        part.ScrollView = View.MapScroll;
        _levelSeletPart.Add(part);
        part.View.Tog.group = View.MapGroup;
        // An entry can be used again by a later fill; without this its old listener would stay and
        // one tap would refill the strip twice.
        part.View.Tog.onValueChanged.RemoveAllListeners();
        part.Init(index < spots.Count ? spots[index] : null, true);
        int i = index;
        part.View.Tog.onValueChanged.AddListener(on => OnMapToggleChanged(on, i));
    }

    public void OnMapToggleChanged(bool isOn, int index)
    {
        // The toggle that loses the choice reports too, with false, and must not refill the strip.
        if (!isOn) return;
        PlayClick();
        // Relies on the spots being listed by ID from 1 without gaps: entry 0 opens spot 1.
        InitFishInformationList(index + 1);
        HideArrows();
    }

    // ---- the upgrade buttons -----------------------------------------------------------------------

    public void OnUpgradeClick()
    {
        if (_nowFish?.Data == null) return;
        // The card and its spot are stored before the push, so they are in place when the upgrade
        // panel opens.
        _game.UpgradeCard = _nowFish.Data.ID;
        _game.UpgradePool = _nowScene;
        PlayClick();
        HideArrows();
        _panels.TryPushPanel(eUIPanelType.UpgradePanel);
    }

    public void OnBtnCantUpgradeClick()
    {
        // An empty reason shows no tip.
        if (Strreason.Length > 0) _hud.ShowTip(Strreason);
    }
}
