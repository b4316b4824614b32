/*
 * Parses a four-cell price row that has no ID; the quality comes first, as an enum number,
 * followed by the count and the gold and pearl amounts.
 */
namespace Fishing.Game.Data.Tables;

/// <summary>Price of shop fish cards of one quality.</summary>
public sealed class ShopFishItem
{
    public eFishQuality Quality;
    public int Count;
    public int Gold;
    public int Pearl;

    public ShopFishItem(List<string> cells) : this(new CellReader(nameof(ShopFishCardData), cells, 0)) { }

    internal ShopFishItem(CellReader r)
    {
        r.Require(4);
        Quality = r.EnumByNumber<eFishQuality>(0);
        Count = r.Int(1);
        Gold = r.Int(2);
        Pearl = r.Int(3);
    }
}
