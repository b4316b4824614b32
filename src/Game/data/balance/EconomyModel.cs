using Fishing.Engine.Core;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby.Rules;
using Fishing.Game.Tasks.Rules;

namespace Fishing.Game.Data.Balance;

/// <summary>
/// Plays a casual player from the tables: two sessions a day with a fixed number of catches at the newest open
/// spot (no card equipped), the daily allowances, box points claimed into the four slots, one box opened per
/// session (one countdown at a time), spot boxes on unlocking, the guide-task chain (each row paid when its
/// condition is met, from the first upgrade on), the daily tasks with their score tiers (claimed again every day),
/// and every card upgrade the player can afford (cheapest first). No videos and no purchases for money or pearls;
/// fragments are bought for gold only when the chain asks for it.
/// </summary>
public sealed class EconomyModel
{
    /// <summary>The daily tasks in their fixed row order.</summary>
    public const int Tasks = DailyTaskRules.TaskCount;

    private readonly TableSet _t;
    private readonly CommonConfigData _c;
    private readonly List<FishItem> _fish;
    private readonly Dictionary<int, FishItem> _fishById = new();
    private readonly Dictionary<int, List<FishItem>> _fishBySpot = new();

    public EconomyModel(TableSet tables)
    {
        _t = tables;
        _c = tables.CommonConfig ?? throw new ArgumentException("CommonConfigData is needed");
        _fish = tables.Fish?.FishList ?? new List<FishItem>();
        foreach (var f in _fish)
        {
            _fishById.TryAdd(f.ID, f);
            if (!_fishBySpot.TryGetValue(f.PoolID, out var list)) _fishBySpot[f.PoolID] = list = new List<FishItem>();
            list.Add(f);
        }
        ExtraPointsPerCatch = TypicalExtraPoints();
    }

    /// <summary>The tables the model plays.</summary>
    public TableSet Tables => _t;

    public int CatchesPerDay { get; set; } = 20;

    public int SessionsPerDay { get; set; } = 2;

    public int Days { get; set; } = 400;

    /// <summary>Extra points a casual player earns in a fight (from the fight model), added to every catch's score.</summary>
    public int ExtraPointsPerCatch { get; set; }

    /// <summary>The fish ids and levels of a new save's cards, all at spot 1.</summary>
    public static readonly (int id, int clips)[] StarterCards = [(101, 2), (102, 0), (103, 2)];

    public sealed class Card
    {
        public int Id;
        public int Pool;
        public int Lv;
        public int Clip;
    }

    public sealed class Result
    {
        /// <summary>Day (from 1) on which each level was reached; 0 when not reached. Index = level.</summary>
        public int[] LevelDay = new int[41];

        /// <summary>Per fish: the day each card level was reached (index = level; 0 = not reached).</summary>
        public readonly Dictionary<int, int[]> CardLevelDay = new();

        /// <summary>Per spot: the day it opened.</summary>
        public readonly Dictionary<int, int> SpotDay = new();

        /// <summary>The daily score at the end of each day, from the first day with the activity open.</summary>
        public readonly List<long> DailyScores = new();

        /// <summary>Progress of each daily task at the end of the first day (counters, or best scores).</summary>
        public readonly long[] FirstDayTasks = new long[Tasks];

        /// <summary>Experience gathered by the end of each day (index = day - 1).</summary>
        public readonly List<long> ExpByDay = new();

        /// <summary>Where the player stands at the end of each day (index = day - 1), as the bot's day lines tell it.</summary>
        public readonly List<DayEnd> EndOfDay = new();

        public int UpgradesFirstDay;
        public int FirstUpgradeCatch = -1;
        public long GoldEarned;
        public long PearlsEarned;
        public int BoxesOpened;
    }

    /// <summary>The end of one simulated day.</summary>
    public readonly record struct DayEnd(int Level, long Gold, long Pearl, int BoxesOpened, int Upgrades, long Exp, string Cards);

    private sealed class State
    {
        public long Gold = 100;
        public long Pearl = 100;
        public int Level = 1;
        public long Exp;
        public long ExpTotal;
        public int Landed;
        public int Upgrades;
        public int Spot = 1;
        public int Day;
        public bool ActivityOpen;
        public readonly List<int?> Slots = [null, null, null, null];
        public GuideChainModel Guide = null!;
        public readonly Dictionary<int, Card> Cards = new();

