/*
 * Fills a shop card for one currency pack and turns a click on its buy button into a purchase
 * request. Init sets the offer's values, texts and visible button, and wires the clicks once; Use
 * supplies the table row. A click ends in Pressed, which hands the card, the row and the clicked
 * button to the Buy callback. Both the row and Buy must be set before a click can buy anything.
 */
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Shop;

[Serializable]
public sealed class PackCardView
{
    public PearlAndMoneyCardItem Card_PearlAndMoney_Item = null!;
    public GameObject BtnForBuy_WithPearlAndGold = null!;
    public Image Image_WithPearlAndGold = null!;
    public Text Text_WithPearlAndGold = null!;
    public GameObject BtnForBuy_WithUSD = null!;
    public Text Text_WithUSD = null!;
    /// <summary>
    /// The click targets; Init switches the separate BtnForBuy objects to choose which payment is
    /// shown.
    /// </summary>
    public Button Buy_USD = null!;
    public Button Buy_PearlAndGold = null!;
    public Text Text_Buy_PAG = null!;
    public Text Text_Buy_USD = null!;
}

/// <summary>
/// A currency pack in the shop: bought for real money through the purchase manager, or exchanged for the other
/// currency. Either way the pack's own currency is credited with icons flying from the button.
/// </summary>
public sealed class CardWithBtnPearlAndMoneyItem : Component
{
    public PackCardView View = null!;

    public eCardWithBtnItemType this_CardWithBtn_Item_Type;
    public eBtnForBuy this_BtnForBuy_Type;
    public float numForMoney;
    public ePearlAndMoney this_ePearlAndMoney;
    public int this_int_money;
    public string M_ProduceName = "";
    public int GoldFly = ShopRules.FlyingIcons;
    public int PearlFly = ShopRules.FlyingIcons;

    /// <summary>
    /// Null until Use is called. Init leaves it alone, so a card given another pack needs a new Use
    /// as well, or it would sell the previous row.
    /// </summary>
    private IAPItem? _row;
    private bool _bound;

    /// <summary>Set by the shop: runs a pack's purchase (the panel owns the rules object).</summary>
    internal Func<CardWithBtnPearlAndMoneyItem, IAPItem, Transform, bool>? Buy;

    public IAPItem? Row => _row;

    public void Init(eCardWithBtnItemType init_CardWithBtn_Item_Type, eBtnForBuy init_BtnForBuy_Type, float init_numForMoney,
        ePearlAndMoney epam, int id, int money, string this_Productname)
    {
        this_CardWithBtn_Item_Type = init_CardWithBtn_Item_Type;
        this_BtnForBuy_Type = init_BtnForBuy_Type;
        numForMoney = init_numForMoney;
        this_ePearlAndMoney = epam;
        this_int_money = money;
        M_ProduceName = this_Productname;
        Bind();
        bool usd = init_BtnForBuy_Type == eBtnForBuy.eBtnForBuy_WithUSD;
        View.BtnForBuy_WithUSD.SetActive(usd);
        // Any payment type other than USD shows this button, so exactly one of the two is active.
        View.BtnForBuy_WithPearlAndGold.SetActive(!usd);
        View.Text_WithUSD.text = "$" + ShopRules.PriceText(init_numForMoney);
        View.Text_WithPearlAndGold.text = ShopRules.PriceText(init_numForMoney);
        // Without a HUD instance the icon is set to null rather than keeping its earlier sprite.
        View.Image_WithPearlAndGold.sprite = UIController.ExistingInstance?.GetMoneyIcon(ShopRules.Currency(init_BtnForBuy_Type));
        View.Card_PearlAndMoney_Item.Init(epam, id, money, ShowICON: true);
        var buy = Manager_Data.Instance.GetLanguage(eLanguageEnum.Button_BUY);
        View.Text_Buy_PAG.text = buy;
        View.Text_Buy_USD.text = buy;
    }

    internal void Use(IAPItem row) => _row = row;

    private void Bind()
    {
        // Init may run again on the same card. Without this guard each run would add another pair
        // of listeners, and one click would call Buy several times.
        if (_bound) return;
        _bound = true;
        // The clicked button's own transform is passed along, giving the purchase the on-screen
        // place it started from.
        View.Buy_USD.onClick.AddListener(() => Pressed(View.Buy_USD.transform));
        View.Buy_PearlAndGold.onClick.AddListener(() => Pressed(View.Buy_PearlAndGold.transform));
    }

    private void Pressed(Transform button)
    {
        AudioManager.Instance.PlaySound(eAudioType.按钮点击, 1f);
        // The click sound has already played by now, even when there is nothing to buy.
        if (_row == null || Buy == null) return;
        if (!Buy(this, _row, button)) Engine.Log.Info("你的货币不够了呢,要不要充一点呢?");
    }
}
