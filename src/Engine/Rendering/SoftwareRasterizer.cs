/*
 * Renders meshes on the CPU into a grid of colour samples, several per pixel, and averages them
 * down to RGBA bytes. A picture starts with Begin or BeginSky, which sets the view and clears the
 * depth buffer; DrawHierarchy or DrawMesh then adds geometry, Outline may ring it, and Resolve or
 * ToTexture reads the result. Meshes pass from world space to view space, are lit per vertex, cut
 * at the near plane if needed and filled by Raster. FitOrthographic walks the same tree as
 * DrawHierarchy but only measures, so its view can be handed to Begin. The calls share the sample
 * buffers, scratch arrays and current view, so one instance handles one picture at a time.
 */
using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.Rendering;

/// <summary>
/// Draws meshes into a picture without a window: a z-buffer, one sun with an ambient term, a soft rim light and fog,
/// several samples per pixel for smooth edges, and a clear or sky-coloured background. Used for pictures made from
/// the 3-D models (fish icons, spot pictures) the same way on every machine, in tests too. Buffers are kept between
/// pictures of the same size.
/// </summary>
public sealed class SoftwareRasterizer
{
    /// <summary>
    /// A triangle corner after lighting and fog: its view-space position and its straight, not
    /// premultiplied, colour. Lighting is finished before clipping, so a cut only has to
    /// interpolate these two values.
    /// </summary>
    private struct ClipVertex
    {
        public Vector3 View;
        public Vector4 Color;
    }

    /// <summary>
    /// A see-through mesh found by Visit and held back until the solid ones have filled the depth
    /// buffer.
    /// </summary>
    private struct Deferred
    {
        public MeshRenderer Renderer;
        public Mesh Mesh;
        public Matrix4x4 World;
        /// <summary>
        /// Squared distance from the object's origin to the camera. It only orders the list, so the
        /// square root is not needed.
        /// </summary>
        public float Distance;
    }

    private readonly int _samples;
    /// <summary>
    /// Premultiplied RGBA, one entry per sample, rows from the top. Outline and Resolve rely on the
    /// premultiplied form.
    /// </summary>
    private Vector4[] _color = Array.Empty<Vector4>();
    /// <summary>
    /// Depth per sample, where greater is nearer, so negative infinity means nothing solid is there
    /// yet.
    /// </summary>
    private float[] _depth = Array.Empty<float>();
    /// <summary>
    /// Scratch for Outline: the distance in samples to the nearest covered sample in the same row.
    /// </summary>
    private float[] _rowDistance = Array.Empty<float>();
    /// <summary>
    /// Per-vertex scratch of the mesh being drawn. The three arrays grow together and may be longer
    /// than the mesh, so loops must stop at its vertex count and not at the array length.
    /// </summary>
    private Vector3[] _world = Array.Empty<Vector3>();
    private Vector3[] _normal = Array.Empty<Vector3>();
    private Vector3[] _view = Array.Empty<Vector3>();
    private readonly ClipVertex[] _poly = new ClipVertex[4];
    private readonly List<Deferred> _deferred = new();
    /// <summary>
    /// Picture size in samples, which is Width and Height times the samples per side.
    /// </summary>
    private int _w, _h;
    private float _focal;
    /// <summary>
    /// Bounds collected by Measure along the axes of the fitted view's rotation, not the world
    /// axes.
    /// </summary>
    private Vector3 _min, _max;
    /// <summary>
    /// Switches Visit between measuring and drawing, so both follow the same rules about which
    /// objects count.
    /// </summary>
    private bool _measuring;
    private Quaternion _measureInverse;

    public SoftwareRasterizer(int width, int height, int samples = 2)
    {
        // Samples per side, so 2 means 4 samples per pixel and the limit of 4 means 16.
        _samples = Math.Clamp(samples, 1, 4);
        Resize(width, height);
    }

    /// <summary>Size of the finished picture in pixels.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Set only by SetView, which also updates the focal factor; the two must change together.
    /// </summary>
    public RasterView View { get; private set; }

    /// <summary>The direction sunlight travels, in world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.58f);

    /// <summary>Strength of the light added where a surface turns away from the viewer (0 for none).</summary>
    public float RimStrength { get; set; }

    public Color RimColor { get; set; } = Color.white;

