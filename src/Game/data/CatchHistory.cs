using System.Globalization;
using System.Text;
using Fishing.Engine.Core;

namespace Fishing.Game.Data;

/// <summary>How a cast ended.</summary>
public enum CatchOutcome { Landed = 0, LostByLine = 1, LostByHook = 2 }

/// <summary>One ended cast: the spot, the fish, how it ended and how long the fight lasted (null when no fight began).</summary>
public readonly record struct CatchEntry(int Spot, int FishId, CatchOutcome Outcome, float? FightSeconds);

/// <summary>What a spot's casts came to.</summary>
public readonly record struct SpotTotals(int Casts, int Landed, int LostByLine, int LostByHook, int Fights, double FightSeconds)
{
    /// <summary>The average fight in seconds, null before the first fight.</summary>
    public double? AverageFight => Fights > 0 ? FightSeconds / Fights : null;

    public SpotTotals With(CatchEntry e, int sign) => new(
        Casts + sign,
        Landed + (e.Outcome == CatchOutcome.Landed ? sign : 0),
        LostByLine + (e.Outcome == CatchOutcome.LostByLine ? sign : 0),
        LostByHook + (e.Outcome == CatchOutcome.LostByHook ? sign : 0),
        Fights + (e.FightSeconds != null ? sign : 0),
        FightSeconds + sign * (e.FightSeconds ?? 0f));
}

/// <summary>
/// The player's catch history, kept in "catches.txt" in the data folder beside the save: one line appended per
/// ended cast, the totals per spot and the catches per fish. The file stays small: past <see cref="MaxLines"/> cast
/// lines the oldest are folded into total lines and only the newest <see cref="Kept"/> stay. The game never needs
/// the file to start; a damaged one is moved aside with one log line and a new history begins. Per engine; without
/// <see cref="Configure"/> it is kept in memory only.
/// </summary>
public sealed class CatchHistory
{
    public const string FileName = "catches.txt";
    public const string Header = "catches 1";

    /// <summary>Cast lines kept after a fold.</summary>
    public const int Kept = 200;

    /// <summary>Cast lines the file may hold before the oldest are folded into the totals.</summary>
    public const int MaxLines = 2 * Kept;

    /// <summary>Larger than any history the game writes (totals of every fish and spot plus the cast lines).</summary>
    public const long MaxFileBytes = 256 * 1024;

    private readonly Dictionary<int, SpotTotals> _spots = new();
    private readonly Dictionary<int, int> _caught = new();
    private readonly List<CatchEntry> _lines = new();
    private GameEngine? _engine;
    private string? _writeProblem;

    public static CatchHistory Of(GameEngine engine) => engine.Service<CatchHistory>();

    /// <summary>Set-up by the entry point: the history is read from, and kept in, the data folder's file.</summary>
    public static CatchHistory Configure(GameEngine engine, string dataFolder)
    {
        var history = Of(engine);
        history._engine = engine;
        history.Load(Path.Combine(dataFolder, FileName), engine.Log);
        return history;
    }

    public string? FilePath { get; private set; }

    /// <summary>Raised after a cast was recorded or the history started over (the records page follows it).</summary>
    public event Action? Changed;

    /// <summary>The casts the file holds as lines, oldest first (at most <see cref="MaxLines"/>).</summary>
    public IReadOnlyList<CatchEntry> Recent => _lines;

    public SpotTotals Spot(int spot) => _spots.TryGetValue(spot, out var t) ? t : default;

    /// <summary>Fish of this kind landed, ever.</summary>
    public int Caught(int fishId) => _caught.TryGetValue(fishId, out int n) ? n : 0;

    /// <summary>The lengths of the last <paramref name="count"/> fights, oldest first, into <paramref name="into"/>.</summary>
    public void LastFights(int count, List<float> into)
    {
        into.Clear();
        for (int i = _lines.Count - 1; i >= 0 && into.Count < count; i--)
            if (_lines[i].FightSeconds is float s) into.Add(s);
        into.Reverse();
    }

