using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;

namespace Fishing.Game.Shop;

// The purchases behind the shop's cards: packs for money, gold or pearls, the day's fish-card offers, boxes and
// their preview; what each takes and gives is decided by ShopPurchases.
public sealed partial class ShopPanel
{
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
            iap.BuyProduct(row.ProductName, row.Prize, null, () => Engine.Log.Info("你的货币不够了呢,要不要充一点呢?"), button);
            return true;
        }
        var result = Purchases.Exchange(row, button);
        if (result == ShopPurchaseResult.Short)
        {
            _hud.ShowTip(_data.GetLanguage(ShopPurchases.ShortTip(ShopRules.Currency(card.this_BtnForBuy_Type))));
            return false;
        }
        if (result == ShopPurchaseResult.Done) _audio.PlaySound(eAudioType.购买金币, 1f);
        return result == ShopPurchaseResult.Done;
    }

    private bool BuyFishCard(CardWithBtnFishItem card)
    {
        int slot = card.pos_id;
        if (card.this_BtnForBuy_Type == eBtnForBuy.eBtnForBuy_WithFree)
        {
            _game.ShowRV(eRV_Location.商店买鱼卡, () =>
            {
                if (Purchases.BuyFishCard(slot) == ShopPurchaseResult.Done) AfterFishCard(card);
            });
            return false;
        }
        var result = Purchases.BuyFishCard(slot);
        if (result == ShopPurchaseResult.Short)
        {
            _hud.ShowTip(_data.GetLanguage(eLanguageEnum.UICTip_PACforFishCard));
            return false;
        }
        if (result != ShopPurchaseResult.Done) return false;
        AfterFishCard(card);
        return true;
    }

    private void AfterFishCard(CardWithBtnFishItem card)
    {
        card.SoldOutNow();
        _hud.TriggerF5FishLevelSlider();
        SaveStore.Of(Engine).Save();
    }

    private void BuyBox(CardWithBtnBoxItem card)
    {
        if (card.M_shopBoxItem == null) return;
        if (Purchases.BuyBoxWithPearls(card.M_shopBoxItem) == ShopPurchaseResult.Short)
            _hud.ShowTip(_data.GetLanguage(eLanguageEnum.UICTip_NoPACforBox));
    }

    private void TakeFreeBox(CardWithBtnBoxItem card)
    {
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
        _game.BoxShopId = card.M_shopBoxItem.ID;
        _game.ShopSecondOpenBtnClose = true;
        _ui.PushPanel(eUIPanelType.ShopSecendPanel);
    }
}
