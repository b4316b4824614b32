/*
 * Walks the loaded game tables and collects a DataProblem for each broken rule instead of stopping
 * at the first. Check loads a TableSet and hands it to Run, which takes over the load errors and
 * then calls the check methods one after another. They read the tables from the field that Run
 * sets and append to one shared list through Add, or through Config for tuning values. The table
 * checks here return early when their table is null. The economy check comes last and runs only
 * while that list is still empty, so one problem found earlier turns it off.
 */
using System.Globalization;
using Fishing.Engine.Resources;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Data.Balance;

/// <summary>Checks every rule the game relies on in the shipped tables and reports each problem once.</summary>
public sealed partial class DataChecker
{
    /// <summary>The highest level that experience can raise a player to (a level-up needs a level of 38 or less).</summary>
    public const int HighestLevelByExperience = EconomyRules.HighestLevelByExperience;

    /// <summary>Box ids whose rows the game opens by number.</summary>
    public const int ShopFreeBoxId = 211;

    /// <summary>Days within which a casual player must reach every card level, counted from the opening of the card's spot.</summary>
    public const int MostDaysForACardLevel = 400;

    /// <summary>Simulated casual players behind the economy limits (medians are taken over them).</summary>
    public const int EconomyPlayers = 7;

    /// <summary>Bounds of a typical fight, in seconds.</summary>
    public const float MinFightSeconds = 10f, MaxFightSeconds = 30f;

    /// <summary>
    /// Grows for the life of the checker, since Run never clears it. Its count also decides whether
    /// CheckEconomy runs.
    /// </summary>
    private readonly List<DataProblem> _problems = new();
    /// <summary>
    /// Starts as an empty set so that it is never null; Run replaces it before any check reads it.
    /// </summary>
    private TableSet _t = new();

    /// <summary>
    /// A live view of the list, which grows with further runs, whereas Check returns a copy.
    /// </summary>
    public IReadOnlyList<DataProblem> Problems => _problems;

    /// <summary>Loads every table from the resources (going on past broken ones) and checks them.</summary>
    public static List<DataProblem> Check(ResourceStore resources)
    {
        // With keepGoing a broken table ends up in set.Errors instead of ending the load, so the
        // remaining tables still get checked.
        var set = TableSet.Load(resources, keepGoing: true);
        var checker = new DataChecker();
        checker.Run(set, resources);
        return [.. checker._problems];
    }

    /// <summary>
    /// Use a new checker for each table set: a second call adds to the problems of the first, and
    /// leftovers from the first would also keep the economy check from running. Without resources,
    /// the pool data check is skipped.
    /// </summary>
    public void Run(TableSet set, ResourceStore? resources = null)
    {
        // Must come before the checks, because they take no table argument and read this field.
        _t = set;
        // Load errors go in first, so they head the report and also count against the economy
        // check.
        foreach (var e in set.Errors) _problems.Add(DataProblem.From(e));
        CheckConfig();
        CheckScenes();
        CheckFish();
        CheckStars();
        CheckBoxes();
        CheckDailyBoxes();
        CheckShop();
        CheckLevels();
        CheckTasks();
        CheckGuideTasks();
        CheckScoreRewards();
        CheckTexts();
        if (resources != null) CheckPoolData(resources);
        // The casual player's economy is only worth playing on tables that are otherwise sound.
        if (_problems.Count == 0) CheckEconomy();
    }

    private void Add(string table, int line, string message) => _problems.Add(new DataProblem(table, line, message));

    /// <summary>
    /// Prints at most three decimals with a point in every culture: 0.5 gives "0.5", 2 gives "2"
    /// and 0.12345 gives "0.123".
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    // ---- tuning values --------------------------------------------------------------------------

