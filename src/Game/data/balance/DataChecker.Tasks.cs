/*
 * Checks that player levels, daily tasks, guide tasks and score tiers can be reached and paid with
 * what the other tables offer. Each check returns early when its own table is null, and skips a
 * comparison with another table when that one is missing. Row position carries meaning: a level's
 * row index is the level, daily tasks have a fixed order, and score tiers must ascend. `Describe`
 * names a daily task for the messages, and `Tests` decides whether a guide task's condition fits
 * its kind.
 */
using Fishing.Game.Data.Tables;
using Fishing.Game.Tasks.Rules;

namespace Fishing.Game.Data.Balance;

/// <summary>The checks of the player levels, the daily tasks, the guide tasks and the score tiers.</summary>
public sealed partial class DataChecker
{
    // ---- levels ---------------------------------------------------------------------------------

    private void CheckLevels()
    {
        var levels = _t.PlayerLevel;
        if (levels == null) return;
        var list = levels.LevelList;
        int highest = HighestLevelByExperience;
        // Row 0 stands before level 1, so the table needs one row more than the highest level:
        // level 30 needs 31 rows.
        if (list.Count <= highest)
            Add(nameof(PlayerLevelData), 0, $"has {list.Count} rows; a player can reach level {highest} through experience, which needs {highest + 1} rows (row L for level L)");
        // Starts at 1 because row 0 belongs to no level a player passes.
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
        // Running total over the spots in table order; `long` leaves room for sums beyond the
        // range of int.
        long exp = 0;
        var scenes = _t.Scene.SceneList;
        for (int i = 0; i < scenes.Count; i++)
        {
            long need = 0;
            // Reaching a level costs the MaxExp of all levels below it: UnlockLv 4 needs rows 1, 2
            // and 3. The second bound keeps a short level table from being read past its end,
            // which leaves the need too low there.
            for (int l = 1; l < scenes[i].UnlockLv && l < list.Count; l++) need += list[l].MaxExp;
            // The first spot has no spots before it to earn experience from, so it is exempt.
            if (i > 0 && exp < need)
                Add(nameof(SceneData), _t.Scene.LineOf(i), $"spot {scenes[i].ID} needs {need} experience (level {scenes[i].UnlockLv}), but all cards of the spots before it give only {exp}");
            // Added only after the test, so a spot's own cards never help to unlock it. Moving
            // this up would let unreachable spots pass.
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
        // A short table has already been reported, so the loop checks the rows that exist; rows
        // after the ninth are ignored.
        for (int i = 0; i < Math.Min(9, list.Count); i++)
        {
            var t = list[i];
            int line = tasks.LineOf(i);
            var expected = DailyTaskRules.IsCounted(i) ? eTaskScoreType.Count : eTaskScoreType.Highest;
            if (t.ScoreType != expected) Add(nameof(TaskData), line, $"task {i + 1} must be of score type {expected} (row order is fixed)");
            // Only counted tasks must have a positive Limit and Score; tasks of the highest-score
            // type are not tested for them.
            if (DailyTaskRules.IsCounted(i) && (t.Limit <= 0 || t.Score <= 0)) Add(nameof(TaskData), line, $"task {i + 1}: Limit and Score must be above 0");
        }
        // The expected go-button target of each row, compared with the enum member's name, so
        // renaming a member of that enum breaks the match. Rows 0, 4 and 5 all lead to fishing.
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

    /// <summary>
    /// Says whether a guide task of this kind ever looks at the given property. A pair that does
    /// not fit describes a task that could never be completed.
    /// </summary>
    private static bool Tests(eTaskTp kind, ePropType prop)
    {
        // No condition suits every kind, even those that the switch below does not list.
        if (prop == ePropType.None) return true;
        // Some kinds are matched by number ranges, so renumbering ePropType changes the result
        // here without a compile error.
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
        // Only reports the empty table; the loop below then has nothing to do.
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
            // The following tests look at one kind and property pair each, because the meaning of
            // PropValue depends on that pair.
            if (g.TaskTP == eTaskTp.UpgradeCard && g.LimitProp == ePropType.Level && _t.Fish != null)
            {
                // The longest level list of any fish is the highest level a card can have. `Max`
                // throws on an empty list, so no fish counts as level 0.
                int most = _t.Fish.FishList.Count == 0 ? 0 : _t.Fish.FishList.Max(f => f.LvDataList.Count);
                if (g.PropValue > most) Add(nameof(GuideTaskData), line, $"{who}: no card reaches level {g.PropValue}");
            }
            if (g.TaskTP == eTaskTp.PlayerInfo && g.LimitProp == ePropType.PlayerLv && g.PropValue > HighestLevelByExperience)
                Add(nameof(GuideTaskData), line, $"{who}: level {g.PropValue} can not be reached");
            // Stars end at 12, so a task asking for 13 is reported.
            if (g.TaskTP == eTaskTp.Fishing && g.LimitProp == ePropType.Star && g.PropValue > 12)
                Add(nameof(GuideTaskData), line, $"{who}: no catch has {g.PropValue} stars");
            // Compares with the number of spots, not with their IDs: with 5 spots, a value of 6 is
            // reported.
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
            // Equal thresholds are reported too, as each tier must lie strictly above the one
            // before it.
            if (i > 0 && row.Score <= list[i - 1].Score) Add(nameof(ScoreRewardData), line, $"tiers must be in ascending order ({row.Score} after {list[i - 1].Score})");
            if (row.Score <= 0) Add(nameof(ScoreRewardData), line, $"threshold {row.Score} must be above 0");
            if (row.RewardList.Count == 0) Add(nameof(ScoreRewardData), line, "needs at least one reward");
            int boxes = 0;
            foreach (var r in row.RewardList)
            {
                // For box rewards the enum's number is also the box ID, so the cast can be looked
                // up directly in the box table.
                if (r.ItemType is eItemType.Box_Cu or eItemType.Box_Ag or eItemType.Box_Gu)
                {
                    // Counts reward entries, not their Count, so one entry with a Count of 2 still
                    // passes the limit of one box.
                    boxes++;
                    if (_t.Box != null && !BoxExists((int)r.ItemType)) Add(nameof(ScoreRewardData), line, $"box {(int)r.ItemType} is not in BoxData");
                }
                else if (r.ItemType is not (eItemType.Gold or eItemType.Pearl))
                    Add(nameof(ScoreRewardData), line, $"reward {(int)r.ItemType} is skipped by the claim (tiers pay gold, pearls and boxes 201-203)");
                if (r.Count <= 0) Add(nameof(ScoreRewardData), line, $"reward {(int)r.ItemType} has count {r.Count}");
            }
            if (boxes > 1) Add(nameof(ScoreRewardData), line, $"holds {boxes} boxes; a claim opens one box panel at a time");
        }
        // The nine-row condition covers the task rows read below, and a non-empty tier list makes
        // `list[^1]` valid.
        if (_t.Task != null && _t.CommonConfig != null && list.Count > 0 && _t.Task.TaskList.Count >= 9)
        {
            // The most points one day can give: Limit times Score for each counted task, plus
            // MaxScore_FishTask for each remaining one. A counted task with Limit 10 and Score 5
            // adds 50. Widening to `long` before multiplying avoids overflow.
            long best = 0;
            for (int i = 0; i < DailyTaskRules.CountedTasks; i++) best += (long)_t.Task.TaskList[i].Limit * _t.Task.TaskList[i].Score;
            best += (long)(DailyTaskRules.TaskCount - DailyTaskRules.CountedTasks) * _t.CommonConfig.MaxScore_FishTask;
            // Only the last tier is compared; since tiers must ascend, it is the highest, and if
            // it can be reached so can the others.
            if (list[^1].Score > best)
                Add(nameof(ScoreRewardData), score.LineOf(list.Count - 1), $"the top tier needs {list[^1].Score} points, but a day can give at most {best}");
        }
    }
}
