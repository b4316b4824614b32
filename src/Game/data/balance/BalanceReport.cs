/*
 * Works out balance figures from the game's tables and hands them over as lines of report text.
 * Lines starts with fights and daily allowances, then passes on EconomyLines, which builds one
 * EconomyFigures simulation and reads spots, levels, tasks and cards from it. Shop boxes go
 * through ShopBoxValues for the numbers and ShopBoxLines for the words. The line methods are
 * iterators, so Players and Days must be set before the lines are read, and reading them a second
 * time repeats the work.
 */
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Game.Core.Rules;

using Fishing.Game.Data.Tables;
using Fishing.Game.Tasks.Rules;

namespace Fishing.Game.Data.Balance;

/// <summary>Balance figures worked out from the tables: fights, daily income, card upgrades and spot unlocking.</summary>
public sealed class BalanceReport
{
    private readonly TableSet _t;

    /// <summary>
    /// Only keeps the reference. A table that is missing shows up when the lines are read, except
    /// for those ShopBoxValues checks for null.
    /// </summary>
    public BalanceReport(TableSet tables) => _t = tables;

    /// <summary>Seeds of the simulated players; the report gives the median day and the range.</summary>
    public int Players { get; set; } = 41;

    /// <summary>Days each simulated player plays.</summary>
    public int Days { get; set; } = 400;

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine: 12.34 gives "12.3",
    /// or "12" with no decimals.
    /// </summary>
    private static string F(double v, int decimals = 1) => v.ToString("F" + decimals, CultureInfo.InvariantCulture);

    /// <summary>Player kinds of the fight simulation: reaction time and how often they look away.</summary>
    public static readonly (string name, float reaction, float lapsesPerSecond)[] Players_ =
    [
        ("attentive", 0.3f, 0.02f),
        ("casual", 0.4f, 0.08f),
        ("distracted", 0.5f, 0.2f),
    ];

