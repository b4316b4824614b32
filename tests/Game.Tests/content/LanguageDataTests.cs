using System.Globalization;
using System.Text.RegularExpressions;
using Fishing.Game.Content;
using Fishing.Game.Data.Balance;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Content;

public class LanguageDataTests
{
    /// <summary>
    /// Matches items such as {0}, {1:N2} and {2,5}; the index must be digits, so {name} is not
    /// counted as a placeholder.
    /// </summary>
    private static readonly Regex FormatItem = new(@"\{\d+(?:[:,][^}]*)?\}", RegexOptions.CultureInvariant);
    private static readonly Regex Latin = new("[A-Za-z]", RegexOptions.CultureInvariant);

    private static readonly IReadOnlyList<LanguageTableFile.Row> Rows = LanguageTableFile.ReadRows();

    private static readonly HashSet<eLanguageEnum> ShippedContentNames = ShippedNames();

    /// <summary>
    /// The engine is needed just for the load and is disposed on return; the tests afterwards use
    /// the resulting set of keys alone.
    /// </summary>
    private static HashSet<eLanguageEnum> ShippedNames()
    {
        using var engine = Fishing.Game.Tests.Data.TableFixtures.MakeEngine();
        return DataChecker.NamedContent(TableSet.Load(engine.Resources))!;
    }

    /// <summary>
    /// Wider than IsIdeograph: it also takes in CJK punctuation and full-width forms, so a
    /// full-width comma left in an English text is caught.
    /// </summary>
    private static bool IsCjk(char c) =>
        c is (>= '\u4E00' and <= '\u9FFF') or (>= '\u3400' and <= '\u4DBF') or (>= '\u3000' and <= '\u303F')
            or (>= '\uFF00' and <= '\uFFEF');

    /// <summary>
    /// Ideographs alone count here, so a Chinese cell made up of nothing but full-width punctuation
    /// does not pass as Chinese text.
    /// </summary>
    private static bool IsIdeograph(char c) => c is (>= '\u4E00' and <= '\u9FFF') or (>= '\u3400' and <= '\u4DBF');

