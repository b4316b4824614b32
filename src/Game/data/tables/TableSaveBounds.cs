using Fishing.Engine.Resources;

namespace Fishing.Game.Data.Tables;

/// <summary>The save's bounds as the data tables give them; a table that cannot be read leaves its bound unknown.</summary>
public static class TableSaveBounds
{
    public static SaveBounds Read(ResourceStore resources)
    {
        var fish = Try(() => TableSet.LoadTable<FishData>(resources));
        var scenes = Try(() => TableSet.LoadTable<SceneData>(resources));
        var boxes = Try(() => TableSet.LoadTable<DailyBoxData>(resources));
        var guide = Try(() => TableSet.LoadTable<GuideTaskData>(resources));
        var score = Try(() => TableSet.LoadTable<ScoreRewardData>(resources));
        return new SaveBounds
        {
            Spots = scenes?.SceneList.GroupBy(s => s.ID).ToDictionary(g => g.Key, g => g.First().UnlockLv),
            FishSpots = fish?.FishList.GroupBy(f => f.ID).ToDictionary(g => g.Key, g => g.First().PoolID),
            FishMaxLevels = fish?.FishList.GroupBy(f => f.ID).ToDictionary(g => g.Key, g => Math.Max(g.First().MaxLv, g.First().LvDataList.Count)),
            DailyBoxes = boxes?.DailyBoxList.GroupBy(b => b.ID).ToDictionary(g => g.Key, g => g.First().OpenTime),
            GuideTaskCount = guide?.TaskList.Count,
            ScoreRewardCount = score?.RewardList.Count,
        };
    }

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