    private int ConfigLine(string field)
    {
        // Needs a loaded config table; CheckConfig returns on null before it makes any call that
        // leads here.
        var c = _t.CommonConfig!;
        // The position of a field in ValueFields is the index that LineOf expects, so the two must
        // keep the same order.
        var fields = CommonConfigData.ValueFields;
        for (int i = 0; i < fields.Length; i++)
            if (fields[i].Name == field) return c.LineOf(i);
        // An unknown field name still gets its problem reported, only without a line number.
        return 0;
    }

    /// <summary>
    /// Takes the condition that must hold, not the one that is wrong. The caller builds the message
    /// even when the check passes, so the message must not fail on good values.
    /// </summary>
    private void Config(bool ok, string field, string message)
    {
        if (!ok) Add(nameof(CommonConfigData), ConfigLine(field), $"{field}: {message}");
    }

    private void CheckConfig()
    {
        var c = _t.CommonConfig;
        if (c == null) return;
        // Suffixes of the StrengthAdd and StrengthMinus field names, which are looked up by text;
        // renaming such a field needs a change here too.
        string[] classes = ["Tiny", "Small", "Mid", "Big"];
        foreach (var k in classes)
        {
            float addLow = Get(c, "StrengthAddLow_" + k), addHigh = Get(c, "StrengthAddHigh_" + k);
            float minusLow = Get(c, "StrengthMinusLow_" + k), minusHigh = Get(c, "StrengthMinusHigh_" + k);
            Config(addLow > 0 && addHigh > 0, "StrengthAddLow_" + k, $"holding the button must raise the strength (rates {F(addLow)}..{F(addHigh)} must be above 0)");
            Config(addLow <= addHigh, "StrengthAddLow_" + k, $"low rate {F(addLow)} is above the high rate {F(addHigh)}");
            // Falling rates are stored with their sign, so 0 is refused as well. The low and high
            // minus rates are not compared with each other.
            Config(minusLow < 0, "StrengthMinusLow_" + k, $"minus rate {F(minusLow)} must be negative, or the strength never falls");
            Config(minusHigh < 0, "StrengthMinusHigh_" + k, $"minus rate {F(minusHigh)} must be negative, or the strength never falls");
        }
        Config(c.WeightTiny >= 0 && c.WeightSmall >= 0 && c.WeightMid >= 0 && c.WeightBig >= 0, "WeightTiny", "strength weights must not be negative");
        // Four zero weights pass the check for negatives above, so the sum needs a check of its
        // own.
        Config(c.WeightTiny + c.WeightSmall + c.WeightMid + c.WeightBig > 0, "WeightTiny", "strength weights add up to 0");
        Config(c.WeightTiny <= c.WeightSmall && c.WeightSmall <= c.WeightMid, "WeightSmall",
            $"each weight is compared with the draw in turn, so WeightTiny <= WeightSmall <= WeightMid is needed for every class to occur (have {c.WeightTiny}, {c.WeightSmall}, {c.WeightMid})");
        // Config only records a problem and lets the method go on, so the weight conditions are
        // tested again to keep the odds from being worked out on negative or all-zero weights.
        if (c.WeightTiny >= 0 && c.WeightSmall >= 0 && c.WeightMid >= 0 && c.WeightBig >= 0 && c.WeightTiny + c.WeightSmall + c.WeightMid + c.WeightBig > 0)
        {
            var odds = new FightModel(c).ClassOdds(beginner: false);
            // Odds come in the order tiny, small, mid, big. Big must be strictly below the largest
            // of the other three: 0.2, 0.2, 0.3, 0.3 is reported, because big only ties with mid.
            Config(odds[3] < odds.Take(3).Max(), "WeightBig",
                $"the big class comes out most often ({F(odds[3] * 100)} % against tiny {F(odds[0] * 100)} %, small {F(odds[1] * 100)} %, mid {F(odds[2] * 100)} %); raise WeightMid");
        }
        Config(c.FishStayTime_Low >= 0 && c.FishStayTime_Low <= c.FishStayTime_High, "FishStayTime_Low", $"stay range {F(c.FishStayTime_Low)}..{F(c.FishStayTime_High)} is not a range of seconds");
        Config(c.FishSpeed_Low > 0 && c.FishSpeed_Low <= c.FishSpeed_High, "FishSpeed_Low", $"speed range {F(c.FishSpeed_Low)}..{F(c.FishSpeed_High)} must be above 0 and ordered");
        // Every bound is strict: 30 and 70 pass, while 50 and 70 fail because the low line sits on
        // the starting value.
        Config(c.Danger_Low > 0 && c.Danger_Low < 50 && c.Danger_High > 50 && c.Danger_High < 100, "Danger_High",
            $"danger lines {F(c.Danger_Low)} and {F(c.Danger_High)} must lie on both sides of 50 (where the first strike puts the bar) inside 0..100");
        Config(c.FishEscapeTime > 0, "FishEscapeTime", "must be above 0 seconds");
        Config(c.LineBrokeTime > 0, "LineBrokeTime", "must be above 0 seconds");
        Config(c.LoseHpInternal > 0, "LoseHpInternal", "must be above 0 seconds");
        // Unlike the stay, speed and weight ranges, equal ends are refused here. CheckFish tests
        // the same condition before it measures a fight.
        Config(c.LoseHpMin > 0 && c.LoseHpMin < c.LoseHpMax, "LoseHpMin", $"health-loss range {F(c.LoseHpMin)}..{F(c.LoseHpMax)} % must be above 0 and ordered");
        Config(c.LoseHpMax <= 100, "LoseHpMax", "a hit can not take more than 100 %");
        Config(c.Rate_OwnedFish >= 0 && c.Rate_OwnedFish <= 100, "Rate_OwnedFish", "is a percentage 0..100");
        Config(c.Weight_Low > 0 && c.Weight_Low <= c.Weight_High, "Weight_Low", $"weight factor range {F(c.Weight_Low)}..{F(c.Weight_High)} must be above 0 and ordered");
        Config(c.ExtraPoint > 0, "ExtraPoint", "must be above 0");
        Config(c.ExtraPpintDelta > 0, "ExtraPpintDelta", "must be above 0");
        Config(c.PerDayLimitTimes_Gold is >= 0 and <= 10, "PerDayLimitTimes_Gold", $"daily limit {c.PerDayLimitTimes_Gold} must be 0..10 (the save record counts at most 10)");
        Config(c.PerDayLimitTimes_Preal is >= 0 and <= 10, "PerDayLimitTimes_Preal", $"daily limit {c.PerDayLimitTimes_Preal} must be 0..10 (the save record counts at most 10)");
        Config(c.PerTimesGet_Gold > 0, "PerTimesGet_Gold", "must be above 0");
        Config(c.PerTimesGet_Preal > 0, "PerTimesGet_Preal", "must be above 0");
        Config(c.PerDayLimitScore_BoxScore >= 100, "PerDayLimitScore_BoxScore", "must allow at least one box (100 points) a day");
        Config(c.MaxScore_FishTask > 0, "MaxScore_FishTask", "must be above 0");
        Config(c.ActiveTask_FishCount >= 1, "ActiveTask_FishCount", "must be at least 1");
    }

