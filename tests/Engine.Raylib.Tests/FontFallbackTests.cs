/*
 * Checks font loading inside a real window: a missing file gives the built-in font and a warning,
 * a named file gives its own glyphs. The work runs through the shared window fixture, which hands
 * plain values back for the asserts.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.RaylibBackend.Tests;

[Collection(WindowCollection.Name)]
public sealed class FontFallbackTests(WindowFixture window)
{
    [WindowFact]
    public void A_missing_font_file_falls_back_to_the_built_in_font_with_a_warning()
    {
        var (isDefault, width, warned) = window.Run(h =>
        {
            var log = new Log { Capture = true, Sink = null };
            using var fonts = new FontLibrary(Path.Combine(Path.GetTempPath(), "no-such-font.ttf"), null, log);
            var font = fonts.Default;
            return (font.IsDefault, fonts.MeasureWidth(font, "Hello", 20), log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("not found")));
        });
        Assert.True(isDefault);
        Assert.True(width > 10);
        Assert.True(warned);
    }

    [WindowFact]
    public void A_font_object_naming_a_file_draws_with_that_file()
    {
        var path = WindowFixture.TestFontPath;
        // Without a test font on the machine the test ends here and passes.
        if (path == null) return;
        var (isDefault, glyphs) = window.Run(h =>
        {
            var font = new Font("Test", path);
            var loaded = h.Painter.Fonts.Get(font);
            h.DrawUi = p => p.DrawText(font, "Abc", new Vector2(5, 5), 20, Color.white);
            // The queued text is drawn during this frame, before the glyphs are counted.
            h.RunFrame();
            return (loaded.IsDefault, loaded.GlyphCount);
        });
        Assert.False(isDefault);
        // Printable ASCII, 32 to 126, is 95 characters.
        Assert.True(glyphs >= 95, $"{glyphs} glyphs");
    }
}
