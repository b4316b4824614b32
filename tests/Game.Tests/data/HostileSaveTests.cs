/*
 * Feeds damaged, extreme or foreign save files to the store and checks what the player ends up
 * with and what stays on disk. A test writes a file through SaveFixture, then reads
 * SaveData.Instance, which loads it and leaves a report in Store.LastLoad. The file must therefore
 * be written, and the table bounds set, before Instance is first touched. Outcomes range from
 * single values repaired in place to a restored backup, a fresh start, or writes held back because
 * the key differs. Other tests cover the saturating arithmetic, saving past a blocked path and the
 * size cap on settings files.
 */
using Fishing.Engine.Hosting;
using Fishing.Game.Data;

namespace Fishing.Game.Tests.Data;

/// <summary>Saves that a hand, a tool or a broken disk made: each must load into something the game can play.</summary>
public class HostileSaveTests
{
    /// <summary>Four spots (the fourth from level 10), fish 101-103 at spot 1 and 201 at spot 2, box 1 of 3 hours, five guide tasks.</summary>
    private static readonly SaveBounds Tables = new()
    {
        Spots = new Dictionary<int, int> { [1] = 1, [2] = 1, [3] = 5, [4] = 10 },
        FishSpots = new Dictionary<int, int> { [101] = 1, [102] = 1, [103] = 1, [201] = 2 },
        FishMaxLevels = new Dictionary<int, int> { [101] = 5, [102] = 5, [103] = 5, [201] = 5 },
        DailyBoxes = new Dictionary<int, float> { [1] = 3f },
        GuideTaskCount = 5,
        ScoreRewardCount = 5,
        CatchGold = 40,
        CatchPearl = 2,
    };

    /// <summary>
    /// Bounds are set before the test reads SaveData.Instance, since the load checks values against
    /// them. Tables is shared by the tests, so none may change it.
    /// </summary>
    private static SaveFixture WithTables()
    {
        var fx = new SaveFixture();
        fx.Store.BoundsSource = () => Tables;
        return fx;
    }

    /// <summary>
    /// The extra members come last and may repeat PoolId or OwnedFishes; the later duplicate wins,
    /// which is how a row below replaces a sound value with a bad one. Level 6 opens spots 1 to 3
    /// (levels 1, 1 and 5) but not spot 4 (level 10).
    /// </summary>
    private static string Record(string members) => "{\"gotDailyFreeGift\":\"0001-01-01T00:00:00\",\"PoolId\":1,\"PlayerLevel\":6,\"OwnedFishes\":[[{\"Id\":101,\"Lv\":1}]]," + members + "}";

