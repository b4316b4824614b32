using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Core;

/// <summary>A reel part that spins while line goes in or out: the handle and the spool.</summary>
public class RotateHandle : Component
{
    public float SlowSpeed = 1800f;
    public float FastSpeed = 3600f;

    /// <summary>The local axis it turns about.</summary>
    public Vector3 Dir = Vector3.UnitX;

    /// <summary>A multiplier on the speed, so the handle can follow how hard the line is pulled.</summary>
    public float SpeedScale = 1f;

    private bool _isRotating;
    private float _nowSpeed;

    public bool IsRotating => _isRotating;

    /// <summary>Degrees per second, negative when the line pays out.</summary>
    public float NowSpeed => _nowSpeed;

    public void RotateSlow() => Spin(SlowSpeed);

    public void RotateFast() => Spin(FastSpeed);

    public void RotateBack() => Spin(-SlowSpeed);

    public void StopRoate() => _isRotating = false;

    private void Spin(float speed)
    {
        _nowSpeed = speed;
        _isRotating = true;
    }

    protected override void Update()
    {
        if (!_isRotating) return;
        float step = _nowSpeed * SpeedScale * Engine.Time.deltaTime;
        if (step == 0f) return;
        transform.Rotate(Dir, step);
    }
}
