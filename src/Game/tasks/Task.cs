using Fishing.Game.Data.Tables;
namespace Fishing.Game.Tasks;

/// <summary>
/// One daily task: its table row and the functions that read its counter in the save record, turn it into daily
/// score points and tell whether it is complete.
/// </summary>
public sealed class Task
{
    public Task(TaskItem item)
    {
        Task_Item = item;
        TP = item.ScoreType;
    }

    public TaskItem Task_Item;
    public eTaskScoreType TP;
    public Func<int>? GetProcess;

    /// <summary>The goal shown; for the target-fish tasks the fish's id instead.</summary>
    public Func<TaskItem, int>? GetFullProcess;
    public Func<TaskItem, int>? GetScore;
    public Action? ClearProcess;
    public Func<TaskItem, string>? GetDes;
    public Func<TaskItem, bool>? AllComplete;

    public void Clear() => ClearProcess?.Invoke();

    public int Get_Process() => GetProcess?.Invoke() ?? 0;

    public int Get_FullProcess() => GetFullProcess?.Invoke(Task_Item) ?? 0;

    public int Get_Score() => GetScore?.Invoke(Task_Item) ?? 0;

    public string Get_Des() => GetDes?.Invoke(Task_Item) ?? "";

    public bool IsComplete() => AllComplete?.Invoke(Task_Item) ?? false;
}

/// <summary>The current guide task as the task hub sees it; the guide-task chain provides the real one.</summary>
public interface IGuideTask
{
    /// <summary>Undoes the task's subscription to the hub's notifications.</summary>
    void RemoveEvent();
}

/// <summary>Per-engine slot for the builder of guide tasks, registered by the guide-task chain.</summary>
public sealed class GuideTaskFactorySlot
{
    /// <summary>Builds (and subscribes) the guide task of a row; null while the chain is not built in.</summary>
    public Func<Manager_Task, GuideTaskItem, IGuideTask?>? Create { get; set; }
}
