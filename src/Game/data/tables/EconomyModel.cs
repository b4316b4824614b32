/*
 * Simulates how gold, pearls, boxes and card upgrades build up under the loaded tables and reports
 * the milestones in a Result. Run drives it: each session opens the box whose countdown was
 * running, lands its catches, starts the next countdown, then pays guide tasks and score tiers.
 * Rewards feed each other, since UpgradeAll gives experience through AddExp, which can pay gold
 * and open boxes that allow more upgrades. State holds the player for one run. One seeded
 * generator supplies the draws, so changing their number or order shifts later results.
 */
using Fishing.Engine.Core;

namespace Fishing.Game.Data.Tables;

/// <summary>
/// Plays the first weeks of a casual player from the tables: two sessions a day with a fixed number of catches,
/// the daily allowances, box points claimed into the four slots, one box opened per session (one countdown at a
/// time), spot boxes on unlocking, guide-task and score-tier rewards, and every card upgrade the player can
/// afford (cheapest first). No videos and no purchases.
/// </summary>
public sealed class EconomyModel
{
    private readonly TableSet _t;
    private readonly CommonConfigData _c;

    public EconomyModel(TableSet tables)
    {
        _t = tables;
        // Run also needs the Scene, Box, DailyBox and PlayerLevel tables, which it reads without a
        // check. The fish, guide-task, score-tier and task tables may be absent; their share of
        // the simulation then drops out.
        _c = tables.CommonConfig ?? throw new ArgumentException("CommonConfigData is needed");
    }

    public int CatchesPerDay { get; set; } = 20;

    public int SessionsPerDay { get; set; } = 2;

    public int Days { get; set; } = 120;

    /// <summary>Guide tasks a player finishes per day of play (the chain is paid out at that pace).</summary>
    public int GuideTasksPerDay { get; set; } = 8;

    /// <summary>
    /// Lv 0 is a card not yet unlocked; OpenBox spends one fragment to bring it to 1. Clip is what
    /// remains in hand after such costs.
    /// </summary>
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

