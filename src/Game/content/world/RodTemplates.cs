using System.Numerics;
using Fishing.Engine.Animation;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Core;

namespace Fishing.Game.Content.World;

/// <summary>One rod per spot: a bamboo pole, a carbon rod, a sea rod and a heavy boat rod.</summary>
internal static class RodTemplates
{
    private sealed record RodLook(
        string Name,
        float Length,
        float ButtRadius,
        float TipRadius,
        Color Blank,
        Color Accent,
        Color Grip,
        Color ReelBody,
        Color ReelSpool,
        bool TopReel,
        float ReelSize,
        Color BaitTop,
        Color BaitBottom,
        bool Lure,
        Color LineColor,
        bool Nodes);

    private static RodLook Look(int spot) => spot switch
    {
        1 => new RodLook("Bamboo", 0.95f, 0.012f, 0.0035f, WorldPalette.Hex("#D9B46A"), WorldPalette.Hex("#A07A3A"), WorldPalette.Hex("#C9A070"),
            WorldPalette.Hex("#8E613C"), WorldPalette.Hex("#E9D9B0"), false, 0.9f, WorldPalette.Hex("#E5483E"), WorldPalette.Hex("#FFFFFF"), false, WorldPalette.Hex("#F4F4F4"), true),
        2 => new RodLook("Carbon", 1.0f, 0.011f, 0.003f, WorldPalette.Hex("#2E3440"), WorldPalette.Hex("#E5483E"), WorldPalette.Hex("#1E2228"),
            WorldPalette.Hex("#B8C2CC"), WorldPalette.Hex("#3A7AD0"), false, 1f, WorldPalette.Hex("#FF9A1E"), WorldPalette.Hex("#FFE066"), false, WorldPalette.Hex("#E8FFF4"), false),
        3 => new RodLook("SeaRod", 0.9f, 0.014f, 0.0045f, WorldPalette.Hex("#2F7FC1"), WorldPalette.Hex("#F7F7F2"), WorldPalette.Hex("#5A6470"),
            WorldPalette.Hex("#F7F7F2"), WorldPalette.Hex("#2F7FC1"), true, 1.15f, WorldPalette.Hex("#4FD06A"), WorldPalette.Hex("#FFE066"), true, WorldPalette.Hex("#FFFFFF"), false),
        _ => new RodLook("BoatRod", 0.78f, 0.019f, 0.007f, WorldPalette.Hex("#1E1E24"), WorldPalette.Hex("#F5C842"), WorldPalette.Hex("#2E2E36"),
            WorldPalette.Hex("#F5C842"), WorldPalette.Hex("#1E1E24"), true, 1.5f, WorldPalette.Hex("#FF5A9A"), WorldPalette.Hex("#3AB0F0"), true, WorldPalette.Hex("#FFF6C8"), false),
    };

    /// <summary>Elevation of the rod at rest, in degrees above the angler's forward direction.</summary>
    public const float RestElevation = 38f;

