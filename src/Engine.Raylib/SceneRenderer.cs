using System.Numerics;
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

/// <summary>What the last 3-D pass drew.</summary>
public readonly record struct SceneDrawStats(int Meshes, int Triangles, int Lines, int Particles, bool HadCamera, bool HadSky);

/// <summary>
/// Draws the loaded scenes through the main camera. The world is left-handed and raylib's right-handed, so
/// everything is submitted with X mirrored (positions, camera and light alike); faces are drawn from both sides.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 baseColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 lit = baseColor.rgb * (ambientColor + lightColor * diffuse);
            vec3 rgb = mix(lit, baseColor.rgb, unlit);
            float dist = length(fragWorld - viewPos);
            float fog = fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(rgb, fogColor, fog), baseColor.a);
        }
        """;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private sealed class MeshEntry
    {
        public RMesh Gpu;
        public int Version = -1;
        public int Layout = -1;
        public bool Indexed;
        public bool Valid;
        public WeakReference<Mesh> Owner = null!;
    }

    private struct Transparent
    {
        public MeshRenderer Renderer;
        public Mesh Mesh;
        public float Distance;
    }

    private readonly TextureCache _textures;
    private readonly Log? _log;
    private readonly List<MeshEntry> _meshEntries = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<Transparent> _transparent = new();
    private readonly Stack<Transform> _walk = new();
    private RMaterial _material;
    private Shader _shader;
    private bool _lighting;
    private int _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locFogColor, _locFogRange, _locUnlit;
    private Raylib_cs.Texture2D _dot;
    private Camera? _camera;
    private Skybox? _sky;
    private int _sweepCountdown = 600;

    public SceneRenderer(TextureCache textures, Log? log)
    {
        _textures = textures;
        _log = log;
        _material = Raylib.LoadMaterialDefault();
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _lighting = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (_lighting)
        {
            _material.Shader = _shader;
            _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
            _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
            _locAmbient = Raylib.GetShaderLocation(_shader, "ambientColor");
            _locViewPos = Raylib.GetShaderLocation(_shader, "viewPos");
            _locFogColor = Raylib.GetShaderLocation(_shader, "fogColor");
            _locFogRange = Raylib.GetShaderLocation(_shader, "fogRange");
            _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        }
        else _log?.Warning("lighting shader unavailable; the scene is drawn without shading");
        _dot = MakeDotTexture();
    }

    public SceneDrawStats LastStats { get; private set; }

    /// <summary>True when surfaces are shaded by the sun (the shader compiled).</summary>
    public bool HasLighting => _lighting;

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
        for (int s = 0; s < scenes.Count; s++) CollectScene(scenes[s]);
        CollectScene(engine.SceneManager.Persistent);
        if (_camera != null)
        {
            var own = _camera.gameObject.GetComponent<Skybox>();
            if (own != null && own.isActiveAndEnabled) _sky = own;
        }
    }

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

    /// <summary>Clears the screen with the sky or the camera's background and draws the 3-D scene.</summary>
    public void Draw(GameEngine engine)
    {
        Collect(engine);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var cam = _camera;
        if (cam == null)
        {
            Raylib.ClearBackground(RColor.Black);
            LastStats = new SceneDrawStats(0, 0, 0, 0, false, false);
            return;
        }
        if (_sky != null && !cam.clearDepthOnly) DrawSky(cam, _sky, width, height);
        else
        {
            var bg = cam.backgroundColor;
            Raylib.ClearBackground(RaylibUiPainter.ToRaylib(new Color(bg.X, bg.Y, bg.Z, 1f)));
        }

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
        Rlgl.SetClipPlanes(Math.Max(0.001f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 0.01f, cam.farClipPlane));
        Raylib.BeginMode3D(camera3d);
        Rlgl.DisableBackfaceCulling();
        SetLightUniforms(engine, camPos);

        int meshes = 0, triangles = 0;
        _transparent.Clear();
        for (int i = 0; i < _meshes.Count; i++)
        {
            var r = _meshes[i];
            var mesh = r.Mesh;
            if (mesh == null) continue;
            if (r.EffectiveColor.a < 0.999f)
            {
                _transparent.Add(new Transparent { Renderer = r, Mesh = mesh, Distance = Vector3.DistanceSquared(r.transform.position, camPos) });
                continue;
            }
            if (DrawMesh(r, mesh, ref triangles)) meshes++;
        }
        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) => a.Renderer.sortingOrder != b.Renderer.sortingOrder
                ? a.Renderer.sortingOrder.CompareTo(b.Renderer.sortingOrder)
                : b.Distance.CompareTo(a.Distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++)
                if (DrawMesh(_transparent[i].Renderer, _transparent[i].Mesh, ref triangles)) meshes++;
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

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
        LastStats = new SceneDrawStats(meshes, triangles, lines, particles, true, _sky != null);

        if (--_sweepCountdown <= 0)
        {
            _sweepCountdown = 600;
            SweepMeshes();
        }
    }

    private static Vector3 M(Vector3 v) => new(-v.X, v.Y, v.Z);

    private void SetLightUniforms(GameEngine engine, Vector3 camPos)
    {
        if (!_lighting) return;
        var s = engine.Service<RenderSettings>();
        var dir = s.lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(s.lightDirection) : -Vector3.UnitY;
        SetVec3(_locLightDir, M(dir));
        SetVec3(_locLightColor, new Vector3(s.lightColor.r, s.lightColor.g, s.lightColor.b));
        SetVec3(_locAmbient, new Vector3(s.ambientColor.r, s.ambientColor.g, s.ambientColor.b));
        SetVec3(_locViewPos, M(camPos));
        SetVec3(_locFogColor, new Vector3(s.fogColor.r, s.fogColor.g, s.fogColor.b));
        var range = s.fog ? new Vector2(s.fogStart, s.fogEnd) : Vector2.Zero;
        Raylib.SetShaderValue(_shader, _locFogRange, &range, ShaderUniformDataType.Vec2);
    }

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3);

    private void DrawSky(Camera cam, Skybox sky, int width, int height)
    {
        // The horizon is where a level ray along the camera's heading meets the screen.
        var f = cam.transform.forward;
        var flat = new Vector3(f.X, 0, f.Z);
        float horizon;
        if (flat.LengthSquared() < 1e-6f) horizon = f.Y < 0 ? -1 : height + 1;
        else
        {
            var p = cam.WorldToScreenPoint(cam.transform.position + Vector3.Normalize(flat) * 1000f);
            horizon = p.Z > 0 ? p.Y : (f.Y < 0 ? -1 : height + 1);
        }
        Raylib.ClearBackground(RaylibUiPainter.ToRaylib(sky.horizonColor));
        int hy = (int)MathF.Round(Math.Clamp(horizon, -1f, height + 1f));
        if (hy > 0) Raylib.DrawRectangleGradientV(0, 0, width, hy, RaylibUiPainter.ToRaylib(sky.topColor), RaylibUiPainter.ToRaylib(sky.horizonColor));
        if (hy < height) Raylib.DrawRectangleGradientV(0, Math.Max(0, hy), width, height - Math.Max(0, hy), RaylibUiPainter.ToRaylib(sky.horizonColor), RaylibUiPainter.ToRaylib(sky.bottomColor));
        Rlgl.DrawRenderBatchActive();
    }

    private bool DrawMesh(MeshRenderer r, Mesh mesh, ref int triangles)
    {
        var entry = Prepare(mesh);
        if (entry == null) return false;
        var t = r.transform;
        var world = Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        var transform = Matrix4x4.Transpose(world * Mirror);

        var color = r.EffectiveColor;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibUiPainter.ToRaylib(color);
        var tex = r.EffectiveTexture;
        Raylib_cs.Texture2D handle = default;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex != null && _textures.TryGet(tex, out handle)
            ? handle
            : new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (_lighting)
        {
            float unlit = r.sharedMaterial is { unlit: true } ? 1f : 0f;
            Raylib.SetShaderValue(_shader, _locUnlit, &unlit, ShaderUniformDataType.Float);
        }
        Raylib.DrawMesh(entry.Gpu, _material, transform);
        triangles += entry.Gpu.TriangleCount;
        return true;
    }

    private MeshEntry? Prepare(Mesh mesh)
    {
        if (mesh.DeviceData is not MeshEntry entry)
        {
            entry = new MeshEntry { Owner = new WeakReference<Mesh>(mesh) };
            mesh.DeviceData = entry;
            _meshEntries.Add(entry);
        }
        if (entry.Version == mesh.Version) return entry.Valid ? entry : null;
        if (entry.Valid && entry.Layout == mesh.LayoutVersion && entry.Gpu.VertexCount == ExpectedVertexCount(mesh)) Refresh(mesh, entry);
        else Upload(mesh, entry);
        entry.Version = mesh.Version;
        entry.Layout = mesh.LayoutVersion;
        return entry.Valid ? entry : null;
    }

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
        Fill(mesh, ref gpu, entry.Indexed);
        Raylib.UploadMesh(ref gpu, true);
        entry.Gpu = gpu;
        entry.Valid = true;
    }

    private static void Fill(Mesh mesh, ref RMesh gpu, bool indexed)
    {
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
            }
        }
    }

    private static void Refresh(Mesh mesh, MeshEntry entry)
    {
        var gpu = entry.Gpu;
        Fill(mesh, ref gpu, entry.Indexed);
        int vc = gpu.VertexCount;
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, vc * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, vc * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, vc * 3 * sizeof(float), 0);
        if (gpu.Colors != null) Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, vc * 4, 0);
    }

    /// <summary>World size of one screen pixel at one unit in front of the camera.</summary>
    private static float PixelSize(Camera cam, int screenHeight) =>
        cam.orthographic ? cam.orthographicSize * 2f / Math.Max(1, screenHeight) : 2f * MathF.Tan(cam.fieldOfView * 0.5f * MathEx.Deg2Rad) / Math.Max(1, screenHeight);

    private bool DrawLine(LineRenderer line, Vector3 camPos, float pixelSize)
    {
        int count = line.positionCount;
        if (count < 2) return false;
        int segments = line.loop ? count : count - 1;
        var prev = line.GetWorldPosition(0);
        for (int s = 0; s < segments; s++)
        {
            var next = line.GetWorldPosition((s + 1) % count);
            float t0 = s / (float)segments, t1 = (s + 1) / (float)segments;
            var dir = next - prev;
            var mid = (prev + next) * 0.5f;
            var side = Vector3.Cross(dir, camPos - mid);
            if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(dir, Vector3.UnitY);
            if (side.LengthSquared() < 1e-12f) side = Vector3.UnitX;
            side = Vector3.Normalize(side);
            float w0 = line.WidthAt(t0, Vector3.Distance(prev, camPos) * pixelSize) * 0.5f;
            float w1 = line.WidthAt(t1, Vector3.Distance(next, camPos) * pixelSize) * 0.5f;
            var a0 = prev + side * w0;
            var b0 = prev - side * w0;
            var a1 = next + side * w1;
            var b1 = next - side * w1;
            var c0 = RaylibUiPainter.ToRaylib(line.ColorAt(t0));
            var c1 = RaylibUiPainter.ToRaylib(line.ColorAt(t1));
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(a0, c0); Vertex(b0, c0); Vertex(a1, c1);
            Vertex(b0, c0); Vertex(b1, c1); Vertex(a1, c1);
            Rlgl.End();
            prev = next;
        }
        return true;
    }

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
        if (own != null && _textures.TryGet(own, out var handle)) tex = handle;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.size <= 0) continue;
            Raylib.DrawBillboard(camera, tex, M(p.position), p.size, RaylibUiPainter.ToRaylib(p.color * tint));
        }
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
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * a * (3 - 2 * a) * 255);
            }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    private void SweepMeshes()
    {
        for (int i = _meshEntries.Count - 1; i >= 0; i--)
        {
            var e = _meshEntries[i];
            if (e.Owner.TryGetTarget(out _)) continue;
            if (e.Valid) Raylib.UnloadMesh(e.Gpu);
            _meshEntries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var e in _meshEntries)
        {
            if (e.Valid) Raylib.UnloadMesh(e.Gpu);
            e.Valid = false;
            if (e.Owner.TryGetTarget(out var mesh)) mesh.DeviceData = null;
        }
        _meshEntries.Clear();
        Raylib.UnloadTexture(_dot);
        if (_lighting) Raylib.UnloadShader(_shader);
    }
}
