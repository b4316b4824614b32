using Fishing.Engine.Core;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.Shared;
using Fishing.Game.Tasks.Rules;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tasks;

/// <summary>
/// The player's nine daily tasks, the daily score with its reward tiers, and the hub through which the game
/// reports progress (landed fish, profile changes, upgrades, boxes, bought fragments, claimed tiers, videos) to
/// the daily tasks and the current guide task.
/// </summary>
public class Manager_Task : MonoSingleton<Manager_Task>
{
    /// <summary>Source text of the box-opening analytics event when a score tier pays a box.</summary>
    public const string TaskBoxSource = "开启任务箱子";

    /// <summary>Number of table rows bound to daily tasks.</summary>
    public const int DailyTaskCount = DailyTaskRules.TaskCount;

    private List<Task>? _taskList;
    // The save record is asked of its store each time, as a new game replaces it.
    private SaveStore _saves = null!;
    public IGuideTask? Guide_Task;

    /// <summary>
    /// The nine daily tasks in display order. The list is bound to the task table and sorted on first use, so a hub
    /// made only to pass a notification on does not need the tables.
    /// </summary>
    public List<Task> TaskList
    {
        get
        {
            if (_taskList == null)
            {
                _taskList = BuildTasks();
                SortMission(_taskList);
            }
            return _taskList;
        }
        set => _taskList = value;
    }

    /// <summary>A fish was landed: id, score, star, extra points.</summary>
    public event Action<int, int, int, int>? EventOnFishBait;

    public event Action<ePropType>? EventInfoChanged;

    /// <summary>A card was upgraded: id, new level.</summary>
    public event Action<int, int>? EventUpgradeCard;

    public event Action<eBoxChangeType>? EventBoxChange;

    public event Action<eBoxChangeType>? EventBuyClip;

    /// <summary>A daily score tier was claimed: its level (5 − tier index).</summary>
    public event Action<int>? EventGetTaskReward;

    public event Action<eRV_Location>? EventShowRV;

    /// <summary>
    /// Builds guide tasks. The guide-task chain registers its builder here; until then the hub keeps the chain's
    /// saved position but has no current guide task.
    /// </summary>
    public static Func<Manager_Task, GuideTaskItem, IGuideTask?>? GuideTaskFactory
    {
        get => GameEngine.Current.Service<GuideTaskFactorySlot>().Create;
        set => GameEngine.Current.Service<GuideTaskFactorySlot>().Create = value;
    }

    protected override void Awake()
    {
        base.Awake();
        _saves = SaveStore.Of(Engine);
        _saves.PlayerInfoChanged += OnPlayerInfoChanged;
        _saves.RecordReplaced += OnRecordReplaced;
        StartGuideChain();
    }

    // A new game: the tasks are bound and sorted again and the guide chain starts from the fresh record's position.
    private void OnRecordReplaced()
    {
        if (Guide_Task != null)
        {
            Guide_Task.RemoveEvent();
            Guide_Task = null;
        }
        Engine.Service<RunValues>().ShowTaskOverGuide = false;
        _taskList = null;
        StartGuideChain();
    }

    protected override void OnDestroy()
    {
        _saves.PlayerInfoChanged -= OnPlayerInfoChanged;
        _saves.RecordReplaced -= OnRecordReplaced;
        base.OnDestroy();
    }

    // ---- building -----------------------------------------------------------------------------

    private List<Task> BuildTasks()
    {
        var list = new List<Task>();
        // Looked up here, not on waking: a hub made only to pass a notification on does not need the tables.
        var data = Manager_Data.Instance;
        var rows = data.GetTaskData().TaskList;
        int n = Math.Min(rows.Count, DailyTaskCount);
        for (int i = 0; i < n; i++) list.Add(Bind(i, rows[i], data));
        return list;
    }

    /// <summary>Binds the row at a position to its counter; the row's own task and score types do not change the binding.</summary>
    private Task Bind(int position, TaskItem row, Manager_Data data)
    {
        var saves = _saves;
        SaveData Save() => saves.GetLive();
        int Progress() => DailyTaskRules.Progress(Save(), position);
        int Max() => data.CommonConfig.MaxScore_FishTask;
        var task = new Task(row)
        {
            GetDes = r => data.GetLanguage(r.Des),
            GetScore = r => DailyTaskRules.Points(position, Progress(), r, Max()),
            AllComplete = r => DailyTaskRules.IsComplete(position, Progress(), r, Max()),
            ClearProcess = () => DailyTaskRules.Clear(Save(), position),
        };
        if (DailyTaskRules.IsCounted(position))
        {
            task.GetProcess = Progress;
            task.GetFullProcess = r => r.Limit;
        }
        else
        {
            task.GetProcess = () => Math.Min(Progress(), Max());
            // The best-score task's goal is its row's limit; a target fish's row shows the fish's id instead.
            task.GetFullProcess = position switch
            {
                6 => _ => Save().FishA_ID,
                7 => _ => Save().FishB_ID,
                8 => _ => Save().FishC_ID,
                _ => r => r.Limit,
            };
        }
        return task;
    }

