/*
 * Checks when a window is held to be possible, feeding the display check a made-up environment, X
 * probe and socket test so that the result does not depend on the machine.
 */
namespace Fishing.Engine.RaylibBackend.Tests;

public class DisplayCheckTests
{
    /// <summary>
    /// A variable alone is not enough: the X server must answer or the socket must exist. A blank
    /// DISPLAY counts as none.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false, false, false)]
    [InlineData(":0", null, null, true, false, true)]
    [InlineData(":0", null, null, false, false, false)]
    [InlineData("  ", null, null, true, false, false)]
    [InlineData(null, "wayland-0", "/run/user/1000", false, true, true)]
    [InlineData(null, "wayland-0", "/run/user/1000", false, false, false)]
    [InlineData(null, "wayland-0", null, false, true, false)]
    [InlineData(":1", "wayland-0", "/run/user/1000", true, false, true)]
    public void A_window_needs_an_x_display_that_answers_or_a_wayland_socket(string? display, string? wayland, string? runtime, bool xAnswers, bool socketThere, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = runtime };
        string? asked = null;
        bool found = DisplayCheck.HasDisplay(name => env.GetValueOrDefault(name), x => xAnswers, path =>
        {
            asked = path;
            return socketThere;
        });
        Assert.Equal(expected, found);
        // Holds in the last row too, where X answers, so the socket is asked about even then.
        if (wayland != null && runtime != null) Assert.Equal(Path.Combine(runtime, wayland), asked);
    }

    [Fact]
    public void A_host_without_a_display_refuses_to_open_with_the_one_line()
    {
        Assert.Equal("no display found: run it in a desktop session, or under xvfb-run", new NoDisplayException().Message);
    }
}
