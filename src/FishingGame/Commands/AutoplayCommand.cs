using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Core.Bot;
using Fishing.Game.Data;
using Fishing.Game.Data.Balance;
using Fishing.Game.Data.Tables;

namespace Fishing.App.Commands;

/// <summary>
/// "--autoplay N": a new player, played by the bot for N casts, then one summary line. Headless it runs as fast as
/// the machine allows on a fixed step of 1/60 s and a fixed start date, so a seed repeats its line exactly; in the
/// window it plays at normal speed to be watched.
/// </summary>
public static class AutoplayCommand
{
    /// <summary>The local date a headless run starts on.</summary>
    public static readonly DateTime StartDate = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    /// <summary>A run that has not finished after this many game seconds per cast has stalled.</summary>
    public const double SecondsPerCastLimit = 600;

    public static int RunHeadless(GameRunOptions options, TextWriter output, TextWriter errors)
    {
        AutoplaySummary summary;
        string memory;
        string? lost;
        try
        {
            summary = PlayHeadless(options.Autoplay ?? 1, options.Seed, options.DataDir, options.Language, out memory, out lost);
        }
        catch (SettingsException ex)
        {
            errors.WriteLine($"error: {ex.Message}");
            return 1;
        }
        output.WriteLine(summary.ToString());
        errors.WriteLine(memory);
        if (lost == null) return 0;
        // Casts that were played but not kept are a failed run, not a normal one.
        errors.WriteLine(lost);
        return 1;
    }

    /// <summary>The line that says the save could not be kept, or null when the last write succeeded.</summary>
    public static string? LostSaveLine(GameEngine engine)
    {
        var store = SaveStore.Of(engine);
        if (store.WritesHeld) return "error: the save was written with another key; this run's progress was not saved over it";
        if (store.WriteProblem is not { } problem) return null;
        return $"error: the save {GameSettings.Of(engine).SaveFile} could not be written ({problem}); this run's progress is lost";
    }

    public static AutoplaySummary PlayHeadless(int casts, int seed, string? dataDir, string? language, out string memory) =>
        PlayHeadless(casts, seed, dataDir, language, out memory, out _);

