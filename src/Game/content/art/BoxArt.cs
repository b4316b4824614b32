using System.Collections.Concurrent;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using static Fishing.Game.Content.Art.SpritePainter;

namespace Fishing.Game.Content.Art;

/// <summary>Pictures of the box panels: the video mark, the light rays behind an opening box and the box's frames.</summary>
public static class BoxArt
{
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new(StringComparer.Ordinal);

    private static Sprite Cached(string name, Func<Sprite> draw) => s_cache.GetOrAdd(name, _ => draw());

    /// <summary>A film mark with a play triangle, for the video buttons.</summary>
    public static Sprite VideoIcon => Cached("box_video", () =>
    {
        var p = new SpritePainter(64, 64);
        p.Fill(Box(new Vector2(32, 32), new Vector2(26, 19), 7), HudArt.Outline);
        p.Fill(Box(new Vector2(32, 32), new Vector2(22, 15), 5), Color.white);
        p.Fill(Polygon(new Vector2(26, 21), new Vector2(26, 43), new Vector2(43, 32)), Color.FromBytes(60, 150, 60));
        return p.ToSprite("box_video");
    });

    /// <summary>A white cross for the close buttons.</summary>
    public static Sprite Cross => Cached("box_cross", () =>
    {
        var p = new SpritePainter(48, 48);
        p.Fill(Union(Segment(new Vector2(12, 12), new Vector2(36, 36), 8), Segment(new Vector2(36, 12), new Vector2(12, 36), 8)), Color.white);
        return p.ToSprite("box_cross");
    });

    /// <summary>Two red arrows pointing up: the card can rise a level.</summary>
    public static Sprite UpArrows => Cached("box_uparrows", () =>
    {
        var p = new SpritePainter(40, 44);
        var red = Color.FromBytes(235, 60, 50);
        for (int i = 0; i < 2; i++)
        {
            float y = 4 + i * 18;
            p.Fill(Grow(Polygon(new Vector2(20, y), new Vector2(36, y + 16), new Vector2(4, y + 16)), 2), Color.white);
            p.Fill(Polygon(new Vector2(20, y), new Vector2(36, y + 16), new Vector2(4, y + 16)), red);
        }
        return p.ToSprite("box_uparrows");
    });

    /// <summary>Soft sun rays, twelve of them, fading out from the middle.</summary>
    public static Sprite Rays => Cached("box_rays", () =>
    {
        const int size = 256;
        var p = new SpritePainter(size, size);
        var c = new Vector2(size / 2f);
        p.FillRays(c, 12, 0.11f, 128, Color.FromBytes(255, 240, 170, 150));
        p.Fill(Circle(c, 40), Color.FromBytes(255, 250, 210, 110));
        return p.ToSprite("box_rays");
    });

    public const int FrameSize = 256;

    private static readonly Color OutlineColor = new(0.1f, 0.12f, 0.2f, 0.95f);
    private static readonly object s_rasterLock = new();
    private static SoftwareRasterizer? s_raster;

    /// <summary>How far the lid stands open at a frame, in degrees: it springs past wide open and settles back.</summary>
    public static float LidAngle(int frame, int count)
    {
        float t = count <= 1 ? 1f : frame / (float)(count - 1);
        float eased = 1f - MathF.Pow(1f - t, 3f);
        return 112f * eased + 14f * MathF.Sin(t * MathF.PI);
    }

