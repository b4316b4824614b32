using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;

namespace Fishing.Game.Guide;

/// <summary>A pointer callback of the blocker, with the event as the pointer made it.</summary>
public delegate void PointerCallback(PointerEventData data);

/// <summary>
/// Sits on a full-screen blocker in front of everything and hands exactly one pointer event (a click, a press or a
/// release) on to the control a guide step points at, then lets every touch through again.
/// </summary>
public sealed class EventThrough : Component,
    IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public static readonly string Tp_Click = "Click";
    public static readonly string Tp_PointDown = "PointDown";
    public static readonly string Tp_PointUp = "PointUp";

    private bool _isGuideOver;
    private bool _through;
    private GameObject? _eventGo;
    private string _eventType = "Other";

    public PointerCallback? OnClick, OnMouseEnter, OnMouseExit, OnMouseDown, OnMouseUp, OnDragBegin, OnDragEvent, OnDragOver, OnDropDown;

    /// <summary>Whether the forwarded event has happened.</summary>
    public bool IsGuideOver => _isGuideOver;

    /// <summary>Whether the blocker is waiting for its event.</summary>
    public bool Through => _through;

    public string EventType => _eventType;

    /// <summary>The element's blocker, attached when it has none.</summary>
    public static EventThrough GET(GameObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return element.GetComponent<EventThrough>() ?? element.AddComponent<EventThrough>();
    }

    /// <summary>
    /// Waits for one event of kind <paramref name="tp"/> ("Click", "PointDown", "PointUp"), hands it to
    /// <paramref name="go"/> (none: nothing is forwarded) and then runs <paramref name="callback"/>. "Other" makes
    /// the blocker inert at once; any other kind waits for nothing.
    /// </summary>
    public void Init(GameObject? go, string tp, PointerCallback? callback)
    {
        _eventGo = go;
        _eventType = tp;
        _isGuideOver = false;
        _through = true;
        SetCatching(true);
        if (tp == Tp_Click)
        {
            OnClick += CanThrough;
            OnClick += callback;
        }
        else if (tp == Tp_PointDown)
        {
            OnMouseDown += CanThrough;
            OnMouseDown += callback;
        }
        else if (tp == Tp_PointUp)
        {
            OnMouseUp += CanThrough;
            OnMouseUp += callback;
        }
        else if (tp == "Other")
        {
            SetCatching(false);
            _through = false;
        }
    }

    private void SetCatching(bool catching)
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null) graphic.raycastTarget = catching;
    }

    public void CanThrough(PointerEventData data)
    {
        _through = false;
        Excute(data);
    }

    /// <summary>Hands the event to the target, forgets the rest of the step's callbacks of that kind and stops catching hits.</summary>
    public void Excute(PointerEventData data)
    {
        var events = EventSystem.Get(Engine);
        var target = _eventGo;
        bool alive = target.IsAlive();
        if (_eventType == Tp_Click)
        {
            // One click, not two: a control that takes pointer clicks gets the click; only one that does not gets a submit.
            if (alive && events.Send(target!, EventKind.PointerClick, data.position) == null) events.Send(target!, EventKind.Submit, data.position);
            // The callbacks already running still run; later clicks on the blocker do nothing.
            OnClick = null;
        }
        else if (_eventType == Tp_PointDown)
        {
            if (alive) events.Send(target!, EventKind.PointerDown, data.position);
            OnMouseDown = null;
        }
        else if (_eventType == Tp_PointUp)
        {
            if (alive) events.Send(target!, EventKind.PointerUp, data.position);
            OnMouseUp = null;
        }
        _isGuideOver = true;
        SetCatching(false);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(eventData);

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => OnMouseEnter?.Invoke(eventData);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => OnMouseExit?.Invoke(eventData);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnMouseDown?.Invoke(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnMouseUp?.Invoke(eventData);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => OnDragBegin?.Invoke(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDragEvent?.Invoke(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => OnDragOver?.Invoke(eventData);

    void IDropHandler.OnDrop(PointerEventData eventData) => OnDropDown?.Invoke(eventData);
}
