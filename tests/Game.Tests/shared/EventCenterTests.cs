/*
 * Pins down the rules of the event centre, which maps an event id to a multicast callback of one
 * signature. The tests follow an entry through its life: the first listener fixes the signature, a
 * mismatch on adding, removing or broadcasting throws, and the last removal deletes the entry and
 * frees the id for another signature. Further tests cover call order, duplicates, exceptions and
 * changes made during a broadcast. The table belongs to the current engine, so each test creates a
 * HeadlessHost before it touches the event centre.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Shared;

namespace Fishing.Game.Tests.Shared;

public class EventCenterTests
{
    /// <summary>
    /// Receivers can share one list, so the list shows both who was called and in what order. Two
    /// method-group delegates are equal only when target and method both match, so a.OnInt equals
    /// another a.OnInt but not b.OnInt.
    /// </summary>
    private sealed class Receiver(string name, List<string> calls)
    {
        public void OnInt(int v) => calls.Add($"{name}:{v}");

        public void OnFloat(float v) => calls.Add($"{name}:{v}");

        public void OnNone() => calls.Add(name);
    }

    /// <summary>
    /// This looks at the table of the current engine, so a host must be alive when it is called.
    /// </summary>
    private static int Count(eEventTypeEnum id) => GameEngine.Current.Service<EventCenterTable>().CountOf(id);

    private static bool HasEntry(eEventTypeEnum id) => GameEngine.Current.Service<EventCenterTable>().HasEntry(id);

    [Fact]
    public void Broadcasting_an_id_nobody_listens_to_does_nothing()
    {
        using var host = new HeadlessHost();
        EventCenter.Broadcast(eEventTypeEnum.OnNewTaskCreated);
        EventCenter.Broadcast(eEventTypeEnum.LoseHp, 1.5f);
        EventCenter.Broadcast(eEventTypeEnum.OnDailyBoxOpen, 1, true);
        EventCenter.Broadcast(eEventTypeEnum.AddBoxPoint, 1, 2, 3, 4, 5);
        // A broadcast must not leave an entry behind, because an entry would tie the id to that
        // broadcast's signature.
        Assert.False(HasEntry(eEventTypeEnum.LoseHp));
    }

    [Fact]
    public void A_second_signature_is_refused_until_the_last_listener_of_the_first_is_gone()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var r = new Receiver("r", calls);
        EventCenter.AddListener<int>(eEventTypeEnum.LoseHp, r.OnInt);

        var ex = Assert.Throws<EventCenterException>(() => EventCenter.AddListener<float>(eEventTypeEnum.LoseHp, r.OnFloat));
        Assert.Equal("尝试为事件LoseHp添加不同类型的委托，当前事件所对应的委托是CallBack<Int32>，要添加的委托类型为CallBack<Single>", ex.Message);
        // The refused listener was not added, and the one already there was not lost.
        Assert.Equal(1, Count(eEventTypeEnum.LoseHp));

        EventCenter.RemoveListener<int>(eEventTypeEnum.LoseHp, r.OnInt);
        // The entry itself must be gone, not just empty. Only then can the same id take a float
        // listener on the next line.
        Assert.False(HasEntry(eEventTypeEnum.LoseHp));
        EventCenter.AddListener<float>(eEventTypeEnum.LoseHp, r.OnFloat);
        EventCenter.Broadcast(eEventTypeEnum.LoseHp, 2.5f);
        Assert.Equal(["r:2.5"], calls);
    }

    [Fact]
    public void Removing_from_an_id_without_entry_names_the_id()
    {
        using var host = new HeadlessHost();
        var r = new Receiver("r", []);
        // Removing from an id without an entry throws, unlike removing an unknown listener from an
        // id that has one, which is silently accepted.
        var ex = Assert.Throws<EventCenterException>(() => EventCenter.RemoveListener(eEventTypeEnum.HudFollow, r.OnNone));
        Assert.Equal("移除监听错误：没有事件码HudFollow", ex.Message);

        // The entry goes with its last listener, so a second removal meets no entry either.
        EventCenter.AddListener(eEventTypeEnum.OnNewTaskCreated, r.OnNone);
        EventCenter.RemoveListener(eEventTypeEnum.OnNewTaskCreated, r.OnNone);
        ex = Assert.Throws<EventCenterException>(() => EventCenter.RemoveListener(eEventTypeEnum.OnNewTaskCreated, r.OnNone));
        Assert.Equal("移除监听错误：没有事件码OnNewTaskCreated", ex.Message);
    }

    [Fact]
    public void Removing_with_another_signature_is_refused()
    {
        using var host = new HeadlessHost();
        var r = new Receiver("r", []);
        EventCenter.AddListener<int>(eEventTypeEnum.RotateHandler, r.OnInt);
        var ex = Assert.Throws<EventCenterException>(() => EventCenter.RemoveListener<float>(eEventTypeEnum.RotateHandler, r.OnFloat));
        Assert.Equal("移除监听错误：尝试为事件RotateHandler移除不同类型的委托，当前委托类型为CallBack<Int32>，要移除的委托类型为CallBack<Single>", ex.Message);
        // The check comes before any change, so the int listener is still registered after the
        // refusal.
        Assert.Equal(1, Count(eEventTypeEnum.RotateHandler));
    }

    [Fact]
    public void Broadcasting_with_another_signature_is_refused()
    {
        using var host = new HeadlessHost();
        var r = new Receiver("r", []);
        EventCenter.AddListener<int>(eEventTypeEnum.StrikeDown, r.OnInt);
        // The signature must match in type and in number of arguments: a bool, no argument and two
        // ints are each refused for an int listener.
        var ex = Assert.Throws<EventCenterException>(() => EventCenter.Broadcast(eEventTypeEnum.StrikeDown, true));
        Assert.Equal("广播事件错误：事件StrikeDown对应委托具有不同的类型", ex.Message);
        Assert.Throws<EventCenterException>(() => EventCenter.Broadcast(eEventTypeEnum.StrikeDown));
        Assert.Throws<EventCenterException>(() => EventCenter.Broadcast(eEventTypeEnum.StrikeDown, 1, 2));
    }

    [Fact]
    public void Removing_an_unregistered_pair_changes_nothing()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var a = new Receiver("a", calls);
        var b = new Receiver("b", calls);
        // The entry must exist with the matching signature, so that the removal below fails to
        // match on the receiver alone.
        EventCenter.AddListener<int>(eEventTypeEnum.AddBoxPoint, a.OnInt);

        // Same handler method, other receiver: a different pair.
        EventCenter.RemoveListener<int>(eEventTypeEnum.AddBoxPoint, b.OnInt);
        EventCenter.Broadcast(eEventTypeEnum.AddBoxPoint, 7);
        Assert.Equal(["a:7"], calls);
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_removal_drops_its_last_registration()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var a = new Receiver("a", calls);
        var b = new Receiver("b", calls);
        EventCenter.AddListener<int>(eEventTypeEnum.RodStrengthChanged, a.OnInt);
        EventCenter.AddListener<int>(eEventTypeEnum.RodStrengthChanged, b.OnInt);
        EventCenter.AddListener<int>(eEventTypeEnum.RodStrengthChanged, a.OnInt);

        EventCenter.Broadcast(eEventTypeEnum.RodStrengthChanged, 1);
        // Callbacks run in the order they were added, and adding one twice is not filtered out.
        Assert.Equal(["a:1", "b:1", "a:1"], calls);

        calls.Clear();
        // Removal takes the last match from a, b, a and leaves a, b. Had it taken the first, the
        // calls would come out as b, a.
        EventCenter.RemoveListener<int>(eEventTypeEnum.RodStrengthChanged, a.OnInt);
        EventCenter.Broadcast(eEventTypeEnum.RodStrengthChanged, 0);
        Assert.Equal(["a:0", "b:0"], calls);
    }

    [Fact]
    public void A_failing_callback_stops_the_rest_and_reaches_the_broadcaster()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        EventCenter.AddListener<eJumpType>(eEventTypeEnum.GuideTaskJump, j => calls.Add("first " + j));
        EventCenter.AddListener<eJumpType>(eEventTypeEnum.GuideTaskJump, _ => throw new InvalidOperationException("boom"));
        EventCenter.AddListener<eJumpType>(eEventTypeEnum.GuideTaskJump, _ => calls.Add("third"));

        // The exception arrives as thrown: Assert.Throws accepts only this exact type, so a
        // wrapper around it would fail the test.
        Assert.Throws<InvalidOperationException>(() => EventCenter.Broadcast(eEventTypeEnum.GuideTaskJump, eJumpType.Main_Fishing));
        Assert.Equal(["first Main_Fishing"], calls);
    }

    [Fact]
    public void A_listener_leaving_during_a_broadcast_still_hears_that_broadcast()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        // Declared before it has a value because the first callback captures the variable. It is
        // assigned before any broadcast, so the removal sees the real delegate.
        CallBack? second = null;
        CallBack first = () =>
        {
            calls.Add("first");
            EventCenter.RemoveListener(eEventTypeEnum.OnNewTaskCreated, second!);
        };
        second = () => calls.Add("second");
        EventCenter.AddListener(eEventTypeEnum.OnNewTaskCreated, first);
        EventCenter.AddListener(eEventTypeEnum.OnNewTaskCreated, second);

        // Delegates are immutable, so the removal makes a new list while the running broadcast
        // finishes the old one, and second is still called. The next broadcast calls only first,
        // whose repeated removal is harmless because first itself keeps the entry alive.
        EventCenter.Broadcast(eEventTypeEnum.OnNewTaskCreated);
        EventCenter.Broadcast(eEventTypeEnum.OnNewTaskCreated);
        Assert.Equal(["first", "second", "first"], calls);
    }

    [Fact]
    public void Every_arity_carries_its_arguments()
    {
        using var host = new HeadlessHost();
        var got = new List<string>();
        // Which signature an id carries is decided by its first listener, not by the id, so the
        // ids can be used freely here for each number of arguments.
        EventCenter.AddListener<int, bool>(eEventTypeEnum.OnDailyBoxOpen, (i, b) => got.Add($"{i},{b}"));
        EventCenter.AddListener<int, int, int>(eEventTypeEnum.AddBoxPoint, (a, b, c) => got.Add($"{a}{b}{c}"));
        EventCenter.AddListener<int, int, int, int>(eEventTypeEnum.LoseHp, (a, b, c, d) => got.Add($"{a}{b}{c}{d}"));
        EventCenter.AddListener<int, int, int, int, string>(eEventTypeEnum.HudFollow, (a, b, c, d, e) => got.Add($"{a}{b}{c}{d}{e}"));
        EventCenter.AddListener<eFishStrength>(eEventTypeEnum.FishStrengthChanged, s => got.Add(s.ToString()));

        EventCenter.Broadcast(eEventTypeEnum.OnDailyBoxOpen, 2, true);
        EventCenter.Broadcast(eEventTypeEnum.AddBoxPoint, 1, 2, 3);
        EventCenter.Broadcast(eEventTypeEnum.LoseHp, 1, 2, 3, 4);
        EventCenter.Broadcast(eEventTypeEnum.HudFollow, 1, 2, 3, 4, "x");
        EventCenter.Broadcast(eEventTypeEnum.FishStrengthChanged, eFishStrength.Big);
        Assert.Equal(["2,True", "123", "1234", "1234x", "Big"], got);
        // The name lists the runtime type names, Int32 and String, not the C# keywords. The
        // exception messages show signatures in the same form.
        Assert.Equal("CallBack<Int32, Int32, Int32, Int32, String>", EventCenter.SignatureName(typeof(CallBack<int, int, int, int, string>)));
    }

    [Fact]
    public void Each_engine_has_its_own_table()
    {
        var calls = new List<string>();
        using var first = new HeadlessHost();
        EventCenter.AddListener<int>(eEventTypeEnum.LoseHp, v => calls.Add("first"));
        // The new host's engine is the current one until the block ends, then the first is current
        // again. With a shared table the float listener would be refused, since the id already has
        // an int listener.
        using (var second = new HeadlessHost())
        {
            EventCenter.AddListener<float>(eEventTypeEnum.LoseHp, v => calls.Add("second"));
            EventCenter.Broadcast(eEventTypeEnum.LoseHp, 1f);
        }
        // Only the first engine's listener may answer now, and its int signature must have
        // survived the float used on the same id.
        EventCenter.Broadcast(eEventTypeEnum.LoseHp, 1);
        Assert.Equal(["second", "first"], calls);
    }
}
