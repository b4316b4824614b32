/*
 * Checks how Manager_Task and its Task objects turn play into daily progress, scores, reward
 * tiers, target fish and a guide chain. Tests that need a world build their own GameWorld, edit
 * its tables or save, and read world.Tasks for the hub. Calls such as OnFishBait then move
 * counters in the save, and the tasks in TaskList report them as process, score and completeness.
 * Tasks are looked up by Task_Item.ID, since sorting reorders the list. The daily score opens five
 * claimable tiers, and FreshMission clears counters and claims and draws new targets.
 */
using Fishing.Engine.Hosting;
using Fishing.Engine.Resources;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.Tasks;
using Fishing.Game.Tests.Core;
using Task = Fishing.Game.Tasks.Task;

namespace Fishing.Game.Tests.Tasks;

public class ManagerTaskCountingTests
{
    /// <summary>
    /// The process keeps rising with the catches while the score stops at the limit: 12 fish read
    /// as process 12 of 10, yet pay only 10 x 5 = 50 points. Reaching the limit exactly already
    /// completes the task.
    /// </summary>
    [Theory]
    // landed fish → points of task 1 (limit 10, 5 points each), complete
    [InlineData(0, 0, false)]
    [InlineData(3, 15, false)]
    [InlineData(10, 50, true)]
    [InlineData(12, 50, true)]
    public void Landed_fish_fill_the_first_task_up_to_its_limit(int landed, int points, bool complete)
    {
        using var world = new GameWorld();
        var hub = world.Tasks;
        var first = hub.TaskList.Single(t => t.Task_Item.ID == 1);

        for (int i = 0; i < landed; i++) hub.OnFishBait(101, 10, 1, 0);

        Assert.Equal(landed, first.Get_Process());
        Assert.Equal(10, first.Get_FullProcess());
        Assert.Equal(points, first.Get_Score());
        Assert.Equal(complete, first.IsComplete());
    }

    /// <summary>
    /// FishBait rises in each case; Bait4StarCount rises by one from 4 stars on, so a 12-star catch
    /// adds 1, not 3.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0)]
    [InlineData(4, 1, 1)]
    [InlineData(12, 1, 1)]
    public void A_catch_of_four_stars_or_more_also_counts_for_the_fifth_task(int star, int landed, int fourStar)
    {
        using var world = new GameWorld();
        world.Tasks.OnFishBait(101, 10, star, 0);

        Assert.Equal(landed, world.Save.FishBait);
        Assert.Equal(fourStar, world.Save.Bait4StarCount);
    }

    [Theory]
    // best before, new score → best after
    [InlineData(50, 50, 50)]
    [InlineData(50, 49, 50)]
    [InlineData(50, 70, 70)]
    public void Best_scores_keep_the_highest(int before, int score, int after)
    {
        using var world = new GameWorld();
        var save = world.Save;
        save.TodayHighScore = before;
        // The target must be the fish landed below, or FishA_Score would stay at its old value and
        // the third case would fail.
        save.FishA_ID = 101;
        save.FishA_Score = before;

        world.Tasks.OnFishBait(101, score, 1, 0);

        Assert.Equal(after, save.TodayHighScore);
        Assert.Equal(after, save.FishA_Score);
    }

    /// <summary>
    /// B and C both name fish 101, yet the catch goes to B alone: targets are tried in the order A,
    /// B, C, and the first match ends the search.
    /// </summary>
    [Fact]
    public void Only_the_first_matching_target_fish_is_updated()
    {
        using var world = new GameWorld();
        var save = world.Save;
        save.FishA_ID = 102;
        save.FishB_ID = 101;
        save.FishC_ID = 101;

        world.Tasks.OnFishBait(101, 40, 1, 0);

        Assert.Equal((0, 40, 0), (save.FishA_Score, save.FishB_Score, save.FishC_Score));
    }