    /// <summary>
    /// Runs as its lines are asked for, so a missing table throws during the enumeration and not at
    /// the call.
    /// </summary>
    public IEnumerable<string> Lines()
    {
        var c = _t.CommonConfig!;
        var fights = new FightModel(c);
        var fish = _t.Fish!.FishList;
        var scenes = _t.Scene!.SceneList;

        yield return "== Fights (seconds from the first strike to the landing) ==";
        var odds = fights.ClassOdds(beginner: false);
        yield return $"strength classes: tiny {F(odds[0] * 100, 0)} %, small {F(odds[1] * 100, 0)} %, mid {F(odds[2] * 100, 0)} %, big {F(odds[3] * 100, 0)} % (no big class for the first two fish)";
        foreach (var s in scenes)
        {
            var spotFish = fish.FindAll(f => f.PoolID == s.ID);
            // A spot without fish has no figures; skipping it also keeps the middle element read
            // from medians below in range.
            if (spotFish.Count == 0) continue;
            // The minimums start at the largest value and the maximums at zero, so the first fish
            // replaces them.
            float shortest = float.MaxValue, longest = 0, beginnerShort = float.MaxValue, beginnerLong = 0;
            var medians = new List<float>();
            int hpLow = int.MaxValue, hpHigh = 0;
            foreach (var f in spotFish)
            {
                // Row 0 holds the figures of card level 1, so each fish needs at least one level
                // row.
                int hp = f.LvDataList[0].Hp;
                hpLow = Math.Min(hpLow, hp);
                hpHigh = Math.Max(hpHigh, hp);
                var (a, b) = fights.LengthRange(hp, 1f);
                shortest = Math.Min(shortest, a);
                longest = Math.Max(longest, b);
                // The same range asked for with 1.5 in place of 1 gives the figures printed for
                // the first two fish.
                var (ba, bb) = fights.LengthRange(hp, 1.5f);
                beginnerShort = Math.Min(beginnerShort, ba);
                beginnerLong = Math.Max(beginnerLong, bb);
                medians.Add(fights.MedianLength(hp, 1f, f.ID));
            }
            // The middle element is the median only once the list is sorted; with an even count it
            // is the upper one, so four fish give the third smallest.
            medians.Sort();
            yield return $"spot {s.ID} {s.SceneResName}: hit points {hpLow}-{hpHigh}; fight {F(shortest)}-{F(longest)} s, typical {F(medians[medians.Count / 2])} s; first two fish {F(beginnerShort)}-{F(beginnerLong)} s";
        }
        // One fish, the first of the table, serves all player kinds, so their loss rates differ
        // only by reaction and lapses. An empty fish table throws here.
        int sampleHp = fish[0].LvDataList[0].Hp;
        foreach (var (name, reaction, lapses) in Players_)
        {
            float loss = fights.LossRate(sampleHp, 10, reaction, lapses, 7, 400);
            yield return $"{name} player (reacts in {F(reaction, 2)} s, looks away {F(lapses * 60, 0)} times a minute): {F(loss * 100)} % of fights lost (from the fourth fish on)";
        }
        var idle = fights.PlayFight(sampleHp, 0, 0.3f, new EngineRandom(3), aimLow: -1f, aimHigh: -1f);
        yield return $"first fish of a new player: cannot be lost (no escape before three landed fish); even never pressing again it is landed after {F(idle.Seconds)} s";
        yield return $"smallest health loss over all fish: {fish.Min(f => fights.SmallestLoss(f.LvDataList[0].Hp))} (a hit takes at least 1)";

        yield return "";
        yield return "== Daily allowances ==";
        int gold = c.PerDayLimitTimes_Gold * c.PerTimesGet_Gold;
        int pearls = c.PerDayLimitTimes_Preal * c.PerTimesGet_Preal;
        yield return $"catch gold: {c.PerDayLimitTimes_Gold} catches x {c.PerTimesGet_Gold} = {gold} gold a day ({gold * 3} if every catch is tripled)";
        yield return $"catch pearls: {c.PerDayLimitTimes_Preal} catches x {c.PerTimesGet_Preal} = {pearls} pearls a day ({pearls * 3} tripled)";
        var daily = _t.DailyBox!.DailyBoxList;
        double totalWeight = daily.Sum(d => d.Weight);
        double boxGold = 0, boxPearls = 0, boxClips = 0, boxHours = 0;
        foreach (var d in daily)
        {
            var b = _t.Box!.BoxList.Find(x => x.ID == d.ID);
            if (b == null) continue;
            // The weight becomes a share of the total, so the sums are the averages of one draw:
            // weights 3 and 1 on boxes of 100 and 500 gold give 75 + 125 = 200 gold.
            double w = d.Weight / totalWeight;
            boxGold += w * b.GoldCount;
            boxPearls += w * b.DiamondCount;
            boxClips += w * b.ClipCount;
            boxHours += w * d.OpenTime;
        }
        // A box costs 100 points and the integer division drops a started one: a limit of 250
        // gives 2 boxes. The line below counts 15 points a catch and rounds up, so the same 250
        // take about 17 catches.
        int boxesByPoints = c.PerDayLimitScore_BoxScore / 100;
        yield return $"box points: at most {c.PerDayLimitScore_BoxScore} a day = {boxesByPoints} boxes (about {Math.Ceiling(c.PerDayLimitScore_BoxScore / 15.0)} catches); a box holds on average {F(boxGold, 0)} gold, {F(boxPearls)} pearls, {F(boxClips)} fragments and opens in {F(boxHours)} h";
        yield return $"two sessions a day open two boxes: {gold + 2 * boxGold:F0} gold, {pearls + 2 * boxPearls:F0} pearls and {2 * boxClips:F0} fragments a day";

        // The player simulation starts only here, after the lines above have been handed out.
        foreach (var line in EconomyLines()) yield return line;
    }

    private static string Day(int? day, int days) => day is { } d ? $"day {d}" : $"not reached within {days} days";

    private static string Percent(double share) => F(share * 100, 0) + " %";

