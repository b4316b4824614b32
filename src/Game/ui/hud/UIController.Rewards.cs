using System.Collections;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Timing;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.UI.Hud;

// The reward fly-in and its credit, the shop jump, the sprite catalogue and the callback registry.
public partial class UIController
{
    private Action? changeLanguageCallBack;
    private Action<string>? leftBtnCheck_PR;
    private Action<string>? leftBtnCheck_Go;
    private Action? fishInToFoShopCallBack;
    private Action? fishInToFoShopCallBack_Pearl, fishInToFoShopCallBack_Gold, fishInToFoShopCallBack_Card,
        fishInToFoShopCallBack_Rod, fishInToFoShopCallBack_Box;
    private Action? btn_PlayerInfoCallBack;
    private Action? f5FishLevelSlider;
    private Action? showEveryHaveBoxCallBack;
    private Action? checkoutSPRedSpot;

    /// <summary>
    /// Reward with fly-in: nothing for an amount of 0. Coins fly from <paramref name="StartPos"/> to the matching
    /// icon of the bar on screen. A positive amount goes into the save record at once, so a quit during the flight
    /// loses nothing; the labels show it half a second later, when the coins arrive. For gold and pearls together
    /// the amount is the pearls and <paramref name="MoneyCount_Double"/> the gold.
    /// </summary>
    public void AddMoney(eItemType type, Transform? StartPos, int this_itemCount, int MoneyCount,
        object? Tran_StartPos_Double, object? this_itemCount_Double, object? MoneyCount_Double)
    {
        if (MoneyCount == 0) return;
        IsDouble = type == eItemType.GoldAndPearl;
        if (IsDouble) Item_AddPrice_Double = DoubleEmitter();

        bool hasTarget = ChooseTarget(type);
        if (hasTarget && StartPos != null)
        {
            View.Item_AddPrice.SetActive(true);
            var first = IsDouble ? eItemType.Pearl : type;
            View.Fly.Init(first, this_itemCount, StartPos, image_Price!);
            if (IsDouble && Item_AddPrice_Double != null && image_Price_Double != null)
            {
                Item_AddPrice_Double.SetActive(true);
                Item_AddPrice_Double.GetComponent<AddMoneyTween>()?.Init(eItemType.Gold, this_itemCount, StartPos, image_Price_Double);
            }
        }

        if (IsDouble)
        {
            if (MoneyCount > 0) CreditNow(eItemType.Pearl, MoneyCount);
            if (MoneyCount_Double is int gold && gold > 0) CreditNow(eItemType.Gold, gold);
            return;
        }
        if (MoneyCount > 0) CreditNow(type, MoneyCount);
    }

    // Picks the icon and label the coins fly to; false when no bar on screen shows this kind of reward.
    private bool ChooseTarget(eItemType type)
    {
        image_Price = null;
        text_Price = null;
        image_Price_Double = null;
        text_Price_Double = null;
        if (Bool_tr_Up2)
        {
            switch (type)
            {
                case eItemType.Gold: Target(View.Image_Moneyx2, View.text_Moneyx2); break;
                case eItemType.Pearl: Target(View.Image_Pearlx2, View.text_Pearlx2); break;
                case eItemType.GoldAndPearl:
                    Target(View.Image_Pearlx2, View.text_Pearlx2);
                    (image_Price_Double, text_Price_Double) = (View.Image_Moneyx2, View.text_Moneyx2);
                    break;
            }
        }
        else if (Bool_tr_Up4)
        {
            switch (type)
            {
                case eItemType.Gold: Target(View.Image_Moneyx4, View.text_Moneyx4); break;
                case eItemType.Exp: Target(View.Image_Expx4, View.text_Expx4); break;
                case eItemType.Pearl: Target(View.Image_Pearlx4, View.text_Pearlx4); break;
                case eItemType.GoldAndPearl:
                    Target(View.Image_Pearlx4, View.text_Pearlx4);
                    (image_Price_Double, text_Price_Double) = (View.Image_Moneyx4, View.text_Moneyx4);
                    break;
            }
        }
        return image_Price != null;
    }

    private void Target(Transform icon, Text label)
    {
        image_Price = icon;
        text_Price = label;
    }

    private GameObject DoubleEmitter()
    {
        var parent = View.Item_AddPrice.transform.parent;
        var existing = parent?.Find("Item_AddPrice_Double");
        if (existing != null) return existing.gameObject;
        var copy = GameObject.Instantiate(View.Item_AddPrice, parent, worldPositionStays: false);
        copy.name = "Item_AddPrice_Double";
        return copy;
    }

    // The record takes the amount now; the labels keep the old amount until the coins have landed.
    private void CreditNow(eItemType type, int amount)
    {
        if (type == eItemType.Gold) _heldGold += amount;
        else if (type == eItemType.Pearl) _heldPearl += amount;
        else return;
        AddMoney(type, amount);
        StartCoroutine(ReleaseLabels(type, amount));
    }