    /// <summary>
    /// Reads a field by name through reflection and converts its number to float. A name that
    /// CommonConfigData lacks makes GetField return null, and the call then throws.
    /// </summary>
    private static float Get(CommonConfigData c, string field) =>
        Convert.ToSingle(typeof(CommonConfigData).GetField(field)!.GetValue(c), CultureInfo.InvariantCulture);

    // ---- spots and fish -------------------------------------------------------------------------

    private Dictionary<int, List<FishItem>> FishBySpot()
    {
        // Groups the fish rows by PoolID, keeping row order within each group. A missing fish
        // table gives an empty map rather than null, so callers can look up spots without a check.
        var map = new Dictionary<int, List<FishItem>>();
        if (_t.Fish == null) return map;
        foreach (var f in _t.Fish.FishList)
        {
            if (!map.TryGetValue(f.PoolID, out var list)) map[f.PoolID] = list = new List<FishItem>();
            list.Add(f);
        }
        return map;
    }

    private void CheckScenes()
    {
        var scenes = _t.Scene;
        if (scenes == null) return;
        var fish = FishBySpot();
        var list = scenes.SceneList;
        if (list.Count == 0) Add(nameof(SceneData), 0, "has no fishing spot");
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            int line = scenes.LineOf(i);
            // The id must equal the row index plus one, so the third row (index 2) needs id 3.
            if (s.ID != i + 1) Add(nameof(SceneData), line, $"spot ids must run 1, 2, 3... in row order (row {i + 1} has id {s.ID})");
            if (string.IsNullOrWhiteSpace(s.SceneResName)) Add(nameof(SceneData), line, $"spot {s.ID} has no scene name");
            if (i == 0 && s.UnlockLv > 1) Add(nameof(SceneData), line, $"the first spot must be open at level 1 (UnlockLv {s.UnlockLv})");
            // Equal levels are refused too: with unlock levels 1, 5, 5 the third row is reported.
            if (i > 0 && s.UnlockLv <= list[i - 1].UnlockLv)
                Add(nameof(SceneData), line, $"spots must unlock in row order: UnlockLv {s.UnlockLv} is not above {list[i - 1].UnlockLv}");
            if (s.UnlockLv > HighestLevelByExperience)
                Add(nameof(SceneData), line, $"spot {s.ID} unlocks at level {s.UnlockLv}, above the highest level {HighestLevelByExperience}");
            if (!fish.ContainsKey(s.ID)) Add(nameof(SceneData), line, $"spot {s.ID} has no fish in FishData");
        }
        // The lookup runs first, so the count is read only when the spot has a fish list.
        if (list.Count > 0 && (!fish.TryGetValue(list[0].ID, out var first) || first.Count < 3))
            Add(nameof(FishData), 0, $"spot {list[0].ID} needs at least three fish (the daily tasks draw three target fish)");
        // Without a fish table the map is empty, and this guard avoids a further report for each
        // quality.
        if (list.Count > 0 && _t.Fish != null)
        {
            // The shop's daily fish-card offers draw White to Purple fish of spot 1.
            for (var q = eFishQuality.White; q <= eFishQuality.Purple; q++)
                if (!fish.TryGetValue(1, out var one) || !one.Exists(f => f.Quality == q))
                    Add(nameof(FishData), 0, $"spot 1 has no {q} fish, which the shop's fish-card offers draw");
        }
    }

    private void CheckFish()
    {
        var fishTable = _t.Fish;
        if (fishTable == null) return;
        // Stays null when the spot table is missing, which skips the spot lookup instead of
        // reporting every fish.
        var spots = _t.Scene?.SceneList.Select(s => s.ID).ToHashSet();
        var c = _t.CommonConfig;
        // Without tuning values there is no fight model, and the fight length below goes
        // unchecked.
        var model = c != null ? new FightModel(c) : null;
        for (int i = 0; i < fishTable.FishList.Count; i++)
        {
            var f = fishTable.FishList[i];
            int line = fishTable.LineOf(i);
            string who = $"fish {f.ID}";
            if (spots != null && !spots.Contains(f.PoolID)) Add(nameof(FishData), line, $"{who}: spot {f.PoolID} is not in SceneData");
            var lv = f.LvDataList;
            if (f.MaxLv != lv.Count) Add(nameof(FishData), line, $"{who}: MaxLv {f.MaxLv} differs from its {lv.Count} level rows");
            if (lv.Count > 0 && lv[0].Level > 1)
                Add(nameof(FishData), line, $"{who}: the first star threshold must be 1 or less, or a 1-star catch finds no size row (have {lv[0].Level})");
            // Index k holds card level k + 1. Checks against the previous row start at k = 1.
            for (int k = 0; k < lv.Count; k++)
            {
                var row = lv[k];
                string at = $"{who} level {k + 1}";
                if (row.Star < 1 || row.Star > 12) Add(nameof(FishData), line, $"{at}: star row {row.Star} is outside 1..12");
                if (row.Rate < 0 || row.Rate > 1) Add(nameof(FishData), line, $"{at}: bite rate {F(row.Rate)} is outside 0..1");
                if (row.Weight <= 0) Add(nameof(FishData), line, $"{at}: weight {F(row.Weight)} must be above 0");
                // The first row is exempt because an upgrade from level n pays the row at index n,
                // as EconomyModel.UpgradeAll does, so index 0 is never an upgrade price.
                if (k > 0 && row.CostClip < 1) Add(nameof(FishData), line, $"{at}: fragment cost {row.CostClip} must be at least 1");
                if (row.CostGold < 0) Add(nameof(FishData), line, $"{at}: gold cost {row.CostGold} is negative");
                if (row.AddExp < 0) Add(nameof(FishData), line, $"{at}: experience {row.AddExp} is negative");
                // Repeated thresholds are allowed: 1, 1, 3 passes, while 1, 3, 2 is reported at
                // level 3.
                if (k > 0 && row.Level < lv[k - 1].Level) Add(nameof(FishData), line, $"{at}: star thresholds must not fall (have {row.Level} after {lv[k - 1].Level})");
            }
            if (lv.Count > 0)
            {
                // Only the hit points of the first level row are checked and used for the fight
                // length.
                int hp = lv[0].Hp;
                if (hp <= 0) Add(nameof(FishData), line, $"{who}: hit points {hp} must be above 0");
                // A hit takes at least one point in the game, so a weak fish is only checked for its fight's length.
                else if (model != null && c!.LoseHpInternal > 0 && c.LoseHpMin > 0 && c.LoseHpMin < c.LoseHpMax)
                {
                    // Reached only with positive hit points and a usable health-loss setting, so a
                    // bad setting is reported once by CheckConfig and not again for every fish.
                    float typical = model.MedianLength(hp, 1f, f.ID);
                    if (typical < MinFightSeconds || typical > MaxFightSeconds)
                        Add(nameof(FishData), line, $"{who}: a typical fight lasts {F(typical)} s, outside {F(MinFightSeconds)}-{F(MaxFightSeconds)} s");
                }
            }
        }
    }

    private void CheckStars()
    {
        var stars = _t.FishStar;
        if (stars == null) return;
        // More than 12 rows are accepted, and each of them is checked below.
        if (stars.FishStarList.Count < 12) Add(nameof(FishStarData), 0, $"needs 12 rows (stars 1 to 12), has {stars.FishStarList.Count}");
        for (int i = 0; i < stars.FishStarList.Count; i++)
        {
            var s = stars.FishStarList[i];
            int sum = 0;
            bool negative = false;
            // GetWeight counts stars from 1, not from 0.
            for (int k = 1; k <= 12; k++)
            {
                sum += s.GetWeight(k);
                // Kept apart from the sum because a negative weight can hide in a matching total:
                // 5, -2 and 7 add up to 10, just as WeightTotal may say. The flag also limits the
                // report to one per row.
                negative |= s.GetWeight(k) < 0;
            }
            if (negative) Add(nameof(FishStarData), stars.LineOf(i), "a star weight is negative");
            if (sum != s.WeightTotal) Add(nameof(FishStarData), stars.LineOf(i), $"star weights add up to {sum}, but WeightTotal is {s.WeightTotal}");
            if (s.WeightTotal <= 0) Add(nameof(FishStarData), stars.LineOf(i), "WeightTotal must be above 0");
        }
    }
}
