/*
 * Builds the shop box list from parsed rows, keyed by ID.
 */
namespace Fishing.Game.Data.Tables;

public sealed class ShopBoxData : TemplateObj
{
    public List<ShopBoxItem> ShopBoxList = new();

    public override void InitData(List<List<string>> rows) => ShopBoxList = Build(rows, r => new ShopBoxItem(r), x => x.ID);
}
