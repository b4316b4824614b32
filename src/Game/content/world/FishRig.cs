using System.Numerics;
using Fishing.Engine.Animation;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Core;

namespace Fishing.Game.Content.World;

/// <summary>
/// Makes a built fish model a fish that can be hooked: the behaviour, the clips named after the fish animations,
/// and a dark shape of the same model that swims under the surface while the real model is hidden.
/// </summary>
internal static class FishRig
{
    public const float StruggleBigLength = 0.9f;
    public const float StruggleSmallLength = 0.7f;

    /// <summary>The swimming shape is never shown shorter than this (metres), so a small fish still reads from the shore.</summary>
    public const float SmallestSwimmer = 0.8f;

    /// <summary>Length (metres) a landed fish is shown at when it is smaller.</summary>
    public const float HungLength = 0.9f;

    public static void Finish(WorldBuilder w, GameObject root)
    {
        var model = root.transform.Find("Model")!.gameObject;
        var look = model.GetComponent<FishModel>()!;

        var swimmer = GameObject.Instantiate(model, root.transform);
        swimmer.name = "Swimmer";
        var shade = swimmer.GetComponent<FishModel>()!;
        shade.shadow = true;
        foreach (var r in shade.renderers) r.tint = new Color(0.04f, 0.12f, 0.15f, 0.6f);
        float scale = MathF.Max(1f, SmallestSwimmer / MathF.Max(0.05f, look.length));
        swimmer.transform.localScale = new Vector3(scale, scale * 0.35f, scale);
        // Just under the surface: the water is drawn solid, so the shape lies in it, flattened, like a fish seen through it.
        swimmer.transform.localPosition = new Vector3(0, 0.02f, 0);
        var swim = swimmer.AddComponent<FishSwimmer>();
        swim.model = model;
        swim.shape = shade;

        var player = model.AddComponent<ClipPlayer>();
        player.clips.Add(new AnimationClip(nameof(eFishAnimation.StruggleBig), StruggleBigLength, (go, t) => Struggle(go, t, StruggleBigLength, 1f)));
        player.clips.Add(new AnimationClip(nameof(eFishAnimation.StruggleSmall), StruggleSmallLength, (go, t) => Struggle(go, t, StruggleSmallLength, 0.55f)));
        player.clips.Add(new AnimationClip(nameof(eFishAnimation.Idle), 1.6f, IdlePose));
        player.clips.Add(new AnimationClip(nameof(eFishAnimation.Swim), 0.8f, SwimPose));

        var fish = root.AddComponent<Fish>();
        // Hung in front of the camera the fish is shown about 0.9 m long, so every species reads well.
        fish.HangScale = Math.Clamp(HungLength / MathF.Max(0.05f, look.length), 1f, 4f);
        fish.Model = model;
        fish.ParticleRoot = root.transform.Find("ParticleRoot");
    }

    /// <summary>Two thrashing cycles: the body whips from side to side and rolls, the tail beating against it.</summary>
    private static void Struggle(GameObject go, float t, float length, float strength)
    {
        var m = go.GetComponent<FishModel>();
        if (m?.body == null) return;
        float k = Math.Clamp(t / length, 0f, 1f);
        float envelope = MathF.Sin(k * MathF.PI);
        float wave = MathF.Sin(k * MathF.Tau * 2f);
        m.body.localRotation = MathEx.FromEuler(10f * strength * envelope * MathF.Sin(k * MathF.Tau * 4f), 28f * strength * envelope * wave, 18f * strength * envelope * wave);
        if (m.tail != null) m.tail.localRotation = MathEx.FromEuler(0, -40f * strength * envelope * MathF.Sin(k * MathF.Tau * 4f + 0.6f), 0);
    }

    /// <summary>Hanging still but alive: a slow sway and a lazy tail.</summary>
    private static void IdlePose(GameObject go, float t)
    {
        var m = go.GetComponent<FishModel>();
        if (m?.body == null) return;
        float p = t / 1.6f * MathF.Tau;
        m.body.localRotation = MathEx.FromEuler(0, 4f * MathF.Sin(p), 3f * MathF.Sin(p + 1f));
        if (m.tail != null) m.tail.localRotation = MathEx.FromEuler(0, 14f * MathF.Sin(p * 2f), 0);
    }

    public static void SwimPose(GameObject go, float t)
    {
        var m = go.GetComponent<FishModel>();
        if (m?.body == null) return;
        float p = t / 0.8f * MathF.Tau;
        m.body.localRotation = MathEx.FromEuler(0, 6f * MathF.Sin(p), 0);
        if (m.tail != null) m.tail.localRotation = MathEx.FromEuler(0, 26f * MathF.Sin(p + 0.9f), 0);
    }
}

/// <summary>
/// The dark shape of the fish under the water while its model is hidden: it turns the way the fish goes, beats its
/// tail faster the faster it swims, and rolls to the surface now and then.
/// </summary>
public sealed class FishSwimmer : Component
{
    public GameObject? model;
    public FishModel? shape;

    private Vector3 _last;
    private float _yaw;
    private float _phase;
    private float _speed;
    private bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        bool show = model != null && !model.activeSelf;
        var parent = transform.parent;
        if (shape == null || parent == null) return;
        foreach (var r in shape.renderers) r.enabled = show;
        if (!show) return;
        float dt = Engine.Time.deltaTime;
        var p = parent.position;
        if (!_placed)
        {
            _last = p;
            _placed = true;
        }
        var v = dt > 0f ? (p - _last) / dt : Vector3.Zero;
        _last = p;
        float flat = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        _speed += (flat - _speed) * MathF.Min(1f, dt * 4f);
        if (flat > 0.05f)
        {
            float target = MathF.Atan2(v.X, v.Z) * MathEx.Rad2Deg;
            _yaw += MathEx.DeltaAngle(_yaw, target) * MathF.Min(1f, dt * 5f);
        }
        else _yaw += dt * 12f;
        _phase += dt * MathF.Tau * (0.8f + MathF.Min(3f, _speed) * 1.2f);
        // The parent never turns in a fight, so the turn written here is the heading in the world.
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathEx.Deg2Rad);
        if (shape.body != null) shape.body.localRotation = MathEx.FromEuler(0, 8f * MathF.Sin(_phase), 0);
        if (shape.tail != null) shape.tail.localRotation = MathEx.FromEuler(0, 30f * MathF.Sin(_phase + 0.9f), 0);
    }
}
