/*
 * Checks that running frames allocates no managed memory on the calling thread, first for a lone
 * water surface and then for whole spots. Both tests run some frames before the first reading, so
 * that one-time start-up work is not counted.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Game.Content.World;

namespace Fishing.Game.Tests.Content.World;

public class WaterAllocationTests
{
    [Fact]
    public void Rolling_water_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject(host.Engine, "Water");
        var water = go.AddComponent<WaterSurface>();
        var waves = new[] { new Wave(0.1f, 6f, new Vector2(1, 0.3f), 1f), new Wave(0.05f, 3f, new Vector2(-0.4f, 1), 0.7f) };
        water.Configure(40f, 40f, 40, 40, waves, new Material("Water", Color.blue));
        host.RunFrames(20);
        // The version has to rise by one per frame, which shows the mesh was really updated while
        // measured; idle water would also allocate nothing.
        int version = water.Mesh!.Version;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(version + 300, water.Mesh.Version);
    }

    [Theory]
    [InlineData("Pond")]
    [InlineData("River")]
    [InlineData("Bay")]
    [InlineData("Reef")]
    public void A_running_spot_allocates_nothing_per_frame(string scene)
    {
        using var host = new HeadlessHost();
        WorldContent.Register(host.Engine);
        host.Engine.SceneManager.LoadScene(scene);
        host.RunFrames(30);

        // This counter only grows and belongs to the current thread, so work on other threads is
        // not seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
