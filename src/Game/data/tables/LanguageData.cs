/*
 * Builds the text rows that Manager_Data.Use then indexes by ID.
 */
namespace Fishing.Game.Data.Tables;

public sealed class LanguageData : TemplateObj
{
    public List<LanguageItem> LanguageList = new();

    public override void InitData(List<List<string>> rows) => LanguageList = Build(rows, r => new LanguageItem(r), x => x.ID);
}
