/*
 * Checks the copies a save store keeps beside the save: one for each day played, pruned to a fixed
 * number, and the order in which loading falls back on them. The tests move the fixture's clock to
 * make days pass, save through the store, and then read names and contents from the save folder.
 * For recovery they place sound and damaged files there by hand before the record is first loaded.
 */
using Fishing.Engine.Hosting;
using Fishing.Game.Data;

namespace Fishing.Game.Tests.Data;

public class SaveBackupsTests
{
    /// <summary>
    /// Returns the JSON of a default record after the change is applied, ready for WriteSave. A
    /// host has to be running while the record is made, because its player id is drawn from the
    /// engine's random numbers.
    /// </summary>
    private static string DefaultJson(Action<SaveData> change)
    {
        using var host = new HeadlessHost(3);
        var d = SaveData.GetDefaultSaveData();
        change(d);
        return IOHelper.SerializeObject(d);
    }

    /// <summary>
    /// Newest day first, the order in which Dailies lists them.
    /// </summary>
    private static List<string> DailyNames(SaveFixture fx) => SaveBackups.Dailies(fx.Settings).ConvertAll(p => Path.GetFileName(p)!);

    [Fact]
    public void Ten_days_of_play_keep_one_copy_a_day_for_the_last_seven_days_played()
    {
        using var fx = new SaveFixture();
        var start = fx.Host.Clock.Now;
        for (int day = 0; day < 10; day++)
        {
            // Two days without play: a gap in the dates does not shorten the list.
            fx.Host.Clock.Now = start.AddDays(day < 5 ? day : day + 2);
            // The first save of a day carries 100 + day and the second 200 + day, so the gold in a
            // copy tells which write it holds.
            SaveData.Instance.Gold = 100 + day;
            fx.Store.Save();
            SaveData.Instance.Gold = 200 + day;
            fx.Store.Save();
        }

        // Play falls on the 15th to 19th and, after the gap, on the 22nd to 26th. Ten copies cut
        // to seven leave the five later days plus the 19th and 18th, so the limit counts days
        // played, not calendar days.
        Assert.Equal(
            ["Save.daily-20260126", "Save.daily-20260125", "Save.daily-20260124", "Save.daily-20260123", "Save.daily-20260122", "Save.daily-20260119", "Save.daily-20260118"],
            DailyNames(fx));
        // Each holds the day's first write.
        Assert.Equal(109, SaveStore.ReadFile(SaveBackups.Dailies(fx.Settings)[0], SaveFixture.Key).Record!.Gold);
        // The oldest copy left is from day 3, hence 103; a gold of 203 would mean the second save
        // had replaced the first.
        Assert.Equal(103, SaveStore.ReadFile(SaveBackups.Dailies(fx.Settings)[6], SaveFixture.Key).Record!.Gold);
        Assert.DoesNotContain(Directory.GetFiles(fx.Settings.SaveDirectory), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void Files_that_only_look_like_daily_copies_are_neither_counted_nor_removed()
    {
        using var fx = new SaveFixture();
        // Each name misses the pattern in its own way: a thirteenth month, an extra ending, and
        // seven digits instead of eight.
        fx.WriteRaw("x", Path.Combine(fx.Settings.SaveDirectory, "Save.daily-20261399"));
        fx.WriteRaw("x", Path.Combine(fx.Settings.SaveDirectory, "Save.daily-20260101.tmp"));
        fx.WriteRaw("x", Path.Combine(fx.Settings.SaveDirectory, "Save.daily-2026010"));
        var start = fx.Host.Clock.Now;
        // Nine days are more than DaysKept, so pruning really runs while the look-alikes are in
        // the folder.
        for (int day = 0; day < 9; day++)
        {
            fx.Host.Clock.Now = start.AddDays(day);
            fx.Store.Save();
        }

        Assert.Equal(SaveBackups.DaysKept, DailyNames(fx).Count);
        Assert.True(File.Exists(Path.Combine(fx.Settings.SaveDirectory, "Save.daily-20261399")));
        Assert.True(File.Exists(Path.Combine(fx.Settings.SaveDirectory, "Save.daily-20260101.tmp")));
    }

    [Fact]
    public void A_daily_copy_that_cannot_be_made_costs_no_save_and_is_logged_once()
    {
        using var fx = new SaveFixture();
        // A folder where today's copy would go.
        Directory.CreateDirectory(SaveBackups.DailyFile(fx.Settings, fx.Host.Clock.Now) + ".tmp");
        SaveData.Instance.Gold = 5;
        fx.Store.Save();
        fx.Store.Save();

        // The failed copy does not count as a write problem, and the save itself holds the new
        // gold. The second save meets the same obstacle without adding another log entry.
        Assert.Null(fx.Store.WriteProblem);
        Assert.Equal(5, SaveStore.ReadFile(fx.SavePath, SaveFixture.Key).Record!.Gold);
        Assert.Single(fx.Engine.Log.Entries, e => e.Message.StartsWith("The daily copy of the save could not be made", StringComparison.Ordinal));
    }

    public static TheoryData<string, bool, int, string> Recoveries => new()
    {
        // save damaged?, backup's gold (0: no backup, -1: damaged backup) → the gold read, the file named
        { "a damaged save with a sound backup reads the backup", true, 20, "Save.bak" },
        { "a damaged save and backup read the newest sound daily copy", true, -1, "Save.daily-20260114" },
        { "a missing save and backup read the newest sound daily copy", false, 0, "Save.daily-20260114" },
    };

    [Theory]
    [MemberData(nameof(Recoveries))]
    public void The_loader_falls_back_from_the_save_to_its_backup_then_to_the_daily_copies_and_names_the_one_used(string why, bool saveDamaged, int backupGold, string used)
    {
        using var fx = new SaveFixture();
        var dir = fx.Settings.SaveDirectory;
        if (saveDamaged) fx.WriteRaw("not a save");
        if (backupGold > 0) fx.WriteSave(DefaultJson(d => d.Gold = backupGold), fx.BackupPath);
        if (backupGold < 0) fx.WriteRaw("garbage", fx.BackupPath);
        fx.WriteSave(DefaultJson(d => d.Gold = 13), Path.Combine(dir, "Save.daily-20260113"));
        fx.WriteRaw("garbage", Path.Combine(dir, "Save.daily-20260115"));
        // Written after the newer, damaged copy of the 15th, so the loader has to go by the date
        // in the name and pass over what it cannot read.
        fx.WriteSave(DefaultJson(d => d.Gold = 14), Path.Combine(dir, "Save.daily-20260114"));

        fx.Store.EnsureSaveFile();
        var gold = SaveData.Instance.Gold;
        var report = fx.Store.LastLoad!;

        Assert.True(report.Outcome == SaveLoadOutcome.RestoredFromBackup, why);
        Assert.Equal(used, report.BackupUsed);
        // The gold shows which file was really read: 20 from the backup, 14 from the newest sound
        // daily copy, while 13 would mean an older copy had won.
        Assert.Equal(backupGold > 0 ? backupGold : 14, gold);
        Assert.Contains(used, report.TipMessage);
        // A damaged daily copy stays where it is; only the save and its backup are set aside.
        Assert.True(File.Exists(Path.Combine(dir, "Save.daily-20260115")));
    }
}
