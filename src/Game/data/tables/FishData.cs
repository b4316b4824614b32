namespace Fishing.Game.Data.Tables;

public sealed class FishData : TemplateObj
{
    public List<FishItem> FishList = new();

    /// <summary>Appends to the list the table was created with.</summary>
    public override void InitData(List<List<string>> rows) => FishList.AddRange(Build(rows, r => new FishItem(r), x => x.ID));
}
