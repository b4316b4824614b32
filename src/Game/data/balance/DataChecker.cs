using System.Globalization;
using Fishing.Engine.Resources;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Data.Balance;

/// <summary>One thing wrong with the data: the table, the file line (0 for the whole table) and what is wrong.</summary>
public readonly record struct DataProblem(string Table, int Line, string Message, int Cell = -1)
{
    public override string ToString() => Line <= 0 ? $"{Table}: {Message}"
        : Cell >= 0 ? $"{Table}: line {Line}, cell {Cell}: {Message}"
        : $"{Table}: line {Line}: {Message}";

    public static DataProblem From(DataTableException e) =>
        new(e.Table, e.Line, e.Found == null ? e.Problem : $"{e.Problem} (found \"{e.Found}\")", e.Cell);
}

/// <summary>Checks every rule the game relies on in the shipped tables and reports each problem once.</summary>
public sealed class DataChecker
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

    private readonly List<DataProblem> _problems = new();
    private TableSet _t = new();

    public IReadOnlyList<DataProblem> Problems => _problems;

    /// <summary>Loads every table from the resources (going on past broken ones) and checks them.</summary>
    public static List<DataProblem> Check(ResourceStore resources)
    {
        var set = TableSet.Load(resources, keepGoing: true);
        var checker = new DataChecker();
        checker.Run(set, resources);
        return [.. checker._problems];
    }

    public void Run(TableSet set, ResourceStore? resources = null)
    {
        _t = set;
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

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    // ---- tuning values --------------------------------------------------------------------------

    private int ConfigLine(string field)
    {
        var c = _t.CommonConfig!;
        var fields = CommonConfigData.ValueFields;
        for (int i = 0; i < fields.Length; i++)
            if (fields[i].Name == field) return c.LineOf(i);
        return 0;
    }

    private void Config(bool ok, string field, string message)
    {
        if (!ok) Add(nameof(CommonConfigData), ConfigLine(field), $"{field}: {message}");
    }

    private void CheckConfig()
    {
        var c = _t.CommonConfig;
        if (c == null) return;
        string[] classes = ["Tiny", "Small", "Mid", "Big"];
        foreach (var k in classes)
        {
            float addLow = Get(c, "StrengthAddLow_" + k), addHigh = Get(c, "StrengthAddHigh_" + k);
            float minusLow = Get(c, "StrengthMinusLow_" + k), minusHigh = Get(c, "StrengthMinusHigh_" + k);
            Config(addLow > 0 && addHigh > 0, "StrengthAddLow_" + k, $"holding the button must raise the strength (rates {F(addLow)}..{F(addHigh)} must be above 0)");
            Config(addLow <= addHigh, "StrengthAddLow_" + k, $"low rate {F(addLow)} is above the high rate {F(addHigh)}");
            Config(minusLow < 0, "StrengthMinusLow_" + k, $"minus rate {F(minusLow)} must be negative, or the strength never falls");
            Config(minusHigh < 0, "StrengthMinusHigh_" + k, $"minus rate {F(minusHigh)} must be negative, or the strength never falls");
        }
        Config(c.WeightTiny >= 0 && c.WeightSmall >= 0 && c.WeightMid >= 0 && c.WeightBig >= 0, "WeightTiny", "strength weights must not be negative");
        Config(c.WeightTiny + c.WeightSmall + c.WeightMid + c.WeightBig > 0, "WeightTiny", "strength weights add up to 0");
        Config(c.WeightTiny <= c.WeightSmall && c.WeightSmall <= c.WeightMid, "WeightSmall",
            $"each weight is compared with the draw in turn, so WeightTiny <= WeightSmall <= WeightMid is needed for every class to occur (have {c.WeightTiny}, {c.WeightSmall}, {c.WeightMid})");
        if (c.WeightTiny >= 0 && c.WeightSmall >= 0 && c.WeightMid >= 0 && c.WeightBig >= 0 && c.WeightTiny + c.WeightSmall + c.WeightMid + c.WeightBig > 0)
        {
            var odds = new FightModel(c).ClassOdds(beginner: false);
            Config(odds[3] < odds.Take(3).Max(), "WeightBig",
                $"the big class comes out most often ({F(odds[3] * 100)} % against tiny {F(odds[0] * 100)} %, small {F(odds[1] * 100)} %, mid {F(odds[2] * 100)} %); raise WeightMid");
        }
        Config(c.FishStayTime_Low >= 0 && c.FishStayTime_Low <= c.FishStayTime_High, "FishStayTime_Low", $"stay range {F(c.FishStayTime_Low)}..{F(c.FishStayTime_High)} is not a range of seconds");
        Config(c.FishSpeed_Low > 0 && c.FishSpeed_Low <= c.FishSpeed_High, "FishSpeed_Low", $"speed range {F(c.FishSpeed_Low)}..{F(c.FishSpeed_High)} must be above 0 and ordered");
        Config(c.Danger_Low > 0 && c.Danger_Low < 50 && c.Danger_High > 50 && c.Danger_High < 100, "Danger_High",
            $"danger lines {F(c.Danger_Low)} and {F(c.Danger_High)} must lie on both sides of 50 (where the first strike puts the bar) inside 0..100");
        Config(c.FishEscapeTime > 0, "FishEscapeTime", "must be above 0 seconds");
        Config(c.LineBrokeTime > 0, "LineBrokeTime", "must be above 0 seconds");
        Config(c.LoseHpInternal > 0, "LoseHpInternal", "must be above 0 seconds");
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

    private static float Get(CommonConfigData c, string field) =>
        Convert.ToSingle(typeof(CommonConfigData).GetField(field)!.GetValue(c), CultureInfo.InvariantCulture);

    // ---- spots and fish -------------------------------------------------------------------------

    private Dictionary<int, List<FishItem>> FishBySpot()
    {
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
            if (s.ID != i + 1) Add(nameof(SceneData), line, $"spot ids must run 1, 2, 3... in row order (row {i + 1} has id {s.ID})");
            if (string.IsNullOrWhiteSpace(s.SceneResName)) Add(nameof(SceneData), line, $"spot {s.ID} has no scene name");
            if (i == 0 && s.UnlockLv > 1) Add(nameof(SceneData), line, $"the first spot must be open at level 1 (UnlockLv {s.UnlockLv})");
            if (i > 0 && s.UnlockLv <= list[i - 1].UnlockLv)
                Add(nameof(SceneData), line, $"spots must unlock in row order: UnlockLv {s.UnlockLv} is not above {list[i - 1].UnlockLv}");
            if (s.UnlockLv > HighestLevelByExperience)
                Add(nameof(SceneData), line, $"spot {s.ID} unlocks at level {s.UnlockLv}, above the highest level {HighestLevelByExperience}");
            if (!fish.ContainsKey(s.ID)) Add(nameof(SceneData), line, $"spot {s.ID} has no fish in FishData");
        }
        if (list.Count > 0 && (!fish.TryGetValue(list[0].ID, out var first) || first.Count < 3))
            Add(nameof(FishData), 0, $"spot {list[0].ID} needs at least three fish (the daily tasks draw three target fish)");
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
        var spots = _t.Scene?.SceneList.Select(s => s.ID).ToHashSet();
        var c = _t.CommonConfig;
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
            for (int k = 0; k < lv.Count; k++)
            {
                var row = lv[k];
                string at = $"{who} level {k + 1}";
                if (row.Star < 1 || row.Star > 12) Add(nameof(FishData), line, $"{at}: star row {row.Star} is outside 1..12");
                if (row.Rate < 0 || row.Rate > 1) Add(nameof(FishData), line, $"{at}: bite rate {F(row.Rate)} is outside 0..1");
                if (row.Weight <= 0) Add(nameof(FishData), line, $"{at}: weight {F(row.Weight)} must be above 0");
                if (k > 0 && row.CostClip < 1) Add(nameof(FishData), line, $"{at}: fragment cost {row.CostClip} must be at least 1");
                if (row.CostGold < 0) Add(nameof(FishData), line, $"{at}: gold cost {row.CostGold} is negative");
                if (row.AddExp < 0) Add(nameof(FishData), line, $"{at}: experience {row.AddExp} is negative");
                if (k > 0 && row.Level < lv[k - 1].Level) Add(nameof(FishData), line, $"{at}: star thresholds must not fall (have {row.Level} after {lv[k - 1].Level})");
            }
            if (lv.Count > 0)
            {
                int hp = lv[0].Hp;
                if (hp <= 0) Add(nameof(FishData), line, $"{who}: hit points {hp} must be above 0");
                // A hit takes at least one point in the game, so a weak fish is only checked for its fight's length.
                else if (model != null && c!.LoseHpInternal > 0 && c.LoseHpMin > 0 && c.LoseHpMin < c.LoseHpMax)
                {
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
        if (stars.FishStarList.Count < 12) Add(nameof(FishStarData), 0, $"needs 12 rows (stars 1 to 12), has {stars.FishStarList.Count}");
        for (int i = 0; i < stars.FishStarList.Count; i++)
        {
            var s = stars.FishStarList[i];
            int sum = 0;
            bool negative = false;
            for (int k = 1; k <= 12; k++)
            {
                sum += s.GetWeight(k);
                negative |= s.GetWeight(k) < 0;
            }
            if (negative) Add(nameof(FishStarData), stars.LineOf(i), "a star weight is negative");
            if (sum != s.WeightTotal) Add(nameof(FishStarData), stars.LineOf(i), $"star weights add up to {sum}, but WeightTotal is {s.WeightTotal}");
            if (s.WeightTotal <= 0) Add(nameof(FishStarData), stars.LineOf(i), "WeightTotal must be above 0");
        }
    }

    // ---- boxes ----------------------------------------------------------------------------------

    private bool BoxExists(int id) => _t.Box != null && _t.Box.BoxList.Exists(b => b.ID == id);

    private void CheckBoxes()
    {
        var boxes = _t.Box;
        if (boxes == null) return;
        var fish = FishBySpot();
        var scenes = _t.Scene?.SceneList;
        // Boxes that draw from every unlocked spot must already be rollable with only the first spot open.
        var firstSpot = scenes != null && scenes.Count > 0 && fish.TryGetValue(scenes[0].ID, out var fs) ? fs : new List<FishItem>();
        for (int i = 0; i < boxes.BoxList.Count; i++)
        {
            var b = boxes.BoxList[i];
            int line = boxes.LineOf(i);
            string who = $"box {b.ID}";
            int sum = 0;
            foreach (var r in b.ClipList) sum += r.ClipCount;
            if (sum != b.ClipCount) Add(nameof(BoxData), line, $"{who}: ClipCount {b.ClipCount} differs from the {sum} fragments of its qualities");
            if (b.GoldCount < 0 || b.DiamondCount < 0) Add(nameof(BoxData), line, $"{who}: gold and pearls must not be negative");
            List<FishItem> set;
            string setName;
            if (b.PoolID == 0)
            {
                set = firstSpot;
                setName = "the first spot";
            }
            else if (fish.TryGetValue(b.PoolID, out var spotFish))
            {
                set = spotFish;
                setName = $"spot {b.PoolID}";
            }
            else
            {
                Add(nameof(BoxData), line, $"{who}: spot {b.PoolID} has no fish");
                continue;
            }
            foreach (var r in b.ClipList)
            {
                if (r.TypeCount > r.ClipCount)
                    Add(nameof(BoxData), line, $"{who}: {r.Qulity} gives {r.TypeCount} kinds of fish but only {r.ClipCount} fragments, it can not be rolled");
                int n = set.Count(f => f.Quality == r.Qulity);
                if (n < r.TypeCount)
                    Add(nameof(BoxData), line, $"{who}: {r.Qulity} gives {r.TypeCount} kinds of fish, but {setName} has {n} {r.Qulity} fish");
            }
        }
        if (scenes != null)
        {
            foreach (var s in scenes)
            {
                if (s.UnlockLv <= 1) continue;
                int id = 500 + s.ID;
                if (s.ID <= 12 && !BoxExists(id))
                    Add(nameof(BoxData), 0, $"box {id} is missing: the level-up panel opens it when spot {s.ID} unlocks");
                else if (s.ID <= 12 && boxes.BoxList.First(b => b.ID == id).PoolID != s.ID)
                    Add(nameof(BoxData), 0, $"box {id} is the box of spot {s.ID} and should hold fish of that spot");
            }
        }
    }

    private void CheckDailyBoxes()
    {
        var daily = _t.DailyBox;
        if (daily == null) return;
        int total = 0;
        for (int i = 0; i < daily.DailyBoxList.Count; i++)
        {
            var d = daily.DailyBoxList[i];
            int line = daily.LineOf(i);
            if (_t.Box != null && !BoxExists(d.ID)) Add(nameof(DailyBoxData), line, $"box {d.ID} is not in BoxData");
            if (d.OpenTime <= 0 || d.OpenTime >= 24) Add(nameof(DailyBoxData), line, $"box {d.ID}: opening time {F(d.OpenTime)} hours must be above 0 and under 24");
            if (d.Weight < 0) Add(nameof(DailyBoxData), line, $"box {d.ID}: weight {d.Weight} is negative");
            total += Math.Max(d.Weight, 0);
        }
        if (total <= 0) Add(nameof(DailyBoxData), 0, "needs at least one row of positive weight, or a full box-point bar gives no box");
    }

    private void CheckShop()
    {
        if (_t.ShopBox is { } shop)
        {
            bool free = false;
            for (int i = 0; i < shop.ShopBoxList.Count; i++)
            {
                var s = shop.ShopBoxList[i];
                int line = shop.LineOf(i);
                if (_t.Box != null && !BoxExists(s.ID)) Add(nameof(ShopBoxData), line, $"box {s.ID} is not in BoxData");
                if (s.PrizeType is not (eItemType.Pearl or eItemType.Free))
                    Add(nameof(ShopBoxData), line, $"box {s.ID}: the shop sells boxes for pearls or free after a video, not for {s.PrizeType}");
                if (s.Prize < 0) Add(nameof(ShopBoxData), line, $"box {s.ID}: price {s.Prize} is negative");
                if (s.PrizeType == eItemType.Pearl && s.Prize <= 0) Add(nameof(ShopBoxData), line, $"box {s.ID}: a pearl price must be above 0");
                if (s.ID == ShopFreeBoxId)
                {
                    free = true;
                    if (s.BuyLimit < 1) Add(nameof(ShopBoxData), line, $"box {s.ID}: the daily free openings (BuyLimit) must be at least 1");
                }
            }
            if (!free) Add(nameof(ShopBoxData), 0, $"needs a row for box {ShopFreeBoxId}, whose BuyLimit is the daily free-box allowance");
            // A dearer box must not sell its fragments dearer than a cheaper one.
            var sold = new List<(ShopBoxItem shop, int line, int clips)>();
            for (int i = 0; i < shop.ShopBoxList.Count; i++)
                if (shop.ShopBoxList[i] is { PrizeType: eItemType.Pearl, Prize: > 0 } s && _t.Box?.BoxList.Find(b => b.ID == s.ID) is { ClipCount: > 0 } box)
                    sold.Add((s, shop.LineOf(i), box.ClipCount));
            foreach (var dear in sold)
                foreach (var cheap in sold)
                    if (dear.shop.Prize > cheap.shop.Prize && (long)dear.shop.Prize * cheap.clips > (long)cheap.shop.Prize * dear.clips)
                    {
                        Add(nameof(ShopBoxData), dear.line, $"box {dear.shop.ID} costs {F(dear.shop.Prize / (float)dear.clips)} pearls a fragment, more than the cheaper box {cheap.shop.ID} ({F(cheap.shop.Prize / (float)cheap.clips)})");
                        break;
                    }
        }
        if (_t.Box != null && !BoxExists(ShopFreeBoxId)) Add(nameof(BoxData), 0, $"box {ShopFreeBoxId} (the shop's free box) is missing");
        if (_t.ShopFishCard is { } cards)
        {
            for (var q = eFishQuality.White; q <= eFishQuality.Purple; q++)
                if (!cards.ShopFishList.Exists(r => r.Quality == q)) Add(nameof(ShopFishCardData), 0, $"no row for {q}, which the daily offers draw");
            for (int i = 0; i < cards.ShopFishList.Count; i++)
            {
                var r = cards.ShopFishList[i];
                if (r.Count < 1 || r.Gold <= 0 || r.Pearl <= 0)
                    Add(nameof(ShopFishCardData), cards.LineOf(i), $"{r.Quality}: fragments and both prices must be above 0");
            }
        }
        if (_t.Iap is { } iap)
        {
            bool gold = false, pearl = false;
            for (int i = 0; i < iap.ItemList.Count; i++)
            {
                var p = iap.ItemList[i];
                int line = iap.LineOf(i);
                if (p.RewardMoneyTp is not (eItemType.Gold or eItemType.Pearl)) Add(nameof(IAPData), line, $"product {p.ID} gives {p.RewardMoneyTp}; the shop pages hold gold or pearl products only");
                if (p.CostMoneyTp is not (eItemType.USD or eItemType.Gold or eItemType.Pearl)) Add(nameof(IAPData), line, $"product {p.ID} costs {p.CostMoneyTp}; prices are in USD, gold or pearls");
                if (p.CostMoneyTp == p.RewardMoneyTp) Add(nameof(IAPData), line, $"product {p.ID} exchanges {p.CostMoneyTp} for itself");
                if (p.Count <= 0 || p.Prize <= 0) Add(nameof(IAPData), line, $"product {p.ID}: amount and price must be above 0");
                if (p.CostMoneyTp == eItemType.USD && string.IsNullOrWhiteSpace(p.ProductName)) Add(nameof(IAPData), line, $"product {p.ID}: a real-money product needs a store product name");
                gold |= p.RewardMoneyTp == eItemType.Gold;
                pearl |= p.RewardMoneyTp == eItemType.Pearl;
            }
            if (!gold || !pearl) Add(nameof(IAPData), 0, "the shop needs products for both its gold and its pearl page");
        }
    }

    // ---- levels ---------------------------------------------------------------------------------

    private void CheckLevels()
    {
        var levels = _t.PlayerLevel;
        if (levels == null) return;
        var list = levels.LevelList;
        int highest = HighestLevelByExperience;
        if (list.Count <= highest)
            Add(nameof(PlayerLevelData), 0, $"has {list.Count} rows; a player can reach level {highest} through experience, which needs {highest + 1} rows (row L for level L)");
        for (int i = 1; i < list.Count; i++)
        {
            var row = list[i];
            int line = levels.LineOf(i);
            if (row.MaxExp <= 0) Add(nameof(PlayerLevelData), line, $"level {i}: MaxExp {row.MaxExp} must be above 0");
            foreach (var r in row.RewardList)
                if (r.ItemType is not (eItemType.Gold or eItemType.Pearl) || r.Count <= 0)
                    Add(nameof(PlayerLevelData), line, $"level {i}: reward {(int)r.ItemType},{r.Count} is not paid (the level-up pays gold and pearls only)");
        }
        // Every spot must be reachable with the experience of the cards of the spots before it.
        if (_t.Fish == null || _t.Scene == null) return;
        var fish = FishBySpot();
        long exp = 0;
        var scenes = _t.Scene.SceneList;
        for (int i = 0; i < scenes.Count; i++)
        {
            long need = 0;
            for (int l = 1; l < scenes[i].UnlockLv && l < list.Count; l++) need += list[l].MaxExp;
            if (i > 0 && exp < need)
                Add(nameof(SceneData), _t.Scene.LineOf(i), $"spot {scenes[i].ID} needs {need} experience (level {scenes[i].UnlockLv}), but all cards of the spots before it give only {exp}");
            if (fish.TryGetValue(scenes[i].ID, out var spotFish))
                foreach (var f in spotFish)
                    foreach (var lv in f.LvDataList) exp += lv.AddExp;
        }
    }

    // ---- tasks ----------------------------------------------------------------------------------

    private void CheckTasks()
    {
        var tasks = _t.Task;
        if (tasks == null) return;
        var list = tasks.TaskList;
        if (list.Count < 9) Add(nameof(TaskData), 0, $"needs the nine daily tasks, has {list.Count}");
        for (int i = 0; i < Math.Min(9, list.Count); i++)
        {
            var t = list[i];
            int line = tasks.LineOf(i);
            var expected = i < 5 ? eTaskScoreType.Count : eTaskScoreType.Highest;
            if (t.ScoreType != expected) Add(nameof(TaskData), line, $"task {i + 1} must be of score type {expected} (row order is fixed)");
            if (i < 5 && (t.Limit <= 0 || t.Score <= 0)) Add(nameof(TaskData), line, $"task {i + 1}: Limit and Score must be above 0");
        }
        string[] kinds = ["Fish", "UpGrade", "OpenBox", "Gold", "Fish", "Fish", "FishA", "FishB", "FishC"];
        for (int i = 0; i < Math.Min(9, list.Count); i++)
            if (list[i].TaskType.ToString() != kinds[i])
                Add(nameof(TaskData), tasks.LineOf(i), $"task {i + 1} counts {Describe(i)}, its go button should lead to {kinds[i]} (has {list[i].TaskType})");
    }

    /// <summary>What daily task <paramref name="row"/> (from 0) counts.</summary>
    public static string Describe(int row) => row switch
    {
        0 => "landed fish",
        1 => "card upgrades",
        2 => "opened boxes",
        3 => "gold earned",
        4 => "4-star catches",
        5 => "the best score",
        6 => "target fish A",
        7 => "target fish B",
        _ => "target fish C",
    };

    private static bool Tests(eTaskTp kind, ePropType prop)
    {
        if (prop == ePropType.None) return true;
        int p = (int)prop;
        return kind switch
        {
            eTaskTp.Fishing => p is >= 1 and <= 6,
            eTaskTp.PlayerInfo => prop is ePropType.PlayerName or ePropType.PlayerCountry or ePropType.Gold or ePropType.EquipedPool
                or ePropType.EquipedFish or ePropType.PlayerLv or ePropType.EquipFishCardLv or ePropType.EquipFishCardQuility,
            eTaskTp.UpgradeCard => prop is ePropType.Quality or ePropType.Level or ePropType.ID,
            eTaskTp.OpenBox or eTaskTp.GetBox => p is >= 12 and <= 16 or 22 or 23,
            eTaskTp.BuyClip => prop is ePropType.Open_ShopAd or ePropType.Open_ShopPearl or ePropType.Open_ShopGold,
            eTaskTp.GetDailyReward => prop == ePropType.DailyTaskLv,
            eTaskTp.WatchAd => prop == ePropType.Triple,
            _ => false,
        };
    }

    private void CheckGuideTasks()
    {
        var guide = _t.GuideTask;
        if (guide == null) return;
        if (guide.TaskList.Count == 0) Add(nameof(GuideTaskData), 0, "has no guide task");
        for (int i = 0; i < guide.TaskList.Count; i++)
        {
            var g = guide.TaskList[i];
            int line = guide.LineOf(i);
            string who = $"guide task {g.ID}";
            if (!Tests(g.TaskTP, g.LimitProp)) Add(nameof(GuideTaskData), line, $"{who}: a {g.TaskTP} task never tests {g.LimitProp}, so it could never be done");
            if (g.Limit <= 0) Add(nameof(GuideTaskData), line, $"{who}: Limit {g.Limit} must be above 0");
            if (g.RewardList.Count == 0) Add(nameof(GuideTaskData), line, $"{who}: has no reward");
            foreach (var r in g.RewardList)
                if (r.ItemType is not (eItemType.Gold or eItemType.Pearl) || r.Count <= 0)
                    Add(nameof(GuideTaskData), line, $"{who}: reward {(int)r.ItemType},{r.Count} is not paid (guide tasks pay gold and pearls)");
            if (g.TaskTP == eTaskTp.UpgradeCard && g.LimitProp == ePropType.Level && _t.Fish != null)
            {
                int most = _t.Fish.FishList.Count == 0 ? 0 : _t.Fish.FishList.Max(f => f.LvDataList.Count);
                if (g.PropValue > most) Add(nameof(GuideTaskData), line, $"{who}: no card reaches level {g.PropValue}");
            }
            if (g.TaskTP == eTaskTp.PlayerInfo && g.LimitProp == ePropType.PlayerLv && g.PropValue > HighestLevelByExperience)
                Add(nameof(GuideTaskData), line, $"{who}: level {g.PropValue} can not be reached");
            if (g.TaskTP == eTaskTp.Fishing && g.LimitProp == ePropType.Star && g.PropValue > 12)
                Add(nameof(GuideTaskData), line, $"{who}: no catch has {g.PropValue} stars");
            if (g.TaskTP == eTaskTp.PlayerInfo && g.LimitProp == ePropType.EquipedPool && _t.Scene != null && g.PropValue > _t.Scene.SceneList.Count)
                Add(nameof(GuideTaskData), line, $"{who}: spot {g.PropValue} does not exist");
        }
    }

    private void CheckScoreRewards()
    {
        var score = _t.ScoreReward;
        if (score == null) return;
        var list = score.RewardList;
        if (list.Count < 2) Add(nameof(ScoreRewardData), 0, $"{list.Count} score tiers: the bar needs at least two");
        if (list.Count > 31) Add(nameof(ScoreRewardData), 0, $"{list.Count} tiers do not fit the claim record");
        for (int i = 0; i < list.Count; i++)
        {
            var row = list[i];
            int line = score.LineOf(i);
            if (i > 0 && row.Score <= list[i - 1].Score) Add(nameof(ScoreRewardData), line, $"tiers must be in ascending order ({row.Score} after {list[i - 1].Score})");
            if (row.Score <= 0) Add(nameof(ScoreRewardData), line, $"threshold {row.Score} must be above 0");
            if (row.RewardList.Count == 0) Add(nameof(ScoreRewardData), line, "needs at least one reward");
            int boxes = 0;
            foreach (var r in row.RewardList)
            {
                if (r.ItemType is eItemType.Box_Cu or eItemType.Box_Ag or eItemType.Box_Gu)
                {
                    boxes++;
                    if (_t.Box != null && !BoxExists((int)r.ItemType)) Add(nameof(ScoreRewardData), line, $"box {(int)r.ItemType} is not in BoxData");
                }
                else if (r.ItemType is not (eItemType.Gold or eItemType.Pearl))
                    Add(nameof(ScoreRewardData), line, $"reward {(int)r.ItemType} is skipped by the claim (tiers pay gold, pearls and boxes 201-203)");
                if (r.Count <= 0) Add(nameof(ScoreRewardData), line, $"reward {(int)r.ItemType} has count {r.Count}");
            }
            if (boxes > 1) Add(nameof(ScoreRewardData), line, $"holds {boxes} boxes; a claim opens one box panel at a time");
        }
        if (_t.Task != null && _t.CommonConfig != null && list.Count > 0 && _t.Task.TaskList.Count >= 9)
        {
            long best = 0;
            for (int i = 0; i < 5; i++) best += (long)_t.Task.TaskList[i].Limit * _t.Task.TaskList[i].Score;
            best += 4L * _t.CommonConfig.MaxScore_FishTask;
            if (list[^1].Score > best)
                Add(nameof(ScoreRewardData), score.LineOf(list.Count - 1), $"the top tier needs {list[^1].Score} points, but a day can give at most {best}");
        }
    }

    // ---- texts ----------------------------------------------------------------------------------

    private void CheckTexts()
    {
        var lang = _t.Language;
        if (lang == null) return;
        var byId = new Dictionary<int, LanguageItem>();
        for (int i = 0; i < lang.LanguageList.Count; i++)
        {
            var row = lang.LanguageList[i];
            byId.TryAdd(row.ID, row);
            if (row.ID != (int)row.Tp)
                Add(nameof(LanguageData), lang.LineOf(i), $"id {row.ID} differs from the number {(int)row.Tp} of its key {row.Tp}, so the text is not found under its key");
        }
        var named = NamedContent(_t);
        foreach (eLanguageEnum key in Enum.GetValues<eLanguageEnum>())
        {
            bool found = byId.TryGetValue((int)key, out var row);
            if (NamesContent(key) && named != null && !named.Contains(key))
            {
                if (found) Add(nameof(LanguageData), lang.LineOf(lang.LanguageList.IndexOf(row!)), $"{key} names a box or a fishing spot that the tables do not have");
                continue;
            }
            if (!found) Add(nameof(LanguageData), 0, $"no text for {key} ({(int)key})");
            else if (string.IsNullOrWhiteSpace(row!.EN) || string.IsNullOrWhiteSpace(row.CH))
                Add(nameof(LanguageData), lang.LineOf(lang.LanguageList.IndexOf(row)), $"{key}: {(string.IsNullOrWhiteSpace(row.EN) ? "English" : "Chinese")} text is empty");
        }
    }

    /// <summary>Whether a text key is the name of a box or the name or description of a fishing spot.</summary>
    public static bool NamesContent(eLanguageEnum key) =>
        key is >= eLanguageEnum.Box_Cu and <= eLanguageEnum.BoxPool12 or >= eLanguageEnum.Scene_1Name and <= eLanguageEnum.Scene_8Des;

    /// <summary>The box and spot names that the box and spot tables use; null when either table is missing.</summary>
    public static HashSet<eLanguageEnum>? NamedContent(TableSet t)
    {
        if (t.Box == null || t.Scene == null) return null;
        var names = new HashSet<eLanguageEnum>();
        foreach (var b in t.Box.BoxList) names.Add(b.Name);
        foreach (var s in t.Scene.SceneList)
        {
            names.Add(s.SceneName);
            names.Add(s.Des);
        }
        return names;
    }

    // ---- the casual player's economy -----------------------------------------------------------

    private void CheckEconomy()
    {
        if (_t.Fish == null || _t.Scene == null || _t.PlayerLevel == null || _t.Box == null || _t.DailyBox == null || _t.Task == null
            || _t.ScoreReward == null || _t.CommonConfig == null || _t.FishStar == null || _t.Task.TaskList.Count < EconomyModel.Tasks)
            return;
        var figures = new EconomyFigures(_t, EconomyPlayers, MostDaysForACardLevel);
        for (int i = 0; i < _t.Fish.FishList.Count; i++)
        {
            var f = _t.Fish.FishList[i];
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
        int counted = model.CatchesPerDay - c.ActiveTask_FishCount;
        string day = $"a casual player's first day ({counted} catches after the tasks open)";
        void Task(int row, string message) => Add(nameof(TaskData), _t.Task.LineOf(row), $"task {row + 1} ({Describe(row)}): {message}");

        if (tasks[0].Limit > counted) Task(0, $"Limit {tasks[0].Limit} is more than {day} can land");
        for (int row = 1; row <= 3; row++)
            if (figures.FirstDayShare(row, tasks[row].Limit) < 0.5)
                Task(row, $"Limit {tasks[row].Limit} is not reached on {day}");

        var spot1 = _t.Fish!.FishList.FindAll(f => f.PoolID == _t.Scene!.SceneList[0].ID);
        var starters = EconomyModel.StarterCards.Select(s => spot1.Find(f => f.ID == s.id)).OfType<FishItem>().ToList();
        var others = spot1.FindAll(f => !starters.Contains(f));
        double owned = starters.Count == 0 ? 0 : starters.Average(f => FourStarShare(f));
        double notOwned = others.Count == 0 ? owned : others.Average(f => FourStarShare(f));
        double rate = starters.Count == 0 ? 0 : c.Rate_OwnedFish / 100.0;
        double expected = counted * (rate * owned + (1 - rate) * notOwned);
        if (expected < tasks[4].Limit) Task(4, $"{day} brings {expected:0.0} fish of 4 stars or more on average, less than Limit {tasks[4].Limit}");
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
        if (fish.LvDataList.Count == 0 || stars.Count == 0) return 0;
        var row = stars[Math.Clamp(fish.LvDataList[0].Star - 1, 0, Math.Min(11, stars.Count - 1))];
        if (row.WeightTotal <= 0) return 0;
        int four = 0;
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
            _problems.Add(DataProblem.From(e));
            return;
        }
        var spots = _t.Scene?.SceneList.Select(s => s.ID).ToHashSet();
        foreach (var p in pools)
            if (spots != null && !spots.Contains(p.Id)) Add(nameof(PoolData), 0, $"spot {p.Id} is not in SceneData");
    }
}
