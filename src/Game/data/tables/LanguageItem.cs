/*
 * Parses a four-cell text row into its key and two language texts.
 */
using Fishing.Game.Content;

namespace Fishing.Game.Data.Tables;

/// <summary>One text in both languages.</summary>
public sealed class LanguageItem
{
    public int ID;
    public eLanguageEnum Tp;
    public string CH = "";
    public string EN = "";

    public LanguageItem(List<string> cells) : this(new CellReader(nameof(LanguageData), cells, 0)) { }

    internal LanguageItem(CellReader r)
    {
        r.Require(4);
        // Manager_Data looks texts up by the number of an eLanguageEnum member matched against
        // this ID, not against Tp.
        ID = r.Int(0);
        Tp = r.EnumByName<eLanguageEnum>(1);
        CH = r.Text(2);
        EN = r.Text(3);
    }
}
