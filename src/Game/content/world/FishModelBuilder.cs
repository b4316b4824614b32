using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Core;

namespace Fishing.Game.Content.World;

/// <summary>
/// The visible parts of one fish template: the body pivot, the tail pivot and every renderer, so behaviour code can
/// swim, bend or darken the fish without searching its children.
/// </summary>
public sealed class FishModel : Component, IFishMaterial
{
    /// <summary>A see-through copy that shows the fish under water; it keeps its own tint.</summary>
    public bool shadow;

    public int fishId;
    public eFishQuality quality;

    /// <summary>Nose-to-tail length in metres.</summary>
    public float length;

    /// <summary>Pivot of the whole body at its middle; turn it to roll or thrash the fish.</summary>
    public Transform? body;

    /// <summary>Pivot at the root of the tail; turn it about its up axis to beat the tail.</summary>
    public Transform? tail;

    /// <summary>Point at the mouth, where the hook sits.</summary>
    public Transform? mouth;

    public List<Renderer> renderers = new();

    private bool _silhouette;

    public bool IsSilhouette => _silhouette;

    /// <summary>The fish material shows the silhouette where its "_IsBlack" value is 0.</summary>
    public void OnPropertiesChanged(MaterialPropertyBlock block)
    {
        if (shadow) return;
        SetSilhouette(block.TryGetFloat(Fish.IsBlackProperty, out var v) && v == 0f);
    }

    /// <summary>Draws the fish as a dark shape (a fish never seen yet) or in its own colours.</summary>
    public void SetSilhouette(bool dark)
    {
        _silhouette = dark;
        var tint = dark ? new Color(0.06f, 0.07f, 0.1f, 1f) : Color.white;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] != null) renderers[i].tint = tint;
    }
}

/// <summary>
/// Builds fish from a <see cref="FishLook"/>: the body is lofted from an elliptic cross-section along a profile, coloured
/// in bands (back, flank, belly) and marks, with tail, back, belly and side fins, eyes and the species' extras.
/// </summary>
internal static class FishModelBuilder
{
    private const int Stations = 40;
    private const int RingPoints = 32;

    private enum Zone { Back, Flank, Belly, Mark }

    /// <summary>Measures of a built body, used to place fins and extras.</summary>
    private sealed class Body
    {
        public float L, Lb, Nose, Hd;
        public readonly float[] S = new float[Stations + 1];
        public readonly float[] Z = new float[Stations + 1];
        public readonly float[] Top = new float[Stations + 1];
        public readonly float[] Bottom = new float[Stations + 1];
        public readonly float[] Half = new float[Stations + 1];
        public Vector3[,] P = new Vector3[Stations + 1, RingPoints + 1];
        public Vector3[,] N = new Vector3[Stations + 1, RingPoints + 1];

        public float ZAt(float s) => Nose - s * Lb;

        public float TopAt(float s) => Sample(Top, s);

        public float BottomAt(float s) => Sample(Bottom, s);

