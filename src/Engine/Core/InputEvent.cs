using System.Numerics;

namespace Fishing.Engine.Core;

public enum InputEventKind
{
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
}

/// <summary>One press or release as the host saw it, in the order it happened within the frame.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Button, KeyCode Key, Vector2 Position)
{
    public bool IsPointer => Kind is InputEventKind.PointerDown or InputEventKind.PointerUp;

    public bool IsPress => Kind is InputEventKind.PointerDown or InputEventKind.KeyDown;
}
