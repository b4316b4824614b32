using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>The water effects: spreading ripples, the splash of a fighting fish and the small splash of the bait.</summary>
internal static class ParticleTemplates
{
    public static readonly string[] Names = { nameof(eParticles.bowen), nameof(eParticles.shuihua_Fish), nameof(eParticles.shuihua2_Throw) };

    public static GameObject Build(WorldBuilder w, string name) => name switch
    {
        nameof(eParticles.bowen) => Ripples(w, name),
        nameof(eParticles.shuihua_Fish) => FishSplash(w, name),
        _ => ThrowSplash(w, name),
    };

    private static Material Foam(WorldBuilder w) => w.Mat("Foam", WorldPalette.Foam, unlit: true);

    /// <summary>Rings spreading round the fish, with flecks of foam on the water.</summary>
    private static GameObject Ripples(WorldBuilder w, string name)
    {
        var root = w.Node(name, null);
        var e = root.AddComponent<ParticleEmitter>();
        e.sharedMaterial = Foam(w);
        e.loop = true;
        e.emissionRate = 6f;
        e.lifetimeMin = 1.2f;
        e.lifetimeMax = 1.8f;
        e.speedMin = 0f;
        e.speedMax = 0.15f;
        e.direction = Vector3.UnitY;
        e.spreadAngle = 90f;
        e.shapeRadius = 0.6f;
        e.gravity = Vector3.Zero;
        e.drag = 1f;
        e.startSize = 0.1f;
        e.endSize = 0.35f;
        e.startColor = new Color(1f, 1f, 1f, 0.7f);
        e.endColor = new Color(1f, 1f, 1f, 0f);
        e.maxParticles = 40;
        AddRings(w, root.transform, 3, 1.8f, 0.3f, 2.2f, loop: true);
        return root;
    }

    /// <summary>Drops thrown up while the fish thrashes.</summary>
    private static GameObject FishSplash(WorldBuilder w, string name)
    {
        var root = w.Node(name, null);
        var e = root.AddComponent<ParticleEmitter>();
        e.sharedMaterial = Foam(w);
        e.loop = true;
        e.emissionRate = 30f;
        e.burstOnPlay = 20;
        e.lifetimeMin = 0.5f;
        e.lifetimeMax = 0.9f;
        e.speedMin = 1.5f;
        e.speedMax = 3.2f;
        e.direction = Vector3.UnitY;
        e.spreadAngle = 35f;
        e.shapeRadius = 0.35f;
        e.gravity = new Vector3(0, -9f, 0);
        e.startSize = 0.24f;
        e.endSize = 0.08f;
        e.startColor = new Color(1f, 1f, 1f, 0.95f);
        e.endColor = new Color(0.8f, 0.95f, 1f, 0f);
        e.maxParticles = 120;
        return root;
    }

    /// <summary>A quick burst where the bait drops in, with one ring.</summary>
    private static GameObject ThrowSplash(WorldBuilder w, string name)
    {
        var root = w.Node(name, null);
        var e = root.AddComponent<ParticleEmitter>();
        e.sharedMaterial = Foam(w);
        e.loop = false;
        e.duration = 0.15f;
        e.emissionRate = 60f;
        e.burstOnPlay = 18;
        e.lifetimeMin = 0.35f;
        e.lifetimeMax = 0.6f;
        e.speedMin = 0.8f;
        e.speedMax = 2f;
        e.direction = Vector3.UnitY;
        e.spreadAngle = 30f;
        e.shapeRadius = 0.08f;
        e.gravity = new Vector3(0, -8f, 0);
        e.startSize = 0.09f;
        e.endSize = 0.03f;
        e.startColor = new Color(1f, 1f, 1f, 0.95f);
        e.endColor = new Color(0.85f, 0.95f, 1f, 0f);
        e.maxParticles = 60;
        AddRings(w, root.transform, 2, 1.2f, 0.1f, 1.1f, loop: false);
        return root;
    }

    private static void AddRings(WorldBuilder w, Transform parent, int count, float period, float from, float to, bool loop)
    {
        var holder = w.Node("Rings", parent, new Vector3(0, 0.02f, 0));
        var rings = holder.AddComponent<RippleRings>();
        rings.period = period;
        rings.startScale = from;
        rings.endScale = to;
        rings.loop = loop;
        var mesh = w.Assets.Mesh("ripple", () => Shapes.Ring(0.88f, 1f, 40, "Ripple"));
        var mat = w.Mat("Ripple", new Color(1f, 1f, 1f, 0.85f), unlit: true);
        for (int i = 0; i < count; i++)
        {
            var ring = w.Part("Ring" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), holder.transform, mesh, mat, default, default, new Vector3(from, 1f, from));
            var r = ring.GetComponent<MeshRenderer>()!;
            r.sortingOrder = 2;
            rings.rings.Add(r);
        }
    }
}