    public static GameObject Build(WorldBuilder w, int spot)
    {
        var look = Look(spot);
        string key = "Rod" + spot.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var root = w.Node(key, null);
        var parts = root.AddComponent<RodParts>();
        parts.length = look.Length;

        var blank = w.Mat(key + "Blank", look.Blank);
        var accent = w.Mat(key + "Accent", look.Accent);
        var grip = w.Mat(key + "Grip", look.Grip);
        var reelBody = w.Mat(key + "ReelBody", look.ReelBody);
        var reelSpool = w.Mat(key + "ReelSpool", look.ReelSpool);
        var metal = w.Mat("RodMetal", WorldPalette.Metal);

        // Child 0 of the rod: the butt, tilted up; its chain of first children runs through the segments to the tip.
        var render = w.Node("Render", root.transform, default, new Vector3(-RestElevation, 0, 0));
        parts.render = render.transform;
        float L = look.Length;
        float butt = 0.15f * L;
        var buttMesh = new MeshAssembler();
        buttMesh.Append(w.Taper, new Vector3(0, 0, -0.1f * L), Quaternion.Identity, new Vector3(look.ButtRadius * 2.2f, look.ButtRadius * 2.2f, 0.1f * L + butt));
        render.AddComponent<MeshFilter>().mesh = buttMesh.Build(key + "Butt");
        render.AddComponent<MeshRenderer>().sharedMaterial = blank;

        float[] lengths = { 0.25f * L, 0.22f * L, 0.2f * L, 0.18f * L };
        float[] weights = { 0.12f, 0.2f, 0.3f, 0.38f };
        float r0 = look.ButtRadius;
        Transform parent = render.transform;
        float z = butt;
        float total = butt + lengths[0] + lengths[1] + lengths[2] + lengths[3];
        float along = butt;
        for (int i = 0; i < lengths.Length; i++)
        {
            float ra = MathEx.Lerp(r0, look.TipRadius, along / total);
            float rb = MathEx.Lerp(r0, look.TipRadius, (along + lengths[i]) / total);
            var seg = w.Node("Segment" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), parent, new Vector3(0, 0, z));
            var kit = new MeshAssembler();
            kit.Append(MeshBuilder.Frustum(ra, rb, lengths[i], 8), new Vector3(0, 0, lengths[i] * 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), Vector3.One);
            seg.AddComponent<MeshFilter>().mesh = kit.Build(key + "Seg" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            seg.AddComponent<MeshRenderer>().sharedMaterial = blank;
            parts.segments.Add(seg.transform);
            parts.bendWeights.Add(weights[i]);
            parent = seg.transform;
            z = lengths[i];
            along += lengths[i];
        }

        // The tip: the end of the first-child chain, with nothing below it.
        var tip = w.Node("Tip", parent, new Vector3(0, 0, z));
        parts.tip = tip.transform;

        // Second child of the last segment: the bait (a float, or a lure on the sea rods).
        var bait = BuildBait(w, parent, look, key);
        // Hanging half a metre (shown size) straight down from the tip, whatever the tilt of the blank.
        var down = Vector3.Transform(new Vector3(0, -0.5f / AnglerLayout.ShownScale, 0), Quaternion.Inverse(render.transform.localRotation));
        bait.transform.localPosition = new Vector3(0, 0, z) + down;
        parts.bait = bait.transform;

        // Guides, joints and the grip, added after the chain so the first children stay the blank.
        for (int i = 0; i < parts.segments.Count; i++)
        {
            var seg = parts.segments[i];
            float segLen = lengths[i];
            float ra = MathEx.Lerp(r0, look.TipRadius, 0.5f);
            float ringR = MathF.Max(0.006f, ra * 1.6f) * (1.2f - 0.15f * i);
            var guide = w.Node("Guide", seg, new Vector3(0, look.TopReel ? ringR * 1.1f : -ringR * 1.1f, segLen * 0.8f), new Vector3(90f, 0, 0));
            w.Part("Ring", guide.transform, w.ThinCylinder, metal, default, default, new Vector3(ringR * 1.4f, 0.002f, ringR * 1.4f));
            w.Part("Joint", seg, w.Cylinder, accent, new Vector3(0, 0, 0.002f), new Vector3(90f, 0, 0), new Vector3(MathEx.Lerp(r0, look.TipRadius, 0.3f) * 2.6f, 0.006f, MathEx.Lerp(r0, look.TipRadius, 0.3f) * 2.6f));
        }
        w.Part("Grip", render.transform, w.Cylinder, grip, new Vector3(0, 0, -0.02f * L), new Vector3(90f, 0, 0), new Vector3(look.ButtRadius * 3.2f, 0.15f * L, look.ButtRadius * 3.2f));
        w.Part("ButtCap", render.transform, w.Ball, accent, new Vector3(0, 0, -0.1f * L), default, new Vector3(look.ButtRadius * 3.4f));
        if (spot == 4)
            w.Part("Gimbal", render.transform, w.Cylinder, metal, new Vector3(0, 0, -0.105f * L), new Vector3(90f, 0, 0), new Vector3(look.ButtRadius * 3.6f, 0.02f, look.ButtRadius * 3.6f));

        BuildReel(w, render.transform, look, parts, key, reelBody, reelSpool, metal);

        // The line, outside the rod model so it stays when the rod is hidden.
        var lineGo = w.Node("Line", root.transform);
        var line = lineGo.AddComponent<LineRenderer>();
        line.sharedMaterial = w.Mat("FishingLine", Color.white, unlit: true);
        line.useWorldSpace = true;
        line.positionCount = 10;
        line.startWidth = 0.012f;
        line.endWidth = 0.012f;
        line.color = look.LineColor;
        line.minPixelWidth = 1.4f;
        parts.line = line;

        // Behaviour: the line's curve, the reel's spinning parts, the clips and the rod that plays them.
        var fishingLine = lineGo.AddComponent<FishingLine>();
        fishingLine.Line = line;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = RodMotion.Controller();
        var rod = root.AddComponent<FishRod>();
        rod.Render = render;
        rod.Line = fishingLine;
        rod.LineHand = Handle(parts.lineHand, parts.handleAxis);
        rod.LineScroll = Handle(parts.lineScroll, parts.spoolAxis);

        // The float riding the water at the end of the line while the bait itself is put away.
        var riding = BuildBait(w, root.transform, look, key);
        riding.name = "RidingFloat";
        riding.transform.localScale = Vector3.One * AnglerLayout.ShownScale;
        riding.SetActive(false);
        var water = root.AddComponent<WaterFloat>();
        water.rod = rod;
        water.floatModel = riding.transform;
        return root;
    }

