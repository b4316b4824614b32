/*
 * Turns one row of at least 20 cells into a box, reading by position, so the column order is
 * fixed.
 */
using Fishing.Game.Content;

namespace Fishing.Game.Data.Tables;

/// <summary>A box and what it holds.</summary>
public sealed class BoxItem
{
    public const int Cells = 20;

    public int ID;
    public eLanguageEnum Name;
    public string Icon = "";
    public int PoolID;
    public int DiamondCount;
    public int GoldCount;
    public int ClipCount;
    public int RandomTime;
    public List<FishClipReward> ClipList = new();

    public BoxItem(List<string> cells) : this(new CellReader(nameof(BoxData), cells, 0)) { }

    internal BoxItem(CellReader r)
    {
        r.Require(Cells);
        ID = r.Int(0);
        Name = r.EnumByName<eLanguageEnum>(1);
        Icon = r.Text(2);
        PoolID = r.Int(3);
        DiamondCount = r.Int(4);
        GoldCount = r.Int(5);
        ClipCount = r.Int(6);
        RandomTime = r.Int(7);
        // Six pairs from cell 8 on use cells 8 to 19, hence the 20 required cells; a pair with no
        // types is left out.
        ClipList = ClipPairs.Read(r, 8, 6);
    }
}
