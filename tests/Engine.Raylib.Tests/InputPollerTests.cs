/*
 * Drives InputPoller with a scripted device and a hand-set clock, then checks the events and state
 * that arrive in Input. Tests queue raw changes on FakeDevice; a poll applies them all at once, so
 * a press and release queued together leave no visible edge. Poll both polls the device and passes
 * the result to Input, while Polled followed by Read handles a device that was polled directly.
 * Input keeps its events across polls here, so a test takes a new Input when it wants an empty
 * list.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Raylib_cs;

namespace Fishing.Engine.RaylibBackend.Tests;

public sealed class InputPollerTests
{
    /// <summary>A device that keeps its state as the window library does: edges are the difference between two polls.</summary>
    private sealed class FakeDevice : IRawInput
    {
        /// <summary>
        /// Changes wait here in the order they were queued and take effect only in Poll; Mouse
        /// always uses button 0.
        /// </summary>
        private readonly List<(bool Mouse, int Code, bool Down)> _pending = new();
        private readonly HashSet<int> _mouse = new(), _mouseBefore = new(), _keys = new(), _keysBefore = new();
        private readonly Queue<KeyboardKey> _pressed = new();

        public void Mouse(bool down) => _pending.Add((true, 0, down));

        public void Key(KeyboardKey key, bool down) => _pending.Add((false, (int)key, down));

        public Vector2 MousePosition => new(10, 20);

        public bool PointerInWindow { get; set; } = true;

        public float WheelMove => 0;

        public bool IsMouseDown(int button) => _mouse.Contains(button);

        /// <summary>
        /// True only for the poll in which the button went down: held now, and not held at the end
        /// of the poll before.
        /// </summary>
        public bool IsMousePressed(int button) => _mouse.Contains(button) && !_mouseBefore.Contains(button);

        public bool IsMouseReleased(int button) => !_mouse.Contains(button) && _mouseBefore.Contains(button);

        public bool IsKeyDown(KeyboardKey key) => _keys.Contains((int)key);

        public bool IsKeyReleased(KeyboardKey key) => !_keys.Contains((int)key) && _keysBefore.Contains((int)key);

        public KeyboardKey NextKeyPressed() => _pressed.Count > 0 ? _pressed.Dequeue() : KeyboardKey.Null;

        // Characters typed since the last poll, and those the last poll holds, read one at a time as the library gives them.
        private readonly List<int> _typedPending = new();
        private readonly Queue<int> _typed = new();

        public void Type(string text)
        {
            // Steps by whole code points, so a character stored as a surrogate pair is queued once
            // and not as two halves.
            for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1) _typedPending.Add(char.ConvertToUtf32(text, i));
        }

        /// <summary>
        /// Zero marks the end of the queue, so a reader can loop until it gets 0.
        /// </summary>
        public int NextChar() => _typed.Count > 0 ? _typed.Dequeue() : 0;

        public bool PadAvailable { get; set; }

        public HashSet<GamepadButton> PadButtons { get; } = new();

        /// <summary>
        /// Triggers rest at -1, not 0. An axis missing from the table reads 0, which for a trigger
        /// would mean half pulled.
        /// </summary>
        public Dictionary<GamepadAxis, float> PadAxes { get; } = new() { [GamepadAxis.LeftTrigger] = -1f, [GamepadAxis.RightTrigger] = -1f };

        public bool IsPadButtonDown(GamepadButton button) => PadButtons.Contains(button);

        public float PadAxisMovement(GamepadAxis axis) => PadAxes.GetValueOrDefault(axis);

        public void Poll()
        {
            // The old state must be copied before the pending changes are applied, since each edge
            // is the difference between the two sets.
            _mouseBefore.Clear();
            _mouseBefore.UnionWith(_mouse);
            _keysBefore.Clear();
            _keysBefore.UnionWith(_keys);
            // Presses and characters left unread from the last poll are dropped here, so a reader
            // has to drain them before the next one.
            _pressed.Clear();
            _typed.Clear();
            foreach (int cp in _typedPending) _typed.Enqueue(cp);
            _typedPending.Clear();
            foreach (var (mouse, code, down) in _pending)
            {
                var set = mouse ? _mouse : _keys;
                if (down) set.Add(code);
                else set.Remove(code);
                // Each key press is queued even if the key ends the poll released or was already
                // held. That is the only trace of a tap inside one poll; the mouse has no such
                // queue, which is why clicks need the raw source.
                if (!mouse && down) _pressed.Enqueue((KeyboardKey)code);
            }
            _pending.Clear();
        }
    }

    /// <summary>Raw presses at the times a test gives.</summary>
    private sealed class FakeClicks : IRawClickSource
    {
        public readonly List<double> Presses = new();

        /// <summary>
        /// A running total of presses strictly earlier than the given time, not the number since
        /// the last call.
        /// </summary>
        public long PressesBefore(double seconds) => Presses.Count(t => t < seconds);
    }

    private static IEnumerable<InputEventKind> Kinds(Input input) => input.Events.ToArray().Select(e => e.Kind);

    [Fact]
    public void A_click_the_library_merged_inside_one_poll_is_given_whole_once_its_raw_press_has_settled()
    {
        double now = 1.0;
        var device = new FakeDevice();
        var clicks = new FakeClicks();
        var poller = new InputPoller(device, () => now) { Clicks = clicks };
        var input = new Input();

        // Pressed and let go between two polls: the library sees nothing, the raw press says there was a click.
        clicks.Presses.Add(0.999);
        device.Mouse(true);
        device.Mouse(false);
        poller.Poll(input);
        // The press is only 1 ms old at this poll (0.999 against 1.0), so nothing is given yet:
        // the library might still report it. At 1.02 it is 21 ms old and comes out as a down and
        // an up.
        Assert.Empty(Kinds(input));
        now = 1.02;
        poller.Poll(input);
        Assert.Equal(new[] { InputEventKind.PointerDown, InputEventKind.PointerUp }, Kinds(input));

        // A click the library saw across two polls is not given twice.
        input = new Input();
        clicks.Presses.Add(1.021);
        device.Mouse(true);
        now = 1.04;
        poller.Poll(input);
        device.Mouse(false);
        now = 1.06;
        poller.Poll(input);
        // The raw press at 1.021 is 39 ms old by the last poll, yet it adds no second pair because
        // the library's own press already accounts for it.
        Assert.Equal(new[] { InputEventKind.PointerDown, InputEventKind.PointerUp }, Kinds(input));

        // A quick click elsewhere (another window, the window unfocused) is dropped, then and later.
        input = new Input();
        device.PointerInWindow = false;
        clicks.Presses.Add(1.061);
        now = 1.08;
        poller.Poll(input);
        device.PointerInWindow = true;
        now = 1.10;
        poller.Poll(input);
        // The pointer is outside at the 1.08 poll and back inside at 1.10. The press must not be
        // held over and given once the pointer returns.
        Assert.Empty(Kinds(input));
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_in_two_polls_of_one_frame_reaches_the_game_whole()
    {
        var device = new FakeDevice();
        var poller = new InputPoller(device);
        var input = new Input();

        device.Mouse(true);
        poller.Poll(input);
        device.Mouse(false);
        poller.Poll(input);
        // Both edges were already passed on by the two polls, so this read must add nothing to the
        // pair.
        poller.Read(input);

        Assert.Equal(new[] { InputEventKind.PointerDown, InputEventKind.PointerUp }, Kinds(input));
        Assert.Equal(new Vector2(10, 20), input.Events[0].Position);
        Assert.False(input.GetMouseButton(0));
    }

    [Fact]
    public void Every_character_typed_reaches_the_frame_in_order_however_many_come_in_one_poll_or_in_several()
    {
        var device = new FakeDevice();
        var poller = new InputPoller(device);
        var input = new Input();

        // A name typed in one burst (one poll), then the rest over two polls of the same frame.
        device.Type("钓鱼大师王小明\u0001𩸽");
        poller.Poll(input);
        device.Type("Lü");
        poller.Poll(input);
        device.Type("9");
        poller.Poll(input);
        poller.Read(input);

        // The control character U+0001 is left out, while the last character of the burst, two
        // UTF-16 units long, arrives unbroken.
        Assert.Equal("钓鱼大师王小明𩸽Lü9", input.inputString);
    }

    [Fact]
    public void A_key_tapped_within_one_poll_comes_out_of_the_press_queue_as_a_tap()
    {
        var device = new FakeDevice();
        var poller = new InputPoller(device);
        var input = new Input();

        device.Key(KeyboardKey.Escape, true);
        device.Key(KeyboardKey.Escape, false);
        poller.Poll(input);

        // Down and up are both reported although the device never shows the key as held; the press
        // queue alone gives the tap away.
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        Assert.True(input.GetKeyUp(KeyCode.Escape));
        Assert.False(input.GetKey(KeyCode.Escape));

        // Held across polls, let go and pressed again within one: a release and a press, still held.
        device.Key(KeyboardKey.Space, true);
        poller.Poll(input);
        device.Key(KeyboardKey.Space, false);
        device.Key(KeyboardKey.Space, true);
        poller.Poll(input);
        Assert.True(input.GetKey(KeyCode.Space));
        // The list covers the whole test: Escape down and up, Space down, then the release and new
        // press. In that last poll Space is held both before and after, so the release has to be
        // inferred from the queued press.
        Assert.Equal(new[] { InputEventKind.KeyDown, InputEventKind.KeyUp, InputEventKind.KeyDown, InputEventKind.KeyUp, InputEventKind.KeyDown }, Kinds(input));
    }

    [Fact]
    public void Each_poll_is_read_once_and_a_key_let_go_between_frames_is_released()
    {
        var device = new FakeDevice();
        var poller = new InputPoller(device);
        var input = new Input();

        device.Key(KeyboardKey.Space, true);
        poller.Poll(input);
        poller.Read(input);
        poller.Read(input);
        // The second Read finds the same poll already taken, so Space gives one KeyDown and not
        // two.
        Assert.Single(input.Events.ToArray());

        device.Key(KeyboardKey.Space, false);
        // The device is polled without the poller, as when something else polls it. Polled tells
        // the poller that new state is waiting, and Read then picks up the release.
        device.Poll();
        poller.Polled();
        poller.Read(input);
        Assert.False(input.GetKey(KeyCode.Space));
        Assert.True(input.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void The_pad_is_read_into_the_engine_by_place_with_its_triggers_from_nought_to_one_and_let_go_when_pulled_out()
    {
        var device = new FakeDevice();
        var poller = new InputPoller(device);
        var input = new Input();

        device.PadButtons.Add(GamepadButton.RightFaceDown);
        poller.Poll(input);
        // The button is down on the device, but without an available pad it must not reach the
        // engine.
        Assert.False(input.Pad.Connected || input.Pad.GetButton(PadButton.South));

        device.PadAvailable = true;
        device.PadAxes[GamepadAxis.LeftY] = -0.8f;
        poller.Poll(input);
        Assert.True(input.Pad.GetButtonDown(PadButton.South));
        Assert.Equal(-0.8f, input.Pad.LeftStick.Y);
        // The raw resting value -1 maps to 0.
        Assert.Equal(0f, input.Pad.GetAxis(PadAxis.RightTrigger));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        device.PadAxes[GamepadAxis.RightTrigger] = 0.6f;
        device.PadButtons.Add(GamepadButton.RightFaceRight);
        device.PadButtons.Add(GamepadButton.LeftTrigger2);
        poller.Poll(input);
        // Raw -1 to 1 is scaled to 0 to 1: (0.6 + 1) / 2 = 0.8. That pull also counts as the
        // trigger's button being down.
        Assert.Equal(0.8f, input.Pad.GetAxis(PadAxis.RightTrigger), 3);
        Assert.True(input.Pad.GetButton(PadButton.RightTrigger) && input.Pad.GetButton(PadButton.East));
        // A trigger that is only a button is pulled fully.
        Assert.Equal(1f, input.Pad.GetAxis(PadAxis.LeftTrigger));

        device.PadButtons.Remove(GamepadButton.RightFaceRight);
        poller.Poll(input);
        Assert.True(input.Pad.GetButtonUp(PadButton.East));

        device.PadAvailable = false;
        poller.Poll(input);
        // South is still in the device's button set and the trigger axis is still at 0.6, so the
        // release comes from the pad's absence alone.
        Assert.False(input.Pad.GetButton(PadButton.South) || input.Pad.GetButton(PadButton.RightTrigger));
    }
}
