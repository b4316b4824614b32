using System.Diagnostics;
using Fishing.Engine.RaylibBackend.Tests;

namespace FishingGame.Tests;

/// <summary>The real game, started as a player would start it, captured under a virtual screen.</summary>
public sealed class GameStartTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "game-start-" + Guid.NewGuid().ToString("N"));

    public GameStartTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string RunGame(string shotName, double at)
    {
        var shot = Path.Combine(_dir, shotName);
        var game = Path.Combine(AppContext.BaseDirectory, "FishingGame.dll");
        // With no screen, the game gets a virtual one of its own for the run.
        bool virtualScreen = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux();
        var info = new ProcessStartInfo(virtualScreen ? "xvfb-run" : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _dir,
        };
        if (virtualScreen)
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) info.ArgumentList.Add(a);
        foreach (var a in new[] { game, "--data-dir", Path.Combine(_dir, "data"), "--width", "1280", "--height", "720",
                     "--screenshot", shot, "--at", at.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--quit-after", (at + 0.2).ToString(System.Globalization.CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the game did not end by itself");
        Assert.True(process.ExitCode == 0, $"the game exited with {process.ExitCode}: {stderr.Result}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        return shot;
    }

    [GameWindowFact]
    public void The_game_starts_on_the_loading_screen_and_then_shows_the_lobby_over_the_fishing_spot()
    {
        var loading = Pixels.Load(RunGame("loading.png", 0.8));
        var lobby = Pixels.Load(RunGame("lobby.png", 4.5));

        Assert.Equal(1280, loading.Width);
        // The loading bar's fill is under way at the left of the bar, and gone once the lobby is up.
        Assert.True(Pixels.Near(loading[300, 577], 255, 196, 84), $"loading bar fill expected, found {loading[300, 577]}");
        Assert.False(Pixels.Near(lobby[300, 577], 255, 196, 84));
        Assert.True(loading.CountDistinct() > 200, "the loading screen looks blank");
        Assert.True(lobby.CountDistinct() > 500, "the lobby looks blank");
    }
}

/// <summary>A test that starts the game in a screen of its own: it needs a display or the xvfb-run script.</summary>
public sealed class GameWindowFactAttribute : FactAttribute
{
    public GameWindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        bool found = path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Any(d => File.Exists(Path.Combine(d, "xvfb-run")));
        if (!found) Skip = "no display and no xvfb-run on PATH: install the xvfb and xauth packages to run the game's window test";
    }
}
