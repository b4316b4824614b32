using System.Numerics;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>Copies of meshes with some of their triangles left out.</summary>
internal static class MeshTrim
{
    /// <summary>
    /// The mesh with only the triangles <paramref name="keep"/> says yes to (by triangle index), and only the vertices
    /// they use, in their old order. The mesh itself when every triangle stays.
    /// </summary>
    public static Mesh Keep(Mesh mesh, Func<int, bool> keep)
    {
        var t = mesh.triangles;
        int count = t.Length / 3;
        var kept = new List<int>(t.Length);
        for (int i = 0; i < count; i++)
            if (keep(i))
            {
                kept.Add(t[i * 3]);
                kept.Add(t[i * 3 + 1]);
                kept.Add(t[i * 3 + 2]);
            }
        if (kept.Count == count * 3) return mesh;

        var remap = new int[mesh.vertexCount];
        Array.Fill(remap, -1);
        int used = 0;
        foreach (int v in kept)
            if (remap[v] < 0) remap[v] = 0;
        for (int v = 0; v < remap.Length; v++)
            if (remap[v] == 0) remap[v] = used++;

        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var uv = mesh.uv;
        var colors = mesh.colors;
        var nv = new Vector3[used];
        var nn = new Vector3[normals.Length == vertices.Length ? used : 0];
        var nuv = new Vector2[uv.Length == vertices.Length ? used : 0];
        var nc = colors != null && colors.Length == vertices.Length ? new Color[used] : null;
        for (int v = 0; v < remap.Length; v++)
        {
            int to = remap[v];
            if (to < 0) continue;
            nv[to] = vertices[v];
            if (nn.Length > 0) nn[to] = normals[v];
            if (nuv.Length > 0) nuv[to] = uv[v];
            if (nc != null) nc[to] = colors![v];
        }
        var tri = new int[kept.Count];
        for (int i = 0; i < tri.Length; i++) tri[i] = remap[kept[i]];
        var trimmed = new Mesh(mesh.name) { vertices = nv, normals = nn, uv = nuv, colors = nc, triangles = tri };
        trimmed.RecalculateBounds();
        return trimmed;
    }
}