        /// <summary>
        /// The day's values where the game keeps them, changed by the game's own rules: the catch allowances' counts,
        /// the box-points bar with today's points, the task counters, the target fish and the claimed tiers.
        /// </summary>
        public readonly SaveData Today = new();
    }

    private int TypicalExtraPoints()
    {
        if (_fish.Count == 0) return 0;
        var fights = new FightModel(_c);
        var random = new EngineRandom(17);
        var points = new List<float>();
        for (int i = 0; i < 15; i++)
        {
            var fight = fights.PlayFight(_fish[0].LvDataList[0].Hp, 10, 0.4f, random, lapsesPerSecond: 0.08f);
            if (fight.Landed) points.Add(fight.ExtraPoints);
        }
        if (points.Count == 0) return 0;
        points.Sort();
        return (int)Math.Min(points[points.Count / 2], _c.ExtraPoint);
    }

    private FishItem? FishById(int id) => _fishById.GetValueOrDefault(id);

    private List<FishItem> SpotFish(int spot) => _fishBySpot.TryGetValue(spot, out var list) ? list : [];

    /// <summary>The fragments a box gives, rolled by the box panel's own rule.</summary>
    public List<(int id, int clips)> RollBox(BoxItem box, int level, EngineRandom random)
    {
        var set = BoxRewardRoll.DrawingSet(box, _t.Scene!.SceneList, _fishBySpot, level);
        var result = new List<(int, int)>();
        foreach (var r in BoxRewardRoll.RandomFishClip(box, set, random)) result.Add((r.FishId, r.Clips));
        return result;
    }

    /// <summary>Base score of a catch as the angler works it out, with the random factor at <paramref name="factor"/>.</summary>
    public static int BaseScore(eFishQuality quality, int star, int spot, float factor) => EconomyRules.Score((int)quality, star, spot, factor);

    /// <summary>Best score a casual fight gives for this fish drawn at card level <paramref name="cardLevel"/> (no random bonus).</summary>
    public int BestTypicalScore(FishItem fish, int cardLevel, FishStarData stars)
    {
        var row = CardRules.LevelRow(fish, cardLevel)!;
        int star = stars.Row(row.Star).GetMaxStar();
        return BaseScore(fish.Quality, star, fish.PoolID, 1f) + ExtraPointsPerCatch;
    }


    /// <summary>The day's score of the tasks, as the task hub adds it up.</summary>
    private int DailyScore(SaveData today) => DailyTaskRules.DailyScore(today, _t.Task!.TaskList, _c.MaxScore_FishTask);

    /// <summary>The date the first simulated day stands for (the record's refresh stamp only).</summary>
    private static readonly DateTime FirstDay = new(2026, 1, 1);