        public int UpgradesFirstDay;
        /// <summary>
        /// Stays -1 while no upgrade has been possible; 0 when a starting card can be upgraded
        /// before the first catch.
        /// </summary>
        public int FirstUpgradeCatch = -1;
        public long GoldEarned;
        public long PearlsEarned;
        public int BoxesOpened;
    }

    private sealed class State
    {
        public long Gold = 100;
        public long Pearl = 100;
        public int Level = 1;
        public long Exp;
        /// <summary>
        /// Points towards the next box. It can stay at 100 or more while the four slots are full,
        /// and then catches add nothing.
        /// </summary>
        public int ScoreBox;
        public int Landed;
        public int Upgrades;
        /// <summary>
        /// Each slot holds a box ID, or null when free.
        /// </summary>
        public readonly List<int?> Slots = [null, null, null, null];
        public readonly Dictionary<int, Card> Cards = new();
    }

    private List<FishItem> Fish => _t.Fish?.FishList ?? new List<FishItem>();

    private FishItem? FishById(int id) => Fish.Find(f => f.ID == id);

    /// <summary>
    /// A box with its own PoolID draws from that pool alone; PoolID 0 means the fish of the scenes
    /// unlocked at this level.
    /// </summary>
    private List<FishItem> DrawingSet(BoxItem box, int level)
    {
        if (box.PoolID != 0) return Fish.FindAll(f => f.PoolID == box.PoolID);
        var result = new List<FishItem>();
        foreach (var s in _t.Scene!.SceneList)
        {
            // Stopping at the first locked scene relies on SceneList being ordered by rising
            // UnlockLv; an open scene listed after a locked one would be left out.
            if (s.UnlockLv > level) break;
            result.AddRange(Fish.FindAll(f => f.PoolID == s.ID));
        }
        return result;
    }

    /// <summary>The fragments a box gives, rolled as the box-opening panel rolls them.</summary>
    public List<(int id, int clips)> RollBox(BoxItem box, int level, EngineRandom random)
    {
        var set = DrawingSet(box, level);
        var result = new List<(int, int)>();
        foreach (var r in box.ClipList)
        {
            // The shares are drawn before the candidates are checked, so a reward with no fish of
            // its quality still uses up random draws.
            var shares = Shares(r.ClipCount, r.TypeCount, random);
            var candidates = set.FindAll(f => f.Quality == r.Qulity);
            if (candidates.Count == 0 || shares == null) continue;
            // With too few fish of this quality, the list is filled up with repeats picked from
            // the original n. Each pick below removes one entry, so a fish appears twice in the
            // result only through such a repeat.
            int n = candidates.Count;
            while (candidates.Count < r.TypeCount) candidates.Add(candidates[random.Range(0, n)]);
            for (int i = 0; i < r.TypeCount; i++)
            {
                int k = random.Range(0, candidates.Count);
                result.Add((candidates[k].ID, shares[i]));
                candidates.RemoveAt(k);
            }
        }
        return result;
    }

    /// <summary>
    /// Splits the fragments at random cut points taken in rising order: 10 fragments in 3 types
    /// with cuts 2 and 7 give 2, 5 and 3. A cut at 0 makes the first share 0; the shares always add
    /// up to clips.
    /// </summary>
    private static int[]? Shares(int clips, int types, EngineRandom random)
    {
        // The cuts must be distinct values from 0 to clips - 1. Asking for more cuts than there
        // are values would keep the loop below from ending.
        if (types < 1 || types - 1 > clips) return null;
        var cuts = new SortedSet<int>();
        while (cuts.Count < types - 1) cuts.Add(random.Range(0, clips));
        var shares = new int[types];
        int last = 0, i = 0;
        foreach (var c in cuts)
        {
            shares[i++] = c - last;
            last = c;
        }
        shares[i] = clips - last;
        return shares;
    }

    public Result Run(int seed)
    {
        var random = new EngineRandom(seed);
        var st = new State();
        var result = new Result();
        result.LevelDay[1] = 1;
        st.Cards[101] = new Card { Id = 101, Pool = 1, Lv = 1, Clip = 2 };
        st.Cards[102] = new Card { Id = 102, Pool = 1, Lv = 1, Clip = 0 };
        st.Cards[103] = new Card { Id = 103, Pool = 1, Lv = 1, Clip = 2 };
        foreach (var card in st.Cards.Values)
        {
            // LvDataList[1] holds the cost of going from level 1 to 2, the same index UpgradeAll
            // uses for a card at level 1.
            var row = FishById(card.Id) is { } f && f.LvDataList.Count > 1 ? f.LvDataList[1] : null;
            if (row != null && card.Clip >= row.CostClip && st.Gold >= row.CostGold) result.FirstUpgradeCatch = 0;
        }
        var tiersPaid = new HashSet<int>();
        int guidePaid = 0;
        int countdownSlot = -1;
        for (int day = 1; day <= Days; day++)
        {
            int goldTimes = 0, pearlTimes = 0, boxDaily = 0, boxesToday = 0, upgradesAtStart = st.Upgrades;
            long goldToday = 0;
            for (int session = 0; session < SessionsPerDay; session++)
            {
                // A countdown started in the last session is over by now: open it and start the next one.
                if (countdownSlot >= 0)
                {
                    OpenBox(st, st.Slots[countdownSlot]!.Value, random, result, ref goldToday, day);
                    st.Slots[countdownSlot] = null;
                    countdownSlot = -1;
                    boxesToday++;
                }
                // The remainder goes to the first sessions: 21 catches in 2 sessions become 11 and
                // 10.
                int catches = CatchesPerDay / SessionsPerDay + (session < CatchesPerDay % SessionsPerDay ? 1 : 0);
                for (int i = 0; i < catches; i++)
                {
                    // The first three catches of the whole run pay triple gold, pearls and box
                    // points. Landed is raised further down, so it is still 0, 1 and 2 for them.
                    int mult = st.Landed < 3 ? 3 : 1;
                    int gold = goldTimes < _c.PerDayLimitTimes_Gold ? _c.PerTimesGet_Gold : 0;
                    int pearl = pearlTimes < _c.PerDayLimitTimes_Preal ? _c.PerTimesGet_Preal : 0;
                    goldTimes++;
                    pearlTimes++;
                    st.Gold += gold * mult;
                    goldToday += gold * mult;
                    result.GoldEarned += gold * mult;
                    st.Pearl += pearl * mult;
                    result.PearlsEarned += pearl * mult;
                    int points = 10 + 5 * random.Range(0, 3);
                    // The draw of 10, 15 or 20 is cut to the room below 100 before it is tripled,
                    // so early catches can overshoot: from 60, a draw of 20 adds 60 and gives 120
                    // if the daily allowance permits, leaving 20 after the box is taken.
                    if (st.ScoreBox >= 100) points = 0;
                    else points = Math.Min(points, 100 - st.ScoreBox);
                    points *= mult;
                    points = Math.Min(points, Math.Max(0, _c.PerDayLimitScore_BoxScore - boxDaily));
                    boxDaily += points;
                    st.ScoreBox += points;
                    st.Landed++;
                    // Points become a box only when a slot is free; otherwise they wait for a
                    // later catch, after a session start has emptied a slot.
                    while (st.ScoreBox >= 100 && st.Slots.Contains(null))
                    {
                        st.Slots[st.Slots.IndexOf(null)] = DrawDailyBox(random);
                        st.ScoreBox -= 100;
                    }
                    int before = st.Upgrades;
                    UpgradeAll(st, result, ref goldToday, day, random);
                    if (result.FirstUpgradeCatch < 0 && st.Upgrades > 0) result.FirstUpgradeCatch = before > 0 ? 0 : st.Landed;
                }
                // Starts the countdown on the first filled slot. The box is opened at the start of
                // the next session, which may be on the next day, so one started in the final
                // session stays closed.
                if (countdownSlot < 0)
                    for (int s = 0; s < 4; s++)
                        if (st.Slots[s] != null)
                        {
                            countdownSlot = s;
                            break;
                        }
                // Guide tasks, paid out at a steady pace.
                var guide = _t.GuideTask?.TaskList;
                if (guide != null)
                {
                    // The target is a running total since day 1, capped by the chain's length.
                    // guidePaid carries over between days, so no task is paid twice.
                    int due = Math.Min(guide.Count, day * GuideTasksPerDay * (session + 1) / SessionsPerDay);
                    for (; guidePaid < due; guidePaid++) Pay(st, guide[guidePaid].RewardList, result, ref goldToday, day);
                }
                // Score tiers: a day's counters plus a complete best-score task; each tier pays once.
                var tiers = _t.ScoreReward?.RewardList;
                var tasks = _t.Task?.TaskList;
                if (tiers != null && tasks != null && tasks.Count >= 9 && st.Landed >= _c.ActiveTask_FishCount)
                {
                    // The score is fixed before any tier is paid, so gold from a tier counts at
                    // the next check of the same day at the earliest. The catches term uses the
                    // full day's number in each session.
                    long score = Math.Min(CatchesPerDay, tasks[0].Limit) * (long)tasks[0].Score
                        + Math.Min(st.Upgrades - upgradesAtStart, tasks[1].Limit) * (long)tasks[1].Score
                        + Math.Min(boxesToday, tasks[2].Limit) * (long)tasks[2].Score
                        + Math.Min(goldToday, tasks[3].Limit) * tasks[3].Score
                        + _c.MaxScore_FishTask;
                    // The score is tested first, so a tier is marked as paid only once it has been
                    // reached. tiersPaid lives for the whole run, not for a day.
                    for (int k = 0; k < tiers.Count; k++)
                        if (score >= tiers[k].Score && tiersPaid.Add(k)) Pay(st, tiers[k].RewardList, result, ref goldToday, day, random);
                }
                UpgradeAll(st, result, ref goldToday, day, random);
            }
            if (day == 1) result.UpgradesFirstDay = st.Upgrades;
        }
        return result;
    }

    /// <summary>
    /// Weighted draw by subtraction: with weights 50, 30 and 20, a draw of 60 passes the first row,
    /// becomes 10 and picks the second.
    /// </summary>
    private int DrawDailyBox(EngineRandom random)
    {
        var rows = _t.DailyBox!.DailyBoxList;
        int total = 0;
        foreach (var r in rows) total += r.Weight;
        int draw = random.Range(0, total);
        foreach (var r in rows)
        {
            if (draw < r.Weight) return r.ID;
            draw -= r.Weight;
        }
        return rows[^1].ID;
    }

    /// <summary>
    /// An ID without a row in the box table gives nothing and is not counted. New cards are added
    /// to st.Cards here, so it must not be called while that dictionary is being enumerated.
    /// </summary>
    private void OpenBox(State st, int boxId, EngineRandom random, Result result, ref long goldToday, int day)
    {
        var box = _t.Box!.BoxList.Find(b => b.ID == boxId);
        if (box == null) return;
        result.BoxesOpened++;
        st.Gold += box.GoldCount;
        goldToday += box.GoldCount;
        result.GoldEarned += box.GoldCount;
        st.Pearl += box.DiamondCount;
        result.PearlsEarned += box.DiamondCount;
        foreach (var (id, clips) in RollBox(box, st.Level, random))
        {
            var fish = FishById(id)!;
            if (!st.Cards.TryGetValue(id, out var card))
            {
                card = new Card { Id = id, Pool = fish.PoolID, Lv = 0, Clip = 0 };
                st.Cards[id] = card;
            }
            card.Clip += clips;
            // Unlocking takes one fragment: a new card given 5 ends at level 1 with 4 left. With a
            // share of 0 it stays locked.
            if (card.Lv == 0 && card.Clip > 0)
            {
                card.Clip--;
                card.Lv = 1;
            }
        }
    }

    /// <summary>
    /// Box rewards are opened at once, without using a slot, and only when random is passed; guide
    /// tasks and level rewards leave it out and so pay just gold and pearls. The numeric value of
    /// the box item type serves as the box ID.
    /// </summary>
    private void Pay(State st, List<RewardItem> rewards, Result result, ref long goldToday, int day, EngineRandom? random = null)
    {
        foreach (var r in rewards)
        {
            if (r.ItemType == eItemType.Gold)
            {
                st.Gold += r.Count;
                goldToday += r.Count;
                result.GoldEarned += r.Count;
            }
            else if (r.ItemType == eItemType.Pearl)
            {
                st.Pearl += r.Count;
                result.PearlsEarned += r.Count;
            }
            else if (random != null && r.ItemType is eItemType.Box_Cu or eItemType.Box_Ag or eItemType.Box_Gu)
                OpenBox(st, (int)r.ItemType, random, result, ref goldToday, day);
        }
    }

    /// <summary>
    /// Buys one upgrade per pass and then searches again, because the experience gained can bring
    /// gold, fragments or new cards. It ends when no card is affordable.
    /// </summary>
    private void UpgradeAll(State st, Result result, ref long goldToday, int day, EngineRandom random)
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
                // Levels start at 1 and the list at 0, so the entry at index Lv is the cost of the
                // next level. A card whose Lv equals the list's length is at its maximum.
                var next = fish.LvDataList[card.Lv];
                if (card.Clip < next.CostClip || st.Gold < next.CostGold) continue;
                // The strict comparison keeps the earlier card when two cost the same gold.
                if (bestRow == null || next.CostGold < bestRow.CostGold) (best, bestRow) = (card, next);
            }
            if (best == null || bestRow == null) return;
            st.Gold -= bestRow.CostGold;
            best.Clip -= bestRow.CostClip;
            best.Lv++;
            st.Upgrades++;
            AddExp(st, bestRow.AddExp, result, ref goldToday, day, random);
        }
    }

    /// <summary>
    /// Exp is progress within the current level: each level-up subtracts its cost and carries the
    /// rest over, so one large gain can raise several levels.
    /// </summary>
    private void AddExp(State st, int exp, Result result, ref long goldToday, int day, EngineRandom random)
    {
        st.Exp += exp;
        var levels = _t.PlayerLevel!.LevelList;
        // The row at index Level belongs to the next level. The cap of 38 lets the player reach 39
        // at most, which stays inside LevelDay.
        while (st.Level <= 38 && st.Level < levels.Count && st.Exp >= levels[st.Level].MaxExp)
        {
            var row = levels[st.Level];
            st.Exp -= row.MaxExp;
            st.Level++;
            if (st.Level < result.LevelDay.Length && result.LevelDay[st.Level] == 0) result.LevelDay[st.Level] = day;
            Pay(st, row.RewardList, result, ref goldToday, day);
            // Scenes 1 to 12 give box 500 + ID when their level is reached, such as 503 for scene
            // 3. Level is already raised, so a box with PoolID 0 can draw from the new scene.
            foreach (var s in _t.Scene!.SceneList)
                if (s.UnlockLv == st.Level && s.ID <= 12) OpenBox(st, 500 + s.ID, random, result, ref goldToday, day);
        }
    }
}
