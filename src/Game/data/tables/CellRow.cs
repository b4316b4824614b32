namespace Fishing.Game.Data.Tables;

/// <summary>A row of text cells that remembers the line of the file it came from.</summary>
public sealed class CellRow : List<string>
{
    public CellRow(IEnumerable<string> cells, int line) : base(cells) => Line = line;

    public int Line { get; }
}