    /// <summary>Adds an ended cast and appends its line to the file (folding the oldest lines when the file is full).</summary>
    public void Record(CatchEntry entry)
    {
        if (entry.FightSeconds is float s && (!float.IsFinite(s) || s < 0)) entry = entry with { FightSeconds = 0f };
        Count(entry, 1);
        _lines.Add(entry);
        if (_lines.Count > MaxLines)
        {
            _lines.RemoveRange(0, _lines.Count - Kept);
            Rewrite();
        }
        else if (FilePath != null)
        {
            Write(() =>
            {
                if (!File.Exists(FilePath)) File.WriteAllText(FilePath, ToText(), Utf8);
                else File.AppendAllText(FilePath, Line(entry) + "\n", Utf8);
            });
        }
        Changed?.Invoke();
    }

    /// <summary>
    /// A new game: the history starts empty. The old file is kept beside it under <paramref name="keepAs"/> (a file
    /// name in the same folder) when given.
    /// </summary>
    public void StartOver(string? keepAs)
    {
        _spots.Clear();
        _caught.Clear();
        _lines.Clear();
        if (FilePath != null && File.Exists(FilePath))
        {
            Write(() =>
            {
                if (keepAs != null) File.Move(FilePath, Path.Combine(Path.GetDirectoryName(FilePath)!, keepAs), overwrite: true);
                else File.Delete(FilePath);
            });
        }
        Changed?.Invoke();
    }

    private void Count(CatchEntry e, int sign)
    {
        _spots[e.Spot] = Spot(e.Spot).With(e, sign);
        if (e.Outcome == CatchOutcome.Landed) _caught[e.FishId] = Caught(e.FishId) + sign;
    }

