namespace Fishing.Game.Data.Tables;

/// <summary>A level entry of the comma-separated data (no members).</summary>
public sealed class LevelData : DataModel
{
}
