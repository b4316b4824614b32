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

    /// <summary>A player-info member of the live record changed (name, country, level, spot, equipped card, gold); the task hub listens.</summary>
    public event Action<ePropType>? PlayerInfoChanged;

    internal void RaisePlayerInfoChanged(ePropType tp) => PlayerInfoChanged?.Invoke(tp);

    /// <summary>How the live record was loaded; null before the first load.</summary>
    public SaveLoadReport? LastLoad { get; private set; }

    public bool HasLive => _live != null;

    /// <summary>Called right before a written save replaces the old file (tests inject failures here).</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Flushes the save folder once a written save has been renamed into it; answers whether it was (tests watch it here).</summary>
    internal Func<string, bool> FlushFolder { get; set; } = FolderSync.Flush;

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
        var live = GetLive();
        if (WritesHeld) return;
        try
        {
            WriteRecord(file, live);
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
    private DateTime _dailyKeptFor;

    // A daily copy that cannot be made costs no progress: it is logged once and the save goes on. Once the day's
    // copy is there, the writes of the same day look no further.
    private void KeepDailyBackup()
    {
        var now = _engine.Clock.Now;
        if (now.Date == _dailyKeptFor) return;
        try
        {
            SaveBackups.KeepDaily(GameSettings.Of(_engine), now);
            _dailyProblem = null;
            _dailyKeptFor = now.Date;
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
        _engine.Log.Error($"The save file {file} could not be written ({problem}): {ex.Message}");
        bool first = WriteProblem == null;
        WriteProblem = problem;
        if (first) WriteFailed?.Invoke(problem);
    }

    internal void WriteRecord(string fileName, SaveData record)
    {
        var settings = GameSettings.Of(_engine);
        var text = IOHelper.RijndaelEncrypt(IOHelper.SerializeObject(record), settings.SaveKey);
        IOHelper.WriteAtomically(fileName, text, fileName + ".bak", BeforeReplace, BackupFailed, FlushFolder);
    }

    // The save went on without its backup; said every time, as the next write tries again.
    private void BackupFailed(string backup, Exception ex) =>
        _engine.Log.Warning($"The backup {System.IO.Path.GetFileName(backup)} could not be kept: {ex.Message}");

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

    /// <summary>Told after a new game replaced the live record (the managers that keep what the record implies start over).</summary>
    public event Action? RecordReplaced;

    /// <summary>Whether the current save can be kept before a new game replaces it: writes work and are not held.</summary>
    public bool CanStartNewGame => !WritesHeld && !_writingStopped && WriteProblem == null;

    /// <summary>
    /// A new game: the current record is written and kept as a dated backup ("Save.backup-…"), a new record replaces
    /// it (listeners move over and hear of every value that changed) and is written. Answers the backup's path. When
    /// the current save cannot be written or copied nothing changes and the failure is thrown.
    /// </summary>
    public string StartNewGame()
    {
        if (!CanStartNewGame) throw new IOException("the current save cannot be written, so it cannot be kept");
        Save();
        if (WriteProblem != null) throw new IOException("the current save could not be written");
        var backup = SaveBackups.MakeDated(GameSettings.Of(_engine), _engine.Clock.Now);
        ResetLive();
        RecordReplaced?.Invoke();
        Save();
        return backup;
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

    /// <summary>What the data tables allow in a save; the game sets it when it registers its content.</summary>
    public Func<SaveBounds>? BoundsSource { get; set; }

    /// <summary>
    /// True while the files on disk were written with another key: the game plays a record of its own and writes
    /// nothing over them (the player may yet set the right key).
    /// </summary>
    public bool WritesHeld { get; private set; }

    private SaveBounds Bounds()
    {
        try
        {
            return BoundsSource?.Invoke() ?? SaveBounds.NumbersOnly;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Broken tables stop the game elsewhere with their own message; the save still gets its number checks.
            return SaveBounds.NumbersOnly;
        }
    }

    private SaveData Load()
    {
        var settings = GameSettings.Of(_engine);
        var key = settings.SaveKey;
        var log = _engine.Log;
        var problems = new List<string>();
        var moved = new List<string>();

        var main = ReadFile(settings.SaveFile, key);
        SaveFileRead? source = null;
        string? backupUsed = null;
        SaveLoadOutcome outcome;
        if (main.State == SaveFileState.Readable)
        {
            source = main;
            outcome = SaveLoadOutcome.Loaded;
        }
        else
        {
            if (main.State == SaveFileState.Damaged) SetAside(main, problems, moved);
            var backup = ReadFile(settings.BackupFile, key);
            if (backup.State == SaveFileState.Readable)
            {
                source = backup;
                outcome = SaveLoadOutcome.RestoredFromBackup;
                backupUsed = System.IO.Path.GetFileName(backup.Path);
                log.Warning($"The save was read from its backup {System.IO.Path.GetFileName(backup.Path)}.");
            }
            else if (ReadNewestDaily(settings, key, problems) is { } daily)
            {
                if (backup.State == SaveFileState.Damaged) SetAside(backup, problems, moved);
                source = daily;
                outcome = SaveLoadOutcome.RestoredFromBackup;
                backupUsed = System.IO.Path.GetFileName(daily.Path);
                log.Warning($"The save was read from its daily copy {backupUsed}.");
            }
            else
            {
                if (backup.State == SaveFileState.Damaged) SetAside(backup, problems, moved);
                if (main.State == SaveFileState.OtherKey || backup.State == SaveFileState.OtherKey)
                {
                    // Both files may be sound under the key they were written with: keep them as they are.
                    outcome = SaveLoadOutcome.WrittenWithAnotherKey;
                    WritesHeld = true;
                    foreach (var f in new[] { main, backup })
                        if (f.State == SaveFileState.OtherKey) problems.Add($"{System.IO.Path.GetFileName(f.Path)}: {f.Problem}");
                    log.Warning($"The save was written with another key than the one from {settings.SaveKeySource}; it is left as it is and this run's progress is not saved over it.");
                }
                else
                {
                    outcome = main.State == SaveFileState.Missing && backup.State == SaveFileState.Missing && problems.Count == 0
                        ? SaveLoadOutcome.NoFile
                        : SaveLoadOutcome.StartedFresh;
                    if (outcome == SaveLoadOutcome.StartedFresh) log.Warning("No save could be read; a new record was started.");
                }
            }
        }
        var record = source?.Record ?? SaveData.GetDefaultSaveData();

        var repairs = SaveFixUps.Apply(record, Bounds(), _engine.Clock.Now);
        string? kept = null;
        if (repairs.Count > 0)
        {
            foreach (var r in repairs) log.Warning($"Save value out of range: {r}");
            // A repair may drop what the player had: the file as it was stays beside the save.
            if (source != null) kept = KeepCopy(source.Path, "before-repair");
        }
        bool plain = source?.Plain == true;

        LastLoad = new SaveLoadReport
        {
            Outcome = outcome,
            Problems = problems,
            MovedAside = moved,
            Repairs = repairs,
            KeptBeforeRepair = kept,
            WasPlain = plain,
            BackupUsed = backupUsed,
        };
        if (plain)
        {
            // A hand-written plain file is read once; from now on the save is enciphered again.
            log.Warning($"The save file {System.IO.Path.GetFileName(source!.Path)} was plain text; it is enciphered again.");
            try
            {
                WriteRecord(settings.SaveFile, record);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ReportWriteFailure(settings.SaveFile, ex);
            }
        }
        return record;
    }

    /// <summary>Copies a file beside itself under a dated name; answers the copy, or null when it could not be made.</summary>
    private string? KeepCopy(string path, string tag)
    {
        var target = AsideName(path, _engine.Clock.Now, tag);
        try
        {
            File.Copy(path, target);
            _engine.Log.Warning($"The save file {System.IO.Path.GetFileName(path)} was kept as {System.IO.Path.GetFileName(target)} before its repair.");
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"The save file {System.IO.Path.GetFileName(path)} could not be kept before its repair: {ex.Message}");
            return null;
        }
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
    internal static string AsideName(string path, DateTime now, string tag = "damaged")
    {
        var stem = path + "." + tag + "-" + now.ToString("yyyyMMdd'-'HHmmss", CultureInfo.InvariantCulture);
        var candidate = stem;
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    /// <summary>
    /// Reads one save file without changing anything on disk. Every way the text can fail to be a record is a
    /// damaged file, except cipher text that is sound but for another key.
    /// </summary>
    public static SaveFileRead ReadFile(string path, string key)
    {
        if (!File.Exists(path)) return new SaveFileRead { Path = path, State = SaveFileState.Missing };
        try
        {
            // Sized before it is read: a huge file is never taken into memory.
            long length = new FileInfo(path).Length;
            if (length == 0) return Damaged(path, "the file is empty");
            if (length > SaveLimits.MaxSaveFileBytes)
                return Damaged(path, $"the file is {length.ToString(CultureInfo.InvariantCulture)} bytes, more than a save can be");
            var text = File.ReadAllText(path);
            bool plain = text.Contains(IOHelper.PlainTextMarker, StringComparison.Ordinal);
            if (!plain)
            {
                try
                {
                    text = IOHelper.RijndaelDecrypt(text, key);
                }
                catch (CryptographicException) when (IOHelper.LooksEncipheredWithAnotherKey(text, key))
                {
                    return new SaveFileRead { Path = path, State = SaveFileState.OtherKey, Problem = "it does not decipher with the save key (it was written with another key)" };
                }
            }
            var record = SaveJson.Read(text);
            if (record == null) return Damaged(path, "the file holds no record");
            return new SaveFileRead { Path = path, State = SaveFileState.Readable, Record = record, Plain = plain };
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
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Damaged(path, "it cannot be read: " + ex.Message.ReplaceLineEndings(" "));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A value the reader cannot decode (a lone surrogate, a number out of range) is damage like any other.
            return Damaged(path, $"it is not a save record: a value cannot be decoded ({ex.GetType().Name})");
        }
    }

    private static SaveFileRead Damaged(string path, string problem) =>
        new() { Path = path, State = SaveFileState.Damaged, Problem = problem };

    /// <summary>The load's repairs with the numbers' own ranges only (no tables); one line per change.</summary>
    public static List<string> FixRanges(SaveData d) => SaveFixUps.Apply(d, SaveBounds.NumbersOnly, DateTime.MaxValue.AddDays(-2));
}
