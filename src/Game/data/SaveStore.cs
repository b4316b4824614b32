using System.Globalization;
using System.Security.Cryptography;
using Fishing.Engine.Core;

namespace Fishing.Game.Data;

/// <summary>
/// Per-engine keeper of the live save record: reads it lazily from the save file, recovers from damaged files,
/// puts stored values that would break the game back in range, and writes it.
/// </summary>
public sealed class SaveStore
{
    private GameEngine _engine = null!;
    private SaveData? _live;
    private bool _loading;

    public static SaveStore Of(GameEngine engine)
    {
        var store = engine.Service<SaveStore>();
        store._engine ??= engine;
        return store;
    }

    public static SaveStore Current => Of(GameEngine.Current);

    /// <summary>How the live record was loaded; null before the first load.</summary>
    public SaveLoadReport? LastLoad { get; private set; }

    public bool HasLive => _live != null;

    /// <summary>Called right before a written save replaces the old file (tests inject failures here).</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public SaveData GetLive()
    {
        if (_live != null) return _live;
        if (_loading) throw new InvalidOperationException("the save record was asked for while it is being read");
        _loading = true;
        try
        {
            _live = Load();
        }
        finally
        {
            _loading = false;
        }
        return _live;
    }

    /// <summary>Why the last write failed; null while writes succeed.</summary>
    public SaveWriteProblem? WriteProblem { get; private set; }

    /// <summary>
    /// Told once when writes start failing (not on every failed write); told again only after a write has
    /// succeeded in between.
    /// </summary>
    public event Action<SaveWriteProblem>? WriteFailed;

    /// <summary>
    /// Writes the live record (reading it first when nothing has been read yet). A write that fails keeps the
    /// record in memory, logs the file and the reason, and is tried again at the next save point.
    /// </summary>
    public void Save()
    {
        if (_writingStopped) return;
        var file = GameSettings.Of(_engine).SaveFile;
        try
        {
            WriteRecord(file, GetLive());
            WriteProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(file, ex);
            return;
        }
        KeepDailyBackup();
    }

    private string? _dailyProblem;