    public bool Fog { get; set; }

    public Color FogColor { get; set; }

    public float FogStart { get; set; }

    public float FogEnd { get; set; }

    private float Aspect => Height == 0 ? 1f : Width / (float)Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _w = Width * _samples;
        _h = Height * _samples;
        int n = _w * _h;
        // Only the total count matters: 200 by 100 and 100 by 200 share the same buffers. Old
        // contents stay until Begin or BeginSky fills them, so start a new picture after resizing.
        if (_color.Length != n)
        {
            _color = new Vector4[n];
            _depth = new float[n];
            _rowDistance = new float[n];
        }
    }

    /// <summary>Takes light and fog from a scene's settings.</summary>
    public void UseLight(RenderSettings settings)
    {
        // The settings are read once here, so assigning other values to them later has no effect
        // until the next call. The rim light is not part of them and stays as it was.
        LightDirection = settings.lightDirection;
        LightColor = settings.lightColor;
        AmbientColor = settings.ambientColor;
        Fog = settings.fog;
        FogColor = settings.fogColor;
        FogStart = settings.fogStart;
        FogEnd = settings.fogEnd;
    }

    /// <summary>Starts a picture on a plain background (<see cref="Color.clear"/> for a see-through one).</summary>
    public void Begin(RasterView view, Color background)
    {
        SetView(view);
        var bg = Premultiply(background);
        Array.Fill(_color, bg);
        // Any finite depth beats negative infinity, so the first solid surface on a sample passes
        // the test.
        Array.Fill(_depth, float.NegativeInfinity);
    }

    /// <summary>Starts a picture on a sky: top of the picture to the horizon, then the horizon down to the bottom colour.</summary>
    public void BeginSky(RasterView view, Color top, Color horizon, Color bottom)
    {
        SetView(view);
        Array.Fill(_depth, float.NegativeInfinity);
        var f = view.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        float horizonRow;
        // Looking straight up or down gives no horizontal heading to find the horizon with. Row -1
        // puts the whole picture below the horizon and row _h + 1 puts it all in the sky.
        if (flat.LengthSquared() < 1e-6f) horizonRow = f.Y < 0 ? -1 : _h + 1;
        else
        {
            // A point far ahead at the camera's own height lies on the horizon, so its screen row
            // is where the sky meets the bottom colour. With a level camera this is the middle
            // row.
            var v = view.ToView(view.Position + Vector3.Normalize(flat) * 1000f);
            horizonRow = v.Z > 0 ? ToScreen(v).Y : (f.Y < 0 ? -1 : _h + 1);
        }
        for (int y = 0; y < _h; y++)
        {
            float row = y + 0.5f;
            // Rows above the horizon blend over the distance from the top edge, the others over
            // what is left to the bottom edge. With the horizon at row 100, row 50 is half top and
            // half horizon colour.
            var c = row < horizonRow
                ? Color.Lerp(top, horizon, horizonRow <= 0 ? 1f : row / horizonRow)
                : Color.Lerp(horizon, bottom, (row - horizonRow) / MathF.Max(1f, _h - horizonRow));
            _color.AsSpan(y * _w, _w).Fill(Premultiply(c));
        }
    }

    /// <summary>
    /// Draws every enabled mesh renderer of the object and its active children (the object itself is drawn even when
    /// it is an inactive template); see-through ones after the solid ones, the farthest first.
    /// </summary>
    public void DrawHierarchy(Transform root)
    {
        _measuring = false;
        _deferred.Clear();
        // Starting from the root's full world matrix keeps its ancestors' transforms, although the
        // ancestors themselves are not drawn.
        Visit(root, WorldMatrix(root));
        if (_deferred.Count == 0) return;
        // Sorting order decides first and distance only settles ties. Blended triangles do not
        // write depth, so the drawing order alone decides how they stack.
        _deferred.Sort(static (a, b) => a.Renderer.sortingOrder != b.Renderer.sortingOrder
            ? a.Renderer.sortingOrder.CompareTo(b.Renderer.sortingOrder)
            : b.Distance.CompareTo(a.Distance));
        for (int i = 0; i < _deferred.Count; i++)
        {
            var d = _deferred[i];
            var mat = d.Renderer.sharedMaterial;
            DrawMesh(d.Mesh, d.World, d.Renderer.EffectiveColor, mat != null && mat.unlit);
        }
        // Lets go of the renderers and meshes, so the list does not keep them alive between
        // pictures.
        _deferred.Clear();
    }

    /// <summary>
    /// An orthographic view along <paramref name="rotation"/> that fits everything <see cref="DrawHierarchy"/> would draw
    /// into the picture, with <paramref name="margin"/> (a share of the size) left free around it.
    /// </summary>
    public RasterView FitOrthographic(Transform root, Quaternion rotation, float margin)
    {
        _measuring = true;
        // The conjugate undoes a rotation only when the quaternion has unit length.
        _measureInverse = Quaternion.Conjugate(rotation);
        _min = new Vector3(float.PositiveInfinity);
        _max = new Vector3(float.NegativeInfinity);
        Visit(root, WorldMatrix(root));
        _measuring = false;
        // The bounds are still inverted when no vertex was measured, so a default view is returned
        // instead of one built from infinities.
        if (_min.X > _max.X) return new RasterView(Vector3.Zero, rotation, Orthographic: true);
        var centre = (_min + _max) * 0.5f;
        var half = (_max - _min) * 0.5f;
        // The size is a half height, so the half width is divided by the aspect to compare them.
        // Half extents of 3 by 1 at aspect 2 give max(1, 1.5) = 1.5, and a margin of 0.1 makes it
        // 1.65.
        float size = MathF.Max(half.Y, half.X / Aspect) * (1f + margin);
        float depth = _max.Z - _min.Z;
        // The camera sits one unit before the nearest point, and its position is turned back from
        // the measuring axes to world space. The content then spans distances 1 to depth + 1,
        // inside the near and far limits below.
        var position = Vector3.Transform(new Vector3(centre.X, centre.Y, _min.Z - 1f), rotation);
        return new RasterView(position, rotation, Orthographic: true, OrthographicSize: MathF.Max(size, 1e-4f), Near: 0.01f, Far: depth + 2f);
    }

    /// <summary>Draws one mesh with a world matrix in a colour (times its vertex colours), lit unless told.</summary>
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Color color, bool unlit = false)
    {
        // Runs before any of the mesh's arrays are read, as in Measure, so fitting and drawing
        // read them at the same stage.
        mesh.BeforeDraw();
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        int n = verts.Length;
        if (n == 0 || tris.Length < 3) return;
        // At least doubles on growth, so a series of slightly larger meshes does not allocate each
        // time.
        if (_world.Length < n)
        {
            int size = Math.Max(n, _world.Length * 2);
            _world = new Vector3[size];
            _normal = new Vector3[size];
            _view = new Vector3[size];
        }
        var normals = mesh.normals;
        // Normals count only when there is one per vertex; otherwise the triangles are shaded flat
        // with their face normal.
        bool hasNormals = normals.Length == n;
        Matrix4x4.Invert(world, out var inverse);
        // The inverse transpose keeps normals perpendicular to the surface under uneven scaling,
        // where the world matrix itself would tilt them.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Transform(verts[i], world);
            _world[i] = p;
            _view[i] = View.ToView(p);
            if (hasNormals)
            {
                var nn = Vector3.TransformNormal(normals[i], normalMatrix);
                float len = nn.Length();
                // A zero or NaN length fails this test and falls back to straight up, so no NaN
                // normal reaches the lighting.
                _normal[i] = len > 1e-12f ? nn / len : Vector3.UnitY;
            }
        }

        var colors = mesh.colors;
        bool hasColors = colors != null && colors.Length == n;
        // Decided once for the mesh from its colour, with the same limit as in Visit. Vertex alpha
        // does not turn a solid mesh into a blended one.
        bool blend = color.a < 0.999f;
        var forward = View.Forward;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int ia = tris[t], ib = tris[t + 1], ic = tris[t + 2];
            // Cast to uint, a negative index becomes huge, so one comparison rejects both ends of
            // the range and the triangle is skipped.
            if ((uint)ia >= (uint)n || (uint)ib >= (uint)n || (uint)ic >= (uint)n) continue;
            var va = _view[ia];
            var vb = _view[ib];
            var vc = _view[ic];
            // Triangles are dropped only when all three corners are outside the same limit. One
            // that crosses the near plane is cut later; one that crosses the far limit is drawn
            // whole.
            if (va.Z < View.Near && vb.Z < View.Near && vc.Z < View.Near) continue;
            if (va.Z > View.Far && vb.Z > View.Far && vc.Z > View.Far) continue;

            var wa = _world[ia];
            var face = Vector3.Cross(_world[ib] - wa, _world[ic] - wa);
            float faceLen = face.Length();
            // Corners that coincide or lie on one line have no face direction, and dividing by the
            // length would give NaN.
            if (faceLen < 1e-14f) continue;
            face /= faceLen;
            // The winding order is not trusted to tell front from back: where normals exist, the
            // face is turned to agree with their sum.
            if (hasNormals && Vector3.Dot(face, _normal[ia] + _normal[ib] + _normal[ic]) < 0) face = -face;
            // Only the sign of the dot product is used, so this vector is not normalised.
            var toCamera = View.Orthographic ? -forward : View.Position - wa;
            // A face seen from behind (a fin, a leaf) is lit as its other side.
            float side = Vector3.Dot(face, toCamera) >= 0 ? 1f : -1f;
            // Without vertex normals the face itself is turned to the camera, the flat-shaded
            // counterpart of multiplying the normals by side.
            if (!hasNormals && side < 0) face = -face;

            _poly[0] = Vertex(ia, hasNormals ? _normal[ia] * side : face, Tint(color, hasColors ? colors![ia] : Color.white), unlit);
            _poly[1] = Vertex(ib, hasNormals ? _normal[ib] * side : face, Tint(color, hasColors ? colors![ib] : Color.white), unlit);
            _poly[2] = Vertex(ic, hasNormals ? _normal[ic] * side : face, Tint(color, hasColors ? colors![ic] : Color.white), unlit);
            // Most geometry needs no cut, so the clipper runs only when a corner is nearer than
            // the near plane.
            if (va.Z >= View.Near && vb.Z >= View.Near && vc.Z >= View.Near) Raster(_poly[0], _poly[1], _poly[2], blend);
            else ClipAndRaster(blend);
        }
    }

    /// <summary>
    /// Rings what has been drawn on a see-through background with a band of colour <paramref name="width"/> pixels
    /// wide, behind the drawing, with a smooth outer edge.
    /// </summary>
    public void Outline(Color color, float width)
    {
        // The width is given in finished pixels but the work is done in samples.
        float r = width * _samples;
        if (r <= 0) return;
        // Caps distances just beyond the band, so samples with nothing close by end up with no
        // coverage.
        float far = r + 2f;
        for (int y = 0; y < _h; y++)
        {
            int row = y * _w;
            // A left-to-right sweep finds the nearest covered sample on the left, and the sweep
            // back lowers the value where one on the right is closer. Samples with alpha 0.5 or
            // more count as covered.
            float d = far;
            for (int x = 0; x < _w; x++)
            {
                d = _color[row + x].W >= 0.5f ? 0f : MathF.Min(far, d + 1f);
                _rowDistance[row + x] = d;
            }
            d = far;
            for (int x = _w - 1; x >= 0; x--)
            {
                d = _color[row + x].W >= 0.5f ? 0f : MathF.Min(far, d + 1f);
                if (d < _rowDistance[row + x]) _rowDistance[row + x] = d;
            }
        }
        // Rows further away than this cannot add coverage, which reaches zero at r + 0.5.
        int reach = (int)MathF.Ceiling(r + 1f);
        var c = new Vector4(color.r, color.g, color.b, 1f) * color.a;
        for (int y = 0; y < _h; y++)
            for (int x = 0; x < _w; x++)
            {
                int i = y * _w + x;
                // Fully covered samples would hide the band anyway. This also means nothing is
                // added on an opaque background.
                if (_color[i].W >= 0.999f) continue;
                float best = far * far;
                int y0 = Math.Max(0, y - reach), y1 = Math.Min(_h - 1, y + reach);
                for (int yy = y0; yy <= y1; yy++)
                {
                    // Pairing each row's horizontal distance with the row offset gives the nearest
                    // covered sample without searching a square. The distances were stored
                    // beforehand, so colours written in this loop cannot widen the band.
                    float dx = _rowDistance[yy * _w + x];
                    float dy = yy - y;
                    float dd = dx * dx + dy * dy;
                    if (dd < best) best = dd;
                }
                // Full inside the band and fading over one sample at its edge. Width 3 with 2
                // samples per side gives r = 6: distance 5 yields 1, distance 6 yields 0.5 and
                // distance 7 yields 0.
                float a = Math.Clamp(r + 0.5f - MathF.Sqrt(best), 0f, 1f);
                if (a <= 0) continue;
                // Adds the band behind what is there, filling only the share of the sample that is
                // still see-through.
                _color[i] += c * a * (1f - _color[i].W);
            }
    }

    /// <summary>Writes the finished picture as straight (not premultiplied) RGBA bytes, rows from the top.</summary>
    public void Resolve(Span<byte> rgba)
    {
        if (rgba.Length < Width * Height * 4) throw new ArgumentException("The buffer is smaller than the picture", nameof(rgba));
        float inv = 1f / (_samples * _samples);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Averages while premultiplied, so clear samples do not darken the edges. One
                // opaque red sample among four gives 0.25 red and 0.25 alpha; dividing by alpha
                // restores full red, and the bytes are 255, 0, 0, 64.
                var sum = Vector4.Zero;
                for (int sy = 0; sy < _samples; sy++)
                {
                    int row = (y * _samples + sy) * _w + x * _samples;
                    for (int sx = 0; sx < _samples; sx++) sum += _color[row + sx];
                }
                sum *= inv;
                int o = (y * Width + x) * 4;
                float a = sum.W;
                var rgb = a > 1e-6f ? new Vector3(sum.X, sum.Y, sum.Z) / a : Vector3.Zero;
                rgba[o] = ToByte(rgb.X);
                rgba[o + 1] = ToByte(rgb.Y);
                rgba[o + 2] = ToByte(rgb.Z);
                rgba[o + 3] = ToByte(a);
            }
    }

    /// <summary>The finished picture as a new texture.</summary>
    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        Resolve(bytes);
        return new Texture2D(name, Width, Height, bytes);
    }

    private void SetView(RasterView view)
    {
        View = view;
        // The factor is 1 at 90 degrees and grows as the view narrows. The clamp keeps the tangent
        // away from zero at 0 degrees and from its blow-up at 180.
        _focal = 1f / MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
    }

    /// <summary>
    /// System.Numerics transforms row vectors, so the leftmost matrix applies first: scale, then
    /// rotation, then translation. Parents are therefore multiplied on the right.
    /// </summary>
    private static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);

    private static Matrix4x4 WorldMatrix(Transform t)
    {
        var m = LocalMatrix(t);
        for (var p = t.parent; p != null; p = p.parent) m *= LocalMatrix(p);
        return m;
    }

    /// <summary>
    /// Carries the world matrix down the tree, so ancestors are not walked again for each child.
    /// The active flag is tested only on children, and a missing or disabled renderer does not stop
    /// its children from being visited.
    /// </summary>
    private void Visit(Transform t, Matrix4x4 world)
    {
        var renderer = t.GetComponent<MeshRenderer>();
        if (renderer != null && renderer.enabled && renderer.Mesh is { } mesh)
        {
            if (_measuring) Measure(mesh, world);
            else
            {
                var color = renderer.EffectiveColor;
                var mat = renderer.sharedMaterial;
                if (color.a < 0.999f)
                {
                    var centre = Vector3.Transform(Vector3.Zero, world);
                    // Captures the matrix now because drawing happens after the walk has moved on.
                    _deferred.Add(new Deferred { Renderer = renderer, Mesh = mesh, World = world, Distance = Vector3.DistanceSquared(centre, View.Position) });
                }
                else if (color.a > 0) DrawMesh(mesh, world, color, mat != null && mat.unlit);
            }
        }
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf) Visit(child, LocalMatrix(child) * world);
        }
    }

    private void Measure(Mesh mesh, in Matrix4x4 world)
    {
        mesh.BeforeDraw();
        var verts = mesh.vertices;
        for (int i = 0; i < verts.Length; i++)
        {
            // Only rotated, not shifted, since the camera position is not known until the bounds
            // are. All vertices count, including any that no triangle uses.
            var v = Vector3.Transform(Vector3.Transform(verts[i], world), _measureInverse);
            _min = Vector3.Min(_min, v);
            _max = Vector3.Max(_max, v);
        }
    }

    private static Color Tint(Color material, Color vertex) => material * vertex;

    /// <summary>
    /// Lights one corner; Raster then interpolates the colours. The normal must already face the
    /// viewer. Unlit colours skip the light, the rim and the clamp, but still take fog.
    /// </summary>
    private ClipVertex Vertex(int index, Vector3 normal, Color baseColor, bool unlit)
    {
        var world = _world[index];
        var rgb = new Vector3(baseColor.r, baseColor.g, baseColor.b);
        if (!unlit)
        {
            var light = LightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(LightDirection) : -Vector3.UnitY;
            // The light direction points the way the light travels, so it is negated to measure
            // how far the surface faces the sun. Surfaces turned away get only the ambient term.
            float diffuse = MathF.Max(Vector3.Dot(normal, -light), 0f);
            var lit = rgb * (new Vector3(AmbientColor.r, AmbientColor.g, AmbientColor.b) + new Vector3(LightColor.r, LightColor.g, LightColor.b) * diffuse);
            if (RimStrength > 0)
            {
                var toCamera = View.Orthographic ? -View.Forward : Vector3.Normalize(View.Position - world);
                float facing = Math.Clamp(Vector3.Dot(normal, toCamera), 0f, 1f);
                float rim = 1f - facing;
                // The cube keeps the rim close to the silhouette: a facing of 0.5 adds only 0.125
                // of the strength, a facing of 0 adds all of it.
                lit += new Vector3(RimColor.r, RimColor.g, RimColor.b) * (RimStrength * rim * rim * rim);
            }
            // Clamped before fog, so an overbright surface still fades evenly into the fog colour.
            rgb = Vector3.Clamp(lit, Vector3.Zero, Vector3.One);
        }
        // An empty or reversed range turns fog off, which also avoids dividing by zero.
        if (Fog && FogEnd > FogStart)
        {
            // Straight-line distance, not depth. With start 40 and end 160, a corner 100 units
            // away is half fog.
            float f = Math.Clamp((Vector3.Distance(world, View.Position) - FogStart) / (FogEnd - FogStart), 0f, 1f);
            rgb = Vector3.Lerp(rgb, new Vector3(FogColor.r, FogColor.g, FogColor.b), f);
        }
        return new ClipVertex { View = _view[index], Color = new Vector4(rgb, Math.Clamp(baseColor.a, 0f, 1f)) };
    }

    /// <summary>Cuts the triangle in <see cref="_poly"/> at the near plane and draws what is in front of it.</summary>
    private void ClipAndRaster(bool blend)
    {
        // One plane cuts a triangle into at most four corners: one corner in front leaves a
        // triangle, two leave a quad.
        Span<ClipVertex> output = stackalloc ClipVertex[4];
        int count = 0;
        float near = View.Near;
        for (int i = 0; i < 3; i++)
        {
            var a = _poly[i];
            var b = _poly[(i + 1) % 3];
            bool aIn = a.View.Z >= near, bIn = b.View.Z >= near;
            if (aIn) output[count++] = a;
            if (aIn != bIn)
            {
                // Runs only when the two ends lie on different sides, so the divisor is not zero.
                // From z 0.5 to -0.3 with near at 0.1, t is -0.4 / -0.8 = 0.5.
                float t = (near - a.View.Z) / (b.View.Z - a.View.Z);
                output[count++] = new ClipVertex { View = Vector3.Lerp(a.View, b.View, t), Color = Vector4.Lerp(a.Color, b.Color, t) };
            }
        }
        // The clipped shape is convex and its corners are in order, so a fan from the first one
        // covers it.
        for (int i = 1; i + 1 < count; i++) Raster(output[0], output[i], output[i + 1], blend);
    }

    /// <summary>Screen position in samples (y down) and the value compared in the depth test (greater is nearer).</summary>
    private Vector3 ToScreen(Vector3 v)
    {
        if (View.Orthographic)
        {
            float size = View.OrthographicSize;
            // The view spans -1 to 1 on both axes, so a point at y = size lands on row 0 and one
            // at y = -size on row _h.
            return new Vector3((v.X / (size * Aspect) + 1f) * 0.5f * _w, (1f - v.Y / size) * 0.5f * _h, -v.Z);
        }
        float z = MathF.Max(v.Z, 1e-6f);
        // 1 / z, unlike z, varies linearly across the screen, so Raster can interpolate it
        // directly for the depth test.
        return new Vector3((v.X * _focal / (Aspect * z) + 1f) * 0.5f * _w, (1f - v.Y * _focal / z) * 0.5f * _h, 1f / z);
    }

    private void Raster(in ClipVertex a, in ClipVertex b, in ClipVertex c, bool blend)
    {
        var pa = ToScreen(a.View);
        var pb = ToScreen(b.View);
        var pc = ToScreen(c.View);
        // Twice the signed area on screen; its sign tells the winding order.
        float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (MathF.Abs(area) < 1e-9f || float.IsNaN(area)) return;
        var ca = a.Color;
        var cb = b.Color;
        var cc = c.Color;
        // Swapping two corners makes the area positive, so inside samples have edge values of zero
        // or more whichever way the triangle was wound. Colours must swap along with their points.
        if (area < 0)
        {
            (pb, pc) = (pc, pb);
            (cb, cc) = (cc, cb);
            area = -area;
        }
        // Perspective-correct colours: interpolate colour / z and 1 / z across the screen.
        bool persp = !View.Orthographic;
        // Orthographic views use 1 for all weights, which turns the later division by q into plain
        // interpolation.
        float qa = persp ? pa.Z : 1f, qb = persp ? pb.Z : 1f, qc = persp ? pc.Z : 1f;
        ca *= qa;
        cb *= qb;
        cc *= qc;

        // Limits the loops to the triangle's bounding box inside the picture, which also keeps the
        // buffer indexes in range.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        int x1 = Math.Min(_w - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        int y1 = Math.Min(_h - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        if (x0 > x1 || y0 > y1) return;
        float inv = 1f / area;

        // Edge values step by a constant per sample along a row.
        float e0dx = -(pc.Y - pb.Y), e1dx = -(pa.Y - pc.Y), e2dx = -(pb.Y - pa.Y);
        for (int y = y0; y <= y1; y++)
        {
            // Samples are taken at their centres. The edge values are computed afresh for each
            // row, so rounding from the steps does not build up down the picture.
            float py = y + 0.5f, px = x0 + 0.5f;
            float e0 = (pc.X - pb.X) * (py - pb.Y) - (pc.Y - pb.Y) * (px - pb.X);
            float e1 = (pa.X - pc.X) * (py - pc.Y) - (pa.Y - pc.Y) * (px - pc.X);
            float e2 = (pb.X - pa.X) * (py - pa.Y) - (pb.Y - pa.Y) * (px - pa.X);
            int row = y * _w;
            for (int x = x0; x <= x1; x++, e0 += e0dx, e1 += e1dx, e2 += e2dx)
            {
                if (e0 < 0 || e1 < 0 || e2 < 0) continue;
                // The three edge values add up to the area, so these weights add up to 1.
                float l0 = e0 * inv, l1 = e1 * inv, l2 = e2 * inv;
                float depth = l0 * pa.Z + l1 * pb.Z + l2 * pc.Z;
                int i = row + x;
                if (depth <= _depth[i]) continue;
                float q = l0 * qa + l1 * qb + l2 * qc;
                // Halfway on screen between a corner at z 1 with colour 1 and one at z 3 with
                // colour 0, this gives 0.5 / 0.667 = 0.75, favouring the nearer end as perspective
                // requires.
                var col = (ca * l0 + cb * l1 + cc * l2) / q;
                if (blend)
                {
                    float al = col.W;
                    // Premultiplied and laid over what is there. Depth is tested but not written,
                    // so a see-through surface does not hide others drawn after it.
                    var src = new Vector4(col.X * al, col.Y * al, col.Z * al, al);
                    _color[i] = src + _color[i] * (1f - al);
                }
                else
                {
                    _depth[i] = depth;
                    // Solid samples store alpha 1, for which straight and premultiplied colour are
                    // the same.
                    _color[i] = new Vector4(col.X, col.Y, col.Z, 1f);
                }
            }
        }
    }

    private static Vector4 Premultiply(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    /// <summary>
    /// Rounds to the nearest step and clamps, so a colour outside 0 to 1 saturates instead of
    /// wrapping around in the byte cast.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
