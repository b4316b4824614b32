using Fishing.Engine.Core;

namespace Fishing.Game.Data.Tables;

/// <summary>
/// The data tables as one engine read them: the data manager, the save's bounds and the tools share one reading
/// instead of parsing the same files again. Only a reading without problems is kept.
/// </summary>
public sealed class LoadedTables
{
    private GameEngine? _engine;
    private TableSet? _set;

    public static LoadedTables Of(GameEngine engine)
    {
        var tables = engine.Service<LoadedTables>();
        tables._engine ??= engine;
        return tables;
    }

    /// <summary>Every table, read on the first call; a missing or broken table throws its <see cref="DataTableException"/> (and is read again next time).</summary>
    public TableSet Read() => _set ??= TableSet.Load(_engine!.Resources);
}
