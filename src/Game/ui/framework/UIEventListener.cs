using Fishing.Engine.Core;
using Fishing.Engine.UI.Events;

namespace Fishing.Game.UI.Framework;

/// <summary>A tap callback: receives the UI element on which the pointer event happened.</summary>
public delegate void UIEventProxy(GameObject element);

/// <summary>Per-engine state of the tap adapter.</summary>
public sealed class UIEventSwitch
{
    public bool CanClick = true;
}

/// <summary>
/// Tap adapter of a UI element: turns the pointer notifications (click, enter, exit, down, up) into callbacks
/// that receive the element. <see cref="CanClick"/> blocks every click handler of the game while it is false.
/// </summary>
public sealed class UIEventListener : Component,
    IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public UIEventProxy? OnClick;
    public UIEventProxy? OnMouseEnter;
    public UIEventProxy? OnMouseExit;
    public UIEventProxy? OnMouseDown;
    public UIEventProxy? OnMouseUp;

    /// <summary>Global tap switch of the running game; when false, click callbacks are not called.</summary>
    public static bool CanClick
    {
        get => GameEngine.Current.Service<UIEventSwitch>().CanClick;
        set => GameEngine.Current.Service<UIEventSwitch>().CanClick = value;
    }

    /// <summary>The element's listener, attached when it has none; repeated calls answer the same one.</summary>
    public static UIEventListener GET(GameObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return element.GetComponent<UIEventListener>() ?? element.AddComponent<UIEventListener>();
    }

    /// <summary>Removes every click callback, one by one in list order.</summary>
    public void DesOnClickEvent()
    {
        var list = OnClick;
        if (list == null) return;
        foreach (var d in list.GetInvocationList()) OnClick -= (UIEventProxy)d;
    }

    // ---- pointer notifications from the UI system ------------------------------------------

    /// <summary>A completed tap (press and release on the element).</summary>
    public void NotifyClick()
    {
        if (OnClick != null && Engine.Service<UIEventSwitch>().CanClick) OnClick(gameObject);
    }

    public void NotifyEnter() => OnMouseEnter?.Invoke(gameObject);

    public void NotifyExit() => OnMouseExit?.Invoke(gameObject);

    public void NotifyDown() => OnMouseDown?.Invoke(gameObject);

    public void NotifyUp() => OnMouseUp?.Invoke(gameObject);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => NotifyClick();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => NotifyEnter();

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => NotifyExit();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => NotifyDown();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => NotifyUp();
}