    public Result Run(int seed)
    {
        var random = new EngineRandom(seed);
        var st = new State();
        var today = st.Today;
        // The model's record tells no listener of the running game about its changes.
        using var quiet = today.BeginQuiet();
        var result = new Result();
        result.LevelDay[1] = 1;
        result.SpotDay[1] = 1;
        st.Day = 1;
        foreach (var (id, clips) in StarterCards)
        {
            st.Cards[id] = new Card { Id = id, Pool = 1, Lv = 1, Clip = clips };
            MarkLevel(result, id, 1, 1);
        }
        foreach (var card in st.Cards.Values)
        {
            var row = FishById(card.Id) is { } f && f.LvDataList.Count > 1 ? f.LvDataList[1] : null;
            if (row != null && card.Clip >= row.CostClip && st.Gold >= row.CostGold) result.FirstUpgradeCatch = 0;
        }
        st.Guide = new GuideChainModel(_t.GuideTask?.TaskList, p => p == ePropType.PlayerLv ? st.Level : p == ePropType.EquipedPool ? st.Spot : 0,
            rewards => Pay(st, rewards, result, null));
        int countdownSlot = -1;
        for (int day = 1; day <= Days; day++)
        {
            st.Day = day;
            NewDayRule.ResetDailyValues(today, FirstDay.AddDays(day - 1));
            if (st.ActivityOpen) NewDay(st, random);
            for (int session = 0; session < SessionsPerDay; session++)
            {
                // A countdown started in the last session is over by now: open it and start the next one.
                if (countdownSlot >= 0)
                {
                    OpenBox(st, st.Slots[countdownSlot]!.Value, random, result);
                    st.Guide.Box(eBoxChangeType.OpenPTBox);
                    st.Slots[countdownSlot] = null;
                    countdownSlot = -1;
                }
                int catches = CatchesPerDay / SessionsPerDay + (session < CatchesPerDay % SessionsPerDay ? 1 : 0);
                for (int i = 0; i < catches; i++)
                {
                    int mult = st.Landed < 3 ? 3 : 1;
                    int gold = EconomyRules.AllowanceLeft(today.TodayGetGoldInLevel, _c.PerDayLimitTimes_Gold) ? _c.PerTimesGet_Gold : 0;
                    int pearl = EconomyRules.AllowanceLeft(today.TodayGetPearlInLevel, _c.PerDayLimitTimes_Preal) ? _c.PerTimesGet_Preal : 0;
                    // Collecting counts one use of each allowance, as the success panel does.
                    today.TodayGetGoldInLevel += 1;
                    today.TodayGetPearlInLevel += 1;
                    AddGold(st, result, gold * mult);
                    st.Pearl += pearl * mult;
                    result.PearlsEarned += pearl * mult;
                    int points = EconomyRules.BoxPoints(random.Range(0, 3), today.Score_Box);
                    BoxPointsRule.Add(today, points * mult, _c.PerDayLimitScore_BoxScore, out _);
                    Catch(st, random);
                    st.Landed++;
                    if (!st.ActivityOpen && st.Landed >= _c.ActiveTask_FishCount)
                    {
                        st.ActivityOpen = true;
                        NewDay(st, random);
                    }
                    while (BoxPointsRule.IsFull(today.Score_Box) && st.Slots.Contains(null)
                        && BoxPointsRule.Roll(_t.DailyBox!.DailyBoxList, random.Range) is { } box)
                    {
                        st.Slots[st.Slots.IndexOf(null)] = box.ID;
                        today.Score_Box -= BoxPointsRule.PointsPerBox;
                        st.Guide.Box(eBoxChangeType.GetFree);
                    }
                    int before = st.Upgrades;
                    UpgradeAll(st, result, random);
                    if (result.FirstUpgradeCatch < 0 && st.Upgrades > 0) result.FirstUpgradeCatch = before > 0 ? 0 : st.Landed;
                }
                if (countdownSlot < 0)
                    for (int s = 0; s < 4; s++)
                        if (st.Slots[s] != null)
                        {
                            countdownSlot = s;
                            break;
                        }
                // The chain's task of buying fragments sends the player to the shop once.
                if (st.Guide.Current is { TaskTP: eTaskTp.BuyClip }) BuyFragments(st, result, random);
                if (st.ActivityOpen) ClaimTiers(st, result, random);
                UpgradeAll(st, result, random);
            }
            result.ExpByDay.Add(st.ExpTotal);
            result.EndOfDay.Add(new DayEnd(st.Level, st.Gold, st.Pearl, result.BoxesOpened, st.Upgrades, st.ExpTotal, CardLevels(st)));
            if (st.ActivityOpen) result.DailyScores.Add(DailyScore(today));
            if (day == 1)
            {
                result.UpgradesFirstDay = st.Upgrades;
                for (int i = 0; i < Tasks; i++) result.FirstDayTasks[i] = DailyTaskRules.Progress(today, i);
            }
        }
        return result;
    }

    /// <summary>The owned cards' levels, highest first, for each quality that has one: "white 3,2,1 green 1".</summary>
    private string CardLevels(State st)
    {
        var parts = new List<string>();
        foreach (var group in st.Cards.Values.Where(c => c.Lv > 0).GroupBy(c => FishById(c.Id)!.Quality).OrderBy(g => g.Key))
            parts.Add(group.Key.ToString().ToLowerInvariant() + " " + string.Join(',', group.Select(c => c.Lv).OrderDescending()));
        return parts.Count == 0 ? "none" : string.Join(' ', parts);
    }

