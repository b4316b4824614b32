using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.UI.Events;

/// <summary>
/// The state of the pointer, kept by the event system and handed to every pointer event. One instance is reused
/// for the whole run, so handlers must copy what they want to keep. Positions are screen pixels, y down.
/// </summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem = null) : base(eventSystem) { }

    public Vector2 position;

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 delta;

    /// <summary>Where the current press started.</summary>
    public Vector2 pressPosition;

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public Vector2 scrollDelta;

    public PointerButton button;

    /// <summary>Presses in quick succession on the same object (1 for a single press).</summary>
    public int clickCount;

    /// <summary>Unscaled time of the last press.</summary>
    public double clickTime;

    /// <summary>Whether a release over the pressed object still counts as a click.</summary>
    public bool eligibleForClick;

    /// <summary>Whether a drag has begun since the press.</summary>
    public bool dragging;

    /// <summary>False to start dragging as soon as the pointer moves.</summary>
    public bool useDragThreshold = true;

    /// <summary>The object under the pointer (the hit graphic's object).</summary>
    public GameObject? pointerEnter;

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public GameObject? pointerPress;

    /// <summary>The object that was hit when the press started, whether or not it handles presses.</summary>
    public GameObject? rawPointerPress;

    /// <summary>The object that receives the drag events of the current press, or null.</summary>
    public GameObject? pointerDrag;

    public RaycastResult pointerCurrentRaycast;

    public RaycastResult pointerPressRaycast;

    /// <summary>Objects the pointer is over, from the hit object up to the top of its hierarchy.</summary>
    public readonly List<GameObject> hovered = new();

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() =>
        FormattableString.Invariant($"Pointer({position.X}, {position.Y}) press={pointerPress?.name} drag={pointerDrag?.name} dragging={dragging}");
}