    /// <summary>
    /// Each row holds a label, the members added to Record, a check on the loaded data and the
    /// exact repair line expected. A row must break one thing only, because the test compares the
    /// whole list of repairs with that line.
    /// </summary>
    public static TheoryData<string, string, Func<SaveData, bool>, string> Repaired => new()
    {
        { "a spot above the table", "\"PoolId\":99", d => d.PoolId == 3, "PoolId 99 set to 3" },
        { "the largest spot number", "\"PoolId\":2147483647", d => d.PoolId == 3, "PoolId 2147483647 set to 3" },
        { "a spot not unlocked yet", "\"PoolId\":4", d => d.PoolId == 3, "PoolId 4 set to 3" },
        { "gold near the int limit", "\"Gold\":2147483600", d => d.Gold == SaveLimits.MaxAmount, "Gold 2147483600 set to 999999999" },
        { "negative gold", "\"Gold\":-5", d => d.Gold == 0, "Gold -5 set to 0" },
        { "negative pearls", "\"Pearl\":-1", d => d.Pearl == 0, "Pearl -1 set to 0" },
        { "a negative landed count", "\"FishingSuccessCount\":-1", d => d.FishingSuccessCount == 0, "FishingSuccessCount -1 set to 0" },
        { "a cast count about to wrap", "\"FishingCount\":2147483647", d => d.FishingCount == SaveLimits.MaxAmount, "FishingCount 2147483647 set to 999999999" },
        { "an equipped card that is no fish", "\"EquipedFish\":99999", d => d.EquipedFish == -1, "EquipedFish 99999 set to -1" },
        { "an unknown guide task", "\"IsGuideTaskStart\":true,\"NowTaskID\":99999,\"NowTaskProcess\":7", d => d.NowTaskID == 1 && d.NowTaskProcess == 0, "NowTaskID 99999 set to 1" },
        { "a box the tables do not have", "\"SaveOpenBoxData\":{\"0\":{\"BoxId\":77,\"BoxPos\":0}}", d => d.SaveOpenBoxData.Count == 0, "SaveOpenBoxData entry 0 holds box 77, which the tables do not have; removed" },
        { "a box in no slot", "\"SaveOpenBoxData\":{\"9\":{\"BoxId\":1,\"BoxPos\":9,\"OpenTime\":3.0}}", d => d.SaveOpenBoxData.Count == 0, "SaveOpenBoxData entry 9 is not a slot; removed" },
        { "a card of another spot", "\"OwnedFishes\":[[{\"Id\":101,\"Lv\":1},{\"Id\":201,\"Lv\":1}]]", d => d.GetOwnedFish(1).Count == 1, "card 201 of spot 1 is not a fish of that spot; removed" },
        { "a card above its top level", "\"OwnedFishes\":[[{\"Id\":101,\"Lv\":500}]]", d => d.GetOwnedFish(1)[0].Lv == 5, "card 101 of spot 1: Lv 500 set to 5" },
        { "a volume that is not a number", "\"BgmVolume\":\"NaN\"", d => d.BgmVolume == 1f, "BgmVolume NaN set to 1" },
        { "a far-future refresh date", "\"LastF5GameTime\":\"9999-12-31T00:00:00\"", d => d.LastF5GameTime == new DateTime(2026, 1, 15, 12, 0, 0), "LastF5GameTime 9999-12-31 is after tomorrow; set to now" },
        { "a far-future start date", "\"LastOpenGameTime\":\"9999-12-31T23:59:59.9999999\"", d => d.LastOpenGameTime.Year == 2026, "LastOpenGameTime 9999-12-31 is after tomorrow; set to now" },
        { "a name of 100,000 characters", "\"PlayerName\":\"" + new string('W', 100_000) + "\"", d => d.PlayerName == new string('W', 16), "PlayerName of 100000 characters cut to 16" },
        { "a negative catch left on the result panel", "\"PendingCatchGold\":-5,\"PendingCatchPearl\":2,\"PendingCatchRate\":1", d => d.PendingCatchGold == 0 && d.PendingCatchRate == 1, "PendingCatchGold -5 set to 0" },
        { "a left catch worth more than any catch", "\"PendingCatchGold\":2147483647,\"PendingCatchRate\":1", d => d.PendingCatchGold == 40, "PendingCatchGold 2147483647 set to 40" },
        { "left box points above one catch's draw", "\"PendingCatchBoxPoint\":500,\"PendingCatchRate\":1", d => d.PendingCatchBoxPoint == 20, "PendingCatchBoxPoint 500 set to 20" },
        { "a left catch paid a thousand times", "\"PendingCatchGold\":40,\"PendingCatchRate\":1000", d => d.PendingCatchRate == 1, "PendingCatchRate 1000 set to 1" },
        { "a left catch tripled after the free triples", "\"FishingSuccessCount\":9,\"PendingCatchGold\":40,\"PendingCatchRate\":3", d => d.PendingCatchRate == 1, "PendingCatchRate 3 set to 1" },
        { "a rate with nothing left to pay", "\"PendingCatchRate\":3", d => d.PendingCatchRate == 0, "PendingCatchRate 3 set to 0" },
        { "a link longer than a link", "\"DeepLinkUri\":\"tide://" + new string('x', 5000) + "\"", d => d.DeepLinkUri!.Length == 2048, "DeepLinkUri of 5007 characters cut to 2048" },
    };

    [Theory]
    [MemberData(nameof(Repaired))]
    public void A_hostile_value_is_repaired_on_load_named_and_the_file_kept_as_it_was(string name, string member, Func<SaveData, bool> repaired, string line)
    {
        using var fx = WithTables();
        fx.WriteSave(Record(member));
        // Taken before the load, as the file stands on disk, so that the copy can be compared with
        // it unchanged.
        var before = File.ReadAllText(fx.SavePath);

        var d = SaveData.Instance;

        Assert.True(repaired(d), name);
        Assert.Equal([line], fx.Store.LastLoad!.Repairs);
        Assert.Equal(SaveLoadOutcome.Loaded, fx.Store.LastLoad.Outcome);
        var kept = fx.Store.LastLoad.KeptBeforeRepair;
        // The suffix of the copy's name comes from the fixture's clock.
        Assert.Equal(fx.SavePath + ".before-repair-20260115-120000", kept);
        Assert.Equal(before, File.ReadAllText(kept!));
    }

