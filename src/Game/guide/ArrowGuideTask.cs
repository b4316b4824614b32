using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;

namespace Fishing.Game.Guide;

/// <summary>Which side of a target the guide arrow stands on, pointing at it.</summary>
public enum ArrowSide { Other = 0, Left = 1, Right = 2, Up = 3, Down = 4 }

/// <summary>
/// The bouncing arrow placed beside a control to point the player at it. It never takes a touch; the second press
/// after it appeared hides it (the player has moved on).
/// </summary>
public sealed class ArrowGuideTask : Component, ICanvasRaycastFilter
{
    public RectTransform? ArrowRoot;
    public RectTransform? Arrow;
    public RectTransform? StartPos, EndPos;

    private readonly Vector3[] _corners = new Vector3[4];
    private bool _showed;
    private bool _showOver;
    private Tween _bounce;

    public bool Showing => _showed;

    /// <summary>Puts the holder at the middle of the target's edge on side <paramref name="dir"/>, turned to point inward, and starts the bounce.</summary>
    public void Show(Transform target, ArrowSide dir)
    {
        _showed = true;
        _showOver = false;
        transform.localScale = Vector3.One;
        if (ArrowRoot != null && target is RectTransform rt)
        {
            rt.GetWorldCorners(_corners);
            // Corners: bottom-left, top-left, top-right, bottom-right of the element as it appears (y down on screen).
            Vector3 Mid(int a, int b) => (_corners[a] + _corners[b]) / 2f;
            (float angle, Vector3 at)? place = dir switch
            {
                // The screen's y runs down, so a quarter turn that brings the arrow to the left is +90 here.
                ArrowSide.Left => (90f, Mid(0, 1)),
                ArrowSide.Right => (-90f, Mid(2, 3)),
                ArrowSide.Up => (180f, Mid(1, 2)),
                ArrowSide.Down => (0f, Mid(0, 3)),
                _ => null,
            };
            if (place is var (angle, at))
            {
                ArrowRoot.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
                ArrowRoot.position = at;
            }
        }
        Bounce();
    }

    private void Bounce()
    {
        _bounce.Kill();
        if (Arrow == null || StartPos == null || EndPos == null) return;
        Arrow.localPosition = StartPos.localPosition;
        _bounce = Arrow.TweenLocalMove(EndPos.localPosition, 0.5f).SetLoops(-1).SetTarget(Arrow);
    }

    public void Hide()
    {
        _bounce.Kill();
        transform.localScale = Vector3.Zero;
        _showed = _showOver = false;
    }

    // Presses anywhere count, not hover tests: a resting mouse over the arrow must not hide it.
    protected override void Update()
    {
        if (!_showed || !Engine.Input.GetMouseButtonDown(0)) return;
        if (!_showOver) _showOver = true;
        else Hide();
    }

    /// <summary>The arrow never blocks a touch.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint) => false;
}
