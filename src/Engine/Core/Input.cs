using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Fishing.Engine.Core;

public enum KeyCode
{
    None = 0,
    Space, Escape, Return, Backspace, Delete, Tab,
    LeftArrow, RightArrow, UpArrow, DownArrow, Home, End,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// Pointer and keyboard state of the current frame, written by the host (a window or a test) before the frame runs.
/// Screen points are in pixels with y growing downwards from the top-left corner. Every press and release of a
/// frame is kept in order (<see cref="Events"/>), so a press and release that both came within one frame still
/// make a whole click or key tap: the edges (<see cref="GetKeyDown"/>, <see cref="GetMouseButtonUp"/>) are both
/// true that frame while the held state is the one at the frame's end. A game pad's state is in <see cref="Pad"/>.
/// </summary>
public sealed class Input
{
    private const int ButtonCount = 3;
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _up = new bool[ButtonCount];
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<KeyCode> _keysUp = new();
    private readonly StringBuilder _typed = new();
    private readonly List<InputEvent> _events = new(16);

    public Input() => Pad.Used = () => LastDevice = InputDevice.Gamepad;

    /// <summary>The first connected game pad (its state stays empty while none is).</summary>
    public Gamepad Pad { get; } = new();

    /// <summary>The kind of device pressed or moved last: a key, a click, the wheel or a moved pointer, or the pad.</summary>
    public InputDevice LastDevice { get; private set; }

    public Vector2 mousePosition { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float mouseScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string inputString => _typed.ToString();

    public bool HasTypedText => _typed.Length > 0;

    public bool GetMouseButton(int button) => (uint)button < ButtonCount && _held[button];

    public bool GetMouseButtonDown(int button) => (uint)button < ButtonCount && _down[button];

    public bool GetMouseButtonUp(int button) => (uint)button < ButtonCount && _up[button];

    public bool GetKey(KeyCode key) => _keysHeld.Contains(key);

    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);

    public bool GetKeyUp(KeyCode key) => _keysUp.Contains(key);

    public bool anyKeyDown => _keysDown.Count > 0 || _down[0] || _down[1] || _down[2] || Pad.AnyButtonDown;

    /// <summary>This frame's presses and releases, oldest first.</summary>
    public ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(_events);

    /// <summary>How many presses of the pointer button came this frame (two quick clicks inside one frame count two).</summary>
    public int PointerPressCount(int button = 0)
    {
        int n = 0;
        foreach (var e in Events)
            if (e.Kind == InputEventKind.PointerDown && e.Button == button) n++;
        return n;
    }

    // ---- host side ----

    public void SetPointer(Vector2 screenPoint)
    {
        if (screenPoint != mousePosition) LastDevice = InputDevice.KeyboardAndMouse;
        mousePosition = screenPoint;
    }

    public void PressPointer(int button = 0)
    {
        if (_held[button]) return;
        LastDevice = InputDevice.KeyboardAndMouse;
        _held[button] = true;
        _down[button] = true;
        _events.Add(new InputEvent(InputEventKind.PointerDown, button, KeyCode.None, mousePosition));
    }

    public void ReleasePointer(int button = 0)
    {
        if (!_held[button]) return;
        _held[button] = false;
        _up[button] = true;
        _events.Add(new InputEvent(InputEventKind.PointerUp, button, KeyCode.None, mousePosition));
    }

    /// <summary>A press at a point: the pointer moves there first.</summary>
    public void PressPointer(int button, Vector2 at)
    {
        mousePosition = at;
        PressPointer(button);
    }

    /// <summary>A release at a point: the pointer moves there first.</summary>
    public void ReleasePointer(int button, Vector2 at)
    {
        mousePosition = at;
        ReleasePointer(button);
    }

    public void Scroll(float delta)
    {
        mouseScrollDelta += delta;
        LastDevice = InputDevice.KeyboardAndMouse;
    }

    public void PressKey(KeyCode key)
    {
        if (!_keysHeld.Add(key)) return;
        LastDevice = InputDevice.KeyboardAndMouse;
        _keysDown.Add(key);
        _events.Add(new InputEvent(InputEventKind.KeyDown, 0, key, mousePosition));
    }

    public void ReleaseKey(KeyCode key)
    {
        if (!_keysHeld.Remove(key)) return;
        _keysUp.Add(key);
        _events.Add(new InputEvent(InputEventKind.KeyUp, 0, key, mousePosition));
    }

    /// <summary>A key pressed and let go within one frame, as a quick tap.</summary>
    public void TapKey(KeyCode key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    public void TypeText(string text) => _typed.Append(text);

    /// <summary>Clears the per-frame edges; called by the engine at the end of each frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        if (_keysDown.Count > 0) _keysDown.Clear();
        if (_keysUp.Count > 0) _keysUp.Clear();
        if (_typed.Length > 0) _typed.Clear();
        if (_events.Count > 0) _events.Clear();
        mouseScrollDelta = 0;
        Pad.EndFrame();
    }
}
