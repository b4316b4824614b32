/*
 * Parses a six-cell spot row; its ID is the value that FishItem.PoolID refers to.
 */
using Fishing.Game.Content;

namespace Fishing.Game.Data.Tables;

/// <summary>One fishing spot; rows are in the order of unlocking.</summary>
public sealed class SceneItem
{
    public int ID;
    public string SceneResName = "";
    public eLanguageEnum SceneName;
    /// <summary>
    /// Should not fall from row to row, since GetFishBoxPool stops at the first higher value: with
    /// 1, 5, 3 and level 4 it takes only the first spot.
    /// </summary>
    public int UnlockLv;
    public string BGM = "";
    public eLanguageEnum Des;

    public SceneItem(List<string> cells) : this(new CellReader(nameof(SceneData), cells, 0)) { }

    internal SceneItem(CellReader r)
    {
        r.Require(6);
        ID = r.Int(0);
        SceneResName = r.Text(1);
        SceneName = r.EnumByName<eLanguageEnum>(2);
        UnlockLv = r.Int(3);
        BGM = r.Text(4);
        Des = r.EnumByName<eLanguageEnum>(5);
    }
}
