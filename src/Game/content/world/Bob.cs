using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Content.World;

// Small decoration motions of the fishing spots. None of them is read by game rules; they only keep the scenery alive.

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
