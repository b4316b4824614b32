using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>
/// Everything a fishing spot's camera can ever see. The camera never leaves its place: the cast only tips it up and
/// down a little and zooms, so a triangle facing away from it, lying above or below the band it can look through, or
/// sunk under opaque water is never seen, and the spot is built without it.
/// </summary>
internal sealed class SpotView
{
    /// <summary>How far the cast tips the camera from its rest pitch, either way, with room to spare.</summary>
    public const float TipDegrees = 15f;

    /// <summary>Half the widest vertical field of view the cast zooms out to, with room to spare.</summary>
    public const float HalfFieldDegrees = 27f;

    private const float StillSlack = 0.02f;

    private readonly List<Sheet> _sheets = new();
    private readonly Vector3 _forward;
    private readonly float _lowest;
    private readonly float _highest;

    /// <summary>A camera at <paramref name="eye"/> turned <paramref name="yaw"/> and pitched down <paramref name="pitch"/> degrees at rest.</summary>
    public SpotView(Vector3 eye, float yaw, float pitch)
    {
        Eye = eye;
        _forward = new Vector3(MathF.Sin(yaw * MathEx.Deg2Rad), 0, MathF.Cos(yaw * MathEx.Deg2Rad));
        _lowest = -(pitch + TipDegrees + HalfFieldDegrees) * MathEx.Deg2Rad;
        _highest = (TipDegrees + HalfFieldDegrees - pitch) * MathEx.Deg2Rad;
    }

    public Vector3 Eye { get; }

    /// <summary>An opaque sheet of water over a level rectangle: what lies under its lowest trough inside it cannot be seen.</summary>
    private readonly record struct Sheet(Vector2 Min, Vector2 Max, float Floor);

    /// <summary>
    /// Notes an opaque water rectangle (world centre and size, waves of at most <paramref name="swell"/> either way).
    /// Only a sheet the camera stands over and above hides what is under it.
    /// </summary>
    public void AddWater(Vector3 centre, float width, float depth, float swell)
    {
        var min = new Vector2(centre.X - width * 0.5f, centre.Z - depth * 0.5f);
        var max = new Vector2(centre.X + width * 0.5f, centre.Z + depth * 0.5f);
        bool over = Eye.X > min.X && Eye.X < max.X && Eye.Z > min.Y && Eye.Z < max.Y && Eye.Y > centre.Y + swell;
        if (over) _sheets.Add(new Sheet(min, max, centre.Y - swell - 0.02f));
    }

    /// <summary>Whether all the points lie on the far side of the same edge of the band the camera looks through.</summary>
    public bool OutOfSight(ReadOnlySpan<Vector3> points)
    {
        var (lowCos, lowSin) = (MathF.Cos(_lowest), MathF.Sin(_lowest));
        var (highCos, highSin) = (MathF.Cos(_highest), MathF.Sin(_highest));
        bool below = true, above = true;
        foreach (var p in points)
        {
            below &= Below(p, lowCos, lowSin);
            above &= Above(p, highCos, highSin);
        }
        return below || above;
    }

    /// <summary>
    /// The mesh (placed by <paramref name="toWorld"/>) without the triangles this camera can never see. A part that
    /// sways by up to <paramref name="swayDegrees"/> keeps every triangle that might turn towards the camera as it moves;
    /// both-sided parts keep their back faces.
    /// </summary>
    public Mesh Trim(Mesh mesh, Matrix4x4 toWorld, bool bothSides, float swayDegrees = 0f)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var world = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++) world[i] = Vector3.Transform(v[i], toWorld);
        float slack = swayDegrees * MathEx.Deg2Rad;
        float backSlack = StillSlack + MathF.Sin(Math.Min(slack * 2f, MathF.PI / 2));
        var (lowCos, lowSin) = (MathF.Cos(_lowest - slack), MathF.Sin(_lowest - slack));
        var (highCos, highSin) = (MathF.Cos(_highest + slack), MathF.Sin(_highest + slack));
        bool flipped = toWorld.GetDeterminant() < 0;
        return MeshTrim.Keep(mesh, tri =>
        {
            var a = world[t[tri * 3]];
            var b = world[t[tri * 3 + 1]];
            var c = world[t[tri * 3 + 2]];
            if (Below(a, lowCos, lowSin) && Below(b, lowCos, lowSin) && Below(c, lowCos, lowSin)) return false;
            if (Above(a, highCos, highSin) && Above(b, highCos, highSin) && Above(c, highCos, highSin)) return false;
            if (swayDegrees == 0f && Sunk(a, b, c)) return false;
            if (bothSides) return true;
            var n = Mesh.FaceNormal(a, b, c);
            if (flipped) n = -n;
            var toEye = Eye - (a + b + c) / 3f;
            float len = n.Length() * toEye.Length();
            return len < 1e-12f || Vector3.Dot(n, toEye) >= -backSlack * len;
        });
    }

    /// <summary>
    /// The mesh (placed by <paramref name="toWorld"/>) without the faces that stay turned away from the camera however
    /// far the part turns about the upright axis through <paramref name="pivot"/> (a slowly turning ring of clouds).
    /// </summary>
    public Mesh TrimTurning(Mesh mesh, Matrix4x4 toWorld, Vector3 pivot, bool bothSides)
    {
        if (bothSides) return mesh;
        // Turning the part is the same as turning the camera the other way round the axis: the camera then stays
        // within this distance of the point of the axis at its height.
        var onAxis = new Vector3(pivot.X, Eye.Y, pivot.Z);
        float reach = Vector3.Distance(onAxis, Eye) + 0.05f;
        var v = mesh.vertices;
        var t = mesh.triangles;
        bool flipped = toWorld.GetDeterminant() < 0;
        return MeshTrim.Keep(mesh, tri =>
        {
            var a = Vector3.Transform(v[t[tri * 3]], toWorld);
            var n = Mesh.FaceNormal(a, Vector3.Transform(v[t[tri * 3 + 1]], toWorld), Vector3.Transform(v[t[tri * 3 + 2]], toWorld));
            if (flipped) n = -n;
            float len = n.Length();
            return len < 1e-12f || Vector3.Dot(n, onAxis - a) >= -reach * len;
        });
    }

    // Seen from the side along the camera's heading, a point lies below the lowest look line or above the highest.
    private bool Below(Vector3 p, float cos, float sin)
    {
        var d = p - Eye;
        return cos * d.Y - sin * Vector3.Dot(d, _forward) < 0f;
    }

    private bool Above(Vector3 p, float cos, float sin)
    {
        var d = p - Eye;
        return cos * d.Y - sin * Vector3.Dot(d, _forward) > 0f;
    }

    private bool Sunk(Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var s in _sheets)
            if (Under(s, a) && Under(s, b) && Under(s, c)) return true;
        return false;
    }

    private static bool Under(Sheet s, Vector3 p) =>
        p.Y < s.Floor && p.X > s.Min.X && p.X < s.Max.X && p.Z > s.Min.Y && p.Z < s.Max.Y;
}
