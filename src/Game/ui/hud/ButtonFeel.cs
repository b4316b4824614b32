/*
 * Pointer events set two flags, TargetScale turns them into a scale, and Apply tweens the element
 * there. Disabling clears the flags and restores the normal size.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;

namespace Fishing.Game.UI.Hud;

/// <summary>The desktop feel of a button: it swells a little under the pointer and sinks while pressed.</summary>
public sealed class ButtonFeel : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public const float HoverScale = 1.06f;
    public const float PressedScale = 0.93f;
    public const float Seconds = 0.08f;

    private bool _inside, _down;
    private Tween _tween;

    /// <summary>
    /// Pressed wins over hover: dragging off while holding keeps 0.93, and the release then gives
    /// 1.
    /// </summary>
    public float TargetScale => !Usable ? 1f : _down ? PressedScale : _inside ? HoverScale : 1f;

    /// <summary>
    /// An element without a Selectable counts as usable.
    /// </summary>
    private bool Usable => GetComponent<Selectable>() is not { } s || s.IsInteractable();

    public void OnPointerEnter(PointerEventData eventData)
    {
        _inside = true;
        Apply();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _inside = false;
        Apply();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _down = true;
        Apply();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _down = false;
        Apply();
    }

    protected override void OnDisable()
    {
        _inside = _down = false;
        // Killed before the scale is written, or a running tween could overwrite it.
        _tween.Kill();
        transform.localScale = Vector3.One;
    }

    private void Apply()
    {
        // Ends the running tween so that two do not drive the scale at once.
        _tween.Kill();
        _tween = transform.TweenScale(TargetScale, Seconds).SetEase(Ease.OutQuad);
    }
}
