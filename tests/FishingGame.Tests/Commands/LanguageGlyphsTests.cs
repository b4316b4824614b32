using Fishing.App.Commands;
using Fishing.Engine.RaylibBackend;
using Fishing.Game;

namespace FishingGame.Tests.Commands;

public sealed class LanguageGlyphsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glyphs-" + Guid.NewGuid().ToString("N"));

    public LanguageGlyphsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string ShippedTable => Path.Combine(GameRunner.AssetsFolder, "ScriptsObj", GameRunner.LanguageTableFile);

    [Theory]
    [InlineData(eLanguage.En, "Pile of Gold", false)]
    [InlineData(eLanguage.Ch, "一堆金币", true)]
    public void The_font_starts_with_the_texts_of_the_run_language_only(eLanguage language, string expected, bool wide)
    {
        var host = GameRunner.HostOptions(new GameRunOptions { DataDir = _dir });

        GameRunner.StartWithLanguageGlyphs(host, language);

        Assert.DoesNotContain(host.GlyphSourceFiles, f => f.EndsWith(GameRunner.LanguageTableFile, StringComparison.Ordinal));
        Assert.Contains(expected, host.GlyphTexts);
        Assert.Equal(File.ReadAllLines(ShippedTable).Count(l => !l.StartsWith('#')), host.GlyphTexts.Count);
        Assert.Equal(wide, host.GlyphTexts.Any(t => t.Any(c => c >= 0x2E80)));
    }

    [Theory]
    [InlineData("#ID\tTp\tCH\tEN\n1\tGold_0\t金币\tGold\n", eLanguage.En, new[] { "Gold" })]
    [InlineData("#ID\tTp\tCH\tEN\n1\tGold_0\t金币\tGold\n2\tShort\n", eLanguage.Ch, new[] { "金币" })]
    [InlineData("#ID\tTp\tText\n1\tGold_0\tGold\n", eLanguage.En, new string[0])]
    [InlineData("", eLanguage.En, new string[0])]
    public void The_language_column_is_found_by_its_heading(string table, eLanguage language, string[] expected)
    {
        var file = Path.Combine(_dir, GameRunner.LanguageTableFile);
        File.WriteAllText(file, table);

        Assert.Equal(expected, GameRunner.LanguageColumn(file, language));
    }

    [Fact]
    public void Without_a_readable_table_the_whole_file_stays_the_source()
    {
        var host = new RaylibHostOptions();
        var missing = Path.Combine(_dir, GameRunner.LanguageTableFile);
        host.GlyphSourceFiles.Add(missing);

        GameRunner.StartWithLanguageGlyphs(host, eLanguage.En);

        Assert.Equal(new[] { missing }, host.GlyphSourceFiles);
        Assert.Empty(host.GlyphTexts);
    }
}
