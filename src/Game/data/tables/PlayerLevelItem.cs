namespace Fishing.Game.Data.Tables;

/// <summary>One player level: experience to the next level and the rewards of reaching it.</summary>
public sealed class PlayerLevelItem
{
    public int Level;
    public int MaxExp;
    public List<RewardItem> RewardList = new();

    public PlayerLevelItem(List<string> cells) : this(new CellReader(nameof(PlayerLevelData), cells, 0)) { }

    internal PlayerLevelItem(CellReader r)
    {
        r.Require(3);
        Level = r.Int(0);
        MaxExp = r.Int(1);
        RewardList = r.RewardList(2);
    }
}
