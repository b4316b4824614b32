/*
 * Translates between engine and raylib input identifiers through fixed tables built once, when the
 * class is first used. The poller turns each queued key press into an engine key with FromDevice,
 * then walks Keys to find held keys that have been let go. It walks PadButtons and PadAxes in the
 * same way to copy the pad's state on each read. Nothing here asks the device for its state, so
 * the lookups depend only on their argument and the tables.
 */
using Fishing.Engine.Core;
using Raylib_cs;

namespace Fishing.Engine.RaylibBackend;

/// <summary>The window's keys and buttons in the engine's terms. Pure tables, usable without a window.</summary>
public static class InputMap
{
    /// <summary>
    /// Both lookup directions and the poller's release scan share this table, so a key added in
    /// BuildKeys is picked up by all three.
    /// </summary>
    private static readonly (KeyCode Key, KeyboardKey Device)[] s_keys = BuildKeys();

    /// <summary>
    /// LeftTrigger1 and RightTrigger1 are the shoulder buttons; the poller reads LeftTrigger2 and
    /// RightTrigger2 itself, to force a trigger's axis to 1.
    /// </summary>
    private static readonly (PadButton Button, GamepadButton Device)[] s_padButtons =
    [
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
    ];

    private static readonly (PadAxis Axis, GamepadAxis Device)[] s_padAxes =
    [
        (PadAxis.LeftX, GamepadAxis.LeftX),
        (PadAxis.LeftY, GamepadAxis.LeftY),
        (PadAxis.RightX, GamepadAxis.RightX),
        (PadAxis.RightY, GamepadAxis.RightY),
        (PadAxis.LeftTrigger, GamepadAxis.LeftTrigger),
        (PadAxis.RightTrigger, GamepadAxis.RightTrigger),
    ];

    /// <summary>The pad's buttons but the triggers, which are read as axes.</summary>
    public static ReadOnlySpan<(PadButton Button, GamepadButton Device)> PadButtons => s_padButtons;

    /// <summary>
    /// Only names are paired here; values stay in the device's range, and the poller rescales
    /// triggers from -1..1 to 0..1, so a half pull of 0 becomes 0.5.
    /// </summary>
    public static ReadOnlySpan<(PadAxis Axis, GamepadAxis Device)> PadAxes => s_padAxes;

    /// <summary>Every engine key with its keyboard key, in the engine's order.</summary>
    public static ReadOnlySpan<(KeyCode Key, KeyboardKey Device)> Keys => s_keys;

    /// <summary>
    /// Scans the table from the start; a key without a row gives Null.
    /// </summary>
    public static KeyboardKey ToDevice(KeyCode key)
    {
        foreach (var (k, d) in s_keys)
            if (k == key) return d;
        return KeyboardKey.Null;
    }

    /// <summary>
    /// The poller skips a press that yields None. Keypad Enter has no row, so it is noted there
    /// before this lookup and never arrives as Return.
    /// </summary>
    public static KeyCode FromDevice(KeyboardKey device)
    {
        foreach (var (k, d) in s_keys)
            if (d == device) return k;
        return KeyCode.None;
    }

    /// <summary>Engine buttons 0, 1, 2 are the left, right and middle mouse buttons.</summary>
    public static MouseButton ToDevice(int button) => button switch
    {
        0 => MouseButton.Left,
        1 => MouseButton.Right,
        2 => MouseButton.Middle,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "buttons are 0 (left), 1 (right) and 2 (middle)"),
    };

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        // Adding an offset works only while both enums number these keys consecutively: i = 25
        // must be Z on both sides.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        // Pairs the digit row, 0 first: i = 9 gives Alpha0 + 9 and Zero + 9, the 9 key.
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        // Ends at F12 (i = 11), making 18 + 26 + 10 + 12 = 66 rows.
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
