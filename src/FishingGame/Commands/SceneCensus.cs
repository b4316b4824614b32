/*
 * Shows where a scene's triangles and screen area go. Write walks the mesh renderers once, adds
 * each active one to a row for its material name and to a flat list of meshes, then prints the
 * rows, the totals and the twenty heaviest meshes. ScreenArea supplies the pixel figure by
 * projecting a mesh's bounding box through the main camera; with no main camera that figure stays
 * zero.
 */
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.App.Commands;

/// <summary>
/// Counts what a scene hands the rasteriser, per material: how many meshes, how many triangles, and roughly how many
/// pixels their bounds cover on the screen (a guide to fill cost, see-through ones counted apart).
/// </summary>
public static class SceneCensus
{
    private sealed class Row
    {
        public int Meshes, Triangles;
        public double Pixels;
        public bool SeeThrough;
    }

    /// <summary>Writes one line per material, the heaviest first, and a total line.</summary>
    public static void Write(GameEngine engine, TextWriter output)
    {
        var cam = Camera.main;
        var rows = new Dictionary<string, Row>(StringComparer.Ordinal);
        var heaviest = new List<(int Triangles, int Vertices, string Path)>();
        // At least 1, so the percentage below never divides by zero.
        int screen = Math.Max(1, engine.Screen.width * engine.Screen.height);
        foreach (var r in engine.SceneManager.FindObjectsOfType<MeshRenderer>())
        {
            var mesh = r.Mesh;
            if (mesh == null || !r.gameObject.activeInHierarchy) continue;
            // Rows are keyed by name, so different materials that share a name are counted
            // together.
            var name = r.sharedMaterial?.name ?? "(none)";
            if (!rows.TryGetValue(name, out var row)) rows[name] = row = new Row();
            row.Meshes++;
            row.Triangles += mesh.triangles.Length / 3;
            heaviest.Add((mesh.triangles.Length / 3, mesh.vertexCount, PathOf(r.transform)));
            // One see-through renderer marks the whole row.
            row.SeeThrough |= r.EffectiveColor.a < 0.999f;
            // The cap holds per mesh, not per row: two meshes that each fill the screen give 200%,
            // which shows overdraw.
            if (cam != null) row.Pixels += Math.Min(screen, ScreenArea(engine, cam, r.transform.localToWorldMatrix, mesh.boundsMin, mesh.boundsMax));
        }
        output.WriteLine("census: triangles meshes screen% material");
        int tris = 0, meshes = 0;
        foreach (var (name, row) in rows.OrderByDescending(p => p.Value.Triangles))
        {
            tris += row.Triangles;
            meshes += row.Meshes;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"census {row.Triangles,7} {row.Meshes,4} {100 * row.Pixels / screen,7:0.0} {name}{(row.SeeThrough ? " (see-through)" : "")}"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"census total: {tris} triangles in {meshes} meshes"));
        output.WriteLine("census heaviest meshes: triangles vertices object");
        foreach (var (t, v, path) in heaviest.OrderByDescending(h => h.Triangles).Take(20))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"census {t,7} {v,7} {path}"));
    }

    private static string PathOf(Transform t)
    {
        var path = t.gameObject.name;
        for (var p = t.parent; p != null; p = p.parent) path = p.gameObject.name + "/" + path;
        return path;
    }

    /// <summary>The screen rectangle around the projected corners of the bounds, in pixels (0 when behind the camera).</summary>
    private static double ScreenArea(GameEngine engine, Camera cam, Matrix4x4 world, Vector3 min, Vector3 max)
    {
        // Starts inside out, so the first corner sets all four edges.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose min or max per axis: 5 (binary 101) takes max X, min Y,
            // max Z.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = cam.WorldToScreenPoint(Vector3.Transform(corner, world));
            // A single corner at or before the near plane drops the whole mesh, so a large surface
            // reaching past the camera counts as 0.
            if (p.Z <= cam.nearClipPlane) return 0;
            x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
        }
        x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, engine.Screen.width); y1 = Math.Min(y1, engine.Screen.height);
        // Clipping turns an off-screen rectangle inside out: on a screen 800 wide, x0 = 900 meets
        // x1 = 800 and gives 0.
        return x1 > x0 && y1 > y0 ? (double)(x1 - x0) * (y1 - y0) : 0;
    }
}
