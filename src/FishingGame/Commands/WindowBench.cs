#pragma warning disable RS0030 // A benchmark measures real time.
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.RaylibBackend;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.App.Commands;

/// <summary>
/// Opens the window with no frame limit and no vsync, runs a scene for a number of frames and prints frames per
/// second with the mean frame time split into update and draw, and the processor time of every thread per frame.
/// Run it on a real or virtual screen.
/// </summary>
public static class WindowBench
{
    public static readonly IReadOnlyDictionary<string, bool> Options = new Dictionary<string, bool>
    {
        ["--frames"] = true,
        ["--warmup"] = true,
        ["--width"] = true,
        ["--height"] = true,
        ["--aa"] = true,
        ["--no-msaa"] = false,
        ["--raw"] = false,
        ["--screenshot"] = true,
        ["--at"] = true,
        ["--census"] = false,
        ["--language"] = true,
        ["--one-core"] = false,
        ["--core"] = true,
        ["--text-size"] = true,
    };

    /// <summary>The options as <c>help</c> lists them.</summary>
    public static string Usage =>
        $"bench window [{string.Join('|', WindowBenchCases.All.Keys)}]... [--frames N] [--warmup N] [--width N --height N] [--aa auto|off|2x|4x] [--raw] [--census] [--language en|zh] [--text-size 100|125|150] [--one-core [--core N]] [--screenshot FILE --at SECONDS]";

    /// <summary>Runs the named cases (all of them when none is named) one after the other in one window.</summary>
    public static int Run(string[] args)
    {
        var line = CommandLine.Parse(args, Options);
        var names = line.Words.Count > 0 ? line.Words : WindowBenchCases.All.Keys.ToList();
        var cases = new List<(string, Func<GameEngine, Action<IUiPainter>?>)>();
        foreach (var name in names)
        {
            if (WindowBenchCases.All.TryGetValue(name, out var setup)) cases.Add((name, setup));
            else throw new CommandLineException($"unknown window bench '{name}' (use {string.Join(", ", WindowBenchCases.All.Keys)})");
        }
        return Run(line, cases);
    }

    /// <summary>Runs one case; <paramref name="setup"/> builds the scene in the engine and answers its UI drawing.</summary>
    public static int Run(string[] args, string caseName, Func<GameEngine, Action<IUiPainter>?> setup) =>
        Run(CommandLine.Parse(args, Options), [(caseName, setup)]);

    private static int Run(CommandLine line, IReadOnlyList<(string Name, Func<GameEngine, Action<IUiPainter>?> Setup)> cases)
    {
        int frames = Count(line, "--frames", 600);
        int warmup = Count(line, "--warmup", 30);
        int width = Count(line, "--width", 1280), height = Count(line, "--height", 720);
        var shot = line.Get("--screenshot");
        WindowBenchCases.Language = line.Get("--language");
        if (line.Get("--text-size") is { } size)
            WindowBenchCases.TextSize = size is "100" or "125" or "150" ? Count(line, "--text-size", 100) : throw new CommandLineException($"option '--text-size' must be 100, 125 or 150, got '{size}'");
        Antialiasing aa = Antialiasing.Auto;
        if (line.Has("--no-msaa")) aa = Antialiasing.Off;
        if (line.Get("--aa") is { } text)
            aa = AntialiasingConverter.Parse(text) ?? throw new CommandLineException($"option '--aa' must be auto, off, 2x or 4x, got '{text}'");
        if (line.Has("--one-core"))
        {
            // The smallest desktop: one processor and the software rasteriser on one thread.
            int core = Count(line, "--core", 0);
            if (!RasteriserThreads.OneCore(core)) Console.Error.WriteLine($"warning: could not keep the bench on core {core}; figures are for the whole machine");
            else Console.WriteLine($"window bench: one core (core {core}, {RasteriserThreads.Variable}=1), load average {LoadAverage()}");
        }
        var results = Measure(cases, frames, warmup, width, height, Console.Out, aa,
            screenshot: shot == null ? null : (Path.GetFullPath(shot), line.GetSeconds("--at") ?? 0), raw: line.Has("--raw"), census: line.Has("--census"));
        return results == null ? 1 : 0;
    }