    /// <summary>The daily refresh: counters to zero, three target fish (A and B owned if possible, C not owned), tiers open again.</summary>
    private void NewDay(State st, EngineRandom random)
    {
        var today = st.Today;
        for (int i = 0; i < Tasks; i++) DailyTaskRules.Clear(today, i);
        today.ScoreRewardRecord = 0;
        var owned = new List<int>();
        var notOwned = new List<int>();
        foreach (var s in _t.Scene!.SceneList)
        {
            if (s.UnlockLv > st.Level) break;
            foreach (var f in SpotFish(s.ID))
                (st.Cards.TryGetValue(f.ID, out var c) && c.Lv > 0 ? owned : notOwned).Add(f.ID);
        }
        (today.FishA_ID, today.FishB_ID, today.FishC_ID) = DailyTaskRules.DrawTargets(owned, notOwned, random.Range);
    }

    /// <summary>One landed fish at the player's newest spot, chosen, starred and scored as the angler does with no card equipped.</summary>
    private void Catch(State st, EngineRandom random)
    {
        var spotFish = SpotFish(st.Spot);
        var stars = _t.FishStar;
        if (spotFish.Count == 0 || stars == null || stars.FishStarList.Count == 0) return;
        int owned = 0;
        foreach (var f in spotFish)
            if (st.Cards.TryGetValue(f.ID, out var c) && c.Lv > 0) owned++;
        int a = random.Range(0, 100);
        bool fromOwned = CardRules.BitesOwned(a, owned, spotFish.Count - owned, _c.Rate_OwnedFish);
        int pick = random.Range(0, fromOwned ? owned : spotFish.Count - owned);
        FishItem? fish = null;
        int level = 1;
        foreach (var f in spotFish)
        {
            bool isOwned = st.Cards.TryGetValue(f.ID, out var c) && c.Lv > 0;
            if (isOwned != fromOwned) continue;
            if (pick-- > 0) continue;
            fish = f;
            level = isOwned ? c!.Lv : 1;
            break;
        }
        if (fish == null || fish.LvDataList.Count == 0) return;
        var row = CardRules.LevelRow(fish, level)!;
        int star = stars.Row(row.Star).RandomStar(random);
        long score = BaseScore(fish.Quality, star, st.Spot, random.Range(0.9f, 1.1f)) + ExtraPointsPerCatch;
        st.Guide.Fish(fish.ID, (int)score, star, ExtraPointsPerCatch, fish.Quality, st.Cards.TryGetValue(fish.ID, out var card) ? card.Lv : 0);
        if (st.ActivityOpen) DailyTaskRules.CountCatch(st.Today, fish.ID, (int)score, star);
    }

    /// <summary>Claims every tier the day's score has reached, from the lowest threshold up.</summary>
    private void ClaimTiers(State st, Result result, EngineRandom random)
    {
        var tiers = _t.ScoreReward?.RewardList;
        if (tiers == null || _t.Task == null || _t.Task.TaskList.Count < Tasks) return;
        var today = st.Today;
        int score = DailyScore(today);
        for (int row = 0; row < tiers.Count; row++)
        {
            int k = DailyTaskRules.TierRow(row, tiers.Count);
            if (score < tiers[row].Score || DailyTaskRules.IsTierClaimed(today.ScoreRewardRecord, k)) continue;
            today.ScoreRewardRecord = DailyTaskRules.MarkTierClaimed(today.ScoreRewardRecord, k);
            Pay(st, tiers[row].RewardList, result, random);
            st.Guide.TierClaimed(DailyTaskRules.TierLevel(k));
        }
    }

    private static void AddGold(State st, Result result, int gold)
    {
        st.Gold += gold;
        // A positive amount also counts as today's gold, as the HUD credits it.
        if (gold > 0) st.Today.TodayGetGold = SaveLimits.Credit(st.Today.TodayGetGold, gold);
        result.GoldEarned += gold;
    }

    private static void MarkLevel(Result result, int id, int level, int day)
    {
        if (!result.CardLevelDay.TryGetValue(id, out var days)) result.CardLevelDay[id] = days = new int[16];
        if (level < days.Length && days[level] == 0) days[level] = day;
    }

    private void OpenBox(State st, int boxId, EngineRandom random, Result result)
    {
        var box = _t.Box!.BoxList.Find(b => b.ID == boxId);
        if (box == null) return;
        result.BoxesOpened++;
        st.Today.OpenBoxTime += 1;
        AddGold(st, result, box.GoldCount);
        st.Pearl += box.DiamondCount;
        result.PearlsEarned += box.DiamondCount;
        foreach (var (id, clips) in RollBox(box, st.Level, random)) AddClips(st, result, id, clips);
    }

