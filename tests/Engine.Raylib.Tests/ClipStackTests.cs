/*
 * Checks that a clip stack cuts each pushed rectangle down to the part inside the current one,
 * gives the outer clip back on pop, and turns clips into whole pixels.
 */
using Fishing.Engine.Rendering;
namespace Fishing.Engine.RaylibBackend.Tests;

public sealed class ClipStackTests
{
    [Fact]
    public void Nested_clips_intersect_and_popping_returns_to_the_outer_one()
    {
        var clips = new ClipStack();
        Assert.Null(clips.Current);
        clips.Push(new Rect(0, 0, 100, 100));
        Assert.Equal(new Rect(50, 50, 50, 50), clips.Push(new Rect(50, 50, 100, 100)));
        // A larger inner clip cannot widen the area: 500 by 500 from -10 still comes out as the 50
        // by 50 in force.
        Assert.Equal(new Rect(50, 50, 50, 50), clips.Push(new Rect(-10, -10, 500, 500)));
        Assert.True(clips.Pop());
        Assert.Equal(new Rect(50, 50, 50, 50), clips.Current);
        Assert.True(clips.Pop());
        Assert.Equal(new Rect(0, 0, 100, 100), clips.Current);
        Assert.True(clips.Pop());
        Assert.Null(clips.Current);
        Assert.False(clips.Pop());
    }

    [Fact]
    public void Disjoint_clips_leave_nothing_drawable()
    {
        var clips = new ClipStack();
        clips.Push(new Rect(0, 0, 10, 10));
        var inner = clips.Push(new Rect(20, 20, 10, 10));
        Assert.Equal(0, inner.width);
        Assert.Equal(0, inner.height);
        Assert.Equal(0, ClipStack.ToPixels(inner).Width);
    }

    [Fact]
    public void Rectangles_with_negative_size_are_turned_round()
    {
        var clips = new ClipStack();
        Assert.Equal(new Rect(10, 20, 30, 40), clips.Push(new Rect(40, 60, -30, -40)));
    }

    /// <summary>
    /// Near edges round down and far edges round up. In the first row x runs from 10.2 to 15.7, so
    /// pixels 10 to 16 give width 6, and y from 20.7 to 26.2 gives height 7.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 20.7f, 5.5f, 5.5f, 10, 20, 6, 7)]
    [InlineData(0f, 0f, 100f, 50f, 0, 0, 100, 50)]
    [InlineData(-0.5f, 3f, 1f, 0f, -1, 3, 2, 0)]
    public void Pixel_clips_cover_every_partly_covered_pixel(float x, float y, float w, float h, int px, int py, int pw, int ph) =>
        Assert.Equal((px, py, pw, ph), ClipStack.ToPixels(new Rect(x, y, w, h)));
}
