/*
 * Checks how GameSettings finds the save key and its neighbours: a shipped JSON file, then the
 * player's file over it, then an environment variable over both. xUnit builds a fresh instance of
 * the class for each test, so the constructor gives every test its own host, temporary folder and
 * fake environment, and Dispose removes them. Tests fill the layers through Shipped, Player and
 * _env, then read SaveKey, which returns a key or throws a SettingsException. Two tests also run
 * ServiceSettings.Read on the same settings, to show that both readers treat the files alike.
 */
using Fishing.Engine.Hosting;
using Fishing.Game.Data;
using Fishing.Game.Services;

namespace Fishing.Game.Tests.Data;

public class GameSettingsTests : IDisposable
{
    /// <summary>
    /// The three keys are 32 ASCII characters long, the only length SaveKey accepts, and differ so
    /// that an assertion shows which layer won.
    /// </summary>
    private const string ShippedKey = "shipped-key-shipped-key-shipped!";
    private const string PlayerKey = "player-key-player-key-player-key";
    private const string EnvKey = "environment-key-environment-key!";

    private readonly HeadlessHost _host = new();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "settings-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stands in for the process environment; the lookup set in the constructor reads it at call
    /// time, so an entry added in mid-test counts at the next lookup.
    /// </summary>
    private readonly Dictionary<string, string> _env = new();
    private readonly GameSettings _settings;

    public GameSettingsTests()
    {
        // File.WriteAllText does not create folders, so both must exist first. The files
        // themselves are not made here: a test starts with no settings file at all.
        Directory.CreateDirectory(Path.Combine(_dir, "game", "Assets"));
        Directory.CreateDirectory(Path.Combine(_dir, "player"));
        _settings = GameSettings.Of(_host.Engine);
        _settings.GetEnvironmentVariable = name => _env.TryGetValue(name, out var v) ? v : null;
        _settings.ShippedSettingsFile = Path.Combine(_dir, "game", "Assets", "settings.json");
        _settings.PersistentDataPath = Path.Combine(_dir, "player");
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private void Shipped(string json) => File.WriteAllText(_settings.ShippedSettingsFile, json);

    private void Player(string json) => File.WriteAllText(_settings.PlayerSettingsFile, json);

    [Fact]
    public void The_key_ships_beside_the_game_and_is_overridden_by_the_player_file_then_the_environment()
    {
        Shipped($"{{ \"saveKey\": \"{ShippedKey}\" }}");
        Assert.Equal(ShippedKey, _settings.SaveKey);

        // The value is unchanged; what matters is the assignment, which the test repeats after
        // reading SaveKey and before it adds the next layer.
        _settings.PersistentDataPath = Path.Combine(_dir, "player");
        // The comment, ended by \n, and the trailing comma are not strict JSON, so this also pins
        // that the settings reader tolerates both in a file edited by hand.
        Player($"{{ // the player's own key\n \"saveKey\": \"{PlayerKey}\", }}");
        Assert.Equal(PlayerKey, _settings.SaveKey);
        Assert.Contains("settings file", _settings.SaveKeySource);

        _settings.PersistentDataPath = Path.Combine(_dir, "player");
        _env[GameSettings.SaveKeyVariable] = EnvKey;
        Assert.Equal(EnvKey, _settings.SaveKey);
        Assert.Equal("environment variable TIDEWATER_SAVE_KEY", _settings.SaveKeySource);
    }

    [Fact]
    public void The_shipped_settings_file_holds_a_valid_key()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Assets", "settings.json");
        // A second host is used because the constructor has already redirected _settings; here
        // ShippedSettingsFile must keep its default, beside the test binaries.
        using var host = new HeadlessHost();
        var settings = GameSettings.Of(host.Engine);
        // With no variable, and a player folder that is never created, the key can only come from
        // the shipped file, whatever the developer's machine has set.
        settings.GetEnvironmentVariable = _ => null;
        settings.PersistentDataPath = Path.Combine(_dir, "nobody");
        Assert.Equal(shipped, settings.ShippedSettingsFile);
        Assert.Equal(32, settings.SaveKey.Length);
    }

