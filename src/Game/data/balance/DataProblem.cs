using Fishing.Game.Data.Tables;

namespace Fishing.Game.Data.Balance;

/// <summary>One thing wrong with the data: the table, the file line (0 for the whole table) and what is wrong.</summary>
public readonly record struct DataProblem(string Table, int Line, string Message, int Cell = -1)
{
    public override string ToString() => Line <= 0 ? $"{Table}: {Message}"
        : Cell >= 0 ? $"{Table}: line {Line}, cell {Cell}: {Message}"
        : $"{Table}: line {Line}: {Message}";

    public static DataProblem From(DataTableException e) =>
        new(e.Table, e.Line, e.Found == null ? e.Problem : $"{e.Problem} (found \"{e.Found}\")", e.Cell);
}
