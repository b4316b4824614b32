/*
 * Checks which code points are gathered for a font: the basic set, those found in text, and those
 * read from files.
 */
namespace Fishing.Engine.RaylibBackend.Tests;

public sealed class GlyphSetTests
{
    [Fact]
    public void The_basic_set_holds_printable_ascii_and_nothing_below_space()
    {
        var set = GlyphSet.Basic();
        for (int c = 32; c < 127; c++) Assert.Contains(c, set);
        Assert.DoesNotContain('\n', set);
        Assert.DoesNotContain(127, set);
        Assert.Contains('，', set);
    }

    [Fact]
    public void Text_adds_its_characters_once_with_surrogate_pairs_as_one()
    {
        var set = new HashSet<int>();
        // Three entries remain: the repeated character counts once, the fish is one code point
        // rather than two halves, and the tab, line ends, U+0085 and byte order mark are left out.
        GlyphSet.Add(set, "钓鱼\t钓\r\n🐟\u0085\uFEFF");
        Assert.Contains('钓', set);
        Assert.Contains('鱼', set);
        Assert.Contains(0x1F41F, set);
        Assert.DoesNotContain('\t', set);
        Assert.DoesNotContain(0x85, set);
        Assert.DoesNotContain(0xFEFF, set);
        Assert.DoesNotContain(0xD83D, set);
        Assert.Equal(3, set.Count);
    }

    [Fact]
    public void A_lone_surrogate_does_not_stop_the_rest_of_the_text()
    {
        var set = new HashSet<int>();
        // The unpaired half must be dropped alone, without swallowing the b after it.
        GlyphSet.Add(set, "a\uD800b");
        Assert.Contains('a', set);
        Assert.Contains('b', set);
        Assert.DoesNotContain(0xD800, set);
    }

    [Fact]
    public void Files_add_their_characters_and_missing_files_are_skipped()
    {
        var file = Path.Combine(Path.GetTempPath(), $"glyphs-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, "#key\tzh\tEN\nPlay\t开始\tPlay\n");
        try
        {
            var set = GlyphSet.FromFiles(new[] { file, file + ".missing" });
            Assert.Contains('开', set);
            Assert.Contains('始', set);
            // The file holds no capital A, so this one shows that the basic set is included as
            // well.
            Assert.Contains('A', set);
            var sorted = GlyphSet.ToSortedArray(set);
            Assert.Equal(sorted.OrderBy(x => x), sorted);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
