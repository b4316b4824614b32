using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Shop;

[Serializable]
public sealed class FishOfferView
{
    public FishCardItem Card_Fish_Item = null!;
    public GameObject Btn_Pos = null!;
    public Button Btn_Buy_PearlAndGold = null!;
    public Image Image_WithPearlAndGold = null!;
    public Text Text_WithPearlAndGold = null!;
    public Button Btn_Buy_USD = null!;
    public Text Text_WithUSD = null!;
    public Button Btn_FreeGet = null!;
    public Button Btn_Upgrade = null!;
    public Image Image_Upgrade = null!;
    public Text Text_Upgrade = null!;
    public Text Text_Buy = null!;
    public GameObject SoldOut = null!;
    public Text SoldOutLabel = null!;
    public GameObject RedSpot = null!;
    public GameObject NewRed = null!;
    public Text Buy_Free = null!;
    public Text Buy_PAG = null!;
    public Text Buy_USD = null!;
}

/// <summary>
/// One of the day's fish-card offers: the card of the fish, the fragments it gives, and one button for its
/// payment (a video for the free slot, pearls or gold for the others). Sold out it shows the stamp and no button.
/// </summary>
public sealed class CardWithBtnFishItem : Component
{
    public FishOfferView View = null!;

    public eCardWithBtnItemType this_CardWithBtn_Item_Type;
    public eBtnForBuy this_BtnForBuy_Type;
    public float numForMoney;
    public int fishCount;
    public int Mypoolid;
    public int fish_id;
    public bool M_lockImage;
    public int pos_id;

    private bool _bound;

    /// <summary>Set by the shop: runs the offer's purchase; true when it went through.</summary>
    internal Func<CardWithBtnFishItem, bool>? Buy;

    /// <summary>Whether the buy buttons are on screen (not sold out).</summary>
    public bool CanBuy => View.Btn_Pos.activeSelf;

    public void Init(eCardWithBtnItemType init_CardWithBtn_Item_Type, eBtnForBuy init_BtnForBuy_Type, float init_numForMoney,
        int id, int count, int poolid, bool lockImage, int this_pos_id)
    {
        this_CardWithBtn_Item_Type = init_CardWithBtn_Item_Type;
        this_BtnForBuy_Type = init_BtnForBuy_Type;
        numForMoney = init_numForMoney;
        fish_id = id;
        fishCount = count;
        Mypoolid = poolid;
        M_lockImage = lockImage;
        pos_id = this_pos_id;
        Bind();

        var hud = UIController.ExistingInstance;
        var currency = ShopRules.Currency(init_BtnForBuy_Type);
        bool withCurrency = init_BtnForBuy_Type is eBtnForBuy.eBtnForBuy_WithGold or eBtnForBuy.eBtnForBuy_WithPearl;
        bool upgrade = init_BtnForBuy_Type is eBtnForBuy.eBtnForBuy_UpgradeWithGold or eBtnForBuy.eBtnForBuy_UpgradeWithPearl;
        View.Btn_Buy_PearlAndGold.gameObject.SetActive(withCurrency);
        View.Btn_Buy_USD.gameObject.SetActive(init_BtnForBuy_Type == eBtnForBuy.eBtnForBuy_WithUSD);
        View.Btn_FreeGet.gameObject.SetActive(init_BtnForBuy_Type == eBtnForBuy.eBtnForBuy_WithFree);
        View.Btn_Upgrade.gameObject.SetActive(upgrade);
        var price = ShopRules.PriceText(init_numForMoney);
        View.Text_WithPearlAndGold.text = price;
        View.Image_WithPearlAndGold.sprite = hud?.GetMoneyIcon(currency);
        View.Text_WithUSD.text = "$" + price;
        View.Text_Upgrade.text = price;
        View.Image_Upgrade.sprite = hud?.GetMoneyIcon(currency);
        var data = Manager_Data.Instance;
        View.Buy_Free.text = data.GetLanguage(eLanguageEnum.Button_FREE);
        View.Buy_PAG.text = data.GetLanguage(eLanguageEnum.Button_BUY);
        View.Buy_USD.text = data.GetLanguage(eLanguageEnum.Button_BUY);
        View.SoldOutLabel.text = data.GetLanguage(eLanguageEnum.Button_SoldOut);
        View.Text_Buy.text = "x" + count.ToString(CultureInfo.InvariantCulture);
        ShowFish(data, poolid, id);
        View.RedSpot.SetActive(true);
        ShowSoldOut(lockImage);
    }

    private void ShowFish(Manager_Data data, int pool, int id)
    {
        if (data.GetFishItemById(pool, id) is not { } fish) return;
        View.Card_Fish_Item.Init(false, pool, fish, false, true, pos_id, null);
        // The offer has its own new-card mark.
        View.Card_Fish_Item.View.NewFish.SetActive(false);
    }

    private void ShowSoldOut(bool soldOut)
    {
        M_lockImage = soldOut;
        // Sold out the card takes its locked look; on sale it shows the fish in colour, owned or not.
        if (soldOut) View.Card_Fish_Item.lockImage();
        else
        {
            View.Card_Fish_Item.Unlock();
            View.Card_Fish_Item.UnlockFish();
        }
        View.SoldOut.SetActive(soldOut);
        View.Btn_Pos.SetActive(!soldOut);
        // The new-card mark shows while the player does not own this fish's card yet.
        View.NewRed.SetActive(!soldOut && SaveData.Instance.GetOwnedFish(Mypoolid).Find(c => c.Id == fish_id) is not { Lv: > 0 });
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        View.Btn_Buy_PearlAndGold.onClick.AddListener(Pressed);
        View.Btn_Buy_USD.onClick.AddListener(Pressed);
        View.Btn_Upgrade.onClick.AddListener(Pressed);
        View.Btn_FreeGet.onClick.AddListener(Pressed);
    }

    private void Pressed()
    {
        AudioManager.Instance.PlaySound(eAudioType.按钮点击, 1f);
        if (Buy == null || M_lockImage) return;
        if (Buy(this)) SoldOutNow();
    }

    /// <summary>After a purchase: the stamp, no button, no marks.</summary>
    internal void SoldOutNow()
    {
        View.RedSpot.SetActive(false);
        ShowSoldOut(true);
    }
}
