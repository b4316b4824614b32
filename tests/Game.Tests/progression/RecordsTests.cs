/*
 * Covers the catch history from its file to the page that shows it. The page tests run a whole
 * game with CatchHistory configured on a temporary data folder, either letting a bot fish or
 * recording entries by hand, and read the widgets of RecordsPanel. The large-text tests measure
 * that page and two confirm dialogs at 150 percent. The file tests skip the lobby and use bare
 * hosts: one writes or damages the file, and often a second host on the same folder shows what
 * survived. CatchHistory.Configure has to run before entries are recorded or read.
 */
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core.Bot;
using Fishing.Game.Data;
using Fishing.Game.Progression;
using Fishing.Game.Progression.Rules;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.Progression;

/// <summary>
/// Each test owns a temporary folder and deletes it in a finally block. The game is declared with
/// using inside the try, so it is disposed before the folder goes.
/// </summary>
public sealed class RecordsPageTests
{
    /// <summary>The game up to its lobby with the catch history kept in its data folder, as the entry point sets it up.</summary>
    private static LobbyGame Start(string dataDir) =>
        new(dataDir: dataDir, beforeStart: host => CatchHistory.Configure(host.Engine, GameSettings.Of(host.Engine).PersistentDataPath));

    // The lobby's portrait opens the profile; its Records button the page.
    private static RecordsPanel OpenRecords(LobbyGame game)
    {
        game.Tap(game.Lobby.View.btn_PlayerInfo);
        game.Host.RunFrames(30);
        var profile = Assert.IsType<PlayerInfoPanel>(UIManager.Instance.GetTopObj());
        game.Tap(profile.View.btn_Records!);
        game.Host.RunFrames(2);
        return Assert.IsType<RecordsPanel>(UIManager.Instance.GetTopObj());
    }

    /// <summary>
    /// Lets the bot act before each frame until it reports its casts done. The limit is 14,400
    /// frames per cast, 43,200 for three, so a stuck bot fails the test instead of hanging it. The
    /// fixed seed keeps the bot's choices the same between runs.
    /// </summary>
    private static void PlayCasts(LobbyGame game, int casts)
    {
        var bot = new AutoPlayer(game.Engine, casts, seed: 5);
        for (int f = 0; f < 60 * 240 * casts && !bot.Done; f++)
        {
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.RunFrame();
        }
        Assert.True(bot.Done, "the bot did not finish its casts");
    }