    /// <summary>
    /// Frame <paramref name="frame"/> of <paramref name="count"/> of the box opening, a 3-D box in the colours of its
    /// icon seen from the front and a little above: 0 closed, the last with the lid thrown back over a golden light.
    /// Every frame is framed like the open box, so the box stands still while its lid moves. Not kept here: the
    /// resources hold the frames of the box on show (<see cref="Lobby.BoxFrames"/>).
    /// </summary>
    public static Sprite Frame(string icon, int frame, int count)
    {
        var (body, band) = HudArt.BoxColors(icon);
        // Building an engine makes it the current one: the caller's is put back afterwards.
        var current = GameEngine.Current;
        var stage = new GameEngine(new EngineOptions { Seed = 1, CaptureLog = true });
        try
        {
            stage.Log.Sink = null;
            var (root, lid) = BuildBox(stage, body, band);
            var rotation = MathEx.FromEuler(24f, -28f, 0f);
            lock (s_rasterLock)
            {
                var raster = s_raster ??= new SoftwareRasterizer(FrameSize, FrameSize, 3);
                lid.localRotation = MathEx.FromEuler(LidAngle(count - 1, count), 0, 0);
                var view = raster.FitOrthographic(root, rotation, 0.08f);
                lid.localRotation = MathEx.FromEuler(LidAngle(frame, count), 0, 0);
                raster.LightDirection = Vector3.Normalize(new Vector3(0.45f, -0.85f, 0.5f));
                raster.LightColor = new Color(0.65f, 0.63f, 0.6f);
                raster.AmbientColor = new Color(0.55f, 0.57f, 0.64f);
                raster.RimStrength = 0.25f;
                raster.RimColor = new Color(1f, 0.98f, 0.9f);
                raster.Fog = false;
                raster.Begin(view, Color.clear);
                raster.DrawHierarchy(root);
                raster.Outline(OutlineColor, 2.5f);
                var name = "box_open_" + icon + "_" + frame;
                var sprite = new Sprite(name, raster.ToTexture(name));
                // An opening draws its frames in order: after the last, the rasteriser's 12 MB of buffers can go.
                if (frame == count - 1) s_raster = null;
                return sprite;
            }
        }
        finally
        {
            stage.Dispose();
            current.MakeCurrent();
        }
    }

    // A chest of 1.6 by 1 by 1.1 with its front towards -z: body, straps, a gold lock, a golden glow inside, and the
    // lid on a hinge along the back of the top.
    private static (Transform Root, Transform Lid) BuildBox(GameEngine stage, Color body, Color band)
    {
        var root = new GameObject(stage, "Box").transform;
        var bodyMat = new Material("box_body", body);
        var bandMat = new Material("box_band", band);
        var gold = new Material("box_gold", Color.FromBytes(255, 205, 70));
        var light = new Material("box_light", Color.FromBytes(255, 240, 150)) { unlit = true };
        var inside = new Material("box_inside", Color.FromBytes(70, 40, 30));
        Part(stage, root, "Body", MeshBuilder.Box(new Vector3(1.6f, 0.9f, 1.1f)), bodyMat, new Vector3(0, 0.45f, 0));
        Part(stage, root, "Rim", MeshBuilder.Box(new Vector3(1.66f, 0.1f, 1.16f)), bandMat, new Vector3(0, 0.9f, 0));
        Part(stage, root, "Inside", MeshBuilder.Box(new Vector3(1.44f, 0.05f, 0.94f)), inside, new Vector3(0, 0.93f, 0));
        Part(stage, root, "Glow", MeshBuilder.Box(new Vector3(1.3f, 0.04f, 0.8f)), light, new Vector3(0, 0.96f, 0));
        foreach (float x in new[] { -0.5f, 0.5f })
            Part(stage, root, "Strap", MeshBuilder.Box(new Vector3(0.18f, 0.92f, 1.14f)), bandMat, new Vector3(x, 0.45f, 0));
        Part(stage, root, "Lock", MeshBuilder.Box(new Vector3(0.26f, 0.3f, 0.08f)), gold, new Vector3(0, 0.72f, -0.58f));
        var lid = new GameObject(stage, "Lid").transform;
        lid.SetParent(root, false);
        lid.localPosition = new Vector3(0, 0.95f, 0.55f);
        Part(stage, lid, "Top", MeshBuilder.Box(new Vector3(1.66f, 0.2f, 1.16f)), bodyMat, new Vector3(0, 0.1f, -0.58f));
        Part(stage, lid, "Crown", MeshBuilder.Cylinder(0.58f, 1.62f, 20), bodyMat, new Vector3(0, 0.2f, -0.58f), new Vector3(0, 0, 90));
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            Part(stage, lid, "Strap", MeshBuilder.Box(new Vector3(0.18f, 0.22f, 1.2f)), bandMat, new Vector3(x, 0.11f, -0.58f));
            Part(stage, lid, "StrapCrown", MeshBuilder.Cylinder(0.61f, 0.18f, 20), bandMat, new Vector3(x, 0.2f, -0.58f), new Vector3(0, 0, 90));
        }
        Part(stage, lid, "Hasp", MeshBuilder.Box(new Vector3(0.2f, 0.24f, 0.08f)), gold, new Vector3(0, 0.06f, -1.18f));
        return (root, lid);
    }

    private static void Part(GameEngine stage, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(stage, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = MathEx.FromEuler(euler);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
