using Fishing.Engine.Core;

namespace Fishing.Game.Data;

/// <summary>A setting that is missing or malformed; the message is one line and never holds a key.</summary>
public sealed class SettingsException(string message) : Exception(message);

/// <summary>
/// Per-engine settings of the game: where the player's data folder is, and the save key. The key comes from
/// the settings file shipped beside the game, overridden by a settings file in the player's data folder,
/// overridden in turn by the environment variable <see cref="SaveKeyVariable"/>.
/// </summary>
public sealed class GameSettings
{
    public const string AppFolderName = "TidewaterAngler";
    public const string SettingsFileName = "settings.json";
    public const string SaveKeyVariable = "TIDEWATER_SAVE_KEY";
    public const string SaveKeyMember = "saveKey";
    public const int SaveKeyLength = 32;

    private string? _persistentDataPath;
    private string? _saveKey;
    private string? _saveKeySource;

    public static GameSettings Of(GameEngine engine) => engine.Service<GameSettings>();

    public static GameSettings Current => Of(GameEngine.Current);

    /// <summary>Environment lookup; tests replace it so that they do not depend on the machine.</summary>
    public Func<string, string?> GetEnvironmentVariable { get; set; } = Environment.GetEnvironmentVariable;

    /// <summary>The settings file that ships beside the game.</summary>
    public string ShippedSettingsFile { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets", SettingsFileName);

    /// <summary>The player's data folder: the per-user application-data folder of the game unless set.</summary>
    public string PersistentDataPath
    {
        get => _persistentDataPath ??= DefaultPersistentDataPath(GetEnvironmentVariable);
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            _persistentDataPath = Path.GetFullPath(value);
            _saveKey = null;
            _saveKeySource = null;
        }
    }

    public string SaveDirectory => Path.Combine(PersistentDataPath, "Data");

    public string SaveFile => Path.Combine(SaveDirectory, "Save");

    /// <summary>The previous save, kept at every write.</summary>
    public string BackupFile => SaveFile + ".bak";

    public string PlayerSettingsFile => Path.Combine(PersistentDataPath, SettingsFileName);

    /// <summary>The settings files in the order they apply: the shipped one, then the player's, which overrides it.</summary>
    public string[] SettingsFiles => [ShippedSettingsFile, PlayerSettingsFile];

    /// <summary>The save key (32 ASCII characters). Never log or show it.</summary>
    public string SaveKey
    {
        get
        {
            if (_saveKey == null) (_saveKey, _saveKeySource) = ResolveSaveKey();
            return _saveKey;
        }
    }

    /// <summary>Where the save key came from, for messages (never the key itself).</summary>
    public string SaveKeySource
    {
        get
        {
            _ = SaveKey;
            return _saveKeySource!;
        }
    }

    /// <summary>Uses the given key instead of the configured ones (tools and tests).</summary>
    public void UseSaveKey(string key, string source = "the caller")
    {
        Validate(key, source);
        _saveKey = key;
        _saveKeySource = source;
    }

    private (string Key, string Source) ResolveSaveKey()
    {
        var fromEnv = GetEnvironmentVariable(SaveKeyVariable);
        if (!string.IsNullOrEmpty(fromEnv))
        {
            var source = $"environment variable {SaveKeyVariable}";
            Validate(fromEnv, source);
            return (fromEnv, source);
        }

        // The last file that holds a key wins; earlier files are not read once it is found.
        var files = SettingsFiles;
        for (int i = files.Length - 1; i >= 0; i--)
        {
            var file = files[i];
            var key = ReadKeyFrom(file);
            if (key == null) continue;
            var source = $"settings file {file}";
            Validate(key, source);
            return (key, source);
        }
        throw new SettingsException(
            $"no save key is configured: set {SaveKeyVariable} or put \"{SaveKeyMember}\" into {ShippedSettingsFile}");
    }

    /// <summary>The key held by a settings file; null when the file is missing or has no key.</summary>
    private static string? ReadKeyFrom(string file)
    {
        using var doc = SettingsFile.Open(file);
        return doc == null ? null : SettingsFile.Text(doc.RootElement, SaveKeyMember, file);
    }

    /// <summary>A key must be exactly 32 printable ASCII characters (256 bits once encoded).</summary>
    public static void Validate(string? key, string source)
    {
        if (key == null || key.Length != SaveKeyLength)
            throw new SettingsException(
                $"the save key from {source} must be {SaveKeyLength} ASCII characters, it has {key?.Length ?? 0}");
        foreach (char c in key)
            if (c < 0x20 || c > 0x7E)
                throw new SettingsException($"the save key from {source} must hold printable ASCII characters only");
    }

    /// <summary>The platform's per-user application-data folder of the game.</summary>
    public static string DefaultPersistentDataPath(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows())
        {
            var local = env("LOCALAPPDATA");
            if (string.IsNullOrEmpty(local)) local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(RequireFolder(local, "LOCALAPPDATA"), AppFolderName);
        }

        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(RequireFolder(home, "HOME"), "Library", "Application Support", AppFolderName);

        var xdg = env("XDG_DATA_HOME");
        // Relative values are invalid for this variable and are ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(RequireFolder(home, "HOME"), ".local", "share", AppFolderName);
    }

    private static string RequireFolder(string? folder, string what)
    {
        if (string.IsNullOrEmpty(folder))
            throw new SettingsException($"cannot find the per-user data folder ({what} is not set); pass --data-dir DIR");
        return folder;
    }
}