    /// <summary>
    /// Process and score of a best-score task both stop at MaxScoreFishTask: 60 stays open, 130 is
    /// cut to 100 and completes the task. Get_FullProcess is not that limit: task 6 answers 99999
    /// and task 8 the id of its target fish, 103.
    /// </summary>
    [Fact]
    public void Best_score_tasks_are_capped_by_the_common_maximum_and_show_their_goal()
    {
        using var world = new GameWorld();
        world.Tables.MaxScoreFishTask = 100;
        var save = world.Save;
        save.FishB_ID = 103;
        var hub = world.Tasks;
        var today = hub.TaskList.Single(t => t.Task_Item.ID == 6);
        var fishB = hub.TaskList.Single(t => t.Task_Item.ID == 8);

        hub.OnFishBait(103, 60, 1, 0);
        Assert.Equal((60, 60, false), (today.Get_Process(), today.Get_Score(), today.IsComplete()));
        Assert.Equal(99999, today.Get_FullProcess());
        Assert.Equal(103, fishB.Get_FullProcess());

        hub.OnFishBait(103, 130, 1, 0);
        Assert.Equal((100, 100, true), (fishB.Get_Process(), fishB.Get_Score(), fishB.IsComplete()));
    }

    /// <summary>
    /// Rows 0 and 5 swap their score types, yet task 1 still counts catches, 3 x 5 = 15 points, and
    /// task 6 still keeps the best score, 60. Only TP follows the row, so moving a row changes what
    /// it measures and renaming its type does not.
    /// </summary>
    [Fact]
    public void Tasks_are_bound_by_row_position_whatever_score_type_the_row_names()
    {
        using var world = new GameWorld();
        world.Tables.Tasks[0] = new TestTables.TaskRow(10, eTaskScoreType.Highest, 5);
        world.Tables.Tasks[5] = new TestTables.TaskRow(99999, eTaskScoreType.Count, 3);
        var hub = world.Tasks;
        var first = hub.TaskList.Single(t => t.Task_Item.ID == 1);
        var sixth = hub.TaskList.Single(t => t.Task_Item.ID == 6);

        for (int i = 0; i < 3; i++) hub.OnFishBait(101, 60, 1, 0);

        Assert.Equal((eTaskScoreType.Highest, 3, 15), (first.TP, first.Get_Process(), first.Get_Score()));
        Assert.Equal((eTaskScoreType.Count, 60, 60), (sixth.TP, sixth.Get_Process(), sixth.Get_Score()));
    }

    [Fact]
    public void Every_notification_reaches_its_subscribers_in_order_and_removal_is_by_identity()
    {
        using var world = new GameWorld();
        var hub = world.Tasks;
        var log = new List<string>();
        void First(int id, int score, int star, int extra) => log.Add($"1 fish {id} {score} {star} {extra}");
        void Second(int id, int score, int star, int extra) => log.Add($"2 fish {id}");
        hub.EventOnFishBait += First;
        hub.EventOnFishBait += Second;
        hub.EventInfoChanged += t => log.Add("info " + t);
        hub.EventUpgradeCard += (id, lv) => log.Add($"up {id} {lv}");
        hub.EventBoxChange += t => log.Add("box " + t);
        hub.EventBuyClip += t => log.Add("clip " + t);
        hub.EventGetTaskReward += lv => log.Add("reward " + lv);
        hub.EventShowRV += l => log.Add("rv " + l);

        hub.OnFishBait(101, 30, 4, 7);
        // Converting the local function again gives a delegate equal to the one added, so the
        // removal finds it and fish 102 is logged by Second only.
        hub.EventOnFishBait -= First;
        hub.OnFishBait(102, 30, 4, 7);
        hub.OnPlayerInfoChanged(ePropType.PlayerLv);
        hub.OnUpgradeCard(103, 3);
        hub.OnBoxChange(eBoxChangeType.GetFree);
        hub.OnBuyClip(eBoxChangeType.OpenBoxGold);
        hub.OnGetReward(2);
        hub.OnRV_Showed(eRV_Location.加速开箱);

        Assert.Equal(new[]
        {
            "1 fish 101 30 4 7", "2 fish 101", "2 fish 102", "info PlayerLv", "up 103 3", "box GetFree",
            "clip OpenBoxGold", "reward 2", "rv 加速开箱",
        }, log);
    }

    [Fact]
    public void Upgrades_and_opened_boxes_are_counted_for_their_tasks()
    {
        using var world = new GameWorld();
        world.Tasks.UpGradeAdd();
        world.Tasks.UpGradeAdd();
        world.Tasks.OpenBoxAdd();

        Assert.Equal((2, 1), (world.Save.UpGradeTime, world.Save.OpenBoxTime));
        Assert.Equal(20, world.Tasks.TaskList.Single(t => t.Task_Item.ID == 2).Get_Score());
    }
}

