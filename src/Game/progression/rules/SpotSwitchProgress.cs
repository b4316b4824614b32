using System.Globalization;

namespace Fishing.Game.Progression.Rules;

/// <summary>
/// The bar of a spot switch: the loader's reports are the target, the shown value rises towards it at most
/// <see cref="Speed"/> a second, and the switch ends once the bar shows full.
/// </summary>
public sealed class SpotSwitchProgress
{
    /// <summary>Fast enough that the switch waits at most half a second on the bar, slow enough that it is read.</summary>
    public const float Speed = 2f;

    public float Target { get; private set; }

    public float Shown { get; private set; }

    /// <summary>Whether the loader has reported the new scene in (exactly 1).</summary>
    public bool Loaded => Target >= 1f;

    public bool Full => Shown >= 1f;

    public void Start()
    {
        Target = 0;
        Shown = 0;
    }

    /// <summary>A report of the loader; the bar never goes back.</summary>
    public void Report(float progress) => Target = MathF.Max(Target, Math.Clamp(progress, 0f, 1f));

    /// <summary>Moves the shown value on; answers whether it changed.</summary>
    public bool Step(float seconds)
    {
        if (Shown >= Target) return false;
        Shown = MathF.Min(Shown + MathF.Max(seconds, 0f) * Speed, Target);
        return true;
    }

    private static readonly string[] s_percents = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    /// <summary>The percentage shown beside the bar, whole numbers from "0%" to "100%" (made once, so a frame makes none).</summary>
    public static string PercentText(float shown) => s_percents[(int)MathF.Floor(Math.Clamp(shown, 0f, 1f) * 100f + 0.0001f)];
}
