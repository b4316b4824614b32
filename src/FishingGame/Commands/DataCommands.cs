using Fishing.Engine.Core;
using Fishing.Game.Data.Balance;
using Fishing.Game.Data.Tables;

namespace Fishing.App.Commands;

/// <summary>"data check" checks the shipped tables against the rules the game relies on; "data report" prints the balance figures.</summary>
public static class DataCommands
{
    public static readonly IReadOnlyDictionary<string, bool> Options = new Dictionary<string, bool>
    {
        ["--data-dir"] = true,
    };

    public static int Run(string[] args) => Run(CommandLine.Parse(args, Options));

    public static int Run(CommandLine line) => Run(line, Console.Out, Console.Error, DefaultAssets());

    public static string DefaultAssets() => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Runs the tool on the tables under <paramref name="assetsFolder"/>; answers the exit code.</summary>
    public static int Run(CommandLine line, TextWriter output, TextWriter errors, string assetsFolder)
    {
        if (line.Words.Count != 1 || line.Words[0] is not ("check" or "report"))
            throw new CommandLineException("data needs one of: check, report");
        using var engine = new GameEngine(new EngineOptions { Seed = 1, CaptureLog = false });
        engine.Log.Sink = null;
        engine.Resources.AddFolder(assetsFolder);
        if (line.Words[0] == "check") return Check(engine, output);
        return Report(engine, output, errors);
    }

    private static int Check(GameEngine engine, TextWriter output)
    {
        var problems = DataChecker.Check(engine.Resources);
        foreach (var p in problems) output.WriteLine(p.ToString());
        if (problems.Count == 0)
        {
            output.WriteLine($"data check: {TableSet.Names.Length} tables, no problems");
            return 0;
        }
        output.WriteLine($"data check: {problems.Count} problem(s)");
        return 1;
    }

    private static int Report(GameEngine engine, TextWriter output, TextWriter errors)
    {
        var set = TableSet.Load(engine.Resources, keepGoing: true);
        foreach (var e in set.Errors)
        {
            // The report needs the balance tables; a missing text table does not stop it.
            if (e.Table == nameof(LanguageData)) continue;
            errors.WriteLine(e.Message);
            return 1;
        }
        foreach (var l in new BalanceReport(set).Lines()) output.WriteLine(l);
        return 0;
    }
}
