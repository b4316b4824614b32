/*
 * Parses a four-cell shop box row by fixed position.
 */
namespace Fishing.Game.Data.Tables;

/// <summary>A box sold in the shop.</summary>
public sealed class ShopBoxItem
{
    public int ID;
    public int Prize;
    public eItemType PrizeType;
    public int BuyLimit;

    public ShopBoxItem(List<string> cells) : this(new CellReader(nameof(ShopBoxData), cells, 0)) { }

    internal ShopBoxItem(CellReader r)
    {
        r.Require(4);
        ID = r.Int(0);
        Prize = r.Int(1);
        // Read by enum number, whereas IAPItem reads the same enum by member name.
        PrizeType = r.EnumByNumber<eItemType>(2);
        BuyLimit = r.Int(3);
    }
}
