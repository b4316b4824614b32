/*
 * Sends simulated taps through the canvas hit testing to a UIEventListener and checks which
 * handlers run and in what order. Button builds the host, one image and three recording handlers,
 * and each test disposes that host itself.
 */
using System.Numerics;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.UI.Framework;

/// <summary>The tap adapter fed by real pointer input through the UI's hit testing.</summary>
public class UIEventListenerRoutingTests
{
    private static (HeadlessHost Host, List<string> Calls) Button()
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("UICanvas");
        var strike = UiFactory.CreateImage("Strike", canvas.transform, Color.white);
        // Anchors and pivot at zero place the image from x 100 to 300 and y 100 to 200, so (150,
        // 150) hits it and (900, 600) misses.
        strike.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100), new Vector2(100, 100));
        var calls = new List<string>();
        var l = UIEventListener.GET(strike.gameObject);
        l.OnClick += _ => calls.Add("click");
        l.OnMouseDown += _ => calls.Add("down");
        l.OnMouseUp += _ => calls.Add("up");
        host.RunFrame();
        return (host, calls);
    }

    [Fact]
    public void A_tap_on_the_element_reaches_down_up_and_click()
    {
        var (host, calls) = Button();
        using var _ = host;
        host.Tap(new Vector2(150, 150));
        Assert.Equal(["down", "up", "click"], calls);
    }

    [Fact]
    public void With_taps_switched_off_a_hold_to_reel_button_still_gets_down_and_up()
    {
        var (host, calls) = Button();
        using var _ = host;
        UIEventListener.CanClick = false;
        host.Tap(new Vector2(150, 150));
        Assert.Equal(["down", "up"], calls);

        calls.Clear();
        // A miss reaches no handler at all, so the calls recorded above came from hitting the
        // image.
        host.Tap(new Vector2(900, 600));
        Assert.Empty(calls);
    }
}
