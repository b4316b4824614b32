namespace Fishing.Game.Data.Tables;

/// <summary>One card level of a fish; the row at index i describes card level i + 1.</summary>
public sealed class FishLevelData
{
    public int Star;
    public int CostClip;
    public int CostGold;
    public int AddExp;
    public int Hp;
    public float Rate;
    public float Weight;
    public int Level;

    public FishLevelData(int star, int costClip, int costGold, int addExp, int hp, float rate, float weight, int level)
    {
        Star = star;
        CostClip = costClip;
        CostGold = costGold;
        AddExp = addExp;
        Hp = hp;
        Rate = rate;
        Weight = weight;
        Level = level;
    }

    /// <summary>From eight cells in member order: int, int, int, int, int, float, float, int.</summary>
    public FishLevelData(string[] cells) : this(new CellReader(nameof(FishData), [.. cells], 0)) { }

    private FishLevelData(CellReader r)
    {
        r.Require(8);
        Star = r.Int(0);
        CostClip = r.Int(1);
        CostGold = r.Int(2);
        AddExp = r.Int(3);
        Hp = r.Int(4);
        Rate = r.Float(5);
        Weight = r.Float(6);
        Level = r.Int(7);
    }
}
