/*
 * Works out balance figures from the tables and hands them over as lines of text, section by
 * section. Fight figures come from FightModel and the days to reach a level from repeated
 * EconomyModel runs, while allowances and upgrade times are plain arithmetic on the rows. The
 * sections share locals: the daily gold, the box averages and the total box weight of the second
 * section feed the last one, so their order matters. The random draws start from fixed seeds, so
 * unchanged tables and settings give comparable reports.
 */
using System.Globalization;
using Fishing.Engine.Core;

namespace Fishing.Game.Data.Tables;

/// <summary>Balance figures worked out from the tables: fights, daily income, card upgrades and spot unlocking.</summary>
public sealed class BalanceReport
{
    private readonly TableSet _t;

    public BalanceReport(TableSet tables) => _t = tables;

    /// <summary>Seeds of the simulated players; the report gives the median day and the range.</summary>
    public int Players { get; set; } = 41;

    /// <summary>
    /// The invariant culture keeps a point as decimal mark on every machine: F(0.3, 2) gives
    /// "0.30".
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
    /// Runs lazily: nothing is computed, and no missing table noticed, until the caller enumerates,
    /// and each new enumeration repeats the simulations. The tables read here must be loaded, since
    /// the ! marks check nothing at run time.
    /// </summary>
    public IEnumerable<string> Lines()
    {
        var c = _t.CommonConfig!;
        var fights = new FightModel(c);
        var fish = _t.Fish!.FishList;
        var scenes = _t.Scene!.SceneList;

        yield return "== Fights (seconds from the first strike to the landing) ==";
        // The four entries are indexed by the numeric value of the strength class, and stay 0 when
        // the weights add up to nothing.
        var odds = fights.ClassOdds(beginner: false);
        yield return $"strength classes: tiny {F(odds[0] * 100, 0)} %, small {F(odds[1] * 100, 0)} %, mid {F(odds[2] * 100, 0)} %, big {F(odds[3] * 100, 0)} % (no big class for the first two fish)";
        foreach (var s in scenes)
        {
            var spotFish = fish.FindAll(f => f.PoolID == s.ID);
            // A spot without fish gets no line; the median below would otherwise index an empty
            // list.
            if (spotFish.Count == 0) continue;
            float shortest = float.MaxValue, longest = 0, beginnerShort = float.MaxValue, beginnerLong = 0;
            var medians = new List<float>();
            int hpLow = int.MaxValue, hpHigh = 0;
            foreach (var f in spotFish)
            {
                int hp = f.LvDataList[0].Hp;
                hpLow = Math.Min(hpLow, hp);
                hpHigh = Math.Max(hpHigh, hp);
                var (a, b) = fights.LengthRange(hp, 1f);
                shortest = Math.Min(shortest, a);
                longest = Math.Max(longest, b);
                // 1.5 is the beginner health-loss rate written out, so it has to follow
                // FightRules.HpRate if that changes.
                var (ba, bb) = fights.LengthRange(hp, 1.5f);
                beginnerShort = Math.Min(beginnerShort, ba);
                beginnerLong = Math.Max(beginnerLong, bb);
                // The fish's ID is the seed, which gives each fish its own repeatable set of
                // draws.
                medians.Add(fights.MedianLength(hp, 1f, f.ID));
            }
            medians.Sort();
            // The middle index takes the upper of two middle values: with 4 fish it is index 2,
            // the third shortest.
            yield return $"spot {s.ID} {s.SceneResName}: hit points {hpLow}-{hpHigh}; fight {F(shortest)}-{F(longest)} s, typical {F(medians[medians.Count / 2])} s; first two fish {F(beginnerShort)}-{F(beginnerLong)} s";
        }
        int sampleHp = fish[0].LvDataList[0].Hp;
        foreach (var (name, reaction, lapses) in Players_)
        {
            // Ten landed fish is past the beginner rules. Each player kind restarts from seed 7,
            // and with 400 fights one loss weighs 0.25 %.
            float loss = fights.LossRate(sampleHp, 10, reaction, lapses, 7, 400);
            yield return $"{name} player (reacts in {F(reaction, 2)} s, looks away {F(lapses * 60, 0)} times a minute): {F(loss * 100)} % of fights lost (from the fourth fish on)";
        }
        // With both aims at -1, a bar seen above -1 releases the button and none seen above it
        // presses it again.
        var idle = fights.PlayFight(sampleHp, 0, 0.3f, new EngineRandom(3), aimLow: -1f, aimHigh: -1f);
        yield return $"first fish of a new player: cannot be lost (no escape before three landed fish); even never pressing again it is landed after {F(idle.Seconds)} s";
        yield return $"smallest health loss over all fish: {fish.Min(f => fights.SmallestLoss(f.LvDataList[0].Hp))} (at least 1 needed)";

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
            // Weight share of this box, used for the averages: shares 0.75 and 0.25 with 100 and
            // 200 gold give 125. A box missing from the box table adds nothing, though its weight
            // stays in the total.
            double w = d.Weight / totalWeight;
            boxGold += w * b.GoldCount;
            boxPearls += w * b.DiamondCount;
            boxClips += w * b.ClipCount;
            boxHours += w * d.OpenTime;
        }
        // Whole boxes only, at 100 points each: 250 points make 2.
        int boxesByPoints = c.PerDayLimitScore_BoxScore / 100;
        yield return $"box points: at most {c.PerDayLimitScore_BoxScore} a day = {boxesByPoints} boxes (about {Math.Ceiling(c.PerDayLimitScore_BoxScore / 15.0)} catches); a box holds on average {F(boxGold, 0)} gold, {F(boxPearls)} pearls, {F(boxClips)} fragments and opens in {F(boxHours)} h";
        yield return $"two sessions a day open two boxes: {gold + 2 * boxGold:F0} gold, {pearls + 2 * boxPearls:F0} pearls and {2 * boxClips:F0} fragments a day";

