using System.Numerics;
using System.Text;
using Fishing.Engine.Core;
using Raylib_cs;

namespace Fishing.Engine.RaylibBackend;

/// <summary>The device's input as the window library keeps it after its last poll.</summary>
public interface IRawInput
{
    Vector2 MousePosition { get; }

    float WheelMove { get; }

    bool IsMouseDown(int button);

    bool IsMousePressed(int button);

    bool IsMouseReleased(int button);

    bool IsKeyDown(KeyboardKey key);

    bool IsKeyReleased(KeyboardKey key);

    /// <summary>The next key pressed during the last poll, from the library's queue; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>Whether the window has the focus and the pointer is over it.</summary>
    bool PointerInWindow { get; }

    /// <summary>The next character typed during the last poll; 0 when none is left.</summary>
    int NextChar();

    void Poll();

    /// <summary>Whether a game pad is plugged in as the first pad.</summary>
    bool PadAvailable => false;

    bool IsPadButtonDown(GamepadButton button) => false;

    /// <summary>An axis as the window library gives it: sticks -1..1, triggers -1 (let go) to 1 (pulled).</summary>
    float PadAxisMovement(GamepadAxis axis) => axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;
}

/// <summary>
/// Moves the device's presses and releases into the engine's input after every poll, so none is lost between two
/// frames: the window polls several times while a frame waits, and the keyboard's press queue keeps a key tapped
/// and let go within one poll. Each poll is read once.
/// </summary>
public sealed class InputPoller
{
    /// <summary>A raw press this much older than a poll has surely reached the window library by that poll.</summary>
    public const double SettleSeconds = 0.003;

    private readonly IRawInput _raw;
    private readonly StringBuilder _typed = new();
    private readonly Func<double> _now;
    private bool _unread;
    private double _pollStart;
    private long _accounted;

    public InputPoller(IRawInput raw, Func<double>? now = null)
    {
        _raw = raw;
        _now = now ?? (() => 0);
    }

    /// <summary>
    /// Raw presses counted apart from the polls (the X server's); a press the library merged with its release
    /// inside one poll is then given to the game as a whole click.
    /// </summary>
    public IRawClickSource? Clicks { get; set; }

    /// <summary>Tells the poller that the library is about to poll on its own (at the end of a drawn frame).</summary>
    public void BeforePoll() => _pollStart = _now();

    /// <summary>Whether the keypad's Enter was pressed in a poll read since the last <see cref="TakeKeypadEnter"/> (Alt+Enter).</summary>
    public bool KeypadEnterPressed { get; private set; }

    public bool TakeKeypadEnter()
    {
        bool was = KeypadEnterPressed;
        KeypadEnterPressed = false;
        return was;
    }

    /// <summary>Tells the poller that the library polled on its own (at the end of a drawn frame).</summary>
    public void Polled() => _unread = true;

    /// <summary>Reads what is unread, polls again and reads that too.</summary>
    public void Poll(Input input)
    {
        Read(input);
        _pollStart = _now();
        _raw.Poll();
        _unread = true;
        Read(input);
    }

    /// <summary>Writes the last poll's presses, releases, wheel and typed text into the engine's input, once.</summary>
    public void Read(Input input)
    {
        if (!_unread) return;
        _unread = false;
        input.SetPointer(_raw.MousePosition);
        for (int b = 0; b < 3; b++)
        {
            if (_raw.IsMousePressed(b)) input.PressPointer(b);
            if (_raw.IsMouseReleased(b) || (!_raw.IsMouseDown(b) && input.GetMouseButton(b))) input.ReleasePointer(b);
        }
        if (Clicks != null) FindMergedClicks(input);
        float wheel = _raw.WheelMove;
        if (wheel != 0) input.Scroll(wheel);

        KeyboardKey device;
        while ((device = _raw.NextKeyPressed()) != KeyboardKey.Null)
        {
            if (device == KeyboardKey.KpEnter) KeypadEnterPressed = true;
            var key = InputMap.FromDevice(device);
            if (key == KeyCode.None) continue;
            // Held since before: it was let go and pressed again within the poll.
            if (input.GetKey(key)) input.ReleaseKey(key);
            input.PressKey(key);
            // Let go again within the poll: a whole tap.
            if (!_raw.IsKeyDown(device)) input.ReleaseKey(key);
        }
        foreach (var (key, dev) in InputMap.Keys)
            if (input.GetKey(key) && (_raw.IsKeyReleased(dev) || !_raw.IsKeyDown(dev))) input.ReleaseKey(key);

        ReadPad(input.Pad);

        int cp;
        while ((cp = _raw.NextChar()) != 0)
            if (GlyphSet.IsPrintable(cp) && cp <= 0x10FFFF) _typed.Append(char.ConvertFromUtf32(cp));
        if (_typed.Length > 0)
        {
            input.TypeText(_typed.ToString());
            _typed.Clear();
        }
    }

    // The pad is read as a state, not a queue: it is polled every 2 ms, faster than a thumb can tap.
    private void ReadPad(Gamepad pad)
    {
        bool available = _raw.PadAvailable;
        pad.SetConnected(available);
        if (!available) return;
        foreach (var (button, device) in InputMap.PadButtons)
        {
            if (_raw.IsPadButtonDown(device)) pad.Press(button);
            else pad.Release(button);
        }
        foreach (var (axis, device) in InputMap.PadAxes)
        {
            float v = _raw.PadAxisMovement(device);
            if (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger)
            {
                v = (v + 1f) / 2f;
                var asButton = axis == PadAxis.LeftTrigger ? GamepadButton.LeftTrigger2 : GamepadButton.RightTrigger2;
                // Pads whose triggers are plain buttons pull them fully.
                if (_raw.IsPadButtonDown(asButton)) v = 1f;
            }
            pad.SetAxis(axis, v);
        }
    }

    // Every raw press that has surely reached the library by this poll is a press edge the game saw or a click the
    // library merged away; the second kind is given to the game whole, at the pointer, when the window has it.
    private void FindMergedClicks(Input input)
    {
        if (_raw.IsMousePressed(0)) _accounted++;
        long missing = Clicks!.PressesBefore(_pollStart - SettleSeconds) - _accounted;
        if (missing <= 0) return;
        _accounted += missing;
        if (!_raw.PointerInWindow) return;
        for (long i = 0; i < missing; i++)
        {
            if (input.GetMouseButton(0))
            {
                input.ReleasePointer(0);
                input.PressPointer(0);
            }
            else
            {
                input.PressPointer(0);
                input.ReleasePointer(0);
            }
        }
    }
}

/// <summary>The window's input through raylib.</summary>
public sealed class RaylibRawInput : IRawInput
{
    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float WheelMove => Raylib.GetMouseWheelMove();

    public bool IsMouseDown(int button) => Raylib.IsMouseButtonDown(InputMap.ToDevice(button));

    public bool IsMousePressed(int button) => Raylib.IsMouseButtonPressed(InputMap.ToDevice(button));

    public bool IsMouseReleased(int button) => Raylib.IsMouseButtonReleased(InputMap.ToDevice(button));

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsKeyReleased(KeyboardKey key) => Raylib.IsKeyReleased(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public int NextChar() => Raylib.GetCharPressed();

    public bool PointerInWindow => Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();

    public void Poll() => Raylib.PollInputEvents();

    public bool PadAvailable => Raylib.IsGamepadAvailable(0);

    public bool IsPadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);

    public float PadAxisMovement(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(0, axis);
}
