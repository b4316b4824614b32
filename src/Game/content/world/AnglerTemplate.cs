using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Core;

namespace Fishing.Game.Content.World;

/// <summary>
/// Where things sit around the angler. The template is modelled at a third of its size because the game shows it at
/// three times its template scale; every scene puts the water <see cref="WaterBelowFeet"/> metres under the stand
/// point and the camera at <see cref="CameraFromFeet"/>, so these markers land in the water and in front of the lens.
/// </summary>
public static class AnglerLayout
{
    /// <summary>The scale the game shows the angler at.</summary>
    public const float ShownScale = 3f;

    /// <summary>Metres from the angler's feet down to the water surface, in every spot.</summary>
    public const float WaterBelowFeet = 1.2f;

    /// <summary>Downward tilt of the camera rig in degrees.</summary>
    public const float CameraPitch = 9f;

    /// <summary>The camera seen from the angler's feet (metres, in the angler's frame): behind, to the left and above.</summary>
    public static readonly Vector3 CameraFromFeet = new(-1.2f, 2.8f, -5.6f);

    /// <summary>Fish waypoints in the template's units (world metres divided by the shown scale), on the water.</summary>
    public static readonly Vector3[] Waypoints =
    {
        // The first four are where the bait may land.
        new(-0.55f, -0.4f, 5.0f),
        new(0.6f, -0.4f, 5.4f),
        new(-0.15f, -0.4f, 6.2f),
        new(1.1f, -0.4f, 4.6f),
        new(-1.6f, -0.4f, 6.8f),
        new(1.8f, -0.4f, 6.6f),
        new(0.25f, -0.4f, 7.4f),
        new(-1.2f, -0.4f, 4.2f),
    };

    public static readonly Vector3 RodRoot = new(0.075f, 0.36f, 0.14f);
    public static readonly Vector3 MidPoint = new(0.075f, 0.1f, 1.5f);
    public static readonly Vector3 RodPoint = new(0.075f, 0.95f, 0.87f);
    public static readonly Vector3 TopPoint = new(0f, 0.78f, 0f);
    public static readonly Vector3 FinalPos = new(0f, -0.4f, 1.7f);
    // The landed fish hangs left of the success card, wholly in view.
    public static readonly Vector3 FinalPosFish = new(-0.62f, 0.92f, -1.2f);
    public static readonly Vector3 FinalPosBait = new(-0.62f, 1.3f, -1.2f);

    /// <summary>A waypoint in world space for an angler standing at <paramref name="feet"/> facing <paramref name="yaw"/> degrees.</summary>
    public static Vector3 WorldOf(Vector3 templatePoint, Vector3 feet, float yaw) =>
        feet + Vector3.Transform(templatePoint * ShownScale, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathEx.Deg2Rad));
}

/// <summary>The angler: a cheerful figure of simple shapes, with the markers the catch sequence steers by.</summary>
internal static class AnglerTemplate
{
    public const string DefaultName = "Player";

