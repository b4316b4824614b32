using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Guide;

namespace Fishing.Game.Lobby;

/// <summary>
/// One guide step over the lobby: a dimmed screen with a dialog, an arrow bobbing towards the target and a
/// pass-through button laid over the target, the only thing that takes a tap.
/// </summary>
public sealed class LobbyGuideOverlay : Component
{
    public Text? Dialog;
    public Button? PassThrough;
    public RectTransform? Arrow;
    public SpotlightOverlay? Spotlight;
    public Vector2 ArrowFrom, ArrowTo;

    /// <summary>The side of its target the arrow stands on, pointing at it: above by default, below or to the left.</summary>
    public ArrowSide ArrowSide = ArrowSide.Up;

    /// <summary>
    /// Where along the target's width the arrow points, as a fraction from its middle (-0.5 its left edge), so the
    /// arrow keeps off a label beside the target.
    /// </summary>
    public float ArrowAlong;

    private Action? _onPass;
    private Tween _bob;
    private bool _bound;

    public void SetText(string text)
    {
        if (Dialog != null) Dialog.text = text;
    }

    /// <summary>Shows the step; without a target the pass-through covers the dialog's own button.</summary>
    public void Show(Button? target, Action onPass)
    {
        _onPass = onPass;
        gameObject.SetActive(true);
        Light(target);
        if (PassThrough != null)
        {
            if (!_bound)
            {
                _bound = true;
                PassThrough.onClick.AddListener(Pass);
            }
            if (target != null)
            {
                var pt = PassThrough.rectTransform;
                pt.position = target.transform.position;
                pt.sizeDelta = target.rectTransform.rect.size;
            }
        }
        if (Arrow != null)
        {
            _bob.Kill();
            var arrow = Arrow;
            if (target != null)
            {
                arrow.position = target.transform.position;
                var size = target.rectTransform.rect.size;
                // The arrow's picture points down; the screen's y runs down.
                var (away, turn) = ArrowSide switch
                {
                    ArrowSide.Down => (new Vector2(0, 1), MathF.PI),
                    ArrowSide.Left => (new Vector2(-1, 0), -MathF.PI / 2),
                    _ => (new Vector2(0, -1), 0f),
                };
                var along = away.Y != 0 ? new Vector2(size.X * ArrowAlong, 0) : new Vector2(0, size.Y * ArrowAlong);
                ArrowTo = arrow.anchoredPosition + along + away * ((away.Y != 0 ? size.Y : size.X) * 0.5f + 30);
                ArrowFrom = ArrowTo + away * 40;
                arrow.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
            }
            arrow.anchoredPosition = ArrowFrom;
            var (from, to) = (ArrowFrom, ArrowTo);
            _bob = Tweens.Between(Engine, 0f, 1f, 0.5f, t => arrow.anchoredPosition = Vector2.Lerp(from, to, t))
                .SetLoops(-1).SetTarget(arrow);
        }
    }

    // A round hole for a round or square button, a padded rectangle for a wide one; no hole without a target.
    private void Light(Button? target)
    {
        if (Spotlight == null) return;
        var canvas = Canvas.RootOf(transform);
        if (target == null || canvas == null)
        {
            Spotlight.shape = SpotlightOverlay.HoleShape.Circle;
            Spotlight.holeRadius = 0;
            return;
        }
        Span<Vector3> world = stackalloc Vector3[4];
        target.rectTransform.GetWorldCorners(world);
        var a = canvas.ScreenToCanvasPoint(new Vector2(world[0].X, world[0].Y));
        var b = canvas.ScreenToCanvasPoint(new Vector2(world[2].X, world[2].Y));
        var centre = (a + b) * 0.5f;
        var half = Vector2.Abs(b - a) * 0.5f;
        Spotlight.holeCenter = centre;
        if (MathF.Max(half.X, half.Y) < 1.4f * MathF.Min(half.X, half.Y))
        {
            Spotlight.shape = SpotlightOverlay.HoleShape.Circle;
            Spotlight.holeRadius = MathF.Max(half.X, half.Y) + HolePadding;
        }
        else
        {
            Spotlight.shape = SpotlightOverlay.HoleShape.Rectangle;
            Spotlight.holeHalfSize = half + new Vector2(HolePadding, HolePadding);
        }
    }

    private const float HolePadding = 10f;

    public void Pass()
    {
        _bob.Kill();
        gameObject.SetActive(false);
        var pass = _onPass;
        _onPass = null;
        pass?.Invoke();
    }
}
