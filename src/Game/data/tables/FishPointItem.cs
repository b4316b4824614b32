/*
 * Reads a five-cell row into a star and its points for four qualities; the public constructor
 * wraps raw cells in a CellReader and chains to the internal one.
 */
namespace Fishing.Game.Data.Tables;

/// <summary>Box points by star and quality.</summary>
public sealed class FishPointItem
{
    public int Star;
    public int Point_Quality1;
    public int Point_Quality2;
    public int Point_Quality3;
    public int Point_Quality4;

    public FishPointItem(List<string> cells) : this(new CellReader(nameof(BoxPointData), cells, 0)) { }

    internal FishPointItem(CellReader r)
    {
        r.Require(5);
        Star = r.Int(0);
        Point_Quality1 = r.Int(1);
        Point_Quality2 = r.Int(2);
        Point_Quality3 = r.Int(3);
        Point_Quality4 = r.Int(4);
    }
}
