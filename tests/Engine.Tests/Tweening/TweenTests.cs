/*
 * Tests the tween system by running a headless engine for a counted number of frames and comparing
 * values, callback counts and frame numbers with what the timeline predicts. A tween is made
 * through Tweens or the extension methods on transforms and colour targets, set up by chained
 * calls on its handle, and then stepped by its engine's runner in every frame. The first tests
 * cover easing and the life of single tweens, later ones sequences, rotations, pooling, allocation
 * and failing callbacks. Frame times such as 0.1 or 0.5 s keep the expected values easy to work
 * out, and Ease.Linear is set where a value partway matters.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.Tweening;

namespace Fishing.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// A bare colour target, so that colour and fade tweens can be tested without a renderer.
    /// </summary>
    private sealed class Swatch : Component, IColorTarget
    {
        public Color color { get; set; } = Color.white;
    }

    /// <summary>
    /// The constructor is given no engine, so a host has to exist before this is called.
    /// </summary>
    private static Transform NewObject(string name = "T") => new GameObject(name).transform;

    /// <summary>
    /// Allows for the rounding of values partway through a tween. End values are mostly checked
    /// with Assert.Equal instead, because a tween must land on them exactly.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the rotations and not their components, since q and -q are the
    /// same rotation.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(MathEx.Angle(expected, actual) <= degrees, $"rotations differ by {MathEx.Angle(expected, actual)} degrees");

    /// <summary>
    /// Sixty float steps of 1/60 need not add up to exactly 1, yet the tween must finish on the
    /// sixtieth frame and neither one later nor earlier.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(1f / 60f, 60)]
    public void End_value_is_exact_and_completion_fires_once_on_the_frame_the_duration_is_reached(float frameTime, int frames)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        var t = NewObject();
        t.position = new Vector3(0.1f, 0.2f, 0.3f);
        // Numbers without an exact float form: start plus difference may miss the end by a
        // rounding error, so the last step has to set the end value itself. InOutBack also passes
        // beyond the end on its way.
        var end = new Vector3(1.3f, -2.7f, 0.7f);
        int completed = 0, completedFrame = 0;
        var tween = t.TweenMove(end, 1f).SetEase(Ease.InOutBack).OnComplete(() =>
        {
            completed++;
            completedFrame = host.Engine.Time.frameCount;
        });

        // Stops one frame short, where the tween must still be moving and must not have reported
        // completion.
        host.RunFrames(frames - 1);
        Assert.NotEqual(end, t.position);
        Assert.Equal(0, completed);
        Assert.True(tween.IsPlaying);

        host.RunFrame();
        Assert.Equal(end, t.position);
        Assert.Equal(1, completed);
        // The first frame has number 1, so completion after that many frames carries the number
        // itself.
        Assert.Equal(frames, completedFrame);
        Assert.False(tween.IsActive);

        host.RunFrames(5);
        Assert.Equal(1, completed);
        Assert.Equal(end, t.position);
    }

    [Fact]
    public void Default_ease_is_out_quad_and_can_be_changed_per_engine()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        var runner = host.Engine.Tweens();
        Assert.Equal(Ease.OutQuad, runner.DefaultEase);
        float a = 0, b = 0;
        // The default ease is taken when a tween is made: this one keeps OutQuad although the
        // default changes before the first frame. At half time OutQuad gives 1 - 0.5 * 0.5 = 0.75
        // and Linear gives 0.5.
        Tweens.To(host.Engine, () => a, v => a = v, 1f, 1f);
        runner.DefaultEase = Ease.Linear;
        Tweens.To(host.Engine, () => b, v => b = v, 1f, 1f);
        host.RunFrame();
        Near(0.75f, a);
        Near(0.5f, b);
    }

    /// <summary>
    /// Built from the enum, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_has_no_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0..1 are clamped, so a frame that runs past the end cannot extrapolate the
        // curve.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // With steps of 0.0001 and a limit of 0.02 the curve may be as steep as 200 per unit of
        // time, enough for the elastic and bounce eases, while a real gap between two pieces of a
        // curve would still show.
        const float step = 1e-4f;
        float previous = 0f;
        for (float t = step; t <= 1f; t += step)
        {
            float v = Easing.Evaluate(ease, t);
            Assert.True(MathF.Abs(v - previous) < 0.02f, $"{ease} jumps from {previous} to {v} at {t}");
            previous = v;
        }
    }

    /// <summary>
    /// Values that can be worked out by hand. InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, InExpo
    /// at 0.5 is 2 to the power -5, OutSine at a third is sin 30 degrees, and OutBounce first
    /// touches 1 at 1 / 2.75. The in-out eases pass through 0.5 at half time.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Eases_have_their_known_values(Ease ease, float t, float expected) =>
        Near(expected, Easing.Evaluate(ease, t), 1e-4f);

    /// <summary>
    /// These curves leave 0..1 between their ends, so only the time may be clamped, not the result.
    /// </summary>
    [Fact]
    public void Back_and_elastic_eases_overshoot()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    /// <summary>
    /// Makes its tween from inside Update, in the middle of a frame, and the flag keeps later
    /// frames from making another.
    /// </summary>
    private sealed class Spawner : Component
    {
        public float Value;
        public bool Spawned;

        protected override void Update()
        {
            if (Spawned) return;
            Spawned = true;
            Tweens.To(Engine, () => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    /// <summary>
    /// Counting the frame in which a tween is made would skip its start value, so frame 1 leaves 0
    /// and frame 2 brings 0.1. A tween made between frames has no such frame to leave out and moves
    /// in the next one.
    /// </summary>
    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_on_the_next_frame()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var spawner = new GameObject("S").AddComponent<Spawner>();
        host.RunFrame();
        Assert.True(spawner.Spawned);
        Assert.Equal(0f, spawner.Value);
        host.RunFrame();
        Near(0.1f, spawner.Value);

        // Made between frames, it counts the very next frame.
        float v = 0;
        Tweens.To(host.Engine, () => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        host.RunFrame();
        Near(0.1f, v);
    }

    /// <summary>
    /// The delay of 0.3 s takes three frames. The object is moved by hand after the second, and the
    /// third ends the delay, reads 5 as the start and reports its first update with no time
    /// elapsed. Frame 4 then gives 5 + (10 - 5) * 0.1 = 5.5, and y keeps the 1 set by hand.
    /// </summary>
    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_the_delay_ends()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = NewObject();
        int updates = 0;
        var tween = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.3f).OnUpdate(() => updates++);
        host.RunFrames(2);
        t.position = new Vector3(5, 1, 0);
        host.RunFrame();
        Assert.Equal(new Vector3(5, 1, 0), t.position);
        Assert.Equal(1, updates);
        Assert.Equal(0f, tween.Elapsed);
        host.RunFrame();
        Near(new Vector3(5.5f, 1, 0), t.position);
        Near(0.1f, tween.Elapsed);
        host.RunFrames(9);
        Assert.Equal(new Vector3(10, 1, 0), t.position);
    }

    [Theory]
    // loop type, loops, value after 0.7 s, value at the end (each loop 0.5 s from 0 to 1, linear)
    [InlineData(LoopType.Restart, 2, 0.4f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.6f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.6f, 1f)]
    [InlineData(LoopType.Incremental, 2, 1.4f, 2f)]
    public void Loops_restart_go_back_or_continue(LoopType type, int loops, float atSevenTenths, float atEnd)
    {
        // Five frames make one loop. After seven, the second loop is 0.2 s old, or 0.4 of its way:
        // Restart shows 0.4, Yoyo 1 - 0.4 = 0.6 and Incremental 1 + 0.4 = 1.4.
        using var host = new HeadlessHost(frameTime: 0.1f);
        float v = 0;
        int completed = 0;
        Tweens.To(host.Engine, () => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completed++);
        host.RunFrames(2);
        Near(0.4f, v);
        host.RunFrames(5);
        Near(atSevenTenths, v);
        // Seven frames have run, so this stops one short of the end: for two loops 2 * 5 - 8 = 2
        // more make nine of ten.
        host.RunFrames(loops * 5 - 8);
        Assert.Equal(0, completed);
        host.RunFrame();
        // A Yoyo ends where its last loop ends, at 0 after an even number of loops and at 1 after
        // an odd number.
        Assert.Equal(atEnd, v);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Endless_loops_keep_going_and_complete_jumps_to_the_end_of_the_current_loop()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        float v = 0;
        int completed = 0, killed = 0;
        var tween = Tweens.To(host.Engine, () => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++).OnKill(() => killed++);
        // 1003 frames are 200 whole loops and 3 frames. The 201st loop runs forwards, so the value
        // is 3 / 5 = 0.6; the wider tolerance allows for rounding over so many steps.
        host.RunFrames(1003);
        Assert.True(tween.IsPlaying);
        Near(0.6f, v, 1e-3f);
        Assert.Equal(0, completed);

        // There is no last loop to jump to, so the value goes to the end of the present forward
        // loop, and both callbacks fire once.
        tween.Complete();
        Assert.Equal(1f, v);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_stops_in_place_and_kill_with_complete_jumps_to_the_end()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var a = NewObject("a");
        var b = NewObject("b");
        int completedA = 0, completedB = 0, killedA = 0, killedB = 0;
        var ta = a.TweenMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completedA++).OnKill(() => killedA++);
        var tb = b.TweenMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completedB++).OnKill(() => killedB++);
        host.RunFrames(3);

        // A plain Kill leaves the object at 0.3 and fires OnKill without OnComplete. With complete
        // the object jumps to 1 and both fire. The second ta.Kill meets a dead tween and must not
        // count again.
        ta.Kill();
        tb.Kill(complete: true);
        ta.Kill();
        host.RunFrames(3);
        Near(0.3f, a.position.X);
        Assert.Equal(1f, b.position.X);
        Assert.Equal((0, 1, 1, 1), (completedA, killedA, completedB, killedB));
        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void Complete_jumps_to_the_end_at_once_and_fires_on_complete()
    {
        using var host = new HeadlessHost();
        var t = NewObject();
        int completed = 0;
        // Still inside its delay and before any frame has run: Complete skips the delay as well.
        // The single number 3 scales all three axes.
        var tween = t.TweenScale(3f, 2f).SetDelay(1f).OnComplete(() => completed++);
        tween.Complete();
        Assert.Equal(new Vector3(3), t.localScale);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        // The tween is already gone, so a second call must not fire the callback again.
        tween.Complete();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Kill_by_target_kills_only_that_targets_tweens()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var a = NewObject("a");
        var b = NewObject("b");
        var move = a.TweenMoveX(1f, 1f);
        var scale = a.TweenScale(2f, 1f);
        var other = b.TweenMoveX(1f, 1f);
        float v = 0;
        // A tween on a plain value has no object of its own; SetTarget files it under b, so that
        // killing by target finds it along with the move.
        var owned = Tweens.To(host.Engine, () => v, x => v = x, 1f, 1f).SetTarget(b);
        host.RunFrame();

        // The return value is the number of tweens killed, here the move and the scale of a.
        Assert.Equal(2, a.KillTweens());
        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.True(other.IsActive);

        // With complete set, both tweens of b jump to their ends before they go, and the runner is
        // left with none.
        Assert.Equal(2, Tweens.Kill(host.Engine, b, complete: true));
        Assert.Equal(1f, b.position.X);
        Assert.Equal(1f, v);
        Assert.False(owned.IsActive);
        Assert.Equal(0, host.Engine.Tweens().ActiveCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        float scaled = 0, unscaled = 0;
        Tweens.To(host.Engine, () => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(host.Engine, () => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        host.RunFrames(2);
        host.Engine.Time.timeScale = 0f;
        host.RunFrames(3);
        // Two frames at full speed give 0.2, and the three frozen ones add nothing.
        Near(0.2f, scaled);
        Near(0.5f, unscaled);
        host.Engine.Time.timeScale = 0.5f;
        host.RunFrames(2);
        // At half speed two frames add 2 * 0.05, while the unscaled tween has counted all seven
        // frames.
        Near(0.3f, scaled);
        Near(0.7f, unscaled);
    }

    [Fact]
    public void Pause_and_play_hold_and_resume()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        float v = 0;
        var tween = Tweens.To(host.Engine, () => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        host.RunFrames(2);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        host.RunFrames(5);
        // Five paused frames leave the value alone, and Play goes on from 0.2 without catching up.
        Near(0.2f, v);
        tween.Play();
        host.RunFrame();
        Near(0.3f, v);
    }

    [Fact]
    public void Sequence_places_tweens_and_fires_callbacks_on_the_frame_their_time_is_passed()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var a = NewObject("a");
        var b = NewObject("b");
        var c = NewObject("c");
        var log = new List<string>();
        void Mark(string what) => log.Add($"{what}@{host.Engine.Time.frameCount}");

        // Append places an item at the current end, Insert at a given time without moving the
        // others. The timeline is a 0-0.5, gap to 0.75, c 0.75-0.95, b 0.2-0.35 and a callback at
        // 0.3, which gives 0.95 in all.
        var seq = Tweens.Sequence(host.Engine)
            .AppendCallback(() => Mark("start"))
            .Append(a.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Mark("a")))
            .AppendCallback(() => Mark("after-a"))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("after-gap"))
            .Append(c.TweenScale(2f, 0.2f))
            .Insert(0.2f, b.TweenMoveY(2f, 0.15f).OnComplete(() => Mark("b")))
            .InsertCallback(0.3f, () => Mark("inserted"))
            .OnComplete(() => Mark("done"));
        Near(0.95f, seq.Duration);

        host.RunFrames(2);
        Near(0.4f, a.position.X);
        // b starts at 0.2, exactly where the sequence stands, so it has not moved yet.
        Assert.Equal(0f, b.position.Y);
        host.RunFrames(10);

        // An item fires on the first frame that reaches its time: 0.35 falls in frame 4, 0.75 in
        // frame 8 and 0.95 in frame 10. On frame 5 the tween's own OnComplete comes before the
        // callback appended behind it.
        Assert.Equal(["start@1", "inserted@3", "b@4", "a@5", "after-a@5", "after-gap@8", "done@10"], log);
        Assert.Equal(1f, a.position.X);
        Assert.Equal(2f, b.position.Y);
        Assert.Equal(new Vector3(2), c.localScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Callbacks_passed_in_one_frame_fire_in_time_order()
    {
        // One frame of 2 s passes the whole sequence, so the order of the log comes from the
        // timeline alone. "b" is added before "a" but lies later, and the prepended interval
        // shifts both alike.
        using var host = new HeadlessHost(frameTime: 2f);
        var log = new List<string>();
        Tweens.Sequence(host.Engine)
            .InsertCallback(0.5f, () => log.Add("b"))
            .InsertCallback(0.2f, () => log.Add("a"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("c"))
            .PrependInterval(0.1f)
            .OnComplete(() => log.Add("done"));
        host.RunFrame();
        Assert.Equal(["a", "b", "c", "done"], log);
    }

    [Fact]
    public void Join_runs_with_the_last_appended_tween_and_prepend_shifts_everything()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = NewObject();
        float v = 0;
        // Join starts the value tween together with the move in y, and the prepended 0.2 s pushes
        // everything back: x runs 0.2-0.6, y 0.6-1.0 and the value 0.6-0.8.
        var seq = Tweens.Sequence(host.Engine)
            .Append(t.TweenMoveX(1f, 0.4f).SetEase(Ease.Linear))
            .Append(t.TweenMoveY(1f, 0.4f).SetEase(Ease.Linear))
            .Join(Tweens.To(host.Engine, () => v, x => v = x, 1f, 0.2f).SetEase(Ease.Linear))
            .PrependInterval(0.2f);
        Near(1f, seq.Duration);
        host.RunFrames(2);
        Assert.Equal(Vector3.Zero, t.position);
        host.RunFrames(5);
        Assert.Equal(1f, t.position.X);
        // At 0.7 s y is 0.1 into its 0.4 s and the value 0.1 into its 0.2 s.
        Near(0.25f, t.position.Y);
        Near(0.5f, v);
    }

    [Fact]
    public void Restart_loops_of_a_sequence_rewind_its_tweens_and_fire_callbacks_every_loop()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = NewObject();
        var log = new List<string>();
        int completed = 0;
        var seq = Tweens.Sequence(host.Engine)
            .AppendCallback(() => log.Add("start@" + host.Engine.Time.frameCount))
            .Append(t.TweenMoveX(1f, 0.3f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("end@" + host.Engine.Time.frameCount))
            .SetLoops(3)
            .OnComplete(() => completed++);
        host.RunFrames(4);
        // Frame 4 is 0.1 s into the second loop, so x has been rewound to 0 and has gone a third
        // of the way again.
        Near(1f / 3f, t.position.X);
        host.RunFrames(5);
        // The callback at the start of a loop fires one frame after the one at the end of the loop
        // before, because time has to move into the new loop first.
        Assert.Equal(["start@1", "end@3", "start@4", "end@6", "start@7", "end@9"], log);
        Assert.Equal(1f, t.position.X);
        Assert.Equal(1, completed);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = NewObject();
        var log = new List<string>();
        Tweens.Sequence(host.Engine)
            .Append(t.TweenMoveX(1f, 0.2f).SetEase(Ease.Linear))
            .Append(t.TweenMoveY(1f, 0.2f).SetEase(Ease.Linear))
            .InsertCallback(0.3f, () => log.Add("mid@" + host.Engine.Time.frameCount))
            .SetLoops(2, LoopType.Yoyo);
        host.RunFrames(4);
        // Four frames reach the end of the forward pass, where both moves are complete.
        Assert.Equal(new Vector3(1, 1, 0), t.position);
        host.RunFrame();
        // One frame back puts the timeline at 0.3: x is still done and y is half undone. Going
        // backwards passes the callback at 0.3 again, which gives the second log entry.
        Near(new Vector3(1, 0.5f, 0), t.position);
        host.RunFrames(3);
        Assert.Equal(Vector3.Zero, t.position);
        Assert.Equal(["mid@3", "mid@5"], log);
    }

    [Fact]
    public void A_sequence_owns_its_tweens_kill_and_complete_reach_them()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = NewObject();
        int innerKilled = 0;
        var inner = t.TweenMoveX(1f, 1f).OnKill(() => innerKilled++);
        var seq = Tweens.Sequence(host.Engine).Append(inner);
        // Once appended, a tween is driven by its sequence, so pausing or completing it through
        // its own handle has no effect and x is still on its way after the frame.
        inner.Pause();
        inner.Complete();
        host.RunFrame();
        Assert.True(t.position.X is > 0f and < 1f);
        // A tween can belong to one sequence, so adding it to another throws.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence(host.Engine).Append(inner));

        // Killing the sequence kills the tweens in it, and their OnKill fires too.
        seq.Kill();
        Assert.False(inner.IsActive);
        Assert.Equal(1, innerKilled);

        var log = new List<string>();
        var second = Tweens.Sequence(host.Engine)
            .Append(t.TweenMoveY(3f, 1f))
            .AppendCallback(() => log.Add("cb"))
            .OnComplete(() => log.Add("done"));
        host.RunFrame();
        // Completing a sequence brings its tweens to their ends and fires the callbacks not yet
        // passed, before its own OnComplete.
        second.Complete();
        Assert.Equal(3f, t.position.Y);
        Assert.Equal(["cb", "done"], log);
    }

    [Fact]
    public void Shortest_rotation_goes_across_zero_and_beyond_360_turns_the_whole_angle()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var fast = NewObject("fast");
        // From 350 to 10 the short way is +20 degrees through zero: 355 after a quarter, 0 after
        // half and 10 at the end.
        fast.localEulerAngles = new Vector3(0, 350, 0);
        fast.TweenLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        var full = NewObject("full");
        var yaws = new List<float>();
        // FastBeyond360 keeps the full angle: 720 degrees in four frames is 180 a frame, which
        // reads as 180, 0, 180, 0.
        full.TweenRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => yaws.Add(MathF.Round(full.eulerAngles.Y)));

        var same = NewObject("same");
        var sameYaws = new List<float>();
        // In the default mode 720 is the same rotation as 0, so the object never turns although
        // its updates run.
        same.TweenRotate(new Vector3(0, 720, 0), 1f).SetEase(Ease.Linear)
            .OnUpdate(() => sameYaws.Add(MathF.Round(same.eulerAngles.Y)));

        host.RunFrame();
        SameRotation(MathEx.FromEuler(0, 355, 0), fast.localRotation);
        host.RunFrame();
        SameRotation(Quaternion.Identity, fast.localRotation);
        host.RunFrames(2);
        SameRotation(MathEx.FromEuler(0, 10, 0), fast.localRotation);

        Assert.Equal([180f, 0f, 180f, 0f], yaws);
        Assert.Equal([0f, 0f, 0f, 0f], sameYaws);
    }

    [Fact]
    public void Add_local_rotation_turns_about_the_objects_own_axes()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        var t = NewObject();
        t.localEulerAngles = new Vector3(0, 90, 0);
        t.TweenLocalRotate(new Vector3(90, 0, 0), 1f, RotateMode.AddLocal).SetEase(Ease.Linear);
        host.RunFrame();
        // The added turn stands on the right of the product and so acts about the object's own
        // axes, after its yaw of 90. On the left it would turn about the parent's axes.
        SameRotation(MathEx.FromEuler(0, 90, 0) * MathEx.FromEuler(45, 0, 0), t.localRotation);
        host.RunFrame();
        // Pitched down about its own right axis: forward now points down.
        Near(new Vector3(0, -1, 0), t.forward);
    }

    [Fact]
    public void Relative_axis_tweens_add_to_the_start_and_leave_other_axes_alone()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        var t = NewObject();
        t.localPosition = new Vector3(3, 4, 5);
        // Relative makes 2 a distance, so x ends at 3 + 2 = 5.
        t.TweenLocalMoveX(2f, 1f).SetRelative();
        host.RunFrames(1);
        // Changes y while the tween runs. The tween writes x alone, so the 9 must survive the last
        // frame.
        t.localPosition = new Vector3(t.localPosition.X, 9, 5);
        host.RunFrame();
        Assert.Equal(new Vector3(5, 9, 5), t.localPosition);

        t.localScale = new Vector3(1, 2, 3);
        t.TweenScaleZ(6f, 0.5f);
        host.RunFrame();
        Assert.Equal(new Vector3(1, 2, 6), t.localScale);
    }

    [Fact]
    public void Colour_fade_and_value_tweens_reach_their_ends()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        var swatch = new GameObject("S").AddComponent<Swatch>();
        swatch.color = new Color(1, 1, 1, 0.5f);
        swatch.TweenColor(new Color(0.2f, 0.4f, 0.6f, 0.8f), 1f);
        host.RunFrames(2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), swatch.color);

        swatch.TweenFade(0f, 1f).SetEase(Ease.Linear);
        host.RunFrame();
        // A fade changes alpha and leaves the rest: halfway from 0.8 to 0 is 0.4.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.4f), swatch.color);
        host.RunFrame();
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), swatch.color);

        var v = new Vector3(1, 1, 1);
        var c = Color.black;
        var values = new List<float>();
        Tweens.To(host.Engine, () => v, x => v = x, new Vector3(3, 5, 7), 1f);
        Tweens.To(host.Engine, () => c, x => c = x, Color.white, 1f);
        // Between has no getter: both ends are given, and the setter receives the value of every
        // frame, here 15 and 20.
        Tweens.Between(host.Engine, 10f, 20f, 1f, values.Add).SetEase(Ease.Linear);
        host.RunFrames(2);
        Assert.Equal(new Vector3(3, 5, 7), v);
        Assert.Equal(Color.white, c);
        Assert.Equal([15f, 20f], values);
    }

    [Fact]
    public void A_tween_kept_alive_stays_at_its_end_and_can_restart()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        float v = 0;
        int completed = 0;
        // Without auto kill the finished tween stays active but no longer plays, and the two extra
        // frames do not fire its callback again. It lives until it is killed by hand.
        var tween = Tweens.To(host.Engine, () => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnComplete(() => completed++);
        host.RunFrames(4);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1f, v);
        Assert.Equal(1, completed);

        tween.Restart();
        // Restart writes the start value at once, before the next frame.
        Assert.Equal(0f, v);
        host.RunFrame();
        Near(0.5f, v);
        host.RunFrame();
        Assert.Equal(2, completed);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tween_silently()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = NewObject();
        int completed = 0;
        var tween = t.TweenMoveX(1f, 1f).OnComplete(() => completed++);
        // The move has the transform as its target, while the sequence is tied to the game object
        // explicitly. Both must notice that the target is destroyed.
        var seq = Tweens.Sequence(host.Engine).Append(t.TweenMoveY(1f, 1f)).SetTarget(t.gameObject);
        host.RunFrame();
        GameObject.Destroy(t.gameObject);
        // Twenty frames are well past the 1 s duration, so a tween still running would have
        // completed or logged an error.
        host.RunFrames(20);
        Assert.False(tween.IsActive);
        Assert.False(seq.IsActive);
        Assert.Equal(0, completed);
        Assert.Empty(host.Engine.Log.Entries);
    }

    [Fact]
    public void A_stale_handle_does_not_reach_the_reused_tween()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var runner = host.Engine.Tweens();
        var a = NewObject("a");
        var b = NewObject("b");
        var stale = a.TweenMoveX(1f, 0.1f);
        // The tween ends on the first frame and its object goes back to the pool, where the next
        // tween made picks it up again.
        host.RunFrames(2);
        Assert.False(stale.IsActive);
        Assert.Equal(1, runner.PooledCount);

        var fresh = b.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        Assert.Equal(0, runner.PooledCount);
        Assert.NotEqual(stale, fresh);
        // The old handle now points at an object in use by another tween. Its calls have to be
        // ignored, though they can still be chained; had they got through, the pause or the delay
        // would hold b at 0.
        stale.Pause().SetDelay(5f).SetLoops(-1).OnComplete(() => throw new InvalidOperationException("stale"));
        stale.Kill();
        stale.Complete();
        host.RunFrame();
        Assert.True(fresh.IsPlaying);
        Near(0.1f, b.position.X);
        // A dead handle reads as zero instead of showing the new tween's time.
        Assert.Equal(0f, stale.Elapsed);
    }

    [Fact]
    public void Each_engine_steps_only_its_own_tweens()
    {
        using var first = new HeadlessHost(frameTime: 0.5f);
        float a = 0;
        Tweens.To(first.Engine, () => a, x => a = x, 1f, 1f).SetEase(Ease.Linear);
        using var second = new HeadlessHost(frameTime: 0.5f);
        float b = 0;
        Tweens.To(second.Engine, () => b, x => b = x, 1f, 1f).SetEase(Ease.Linear);
        // Frames run on the second engine alone, so the first engine's tween must not move
        // although it was made earlier and both hosts are alive.
        second.RunFrames(2);
        Assert.Equal(0f, a);
        Assert.Equal(1f, b);
        Assert.NotSame(first.Engine.Tweens(), second.Engine.Tweens());
    }

    [Fact]
    public void Steady_state_stepping_and_pooled_tween_churn_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var objects = new List<Transform>();
        for (int i = 0; i < 20; i++) objects.Add(NewObject("o" + i));
        float value = 0;
        // The delegates are made once, before measuring, so that the test itself allocates nothing
        // in the measured loop.
        Action<float> set = x => value = x;
        Func<float> get = () => value;
        foreach (var t in objects)
        {
            t.TweenMove(new Vector3(1, 2, 3), 0.5f).SetLoops(-1, LoopType.Yoyo);
            t.TweenLocalRotate(new Vector3(0, 400, 0), 0.7f, RotateMode.FastBeyond360).SetLoops(-1);
            t.TweenScaleY(2f, 0.3f).SetLoops(-1, LoopType.Incremental);
        }
        Tweens.To(host.Engine, get, set, 5f, 1f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Sequence(host.Engine).Append(objects[0].TweenMoveX(3f, 0.2f)).AppendInterval(0.1f).SetLoops(-1, LoopType.Yoyo);

        // Starts one short tween per frame on the next object in turn, so that tweens keep ending
        // and being taken from the pool again while the measurement runs.
        void Churn(int frame)
        {
            var t = objects[frame % objects.Count];
            t.TweenLocalMoveZ(1f, 0.05f).SetEase(Ease.OutBounce).SetDelay(0.01f);
        }

        // A warm-up: pools and lists grow to their working size here, so the second, identical
        // loop shows the steady state. Without it their growth would be counted.
        for (int i = 0; i < 300; i++)
        {
            Churn(i);
            host.RunFrame();
        }
        // Counts the bytes allocated by this thread, so tests running on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Churn(i);
            host.RunFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Zero_length_tweens_land_on_the_next_frame_and_once_per_sequence_loop()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = NewObject();
        int snaps = 0, innerSnaps = 0;
        // With no duration there is nothing to interpolate, yet the value is set by the next frame
        // and not at the moment of the call.
        t.TweenMoveX(4f, 0f).OnComplete(() => snaps++);
        host.RunFrame();
        Assert.Equal(4f, t.position.X);
        Assert.Equal(1, snaps);

        float v = 0;
        // A loop lasts 0.3 s, with the jump at 0.2 s. Counted from here, it lands on frame 2, the
        // value is back at 0 on frame 4 in the second loop, and the second jump has landed by
        // frame 6.
        Tweens.Sequence(host.Engine)
            .AppendInterval(0.2f)
            .Append(Tweens.To(host.Engine, () => v, x => v = x, 1f, 0f).OnComplete(() => innerSnaps++))
            .AppendInterval(0.1f)
            .SetLoops(2);
        host.RunFrame();
        Assert.Equal(0f, v);
        host.RunFrame();
        Assert.Equal(1f, v);
        host.RunFrames(2);
        Assert.Equal(0f, v);
        host.RunFrames(2);
        Assert.Equal(1f, v);
        // Once per loop, although further frames follow the jump within each loop.
        Assert.Equal(2, innerSnaps);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_on_the_outer_timeline()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = NewObject();
        var log = new List<string>();
        var inner = Tweens.Sequence(host.Engine)
            .AppendCallback(() => log.Add("inner@" + host.Engine.Time.frameCount))
            .Append(t.TweenMoveX(1f, 0.2f).SetEase(Ease.Linear));
        var outer = Tweens.Sequence(host.Engine)
            .AppendInterval(0.2f)
            .Append(inner)
            .AppendCallback(() => log.Add("outer@" + host.Engine.Time.frameCount));
        // The inner sequence already belongs to the outer one; taking that one in would make each
        // contain the other.
        Assert.Throws<InvalidOperationException>(() => inner.Append(outer));
        host.RunFrames(3);
        // The inner sequence starts at 0.2 on the outer timeline, so at 0.3 its 0.2 s move is half
        // done.
        Near(0.5f, t.position.X);
        host.RunFrames(3);
        // The inner callback at its own time 0 fires at 0.2 of the outer time, on frame 2, and the
        // one behind it at 0.4, on frame 4.
        Assert.Equal(["inner@2", "outer@4"], log);
        Assert.Equal(1f, t.position.X);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_ends_only_its_own_tween_in_the_game()
    {
        // Uses the engine directly with its log captured, so the exception ends up as an entry
        // that can be read instead of stopping the frame. The null sink keeps the expected error
        // out of the output.
        using var engine = new GameEngine(new EngineOptions { CaptureLog = true });
        engine.Log.Sink = null;
        float a = 0, b = 0;
        var bad = Tweens.To(engine, () => a, x => a = x, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = Tweens.To(engine, () => b, x => b = x, 1f, 1f);
        engine.Frame(0.1f);
        engine.Frame(0.1f);
        Assert.False(bad.IsActive);
        Assert.True(good.IsActive);
        Assert.True(b > 0f);
        // Two frames ran but there is one entry: the tween was ended by its first exception and
        // was not stepped again, while the other one went on.
        var entry = Assert.Single(engine.Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("boom", entry.Message);
    }
}
