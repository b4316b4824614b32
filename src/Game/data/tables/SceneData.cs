/*
 * Builds the spot list, whose order matters to Manager_Data.GetFishBoxPool.
 */
namespace Fishing.Game.Data.Tables;

public sealed class SceneData : TemplateObj
{
    public List<SceneItem> SceneList = new();

    public override void InitData(List<List<string>> rows) => SceneList = Build(rows, r => new SceneItem(r), x => x.ID);
}
