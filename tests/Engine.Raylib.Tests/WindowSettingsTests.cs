/*
 * Checks how window settings are loaded, limited, saved and fitted to a monitor. xUnit builds a
 * new instance for each test case, so a case works in its own randomly named folder, which Dispose
 * removes afterwards. The constructor does not create that folder: tests that plant a file make it
 * themselves, and the others start from its absence.
 */
using Fishing.Engine.Core;
namespace Fishing.Engine.RaylibBackend.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"window-settings-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The monitor is the upper bound, with two exceptions: a 0x0 monitor leaves the request as it
    /// is, and on a 500x300 monitor the lower bound of 640x360 wins, although it does not fit.
    /// </summary>
    [Theory]
    // asked for, monitor → opened at
    [InlineData(100000, 100000, 1920, 1080, 1920, 1080)]
    [InlineData(16384, 16384, 1280, 720, 1280, 720)]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1280, 720, 500, 300, 640, 360)]
    public void A_window_is_never_larger_than_its_monitor(int width, int height, int monitorWidth, int monitorHeight, int w, int h) =>
        Assert.Equal((w, h), WindowSettings.FitToMonitor(width, height, monitorWidth, monitorHeight));

    [Fact]
    public void A_window_file_far_larger_than_settings_is_not_read()
    {
        Directory.CreateDirectory(_folder);
        using (var f = File.Create(Path.Combine(_folder, WindowSettings.FileName))) f.SetLength(WindowSettings.MaxFileBytes + 1);
        var log = new Log();
        Assert.Equal(WindowSettings.DefaultWidth, WindowSettings.Load(_folder, log).Width);
    }

    [Fact]
    public void Without_a_file_the_window_is_1280_by_720()
    {
        var s = WindowSettings.Load(_folder);
        Assert.Equal((1280, 720, false), (s.Width, s.Height, s.Fullscreen));
        Assert.Equal(1280, WindowSettings.Load(null).Width);
    }

    [Fact]
    public void Saved_settings_come_back_and_the_folder_is_made()
    {
        // Nothing has created the folder yet, so a successful save proves that Save makes it.
        Assert.True(new WindowSettings { Width = 1600, Height = 900, Fullscreen = true }.Save(_folder));
        var s = WindowSettings.Load(_folder);
        Assert.Equal((1600, 900, true), (s.Width, s.Height, s.Fullscreen));
        Assert.False(File.Exists(Path.Combine(_folder, WindowSettings.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"width\":\"wide\"}")]
    public void An_unreadable_file_gives_the_defaults_and_a_warning(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), content);
        var log = new Log { Capture = true, Sink = null };
        var s = WindowSettings.Load(_folder, log);
        Assert.Equal((1280, 720), (s.Width, s.Height));
        Assert.Single(log.Entries);
    }

    /// <summary>
    /// Below the minimum, 100x50 rises to 640x360; values of zero or less count as unset and give
    /// the default 1280x720 instead; 99999 is cut to 16384.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 640, 360)]
    [InlineData(-5, 0, 1280, 720)]
    [InlineData(99999, 99999, 16384, 16384)]
    [InlineData(1920, 1080, 1920, 1080)]
    public void Sizes_are_brought_into_a_usable_range(int w, int h, int expectW, int expectH)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), $"{{\"width\":{w},\"height\":{h}}}");
        var s = WindowSettings.Load(_folder);
        Assert.Equal((expectW, expectH), (s.Width, s.Height));
    }
}
