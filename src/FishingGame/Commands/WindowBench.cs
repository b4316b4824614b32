#pragma warning disable RS0030 // A benchmark measures real time.
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.RaylibBackend;
using Fishing.Engine.Rendering;

namespace Fishing.App.Commands;

/// <summary>
/// Opens the window with no frame limit and no vsync, runs a scene for a number of frames and prints frames per
/// second with the mean frame time split into update and draw. Run it on a real or virtual screen.
/// </summary>
public static class WindowBench
{
    public static readonly IReadOnlyDictionary<string, bool> Options = new Dictionary<string, bool>
    {
        ["--frames"] = true,
        ["--warmup"] = true,
        ["--width"] = true,
        ["--height"] = true,
        ["--no-msaa"] = false,
        ["--screenshot"] = true,
        ["--at"] = true,
    };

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
        var results = Measure(cases, frames, warmup, width, height, Console.Out, antialiasing: !line.Has("--no-msaa"),
            screenshot: shot == null ? null : (Path.GetFullPath(shot), line.GetSeconds("--at") ?? 0));
        return results == null ? 1 : 0;
    }

    /// <summary>The figures of one run, or null when the window could not be opened.</summary>
    public static BenchResult? Measure(string caseName, Func<GameEngine, Action<IUiPainter>?> setup, int frames, int warmup, int width, int height, TextWriter output, bool antialiasing = true) =>
        Measure([(caseName, setup)], frames, warmup, width, height, output, antialiasing)?[0];

    /// <summary>
    /// The figures of each case, measured in one window (an empty scene clears the previous case), or null when
    /// the window could not be opened.
    /// </summary>
    public static List<BenchResult>? Measure(IReadOnlyList<(string Name, Func<GameEngine, Action<IUiPainter>?> Setup)> cases, int frames, int warmup, int width, int height, TextWriter output, bool antialiasing = true,
        (string Path, double At)? screenshot = null)
    {
        using var host = new RaylibHost(new RaylibHostOptions
        {
            VSync = false,
            DefaultFrameRate = -1,
            Width = width,
            Height = height,
            Audio = false,
            Antialiasing = antialiasing,
            FontPath = Path.Combine(GameRunner.AssetsFolder, "Fonts", "GameFont.ttf"),
            Seed = 1,
            ScreenshotPath = screenshot?.Path,
            ScreenshotAt = screenshot?.At ?? 0,
        });
        try
        {
            host.Open();
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            return null;
        }
        var engine = host.Engine;
        engine.Resources.AddFolder(GameRunner.AssetsFolder);
        engine.SceneManager.Register(EmptyScene, _ => { });
        var results = new List<BenchResult>();
        foreach (var (name, setup) in cases)
        {
            engine.SceneManager.LoadScene(EmptyScene);
            engine.Time.targetFrameRate = -1;
            host.DrawUi = setup(engine);
            host.RunFrames(warmup);
            host.Timings.Reset();
            var wall = System.Diagnostics.Stopwatch.StartNew();
            host.RunFrames(frames);
            wall.Stop();
            var t = host.Timings;
            var result = new BenchResult(name, (int)t.Frames, t.Frames / Math.Max(1e-9, wall.Elapsed.TotalSeconds),
                wall.Elapsed.TotalMilliseconds / Math.Max(1, t.Frames), t.MeanUpdateMs, t.MeanDrawMs, host.Renderer.LastStats);
            output.WriteLine(result.ToString());
            results.Add(result);
        }
        return results;
    }

    private const string EmptyScene = "BenchEmpty";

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
public sealed record BenchResult(string Case, int Frames, double FramesPerSecond, double FrameMs, double UpdateMs, double DrawMs, SceneDrawStats Scene)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"window {Case}: {Frames} frames, {FramesPerSecond:0.0} fps, frame {FrameMs:0.000} ms (update {UpdateMs:0.000} ms, draw {DrawMs:0.000} ms); {Scene.Meshes} meshes, {Scene.Triangles} triangles, {Scene.Lines} lines, {Scene.Particles} particles");
}
