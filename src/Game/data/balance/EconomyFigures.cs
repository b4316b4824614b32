using Fishing.Game.Data.Tables;
using Fishing.Game.Tasks.Rules;

namespace Fishing.Game.Data.Balance;

/// <summary>
/// What a group of simulated casual players shows about the tables: the day each player level comes, the days from
/// a spot's opening to each level of its cards, the daily scores and the first day's tasks. Medians over the players.
/// </summary>
public sealed class EconomyFigures
{
    public EconomyFigures(TableSet tables, int players, int days = 400)
    {
        Model = new EconomyModel(tables) { Days = days };
        for (int i = 0; i < players; i++) Runs.Add(Model.Run(1000 + i));
    }

    public EconomyModel Model { get; }

    public List<EconomyModel.Result> Runs { get; } = new();

    public int Days => Model.Days;

    /// <summary>The median day on which the players reach a level; null when most of them do not within the run.</summary>
    public int? LevelDay(int level) => Median(Runs.Select(r => level < r.LevelDay.Length && r.LevelDay[level] > 0 ? r.LevelDay[level] : (int?)null));

    /// <summary>The median day on which a spot opens; null when most players do not get there.</summary>
    public int? SpotDay(int spot) => Median(Runs.Select(r => r.SpotDay.TryGetValue(spot, out var d) ? d : (int?)null));

    /// <summary>
    /// Median days from the opening of the card's spot to the day the card reaches <paramref name="level"/> (level 1:
    /// the card itself); null when most players do not reach it within the run.
    /// </summary>
    public int? CardDays(FishItem fish, int level) => Median(Runs.Select(r =>
        r.SpotDay.TryGetValue(fish.PoolID, out var open) && r.CardLevelDay.TryGetValue(fish.ID, out var days) && level < days.Length && days[level] > 0
            ? days[level] - open
            : (int?)null));

    /// <summary>The median of the values, counting a missing value as later than any other; null when the median is missing.</summary>
    public static int? Median(IEnumerable<int?> values)
    {
        var list = values.Select(v => v ?? int.MaxValue).Order().ToList();
        if (list.Count == 0) return null;
        int m = list[list.Count / 2];
        return m == int.MaxValue ? null : m;
    }

    /// <summary>The player level at the end of <paramref name="day"/> in one run.</summary>
    public static int LevelOnDay(EconomyModel.Result run, int day)
    {
        int level = 1;
        for (int l = 1; l < run.LevelDay.Length; l++)
            if (run.LevelDay[l] > 0 && run.LevelDay[l] <= day) level = l;
        return level;
    }

    /// <summary>The daily tasks one run had complete at the end of its first day.</summary>
    public int FirstDayTasksDone(EconomyModel.Result run)
    {
        var tasks = Model.Tables.Task?.TaskList ?? [];
        int best = Model.Tables.CommonConfig?.MaxScore_FishTask ?? 0;
        int done = 0;
        for (int i = 0; i < Math.Min(EconomyModel.Tasks, tasks.Count); i++)
            if (DailyTaskRules.IsComplete(i, (int)run.FirstDayTasks[i], tasks[i], best)) done++;
        return done;
    }

    /// <summary>The 10th and 90th percentile of the values (a missing value counts as later than any other, shown as null).</summary>
    public static (int? low, int? high) Range(IEnumerable<int?> values)
    {
        var list = values.Select(v => v ?? int.MaxValue).Order().ToList();
        if (list.Count == 0) return (null, null);
        int? At(int i) => list[i] == int.MaxValue ? null : list[i];
        return (At(list.Count / 10), At(list.Count * 9 / 10));
    }

    /// <summary>10th to 90th percentile of the level at the end of <paramref name="day"/>.</summary>
    public (int? low, int? high) LevelOnDayRange(int day) => Range(Runs.Select(r => (int?)LevelOnDay(r, day)));

    /// <summary>10th to 90th percentile of the day a spot opens (null: not within the run).</summary>
    public (int? low, int? high) SpotDayRange(int spot) => Range(Runs.Select(r => r.SpotDay.TryGetValue(spot, out var d) ? d : (int?)null));

    /// <summary>10th to 90th percentile of the daily tasks complete at the end of the first day.</summary>
    public (int? low, int? high) FirstDayTasksRange() => Range(Runs.Select(r => (int?)FirstDayTasksDone(r)));

    /// <summary>Share of the players whose first day brought a task's progress up to <paramref name="goal"/>.</summary>
    public double FirstDayShare(int task, long goal) => Runs.Count == 0 ? 0 : Runs.Count(r => r.FirstDayTasks[task] >= goal) / (double)Runs.Count;

    /// <summary>Daily scores of every player on days <paramref name="from"/> to <paramref name="to"/> (counted from the first day with the activity open).</summary>
    public List<long> Scores(int from, int to)
    {
        var all = new List<long>();
        foreach (var r in Runs)
            for (int d = from; d <= Math.Min(to, r.DailyScores.Count); d++) all.Add(r.DailyScores[d - 1]);
        return all;
    }
}