public class ManagerTaskSortTests
{
    /// <summary>
    /// Builds a task row from text columns, with the id first and the score type by its enum name
    /// in the fourth.
    /// </summary>
    private static TaskItem Row(int id, eTaskScoreType type = eTaskScoreType.Count) =>
        new(new List<string> { id.ToString(System.Globalization.CultureInfo.InvariantCulture), "TaskDes_1", "1", type.ToString(), "Fish", "1" });

    private static Task Make(int id, bool complete) => new(Row(id)) { AllComplete = _ => complete };

    /// <summary>
    /// Each letter is one task, c for complete and i for incomplete, with ids numbered from 1 by
    /// position. "ciic" leaves 2 and 3 in front and puts 1 and 4 behind, hence 2314. The empty
    /// string checks that an empty list is accepted.
    /// </summary>
    [Theory]
    [InlineData("ciic", "2314")]
    [InlineData("cici", "2413")]
    [InlineData("iiii", "1234")]
    [InlineData("cccc", "1234")]
    [InlineData("ccii", "3412")]
    [InlineData("c", "1")]
    [InlineData("", "")]
    public void Complete_tasks_move_behind_incomplete_ones_keeping_their_order(string states, string expectedIds)
    {
        var list = states.Select((s, i) => Make(i + 1, s == 'c')).ToList();

        Manager_Task.SortMission(list);

        Assert.Equal(expectedIds, string.Concat(list.Select(t => t.Task_Item.ID)));
    }

    /// <summary>
    /// A task with no functions bound must still be usable: Clear has no effect to show, and the
    /// answers fall back to 0, empty text and incomplete. TP comes from the row, so it keeps its
    /// value.
    /// </summary>
    [Fact]
    public void Missing_functions_answer_neutral_values()
    {
        var task = new Task(Row(1, eTaskScoreType.Highest));
        task.Clear();
        Assert.Equal((0, 0, 0, "", false), (task.Get_Process(), task.Get_FullProcess(), task.Get_Score(), task.Get_Des(), task.IsComplete()));
        Assert.Equal(eTaskScoreType.Highest, task.TP);
    }
}

public class ManagerTaskRefreshTests
{
    /// <summary>
    /// Fills spot 1 with fish 101, 102 and so on, and makes the first ownedCount of them owned. The
    /// lowest ids are therefore the owned ones, which the tests below use to tell the two kinds
    /// apart.
    /// </summary>
    private static GameWorld WorldWithFish(int fishCount, int ownedCount, int seed = 7)
    {
        var world = new GameWorld(seed: seed);
        world.Tables.Fish.Clear();
        var cards = world.Save.GetOwnedFish(1);
        cards.Clear();
        for (int i = 0; i < fishCount; i++)
        {
            int id = 101 + i;
            world.Tables.Fish.Add(new TestTables.FishRow(id, 1, TestTables.DefaultLevels()));
            if (i < ownedCount) cards.Add(new FishOwned { Id = id, Lv = 1 });
        }
        return world;
    }

    /// <summary>
    /// With 6 fish and 2 owned, A and B take 101 and 102, and C falls among 103 to 106. A
    /// preference gives way when it can't be met: with 1 owned, A uses it up and B is unowned; with
    /// all owned, C is owned too. Twenty seeds keep one lucky draw from hiding a wrong choice.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(6, 0)]
    [InlineData(6, 2)]
    [InlineData(6, 1)]
    [InlineData(3, 3)]
    [InlineData(3, 0)]
    public void Targets_are_distinct_A_and_B_preferably_owned_C_preferably_not(int fishCount, int ownedCount)
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            using var world = WorldWithFish(fishCount, ownedCount, seed);
            world.Tasks.FreshMission();
            var save = world.Save;
            int[] ids = [save.FishA_ID, save.FishB_ID, save.FishC_ID];
            bool Owned(int id) => id - 101 < ownedCount;