    private static RotateHandle? Handle(Transform? part, Vector3 axis)
    {
        if (part == null) return null;
        var handle = part.gameObject.AddComponent<RotateHandle>();
        handle.Dir = axis;
        return handle;
    }

    private static GameObject BuildBait(WorldBuilder w, Transform parent, RodLook look, string key)
    {
        var bait = w.Node("Bait", parent);
        bait.AddComponent<KeepUpright>();
        var top = w.Mat(key + "BaitTop", look.BaitTop);
        var bottom = w.Mat(key + "BaitBottom", look.BaitBottom);
        var metal = w.Mat("RodMetal", WorldPalette.Metal);
        // The bait's origin is where the line ties on; the rest hangs below it. Sizes in template units (a third of a metre).
        if (!look.Lure)
        {
            w.Part("Stem", bait.transform, w.Cylinder, top, new Vector3(0, -0.008f, 0), default, new Vector3(0.004f, 0.016f, 0.004f));
            w.Part("FloatTop", bait.transform, w.Ball, top, new Vector3(0, -0.024f, 0), default, new Vector3(0.026f, 0.022f, 0.026f));
            w.Part("FloatBottom", bait.transform, w.Ball, bottom, new Vector3(0, -0.034f, 0), default, new Vector3(0.024f, 0.02f, 0.024f));
            w.Part("Hook", bait.transform, w.Cylinder, metal, new Vector3(0, -0.06f, 0), default, new Vector3(0.002f, 0.03f, 0.002f));
        }
        else
        {
            var lure = w.Node("Lure", bait.transform, new Vector3(0, -0.035f, 0), new Vector3(-80f, 0, 0));
            w.Part("LureBody", lure.transform, w.Ball, top, new Vector3(0, 0, 0), default, new Vector3(0.018f, 0.02f, 0.05f));
            w.Part("LureBelly", lure.transform, w.Ball, bottom, new Vector3(0, -0.005f, 0.002f), default, new Vector3(0.015f, 0.014f, 0.042f));
            w.Part("LureEye", lure.transform, w.Ball, w.Mat("FishPupil", WorldPalette.Hex("#1E1E28")), new Vector3(0, 0.004f, 0.018f), default, new Vector3(0.021f, 0.006f, 0.006f));
            w.Part("Skirt", lure.transform, w.Cone, bottom, new Vector3(0, 0, -0.032f), new Vector3(-90f, 0, 0), new Vector3(0.022f, 0.025f, 0.022f));
            w.Part("Sinker", bait.transform, w.Ball, metal, new Vector3(0, -0.01f, 0), default, new Vector3(0.012f));
            w.Part("Hook", lure.transform, w.Cylinder, metal, new Vector3(0, -0.008f, -0.045f), new Vector3(90f, 0, 0), new Vector3(0.003f, 0.02f, 0.003f));
        }
        return bait;
    }

