using System.Text;
using Fishing.App.Commands;
using Fishing.Game.Content;
using Fishing.Game.Data.Balance;

namespace FishingGame.Tests;

public sealed class DataCommandsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and may damage
    /// tables without disturbing the others.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "data-commands-" + Guid.NewGuid().ToString("N"));

    public DataCommandsTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Assets");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The path relative to the shipped folder is kept, so Assets/Datas/PoolData.csv lands
            // in Datas/PoolData.csv under the copy.
            var target = Path.Combine(_assets, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_assets)) Directory.Delete(_assets, recursive: true);
    }

    private string TablePath(string table) => Path.Combine(_assets, "ScriptsObj", table + ".txt");

    private void WriteTexts()
    {
        // Box and spot names only for the boxes and spots the shipped tables have, as the shipped texts do.
        var shippedKeys = File.ReadAllLines(TablePath("LanguageData")).Where(l => !l.StartsWith('#')).Select(l => l.Split('\t')).Where(c => c.Length > 1).Select(c => c[1]).ToHashSet();
        var sb = new StringBuilder("# ID\tTp\tCH\tEN\n");
        foreach (var key in Enum.GetValues<eLanguageEnum>())
            if (!DataChecker.NamesContent(key) || shippedKeys.Contains(key.ToString())) sb.Append((int)key).Append('\t').Append(key).Append("\t文\tText\n");
        // This overwrites the file the shipped keys were read from, so the reading above has to
        // come first.
        File.WriteAllText(TablePath("LanguageData"), sb.ToString());
    }

    /// <summary>
    /// Parsing happens inside this method, so a CommandLineException from either parsing or running
    /// reaches the calling test instead of becoming an exit code.
    /// </summary>
    private (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = DataCommands.Run(CommandLine.Parse(args, DataCommands.Options), output, errors, _assets);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Check_passes_on_the_shipped_tables_with_a_complete_text_table()
    {
        WriteTexts();
        var (code, output, _) = Run("check");
        Assert.Equal(0, code);
        Assert.Equal("data check: 16 tables, no problems" + Environment.NewLine, output);
    }

    [Fact]
    public void Check_prints_one_line_per_problem_and_fails()
    {
        WriteTexts();
        var lines = File.ReadAllLines(TablePath("DailyBoxData")).ToList();
        // The tab in the prefix keeps a longer id such as 2221 from matching. The index counts
        // from 0 while the message counts lines from 1, hence index + 1 below.
        int index = lines.FindIndex(l => l.StartsWith("222\t", StringComparison.Ordinal));
        lines[index] = "222\t30\t30";
        File.WriteAllLines(TablePath("DailyBoxData"), lines);
        // A second fault in another table shows that the check carries on after the first one and
        // adds both up.
        File.Delete(Path.Combine(_assets, "Datas", "PoolData.csv"));
        var (code, output, _) = Run("check");
        Assert.Equal(1, code);
        Assert.Equal(
        [
            $"DailyBoxData: line {index + 1}: box 222: opening time 30 hours must be above 0 and under 24",
            "PoolData: data file not found (resource \"Datas/PoolData\")",
            "data check: 2 problem(s)",
        ], output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Check_reports_a_missing_text_table_as_one_problem()
    {
        if (File.Exists(TablePath("LanguageData"))) File.Delete(TablePath("LanguageData"));
        var (code, output, _) = Run("check");
        // A missing table counts once, not once for each text that can no longer be found.
        Assert.Equal(1, code);
        Assert.StartsWith("LanguageData: table file not found", output, StringComparison.Ordinal);
        Assert.Contains("data check: 1 problem(s)", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Report_prints_the_balance_figures()
    {
        var (code, output, _) = Run("report");
        Assert.Equal(0, code);
        Assert.Contains("== Fights", output, StringComparison.Ordinal);
        Assert.Contains("== Daily allowances ==", output, StringComparison.Ordinal);
        // This figure comes from the shipped tables, so changing the unlock level of spot 2 means
        // changing this line too.
        Assert.Contains("spot 2 River: unlocks at level 6", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Report_stops_with_one_line_on_a_broken_balance_table()
    {
        File.WriteAllText(TablePath("FishData"), "101\t1\n");
        var (code, _, errors) = Run("report");
        Assert.Equal(1, code);
        Assert.Equal("FishData: line 1: row has 2 cells, needs at least 17" + Environment.NewLine, errors);
    }

    /// <summary>
    /// The rows cover no subcommand, an unknown one and two at once. The bare InlineData leaves
    /// args empty.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("verify")]
    [InlineData("check", "report")]
    public void A_wrong_subcommand_is_a_command_line_error(params string[] args)
    {
        var ex = Assert.Throws<CommandLineException>(() => Run(args));
        Assert.Equal("data needs one of: check, report", ex.Message);
    }
}
