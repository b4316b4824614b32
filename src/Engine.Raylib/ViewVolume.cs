using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// What a camera sees, as four side planes and a near and far distance in the camera's own space; answers whether
/// a box may show (a box whose corners all lie beyond one plane cannot).
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _position;
    private readonly Quaternion _toCamera;
    private readonly float _halfWidth, _halfHeight, _near, _far;
    private readonly bool _orthographic, _valid;

    private ViewVolume(Vector3 position, Quaternion toCamera, float halfWidth, float halfHeight, float near, float far, bool orthographic)
    {
        _position = position;
        _toCamera = toCamera;
        _halfWidth = halfWidth;
        _halfHeight = halfHeight;
        _near = near;
        _far = far;
        _orthographic = orthographic;
        _valid = true;
    }

    /// <summary>
    /// The volume of <paramref name="cam"/> on a screen of the given size; its sides are widened a little so
    /// nothing at the border is lost to rounding.
    /// </summary>
    public static ViewVolume Of(Camera cam, int width, int height, float near, float far)
    {
        float aspect = height <= 0 ? 1f : width / (float)height;
        float half = cam.orthographic ? cam.orthographicSize : MathF.Tan(cam.fieldOfView * 0.5f * MathEx.Deg2Rad);
        const float Margin = 1.05f;
        return new ViewVolume(cam.transform.position, Quaternion.Inverse(cam.transform.rotation),
            half * aspect * Margin, half * Margin, near, far, cam.orthographic);
    }

    /// <summary>False only when the box <paramref name="min"/>..<paramref name="max"/>, placed by <paramref name="world"/>, lies wholly outside.</summary>
    public bool MayShow(in Matrix4x4 world, Vector3 min, Vector3 max)
    {
        if (!_valid) return true;
        // One bit per plane a corner lies beyond; a plane every corner lies beyond hides the box.
        int outside = 0b111111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(Vector3.Transform(corner, world) - _position, _toCamera);
            float w = _orthographic ? _halfWidth : _halfWidth * p.Z;
            float h = _orthographic ? _halfHeight : _halfHeight * p.Z;
            int flags = 0;
            if (p.X < -w) flags |= 1;
            if (p.X > w) flags |= 2;
            if (p.Y < -h) flags |= 4;
            if (p.Y > h) flags |= 8;
            if (p.Z < _near) flags |= 16;
            if (p.Z > _far) flags |= 32;
            outside &= flags;
            if (outside == 0) return true;
        }
        return false;
    }
}
