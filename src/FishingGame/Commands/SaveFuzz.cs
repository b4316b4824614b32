#pragma warning disable RS0030 // A case is timed in real time, to find the ones that hang.
using System.Diagnostics;
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game;
using Fishing.Game.Content;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Core.Bot;
using Fishing.Game.Data;
using Fishing.Game.UI.Framework;

namespace Fishing.App.Commands;

/// <summary>What a fuzz run found.</summary>
public sealed record SaveFuzzReport(int Cases, int Crashes, int Hangs, double SlowestSeconds, string SlowestCase, long PeakBytes, double Seconds,
    IReadOnlyList<string> Failures, double HangSeconds, double SlowestWallSeconds = 0, bool ProcessorTime = false)
{
    public IEnumerable<string> Lines()
    {
        var inv = CultureInfo.InvariantCulture;
        yield return string.Create(inv, $"cases: {Cases}");
        yield return string.Create(inv, $"crashes: {Crashes}");
        string of = ProcessorTime ? " of processor time" : "";
        yield return string.Create(inv, $"hangs (a case over {HangSeconds:F0} s{of} or a game that stalls): {Hangs}");
        yield return string.Create(inv, $"slowest case: {SlowestSeconds:F2} s{of}, {SlowestWallSeconds:F2} s on the clock ({SlowestCase})");
        yield return string.Create(inv, $"peak memory: {PeakBytes / 1048576.0:F0} MB");
        yield return string.Create(inv, $"run time: {Seconds:F0} s");
        foreach (var f in Failures) yield return "  " + f;
    }
}

/// <summary>
/// The save fuzz: hostile saves made from real ones (<see cref="SaveMutations"/>) are each loaded through the game's
/// own path on a headless host; the lobby opens, the bot plays a cast to its result panel, every other panel that
/// exists is opened and closed, and the game quits (which writes the save). A case that throws is a crash; one
/// that stalls or works over five seconds (its thread's processor time, see <see cref="CaseClock"/>) is a hang.
/// </summary>
public static class SaveFuzz
{
    public const string Key = "fuzz-key-0123456789-abcdefghijkl";

    // The panels a cast opens by itself, and the loading panel.
    private static readonly eUIPanelType[] s_castPanels =
        [eUIPanelType.None, eUIPanelType.Panel_Laoding, eUIPanelType.StagePanel, eUIPanelType.StartPanel, eUIPanelType.SuccessPanel, eUIPanelType.FailPanel];

    /// <summary>A case slower than this has hung (a machine busy with other work may want more).</summary>
    public const double DefaultHangSeconds = 5;

