/*
 * Finds the confirmation on a host's screen, failing the test when there is none, and answers it
 * by tapping a button.
 */
using Fishing.Engine.Hosting;
using Fishing.Engine.UI;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.UI.Hud;

/// <summary>Answers the confirmation on screen as a player would: a tap on its button.</summary>
internal static class Confirmations
{
    public static ConfirmDialog Shown(HeadlessHost host) =>
        ConfirmDialog.Showing(host.Engine) ?? throw new Xunit.Sdk.XunitException("no confirmation is on screen");

    public static void Confirm(HeadlessHost host) => Press(host, Shown(host).View!.Confirm);

    public static void Cancel(HeadlessHost host) => Press(host, Shown(host).View!.Cancel);

    private static void Press(HeadlessHost host, Button button)
    {
        // Taps the middle of the button on screen instead of calling its handler, then runs a
        // frame so the answer has taken effect.
        host.Tap(((RectTransform)button.transform).worldRect.center);
        host.RunFrame();
    }
}
