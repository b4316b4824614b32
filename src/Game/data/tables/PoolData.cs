namespace Fishing.Game.Data.Tables;

/// <summary>A fishing spot as listed in the "Datas/PoolData" file.</summary>
public sealed class PoolData : DataModel
{
    public int Id { get; set; }

    public string Name { get; set; } = "";
}
