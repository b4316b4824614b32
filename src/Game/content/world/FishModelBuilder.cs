/*
 * Turns a FishLook into a tree of nodes with one mesh per colour. Build first has Measure sample
 * the body from nose to tail root into a Body, and the skin, fin and tail steps are then handed
 * that finished table, so it has to be complete before a mesh is started. ZoneOf sorts the skin
 * quad by quad into four assemblers, because a part carries a single material. Along the way the
 * FishModel collects the pivots and renderers that FishRig later poses and tints.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>
/// Builds fish from a <see cref="FishLook"/>: the body is lofted from an elliptic cross-section along a profile, coloured
/// in bands (back, flank, belly) and marks, with tail, back, belly and side fins, eyes and the species' extras.
/// </summary>
internal static partial class FishModelBuilder
{
    private const int Stations = 40;
    private const int RingPoints = 32;

    /// <summary>
    /// The numeric order matters: Build casts a zone to an index into kits, and the mats and names
    /// arrays there must list their entries in this same order.
    /// </summary>
    private enum Zone { Back, Flank, Belly, Mark }

    /// <summary>Measures of a built body, used to place fins and extras.</summary>
    private sealed class Body
    {
        /// <summary>
        /// L is the whole length and Lb the part left after the tail's share. Nose is the z of the
        /// tip, half of L, so the fish is centred on its pivot. Hd is 0.35 of the body depth times
        /// DorsalHeight.
        /// </summary>
        public float L, Lb, Nose, Hd;
        public readonly float[] S = new float[Stations + 1];
        public readonly float[] Z = new float[Stations + 1];
        public readonly float[] Top = new float[Stations + 1];
        /// <summary>
        /// Distances below the axis, stored as positive numbers; RingPoint makes them negative
        /// through the cosine.
        /// </summary>
        public readonly float[] Bottom = new float[Stations + 1];
        public readonly float[] Half = new float[Stations + 1];
        /// <summary>
        /// The extra column repeats the first one at a full turn, so a quad can read j + 1 without
        /// wrapping.
        /// </summary>
        public Vector3[,] P = new Vector3[Stations + 1, RingPoints + 1];
        public Vector3[,] N = new Vector3[Stations + 1, RingPoints + 1];

        /// <summary>
        /// Runs from the nose towards negative z. With length 1 and a tail share of 0.2, s = 0
        /// gives 0.5 and s = 1 gives -0.3, leaving 0.2 behind the body for the tail.
        /// </summary>
        public float ZAt(float s) => Nose - s * Lb;

        public float TopAt(float s) => Sample(Top, s);

        public float BottomAt(float s) => Sample(Bottom, s);

        public float HalfAt(float s) => Sample(Half, s);

        /// <summary>
        /// Stations are unevenly spaced, so the segment holding s is searched for and the value
        /// blended linearly between its two ends. Values of s outside 0 to 1 take the end stations.
        /// </summary>
        private float Sample(float[] values, float s)
        {
            s = Math.Clamp(s, 0f, 1f);
            for (int i = 0; i < Stations; i++)
                if (s <= S[i + 1])
                {
                    float t = (s - S[i]) / MathF.Max(1e-6f, S[i + 1] - S[i]);
                    return values[i] + (values[i + 1] - values[i]) * t;
                }
            return values[Stations];
        }
    }

    public static GameObject Build(WorldBuilder w, FishLook look, string rootName)
    {
        var root = w.Node(rootName, null);
        // FishRig.Finish looks up "Model" and "ParticleRoot" by name under the root, so renaming
        // either node breaks it.
        var model = w.Node("Model", root.transform);
        var fishModel = model.AddComponent<FishModel>();
        fishModel.fishId = look.Id;
        fishModel.quality = look.Quality;
        fishModel.length = look.Length;
        w.Node("ParticleRoot", root.transform);

        var bodyPivot = w.Node("Body", model.transform);
        fishModel.body = bodyPivot.transform;

        var body = Measure(look);
        bool glow = look.Quality == eFishQuality.Red;
        bool shiny = look.Quality == eFishQuality.Gold;
        string key = "Fish" + look.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Body in colour bands.
        var kits = new MeshAssembler[4];
        for (int i = 0; i < kits.Length; i++) kits[i] = new MeshAssembler();
        var shell = glow ? new MeshAssembler() : null;
        for (int i = 0; i < Stations; i++)
            for (int j = 0; j < RingPoints; j++)
            {
                // The zone is tested once, at the quad's middle, so a quad has a single colour and
                // band edges follow the grid.
                float sMid = (body.S[i] + body.S[i + 1]) * 0.5f;
                float th = MathF.Tau * (j + 0.5f) / RingPoints;
                var zone = ZoneOf(look, sMid, th, i, j);
                AddQuad(kits[(int)zone], body, i, j);
                if (shell != null) AddQuad(shell, body, i, j);
            }
        CapTail(kits[(int)Zone.Flank], body);

        var backMat = w.Mat(key + "Back", look.BackColor);
        var flankMat = w.Mat(key + "Flank", look.FlankColor);
        var bellyMat = w.Mat(key + "Belly", look.BellyColor);
        var markMat = w.Mat(key + "Mark", look.PatternColor, unlit: glow && look.Pattern != FishPattern.None);
        var finMat = w.Mat(key + "Fin", look.FinColor, unlit: glow || shiny);
        var mats = new[] { backMat, flankMat, bellyMat, markMat };
        string[] names = { "Back", "Flank", "Belly", "Marks" };
        for (int i = 0; i < kits.Length; i++)
        {
            // A fish without marks leaves that assembler empty and gets no such part. The flank
            // always has the tail cap.
            if (kits[i].VertexCount == 0) continue;
            Add(w, fishModel, names[i], bodyPivot.transform, kits[i].Build(key + names[i]), mats[i]);
        }

        // Fins along the back and belly, side fins, the tail on its own pivot.
        var fins = new MeshAssembler();
        AddDorsal(fins, look, body);
        AddAnal(fins, look, body);
        AddSideFins(fins, look, body);
        AddFinlets(fins, look, body);
        Add(w, fishModel, "Fins", bodyPivot.transform, fins.Build(key + "Fins"), finMat);

        // The pivot sits mid-height on the last ring, a hair inside the body, so the clips that
        // rotate it swing the fin from its root.
        var tailPivot = w.Node("Tail", bodyPivot.transform, new Vector3(0, (body.Top[Stations] - body.Bottom[Stations]) * 0.5f, body.ZAt(1f) + 0.002f * body.L));
        fishModel.tail = tailPivot.transform;
        var tail = new MeshAssembler();
        AddTail(tail, look, body);
        Add(w, fishModel, "TailFin", tailPivot.transform, tail.Build(key + "Tail"), finMat);

        AddEyes(w, fishModel, bodyPivot.transform, look, body, key);
        AddExtras(w, fishModel, bodyPivot.transform, look, body, key, finMat);

        var mouth = w.Node("Mouth", bodyPivot.transform, new Vector3(0, 0, body.Nose + look.Bill * look.Length * 0.1f));
        fishModel.mouth = mouth.transform;

        if (shell != null)
        {
            var glowMat = w.Mat(key + "Glow", new Color(look.FinColor.r, look.FinColor.g * 0.8f + 0.2f, look.FinColor.b * 0.6f + 0.2f, 0.28f), unlit: true);
            var g = Add(w, fishModel, "Glow", bodyPivot.transform, shell.Build(key + "Glow"), glowMat);
            // Enlarged so that the shell, an exact copy of the skin, stands clear of it instead of
            // coinciding with it.
            g.transform.localScale = new Vector3(1.12f, 1.12f, 1.04f);
            g.GetComponent<MeshRenderer>()!.sortingOrder = 1;
        }
        // This gets the model's transform, not the body pivot that the clips rotate.
        if (glow || shiny) AddSparkle(w, fishModel, model.transform, look, glow);
        return root;
    }

    /// <summary>
    /// Parts should be added through here: FishRig tints, and FishSwimmer shows or hides, only what
    /// is in the renderers list.
    /// </summary>
    private static GameObject Add(WorldBuilder w, FishModel fm, string name, Transform parent, Mesh mesh, Material mat)
    {
        var go = w.Part(name, parent, mesh, mat);
        fm.renderers.Add(go.GetComponent<MeshRenderer>()!);
        return go;
    }

    // ---- body ----------------------------------------------------------------------------------

    private static float Profile(float s, float thickAt, float nose, float peduncle)
    {
        // The clamp also keeps both divisors, m and 1 - m, well away from zero.
        float m = Math.Clamp(thickAt, 0.1f, 0.8f);
        if (s <= m)
        {
            float u = (m - s) / m;
            return MathF.Pow(MathF.Max(0f, 1f - u * u), 0.62f * nose);
        }
        float v = (s - m) / (1f - m);
        return peduncle + (1f - peduncle) * (0.5f + 0.5f * MathF.Cos(MathF.PI * v));
    }

    private static Body Measure(FishLook look)
    {
        var b = new Body { L = look.Length };
        b.Lb = look.Length * (1f - look.TailShare);
        b.Nose = look.Length * 0.5f;
        float halfDepth = look.Depth * look.Length * 0.5f;
        float halfWidth = look.Width * look.Length * 0.5f;
        b.Hd = look.Depth * look.Length * 0.35f * look.DorsalHeight;
        for (int i = 0; i <= Stations; i++)
        {
            // The power packs stations closer near the nose, where the outline changes fastest:
            // the first step is about 0.017 instead of 0.025.
            float s = MathF.Pow(i / (float)Stations, 1.1f);
            float f = Profile(s, look.ThickAt, look.Nose, look.Peduncle);
            // The smaller peduncle makes the tail root thinner sideways than it is tall.
            float fw = Profile(s, look.ThickAt, look.Nose, look.Peduncle * 0.6f);
            b.S[i] = s;
            b.Z[i] = b.ZAt(s);
            b.Top[i] = halfDepth * f * look.Back;
            b.Bottom[i] = halfDepth * f * look.Belly;
            b.Half[i] = halfWidth * fw;
        }
        for (int i = 0; i <= Stations; i++)
            for (int j = 0; j <= RingPoints; j++)
            {
                float th = MathF.Tau * j / RingPoints;
                b.P[i, j] = RingPoint(b, i, th);
            }
        // Normals need a second pass because they read the neighbouring rings. The differences
        // become one-sided at the first and last station.
        for (int i = 0; i <= Stations; i++)
            for (int j = 0; j <= RingPoints; j++)
            {
                var along = b.P[Math.Min(Stations, i + 1), j] - b.P[Math.Max(0, i - 1), j];
                // Wrapping by RingPoints gives columns 0 and RingPoints the same neighbours, 1 and
                // 31, so no shading seam shows along the back.
                int jp = (j + 1) % RingPoints, jm = (j - 1 + RingPoints) % RingPoints;
                var around = b.P[i, jp] - b.P[i, jm];
                var n = Vector3.Cross(around, along);
                var axis = new Vector3(0, (b.Top[i] - b.Bottom[i]) * 0.5f, b.Z[i]);
                var outward = b.P[i, j] - axis;
                // The nose ring shrinks to a point and has no usable cross product, so it faces
                // straight ahead; other degenerate spots use the direction away from the axis.
                if (i == 0 || n.LengthSquared() < 1e-16f) n = i == 0 ? Vector3.UnitZ : outward;
                if (Vector3.Dot(n, outward) < 0 && i > 0) n = -n;
                b.N[i, j] = n.LengthSquared() > 1e-16f ? Vector3.Normalize(n) : Vector3.UnitZ;
            }
        return b;
    }

    /// <summary>
    /// The angle starts at the top of the back, reaches +X after a quarter turn and the belly after
    /// half; ZoneOf and InBlob count on this.
    /// </summary>
    private static Vector3 RingPoint(Body b, int i, float th)
    {
        float c = MathF.Cos(th), s = MathF.Sin(th);
        // A slightly boxy section reads better than a perfect ellipse in flat colours.
        float sc = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.85f);
        // Sign and size are handled apart because a negative base with a fractional power gives
        // NaN. At 45 degrees 0.707 becomes about 0.745, which pushes the corners out.
        float ss = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.85f);
        float y = sc >= 0 ? b.Top[i] * sc : b.Bottom[i] * sc;
        return new Vector3(b.Half[i] * ss, y, b.Z[i]);
    }

    private static void AddQuad(MeshAssembler kit, Body b, int i, int j)
    {
        int a = kit.Vertex(b.P[i, j], b.N[i, j]);
        int c = kit.Vertex(b.P[i + 1, j], b.N[i + 1, j]);
        int d = kit.Vertex(b.P[i + 1, j + 1], b.N[i + 1, j + 1]);
        int e = kit.Vertex(b.P[i, j + 1], b.N[i, j + 1]);
        var outward = b.N[i, j] + b.N[i + 1, j + 1];
        // At the nose two corners coincide and their normals point forward, so the direction comes
        // from the next ring alone.
        if (i == 0) outward = b.N[i + 1, j] + b.N[i + 1, j + 1];
        kit.Quad(a, c, d, e, outward);
    }

    private static void CapTail(MeshAssembler kit, Body b)
    {
        int i = Stations;
        var centre = new Vector3(0, (b.Top[i] - b.Bottom[i]) * 0.5f, b.Z[i]);
        int c = kit.Vertex(centre, -Vector3.UnitZ);
        int first = kit.VertexCount;
        // The rim is added again with backward normals, as sharing the skin's would round off the
        // flat cap.
        for (int j = 0; j <= RingPoints; j++) kit.Vertex(b.P[i, j], -Vector3.UnitZ);
        for (int j = 0; j < RingPoints; j++) kit.Triangle(c, first + j, first + j + 1, -Vector3.UnitZ);
    }

    /// <summary>
    /// Cosine is 1 at the back and -1 at the belly. Of 32 quads in a ring, 12 are back, 8 flank and
    /// 12 belly. Bars fill the first 42 percent of each period: with a count of 4 a period is 0.17
    /// and the first bar spans 0.2 to about 0.271.
    /// </summary>
    private static Zone ZoneOf(FishLook look, float s, float th, int i, int j)
    {
        float c = MathF.Cos(th);
        var zone = c > 0.4f ? Zone.Back : c < -0.3f ? Zone.Belly : Zone.Flank;
        bool mark = look.Pattern switch
        {
            FishPattern.Bars => s > 0.2f && s < 0.88f && c > -0.35f && Frac((s - 0.2f) / 0.68f * look.PatternCount) < 0.42f,
            FishPattern.Stripe => s > 0.1f && s < 0.97f && MathF.Abs(c) < 0.2f,
            FishPattern.Spots => s > 0.12f && s < 0.92f && c > -0.25f && InBlob(look, s, th, 26, 0.022f),
            FishPattern.Patches => s > 0.04f && c > -0.45f && InBlob(look, s, th, 5, 0.11f),
            FishPattern.Bands => Band(s, 0.16f, 0.25f) || Band(s, 0.46f, 0.56f) || Band(s, 0.8f, 0.88f),
            FishPattern.BellyStripes => c < 0.15f && c > -0.85f && (j % 3 == 0) && s > 0.2f && s < 0.9f,
            FishPattern.Mottled => s > 0.08f && c > -0.3f && InBlob(look, s, th, 16, 0.045f),
            FishPattern.Waves => s > 0.15f && s < 0.9f && c > 0.15f && Frac(s * look.PatternCount * 1.6f + 0.12f * MathF.Sin(th * 5f)) < 0.35f,
            _ => false,
        };
        // A flat fish replaces the usual spots with fewer, larger ones, on its upper side only.
        if (look.Flat && look.Pattern == FishPattern.Spots)
            mark = c > 0.3f && s > 0.15f && s < 0.8f && InBlob(look, s, th, 12, 0.03f);
        return mark ? Zone.Mark : zone;
    }

    private static bool Band(float s, float a, float b) => s >= a && s <= b;

    /// <summary>
    /// Whether a point of the skin (station, angle round the body) lies in one of the species' round marks; marks are
    /// scattered the same way every time for a fish id. Radii are fractions of the length.
    /// </summary>
    private static bool InBlob(FishLook look, float s, float th, int count, float radius)
    {
        // Distance round the body measured in lengths, so marks stay round on the skin.
        float girth = MathF.PI * (look.Depth + look.Width) * 0.5f;
        for (int k = 0; k < count; k++)
        {
            float bs = 0.12f + 0.78f * (0.5f + 0.5f * Shapes.Noise(look.Id, k, 31));
            float bt = MathF.Tau * (0.5f + 0.5f * Shapes.Noise(look.Id, k, 32));
            float r = radius * (0.7f + 0.6f * (0.5f + 0.5f * Shapes.Noise(look.Id, k, 33)));
            float dt = MathF.Abs(th - bt);
            // The shorter way round is taken, so angles 0.1 and 6.2 are about 0.18 apart, not 6.1;
            // the result is then scaled to skin distance.
            dt = MathF.Min(dt, MathF.Tau - dt) / MathF.Tau * girth;
            float ds = s - bs;
            if (ds * ds + dt * dt < r * r) return true;
            // Each mark shows on both flanks.
            float mirror = MathF.Tau - bt;
            dt = MathF.Abs(th - mirror);
            dt = MathF.Min(dt, MathF.Tau - dt) / MathF.Tau * girth;
            if (ds * ds + dt * dt < r * r) return true;
        }
        return false;
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
