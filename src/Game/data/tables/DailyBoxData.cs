/*
 * Parses the daily box rows into DailyBoxItem objects, selecting by their ID.
 */
namespace Fishing.Game.Data.Tables;

public sealed class DailyBoxData : TemplateObj
{
    public List<DailyBoxItem> DailyBoxList = new();

    public override void InitData(List<List<string>> rows) => DailyBoxList = Build(rows, r => new DailyBoxItem(r), x => x.ID);
}
