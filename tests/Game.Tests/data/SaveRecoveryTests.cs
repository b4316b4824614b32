/*
 * Checks how the save survives failed writes, damaged or missing files and values out of range,
 * and how the live record behaves while it is read and after quitting. A typical test opens a
 * SaveFixture, puts files in place and then touches SaveData.Instance, whose first read in an
 * engine performs the load. The result is judged by the record, by the report in LastLoad and by
 * the files left on the disk. Files have to be in place before that first touch, or the load does
 * not see them.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Data;
using Fishing.Game.Tasks;

namespace Fishing.Game.Tests.Data;

/// <summary>
/// The dated names expected below follow the fixture's clock, which stands at 12:00:00 on 15
/// January 2026; moving its start breaks them.
/// </summary>
public class SaveRecoveryTests
{
    /// <summary>JSON of a changed new record, built in an engine of its own so that the test's engine stays untouched.</summary>
    private static string DefaultJson(Action<SaveData>? change = null)
    {
        // Held only for its lifetime: the record is made while this host is current, and disposing
        // it makes the caller's engine current again.
        using var host = new HeadlessHost(3);
        var d = SaveData.GetDefaultSaveData();
        change?.Invoke(d);
        return IOHelper.SerializeObject(d);
    }

    [Fact]
    public void A_write_that_fails_before_the_replace_leaves_the_previous_save_readable()
    {
        using var fx = new SaveFixture();
        SaveData.Instance.Gold = 111;
        fx.Store.Save();

        SaveData.Instance.Gold = 222;
        // The hook runs before the new file takes the save's place, so throwing here acts as a
        // disk that fills up at the last moment.
        fx.Store.BeforeReplace = _ => throw new IOException("disk full");
        // The failure is reported, not thrown: the game goes on and tries again at the next save point.
        fx.Store.Save();
        Assert.NotNull(fx.Store.WriteProblem);

        // ReadFile looks at the disk alone. The live record already holds 222, so asking it would
        // prove nothing.
        var read = SaveStore.ReadFile(fx.SavePath, SaveFixture.Key);
        Assert.Equal(SaveFileState.Readable, read.State);
        Assert.Equal(111, read.Record!.Gold);
        Assert.False(File.Exists(fx.SavePath + ".tmp"));

        // The record kept its 222 through the failure, so a plain second Save is enough to bring
        // it to the disk and clear WriteProblem.
        fx.Store.BeforeReplace = null;
        fx.Store.Save();
        Assert.Null(fx.Store.WriteProblem);
        Assert.Equal(222, SaveStore.ReadFile(fx.SavePath, SaveFixture.Key).Record!.Gold);
    }

    /// <summary>
    /// Traced over three writes: after the first, Save is 1 with no backup; after the second, Save
    /// is 2 and the backup 1; after the third, Save is 3 and the backup 2.
    /// </summary>
    [Fact]
    public void Every_write_keeps_the_previous_save_as_the_backup()
    {
        using var fx = new SaveFixture();
        SaveData.Instance.Gold = 1;
        fx.Store.Save();
        Assert.False(File.Exists(fx.BackupPath));
        SaveData.Instance.Gold = 2;
        fx.Store.Save();
        SaveData.Instance.Gold = 3;
        fx.Store.Save();

        Assert.Equal(3, SaveStore.ReadFile(fx.SavePath, SaveFixture.Key).Record!.Gold);
        Assert.Equal(2, SaveStore.ReadFile(fx.BackupPath, SaveFixture.Key).Record!.Gold);
        // Beside them, the day's copy as its first write left it.
        Assert.Equal(["Save", "Save.bak", "Save.daily-20260115"], Directory.GetFiles(fx.Settings.SaveDirectory).Select(Path.GetFileName).Order());
        // Still 1, because the two later writes fall on the same day and do not refresh the daily
        // copy.
        Assert.Equal(1, SaveStore.ReadFile(SaveBackups.DailyFile(fx.Settings, fx.Host.Clock.Now), SaveFixture.Key).Record!.Gold);
    }

    /// <summary>
    /// Each row holds a label, a function that builds the file's text when the row runs, and the
    /// start of the expected problem. The two cuts fail differently: 64 Base64 characters give 48
    /// bytes, three whole cipher blocks without the padded end, while 40 characters give 30 bytes,
    /// which is no multiple of 16.
    /// </summary>
    public static TheoryData<string, Func<string>, string> DamagedFiles => new()
    {
        { "empty", () => "", "the file is empty" },
        { "not Base64", () => "this is not base64!", "the text is not Base64" },
        { "cut to whole blocks", () => IOHelper.RijndaelEncrypt(DefaultJson(), SaveFixture.Key)[..64], "it does not decipher with the save key" },
        { "cut cipher text", () => IOHelper.RijndaelEncrypt(DefaultJson(), SaveFixture.Key)[..40], "it does not decipher with the save key" },
        { "not JSON", () => IOHelper.RijndaelEncrypt("hello there", SaveFixture.Key), "it is not a save record" },
        { "JSON but not a record", () => IOHelper.RijndaelEncrypt("[1,2,3]", SaveFixture.Key), "it is not a save record" },
        { "wrong value kind", () => IOHelper.RijndaelEncrypt("{\"Gold\":\"lots\"}", SaveFixture.Key), "it is not a save record" },
        { "JSON null", () => IOHelper.RijndaelEncrypt("null", SaveFixture.Key), "the file holds no record" },
    };


    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_is_kept_aside_and_a_new_record_starts(string name, Func<string> content, string problem)
    {
        // Built before the fixture opens, since some rows start a host of their own to make the
        // text.
        var text = content();
        using var fx = new SaveFixture();
        fx.WriteRaw(text);

        // This first read runs the load: it finds the damage, moves the file aside and falls back
        // to a new record with 100 gold and one card list.
        var live = SaveData.Instance;
        Assert.Equal(100, live.Gold);
        Assert.Single(live.OwnedFishes!);

        var aside = fx.SavePath + ".damaged-20260115-120000";
        Assert.True(File.Exists(aside), name);
        Assert.Equal(text, File.ReadAllText(aside));
        // The new record lives only in memory at this point; the save's place stays empty until
        // the next write.
        Assert.False(File.Exists(fx.SavePath));

        var report = fx.Store.LastLoad!;
        Assert.Equal(SaveLoadOutcome.StartedFresh, report.Outcome);
        Assert.True(report.ShouldShowTip);
        Assert.NotNull(report.TipMessage);
        // The problem is prefixed with the file's name, and only its start is compared, so further
        // detail may follow.
        Assert.StartsWith("Save: " + problem, Assert.Single(report.Problems));
        Assert.Equal([aside], report.MovedAside);
        Assert.Contains(fx.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Save.damaged-20260115-120000"));
        // Log lines can be passed on with a problem report, so the save key must not appear in
        // them.
        Assert.DoesNotContain(fx.Engine.Log.Entries, e => e.Message.Contains(SaveFixture.Key));

        // The next write starts a new save and leaves the kept file alone.
        fx.Store.Save();
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal(SaveFileState.Readable, SaveStore.ReadFile(fx.SavePath, SaveFixture.Key).State);
    }

    /// <summary>
    /// Only the damaged file is renamed. The backup is read where it lies and stays there, so it is
    /// still available if the next write fails.
    /// </summary>
    [Fact]
    public void A_damaged_save_falls_back_to_a_readable_backup()
    {
        using var fx = new SaveFixture();
        fx.WriteSave(DefaultJson(d => d.Gold = 777), fx.BackupPath);
        fx.WriteRaw("%%%");

        Assert.Equal(777, SaveData.Instance.Gold);
        Assert.Equal(SaveLoadOutcome.RestoredFromBackup, fx.Store.LastLoad!.Outcome);
        Assert.True(File.Exists(fx.SavePath + ".damaged-20260115-120000"));
        Assert.True(File.Exists(fx.BackupPath));
    }

    /// <summary>
    /// Adding a SaveManager with no files at all writes a first save. With a backup present it must
    /// hold back, or a default record would take the place of the player's progress before the
    /// backup is read.
    /// </summary>
    [Fact]
    public void A_missing_save_with_a_backup_is_restored_rather_than_overwritten_by_the_start_up()
    {
        using var fx = new SaveFixture();
        fx.WriteSave(DefaultJson(d => d.Pearl = 42), fx.BackupPath);
        new GameObject("SaveManager").AddComponent<SaveManager>();

        Assert.False(File.Exists(fx.SavePath));
        Assert.Equal(42, SaveData.Instance.Pearl);
        Assert.Equal(SaveLoadOutcome.RestoredFromBackup, SaveManager.LastLoadReport!.Outcome);
    }

    /// <summary>
    /// The dated name for the save is already taken here, so the newly damaged file gets the suffix
    /// -2 and the older one keeps its text. The backup's name is free and needs no suffix.
    /// </summary>
    [Fact]
    public void When_save_and_backup_are_damaged_both_are_kept_under_dated_names()
    {
        using var fx = new SaveFixture();
        fx.WriteRaw("junk!", fx.BackupPath);
        fx.WriteRaw("junk?");
        File.WriteAllText(fx.SavePath + ".damaged-20260115-120000", "an older damaged save");

        Assert.Equal(100, SaveData.Instance.Gold);
        Assert.Equal("junk?", File.ReadAllText(fx.SavePath + ".damaged-20260115-120000-2"));
        Assert.Equal("an older damaged save", File.ReadAllText(fx.SavePath + ".damaged-20260115-120000"));
        Assert.Equal("junk!", File.ReadAllText(fx.BackupPath + ".damaged-20260115-120000"));
        Assert.Equal(2, fx.Store.LastLoad!.Problems.Count);
    }

    /// <summary>
    /// NoFile differs from StartedFresh: nothing was lost, so the player is told nothing.
    /// </summary>
    [Fact]
    public void No_save_at_all_starts_a_new_record_without_a_tip()
    {
        using var fx = new SaveFixture();
        Assert.Equal(100, SaveData.Instance.Gold);
        Assert.Equal(SaveLoadOutcome.NoFile, fx.Store.LastLoad!.Outcome);
        Assert.False(fx.Store.LastLoad.ShouldShowTip);
    }

    /// <summary>
    /// Each row holds a label, one JSON member, a check of the repaired record and the exact repair
    /// line. Spots count from 1 but lists from 0, so card 101 of spot 1 sits in OwnedFishes[0].
    /// Removing an empty card moves the following ones up, which is why card 5 ends as the only
    /// entry.
    /// </summary>
    public static TheoryData<string, string, Func<SaveData, bool>, string> OutOfRange => new()
    {
        { "negative fragments", "\"OwnedFishes\":[[{\"Id\":101,\"Clip\":-4,\"Lv\":1}]]", d => d.OwnedFishes![0][0].Clip == 0, "card 101 of spot 1: Clip -4 set to 0" },
        { "negative level", "\"OwnedFishes\":[[{\"Id\":101,\"Clip\":1,\"Lv\":-1}]]", d => d.OwnedFishes![0][0].Lv == 0, "card 101 of spot 1: Lv -1 set to 0" },
        { "spot 0", "\"PoolId\":0", d => d.PoolId == 1, "PoolId 0 set to 1" },
        { "negative player level", "\"PlayerLevel\":-3", d => d.PlayerLevel == 1, "PlayerLevel -3 set to 1" },
        { "negative flag", "\"Country\":-1", d => d.Country == 0, "Country -1 set to 0" },
        { "no card lists", "\"OwnedFishes\":null", d => d.OwnedFishes is { Count: 0 }, "OwnedFishes was missing; set to an empty list" },
        { "empty spot list", "\"OwnedFishes\":[null,[]]", d => d.OwnedFishes![0] != null && d.GetOwnedFish(1).Count == 0, "OwnedFishes[0] was missing; set to an empty list" },
        { "empty card", "\"OwnedFishes\":[[null,{\"Id\":5,\"Lv\":1}]]", d => d.OwnedFishes![0].Count == 1 && d.GetOwnedFish(1, 5).Lv == 1, "OwnedFishes[0][0] was an empty card; removed" },
        { "empty box slot", "\"SaveOpenBoxData\":{\"1\":null}", d => d.SaveOpenBoxData.Count == 0, "SaveOpenBoxData entry 1 was empty; removed" },
        { "empty shelf offer", "\"SaveShopBalt\":{\"3\":null}", d => d.SaveShopBalt.Count == 0, "SaveShopBalt entry 3 was empty; removed" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Loaded_values_that_would_break_look_ups_are_put_back_in_range_and_logged(string name, string member, Func<SaveData, bool> repaired, string line)
    {
        using var fx = new SaveFixture();
        // The base members are in range, because a bare record has PoolId 0 and no card list,
        // which would add repairs of their own. The row's member comes last so that it overrides
        // an earlier one of the same name: PoolId 1 followed by PoolId 0 reads as 0.
        fx.WriteSave("{\"PoolId\":1,\"PlayerLevel\":1,\"OwnedFishes\":[[]]," + member + "}");

        var d = SaveData.Instance;
        Assert.True(repaired(d), name);
        Assert.Equal([line], fx.Store.LastLoad!.Repairs);
        Assert.Contains(fx.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.EndsWith(line, StringComparison.Ordinal));
        // A repaired record still counts as loaded; the repairs are reported separately.
        Assert.Equal(SaveLoadOutcome.Loaded, fx.Store.LastLoad.Outcome);
    }

    [Fact]
    public void Values_in_range_are_left_alone()
    {
        using var fx = new SaveFixture();
        // Level 80 is the highest the setter lets through, so this also covers the upper edge.
        fx.WriteSave(DefaultJson(d => { d.Gold = 5; d.PoolId = 3; d.PlayerLevel = 80; }));
        var live = SaveData.Instance;
        Assert.Empty(fx.Store.LastLoad!.Repairs);
        Assert.Null(fx.Store.LastLoad.KeptBeforeRepair);
        Assert.Equal(5, live.Gold);
        Assert.Equal(3, live.PoolId);
    }

    /// <summary>
    /// The listener asks for SaveData.Instance on each change. If setters announced changes during
    /// the load, it would ask for a record that is still being built and could start a second one.
    /// </summary>
    [Fact]
    public void Reading_the_save_tells_no_task_and_makes_no_second_record()
    {
        using var fx = new SaveFixture();
        fx.WriteSave(DefaultJson(d => { d.PlayerName = "Mara"; d.PoolId = 2; d.EquipedFish = 104; d.Country = 2; d.TodayGetGold = 9; }));
        var records = new List<SaveData>();
        Manager_Task.Instance.EventInfoChanged += _ => records.Add(SaveData.Instance);
        // Counted after Manager_Task.Instance was touched, so that the manager itself does not
        // show up as an object made by the load.
        int objects = fx.Engine.CountObjects();

        var live = SaveData.Instance;
        Assert.Empty(records);
        Assert.Equal("Mara", live.PlayerName);
        Assert.Equal(objects, fx.Engine.CountObjects());

        // Once live, changes are told again, and listeners see the live record.
        live.PoolId = 3;
        Assert.Same(live, Assert.Single(records));
    }

    [Fact]
    public void Reading_a_save_before_any_manager_exists_creates_none()
    {
        using var fx = new SaveFixture();
        fx.WriteSave(DefaultJson(d => d.PlayerName = "Mara"));
        _ = SaveData.Instance;
        // HasInstance can be asked without bringing the manager into being, as the count of zero
        // objects confirms.
        Assert.False(Manager_Task.HasInstance);
        Assert.Equal(0, fx.Engine.CountObjects());
    }

    /// <summary>
    /// The record outlives the quit and its setters still work, but announcing a change must not
    /// create a manager in an engine that has shut down.
    /// </summary>
    [Fact]
    public void Setters_after_quitting_do_not_create_a_progress_hub()
    {
        using var fx = new SaveFixture();
        var live = SaveData.Instance;
        fx.Host.Quit();
        live.PlayerName = "Late";
        live.PoolId = 5;
        Assert.Equal(0, fx.Engine.CountObjects());
    }

    /// <summary>
    /// The manager writes on quit. If it did not load first, a default record would replace the 64
    /// gold. The backup holds 64 as well, because that write turned the file it replaced into the
    /// backup.
    /// </summary>
    [Fact]
    public void Saving_on_quit_reads_the_record_first_when_nothing_read_it_yet()
    {
        using var fx = new SaveFixture();
        fx.WriteSave(DefaultJson(d => d.Gold = 64));
        new GameObject("SaveManager").AddComponent<SaveManager>();
        fx.Host.Quit();
        Assert.Equal(64, SaveStore.ReadFile(fx.SavePath, SaveFixture.Key).Record!.Gold);
        Assert.Equal(64, SaveStore.ReadFile(fx.BackupPath, SaveFixture.Key).Record!.Gold);
    }

    [Fact]
    public void Each_engine_has_its_own_live_record_and_folder()
    {
        using var a = new SaveFixture(1);
        a.WriteSave(DefaultJson(d => d.Gold = 1));
        var recordA = SaveData.Instance;
        // The inner fixture becomes the current engine until its block ends; then Instance answers
        // for the first engine again, with the same object and no second load.
        using (var b = new SaveFixture(2))
        {
            b.WriteSave(DefaultJson(d => d.Gold = 2));
            Assert.Equal(2, SaveData.Instance.Gold);
            Assert.NotSame(recordA, SaveData.Instance);
        }
        Assert.Same(recordA, SaveData.Instance);
        Assert.Equal(1, recordA.Gold);
    }
}
