using Fishing.Engine.Animation;
using Fishing.Engine.Core;
using Fishing.Game.Core;

namespace Fishing.Game.Content.World;

/// <summary>
/// The rod's clips and the controller that plays them. A clip's pose sets the blank's pitch (degrees above the rest
/// elevation) and its bend; <see cref="RodParts"/> eases towards them, so switching clips never jumps.
/// </summary>
internal static class RodMotion
{
    public const float ThrowLength = 2f;
    public const float IdleLength = 1f;
    public const float WinLength = 1f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddBool("Idle");
        c.AddBool("BigBend");
        c.AddBool("SmallBend");
        c.AddBool("Win");
        c.AddTrigger("Throw");

        c.AddState("Idle", new AnimationClip(FishRod.IdleClip, IdleLength, Idle));
        c.AddState("Throw", new AnimationClip(FishRod.ThrowClip, ThrowLength, Throw));
        c.AddState("Wait", new AnimationClip("Wait", 2.4f, Wait), loop: true);
        c.AddState("BigBend", new AnimationClip("BigBend", 0.6f, (go, t) => Fight(go, t, 1.3f)), loop: true);
        c.AddState("SmallBend", new AnimationClip("SmallBend", 0.9f, (go, t) => Fight(go, t, 0.6f)), loop: true);
        c.AddState("Win", new AnimationClip(FishRod.WinClip, WinLength, Win));

        c.AddTransition(new AnimatorTransition { to = "Throw", trigger = "Throw" });
        c.AddTransition(new AnimatorTransition { to = "Win", boolName = "Win" });
        // The idle pose plays once each time it is asked for (its first event clears the bool).
        c.AddTransition(new AnimatorTransition { to = "Idle", boolName = "Idle", canTransitionToSelf = true });
        c.AddTransition(new AnimatorTransition { from = "Throw", to = "Wait", onClipEnd = true });
        // The fight bends follow the strength once the bait is out; the landing and the throw are never cut short by them.
        foreach (var from in new[] { "Wait", "SmallBend" })
            c.AddTransition(new AnimatorTransition { from = from, to = "BigBend", boolName = "BigBend" });
        foreach (var from in new[] { "Wait", "BigBend" })
            c.AddTransition(new AnimatorTransition { from = from, to = "SmallBend", boolName = "SmallBend" });
        return c;
    }

    private static RodParts? Parts(GameObject go) => go.GetComponent<RodParts>();

    /// <summary>Settles from wherever the rod was to the rest pose with a small springy overshoot.</summary>
    private static void Idle(GameObject go, float t)
    {
        var p = Parts(go);
        if (p == null) return;
        float k = t / IdleLength;
        float wobble = MathF.Sin(k * MathF.PI * 3f) * (1f - k) * 4f;
        p.Pose(wobble, 0.05f * (1f - k), 6f);
    }

    /// <summary>Back over the shoulder, a quick whip forward with the blank loading up, then out towards the water.</summary>
    private static void Throw(GameObject go, float t)
    {
        var p = Parts(go);
        if (p == null) return;
        float k = t / ThrowLength;
        float pitch, bend;
        if (k < 0.25f)
        {
            float a = Ease(k / 0.25f);
            pitch = -40f * a;
            bend = -0.15f * a;
        }
        else if (k < 0.35f)
        {
            float a = Ease((k - 0.25f) / 0.1f);
            pitch = -40f + 62f * a;
            bend = -0.15f + 0.65f * a;
        }
        else
        {
            float a = Ease(MathF.Min(1f, (k - 0.35f) / 0.3f));
            pitch = 22f - 10f * a;
            bend = 0.5f - 0.4f * a + 0.12f * MathF.Sin(k * 40f) * (1f - a);
        }
        p.Pose(pitch, bend, 30f);
    }

    /// <summary>Pointing out over the water while the float rides, the tip nodding gently.</summary>
    private static void Wait(GameObject go, float t)
    {
        var p = Parts(go);
        if (p == null) return;
        p.Pose(12f + MathF.Sin(t / 2.4f * MathF.Tau) * 1.5f, 0.08f, 5f);
    }

    /// <summary>Held up against the fish, bent by its pull and trembling with each head shake.</summary>
    private static void Fight(GameObject go, float t, float strength)
    {
        var p = Parts(go);
        if (p == null) return;
        float shake = MathF.Sin(t * MathF.Tau * (strength > 0.7f ? 1f / 0.6f : 1f / 0.9f));
        p.Pose(-8f - 10f * strength + shake * 2f * strength, strength + 0.08f * shake * strength, 8f);
    }

    /// <summary>Lifting the fish out: the rod sweeps up high and unloads.</summary>
    private static void Win(GameObject go, float t)
    {
        var p = Parts(go);
        if (p == null) return;
        float k = t / WinLength;
        p.Pose(-30f * Ease(k), 0.9f - 0.5f * k, 10f);
    }

    private static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
