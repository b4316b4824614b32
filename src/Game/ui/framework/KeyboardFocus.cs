using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Data;
using Fishing.Game.UI.Framework.Rules;

namespace Fishing.Game.UI.Framework;

/// <summary>
/// Keyboard-only and pad play: the arrow keys, the pad's D-pad or its left stick (repeating while held, see
/// <see cref="PadNavigation"/>) move a visible focus ring through the pressable things of what is on top (the
/// newest pop-up, else the top panel; only the guide's target while a guide points at one), Confirm (Enter, the
/// pad's south button) presses the focused one as a tap would, and left and right move a focused slider. The ring
/// shows from the first move and goes when the mouse clicks. The fishing view keeps its own keys.
/// </summary>
public sealed class KeyboardFocus : Component
{
    public const float SliderStep = 0.1f;

    private readonly List<Selectable> _candidates = new();
    private readonly PadNavigation _pad = new();
    private GameObject? _ring;

    /// <summary>The focused element, null while the ring is hidden.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the ring is shown (Enter then belongs to it).</summary>
    public static bool Active(GameEngine engine) => engine.Service<Slot>().Focus?.Focused != null;

    public static KeyboardFocus? Of(GameEngine engine) => engine.Service<Slot>().Focus;

    protected override void Awake()
    {
        Engine.Service<Slot>().Focus = this;
        _ring = MakeRing();
    }

    protected override void OnDestroy()
    {
        var slot = Engine.Service<Slot>();
        if (slot.Focus == this) slot.Focus = null;
    }

    private GameObject MakeRing()
    {
        var ring = UiFactory.CreateImage("FocusRing", transform, Color.FromBytes(255, 214, 64),
            GeneratedSprites.RoundedPanel("focus_ring", 64, 22, Color.clear, Color.white, 5));
        ring.type = Image.Type.Sliced;
        ring.raycastTarget = false;
        ring.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (Focused != null && input.GetMouseButtonDown(0)) Clear();
        // Stepped every frame so a push held while nothing can take the focus does not count as a fresh one later.
        var padMove = PadMove(input.Pad);
        // A key being bound takes every key.
        if (UIManager.ExistingInstance?.GetTopObj()?.HoldsBackKey == true) return;
        var scope = Scope();
        if (scope == null)
        {
            Clear();
            return;
        }
        if (Focused != null && !Usable(Focused, scope)) Clear();

        var move = Vector2.Zero;
        if (input.GetKeyDown(KeyCode.LeftArrow)) move = new Vector2(-1, 0);
        else if (input.GetKeyDown(KeyCode.RightArrow)) move = new Vector2(1, 0);
        else if (input.GetKeyDown(KeyCode.UpArrow)) move = new Vector2(0, -1);
        else if (input.GetKeyDown(KeyCode.DownArrow)) move = new Vector2(0, 1);
        if (move == Vector2.Zero) move = padMove;
        if (move != Vector2.Zero)
        {
            if (Focused is Slider slider && move.Y == 0) slider.value = Math.Clamp(slider.value + move.X * SliderStep * (slider.maxValue - slider.minValue), slider.minValue, slider.maxValue);
            else Move(scope, move);
        }
        else if (Focused != null && GameInput.Of(Engine).Pressed(GameAction.Confirm)) Press(Focused);
        PlaceRing();
    }

    // A D-pad tapped within one frame still moves once.
    private Vector2 PadMove(Gamepad pad) => _pad.Step(pad.LeftStick,
        pad.GetButton(PadButton.DpadUp) || pad.GetButtonDown(PadButton.DpadUp),
        pad.GetButton(PadButton.DpadDown) || pad.GetButtonDown(PadButton.DpadDown),
        pad.GetButton(PadButton.DpadLeft) || pad.GetButtonDown(PadButton.DpadLeft),
        pad.GetButton(PadButton.DpadRight) || pad.GetButtonDown(PadButton.DpadRight),
        Engine.Time.unscaledDeltaTime);

    // What the keys work on: the newest pop-up, else the top panel, unless something holds the whole screen.
    private GameObject? Scope()
    {
        var ui = UIManager.ExistingInstance;
        if (ui == null || (ui.NetWait != null && ui.NetWait.activeSelf)) return null;
        if (PopUps.Of(Engine).Top is Component popUp) return popUp.gameObject;
        var top = ui.GetTopObj();
        if (top == null || top.PanelType is eUIPanelType.StartPanel or eUIPanelType.Panel_Laoding) return null;
        return top.GuideTarget ?? top.gameObject;
    }

    private static bool Usable(Selectable s, GameObject scope)
    {
        if (!s.gameObject.activeInHierarchy || !s.IsInteractable() || !s.enabled) return false;
        var r = ((RectTransform)s.transform).worldRect;
        if (r.width < 4 || r.height < 4) return false;
        for (var t = s.transform; t != null; t = t.parent)
            if (t.gameObject == scope) return true;
        return false;
    }

    /// <summary>Moves the focus to the nearest pressable thing in the direction (x right, y down); the first press picks the top-left one.</summary>
    public void Move(GameObject scope, Vector2 direction)
    {
        _candidates.Clear();
        foreach (var s in scope.GetComponentsInChildren<Selectable>())
            if (Usable(s, scope) && s != Focused) _candidates.Add(s);
        if (scope.GetComponent<Selectable>() is { } self && Usable(self, scope) && self != Focused) _candidates.Add(self);
        if (_candidates.Count == 0) return;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        if (Focused == null)
        {
            foreach (var s in _candidates)
            {
                var c = Centre(s);
                float score = c.Y * 4 + c.X;
                if (score < bestScore) (best, bestScore) = (s, score);
            }
        }
        else
        {
            var from = Centre(Focused);
            foreach (var s in _candidates)
            {
                var d = Centre(s) - from;
                float along = Vector2.Dot(d, direction);
                if (along <= 1f) continue;
                float across = MathF.Abs(direction.X != 0 ? d.Y : d.X);
                float score = along + 2.5f * across;
                if (score < bestScore) (best, bestScore) = (s, score);
            }
        }
        if (best != null) Focus(best);
    }

    public void Focus(Selectable target)
    {
        Focused = target;
        if (!_ring.IsAlive()) _ring = MakeRing();
        if (_ring == null) return;
        _ring.transform.SetParent(target.transform, false);
        _ring.transform.SetAsLastSibling();
        ((RectTransform)_ring.transform).Stretch(new Vector2(-7, -7), new Vector2(-7, -7));
        _ring.SetActive(true);
    }

    public void Clear()
    {
        Focused = null;
        if (!_ring.IsAlive()) return;
        _ring!.SetActive(false);
        _ring.transform.SetParent(transform, false);
    }

    private void PlaceRing()
    {
        if (_ring.IsAlive() && Focused != null && !_ring!.activeSelf) _ring.SetActive(true);
    }

    /// <summary>Presses the element as a tap would: its click listeners, its button, or flips its toggle.</summary>
    public static void Press(Selectable target)
    {
        var listener = target.GetComponent<UIEventListener>();
        listener?.NotifyClick();
        switch (target)
        {
            case Button button:
                button.onClick.Invoke();
                break;
            case Toggle toggle:
                toggle.isOn = !toggle.isOn;
                break;
        }
    }

    private static Vector2 Centre(Selectable s) => ((RectTransform)s.transform).worldRect.center;

    private sealed class Slot
    {
        public KeyboardFocus? Focus;
    }
}