        public float HalfAt(float s) => Sample(Half, s);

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
            g.transform.localScale = new Vector3(1.12f, 1.12f, 1.04f);
            g.GetComponent<MeshRenderer>()!.sortingOrder = 1;
        }
        if (glow || shiny) AddSparkle(w, fishModel, model.transform, look, glow);
        return root;
    }

    private static GameObject Add(WorldBuilder w, FishModel fm, string name, Transform parent, Mesh mesh, Material mat)
    {
        var go = w.Part(name, parent, mesh, mat);
        fm.renderers.Add(go.GetComponent<MeshRenderer>()!);
        return go;
    }

    // ---- body ----------------------------------------------------------------------------------

    private static float Profile(float s, float thickAt, float nose, float peduncle)
    {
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
            float s = MathF.Pow(i / (float)Stations, 1.1f);
            float f = Profile(s, look.ThickAt, look.Nose, look.Peduncle);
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
        for (int i = 0; i <= Stations; i++)
            for (int j = 0; j <= RingPoints; j++)
            {
                var along = b.P[Math.Min(Stations, i + 1), j] - b.P[Math.Max(0, i - 1), j];
                int jp = (j + 1) % RingPoints, jm = (j - 1 + RingPoints) % RingPoints;
                var around = b.P[i, jp] - b.P[i, jm];
                var n = Vector3.Cross(around, along);
                var axis = new Vector3(0, (b.Top[i] - b.Bottom[i]) * 0.5f, b.Z[i]);
                var outward = b.P[i, j] - axis;
                if (i == 0 || n.LengthSquared() < 1e-16f) n = i == 0 ? Vector3.UnitZ : outward;
                if (Vector3.Dot(n, outward) < 0 && i > 0) n = -n;
                b.N[i, j] = n.LengthSquared() > 1e-16f ? Vector3.Normalize(n) : Vector3.UnitZ;
            }
        return b;
    }

    private static Vector3 RingPoint(Body b, int i, float th)
    {
        float c = MathF.Cos(th), s = MathF.Sin(th);
        // A slightly boxy section reads better than a perfect ellipse in flat colours.
        float sc = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.85f);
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
        if (i == 0) outward = b.N[i + 1, j] + b.N[i + 1, j + 1];
        kit.Quad(a, c, d, e, outward);
    }

    private static void CapTail(MeshAssembler kit, Body b)
    {
        int i = Stations;
        var centre = new Vector3(0, (b.Top[i] - b.Bottom[i]) * 0.5f, b.Z[i]);
        int c = kit.Vertex(centre, -Vector3.UnitZ);
        int first = kit.VertexCount;
        for (int j = 0; j <= RingPoints; j++) kit.Vertex(b.P[i, j], -Vector3.UnitZ);
        for (int j = 0; j < RingPoints; j++) kit.Triangle(c, first + j, first + j + 1, -Vector3.UnitZ);
    }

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

    // ---- fins ----------------------------------------------------------------------------------

    /// <summary>A fin rising from the top (or hanging from the bottom) of the body between two stations.</summary>
    private static void FinStrip(MeshAssembler kit, Body b, float s0, float s1, Func<float, float> height, float sweep, bool top, int steps = 10)
    {
        Vector3 prevBase = default, prevOuter = default;
        for (int k = 0; k <= steps; k++)
        {
            float u = k / (float)steps;
            float s = s0 + (s1 - s0) * u;
            float edge = top ? b.TopAt(s) : -b.BottomAt(s);
            float inset = (top ? 1f : -1f) * 0.25f * MathF.Abs(edge);
            var baseP = new Vector3(0, edge - inset, b.ZAt(s));
            float h = MathF.Max(0f, height(u));
            var outer = baseP + new Vector3(0, (top ? 1f : -1f) * (h + MathF.Abs(inset)), -sweep * h);
            if (k > 0) kit.DoubleQuad(prevBase, baseP, outer, prevOuter);
            prevBase = baseP;
            prevOuter = outer;
        }
    }

    private static float Sine(float u, float p = 0.6f) => MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * u)), p);

    private static void AddDorsal(MeshAssembler kit, FishLook look, Body b)
    {
        float hd = b.Hd;
        switch (look.Dorsal)
        {
            case FishDorsal.Low:
                FinStrip(kit, b, 0.3f, 0.62f, u => hd * MathF.Sqrt(1f - u) * MathF.Min(1f, u * 6f + 0.1f), 0.3f, true);
                break;
            case FishDorsal.Spiny:
                FinStrip(kit, b, 0.26f, 0.5f, u => hd * (0.75f + 0.35f * MathF.Abs(MathF.Sin(u * MathF.PI * 5f))) * MathF.Min(1f, u * 8f + 0.1f), 0.25f, true, 20);
                FinStrip(kit, b, 0.5f, 0.74f, u => hd * 0.9f * Sine(u, 0.4f), 0.35f, true);
                break;
            case FishDorsal.Sail:
                FinStrip(kit, b, 0.1f, 0.72f, u => hd * 1.3f * (1f - 0.55f * u) * MathF.Min(1f, u * 10f + 0.05f), 0.15f, true, 16);
                break;
            case FishDorsal.Crescent:
                FinStrip(kit, b, 0.3f, 0.44f, u => hd * 1.5f * MathF.Pow(1f - u, 0.7f) * MathF.Min(1f, u * 12f + 0.05f), 0.75f, true);
                break;
            case FishDorsal.Long:
                FinStrip(kit, b, 0.06f, 0.99f, u => hd * 0.7f * MathF.Min(1f, u * 10f + 0.1f) * (1f - 0.35f * u), 0.2f, true, 20);
                break;
            case FishDorsal.Tall:
                FinStrip(kit, b, 0.25f, 0.8f, u => hd * 0.95f * Sine(u, 0.5f) * (0.6f + 0.6f * u), 0.6f, true, 14);
                break;
            case FishDorsal.Back:
                FinStrip(kit, b, 0.66f, 0.86f, u => hd * 1.1f * Sine(u, 0.5f), 0.4f, true);
                break;
            case FishDorsal.Double:
                FinStrip(kit, b, 0.24f, 0.42f, u => hd * Sine(u, 0.5f) * (1.1f - 0.4f * u), 0.3f, true);
                FinStrip(kit, b, 0.5f, 0.7f, u => hd * 0.8f * Sine(u, 0.6f), 0.35f, true);
                break;
            case FishDorsal.Tiny:
                FinStrip(kit, b, 0.42f, 0.56f, u => hd * 0.5f * Sine(u), 0.3f, true);
                break;
        }
        if (look.Spines)
        {
            // Long separate spines with a web between their lower halves.
            FinStrip(kit, b, 0.2f, 0.72f, u => hd * 1.8f * (0.4f + 0.6f * MathF.Abs(MathF.Sin(u * MathF.PI * 6f))) * (1f - 0.4f * u), 0.25f, true, 24);
        }
    }

    private static void AddAnal(MeshAssembler kit, FishLook look, Body b)
    {
        if (!look.Anal) return;
        float hd = b.Hd / MathF.Max(0.5f, look.DorsalHeight);
        if (look.Dorsal == FishDorsal.Tall) FinStrip(kit, b, 0.4f, 0.82f, u => b.Hd * 0.8f * Sine(u, 0.5f) * (0.6f + 0.6f * u), 0.6f, false, 12);
        else if (look.LongAnal) FinStrip(kit, b, 0.4f, 0.98f, u => hd * 0.55f * MathF.Min(1f, u * 8f + 0.1f), 0.15f, false, 14);
        else FinStrip(kit, b, 0.62f, 0.8f, u => hd * 0.6f * Sine(u, 0.5f), 0.4f, false);
        // Little pelvic fins under the belly.
        if (!look.Flat)
        {
            float s = 0.42f;
            var basePt = new Vector3(0, -b.BottomAt(s) * 0.9f, b.ZAt(s));
            float len = b.L * 0.09f;
            for (int side = -1; side <= 1; side += 2)
            {
                var a = basePt + new Vector3(side * b.HalfAt(s) * 0.3f, 0, 0);
                kit.DoubleTriangle(a, a + new Vector3(0, 0, -len * 0.6f), a + new Vector3(side * len * 0.35f, -len * 0.5f, -len));
            }
        }
    }

    private static void AddSideFins(MeshAssembler kit, FishLook look, Body b)
    {
        if (look.Flat) return;
        float s = 0.24f;
        float z = b.ZAt(s);
        float y = -b.BottomAt(s) * 0.35f;
        float half = b.HalfAt(s);
        float L = b.L;
        for (int side = -1; side <= 1; side += 2)
        {
            var root = new Vector3(side * half * 0.9f, y, z);
            var root2 = root + new Vector3(0, -0.02f * L, -0.05f * L);
            switch (look.Pectoral)
            {
                case FishPectoral.Wings:
                    {
                        var tip1 = root + new Vector3(side * 0.42f * L, 0.03f * L, -0.22f * L);
                        var tip2 = root + new Vector3(side * 0.36f * L, 0.0f, -0.42f * L);
                        kit.DoubleTriangle(root, tip1, tip2);
                        kit.DoubleTriangle(root, tip2, root2);
                        break;
                    }
                case FishPectoral.Fans:
                    {
                        // A wide fan of rays.
                        int rays = 6;
                        for (int r = 0; r < rays; r++)
                        {
                            // Spread from pointing back to pointing down.
                            float a0 = 1.6f * r / rays, a1 = 1.6f * (r + 1) / rays;
                            var p0 = root + new Vector3(side * 0.07f * L, -MathF.Sin(a0) * 0.34f * L, -MathF.Cos(a0) * 0.34f * L);
                            var p1 = root + new Vector3(side * 0.07f * L, -MathF.Sin(a1) * 0.3f * L, -MathF.Cos(a1) * 0.3f * L);
                            kit.DoubleTriangle(root, p0, p1);
                        }
                        break;
                    }
                default:
                    {
                        // Lying back along the flank, tipped a little out, so it shows from the side.
                        var tip = root + new Vector3(side * 0.04f * L, -0.09f * L, -0.12f * L);
                        var tip2 = root + new Vector3(side * 0.03f * L, -0.035f * L, -0.17f * L);
                        kit.DoubleTriangle(root, tip, tip2);
                        kit.DoubleTriangle(root, tip2, root2);
                        break;
                    }
            }
        }
    }

    private static void AddFinlets(MeshAssembler kit, FishLook look, Body b)
    {
        if (!look.Finlets) return;
        for (int k = 0; k < 5; k++)
        {
            float s = 0.76f + k * 0.045f;
            float size = b.L * 0.014f;
            float top = b.TopAt(s), bottom = -b.BottomAt(s), z = b.ZAt(s);
            kit.DoubleTriangle(new Vector3(0, top * 0.8f, z), new Vector3(0, top * 0.8f, z - size), new Vector3(0, top + size, z - size * 1.2f));
            kit.DoubleTriangle(new Vector3(0, bottom * 0.8f, z), new Vector3(0, bottom * 0.8f, z - size), new Vector3(0, bottom - size, z - size * 1.2f));
        }
    }

    private static void AddTail(MeshAssembler kit, FishLook look, Body b)
    {
        float T = look.TailShare * look.Length;
        float root = MathF.Max(b.Top[Stations], b.Bottom[Stations]) * 1.1f;
        if (look.Tail == FishTail.Whip)
        {
            // A thin whip for rays: a long narrow diamond seen from both sides, laid flat and standing.
            float w = root * 0.8f + 0.004f * b.L;
            var tip = new Vector3(0, 0, -T);
            kit.DoubleTriangle(new Vector3(-w, 0, 0), new Vector3(w, 0, 0), tip);
            kit.DoubleTriangle(new Vector3(0, -w, 0), new Vector3(0, w, 0), tip);
            return;
        }
        float span = MathF.Max(root * 1.3f, look.Depth * look.Length * 0.42f * look.TailSpan);
        const int steps = 14;
        Vector3 prevIn = default, prevOut = default;
        for (int k = 0; k <= steps; k++)
        {
            float v = -1f + 2f * k / steps;
            float av = MathF.Abs(v);
            float len = look.Tail switch
            {
                FishTail.Forked => T * (0.5f + 0.5f * MathF.Pow(av, 1.3f)),
                FishTail.Lunate => T * (0.3f + 0.7f * MathF.Pow(av, 1.6f)),
                FishTail.Round => T * (1f - 0.35f * v * v),
                FishTail.Truncate => T * (0.85f + 0.15f * av),
                FishTail.Hetero => v > 0 ? T * (0.5f + 0.7f * MathF.Pow(v, 1.2f)) : T * (0.5f + 0.25f * av),
                _ => T,
            };
            float sp = look.Tail switch
            {
                FishTail.Lunate => span * 1.15f,
                FishTail.Round => span * 0.8f,
                _ => span,
            };
            var inner = new Vector3(0, v * root, 0);
            var outer = new Vector3(0, v * sp, -len);
            if (look.Tail == FishTail.Lunate) outer.Z -= (1f - av) * 0f;
            if (k > 0) kit.DoubleQuad(prevIn, inner, outer, prevOut);
            prevIn = inner;
            prevOut = outer;
        }
    }

    // ---- face and extras -----------------------------------------------------------------------

    private static void AddEyes(WorldBuilder w, FishModel fm, Transform parent, FishLook look, Body b, string key)
    {
        float s = look.Flat ? 0.18f : 0.13f + 0.02f * look.Nose;
        float r = look.EyeSize * look.Length;
        var iris = w.Mat(key + "Iris", look.IrisColor, unlit: look.Quality == eFishQuality.Red);
        var pupil = w.Mat("FishPupil", look.EyeColor);
        int i = 0;
        while (i < Stations && b.S[i] < s) i++;
        for (int side = -1; side <= 1; side += 2)
        {
            // On the upper side of the head; rays have theirs on top.
            float th = look.Flat ? (side > 0 ? 0.35f : MathF.Tau - 0.35f) : (side > 0 ? 1.05f : MathF.Tau - 1.05f);
            var p = RingPoint(b, i, th);
            var n = Vector3.Normalize(new Vector3(p.X, p.Y - (b.Top[i] - b.Bottom[i]) * 0.5f, 0.15f * MathF.Abs(p.X)));
            var eye = w.Part(side > 0 ? "EyeR" : "EyeL", parent, w.Ball, iris, p + n * (r * 0.2f), default, new Vector3(r * 2f));
            fm.renderers.Add(eye.GetComponent<MeshRenderer>()!);
            var dot = w.Part("Pupil", eye.transform, w.Ball, pupil, n * 0.32f, default, new Vector3(0.6f));
            fm.renderers.Add(dot.GetComponent<MeshRenderer>()!);
        }
    }

    private static void AddExtras(WorldBuilder w, FishModel fm, Transform parent, FishLook look, Body b, string key, Material finMat)
    {
        float L = look.Length;
        var extra = new MeshAssembler();
        var stick = w.Stick;
        if (look.Whiskers > 0)
        {
            float s = 0.03f;
            var at = new Vector3(0, -b.BottomAt(s) * 0.2f, b.ZAt(s));
            for (int k = 0; k < look.Whiskers; k++)
            {
                int side = k % 2 == 0 ? 1 : -1;
                int pair = k / 2;
                float len = look.WhiskerLength * L * (1f - 0.3f * pair);
                // Hanging down and out, swept back.
                var dir = Vector3.Normalize(new Vector3(side * (0.6f + 0.2f * pair), -0.7f - 0.2f * pair, -0.35f));
                var rot = MathEx.FromToRotation(Vector3.UnitY, dir);
                float thick = MathF.Max(0.003f, 0.012f * L);
                extra.Append(stick, at + new Vector3(side * b.HalfAt(s) * 0.6f, -pair * 0.01f * L, -pair * 0.01f * L), rot, new Vector3(thick, len, thick));
            }
        }
        if (look.Bill > 0)
        {
            float len = look.Bill * L;
            extra.Append(MeshBuilder.Cone(0.5f, 1f, 8), new Vector3(0, 0, b.Nose + len * 0.5f - 0.01f * L), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), new Vector3(0.045f * L, len, 0.03f * L));
        }
        if (look.Plates)
        {
            for (int k = 0; k < 9; k++)
            {
                float s = 0.15f + k * 0.08f;
                var at = new Vector3(0, b.TopAt(s) * 0.95f, b.ZAt(s));
                float size = 0.035f * L * (1f - 0.04f * k);
                extra.Append(MeshBuilder.Cone(0.5f, 1f, 5), at + new Vector3(0, size * 0.4f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f), new Vector3(size, size * 1.4f, size));
                for (int side = -1; side <= 1; side += 2)
                {
                    var sideAt = new Vector3(side * b.HalfAt(s) * 0.95f, 0, b.ZAt(s));
                    extra.Append(MeshBuilder.Cone(0.5f, 1f, 5), sideAt, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * MathF.PI / 2), new Vector3(size * 0.7f, size, size * 0.7f));
                }
            }
        }
        if (extra.VertexCount > 0)
            Add(w, fm, "Extras", parent, extra.Build(key + "Extras"), finMat);

        if (look.Crown)
        {
            var crown = new MeshAssembler();
            for (int k = 0; k < 5; k++)
            {
                float s = 0.1f + k * 0.035f;
                float size = 0.05f * L * (1f - 0.12f * MathF.Abs(k - 2));
                var at = new Vector3(0, b.TopAt(s) * 0.9f, b.ZAt(s));
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (k - 2) * 0.25f);
                crown.Append(MeshBuilder.Cone(0.5f, 1f, 6), at + new Vector3(0, size * 0.5f, 0), tilt, new Vector3(size * 0.5f, size * 1.6f, size * 0.5f));
            }
            var crownMat = w.Mat(key + "Crown", look.Quality == eFishQuality.Red ? WorldPalette.Hex("#FFD23A") : WorldPalette.Coral, unlit: look.Quality >= eFishQuality.Gold);
            Add(w, fm, "Crown", parent, crown.Build(key + "Crown"), crownMat);
        }
    }

    private static void AddSparkle(WorldBuilder w, FishModel fm, Transform parent, FishLook look, bool legendary)
    {
        var go = w.Node("Sparkle", parent);
        var e = go.AddComponent<ParticleEmitter>();
        e.sharedMaterial = w.Mat("Sparkle", Color.white, unlit: true);
        e.emissionRate = legendary ? 14f : 8f;
        e.lifetimeMin = 0.6f;
        e.lifetimeMax = 1.2f;
        e.speedMin = 0.05f;
        e.speedMax = 0.2f;
        e.spreadAngle = 180f;
        e.shapeRadius = look.Length * 0.35f;
        e.direction = Vector3.UnitZ;
        e.gravity = new Vector3(0, 0.05f, 0);
        e.startSize = look.Length * 0.05f;
        e.endSize = 0f;
        e.startColor = legendary ? WorldPalette.Hex("#FFB04A") : WorldPalette.Hex("#FFF2A0");
        e.endColor = (legendary ? WorldPalette.Hex("#FF3B4E") : WorldPalette.Hex("#FFD23A")).WithAlpha(0f);
        e.maxParticles = 40;
        fm.renderers.Add(e);
    }
}
