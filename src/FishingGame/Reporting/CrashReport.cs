using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Fishing.App.Reporting;

/// <summary>
/// A short report of an error that stopped the game, written beside the log ("Logs/crash-20270103-073214.txt"):
/// when, which build on which system, the error with its stack, and the log's last lines. Nothing from the save.
/// </summary>
public static class CrashReport
{
    /// <summary>The line the player is shown and told on the console.</summary>
    public static string PlayerLine(string reportPath) =>
        $"The game stopped on an unexpected error; a report was written to {reportPath}";

    /// <summary>Writes the report and answers its path; null when even that cannot be written.</summary>
    public static string? Write(string folder, Exception error, DateTime now, IEnumerable<string> recentLog)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stem = Path.Combine(folder, "crash-" + now.ToString("yyyyMMdd'-'HHmmss", CultureInfo.InvariantCulture));
            var path = stem + ".txt";
            for (int n = 2; File.Exists(path); n++) path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt";
            File.WriteAllText(path, Text(error, now, recentLog), new UTF8Encoding(false));
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static string Text(Exception error, DateTime now, IEnumerable<string> recentLog)
    {
        var b = new StringBuilder();
        b.Append("Tidewater Angler crash report\n");
        b.Append("time: ").Append(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
        b.Append("build: ").Append(Version).Append('\n');
        b.Append("system: ").Append(RuntimeInformation.OSDescription).Append(' ').Append(RuntimeInformation.OSArchitecture)
            .Append(", ").Append(RuntimeInformation.FrameworkDescription).Append('\n');
        b.Append("the save was left as its last good write\n\n");
        b.Append(error.ToString().ReplaceLineEndings("\n")).Append("\n\n");
        b.Append("last log lines:\n");
        foreach (var line in recentLog) b.Append(line).Append('\n');
        return b.ToString();
    }

    public static string Version =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CrashReport).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