    private void AddClips(State st, Result result, int id, int clips)
    {
        var fish = FishById(id)!;
        if (!st.Cards.TryGetValue(id, out var card))
        {
            card = new Card { Id = id, Pool = fish.PoolID, Lv = 0, Clip = 0 };
            st.Cards[id] = card;
        }
        card.Clip += clips;
        if (card.Lv == 0 && card.Clip > 0)
        {
            card.Clip--;
            card.Lv = 1;
            MarkLevel(result, id, 1, st.Day);
        }
    }

    /// <summary>The shop's card offers are drawn from the first spot's fish.</summary>
    private const int ShopCardSpot = 1;

    /// <summary>The cheapest fish-card offer for gold, when the player can pay it: its fragments of one fish of its quality.</summary>
    private void BuyFragments(State st, Result result, EngineRandom random)
    {
        ShopFishItem? cheapest = null;
        foreach (var offer in _t.ShopFishCard?.ShopFishList ?? [])
            if (offer.Quality <= eFishQuality.Purple && offer.Gold > 0 && (cheapest == null || offer.Gold < cheapest.Gold)) cheapest = offer;
        if (cheapest == null || st.Gold < cheapest.Gold) return;
        var candidates = SpotFish(ShopCardSpot).FindAll(f => f.Quality == cheapest.Quality);
        if (candidates.Count == 0) return;
        st.Gold -= cheapest.Gold;
        AddClips(st, result, candidates[random.Range(0, candidates.Count)].ID, cheapest.Count);
        st.Guide.BuyClip();
    }

    private void Pay(State st, List<RewardItem> rewards, Result result, EngineRandom? random)
    {
        foreach (var r in rewards)
        {
            if (r.ItemType == eItemType.Gold) AddGold(st, result, r.Count);
            else if (r.ItemType == eItemType.Pearl)
            {
                st.Pearl += r.Count;
                result.PearlsEarned += r.Count;
            }
            else if (random != null && r.ItemType is eItemType.Box_Cu or eItemType.Box_Ag or eItemType.Box_Gu)
                OpenBox(st, (int)r.ItemType, random, result);
        }
    }

    private void UpgradeAll(State st, Result result, EngineRandom random)
    {
        while (true)
        {
            Card? best = null;
            FishLevelData? bestRow = null;
            foreach (var card in st.Cards.Values)
            {
                if (card.Lv < 1) continue;
                var fish = FishById(card.Id);
                if (fish == null || card.Lv >= fish.LvDataList.Count) continue;
                var next = fish.LvDataList[card.Lv];
                if (card.Clip < next.CostClip || st.Gold < next.CostGold) continue;
                if (bestRow == null || next.CostGold < bestRow.CostGold) (best, bestRow) = (card, next);
            }
            if (best == null || bestRow == null) return;
            st.Gold -= bestRow.CostGold;
            best.Clip -= bestRow.CostClip;
            best.Lv++;
            st.Upgrades++;
            st.Today.UpGradeTime += 1;
            MarkLevel(result, best.Id, best.Lv, st.Day);
            // The scripted guide ends at the first upgrade, and the chain starts.
            st.Guide.Start();
            st.Guide.Upgrade(best.Id, FishById(best.Id)!.Quality, best.Lv);
            AddExp(st, bestRow.AddExp, result, random);
        }
    }

    private void AddExp(State st, int exp, Result result, EngineRandom random)
    {
        st.Exp += exp;
        st.ExpTotal += exp;
        var levels = _t.PlayerLevel!.LevelList;
        // As in the game: at most one level for each grant of experience.
        if (st.Level < levels.Count && EconomyRules.RisesLevel(st.Level, st.Exp, levels[st.Level]))
        {
            var row = levels[st.Level];
            st.Exp -= row.MaxExp;
            st.Level++;
            if (st.Level < result.LevelDay.Length && result.LevelDay[st.Level] == 0) result.LevelDay[st.Level] = st.Day;
            Pay(st, row.RewardList, result, null);
            st.Guide.Player(ePropType.PlayerLv);
            foreach (var s in _t.Scene!.SceneList)
            {
                if (s.UnlockLv != st.Level) continue;
                st.Spot = s.ID;
                result.SpotDay.TryAdd(s.ID, st.Day);
                if (s.ID <= 12) OpenBox(st, 500 + s.ID, random, result);
                st.Guide.Player(ePropType.EquipedPool);
            }
        }
    }
}
