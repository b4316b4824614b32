using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float NormalizedAge => lifetime <= 0 ? 1f : Math.Clamp(age / lifetime, 0f, 1f);
}

/// <summary>
/// Small puffs, sparks and drops: emitted from the object's position into a cone around its local
/// <see cref="direction"/>, moved by gravity and drag, sized and coloured over their life. Runs on the engine's
/// scaled time and random numbers; the window draws each particle as a soft dot facing the camera.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public bool playOnAwake = true;
    public bool loop = true;

    /// <summary>Seconds of emission per play when not looping.</summary>
    public float duration = 5f;

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;

    /// <summary>Particles emitted at once each time the emitter starts playing.</summary>
    public int burstOnPlay;

    public float lifetimeMin = 1f;
    public float lifetimeMax = 2f;
    public float speedMin = 1f;
    public float speedMax = 2f;

    /// <summary>Emission axis in the object's space.</summary>
    public Vector3 direction = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees (0 = a straight jet, 180 = every way).</summary>
    public float spreadAngle = 25f;

    /// <summary>Particles start anywhere within this distance of the object (on a disc across the axis).</summary>
    public float shapeRadius;

    /// <summary>Acceleration in world space, units per second squared.</summary>
    public Vector3 gravity = new(0, -1f, 0);

    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;

    public float startSize = 0.2f;
    public float endSize = 0.05f;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public int maxParticles = 200;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private bool _playing;

    public bool isPlaying => _playing;

    public int particleCount => _count;

    /// <summary>The live particles, valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts on the first frame (after the object was set up) unless told otherwise or already playing.</summary>
    protected override void Start()
    {
        if (playOnAwake && !_playing) Play();
    }

    public void Play()
    {
        _playing = true;
        _playTime = 0;
        _emitDebt = 0;
        if (burstOnPlay > 0) Emit(burstOnPlay);
    }

    /// <summary>Stops emitting; live particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once (a burst), up to the limit.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var rnd = Engine.Random;
        var origin = transform.position;
        var rot = transform.rotation;
        var axis = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        axis = Vector3.Normalize(Vector3.Transform(axis, rot));
        Basis(axis, out var side, out var up);
        float cosSpread = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * MathEx.Deg2Rad);
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            float cosTheta = rnd.Range(cosSpread, 1f);
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            float phi = rnd.Range(0f, MathF.Tau);
            var dir = axis * cosTheta + (side * MathF.Cos(phi) + up * MathF.Sin(phi)) * sinTheta;
            var start = origin;
            if (shapeRadius > 0)
            {
                float r = shapeRadius * MathF.Sqrt(rnd.value);
                float a = rnd.Range(0f, MathF.Tau);
                start += (side * MathF.Cos(a) + up * MathF.Sin(a)) * r;
            }
            ref var p = ref _particles[_count++];
            p.position = start;
            p.velocity = dir * rnd.Range(speedMin, speedMax);
            p.age = 0;
            p.lifetime = MathF.Max(0.01f, rnd.Range(lifetimeMin, lifetimeMax));
            p.size = startSize;
            p.color = startColor;
        }
    }

    /// <summary>Steps the simulation; the engine calls it every frame with the scaled frame time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_playing)
        {
            _playTime += dt;
            if (!loop && _playTime >= duration) _playing = false;
            else if (emissionRate > 0)
            {
                _emitDebt += emissionRate * dt;
                int n = (int)_emitDebt;
                if (n > 0)
                {
                    _emitDebt -= n;
                    Emit(n);
                }
            }
        }

        float keep = drag > 0 ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Swap in the last one; order does not matter for soft dots.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            float t = p.NormalizedAge;
            p.size = startSize + (endSize - startSize) * t;
            p.color = Color.Lerp(startColor, endColor, t);
        }
    }

    protected override void Update() => Simulate(Engine.Time.deltaTime);

    private void EnsureCapacity()
    {
        int cap = Math.Max(0, maxParticles);
        if (_particles.Length == cap) return;
        var grown = new Particle[cap];
        _count = Math.Min(_count, cap);
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }

    private static void Basis(Vector3 axis, out Vector3 side, out Vector3 up)
    {
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        side = Vector3.Normalize(Vector3.Cross(helper, axis));
        up = Vector3.Cross(axis, side);
    }
}
