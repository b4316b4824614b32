namespace Fishing.Game.Progression.Rules;

/// <summary>
/// What the catalogue's equip button does: the card it equips (an owned fish, else the spot itself as minus its
/// id), the id the analytics event names, and whether the spot changes (which loads the other spot's scene).
/// </summary>
public readonly record struct SpotEquip(int EquipedFish, int LoggedId, bool SwitchesSpot)
{
    /// <param name="shownPool">The spot the catalogue shows.</param>
    /// <param name="poolInUse">The spot the player fishes at now.</param>
    /// <param name="ownedFish">The current card's fish id when it is a fish card the player owns.</param>
    public static SpotEquip Of(int shownPool, int poolInUse, int? ownedFish) =>
        ownedFish is int id ? new(id, id, shownPool != poolInUse) : new(-shownPool, shownPool, shownPool != poolInUse);

    /// <summary>The spot list's scroll position that shows <paramref name="pool"/>: spot 1 at the top, spot 10 at the bottom.</summary>
    public static float ListPosition(int pool) => Math.Clamp(1f - (pool - 1) / 9f, 0f, 1f);
}
