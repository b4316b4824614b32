/*
 * Starts the built game as a separate process with no display to connect to, and checks that each
 * window command ends with code 2 and a single line of text. A separate process is needed because
 * the exit code and the whole output are what is being tested.
 */
using System.Diagnostics;

namespace FishingGame.Tests.Commands;

public class NoDisplayTests
{
    [Theory]
    [InlineData("--quit-after", "1")]
    [InlineData("gallery", "--quit-after", "1")]
    [InlineData("bench", "window", "pond", "--frames", "1")]
    public async Task Without_a_display_the_window_commands_say_so_in_one_line_and_exit_with_2(params string[] args)
    {
        // On other systems the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var data = Path.Combine(Path.GetTempPath(), $"no-display-{Guid.NewGuid():N}");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FishingGame.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // The first word picks the command, so each data row needs at least one argument.
        if (args[0] != "bench")
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(data);
        }
        // Both variables go, since either could still lead to a display. Only the child's
        // environment changes.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        try
        {
            using var process = Process.Start(info)!;
            // Both reads start before the wait: a child that fills an unread pipe would block and
            // never exit.
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            // A child that is still running after 60 seconds makes the wait throw, so the test
            // fails instead of hanging.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await process.WaitForExitAsync(limit.Token);
            Assert.Equal(2, process.ExitCode);
            // The two streams are joined, so a stray line on either one breaks the comparison.
            var lines = (await stdout + await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(new[] { "no display found: run it in a desktop session, or under xvfb-run" }, lines);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
