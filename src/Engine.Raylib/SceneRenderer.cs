using System.Numerics;
using System.Runtime.InteropServices;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Raylib_cs;
using Color = Fishing.Engine.Rendering.Color;
using Image = Raylib_cs.Image;
using Mesh = Fishing.Engine.Rendering.Mesh;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;
using Transform = Fishing.Engine.Core.Transform;

namespace Fishing.Engine.RaylibBackend;

/// <summary>One 3-D pass as raylib draws it, kept to be drawn again (the window bench's raw comparison).</summary>
public sealed class SceneCapture
{
    /// <summary>
    /// Items carry handles of buffers the renderer owns, so a capture has to be replayed before
    /// those meshes are uploaded anew or unloaded.
    /// </summary>
    internal readonly List<SceneRenderer.DrawItem> Opaque = new();
    internal readonly List<SceneRenderer.DrawItem> Transparent = new();
    internal Camera3D Camera;
    internal float Near, Far;
    /// <summary>
    /// Horizon is a screen row counted from the top; -1 lies above the screen and height + 1 below
    /// it.
    /// </summary>
    internal (int Horizon, RColor Top, RColor Middle, RColor Bottom) Sky = (0, RColor.Black, RColor.Black, RColor.Black);
    internal RenderSettings? Settings;
    internal Vector3 ViewPos;

    /// <summary>False when the pass drew no scene (no camera, or covered by a panel).</summary>
    public bool HasScene { get; internal set; }

    public int MeshCount => Opaque.Count + Transparent.Count;

    // The camera views drawn into their pictures in the same frame (the catalogue's live fish), in drawing order.
    internal readonly List<(RenderTexture2D Target, SceneCapture Pass)> Views = new();
    internal int ViewCount;
}

/// <summary>What the last 3-D pass drew.</summary>
public readonly record struct SceneDrawStats(int Meshes, int Triangles, int Lines, int Particles, bool HadCamera, bool HadSky);

