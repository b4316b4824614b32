/*
 * Parses a 14-cell preset row: six single cells, then clip rewards handled by ClipPairs.
 */
namespace Fishing.Game.Data.Tables;

/// <summary>A player preset (kept for completeness; no rule reads it).</summary>
public sealed class PlayerItem
{
    public int ID;
    public string Name = "";
    public int PoolID;
    public int DiamondCount;
    public int ClipCount;
    public int RandomTime;
    public List<FishClipReward> ClipList = new();

    public PlayerItem(List<string> cells) : this(new CellReader(nameof(PlayerData), cells, 0)) { }

    internal PlayerItem(CellReader r)
    {
        r.Require(14);
        ID = r.Int(0);
        Name = r.Text(1);
        PoolID = r.Int(2);
        DiamondCount = r.Int(3);
        ClipCount = r.Int(4);
        RandomTime = r.Int(5);
        // Four pairs starting at cell 6 take cells 6 to 13, which gives the 14 required above (6 +
        // 4 * 2).
        ClipList = ClipPairs.Read(r, 6, 4);
    }
}
