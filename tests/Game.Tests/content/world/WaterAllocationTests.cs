/*
 * Measures the bytes the current thread allocates while water or a whole spot runs, and checks
 * when the water grid is recomputed. WaterSurface advances its time with the frames, but the grid
 * is refreshed through the mesh's BeforeDraw, and Version counts those refreshes. The allocation
 * tests first run some frames to warm up, then demand exactly zero bytes over 300 more.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Game.Content.World;

namespace Fishing.Game.Tests.Content.World;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(AllocationCollection.Name)]
public class WaterAllocationTests
{
    private static readonly Wave[] Waves = { new(0.1f, 6f, new Vector2(1, 0.3f), 1f), new(0.05f, 3f, new Vector2(-0.4f, 1), 0.7f) };

    /// <summary>A square sheet of rolling water on its own.</summary>
    private static WaterSurface Sheet(HeadlessHost host, float size, int segments)
    {
        var water = new GameObject(host.Engine, "Water").AddComponent<WaterSurface>();
        water.Configure(size, size, segments, segments, Waves, new Material("Water", Color.blue));
        return water;
    }

    [Fact]
    public void Rolling_water_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var mesh = Sheet(host, 40f, 40).Mesh!;
        // Stands in for a renderer that asks for the mesh each frame. Without it the grid would
        // stay still and zero bytes would prove little.
        host.Draw = mesh.BeforeDraw;
        // One-off allocations of the first frames must be over before the measuring starts.
        host.RunFrames(20);
        int version = mesh.Version;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One new version per frame shows that the grid was really recomputed during the measured
        // stretch.
        Assert.Equal(version + 300, mesh.Version);
    }

    [Fact]
    public void Frames_that_do_not_draw_the_water_leave_its_grid_alone_and_the_next_draw_shows_the_waves_of_now()
    {
        using var host = new HeadlessHost();
        var water = Sheet(host, 20f, 10);
        var mesh = water.Mesh!;
        host.RunFrames(5);
        mesh.BeforeDraw();
        int version = mesh.Version;

        // Under the loading screen, or in a window that draws nothing: the time runs on, the grid stays.
        host.RunFrames(90);
        Assert.Equal(version, mesh.Version);
        // 5 frames and then 90 more at 60 a second give 95 / 60, about 1.583 seconds, though the
        // grid was not touched in the last 90.
        Assert.Equal(95f / 60f, water.WaveTime, 3);

        mesh.BeforeDraw();
        // No time has passed since the call before, so this one must not recompute: the version
        // rises by one, not two.
        mesh.BeforeDraw();
        Assert.Equal(version + 1, mesh.Version);
        var expected = MeshBuilder.Plane(20f, 20f, 10, 10, Waves, water.WaveTime).vertices;
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i].Y, mesh.vertices[i].Y, 4);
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

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
