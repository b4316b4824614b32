/*
 * Checks UIEventListener on its own by calling its Notify methods directly, without pointer input.
 * GET returns the one listener of an object, handlers are chained on its events, and the static
 * CanClick switch decides whether clicks get through. That switch is kept per engine, so each test
 * creates its own host first.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.UI.Framework;

public class UIEventListenerTests
{
    [Fact]
    public void GET_attaches_one_listener_and_handlers_accumulate()
    {
        using var host = new HeadlessHost();
        var button = new GameObject("Button");
        var hits = new List<GameObject>();
        UIEventListener.GET(button).OnClick += hits.Add;
        // The second GET has to return the same listener; both additions then end up on one event,
        // and a single click records the button twice.
        UIEventListener.GET(button).OnClick += hits.Add;

        Assert.Same(UIEventListener.GET(button), button.GetComponent<UIEventListener>());
        Assert.Single(button.GetComponents<UIEventListener>());
        UIEventListener.GET(button).NotifyClick();
        Assert.Equal([button, button], hits);
    }

    public static TheoryData<string> OtherNotifications => ["enter", "exit", "down", "up"];

    [Theory]
    [MemberData(nameof(OtherNotifications))]
    public void With_taps_switched_off_clicks_are_dropped_but_other_pointer_events_still_arrive(string kind)
    {
        using var host = new HeadlessHost();
        Assert.True(UIEventListener.CanClick);
        var strike = new GameObject("Strike");
        var l = UIEventListener.GET(strike);
        var calls = new List<string>();
        l.OnClick += _ => calls.Add("click");
        l.OnMouseEnter += _ => calls.Add("enter");
        l.OnMouseExit += _ => calls.Add("exit");
        l.OnMouseDown += _ => calls.Add("down");
        l.OnMouseUp += _ => calls.Add("up");

        UIEventListener.CanClick = false;
        // Raised while the switch is off. Only the other event may be recorded, and the click must
        // not turn up later either.
        l.NotifyClick();
        switch (kind)
        {
            case "enter": l.NotifyEnter(); break;
            case "exit": l.NotifyExit(); break;
            case "down": l.NotifyDown(); break;
            case "up": l.NotifyUp(); break;
        }
        Assert.Equal([kind], calls);

        UIEventListener.CanClick = true;
        l.NotifyClick();
        // One click, not two: the dropped one was not queued for when the switch came back on.
        Assert.Equal([kind, "click"], calls);
    }

    [Fact]
    public void The_tap_switch_belongs_to_its_engine()
    {
        using var first = new HeadlessHost();
        var a = UIEventListener.GET(new GameObject("A"));
        int clicks = 0;
        a.OnClick += _ => clicks++;
        UIEventListener.CanClick = false;
        using (var second = new HeadlessHost())
        {
            // A new engine starts with clicks allowed, although the outer engine has just turned
            // them off.
            Assert.True(UIEventListener.CanClick);
        }
        // With the inner engine gone, the outer engine's own setting applies again and the click
        // is dropped.
        a.NotifyClick();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void DesOnClickEvent_removes_every_click_handler_and_leaves_the_others()
    {
        using var host = new HeadlessHost();
        var l = UIEventListener.GET(new GameObject("B"));
        int clicks = 0, downs = 0;
        l.OnClick += _ => clicks++;
        // Adds 10 instead of 1, so a failing count tells which handler survived: 1 for the first,
        // 10 for the second, 11 for both.
        l.OnClick += _ => clicks += 10;
        l.OnMouseDown += _ => downs++;

        l.DesOnClickEvent();
        l.NotifyClick();
        l.NotifyDown();
        Assert.Null(l.OnClick);
        Assert.Equal(0, clicks);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void A_handler_removed_with_minus_equals_is_not_called()
    {
        using var host = new HeadlessHost();
        var l = UIEventListener.GET(new GameObject("C"));
        var calls = new List<string>();
        // Kept in variables because -= removes an equal delegate, and the same lambda written out
        // a second time would not match.
        UIEventProxy a = _ => calls.Add("a");
        UIEventProxy b = _ => calls.Add("b");
        l.OnMouseUp += a;
        l.OnMouseUp += b;
        l.OnMouseUp -= a;
        l.NotifyUp();
        Assert.Equal(["b"], calls);
    }
}
