/*
 * Holds editable rows for the game's tables and turns them into tab-separated text that the engine
 * loads as resources. A test changes the lists and properties, and Install registers one factory
 * per table name, each of which calls Source when its resource is made. Source picks the columns
 * for the named table and builds lines through Row, with Join and Rewards packing lists into
 * single cells. Since the text is built late, rows may still be changed after Install, but only
 * until the table is first loaded.
 */
using System.Globalization;
using System.Text;
using Fishing.Engine.Core;
using Fishing.Engine.Resources;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Core;

/// <summary>
/// Small data tables for a test, in the row shapes of the game's tables. Defaults: 40 levels of 100 experience,
/// spot 1 unlocked at level 1 with fish 101 to 103 (five card levels each), nine tasks, five score tiers.
/// </summary>
internal sealed class TestTables
{
    /// <summary>
    /// Levels runs in card-level order: index 0 is level 1. Its length also sets the level count
    /// written for the fish.
    /// </summary>
    public sealed record FishRow(int Id, int Pool, (int Clip, int Gold)[] Levels, eFishQuality Quality = eFishQuality.White);

    public sealed record SceneRow(int Id, string ResName, int UnlockLv);

    public sealed record TaskRow(int Limit, eTaskScoreType ScoreType, int Score);

    /// <summary>
    /// One tier may pay several rewards; they are packed together into one cell of its row.
    /// </summary>
    public sealed record TierRow(int Score, (eItemType Type, int Count)[] Rewards);

    /// <summary>
    /// The index is written as the row's first cell, so the 40 default entries get keys 0 to 39.
    /// </summary>
    public List<int> LevelMaxExp { get; } = Enumerable.Repeat(100, 40).ToList();

    /// <summary>
    /// DefaultLevels builds a new array on each call, so a test can edit one fish's levels without
    /// changing the others.
    /// </summary>
    public List<FishRow> Fish { get; } = new()
    {
        new(101, 1, DefaultLevels()),
        new(102, 1, DefaultLevels()),
        new(103, 1, DefaultLevels()),
    };

    public List<SceneRow> Scenes { get; } = new() { new(1, "Pool1", 1) };

    /// <summary>
    /// A task's id is its position plus 1, so inserting or removing a row in the middle renumbers
    /// those after it.
    /// </summary>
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

    /// <summary>
    /// Number of guide tasks to write; apart from their ids, 1 up to this number, the rows are
    /// identical.
    /// </summary>
    public int GuideTaskRows { get; set; } = 3;

    /// <summary>Shop packs: id, name, product, reward, amount, price text, payment.</summary>
    public List<(int Id, eLanguageEnum Name, string Product, eItemType Reward, int Count, string Prize, eItemType Cost)> Packs { get; } = new();

    /// <summary>Fish-card offer prices by quality: fragments, gold, pearls.</summary>
    public List<(eFishQuality Quality, int Count, int Gold, int Pearl)> ShopFish { get; } = new();

    /// <summary>Shop boxes: id, price, price type, daily limit.</summary>
    public List<(int Id, int Prize, eItemType PrizeType, int BuyLimit)> ShopBoxes { get; } = new();

    /// <summary>Common settings that differ from the default of 1, by field name.</summary>
    public Dictionary<string, object> Config { get; } = new();

    /// <summary>Star weights per star-table row (row L at index L - 1); by default row L always gives star L.</summary>
    public List<int[]> StarWeights { get; } = Enumerable.Range(1, 12)
        .Select(level => Enumerable.Range(1, 12).Select(star => star == level ? 100 : 0).ToArray()).ToList();

    /// <summary>
    /// Takes effect only while Config has no entry named MaxScore_FishTask, as Config is consulted
    /// first.
    /// </summary>
    public int MaxScoreFishTask { get; set; } = 100;

    /// <summary>Five card levels: fragments 0, 2, 4, 8, 16 and gold 0, 100, 200, 400, 800.</summary>
    public static (int Clip, int Gold)[] DefaultLevels() => [(0, 0), (2, 100), (4, 200), (8, 400), (16, 800)];