    // ---- the file ------------------------------------------------------------------------------

    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>The whole file: the header, the totals of the casts no longer held as lines, then the cast lines.</summary>
    public string ToText()
    {
        // The totals lines hold what the cast lines do not: everything minus the lines.
        var spots = new Dictionary<int, SpotTotals>(_spots);
        var caught = new Dictionary<int, int>(_caught);
        foreach (var e in _lines)
        {
            spots[e.Spot] = spots[e.Spot].With(e, -1);
            if (e.Outcome == CatchOutcome.Landed) caught[e.FishId] -= 1;
        }
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var (spot, t) in spots.OrderBy(p => p.Key))
        {
            if (t.Casts == 0) continue;
            sb.Append(CultureInfo.InvariantCulture, $"spot {spot} {t.Casts} {t.Landed} {t.LostByLine} {t.LostByHook} {t.Fights} ")
                .Append(t.FightSeconds.ToString("0.###", CultureInfo.InvariantCulture)).Append('\n');
        }
        foreach (var (fish, n) in caught.OrderBy(p => p.Key))
            if (n > 0) sb.Append(CultureInfo.InvariantCulture, $"fish {fish} {n}\n");
        foreach (var e in _lines) sb.Append(Line(e)).Append('\n');
        return sb.ToString();
    }

    private static string Line(CatchEntry e)
    {
        var outcome = e.Outcome switch
        {
            CatchOutcome.Landed => "landed",
            CatchOutcome.LostByLine => "line",
            _ => "hook",
        };
        var seconds = e.FightSeconds is float s ? s.ToString("0.###", CultureInfo.InvariantCulture) : "-";
        return string.Create(CultureInfo.InvariantCulture, $"cast {e.Spot} {e.FishId} {outcome} {seconds}");
    }

    /// <summary>Reads the file; a damaged one is moved aside ("catches.txt.damaged") and told in one line.</summary>
    public void Load(string path, Log? log)
    {
        FilePath = path;
        _spots.Clear();
        _caught.Clear();
        _lines.Clear();
        if (!File.Exists(path)) return;
        string? problem;
        bool torn = false;
        try
        {
            long length = new FileInfo(path).Length;
            problem = length > MaxFileBytes
                ? $"{length.ToString(CultureInfo.InvariantCulture)} bytes, more than a history can be"
                : Parse(File.ReadAllText(path, Utf8), out torn);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable now is not damaged: the file stays for the next start, this run keeps its casts in memory.
            log?.Warning($"The catch history {path} could not be read ({ex.Message}); this run's casts are kept in memory.");
            FilePath = null;
            return;
        }
        if (problem != null)
        {
            _spots.Clear();
            _caught.Clear();
            _lines.Clear();
            var aside = path + ".damaged";
            Write(() => File.Move(path, aside, overwrite: true));
            log?.Warning($"The catch history {path} was damaged ({problem}); it was moved to {Path.GetFileName(aside)} and a new history begins.");
            return;
        }
        if (torn)
        {
            // The last append was cut off: the whole lines are written again, so the next append starts on a line of its own.
            log?.Warning($"The catch history {path} ended in half a line (a cast cut off while it was written); that line was left out.");
            Rewrite();
        }
    }

    // Answers what is wrong, or null; a last line without its newline is an append that was cut off, not damage.
    private string? Parse(string text, out bool torn)
    {
        torn = false;
        var lines = text.Split('\n');
        if (lines.Length < 2 || lines[0] != Header) return "no header";
        int last = lines.Length - 1;
        if (lines[last].Length > 0) torn = true;
        bool casts = false;
        for (int i = 1; i < last; i++)
        {
            var fields = lines[i].Split(' ');
            // The totals come before the first cast line.
            bool ok = fields[0] switch
            {
                "spot" => !casts && ParseSpot(fields),
                "fish" => !casts && ParseFish(fields),
                "cast" => casts = ParseCast(fields),
                _ => false,
            };
            if (!ok) return "line " + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        return null;
    }

    private static bool Int(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= 1_000_000_000;

    private bool ParseSpot(string[] f)
    {
        if (f.Length != 8 || !Int(f[1], out int spot) || spot < 1 || !Int(f[2], out int casts) || !Int(f[3], out int landed)
            || !Int(f[4], out int line) || !Int(f[5], out int hook) || !Int(f[6], out int fights)
            || !double.TryParse(f[7], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds)
            || !double.IsFinite(seconds) || landed + line + hook != casts || fights > casts || _spots.ContainsKey(spot))
            return false;
        _spots[spot] = new SpotTotals(casts, landed, line, hook, fights, seconds);
        return true;
    }

    private bool ParseFish(string[] f)
    {
        if (f.Length != 3 || !Int(f[1], out int fish) || !Int(f[2], out int n) || _caught.ContainsKey(fish)) return false;
        _caught[fish] = n;
        return true;
    }

    private bool ParseCast(string[] f)
    {
        if (f.Length != 5 || !Int(f[1], out int spot) || spot < 1 || !Int(f[2], out int fish)) return false;
        CatchOutcome? outcome = f[3] switch
        {
            "landed" => CatchOutcome.Landed,
            "line" => CatchOutcome.LostByLine,
            "hook" => CatchOutcome.LostByHook,
            _ => null,
        };
        if (outcome == null || _lines.Count >= MaxLines) return false;
        float? seconds = null;
        if (f[4] != "-")
        {
            if (!float.TryParse(f[4], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s)) return false;
            seconds = s;
        }
        var entry = new CatchEntry(spot, fish, outcome.Value, seconds);
        Count(entry, 1);
        _lines.Add(entry);
        return true;
    }

    // Written through a temporary file, so a cut never leaves half of it.
    private void Rewrite()
    {
        if (FilePath == null) return;
        Write(() =>
        {
            var temp = FilePath + ".tmp";
            File.WriteAllText(temp, ToText(), Utf8);
            File.Move(temp, FilePath, overwrite: true);
        });
    }

    // A history that cannot be written costs no game: told once, the casts stay in memory and the next write tries again.
    private void Write(Action write)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath!)!);
            write();
            _writeProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_writeProblem == ex.Message) return;
            _writeProblem = ex.Message;
            _engine?.Log.Warning($"The catch history {FilePath} could not be written: {ex.Message}");
        }
    }
}
