/*
 * Converts points between world space and screen pixels for a camera placed by its transform. Both
 * directions pass through camera-local space and normalised coordinates, where the screen edges
 * lie at -1 and 1, and they share the same projection scaling, so a change to one has to be
 * mirrored in the other. The static main property relies on the tag lookup at the end.
 */
using System.Numerics;

namespace Fishing.Engine.Core;

/// <summary>
/// A camera looking along its transform's +Z. Screen points are pixels with y growing downwards from the top-left
/// corner; z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public float depth;
    public System.Numerics.Vector4 backgroundColor = new(0.45f, 0.7f, 0.9f, 1f);
    public bool clearDepthOnly;

    /// <summary>The enabled camera tagged "MainCamera" in the loaded scenes.</summary>
    public static Camera? main => GameEngine.Current.MainCamera();

    public float aspect => Engine.Screen.height == 0 ? 1f : Engine.Screen.width / (float)Engine.Screen.height;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float w = Engine.Screen.width, h = Engine.Screen.height;
        float nx, ny;
        if (orthographic)
        {
            nx = local.X / (orthographicSize * aspect);
            ny = local.Y / orthographicSize;
        }
        else
        {
            float t = MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
            // A point level with the camera would divide by zero, so a tiny depth stands in; the
            // returned z keeps the real depth.
            float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * t * aspect);
            ny = local.Y / (z * t);
        }
        // On an 800 by 600 screen, nx 0.5 and ny 0.5 give x 600 and y 150, because y is flipped.
        return new Vector3((nx + 1f) * 0.5f * w, (1f - ny) * 0.5f * h, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float w = Engine.Screen.width, h = Engine.Screen.height;
        float nx = screen.X / w * 2f - 1f;
        float ny = 1f - screen.Y / h * 2f;
        Vector3 local;
        if (orthographic) local = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, screen.Z);
        else
        {
            float t = MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
            // The offset scales with screen.Z, so at z 0 every pixel maps to the camera's own
            // position.
            local = new Vector3(nx * screen.Z * t * aspect, ny * screen.Z * t, screen.Z);
        }
        return transform.position + Vector3.Transform(local, transform.rotation);
    }
}

public static class CameraLookup
{
    public static Camera? MainCamera(this GameEngine engine)
    {
        // The search runs again on each call; nothing is cached.
        foreach (var cam in engine.SceneManager.FindObjectsOfType<Camera>())
            if (cam.gameObject.tag == "MainCamera") return cam;
        return null;
    }
}
