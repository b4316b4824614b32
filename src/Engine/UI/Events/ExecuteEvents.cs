using Fishing.Engine.Core;
namespace Fishing.Engine.UI.Events;

/// <summary>
/// Delivers UI events to the handler components of an object. Only enabled components of active objects receive
/// events; every handler of the kind on the object is called, in component order.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Whether a component handles the kind of event.</summary>
    public static bool Handles(Component c, EventKind kind) => kind switch
    {
        EventKind.PointerEnter => c is IPointerEnterHandler,
        EventKind.PointerExit => c is IPointerExitHandler,
        EventKind.PointerDown => c is IPointerDownHandler,
        EventKind.PointerUp => c is IPointerUpHandler,
        EventKind.PointerClick => c is IPointerClickHandler,
        EventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        EventKind.BeginDrag => c is IBeginDragHandler,
        EventKind.Drag => c is IDragHandler,
        EventKind.EndDrag => c is IEndDragHandler,
        EventKind.Drop => c is IDropHandler,
        EventKind.Scroll => c is IScrollHandler,
        EventKind.Select => c is ISelectHandler,
        EventKind.Deselect => c is IDeselectHandler,
        EventKind.Submit => c is ISubmitHandler,
        _ => false,
    };

    /// <summary>Whether the object has an enabled handler of the kind.</summary>
    public static bool CanHandle(GameObject? go, EventKind kind)
    {
        if (go == null || go.IsDestroyed || !go.activeInHierarchy) return false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.enabled && !c.IsDestroyed && Handles(c, kind)) return true;
        }
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles the kind, or null.</summary>
    public static GameObject? GetEventHandler(GameObject? go, EventKind kind)
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (CanHandle(t.gameObject, kind)) return t.gameObject;
        return null;
    }

    /// <summary>Calls the handlers of the kind on exactly this object; false when it has none.</summary>
    public static bool Execute(GameObject? target, BaseEventData data, EventKind kind)
    {
        if (target == null || target.IsDestroyed || !target.activeInHierarchy) return false;
        var comps = target.Components;
        bool any = false;
        // Handlers may add or remove components; walk a stable count and re-check each one.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled || c.IsDestroyed || !Handles(c, kind)) continue;
            if (!target.activeInHierarchy) break;
            any = true;
            Invoke(c, kind, data);
        }
        return any;
    }

    /// <summary>Sends the event to the object or its nearest ancestor that handles it; answers that object.</summary>
    public static GameObject? ExecuteHierarchy(GameObject? root, BaseEventData data, EventKind kind)
    {
        var handler = GetEventHandler(root, kind);
        if (handler != null) Execute(handler, data, kind);
        return handler;
    }

    private static void Invoke(Component c, EventKind kind, BaseEventData data)
    {
        try
        {
            switch (kind)
            {
                case EventKind.PointerEnter: ((IPointerEnterHandler)c).OnPointerEnter(Pointer(data)); break;
                case EventKind.PointerExit: ((IPointerExitHandler)c).OnPointerExit(Pointer(data)); break;
                case EventKind.PointerDown: ((IPointerDownHandler)c).OnPointerDown(Pointer(data)); break;
                case EventKind.PointerUp: ((IPointerUpHandler)c).OnPointerUp(Pointer(data)); break;
                case EventKind.PointerClick: ((IPointerClickHandler)c).OnPointerClick(Pointer(data)); break;
                case EventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(Pointer(data)); break;
                case EventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(Pointer(data)); break;
                case EventKind.Drag: ((IDragHandler)c).OnDrag(Pointer(data)); break;
                case EventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(Pointer(data)); break;
                case EventKind.Drop: ((IDropHandler)c).OnDrop(Pointer(data)); break;
                case EventKind.Scroll: ((IScrollHandler)c).OnScroll(Pointer(data)); break;
                case EventKind.Select: ((ISelectHandler)c).OnSelect(data); break;
                case EventKind.Deselect: ((IDeselectHandler)c).OnDeselect(data); break;
                case EventKind.Submit: ((ISubmitHandler)c).OnSubmit(data); break;
            }
        }
        catch (Exception ex)
        {
            // Tests see the error; the game logs it and goes on with the next handler.
            c.Engine.ReportScriptException(ex, c);
        }
    }

    private static PointerEventData Pointer(BaseEventData data) =>
        data as PointerEventData ?? throw new ArgumentException("Pointer events need pointer event data", nameof(data));
}