    [Fact]
    public void Repairs_that_drop_data_keep_the_file_first()
    {
        using var fx = WithTables();
        // The replacement must match Record's text character for character; if Record changes,
        // Replace finds nothing, the list stays valid and the test fails. A null list must load as
        // an empty one, with the gold untouched.
        fx.WriteSave(Record("\"Gold\":5000").Replace("\"OwnedFishes\":[[{\"Id\":101,\"Lv\":1}]]", "\"OwnedFishes\":null"));
        var before = File.ReadAllText(fx.SavePath);

        Assert.Empty(SaveData.Instance.OwnedFishes!);
        Assert.Equal(5000, SaveData.Instance.Gold);
        Assert.Equal(before, File.ReadAllText(fx.Store.LastLoad!.KeptBeforeRepair!));
        // The next save replaces the file; the copy stays.
        fx.Store.Save();
        Assert.Equal(before, File.ReadAllText(fx.Store.LastLoad.KeptBeforeRepair!));
    }

    [Fact]
    public void Credits_and_counters_saturate_instead_of_wrapping()
    {
        Assert.Equal(SaveLimits.MaxAmount, SaveLimits.Credit(SaveLimits.MaxAmount - 10, 2_000_000));
        // Both the balance and the credit are near the int limit, so a plain int sum would wrap to
        // a negative number; the result is the cap instead. Below, 10 - 50 stops at 0.
        Assert.Equal(SaveLimits.MaxAmount, SaveLimits.Credit(2_147_483_600, int.MaxValue));
        Assert.Equal(0, SaveLimits.Credit(10, -50));
        Assert.Equal(SaveLimits.MaxAmount, SaveLimits.Increment(SaveLimits.MaxAmount));
        Assert.Equal(SaveLimits.MaxAmount, SaveLimits.Increment(int.MaxValue));
        // Adding a day to DateTime.MaxValue would throw, so the last day yields itself. Otherwise
        // the result is the next midnight, not 24 hours later: from 23:59 it is one minute away.
        Assert.Equal(DateTime.MaxValue.Date, SaveLimits.NextDay(DateTime.MaxValue));
        Assert.Equal(new DateTime(2026, 1, 16), SaveLimits.NextDay(new DateTime(2026, 1, 15, 23, 59, 0)));
    }

