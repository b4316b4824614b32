/*
 * Runs an Animator on a headless host, without a window, and checks when it changes state and
 * sends clip events. Rig builds a controller with the states Idle, Throw and After, and puts the
 * animator and a Receiver on the same object. The tests then set a trigger or bool, advance the
 * host's time and compare what the Receiver has noted.
 */
using Fishing.Engine.Animation;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;

namespace Fishing.Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<(string Name, double Time)> Got { get; } = new();

        /// <summary>
        /// Notes the engine time as well, so that the gaps between events can be checked.
        /// </summary>
        public void OnAnimationEvent(string functionName) => Got.Add((functionName, Engine.Time.time));
    }

    private static (HeadlessHost Host, Animator Animator, Receiver Events, AnimationClip Throw) Rig()
    {
        var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddBool("Idle");
        c.AddTrigger("Throw");
        var idle = new AnimationClip("Idle", 1f);
        var @throw = new AnimationClip("Throw", 2f);
        // Added out of order on purpose: the clip is expected to list its events by time.
        @throw.AddEvent(new AnimationEvent(2f, "End"));
        @throw.AddEvent(new AnimationEvent(0f, "Start"));
        @throw.AddEvent(new AnimationEvent(0.7f, "Middle"));
        c.AddState("Idle", idle);
        c.AddState("Throw", @throw);
        c.AddState("After", null);
        c.AddTransition(new AnimatorTransition { to = "Throw", trigger = "Throw" });
        c.AddTransition(new AnimatorTransition { to = "Idle", boolName = "Idle", canTransitionToSelf = true });
        c.AddTransition(new AnimatorTransition { from = "Throw", to = "After", onClipEnd = true });
        var go = new GameObject(host.Engine, "Rod");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        var events = go.AddComponent<Receiver>();
        // One frame lets the components start before a test sets parameters.
        host.RunFrame();
        return (host, animator, events, @throw);
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_sending_each_event_at_its_time_then_the_clip_end_moves_on()
    {
        var (host, animator, events, clip) = Rig();
        using var _ = host;
        Assert.Equal(["Start", "Middle", "End"], clip.events.Select(e => e.functionName));
        double start = host.Engine.Time.time;
        animator.SetTrigger("Throw");
        // Longer than the clip of 2 seconds, so both its last event and the clip-end transition to
        // After fall within it.
        host.Advance(2.5f);
        Assert.Equal(["Start", "Middle", "End"], events.Got.Select(e => e.Name));
        // Compared to one decimal, since events arrive on frame boundaries and not at the exact
        // moment.
        Assert.Equal(0.0, events.Got[0].Time - start, 1);
        Assert.Equal(0.7, events.Got[1].Time - events.Got[0].Time, 1);
        Assert.Equal(2.0, events.Got[2].Time - events.Got[0].Time, 1);
        Assert.True(animator.IsInState("After"));
        Assert.False(animator.IsTriggerSet("Throw"));
    }

    [Fact]
    public void A_clip_with_no_length_sends_all_its_events_in_one_step()
    {
        var (host, animator, events, clip) = Rig();
        using var _ = host;
        // Start and end now fall together, so a single frame must deliver both events, in the
        // order they were added.
        clip.length = 0f;
        clip.ClearEvents();
        clip.AddEvent(new AnimationEvent(0f, "Start"));
        clip.AddEvent(new AnimationEvent(0f, "End"));
        animator.SetTrigger("Throw");
        host.RunFrame();
        Assert.Equal(["Start", "End"], events.Got.Select(e => e.Name));
    }

    [Fact]
    public void A_bool_that_may_restart_its_own_state_does_so_while_set()
    {
        var (host, animator, _, _) = Rig();
        using var __ = host;
        host.Advance(0.5f);
        animator.SetBool("Idle", true);
        host.RunFrame();
        Assert.True(animator.IsInState("Idle"));
        // Half a second has passed since Rig, so a time this small shows that the state was
        // entered anew.
        Assert.True(animator.StateTime < 0.05f);
    }
}
