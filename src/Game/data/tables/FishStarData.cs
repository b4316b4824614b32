namespace Fishing.Game.Data.Tables;

public sealed class FishStarData : TemplateObj
{
    public List<FishStarItem> FishStarList = new();

    public override void InitData(List<List<string>> rows) => FishStarList = Build(rows, r => new FishStarItem(r));

    /// <summary>The odds of a star level: levels count from 1, and below 1 or past the twelfth or the last row they are clamped.</summary>
    public FishStarItem Row(int level)
    {
        if (FishStarList.Count == 0) throw new DataTableException(nameof(FishStarData), "has no rows");
        return FishStarList[Math.Clamp(level - 1, 0, Math.Min(11, FishStarList.Count - 1))];
    }
}
