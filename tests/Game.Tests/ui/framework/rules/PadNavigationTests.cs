/*
 * Checks how a gamepad's stick and D-pad become menu moves. Direction turns one reading into a
 * unit step along one axis or zero, while Step also keeps time between calls, so a held push moves
 * at once, pauses and then repeats.
 */
using System.Numerics;
using Fishing.Game.UI.Framework.Rules;

namespace Fishing.Game.Tests.UI.Framework.Rules;

public sealed class PadNavigationTests
{
    /// <summary>
    /// The dead zone goes by the stick's length, not by each axis: (0.3, 0.35) is about 0.46 long
    /// and is ignored, while (0.4, -0.45) is about 0.60 and counts, pointing down because y is
    /// stronger. A NaN reading gives no direction.
    /// </summary>
    [Theory]
    // stick x, y, D-pad up, down, left, right → direction x, y
    [InlineData(0.45f, 0f, false, false, false, false, 0f, 0f)]
    [InlineData(0.3f, 0.35f, false, false, false, false, 0f, 0f)]
    [InlineData(0.6f, 0.2f, false, false, false, false, 1f, 0f)]
    [InlineData(0.4f, -0.45f, false, false, false, false, 0f, -1f)]
    [InlineData(-0.9f, 0.1f, false, false, false, false, -1f, 0f)]
    // The D-pad wins over the stick; up and down together cancel.
    [InlineData(0.9f, 0f, false, true, false, false, 0f, 1f)]
    [InlineData(0f, 0f, true, true, true, false, -1f, 0f)]
    [InlineData(float.NaN, 0f, false, false, false, false, 0f, 0f)]
    public void The_pad_points_by_its_d_pad_else_by_its_stick_past_the_dead_zone_along_its_stronger_axis(
        float x, float y, bool up, bool down, bool left, bool right, float dx, float dy)
    {
        Assert.Equal(new Vector2(dx, dy), PadNavigation.Direction(new Vector2(x, y), up, down, left, right));
    }

    /// <summary>
    /// For 0.7 s the moves fall at 0, 0.4, 0.52 and 0.64 s, which makes 4. For 1.3 s the last
    /// repeat is at 1.24 s: one move at once plus eight repeats.
    /// </summary>
    [Theory]
    // seconds held at 60 frames a second → moves: one at once, one after 0.4 s, then one every 0.12 s
    [InlineData(0.1f, 1)]
    [InlineData(0.35f, 1)]
    [InlineData(0.45f, 2)]
    [InlineData(0.7f, 4)]
    [InlineData(1.3f, 9)]
    public void A_held_push_moves_once_then_repeats_after_a_pause_at_a_steady_rate(float seconds, int moves)
    {
        var nav = new PadNavigation();
        int count = 0;
        for (int f = 0; f < (int)(seconds * 60); f++)
            if (nav.Step(new Vector2(0, 1), false, false, false, false, 1f / 60f) != Vector2.Zero) count++;
        Assert.Equal(moves, count);
    }

    [Fact]
    public void Letting_go_or_turning_starts_afresh_and_a_long_frame_gives_one_move_not_a_burst()
    {
        var nav = new PadNavigation();
        Assert.Equal(new Vector2(1, 0), nav.Step(default, false, false, false, true, 0.016f));
        Assert.Equal(Vector2.Zero, nav.Step(default, false, false, false, true, 0.016f));
        Assert.Equal(new Vector2(0, 1), nav.Step(default, false, true, false, false, 0.016f));
        // Letting go for a single frame clears the hold, so the same direction moves at once on
        // the next line.
        Assert.Equal(Vector2.Zero, nav.Step(default, false, false, false, false, 0.016f));
        Assert.Equal(new Vector2(0, 1), nav.Step(default, false, true, false, false, 0.016f));

        // Two seconds would hold 14 repeats, the last at 1.96 s. One is given and the rest are
        // dropped, as the zero after it shows.
        Assert.Equal(new Vector2(0, 1), nav.Step(default, false, true, false, false, 2f));
        Assert.Equal(Vector2.Zero, nav.Step(default, false, true, false, false, 0.016f));
    }
}
