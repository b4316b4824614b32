/*
 * Exercises the command that installs and removes the game's desktop menu entry. Run calls it with
 * captured output and an environment lookup that points the data directory at a temporary folder,
 * which Dispose deletes. The tests check the files written, the quoting of the start command and
 * the exit code for an unknown command.
 */
using Fishing.App.Commands;

namespace FishingGame.Tests;

public sealed class DesktopCommandTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "desktop-entry-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The lookup answers null for every variable other than XDG_DATA_HOME, so the result does not
    /// depend on the real environment.
    /// </summary>
    private (int Code, string Out, string Err) Run(string launch, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = DesktopCommand.Run(args, stdout, stderr, n => n == "XDG_DATA_HOME" ? _dir : null, launch);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Install_writes_an_entry_that_starts_this_copy_and_the_icon_and_remove_takes_both_away()
    {
        var launch = DesktopCommand.Quote("/opt/games/Tidewater Angler/FishingGame");
        var (code, output, err) = Run(launch, "install");

        Assert.Equal((0, ""), (code, err));
        var entry = Path.Combine(_dir, "applications", "tidewater-angler.desktop");
        var icon = Path.Combine(_dir, "icons", "hicolor", "256x256", "apps", "tidewater-angler.png");
        var lines = File.ReadAllLines(entry);
        Assert.Equal("[Desktop Entry]", lines[0]);
        Assert.Contains("Exec=\"/opt/games/Tidewater Angler/FishingGame\"", lines);
        Assert.Contains("Icon=tidewater-angler", lines);
        Assert.Contains(entry, output);
        Assert.Equal([137, 80, 78, 71], File.ReadAllBytes(icon)[..4]);

        // Remove has to find both files from the same data directory alone; nothing is passed on
        // from the install call.
        Assert.Equal(0, Run(launch, "remove").Code);
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(icon));
    }

    /// <summary>
    /// Two layers of escaping meet here. Inside the quotes a dollar sign or backtick takes one
    /// backslash, and the entry file's string rules double it, so $ ends up behind two. A percent
    /// sign is doubled because a single one starts a field code.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/My Games/FishingGame", "Exec=\"/home/ann/My Games/FishingGame\"")]
    [InlineData("/home/ann/$HOME`x`/FishingGame", "Exec=\"/home/ann/\\\\$HOME\\\\`x\\\\`/FishingGame\"")]
    [InlineData("/home/ann/100%/FishingGame", "Exec=\"/home/ann/100%%/FishingGame\"")]
    public void Spaces_dollars_quotes_and_percent_signs_in_the_path_stay_part_of_one_argument(string path, string exec)
    {
        // Splitting into lines makes Contains compare the whole Exec line, so stray text before or
        // after the quoted path fails.
        Assert.Contains(exec, DesktopCommand.EntryText(DesktopCommand.Quote(path)).Split('\n'));
    }

    [Fact]
    public void A_command_other_than_install_or_remove_is_one_line_and_exit_2()
    {
        var (code, _, err) = Run("x", "frobnicate");
        Assert.Equal(2, code);
        Assert.StartsWith("error: desktop needs one command", err);
    }
}
