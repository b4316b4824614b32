/*
 * Builds the score reward steps from parsed rows, without a key.
 */
namespace Fishing.Game.Data.Tables;

public sealed class ScoreRewardData : TemplateObj
{
    public List<ScoreRewardItem> RewardList = new();

    public override void InitData(List<List<string>> rows) => RewardList = Build(rows, r => new ScoreRewardItem(r));
}