    // A daily copy that cannot be made costs no progress: it is logged once and the save goes on.
    private void KeepDailyBackup()
    {
        try
        {
            SaveBackups.KeepDaily(GameSettings.Of(_engine), _engine.Clock.Now);
            _dailyProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_dailyProblem == ex.Message) return;
            _dailyProblem = ex.Message;
            _engine.Log.Warning("The daily copy of the save could not be made: " + ex.Message);
        }
    }

    private volatile bool _writingStopped;

    /// <summary>
    /// After an error that stopped the game the live record may be half changed: from here on nothing is written,
    /// so the file keeps the last good save.
    /// </summary>
    public void StopWriting() => _writingStopped = true;

    public bool WritingStopped => _writingStopped;

    /// <summary>Records a failed write of the save file: logged every time, told to listeners once.</summary>
    public void ReportWriteFailure(string file, Exception ex)
    {
        var problem = SaveWriteProblems.Classify(file, ex);
        var entry = new LogEntry(LogLevel.Error, $"The save file {file} could not be written ({problem}): {ex.Message}");
        _engine.Log.Write(entry.Level, entry.Message);
        // Progress that cannot be kept is never silent, even with the game's log switched off.
        if (!_engine.Log.logEnabled) _engine.Log.Sink?.Invoke(entry);
        bool first = WriteProblem == null;
        WriteProblem = problem;
        if (first) WriteFailed?.Invoke(problem);
    }

    internal void WriteRecord(string fileName, SaveData record)
    {
        var settings = GameSettings.Of(_engine);
        var text = IOHelper.RijndaelEncrypt(IOHelper.SerializeObject(record), settings.SaveKey);
        IOHelper.WriteAtomically(fileName, text, fileName + ".bak", BeforeReplace);
    }

    /// <summary>The start-up step: the save folder exists and holds a save (a new record when there is nothing to read).</summary>
    public void EnsureSaveFile()
    {
        var settings = GameSettings.Of(_engine);
        IOHelper.CreateDirectory(settings.SaveDirectory);
        if (IOHelper.IsFileExists(settings.SaveFile)) return;
        if (IOHelper.IsFileExists(settings.BackupFile))
        {
            // The loader falls back to the backup; a new record written now would hide it.
            _engine.Log.Warning("The save file is missing; its backup will be read.");
            return;
        }
        if (SaveBackups.Dailies(settings).Count > 0)
        {
            _engine.Log.Warning("The save file and its backup are missing; the newest daily copy will be read.");
            return;
        }
        WriteRecord(settings.SaveFile, SaveData.GetDefaultSaveData());
    }

    /// <summary>Replaces the live record by a new one; listeners move over and hear of the values that changed.</summary>
    internal void ResetLive()
    {
        var old = _live;
        var fresh = SaveData.GetDefaultSaveData();
        _live = fresh;
        if (old == null) return;
        old.MoveListenersTo(fresh);
        foreach (var member in SaveData.RaisingMembers)
            if (!Equals(member.GetValue(old), member.GetValue(fresh))) fresh.OnPropertyChanged(member.Name);
    }

    // ---- loading -----------------------------------------------------------------------------

    private SaveData Load()
    {
        var settings = GameSettings.Of(_engine);
        var key = settings.SaveKey;
        var log = _engine.Log;
        var problems = new List<string>();
        var moved = new List<string>();

        var main = ReadFile(settings.SaveFile, key);
        string? backupUsed = null;
        SaveData record;
        SaveLoadOutcome outcome;
        if (main.State == SaveFileState.Readable)
        {
            record = main.Record!;
            outcome = SaveLoadOutcome.Loaded;
        }
        else
        {
            if (main.State == SaveFileState.Damaged) SetAside(main, problems, moved);
            var backup = ReadFile(settings.BackupFile, key);
            if (backup.State == SaveFileState.Readable)
            {
                record = backup.Record!;
                outcome = SaveLoadOutcome.RestoredFromBackup;
                backupUsed = System.IO.Path.GetFileName(backup.Path);
                log.Warning($"The save was read from its backup {System.IO.Path.GetFileName(backup.Path)}.");
            }
            else if (ReadNewestDaily(settings, key, problems) is { } daily)
            {
                if (backup.State == SaveFileState.Damaged) SetAside(backup, problems, moved);
                record = daily.Record!;
                outcome = SaveLoadOutcome.RestoredFromBackup;
                backupUsed = System.IO.Path.GetFileName(daily.Path);
                log.Warning($"The save was read from its daily copy {backupUsed}.");
            }
            else
            {
                if (backup.State == SaveFileState.Damaged) SetAside(backup, problems, moved);
                record = SaveData.GetDefaultSaveData();
                outcome = main.State == SaveFileState.Missing && backup.State == SaveFileState.Missing && problems.Count == 0
                    ? SaveLoadOutcome.NoFile
                    : SaveLoadOutcome.StartedFresh;
                if (outcome == SaveLoadOutcome.StartedFresh) log.Warning("No save could be read; a new record was started.");
            }
        }

        var repairs = FixRanges(record);
        foreach (var r in repairs) log.Warning($"Save value out of range: {r}");

        LastLoad = new SaveLoadReport { Outcome = outcome, Problems = problems, MovedAside = moved, Repairs = repairs, BackupUsed = backupUsed };
        return record;
    }

    // The daily copies are the last resort before a new game; a damaged one is left where it is.
    private static SaveFileRead? ReadNewestDaily(GameSettings settings, string key, List<string> problems)
    {
        foreach (var path in SaveBackups.Dailies(settings))
        {
            var read = ReadFile(path, key);
            if (read.State == SaveFileState.Readable) return read;
            if (read.State == SaveFileState.Damaged) problems.Add($"{System.IO.Path.GetFileName(path)}: {read.Problem}");
        }
        return null;
    }

    private void SetAside(SaveFileRead damaged, List<string> problems, List<string> moved)
    {
        var name = System.IO.Path.GetFileName(damaged.Path);
        problems.Add($"{name}: {damaged.Problem}");
        var target = AsideName(damaged.Path, _engine.Clock.Now);
        try
        {
            File.Move(damaged.Path, target);
            moved.Add(target);
            _engine.Log.Warning($"The save file {name} is damaged ({damaged.Problem}); it was kept as {System.IO.Path.GetFileName(target)}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"The save file {name} is damaged ({damaged.Problem}) and could not be moved aside: {ex.Message}");
        }
    }

    /// <summary>"Save.damaged-20260115-120000", with "-2", "-3" … when that name is taken.</summary>
    internal static string AsideName(string path, DateTime now)
    {
        var stem = path + ".damaged-" + now.ToString("yyyyMMdd'-'HHmmss", CultureInfo.InvariantCulture);
        var candidate = stem;
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    /// <summary>Reads one save file without changing anything on disk.</summary>
    public static SaveFileRead ReadFile(string path, string key)
    {
        if (!File.Exists(path)) return new SaveFileRead { Path = path, State = SaveFileState.Missing };
        try
        {
            var record = IOHelper.GetData(path, typeof(SaveData), key) as SaveData;
            if (record == null)
            {
                bool empty = new FileInfo(path).Length == 0;
                return Damaged(path, empty ? "the file is empty" : "the file holds no record");
            }
            return new SaveFileRead { Path = path, State = SaveFileState.Readable, Record = record };
        }
        catch (FormatException)
        {
            return Damaged(path, "the text is not Base64");
        }
        catch (CryptographicException)
        {
            return Damaged(path, "it does not decipher with the save key");
        }
        catch (SaveFormatException ex)
        {
            return Damaged(path, "it is not a save record: " + ex.Message);
        }
    }

    private static SaveFileRead Damaged(string path, string problem) =>
        new() { Path = path, State = SaveFileState.Damaged, Problem = problem };

    /// <summary>
    /// Puts stored values that would break later look-ups back in range: missing card lists, negative card
    /// fragments or levels, spots below 1, player levels below 1, negative flag and portrait indexes, empty
    /// map entries. Answers one line per change.
    /// </summary>
    public static List<string> FixRanges(SaveData d)
    {
        var fixes = new List<string>();
        if (d.OwnedFishes == null)
        {
            d.OwnedFishes = [];
            fixes.Add("OwnedFishes was missing; set to an empty list");
        }
        for (int p = 0; p < d.OwnedFishes.Count; p++)
        {
            var list = d.OwnedFishes[p];
            if (list == null)
            {
                d.OwnedFishes[p] = [];
                fixes.Add($"OwnedFishes[{p}] was missing; set to an empty list");
                continue;
            }
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i] == null)
                {
                    list.RemoveAt(i);
                    fixes.Add($"OwnedFishes[{p}][{i}] was an empty card; removed");
                }
            foreach (var card in list)
            {
                if (card.Clip < 0)
                {
                    fixes.Add($"card {card.Id} of spot {p + 1}: Clip {card.Clip} set to 0");
                    card.Clip = 0;
                }
                if (card.Lv < 0)
                {
                    fixes.Add($"card {card.Id} of spot {p + 1}: Lv {card.Lv} set to 0");
                    card.Lv = 0;
                }
            }
        }
        if (d.PoolId < 1)
        {
            fixes.Add($"PoolId {d.PoolId} set to 1");
            d.StorePoolId(1);
        }
        if (d.PlayerLevel < 1)
        {
            fixes.Add($"PlayerLevel {d.PlayerLevel} set to 1");
            d.StorePlayerLevel(1);
        }
        if (d.Country < 0)
        {
            fixes.Add($"Country {d.Country} set to 0");
            d.StoreCountry(0);
        }
        if (d.HeadPortrait < 0)
        {
            fixes.Add($"HeadPortrait {d.HeadPortrait} set to 0");
            d.StoreHeadPortrait(0);
        }
        RemoveEmptyEntries(d.SaveOpenBoxData, "SaveOpenBoxData", fixes);
        RemoveEmptyEntries(d.SaveShopBalt, "SaveShopBalt", fixes);
        return fixes;
    }

    private static void RemoveEmptyEntries<T>(Dictionary<int, T> map, string name, List<string> fixes) where T : class
    {
        List<int>? empty = null;
        foreach (var (key, value) in map)
            if (value == null) (empty ??= []).Add(key);
        if (empty == null) return;
        foreach (var key in empty)
        {
            map.Remove(key);
            fixes.Add($"{name} entry {key.ToString(CultureInfo.InvariantCulture)} was empty; removed");
        }
    }
}
