using Fishing.Game.Data;

namespace Fishing.Game.Lobby.Rules;

/// <summary>What a tap on the lobby's activity button does.</summary>
public enum ActivityTap
{
    /// <summary>The game has no activity page: the button is greyed.</summary>
    Nothing,

    /// <summary>Too few fish landed: the tap explains the lock.</summary>
    ExplainLock,

    /// <summary>The page opens.</summary>
    Open,
}

/// <summary>The lobby's red dots and the unlock of its activity button.</summary>
public static class LobbyRules
{
    /// <summary>The catalogue's badge: the cards that can rise, over every spot.</summary>
    public static int UpgradeCount(IReadOnlyDictionary<int, int> perSpot)
    {
        int sum = 0;
        foreach (var n in perSpot.Values) sum += n;
        return sum;
    }

    /// <summary>The activity page unlocks once enough fish are landed.</summary>
    public static bool ActivityUnlocked(int landed, int needed) => landed >= needed;

    public static ActivityTap Activity(bool unlocked, bool hasPage) =>
        !hasPage ? ActivityTap.Nothing : unlocked ? ActivityTap.Open : ActivityTap.ExplainLock;

    /// <summary>
    /// Whether the shop's dot shows: a fish-card offer still on sale or a free box to take; on the very first run it
    /// shows once anyway (this check uses that up).
    /// </summary>
    public static bool TakeShopDot(SaveData save)
    {
        int open = 0;
        for (int i = 0; i < save.SaveShopBalt.Count; i++)
            if (save.SaveShopBalt.TryGetValue(i, out var offer) && !offer.Lock) open++;
        bool show = open != 0 || save.ShopBoxRedSpot;
        if (!show && save.IsFirstTimePlay)
        {
            show = true;
            save.IsFirstTimePlay = false;
        }
        return show;
    }
}
