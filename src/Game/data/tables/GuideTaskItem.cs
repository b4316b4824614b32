/*
 * Parses a ten-cell guide-task row by fixed cell position, so the column order of the table must
 * match the reads in the internal constructor.
 */
using Fishing.Game.Content;

namespace Fishing.Game.Data.Tables;

/// <summary>A step of the guide-task chain.</summary>
public sealed class GuideTaskItem
{
    public int ID;
    public eLanguageEnum Des;
    public eTaskTp TaskTP;
    public eCountType CountType;
    public int Limit;
    public ePropType LimitProp;
    public int PropValue;
    public eRule Rule;
    public List<RewardItem> RewardList = new();
    public eJumpType JumpType;

    public GuideTaskItem(List<string> cells) : this(new CellReader(nameof(GuideTaskData), cells, 0)) { }

    internal GuideTaskItem(CellReader r)
    {
        r.Require(10);
        ID = r.Int(0);
        Des = r.EnumByName<eLanguageEnum>(1);
        // The enum cells of this row hold member names, not numbers, so renaming a member means
        // editing the table too.
        TaskTP = r.EnumByName<eTaskTp>(2);
        CountType = r.EnumByName<eCountType>(3);
        Limit = r.Int(4);
        LimitProp = r.EnumByName<ePropType>(5);
        PropValue = r.Int(6);
        Rule = r.EnumByName<eRule>(7);
        RewardList = r.RewardList(8);
        JumpType = r.EnumByName<eJumpType>(9);
    }
}
