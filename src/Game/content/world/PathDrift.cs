using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Content.World;

// Small decoration motions of the fishing spots. None of them is read by game rules; they only keep the scenery alive.

/// <summary>
/// Carries the object along a path at a steady speed, beside it by a fixed offset, starting over at the first point
/// after the last (leaves and foam riding the current).
/// </summary>
public sealed class PathDrift : Component
{
    public List<Vector3> points = new();
    public float speed = 1f;

    /// <summary>Distance to the right of the path (negative: to the left).</summary>
    public float sideOffset;

    /// <summary>Distance along the path to start at.</summary>
    public float startDistance;

    private float[] _lengths = Array.Empty<float>();
    private float _total;
    private float _distance;
    private int _segment;

    protected override void Start()
    {
        int n = points.Count;
        _lengths = new float[Math.Max(0, n - 1)];
        _total = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            _lengths[i] = Vector3.Distance(points[i], points[i + 1]);
            _total += _lengths[i];
        }
        _distance = _total > 0 ? startDistance % _total : 0;
        _segment = 0;
        Place();
    }

    protected override void Update()
    {
        if (_total <= 0) return;
        _distance += speed * Engine.Time.deltaTime;
        if (_distance >= _total)
        {
            _distance -= _total;
            _segment = 0;
        }
        Place();
    }

    private void Place()
    {
        if (_lengths.Length == 0) return;
        float d = _distance;
        // Walk from the segment of the last frame; the path only runs forwards.
        float before = 0;
        for (int i = 0; i < _segment; i++) before += _lengths[i];
        while (_segment < _lengths.Length - 1 && d > before + _lengths[_segment])
        {
            before += _lengths[_segment];
            _segment++;
        }
        float len = _lengths[_segment];
        float t = len > 1e-6f ? (d - before) / len : 0f;
        var a = points[_segment];
        var b = points[_segment + 1];
        var dir = len > 1e-6f ? (b - a) / len : Vector3.UnitZ;
        var side = new Vector3(dir.Z, 0, -dir.X);
        transform.localPosition = Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f)) + side * sideOffset;
    }
}
