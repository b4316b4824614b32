using System.Globalization;
using Fishing.Game.Data.Balance;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core.Bot;

/// <summary>One figure of the bot's days held against the balance report's 10th-90th percentile range.</summary>
public readonly record struct AgreementCheck(string Figure, int? Bot, int? Low, int? High, bool Agrees)
{
    private static string Show(int? v) => v?.ToString(CultureInfo.InvariantCulture) ?? "-";

    public override string ToString() => $"{Figure}: bot {Show(Bot)}, report {Show(Low)}-{Show(High)}{(Agrees ? "" : " DISAGREES")}";
}

/// <summary>
/// Holds the bot's days against the simulated casual players of the balance report: the level at the end of days
/// 5, 10, 20 and 30, the day each spot opens and the daily tasks done on the first day, each within the players'
/// 10th to 90th percentile. Only what the run's length can show is compared.
/// </summary>
public static class BotAgreement
{
    public static List<AgreementCheck> Compare(IReadOnlyList<DayReport> days, IReadOnlyDictionary<int, int> spotDays, EconomyFigures figures, IEnumerable<SceneItem> spots)
    {
        var checks = new List<AgreementCheck>();
        if (days.Count == 0) return checks;
        checks.Add(Within("daily tasks done on day 1", days[0].TasksDone, figures.FirstDayTasksRange()));
        foreach (int d in BalanceReport.BotCheckDays)
            if (d <= days.Count) checks.Add(Within($"level on day {d}", days[d - 1].Level, figures.LevelOnDayRange(d)));
        foreach (var spot in spots)
        {
            var (low, high) = figures.SpotDayRange(spot.ID);
            string name = $"spot {spot.ID} opens on day";
            if (spotDays.TryGetValue(spot.ID, out int day)) checks.Add(Within(name, day, (low, high)));
            // Not open by the run's end: that agrees while the report lets it open later.
            else if (low is { } l && l <= days.Count) checks.Add(new AgreementCheck(name, null, low, high, high == null || high > days.Count));
        }
        return checks;
    }

    private static AgreementCheck Within(string figure, int bot, (int? low, int? high) range) =>
        new(figure, bot, range.low, range.high, range.low is { } low && bot >= low && (range.high == null || bot <= range.high));
}
