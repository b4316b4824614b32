/*
 * Reduces pointer, focus and canvas-group input to one visible state and paints it. Event handlers
 * and setters change a flag or setting, then call RefreshState, which works the state out afresh
 * from the flags and passes it to ApplyState. That drops repeats and hands the rest to
 * DoStateTransition, the hook a derived widget overrides to change the look. Group changes are
 * found by polling in Update, and disabling clears the pointer and focus flags.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI.Events;

namespace Fishing.Engine.UI;

/// <summary>
/// Base of the interactive widgets: tracks hover, press and focus, and tints its target graphic by state. A widget is
/// interactable when its own switch is on and no canvas group above it turns interaction off.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    public enum Transition
    {
        None,
        ColorTint,
    }

    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Selected,
        Disabled,
    }

    [SerializeField] private bool _interactable = true;
    [SerializeField] private Transition _transition = Transition.ColorTint;
    [SerializeField] private ColorBlock _colors = ColorBlock.defaultColorBlock;
    [SerializeField] private Graphic? _targetGraphic;

    /// <summary>
    /// Matches no enum member, so the first state applied never counts as a repeat, even without
    /// instant.
    /// </summary>
    private SelectionState _shownState = (SelectionState)(-1);
    private bool _groupsAllow = true;

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected bool hasSelection { get; private set; }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Drops a press in progress, so switching back on while the button is still held does
            // not show Pressed.
            if (!value) isPointerDown = false;
            RefreshState(false);
        }
    }

    public Transition transition
    {
        get => _transition;
        set
        {
            _transition = value;
            // Instant also gets past the repeat check in ApplyState: the state is the same here,
            // but its look has changed.
            RefreshState(true);
        }
    }

    public ColorBlock colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshState(true);
        }
    }

    /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic.IsAlive() ? _targetGraphic : GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            RefreshState(true);
        }
    }

    /// <summary>
    /// Reading this can add a RectTransform to the object when its transform is not one.
    /// </summary>
    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Whether the widget reacts to the pointer now.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    protected bool IsActive() => isActiveAndEnabled;

    public SelectionState currentSelectionState
    {
        get
        {
            // The order sets the priority. A focused widget under the pointer shows Pressed while
            // held, then Selected on release, and Highlighted only once focus has gone.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void OnEnable() => RefreshState(true);

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        hasSelection = false;
        // Applied directly, because RefreshState would work the state out again and give Disabled
        // for a widget that is not interactable.
        ApplyState(SelectionState.Normal, true);
    }

    /// <summary>
    /// An override must call this base method, or a group change stays unseen until something else
    /// refreshes the state.
    /// </summary>
    protected override void Update()
    {
        bool allow = CanvasGroup.AllowsInteraction(transform);
        if (allow != _groupsAllow)
        {
            _groupsAllow = allow;
            RefreshState(false);
        }
    }

    protected void RefreshState(bool instant)
    {
        // Without a game object there is nothing to paint; the setting is kept and OnEnable paints
        // it later.
        if (gameObject == null) return;
        ApplyState(currentSelectionState, instant);
    }

    private void ApplyState(SelectionState state, bool instant)
    {
        if (state == _shownState && !instant) return;
        _shownState = state;
        DoStateTransition(state, instant);
    }

    /// <summary>Shows a state; the default tints the target graphic.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var graphic = targetGraphic;
        if (graphic == null) return;
        if (_transition != Transition.ColorTint)
        {
            // Clears a tint left over from an earlier ColorTint setting.
            graphic.CrossFadeColor(Color.white, 0f, true, true);
            return;
        }
        var c = state switch
        {
            SelectionState.Highlighted => _colors.highlightedColor,
            SelectionState.Pressed => _colors.pressedColor,
            SelectionState.Selected => _colors.selectedColor,
            SelectionState.Disabled => _colors.disabledColor,
            _ => _colors.normalColor,
        };
        // The multiplier scales alpha as well, with no clamping here: at 2, an alpha of 0.4
        // becomes 0.8.
        c = new Color(c.r * _colors.colorMultiplier, c.g * _colors.colorMultiplier, c.b * _colors.colorMultiplier, c.a * _colors.colorMultiplier);
        graphic.CrossFadeColor(c, instant ? 0f : _colors.fadeDuration, true, true);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshState(false);
    }

    /// <summary>
    /// Leaves isPointerDown alone, so a press dragged off the widget still shows as Pressed until
    /// release.
    /// </summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshState(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = false;
        RefreshState(false);
    }

    /// <summary>
    /// Focus is recorded only here and in OnDeselect; Select merely asks the event system for it.
    /// </summary>
    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState(false);
    }

    /// <summary>Gives this widget keyboard focus.</summary>
    public virtual void Select() => EventSystem.Get(Engine).SetSelectedGameObject(gameObject);
}
