namespace Fishing.Game.Data;

/// <summary>
/// What the data tables allow in a save, for the load's repairs: the spots with their unlock levels, the fish of
/// each spot with their highest card level, the lobby boxes, the guide-task and score-reward rows. A bound that is
/// null is not known (no tables loaded) and is not checked.
/// </summary>
public sealed class SaveBounds
{
    /// <summary>No tables: only the numbers' own ranges are checked.</summary>
    public static readonly SaveBounds NumbersOnly = new();

    /// <summary>Spot id to the player level that unlocks it.</summary>
    public IReadOnlyDictionary<int, int>? Spots { get; init; }

    /// <summary>Fish id to its spot.</summary>
    public IReadOnlyDictionary<int, int>? FishSpots { get; init; }

    /// <summary>Fish id to its highest card level.</summary>
    public IReadOnlyDictionary<int, int>? FishMaxLevels { get; init; }

    /// <summary>Box id to its opening time in hours.</summary>
    public IReadOnlyDictionary<int, float>? DailyBoxes { get; init; }

    public int? GuideTaskCount { get; init; }

    public int? ScoreRewardCount { get; init; }

    /// <summary>Gold of one plain collection of a catch.</summary>
    public int? CatchGold { get; init; }

    /// <summary>Pearls of one plain collection of a catch.</summary>
    public int? CatchPearl { get; init; }

    /// <summary>Most box points one catch can draw.</summary>
    public int CatchBoxPoints { get; init; } = 20;

    /// <summary>Lobby box slots (keys 0 to this minus 1).</summary>
    public int BoxSlots { get; init; } = 4;

    /// <summary>Positions of the shop's card shelf (keys 0 to this minus 1).</summary>
    public int ShelfPositions { get; init; } = 4;

    /// <summary>Highest star a card can record.</summary>
    public int MaxStar { get; init; } = 100;

    /// <summary>Highest card level when the fish's own is not known.</summary>
    public int MaxCardLevel { get; init; } = 1000;
}
