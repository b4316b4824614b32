/*
 * Builds the shop product list from parsed rows, keyed by ID.
 */
namespace Fishing.Game.Data.Tables;

public sealed class IAPData : TemplateObj
{
    public List<IAPItem> ItemList = new();

    public override void InitData(List<List<string>> rows) => ItemList = Build(rows, r => new IAPItem(r), x => x.ID);
}
