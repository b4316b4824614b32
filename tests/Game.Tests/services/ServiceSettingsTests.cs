/*
 * Checks how ServiceSettings.Read merges a list of JSON files into one settings object and how it
 * rejects bad values. Later files override earlier ones, and a refusal surfaces as a
 * SettingsException whose message names the member. The tests write their input through Write into
 * a temporary folder that lives as long as the test instance; the first test reads the settings
 * file in the output folder instead.
 */
using Fishing.Game.Data;
using Fishing.Game.Services;

namespace Fishing.Game.Tests.Services;

/// <summary>The ad and analytics settings: shipped defaults, the player's overrides, and clear refusals.</summary>
public sealed class ServiceSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the Guid gives each case its own folder
    /// and parallel runs can't collide.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "service-settings-" + Guid.NewGuid().ToString("N"));

    public ServiceSettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, string json)
    {
        var file = Path.Combine(_dir, name);
        File.WriteAllText(file, json);
        return file;
    }

    [Fact]
    public void The_shipped_file_names_a_key_all_seventeen_tokens_and_sends_nothing_anywhere()
    {
        var shipped = ServiceSettings.Read(new[] { Path.Combine(AppContext.BaseDirectory, "Assets", GameSettings.SettingsFileName) });

        Assert.True(ServiceSettings.IsAppKey(shipped.AdAppKey));
        // Both sides are sorted because the order of the tokens in the file carries no meaning.
        Assert.Equal(AnalyticsEventLogger.TokenNames.Order(), shipped.Tokens.Keys.Order());
        Assert.Equal(17, shipped.Tokens.Values.Distinct().Count());
        Assert.Null(shipped.AnalyticsEndpoint);
        Assert.Equal((AdAvailability.Always, 5f), (shipped.AdAvailability, shipped.AdVideoSeconds));
        // Printing the settings yields just the type name, so keys and tokens don't reach a log
        // that way.
        Assert.Equal(nameof(ServiceSettings), shipped.ToString());
    }

    [Fact]
    public void The_players_file_overrides_member_by_member_and_token_by_token()
    {
        var shipped = Write("shipped.json", """
            { "adAppKey": "0a1b2c3d", "adVideoSeconds": 5,
              "analyticsTokens": { "TOKEN_open": "aaaaaa", "TOKEN_IAP": "bbbbbb" } }
            """);
        var player = Write("player.json", """
            { "adAvailability": 0.25, "adLoadSeconds": 4, "analyticsTokens": { "TOKEN_IAP": "cccccc" },
              "analyticsEndpoint": "https://collector.invalid/e", "analyticsFileLimitBytes": 8192 }
            """);

        // The order of the paths is the order of precedence, and the missing last file is skipped
        // without an error.
        var s = ServiceSettings.Read(new[] { shipped, player, Path.Combine(_dir, "missing.json") });

        Assert.Equal("0a1b2c3d", s.AdAppKey);
        // One JSON member feeds two properties: the number 0.25 selects FillRate and also becomes
        // the rate.
        Assert.Equal(AdAvailability.FillRate, s.AdAvailability);
        Assert.Equal(0.25f, s.AdFillRate);
        Assert.Equal(4f, s.AdLoadSeconds);
        // The player's file leaves this member out, so the shipped 5 stays. TOKEN_open survives in
        // the same way although the player's file has a token object of its own.
        Assert.Equal(5f, s.AdVideoSeconds);
        Assert.Equal("aaaaaa", s.Tokens[AnalyticsEventLogger.TOKEN_open]);
        Assert.Equal("cccccc", s.Tokens[AnalyticsEventLogger.TOKEN_IAP]);
        Assert.Equal(new Uri("https://collector.invalid/e"), s.AnalyticsEndpoint);
        Assert.Equal(8192, s.AnalyticsFileLimit);
    }

    /// <summary>
    /// The rows sit just outside what is accepted: upper-case or seven-digit keys, a rate above 1,
    /// a video of zero seconds, a negative load time. The last two have no member to name, so the
    /// message describes the JSON problem.
    /// </summary>
    [Theory]
    [InlineData("""{ "adAppKey": "0A1B2C3D" }""", "adAppKey")]
    [InlineData("""{ "adAppKey": "0a1b2c3" }""", "adAppKey")]
    [InlineData("""{ "adAvailability": "sometimes" }""", "adAvailability")]
    [InlineData("""{ "adAvailability": 1.5 }""", "adAvailability")]
    [InlineData("""{ "adVideoSeconds": 0 }""", "adVideoSeconds")]
    [InlineData("""{ "adLoadSeconds": -1 }""", "adLoadSeconds")]
    [InlineData("""{ "analyticsTokens": { "TOKEN_open": "SECRET" } }""", "TOKEN_open")]
    [InlineData("""{ "analyticsTokens": { "TOKEN_nothing": "abcdef" } }""", "TOKEN_nothing")]
    [InlineData("""{ "analyticsEndpoint": "ftp://secret.invalid/x" }""", "analyticsEndpoint")]
    [InlineData("""{ "analyticsFileLimitBytes": 10 }""", "analyticsFileLimitBytes")]
    [InlineData("""[ 1 ]""", "JSON object")]
    [InlineData("""{ "adAppKey": """, "not valid JSON")]
    public void A_malformed_setting_is_refused_naming_the_member_never_the_value(string json, string named)
    {
        var file = Write("bad.json", json);

        var ex = Assert.Throws<SettingsException>(() => ServiceSettings.Read(new[] { file }));

        Assert.Contains(named, ex.Message);
        // These checks run for all rows, though just the rows that contain such a text can trip
        // them.
        Assert.DoesNotContain("SECRET", ex.Message);
        Assert.DoesNotContain("0A1B2C3D", ex.Message);
        Assert.DoesNotContain("secret.invalid", ex.Message);
    }
}
