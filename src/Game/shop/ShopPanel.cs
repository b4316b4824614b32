/*
 * Runs the shop's pages, offer cards and midnight countdown. Awake looks up the services and makes
 * sure offers exist; the first OnEnter wires the buttons and HUD callbacks and starts the
 * countdown coroutine, and every OnEnter takes a pending new day, sets up the cards and slides
 * both halves in. A page change goes from LeftClick or RestoreContentPos through Select to
 * GetShopScrollView, which records the page that OnResume later reads. Offers live in the save
 * record, and the cards are rebuilt from it rather than holding the state themselves.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Shop;

/// <summary>
/// The shop: left buttons choose a page (pearl packs, gold packs, the day's fish-card offers, boxes); each offer is
/// a card. The panel binds the shop's rules (<see cref="ShopPurchases"/>, <see cref="ShopDaily"/>,
/// <see cref="FishCardOffers"/>) to the cards and shows the answers; it counts down to midnight once a second.
/// </summary>
public sealed partial class ShopPanel : UIBase
{
    public ShopView View = null!;

    public List<ShopBtn> M_List_ShopBtn = new();
    public eShopPageType _naoPageType = eShopPageType.PEARL;
    public int M_poolid = ShopRules.FishCardPool;
    /// <summary>
    /// The next midnight by the engine's clock; WriteCountdown moves it on once it has passed.
    /// </summary>
    public DateTime tomorrow;

    /// <summary>
    /// Set by the first OnEnter, so listeners and coroutines are not added again when the shop
    /// reopens.
    /// </summary>
    private bool _activated;
    private ShopBtn? _selected;
    private ShopPurchases? _purchases;
    private Tween _slideLeft, _slideRight;
    /// <summary>
    /// Resting places of the two halves, read in Awake before any slide moves them; slides start
    /// from and end at these.
    /// </summary>
    private Vector2 _leftHome, _rightHome;
    private static readonly WaitForSeconds _oenSec = new(1f);
    // Looked up once: these live as long as the shop; the save record is asked of its store, as a new game replaces it.
    private SaveStore _saves = null!;
    private Manager_Data _data = null!;
    private UIManager _ui = null!;
    private UIController _hud = null!;
    private Manager_Game _game = null!;
    private AudioManager _audio = null!;

    public ShopPurchases Purchases => _purchases ??= new ShopPurchases(Engine);

    /// <summary>The page on screen.</summary>
    public eShopPageType Page => _naoPageType;

    // ---- lifecycle -----------------------------------------------------------------------------

    protected override void Awake()
    {
        base.Awake();
        _saves = SaveStore.Of(Engine);
        _data = Manager_Data.Instance;
        _ui = UIManager.Instance;
        _hud = UIController.Instance;
        _game = Manager_Game.Instance;
        _audio = AudioManager.Instance;
        CloseButton = View.Close.gameObject;
        _leftHome = View.Left.anchoredPosition;
        _rightHome = View.Right.anchoredPosition;
        // Offers exist from the panel's making on, so the lobby's red spot has something to count.
        var save = _saves.GetLive();
        // This draw leaves the day flag as it is, so a flag still raised makes the first OnEnter
        // draw again.
        if (save.SaveShopBalt.Count == 0) save.SaveShopBalt = DrawOffers();
    }

    /// <summary>
    /// Returns the offers without storing them; the caller puts them into the save record.
    /// </summary>
    private Dictionary<int, ShopHaveBalt> DrawOffers() => new FishCardOffers(_data, Engine.Random, Engine.Log, M_poolid).Draw();

    /// <summary>
    /// Must run before anything that walks M_List_ShopBtn, which is empty until the view's buttons
    /// are taken over here. A second run would register LeftClick twice on a button, hence the
    /// guard.
    /// </summary>
    private void FirstActivation()
    {
        if (_activated) return;
        _activated = true;
        M_List_ShopBtn = View.Buttons;
        if (M_List_ShopBtn.Count == 0) Engine.Log.Error("shop数据未载入");
        foreach (var button in M_List_ShopBtn)
        {
            var b = button;
            b.Button.onClick.AddListener(() => LeftClick(b));
        }
        View.Close.onClick.AddListener(CloseClick);
        _hud.InitleftBtnCheck_PR(RestoreContentPos);
        _hud.InitleftBtnCheck_Go(RestoreContentPos);
        // The callbacks go by position and the strings are button names, matched in
        // RestoreContentPos. The fourth one deliberately selects nothing but has to keep its
        // place.
        _hud.InitFishInToFoShopCallBack_ALL(
            () => RestoreContentPos("0"), () => RestoreContentPos("1"), () => RestoreContentPos("2"), () => { }, () => RestoreContentPos("4"));
        _hud.InitChangeLanguageCallBack(RefreshLeftTexts);
        _hud.InitF5FishLevelSlider(RebuildFishOffers);
        tomorrow = Engine.Clock.Now.Date.AddDays(1);
        StartCoroutine(CountDown());
        StartCoroutine(HandOverFirstJump());
    }

    // The HUD's first jump into the shop waits for the shop to exist; it is handed over once, a frame later.
    private System.Collections.IEnumerator HandOverFirstJump()
    {
        yield return Wait.Frame;
        _hud.TriggerFishInToFoShopCallBack_All_FirstTime();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        FirstActivation();
        // The new day is taken before the cards are set up, so they show the new offers and the
        // restored free boxes.
        TakeNewDay();
        RefreshLeftTexts();
        WriteCountdown();
        Init();
        SlideIn();
        _hud.ShowUp4Panel(0.2f);
        _hud.HideUp2Panel(0.2f);
        // Opening the shop lands on the button named 0, whatever page was left; this also shows or
        // hides the countdown to suit that page.
        RestoreContentPos("0");
    }

    public override void OnPause() => _hud.SetNewCardIn(false);

    public override void OnResume()
    {
        // The page is remembered from before the pause: returning to bait or boxes brings the
        // countdown back, returning to a pack page leaves it hidden.
        _hud.SetNewCardIn(_naoPageType is eShopPageType.BAIT or eShopPageType.GIFTBOX);
        _hud.ShowUp4Panel(0.2f);
        _hud.HideUp2Panel(0.2f);
        // The cards are read from the save again, in case the panel above changed what they show.
        Init();
    }

    public override void OnExit()
    {
        // The activity page below keeps the long bar.
        if (_ui.GetTopPanel() != "ActivePanel(Clone)")
        {
            _hud.ShowUp2Panel(0.2f);
            _hud.HideUp4Panel(0.2f);
        }
        PlayClick();
        SlideOut();
        _hud.TiggleCheckoutSPRedSpot();
        _hud.SetNewCardIn(false);
        base.OnExit();
    }

    private void CloseClick() => _ui.PopPanel(eUIPanelType.ShopPanel);

    private void SlideIn()
    {
        // Each half starts outside its home by its own width plus a margin. With the left home at
        // X 20 and a width of 300, the slide runs from 20 - 340 = -320 back to 20.
        Slide(View.Left, ref _slideLeft, _leftHome - new Vector2(View.Left.rect.width + 40, 0), _leftHome);
        Slide(View.Right, ref _slideRight, _rightHome + new Vector2(View.Right.rect.width + 60, 0), _rightHome);
    }

    private void SlideOut()
    {
        // Closing does not animate: a slide still running is stopped and both halves are put home,
        // so none is left part of the way.
        _slideLeft.Kill();
        _slideRight.Kill();
        View.Left.anchoredPosition = _leftHome;
        View.Right.anchoredPosition = _rightHome;
    }

    private void Slide(RectTransform half, ref Tween running, Vector2 from, Vector2 to)
    {
        // The earlier tween has to stop first, or two would write the same position. OutQuad
        // starts fast and ends slowly: a t of 0.5 becomes 0.75, three quarters of the way.
        running.Kill();
        half.anchoredPosition = from;
        running = Tweens.Between(Engine, 0f, 1f, 0.3f, t => half.anchoredPosition = Vector2.Lerp(from, to, Easing.Evaluate(Ease.OutQuad, t)))
            .SetTarget(half);
    }

    // ---- pages -----------------------------------------------------------------------------------

    private void LeftClick(ShopBtn button)
    {
        PlayClick();
        Select(button);
        // A click on the bait page also triggers the HUD callback that RebuildFishOffers is
        // registered for; selecting the page through RestoreContentPos does not.
        if (button.Type == eShopPageType.BAIT) _hud.TriggerF5FishLevelSlider();
    }

    /// <summary>Selects the page whose left button has this name, without the click sound.</summary>
    public void RestoreContentPos(string name)
    {
        // The first button with the name wins; an unknown name leaves the current page as it is.
        foreach (var button in M_List_ShopBtn)
            if (button.Name_ShopBtn == name)
            {
                Select(button);
                return;
            }
    }

    private void Select(ShopBtn button)
    {
        // Nothing is switched off on the first selection or when the same button is chosen again.
        if (_selected != null && _selected != button) ShowButton(_selected, selected: false);
        _selected = button;
        var light = View.SelectionLight;
        // The one light is shared by all buttons and moves under the chosen one's parent. Its
        // anchored position is relative to that parent, so it is copied after the move; as first
        // sibling it lies behind the button's picture.
        light.SetParent(button.Back.transform.parent, false);
        light.SetAsFirstSibling();
        light.anchoredPosition = ((RectTransform)button.Back.transform).anchoredPosition;
        ShowButton(button, selected: true);
        GetShopScrollView(button.Type);
    }

    private void ShowButton(ShopBtn button, bool selected)
    {
        button.Back.sprite = selected ? View.ButtonOn : View.ButtonOff;
        // The enum's number is the index into both HUD icon lists, so reordering eShopPageType
        // changes the pictures.
        int icon = (int)button.Type;
        button.Icon.sprite = selected ? _hud.Getlist_ShopLeftBtn_Selet_Icon_TypeById(icon) : _hud.Getlist_ShopLeftBtn_UNSelet_Icon_TypeById(icon);
        button.Text_name.color = selected ? Color.white : Color.FromBytes(210, 230, 245);
    }

    /// <summary>Shows only the page's scroll view, scrolled to its start; the new-cards countdown on the bait and box pages.</summary>
    public void GetShopScrollView(eShopPageType type)
    {
        _naoPageType = type;
        foreach (var page in View.Pages)
        {
            page.Root.SetActive(page.Type == type);
            // X goes back to 0, the start of the row; Y is kept.
            if (page.Type == type) page.Content.anchoredPosition = new Vector2(0, page.Content.anchoredPosition.Y);
        }
        _hud.SetNewCardIn(type is eShopPageType.BAIT or eShopPageType.GIFTBOX);
    }

    private void RefreshLeftTexts()
    {
        foreach (var button in M_List_ShopBtn) button.Text_name.text = _data.GetLanguage(ShopRules.PageLabel(button.Type));
        // Pack names are language texts too, so a language change sets the cards up again.
        if (_activated) Init();
    }

    private RectTransform PageContent(eShopPageType type)
    {
        foreach (var page in View.Pages)
            if (page.Type == type) return page.Content;
        // The bait and box pages are asked for on every Init, so a view lacking either cannot open
        // the shop.
        throw new InvalidOperationException("the shop has no page " + type);
    }

    // ---- offers ----------------------------------------------------------------------------------

    /// <summary>Sets up every offer card from the tables and the saved offers.</summary>
    public void Init()
    {
        InitPacks();
        RebuildFishOffers();
        InitBoxes();
    }

    private void InitPacks()
    {
        var rows = _data.GetIapData().ItemList;
        // Cards placed so far on each page; packs of different pages are mixed in one table, so
        // the row index cannot serve as the place.
        var placed = new Dictionary<eShopPageType, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (ShopRules.PageOf(row) is not eShopPageType page) continue;
            var content = PageContent(page);
            // The name carries the table position, counting rows that get no card: the row at
            // index 4 ends in 5.
            var card = Card<CardWithBtnPearlAndMoneyItem>(content, View.PackTemplate, ShopRules.PackWidgetPrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            int n = placed.GetValueOrDefault(page);
            placed[page] = n + 1;
            // Fills row by row. With 3 columns the fifth card has n = 4, giving column 4 % 3 = 1
            // and row 4 / 3 = 1.
            Place(card.transform, View.PackSize, n % View.PackColumns, n / View.PackColumns);
            card.Use(row);
            card.Buy = BuyPack;
            card.Init(eCardWithBtnItemType.CardWithBtn_PearlAndMoney_Item, ShopRules.PaymentOf(row), row.Prize,
                ShopRules.PackKind(row.ID), row.ID, row.Count, row.ProductName);
        }
    }

    /// <summary>Sets up the four fish-card offers from the saved ones (never drawing new ones).</summary>
    public void RebuildFishOffers()
    {
        var content = PageContent(eShopPageType.BAIT);
        var offers = _saves.GetLive().SaveShopBalt;
        var order = ShopRules.SlotsShown;
        for (int i = 0; i < order.Length; i++)
        {
            // The index i is the place on screen, slot the key of the offer; SlotsShown maps one
            // to the other.
            int slot = order[i];
            var card = Card<CardWithBtnFishItem>(content, View.FishTemplate, ShopRules.FishWidgetPrefix + ShopRules.SlotNames[slot]);
            Place(card.transform, View.OfferSize, i, 0);
            if (!offers.TryGetValue(slot, out var offer))
            {
                // The card is hidden but its column stays empty, as the others are not moved up.
                // Card activates it again on the next rebuild, so it reappears once the slot has
                // an offer.
                card.gameObject.SetActive(false);
                continue;
            }
            card.Buy = BuyFishCard;
            card.Init(eCardWithBtnItemType.CardWithBtn_Fish_Item, ShopRules.SlotPayment(slot), offer.price, offer.FishCard, offer.Count,
                M_poolid, offer.Lock, slot);
        }
    }

    private void InitBoxes()
    {
        var content = PageContent(eShopPageType.GIFTBOX);
        var rows = ShopRules.BoxesShown(_data.GetShopBoxData().ShopBoxList);
        // Asked once, so all box cards of this pass agree.
        bool sellable = Purchases.CanOpenBoxes;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var card = Card<CardWithBtnBoxItem>(content, View.BoxTemplate, ShopRules.BoxWidgetPrefix + row.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Place(card.transform, View.OfferSize, i, 0);
            card.Sellable = sellable;
            card.BuyWithPearls = BuyBox;
            card.TakeFree = TakeFreeBox;
            card.Preview = PreviewBox;
            card.Init(ShopRules.BoxPayment(row.PrizeType), row);
        }
    }

    // The card of that name under the page, made from its template on first need.
    private static T Card<T>(RectTransform content, GameObject template, string name) where T : Component
    {
        // The name is the card's identity: repeated setups find the same object and refill it
        // instead of adding another. Names must therefore be unique within a page.
        var existing = content.Find(name);
        GameObject go;
        if (existing != null) go = existing.gameObject;
        else
        {
            go = GameObject.Instantiate(template, content, worldPositionStays: false);
            go.name = name;
            UIController.UIC_InitTransformLocal(go.transform);
        }
        // Undoes the hiding of a card whose slot had no offer before.
        go.SetActive(true);
        return go.GetComponent<T>()!;
    }

    private void Place(Transform card, Vector2 size, int column, int row)
    {
        var rt = (RectTransform)card;
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, size, new Vector2(column * (size.X + View.Gap), row * (size.Y + View.Gap)));
        var content = (RectTransform)rt.parent!;
        // Widens the content to reach past this card, so the row can be scrolled to its end. With
        // a width of 200 and a gap of 20, column 2 starts at 440 and needs 660. The content grows
        // but is never narrowed here, and its height is untouched.
        float right = (column + 1) * (size.X + View.Gap);
        if (content.sizeDelta.X < right) content.sizeDelta = new Vector2(right, content.sizeDelta.Y);
    }

    // ---- daily --------------------------------------------------------------------------------------

    /// <summary>Takes a new day the game announced: new fish-card offers, the free boxes back; the cards are set up again.</summary>
    private bool TakeNewDay()
    {
        var save = _saves.GetLive();
        // True covers a day that brought back just the free boxes as well as newly drawn offers,
        // so the caller refreshes both kinds of card.
        if (!ShopDaily.IsDue(save)) return false;
        ShopDaily.Apply(save, _data, DrawOffers);
        return true;
    }

    private System.Collections.IEnumerator CountDown()
    {
        while (true)
        {
            // TakeNewDay stands first because && stops at a false left side: a closed shop still
            // takes the day. Its cards can wait, as OnEnter sets them up.
            if (TakeNewDay() && transform.localScale.X > 0f)
            {
                RebuildFishOffers();
                InitBoxes();
            }
            // A closed shop (scaled to nothing) keeps counting but writes no label; opening it writes one at once.
            if (transform.localScale.X > 0f) WriteCountdown();
            yield return _oenSec;
        }
    }

    private void WriteCountdown()
    {
        var now = Engine.Clock.Now;
        // At 22:15 the label counts 1 hour 45 minutes. At midnight now equals tomorrow, which
        // moves a day ahead, so the count restarts from 24 hours and the span passed on stays
        // above zero.
        if (now >= tomorrow) tomorrow = now.Date.AddDays(1);
        _hud.SetNewCardIn(_data.GetLanguage(eLanguageEnum.ShopPanelDes_1) + ShopRules.Countdown(tomorrow - now));
    }
}
