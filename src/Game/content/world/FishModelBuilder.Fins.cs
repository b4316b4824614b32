/*
 * Appends the fins of a fish as two-sided triangles and quads to a mesh kit supplied by the
 * caller. Back and belly fins go through FinStrip, which follows the body outline between two
 * stations and raises it by a height function of u, from 0 at the front to 1 at the rear. Pelvic
 * fins, side fins and finlets are single triangles set on the same outline. The tail differs: its
 * points are measured from its own root at z = 0, not from the body's stations, so it belongs
 * under a pivot placed there.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>The fins of a built fish: back, belly and side fins, finlets and the tail.</summary>
internal static partial class FishModelBuilder
{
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
            // The base is sunk a quarter of the outline's height into the body, so no gap shows
            // where fin and skin meet. The outer point adds the inset back: an edge at 0.10 with h
            // 0.05 has its base at 0.075 and its outer point at 0.15, exactly h above the skin.
            float inset = (top ? 1f : -1f) * 0.25f * MathF.Abs(edge);
            var baseP = new Vector3(0, edge - inset, b.ZAt(s));
            // A negative height would fold the fin into the body, so it counts as zero.
            float h = MathF.Max(0f, height(u));
            var outer = baseP + new Vector3(0, (top ? 1f : -1f) * (h + MathF.Abs(inset)), -sweep * h);
            // The first column only seeds prevBase and prevOuter; each later one closes a quad
            // with the column before, so 10 steps give 10 quads.
            if (k > 0) kit.DoubleQuad(prevBase, baseP, outer, prevOuter);
            prevBase = baseP;
            prevOuter = outer;
        }
    }

    /// <summary>
    /// A hump that is 0 at both ends and 1 in the middle. A smaller p makes it fuller: at u = 0.1
    /// the sine is 0.31, which becomes 0.49 with p 0.6 and 0.63 with p 0.4. The clamp matters at u
    /// = 1, where float rounding makes the sine slightly negative and a fractional power of it
    /// would be NaN.
    /// </summary>
    private static float Sine(float u, float p = 0.6f) => MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * u)), p);

    /// <summary>
    /// Every height is a multiple of Hd. The factor Min(1, u * a + c) is the rise of the front
    /// edge; for Low it reaches full height at u = 0.15, after which the square root lets the fin
    /// fall to zero at the rear. A dorsal kind without a case adds no fin here.
    /// </summary>
    private static void AddDorsal(MeshAssembler kit, FishLook look, Body b)
    {
        float hd = b.Hd;
        switch (look.Dorsal)
        {
            case FishDorsal.Low:
                FinStrip(kit, b, 0.3f, 0.62f, u => hd * MathF.Sqrt(1f - u) * MathF.Min(1f, u * 6f + 0.1f), 0.3f, true);
                break;
            case FishDorsal.Spiny:
                // Five arches between 0.75 and 1.1 of Hd form the spiny edge. Twenty steps put
                // samples on each peak and each dip; fewer would blur them. The soft part starts
                // at station 0.5, where this strip ends.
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
                // The last factor grows from 0.6 to 1.2 and so moves the peak behind the middle.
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
        // Comes on top of the fin chosen above. Six arches over 24 steps again hit each peak and
        // dip, so change the two numbers together.
        if (look.Spines)
        {
            // Long separate spines with a web between their lower halves.
            FinStrip(kit, b, 0.2f, 0.72f, u => hd * 1.8f * (0.4f + 0.6f * MathF.Abs(MathF.Sin(u * MathF.PI * 6f))) * (1f - 0.4f * u), 0.25f, true, 24);
        }
    }

    private static void AddAnal(MeshAssembler kit, FishLook look, Body b)
    {
        // This also leaves out the pelvic fins below.
        if (!look.Anal) return;
        // Dividing by DorsalHeight keeps a high back fin from enlarging the belly fin: Hd 0.2 with
        // a DorsalHeight of 2 gives 0.1. The floor of 0.5 prevents division by zero.
        float hd = b.Hd / MathF.Max(0.5f, look.DorsalHeight);
        // Uses b.Hd undivided, with the sweep and profile of the Tall dorsal, so the two fins
        // mirror each other.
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
            // At 90 percent of the half width the root lies just inside the flank, which hides the
            // seam.
            var root = new Vector3(side * half * 0.9f, y, z);
            // The lower rear end of the attached edge; Wings and the default shape use it to give
            // the fin a broad base.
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
                            // Angle 0 points straight back and 1.6, a little over a quarter turn,
                            // just past straight down. Each ray starts at radius 0.34 L and ends
                            // at 0.30 L, so the next one steps out again and the rim looks
                            // notched.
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
            // Five pairs from station 0.76 to 0.94, each sunk to 80 percent of the outline and
            // standing out by size.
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
        // Half the height of the tail root, taken from the deeper side of the last station, with
        // 10 percent extra to cover the body's end.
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
        // Also a half height, since v runs from -1 to 1. The minimum keeps the tail flaring beyond
        // its root even on a very slim fish.
        float span = MathF.Max(root * 1.3f, look.Depth * look.Length * 0.42f * look.TailSpan);
        const int steps = 14;
        Vector3 prevIn = default, prevOut = default;
        for (int k = 0; k <= steps; k++)
        {
            // With an even step count, k = 7 falls exactly on v = 0, so the notch of a forked tail
            // gets its own column.
            float v = -1f + 2f * k / steps;
            float av = MathF.Abs(v);
            // Forked runs from half of T in the middle to T at the tips, Round from T down to 0.65
            // T. Both Hetero branches meet at 0.5 T in the middle, then reach 1.2 T at the top and
            // 0.75 T at the bottom.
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
}