    private void StartGuideChain()
    {
        var save = _saves.GetLive();
        if (!save.IsGuideOver) return;
        if (!save.IsGuideTaskStart)
        {
            CreateGuideTask(true);
            save.IsGuideTaskStart = true;
            AnalyticsEventLogger.Instance.LogGuideTask(0);
        }
        else if (!save.IsGuideTaskOver)
        {
            CreateGuideTask(false);
        }
    }

    // ---- guide-task chain ---------------------------------------------------------------------

    /// <summary>
    /// Makes the guide task of the saved position current, moving on one row first when <paramref name="isNew"/>.
    /// Past the last row the chain is over and the lobby shows its closing guide once.
    /// </summary>
    public void CreateGuideTask(bool isNew)
    {
        if (Guide_Task != null)
        {
            Guide_Task.RemoveEvent();
            Guide_Task = null;
        }
        var save = _saves.GetLive();
        if (isNew)
        {
            save.NowTaskID += 1;
            save.NowTaskProcess = 0;
        }
        var rows = Manager_Data.Instance.GetGuideTaskData().TaskList;
        if (save.NowTaskID > rows.Count)
        {
            Engine.Log.Info("全部完成");
            save.IsGuideTaskOver = true;
            Engine.Service<RunValues>().ShowTaskOverGuide = true;
            return;
        }
        if (save.NowTaskID < 1) return;
        var factory = Engine.Service<GuideTaskFactorySlot>().Create;
        Guide_Task = factory?.Invoke(this, rows[save.NowTaskID - 1]);
    }

    // ---- notifications ------------------------------------------------------------------------

    /// <summary>A fish was landed: tells the listeners, then counts it for the daily tasks.</summary>
    public void OnFishBait(int id, int score, int star, int extraPT)
    {
        SaveManager.SavePoint();
        EventOnFishBait?.Invoke(id, score, star, extraPT);
        DailyTaskRules.CountCatch(_saves.GetLive(), id, score, star);
    }

    /// <summary>A player property changed (raised by the save record's setters).</summary>
    public void OnPlayerInfoChanged(ePropType type) => EventInfoChanged?.Invoke(type);

    // Upgrades, boxes, bought fragments and claimed rewards are save points.
    public void OnUpgradeCard(int id, int nextLv)
    {
        SaveManager.SavePoint();
        EventUpgradeCard?.Invoke(id, nextLv);
    }

    public void OnBoxChange(eBoxChangeType tp)
    {
        SaveManager.SavePoint();
        EventBoxChange?.Invoke(tp);
    }

    public void OnBuyClip(eBoxChangeType tp)
    {
        SaveManager.SavePoint();
        EventBuyClip?.Invoke(tp);
    }

    public void OnGetReward(int lv)
    {
        SaveManager.SavePoint();
        EventGetTaskReward?.Invoke(lv);
    }

    /// <summary>A rewarded video is ready and about to be shown.</summary>
    public void OnRV_Showed(eRV_Location location) => EventShowRV?.Invoke(location);

    /// <summary>A card upgrade has started.</summary>
    public void UpGradeAdd() => _saves.GetLive().UpGradeTime += 1;

    /// <summary>The box-opening panel has been set up.</summary>
    public void OpenBoxAdd() => _saves.GetLive().OpenBoxTime += 1;

    // ---- sorting and the daily refresh --------------------------------------------------------

    public void SortTasks() => SortMission(TaskList);