    [Fact]
    public void Casts_played_are_on_the_records_page_after_a_restart_with_the_bests_from_the_cards()
    {
        var dir = LobbyGame.NewFolder();
        try
        {
            // The first game quits and is disposed in its own block, so the second one can learn
            // of the casts from the folder alone.
            using (var game = Start(dir))
            {
                PlayCasts(game, 3);
                game.Quit();
            }
            Assert.True(File.Exists(Path.Combine(dir, CatchHistory.FileName)));

            using var again = Start(dir);
            // After three casts the guide holds the lobby's taps for its next step; the page itself is what is looked at.
            Assert.True(UIManager.Instance.TryPushPanel(eUIPanelType.RecordsPanel));
            again.Host.RunFrames(2);
            var page = Assert.IsType<RecordsPanel>(UIManager.Instance.GetTopObj());
            var v = page.View!;
            int spot = again.Save.PoolId;
            Assert.Equal(spot, page.ShownSpot);
            // Spots are numbered from 1 and the rows from 0.
            var row = v.Spots[spot - 1];
            // A count of zero is shown as a dash, so three landed casts leave both loss columns as
            // "-".
            Assert.Equal(("3", "3", "-", "-"), (row.Casts.text, row.Landed.text, row.LostByLine.text, row.LostByHook.text));
            Assert.EndsWith(" s", row.AverageFight.text, StringComparison.Ordinal);
            // The bars together count the fish landed at this spot, while the line has one value
            // per fight; with three landed casts both come to three.
            Assert.Equal(3f, v.Bars.values.Sum());
            Assert.Equal(3, v.Line.values.Count);
            Assert.All(v.Line.values, s => Assert.InRange(s, 1f, 120f));

            // Every caught fish shows its card's best weight and score: the card is the only copy.
            int caughtRows = 0;
            var cards = again.Save.GetOwnedFish(spot);
            for (int i = 0; i < v.Species.Count; i++)
            {
                var r = v.Species[i];
                // Hidden rows and species not caught yet have nothing to compare with a card.
                if (!r.Root.activeSelf || r.Caught.text == "-") continue;
                caughtRows++;
                var card = cards.Single(c => c.Id == SpeciesId(spot, i));
                Assert.Equal(RecordsRule.Weight(card.MaxWeight), r.Weight.text);
                Assert.Equal(card.MaxScore.ToString(CultureInfo.InvariantCulture), r.Score.text);
            }
            // Three landed casts give between one and three species, as the same species may bite
            // more than once.
            Assert.InRange(caughtRows, 1, 3);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Repeats the order of the page's species rows, OrderID first and then ID, to turn a row index
    /// into a fish id. If the page sorts differently, the card comparison picks the wrong fish.
    /// </summary>
    private static int SpeciesId(int spot, int index) =>
        Fishing.Game.Data.Tables.Manager_Data.Instance.GetFishData()[spot].OrderBy(f => f.OrderID).ThenBy(f => f.ID).ElementAt(index).ID;

    [Fact]
    public void The_page_opens_on_the_spot_fished_and_its_tabs_show_the_other_spots()
    {
        var dir = LobbyGame.NewFolder();
        try
        {
            using var game = Start(dir);
            var history = CatchHistory.Of(game.Engine);
            // The three entries go to spot 2 while the player fishes at spot 1, so the page has to
            // open empty and fill when the second tab is tapped. The average is (12 + 30) / 2 =
            // 21.0 s: the entry lost by hook has null seconds and counts as a cast but not as a
            // fight.
            history.Record(new CatchEntry(2, 201, CatchOutcome.Landed, 12f));
            history.Record(new CatchEntry(2, 202, CatchOutcome.LostByLine, 30f));
            history.Record(new CatchEntry(2, 202, CatchOutcome.LostByHook, null));
            var page = OpenRecords(game);
            var v = page.View!;
            Assert.Equal(1, page.ShownSpot);
            Assert.Equal(0f, v.Bars.values.Sum());

            game.Tap(v.Tabs[1].Button);
            Assert.Equal(2, page.ShownSpot);
            Assert.Equal(1f, v.Bars.values.Sum());
            var river = v.Spots[1];
            Assert.Equal(("3", "1", "1", "1", "21.0 s"), (river.Casts.text, river.Landed.text, river.LostByLine.text, river.LostByHook.text, river.AverageFight.text));
            // A missed strike is no fight: two fights in the line.
            Assert.Equal([12f, 30f], v.Line.values);

            game.Host.KeyDown(KeyCode.Escape);
            game.Host.RunFrame();
            game.Host.KeyUp(KeyCode.Escape);
            // The closing gets 30 frames before the top object is read.
            game.Host.RunFrames(30);
            Assert.IsType<PlayerInfoPanel>(UIManager.Instance.GetTopObj());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>
/// Text grows with textScale while the boxes have to hold it, so layouts are measured in both
/// languages, as the same label differs in length between them.
/// </summary>
public sealed class RecordsAtLargeTextTests
{
    // Every shown text within its box, and the card within the window.
    private static void AssertFits(Component root, RectTransform card, string what)
    {
        // Hidden and empty texts are skipped. The half unit of tolerance absorbs rounding in the
        // measured layout.
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!text.gameObject.activeInHierarchy || text.text.Length == 0) continue;
            var layout = text.GetLayout();
            var box = text.rectTransform.rect;
            Assert.True(layout.width <= box.width + 0.5f && layout.height <= box.height + 0.5f, $"{what}: {text.gameObject.name} '{text.text}' overflows its box");
        }
        var r = card.worldRect;
        Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= 1280 && r.yMax <= 720, $"{what}: the card reaches {r}");
    }

    [Theory]
    [InlineData(eLanguage.En)]
    [InlineData(eLanguage.Ch)]
    public void At_150_percent_the_records_page_and_the_questions_keep_every_text_inside_in_both_languages(eLanguage language)
    {
        var dir = LobbyGame.NewFolder();
        try
        {
            using var game = new LobbyGame(dataDir: dir, beforeStart: host => CatchHistory.Configure(host.Engine, GameSettings.Of(host.Engine).PersistentDataPath));
            var history = CatchHistory.Of(game.Engine);
            // Sixty entries spread evenly over ten species and three outcomes, with 10 to 26
            // seconds each, so the page is measured with filled rows rather than dashes.
            for (int i = 0; i < 60; i++) history.Record(new CatchEntry(1, 101 + i % 10, (CatchOutcome)(i % 3), 10f + i % 17));
            Fishing.Game.Core.Manager_Game.Instance.ChangeLanguage(language);
            UiSystem.Get(game.Engine).textScale = 1.5f;
            Assert.True(UIManager.Instance.TryPushPanel(eUIPanelType.RecordsPanel));
            game.Host.RunFrames(2);
            var page = Assert.IsType<RecordsPanel>(UIManager.Instance.GetTopObj());
            AssertFits(page, page.View!.Card, "records");

            // The callback is empty because the dialog is measured and not confirmed.
            SpendGate.Pearls(game.Engine, 120, 500, eLanguageEnum.Confirm_OpenNow, () => { });
            game.Host.RunFrames(2);
            var dialog = ConfirmDialog.Showing(game.Engine)!;
            AssertFits(dialog, (RectTransform)dialog.View!.Confirm.transform.parent!, "pearls");
            // The second question appears in the dialog object fetched above, so the variable is
            // not read again; the Warning kind proves that the question really changed before it
            // is measured.
            Fishing.Game.Settings.NewGame.Ask(game.Engine);
            game.Host.RunFrames(2);
            Assert.Equal(ConfirmKind.Warning, dialog.Asked!.Value.Kind);
            AssertFits(dialog, (RectTransform)dialog.View.Confirm.transform.parent!, "new game");
            dialog.Cancel();
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>
/// xUnit creates a new instance for each test case, so the constructor gives each case its own
/// empty folder and Dispose removes it. Hosts inside the tests are disposed first.
/// </summary>
public sealed class CatchHistoryFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "catches-" + Guid.NewGuid().ToString("N"));

    public CatchHistoryFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, CatchHistory.FileName);

    /// <summary>
    /// Pairs a reason, used as the failure message, with the file's content. In the spot totals
    /// row, for example, 3 + 1 + 1 makes 5 and not 10, so the line parses but contradicts itself.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "no header", "cast 1 101 landed 12.5\n" },
        { "a line of another kind", "catches 1\nhello 1 2 3\n" },
        { "an outcome the game never writes", "catches 1\ncast 1 101 eaten 12.5\n" },
        { "a negative count", "catches 1\nfish 101 -4\n" },
        { "spot totals that do not add up", "catches 1\nspot 1 10 3 1 1 5 60\n" },
        { "totals after the casts", "catches 1\ncast 1 101 landed 12.5\nfish 101 3\n" },
        { "a seconds field that is no number", "catches 1\ncast 1 101 landed NaN\n" },
        { "binary noise", "\0\u0001\u0002catches 1\n" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_history_is_moved_aside_with_one_log_line_and_a_new_one_begins(string why, string content)
    {
        File.WriteAllText(FilePath, content);
        using var host = new HeadlessHost();
        var history = CatchHistory.Configure(host.Engine, _dir);

        // One bad line discards the whole file: the case with a valid cast before its misplaced
        // totals must also start from zero.
        Assert.True(history.Spot(1).Casts == 0 && history.Caught(101) == 0 && history.Recent.Count == 0, why);
        var lines = host.Engine.Log.Entries.Where(e => e.Message.Contains(CatchHistory.FileName, StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, why);
        Assert.Equal(LogLevel.Warning, lines[0].Level);
        // The player's old file is kept unchanged beside the new one under the added .damaged
        // ending.
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));

        history.Record(new CatchEntry(1, 101, CatchOutcome.Landed, 10f));
        // A second host reads the file just begun, which shows that the new history is valid on
        // disk and not just in memory.
        using var again = new HeadlessHost();
        Assert.Equal(1, CatchHistory.Configure(again.Engine, _dir).Caught(101));
    }

    [Fact]
    public void A_history_too_large_to_be_ours_is_not_read()
    {
        // The filler alone is as long as the limit, so the header and line break push the file
        // over it. The header is valid, which leaves size as the reason for refusing it.
        File.WriteAllText(FilePath, CatchHistory.Header + "\n" + new string('x', (int)CatchHistory.MaxFileBytes));
        using var host = new HeadlessHost();
        var history = CatchHistory.Configure(host.Engine, _dir);
        Assert.Empty(history.Recent);
        Assert.Single(host.Engine.Log.Entries, e => e.Message.Contains("more than a history can be", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cast_cut_off_while_it_was_written_loses_that_cast_only_and_the_next_one_starts_a_line_of_its_own()
    {
        // The last line stops in the middle of its outcome and has no line break. Appending
        // straight after it would join two casts into one unreadable line.
        File.WriteAllText(FilePath, "catches 1\ncast 1 101 landed 12.5\ncast 1 102 lan");
        using (var host = new HeadlessHost())
        {
            var history = CatchHistory.Configure(host.Engine, _dir);
            Assert.Equal(1, history.Spot(1).Casts);
            Assert.Single(host.Engine.Log.Entries, e => e.Message.Contains("half a line", StringComparison.Ordinal));
            history.Record(new CatchEntry(1, 103, CatchOutcome.LostByLine, 40f));
        }
        using var again = new HeadlessHost();
        var read = CatchHistory.Configure(again.Engine, _dir);
        // The cut cast is gone and two remain: one landed with 12.5 s and one lost by line with 40
        // s, which gives two fights and 52.5 s. The absence of warnings shows that the half line
        // does not trouble the next load.
        Assert.Equal(new SpotTotals(2, 1, 1, 0, 2, 52.5), read.Spot(1));
        Assert.DoesNotContain(again.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_file_stays_bounded_while_the_totals_count_every_cast_ever_made()
    {
        using (var host = new HeadlessHost())
        {
            var history = CatchHistory.Configure(host.Engine, _dir);
            // Enough casts to pass the line limit several times, so old lines must be dropped
            // repeatedly; the 7 extra stop the run from ending exactly on a multiple.
            for (int i = 0; i < 5 * CatchHistory.MaxLines + 7; i++)
            {
                var outcome = (CatchOutcome)(i % 3);
                // The index sets everything: the remainder by 2 picks the spot, by 10 the species
                // and by 3 the outcome. A loss by hook carries no seconds and the rest carry 10,
                // so the expected totals can be recomputed from the index below.
                history.Record(new CatchEntry(1 + i % 2, 101 + i % 10, outcome, outcome == CatchOutcome.LostByHook ? null : 10f));
                Assert.True(history.Recent.Count <= CatchHistory.MaxLines);
            }
        }
        int total = 5 * CatchHistory.MaxLines + 7;
        var lines = File.ReadAllLines(FilePath);
        Assert.InRange(lines.Count(l => l.StartsWith("cast ", StringComparison.Ordinal)), CatchHistory.Kept, CatchHistory.MaxLines);
        Assert.True(new FileInfo(FilePath).Length < CatchHistory.MaxFileBytes / 4);

        using var again = new HeadlessHost();
        var read = CatchHistory.Configure(again.Engine, _dir);
        Assert.Equal(total, read.Spot(1).Casts + read.Spot(2).Casts);
        // Species 101 is landed where the index divides by both 3 and 10, so at 0, 30, 60 and so
        // on. Most of those casts no longer have a line in the file, so the number has to come
        // from the stored totals.
        Assert.Equal(Enumerable.Range(0, total).Count(i => i % 3 == 0 && i % 10 == 0), read.Caught(101));
        var fights = new List<float>();
        read.LastFights(RecordsRule.FightsShown, fights);
        Assert.Equal(RecordsRule.FightsShown, fights.Count);
        // Two of the three outcomes are fights of 10 s each, compared to three decimals.
        Assert.Equal(Enumerable.Range(0, total).Count(i => i % 3 != 2) * 10.0, read.Spot(1).FightSeconds + read.Spot(2).FightSeconds, 3);
    }

    [Fact]
    public void A_missing_history_is_no_problem_and_is_made_at_the_first_cast()
    {
        using var host = new HeadlessHost();
        var history = CatchHistory.Configure(host.Engine, _dir);
        Assert.DoesNotContain(host.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
        history.Record(new CatchEntry(3, 301, CatchOutcome.Landed, 8.25f));
        // The first record writes the header and the cast together, and the exact text pins the
        // format that later loads have to accept.
        Assert.Equal("catches 1\ncast 3 301 landed 8.25\n", File.ReadAllText(FilePath));
    }
}
