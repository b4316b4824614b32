using System.Globalization;

namespace Fishing.Game.Data;

/// <summary>
/// Copies of the save kept beside it in the save folder: one a day for the last seven days played
/// ("Save.daily-20270103", the save as the day's first write left it) and dated ones made by the
/// "save backup" tool, before a restore and before a new game ("Save.backup-20270103-072500").
/// </summary>
public static class SaveBackups
{
    public const int DaysKept = 7;
    public const string DailyPrefix = "Save.daily-";
    public const string DatedPrefix = "Save.backup-";

    private const string DayFormat = "yyyyMMdd";

    public static string DailyFile(GameSettings settings, DateTime day) =>
        Path.Combine(settings.SaveDirectory, DailyPrefix + day.ToString(DayFormat, CultureInfo.InvariantCulture));

    /// <summary>
    /// After a good write: today's copy when there is none yet, and the copies beyond the last seven days played
    /// removed. Answers the copy made, or null.
    /// </summary>
    public static string? KeepDaily(GameSettings settings, DateTime now)
    {
        string? made = null;
        var today = DailyFile(settings, now);
        if (!File.Exists(today) && File.Exists(settings.SaveFile))
        {
            CopyDurably(settings.SaveFile, today);
            made = today;
        }
        var dailies = Dailies(settings);
        for (int i = DaysKept; i < dailies.Count; i++) File.Delete(dailies[i]);
        return made;
    }

    /// <summary>The daily copies, newest first; only names of the exact form count (a stray ".tmp" is none).</summary>
    public static List<string> Dailies(GameSettings settings)
    {
        var found = new List<(DateTime Day, string Path)>();
        if (!Directory.Exists(settings.SaveDirectory)) return [];
        foreach (var path in Directory.EnumerateFiles(settings.SaveDirectory, DailyPrefix + "*"))
        {
            var stamp = Path.GetFileName(path)[DailyPrefix.Length..];
            if (stamp.Length == DayFormat.Length
                && DateTime.TryParseExact(stamp, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                found.Add((day, path));
        }
        found.Sort((a, b) => b.Day.CompareTo(a.Day));
        return found.ConvertAll(f => f.Path);
    }

    /// <summary>A dated copy of the save file ("Save.backup-20270103-072500", "-2" … when that name is taken); answers its path.</summary>
    public static string MakeDated(GameSettings settings, DateTime now)
    {
        var stem = Path.Combine(settings.SaveDirectory, DatedPrefix + now.ToString("yyyyMMdd'-'HHmmss", CultureInfo.InvariantCulture));
        var target = stem;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        CopyDurably(settings.SaveFile, target);
        return target;
    }

    /// <summary>Copies through a temporary file flushed to the disk, so a cut never leaves half a copy under the final name.</summary>
    public static void CopyDurably(string from, string to)
    {
        var temp = to + ".tmp";
        try
        {
            var bytes = File.ReadAllBytes(from);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, to, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The first failure is the one worth telling; a stale temporary file is overwritten next time.
            }
            throw;
        }
    }
}