            Assert.Equal(3, ids.Distinct().Count());
            Assert.All(ids, id => Assert.InRange(id, 101, 100 + fishCount));
            Assert.Equal(ownedCount >= 1, Owned(save.FishA_ID));
            Assert.Equal(ownedCount >= 2, Owned(save.FishB_ID));
            Assert.Equal(ownedCount == fishCount, Owned(save.FishC_ID));
        }
    }

    /// <summary>
    /// Three slots can't all differ here, so a fish is repeated rather than a slot left empty: 2
    /// fish both appear, one of them twice, and a single fish fills all three slots.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    public void Fewer_than_three_candidates_reuse_a_drawn_fish(int fishCount, int ownedCount)
    {
        using var world = WorldWithFish(fishCount, ownedCount);

        world.Tasks.FreshMission();

        var save = world.Save;
        int[] ids = [save.FishA_ID, save.FishB_ID, save.FishC_ID];
        Assert.All(ids, id => Assert.InRange(id, 101, 100 + fishCount));
        Assert.Equal(fishCount, ids.Distinct().Count());
    }

    /// <summary>
    /// Fish 201 to 203 live in spot 2, which needs level 5, so a player at level 4 must get 101 to
    /// 103. Level 5 opens spots 2 and 3 together, hence the answer 3.
    /// </summary>
    [Fact]
    public void Only_spots_unlocked_at_the_player_level_give_targets()
    {
        using var world = WorldWithFish(3, 0);
        world.Tables.Scenes.Add(new TestTables.SceneRow(2, "Pool2", 5));
        world.Tables.Scenes.Add(new TestTables.SceneRow(3, "Pool3", 3));
        for (int i = 0; i < 3; i++) world.Tables.Fish.Add(new TestTables.FishRow(201 + i, 2, TestTables.DefaultLevels()));
        world.Save.PlayerLevel = 4;

        for (int round = 0; round < 10; round++)
        {
            world.Tasks.FreshMission();
            Assert.All(new[] { world.Save.FishA_ID, world.Save.FishB_ID, world.Save.FishC_ID }, id => Assert.InRange(id, 101, 103));
        }
        // The walk stops at the first locked spot, even when a later row would be open.
        Assert.Equal(1, Manager_Task.HighestUnlockedPool(4));
        Assert.Equal(3, Manager_Task.HighestUnlockedPool(5));
    }

    /// <summary>
    /// The counters complete tasks 1, 2, 3 and 5, which SortTasks moves behind the open ones; 40
    /// gold and best scores of 80 and 90 leave the others open. A counter that survived the refresh
    /// would give points for the new day, and a surviving bit in ScoreRewardRecord would block its
    /// tier.
    /// </summary>
    [Fact]
    public void The_refresh_clears_every_counter_and_the_claimed_tiers_and_sorts()
    {
        using var world = new GameWorld();
        var save = world.Save;
        var hub = world.Tasks;
        save.FishBait = 12;
        save.UpGradeTime = 3;
        save.OpenBoxTime = 3;
        save.TodayGetGold = 40;
        save.Bait4StarCount = 2;
        save.TodayHighScore = 80;
        save.FishA_Score = save.FishB_Score = save.FishC_Score = 90;
        save.ScoreRewardRecord = 0b11010;
        hub.SortTasks();
        Assert.Equal(new[] { 4, 6, 7, 8, 9, 1, 2, 3, 5 }, hub.TaskList.Select(t => t.Task_Item.ID));

        hub.FreshMission();

        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, new[]
        {
            save.FishBait, save.UpGradeTime, save.OpenBoxTime, save.TodayGetGold, save.Bait4StarCount,
            save.TodayHighScore, save.FishA_Score, save.FishB_Score, save.FishC_Score, save.ScoreRewardRecord,
        });
        Assert.All(hub.TaskList, t => Assert.False(t.IsComplete()));
        Assert.Equal(0, hub.GetDailyScore());
    }
}

public class ManagerTaskTierTests
{
    /// <summary>Task 4 counts gold 1:1 up to 1000, so today's gold sets the daily score.</summary>
    private static GameWorld WorldWithScore(int score)
    {
        var world = new GameWorld();
        world.Save.TodayGetGold = score;
        return world;
    }

    /// <summary>
    /// Index 0 is the highest threshold, 500, and each next index is 100 lower, down to 100 at
    /// index 4. A score of 250 reaches 200 and 100, so the string reads 00011. Meeting a threshold
    /// exactly is enough.
    /// </summary>
    [Theory]
    [InlineData(250, "00011")]
    [InlineData(99, "00000")]
    [InlineData(100, "00001")]
    [InlineData(500, "11111")]
    public void Tiers_are_reached_by_the_daily_score_highest_threshold_first(int score, string claimableByIndex)
    {
        using var world = WorldWithScore(score);
        var hub = world.Tasks;

        Assert.Equal(score, hub.GetDailyScore());
        Assert.Equal(claimableByIndex, string.Concat(Enumerable.Range(0, 5).Select(k => hub.IsTierClaimable(k) ? '1' : '0')));
        Assert.Equal(claimableByIndex.Contains('1'), hub.HasClaimableTier());
    }

