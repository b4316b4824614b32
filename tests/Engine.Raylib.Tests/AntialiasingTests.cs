/*
 * Checks how a renderer's name and the antialiasing setting decide what gets smoothed, and how
 * window settings survive a save and a load. The renderer tests call RendererInfo with plain
 * values and touch no disk. The settings tests go through a real file in a temporary folder, which
 * xUnit's fresh instance per test case keeps separate and Dispose removes.
 */
namespace Fishing.Engine.RaylibBackend.Tests;

public sealed class AntialiasingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"aa-settings-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The renderer cases leave no folder behind, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("SwiftShader Device", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600", false)]
    [InlineData("", false)]
    public void Software_renderers_are_told_apart_from_graphics_cards(string name, bool software)
    {
        Assert.Equal(software, RendererInfo.IsSoftware(name));
    }

    /// <summary>
    /// An unknown renderer (null) counts as software under Auto, so Auto gives Off until false is
    /// learnt, then X4. An explicit choice wins over the renderer: X2 on software stays X2.
    /// </summary>
    [Theory]
    [InlineData(Antialiasing.Auto, null, Antialiasing.Off, true)]
    [InlineData(Antialiasing.Auto, true, Antialiasing.Off, true)]
    [InlineData(Antialiasing.Auto, false, Antialiasing.X4, false)]
    [InlineData(Antialiasing.Off, true, Antialiasing.Off, false)]
    [InlineData(Antialiasing.X2, true, Antialiasing.X2, false)]
    [InlineData(Antialiasing.X4, true, Antialiasing.X4, false)]
    public void Automatic_smoothing_draws_cheap_frames_and_clean_screenshots_until_it_knows_there_is_a_graphics_card(Antialiasing setting, bool? software, Antialiasing shown, bool shotsSmoothed)
    {
        var resolved = RendererInfo.Resolve(setting, software);
        Assert.Equal(shown, resolved);
        // Needs the setting as well as the result: Off reached from Auto smooths screenshots, Off
        // chosen by the player does not.
        Assert.Equal(shotsSmoothed, RendererInfo.SmoothsScreenshotsOnly(setting, resolved));
    }

    [Fact]
    public void Smoothing_frame_rate_and_the_renderer_learnt_are_kept_between_runs()
    {
        // Nothing has created the folder yet, so Save must do it for the read below to work.
        Assert.True(new WindowSettings { Antialiasing = Antialiasing.X4, FrameRate = 30, VSync = false, SoftwareRenderer = true }.Save(_folder));
        var text = File.ReadAllText(Path.Combine(_folder, WindowSettings.FileName));
        Assert.Contains("\"4x\"", text);
        var s = WindowSettings.Load(_folder);
        Assert.Equal((Antialiasing.X4, 30, false, (bool?)true), (s.Antialiasing, s.FrameRate, s.VSync, s.SoftwareRenderer));

        var fresh = WindowSettings.Load(null);
        Assert.Equal((Antialiasing.Auto, 60, true, (bool?)null), (fresh.Antialiasing, fresh.FrameRate, fresh.VSync, fresh.SoftwareRenderer));
    }

    /// <summary>
    /// A rate of 0 gives the default 60, while 5 and 1000 are clamped to the limits. Names match in
    /// any case, but the number 2 is not taken as an enum value.
    /// </summary>
    [Theory]
    [InlineData("{\"antialiasing\":\"8x\",\"frameRate\":0}", Antialiasing.Auto, 60)]
    [InlineData("{\"antialiasing\":\"OFF\",\"frameRate\":5}", Antialiasing.Off, WindowSettings.MinFrameRate)]
    [InlineData("{\"antialiasing\":2,\"frameRate\":1000}", Antialiasing.Auto, WindowSettings.MaxFrameRate)]
    public void Odd_values_in_the_file_fall_back_to_something_sensible(string json, Antialiasing aa, int rate)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), json);
        var s = WindowSettings.Load(_folder);
        Assert.Equal((aa, rate), (s.Antialiasing, s.FrameRate));
    }
}