    private IEnumerator ReleaseLabels(eItemType type, int amount)
    {
        yield return Wait.Seconds(CreditDelay);
        if (type == eItemType.Gold)
        {
            _heldGold -= amount;
            TextMoneyShow();
        }
        else
        {
            _heldPearl -= amount;
            TextPearlShow();
        }
    }

    /// <summary>Immediate credit: gold (a positive amount also counts as today's gold) or pearls; other types are ignored.</summary>
    public void AddMoney(eItemType type, int MoneyCount)
    {
        var save = SaveData.Instance;
        switch (type)
        {
            case eItemType.Gold:
                if (MoneyCount > 0) save.TodayGetGold = SaveLimits.Credit(save.TodayGetGold, MoneyCount);
                save.Gold = SaveLimits.Credit(save.Gold, MoneyCount);
                break;
            case eItemType.Pearl:
                save.Pearl = SaveLimits.Credit(save.Pearl, MoneyCount);
                break;
        }
    }

    /// <summary>The coin sound of a fly-in.</summary>
    public void ShowGetPriceAudie() => _audio.PlaySound(eAudioType.金币, 1f);

    // ---- shop jump -------------------------------------------------------------------------------

    /// <summary>
    /// Opens the shop on a page. The first jump of the run reaches a shop that is only being made: the page is
    /// handed over through the shop's creation callback. While the shop panel is not part of the game, nothing
    /// is pushed.
    /// </summary>
    public void AddPearlAndMoneyClick(eShopPageType tp)
    {
        var ui = UIManager.ExistingInstance;
        if (ui != null && ui.GetTopPanel() != "ShopPanel(Clone)" && ui.HasTemplate(eUIPanelType.ShopPanel))
            ui.PushPanel(eUIPanelType.ShopPanel);
        if (IsFirstTimeUseBtnShop)
        {
            fishInToFoShopCallBack = () =>
            {
                switch (tp)
                {
                    case eShopPageType.PEARL: fishInToFoShopCallBack_Pearl?.Invoke(); break;
                    case eShopPageType.GOLD: fishInToFoShopCallBack_Gold?.Invoke(); break;
                    case eShopPageType.BAIT: fishInToFoShopCallBack_Card?.Invoke(); break;
                    case eShopPageType.FISHINGROD: fishInToFoShopCallBack_Rod?.Invoke(); break;
                    case eShopPageType.GIFTBOX: fishInToFoShopCallBack_Box?.Invoke(); break;
                }
                Engine.Log.Info("只执行一次");
                IsFirstTimeUseBtnShop = false;
            };
        }
        switch (tp)
        {
            case eShopPageType.PEARL: TriggerleftBtnCheck_Go("0"); break;
            case eShopPageType.GOLD: TriggerleftBtnCheck_PR("1"); break;
            case eShopPageType.BAIT: TriggerleftBtnCheck_Go("2"); break;
            case eShopPageType.FISHINGROD: TriggerleftBtnCheck_Go("3"); break;
            case eShopPageType.GIFTBOX: TriggerleftBtnCheck_Go("4"); break;
        }
    }

    // ---- sprite catalogue ------------------------------------------------------------------------

    public Sprite? GetSprite_FishCardIcon_ByType(eFishQuality type) =>
        Pick(View.list_FishCard_Icon_Type, (int)type, () => "list fish 没有对应对象" + View.list_FishCard_Icon_Type.Count + "   " + type);

    public Sprite? GetFishCard_TopById(int id) => Pick(View.list_FishCard_Top, id, () => "list_FishCard_Top 没有对应对象");

    public Sprite? GetFishCard_FrameById(int id) => Pick(View.list_FishCard_Frame, id, () => "FishCard_Frame 没有对应对象");

    public Sprite? GetPearlAndMoneyById(int id) => Pick(View.list_PearlAndMoney, id, () => "PearlAndMoney 没有对应对象");

    public Sprite? GetMoneyIcon(eItemType type)
    {
        int index = type - eItemType.Gold;
        return type is eItemType.Gold or eItemType.Pearl && index < View.list_MoneyType.Count ? View.list_MoneyType[index] : null;
    }

    public Sprite? Getlist_ShopLeftBtn_UNSelet_Icon_TypeById(int id) =>
        Pick(View.list_ShopLeftBtn_UNSelet_Icon_Type, id, () => "list_ShopLeftBtn_UNSelet_Icon_Type 没有对应对象");

    public Sprite? Getlist_ShopLeftBtn_Selet_Icon_TypeById(int id) =>
        Pick(View.list_ShopLeftBtn_Selet_Icon_Type, id, () => "list_ShopLeftBtn_Selet_Icon_Type 没有对应对象");

