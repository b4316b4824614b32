/*
 * Parses its rows into FishPointItem objects, passing Build no ID selector.
 */
namespace Fishing.Game.Data.Tables;

public sealed class BoxPointData : TemplateObj
{
    public List<FishPointItem> FishPointList = new();

    public override void InitData(List<List<string>> rows) => FishPointList = Build(rows, r => new FishPointItem(r));
}
