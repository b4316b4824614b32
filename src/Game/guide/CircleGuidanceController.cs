using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.Guide;

/// <summary>
/// Drives a dimming overlay with a round hole on a target: on activation the hole opens at least as wide as the
/// screen around the target's centre, then shrinks smoothly onto the target's half width.
/// </summary>
public sealed class CircleGuidanceController : Component
{
    /// <summary>The radius the hole takes when the overlay is switched off: the whole screen.</summary>
    public const float OpenRadius = 2000f;

    public Image? Target;
    public float _shrinkTime = 0.3f;

    private readonly Vector2[] _corners = new Vector2[4];
    private Vector2 _center;
    private float _radius;
    private SpotlightOverlay? _material;
    private float _currentRadius;
    private float _shrinkVelocity;

    public Image? SetTarget
    {
        get => Target;
        set
        {
            Target = value;
            if (gameObject.activeInHierarchy) Aim();
        }
    }

    public float Radius => _radius;

    public float CurrentRadius => _currentRadius;

    public Vector2 Center => _center;

    protected override void OnEnable() => Aim();

    private void Aim()
    {
        _material ??= GetComponent<SpotlightOverlay>();
        var canvas = Canvas.RootOf(transform);
        if (Target == null || _material == null || canvas == null) return;
        _center = GuidanceGeometry.Corners(canvas, Target.rectTransform, _corners);
        _radius = MathF.Abs(_corners[0].X - _center.X);
        _material.shape = SpotlightOverlay.HoleShape.Circle;
        _material.holeCenter = _center;
        Span<Vector2> screen = stackalloc Vector2[4];
        GuidanceGeometry.CanvasCorners(canvas, screen);
        foreach (var c in screen) _currentRadius = MathF.Max(_currentRadius, MathF.Abs(c.X - _center.X));
        _shrinkVelocity = 0;
        _material.holeRadius = _currentRadius;
    }

    protected override void Update()
    {
        if (_material == null) return;
        float next = MathEx.SmoothDamp(_currentRadius, _radius, ref _shrinkVelocity, _shrinkTime, float.PositiveInfinity, Engine.Time.deltaTime);
        if (MathF.Abs(next - _currentRadius) < 1e-4f) return;
        _currentRadius = next;
        _material.holeRadius = next;
    }

    protected override void OnDisable()
    {
        if (_material != null) _material.holeRadius = OpenRadius;
    }
}
