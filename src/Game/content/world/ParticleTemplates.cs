/*
 * Assembles the water effects in code. Build picks a recipe by name, and each recipe makes a
 * parentless root node and hangs a particle emitter on it that draws with the foam material. The
 * ripples and the bait splash then call AddRings for flat rings that RippleRings animates; the
 * fish splash has drops only. The caller gets the root back and decides where it goes.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>The water effects: spreading ripples, the splash of a fighting fish and the small splash of the bait.</summary>
internal static class ParticleTemplates
{
    public static readonly string[] Names = { nameof(eParticles.bowen), nameof(eParticles.shuihua_Fish), nameof(eParticles.shuihua2_Throw) };

    /// <summary>
    /// The last arm catches everything else, so shuihua2_Throw and an unknown name both give the
    /// bait splash instead of an exception. A new effect needs an entry in Names and an arm here.
    /// </summary>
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
        new EmitterRecipe
        {
            Rate = 6f,
            Life = (1.2f, 1.8f),
            Speed = (0f, 0.15f),
            Spread = 90f,
            Radius = 0.6f,
            Gravity = Vector3.Zero,
            Drag = 1f,
            Size = (0.1f, 0.35f),
            Colors = (new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f)),
            Max = 40,
        }.AddTo(root, Foam(w));
        AddRings(w, root.transform, 3, 1.8f, 0.3f, 2.2f, loop: true);
        return root;
    }

    /// <summary>Drops thrown up while the fish thrashes.</summary>
    private static GameObject FishSplash(WorldBuilder w, string name)
    {
        var root = w.Node(name, null);
        new EmitterRecipe
        {
            // Up to 30 × 0.9 = 27 drops from the steady rate plus the burst of 20 can be alive
            // together, about 47, so Max leaves room to spare.
            Rate = 30f,
            Burst = 20,
            Life = (0.5f, 0.9f),
            Speed = (1.5f, 3.2f),
            Spread = 35f,
            Radius = 0.35f,
            Gravity = new Vector3(0, -9f, 0),
            Size = (0.24f, 0.08f),
            Colors = (new Color(1f, 1f, 1f, 0.95f), new Color(0.8f, 0.95f, 1f, 0f)),
            Max = 120,
        }.AddTo(root, Foam(w));
        return root;
    }

    /// <summary>A quick burst where the bait drops in, with one ring.</summary>
    private static GameObject ThrowSplash(WorldBuilder w, string name)
    {
        var root = w.Node(name, null);
        new EmitterRecipe
        {
            // Without looping, the emitter gives about 60 × 0.15 = 9 drops on top of the burst of
            // 18.
            Loop = false,
            Duration = 0.15f,
            Rate = 60f,
            Burst = 18,
            Life = (0.35f, 0.6f),
            Speed = (0.8f, 2f),
            Spread = 30f,
            Radius = 0.08f,
            Gravity = new Vector3(0, -8f, 0),
            Size = (0.09f, 0.03f),
            Colors = (new Color(1f, 1f, 1f, 0.95f), new Color(0.85f, 0.95f, 1f, 0f)),
            Max = 60,
        }.AddTo(root, Foam(w));
        AddRings(w, root.transform, 2, 1.2f, 0.1f, 1.1f, loop: false);
        return root;
    }

    private static void AddRings(WorldBuilder w, Transform parent, int count, float period, float from, float to, bool loop)
    {
        // Lifted 2 cm so the flat rings don't lie in the same plane as the water at the root's
        // height.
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
            // Starts at the scale RippleRings begins from; only X and Z are scaled, so the ring
            // stays flat.
            var ring = w.Part("Ring" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), holder.transform, mesh, mat, default, default, new Vector3(from, 1f, from));
            // The part must carry a MeshRenderer: the result is used unchecked.
            var r = ring.GetComponent<MeshRenderer>()!;
            r.sortingOrder = 2;
            rings.rings.Add(r);
        }
    }
}
