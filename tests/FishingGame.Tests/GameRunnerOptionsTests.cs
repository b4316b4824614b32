/*
 * Checks how command line words become game options and then window host options. Parse runs the
 * general parser and GameRunner.ParseOptions in turn, so most tests work on plain values and open
 * no window. Two tests touch the disk instead: one passes a file as the data folder to the
 * program's Main, the other lets DataFolderOption.Prepare create a missing folder.
 */
using Fishing.App.Commands;

namespace FishingGame.Tests;

public class GameRunnerOptionsTests
{
    /// <summary>
    /// Both parsing steps run here, so a mistake caught by either one surfaces as an exception from
    /// this call.
    /// </summary>
    private static GameRunOptions Parse(params string[] args) => GameRunner.ParseOptions(CommandLine.Parse(args, GameRunner.Options));

    [Fact]
    public void The_game_refuses_a_data_folder_that_is_a_file_with_exit_code_2_before_opening_a_window()
    {
        // GetTempFileName creates the file as well as naming it, so the path really exists and is
        // not a folder.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal(2, Fishing.App.Program.Main(["--data-dir", file]));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_missing_data_folder_is_created_for_the_game_as_for_the_tools()
    {
        // Neither the unique folder nor "deeper" exists yet, so Prepare has to create the parent
        // too.
        var dir = Path.Combine(Path.GetTempPath(), "data-dir-" + Guid.NewGuid().ToString("N"), "deeper");
        try
        {
            Assert.Equal(Path.GetFullPath(dir), DataFolderOption.Prepare(dir));
            Assert.True(Directory.Exists(dir));
        }
        finally
        {
            // The parent of "deeper" is deleted, since removing only the inner folder would leave
            // the unique one behind.
            Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
        }
    }

    [Fact]
    public void No_options_leave_everything_to_the_game()
    {
        var o = Parse();
        Assert.Null(o.DataDir);
        Assert.Null(o.Language);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.QuitAfter);
        Assert.Null(o.Width);
    }

    [Fact]
    public void All_options_are_read()
    {
        // The upper-case .PNG shows that the extension check ignores case. The screenshot path
        // comes back absolute, while the data folder stays as typed until HostOptions resolves it.
        var o = Parse("--data-dir", "saves", "--language", "zh", "--screenshot", "shot.PNG", "--at", "2.5", "--quit-after", "3", "--width", "1600", "--height", "900");
        Assert.Equal("saves", o.DataDir);
        Assert.Equal("zh", o.Language);
        Assert.Equal(Path.GetFullPath("shot.PNG"), o.ScreenshotPath);
        Assert.Equal(2.5, o.ScreenshotAt, 6);
        Assert.Equal(3.0, o.QuitAfter!.Value, 6);
        Assert.Equal((1600, 900), (o.Width, o.Height));
    }

    [Fact]
    public void A_screenshot_without_a_time_is_taken_at_the_start() => Assert.Equal(0, Parse("--screenshot", "a.png").ScreenshotAt);

    /// <summary>
    /// Each row gives a part of the expected message, then the arguments. Language codes are
    /// case-sensitive, so EN fails where zh passes. Seconds take no decimal comma and no negative
    /// value. Sizes have bounds on both sides: 1600 is accepted above, while 100 and 99999 are
    /// refused here. Quitting at 3 with a screenshot due at 5 fails because the picture would never
    /// be taken.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("needs a value", "--language")]
    [InlineData("must be en or zh", "--language", "fr")]
    [InlineData("must be en or zh", "--language", "EN")]
    [InlineData("needs '--screenshot FILE'", "--at", "2")]
    [InlineData("needs a number of seconds", "--screenshot", "a.png", "--at", "soon")]
    [InlineData("needs a number of seconds", "--screenshot", "a.png", "--at", "-1")]
    [InlineData("needs a number of seconds", "--quit-after", "1,5")]
    [InlineData("does not end in .png", "--screenshot", "a.jpg")]
    [InlineData("before the screenshot", "--screenshot", "a.png", "--at", "5", "--quit-after", "3")]
    [InlineData("whole number of pixels", "--width", "wide")]
    [InlineData("whole number of pixels", "--width", "100")]
    [InlineData("whole number of pixels", "--height", "-720")]
    [InlineData("whole number of pixels", "--height", "99999")]
    [InlineData("needs a folder", "--data-dir", " ")]
    [InlineData("unexpected argument 'extra'", "extra")]
    public void Mistakes_are_one_line_errors(string message, params string[] args)
    {
        var ex = Assert.Throws<CommandLineException>(() => Parse(args));
        Assert.Contains(message, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void The_window_keeps_its_settings_in_the_data_folder_and_uses_the_game_font()
    {
        var host = GameRunner.HostOptions(Parse("--data-dir", "somewhere"));
        Assert.Equal(Path.GetFullPath("somewhere"), host.SettingsFolder);
        Assert.EndsWith(Path.Combine("Assets", "Fonts", "GameFont.ttf"), host.FontPath);
        // Contains lets other glyph sources be added, as long as the text table stays among them.
        Assert.Contains(host.GlyphSourceFiles, f => f.EndsWith(Path.Combine("ScriptsObj", "LanguageData.txt"), StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_data_folder_the_per_user_one_is_used()
    {
        // DataDir is null here, which makes HostOptions fall back to the default folder.
        var host = GameRunner.HostOptions(Parse());
        Assert.Equal(GameRunner.DefaultDataFolder(), host.SettingsFolder);
        Assert.EndsWith("TidewaterAngler", host.SettingsFolder);
    }
}
