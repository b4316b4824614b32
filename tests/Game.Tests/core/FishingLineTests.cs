/*
 * Checks the fishing line's weight easing, its drawn points and the curve function, on a bare
 * engine host without the game. Line() hangs a line between two fixed nodes and runs a frame;
 * tests then call SetLine, whose second argument chooses between easing towards a weight (true)
 * and taking it at once (false).
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Game.Core;

namespace Fishing.Game.Tests.Core;

public class FishingLineTests
{
    /// <summary>
    /// The renderer is added before the line that draws through it. The caller gets the host too
    /// and has to dispose of it.
    /// </summary>
    private static (HeadlessHost Host, FishingLine Line) Line()
    {
        var host = new HeadlessHost();
        var rod = new GameObject(host.Engine, "Tip");
        rod.transform.position = new Vector3(0, 4, 0);
        var fish = new GameObject(host.Engine, "Fish");
        fish.transform.position = new Vector3(0, 0, 10);
        var go = new GameObject(host.Engine, "Line");
        go.AddComponent<LineRenderer>();
        var line = go.AddComponent<FishingLine>();
        line.SetNode(rod.transform, fish.transform);
        host.RunFrame();
        return (host, line);
    }

    /// <summary>
    /// One step covers the factor times the frame time of the way: 0.5 + (0.2 - 0.5) x 5 / 60 =
    /// 0.475.
    /// </summary>
    [Fact]
    public void One_frame_at_line_factor_5_moves_the_weight_from_0_5_to_0_475()
    {
        var (host, line) = Line();
        using var _ = host;
        line.LineFactor = 5f;
        line.SetLine(0.2f, true);
        Assert.Equal(0.475f, line.CurrentWeight, 4);
        Assert.Equal(0.2f, line.TargetWeight);
    }

    [Theory]
    [InlineData(0.519f, true)]
    [InlineData(0.481f, true)]
    [InlineData(0.53f, false)]
    public void A_difference_below_0_02_snaps_to_the_target(float current, bool snaps)
    {
        var (host, line) = Line();
        using var _ = host;
        line.SetLine(current, false);
        // Aim at 0.5 without easing any of the way.
        line.LineFactor = 0f;
        // At factor 0 this only stores the target. ToTargetWeight then cannot ease either, so only
        // the snap can bring the weight to exactly 0.5.
        line.SetLine(0.5f, true);
        Assert.Equal(current, line.CurrentWeight);
        line.ToTargetWeight();
        Assert.Equal(snaps, line.CurrentWeight == 0.5f);
    }

    [Fact]
    public void The_line_has_ten_points_ending_on_the_rod_and_the_fish_and_sags_more_when_slack()
    {
        var (host, line) = Line();
        using var _ = host;
        line.SetLine(0.8f, false);
        // The points are copied, so the next SetLine cannot change the taut line before the two
        // are compared.
        var taut = line.Points.ToArray();
        line.SetLine(0.2f, false);
        var slack = line.Points.ToArray();
        Assert.Equal(10, taut.Length);
        Assert.Equal(new Vector3(0, 4, 0), slack[0]);
        Assert.Equal(new Vector3(0, 0, 10), slack[9]);
        Assert.True(slack[5].Y < taut[5].Y);
        var renderer = line.GetComponent<LineRenderer>()!;
        Assert.Equal(10, renderer.positionCount);
        Assert.Equal(slack[5], renderer.GetPosition(5));
    }

    /// <summary>
    /// Despite the name, three points make a quadratic curve, with the control point in the middle:
    /// at 0.5 it is a / 4 + c / 2 + b / 4 = (5, 5, 0). The rod's form treats 1.7 as 1.
    /// </summary>
    [Fact]
    public void The_bezier_point_runs_from_the_first_to_the_last_point_and_the_rod_form_clamps_t()
    {
        var a = new Vector3(0, 0, 0);
        var c = new Vector3(5, 10, 0);
        var b = new Vector3(10, 0, 0);
        Assert.Equal(a, BezierHelper.CalculateCubicBezierPoint(0f, a, c, b));
        Assert.Equal(b, BezierHelper.CalculateCubicBezierPoint(1f, a, c, b));
        Assert.Equal(new Vector3(5, 5, 0), BezierHelper.CalculateCubicBezierPoint(0.5f, a, c, b));
        Assert.Equal(b, FishRod.CalculateCubicBezierPoint(1.7f, a, c, b));
    }
}
