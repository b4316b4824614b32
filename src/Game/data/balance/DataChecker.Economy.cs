/*
 * Plays a casual player through the tables to find cards, daily tasks and score limits that such a
 * player could not reach, and checks the separate pool table. `CheckEconomy` confirms that the
 * needed tables exist, builds one `EconomyFigures` and hands it to `CheckFirstDay`, which relies
 * on that guard and must not be called before it. `FourStarShare` supplies the star chances for
 * the first-day estimate. `CheckPoolData` is independent of the simulation: it loads its own table
 * from the resources and turns a table error into a reported problem.
 */
using Fishing.Engine.Resources;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Data.Balance;

/// <summary>The checks that play a casual player through the tables, and of the small pool table.</summary>
public sealed partial class DataChecker
{
    // ---- the casual player's economy -----------------------------------------------------------

    private void CheckEconomy()
    {
        // The simulation needs all of these tables together, so one missing table or too few task
        // rows skips it completely.
        if (_t.Fish == null || _t.Scene == null || _t.PlayerLevel == null || _t.Box == null || _t.DailyBox == null || _t.Task == null
            || _t.ScoreReward == null || _t.CommonConfig == null || _t.FishStar == null || _t.Task.TaskList.Count < EconomyModel.Tasks)
            return;
        var figures = new EconomyFigures(_t, EconomyPlayers, MostDaysForACardLevel);
        for (int i = 0; i < _t.Fish.FishList.Count; i++)
        {
            var f = _t.Fish.FishList[i];
            // Card levels count from 1. A null day count means the level is not reached in time;
            // the loop stops at the first such level, giving one message per fish.
            for (int l = 1; l <= f.LvDataList.Count; l++)
                if (figures.CardDays(f, l) == null)
                {
                    Add(nameof(FishData), _t.Fish.LineOf(i), $"fish {f.ID} level {l}: a casual player does not reach it within {MostDaysForACardLevel} days of its spot's opening");
                    break;
                }
        }
        CheckFirstDay(figures);
    }

    /// <summary>Every daily task can be completed on the first day by a casual player with the starting cards.</summary>
    private void CheckFirstDay(EconomyFigures figures)
    {
        var c = _t.CommonConfig!;
        var tasks = _t.Task!.TaskList;
        var model = figures.Model;
        // Catches made before the daily tasks open do not count: 60 catches a day with an
        // ActiveTask_FishCount of 10 leave 50.
        int counted = model.CatchesPerDay - c.ActiveTask_FishCount;
        string day = $"a casual player's first day ({counted} catches after the tasks open)";
        // Takes the row from 0, but the message numbers tasks from 1.
        void Task(int row, string message) => Add(nameof(TaskData), _t.Task.LineOf(row), $"task {row + 1} ({Describe(row)}): {message}");

        if (tasks[0].Limit > counted) Task(0, $"Limit {tasks[0].Limit} is more than {day} can land");
        // Tasks 2 to 4 are judged by a share instead of a fixed amount; below one half the limit
        // counts as not reached.
        for (int row = 1; row <= 3; row++)
            if (figures.FirstDayShare(row, tasks[row].Limit) < 0.5)
                Task(row, $"Limit {tasks[row].Limit} is not reached on {day}");

        var spot1 = _t.Fish!.FishList.FindAll(f => f.PoolID == _t.Scene!.SceneList[0].ID);
        // A starter ID without a fish in the first spot yields null, which `OfType` drops.
        var starters = EconomyModel.StarterCards.Select(s => spot1.Find(f => f.ID == s.id)).OfType<FishItem>().ToList();
        var others = spot1.FindAll(f => !starters.Contains(f));
        // `Average` throws on an empty sequence, hence the fallbacks: no starters gives 0 and a
        // rate of 0, no other fish reuses the starters' share.
        double owned = starters.Count == 0 ? 0 : starters.Average(f => FourStarShare(f));
        double notOwned = others.Count == 0 ? owned : others.Average(f => FourStarShare(f));
        double rate = starters.Count == 0 ? 0 : c.Rate_OwnedFish / 100.0;
        // Blends both groups by the chance of an owned fish. With 50 catches, rate 0.4 and shares
        // 0.1 and 0.05 it gives 50 * (0.04 + 0.03) = 3.5, so a Limit of 4 is reported.
        double expected = counted * (rate * owned + (1 - rate) * notOwned);
        if (expected < tasks[4].Limit) Task(4, $"{day} brings {expected:0.0} fish of 4 stars or more on average, less than Limit {tasks[4].Limit}");
        // The average above can hide a single starter with no chance at all, so each one is also
        // tested alone.
        foreach (var f in starters)
            if (FourStarShare(f) <= 0) Task(4, $"with the starting card {f.ID} equipped no fish of 4 stars or more can bite (its first level's star row gives 0 %)");

        // On the first day the target fish are fish of the first spot, drawn at card level 1.
        foreach (var f in spot1)
        {
            int best = model.BestTypicalScore(f, 1, _t.FishStar!);
            if (best < c.MaxScore_FishTask)
            {
                Add(nameof(CommonConfigData), ConfigLine(nameof(CommonConfigData.MaxScore_FishTask)),
                    $"MaxScore_FishTask {c.MaxScore_FishTask}: fish {f.ID} can be a target fish on the first day, but its best typical score at card level 1 is {best}");
                break;
            }
        }
    }

    /// <summary>The chance that this fish, drawn at card level 1, has 4 stars or more.</summary>
    private double FourStarShare(FishItem fish)
    {
        var stars = _t.FishStar!.FishStarList;
        // Must come before the clamp, which throws when its upper bound falls to -1 on an empty
        // star table.
        if (fish.LvDataList.Count == 0 || stars.Count == 0) return 0;
        // Star 1 reads row 0. Values outside the table are pulled to its nearest end, and never
        // beyond index 11.
        var row = stars[Math.Clamp(fish.LvDataList[0].Star - 1, 0, Math.Min(11, stars.Count - 1))];
        if (row.WeightTotal <= 0) return 0;
        int four = 0;
        // Adds the weights of 4 to 12 stars; 30 out of a WeightTotal of 200 gives 0.15.
        for (int s = 4; s <= 12; s++) four += row.GetWeight(s);
        return four / (double)row.WeightTotal;
    }

    private void CheckPoolData(ResourceStore resources)
    {
        var pools = new List<PoolData>();
        try
        {
            DataManger.CreateData(resources, pools);
        }
        catch (DataTableException e)
        {
            // Only table errors become problems; any other exception passes on to the caller.
            _problems.Add(DataProblem.From(e));
            return;
        }
        var spots = _t.Scene?.SceneList.Select(s => s.ID).ToHashSet();
        foreach (var p in pools)
            if (spots != null && !spots.Contains(p.Id)) Add(nameof(PoolData), 0, $"spot {p.Id} is not in SceneData");
    }
}
