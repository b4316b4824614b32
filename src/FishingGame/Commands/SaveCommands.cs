/*
 * Runs the save commands show, check, backup and restore from the command line. Every overload of
 * Run ends in the one that takes a parsed CommandLine: it checks the words, makes an engine,
 * points its settings at the data folder, makes sure the folders can be listed and hands over to
 * the command's method. Those methods read files through SaveStore.ReadFile and turn the state it
 * reports into a message and an exit code. The code is 0 for success, 1 for trouble with a save,
 * the settings or the data folder, and 2 for a command line that cannot be used. Backup and
 * restore write files, and do so only after the file they copy from has been read successfully.
 */
using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.App.Commands;

/// <summary>
/// "save show" prints the save as readable JSON; "save check" tells whether the save and its backup read and hold
/// values in range, naming each repair the game would make. Both only read: a folder without a save is said so.
/// </summary>
public static class SaveCommands
{
    public static readonly IReadOnlyDictionary<string, bool> Options = new Dictionary<string, bool>
    {
        ["--data-dir"] = true,
    };

    /// <summary>
    /// The arguments start after the word 'save', so the first plain word is the command itself, as
    /// in 'show'.
    /// </summary>
    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, null);

    /// <summary>As the command line runs it; <paramref name="configure"/> adjusts the settings first (tests).</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, Action<GameSettings>? configure)
    {
        CommandLine line;
        try
        {
            // Parsing happens outside the try of the overload called below, so its errors are
            // caught here, with the same message form and exit code 2.
            line = CommandLine.Parse(args, Options);
        }
        catch (CommandLineException ex)
        {
            stderr.WriteLine($"error: {ex.Message}");
            return 2;
        }
        return Run(line, stdout, stderr, configure);
    }

    /// <summary>
    /// For a caller that has parsed the line already.
    /// </summary>
    public static int Run(CommandLine line) => Run(line, Console.Out, Console.Error, null);

    internal static int Run(CommandLine line, TextWriter stdout, TextWriter stderr, Action<GameSettings>? configure)
    {
        try
        {
            if (line.Words.Count == 0) throw new CommandLineException("save needs a command: show, check, backup or restore FILE");
            var command = line.Words[0];
            if (command is not ("show" or "check" or "backup" or "restore")) throw new CommandLineException($"unknown save command '{command}' (show, check, backup or restore FILE)");
            // The number of words allowed, the command included. 'show extra' has 2 words against
            // 1, so Words[1], 'extra', is reported as unexpected. 'restore' alone has 1 against 2
            // and gets the message about the missing file; no other command can reach that
            // message, since an empty line was refused above.
            int words = command == "restore" ? 2 : 1;
            if (line.Words.Count < words) throw new CommandLineException("save restore needs the file to restore");
            if (line.Words.Count > words) throw new CommandLineException($"unexpected argument '{line.Words[words]}'");
            // The file to restore is named from where the command was given, before anything else is looked at.
            var restoreFrom = command == "restore" ? Path.GetFullPath(line.Words[1]) : null;

            using var engine = new GameEngine();
            engine.Log.ShownFrom = LogLevel.Error;
            var settings = GameSettings.Of(engine);
            // Runs before the option is looked at, so a folder set here serves as the default
            // while --data-dir still wins over it.
            configure?.Invoke(settings);
            var dir = line.Get("--data-dir");
            settings.PersistentDataPath = DataFolderOption.Check(dir ?? settings.PersistentDataPath, dir == null ? DataFolderOption.DefaultFolderWhat : null);
            // The save folder is asked for only now that the data path is set. A folder that
            // cannot be listed stops the command here with exit code 2, before any save is read.
            EnsureReadable(settings.PersistentDataPath);
            EnsureReadable(settings.SaveDirectory);

            // The last arm stands for 'restore' alone, because the word check above lets nothing
            // else through. A command added to that check without an arm of its own here would run
            // Restore, with a null path.
            return command switch
            {
                "show" => Show(settings, stdout, stderr),
                "check" => Check(engine, settings, stdout, stderr),
                "backup" => Backup(engine, stdout, stderr),
                _ => Restore(engine, restoreFrom!, stdout, stderr),
            };
        }
        catch (CommandLineException ex)
        {
            stderr.WriteLine($"error: {ex.Message}");
            return 2;
        }
        catch (SettingsException ex)
        {
            stderr.WriteLine($"error: {OneLine(ex.Message)}");
            return 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"error: cannot use the data folder: {OneLine(ex.Message)}");
            return 1;
        }
        catch (Exception ex)
        {
            // The catch for everything else has to stay last. It gives the exception's type as
            // well, since the message alone may not tell what failed.
            stderr.WriteLine($"error: {ex.GetType().Name}: {OneLine(ex.Message)}");
            return 1;
        }
    }

    private static int Show(GameSettings settings, TextWriter stdout, TextWriter stderr)
    {
        // Each state that gives no usable record returns from the switch, so the record is there
        // when the JSON is written below.
        var read = SaveStore.ReadFile(settings.SaveFile, settings.SaveKey);
        switch (read.State)
        {
            case SaveFileState.Missing:
                // A backup is only mentioned, not read or copied, and the exit code is 1 either
                // way.
                stderr.WriteLine(File.Exists(settings.BackupFile)
                    ? $"error: there is no save file {settings.SaveFile}; its backup is left for the game to restore"
                    : $"error: there is no save in {settings.PersistentDataPath}");
                return 1;
            case SaveFileState.Damaged:
                stderr.WriteLine($"error: the save file {settings.SaveFile} is damaged: {OneLine(read.Problem!)}");
                return 1;
            case SaveFileState.OtherKey:
                stderr.WriteLine($"error: the save file {settings.SaveFile} cannot be read: {read.Problem}; the key now comes from {settings.SaveKeySource}");
                return 1;
        }
        stdout.WriteLine(SaveJson.Write(read.Record!, indented: true));
        return 0;
    }

    private static int Check(GameEngine engine, GameSettings settings, TextWriter stdout, TextWriter stderr)
    {
        var key = settings.SaveKey;
        var bounds = ShippedBounds(engine);
        // Only the save decides the exit code; the backup's state is printed and no more. A good
        // save beside a damaged backup gives 0, a damaged save beside a good backup gives 1. Every
        // branch below sets either sound or trouble for the save, so the final error always has a
        // text; a new branch must do the same.
        bool sound = false;
        string? trouble = null;
        foreach (var path in new[] { settings.SaveFile, settings.BackupFile })
        {
            var name = Path.GetFileName(path);
            var read = SaveStore.ReadFile(path, key);
            bool isSave = path == settings.SaveFile;
            switch (read.State)
            {
                case SaveFileState.Missing:
                    stdout.WriteLine($"{name}: missing");
                    if (isSave) trouble = $"there is no save file {path}";
                    break;
                case SaveFileState.Damaged:
                    stdout.WriteLine($"{name}: damaged ({OneLine(read.Problem!)})");
                    if (isSave) trouble = $"the save file {path} is damaged";
                    break;
                case SaveFileState.OtherKey:
                    stdout.WriteLine($"{name}: {read.Problem} (the game leaves it as it is); the key now comes from {settings.SaveKeySource}");
                    if (isSave) trouble = $"the save file {path} was written with another key";
                    break;
                default:
                    // The repairs are made on the record in memory to learn what they would be.
                    // Nothing here writes the record back, so the file stays as it is.
                    var fixes = SaveFixUps.Apply(read.Record!, bounds, engine.Clock.Now);
                    var form = read.Plain ? "readable as plain text (the game enciphers it again)" : "readable";
                    if (fixes.Count == 0)
                    {
                        stdout.WriteLine($"{name}: {form}, all values in range");
                        // A plain text save with all values in range still counts as trouble and
                        // ends in exit code 1.
                        if (isSave && !read.Plain) sound = true;
                        if (isSave && read.Plain) trouble = $"the save file {path} is plain text";
                    }
                    else
                    {
                        stdout.WriteLine($"{name}: {form}, {fixes.Count} value(s) out of range (the game repairs them, keeping the file as it was beside it):");
                        foreach (var fix in fixes) stdout.WriteLine($"  {fix}");
                        if (isSave) trouble = $"the save file {path} holds values out of range";
                    }
                    break;
            }
        }
        if (sound) return 0;
        stderr.WriteLine($"error: {trouble}");
        return 1;
    }

    /// <summary>The bounds of the data tables shipped beside the program; the numbers' own when they are not there.</summary>
    private static SaveBounds ShippedBounds(GameEngine engine)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        if (!Directory.Exists(assets)) return SaveBounds.NumbersOnly;
        // The folder has to be added before the tables are read, as they are read through the
        // engine's resources.
        engine.Resources.AddFolder(assets);
        return TableSaveBounds.Read(engine.Resources);
    }

    private static int Backup(GameEngine engine, TextWriter stdout, TextWriter stderr)
    {
        var settings = GameSettings.Of(engine);
        // Reading the save first keeps an unreadable file from being stored as a backup. Values
        // out of range are not looked at here, so such a save is still copied.
        var read = SaveStore.ReadFile(settings.SaveFile, settings.SaveKey);
        switch (read.State)
        {
            case SaveFileState.Missing:
                stderr.WriteLine($"error: there is no save file {settings.SaveFile}; no backup was made");
                return 1;
            case SaveFileState.Damaged:
            case SaveFileState.OtherKey:
                stderr.WriteLine($"error: the save file {settings.SaveFile} is damaged ({OneLine(read.Problem!)}); no backup was made");
                return 1;
        }
        var copy = SaveBackups.MakeDated(settings, engine.Clock.Now);
        stdout.WriteLine($"backup written: {copy}");
        return 0;
    }

    /// <summary>
    /// Puts a backup in place of the save: the file must read with the save key first, the current save is kept
    /// as a dated backup, and nothing happens while a game runs on the folder (it would write over the restored
    /// save at its next save point).
    /// </summary>
    private static int Restore(GameEngine engine, string from, TextWriter stdout, TextWriter stderr)
    {
        var settings = GameSettings.Of(engine);
        // The file is read before the lock is looked at, so a bad file is reported even while the
        // game runs. Both checks come before the first write, which is why their messages can say
        // that nothing was replaced.
        var read = SaveStore.ReadFile(from, settings.SaveKey);
        switch (read.State)
        {
            case SaveFileState.Missing:
                stderr.WriteLine($"error: there is no file {from}; nothing was replaced");
                return 1;
            case SaveFileState.Damaged:
            case SaveFileState.OtherKey:
                stderr.WriteLine($"error: {from} cannot be restored: {OneLine(read.Problem!)}; nothing was replaced");
                return 1;
        }
        if (GameFolderLock.IsHeld(settings.PersistentDataPath))
        {
            stderr.WriteLine($"error: the game is running on {settings.PersistentDataPath}; quit it first (nothing was replaced)");
            return 1;
        }
        // A data folder that has held no save may lack this directory; the call does nothing when
        // it exists.
        Directory.CreateDirectory(settings.SaveDirectory);
        // Has to come before the copy, which replaces the current save. If the dated backup fails
        // with an exception, the copy is not reached and the save stays in place. It is null when
        // there was no save to keep, and the message below then leaves that part out.
        string? kept = File.Exists(settings.SaveFile) ? SaveBackups.MakeDated(settings, engine.Clock.Now) : null;
        SaveBackups.CopyDurably(from, settings.SaveFile);
        stdout.WriteLine(kept == null
            ? $"restored {from} as {settings.SaveFile}"
            : $"restored {from} as {settings.SaveFile}; the previous save is kept as {kept}");
        return 0;
    }

    /// <summary>Fails with a clear message when a folder exists but cannot be listed.</summary>
    private static void EnsureReadable(string folder)
    {
        // A folder that does not exist passes: the commands report the missing save themselves,
        // and restore creates the save folder.
        if (!Directory.Exists(folder)) return;
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            // One step is enough to make the system open and read the folder, without going
            // through all its entries. The result is ignored because an empty folder is fine.
            entries.MoveNext();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"cannot read the folder '{folder}': {OneLine(ex.Message)}");
        }
    }

    /// <summary>
    /// Keeps a message from another source on the one line it is printed in: 'a', a line break and
    /// 'b' become 'a b'.
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
