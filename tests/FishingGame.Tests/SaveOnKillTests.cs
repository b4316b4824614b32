using System.Diagnostics;
using Fishing.Engine.Hosting;
using Fishing.Game.Data;

namespace FishingGame.Tests;

/// <summary>The game run as a child process, headless, and stopped from outside while it plays.</summary>
public sealed class SaveOnKillTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "save-on-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private Process StartGame()
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "FishingGame.dll"), "--autoplay", "100000", "--headless", "--seed", "5", "--data-dir", _dir })
            info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    // The save as it is on the disk now, read with the game's own key.
    private SaveFileRead ReadSave()
    {
        using var host = new HeadlessHost();
        var settings = GameSettings.Of(host.Engine);
        settings.PersistentDataPath = _dir;
        return SaveStore.ReadFile(settings.SaveFile, settings.SaveKey);
    }

    // Waits until the file on the disk holds landed fish, while the game goes on playing.
    private (int Landed, int Gold) WaitForLandedFish(Process game)
    {
        // Looks every 20 ms for up to 90 s, waiting on the process itself in between.
        for (int look = 0; look < 4500; look++)
        {
            Assert.False(game.HasExited, "the game ended before a landed fish reached its save");
            try
            {
                var read = ReadSave();
                if (read.Record is { FishingSuccessCount: >= 2 } r) return (r.FishingSuccessCount, r.Gold);
            }
            catch (IOException)
            {
                // Read while the file was being replaced; the next look finds it whole.
            }
            game.WaitForExit(20);
        }
        throw new TimeoutException("no landed fish reached the save file while the game ran");
    }

    [Fact]
    public void A_game_killed_while_it_plays_keeps_every_fish_its_save_had_credited()
    {
        using var game = StartGame();
        try
        {
            var (landed, gold) = WaitForLandedFish(game);
            game.Kill();
            game.WaitForExit();

            var read = ReadSave();
            Assert.Equal(SaveFileState.Readable, read.State);
            Assert.True(read.Record!.FishingSuccessCount >= landed);
            Assert.True(read.Record.Gold >= gold);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    [Fact]
    public void A_terminate_signal_saves_and_ends_the_game_cleanly()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var game = StartGame();
        try
        {
            WaitForLandedFish(game);
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(30_000), "the game did not end after the signal");
            Assert.Equal(0, game.ExitCode);

            // What the game held at the end is on the disk: it quit through its save.
            var read = ReadSave();
            Assert.Equal(SaveFileState.Readable, read.State);
            Assert.True(read.Record!.FishingSuccessCount >= 2);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }
}
