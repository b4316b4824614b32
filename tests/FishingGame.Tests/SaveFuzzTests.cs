/*
 * Runs the save fuzzer as a regression test and checks that its cases can be repeated. The first
 * test plays a fixed number of generated cases; the second compares two generations from the same
 * index, seed and base save, without which a failing case could not be replayed.
 */
using Fishing.App.Commands;

namespace FishingGame.Tests;

public class SaveFuzzTests
{
    [Fact]
    public void Two_hundred_hostile_saves_load_play_a_cast_and_open_every_panel_without_a_crash_or_a_stall()
    {
        // Real time is loose here: the test shares the machine; the bench holds cases to five seconds.
        var report = SaveFuzz.Run(200, seed: 7, workers: 4, hangSeconds: 60);
        Assert.True(report.Crashes == 0 && report.Hangs == 0, string.Join("\n", report.Lines()));
        // Guards against an empty success: a run that stopped early could also show no crashes and
        // no hangs.
        Assert.Equal(200, report.Cases);
    }

    [Fact]
    public void The_same_seed_makes_the_same_hostile_saves()
    {
        string[] bases = ["{\"Gold\":1,\"PlayerName\":\"A\",\"PoolId\":1,\"LastF5GameTime\":\"2026-01-01T00:00:00\"}"];
        for (int i = 0; i < 50; i++)
        {
            var a = SaveMutations.Make(i, 3, bases, SaveFuzz.Key);
            var b = SaveMutations.Make(i, 3, bases, SaveFuzz.Key);
            Assert.Equal(a.Name, b.Name);
            Assert.Equal(a.Save, b.Save);
            Assert.Equal(a.Backup, b.Backup);
        }
    }
}
