using System.Globalization;
using Fishing.App.Reporting;
using Fishing.Engine.RaylibBackend;
using Fishing.Engine.Timing;
using Fishing.Engine.UI;
using Fishing.Game;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Content.UI;
using Fishing.Game.Core;
using Fishing.Game.Core.Bot;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;

namespace Fishing.App.Commands;

/// <summary>What a run of the game was asked for on the command line.</summary>
public sealed record GameRunOptions
{
    public static readonly IReadOnlyList<string> Languages = new[] { "en", "zh" };

    /// <summary>Folder of the save and the settings; null means the per-user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>"en" or "zh" when asked for; null lets the game choose.</summary>
    public string? Language { get; init; }

    public string? ScreenshotPath { get; init; }

    public double ScreenshotAt { get; init; }

    public double? QuitAfter { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Prints when the first frame and the lobby were drawn, and the peak memory at the end.</summary>
    public bool Timings { get; init; }

    /// <summary>The link the game was opened with (outside input, kept only as data); null when none.</summary>
    public string? DeepLink { get; init; }

    /// <summary>Casts for the bot to play; null for a run played by a person.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Days for the bot to play, two sessions of ten casts a day; null for none.</summary>
    public int? AutoplayDays { get; init; }

    /// <summary>Seed of the run's random numbers (the bot's too).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The bot plays without a window.</summary>
    public bool Headless { get; init; }
}

/// <summary>The "play" command: opens the window and runs the game.</summary>
public static class GameRunner
{
    public static readonly IReadOnlyDictionary<string, bool> Options = new Dictionary<string, bool>
    {
        ["--data-dir"] = true,
        ["--language"] = true,
        ["--screenshot"] = true,
        ["--at"] = true,
        ["--quit-after"] = true,
        ["--width"] = true,
        ["--height"] = true,
        ["--timings"] = false,

        ["--deeplink"] = true,
        ["--autoplay"] = true,
        ["--autoplay-days"] = true,
        ["--seed"] = true,
        ["--headless"] = false,
    };

    public static int Run(string[] args) => Run(CommandLine.Parse(args, Options));

    public static int Run(CommandLine line)
    {
        var options = ParseOptions(line);
        // A headless bot without a folder plays in a throw-away one of its own.
        bool ownFolder = options.Headless && options.DataDir == null;
        string? folder = null;
        if (!ownFolder)
        {
            try
            {
                // The per-user folder comes from the environment, which may point at a file as an option may.
                folder = DataFolderOption.Prepare(DataFolder(options), options.DataDir == null ? DataFolderOption.DefaultFolderWhat : null);
            }
            catch (SettingsException ex)
            {
                Console.Error.WriteLine($"error: {ex.Message}");
                return 2;
            }
        }
        bool taken = true;
        using var folderLock = folder == null ? null : TakeFolder(folder, out taken);
        if (!taken)
        {
            Console.Error.WriteLine($"error: the game is already running on the data folder {folder}");
            return 2;
        }
        if (options.AutoplayDays != null && options.Headless) return AutoplayCommand.RunDaysHeadless(options, Console.Out, Console.Error);
        if (options.Autoplay != null && options.Headless) return AutoplayCommand.RunHeadless(options, Console.Out, Console.Error);
        return RunWindow(options);
    }

