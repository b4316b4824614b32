using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby;
using Fishing.Game.Progression;

namespace Fishing.Game.Core.Bot;

/// <summary>
/// The bot's visits to the card catalogue, through the pointer as a player would: it opens the catalogue when a
/// card can be upgraded or the spot's best card is not equipped, upgrades every card it can (spot by spot), claims
/// each level-up, equips the best card of the spot in use and leaves. At most one visit per cast.
/// </summary>
internal sealed class BotCards
{
    private int _visitedAt = -1;
    private int _steps;

    /// <summary>Upgrades the cheapest card first, as the balance report's casual player does (else the strip's order).</summary>
    public bool CheapestFirst { get; init; }

    /// <summary>Equips the spot itself, no card, as the balance report's casual player fishes.</summary>
    public bool SpotOnly { get; init; }

    /// <summary>Upgrades the bot paid for.</summary>
    public int Upgrades { get; private set; }

    /// <summary>Whether the lobby should send the bot to the catalogue now.</summary>
    public bool Due(StagePanel lobby, int outcomes)
    {
        if (outcomes == _visitedAt || lobby.View.btn_FishCard is not { } cards || !cards.IsInteractable()) return false;
        int home = HomeSpot();
        return lobby.View.Red_FishCard is { activeSelf: true } || home != SaveData.Instance.PoolId || Wanted(home) is { } best && best != SaveData.Instance.EquipedFish;
    }

    /// <summary>What the bot equips at a spot: the spot itself (no card) or the spot's best card.</summary>
    private int? Wanted(int spot) => SpotOnly ? -spot : BestCard(spot);

    /// <summary>The spot the bot fishes at: the newest open spot where it owns a card, as a player moves on when a spot opens.</summary>
    public static int HomeSpot()
    {
        var save = SaveData.Instance;
        int home = save.PoolId;
        foreach (var spot in Manager_Data.Instance.GetAllSceneData().SceneList)
            if (spot.ID > home && spot.UnlockLv <= save.PlayerLevel && BestCard(spot.ID) != null) home = spot.ID;
        return home;
    }

    public void Begin(int outcomes)
    {
        _visitedAt = outcomes;
        _steps = 0;
    }

    /// <summary>The owned card of a spot with the highest level, then the rarest, then the last in the table.</summary>
    public static int? BestCard(int pool)
    {
        if (!Manager_Data.Instance.fishDic.TryGetValue(pool, out var rows)) return null;
        FishItem? best = null;
        int bestLevel = 0;
        foreach (var row in rows)
        {
            int lv = SaveData.Instance.GetOwnedFish(pool, row.ID).Lv;
            if (lv <= 0) continue;
            if (best == null || lv > bestLevel || lv == bestLevel && row.Quality >= best.Quality)
            {
                best = row;
                bestLevel = lv;
            }
        }
        return best?.ID;
    }

    /// <summary>One step in the catalogue; taps through <paramref name="tap"/>.</summary>
    public void Act(FishInformationPanel catalogue, Action<GameObject> tap, Action<KeyCode> key, Action leave)
    {
        // A visit that goes nowhere ends rather than loop.
        if (++_steps > 80 || catalogue.IsSwitchingSpot)
        {
            if (!catalogue.IsSwitchingSpot) leave();
            return;
        }
        var cards = catalogue._fishCardList;
        if (cards.Count == 0) return;
        var current = catalogue.CurrentIndex >= 0 && catalogue.CurrentIndex < cards.Count ? cards[catalogue.CurrentIndex] : null;
        // Upgrade first: the current card, another of this spot, or another open spot.
        FishCardItem? next = null;
        foreach (var card in cards)
        {
            if (card._isPool || card.Owned is not { Lv: > 0 } || !card.CanUpgrade()) continue;
            if (next == null || CheapestFirst && card.CostGodl < next.CostGodl) next = card;
            if (!CheapestFirst) break;
        }
        if (next != null && CheapestFirst && current != null && current != next && current.CostGodl == next.CostGodl && current.CanUpgrade()) next = current;
        if (current is { _isPool: false, Owned.Lv: > 0 } && current.CanUpgrade() && (!CheapestFirst || current == next) && catalogue.View.BtnUpgrade.gameObject.activeInHierarchy)
        {
            tap(catalogue.View.BtnUpgrade.gameObject);
            return;
        }
        if (next != null)
        {
            Toward(catalogue, next, key);
            return;
        }
        var save = SaveData.Instance;
        Manager_Game.Instance.FreshUpgradeInfo();
        foreach (var part in catalogue._levelSeletPart)
        {
            var spot = part.GetSceneItem();
            if (spot == null || spot.ID == catalogue._nowScene || !part.IsnotOpen()) continue;
            if (CardUpgrade.FirstUpgradable(spot.ID) == 0) continue;
            tap(part.gameObject);
            return;
        }
        // Then the best card of the spot to fish at (equipping a card of another spot moves there).
        int spotId = HomeSpot();
        if (catalogue._nowScene != spotId)
        {
            var home = catalogue._levelSeletPart.Find(p => p.GetSceneItem()?.ID == spotId);
            if (home != null) tap(home.gameObject);
            else leave();
            return;
        }
        var best = Wanted(spotId);
        if (best is { } id && id != save.EquipedFish)
        {
            var card = cards.Find(c => c.Id == id);
            if (card != null && current != card)
            {
                Toward(catalogue, card, key);
                return;
            }
            if (card != null && catalogue.View.BtnEquip.gameObject.activeInHierarchy)
            {
                key(KeyCode.Return);
                return;
            }
        }
        leave();
    }

    // The strip moves a card at a time with the arrow keys, as a player without a touch screen would.
    private static void Toward(FishInformationPanel catalogue, FishCardItem card, Action<KeyCode> key) =>
        key(card.Index > catalogue.CurrentIndex ? KeyCode.RightArrow : KeyCode.LeftArrow);

    /// <summary>One step in the upgrade panel: pay once, then close when the card has landed.</summary>
    public void Act(UpgradePanel upgrade, Action<GameObject> tap)
    {
        if (upgrade.IsAnimating) return;
        var v = upgrade.View;
        if (upgrade.LastOutcome == null && v.Btn_Upgrade.gameObject.activeInHierarchy && v.Btn_Upgrade.IsInteractable() && v.Btn_Upgrade.transform.localScale.Y > 0)
        {
            tap(v.Btn_Upgrade.gameObject);
            return;
        }
        if (!v.Btn_Close.gameObject.activeInHierarchy) return;
        if (upgrade.LastOutcome != null) Upgrades++;
        tap(v.Btn_Close.gameObject);
    }
}
