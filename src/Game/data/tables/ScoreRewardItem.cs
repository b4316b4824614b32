/*
 * Parses a two-cell row into a score and its rewards, the whole reward list sitting in one cell.
 */
namespace Fishing.Game.Data.Tables;

/// <summary>A step of the daily score bar.</summary>
public sealed class ScoreRewardItem
{
    public int Score;
    public List<RewardItem> RewardList = new();

    public ScoreRewardItem(List<string> cells) : this(new CellReader(nameof(ScoreRewardData), cells, 0)) { }

    internal ScoreRewardItem(CellReader r)
    {
        r.Require(2);
        Score = r.Int(0);
        RewardList = r.RewardList(1);
    }
}
