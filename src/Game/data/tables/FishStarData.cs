/*
 * Holds the star-odds rows, which Manager_Data picks by position, not by Level.
 */
namespace Fishing.Game.Data.Tables;

public sealed class FishStarData : TemplateObj
{
    public List<FishStarItem> FishStarList = new();

    public override void InitData(List<List<string>> rows) => FishStarList = Build(rows, r => new FishStarItem(r));
}