/// <summary>
/// Draws the loaded scenes through the main camera. The world is left-handed and raylib's right-handed, so
/// everything is submitted with X mirrored (positions, camera and light alike); faces are drawn from both sides.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    // Light and fog are worked out per vertex: on a software rasteriser the per-pixel work is what costs, and the
    // world's flat-shaded shapes look the same either way. The rasteriser also sets up every value handed from the
    // vertex to the pixel stage once per triangle on the drawing thread, so each program hands over as few as it
    // can: the untextured one a single finished colour, the textured one its coordinates, the lit tint with the
    // fog's share taken out, and the fog's share (tint * texel + fog is the same mix of lit colour and fog).
    private const string LightAndFog = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        vec3 light()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, -lightDir), 0.0);
            return mix(ambientColor + lightColor * diffuse, vec3(1.0), unlit);
        }
        float fog()
        {
            float dist = length(vec3(matModel * vec4(vertexPosition, 1.0)) - viewPos);
            return fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
        }
        """;

    private const string PlainVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec4 fragColor;
        """ + LightAndFog + """
        void main()
        {
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(mix(base.rgb * light(), fogColor, fog()), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainFragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string TexturedVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out vec3 fragFogShare;
        """ + LightAndFog + """
        void main()
        {
            vec4 base = colDiffuse * vertexColor;
            float f = fog();
            fragTexCoord = vertexTexCoord;
            fragTint = vec4(base.rgb * light() * (1.0 - f), base.a);
            fragFogShare = fogColor * f;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string TexturedFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragFogShare;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(texel.rgb * fragTint.rgb + fragFogShare, texel.a * fragTint.a);
        }
        """;

    /// <summary>
    /// The matrix form of what M does to a single vector.
    /// </summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private sealed class MeshEntry
    {
        public RMesh Gpu;
        public int Version = -1;
        public int Layout = -1;
        public int Attributes = -1;
        public bool Indexed;
        public bool Valid;

        /// <summary>Whether a vertex colour is not fully opaque, so an opaque draw of it still needs blending.</summary>
        public bool SeeThroughVertices;
        /// <summary>
        /// Weak, so the renderer's list does not keep a dropped mesh alive.
        /// </summary>
        public WeakReference<Mesh> Owner = null!;
    }

    /// <summary>One mesh ready for the device: what raylib needs to draw it, and where it sorts.</summary>
    internal struct DrawItem
    {
        public RMesh Gpu;
        public Matrix4x4 Transform;
        public RColor Color;
        public Raylib_cs.Texture2D Texture;
        public bool Textured;

        /// <summary>Whether drawing it needs blending even among the opaque: its picture or a vertex colour may let some through.</summary>
        public bool Blends;
        public float Unlit;
        public bool TwoSided;
        /// <summary>
        /// Squared distance from the camera to the centre of the mesh's bounds; it serves only to
        /// order items, so no root is taken.
        /// </summary>
        public float Distance;
        public int SortingOrder;
    }

    /// <summary>The lighting program and where its light and fog settings go.</summary>
    private sealed class LitShader
    {
        public Shader Shader;
        public int LightDir, LightColor, Ambient, ViewPos, FogColor, FogRange, Unlit;
        /// <summary>
        /// The value last sent to this program, so Submit uploads it only on a change; -1 equals
        /// neither 0 nor 1 and forces the first upload.
        /// </summary>
        public float LastUnlit = -1f;

        public LitShader(Shader shader)
        {
            Shader = shader;
            LightDir = Raylib.GetShaderLocation(shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
            FogColor = Raylib.GetShaderLocation(shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(shader, "fogRange");
            Unlit = Raylib.GetShaderLocation(shader, "unlit");
        }
    }

    private readonly TextureCache _textures;
    private readonly Log? _log;
    private readonly List<MeshEntry> _meshEntries = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    /// <summary>
    /// Kept between walks to avoid allocating; it is empty again after each root object.
    /// </summary>
    private readonly Stack<Transform> _walk = new();
    private RMaterial _material;
    /// <summary>
    /// Both programs are set exactly when _lighting is true, which the null-forgiving uses further
    /// down rely on.
    /// </summary>
    private readonly LitShader? _plain;
    private readonly LitShader? _textured;
    private readonly bool _lighting;
    private Raylib_cs.Texture2D _dot;
    private Camera? _camera;
    private Skybox? _sky;
    /// <summary>
    /// Passes left until SweepMeshes runs; a pass that is covered or finds no camera returns early
    /// and does not count.
    /// </summary>
    private int _sweepCountdown = 600;
    private SceneCapture? _capture;
    /// <summary>
    /// Follows the device's culling switch during a pass, so SetCulling can skip changes that would
    /// do nothing.
    /// </summary>
    private bool _culling;
    private ViewVolume _view;

    public SceneRenderer(TextureCache textures, Log? log)
    {
        _textures = textures;
        _log = log;
        _material = Raylib.LoadMaterialDefault();
        var plain = Raylib.LoadShaderFromMemory(PlainVertexShader, PlainFragmentShader);
        var textured = Raylib.LoadShaderFromMemory(TexturedVertexShader, TexturedFragmentShader);
        bool Compiled(Shader sh) => sh.Id != 0 && sh.Id != Rlgl.GetShaderIdDefault();
        _lighting = Compiled(plain) && Compiled(textured);
        if (_lighting)
        {
            _plain = new LitShader(plain);
            _textured = new LitShader(textured);
        }
        else
        {
            if (Compiled(plain)) Raylib.UnloadShader(plain);
            if (Compiled(textured)) Raylib.UnloadShader(textured);
            _log?.Warning("lighting shader unavailable; the scene is drawn without shading");
        }
        _dot = MakeDotTexture();
    }

    public SceneDrawStats LastStats { get; private set; }

    /// <summary>Also writes the next passes into <paramref name="capture"/> (null stops).</summary>
    public void CaptureInto(SceneCapture? capture) => _capture = capture;

    /// <summary>True when surfaces are shaded by the sun (the shader compiled).</summary>
    public bool HasLighting => _lighting;

    private Scene? _drawnScene;

    /// <summary>The main camera found by the last <see cref="Collect"/>.</summary>
    public Camera? MainCamera => _camera;

    /// <summary>Gathers the active renderers, the main camera and the sky of the loaded scenes, allocating nothing.</summary>
    public void Collect(GameEngine engine)
    {
        _meshes.Clear();
        _lines.Clear();
        _emitters.Clear();
        _camera = null;
        _sky = null;
        var scenes = engine.SceneManager.LoadedScenes;
        // Loaded scenes are walked before the persistent one, and the first match wins, so their
        // main camera and sky take precedence over persistent ones.
        for (int s = 0; s < scenes.Count; s++) CollectScene(scenes[s]);
        CollectScene(engine.SceneManager.Persistent);
        if (_camera != null)
        {
            // An active skybox on the main camera's own object overrides the first one found
            // during the walk.
            var own = _camera.gameObject.GetComponent<Skybox>();
            if (own != null && own.isActiveAndEnabled) _sky = own;
        }
    }

    /// <summary>
    /// Walks each active root depth-first with an explicit stack; an inactive object is not pushed,
    /// which leaves out its whole branch.
    /// </summary>
    private void CollectScene(Scene scene)
    {
        var roots = scene.GetRootGameObjects();
        for (int r = 0; r < roots.Count; r++)
        {
            if (!roots[r].activeInHierarchy) continue;
            _walk.Push(roots[r].transform);
            while (_walk.Count > 0)
            {
                var t = _walk.Pop();
                var go = t.gameObject;
                var comps = go.Components;
                for (int i = 1; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (!c.enabled || c.IsDestroyed) continue;
                    switch (c)
                    {
                        case MeshRenderer mr: _meshes.Add(mr); break;
                        case LineRenderer lr: _lines.Add(lr); break;
                        case ParticleEmitter pe: _emitters.Add(pe); break;
                        // Only the first enabled camera tagged MainCamera is taken; later ones
                        // match no case and are passed over.
                        case Camera cam when _camera == null && go.tag == "MainCamera": _camera = cam; break;
                        case Skybox sky when _sky == null: _sky = sky; break;
                    }
                }
                // Children pushed last-first so they come out in order.
                for (int i = t.childCount - 1; i >= 0; i--)
                {
                    var child = t.GetChild(i);
                    if (child.gameObject.activeInHierarchy) _walk.Push(child);
                }
            }
        }
    }

    /// <summary>
    /// Clears the screen with the sky or the camera's background and draws the 3-D scene. When
    /// <paramref name="covered"/> (an opaque panel fills the screen) only the screen is cleared, once the active scene
    /// has been drawn a first time.
    /// </summary>
    public void Draw(GameEngine engine, bool covered = false)
    {
        if (_capture != null)
        {
            _capture.HasScene = false;
            _capture.ViewCount = 0;
        }
        // A scene not drawn yet is drawn once even under the panel that hides it (a loading screen): its meshes go to
        // the device and the driver readies its programs then, not in the frame the panel lifts.
        var scene = engine.SceneManager.activeScene;
        if (covered && scene != _drawnScene) covered = false;
        _drawnScene = scene;
        if (covered)
        {
            Raylib.ClearBackground(RColor.Black);
            LastStats = new SceneDrawStats(0, 0, 0, 0, false, false);
            return;
        }
        Collect(engine);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var cam = _camera;
        if (cam == null)
        {
            Raylib.ClearBackground(RColor.Black);
            LastStats = new SceneDrawStats(0, 0, 0, 0, false, false);
            return;
        }
        (int Horizon, RColor Top, RColor Middle, RColor Bottom) band;
        if (_sky != null && !cam.clearDepthOnly) band = SkyBand(cam, _sky, height);
        else
        {
            var bg = cam.backgroundColor;
            var clear = RaylibUiPainter.ToRaylib(new Color(bg.X, bg.Y, bg.Z, 1f));
            band = (height + 1, clear, clear, clear);
        }
        if (_capture != null) _capture.Sky = band;
        Raylib.ClearBackground(band.Middle);
        DrawScene(engine, cam, band, width, height);
    }

    /// <summary>
    /// Draws what <paramref name="cam"/> sees of the objects under <paramref name="stage"/> into
    /// <paramref name="target"/> on a clear background: a small scene of its own shown inside the UI.
    /// </summary>
    public void DrawView(GameEngine engine, Camera cam, Transform stage, RenderTexture2D target)
    {
        var stats = LastStats;
        var capture = _capture;
        _capture = null;
        if (capture != null)
        {
            // A captured frame keeps the view's pass too, so the raw replay draws all that the frame drew.
            if (capture.ViewCount == capture.Views.Count) capture.Views.Add((target, new SceneCapture()));
            var pass = capture.Views[capture.ViewCount].Pass;
            capture.Views[capture.ViewCount++] = (target, pass);
            pass.Sky = (target.Texture.Height + 1, new RColor(0, 0, 0, 0), new RColor(0, 0, 0, 0), new RColor(0, 0, 0, 0));
            pass.HasScene = false;
            _capture = pass;
        }
        _meshes.Clear();
        _lines.Clear();
        _emitters.Clear();
        _sky = null;
        _camera = cam;
        if (stage.gameObject.activeInHierarchy)
        {
            _walk.Push(stage);
            while (_walk.Count > 0)
            {
                var t = _walk.Pop();
                var comps = t.gameObject.Components;
                for (int i = 1; i < comps.Count; i++)
                    if (comps[i] is MeshRenderer mr && mr.enabled && !mr.IsDestroyed) _meshes.Add(mr);
                for (int i = t.childCount - 1; i >= 0; i--)
                    if (t.GetChild(i).gameObject.activeInHierarchy) _walk.Push(t.GetChild(i));
            }
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        var clear = new RColor(0, 0, 0, 0);
        DrawScene(engine, cam, (target.Texture.Height + 1, clear, clear, clear), target.Texture.Width, target.Texture.Height);
        Raylib.EndTextureMode();
        _capture = capture;
        LastStats = stats;
    }

    private void DrawScene(GameEngine engine, Camera cam, (int Horizon, RColor Top, RColor Middle, RColor Bottom) band, int width, int height)
    {
        var camPos = cam.transform.position;
        var forward = cam.transform.forward;
        var up = cam.transform.up;
        var camera3d = new Camera3D
        {
            Position = M(camPos),
            Target = M(camPos + forward),
            Up = M(up),
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        float near = Math.Max(0.001f, cam.nearClipPlane), far = Math.Max(cam.nearClipPlane + 0.01f, cam.farClipPlane);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera3d);
        // The world is mirrored for raylib, so its fronts wind the way raylib calls back: those are the ones kept.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        _culling = true;
        SetLightUniforms(engine, camPos);
        if (_capture != null)
        {
            _capture.Camera = camera3d;
            _capture.Near = near;
            _capture.Far = far;
            _capture.Settings = engine.Service<RenderSettings>();
            _capture.ViewPos = camPos;
        }

        _opaque.Clear();
        _transparent.Clear();
        _view = ViewVolume.Of(cam, width, height, near, far);
        for (int i = 0; i < _meshes.Count; i++)
        {
            var r = _meshes[i];
            var mesh = r.Mesh;
            if (mesh == null || !TryItem(r, mesh, camPos, out var item)) continue;
            (item.Color.A < 255 ? _transparent : _opaque).Add(item);
        }
        // Nearest first, so hidden surfaces fail the depth test before any shading is done for them.
        CollectionsMarshal.AsSpan(_opaque).Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        CollectionsMarshal.AsSpan(_transparent).Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : b.Distance.CompareTo(a.Distance));
        int triangles = DrawItems(_opaque, _transparent, band, width, height);
        if (_capture != null)
        {
            _capture.Opaque.Clear();
            _capture.Opaque.AddRange(_opaque);
            _capture.Transparent.Clear();
            _capture.Transparent.AddRange(_transparent);
            _capture.HasScene = true;
        }

        SetCulling(false);
        int lines = 0;
        for (int i = 0; i < _lines.Count; i++)
            if (DrawLine(_lines[i], camPos, PixelSize(cam, height))) lines++;

        int particles = 0;
        if (_emitters.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _emitters.Count; i++) particles += DrawParticles(_emitters[i], camera3d);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(1);
        LastStats = new SceneDrawStats(_opaque.Count + _transparent.Count, triangles, lines, particles, true, _sky != null);

        if (--_sweepCountdown <= 0)
        {
            _sweepCountdown = 600;
            SweepMeshes();
        }
    }

    /// <summary>
    /// Draws opaque items in their order, then the sky into what they left uncovered, then see-through ones without
    /// writing depth; answers the triangles drawn. Opaque surfaces are drawn without blending where nothing of
    /// them lets light through: the result is the same, and on a software rasteriser a pixel that need not read the
    /// screen back costs less.
    /// </summary>
    internal int DrawItems(List<DrawItem> opaque, List<DrawItem> transparent, (int Horizon, RColor Top, RColor Middle, RColor Bottom) sky, int width, int height)
    {
        int triangles = 0;
        bool blending = true;
        for (int i = 0; i < opaque.Count; i++)
        {
            if (opaque[i].Blends != blending) blending = SetBlending(opaque[i].Blends);
            triangles += Submit(opaque[i]);
        }
        bool skyBlends = sky.Top.A < 255 || sky.Middle.A < 255 || sky.Bottom.A < 255;
        if (skyBlends != blending) blending = SetBlending(skyBlends);
        DrawSkyBehind(sky, width, height);
        if (!blending) SetBlending(true);
        if (transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) triangles += Submit(transparent[i]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        return triangles;
    }

    /// <summary>
    /// Goes from world to device space, for points and directions alike: (3, 2, 5) becomes (-3, 2,
    /// 5).
    /// </summary>
    private static Vector3 M(Vector3 v) => new(-v.X, v.Y, v.Z);

    private void SetLightUniforms(GameEngine engine, Vector3 camPos)
    {
        if (!_lighting) return;
        var s = engine.Service<RenderSettings>();
        // A zero direction cannot be normalised, so light shining straight down takes its place.
        var dir = s.lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(s.lightDirection) : -Vector3.UnitY;
        // The shader applies fog only when the end exceeds the start, so (0, 0) turns it off. With
        // a range of 20 to 120, a vertex 70 units away is half fogged.
        var range = s.fog ? new Vector2(s.fogStart, s.fogEnd) : Vector2.Zero;
        // Uniform values belong to one program, so both receive them before the items start
        // switching between the two.
        SetLight(_plain!, M(dir), s, M(camPos), range);
        SetLight(_textured!, M(dir), s, M(camPos), range);
    }

    private static void SetLight(LitShader shader, Vector3 dir, RenderSettings s, Vector3 viewPos, Vector2 range)
    {
        SetVec3(shader, shader.LightDir, dir);
        SetVec3(shader, shader.LightColor, new Vector3(s.lightColor.r, s.lightColor.g, s.lightColor.b));
        SetVec3(shader, shader.Ambient, new Vector3(s.ambientColor.r, s.ambientColor.g, s.ambientColor.b));
        SetVec3(shader, shader.ViewPos, viewPos);
        SetVec3(shader, shader.FogColor, new Vector3(s.fogColor.r, s.fogColor.g, s.fogColor.b));
        Raylib.SetShaderValue(shader.Shader, shader.FogRange, &range, ShaderUniformDataType.Vec2);
    }

    private static void SetVec3(LitShader shader, int loc, Vector3 v) => Raylib.SetShaderValue(shader.Shader, loc, &v, ShaderUniformDataType.Vec3);

    /// <summary>Where the horizon falls on the screen and the sky's colours above, at and below it.</summary>
    private static (int Horizon, RColor Top, RColor Middle, RColor Bottom) SkyBand(Camera cam, Skybox sky, int height)
    {
        // The horizon is where a level ray along the camera's heading meets the screen.
        var f = cam.transform.forward;
        var flat = new Vector3(f.X, 0, f.Z);
        float horizon;
        // Looking straight up or down leaves no heading. Facing down puts the horizon above the
        // screen, so only the lower gradient shows; facing up puts it below, so only the upper one
        // does.
        if (flat.LengthSquared() < 1e-6f) horizon = f.Y < 0 ? -1 : height + 1;
        else
        {
            // A point 1000 units ahead at the camera's own height stands in for the horizon; if
            // its Z is not positive, the pitch decides as above.
            var p = cam.WorldToScreenPoint(cam.transform.position + Vector3.Normalize(flat) * 1000f);
            horizon = p.Z > 0 ? p.Y : (f.Y < 0 ? -1 : height + 1);
        }
        // Clamped before the cast, because a steep view can project the horizon very far off the
        // screen.
        int hy = (int)MathF.Round(Math.Clamp(horizon, -1f, height + 1f));
        return (hy, RaylibUiPainter.ToRaylib(sky.topColor), RaylibUiPainter.ToRaylib(sky.horizonColor), RaylibUiPainter.ToRaylib(sky.bottomColor));
    }

    /// <summary>
    /// Paints the sky's gradient at the far end of the depth range, after the opaque surfaces: only the pixels they
    /// left uncovered are shaded (drawn first, the whole screen was, and most of it then painted over).
    /// </summary>
    // The colour type has no typed Equals: its object one boxed both colours, four boxes every frame.
    private static bool Same(RColor a, RColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private void DrawSkyBehind((int Horizon, RColor Top, RColor Middle, RColor Bottom) sky, int width, int height)
    {
        var (hy, top, middle, bottom) = sky;
        if (Same(top, middle) && Same(middle, bottom)) return;
        SetCulling(false);
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        // Straight in clip space: y from 1 (top of the screen) to -1, depth just short of the cleared far value.
        const float Far = 0.999999f;
        float Y(int pixel) => 1f - 2f * pixel / height;
        int split = Math.Clamp(hy, 0, height);
        Rlgl.Begin(DrawMode.Triangles);
        if (split > 0) Band(Y(0), top, Y(split), middle);
        if (split < height) Band(Y(split), middle, Y(height), bottom);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);

        static void Band(float y0, RColor c0, float y1, RColor c1)
        {
            Corner(-1, y0, c0); Corner(-1, y1, c1); Corner(1, y1, c1);
            Corner(-1, y0, c0); Corner(1, y1, c1); Corner(1, y0, c0);
        }

        static void Corner(float x, float y, RColor c)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(x, y, Far);
        }
    }

    /// <summary>Draws a captured 3-D pass again straight through raylib: sky, camera, light, then the meshes in their order.</summary>
    public void Replay(SceneCapture capture)
    {
        if (!capture.HasScene)
        {
            Raylib.ClearBackground(RColor.Black);
            return;
        }
        Raylib.ClearBackground(capture.Sky.Middle);
        ReplayPass(capture, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Draws the captured camera views into their pictures again, as the frame did before its UI.</summary>
    public void ReplayViews(SceneCapture capture, DrawCounts? counts = null)
    {
        for (int i = 0; i < capture.ViewCount; i++)
        {
            var (target, pass) = capture.Views[i];
            counts?.Pass();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            if (pass.HasScene) ReplayPass(pass, target.Texture.Width, target.Texture.Height);
            Raylib.EndTextureMode();
        }
    }

    private void ReplayPass(SceneCapture capture, int width, int height)
    {
        Rlgl.SetClipPlanes(capture.Near, capture.Far);
        Raylib.BeginMode3D(capture.Camera);
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        _culling = true;
        if (_lighting && capture.Settings is { } s)
        {
            var dir = s.lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(s.lightDirection) : -Vector3.UnitY;
            var range = s.fog ? new Vector2(s.fogStart, s.fogEnd) : Vector2.Zero;
            SetLight(_plain!, M(dir), s, M(capture.ViewPos), range);
            SetLight(_textured!, M(dir), s, M(capture.ViewPos), range);
        }
        DrawItems(capture.Opaque, capture.Transparent, capture.Sky, width, height);
        Raylib.EndMode3D();
        SetCulling(false);
        Rlgl.SetCullFace(1);
    }

    private bool TryItem(MeshRenderer r, Mesh mesh, Vector3 camPos, out DrawItem item)
    {
        item = default;
        var world = r.transform.localToWorldMatrix;
        // Wholly outside the view: the rasteriser would still transform and clip every vertex of it.
        if (!_view.MayShow(world, mesh.boundsMin, mesh.boundsMax))
            return false;
        mesh.BeforeDraw();
        var entry = Prepare(mesh);
        if (entry == null) return false;
        var centre = Vector3.Transform((mesh.boundsMin + mesh.boundsMax) * 0.5f, world);
        var tex = r.EffectiveTexture;
        Raylib_cs.Texture2D handle = default;
        bool textured = tex != null && _textures.TryGet(tex, out handle);
        item = new DrawItem
        {
            Gpu = entry.Gpu,
            Transform = Matrix4x4.Transpose(world * Mirror),
            Color = RaylibUiPainter.ToRaylib(r.EffectiveColor),
            Texture = textured ? handle : new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Textured = textured,
            Blends = textured || entry.SeeThroughVertices,
            Unlit = r.sharedMaterial is { unlit: true } ? 1f : 0f,
            TwoSided = r.sharedMaterial is { doubleSided: true } || r.EffectiveColor.a < 0.999f,
            Distance = Vector3.DistanceSquared(centre, camPos),
            SortingOrder = r.sortingOrder,
        };
        return true;
    }

    private static bool SetBlending(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        return on;
    }

    /// <summary>
    /// Acts only when the flag differs, so code that switches culling on the device directly must
    /// update _culling as well.
    /// </summary>
    private void SetCulling(bool on)
    {
        if (on == _culling) return;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        _culling = on;
    }

    private int Submit(in DrawItem item)
    {
        SetCulling(!item.TwoSided);
        // One material serves all items, so its colour, texture and shader are overwritten before
        // each draw.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
        // Without lighting, the default material keeps the shader it was loaded with.
        if (_lighting)
        {
            var shader = item.Textured ? _textured! : _plain!;
            _material.Shader = shader.Shader;
            if (shader.LastUnlit != item.Unlit)
            {
                float unlit = item.Unlit;
                Raylib.SetShaderValue(shader.Shader, shader.Unlit, &unlit, ShaderUniformDataType.Float);
                shader.LastUnlit = unlit;
            }
        }
        Raylib.DrawMesh(item.Gpu, _material, item.Transform);
        return item.Gpu.TriangleCount;
    }

    /// <summary>
    /// Answers the mesh's entry with buffers brought up to date, or null when it cannot be drawn.
    /// An unchanged version costs nothing, an unchanged layout rewrites the buffers in place, and
    /// anything else builds them anew.
    /// </summary>
    private MeshEntry? Prepare(Mesh mesh)
    {
        if (mesh.DeviceData is not MeshEntry entry)
        {
            entry = new MeshEntry { Owner = new WeakReference<Mesh>(mesh) };
            mesh.DeviceData = entry;
            _meshEntries.Add(entry);
        }
        if (entry.Version == mesh.Version) return entry.Valid ? entry : null;
        // Rewriting in place needs buffers of the right size. An unchanged AttributeVersion means
        // texture coordinates and colours can stay as they are on the device.
        if (entry.Valid && entry.Layout == mesh.LayoutVersion && entry.Gpu.VertexCount == ExpectedVertexCount(mesh))
            Refresh(mesh, entry, shapeOnly: entry.Attributes == mesh.AttributeVersion);
        else Upload(mesh, entry);
        // Recorded even when the upload gave up, so a mesh with a bad index is tried and reported
        // again only after it changes, not each frame.
        entry.Version = mesh.Version;
        entry.Layout = mesh.LayoutVersion;
        entry.Attributes = mesh.AttributeVersion;
        return entry.Valid ? entry : null;
    }

    /// <summary>
    /// Vertices the device buffers must hold: the mesh's own while 16-bit indices reach them,
    /// otherwise one for each triangle corner. A mesh of 70000 vertices and 120000 indices needs
    /// 120000.
    /// </summary>
    private static int ExpectedVertexCount(Mesh mesh) => mesh.vertexCount <= ushort.MaxValue ? mesh.vertexCount : mesh.triangles.Length;

    private void Upload(Mesh mesh, MeshEntry entry)
    {
        if (entry.Valid)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Valid = false;
        }
        int vc = mesh.vertexCount;
        var tris = mesh.triangles;
        if (vc == 0 || tris.Length < 3) return;
        for (int i = 0; i < tris.Length; i++)
            if ((uint)tris[i] >= (uint)vc)
            {
                _log?.Warning($"mesh '{mesh.name}' has a triangle index {tris[i]} past its {vc} vertices; not drawn");
                return;
            }
        entry.Indexed = vc <= ushort.MaxValue;
        var gpu = new RMesh(entry.Indexed ? vc : tris.Length - tris.Length % 3, tris.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        if (mesh.colors != null && mesh.colors.Length == vc) gpu.AllocColors();
        if (entry.Indexed)
        {
            gpu.AllocIndices();
            int n = tris.Length - tris.Length % 3;
            for (int i = 0; i < n; i++) gpu.Indices[i] = (ushort)tris[i];
        }
        entry.SeeThroughVertices = Fill(mesh, ref gpu, entry.Indexed, shapeOnly: false);
        Raylib.UploadMesh(ref gpu, true);
        entry.Gpu = gpu;
        entry.Valid = true;
    }

    /// <summary>
    /// Copies the mesh into the device arrays: positions and normals, and unless <paramref name="shapeOnly"/> the
    /// rest; answers whether a vertex colour written is not fully opaque.
    /// </summary>
    private static bool Fill(Mesh mesh, ref RMesh gpu, bool indexed, bool shapeOnly)
    {
        bool seeThrough = false;
        var v = mesh.vertices;
        var n = mesh.normals;
        var uv = mesh.uv;
        var colors = mesh.colors;
        var tris = mesh.triangles;
        bool hasNormals = n.Length == v.Length, hasUv = uv.Length == v.Length, hasColors = gpu.Colors != null && colors != null && colors.Length == v.Length;
        int count = gpu.VertexCount;
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : tris[k];
            var p = v[i];
            gpu.Vertices[k * 3] = p.X;
            gpu.Vertices[k * 3 + 1] = p.Y;
            gpu.Vertices[k * 3 + 2] = p.Z;
            var nn = hasNormals ? n[i] : Vector3.UnitY;
            gpu.Normals[k * 3] = nn.X;
            gpu.Normals[k * 3 + 1] = nn.Y;
            gpu.Normals[k * 3 + 2] = nn.Z;
            if (shapeOnly) continue;
            var t = hasUv ? uv[i] : Vector2.Zero;
            gpu.TexCoords[k * 2] = t.X;
            gpu.TexCoords[k * 2 + 1] = t.Y;
            if (hasColors)
            {
                var c = RaylibUiPainter.ToRaylib(colors![i]);
                gpu.Colors[k * 4] = c.R;
                gpu.Colors[k * 4 + 1] = c.G;
                gpu.Colors[k * 4 + 2] = c.B;
                gpu.Colors[k * 4 + 3] = c.A;
                seeThrough |= c.A < 255;
            }
        }
        return seeThrough;
    }

    /// <summary>Uploads the changed vertex data again; a shape change (waves) sends only positions and normals.</summary>
    private static void Refresh(Mesh mesh, MeshEntry entry, bool shapeOnly)
    {
        var gpu = entry.Gpu;
        bool seeThrough = Fill(mesh, ref gpu, entry.Indexed, shapeOnly);
        if (!shapeOnly) entry.SeeThroughVertices = seeThrough;
        int vc = gpu.VertexCount;
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, vc * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, vc * 3 * sizeof(float), 0);
        if (shapeOnly) return;
        Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, vc * 2 * sizeof(float), 0);
        if (gpu.Colors != null) Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, vc * 4, 0);
    }

    /// <summary>World size of one screen pixel at one unit in front of the camera.</summary>
    private static float PixelSize(Camera cam, int screenHeight) =>
        cam.orthographic ? cam.orthographicSize * 2f / Math.Max(1, screenHeight) : 2f * MathF.Tan(cam.fieldOfView * 0.5f * MathEx.Deg2Rad) / Math.Max(1, screenHeight);

    /// <summary>
    /// Draws the line as a chain of flat quads turned towards the camera; answers false when there
    /// are fewer than two points.
    /// </summary>
    private bool DrawLine(LineRenderer line, Vector3 camPos, float pixelSize)
    {
        int count = line.positionCount;
        if (count < 2) return false;
        // A loop has one more segment, back to the first point: 4 points give 4 segments when
        // closed and 3 when open. The modulo below wraps only for that closing segment.
        int segments = line.loop ? count : count - 1;
        var prev = line.GetWorldPosition(0);
        for (int s = 0; s < segments; s++)
        {
            var next = line.GetWorldPosition((s + 1) % count);
            float t0 = s / (float)segments, t1 = (s + 1) / (float)segments;
            var dir = next - prev;
            var mid = (prev + next) * 0.5f;
            // Perpendicular to both the segment and the line of sight, so the quad shows its full
            // width.
            var side = Vector3.Cross(dir, camPos - mid);
            // A segment seen end-on gives no side, so the up axis is tried; if the segment is
            // vertical or has no length, X is used. Normalize therefore gets no zero vector.
            if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(dir, Vector3.UnitY);
            if (side.LengthSquared() < 1e-12f) side = Vector3.UnitX;
            side = Vector3.Normalize(side);
            // The second argument is the world size of one pixel at that end when the view is in
            // perspective: with a 60 degree field of view and 1080 rows, about 0.0107 at distance
            // 10. Half the width goes to each side.
            float w0 = line.WidthAt(t0, Vector3.Distance(prev, camPos) * pixelSize) * 0.5f;
            float w1 = line.WidthAt(t1, Vector3.Distance(next, camPos) * pixelSize) * 0.5f;
            var a0 = prev + side * w0;
            var b0 = prev - side * w0;
            var a1 = next + side * w1;
            var b1 = next - side * w1;
            var c0 = RaylibUiPainter.ToRaylib(line.ColorAt(t0));
            var c1 = RaylibUiPainter.ToRaylib(line.ColorAt(t1));
            // Makes room for the quad's six vertices beforehand, so the batch does not fill up
            // partway through a triangle.
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(a0, c0); Vertex(b0, c0); Vertex(a1, c1);
            Vertex(b0, c0); Vertex(b1, c1); Vertex(a1, c1);
            Rlgl.End();
            prev = next;
        }
        return true;
    }

    /// <summary>
    /// Flips X as M does, which lets DrawLine work in world space throughout.
    /// </summary>
    private static void Vertex(Vector3 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(-p.X, p.Y, p.Z);
    }

    private int DrawParticles(ParticleEmitter emitter, Camera3D camera)
    {
        var particles = emitter.Particles;
        var tint = emitter.EffectiveColor;
        Raylib_cs.Texture2D tex = _dot;
        var own = emitter.EffectiveTexture;
        // The soft dot stays in use when the emitter has no texture or the cache cannot supply it.
        if (own != null && _textures.TryGet(own, out var handle)) tex = handle;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.size <= 0) continue;
            Raylib.DrawBillboard(camera, tex, M(p.position), p.size, RaylibUiPainter.ToRaylib(p.color * tint));
        }
        // Counts the particles skipped for having no size as well.
        return particles.Length;
    }

    /// <summary>A soft white dot (alpha falling off from the centre) for particles.</summary>
    private static Raylib_cs.Texture2D MakeDotTexture()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to the range -1 to 1: column 0 gives -0.96875 and column 31
                // gives 0.96875.
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // A smoothstep curve softens both the centre and the rim: a = 0.5 gives 0.25 * 2 *
                // 255 = 127.5, cut to 127.
                pixels[i + 3] = (byte)(a * a * (3 - 2 * a) * 255);
            }
        // The pixels need pinning only until the texture is loaded, which copies them to the
        // device. The image borrows managed memory, so raylib must not be asked to unload it.
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    /// <summary>
    /// Releases the buffers of meshes the garbage collector has taken. Called from Draw, it runs
    /// where the graphics context is current, which a finalizer could not count on.
    /// </summary>
    private void SweepMeshes()
    {
        // Goes backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _meshEntries.Count - 1; i >= 0; i--)
        {
            var e = _meshEntries[i];
            if (e.Owner.TryGetTarget(out _)) continue;
            if (e.Valid) Raylib.UnloadMesh(e.Gpu);
            _meshEntries.RemoveAt(i);
        }
    }

    /// <summary>
    /// Has to run before the window closes, because unloading needs the graphics context.
    /// </summary>
    public void Dispose()
    {
        foreach (var e in _meshEntries)
        {
            if (e.Valid) Raylib.UnloadMesh(e.Gpu);
            e.Valid = false;
            // Detaches the entry, so a mesh that outlives this renderer is uploaded afresh by the
            // next one rather than drawn from released buffers.
            if (e.Owner.TryGetTarget(out var mesh)) mesh.DeviceData = null;
        }
        _meshEntries.Clear();
        Raylib.UnloadTexture(_dot);
        if (_lighting)
        {
            Raylib.UnloadShader(_plain!.Shader);
            Raylib.UnloadShader(_textured!.Shader);
        }
    }
}
