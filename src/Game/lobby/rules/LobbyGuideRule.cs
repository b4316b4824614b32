using Fishing.Game.Data;

namespace Fishing.Game.Lobby.Rules;

/// <summary>The lobby's guide overlays of a new player, in their order.</summary>
public enum LobbyGuide
{
    None,

    /// <summary>After the first catch: cast again.</summary>
    Cast,

    /// <summary>After the second catch: equip a card.</summary>
    EquipCard,

    /// <summary>After the second catch with a card equipped: cast again.</summary>
    CastAgain,

    /// <summary>After the third catch, once a card can rise: upgrade it.</summary>
    UpgradeCard,

    /// <summary>The guide over: take the guide-task chain.</summary>
    GuideTask,
}

/// <summary>Which guide overlay the lobby shows after a catch, and what each reports when passed.</summary>
public static class LobbyGuideRule
{
    /// <summary>The lobby looks for a due guide while the player has landed at most this many fish.</summary>
    public const int GuidedCatches = 3;

    public static LobbyGuide Due(SaveData save, bool upgradeDotShown)
    {
        switch (save.FishingSuccessCount)
        {
            case 1: return LobbyGuide.Cast;
            case 2 when !save.CardEquipGUide: return LobbyGuide.EquipCard;
            case 2: return LobbyGuide.CastAgain;
            // The upgrade guide waits until a card can be upgraded, so it never leads to nothing.
            case 3 when !save.CardUpgradeGuide && upgradeDotShown: return LobbyGuide.UpgradeCard;
        }
        return save.IsGuideOver && !save.IsGuideTaskStart ? LobbyGuide.GuideTask : LobbyGuide.None;
    }

    /// <summary>The guide step the analytics hear when the overlay is passed.</summary>
    public static int Step(LobbyGuide guide) => guide switch
    {
        LobbyGuide.Cast => 6,
        LobbyGuide.EquipCard => 7,
        LobbyGuide.CastAgain => 8,
        LobbyGuide.UpgradeCard => 9,
        LobbyGuide.GuideTask => 11,
        _ => 0,
    };

    /// <summary>The step of the closing overlay shown once the guide-task chain is over.</summary>
    public const int ChainOverStep = 12;

    /// <summary>The guide-task offer stays on the lobby from the end of the guide until the chain is over.</summary>
    public static bool ShowsGuideTaskOffer(SaveData save) => save.IsGuideOver && !save.IsGuideTaskOver;
}
