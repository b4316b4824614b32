/*
 * Parses an eight-cell product row by fixed position; the public constructor only wraps raw cells
 * for the internal one.
 */
using Fishing.Game.Content;

namespace Fishing.Game.Data.Tables;

/// <summary>A product of the gold and pearl shop pages.</summary>
public sealed class IAPItem
{
    public int ID;
    public eLanguageEnum Name;
    public string ProductName = "";
    public string Sprite = "";
    public eItemType RewardMoneyTp;
    public int Count;
    public float Prize;
    public eItemType CostMoneyTp;

    public IAPItem(List<string> cells) : this(new CellReader(nameof(IAPData), cells, 0)) { }

    internal IAPItem(CellReader r)
    {
        r.Require(8);
        ID = r.Int(0);
        Name = r.EnumByName<eLanguageEnum>(1);
        ProductName = r.Text(2);
        Sprite = r.Text(3);
        // What is given and what is paid share one enum, both read by member name; the price may
        // be fractional, the count not.
        RewardMoneyTp = r.EnumByName<eItemType>(4);
        Count = r.Int(5);
        Prize = r.Float(6);
        CostMoneyTp = r.EnumByName<eItemType>(7);
    }
}
