/*
 * Builds the fish card price list from parsed rows, without a key.
 */
namespace Fishing.Game.Data.Tables;

public sealed class ShopFishCardData : TemplateObj
{
    public List<ShopFishItem> ShopFishList = new();

    public override void InitData(List<List<string>> rows) => ShopFishList = Build(rows, r => new ShopFishItem(r));
}
