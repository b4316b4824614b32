using System.Numerics;

namespace Fishing.Engine.Core;

/// <summary>A pad's buttons by where they sit, so no maker's letters are assumed; the triggers also count as buttons once pulled past half.</summary>
public enum PadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
}

public enum PadAxis
{
    /// <summary>-1 left to 1 right.</summary>
    LeftX,

    /// <summary>-1 up to 1 down, like screen points.</summary>
    LeftY,
    RightX,
    RightY,

    /// <summary>0 let go to 1 pulled fully.</summary>
    LeftTrigger,
    RightTrigger,
}

/// <summary>Which kind of device the player touched last: what the prompts on the screen should name.</summary>
public enum InputDevice
{
    KeyboardAndMouse,
    Gamepad,
}

/// <summary>
/// The first connected pad's state this frame, written by the host before the frame runs. Like the keys, a press
/// and release within one frame show both edges. A trigger is also a button: pressed when pulled past
/// <see cref="TriggerPress"/>, let go again below <see cref="TriggerRelease"/>, so a trigger resting near the
/// threshold does not chatter.
/// </summary>
public sealed class Gamepad
{
    public const float TriggerPress = 0.5f;
    public const float TriggerRelease = 0.3f;

    /// <summary>A stick or trigger moved this far counts as the pad being used.</summary>
    public const float UseThreshold = 0.5f;

    private const int AxisCount = 6;
    private readonly float[] _axes = new float[AxisCount];
    private uint _held, _down, _up;

    public bool Connected { get; private set; }

    public bool GetButton(PadButton button) => (_held & Bit(button)) != 0;

    public bool GetButtonDown(PadButton button) => (_down & Bit(button)) != 0;

    public bool GetButtonUp(PadButton button) => (_up & Bit(button)) != 0;

    public bool AnyButtonDown => _down != 0;

    public float GetAxis(PadAxis axis) => (uint)axis < AxisCount ? _axes[(int)axis] : 0f;

    /// <summary>The left stick, x right and y down.</summary>
    public Vector2 LeftStick => new(_axes[(int)PadAxis.LeftX], _axes[(int)PadAxis.LeftY]);

    // ---- host side ----

    /// <summary>Called by <see cref="Input"/> when a press or a moved stick should make the pad the last device.</summary>
    internal Action? Used;

    public void SetConnected(bool connected)
    {
        if (connected == Connected) return;
        Connected = connected;
        if (connected) return;
        // A pad pulled out lets go of everything it held.
        for (int b = 0; b < 32; b++)
            if ((_held & (1u << b)) != 0) Release((PadButton)b);
        Array.Clear(_axes);
    }

    public void Press(PadButton button)
    {
        uint bit = Bit(button);
        if ((_held & bit) != 0) return;
        _held |= bit;
        _down |= bit;
        Used?.Invoke();
    }

    public void Release(PadButton button)
    {
        uint bit = Bit(button);
        if ((_held & bit) == 0) return;
        _held &= ~bit;
        _up |= bit;
    }

    /// <summary>A press let go within the same frame, as a quick tap.</summary>
    public void Tap(PadButton button)
    {
        Press(button);
        Release(button);
    }

    /// <summary>Sets an axis (sticks clamped to -1..1, triggers to 0..1); a trigger presses or lets go of its button.</summary>
    public void SetAxis(PadAxis axis, float value)
    {
        if ((uint)axis >= AxisCount || float.IsNaN(value)) return;
        bool trigger = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger;
        value = Math.Clamp(value, trigger ? 0f : -1f, 1f);
        float before = _axes[(int)axis];
        _axes[(int)axis] = value;
        if (MathF.Abs(value) >= UseThreshold && MathF.Abs(before) < UseThreshold) Used?.Invoke();
        if (!trigger) return;
        var button = axis == PadAxis.LeftTrigger ? PadButton.LeftTrigger : PadButton.RightTrigger;
        if (value >= TriggerPress) Press(button);
        else if (value <= TriggerRelease) Release(button);
    }

    internal void EndFrame()
    {
        _down = 0;
        _up = 0;
    }

    private static uint Bit(PadButton button) => 1u << (int)button;
}
