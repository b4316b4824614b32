using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Game.Data;

namespace Fishing.Game.Core;

/// <summary>
/// Settings of one run that the entry point hands to the game (one object per engine): a language forced for
/// this run only, and the settings file that keeps the player's language choice between runs.
/// </summary>
public sealed class GameOptions
{
    /// <summary>The options of the running engine.</summary>
    public static GameOptions Current => GameEngine.Current.Service<GameOptions>();

    /// <summary>A language for this run (command line); neither read from nor written to the settings file.</summary>
    public eLanguage? LanguageOverride { get; set; }

    /// <summary>Full path of the settings file; null keeps no settings (tests, tools).</summary>
    public string? SettingsFile { get; set; }

    /// <summary>The culture whose language picks the language of a first start; null means the machine's.</summary>
    public CultureInfo? UiCulture { get; set; }

    /// <summary>
    /// Whether the collector runs when a cast ends (<see cref="CastCollector"/>): set for the window, where a
    /// session runs for hours; headless runs and tests go without (a test process holds many engines in one heap,
    /// where a full collection per cast would cost far more).
    /// </summary>
    public bool CollectAfterCasts { get; set; }

    /// <summary>Name of the file, in the save folder, that keeps the player's language choice.</summary>
    public const string LanguageFileName = "Language";

    /// <summary>
    /// Set-up by the entry point: the language choice is kept beside the save of the engine's data folder, and a
    /// language given on the command line ("en" or "zh", null for none) is forced for this run.
    /// </summary>
    public static GameOptions Configure(GameEngine engine, string? languageOption)
    {
        var options = engine.Service<GameOptions>();
        if (languageOption != null)
            options.LanguageOverride = ParseLanguage(languageOption)
                ?? throw new ArgumentException($"language must be en or zh, got '{languageOption}'", nameof(languageOption));
        options.SettingsFile = Path.Combine(GameSettings.Of(engine).SaveDirectory, LanguageFileName);
        return options;
    }

    /// <summary>"en" or "zh" (any case) to a language; anything else is null.</summary>
    public static eLanguage? ParseLanguage(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "en" => eLanguage.En,
        "zh" => eLanguage.Ch,
        _ => null,
    };

    /// <summary>The language this run starts with, from these options and the saved choice.</summary>
    public eLanguage ChooseStartLanguage() =>
        StartLanguage(LanguageOverride, LanguageSettings.Read(SettingsFile), UiCulture ?? CultureInfo.CurrentUICulture);

    /// <summary>The language to start with: the run's override, else the saved choice, else the culture's.</summary>
    public static eLanguage StartLanguage(eLanguage? overrideLanguage, eLanguage? savedChoice, CultureInfo culture)
    {
        if (overrideLanguage is eLanguage forced) return forced;
        if (savedChoice is eLanguage saved) return saved;
        return IsChinese(culture) ? eLanguage.Ch : eLanguage.En;
    }

    private static bool IsChinese(CultureInfo culture)
    {
        for (var c = culture; c != null && !string.IsNullOrEmpty(c.Name); c = c.Parent)
            if (c.TwoLetterISOLanguageName == "zh" || c.Name.StartsWith("zh", StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}

/// <summary>
/// The player's language choice, kept in a small text file beside the save ("language=en" or "language=zh"),
/// so the save record's format stays as it is.
/// </summary>
public static class LanguageSettings
{
    private const string Key = "language";

    /// <summary>The saved choice, or null when there is no file, it cannot be read or holds no valid choice.</summary>
    public static eLanguage? Read(string? file)
    {
        if (string.IsNullOrEmpty(file)) return null;
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadAllLines(file))
            {
                var line = raw.Trim();
                int eq = line.IndexOf('=');
                if (eq <= 0) continue;
                if (!string.Equals(line[..eq].Trim(), Key, StringComparison.OrdinalIgnoreCase)) continue;
                return GameOptions.ParseLanguage(line[(eq + 1)..]);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Writes the choice, replacing the file through a temporary one so a crash never leaves half a file.</summary>
    public static void Write(string file, eLanguage language)
    {
        var dir = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = file + ".tmp";
        File.WriteAllText(temp, Key + "=" + (language == eLanguage.Ch ? "zh" : "en") + "\n");
        File.Move(temp, file, overwrite: true);
    }
}
