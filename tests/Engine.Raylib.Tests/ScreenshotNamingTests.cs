/*
 * Checks how screenshot files are named and which folder they go to. The tests that touch the
 * culture, the disk or environment variables put everything back in a finally block, so a failed
 * assert does not disturb later tests.
 */
using System.Globalization;

namespace Fishing.Engine.RaylibBackend.Tests;

public sealed class ScreenshotNamingTests
{
    [Fact]
    public void Names_use_the_local_time_in_western_digits_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // This culture uses another calendar by default, so a name formatted with it would not
            // carry the year 2026.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            Assert.Equal("Tidewater Angler 2026-01-15 09-05-03.png", Screenshots.FileNameFor(new DateTime(2026, 1, 15, 9, 5, 3)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_second_shot_in_the_same_second_gets_a_number()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"shots-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var when = new DateTime(2026, 3, 1, 12, 0, 0);
            var first = Screenshots.UniquePath(folder, when);
            // The file has to exist for its name to count as taken; an empty one is enough.
            File.WriteAllText(first, "");
            var second = Screenshots.UniquePath(folder, when);
            File.WriteAllText(second, "");
            Assert.Equal(Path.Combine(folder, "Tidewater Angler 2026-03-01 12-00-00 (2).png"), second);
            Assert.EndsWith("(3).png", Screenshots.UniquePath(folder, when));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// $HOME is replaced by the home folder passed in, and other lines are skipped. An entry naming
    /// just the home folder gives null, the same as no entry.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Pictures\"", "/home/ann/Pictures")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ann/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"/data/photos\"", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    public void The_pictures_folder_is_read_from_the_user_dirs_file(string content, string? expected) =>
        Assert.Equal(expected, Screenshots.PicturesFromUserDirs(content, "/home/ann"));

    [Fact]
    public void Without_a_pictures_folder_the_fallback_is_used()
    {
        // Environment variables belong to the whole process, so the old values are kept for the
        // finally block.
        var saved = (Environment.GetEnvironmentVariable("HOME"), Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"));
        var home = Path.Combine(Path.GetTempPath(), $"home-{Guid.NewGuid():N}");
        Directory.CreateDirectory(home);
        try
        {
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", null);
            // Elsewhere the test stops here without checking; the finally block still restores the
            // variables and removes the folder.
            if (!OperatingSystem.IsLinux()) return;
            Assert.Equal("/fallback", Screenshots.PicturesFolder("/fallback"));
            // Creating the folder must change the very next answer, so the result of the first
            // lookup may not be cached.
            Directory.CreateDirectory(Path.Combine(home, "Pictures"));
            Assert.Equal(Path.Combine(home, "Pictures"), Screenshots.PicturesFolder("/fallback"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", saved.Item1);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved.Item2);
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", saved.Item3);
            Directory.Delete(home, true);
        }
    }
}