    public static SaveFuzzReport Run(int cases, int seed, int workers = 0, Action<string>? progress = null, double hangSeconds = DefaultHangSeconds)
    {
        var root = Path.Combine(Path.GetTempPath(), "save-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        long start = Stopwatch.GetTimestamp();
        try
        {
            var bases = RealSaves(root, seed);
            // Two engines at once keep a long run under 400 MB; each more adds about 100 MB at its peak.
            workers = workers > 0 ? workers : Math.Clamp(Environment.ProcessorCount / 2, 1, 2);
            int next = -1, crashes = 0, hangs = 0, done = 0;
            bool collect = false;
            double slowest = 0, slowestWall = 0;
            string slowestName = "";
            var failures = new List<string>();
            var gate = new object();

            void Work()
            {
                for (int i = Interlocked.Increment(ref next); i < cases; i = Interlocked.Increment(ref next))
                {
                    var c = SaveMutations.Make(i, seed, bases, Key);
                    var dir = Path.Combine(root, "case-" + i.ToString(CultureInfo.InvariantCulture));
                    long t0 = Stopwatch.GetTimestamp();
                    double c0 = CaseClock.Now();
                    string? failure = Play(c, dir, seed + i, out bool stalled);
                    double seconds = CaseClock.Now() - c0;
                    double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
                    TryDelete(dir);
                    // The finished case's engine, pictures and save are garbage now: freed before the next case
                    // starts, they never add to the cases still in play (355 MB against 292 MB over 400 cases).
                    GC.Collect();
                    if (collect)
                    {
                        collect = false;
                        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
                        GC.Collect();
                    }
                    lock (gate)
                    {
                        bool hang = stalled || seconds > hangSeconds;
                        if (failure != null && !stalled) crashes++;
                        if (hang) hangs++;
                        if ((failure != null || hang) && failures.Count < 20)
                            failures.Add(string.Create(CultureInfo.InvariantCulture, $"case {i} ({c.Name}): {failure ?? $"{seconds:F1} s"}"));
                        if (seconds > slowest) (slowest, slowestWall, slowestName) = (seconds, wall, string.Create(CultureInfo.InvariantCulture, $"case {i}: {c.Name}"));
                        done++;
                        // Each case leaves a whole engine's pictures on the large-object heap: compacting it now and
                        // then keeps a long run's memory at that of a few cases.
                        if (done % 25 == 0) collect = true;
                        if (progress != null && done % 500 == 0)
                            progress(string.Create(CultureInfo.InvariantCulture, $"{done} of {cases} cases, {crashes} crashes, {hangs} hangs, peak memory so far {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MB"));
                    }
                }
            }

            var threads = Enumerable.Range(0, workers).Select(_ => new Thread(Work, 16 * 1024 * 1024)).ToList();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
            Cut(ref slowestName);
            return new SaveFuzzReport(cases, crashes, hangs, slowest, slowestName, Process.GetCurrentProcess().PeakWorkingSet64,
                Stopwatch.GetElapsedTime(start).TotalSeconds, failures, hangSeconds, slowestWall, CaseClock.IsProcessorTime);
        }
        finally
        {
            TryDelete(root);
        }
    }

    private static void Cut(ref string text)
    {
        if (text.Length > 200) text = text[..200] + "…";
    }

    /// <summary>The plain JSON of real saves: a new player's, and one that played a few casts.</summary>
    private static List<string> RealSaves(string root, int seed)
    {
        var fresh = Path.Combine(root, "base-new");
        var played = Path.Combine(root, "base-played");
        Play(new SaveFuzzCase(-1, "a new player", null, null), fresh, seed, out _, casts: 1);
        Play(new SaveFuzzCase(-2, "a player of a few casts", null, null), played, seed + 1, out _, casts: 4);
        return [Plain(fresh), Plain(played)];
    }

    private static string Plain(string dir) => IOHelper.RijndaelDecrypt(File.ReadAllText(Path.Combine(dir, "Data", "Save")), Key);

    /// <summary>Plays one case; answers the failure (null when the game got through).</summary>
    public static string? Play(SaveFuzzCase c, string dir, int seed, out bool stalled, int casts = 1)
    {
        stalled = false;
        var data = Path.Combine(dir, "Data");
        Directory.CreateDirectory(data);
        if (c.Save != null) File.WriteAllBytes(Path.Combine(data, "Save"), c.Save);
        if (c.Backup != null) File.WriteAllBytes(Path.Combine(data, "Save.bak"), c.Backup);
        try
        {
            using var host = new HeadlessHost(seed, AutoplayCommand.StartDate) { ClockFollowsFrames = true };
            var engine = host.Engine;
            engine.Log.logEnabled = false;
            var settings = GameSettings.Of(engine);
            settings.GetEnvironmentVariable = _ => null;
            settings.PersistentDataPath = dir;
            settings.UseSaveKey(Key, "the fuzz");
            GameOptions.Configure(engine, null);
            GameContent.Register(engine);
            engine.SceneManager.LoadScene(MainScene.Name);
            var bot = new AutoPlayer(engine, casts, seed);
            long limit = (long)(casts * AutoplayCommand.SecondsPerCastLimit / host.FrameTime) + 36_000;
            for (long f = 0; f < limit && !bot.Done; f++)
            {
                bot.BeforeFrame(host.FrameTime);
                host.RunFrame();
            }
            if (!bot.Done)
            {
                stalled = true;
                return $"stalled after {bot.Outcomes} of {casts} casts";
            }
            OpenEveryPanel(host);
            host.Quit();
            host.RunFrame();
            return null;
        }
        catch (Exception ex)
        {
            var at = ex.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
            return $"{ex.GetType().Name}: {ex.Message.ReplaceLineEndings(" ")} {at}";
        }
    }

    /// <summary>Every panel with a template, other than those a cast opens, pushed over the lobby for half a second and closed.</summary>
    private static void OpenEveryPanel(HeadlessHost host)
    {
        var ui = UIManager.Instance;
        foreach (var type in Enum.GetValues<eUIPanelType>())
        {
            if (Array.IndexOf(s_castPanels, type) >= 0 || !ui.HasTemplate(type)) continue;
            ui.PushPanel(type);
            host.RunFrames(30);
            ui.PopPanel(type);
            host.RunFrames(5);
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