    /// <summary>Plays the casts in a headless engine; <paramref name="memory"/> tells the managed heap and resident memory after the first cast, after every tenth of the casts and at the end.</summary>
    public static AutoplaySummary PlayHeadless(int casts, int seed, string? dataDir, string? language, out string memory, out string? lostSave)
    {
        string dir = dataDir ?? Path.Combine(Path.GetTempPath(), "tidewater-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(seed, StartDate) { ClockFollowsFrames = true };
            var engine = host.Engine;
            GameSettings.Of(engine).PersistentDataPath = dir;
            GameRunner.CheckSettings(engine);
            GameOptions.Configure(engine, language);
            // Into the given folder only: a temporary folder's history would be thrown away with it.
            if (dataDir != null) CatchHistory.Configure(engine, dir);
            GameContent.Register(engine);
            engine.SceneManager.LoadScene(MainScene.Name);
            // Between sessions the bot is away for as long as a box's countdown needs.
            var bot = new AutoPlayer(engine, casts, seed) { PassTime = span => host.Clock.Advance(span) };
            using var signals = new QuitSignals();
            long frameLimit = (long)(casts * SecondsPerCastLimit / host.FrameTime) + 36_000;
            // Memory after the first cast, then after every tenth of the run.
            var samples = new List<string>();
            int nextSample = 1;
            for (long f = 0; f < frameLimit && !bot.Done && !signals.Requested; f++)
            {
                bot.BeforeFrame(host.FrameTime);
                host.RunFrame();
                if (bot.Outcomes < nextSample || bot.Outcomes >= casts) continue;
                samples.Add(string.Create(CultureInfo.InvariantCulture, $"after cast {bot.Outcomes}: {Memory()}"));
                // After the first cast the next sample is at least the second (10 to 19 casts once stayed at 1).
                nextSample = nextSample == 1 && casts >= 10 ? Math.Max(2, casts / 10) : nextSample + Math.Max(1, casts / 10);
            }
            if (!bot.Done && !signals.Requested) throw new InvalidOperationException($"autoplay stalled after {bot.Outcomes} of {casts} casts");
            var summary = bot.Summary;
            // Quitting writes the save, as the game does when the player quits.
            host.Quit();
            host.RunFrame();
            samples.Add("at the end: " + Memory());
            memory = "memory " + string.Join("; ", samples);
            lostSave = LostSaveLine(engine);
            return summary;
        }
        finally
        {
            if (dataDir == null && Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>"--autoplay-days D --headless": one line per day as each day ends, the summary line last; the agreement with the balance report on the error stream.</summary>
    public static int RunDaysHeadless(GameRunOptions options, TextWriter output, TextWriter errors)
    {
        DaysRun run;
        try
        {
            run = PlayDaysHeadless(options.AutoplayDays ?? 1, options.Seed, options.DataDir, options.Language, day => output.WriteLine(day.ToString()));
        }
        catch (SettingsException ex)
        {
            errors.WriteLine($"error: {ex.Message}");
            return 1;
        }
        output.WriteLine(run.Summary);
        foreach (var check in run.Agreement) errors.WriteLine("balance report: " + check);
        if (run.LostSave == null) return 0;
        errors.WriteLine(run.LostSave);
        return 1;
    }

    /// <summary>What a run of days came to: its day reports, its summary line and how it agrees with the balance report.</summary>
    public sealed record DaysRun(IReadOnlyList<DayReport> Days, string Summary, List<AgreementCheck> Agreement, string? LostSave);

    /// <summary>
    /// Plays <paramref name="days"/> days headless: two sessions of ten casts a day, the time away passed on the
    /// manual clock. Each day's report also goes to <paramref name="dayEnded"/> as the day ends.
    /// </summary>
    public static DaysRun PlayDaysHeadless(int days, int seed, string? dataDir, string? language, Action<DayReport>? dayEnded = null)
    {
        string dir = dataDir ?? Path.Combine(Path.GetTempPath(), "tidewater-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(seed, StartDate) { ClockFollowsFrames = true };
            var engine = host.Engine;
            GameSettings.Of(engine).PersistentDataPath = dir;
            GameRunner.CheckSettings(engine);
            GameOptions.Configure(engine, language);
            GameContent.Register(engine);
            engine.SceneManager.LoadScene(MainScene.Name);
            var plan = new BotDays(days, span => host.Clock.Advance(span));
            if (dayEnded != null) plan.DayEnded += dayEnded;
            var bot = new AutoPlayer(engine, int.MaxValue, seed, plan);
            using var signals = new QuitSignals();
            long frameLimit = (long)(days * BotDays.SessionsPerDay * BotDays.CastsPerSession * SecondsPerCastLimit / host.FrameTime) + 36_000;
            for (long f = 0; f < frameLimit && !bot.Done && !signals.Requested; f++)
            {
                bot.BeforeFrame(host.FrameTime);
                host.RunFrame();
            }
            if (!bot.Done && !signals.Requested) throw new InvalidOperationException($"autoplay stalled on day {plan.Day} of {days} after {bot.Outcomes} casts");
            string line = plan.SummaryLine(bot.Summary);
            var tables = LoadedTables.Of(engine).Read();
            var report = new BalanceReport(tables);
            var figures = new EconomyFigures(tables, report.Players, report.Days);
            var agreement = BotAgreement.Compare(plan.Reports, plan.SpotDays, figures, tables.Scene?.SceneList ?? []);
            host.Quit();
            host.RunFrame();
            return new DaysRun(plan.Reports, line, agreement, LostSaveLine(engine));
        }
        finally
        {
            if (dataDir == null && Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The managed heap after a full collection and the process's resident memory, in MiB.</summary>
    public static string Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        double heap = GC.GetTotalMemory(false) / 1048576.0;
        double rss = Environment.WorkingSet / 1048576.0;
        return string.Create(CultureInfo.InvariantCulture, $"managed heap {heap:F1} MiB, RSS {rss:F1} MiB");
    }
}