    private IEnumerable<string> EconomyLines()
    {
        var c = _t.CommonConfig!;
        var fish = _t.Fish!.FishList;
        var scenes = _t.Scene!.SceneList;
        // Built once and shared by every line below, so all of them describe the same simulated
        // players.
        var figures = new EconomyFigures(_t, Players, Days);
        var model = figures.Model;

        yield return "";
        yield return $"== Spots and player levels (simulated casual player: {model.CatchesPerDay} catches in {model.SessionsPerDay} sessions a day, no videos, no purchases; median of {Players} players) ==";
        var levels = _t.PlayerLevel!.LevelList;
        // A running sum carried from spot to spot, which relies on the spots standing in order of
        // rising unlock level.
        long expSoFar = 0;
        int lastLevel = 1;
        foreach (var s in scenes)
        {
            // Adds the rows of the levels still to be passed: after a spot at level 4, one at
            // level 9 adds rows 4 to 8. The count check ends the sum where the level table ends.
            for (int l = lastLevel; l < s.UnlockLv && l < levels.Count; l++) expSoFar += levels[l].MaxExp;
            lastLevel = Math.Max(lastLevel, s.UnlockLv);
            // A player who never reached the spot counts as int.MaxValue and sorts last, so the
            // last entry tells whether anyone missed it; the range then ends in "later".
            var days = figures.Runs.Select(r => r.SpotDay.TryGetValue(s.ID, out var d) ? d : int.MaxValue).Order().ToList();
            string range = days[^1] == int.MaxValue ? "later" : days[^1].ToString(CultureInfo.InvariantCulture);
            string when = figures.SpotDay(s.ID) is { } median ? $"day {median} (range {days[0]}-{range})" : $"not within {Days} days";
            yield return $"spot {s.ID} {s.SceneResName}: unlocks at level {s.UnlockLv} ({expSoFar} experience from level 1), reached on {when}";
        }
        // Sorted so that the middle entry is the median: with 41 players it is index 20, the 21st
        // value.
        var first = figures.Runs.Select(r => r.FirstUpgradeCatch).Order().ToList();
        yield return $"first card upgrade possible after {first[first.Count / 2]} catch(es); upgrades on the first day: {figures.Runs.Select(r => r.UpgradesFirstDay).Order().ElementAt(figures.Runs.Count / 2)} (median)";
        foreach (var lv in new[] { 5, 10, 15, 20, 25, 30, 35, DataChecker.HighestLevelByExperience })
            yield return $"level {lv}: {Day(figures.LevelDay(lv), Days)}";
        yield return BotCheckLine(figures);
        // Days past the simulated span are dropped, as ExpByDay is read at index d - 1: with 100
        // days the list ends at 90.
        var expDays = new[] { 1, 2, 3, 5, 10, 20, 30, 60, 90, 180, 270, 365 }.Where(d => d <= Days).ToList();
        // The players are sorted anew for each day, so neighbouring medians may belong to
        // different players.
        yield return "experience earned by day " + string.Join(" / ", expDays) + ": "
            + string.Join(" / ", expDays.Select(d => figures.Runs.Select(r => r.ExpByDay[d - 1]).Order().ElementAt(figures.Runs.Count / 2)));
        // Stays 0 when the table or a pearl offer for the Big Box is missing; the 0 then leaves
        // out the comparison below and avoids a division by zero.
        int bigBox = _t.ShopBox?.ShopBoxList.Find(b => b.ID == (int)eItemType.Box_Big && b.PrizeType == eItemType.Pearl)?.Prize ?? 0;
        foreach (var (from, to) in new[] { (2, 20), (21, DataChecker.HighestLevelByExperience) })
        {
            // Sums start over for each range. Levels 2-20 read rows 1 to 19 and the next range
            // starts at row 20, so no row is paid twice.
            long gold = 0, pearls = 0;
            // The row of level L pays the rise to L + 1.
            for (int l = from - 1; l < to && l < levels.Count; l++)
                foreach (var r in levels[l].RewardList)
                {
                    if (r.ItemType == eItemType.Gold) gold += r.Count;
                    else if (r.ItemType == eItemType.Pearl) pearls += r.Count;
                }
            // Whole boxes only: 250 pearls at a price of 100 count as 2.
            string boxes = bigBox > 0 ? $" (the price of {pearls / bigBox} Big Boxes)" : "";
            yield return $"rising to levels {from}-{to}: {gold} gold and {pearls} pearls{boxes}";
        }

        yield return "";
        yield return "== Daily tasks and score tiers ==";
        var tasks = _t.Task!.TaskList;
        yield return $"first day (the tasks open after {c.ActiveTask_FishCount} catches, so {model.CatchesPerDay - c.ActiveTask_FishCount} catches count), share of players who complete each task:";
        // Bounded by both the model's number of tasks and the table's rows, so neither is read
        // past its end.
        for (int i = 0; i < Math.Min(EconomyModel.Tasks, tasks.Count); i++)
        {
            // A counted task takes its goal from its own row, the others from the common
            // configuration; the printed goal and the share use the same value.
            long goal = DailyTaskRules.IsCounted(i) ? tasks[i].Limit : c.MaxScore_FishTask;
            yield return $"  task {i + 1} ({DataChecker.Describe(i)}, goal {goal}): {Percent(figures.FirstDayShare(i, goal))}";
        }
        var tiers = _t.ScoreReward!.RewardList;
        foreach (var (from, to) in new[] { (1, 1), (2, 7), (8, 30), (31, 90), (91, Days) })
        {
            var scores = figures.Scores(from, to);
            // The percentile indexes and the division below need at least one score.
            if (scores.Count == 0) continue;
            scores.Sort();
            var sb = new System.Text.StringBuilder();
            // Indexes into the sorted scores: 200 scores are read at 20, 100 and 180.
            sb.Append(CultureInfo.InvariantCulture, $"days {from}-{to}: daily score {scores[scores.Count / 10]} / {scores[scores.Count / 2]} / {scores[scores.Count * 9 / 10]} (10th, 50th, 90th percentile); tiers reached:");
            // A score also counts for every lower tier it passes, so the shares overlap and do not
            // add up to 100 %. The cast keeps the division from being cut to 0 or 1.
            foreach (var tier in tiers) sb.Append(CultureInfo.InvariantCulture, $" {tier.Score}: {Percent(scores.Count(x => x >= tier.Score) / (double)scores.Count)}");
            yield return sb.ToString();
        }

        yield return "";
        yield return "== Shop boxes (gold valued at the best gold pack, fragments at the daily card offers' pearl prices) ==";
        foreach (var line in ShopBoxLines()) yield return line;

        yield return "";
        yield return $"== Card levels: days from the opening of the card's spot to each level (\"-\": not reached within {Days} days) ==";
        // Steps through the enum by value, so the qualities from White to Red must be consecutive.
        for (var q = eFishQuality.White; q <= eFishQuality.Red; q++)
        {
            var ofQuality = fish.FindAll(f => f.Quality == q);
            if (ofQuality.Count == 0) continue;
            // Cards of one quality may have different numbers of levels; the longest sets the
            // columns.
            int top = ofQuality.Max(f => f.LvDataList.Count);
            var sb = new System.Text.StringBuilder();
            sb.Append(CultureInfo.InvariantCulture, $"{q,-6} median (slowest card):");
            for (int l = 1; l <= top; l++)
            {
                // Cards that lack this level are left out, while one that has it but did not reach
                // it stays in as null.
                var days = ofQuality.Where(f => l <= f.LvDataList.Count).Select(f => figures.CardDays(f, l)).ToList();
                // Max skips nulls, so a card that never got there has to be looked for first: 3,
                // null and 9 days show "-" as the slowest, not 9.
                sb.Append(CultureInfo.InvariantCulture, $" L{l}:{Show(EconomyFigures.Median(days))} ({Show(days.Any(d => d == null) ? null : days.Max())})");
            }
            yield return sb.ToString();
        }
        foreach (var f in fish)
        {
            var sb = new System.Text.StringBuilder();
            sb.Append(CultureInfo.InvariantCulture, $"{f.ID} {f.Quality,-6}");
            for (int l = 1; l <= f.LvDataList.Count; l++) sb.Append(CultureInfo.InvariantCulture, $" L{l}:{Show(figures.CardDays(f, l))}");
            yield return sb.ToString();
        }
    }

