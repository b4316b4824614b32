namespace Fishing.Game.Data.Tables;

/// <summary>
/// Broken table data: names the table, the line of its file (or the row number when the rows did not come from a
/// file), the cell (from 0) and the text that was found there.
/// </summary>
public sealed class DataTableException : Exception
{
    public DataTableException(string table, int line, int cell, string? found, string problem)
        : base(Describe(table, line, cell, found, problem))
    {
        Table = table;
        Line = line;
        Cell = cell;
        Found = found;
        Problem = problem;
    }

    public DataTableException(string table, string problem) : base($"{table}: {problem}")
    {
        Table = table;
        Line = 0;
        Cell = -1;
        Problem = problem;
    }

    public string Table { get; }

    /// <summary>Line in the table file (1-based); 0 when the problem concerns the whole table.</summary>
    public int Line { get; }

    /// <summary>Cell position (from 0), or -1 when the problem concerns a whole row.</summary>
    public int Cell { get; }

    public string? Found { get; }

    public string Problem { get; }

    private static string Describe(string table, int line, int cell, string? found, string problem)
    {
        var where = cell >= 0 ? $"{table}: line {line}, cell {cell}" : $"{table}: line {line}";
        return found == null ? $"{where}: {problem}" : $"{where}: {problem} (found \"{found}\")";
    }
}