    /// <summary>
    /// The third key is 32 characters long (six times five, plus two), so it passes the length
    /// check and only the character check can refuse it.
    /// </summary>
    [Theory]
    [InlineData("short", "must be 32 ASCII characters, it has 5")]
    [InlineData("this key is far too long for the cipher", "must be 32 ASCII characters, it has 39")]
    [InlineData("ключ-ключ-ключ-ключ-ключ-ключ-кл", "must hold printable ASCII characters only")]
    public void A_bad_key_is_refused_with_one_line_that_does_not_show_it(string key, string message)
    {
        _env[GameSettings.SaveKeyVariable] = key;
        var ex = Assert.Throws<SettingsException>(() => _settings.SaveKey);
        Assert.Contains(message, ex.Message);
        Assert.Contains("TIDEWATER_SAVE_KEY", ex.Message);
        Assert.DoesNotContain(key, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>
    /// Three depths of damage: text that does not parse, valid JSON whose root is an array, and an
    /// object whose saveKey is a number. No other layer is filled, and the message must name the
    /// player's file.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "is not valid JSON")]
    [InlineData("[1, 2]", "must hold a JSON object")]
    [InlineData("{\"saveKey\": 42}", "must be a text")]
    public void A_malformed_settings_file_is_reported(string json, string message)
    {
        Player(json);
        var ex = Assert.Throws<SettingsException>(() => _settings.SaveKey);
        Assert.Contains(message, ex.Message);
        Assert.Contains(_settings.PlayerSettingsFile, ex.Message);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void The_save_key_and_the_service_settings_refuse_a_broken_player_file_with_the_same_line(string json)
    {
        // A valid shipped key is present on purpose: a broken player file must throw, not fall
        // back quietly to the shipped layer.
        Shipped($"{{\"saveKey\":\"{ShippedKey}\"}}");
        Player(json);
        var key = Assert.Throws<SettingsException>(() => _settings.SaveKey);
        var services = Assert.Throws<SettingsException>(() => ServiceSettings.Read(_settings));
        Assert.Equal(key.Message, services.Message);
    }

    [Fact]
    public void The_player_file_overrides_the_shipped_one_for_the_key_and_the_services_alike()
    {
        Shipped($"{{\"saveKey\":\"{ShippedKey}\",\"adAppKey\":\"0123abcd\"}}");
        Player($"{{\"saveKey\":\"{PlayerKey}\",\"adAppKey\":\"fedc9876\"}}");
        Assert.Equal(PlayerKey, _settings.SaveKey);
        Assert.Equal("fedc9876", ServiceSettings.Read(_settings).AdAppKey);
    }

    [Fact]
    public void Without_any_key_the_error_says_where_to_put_one()
    {
        // Neither file exists and the environment is empty. A missing file is no error in itself;
        // only the lack of a key after the last layer is.
        var ex = Assert.Throws<SettingsException>(() => _settings.SaveKey);
        Assert.Contains("no save key is configured", ex.Message);
    }

    [Fact]
    public void A_player_file_without_a_key_leaves_the_shipped_one()
    {
        Shipped($"{{\"saveKey\":\"{ShippedKey}\"}}");
        // Files are merged setting by setting: a player file that sets only the language does not
        // hide the shipped key.
        Player("{\"language\":\"en\"}");
        Assert.Equal(ShippedKey, _settings.SaveKey);
    }

    [Fact]
    public void The_save_lives_in_Data_of_the_player_folder()
    {
        Assert.Equal(Path.Combine(_dir, "player", "Data", "Save"), _settings.SaveFile);
        Assert.Equal(Path.Combine(_dir, "player", "Data", "Save.bak"), _settings.BackupFile);
    }

    [Fact]
    public void The_default_folder_is_the_per_user_application_data_folder()
    {
        var env = new Dictionary<string, string> { ["HOME"] = "/home/ann", ["XDG_DATA_HOME"] = "/data/ann", ["LOCALAPPDATA"] = @"C:\Users\ann\AppData\Local" };
        // Reads env on each call, so the changes made to the dictionary below show in the next
        // result. Only the branch for the running system is checked.
        string Folder() => GameSettings.DefaultPersistentDataPath(n => env.TryGetValue(n, out var v) ? v : null);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(@"C:\Users\ann\AppData\Local\TidewaterAngler", Folder());
        }
        else if (OperatingSystem.IsMacOS())
        {
            Assert.Equal("/home/ann/Library/Application Support/TidewaterAngler", Folder());
        }
        else
        {
            Assert.Equal("/data/ann/TidewaterAngler", Folder());
            // A relative XDG_DATA_HOME is treated as if it were unset, so the folder falls back to
            // .local/share under HOME, just as when the variable is removed below.
            env["XDG_DATA_HOME"] = "relative/ignored";
            Assert.Equal("/home/ann/.local/share/TidewaterAngler", Folder());
            env.Remove("XDG_DATA_HOME");
            Assert.Equal("/home/ann/.local/share/TidewaterAngler", Folder());
        }
    }
}
