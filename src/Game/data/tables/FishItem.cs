/*
 * Turns one 17-cell fish row into typed fields and a list of card levels. The public constructor
 * wraps raw cells in a CellReader and chains to the internal one, which parses the scalar and list
 * cells, checks the list lengths, then zips the parallel lists into FishLevelData entries.
 */
using Fishing.Game.Content;

namespace Fishing.Game.Data.Tables;

/// <summary>One fish of one fishing spot, with its card levels.</summary>
public sealed class FishItem
{
    public const int Cells = 17;

    public int ID;
    public int PoolID;
    public eLanguageEnum Name;
    public eLanguageEnum Des;
    public int OrderID;
    public eFishType Type;
    public eFishQuality Quality;
    public int MaxLv;
    public List<FishLevelData> LvDataList = new();
    public float Scale;

    public FishItem(List<string> cells) : this(new CellReader(nameof(FishData), cells, 0)) { }

    internal FishItem(CellReader r)
    {
        r.Require(Cells);
        ID = r.Int(0);
        PoolID = r.Int(1);
        Name = r.EnumByName<eLanguageEnum>(2);
        Des = r.EnumByName<eLanguageEnum>(3);
        OrderID = r.Int(4);
        Type = r.EnumByNumber<eFishType>(5);
        Quality = r.EnumByNumber<eFishQuality>(6);
        MaxLv = r.Int(7);
        var stars = r.IntList(8);
        var clips = r.IntList(9);
        var gold = r.IntList(10);
        var exp = r.IntList(11);
        var hp = r.IntList(12);
        var rates = r.FloatList(13);
        var weights = r.FloatList(14);
        var levels = r.IntList(15);
        // The star list sets the number of levels, and longer lists are cut to it: 3 stars with 5
        // gold entries give 3 levels, while 2 gold entries throw on cell 10.
        int n = stars.Count;
        if (n == 0) throw r.Error(8, "the level list is empty");
        RequireEntries(r, 9, clips.Count, n);
        RequireEntries(r, 10, gold.Count, n);
        RequireEntries(r, 11, exp.Count, n);
        // One entry is enough because each level takes hp[0]; further entries are ignored.
        RequireEntries(r, 12, hp.Count, 1);
        RequireEntries(r, 13, rates.Count, n);
        RequireEntries(r, 14, weights.Count, n);
        RequireEntries(r, 15, levels.Count, n);
        for (int i = 0; i < n; i++)
            LvDataList.Add(new FishLevelData(stars[i], clips[i], gold[i], exp[i], hp[0], rates[i], weights[i], levels[i]));
        Scale = r.Float(16);
    }

    private static void RequireEntries(CellReader r, int cell, int have, int need)
    {
        if (have < need) throw r.Error(cell, $"list has {have} entries, needs at least {need}");
    }
}