    /// <summary>Moves complete tasks behind incomplete ones, keeping the order inside each group.</summary>
    public static void SortMission(List<Task> list)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n - 1 - i; j++)
                if (list[j].IsComplete() && !list[j + 1].IsComplete())
                    (list[j], list[j + 1]) = (list[j + 1], list[j]);
    }

    /// <summary>
    /// New day: clears every counter and the claimed tiers, draws three target fish from the unlocked spots (A and
    /// B preferably owned, C preferably not owned) and sorts the list.
    /// </summary>
    public void FreshMission()
    {
        foreach (var task in TaskList) task.Clear();
        var save = _saves.GetLive();
        save.ScoreRewardRecord = 0;

        int maxPool = HighestUnlockedPool(save.PlayerLevel);
        RandomFishId(maxPool, out var owned, out var notOwned);

        (save.FishA_ID, save.FishB_ID, save.FishC_ID) = DailyTaskRules.DrawTargets(owned, notOwned, Engine.Random.Range);

        SortMission(TaskList);
    }

    /// <summary>The id of the last spot, in table order, whose unlock level the player has reached (at least 1).</summary>
    public static int HighestUnlockedPool(int playerLevel)
    {
        int pool = 1;
        foreach (var scene in Manager_Data.Instance.GetAllSceneData().SceneList)
        {
            if (playerLevel < scene.UnlockLv) break;
            pool = scene.ID;
        }
        return pool;
    }

    /// <summary>Fish of the spots 1 to <paramref name="maxPool"/>, in spot order, split into owned and not owned cards.</summary>
    public static void RandomFishId(int maxPool, out List<int> owned, out List<int> notOwned)
    {
        owned = new List<int>();
        notOwned = new List<int>();
        for (int pool = 1; pool <= maxPool; pool++)
        {
            CardRules.GetOwnedCard(pool, out var o, out var n);
            owned.AddRange(o);
            notOwned.AddRange(n);
        }
    }

    // ---- daily score and tiers ----------------------------------------------------------------

    /// <summary>The sum of the points of all tasks.</summary>
    public int GetDailyScore()
    {
        int sum = 0;
        foreach (var task in TaskList) sum += task.Get_Score();
        return sum;
    }

    /// <summary>Number of score tiers (rows of the score-reward table).</summary>
    public static int TierCount => Manager_Data.Instance.GetScoreData().RewardList.Count;

    /// <summary>The row of tier k: tiers are listed from the highest threshold (k = 0) down.</summary>
    public static ScoreRewardItem GetTierRow(int k)
    {
        var rows = Manager_Data.Instance.GetScoreData().RewardList;
        return rows[DailyTaskRules.TierRow(k, rows.Count)];
    }

    public bool IsTierReached(int k) => GetDailyScore() >= GetTierRow(k).Score;

    public static bool IsTierClaimed(int k) => DailyTaskRules.IsTierClaimed(SaveData.Instance.ScoreRewardRecord, k);

    public bool IsTierClaimable(int k) => k >= 0 && k < TierCount && !IsTierClaimed(k) && IsTierReached(k);

    /// <summary>Whether any tier can be claimed now (the lobby's red dot on the activity button).</summary>
    public bool HasClaimableTier()
    {
        int n = TierCount;
        if (n == 0) return false;
        int score = GetDailyScore();
        for (int k = 0; k < n; k++)
            if (!IsTierClaimed(k) && score >= GetTierRow(k).Score) return true;
        return false;
    }

    /// <summary>
    /// Claims tier k: gold and pearls fly in from <paramref name="iconFrom"/> and are credited, a bronze, silver or
    /// gold box opens in the box-opening panel; other rewards are skipped. Then the tier is marked claimed and
    /// reported. A tier that is not claimable is left alone (answer false).
    /// </summary>
    public bool ClaimScoreReward(int k, Transform? iconFrom)
    {
        if (!IsTierClaimable(k)) return false;
        var row = GetTierRow(k);
        var analytics = AnalyticsEventLogger.Instance;
        foreach (var reward in row.RewardList)
        {
            switch (reward.ItemType)
            {
                case eItemType.Gold:
                case eItemType.Pearl:
                    UIController.Instance.AddMoney(reward.ItemType, iconFrom, 8, reward.Count, null, null, null);
                    break;
                case eItemType.Box_Cu:
                case eItemType.Box_Ag:
                case eItemType.Box_Gu:
                    // A second box waits until the first one's panel closes.
                    if (Engine.Service<BoxQueue>().Grant((int)reward.ItemType, Engine.Service<RunValues>())) PanelStackSlot.Push(Engine, eUIPanelType.OpenBoxPanel);
                    analytics.LogOpenBox((int)reward.ItemType, TaskBoxSource, -1);
                    break;
            }
        }
        var save = _saves.GetLive();
        save.ScoreRewardRecord = DailyTaskRules.MarkTierClaimed(save.ScoreRewardRecord, k);
        analytics.LogTask(DailyTaskRules.TierLevel(k));
        OnGetReward(DailyTaskRules.TierLevel(k));
        return true;
    }
}
