/*
 * Builds the guide-task list from parsed rows, giving Build the ID as key.
 */
namespace Fishing.Game.Data.Tables;

public sealed class GuideTaskData : TemplateObj
{
    public List<GuideTaskItem> TaskList = new();

    public override void InitData(List<List<string>> rows) => TaskList = Build(rows, r => new GuideTaskItem(r), x => x.ID);
}
