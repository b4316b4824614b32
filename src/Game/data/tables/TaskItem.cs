/*
 * Reads one task row by fixed column position, so the table's column order and the indices here
 * must change together.
 */
using Fishing.Game.Content;

namespace Fishing.Game.Data.Tables;

/// <summary>A daily task.</summary>
public sealed class TaskItem
{
    public int ID;
    public eLanguageEnum Des;
    public int Limit;
    public eTaskScoreType ScoreType;
    public eTaskType TaskType;
    public int Score;

    /// <summary>
    /// Uses row index 0 whatever the row's real place; table loading calls the other constructor
    /// with a reader that knows it.
    /// </summary>
    public TaskItem(List<string> cells) : this(new CellReader(nameof(TaskData), cells, 0)) { }

    internal TaskItem(CellReader r)
    {
        r.Require(6);
        ID = r.Int(0);
        Des = r.EnumByName<eLanguageEnum>(1);
        Limit = r.Int(2);
        ScoreType = r.EnumByName<eTaskScoreType>(3);
        TaskType = r.EnumByName<eTaskType>(4);
        Score = r.Int(5);
    }
}