    /// <summary>
    /// The index counts from the top tier and the level from the bottom one, so level = 5 - index,
    /// here 5 - 3 = 2. The record uses the index as its bit, 1 &lt;&lt; 3 = 8, while the event and
    /// the analytics entry carry the level.
    /// </summary>
    [Fact]
    public void Claiming_the_200_tier_sets_bit_3_pays_the_pearls_and_reports_level_2()
    {
        using var world = WorldWithScore(250);
        var hub = world.Tasks;
        var levels = new List<int>();
        hub.EventGetTaskReward += levels.Add;
        int pearls = world.Save.Pearl;

        // The second call is refused because bit 3 is set, the third because 250 is short of the
        // 300 that index 2 needs. A refusal must not raise the event, so levels holds a single 2.
        Assert.True(hub.ClaimScoreReward(3, null));
        Assert.False(hub.ClaimScoreReward(3, null));
        Assert.False(hub.ClaimScoreReward(2, null));

        Assert.Equal(1 << 3, world.Save.ScoreRewardRecord);
        Assert.Equal(new[] { 2 }, levels);
        var ev = Assert.Single(world.Events, e => e.Name == AnalyticsEventLogger.TOKEN_taskReward);
        Assert.Equal("2", ev["id"]);
        // Credited at once (a quit during the fly-in loses nothing), and only once.
        Assert.Equal(pearls + 20, world.Save.Pearl);
        world.Host.Advance(0.6f);
        Assert.Equal(pearls + 20, world.Save.Pearl);
        Assert.True(hub.IsTierClaimable(4));
        Assert.True(hub.HasClaimableTier());
    }

    /// <summary>
    /// One claim can pay several items. The box sets OpenBoxID and pushes its panel, and that must
    /// not keep the gold from being paid. Index 1 is reported as level 5 - 1 = 4.
    /// </summary>
    [Fact]
    public void A_box_reward_opens_the_box_panel_and_other_rewards_still_pay()
    {
        using var world = WorldWithScore(450);
        var hub = world.Tasks;
        int gold = world.Save.Gold;

        Assert.True(hub.ClaimScoreReward(1, null)); // the 400 tier: 1000 gold and a silver box

        Assert.Equal((int)eItemType.Box_Ag, world.Game.OpenBoxID);
        Assert.Equal(new[] { eUIPanelType.OpenBoxPanel }, world.Panels.Pushed);
        var box = Assert.Single(world.Events, e => e.Name == AnalyticsEventLogger.TOKEN_openBox);
        Assert.Equal(("202", Manager_Task.TaskBoxSource, "-1"), (box["id"], box["type"], box["value"]));
        Assert.Equal("4", world.Events.Single(e => e.Name == AnalyticsEventLogger.TOKEN_taskReward)["id"]);
        world.Host.Advance(0.6f);
        Assert.Equal(gold + 1000, world.Save.Gold);
    }

    [Fact]
    public void A_tier_claimed_today_can_be_claimed_again_after_the_daily_refresh()
    {
        using var world = WorldWithScore(150);
        var hub = world.Tasks;
        Assert.True(hub.ClaimScoreReward(4, null));
        Assert.False(hub.IsTierClaimable(4));

        // The refresh clears the claim bit and also the gold behind the score, so the gold must be
        // set again before the tier can be reached.
        hub.FreshMission();
        world.Save.TodayGetGold = 150;

        Assert.True(hub.IsTierClaimable(4));
    }
}

public class ManagerTaskGuideSeamTests
{
    /// <summary>
    /// Logs when the hub detaches it, which lets a test see that the old guide task is released
    /// before the next one takes over.
    /// </summary>
    private sealed class FakeGuide(GuideTaskItem row, List<string> log) : IGuideTask
    {
        public GuideTaskItem Row { get; } = row;

        public void RemoveEvent() => log.Add("remove " + Row.ID);
    }