    public static GameObject Build(WorldBuilder w, string name)
    {
        var root = w.Node(name, null);
        var t = root.transform;

        var body = w.Node("Body", t);
        BuildFigure(w, body.transform);

        var player = root.AddComponent<Player>();
        player.RodRoot = w.Node("RodRoot", t, AnglerLayout.RodRoot).transform;
        player.MidPoint = w.Node("MidPoint", t, AnglerLayout.MidPoint).transform;
        player.TopPoint = w.Node("TopPoint", t, AnglerLayout.TopPoint).transform;
        player.RodPoint = w.Node("RodPoint", t, AnglerLayout.RodPoint).transform;
        player.FinalPos = w.Node("FinalPos", t, AnglerLayout.FinalPos).transform;
        player.FinalPosFish = w.Node("FinalPosFish", t, AnglerLayout.FinalPosFish).transform;
        player.FinalPosBait = w.Node("FinalPosBait", t, AnglerLayout.FinalPosBait).transform;
        var waypoints = w.Node("WaypointsRoot", t);
        player.WaypointsRoot = waypoints.transform;
        for (int i = 0; i < AnglerLayout.Waypoints.Length; i++)
            w.Node("Waypoint" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), waypoints.transform, AnglerLayout.Waypoints[i]);
        return root;
    }

    private static void BuildFigure(WorldBuilder w, Transform body)
    {
        var skin = w.Mat("AnglerSkin", WorldPalette.Skin);
        var jacket = w.Mat("AnglerJacket", WorldPalette.Jacket);
        var vest = w.Mat("AnglerVest", WorldPalette.Vest);
        var trousers = w.Mat("AnglerTrousers", WorldPalette.Trousers);
        var boots = w.Mat("AnglerBoots", WorldPalette.Boots);
        var hat = w.Mat("AnglerHat", WorldPalette.Hat);
        var band = w.Mat("AnglerHatBand", WorldPalette.HatBand);
        var hair = w.Mat("AnglerHair", WorldPalette.Hair);

        // Legs and boots, feet on the ground at y = 0.
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            var leg = w.Node("Leg" + s, body, new Vector3(side * 0.045f, 0.29f, 0), new Vector3(side < 0 ? -4f : 6f, 0, side * 3f));
            w.Part("Thigh", leg.transform, w.Capsule, trousers, new Vector3(0, -0.13f, 0), default, new Vector3(0.07f, 0.14f, 0.075f));
            w.Part("Boot", leg.transform, w.LowBall, boots, new Vector3(0, -0.27f, 0.02f), default, new Vector3(0.075f, 0.06f, 0.11f));
        }

        // Torso: jacket with a fishing vest over it and a small pack on the back.
        w.Part("Hips", body, w.Ball, trousers, new Vector3(0, 0.3f, 0), default, new Vector3(0.16f, 0.08f, 0.11f));
        w.Part("Torso", body, w.Capsule, jacket, new Vector3(0, 0.4f, 0), new Vector3(4f, 0, 0), new Vector3(0.17f, 0.11f, 0.12f));
        w.Part("Vest", body, w.Capsule, vest, new Vector3(0, 0.41f, 0.004f), new Vector3(4f, 0, 0), new Vector3(0.178f, 0.085f, 0.127f));
        w.Part("Collar", body, w.Cylinder, jacket, new Vector3(0, 0.495f, 0.004f), default, new Vector3(0.08f, 0.02f, 0.075f));

        // Head with a friendly round face, hair and a wide sun hat.
        var head = w.Node("Head", body, new Vector3(0, 0.55f, 0.005f));
        w.Part("Face", head.transform, w.Ball, skin, Vector3.Zero, default, new Vector3(0.1f, 0.105f, 0.1f));
        w.Part("Hair", head.transform, w.Ball, hair, new Vector3(0, 0.005f, -0.012f), default, new Vector3(0.104f, 0.1f, 0.095f));
        w.Part("Nose", head.transform, w.Ball, skin, new Vector3(0, -0.005f, 0.05f), default, new Vector3(0.022f));
        var eye = w.Mat("AnglerEye", WorldPalette.Hex("#2A2230"));
        var cheek = w.Mat("AnglerCheek", WorldPalette.Hex("#F2A08C"));
        for (int side = -1; side <= 1; side += 2)
        {
            w.Part(side < 0 ? "EarL" : "EarR", head.transform, w.Ball, skin, new Vector3(side * 0.05f, 0, 0), default, new Vector3(0.018f, 0.028f, 0.018f));
            w.Part(side < 0 ? "EyeL" : "EyeR", head.transform, w.Ball, eye, new Vector3(side * 0.019f, 0.012f, 0.045f), default, new Vector3(0.012f, 0.016f, 0.01f));
            w.Part(side < 0 ? "CheekL" : "CheekR", head.transform, w.Ball, cheek, new Vector3(side * 0.03f, -0.01f, 0.04f), default, new Vector3(0.018f, 0.012f, 0.01f));
        }
        w.Part("Smile", head.transform, w.Box, eye, new Vector3(0, -0.026f, 0.046f), default, new Vector3(0.018f, 0.004f, 0.006f));
        w.Part("HatBrim", head.transform, w.Cylinder, hat, new Vector3(0, 0.032f, 0), new Vector3(-4f, 0, 0), new Vector3(0.2f, 0.008f, 0.2f));
        w.Part("HatCrown", head.transform, w.Ball, hat, new Vector3(0, 0.05f, 0), default, new Vector3(0.11f, 0.07f, 0.11f));
        w.Part("HatBand", head.transform, w.Cylinder, band, new Vector3(0, 0.044f, 0), default, new Vector3(0.112f, 0.014f, 0.112f));

        // Arms reaching forward: the right hand holds the rod at the rod root, the left hand works the reel.
        Arm(w, body, "R", new Vector3(0.1f, 0.465f, 0), AnglerLayout.RodRoot + new Vector3(0.005f, -0.01f, 0), jacket, skin);
        Arm(w, body, "L", new Vector3(-0.1f, 0.465f, 0), AnglerLayout.RodRoot + new Vector3(-0.07f, -0.035f, 0.03f), jacket, skin);
    }

    private static void Arm(WorldBuilder w, Transform body, string side, Vector3 shoulder, Vector3 hand, Material sleeve, Material skin)
    {
        // An elbow a little out and down from the straight line gives a relaxed pose.
        var elbow = (shoulder + hand) * 0.5f + new Vector3(MathF.Sign(shoulder.X) * 0.035f, -0.06f, -0.02f);
        Limb(w, body, "UpperArm" + side, shoulder, elbow, 0.034f, sleeve);
        Limb(w, body, "Forearm" + side, elbow, hand, 0.03f, sleeve);
        w.Part("Hand" + side, body, w.Ball, skin, hand, default, new Vector3(0.035f));
    }

    private static void Limb(WorldBuilder w, Transform parent, string name, Vector3 from, Vector3 to, float thickness, Material mat)
    {
        var d = to - from;
        float len = d.Length();
        var go = w.Node(name, parent, from);
        go.transform.localRotation = MathEx.FromToRotation(Vector3.UnitY, d);
        w.Part("Mesh", go.transform, w.Capsule, mat, new Vector3(0, len * 0.5f, 0), default, new Vector3(thickness, (len + thickness) * 0.5f, thickness));
    }
}
