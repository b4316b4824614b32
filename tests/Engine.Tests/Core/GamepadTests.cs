/*
 * Checks the gamepad's buttons, sticks and triggers, and how the input decides which device was
 * used last. Most state is driven straight on an Input without a host, since setters such as
 * SetAxis and Press take effect at once. Only the test of press and release edges needs a
 * HeadlessHost, because those edges are cleared by running a frame.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;

namespace Fishing.Engine.Tests.Core;

public sealed class GamepadTests
{
    /// <summary>
    /// The two thresholds keep a trigger from flickering when it rests near one of them, and both
    /// are inclusive: 0.5 presses and 0.3 releases. In between, the earlier state stands, so 0.4 is
    /// held after 0.8, whereas 0.49 is not held after 0.2.
    /// </summary>
    [Theory]
    // trigger positions in turn → whether its button is held after each
    [InlineData(new[] { 0.2f, 0.49f, 0.5f }, new[] { false, false, true })]
    [InlineData(new[] { 0.8f, 0.4f, 0.31f, 0.3f }, new[] { true, true, true, false })]
    [InlineData(new[] { 1.7f, -0.4f }, new[] { true, false })]
    public void A_trigger_is_pressed_past_half_and_let_go_only_below_three_tenths(float[] positions, bool[] held)
    {
        var pad = new Input().Pad;
        for (int i = 0; i < positions.Length; i++)
        {
            pad.SetAxis(PadAxis.RightTrigger, positions[i]);
            Assert.Equal(held[i], pad.GetButton(PadButton.RightTrigger));
        }
        // Reads the last position only, so the third case shows that -0.4 is raised into the
        // range.
        Assert.InRange(pad.GetAxis(PadAxis.RightTrigger), 0f, 1f);
    }

    [Fact]
    public void A_button_tapped_within_a_frame_shows_both_edges_and_the_edges_end_with_the_frame()
    {
        using var host = new HeadlessHost();
        var pad = host.Engine.Input.Pad;
        pad.SetConnected(true);
        pad.Tap(PadButton.South);
        // Both edges are visible although the button is no longer held, so code polling once per
        // frame cannot miss a quick tap.
        Assert.True(pad.GetButtonDown(PadButton.South) && pad.GetButtonUp(PadButton.South));
        Assert.False(pad.GetButton(PadButton.South));
        Assert.True(host.Engine.Input.anyKeyDown);
        host.RunFrame();
        Assert.False(pad.GetButtonDown(PadButton.South) || pad.GetButtonUp(PadButton.South));
        Assert.False(host.Engine.Input.anyKeyDown);
    }

    [Fact]
    public void A_pad_pulled_out_lets_go_of_its_buttons_and_sticks()
    {
        var pad = new Input().Pad;
        pad.SetConnected(true);
        pad.Press(PadButton.East);
        pad.SetAxis(PadAxis.LeftX, -0.8f);
        pad.SetAxis(PadAxis.RightTrigger, 1f);
        pad.SetConnected(false);
        Assert.False(pad.GetButton(PadButton.East) || pad.GetButton(PadButton.RightTrigger));
        // Disconnecting counts as a release, so code waiting for the up edge still gets it.
        Assert.True(pad.GetButtonUp(PadButton.East));
        Assert.Equal(Vector2.Zero, pad.LeftStick);
    }

    /// <summary>
    /// Switches back and forth between the devices, so that each check sees a change made by the
    /// step just before it, or none where none is due.
    /// </summary>
    [Fact]
    public void The_last_device_is_whichever_was_pressed_or_moved_last_and_a_resting_stick_changes_nothing()
    {
        var input = new Input();
        Assert.Equal(InputDevice.KeyboardAndMouse, input.LastDevice);
        input.Pad.SetConnected(true);
        // A deflection of 0.2 is too small to count as use, while 0.9 is enough.
        input.Pad.SetAxis(PadAxis.LeftY, 0.2f);
        Assert.Equal(InputDevice.KeyboardAndMouse, input.LastDevice);
        input.Pad.SetAxis(PadAxis.LeftY, 0.9f);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        input.PressKey(KeyCode.A);
        Assert.Equal(InputDevice.KeyboardAndMouse, input.LastDevice);
        input.Pad.Press(PadButton.North);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // The same pointer point read again is no mouse use; a moved one is.
        input.SetPointer(input.mousePosition);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.SetPointer(new Vector2(5, 5));
        Assert.Equal(InputDevice.KeyboardAndMouse, input.LastDevice);
        input.Pad.SetAxis(PadAxis.RightTrigger, 1f);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.PressPointer(0);
        Assert.Equal(InputDevice.KeyboardAndMouse, input.LastDevice);
    }
}