    /// <summary>The figures of one run, or null when the window could not be opened.</summary>
    public static BenchResult? Measure(string caseName, Func<GameEngine, Action<IUiPainter>?> setup, int frames, int warmup, int width, int height, TextWriter output, Antialiasing antialiasing = Antialiasing.Auto) =>
        Measure([(caseName, setup)], frames, warmup, width, height, output, antialiasing)?[0];

    /// <summary>
    /// The figures of each case, measured in one window (an empty scene clears the previous case), or null when
    /// the window could not be opened. With <paramref name="raw"/> each case also draws one captured frame straight
    /// through raylib, alternating with the game's own frames, and prints how the two compare.
    /// With <paramref name="census"/> each case also lists its meshes per material.
    /// </summary>
    public static List<BenchResult>? Measure(IReadOnlyList<(string Name, Func<GameEngine, Action<IUiPainter>?> Setup)> cases, int frames, int warmup, int width, int height, TextWriter output, Antialiasing antialiasing = Antialiasing.Auto,
        (string Path, double At)? screenshot = null, bool raw = false, bool census = false)
    {
        var options = new RaylibHostOptions
        {
            VSync = false,
            DefaultFrameRate = -1,
            FrameRateCap = 0,
            Width = width,
            Height = height,
            Audio = false,
            Antialiasing = antialiasing,
            FontPath = Path.Combine(GameRunner.AssetsFolder, "Fonts", "GameFont.ttf"),
            Seed = 1,
            ScreenshotPath = screenshot?.Path,
            ScreenshotAt = screenshot?.At ?? 0,
        };
        // The font holds the glyphs of the language the game's cases start in, as the game's own window does.
        options.GlyphSourceFiles.Add(Path.Combine(GameRunner.AssetsFolder, "ScriptsObj", GameRunner.LanguageTableFile));
        GameRunner.StartWithLanguageGlyphs(options, WindowBenchCases.Language == "zh" ? Fishing.Game.eLanguage.Ch : Fishing.Game.eLanguage.En);
        using var host = new RaylibHost(options);
        try
        {
            host.Open();
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            return null;
        }
        output.WriteLine($"window bench: {width}x{height}, smoothing {AntialiasingConverter.Name(host.ActiveAntialiasing)}, renderer {host.RendererName ?? "unknown"}");
        var engine = host.Engine;
        engine.Resources.AddFolder(GameRunner.AssetsFolder);
        engine.SceneManager.Register(EmptyScene, _ => { });
        var results = new List<BenchResult>();
        foreach (var (name, setup) in cases)
        {
            engine.SceneManager.LoadScene(EmptyScene);
            engine.Time.targetFrameRate = -1;
            host.DrawUi = setup(engine);
            host.SceneCovered = () => UiRenderer.CoversScreen(engine);
            // A case that started the game has the game's frame rate; the bench runs unlimited.
            engine.Time.targetFrameRate = -1;
            host.RunFrames(warmup);
            host.Timings.Reset();
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            var cpuBefore = self.TotalProcessorTime;
            double mainBefore = MainThreadCpuMs();
            var wall = System.Diagnostics.Stopwatch.StartNew();
            host.RunFrames(frames);
            wall.Stop();
            self.Refresh();
            double cpuMs = (self.TotalProcessorTime - cpuBefore).TotalMilliseconds;
            double mainMs = MainThreadCpuMs() - mainBefore;
            var t = host.Timings;
            var result = new BenchResult(name, (int)t.Frames, t.Frames / Math.Max(1e-9, wall.Elapsed.TotalSeconds),
                wall.Elapsed.TotalMilliseconds / Math.Max(1, t.Frames), t.MeanUpdateMs, t.MeanDrawMs, cpuMs / Math.Max(1, t.Frames),
                double.IsNaN(mainMs) ? double.NaN : mainMs / Math.Max(1, t.Frames), host.Renderer.LastStats,
                (double)t.UpdateBytes / Math.Max(1, t.Frames), (double)t.DrawBytes / Math.Max(1, t.Frames));
            output.WriteLine(result.ToString());
            results.Add(result);
            if (raw) output.WriteLine(CompareRaw(host, name, frames));
            if (census) SceneCensus.Write(engine, output);
        }
        return results;
    }

