/*
 * Holds the level rows, which Manager_Data.GetPlayerLvData picks by index, not by Level.
 */
namespace Fishing.Game.Data.Tables;

public sealed class PlayerLevelData : TemplateObj
{
    public List<PlayerLevelItem> LevelList = new();

    public override void InitData(List<List<string>> rows) => LevelList = Build(rows, r => new PlayerLevelItem(r));
}
