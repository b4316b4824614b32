using Fishing.Engine;

namespace Fishing.Game.Tests;

/// <summary>
/// Small data tables for a test, in the row shapes of the game's tables. Defaults: 40 levels of 100 experience,
/// spot 1 unlocked at level 1 with fish 101 to 103 (five card levels each), nine tasks, five score tiers.
/// </summary>
internal sealed class TestTables
{
    public sealed record FishRow(int Id, int Pool, (int Clip, int Gold)[] Levels);

    public sealed record SceneRow(int Id, string ResName, int UnlockLv);

    public sealed record TaskRow(int Limit, eTaskScoreType ScoreType, int Score);

    public sealed record TierRow(int Score, (eItemType Type, int Count)[] Rewards);

    public List<int> LevelMaxExp { get; } = Enumerable.Repeat(100, 40).ToList();

    public List<FishRow> Fish { get; } = new()
    {
        new(101, 1, DefaultLevels()),
        new(102, 1, DefaultLevels()),
        new(103, 1, DefaultLevels()),
    };

    public List<SceneRow> Scenes { get; } = new() { new(1, "Pool1", 1) };

    public List<TaskRow> Tasks { get; } = new()
    {
        new(10, eTaskScoreType.Count, 5),
        new(3, eTaskScoreType.Count, 10),
        new(3, eTaskScoreType.Count, 10),
        new(1000, eTaskScoreType.Count, 1),
        new(2, eTaskScoreType.Count, 20),
        new(99999, eTaskScoreType.Highest, 0),
        new(1, eTaskScoreType.Highest, 0),
        new(1, eTaskScoreType.Highest, 0),
        new(1, eTaskScoreType.Highest, 0),
    };

    public List<TierRow> Tiers { get; } = new()
    {
        new(100, [(eItemType.Gold, 500)]),
        new(200, [(eItemType.Pearl, 20)]),
        new(300, [(eItemType.Box_Cu, 1)]),
        new(400, [(eItemType.Gold, 1000), (eItemType.Box_Ag, 1)]),
        new(500, [(eItemType.Box_Gu, 1)]),
    };

    public int GuideTaskRows { get; set; } = 3;

    public int MaxScoreFishTask { get; set; } = 100;

    /// <summary>Five card levels: fragments 0, 2, 4, 8, 16 and gold 0, 100, 200, 400, 800.</summary>
    public static (int Clip, int Gold)[] DefaultLevels() => [(0, 0), (2, 100), (4, 200), (8, 400), (16, 800)];

    /// <summary>Makes the engine's data manager load these tables when it is first used.</summary>
    public static void Install(GameEngine engine, TestTables tables) => ShimTables.Install(engine, tables);
}
