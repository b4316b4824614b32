using System.Numerics;

namespace Fishing.Engine.Rendering;

/// <summary>
/// Where a picture is taken from: a camera looking along its rotation's +Z, with a vertical field of view in degrees
/// or, when orthographic, the half height of the view in world units.
/// </summary>
public readonly record struct RasterView(Vector3 Position, Quaternion Rotation, float FieldOfView = 45f, bool Orthographic = false, float OrthographicSize = 1f, float Near = 0.1f, float Far = 1000f)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The point in the camera's own space: x right, y up, z the distance in front.</summary>
    public Vector3 ToView(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
}