    /// <summary>
    /// Makes the engine's data manager load these tables when it is first used: every table resource is written
    /// from the current contents at that moment (tables the tests do not shape are left empty).
    /// </summary>
    public static void Install(GameEngine engine, TestTables tables)
    {
        // Registers every name in the table set, including those Source has no case for, so that
        // each lookup finds a resource.
        foreach (var name in TableSet.Names)
        {
            var table = name;
            engine.Resources.RegisterFactory(
                string.Format(CultureInfo.InvariantCulture, TableSet.PathFormat, table),
                () => new TextAsset(table, tables.Source(table)));
        }
    }

    /// <summary>
    /// Packs numbers into one cell: 0, 2, 4 becomes "0;2;4", and an empty sequence becomes an empty
    /// cell.
    /// </summary>
    private static string Join(IEnumerable<int> values) => string.Join(";", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Each reward is written as its type's number, a comma and its count, with semicolons between
    /// rewards. The cast matters, because an uncast enum would come out as its name.
    /// </summary>
    private static string Rewards(IEnumerable<(eItemType Type, int Count)> rewards) =>
        string.Join(";", rewards.Select(r => ((int)r.Type).ToString(CultureInfo.InvariantCulture) + "," + r.Count.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Writes one line, with cells split by tabs. An enum passed as it is becomes its member name,
    /// so callers cast to int where the column holds a number. The invariant culture keeps numbers
    /// the same on every machine.
    /// </summary>
    private static string Row(params object[] cells) =>
        string.Join("\t", cells.Select(c => Convert.ToString(c, CultureInfo.InvariantCulture))) + "\n";

    /// <summary>The text of one table in the shared table source format.</summary>
    public string Source(string table)
    {
        // A table name that matches no case leaves the builder empty, giving a table without rows
        // rather than an error.
        var sb = new StringBuilder();
        switch (table)
        {
            case nameof(PlayerLevelData):
                for (int i = 0; i < LevelMaxExp.Count; i++) sb.Append(Row(i, LevelMaxExp[i], Rewards([(eItemType.Gold, 10)])));
                break;
            case nameof(FishData):
                foreach (var f in Fish)
                {
                    // Every per-level list is built to this length so the columns stay in step.
                    // With the default five levels the cells read "1;2;3;4;5", "0;2;4;8;16" and
                    // "0;100;200;400;800".
                    var n = f.Levels.Length;
                    var ones = Join(Enumerable.Repeat(1, n));
                    sb.Append(Row(f.Id, f.Pool, eLanguageEnum.Fish_101, eLanguageEnum.FishDes101, 0, 1, (int)f.Quality, n,
                        Join(Enumerable.Range(1, n)), Join(f.Levels.Select(l => l.Clip)), Join(f.Levels.Select(l => l.Gold)),
                        ones, "100", string.Join(";", Enumerable.Repeat("0.5", n)), string.Join(";", Enumerable.Repeat("1.5", n)),
                        ones, "1"));
                }
                break;
            case nameof(SceneData):
                foreach (var sc in Scenes)
                    sb.Append(Row(sc.Id, sc.ResName, eLanguageEnum.Scene_1Name, sc.UnlockLv, "bgm", eLanguageEnum.Scene_1Des));
                break;
            case nameof(CommonConfigData):
                foreach (var field in CommonConfigData.ValueFields)
                {
                    // A Config entry wins over everything; then come the two named defaults, and
                    // any other field gets 1. The rows follow ValueFields, so a field added there
                    // is covered without a change here.
                    object value = Config.TryGetValue(field.Name, out var set) ? set : field.Name switch
                    {
                        nameof(CommonConfigData.MaxScore_FishTask) => MaxScoreFishTask,
                        nameof(CommonConfigData.ActiveTask_FishCount) => 5,
                        _ => 1,
                    };
                    // The value comes before the field name in this table.
                    sb.Append(Row(value, field.Name));
                }
                break;
            case nameof(FishStarData):
                // The row is its number, the weights, then their sum, which is computed so it
                // follows any edit to the weights. By default row 3 has 100 in its third weight
                // and a sum of 100. Casting to object spreads the weights into separate cells.
                for (int i = 0; i < StarWeights.Count; i++)
                    sb.Append(Row([i + 1, .. StarWeights[i].Cast<object>(), StarWeights[i].Sum()]));
                break;
            case nameof(TaskData):
                for (int i = 0; i < Tasks.Count; i++)
                {
                    var t = Tasks[i];
                    // Adding i to TaskDes_1 steps through the enum's following values, so each
                    // task gets its own description key. Every row is of type Fish, whatever its
                    // score type.
                    sb.Append(Row(i + 1, eLanguageEnum.TaskDes_1 + i, t.Limit, t.ScoreType, eTaskType.Fish, t.Score));
                }
                break;
            case nameof(GuideTaskData):
                for (int i = 0; i < GuideTaskRows; i++)
                    sb.Append(Row(i + 1, eLanguageEnum.GuideTaskDes1, eTaskTp.Fishing, eCountType.Count, 1, ePropType.None, 0,
                        eRule.None, Rewards([(eItemType.Gold, 50)]), eJumpType.None));
                break;
            case nameof(ScoreRewardData):
                foreach (var tier in Tiers) sb.Append(Row(tier.Score, Rewards(tier.Rewards)));
                break;
            case nameof(IAPData):
                // Name, reward and payment are written as enum names here, unlike the number used
                // for the price type in the box table.
                foreach (var p in Packs) sb.Append(Row(p.Id, p.Name, p.Product, "Pack", p.Reward, p.Count, p.Prize, p.Cost));
                break;
            case nameof(ShopFishCardData):
                foreach (var f in ShopFish) sb.Append(Row((int)f.Quality, f.Count, f.Gold, f.Pearl));
                break;
            case nameof(ShopBoxData):
                foreach (var b in ShopBoxes) sb.Append(Row(b.Id, b.Prize, (int)b.PrizeType, b.BuyLimit));
                break;
            case nameof(LanguageData):
                // Each text row holds the key's number, its name, the Chinese text and the English
                // text. Only the keys listed here have text, and {0} and {1} are left in place as
                // format arguments.
                sb.Append(Row((int)eLanguageEnum.UICTip_NoVideo, eLanguageEnum.UICTip_NoVideo, "暂无视频", "No video available"));
                sb.Append(Row((int)eLanguageEnum.TaskDes_1, eLanguageEnum.TaskDes_1, "钓到{0}条鱼", "Land {0} fish"));
                sb.Append(Row((int)eLanguageEnum.Fight_GoodTip, eLanguageEnum.Fight_GoodTip, "额外加分 +{0}", "+{0} extra points"));
                sb.Append(Row((int)eLanguageEnum.Success_BonusUsedUp, eLanguageEnum.Success_BonusUsedUp, "今日奖励已用完。{0} 后恢复。",
                    "Today's bonus is used up: this catch pays nothing. It comes back in {0}."));
                sb.Append(Row((int)eLanguageEnum.Success_ClaimBoxFirst, eLanguageEnum.Success_ClaimBoxFirst, "请先领取宝箱。",
                    "The box bar is full: claim your box in the lobby first to earn box points again."));
                sb.Append(Row((int)eLanguageEnum.Confirm_PearlsFmt, eLanguageEnum.Confirm_PearlsFmt, "花费{0}颗珍珠：{1}？", "Spend {0} pearls: {1}?"));
                sb.Append(Row((int)eLanguageEnum.Confirm_Retry, eLanguageEnum.Confirm_Retry, "再钓一次这条鱼", "retry this fish"));
                sb.Append(Row((int)eLanguageEnum.Pearl_BalanceFmt, eLanguageEnum.Pearl_BalanceFmt, "你有{0}颗珍珠", "You have {0} pearls"));
                break;
        }
        return sb.ToString();
    }
}
