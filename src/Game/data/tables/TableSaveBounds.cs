using Fishing.Engine.Core;
using Fishing.Engine.Resources;

namespace Fishing.Game.Data.Tables;

/// <summary>The save's bounds as the data tables give them; a table that cannot be read leaves its bound unknown.</summary>
public static class TableSaveBounds
{
    /// <summary>The bounds from the engine's one reading of the tables; when a table is broken, from each table that can be read.</summary>
    public static SaveBounds Read(GameEngine engine)
    {
        TableSet set;
        try
        {
            set = LoadedTables.Of(engine).Read();
        }
        catch (DataTableException)
        {
            return Read(engine.Resources);
        }
        return From(set.Fish, set.Scene, set.DailyBox, set.GuideTask, set.ScoreReward, set.CommonConfig);
    }

    /// <summary>The bounds from the six tables they need, each read on its own.</summary>
    public static SaveBounds Read(ResourceStore resources) => From(
        Try(() => TableSet.LoadTable<FishData>(resources)),
        Try(() => TableSet.LoadTable<SceneData>(resources)),
        Try(() => TableSet.LoadTable<DailyBoxData>(resources)),
        Try(() => TableSet.LoadTable<GuideTaskData>(resources)),
        Try(() => TableSet.LoadTable<ScoreRewardData>(resources)),
        Try(() => TableSet.LoadTable<CommonConfigData>(resources)));

    private static SaveBounds From(FishData? fish, SceneData? scenes, DailyBoxData? boxes, GuideTaskData? guide, ScoreRewardData? score, CommonConfigData? common) =>
        new()
        {
            Spots = scenes?.SceneList.GroupBy(s => s.ID).ToDictionary(g => g.Key, g => g.First().UnlockLv),
            FishSpots = fish?.FishList.GroupBy(f => f.ID).ToDictionary(g => g.Key, g => g.First().PoolID),
            FishMaxLevels = fish?.FishList.GroupBy(f => f.ID).ToDictionary(g => g.Key, g => Math.Max(g.First().MaxLv, g.First().LvDataList.Count)),
            DailyBoxes = boxes?.DailyBoxList.GroupBy(b => b.ID).ToDictionary(g => g.Key, g => g.First().OpenTime),
            GuideTaskCount = guide?.TaskList.Count,
            ScoreRewardCount = score?.RewardList.Count,
            CatchGold = common?.PerTimesGet_Gold,
            CatchPearl = common?.PerTimesGet_Preal,
        };

    private static T? Try<T>(Func<T> load) where T : class
    {
        try
        {
            return load();
        }
        catch (DataTableException)
        {
            return null;
        }
    }
}