    [Fact]
    public void File_is_utf8_without_bom_and_starts_with_a_comment_header()
    {
        var bytes = LanguageTableFile.ReadBytes();
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "byte order mark");
        // ReadLines decodes strictly and throws on an invalid byte sequence, so this call is what
        // proves the file is UTF-8.
        var lines = LanguageTableFile.ReadLines();
        Assert.StartsWith("#", lines[0]);
    }

    [Fact]
    public void Every_key_has_exactly_one_row_whose_id_is_the_key_number_and_tp_the_key_name()
    {
        var names = Enum.GetNames<eLanguageEnum>();
        Assert.Equal(423, names.Length);
        // Names of boxes and spots that the game does not have carry no text.
        var unused = Enum.GetValues<eLanguageEnum>().Where(DataChecker.NamesContent).Count(k => !ShippedContentNames.Contains(k));
        Assert.Equal(names.Length - unused, Rows.Count);

        var seenIds = new HashSet<int>();
        var seenNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in Rows)
        {
            Assert.True(int.TryParse(row.Id, NumberStyles.None, CultureInfo.InvariantCulture, out var id),
                $"line {row.Line}: ID '{row.Id}' is not a plain number");
            Assert.True(names.Contains(row.Tp, StringComparer.Ordinal), $"line {row.Line}: '{row.Tp}' is not a key name");
            var key = Enum.Parse<eLanguageEnum>(row.Tp);
            Assert.True((int)key == id, $"line {row.Line}: ID {id} but {row.Tp} is {(int)key}");
            Assert.True(seenIds.Add(id), $"line {row.Line}: ID {id} repeated");
            Assert.True(seenNames.Add(row.Tp), $"line {row.Line}: {row.Tp} repeated");
        }

        foreach (var key in Enum.GetValues<eLanguageEnum>())
        {
            if (DataChecker.NamesContent(key) && !ShippedContentNames.Contains(key)) Assert.DoesNotContain((int)key, seenIds);
            else Assert.Contains((int)key, seenIds);
        }
    }

    [Fact]
    public void Every_row_has_four_cells_and_two_non_empty_texts()
    {
        foreach (var row in Rows)
        {
            // Cells are split at tabs, so a stray trailing tab shows up as a fifth cell.
            Assert.True(row.Cells.Length == 4, $"line {row.Line} ({row.Tp}): {row.Cells.Length} cells, expected 4");
            Assert.False(string.IsNullOrWhiteSpace(row.Ch), $"line {row.Line} ({row.Tp}): empty Chinese text");
            Assert.False(string.IsNullOrWhiteSpace(row.En), $"line {row.Line} ({row.Tp}): empty English text");
        }
    }

    [Fact]
    public void Columns_hold_their_own_language()
    {
        foreach (var row in Rows)
        {
            // A text without letters, such as "1/2", may read the same in both languages, so
            // ideographs are demanded just where the English has words.
            if (Latin.IsMatch(row.En))
            {
                Assert.True(row.Ch.Any(IsIdeograph), $"{row.Tp}: Chinese column '{row.Ch}' has no Chinese characters");
            }

            Assert.False(Latin.IsMatch(row.Ch), $"{row.Tp}: Latin letters in the Chinese column '{row.Ch}'");
            Assert.False(row.En.Any(IsCjk), $"{row.Tp}: Chinese characters in the English column '{row.En}'");
        }
    }

    [Fact]
    public void Both_texts_carry_the_same_placeholders_and_format_cleanly()
    {
        // Ten arguments cover {0} to {9}; an item with a higher index makes string.Format throw
        // and fails the test.
        var args = Enumerable.Range(0, 10).Select(i => (object)("arg" + i)).ToArray();
        foreach (var row in Rows)
        {
            // Sorting lets the two languages order their placeholders differently, while number
            // and format must agree: "{0} {1}" matches "{1} {0}", but "{0}{0}" does not match
            // "{0}".
            var ch = FormatItem.Matches(row.Ch).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();
            var en = FormatItem.Matches(row.En).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();
            Assert.True(ch.SequenceEqual(en), $"{row.Tp}: placeholders differ: [{string.Join(",", ch)}] vs [{string.Join(",", en)}]");

            if (ch.Count > 0)
            {
                // A stray brace would make the game's formatting throw.
                _ = string.Format(CultureInfo.InvariantCulture, row.Ch, args);
                _ = string.Format(CultureInfo.InvariantCulture, row.En, args);
            }
        }
    }

    [Fact]
    public void Only_the_task_descriptions_that_the_activity_page_fills_have_a_placeholder()
    {
        // Count tasks put their goal into {0}; the target-fish tasks put the fish name there.
        // The ad break's countdowns put the seconds left there.
        // The best-score-of-the-day task is shown as it is, and no other text is formatted.
        var formatted = new HashSet<string>(StringComparer.Ordinal)
        {
            "TaskDes_1", "TaskDes_2", "TaskDes_3", "TaskDes_4", "TaskDes_5", "TaskDes_7", "TaskDes_8", "TaskDes_9",
            "AdBreak_RewardCountdown", "AdBreak_BreakCountdown",
            // The save tip names its reason.
            "SaveTip_CannotWrite",
            // The recovery tip names the backup it read.
            "SaveTip_RestoredFrom",
            // The strike key's line names the key the player bound.
            "Strike_KeyHoldFmt", "Strike_KeyToggleFmt",
            // The fight's "good" tip names its points; the screenshot note names its file.
            "Fight_GoodTip", "Screenshot_Saved",
            // A catch that pays nothing says when the bonus comes back.
            "Success_BonusUsedUp",
            // The records page's line names how many fights it shows; a confirmation names the price and what it buys.
            "Records_FightsChart", "Confirm_PearlsFmt", "Confirm_MoneyFmt", "NewGame_Done",
            // A spot switch names the spot it goes to.
            "Card_GoingToSpot",
            // A catch paid at start names what it paid.
            "Tip_LastCatchPaid",
            // The pearl balance shown where a price in pearls is asked.
            "Pearl_BalanceFmt",
        };
        foreach (var row in Rows)
        {
            var expected = formatted.Contains(row.Tp);
            Assert.True(expected == row.Ch.Contains("{0}", StringComparison.Ordinal), $"{row.Tp}: Chinese '{row.Ch}'");
            Assert.True(expected == row.En.Contains("{0}", StringComparison.Ordinal), $"{row.Tp}: English '{row.En}'");
            Assert.False(row.Ch.Contains('{') && !expected, $"{row.Tp}: brace in a text shown as it is");
            Assert.False(row.En.Contains('{') && !expected, $"{row.Tp}: brace in a text shown as it is");
        }
    }

    [Fact]
    public void Cells_use_only_the_known_escapes()
    {
        // The second alternative matches a backslash at the end of the cell and leaves the group
        // empty, which the check below rejects. Matches do not overlap, so two backslashes and an
        // n are read as an escaped backslash and a plain letter.
        var escape = new Regex(@"\\(.|$)", RegexOptions.CultureInvariant);
        foreach (var row in Rows)
        {
            // The raw cells are needed, because unescaping has already replaced the known escapes
            // in Ch and En.
            foreach (var cell in new[] { row.RawCh, row.RawEn })
            {
                foreach (Match m in escape.Matches(cell))
                {
                    Assert.True(m.Groups[1].Value is "n" or "r" or "\\", $"{row.Tp}: unknown escape '{m.Value}' in '{cell}'");
                }
            }
        }
    }

    [Fact]
    public void Carriage_returns_appear_only_once_in_card_names()
    {
        // Cards (fish names, pack names) turn a carriage return into a line break; every other
        // place would show it raw, so it belongs nowhere else.
        foreach (var row in Rows)
        {
            var cardName = row.Tp.StartsWith("Fish_", StringComparison.Ordinal)
                || row.Tp.StartsWith("Gold_", StringComparison.Ordinal)
                || row.Tp.StartsWith("Pearl_", StringComparison.Ordinal);
            foreach (var text in new[] { row.Ch, row.En })
            {
                // Counted after unescaping, when \r in a cell has become a real character. The
                // carriage return of a Windows line ending is not counted, as ReadLines trims it.
                var count = text.Count(c => c == '\r');
                Assert.True(count <= (cardName ? 1 : 0), $"{row.Tp}: {count} carriage returns in '{text}'");
                Assert.False(text.Contains('\t'), $"{row.Tp}: tab inside a text");
            }
        }
    }

    /// <summary>
    /// The fourth case depends on the scan order: the first backslash uses up the second, so the n
    /// stays a letter and no line feed appears. The last two pin that an unknown escape and a
    /// backslash at the end of a cell pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(@"a\nb", "a\nb")]
    [InlineData(@"a\rb", "a\rb")]
    [InlineData(@"a\\b", "a\\b")]
    [InlineData(@"\\n", @"\n")]
    [InlineData(@"\x", @"\x")]
    [InlineData(@"end\", @"end\")]
    public void Unescape_turns_the_cell_escapes_into_characters(string cell, string text)
    {
        Assert.Equal(text, LanguageTableFile.Unescape(cell));
    }
}
