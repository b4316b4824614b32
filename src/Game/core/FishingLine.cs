using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Core;

/// <summary>
/// The fishing line: ten points on a curve from the rod tip to the bait or the fish. A tight line runs almost
/// straight; a slack one sags towards the water. The sag moves towards its target at <see cref="LineFactor"/> per
/// second and snaps to it once within 0.02.
/// </summary>
public class FishingLine : Component
{
    public LineRenderer? Line;
    public Transform? FishNode;
    public Transform? RodNode;
    public float LineFactor = 0.5f;

    /// <summary>Below this difference the line weight snaps to its target.</summary>
    public const float SnapBelow = 0.02f;

    private const int _pointsNum = 10;
    private float _targetWeight = 0.5f;
    private float _currentWeight = 0.5f;
    private readonly BezierParams[] _bezierParams = new BezierParams[_pointsNum];
    private readonly Vector3[] _points = new Vector3[_pointsNum];

    public float CurrentWeight => _currentWeight;

    public float TargetWeight => _targetWeight;

    public int PointCount => _pointsNum;

    /// <summary>The points last drawn, tip first.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    protected override void Awake()
    {
        Line ??= GetComponent<LineRenderer>();
        if (Line != null) Line.positionCount = _pointsNum;
        for (int i = 0; i < _pointsNum; i++) _bezierParams[i] = new BezierParams(i / (float)_pointsNum);
    }

    public void SetNode(Transform? rod, Transform? fish)
    {
        RodNode = rod;
        FishNode = fish;
    }

    public void SetFish(Transform? fish) => FishNode = fish;

    /// <summary>
    /// The sagging line at a weight (larger is tighter), reached at once or eased towards by this frame's share of
    /// <see cref="LineFactor"/>. The ends sit exactly on the rod and the far node.
    /// </summary>
    public void SetLine(float weight, bool isLerp)
    {
        _targetWeight = weight;
        float w = isLerp ? _currentWeight + (weight - _currentWeight) * Engine.Time.deltaTime * LineFactor : weight;
        _currentWeight = w;
        if (RodNode == null || FishNode == null) return;
        var rod = RodNode.position;
        var fish = FishNode.position;
        var d = fish - rod;
        var control = rod + new Vector3(w * d.X, (1f - w) * d.Y, w * d.Z);
        for (int i = 0; i < _pointsNum; i++) _points[i] = BezierHelper.Point(_bezierParams[i], rod, control, fish);
        _points[0] = rod;
        _points[_pointsNum - 1] = fish;
        Apply();
    }

    /// <summary>The line through a given control point; the last point lies at nine tenths of the curve.</summary>
    public void SetLine(Vector3 controlPoint)
    {
        if (RodNode == null || FishNode == null) return;
        var rod = RodNode.position;
        var fish = FishNode.position;
        for (int i = 0; i < _pointsNum; i++) _points[i] = BezierHelper.Point(_bezierParams[i], rod, controlPoint, fish);
        Apply();
    }

    /// <summary>Eases the sag towards its target, snapping the last stretch.</summary>
    public void ToTargetWeight()
    {
        if (_currentWeight == _targetWeight) return;
        SetLine(_targetWeight, MathF.Abs(_currentWeight - _targetWeight) >= SnapBelow);
    }

    private void Apply()
    {
        if (Line == null) return;
        for (int i = 0; i < _pointsNum; i++) Line.SetPosition(i, _points[i]);
    }
}
