using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

// Small decoration motions of the fishing spots. None of them is read by game rules; they only keep the scenery alive.

/// <summary>Turns the object steadily about one of its own axes (windmill sails, lamps, radar).</summary>
public sealed class Spin : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 60f;

    protected override void Update()
    {
        float step = degreesPerSecond * Engine.Time.deltaTime * MathEx.Deg2Rad;
        if (step == 0f) return;
        var a = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        transform.localRotation = Quaternion.Normalize(transform.localRotation * Quaternion.CreateFromAxisAngle(a, step));
    }
}

/// <summary>Rocks the object back and forth about an axis around the pose it started in (reeds, leaves, wings).</summary>
public sealed class Sway : Component
{
    public Vector3 axis = Vector3.UnitZ;
    public float amplitude = 5f;
    public float frequency = 0.3f;
    public float phase;

    private Quaternion _rest;
    private bool _hasRest;

    protected override void Start()
    {
        _rest = transform.localRotation;
        _hasRest = true;
    }

    protected override void Update()
    {
        if (!_hasRest) return;
        float t = (float)Engine.Time.time;
        float angle = amplitude * MathF.Sin(MathF.Tau * frequency * t + phase) * MathEx.Deg2Rad;
        var a = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitZ;
        transform.localRotation = _rest * Quaternion.CreateFromAxisAngle(a, angle);
    }
}

/// <summary>Floats the object back and forth around where it started, tipping it a little (pads, buoys, surf).</summary>
public sealed class Bob : Component
{
    /// <summary>Largest offset from the rest position, in the parent's space.</summary>
    public Vector3 move = new(0, 0.05f, 0);
    public float frequency = 0.4f;
    public float tilt = 2f;
    public float phase;

    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private bool _hasRest;

    protected override void Start()
    {
        _restPosition = transform.localPosition;
        _restRotation = transform.localRotation;
        _hasRest = true;
    }

    protected override void Update()
    {
        if (!_hasRest) return;
        float t = (float)Engine.Time.time;
        float w = MathF.Tau * frequency * t + phase;
        transform.localPosition = _restPosition + move * MathF.Sin(w);
        if (tilt == 0f) return;
        var tip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.Sin(w * 0.7f + 1f) * MathEx.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.Sin(w * 0.9f) * MathEx.Deg2Rad);
        transform.localRotation = _restRotation * tip;
    }
}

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

/// <summary>
/// Moves the object at a steady velocity through a box of its parent's space; leaving the box on one side brings it
/// back on the other (clouds drifting over, leaves carried by the current).
/// </summary>
public sealed class Drift : Component
{
    public Vector3 velocity = new(1f, 0, 0);
    public Vector3 boxMin = new(-100, -100, -100);
    public Vector3 boxMax = new(100, 100, 100);

    protected override void Update()
    {
        var p = transform.localPosition + velocity * Engine.Time.deltaTime;
        p.X = Wrap(p.X, boxMin.X, boxMax.X);
        p.Y = Wrap(p.Y, boxMin.Y, boxMax.Y);
        p.Z = Wrap(p.Z, boxMin.Z, boxMax.Z);
        transform.localPosition = p;
    }

    private static float Wrap(float v, float min, float max)
    {
        float size = max - min;
        if (size <= 0) return v;
        if (v > max) return v - size;
        if (v < min) return v + size;
        return v;
    }
}

/// <summary>Circles a centre point, facing the way it goes, rising and sinking a little (birds, ducks).</summary>
public sealed class Orbit : Component
{
    public Vector3 center;
    public float radius = 10f;

    /// <summary>Degrees per second; negative goes the other way round.</summary>
    public float degreesPerSecond = 15f;

    public float startAngle;
    public float heightWave = 0.5f;
    public float heightFrequency = 0.2f;

    /// <summary>Roll into the turn, in degrees.</summary>
    public float bank = 10f;

    private float _angle = float.NaN;

    protected override void Update()
    {
        if (float.IsNaN(_angle)) _angle = startAngle;
        _angle = MathEx.Wrap360(_angle + degreesPerSecond * Engine.Time.deltaTime);
        float a = _angle * MathEx.Deg2Rad;
        float t = (float)Engine.Time.time;
        var offset = new Vector3(MathF.Sin(a) * radius, heightWave * MathF.Sin(MathF.Tau * heightFrequency * t + startAngle), MathF.Cos(a) * radius);
        transform.localPosition = center + offset;
        // Heading along the tangent of the circle.
        float sign = degreesPerSecond >= 0 ? 1f : -1f;
        float yaw = _angle + 90f * sign;
        transform.localRotation = MathEx.FromEuler(0, yaw, -bank * sign);
    }
}

/// <summary>
/// A slowly turning sky. It keeps the sky material's "_Rotation" value (degrees) moving, and always shows that value
/// as the turn of its object about the vertical, so whoever writes the value turns the sky.
/// </summary>
public sealed class TurningSky : Component
{
    public const string RotationProperty = "_Rotation";

    public Material? skyMaterial;
    public float speed = 0.5f;

    /// <summary>When off, another component writes the rotation value and this one only shows it.</summary>
    public bool drive = true;

    protected override void Awake()
    {
        if (skyMaterial != null && !skyMaterial.HasProperty(RotationProperty)) skyMaterial.SetFloat(RotationProperty, 60f);
    }

    protected override void Update()
    {
        if (skyMaterial == null) return;
        float angle = skyMaterial.GetFloat(RotationProperty);
        if (drive)
        {
            angle = (angle + Engine.Time.deltaTime * speed) % 360f;
            skyMaterial.SetFloat(RotationProperty, angle);
        }
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathEx.Deg2Rad);
    }
}

/// <summary>
/// Rings spreading over the water and fading out. Looping rings keep coming while the object is active; a single
/// pass plays once each time the object is switched on.
/// </summary>
public sealed class RippleRings : Component
{
    public List<Renderer> rings = new();
    public float period = 1.6f;
    public float startScale = 0.2f;
    public float endScale = 1.6f;
    public bool loop = true;
    public float startAlpha = 0.8f;

    private float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        _time += Engine.Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        int n = rings.Count;
        for (int i = 0; i < n; i++)
        {
            var ring = rings[i];
            if (ring == null) continue;
            float f;
            if (loop) f = Frac(_time / MathF.Max(0.01f, period) + i / (float)n);
            else
            {
                // One pass: the rings follow each other by a fraction of the period, then stay gone.
                f = (_time - i * period * 0.25f) / MathF.Max(0.01f, period);
                if (f < 0f || f >= 1f)
                {
                    ring.transform.localScale = Vector3.Zero;
                    continue;
                }
            }
            // Fast at first, slowing as it spreads, like a real ripple.
            float grow = 1f - (1f - f) * (1f - f);
            float s = startScale + (endScale - startScale) * grow;
            ring.transform.localScale = new Vector3(s, 1f, s);
            ring.tint = new Color(1f, 1f, 1f, startAlpha * (1f - f));
        }
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
