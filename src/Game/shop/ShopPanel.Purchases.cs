/*
 * Handles the buy, free and preview actions that the shop panel hands to its cards. A handler
 * checks what it can at once, then passes the spending on as a callback, through AfterAsking,
 * SpendGate or ShowRV, so the purchase may happen after the handler has returned. Inside the
 * callback ShopPurchases does the exchange, and its result decides the tip, the sound or the card
 * refresh.
 */
using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Shop;

// The purchases behind the shop's cards: packs for money, gold or pearls, the day's fish-card offers, boxes and
// their preview; what each takes and gives is decided by ShopPurchases.
public sealed partial class ShopPanel
{
    /// <summary>
    /// True means the purchase was handed on, not that anything was paid: the player may still be
    /// facing the question. False comes back when the dollar store is not initialized.
    /// </summary>
    private bool BuyPack(CardWithBtnPearlAndMoneyItem card, IAPItem row, Transform button)
    {
        if (card.this_BtnForBuy_Type == eBtnForBuy.eBtnForBuy_WithUSD)
        {
            var iap = Manager_IAP.Instance;
            if (!iap.IsInitialized())
            {
                _hud.ShowTip(_data.GetLanguage(eLanguageEnum.Store_Unavailable));
                return false;
            }
            // A carriage return breaks the line on a card; in the question the name stays on one
            // line.
            var product = _data.GetLanguage(row.Name).Replace("\r", " ", StringComparison.Ordinal);
            // No success action is passed, because Manager_IAP credits and saves the pack itself
            // before it would call one. The button is where the credited icons fly from.
            SpendGate.Money(Engine, product, StoreDialog.PriceText((decimal)row.Prize),
                () => iap.BuyProduct(row.ProductName, row.Prize, null, () => Engine.Log.Info("你的货币不够了呢,要不要充一点呢?"), button));
            return true;
        }
        var currency = ShopRules.Currency(card.this_BtnForBuy_Type);
        AfterAsking(currency, row.Prize, () =>
        {
            var result = Purchases.Exchange(row, button);
            if (result == ShopPurchaseResult.Short) _hud.ShowTip(_data.GetLanguage(ShopPurchases.ShortTip(currency)));
            if (result == ShopPurchaseResult.Done) _audio.PlaySound(eAudioType.购买金币, 1f);
        });
        return true;
    }

    // Pearls go only once the player agreed (unless they chose not to be asked); gold, and a balance too short, at once.
    private void AfterAsking(eItemType currency, float price, Action spend)
    {
        // A balance that is too short skips the question, so the player is not asked to agree to
        // something that cannot be bought; the purchase inside spend then answers Short and the
        // tip appears.
        int pearls = _saves.GetLive().Pearl;
        if (currency == eItemType.Pearl && ShopRules.CanAfford(pearls, price))
            SpendGate.Pearls(Engine, ShopRules.Deduction(price), pearls, eLanguageEnum.Confirm_BuyOffer, spend);
        else spend();
    }

    private bool BuyFishCard(CardWithBtnFishItem card)
    {
        int slot = card.pos_id;
        if (card.this_BtnForBuy_Type == eBtnForBuy.eBtnForBuy_WithFree)
        {
            // Nothing is taken or marked sold out until ShowRV calls back.
            _game.ShowRV(eRV_Location.商店买鱼卡, () =>
            {
                if (Purchases.BuyFishCard(slot) == ShopPurchaseResult.Done) AfterFishCard(card);
            });
            return false;
        }
        var currency = ShopRules.Currency(ShopRules.SlotPayment(slot));
        // A slot without a saved offer counts as price 0 here; BuyFishCard still decides the
        // result.
        float price = _saves.GetLive().SaveShopBalt.TryGetValue(slot, out var offer) ? offer.price : 0;
        // The card is marked sold out by the purchase itself, which may wait for the player's answer.
        AfterAsking(currency, price, () =>
        {
            var result = Purchases.BuyFishCard(slot);
            if (result == ShopPurchaseResult.Short) _hud.ShowTip(_data.GetLanguage(eLanguageEnum.UICTip_PACforFishCard));
            if (result == ShopPurchaseResult.Done) AfterFishCard(card);
        });
        return false;
    }

    /// <summary>
    /// Follows a Done purchase of either kind, free or paid: the card turns sold out, the HUD
    /// callback that the panel registered RebuildFishOffers for is triggered, and the save is
    /// written last.
    /// </summary>
    private void AfterFishCard(CardWithBtnFishItem card)
    {
        card.SoldOutNow();
        _hud.TriggerF5FishLevelSlider();
        SaveStore.Of(Engine).Save();
    }

    private void BuyBox(CardWithBtnBoxItem card)
    {
        if (card.M_shopBoxItem is not { } box) return;
        AfterAsking(eItemType.Pearl, box.Prize, () =>
        {
            if (Purchases.BuyBoxWithPearls(box) == ShopPurchaseResult.Short)
                _hud.ShowTip(_data.GetLanguage(eLanguageEnum.UICTip_NoPACforBox));
        });
    }

    private void TakeFreeBox(CardWithBtnBoxItem card)
    {
        // Checked before ShowRV, so the player does not go through it with no allowance left or no
        // way to open a box. The result is checked again afterwards.
        if (card.M_shopBoxItem is not { } box || _saves.GetLive().ShopOpenBoxIndex <= 0 || !Purchases.CanOpenBoxes) return;
        _game.ShowRV(eRV_Location.商店买箱子, () =>
        {
            if (Purchases.TakeFreeBox(box) != ShopPurchaseResult.Done) return;
            // One allowance is shared by every free offer.
            foreach (var other in PageContent(eShopPageType.GIFTBOX).GetComponentsInChildren<CardWithBtnBoxItem>())
                if (other.IsFree) other.ShowFreeState();
        });
    }

    private void PreviewBox(CardWithBtnBoxItem card)
    {
        if (card.M_shopBoxItem == null || !_ui.HasTemplate(eUIPanelType.ShopSecendPanel)) return;
        // Both values are set before the push, so they are in place when the preview panel opens.
        _game.BoxShopId = card.M_shopBoxItem.ID;
        _game.ShopSecondOpenBtnClose = true;
        _ui.PushPanel(eUIPanelType.ShopSecendPanel);
    }
}
