namespace Fishing.Game;

/// <summary>Balance figures worked out from the tables.</summary>
public sealed class BalanceReport
{
    private readonly TableSet _t;

    public BalanceReport(TableSet tables) => _t = tables;

    public IEnumerable<string> Lines()
    {
        yield return "balance report";
    }
}
