/*
 * Times the software drawing of a fish icon and a large spot picture, and counts the memory each
 * allocates. Run registers the world content in a headless host, measures one icon alone, averages
 * a batch of icons, then averages a batch of spot pictures; Print formats the Result it returns.
 * The first icon has to be drawn before any other, or its time would no longer include building
 * the fish.
 */
#pragma warning disable RS0030 // A benchmark measures real time.
using System.Diagnostics;
using System.Globalization;
using Fishing.Engine.Hosting;
using Fishing.Game.Content.World;

namespace Fishing.App.Commands;

/// <summary>What the pictures made from the models cost: one fish icon and one large spot picture.</summary>
public static class PictureBench
{
    /// <summary>
    /// FirstIconMs is a single sample; the other values are averages per picture.
    /// </summary>
    public readonly record struct Result(double FirstIconMs, double IconMs, double IconBytes, double BigSpotMs, double BigSpotBytes);

    /// <summary>
    /// Needs at least one repeat, because the count divides both icon averages.
    /// </summary>
    public static Result Run(int repeats = 10)
    {
        using var host = new HeadlessHost();
        WorldContent.Register(host.Engine);
        var watch = Stopwatch.StartNew();
        FishPictures.MakeIcon(host.Engine, 101); // builds the fish's template too, as the first icon in a run does
        double first = watch.Elapsed.TotalMilliseconds;

        // The counter is a running total for this thread, so only the difference between two
        // readings counts, and allocations on other threads are left out.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (int i = 0; i < repeats; i++) FishPictures.MakeIcon(host.Engine, 101);
        double icon = watch.Elapsed.TotalMilliseconds / repeats;
        double iconBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)repeats;

        FishPictures.MakeSpot(host.Engine, 1, big: true); // warm the rasteriser's buffers
        bytes = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        const int spots = 3;
        for (int i = 0; i < spots; i++) FishPictures.MakeSpot(host.Engine, 1, big: true);
        double spot = watch.Elapsed.TotalMilliseconds / spots;
        double spotBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)spots;
        return new Result(first, icon, iconBytes, spot, spotBytes);
    }

    public static void Print(Result r)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"bench pictures: a {FishPictures.IconSize}x{FishPictures.IconSize} fish icon and a {FishPictures.BigSpotWidth}x{FishPictures.BigSpotHeight} spot picture drawn in software"));
        Console.WriteLine(string.Create(inv, $"fish icon: {r.IconMs:F1} ms, {r.IconBytes / 1024:F0} KiB allocated (the first one, building the fish too: {r.FirstIconMs:F1} ms)"));
        Console.WriteLine(string.Create(inv, $"large spot picture: {r.BigSpotMs:F1} ms with the scene built for it, {r.BigSpotBytes / (1024 * 1024):F1} MiB allocated"));
    }
}
