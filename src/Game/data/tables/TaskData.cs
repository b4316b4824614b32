/*
 * Turns text rows into daily tasks, refusing a table where two rows share an ID.
 */
namespace Fishing.Game.Data.Tables;

public sealed class TaskData : TemplateObj
{
    public List<TaskItem> TaskList = new();

    public override void InitData(List<List<string>> rows) => TaskList = Build(rows, r => new TaskItem(r), x => x.ID);
}
