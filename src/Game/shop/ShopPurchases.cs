using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Shop;

/// <summary>How a shop purchase ended.</summary>
public enum ShopPurchaseResult
{
    Done,

    /// <summary>Not enough gold or pearls: nothing taken, nothing given.</summary>
    Short,

    /// <summary>The offer was bought already today.</summary>
    SoldOut,

    /// <summary>No free box opening is left today.</summary>
    Locked,

    /// <summary>The offer does not exist (a missing slot) or cannot be delivered in this game (no box opening yet).</summary>
    Unavailable,
}

/// <summary>
/// What a shop purchase takes and gives, without any screen: currency exchanges, fish-card offers and box offers.
/// Panels, tests and the bot call it; the panel only shows the answer and animates the credit. The task hub and
/// analytics hear of a purchase only when it succeeded.
/// </summary>
public sealed class ShopPurchases
{
    public const string PearlBoxSource = "购买商店珍珠箱子";
    public const string VideoBoxSource = "购买商店广告箱子";

    private readonly GameEngine _engine;
    private readonly Func<bool> _canOpenBoxes;
    // The save record is asked of its store at each purchase, as a new game replaces it.
    private readonly SaveStore _saves;
    private readonly AnalyticsEventLogger _analytics;

    /// <param name="canOpenBoxes">Whether a bought box can be opened (the box-opening panel exists); none means ask the panel stack.</param>
    public ShopPurchases(GameEngine engine, Func<bool>? canOpenBoxes = null)
    {
        _engine = engine;
        _saves = SaveStore.Of(engine);
        _analytics = AnalyticsEventLogger.Instance;
        _canOpenBoxes = canOpenBoxes ?? (() => UIManager.ExistingInstance?.HasTemplate(eUIPanelType.OpenBoxPanel) ?? false);
    }

    /// <summary>Whether box offers can be sold now.</summary>
    public bool CanOpenBoxes => _canOpenBoxes();

    /// <summary>The tip of a purchase that was short of money.</summary>
    public static eLanguageEnum ShortTip(eItemType currency) => currency == eItemType.Gold ? eLanguageEnum.UICTip_NoCoin : eLanguageEnum.UICTip_NoPearl;

    /// <summary>A pack bought with gold or pearls: the price's whole part taken, the pack's amount of its own currency given.</summary>
    public ShopPurchaseResult Exchange(IAPItem pack, Transform? from = null)
    {
        var currency = ShopRules.Currency(ShopRules.PaymentOf(pack));
        if (currency is not (eItemType.Gold or eItemType.Pearl)) return ShopPurchaseResult.Unavailable;
        var save = _saves.GetLive();
        if (!ShopWallet.TryPay(save, currency, pack.Prize)) return ShopPurchaseResult.Short;
        ShopWallet.Credit(save, ShopRules.RewardOf(ShopRules.PackKind(pack.ID)), pack.Count, from);
        return ShopPurchaseResult.Done;
    }

    /// <summary>
    /// The fish-card offer of a slot: paid by its slot's currency (the free slot after a watched video), its fragments
    /// added, the task hub told, the offer sold out for the rest of the day and the shop event reported.
    /// </summary>
    public ShopPurchaseResult BuyFishCard(int slot)
    {
        var save = _saves.GetLive();
        if (!save.SaveShopBalt.TryGetValue(slot, out var offer)) return ShopPurchaseResult.Unavailable;
        if (offer.Lock) return ShopPurchaseResult.SoldOut;
        var currency = ShopRules.Currency(ShopRules.SlotPayment(slot));
        if (currency != eItemType.Free && !ShopWallet.TryPay(save, currency, offer.price)) return ShopPurchaseResult.Short;
        save.AddFishClip(ShopRules.FishCardPool, offer.FishCard, offer.Count);
        Manager_Task.Instance.OnBuyClip(currency switch
        {
            eItemType.Gold => eBoxChangeType.OpenBoxGold,
            eItemType.Pearl => eBoxChangeType.OpenShopPearl,
            _ => eBoxChangeType.OpenShopAd,
        });
        offer.Lock = true;
        _analytics.TrackEventNoParam(AnalyticsEventLogger.TOKEN_FishCardShop);
        return ShopPurchaseResult.Done;
    }

    /// <summary>A box offer paid with pearls: opened at once.</summary>
    public ShopPurchaseResult BuyBoxWithPearls(ShopBoxItem box)
    {
        if (!CanOpenBoxes) return ShopPurchaseResult.Unavailable;
        if (!ShopWallet.TryPay(_saves.GetLive(), eItemType.Pearl, box.Prize)) return ShopPurchaseResult.Short;
        OpenBox(box.ID, PearlBoxSource, eBoxChangeType.OpenShopPearl);
        return ShopPurchaseResult.Done;
    }

    /// <summary>A free box after a watched video: one of the day's shared openings used, the box opened.</summary>
    public ShopPurchaseResult TakeFreeBox(ShopBoxItem box)
    {
        if (!CanOpenBoxes) return ShopPurchaseResult.Unavailable;
        var save = _saves.GetLive();
        if (save.ShopOpenBoxIndex <= 0) return ShopPurchaseResult.Locked;
        save.ShopOpenBoxIndex = Math.Max(0, save.ShopOpenBoxIndex - 1);
        if (save.ShopOpenBoxIndex == 0) save.ShopBoxRedSpot = false;
        OpenBox(box.ID, VideoBoxSource, eBoxChangeType.OpenShopAd);
        return ShopPurchaseResult.Done;
    }

    private void OpenBox(int boxId, string source, eBoxChangeType change)
    {
        _analytics.LogOpenBox(boxId, source, 1);
        Manager_Game.Instance.OpenBoxID = boxId;
        PanelStackSlot.Push(_engine, eUIPanelType.OpenBoxPanel);
        Manager_Task.Instance.OnBoxChange(change);
    }
}