    /// <summary>The figures that `--autoplay-days 30` is held to, as the 10th to the 90th percentile of the players.</summary>
    public string BotCheckLine(EconomyFigures figures)
    {
        // An open end shows as "-", so day 12 to not reached reads "12--".
        static string R((int? low, int? high) r) => $"{Show(r.low)}-{Show(r.high)}";
        var sb = new System.Text.StringBuilder("10th-90th percentile: level on day");
        foreach (int d in BotCheckDays) sb.Append(CultureInfo.InvariantCulture, $" {d}: {R(figures.LevelOnDayRange(d))},");
        sb.Append(" spot opens on day");
        foreach (var s in _t.Scene!.SceneList) sb.Append(CultureInfo.InvariantCulture, $" {s.ID}: {R(figures.SpotDayRange(s.ID))},");
        sb.Append(CultureInfo.InvariantCulture, $" daily tasks done on the first day: {R(figures.FirstDayTasksRange())} (\"-\": not within {Days} days)");
        return sb.ToString();
    }

    /// <summary>The days whose player level the bot's days are compared on.</summary>
    public static readonly int[] BotCheckDays = [5, 10, 20, 30];

    private static string Show(int? days) => days?.ToString(CultureInfo.InvariantCulture) ?? "-";

    /// <summary>What a shop box gives for its price, with gold and fragments turned into pearls.</summary>
    public IEnumerable<string> ShopBoxLines()
    {
        // ShopBoxValues lets through only prices above zero, so the division by the price is
        // defined. A box without fragments shows "Infinity" as its price per fragment.
        foreach (var (shop, box, value, perFragment) in ShopBoxValues())
            yield return $"box {box.ID} {box.Icon} ({shop.Prize} pearls): {box.GoldCount} gold, {box.DiamondCount} pearls, {box.ClipCount} fragments; {F(perFragment, 2)} pearls a fragment; worth {F(value, 0)} pearls = {F(value / shop.Prize, 2)} per pearl paid";
    }