        yield return "";
        yield return "== Spots (simulated casual player: 20 catches in two sessions a day, no videos, no purchases) ==";
        var economy = new EconomyModel(_t);
        var runs = new List<EconomyModel.Result>();
        // Consecutive seeds, one per simulated player. Players must be at least 1, because the
        // medians below index into the results.
        for (int i = 0; i < Players; i++) runs.Add(economy.Run(1000 + i));
        var levels = _t.PlayerLevel!.LevelList;
        long expSoFar = 0;
        int lastLevel = 1;
        foreach (var s in scenes)
        {
            // Continues the sum from the previous spot: unlock levels 3 and then 5 add entries 1
            // and 2, then 3 and 4. A spot with a lower level than an earlier one adds nothing.
            for (int l = lastLevel; l < s.UnlockLv && l < levels.Count; l++) expSoFar += levels[l].MaxExp;
            lastLevel = Math.Max(lastLevel, s.UnlockLv);
            // A day of 0 means the level was not reached; int.MaxValue sorts such runs last. With
            // 41 runs, 21 unreached ones make the median "not within".
            var days = runs.Select(r => s.UnlockLv < r.LevelDay.Length && r.LevelDay[s.UnlockLv] > 0 ? r.LevelDay[s.UnlockLv] : int.MaxValue).OrderBy(d => d).ToList();
            string when = days[days.Count / 2] == int.MaxValue
                ? $"not within {economy.Days} days"
                : $"day {days[days.Count / 2]} (range {days[0]}-{(days[^1] == int.MaxValue ? "later" : days[^1].ToString(CultureInfo.InvariantCulture))})";
            yield return $"spot {s.ID} {s.SceneResName}: unlocks at level {s.UnlockLv} ({expSoFar} experience from level 1), reached on {when}";
        }
        var first = runs.Select(r => r.FirstUpgradeCatch).OrderBy(x => x).ToList();
        yield return $"first card upgrade possible after {first[first.Count / 2]} catch(es); upgrades on the first day: {runs.Select(r => r.UpgradesFirstDay).OrderBy(x => x).ElementAt(runs.Count / 2)} (median)";
        foreach (var lv in new[] { 5, 10, 15, 25, 30 })
        {
            // No bounds check here, unlike for the spots: LevelDay has to reach index 30.
            var days = runs.Select(r => r.LevelDay[lv] > 0 ? r.LevelDay[lv] : int.MaxValue).OrderBy(d => d).ToList();
            yield return $"level {lv}: day {(days[days.Count / 2] == int.MaxValue ? "-" : days[days.Count / 2].ToString(CultureInfo.InvariantCulture))}";
        }

        yield return "";
        yield return "== Card upgrades: days of play to afford each next level (from getting the card, spending all income on it) ==";
        double goldPerDay = gold + 2 * boxGold;
        foreach (var f in fish)
        {
            // Fish of this spot and of those listed before it, by position in the scene list and
            // not by ID. The fish itself is included.
            var set = fish.FindAll(x => scenes.FindIndex(s => s.ID == x.PoolID) <= scenes.FindIndex(s => s.ID == f.PoolID));
            int sameQuality = set.Count(x => x.Quality == f.Quality);
            double clipsPerDay = 0;
            foreach (var d in daily)
            {
                var b = _t.Box!.BoxList.Find(x => x.ID == d.ID);
                var r = b?.ClipList.Find(x => x.Qulity == f.Quality);
                // Expected fragments a day for this one fish from two boxes, split evenly among
                // fish of its quality: a 0.25 share with 8 fragments and 4 such fish gives 2 x
                // 0.25 x 8 / 4 = 1.
                if (r != null && sameQuality > 0) clipsPerDay += 2.0 * d.Weight / totalWeight * r.ClipCount / sameQuality;
            }
            var sb = new System.Text.StringBuilder();
            sb.Append(CultureInfo.InvariantCulture, $"{f.ID} {f.Quality,-6}");
            double days = 0;
            for (int l = 1; l < f.LvDataList.Count; l++)
            {
                var row = f.LvDataList[l];
                // Gold and fragments are gathered side by side, so the slower one sets the step: 5
                // days of fragments and 3 of gold take 5. Without fragment income the step is
                // infinite, and this and all later levels print "-".
                double step = Math.Max(clipsPerDay > 0 ? row.CostClip / clipsPerDay : double.PositiveInfinity, row.CostGold / goldPerDay);
                days += step;
                sb.Append(CultureInfo.InvariantCulture, $" L{l + 1}:{(double.IsInfinity(days) ? "-" : F(days))}");
            }
            yield return sb.ToString();
        }
    }
}