    /// <summary>
    /// Captures one frame, then alternates a frame of the game (update and drawing) with the captured frame drawn
    /// straight through raylib; answers the line with both mean times and their ratio.
    /// </summary>
    private static string CompareRaw(RaylibHost host, string name, int frames)
    {
        var scene = new SceneCapture();
        var ui = new UiCapture();
        host.RunCapturedFrame(scene, ui);
        var watch = new System.Diagnostics.Stopwatch();
        double engineMs = 0, rawMs = 0;
        int pairs = Math.Max(1, frames / 2);
        // What each side asked of the renderer: where the two differ, so does the rasteriser's work.
        var counts = host.Painter.Counts;
        DrawCounts gameCounts = new(), rawCounts = new();
        for (int i = 0; i < pairs; i++)
        {
            var before = counts.Copy();
            watch.Restart();
            host.RunFrame();
            engineMs += watch.Elapsed.TotalMilliseconds;
            var between = counts.Copy();
            gameCounts.AddDifference(before, between);
            watch.Restart();
            host.DrawRawFrame(scene, ui);
            rawMs += watch.Elapsed.TotalMilliseconds;
            rawCounts.AddDifference(between, counts);
        }
        engineMs /= pairs;
        rawMs /= pairs;
        return string.Create(CultureInfo.InvariantCulture,
            $"window {name} raw: {pairs} frames each, game {engineMs:0.000} ms, raw raylib {rawMs:0.000} ms, ratio {engineMs / Math.Max(1e-9, rawMs):0.00} ({scene.MeshCount} meshes, {ui.Count} UI calls)")
            + Environment.NewLine + $"window {name} raw, a frame: game {gameCounts.PerFrame(pairs)}; raw {rawCounts.PerFrame(pairs)}";
    }

    private const string EmptyScene = "BenchEmpty";

    /// <summary>
    /// Processor time of the calling thread so far, from the system's own account (Linux only, NaN elsewhere). The
    /// drawing thread's figure moves much less than wall time when other programs load the machine.
    /// </summary>
    private static double MainThreadCpuMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // After the name: state is field 3, so user time (14) and system time (15) are at 11 and 12.
            long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks * 10.0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return double.NaN;
        }
    }

    /// <summary>The system's load averages over 1, 5 and 15 minutes ("?" where not known): one-core figures mean little on a busy machine.</summary>
    private static string LoadAverage()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return fields.Length >= 3 ? $"{fields[0]} {fields[1]} {fields[2]}" : "?";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "?";
        }
    }

    private static int Count(CommandLine line, string option, int fallback)
    {
        var v = line.Get(option);
        if (v == null) return fallback;
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 0)
            throw new CommandLineException($"option '{option}' needs a whole number, got '{v}'");
        return n;
    }
}

/// <summary>One window bench figure set; times in milliseconds.</summary>
/// <remarks>
/// <see cref="CpuMs"/> is the processor time of every thread (the rasteriser's too) per frame, <see cref="MainCpuMs"/>
/// that of the thread that runs the game and hands the frame to the renderer (NaN where the system does not tell).
/// </remarks>
public sealed record BenchResult(string Case, int Frames, double FramesPerSecond, double FrameMs, double UpdateMs, double DrawMs, double CpuMs, double MainCpuMs, SceneDrawStats Scene,
    double UpdateBytesPerFrame = 0, double DrawBytesPerFrame = 0)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"window {Case}: {Frames} frames, {FramesPerSecond:0.0} fps, frame {FrameMs:0.000} ms (update {UpdateMs:0.000} ms, draw {DrawMs:0.000} ms), cpu {CpuMs:0.0} ms (main thread {MainCpuMs:0.0} ms); {Scene.Meshes} meshes, {Scene.Triangles} triangles, {Scene.Lines} lines, {Scene.Particles} particles; allocated per frame: update {UpdateBytesPerFrame:0} B, draw {DrawBytesPerFrame:0} B");
}
