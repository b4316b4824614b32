using System.Globalization;
using Fishing.Engine;
using Fishing.Engine.RaylibBackend;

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
    };

    public static int Run(string[] args) => Run(args, "demo scene", DemoScene.Build);

    /// <summary>Runs one case; <paramref name="setup"/> builds the scene in the engine and answers its UI drawing.</summary>
    public static int Run(string[] args, string caseName, Func<GameEngine, Action<IUiPainter>?> setup)
    {
        var line = CommandLine.Parse(args, Options);
        int frames = Count(line, "--frames", 600);
        int warmup = Count(line, "--warmup", 30);
        int width = Count(line, "--width", 1280), height = Count(line, "--height", 720);
        var result = Measure(caseName, setup, frames, warmup, width, height, Console.Out, antialiasing: !line.Has("--no-msaa"));
        return result == null ? 1 : 0;
    }

    /// <summary>The figures of one run, or null when the window could not be opened.</summary>
    public static BenchResult? Measure(string caseName, Func<GameEngine, Action<IUiPainter>?> setup, int frames, int warmup, int width, int height, TextWriter output, bool antialiasing = true)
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
        host.Engine.Resources.AddFolder(GameRunner.AssetsFolder);
        host.Engine.Time.targetFrameRate = -1;
        host.DrawUi = setup(host.Engine);
        host.RunFrames(warmup);
        host.Timings.Reset();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        host.RunFrames(frames);
        wall.Stop();
        var t = host.Timings;
        var result = new BenchResult(caseName, (int)t.Frames, t.Frames / Math.Max(1e-9, wall.Elapsed.TotalSeconds),
            wall.Elapsed.TotalMilliseconds / Math.Max(1, t.Frames), t.MeanUpdateMs, t.MeanDrawMs, host.Renderer.LastStats);
        output.WriteLine(result.ToString());
        return result;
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
public sealed record BenchResult(string Case, int Frames, double FramesPerSecond, double FrameMs, double UpdateMs, double DrawMs, SceneDrawStats Scene)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"window {Case}: {Frames} frames, {FramesPerSecond:0.0} fps, frame {FrameMs:0.000} ms (update {UpdateMs:0.000} ms, draw {DrawMs:0.000} ms); {Scene.Meshes} meshes, {Scene.Triangles} triangles, {Scene.Lines} lines, {Scene.Particles} particles");
}