    /// <summary>Each box sold for pearls with its worth in pearls and its price per fragment.</summary>
    public List<(ShopBoxItem shop, BoxItem box, double value, double perFragment)> ShopBoxValues()
    {
        var result = new List<(ShopBoxItem, BoxItem, double, double)>();
        // Without these tables the section stays empty instead of failing the report.
        if (_t.ShopBox == null || _t.Box == null) return result;
        // The best rate among the packs values all gold; with no pack it stays 0 and gold adds
        // nothing to a box's worth.
        double goldPerPearl = 0;
        foreach (var p in _t.Iap?.ItemList ?? [])
            goldPerPearl = Math.Max(goldPerPearl, ShopPriceRule.GoldPerPearl(p));
        foreach (var shop in _t.ShopBox.ShopBoxList)
        {
            var box = _t.Box.BoxList.Find(b => b.ID == shop.ID);
            if (box == null || shop.PrizeType != eItemType.Pearl || shop.Prize <= 0) continue;
            // At 100 gold a pearl, a box of 2 pearls and 300 gold starts at 2 + 3 = 5 pearls,
            // before its fragments are added.
            double value = box.DiamondCount + (goldPerPearl > 0 ? box.GoldCount / goldPerPearl : 0);
            foreach (var r in box.ClipList)
            {
                // Fragments are priced by the first card offer of the same quality; without one
                // they add nothing.
                var offer = _t.ShopFishCard?.ShopFishList.Find(o => o.Quality == r.Qulity);
                if (offer != null) value += r.ClipCount * ShopPriceRule.PearlsPerFragment(offer);
            }
            // The price per fragment charges the whole box to its fragments: 150 pearls for 60
            // fragments make 2.5, whatever gold and pearls come along.
            result.Add((shop, box, value, box.ClipCount > 0 ? shop.Prize / (double)box.ClipCount : double.PositiveInfinity));
        }
        return result;
    }
}