    /// <summary>
    /// NowTaskProcess is 5 beforehand, which tells a start from a resume. Starting takes row 1,
    /// resets the progress to 0 and logs an event with id 0; resuming keeps row 2 and its 5. Before
    /// the guide is over, or once the chain is over, no guide task is made and the saved row stays.
    /// </summary>
    [Theory]
    // guide over, chain started, chain over, saved row → row made current (0 none), row after, guide event
    [InlineData(false, false, false, 0, 0, 0, false)]
    [InlineData(true, false, false, 0, 1, 1, true)]
    [InlineData(true, true, false, 2, 2, 2, false)]
    [InlineData(true, true, true, 3, 0, 3, false)]
    public void Creating_the_hub_starts_or_resumes_the_guide_chain(
        bool guideOver, bool started, bool over, int savedRow, int currentRow, int rowAfter, bool reported)
    {
        using var world = new GameWorld();
        var log = new List<string>();
        // The factory and the save fields must be set before world.Tasks is read, because creating
        // the hub already makes the guide task.
        Manager_Task.GuideTaskFactory = (hub, row) => new FakeGuide(row, log);
        var save = world.Save;
        save.IsGuideOver = guideOver;
        save.IsGuideTaskStart = started;
        save.IsGuideTaskOver = over;
        save.NowTaskID = savedRow;
        save.NowTaskProcess = 5;

        var hub = world.Tasks;

        Assert.Equal(currentRow, (hub.Guide_Task as FakeGuide)?.Row.ID ?? 0);
        Assert.Equal(rowAfter, save.NowTaskID);
        Assert.Equal(guideOver, save.IsGuideTaskStart);
        Assert.Equal(reported ? 0 : 5, save.NowTaskProcess);
        Assert.Equal(reported, world.Events.Any(e => e.Name == AnalyticsEventLogger.TOKEN_guideTask && e["id"] == "0"));
    }

    [Fact]
    public void Moving_past_the_last_row_ends_the_chain()
    {
        using var world = new GameWorld();
        world.Tables.GuideTaskRows = 2;
        var log = new List<string>();
        Manager_Task.GuideTaskFactory = (hub, row) => new FakeGuide(row, log);
        var hub = world.Tasks;

        // With two rows, the first call makes row 1 current, the second swaps it for row 2, and
        // the third removes row 2, finds no next row and ends the chain.
        hub.CreateGuideTask(true);
        hub.CreateGuideTask(true);
        hub.CreateGuideTask(true);

        Assert.Null(hub.Guide_Task);
        Assert.Equal(new[] { "remove 1", "remove 2" }, log);
        Assert.True(world.Save.IsGuideTaskOver);
        Assert.True(world.Game.ShowTaskOverGuide);
        Assert.Contains(world.Engine.Log.Entries, e => e.Message == "全部完成");
    }
}

public class ManagerTaskShippedTablesTests
{
    /// <summary>
    /// Uses the shipped tables instead of GameWorld's, so an edit to them that upsets the task
    /// binding or the target draw shows up here.
    /// </summary>
    [Fact]
    public void The_shipped_tables_bind_nine_tasks_and_give_three_distinct_targets_to_a_new_player()
    {
        using var host = new HeadlessHost(3);
        var engine = host.Engine;
        engine.Resources.AddFolder(Path.Combine(AppContext.BaseDirectory, "Assets"));
        if (!engine.Resources.Exists("ScriptsObj/LanguageData"))
            engine.Resources.Register("ScriptsObj/LanguageData", new TextAsset("LanguageData", ""));
        GameSettings.Of(engine).PersistentDataPath = Path.Combine(Path.GetTempPath(), "gamecore-tests-unused");
        SaveStore.Of(engine).ResetLive();
        var hub = Manager_Task.Instance;

        hub.FreshMission();

        Assert.Equal(Manager_Task.DailyTaskCount, hub.TaskList.Count);
        var save = SaveData.Instance;
        int[] ids = [save.FishA_ID, save.FishB_ID, save.FishC_ID];
        Assert.Equal(3, ids.Distinct().Count());
        var firstSpot = Manager_Data.Instance.fishDic[1].Select(f => f.ID).ToList();
        Assert.All(ids, id => Assert.Contains(id, firstSpot));
        // Fish 101 to 103 act as the owned ones, so A and B come from them. C prefers an unowned
        // fish, which exists only if the spot has more than three.
        Assert.Contains(save.FishA_ID, new[] { 101, 102, 103 });
        Assert.Contains(save.FishB_ID, new[] { 101, 102, 103 });
        if (firstSpot.Count > 3) Assert.DoesNotContain(save.FishC_ID, new[] { 101, 102, 103 });
    }
}
