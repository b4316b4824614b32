/*
 * Builds the player preset list from parsed rows, without a key.
 */
namespace Fishing.Game.Data.Tables;

public sealed class PlayerData : TemplateObj
{
    public List<PlayerItem> PlayerList = new();

    public override void InitData(List<List<string>> rows) => PlayerList = Build(rows, r => new PlayerItem(r));
}