    private static int RunWindow(GameRunOptions options)
    {
        using var log = OpenLog(DataFolder(options));
        var timings = options.Timings ? new StartTimings(Console.Out) : null;
        timings?.Stage("main");
        // Set before any worker thread starts: the process's environment is changed in place.
        RasteriserThreads.Apply();
        // The processor waits while the window opens: slow first uses and the HUD's pictures are done meanwhile.
        _ = StartAhead.Start(AssetsFolder);
        var hostOptions = HostOptions(options);
        hostOptions.LogRecorder = log == null ? null : log.Write;
        hostOptions.IconPng = IconPng(64);
        var host = new RaylibHost(hostOptions);
        using var guard = new CrashGuard(host.Engine, DataFolder(options), log, Console.Error);
        timings?.Attach(host);
        AutoPlayer? bot = null;
        try
        {
            var engine = host.Engine;
            GameSettings.Of(engine).PersistentDataPath = DataFolder(options);
            CheckSettings(engine); // a malformed setting stops the start with one clear line
            GameOptions.Configure(engine, options.Language).CollectAfterCasts = true;
            // The bot plays with the keys and modes it knows, whatever the player chose.
            if (options.Autoplay == null && options.AutoplayDays == null) PlayerPreferences.Configure(engine, DataFolder(options));
            CatchHistory.Configure(engine, DataFolder(options));
            StartWithLanguageGlyphs(hostOptions, engine.Service<GameOptions>().ChooseStartLanguage());
            PlatformServices.Configure(engine, options.DeepLink);
            GameContent.Register(engine);
            timings?.Stage("content registered");
            host.Open();
            UiSystem.Get(engine).fontMetrics = host.Painter.Metrics;
            host.UseEngineUi();
            // F9 says where the picture went.
            host.ScreenshotSaved += Fishing.Game.UI.Hud.ScreenshotNotice.Show;
            engine.SceneManager.LoadScene(MainScene.Name);
            timings?.Stage("first scene built");
            BotDays? plan = null;
            if (options.AutoplayDays is int days)
            {
                // In the window the clock is the player's own: the sessions follow one another.
                plan = new BotDays(days, null);
                plan.DayEnded += day => Console.WriteLine(day.ToString());
            }
            if (options.Autoplay is int || plan != null)
            {
                bot = new AutoPlayer(engine, options.Autoplay ?? int.MaxValue, options.Seed, plan);
                host.ScriptedInput = () =>
                {
                    bot.BeforeFrame(engine.Time.unscaledDeltaTime);
                    if (bot.Done) engine.Quit();
                };
            }
            int code;
            using (new QuitSignals(host.RequestQuit)) code = host.Run();
            timings?.Finish();
            if (bot != null)
            {
                Console.WriteLine(plan != null ? plan.SummaryLine(bot.Summary) : bot.Summary.ToString());
                if (AutoplayCommand.LostSaveLine(engine) is { } lost)
                {
                    Console.Error.WriteLine(lost);
                    return code == 0 ? 1 : code;
                }
            }
            return code;
        }
        catch (SettingsException ex)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            return 1;
        }
        catch (InvalidOperationException ex) when (!host.IsOpen)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            return 1;
        }
        catch (Exception ex) when (ex is not (NoDisplayException or CommandLineException))
        {
            var told = guard.Crashed(ex);
            // A run that ends by itself (a bot, a screenshot, a timed run) does not wait for the player.
            if (options.Autoplay == null && options.AutoplayDays == null && options.QuitAfter == null && options.ScreenshotPath == null) host.ShowFatal(told, 120);
            return CrashExitCode;
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>
    /// Reads every setting the run will use, so that a malformed one stops the start (with one line naming the
    /// member and the file) instead of the game later: the save key, the reel mode, the services' settings.
    /// </summary>
    public static void CheckSettings(Fishing.Engine.Core.GameEngine engine)
    {
        var settings = GameSettings.Of(engine);
        _ = settings.SaveKey;
        _ = ReelSettings.Of(engine).Toggle;
        _ = ServiceSettings.Read(settings);
    }

    /// <summary>Checks the options and their values; any mistake is a <see cref="CommandLineException"/>.</summary>
    public static GameRunOptions ParseOptions(CommandLine line)
    {
        // The operating system opens the game with the link as its one bare argument.
        var deepLink = line.Get("--deeplink");
        foreach (var word in line.Words)
        {
            if (deepLink != null || !IsLink(word)) throw new CommandLineException($"unexpected argument '{word}'");
            deepLink = word;
        }

        var dataDir = line.Get("--data-dir");
        if (dataDir != null && string.IsNullOrWhiteSpace(dataDir)) throw new CommandLineException("option '--data-dir' needs a folder");

        var language = line.Get("--language");
        if (language != null && !GameRunOptions.Languages.Contains(language))
            throw new CommandLineException($"option '--language' must be en or zh, got '{language}'");

        var shot = line.Get("--screenshot");
        if (shot != null)
        {
            if (string.IsNullOrWhiteSpace(shot)) throw new CommandLineException("option '--screenshot' needs a file name");
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandLineException($"option '--screenshot' writes PNG files; '{shot}' does not end in .png");
        }
        var at = line.GetSeconds("--at");
        if (at != null && shot == null) throw new CommandLineException("option '--at' needs '--screenshot FILE'");
        var quit = line.GetSeconds("--quit-after");
        if (quit != null && shot != null && quit < (at ?? 0))
            throw new CommandLineException($"the run would end (--quit-after {Format(quit.Value)}) before the screenshot (--at {Format(at ?? 0)})");

        int? autoplay = null;
        if (line.Get("--autoplay") is { } castsText)
        {
            if (!int.TryParse(castsText, NumberStyles.None, CultureInfo.InvariantCulture, out int casts) || casts < 1)
                throw new CommandLineException($"option '--autoplay' needs a number of casts of at least 1, got '{castsText}'");
            autoplay = casts;
        }
        int? days = null;
        if (line.Get("--autoplay-days") is { } daysText)
        {
            if (!int.TryParse(daysText, NumberStyles.None, CultureInfo.InvariantCulture, out int d) || d < 1)
                throw new CommandLineException($"option '--autoplay-days' needs a number of days of at least 1, got '{daysText}'");
            if (autoplay != null) throw new CommandLineException("options '--autoplay' and '--autoplay-days' do not go together");
            days = d;
        }
        int seed = 1;
        if (line.Get("--seed") is { } seedText && !int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
            throw new CommandLineException($"option '--seed' needs a whole number, got '{seedText}'");
        if (line.Has("--headless") && autoplay == null && days == null) throw new CommandLineException("option '--headless' needs '--autoplay N' or '--autoplay-days D'");

        return new GameRunOptions
        {
            Autoplay = autoplay,
            AutoplayDays = days,
            Seed = seed,
            Headless = line.Has("--headless"),
            DataDir = dataDir,
            Language = language,
            ScreenshotPath = shot == null ? null : Path.GetFullPath(shot),
            ScreenshotAt = at ?? 0,
            QuitAfter = quit,
            Width = Size(line, "--width", WindowSettings.MinWidth),
            Height = Size(line, "--height", WindowSettings.MinHeight),
            Timings = line.Has("--timings"),

            DeepLink = deepLink,
        };
    }

    /// <summary>The exit code of a run that an unexpected error stopped.</summary>
    public const int CrashExitCode = 3;

    /// <summary>The game's own log in the data folder; a folder that cannot hold it leaves the run without one.</summary>
    private static RollingLogFile? OpenLog(string dataFolder)
    {
        try
        {
            var log = new RollingLogFile(Path.Combine(dataFolder, RollingLogFile.FolderName), new SystemClock());
            log.WriteLine($"[Info] start: Tidewater Angler {CrashReport.Version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
            return log;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The game's icon as PNG bytes, drawn at the given size.</summary>
    public static byte[] IconPng(int size)
    {
        using var png = new MemoryStream();
        PngWriter.Write(png, size, size, GameIcon.Paint(size));
        return png.ToArray();
    }

    /// <summary>
    /// One game per data folder (two would overwrite each other's saves). A folder that cannot be written at all
    /// is no reason to refuse the start: the save tells the player so itself.
    /// </summary>
    private static GameFolderLock? TakeFolder(string folder, out bool taken)
    {
        try
        {
            var held = GameFolderLock.TryTake(folder);
            taken = held != null;
            return held;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            taken = true;
            return null;
        }
    }

    /// <summary>A bare argument the operating system passes for an opened link: "scheme://…".</summary>
    public static bool IsLink(string word)
    {
        int sep = word.IndexOf("://", StringComparison.Ordinal);
        if (sep <= 0) return false;
        for (int i = 0; i < sep; i++)
            if (!(char.IsAsciiLetterOrDigit(word[i]) || word[i] is '+' or '-' or '.')) return false;
        return char.IsAsciiLetter(word[0]);
    }

    private static int? Size(CommandLine line, string option, int min)
    {
        var v = line.Get(option);
        if (v == null) return null;
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min || n > WindowSettings.MaxSide)
            throw new CommandLineException($"option '{option}' needs a whole number of pixels from {min} to {WindowSettings.MaxSide}, got '{v}'");
        return n;
    }

    private static string Format(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the font with the texts of the language the run starts in, in place of the whole language table: an
    /// English run needs a few hundred characters, not the thousand of both languages, which keeps the font's
    /// picture a quarter of the size. Characters met later (another language chosen) are added as they are drawn.
    /// Without a readable table the whole file stays.
    /// </summary>
    public static void StartWithLanguageGlyphs(RaylibHostOptions host, eLanguage language)
    {
        var table = host.GlyphSourceFiles.FirstOrDefault(f => Path.GetFileName(f) == LanguageTableFile);
        if (table == null) return;
        var texts = LanguageColumn(table, language);
        if (texts.Count == 0) return;
        host.GlyphSourceFiles.Remove(table);
        host.GlyphTexts.AddRange(texts);
    }

    public const string LanguageTableFile = "LanguageData.txt";

    /// <summary>The cells of the language table's column for the language ("EN" or "CH" in its first line); none when it cannot be read.</summary>
    public static List<string> LanguageColumn(string file, eLanguage language)
    {
        var texts = new List<string>();
        string text;
        try
        {
            text = File.ReadAllText(file, System.Text.Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return texts;
        }
        // Read as the game reads its tables, so the font gets the characters the texts show.
        int column = TableSource.Heading(text).IndexOf(language == eLanguage.Ch ? "CH" : "EN");
        if (column < 0) return texts;
        foreach (var row in TableSource.Parse(text))
            if (column < row.Count) texts.Add(row[column]);
        return texts;
    }

    /// <summary>The game's data files beside the program.</summary>
    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>The per-user data folder the save keeps to when no folder is given.</summary>
    public static string DefaultDataFolder() => GameSettings.DefaultPersistentDataPath(Environment.GetEnvironmentVariable);

    public static string DataFolder(GameRunOptions options) =>
        options.DataDir != null ? Path.GetFullPath(options.DataDir) : DefaultDataFolder();

    public static RaylibHostOptions HostOptions(GameRunOptions options)
    {
        var dataDir = DataFolder(options);
        var host = new RaylibHostOptions
        {
            SettingsFolder = dataDir,
            ScreenshotFallbackFolder = dataDir,
            Width = options.Width,
            Height = options.Height,
            FontPath = Path.Combine(AssetsFolder, "Fonts", "GameFont.ttf"),
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAt = options.ScreenshotAt,
            QuitAfter = options.QuitAfter,
            Seed = options.Autoplay != null || options.AutoplayDays != null ? options.Seed : null,
        };
        host.GlyphSourceFiles.Add(Path.Combine(AssetsFolder, "ScriptsObj", LanguageTableFile));
        return host;
    }
}
