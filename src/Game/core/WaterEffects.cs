using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Content;

namespace Fishing.Game.Core;

/// <summary>The water effects of a cast (ripples and splashes), taken from the object pool under their names and played.</summary>
public static class WaterEffects
{
    /// <summary>An effect placed at a point with no turn, collected again after <paramref name="autoReturn"/> seconds.</summary>
    public static GameObject? Spawn(eParticles kind, Vector3 position, float autoReturn)
    {
        var go = Take(kind, null, autoReturn);
        if (go == null) return null;
        go.transform.SetPositionAndRotation(position, Quaternion.Identity);
        Play(go);
        return go;
    }

    /// <summary>An effect attached under a parent at its origin; 0 seconds keeps it until the caller collects it.</summary>
    public static GameObject? Attach(eParticles kind, Transform parent)
    {
        var go = Take(kind, parent, 0f);
        if (go == null) return null;
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        Play(go);
        return go;
    }

    private static GameObject? Take(eParticles kind, Transform? parent, float autoReturn)
    {
        string name = kind.ToString();
        var template = Manager_Resource.Instance.LoadResource(eResourceType.Particle, name, true);
        if (template == null) return null;
        return ObjectPool.Instance.CreateObject(name, template, parent, autoReturn);
    }

    /// <summary>Starts every emitter of the effect from the beginning.</summary>
    public static void Play(GameObject effect)
    {
        foreach (var emitter in effect.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Clear();
            emitter.Play();
        }
    }
}
