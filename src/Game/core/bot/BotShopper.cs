using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Services;
using Fishing.Game.Shop;

namespace Fishing.Game.Core.Bot;

/// <summary>
/// The bot's daily visit to the shop, through the pointer as a player would: the bait page, the cheapest fish-card
/// offer for gold when the bot can pay it, the gift-box page, the free box while one is left, then the close
/// button. One visit a day.
/// </summary>
internal sealed class BotShopper
{
    private enum Step { Bait, Card, Boxes, FreeBox, Leave }

    private Step _step = Step.Leave;
    private DateTime _visited = DateTime.MinValue;

    /// <summary>Offers and boxes taken in the shop.</summary>
    public int Buys { get; private set; }

    /// <summary>The store's dialog on screen (a purchase the bot never starts): cancelled.</summary>
    public static bool CancelStore(IStoreService? store, Action<GameObject> tap)
    {
        if (store is not LocalStoreService { Dialog: { IsShowing: true, View: { } view } }) return false;
        tap(view.Cancel.gameObject);
        return true;
    }

    /// <summary>Whether today's visit is still to come.</summary>
    public bool Due(DateTime now) => now.Date > _visited;

    public void Begin(DateTime now)
    {
        _visited = now.Date;
        _step = Step.Bait;
    }

    /// <summary>One step of the visit (a shop the bot did not mean to open is closed); taps through <paramref name="tap"/>.</summary>
    public void Act(ShopPanel shop, Action<GameObject> tap)
    {
        switch (_step)
        {
            case Step.Bait:
                _step = Step.Card;
                tap(shop.View.Buttons.Find(b => b.Type == eShopPageType.BAIT)!.Button.gameObject);
                return;
            case Step.Card:
                _step = Step.Boxes;
                if (CheapestGoldOffer(shop) is { } offer)
                {
                    Buys++;
                    tap(offer.View.Btn_Buy_PearlAndGold.gameObject);
                }
                return;
            case Step.Boxes:
                _step = Step.FreeBox;
                tap(shop.View.Buttons.Find(b => b.Type == eShopPageType.GIFTBOX)!.Button.gameObject);
                return;
            case Step.FreeBox:
                _step = Step.Leave;
                var free = shop.GetComponentsInChildren<CardWithBtnBoxItem>().FirstOrDefault(c => c.IsFree && c.gameObject.activeInHierarchy);
                if (free != null && !free.IsLocked && free.View.Btn_FreeGet.IsInteractable() && SaveData.Instance.ShopOpenBoxIndex > 0)
                {
                    Buys++;
                    tap(free.View.Btn_FreeGet.gameObject);
                }
                return;
            default:
                tap(shop.View.Close.gameObject);
                return;
        }
    }

    private static CardWithBtnFishItem? CheapestGoldOffer(ShopPanel shop)
    {
        CardWithBtnFishItem? best = null;
        foreach (var card in shop.GetComponentsInChildren<CardWithBtnFishItem>())
        {
            if (!card.gameObject.activeInHierarchy || !card.CanBuy || card.this_BtnForBuy_Type != eBtnForBuy.eBtnForBuy_WithGold) continue;
            if (!ShopRules.CanAfford(SaveData.Instance.Gold, card.numForMoney)) continue;
            if (best == null || card.numForMoney < best.numForMoney) best = card;
        }
        return best;
    }
}
