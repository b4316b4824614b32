using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>
/// The parts of a rod template: the bendable segments from butt to tip, the bait, the reel's spinning parts with their
/// turning axes, and the line. <see cref="SetBend"/> curves the blank; behaviour code may also turn the segments itself.
/// </summary>
public sealed class RodParts : Component
{
    /// <summary>The visible rod (butt with grip and reel); its first-child chain runs out to the tip.</summary>
    public Transform? render;

    /// <summary>Blank segments from the butt outwards, each turned about its own X axis to bend.</summary>
    public List<Transform> segments = new();

    public Transform? tip;
    public Transform? bait;

    /// <summary>The reel handle and the spool, with the local axes they turn about.</summary>
    public Transform? lineHand;
    public Transform? lineScroll;
    public Vector3 handleAxis = Vector3.UnitX;
    public Vector3 spoolAxis = Vector3.UnitZ;

    public LineRenderer? line;

    /// <summary>Length of the rod from the hand to the tip in template units.</summary>
    public float length;

    /// <summary>Share of a bend taken by each segment; the thin end bends most.</summary>
    public List<float> bendWeights = new();

    public float CurrentBend { get; private set; }

    /// <summary>Degrees the blank is turned down from its rest elevation (negative: up).</summary>
    public float CurrentPitch { get; private set; }

    /// <summary>
    /// Eases the blank towards a pitch (degrees down from rest) and a bend; each frame closes the share
    /// 1 - e^(-sharpness × frame time) of the gap.
    /// </summary>
    public void Pose(float pitch, float bend, float sharpness)
    {
        float k = 1f - MathF.Exp(-sharpness * Engine.Time.deltaTime);
        CurrentPitch += (pitch - CurrentPitch) * k;
        SetBend(CurrentBend + (bend - CurrentBend) * k);
        if (render != null) render.localRotation = MathEx.FromEuler(-RodTemplates.RestElevation + CurrentPitch, 0, 0);
    }

    /// <summary>Curves the blank: 0 straight, 1 a strong fighting bend (about 70 degrees at the tip), negative bends up.</summary>
    public void SetBend(float amount)
    {
        CurrentBend = amount;
        for (int i = 0; i < segments.Count; i++)
        {
            var seg = segments[i];
            if (seg == null) continue;
            float weight = i < bendWeights.Count ? bendWeights[i] : 0.25f;
            seg.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, amount * weight * 70f * MathEx.Deg2Rad);
        }
    }
}
