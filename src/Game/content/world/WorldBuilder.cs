using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Core.Scenery;

namespace Fishing.Game.Content.World;

/// <summary>Helpers that put named objects, meshes and materials together for the world's templates and scenes.</summary>
internal sealed class WorldBuilder
{
    public WorldBuilder(GameEngine engine)
    {
        Engine = engine;
        Assets = engine.Service<WorldAssets>();
    }

    public GameEngine Engine { get; }

    public WorldAssets Assets { get; }

    /// <summary>What the spot's camera can see, once the camera rig stands; parts joined after that leave out the rest.</summary>
    public SpotView? View { get; set; }

    public GameObject Node(string name, Transform? parent, Vector3 position = default, Vector3 euler = default, Vector3? scale = null)
    {
        var go = new GameObject(Engine, name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = MathEx.FromEuler(euler);
        go.transform.localScale = scale ?? Vector3.One;
        return go;
    }

    public GameObject Part(string name, Transform? parent, Mesh mesh, Material material, Vector3 position = default, Vector3 euler = default, Vector3? scale = null)
    {
        var go = Node(name, parent, position, euler, scale);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    public Mesh Mesh(string key, Func<Mesh> make) => Assets.Mesh(key, make);

    /// <summary>
    /// Joins the still parts under <paramref name="root"/> into one mesh per material, so a jetty of forty planks is
    /// drawn in one go. Anything carrying behaviour (a swaying clump, a turning sail) keeps its own pieces, which are
    /// joined among themselves in the same way. Parts whose materials differ only in colour share one mesh painted per
    /// vertex, so a clump of green blades with brown heads is one draw. Parts with a tint, a draw order or see-through
    /// colour stay apart.
    /// </summary>
    public void MergeStatic(GameObject root)
    {
        var kits = new Dictionary<Material, List<MergeKit>>();
        var order = new List<Material>();
        var merged = new List<GameObject>();
        var nested = new List<GameObject>();
        Gather(this, root.transform, root.transform, Matrix4x4.Identity, View != null && StaysPut(root.transform), kits, order, merged, nested);
        if (order.Count > 0)
        {
            foreach (var go in merged)
            {
                if (go.transform.childCount == 0) GameObject.DestroyImmediate(go);
                else go.GetComponent<MeshRenderer>()!.enabled = false;
            }
            int n = 0;
            float? sway = View == null ? null : Motion(root.transform);
            foreach (var mat in order)
                foreach (var kit in kits[mat])
                {
                    var mesh = kit.Assemble().Build(root.name + mat.name);
                    if (sway is { } degrees) mesh = View!.Trim(mesh, root.transform.localToWorldMatrix, mat.doubleSided, degrees);
                    else if (View != null && TurningPivot(root.transform) is { } pivot) mesh = View.TrimTurning(mesh, root.transform.localToWorldMatrix, pivot, mat.doubleSided);
                    if (mesh.triangleCount == 0) continue;
                    Part("Merged" + (n++).ToString(System.Globalization.CultureInfo.InvariantCulture), root.transform, mesh, mat);
                }
        }
        foreach (var go in nested) MergeStatic(go);
    }

    private const int MergeVertexLimit = 60000;

    /// <summary>
    /// The parts one merged mesh is made of, gathered first so the mesh is assembled at its final size: grown part by
    /// part, its arrays were copied over and over (building the pond's scene allocated 22 MB that way, 15 MB now).
    /// </summary>
    private sealed class MergeKit
    {
        private readonly List<(Mesh Mesh, Matrix4x4 ToRoot, Color Paint)> _parts = new();
        private int _indices;

        public int Vertices { get; private set; }

        public void Add(Mesh mesh, Matrix4x4 toRoot, Color paint)
        {
            _parts.Add((mesh, toRoot, paint));
            Vertices += mesh.vertexCount;
            _indices += mesh.triangles.Length;
        }

        public MeshAssembler Assemble()
        {
            var kit = new MeshAssembler(Vertices, _indices);
            foreach (var (mesh, toRoot, paint) in _parts) kit.Append(mesh, toRoot, paint);
            return kit;
        }
    }

    /// <summary>
    /// Leaves out of a still part (a ground, a beach) the triangles the spot's camera never sees. Only once the camera
    /// rig stands, and only for parts that never move.
    /// </summary>
    public void TrimToView(GameObject part)
    {
        var filter = part.GetComponent<MeshFilter>();
        var renderer = part.GetComponent<MeshRenderer>();
        if (View == null || filter?.mesh is not { } mesh || renderer?.sharedMaterial is not { } mat || Motion(part.transform) != 0f) return;
        filter.mesh = View.Trim(mesh, part.transform.localToWorldMatrix, mat.doubleSided);
    }

    /// <summary>Whether a node keeps its distance from the camera: it may sway, bob or turn in place, but not travel.</summary>
    private static bool StaysPut(Transform node)
    {
        for (var t = node; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is not (Transform or MeshFilter or MeshRenderer or MergeGroup or Sway or Bob or Spin or Rotate or TurningSky or RotateSky))
                    return false;
        return true;
    }

    /// <summary>
    /// Where the upright axis is that a node turns round when the only thing moving it is one turning sky above it;
    /// null otherwise.
    /// </summary>
    private static Vector3? TurningPivot(Transform node)
    {
        Vector3? pivot = null;
        for (var t = node; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                switch (c)
                {
                    case Transform or MeshFilter or MeshRenderer or MergeGroup or RotateSky:
                        break;
                    case TurningSky when pivot == null && Vector3.Dot(t.up, Vector3.UnitY) > 0.9999f:
                        pivot = t.position;
                        break;
                    default:
                        return null;
                }
        return pivot;
    }

    /// <summary>
    /// How far a node may turn from where it stands now, in degrees, from the swaying and bobbing of it and its parents;
    /// null when something may move it further (spinning, orbiting, drifting).
    /// </summary>
    private static float? Motion(Transform node)
    {
        float degrees = 0f;
        for (var t = node; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                switch (c)
                {
                    case Transform or MeshFilter or MeshRenderer or MergeGroup or RotateSky:
                        break;
                    case Sway sway:
                        degrees += MathF.Abs(sway.amplitude);
                        break;
                    case Bob bob:
                        degrees += 1.5f * MathF.Abs(bob.tilt);
                        break;
                    default:
                        return null;
                }
        return degrees;
    }

    /// <summary>The white material a plain-coloured one is drawn with once its colour is painted into the vertices.</summary>
    private Material Painted(Material mat)
    {
        var painted = Assets.Material(mat.doubleSided ? "PaintedBothSides" : "Painted", Color.white, mat.unlit);
        painted.doubleSided = mat.doubleSided;
        return painted;
    }

    private static void Gather(WorldBuilder w, Transform root, Transform t, Matrix4x4 toRoot, bool staysPut, Dictionary<Material, List<MergeKit>> kits, List<Material> order, List<GameObject> merged, List<GameObject> nested)
    {
        if (t != root)
        {
            foreach (var c in t.gameObject.Components)
                if (c is not (Transform or MeshFilter or MeshRenderer))
                {
                    nested.Add(t.gameObject);
                    return;
                }
            if (!t.gameObject.activeSelf) return;
        }
        var renderer = t.GetComponent<MeshRenderer>();
        var mesh = t.GetComponent<MeshFilter>()?.mesh;
        if (t != root && renderer != null && renderer.enabled && mesh != null && renderer.sharedMaterial is { } mat
            && renderer.tint == Color.white && renderer.sortingOrder == 0 && mat.color.a >= 0.999f && !renderer.HasPropertyBlock)
        {
            var paint = Color.white;
            if (mat.isPlainColor)
            {
                paint = mat.color;
                mat = w.Painted(mat);
            }
            if (!kits.TryGetValue(mat, out var list))
            {
                list = new List<MergeKit> { new() };
                kits[mat] = list;
                order.Add(mat);
            }
            if (staysPut) mesh = w.Distant(mesh, toRoot * root.localToWorldMatrix);
            if (list[^1].Vertices + mesh.vertexCount > MergeVertexLimit) list.Add(new MergeKit());
            list[^1].Add(mesh, toRoot, paint);
            merged.Add(t.gameObject);
        }
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var local = Matrix4x4.CreateScale(child.localScale) * Matrix4x4.CreateFromQuaternion(child.localRotation) * Matrix4x4.CreateTranslation(child.localPosition);
            Gather(w, root, child, local * toRoot, staysPut, kits, order, merged, nested);
        }
    }

    public Material Mat(string name, Color color, bool unlit = false) => Assets.Material(name, color, unlit);

    /// <summary>Pixels across per metre of size over metre of distance, on a 1080-line screen at the cast's closest zoom.</summary>
    private static readonly float PixelsPerSlope = 1080f / (2f * MathF.Tan(17.5f * MathEx.Deg2Rad));

    private Dictionary<Mesh, (float Pixels, Mesh Shape)[]>? _coarse;

    /// <summary>
    /// The shared round shape, or a coarser twin when the part, placed by <paramref name="toWorld"/>, looks so small
    /// from the spot's camera that the two outlines lie within half a pixel of each other on a 1080-line screen at the
    /// cast's closest zoom (flower heads on the far bank, the cups of the wind spinner). Each twin comes with the
    /// widest look, in pixels, it may stand in for.
    /// </summary>
    private Mesh Distant(Mesh mesh, Matrix4x4 toWorld)
    {
        if (View == null) return mesh;
        _coarse ??= new Dictionary<Mesh, (float, Mesh)[]>
        {
            [LowBall] = new[] { (12f, Assets.Mesh("lowball-far", () => MeshAssembler.Facet(MeshBuilder.Sphere(0.5f, 4, 6), "LowBallFar"))) },
            [SmallBall] = new[] { (16f, Assets.Mesh("smallball-far", () => MeshBuilder.Sphere(0.5f, 4, 6))) },
            [SmallCapsule] = new[] { (11f, Assets.Mesh("smallcapsule-far", () => MeshBuilder.Capsule(0.5f, 2f, 4, 5))) },
            [ThinCylinder] = new[] { (6f, Assets.Mesh("cyl6-far", () => MeshBuilder.Cylinder(0.5f, 1f, 4))) },
            [Ball] = new[]
            {
                (32f, Assets.Mesh("ball-far", () => MeshBuilder.Sphere(0.5f, 6, 10))),
                (64f, Assets.Mesh("ball-mid", () => MeshBuilder.Sphere(0.5f, 8, 12))),
            },
        };
        if (!_coarse.TryGetValue(mesh, out var twins)) return mesh;
        // The round cross-section is what the faces approximate: the middle one of the three half-sizes.
        var half = (mesh.boundsMax - mesh.boundsMin) * 0.5f;
        float ax = half.X * new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length();
        float ay = half.Y * new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length();
        float az = half.Z * new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length();
        float radius = MathF.Max(MathF.Min(ax, ay), MathF.Min(MathF.Max(ax, ay), az));
        var centre = Vector3.Transform((mesh.boundsMin + mesh.boundsMax) * 0.5f, toWorld);
        float distance = Vector3.Distance(centre, View.Eye);
        float pixels = 2f * radius / MathF.Max(distance, 1e-3f) * PixelsPerSlope;
        foreach (var (limit, shape) in twins)
            if (pixels < limit) return shape;
        return mesh;
    }

    // Shared primitives, one mesh per shape for the whole engine.
    public Mesh Box => Assets.Mesh("box", () => MeshBuilder.Box(Vector3.One));

    public Mesh Ball => Assets.Mesh("ball", () => MeshBuilder.Sphere(0.5f, 10, 16));

    /// <summary>A smooth ball with few faces, for props only a few pixels wide (seed heads, flower hearts).</summary>
    public Mesh SmallBall => Assets.Mesh("smallball", () => MeshBuilder.Sphere(0.5f, 4, 8));

    public Mesh LowBall => Assets.Mesh("lowball", () => MeshAssembler.Facet(MeshBuilder.Sphere(0.5f, 6, 9), "LowBall"));

    public Mesh Cylinder => Assets.Mesh("cyl", () => MeshBuilder.Cylinder(0.5f, 1f, 12));

    public Mesh ThinCylinder => Assets.Mesh("cyl6", () => MeshBuilder.Cylinder(0.5f, 1f, 6));

    public Mesh Cone => Assets.Mesh("cone", () => MeshBuilder.Cone(0.5f, 1f, 10));

    public Mesh LowCone => Assets.Mesh("lowcone", () => MeshAssembler.Facet(MeshBuilder.Cone(0.5f, 1f, 7), "LowCone"));

    public Mesh Capsule => Assets.Mesh("capsule", () => MeshBuilder.Capsule(0.5f, 2f, 8, 12));

    /// <summary>A capsule with few faces, for props only a few pixels wide.</summary>
    public Mesh SmallCapsule => Assets.Mesh("smallcapsule", () => MeshBuilder.Capsule(0.5f, 2f, 4, 7));

    /// <summary>A cylinder one unit long from its base at the origin up along +Y (for limbs, posts and stems).</summary>
    public Mesh Stick => Assets.Mesh("stick", () =>
    {
        var kit = new MeshAssembler();
        kit.Append(MeshBuilder.Cylinder(0.5f, 1f, 8), new Vector3(0, 0.5f, 0), Quaternion.Identity, Vector3.One);
        return kit.Build("Stick");
    });

    /// <summary>A tapering rod blank one unit long along +Z from the origin (radius 0.5 at the base, 0.35 at the end).</summary>
    public Mesh Taper => Assets.Mesh("taper", () =>
    {
        var kit = new MeshAssembler();
        kit.Append(MeshBuilder.Frustum(0.5f, 0.35f, 1f, 8), new Vector3(0, 0, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), Vector3.One);
        return kit.Build("Taper");
    });
}
