namespace Fishing.Game.Progression.Rules;

/// <summary>Which of the catalogue's buttons show for the current card, or for the spot when no fish card is current.</summary>
public readonly record struct CatalogueButtons(bool Upgrade, bool CantUpgrade, bool ShopLock, bool Equip, bool Shop)
{
    /// <summary>The spot: only the equip button.</summary>
    public static readonly CatalogueButtons Spot = new(false, false, false, true, false);

    /// <summary>
    /// A fish card. One that may rise shows the upgrade button; one that may not shows the grey button, with the
    /// card shop beside it when its level or its fragments stop it (short of gold only the grey button shows).
    /// A card never owned shows neither, only the shop that sells it.
    /// </summary>
    public static CatalogueButtons ForCard(bool owned, bool canUpgrade, eUpgradeFailReason reason)
    {
        if (!owned) return new(false, false, false, false, true);
        if (canUpgrade) return new(true, false, false, true, false);
        return new(false, true, reason != eUpgradeFailReason.NeedGold, true, false);
    }
}