    [Fact]
    public void A_lone_surrogate_is_a_damaged_file_and_the_sound_backup_is_used()
    {
        using var fx = WithTables();
        fx.WriteSave(Record("\"Gold\":321"), fx.BackupPath);
        // The escape is valid JSON syntax but half of a surrogate pair, which cannot become a
        // string. The whole file then counts as damaged instead of having one value repaired, and
        // the backup supplies the gold.
        fx.WriteSave(Record("\"PlayerName\":\"\\ud800\""));
        var damaged = File.ReadAllText(fx.SavePath);

        Assert.Equal(321, SaveData.Instance.Gold);
        var report = fx.Store.LastLoad!;
        Assert.Equal(SaveLoadOutcome.RestoredFromBackup, report.Outcome);
        Assert.StartsWith("Save: it is not a save record: a value cannot be decoded", Assert.Single(report.Problems));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(report.MovedAside)));
    }

    [Fact]
    public void A_file_larger_than_a_save_is_set_aside_without_being_read()
    {
        using var fx = WithTables();
        Directory.CreateDirectory(fx.Settings.SaveDirectory);
        // SetLength gives the file its size, one byte over the cap, without the test writing any
        // content. The using closes it before the store opens it.
        using (var f = File.Create(fx.SavePath)) f.SetLength(SaveLimits.MaxSaveFileBytes + 1);

        // ReadFile only reports the damage and leaves the file in place; it is the load below that
        // moves it aside, with its full length.
        var read = SaveStore.ReadFile(fx.SavePath, SaveFixture.Key);
        Assert.Equal(SaveFileState.Damaged, read.State);
        Assert.Contains("more than a save can be", read.Problem);

        Assert.Equal(100, SaveData.Instance.Gold);
        Assert.Equal(SaveLoadOutcome.StartedFresh, fx.Store.LastLoad!.Outcome);
        Assert.Equal(SaveLimits.MaxSaveFileBytes + 1, new FileInfo(Assert.Single(fx.Store.LastLoad.MovedAside)).Length);
    }

    [Fact]
    public void A_300_MB_garbage_save_is_refused_without_being_taken_into_memory()
    {
        using var fx = WithTables();
        Directory.CreateDirectory(fx.Settings.SaveDirectory);
        using (var f = File.Create(fx.SavePath)) f.SetLength(300L * 1024 * 1024);

        // This counter only grows, even when memory is collected, so a short-lived buffer would
        // show up too. The 4 MB allowance is far below the 300 MB file. It covers the current
        // thread only, so the load has to run on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(100, SaveData.Instance.Gold);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 * 1024 * 1024);
        Assert.Equal(SaveLoadOutcome.StartedFresh, fx.Store.LastLoad!.Outcome);
    }

    [Fact]
    public void Saves_written_with_another_key_are_neither_moved_nor_written_over()
    {
        using var fx = WithTables();
        const string other = "another-key-another-key-another!";
        Directory.CreateDirectory(fx.Settings.SaveDirectory);
        // Enciphered directly because the save and its backup must both be sound records under a
        // key other than the fixture's.
        File.WriteAllText(fx.SavePath, IOHelper.RijndaelEncrypt(Record("\"Gold\":900"), other));
        File.WriteAllText(fx.BackupPath, IOHelper.RijndaelEncrypt(Record("\"Gold\":800"), other));
        var (save, backup) = (File.ReadAllText(fx.SavePath), File.ReadAllText(fx.BackupPath));

        Assert.Equal(100, SaveData.Instance.Gold);
        var report = fx.Store.LastLoad!;
        Assert.Equal(SaveLoadOutcome.WrittenWithAnotherKey, report.Outcome);
        Assert.True(report.ShouldShowTip);
        Assert.Empty(report.MovedAside);
        Assert.True(fx.Store.WritesHeld);

        // The gold is changed so that a save, if it were written, would differ from the file. With
        // WritesHeld set, Save must leave both files as they are.
        SaveData.Instance.Gold = 5;
        fx.Store.Save();
        Assert.Equal(save, File.ReadAllText(fx.SavePath));
        Assert.Equal(backup, File.ReadAllText(fx.BackupPath));
        // The folder must hold exactly these two files: no temporary file and no copy set aside.
        // GetFiles promises no order, hence the sort.
        Assert.Equal(["Save", "Save.bak"], Directory.GetFiles(fx.Settings.SaveDirectory).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_plain_save_is_read_once_and_enciphered_at_once()
    {
        using var fx = WithTables();
        // WriteRaw stores the record unenciphered. The link text serves as a marker that can be
        // searched for in the file.
        fx.WriteRaw(Record("\"Gold\":424242,\"DeepLinkUri\":\"OnlineTimeLog\""));

        Assert.Equal(424242, SaveData.Instance.Gold);
        Assert.True(fx.Store.LastLoad!.WasPlain);
        // Save has not been called, so the load itself must have replaced the plain file.
        var now = File.ReadAllText(fx.SavePath);
        Assert.DoesNotContain("OnlineTimeLog", now);
        Assert.Contains("\"Gold\":424242", fx.ReadPlain());
    }

    [Theory]
    [InlineData("Save.bak")]
    [InlineData("Save.tmp")]
    public void A_folder_in_the_way_of_the_backup_or_the_temporary_file_does_not_stop_the_save(string blocker)
    {
        using var fx = WithTables();
        // The first save leaves a sound file, so the second one has something to back up and
        // replace while a folder occupies the path it would use.
        SaveData.Instance.Gold = 1;
        fx.Store.Save();
        Directory.CreateDirectory(Path.Combine(fx.Settings.SaveDirectory, blocker));

        SaveData.Instance.Gold = 2;
        fx.Store.Save();

        Assert.Null(fx.Store.WriteProblem);
        // Read back from disk, because Instance would show 2 even if nothing had been written.
        Assert.Equal(2, SaveStore.ReadFile(fx.SavePath, SaveFixture.Key).Record!.Gold);
    }

    [Fact]
    public void A_settings_file_larger_than_settings_is_refused_with_one_line()
    {
        using var host = new HeadlessHost(1);
        var dir = Path.Combine(Path.GetTempPath(), "settings-cap-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, GameSettings.SettingsFileName);
            // One byte over the cap. The content is not JSON either, so the message asserted below
            // shows that size is judged before parsing.
            using (var f = File.Create(file)) f.SetLength(SaveLimits.MaxSettingsFileBytes + 1);
            var settings = GameSettings.Of(host.Engine);
            settings.GetEnvironmentVariable = _ => null;
            settings.PersistentDataPath = dir;
            var ex = Assert.Throws<SettingsException>(() => settings.SaveKey);
            Assert.Contains("more than a settings file can be", ex.Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
