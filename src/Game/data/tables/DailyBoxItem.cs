namespace Fishing.Game.Data.Tables;

/// <summary>A box that box points put into a lobby slot.</summary>
public sealed class DailyBoxItem
{
    public int ID;
    public float OpenTime;
    public int Weight;

    public DailyBoxItem(List<string> cells) : this(new CellReader(nameof(DailyBoxData), cells, 0)) { }

    internal DailyBoxItem(CellReader r)
    {
        r.Require(3);
        ID = r.Int(0);
        OpenTime = r.Float(1);
        Weight = r.Int(2);
    }
}
