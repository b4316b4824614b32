using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>
/// The settings of one particle emitter, written as one value; what a recipe leaves out keeps the emitter's own
/// default, so an effect names only what makes it that effect.
/// </summary>
internal readonly record struct EmitterRecipe()
{
    public bool Loop { get; init; } = true;

    /// <summary>Seconds of emission per play when not looping.</summary>
    public float Duration { get; init; } = 5f;

    public float Rate { get; init; } = 10f;

    public int Burst { get; init; }

    public (float Min, float Max) Life { get; init; } = (1f, 2f);

    public (float Min, float Max) Speed { get; init; } = (1f, 2f);

    public Vector3 Direction { get; init; } = Vector3.UnitY;

    public float Spread { get; init; } = 25f;

    public float Radius { get; init; }

    public Vector3 Gravity { get; init; } = new(0, -1f, 0);

    public float Drag { get; init; }

    public (float Start, float End) Size { get; init; } = (0.2f, 0.05f);

    public (Color Start, Color End) Colors { get; init; } = (Color.white, new Color(1, 1, 1, 0));

    public int Max { get; init; } = 200;

    /// <summary>Adds the emitter to <paramref name="go"/>, drawn with <paramref name="material"/>.</summary>
    public ParticleEmitter AddTo(GameObject go, Material material)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.sharedMaterial = material;
        e.loop = Loop;
        e.duration = Duration;
        e.emissionRate = Rate;
        e.burstOnPlay = Burst;
        (e.lifetimeMin, e.lifetimeMax) = Life;
        (e.speedMin, e.speedMax) = Speed;
        e.direction = Direction;
        e.spreadAngle = Spread;
        e.shapeRadius = Radius;
        e.gravity = Gravity;
        e.drag = Drag;
        (e.startSize, e.endSize) = Size;
        (e.startColor, e.endColor) = Colors;
        e.maxParticles = Max;
        return e;
    }
}
