/*
 * Plays random input through a Monkey for the asked minutes of game time in a temporary folder of
 * its own, prints the summary and the real time taken, and turns the outcome into an exit code.
 */
#pragma warning disable RS0030 // A benchmark measures real time.
using System.Diagnostics;
using System.Globalization;
using Fishing.Game.Core.Bot;

namespace Fishing.App.Commands;

/// <summary>"bench monkey N [--seed S]": N minutes of game time of random input headless, with a check every 10 s that the game can still be played.</summary>
public static class MonkeyBench
{
    public static int Run(CommandLine line)
    {
        // Exactly two words are taken, 'monkey' and the minutes. The invariant culture makes '0.5'
        // mean half a minute on every system.
        if (line.Words.Count != 2 || !double.TryParse(line.Words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) || minutes <= 0)
            throw new CommandLineException("bench monkey needs the minutes of game time to play, as in 'bench monkey 30 --seed 1'");
        int seed = 1;
        // The default of 1 holds only when the option is absent: a failed parse sets seed to 0,
        // but the throw keeps that from being used.
        if (line.Get("--seed") is { } text && !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
            throw new CommandLineException($"option '--seed' needs a whole number, got '{text}'");

        var folder = Path.Combine(Path.GetTempPath(), "bench-monkey-" + Guid.NewGuid().ToString("N"));
        try
        {
            var monkey = new Monkey(seed, folder) { Report = f => Console.WriteLine("  " + f) };
            long start = Stopwatch.GetTimestamp();
            var summary = monkey.Play(minutes);
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            Console.WriteLine(summary.ToString());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"played in {seconds:F1} s of real time (seed {seed})"));
            // Soft locks and exceptions both have to be zero for exit code 0, so a script can tell
            // a failed run without reading the text.
            return summary.SoftLocks == 0 && summary.Exceptions == 0 ? 0 : 1;
        }
        finally
        {
            // Deleting a folder that does not exist would throw here and hide the exception that
            // ended the run.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
