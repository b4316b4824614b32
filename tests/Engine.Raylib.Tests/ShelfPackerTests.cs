/*
 * Tests ShelfPacker, which places rectangles on horizontal shelves and takes them back by position
 * and width. One test runs a long repeatable mix of placing and freeing against a list of live
 * rectangles; the others pin down joining freed room, refusing impossible sizes and reusing an
 * emptied shelf.
 */
namespace Fishing.Engine.RaylibBackend.Tests;

public sealed class ShelfPackerTests
{
    /// <summary>
    /// Edges are half-open, so rectangles that only touch do not overlap: one at X 0 with width 30
    /// and one at X 30 are apart.
    /// </summary>
    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Fact]
    public void Placed_rectangles_stay_inside_and_never_overlap_while_others_are_freed_and_placed_again()
    {
        var packer = new ShelfPacker(256, 256);
        // A fixed sequence of sizes and frees, the same every run.
        uint state = 5;
        int Next(int n)
        {
            // The multiplication wraps around in 32 bits, which keeps the sequence fixed. The low
            // 8 bits are dropped and the result lies in 0 to n - 1.
            state = state * 1664525 + 1013904223;
            return (int)((state >> 8) % (uint)n);
        }
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int step = 0; step < 2000; step++)
        {
            if (placed.Count > 0 && Next(3) == 0)
            {
                int i = Next(placed.Count);
                packer.Free(placed[i].X, placed[i].Y, placed[i].W);
                placed.RemoveAt(i);
                continue;
            }
            int w = 1 + Next(89), h = 1 + Next(59);
            // A full packer is a normal outcome here; the step is skipped and later frees make
            // room.
            if (!packer.TryPlace(w, h, out int x, out int y)) continue;
            var r = (x, y, w, h);
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach (var other in placed) Assert.False(Overlap(r, other), $"{r} overlaps {other}");
            placed.Add(r);
        }
        // Count must follow the live rectangles, so refused placements and frees leave nothing
        // behind.
        Assert.Equal(placed.Count, packer.Count);
    }

    [Fact]
    public void Freed_room_is_joined_again_so_a_full_width_rectangle_fits_once_its_shelf_empties()
    {
        var packer = new ShelfPacker(100, 48);
        Assert.True(packer.TryPlace(30, 20, out int ax, out int ay));
        Assert.True(packer.TryPlace(30, 20, out int bx, out int by));
        Assert.True(packer.TryPlace(40, 20, out int cx, out int cy));
        Assert.True(packer.TryPlace(100, 20, out _, out int lowY));
        // Two shelves of 20 leave 8 of the 48 rows, too few for a third.
        Assert.False(packer.TryPlace(100, 20, out _, out _));

        // Freed out of order, the three stretches of the first shelf join into one.
        packer.Free(bx, by, 30);
        packer.Free(ax, ay, 30);
        packer.Free(cx, cy, 40);
        Assert.True(packer.TryPlace(100, 20, out int x, out int y));
        // The first shelf is 30 + 30 + 40 = 100 wide, so only a full join of its stretches can
        // take this width at 0, 0.
        Assert.Equal((0, 0), (x, y));
        Assert.NotEqual(lowY, y);
    }

    [Theory]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    [InlineData(0, 10)]
    public void A_rectangle_that_cannot_fit_is_refused(int w, int h)
    {
        var packer = new ShelfPacker(100, 100);
        Assert.False(packer.TryPlace(w, h, out _, out _));
        // A refusal must not be counted as a placement.
        Assert.Equal(0, packer.Count);
    }

    [Fact]
    public void An_emptied_bottom_shelf_gives_its_height_to_a_taller_rectangle()
    {
        var packer = new ShelfPacker(64, 80);
        Assert.True(packer.TryPlace(64, 30, out _, out _));
        Assert.True(packer.TryPlace(10, 10, out int x, out int y));
        Assert.False(packer.TryPlace(64, 30, out _, out _));
        packer.Free(x, y, 10);
        Assert.True(packer.TryPlace(64, 30, out _, out int again));
        // The taller rectangle starts at the same y as the freed one, so it took over that shelf's
        // place.
        Assert.Equal(y, again);
    }
}
