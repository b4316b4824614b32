using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.UI.Events;

/// <summary>
/// Routes the pointer to UI widgets once per frame, before the scripts' update. It reads the engine's input (each
/// press and release of the left button in order, the position, the wheel), finds the front-most graphic under the pointer and sends enter, exit, down, up, click,
/// drag and scroll events to the handler interfaces on that graphic's object or its nearest ancestor that handles
/// the kind.
/// <list type="bullet">
/// <item>The object that took the press keeps the pointer: the release goes to it wherever it happens, and a click
/// follows only when the release is over it.</item>
/// <item>Drag events go to the nearest drag handler above the pressed graphic, which may be a different object
/// than the one that took the press (a button inside a scroll view): once that drag starts, the pressed object gets
/// its release and no click.</item>
/// <item>The pointer is hit-tested again when it moves, a button changes or the wheel turns (and when the object under
/// it goes away); a pointer that stands still is not re-tested every frame.</item>
/// <item>Keyboard focus is the selected object (an input field being edited); pressing anywhere else clears it.</item>
/// </list>
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>Runs before the scripts' update.</summary>
    public const int EventOrder = -100;

    private readonly GameEngine _engine;
    private readonly UiSystem _ui;
    private readonly PointerEventData _pointer;
    private readonly PointerEventData _synthetic;
    private readonly BaseEventData _baseData;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;
    private bool _hasRaycast;
    private GameObject? _lastPressed;
    private bool _selecting;

    internal EventSystem(GameEngine engine, UiSystem ui)
    {
        _engine = engine;
        _ui = ui;
        _pointer = new PointerEventData(this);
        _synthetic = new PointerEventData(this);
        _baseData = new BaseEventData(this);
    }

    public int Order => EventOrder;

    /// <summary>When false the pointer is not routed (synthetic events still work).</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Screen pixels the pointer must move from the press before a drag starts.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Seconds (unscaled) within which a second press on the same object counts as a double click.</summary>
    public float multiClickTime { get; set; } = 0.3f;

    /// <summary>The object with keyboard focus, or null.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>The pointer state of the last routed frame.</summary>
    public PointerEventData pointer => _pointer;

    public static EventSystem Get(GameEngine engine) => UiSystem.Get(engine).eventSystem;

    public static EventSystem current => Get(GameEngine.Current);

    /// <summary>Whether the pointer was over a UI graphic in the last routed frame.</summary>
    public bool IsPointerOverGameObject() => _pointer.pointerEnter.IsAlive() && _pointer.pointerEnter!.activeInHierarchy;

    public void Step(GameEngine engine)
    {
        _ui.UpdateCanvases();
        if (!enabled) return;

        // Each press and release of the frame is routed where and in the order it happened, so a click that began
        // and ended inside one frame is still a click; then the pointer is routed where it is at the frame's end.
        var input = engine.Input;
        bool routedEdge = false;
        foreach (var e in input.Events)
        {
            if (!e.IsPointer || e.Button != 0) continue;
            bool down = e.Kind == InputEventKind.PointerDown;
            Route(e.Position, down, !down, down, 0f, routedEdge);
            routedEdge = true;
        }
        Route(input.mousePosition, false, false, input.GetMouseButton(0), input.mouseScrollDelta, routedEdge);
    }

    private void Route(Vector2 pos, bool down, bool up, bool held, float wheel, bool retest)
    {
        var data = _pointer;
        data.Reset();
        data.button = PointerButton.Left;
        data.delta = _hasLastPosition ? pos - _lastPosition : Vector2.Zero;
        data.position = pos;
        data.scrollDelta = new Vector2(0f, wheel);
        _lastPosition = pos;
        _hasLastPosition = true;

        var cached = data.pointerCurrentRaycast.gameObject;
        bool cachedGone = cached != null && !(cached.IsAlive() && cached.activeInHierarchy);
        if (!_hasRaycast || retest || data.delta != Vector2.Zero || down || up || wheel != 0f || cachedGone)
        {
            Raycast(pos, out data.pointerCurrentRaycast);
            _hasRaycast = true;
        }
        var hit = data.pointerCurrentRaycast.gameObject;

        if (down) ProcessPress(data, hit);
        if (held || up) ProcessDrag(data);
        if (up) ProcessRelease(data, hit);
        HandleEnterExit(data, hit);
        if (wheel != 0f && hit != null) ExecuteEvents.ExecuteHierarchy(hit, data, EventKind.Scroll);
    }

    private void ProcessPress(PointerEventData data, GameObject? hit)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        var selectable = ExecuteEvents.GetEventHandler(hit, EventKind.Select);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(null);

        var pressed = ExecuteEvents.ExecuteHierarchy(hit, data, EventKind.PointerDown)
                      ?? ExecuteEvents.GetEventHandler(hit, EventKind.PointerClick);

        double now = _engine.Time.unscaledTime;
        if (pressed != null && pressed == _lastPressed && now - data.clickTime < multiClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        _lastPressed = pressed;

        data.pointerPress = pressed;
        data.rawPointerPress = hit;
        data.pointerDrag = ExecuteEvents.GetEventHandler(hit, EventKind.Drag);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, EventKind.InitializePotentialDrag);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.pointerDrag == null || !data.IsPointerMoving()) return;
        if (!data.dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, EventKind.BeginDrag);
            data.dragging = true;
        }
        if (!data.dragging) return;
        if (data.pointerPress != data.pointerDrag)
        {
            if (data.pointerPress != null) ExecuteEvents.Execute(data.pointerPress, data, EventKind.PointerUp);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, EventKind.Drag);
    }

    private bool ShouldStartDrag(PointerEventData data) =>
        !data.useDragThreshold || (data.pressPosition - data.position).LengthSquared() >= (float)pixelDragThreshold * pixelDragThreshold;

    private void ProcessRelease(PointerEventData data, GameObject? hit)
    {
        var press = data.pointerPress;
        if (press != null) ExecuteEvents.Execute(press, data, EventKind.PointerUp);

        var clickHandler = ExecuteEvents.GetEventHandler(hit, EventKind.PointerClick);
        if (press != null && press == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(press, data, EventKind.PointerClick);
        else if (data.pointerDrag != null && data.dragging && hit != null)
            ExecuteEvents.ExecuteHierarchy(hit, data, EventKind.Drop);

        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;

        if (data.pointerDrag != null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, EventKind.EndDrag);
        data.dragging = false;
        data.pointerDrag = null;
    }

    private void HandleEnterExit(PointerEventData data, GameObject? target)
    {
        var old = data.pointerEnter;
        if (old == target) return;

        GameObject? common = null;
        if (old != null && target != null)
        {
            for (var t = target.transform; t != null; t = t.parent)
            {
                if (old.transform.IsChildOf(t))
                {
                    common = t.gameObject;
                    break;
                }
            }
        }

        if (old != null)
        {
            for (var t = old.transform; t != null && t.gameObject != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, data, EventKind.PointerExit);
                data.hovered.Remove(t.gameObject);
            }
        }

        data.pointerEnter = target;
        if (target != null)
        {
            for (var t = target.transform; t != null && t.gameObject != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, data, EventKind.PointerEnter);
                data.hovered.Add(t.gameObject);
            }
        }
    }

    /// <summary>Gives keyboard focus to an object (or clears it), telling the old one it was deselected.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting || selected == currentSelectedGameObject) return;
        _selecting = true;
        try
        {
            var old = currentSelectedGameObject;
            currentSelectedGameObject = selected;
            _baseData.Reset();
            if (old != null) ExecuteEvents.Execute(old, _baseData, EventKind.Deselect);
            _baseData.Reset();
            if (selected != null) ExecuteEvents.Execute(selected, _baseData, EventKind.Select);
        }
        finally
        {
            _selecting = false;
        }
    }

    // ---- hit testing ----

    /// <summary>The front-most graphic catching hits at a screen point.</summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult result) => UiRaycaster.Raycast(_ui, screenPoint, out result);

    /// <summary>The object of the front-most graphic at a screen point, or null.</summary>
    public GameObject? RaycastObject(Vector2 screenPoint) => Raycast(screenPoint, out var r) ? r.gameObject : null;

    // ---- synthetic events ----

    /// <summary>
    /// Sends an event to a widget as if the pointer did it at a screen point: to the object or its nearest ancestor
    /// that handles the kind. Answers the object that handled it, or null. Select and deselect move the keyboard focus.
    /// </summary>
    public GameObject? Send(GameObject target, EventKind kind, Vector2 screenPosition)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (kind == EventKind.Select)
        {
            var handler = ExecuteEvents.GetEventHandler(target, kind);
            SetSelectedGameObject(handler);
            return handler;
        }
        if (kind == EventKind.Deselect)
        {
            if (currentSelectedGameObject != null && target.transform.IsChildOf(currentSelectedGameObject.transform) || currentSelectedGameObject == target)
            {
                var was = currentSelectedGameObject;
                SetSelectedGameObject(null);
                return was;
            }
            return null;
        }

        var d = _synthetic;
        d.Reset();
        d.button = PointerButton.Left;
        d.position = screenPosition;
        d.pressPosition = screenPosition;
        d.delta = Vector2.Zero;
        d.scrollDelta = Vector2.Zero;
        d.clickCount = 1;
        d.clickTime = _engine.Time.unscaledTime;
        d.eligibleForClick = true;
        d.useDragThreshold = true;
        d.dragging = kind is EventKind.Drag or EventKind.EndDrag;
        d.pointerEnter = target;
        d.rawPointerPress = target;
        d.pointerPress = kind is EventKind.PointerDown or EventKind.PointerUp or EventKind.PointerClick ? target : null;
        d.pointerDrag = kind is EventKind.BeginDrag or EventKind.Drag or EventKind.EndDrag or EventKind.InitializePotentialDrag ? target : null;
        d.pointerCurrentRaycast = new RaycastResult { gameObject = target, graphic = target.GetComponent<Graphic>(), screenPosition = screenPosition };
        d.pointerPressRaycast = d.pointerCurrentRaycast;
        return ExecuteEvents.ExecuteHierarchy(target, d, kind);
    }

    /// <summary>Sends an event to a widget at the centre of its rectangle on screen.</summary>
    public GameObject? Send(GameObject target, EventKind kind)
    {
        ArgumentNullException.ThrowIfNull(target);
        var pos = target.transform is RectTransform rt ? rt.worldRect.center : new Vector2(target.transform.position.X, target.transform.position.Y);
        return Send(target, kind, pos);
    }

    /// <summary>A full click as the pointer would make it: down, up, click.</summary>
    public void SendClick(GameObject target)
    {
        Send(target, EventKind.PointerDown);
        Send(target, EventKind.PointerUp);
        Send(target, EventKind.PointerClick);
    }
}