    private static void BuildReel(WorldBuilder w, Transform render, RodLook look, RodParts parts, string key, Material body, Material spool, Material metal)
    {
        float s = look.ReelSize * 0.022f;
        float r = look.ButtRadius;
        var reel = w.Node("Reel", render, new Vector3(0, 0, 0.035f * look.Length));
        if (!look.TopReel)
        {
            // A spinning reel under the rod: foot, body, a spool facing the tip and a crank on the left.
            w.Part("Foot", reel.transform, w.Box, body, new Vector3(0, -r - s * 0.6f, 0), default, new Vector3(s * 0.25f, s * 1.2f, s * 0.8f));
            var housing = w.Part("Housing", reel.transform, w.Ball, body, new Vector3(0, -r - s * 1.5f, -s * 0.2f), default, new Vector3(s * 1.2f, s * 1.2f, s * 1.5f));
            var scroll = w.Node("LineScroll", reel.transform, new Vector3(0, -r - s * 1.5f, s * 0.75f));
            w.Part("Spool", scroll.transform, w.Cylinder, spool, default, new Vector3(90f, 0, 0), new Vector3(s * 1.1f, s * 0.7f, s * 1.1f));
            w.Part("Bail", scroll.transform, w.Box, metal, new Vector3(0, s * 0.62f, 0), default, new Vector3(s * 0.18f, s * 0.14f, s * 0.75f));
            parts.lineScroll = scroll.transform;
            parts.spoolAxis = Vector3.UnitZ;
            var hand = w.Node("LineHand", reel.transform, new Vector3(-s * 0.75f, -r - s * 1.5f, -s * 0.2f));
            w.Part("Arm", hand.transform, w.Box, metal, new Vector3(0, s * 0.45f, 0), default, new Vector3(s * 0.12f, s * 1.0f, s * 0.2f));
            w.Part("Knob", hand.transform, w.Cylinder, spool, new Vector3(-s * 0.25f, s * 0.9f, 0), new Vector3(0, 0, 90f), new Vector3(s * 0.3f, s * 0.4f, s * 0.3f));
            parts.lineHand = hand.transform;
            parts.handleAxis = Vector3.UnitX;
            _ = housing;
        }
        else
        {
            // A drum reel on top of the rod: the spool turns across the rod, the crank on the right.
            w.Part("Seat", reel.transform, w.Box, metal, new Vector3(0, r + s * 0.25f, 0), default, new Vector3(s * 0.6f, s * 0.5f, s * 1.4f));
            w.Part("SideL", reel.transform, w.Cylinder, body, new Vector3(-s * 0.7f, r + s * 1.1f, 0), new Vector3(0, 0, 90f), new Vector3(s * 1.7f, s * 0.25f, s * 1.7f));
            w.Part("SideR", reel.transform, w.Cylinder, body, new Vector3(s * 0.7f, r + s * 1.1f, 0), new Vector3(0, 0, 90f), new Vector3(s * 1.7f, s * 0.25f, s * 1.7f));
            var scroll = w.Node("LineScroll", reel.transform, new Vector3(0, r + s * 1.1f, 0));
            w.Part("Spool", scroll.transform, w.Cylinder, spool, default, new Vector3(0, 0, 90f), new Vector3(s * 1.3f, s * 1.2f, s * 1.3f));
            w.Part("Stripe", scroll.transform, w.Box, metal, new Vector3(0, s * 0.62f, 0), default, new Vector3(s * 1.15f, s * 0.1f, s * 0.2f));
            parts.lineScroll = scroll.transform;
            parts.spoolAxis = Vector3.UnitX;
            var hand = w.Node("LineHand", reel.transform, new Vector3(s * 0.9f, r + s * 1.1f, 0));
            w.Part("Arm", hand.transform, w.Box, metal, new Vector3(s * 0.05f, s * 0.5f, 0), default, new Vector3(s * 0.15f, s * 1.1f, s * 0.25f));
            w.Part("Knob", hand.transform, w.Cylinder, body, new Vector3(s * 0.3f, s * 1.0f, 0), new Vector3(0, 0, 90f), new Vector3(s * 0.4f, s * 0.45f, s * 0.4f));
            w.Part("Drag", reel.transform, w.Cylinder, body, new Vector3(s * 0.85f, r + s * 1.1f, 0), new Vector3(0, 0, 90f), new Vector3(s * 0.9f, s * 0.12f, s * 0.9f));
            parts.lineHand = hand.transform;
            parts.handleAxis = Vector3.UnitX;
        }
    }
}
