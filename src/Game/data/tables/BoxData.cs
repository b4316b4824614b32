/*
 * Parses the box rows into BoxItem objects, selecting by their ID.
 */
namespace Fishing.Game.Data.Tables;

public sealed class BoxData : TemplateObj
{
    public List<BoxItem> BoxList = new();

    public override void InitData(List<List<string>> rows) => BoxList = Build(rows, r => new BoxItem(r), x => x.ID);
}
