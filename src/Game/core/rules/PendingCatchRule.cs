using Fishing.Game.Data;

namespace Fishing.Game.Core.Rules;

/// <summary>What a catch left on the result panel pays once: gold, pearls and box points, each already multiplied.</summary>
public readonly record struct PendingCatchPay(int Gold, int Pearl, int BoxPoints, bool Tripled);

/// <summary>
/// The landed catch the player has not collected yet, as the save record keeps it: written when the result
/// shows, cleared by the collection that pays it, and paid as a plain collection (tripled only where the triple
/// was free) at the next start when the game was killed in between.
/// </summary>
public static class PendingCatchRule
{
    /// <summary>Keeps what one plain collection of the catch pays, and whether its triple needs no video.</summary>
    public static void Keep(SaveData save, int gold, int pearl, int boxPoints, bool tripleIsFree)
    {
        save.PendingCatchGold = Math.Max(0, gold);
        save.PendingCatchPearl = Math.Max(0, pearl);
        save.PendingCatchBoxPoint = Math.Max(0, boxPoints);
        bool waiting = save.PendingCatchGold > 0 || save.PendingCatchPearl > 0 || save.PendingCatchBoxPoint > 0;
        save.PendingCatchRate = !waiting ? 0 : tripleIsFree ? 3 : 1;
    }

    /// <summary>The catch has been collected (or there is none): nothing waits.</summary>
    public static void Clear(SaveData save) => Keep(save, 0, 0, 0, false);

    public static bool Waiting(SaveData save) => save.PendingCatchRate > 0;

    /// <summary>What the waiting catch pays, clearing it; null when none waits.</summary>
    public static PendingCatchPay? Take(SaveData save)
    {
        if (!Waiting(save)) return null;
        int rate = save.PendingCatchRate == 3 ? 3 : 1;
        var pay = new PendingCatchPay(rate * save.PendingCatchGold, rate * save.PendingCatchPearl, rate * save.PendingCatchBoxPoint, rate == 3);
        Clear(save);
        return pay;
    }
}
