namespace Fishing.Engine.RaylibBackend.Tests;

public class FramePacerTests
{
    /// <summary>A clock that moves only when the pacer sleeps or a frame's own work is done.</summary>
    private sealed class SteppedClock
    {
        public double Now;
        public double Slept;

        public FramePacer Pacer(int rate) => new(() => Now, s =>
        {
            Now += s;
            Slept += s;
        })
        { FrameRate = rate };
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of clock time, each costing <paramref name="work"/>; answers frames and game time.</summary>
    private static (int Frames, double GameTime) Run(SteppedClock clock, FramePacer pacer, double seconds, bool focused, bool minimised, double work = 0.002)
    {
        int frames = 0;
        double game = 0, end = clock.Now + seconds;
        while (clock.Now < end)
        {
            game += pacer.BeginFrame(focused, minimised);
            frames++;
            clock.Now += work;
        }
        return (frames, game);
    }

    [Theory]
    [InlineData(false, false, 10)]
    [InlineData(true, true, 10)]
    [InlineData(false, true, 10)]
    [InlineData(true, false, 60)]
    public void An_unfocused_or_minimised_window_makes_at_most_ten_frames_a_second_and_game_time_keeps_up(bool focused, bool minimised, int most)
    {
        var clock = new SteppedClock();
        var pacer = clock.Pacer(60);
        pacer.BeginFrame(focused, minimised);
        var (frames, game) = Run(clock, pacer, 10.0, focused, minimised);

        Assert.InRange(frames, most * 10 - 1, most * 10 + 1);
        // The time handed to the game is the time that passed, however few frames there were.
        Assert.Equal(10.0, game, 1);
        // Waiting is sleeping: almost all of an idle second is spent asleep, not spinning.
        if (!focused || minimised) Assert.True(clock.Slept > 9.5, $"slept only {clock.Slept:0.00} s of 10");
    }

    [Fact]
    public void Focus_coming_back_restores_the_full_rate_and_a_stall_is_not_caught_up()
    {
        var clock = new SteppedClock();
        var pacer = clock.Pacer(30);
        pacer.BeginFrame(false, false);
        Assert.InRange(Run(clock, pacer, 1.0, focused: false, minimised: false).Frames, 9, 11);
        Assert.InRange(Run(clock, pacer, 1.0, focused: true, minimised: false).Frames, 29, 31);

        clock.Now += 3.0;
        Assert.Equal(FramePacer.MaxStepSeconds, pacer.BeginFrame(true, false), 6);
        // After the stall the frames come at the usual pace again, not in a burst.
        Assert.InRange(Run(clock, pacer, 1.0, focused: true, minimised: false).Frames, 29, 31);
    }

    [Fact]
    public void Without_a_cap_a_focused_window_never_waits()
    {
        var clock = new SteppedClock();
        var pacer = clock.Pacer(0);
        pacer.BeginFrame(true, false);
        Run(clock, pacer, 1.0, focused: true, minimised: false);
        Assert.Equal(0, clock.Slept);
        Assert.Equal(FramePacer.BackgroundFrameRate, pacer.EffectiveRate(focused: false, minimised: false));
    }

    [Theory]
    [InlineData(0.005, 101)]
    [InlineData(0.07, 51)]
    [InlineData(0.2, 18)]
    public void An_unfocused_window_draws_only_as_much_as_its_budget_allows_while_game_time_keeps_up(double drawCost, int most)
    {
        var clock = new SteppedClock();
        var pacer = clock.Pacer(60);
        pacer.BackgroundDrawBudget = 0.35;
        pacer.BeginFrame(false, false);
        int frames = 0, drawn = 0;
        double game = 0, cpu = 0;
        while (clock.Now < 10.0)
        {
            game += pacer.BeginFrame(false, false);
            frames++;
            if (!pacer.DrawDue(false, false)) continue;
            drawn++;
            cpu += drawCost;
            pacer.Drawn(drawCost);
        }

        // The game still steps ten times a second and its clock keeps up; only the pictures are fewer.
        Assert.InRange(frames, 99, 101);
        Assert.Equal(clock.Now, game, 6);
        Assert.InRange(drawn, 1, most);
        Assert.True(cpu <= 10.0 * 0.35 + drawCost, $"drawing took {cpu:0.00} s of 10");
        // Focus back: every frame is drawn again.
        pacer.BeginFrame(true, false);
        Assert.True(pacer.DrawDue(true, false));
        Assert.False(pacer.DrawDue(true, true));
    }
}
