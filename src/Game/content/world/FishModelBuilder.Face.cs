/*
 * Places the eyes, the species extras and the sparkle of a fish on a body whose shape is already
 * worked out in Body. Positions come from that profile: a station s runs from the nose towards the
 * tail, and HalfAt, TopAt, BottomAt and ZAt turn it into a point on the outline. Eyes and sparkle
 * become parts of their own and are entered in fm.renderers here, while whiskers, bill and plates
 * are gathered into one mesh and the crown into another, both handed to Add.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>The eyes of a built fish and the extras of its species, with the sparkle of the rarest.</summary>
internal static partial class FishModelBuilder
{
    // ---- face and extras -----------------------------------------------------------------------

    private static void AddEyes(WorldBuilder w, FishModel fm, Transform parent, FishLook look, Body b, string key)
    {
        float s = look.Flat ? 0.18f : 0.13f + 0.02f * look.Nose;
        float r = look.EyeSize * look.Length;
        var iris = w.Mat(key + "Iris", look.IrisColor, unlit: look.Quality == eFishQuality.Red);
        var pupil = w.Mat("FishPupil", look.EyeColor);
        // Stops at the first station at or behind s. If none is found, i ends at Stations, which
        // is still a valid ring index.
        int i = 0;
        while (i < Stations && b.S[i] < s) i++;
        for (int side = -1; side <= 1; side += 2)
        {
            // On the upper side of the head; rays have theirs on top.
            float th = look.Flat ? (side > 0 ? 0.35f : MathF.Tau - 0.35f) : (side > 0 ? 1.05f : MathF.Tau - 1.05f);
            var p = RingPoint(b, i, th);
            // The cross-section runs from -Bottom to Top, so half their difference is its middle
            // height: Top 0.10 and Bottom 0.06 give 0.02. The direction from there through p
            // serves as the outward normal, turned slightly forward.
            var n = Vector3.Normalize(new Vector3(p.X, p.Y - (b.Top[i] - b.Bottom[i]) * 0.5f, 0.15f * MathF.Abs(p.X)));
            var eye = w.Part(side > 0 ? "EyeR" : "EyeL", parent, w.Ball, iris, p + n * (r * 0.2f), default, new Vector3(r * 2f));
            // Without this entry SetSilhouette would skip the eye, and it would shine in full
            // colour on a dark fish.
            fm.renderers.Add(eye.GetComponent<MeshRenderer>()!);
            // The pupil is a child of the eye, so its numbers are multiples of the eye's scale:
            // 0.32 becomes 0.64 r from the centre.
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
                // Even k goes to +X and odd k to -X. Four whiskers make pair 0 at full length and
                // pair 1 at 70 percent.
                int side = k % 2 == 0 ? 1 : -1;
                int pair = k / 2;
                float len = look.WhiskerLength * L * (1f - 0.3f * pair);
                // Hanging down and out, swept back.
                var dir = Vector3.Normalize(new Vector3(side * (0.6f + 0.2f * pair), -0.7f - 0.2f * pair, -0.35f));
                var rot = MathEx.FromToRotation(Vector3.UnitY, dir);
                // The floor of 0.003 takes over for fish shorter than 0.25, where 0.012 * L would
                // be thinner.
                float thick = MathF.Max(0.003f, 0.012f * L);
                extra.Append(stick, at + new Vector3(side * b.HalfAt(s) * 0.6f, -pair * 0.01f * L, -pair * 0.01f * L), rot, new Vector3(thick, len, thick));
            }
        }
        if (look.Bill > 0)
        {
            float len = look.Bill * L;
            // The quarter turn about X points the cone's Y axis forward along Z. Its own Z scale
            // then becomes the height, so the bill is wider than tall.
            extra.Append(MeshBuilder.Cone(0.5f, 1f, 8), new Vector3(0, 0, b.Nose + len * 0.5f - 0.01f * L), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), new Vector3(0.045f * L, len, 0.03f * L));
        }
        if (look.Plates)
        {
            for (int k = 0; k < 9; k++)
            {
                // Nine rows from station 0.15 to 0.79, shrinking to 68 percent of the first size.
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
                // The front spike leans back by 0.5 and the rear one forward by 0.5, so the tips
                // draw together over the upright middle one, which is also the largest.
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
        var e = new EmitterRecipe
        {
            Rate = legendary ? 14f : 8f,
            Life = (0.6f, 1.2f),
            Speed = (0.05f, 0.2f),
            Spread = 180f,
            Radius = look.Length * 0.35f,
            Direction = Vector3.UnitZ,
            Gravity = new Vector3(0, 0.05f, 0),
            Size = (look.Length * 0.05f, 0f),
            Colors = (legendary ? WorldPalette.Hex("#FFB04A") : WorldPalette.Hex("#FFF2A0"),
                (legendary ? WorldPalette.Hex("#FF3B4E") : WorldPalette.Hex("#FFD23A")).WithAlpha(0f)),
            Max = 40,
        }.AddTo(go, w.Mat("Sparkle", Color.white, unlit: true));
        // The emitter is listed too, so the silhouette tint reaches it.
        fm.renderers.Add(e);
    }
}