    /// <summary>The portrait of a saved index; an index beyond the list (an edited save, fewer pictures) shows the first.</summary>
    public Sprite? GetHeadPortrait(int index) => ClampedPick(View.list_HeadPortrait, index);

    /// <summary>The flag of a saved index, the first one when the index is beyond the list.</summary>
    public Sprite? GetCountry(int index) => ClampedPick(View.list_Country, index);

    private static Sprite? ClampedPick(List<Sprite> list, int index)
    {
        if (list.Count == 0) return null;
        return list[index >= 0 && index < list.Count ? index : 0];
    }

    // Lists are 1-based by id.
    private Sprite? Pick(List<Sprite> list, int id, Func<string> missing)
    {
        if (id >= 1 && id <= list.Count) return list[id - 1];
        Engine.Log.Error(missing());
        return null;
    }

    /// <summary>The shop offer card named by kind and id under <paramref name="parent"/>, made from its template on first need.</summary>
    public GameObject? GetCWBItemGOByType(eCardWithBtnItemType type, Transform parent, int id)
    {
        var (prefix, template) = type switch
        {
            eCardWithBtnItemType.CardWithBtn_Fish_Item => ("CWB_Fish_Item_", 0),
            eCardWithBtnItemType.CardWithBtn_PearlAndMoney_Item => ("CWB_PearlAndMoney_Item_", 1),
            _ => ("", -1),
        };
        if (template < 0) return null;
        var name = prefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var existing = parent.Find(name);
        if (existing != null)
        {
            existing.gameObject.SetActive(true);
            return existing.gameObject;
        }
        if (template >= View.list_CardWithBtnItem.Count) return null;
        var copy = GameObject.Instantiate(View.list_CardWithBtnItem[template], parent, worldPositionStays: false);
        copy.name = name;
        UIC_InitTransformLocal(copy.transform);
        copy.SetActive(true);
        return copy;
    }

    public static void UIC_InitTransformLocal(Transform t)
    {
        t.localPosition = Vector3.Zero;
        t.localScale = Vector3.One;
        t.localRotation = Quaternion.Identity;
    }

    // ---- callback registry -----------------------------------------------------------------------

    public void InitChangeLanguageCallBack(Action callBack) => changeLanguageCallBack += callBack;

    public void TriggerChangeLanguageCallBack() => changeLanguageCallBack?.Invoke();

    public void RemoveChangeLanguageCallBack(Action callBack) => changeLanguageCallBack -= callBack;

    public void InitleftBtnCheck_PR(Action<string> callBack) => leftBtnCheck_PR = callBack;

    public void TriggerleftBtnCheck_PR(string page) => leftBtnCheck_PR?.Invoke(page);

    public void InitleftBtnCheck_Go(Action<string> callBack) => leftBtnCheck_Go = callBack;

    public void TriggerleftBtnCheck_Go(string page) => leftBtnCheck_Go?.Invoke(page);

    public void InitFishInToFoShopCallBack(Action callBack) => fishInToFoShopCallBack = callBack;

    public void TriggerFishInToFoShopCallBack() => fishInToFoShopCallBack?.Invoke();

    public void InitFishInToFoShopCallBack_ALL(Action pearl, Action gold, Action card, Action rod, Action box)
    {
        fishInToFoShopCallBack_Pearl = pearl;
        fishInToFoShopCallBack_Gold = gold;
        fishInToFoShopCallBack_Card = card;
        fishInToFoShopCallBack_Rod = rod;
        fishInToFoShopCallBack_Box = box;
    }

    /// <summary>Hands the page of the first shop jump to a shop that has just been made.</summary>
    public void TriggerFishInToFoShopCallBack_All_FirstTime() => TriggerFishInToFoShopCallBack();

    public void Initbtn_PlayerInfoCallBack(Action callBack) => btn_PlayerInfoCallBack += callBack;

    public void Triggerbtn_PlayerInfoCallBack() => btn_PlayerInfoCallBack?.Invoke();

    public void InitF5FishLevelSlider(Action callBack) => f5FishLevelSlider += callBack;

    public void TriggerF5FishLevelSlider() => f5FishLevelSlider?.Invoke();

    public void InitShowEveryHaveBoxCallBack(Action callBack) => showEveryHaveBoxCallBack += callBack;

    public void TriggerShowEveryHaveBoxCallBack() => showEveryHaveBoxCallBack?.Invoke();

    public void InitCheckoutSPRedSpot(Action callBack) => checkoutSPRedSpot += callBack;

    public void TiggleCheckoutSPRedSpot() => checkoutSPRedSpot?.Invoke();

    public void RestoreCheckoutSPRedSpot() => checkoutSPRedSpot = null;
}
