using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.Rendering;

/// <summary>A sky drawn behind the scene: a gradient from the top of the sky down to the horizon and below it.</summary>
public sealed class Skybox : Component
{
    public Color topColor = new(0.25f, 0.5f, 0.85f);
    public Color horizonColor = new(0.75f, 0.87f, 0.95f);

    /// <summary>Colour below the horizon, seen when the camera looks down past the ground.</summary>
    public Color bottomColor = new(0.55f, 0.65f, 0.7f);

    /// <summary>The sky of the main camera's object, else the first one in the loaded scenes.</summary>
    public static Skybox? Find(GameEngine engine, Camera? camera)
    {
        var own = camera?.GetComponent<Skybox>();
        if (own != null && own.isActiveAndEnabled) return own;
        return engine.SceneManager.FindObjectOfType<Skybox>();
    }
}

/// <summary>Light and fog of an engine's 3-D scene (one sun, an ambient term and distance fog).</summary>
public sealed class RenderSettings
{
    /// <summary>The direction the sunlight travels, in world space.</summary>
    public Vector3 lightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    public Color lightColor = new(1f, 0.97f, 0.9f);
    public Color ambientColor = new(0.45f, 0.5f, 0.58f);
    public bool fog = true;
    public Color fogColor = new(0.75f, 0.87f, 0.95f);
    public float fogStart = 40f;
    public float fogEnd = 160f;
}
