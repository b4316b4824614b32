using System.Collections;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.UI;

namespace Fishing.Game.Guide;

/// <summary>
/// Drives a dimming overlay with a rectangular hole on a target: on activation the hole opens over the whole
/// screen, and a frame later starts shrinking, each half extent on its own, onto the target's rectangle.
/// </summary>
public sealed class RectGuidanceController : Component
{
    /// <summary>Half extents of a hole that leaves the whole screen clear.</summary>
    public const float OpenHalfSize = 1500f;

    public Image? Target;
    public float _shrinkTime = 0.3f;

    /// <summary>The hit-test filter of the overlay, when it has one (kept for the template; the hole does not read it).</summary>
    public GuidanceEventPenetrate? _eventPenetrate;

    private readonly Vector2[] _corners = new Vector2[4];
    private Vector2 _center;
    private float _targetOffsetX, _targetOffsetY;
    private float _currentOffsetX, _currentOffsetY;
    private float _shrinkVelocityX, _shrinkVelocityY;
    private SpotlightOverlay? _material;
    private bool _aimed;

    public Image? SetTarget
    {
        get => Target;
        set
        {
            Target = value;
            if (gameObject.activeInHierarchy) StartCoroutine(Aim());
        }
    }

    public Vector2 Center => _center;

    public Vector2 TargetHalfSize => new(_targetOffsetX, _targetOffsetY);

    public Vector2 CurrentHalfSize => new(_currentOffsetX, _currentOffsetY);

    protected override void OnEnable() => StartCoroutine(Aim());

    private IEnumerator Aim()
    {
        _aimed = false;
        _material ??= GetComponent<SpotlightOverlay>();
        if (_material == null) yield break;
        _material.shape = SpotlightOverlay.HoleShape.Rectangle;
        _material.holeHalfSize = new Vector2(OpenHalfSize, OpenHalfSize);
        yield return Wait.Frame;
        var canvas = Canvas.RootOf(transform);
        if (Target == null || canvas == null) yield break;
        _center = GuidanceGeometry.Corners(canvas, Target.rectTransform, _corners);
        _targetOffsetX = Vector2.Distance(_corners[0], _corners[3]) / 2f;
        _targetOffsetY = Vector2.Distance(_corners[0], _corners[1]) / 2f;
        _material.holeCenter = _center;
        Span<Vector2> screen = stackalloc Vector2[4];
        GuidanceGeometry.CanvasCorners(canvas, screen);
        for (int i = 0; i < 4; i++)
        {
            float d = Vector2.Distance(screen[i], _center);
            if (i % 2 == 0) _currentOffsetX = MathF.Max(_currentOffsetX, d);
            else _currentOffsetY = MathF.Max(_currentOffsetY, d);
        }
        _shrinkVelocityX = _shrinkVelocityY = 0;
        _material.holeHalfSize = new Vector2(_currentOffsetX, _currentOffsetY);
        _aimed = true;
    }

    protected override void Update()
    {
        if (!_aimed || _material == null) return;
        float dt = Engine.Time.deltaTime;
        float x = MathEx.SmoothDamp(_currentOffsetX, _targetOffsetX, ref _shrinkVelocityX, _shrinkTime, float.PositiveInfinity, dt);
        float y = MathEx.SmoothDamp(_currentOffsetY, _targetOffsetY, ref _shrinkVelocityY, _shrinkTime, float.PositiveInfinity, dt);
        if (MathF.Abs(x - _currentOffsetX) < 1e-4f && MathF.Abs(y - _currentOffsetY) < 1e-4f) return;
        _currentOffsetX = x;
        _currentOffsetY = y;
        _material.holeHalfSize = new Vector2(x, y);
    }

    protected override void OnDisable()
    {
        _aimed = false;
        if (_material != null) _material.holeHalfSize = new Vector2(OpenHalfSize, OpenHalfSize);
    }
}
